/*
 * Assembles the object for one zombie kind in code and hands it out as a prefab. For wraps Build
 * in a callback that keeps the kind, and Build fills the root it is given. The body comes first
 * because its visual, shadow, flames and rig are wired into later components. The Zombie component
 * must exist before the status, melee, ranged, elite, loot and boss helpers run, since each takes
 * it as an argument.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Varkons.Core;
using Varkons.Foundation;
using Varkons.Prefabs;
using Varkons.UI;

namespace Varkons.Zombies;

/// <summary>
/// The kinds' templates: a body of the kind's look with a 0.35 × 1.8 m capsule on the zombie layer,
/// tagged "Zombie", an agent, the health bar, the drops, the hiss, the zombie itself and its spawn-in
/// (with a burrow hole and dust for the digging kinds). Everything a
/// life changes is made by the zombie's start of life, never kept on the template.
/// </summary>
public static class ZombieTemplates
{
    private static readonly PerGame<HashSet<ZOMBIE_TYPE>> Warned = new();

    /// <summary>
    /// Nothing is cached here: each call makes a new Prefab, named for example "ZOMB_CRAB_ZOMBIE".
    /// </summary>
    public static Prefab For(ZOMBIE_TYPE kind) => new("ZOMB_" + kind, root => Build(root, kind));

    private static void Build(SceneObject root, ZOMBIE_TYPE kind)
    {
        root.Tag = GameLayers.ZombieTag;
        root.Layer = GameLayers.Zombie;
        var look = ZombieLooks.For(kind);
        // The set is made at the first borrowed look. Add returns false for a kind already in it,
        // so building that kind again logs nothing.
        if (look.Borrowed && (Warned.Value ??= []).Add(kind))
            Log.Warning($"Zombie kind {kind} borrows the standard zombie's body until its own is built.");
        var parts = ZombieBodies.Build(root, kind);

        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.35f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        // A size from BodySize replaces the default capsule. The centre is half the height, as 1.8
        // gives 0.9, so the capsule still stands on the root's origin; the agent's size below does
        // not follow it.
        if (CreatureGear.BodySize(kind) is var (radius, height)) (capsule.Radius, capsule.Height, capsule.Center) = (radius, height, new Vector3(0f, height / 2f, 0f));
        var agent = root.AddComponent<NavAgent>();
        agent.Radius = 0.4f;
        agent.Height = 1.8f;

        var bar = new SceneObject("Health Bar", root.Transform);
        bar.Transform.LocalPosition = new Vector3(0f, 2.2f, 0f);
        // The back is 0.04 wider and taller than the fill, leaving a 0.02 rim on each side, and
        // its 0.02 offset in z keeps the fill's front face clear of it.
        BarPart(bar.Transform, "Back", new Vector3(0f, 0f, 0.02f), new Vector3(1.04f, 0.14f, 0.02f), new Color4(0.05f, 0.05f, 0.07f));
        BarPart(bar.Transform, "Fill", Vector3.Zero, new Vector3(1f, 0.1f, 0.03f), new Color4(0.9f, 0.2f, 0.15f));
        var healthBar = HealthBars.Make(bar);
        root.AddComponent<ZombieDrops>();
        var hiss = root.AddComponent<AudioSource>();
        hiss.Volume = 0.6f;

        root.AddComponent<ZombieAnimation>();
        var zombie = root.AddComponent<Zombie>();
        zombie.m_zombieType = kind;
        zombie.IsElite = ZombieKindTable.IsElite(kind);
        zombie.IsBoss = ZombieKindTable.IsBoss(kind);
        zombie.AerialEnemy = kind is ZOMBIE_TYPE.PIGEON_ZOMBIE or ZOMBIE_TYPE.ELITE_PIGEON;
        zombie.m_zombieVisual = parts.Visual;
        zombie.Shadow = parts.Shadow;
        zombie.BurningParticles = parts.Flames;
        zombie.HealthBarWorld = healthBar;
        ZombieStatusLooks.Add(root, zombie);
        zombie.m_zombieHissSound = hiss;
        zombie.Voice = ZombieVoice.For(kind);
        // The callbacks sit on the rig's object, not on the root, so they are handed the zombie
        // explicitly.
        parts.Rig.Object.AddComponent<ZombieAnimationEventCallbacks>().m_zombie = zombie;
        ZombieMeleeKindParts.Add(root, zombie, parts.Rig, kind);
        ZombieRangedParts.Add(root, zombie, kind, parts.Rig);
        ZombieEliteParts.Add(root, zombie, kind);
        ZombieLootParts.Add(root, zombie, parts.Rig, kind);
        ZombieBossParts.Add(root, zombie, kind, parts.Rig);

        var spawnIn = root.AddComponent<ZombieDelayedSpawn>();
        spawnIn._Zombie = zombie;
        spawnIn.DelayedObjects.Add(parts.Visual.Object);
        // Other kinds get no hole or dust from here; the crab's hole is built with 0.55, the
        // burrower's with 0.7.
        if (kind is ZOMBIE_TYPE.VARIANT_STANDARD_BURROWER or ZOMBIE_TYPE.CRAB_ZOMBIE)
        {
            var hole = BurrowHoleLooks.Build(root.Transform, kind == ZOMBIE_TYPE.CRAB_ZOMBIE ? 0.55f : 0.7f);
            (spawnIn._holeOpening, spawnIn._holeClosing) = (hole.Opening, hole.Closing);
            spawnIn.dustObjects.Add(hole.Dust);
        }
    }

    private static void BarPart(Transform bar, string name, Vector3 position, Vector3 scale, Color4 colour) =>
        MeshParts.Add(bar, name, Mesh.Box, ZombieBodies.Mat(colour, unlit: true), position, scale);
}
