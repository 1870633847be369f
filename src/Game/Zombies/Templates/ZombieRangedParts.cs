/*
 * Equips a freshly built zombie with the objects its ranged attack needs, by hanging them on its
 * scene root or rig and storing references in the zombie's fields. A single entry point tests the
 * kind against four groups that share no kind, so at most one block runs and the other kinds leave
 * with nothing added. Projectiles, warning rings and damage areas are only stored as shared looks
 * to draw on later, while spawn points, the arc line, the obstacle and the teleport swirls are
 * made here for this one zombie.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Rendering;
using Varkons.Prefabs;

namespace Varkons.Zombies;

/// <summary>
/// What the ranged kinds' templates carry for their attacks: a lobbier's hand ball, throw point, arc
/// line, glob and ring; a pigeon's bomb and ring; a spitter's acid shot from its throat, its lane, the
/// carving obstacle it stands as while spitting and its teleport swirls.
/// </summary>
public static class ZombieRangedParts
{
    /// <summary>
    /// Covers the boss, elite and cluster kinds too, so they receive the same throwing gear in Add
    /// as the plain lobbier.
    /// </summary>
    public static bool IsLobbier(ZOMBIE_TYPE k) => k is ZOMBIE_TYPE.LOBBIER_ZOMBIE or ZOMBIE_TYPE.ELITE_LOBBIER
        or ZOMBIE_TYPE.VARIANT_LOBBIER_CLUSTERSHOT or ZOMBIE_TYPE.LOBBIER_BOSS_ZOMBIE or ZOMBIE_TYPE.LOBBIER_BOSS_B_ZOMBIE;

    public static bool IsSpitter(ZOMBIE_TYPE k) => k is ZOMBIE_TYPE.SPITTER_ZOMBIE or ZOMBIE_TYPE.ELITE_SPITTER
        or ZOMBIE_TYPE.VARIANT_SPITTER_TRIPLESHOT or ZOMBIE_TYPE.SPITTER_BOSS_ZOMBIE or ZOMBIE_TYPE.SPITTER_BOSS_B_ZOMBIE;

    public static void Add(SceneObject root, Zombie zombie, ZOMBIE_TYPE kind, ProceduralRig rig)
    {
        if (kind is ZOMBIE_TYPE.REGULAR_ICE_ZOMBIE or ZOMBIE_TYPE.REGULAR_ICE_ZOMBIE_V2)
        {
            // Hung from the root and not from a bone, so the ring keeps its height of 1.1 whatever
            // the body animation does.
            var ring = new SceneObject("Ice Ring", root.Transform);
            ring.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);
            ring.AddComponent<ZombieIceRingSpin>().Speed = 30f;
            zombie.IceProjectileParent = ring.Transform;
            zombie.IceProjectile = ZombieAttackLooks.IceShard;
            zombie.Ice_Projectile_SpawnSFX = ZombieRangedSounds.Current.IceForming;
            zombie.Ice_Projectile_ShootSFX = ZombieRangedSounds.Current.IceShot;
        }
        if (IsLobbier(kind))
        {
            zombie.m_dummyProjectileInHand = ZombieBodies.HandBall(kind, rig);
            zombie.m_projectileHandBoneRef = rig.Attachment(RigBone.HandRight);
            // The throw point belongs to the root, so it stays at a fixed offset from the zombie
            // while the ball in the hand follows the rig.
            var throwAt = new SceneObject("Throw Position", root.Transform);
            throwAt.Transform.LocalPosition = new Vector3(0.3f, 2f, 0.2f);
            zombie.m_throwPosition = throwAt.Transform;
            var arc = new SceneObject("Arc", root.Transform).AddComponent<LineRenderer>();
            arc.Width = 0.07f;
            arc.StartColor = new Color4(0.5f, 1f, 0.3f, 0.9f);
            arc.EndColor = new Color4(0.5f, 1f, 0.3f, 0.25f);
            arc.Additive = true;
            // Two coincident points give the line no length, so nothing of it shows until real
            // positions are set.
            arc.SetPositions([Vector3.Zero, Vector3.Zero]);
            arc.Object.AddComponent<ZombieArcDots>();
            zombie.m_lobierArcLine = arc;
            zombie.m_areaOfEffectTemplate = ZombieAttackLooks.PoisonGlob;
            zombie.m_preAttackIndicatorTemplate = ZombieAttackLooks.WarningRing;
            zombie.m_attackAudio = ZombieRangedSounds.Current.Grunt;
        }
        if (kind is ZOMBIE_TYPE.PIGEON_ZOMBIE or ZOMBIE_TYPE.ELITE_PIGEON)
        {
            zombie.m_pigeonBombTemplate = ZombieAttackLooks.PigeonBomb;
            zombie.m_pigeonPreAttackIndicatorTemplate = ZombieAttackLooks.WarningRing;
        }
        if (IsSpitter(kind))
        {
            zombie.AcidSpitProjectile = ZombieAttackLooks.AcidShot;
            zombie.m_acidSpitDamagePathTemplate = ZombieAttackLooks.AcidLane;
            // Parented to the head attachment, so the offset is in the head's space and the shot's
            // starting point moves with the animated head.
            var sac = new SceneObject("Acid Spawn", rig.Attachment(RigBone.Head));
            sac.Transform.LocalPosition = new Vector3(0f, -0.12f, 0.25f);
            zombie.AcidProjectileSpawn = sac.Transform;
            // Starts disabled, because an enabled carving obstacle would cut the navigation mesh
            // under the zombie while it still has to walk.
            var obstacle = root.AddComponent<NavObstacle>();
            obstacle.Shape = NavObstacleShape.Cylinder;
            obstacle.Radius = 0.5f;
            obstacle.Carve = true;
            obstacle.Enabled = false;
            zombie.wormedObstacle = obstacle;
            // Both swirls are created once per zombie and kept inactive, so a teleport only has to
            // switch them on.
            zombie.TeleportBefore = ZombieAttackLooks.TeleportSwirl.Create(root.Transform, root.Transform.Position, Quaternion.Identity, active: false);
            zombie.TeleportAfter = ZombieAttackLooks.TeleportSwirl.Create(root.Transform, root.Transform.Position, Quaternion.Identity, active: false);
            zombie.SpitterTeleportSFX = ZombieRangedSounds.Current.Teleport;
            zombie.m_attackAudio = ZombieRangedSounds.Current.Spit;
        }
    }
}
