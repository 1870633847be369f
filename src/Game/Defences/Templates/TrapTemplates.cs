using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Varkons.Foundation;
using Varkons.Obstacles;
using Varkons.Prefabs.Defences;
using Varkons.Weapons;
using Varkons.Zombies;

namespace Varkons.Defences;

/// <summary>
/// The floor trap templates: a spike grate, a fire grid or a mine of one to three 1.5 m tiles
/// along its forward, and a drain cover. Each is a trap on a sensor box of the
/// <see cref="GameLayers.ZombieSensor"/> layer with its looks and sounds, starting as the level
/// designer sets it (no interaction until a level is applied).
/// </summary>
public static class TrapTemplates
{
    public static Trap Build(TrapType kind, int size, Transform? parent, Vector3 position, Quaternion rotation, bool drain = false) =>
        For(kind, size, drain).Create(parent, position, rotation).GetComponent<Trap>()!;

    /// <summary>The template of a kind and size (1 to 3 tiles); a drain cover when <paramref name="drain"/>.</summary>
    public static Prefab For(TrapType kind, int size, bool drain = false)
    {
        size = Math.Clamp(size, 1, 3);
        if (drain) return new Prefab("DrainCover", DrainCover);
        return kind switch
        {
            TrapType.Fire => new Prefab($"FireTrap 1X{size}", root => Fire(root, size)),
            TrapType.Mine => new Prefab("MineTrap", Mine),
            _ => new Prefab($"SpikeTrap 1X{size}", root => Spike(root, size)),
        };
    }

    private static void Sensor(SceneObject root, float width, float length)
    {
        root.Layer = GameLayers.ZombieSensor;
        var box = root.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(width, 1.2f, length);
        box.Center = new Vector3(0f, 0.6f, 0f);
    }

    private static void Spike(SceneObject root, int size)
    {
        Sensor(root, TrapLooks.Tile * 0.9f, TrapLooks.Tile * size * 0.95f);
        var trap = root.AddComponent<SpikeTrap>();
        trap._spikes = TrapLooks.SpikeGrate(root.Transform, size);
        trap.SpikeParticles = TrapLooks.SpikeDust;
        var sounds = TrapSounds.Current;
        trap.ActivationAudio = sounds.Shing;
        trap.DeactivationAudio = sounds.Clank;
    }

    private static void Fire(SceneObject root, int size)
    {
        Sensor(root, TrapLooks.Tile * 0.9f, TrapLooks.Tile * size * 0.95f);
        var trap = root.AddComponent<FireTrap>();
        var parts = TrapLooks.FireGrid(root.Transform, size);
        trap._visual = parts.Slits;
        trap.TrapObject = parts.Sheets;
        trap._particles = parts.Flames;
        trap._readyParticles = parts.Ready;
        trap._deactiveVisualWhenDone = true;
        trap._highlightColor = new Gravemoor.Engine.Rendering.Color4(1f, 0.45f, 0.08f, 1f);
        var sounds = TrapSounds.Current;
        trap.ActivationAudio = sounds.Whoosh;
        trap.DeactivationAudio = sounds.Clank;
        trap.idleSFX = sounds.Crackle;
    }

    private static void Mine(SceneObject root)
    {
        Sensor(root, 1.1f, 1.1f);
        var trap = root.AddComponent<MineTrap>();
        var parts = TrapLooks.Mine(root.Transform);
        trap._mineAnim = parts.Animations;
        trap._explosionAoeVFX = parts.Rings;
        trap._explosionParents = [parts.ExplosionParent];
        trap._explosionDamages = [parts.ExplosionParent.AddComponent<ExplosionDamage>()];
        var weaponObject = new SceneObject("MineExplosion", root.Transform);
        var weapon = weaponObject.AddComponent<Weapon>();
        weapon.Enabled = false; // a damage source only: it never fires
        weapon.weaponName = "Mine";
        trap._explosionWeapon = weapon;
        trap.BlastLook = (at, range) =>
        {
            TrapLooks.MineBlast(at, range);
            Varkons.Audio.AudioManager.Current?.PlayAudioClipAtPosition(TrapSounds.Current.Boom, at, 1f);
        };
        var sounds = TrapSounds.Current;
        trap.ActivationAudio = sounds.Beep;
        trap.DeactivationAudio = sounds.Clank;
    }

    private static void DrainCover(SceneObject root)
    {
        Sensor(root, 1.2f, 1.2f);
        var trap = root.AddComponent<DrainCover>();
        trap.Particles = TrapLooks.DrainCover(root.Transform);
    }
}
