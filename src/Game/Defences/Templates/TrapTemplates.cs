using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Varkons.Foundation;
using Varkons.Obstacles;
using Varkons.Prefabs;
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
    public static Trap Build(TrapType kind, int size, Transform? parent, Vector3 position, Quaternion rotation, bool drain = false)
    {
        size = Math.Clamp(size, 1, 3);
        Trap trap = drain ? DrainCover(parent) : kind switch
        {
            TrapType.Fire => Fire(parent, size),
            TrapType.Mine => Mine(parent),
            _ => Spike(parent, size),
        };
        trap.Transform.Position = position;
        trap.Transform.Rotation = rotation;
        return trap;
    }

    private static SceneObject Root(string name, Transform? parent, float width, float length)
    {
        var root = new SceneObject(name, parent, active: false) { Layer = GameLayers.ZombieSensor };
        var box = root.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(width, 1.2f, length);
        box.Center = new Vector3(0f, 0.6f, 0f);
        return root;
    }

    public static SpikeTrap Spike(Transform? parent, int size)
    {
        var root = Root($"SpikeTrap 1X{size}", parent, TrapLooks.Tile * 0.9f, TrapLooks.Tile * size * 0.95f);
        var trap = root.AddComponent<SpikeTrap>();
        trap._spikes = TrapLooks.SpikeGrate(root.Transform, size);
        trap.SpikeParticles = TrapLooks.SpikeDust;
        var sounds = TrapSounds.Current;
        trap.ActivationAudio = sounds.Shing;
        trap.DeactivationAudio = sounds.Clank;
        root.SetActive(true);
        return trap;
    }

    public static FireTrap Fire(Transform? parent, int size)
    {
        var root = Root($"FireTrap 1X{size}", parent, TrapLooks.Tile * 0.9f, TrapLooks.Tile * size * 0.95f);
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
        root.SetActive(true);
        return trap;
    }

    public static MineTrap Mine(Transform? parent)
    {
        var root = Root("MineTrap", parent, 1.1f, 1.1f);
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
        root.SetActive(true);
        return trap;
    }

    public static DrainCover DrainCover(Transform? parent)
    {
        var root = Root("DrainCover", parent, 1.2f, 1.2f);
        var trap = root.AddComponent<DrainCover>();
        trap.Particles = TrapLooks.DrainCover(root.Transform);
        root.SetActive(true);
        return trap;
    }
}
