/*
 * Fits a boss with the scene objects, templates and sounds its attack state later reads from the
 * Zombie. Add tests the kind against each boss family in turn and fills in only that family's
 * fields; a kind outside the five families gets nothing. Objects parented to the root move with
 * the boss, while the shared looks are stored as templates to be copied for each attack.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Rendering;
using Varkons.Prefabs;

namespace Varkons.Zombies;

/// <summary>
/// What the boss templates carry for their attacks: the tank's smash origin, damage boxes (kind 14's
/// read the A record holder, 43's the B), rock spikes, end boulder, shock ring, paths and slam sound;
/// the crab's red claw range and claw trails (its family's snap is its attack sound); the spitter's large acid orbs and purple swirls; the
/// lobbier's lob cry; the ice boss's shard centre and shards.
/// </summary>
public static class ZombieBossParts
{
    /// <summary>
    /// Each test covers both variants of a family, and no two tests name the same kind, so at most
    /// one block in Add applies.
    /// </summary>
    public static bool IsTank(ZOMBIE_TYPE k) => k is ZOMBIE_TYPE.TANK_BOSS_ZOMBIE or ZOMBIE_TYPE.TANK_BOSS_B_ZOMBIE;
    public static bool IsCrab(ZOMBIE_TYPE k) => k is ZOMBIE_TYPE.CRAB_BOSS_A_ZOMBIE or ZOMBIE_TYPE.CRAB_BOSS_B_ZOMBIE;
    public static bool IsSpitter(ZOMBIE_TYPE k) => k is ZOMBIE_TYPE.SPITTER_BOSS_ZOMBIE or ZOMBIE_TYPE.SPITTER_BOSS_B_ZOMBIE;
    public static bool IsLobbier(ZOMBIE_TYPE k) => k is ZOMBIE_TYPE.LOBBIER_BOSS_ZOMBIE or ZOMBIE_TYPE.LOBBIER_BOSS_B_ZOMBIE;
    public static bool IsIce(ZOMBIE_TYPE k) => k is ZOMBIE_TYPE.ICE_BOSS_ZOMBIE or ZOMBIE_TYPE.ICE_BOSS_B_ZOMBIE;

    public static void Add(SceneObject root, Zombie zombie, ZOMBIE_TYPE kind, ProceduralRig rig)
    {
        var sounds = ZombieBossSounds.Current;
        if (IsTank(kind))
        {
            // A child of the root, so the smash point stays 1.6 units ahead of the boss and just
            // above its base as it turns.
            var origin = new SceneObject("AoeOrigin", root.Transform);
            origin.Transform.LocalPosition = new Vector3(0f, 0.05f, 1.6f);
            zombie.AoeOrigin = origin.Transform;
            var alt = kind == ZOMBIE_TYPE.TANK_BOSS_B_ZOMBIE;
            // Passed to the boxes as a function rather than a result, so the holder is looked up
            // when a box asks for it; only the choice of variant is fixed here.
            ZombieBossTankSO Holder() => alt ? zombie.Tuning.Bosses.TankAlt : zombie.Tuning.Bosses.Tank;
            zombie.DamageBoxOne = BossAttackLooks.DamageBox(TankBossDamageBox.AttackType.One, Holder);
            zombie.DamageBoxTwo = BossAttackLooks.DamageBox(TankBossDamageBox.AttackType.Two, Holder);
            zombie.AttackShaftVFX = BossAttackLooks.RockSpikes;
            zombie.AttackCapVFX = BossAttackLooks.RockCap;
            zombie.AttackRingVFX = BossAttackLooks.ShockRing;
            // For the tank this field holds the smash path, whatever its name says.
            zombie.m_acidSpitDamagePathTemplate = BossAttackLooks.SmashPath;
            zombie.m_preAttackIndicatorTemplate = ZombieAttackLooks.WarningRing;
            zombie.TankBoss_SlamSFX = sounds.Slam;
            zombie.m_attackAudio = sounds.Screech;
        }
        if (IsCrab(kind))
        {
            zombie.rangeVisualizer = ZombieRangeRing.Create(root.Transform, "ClawRange", new Color4(1f, 0f, 0f, 1f));
            BossAttackLooks.ClawTrail(rig.Attachment(RigBone.HandLeft));
            BossAttackLooks.ClawTrail(rig.Attachment(RigBone.HandRight));
        }
        if (IsSpitter(kind))
        {
            zombie.AcidSpitProjectile = BossAttackLooks.AcidOrb;
            // Swirls already on the zombie are destroyed before the fields are overwritten, or
            // they would stay in the scene beside the new ones.
            foreach (var old in (ReadOnlySpan<SceneObject?>)[zombie.TeleportBefore, zombie.TeleportAfter])
                if (old != null) SceneObject.Destroy(old);
            // Both swirls start inactive; the spitter's attack state shows one where it leaves and
            // the other where it lands.
            zombie.TeleportBefore = BossAttackLooks.BossSwirl.Create(root.Transform, root.Transform.Position, Quaternion.Identity, active: false);
            zombie.TeleportAfter = BossAttackLooks.BossSwirl.Create(root.Transform, root.Transform.Position, Quaternion.Identity, active: false);
            zombie.SpitterTeleportSFX = sounds.Teleport;
            zombie.m_attackAudio = sounds.Spit;
        }
        if (IsLobbier(kind)) zombie.m_attackAudio = sounds.Screech;
        if (IsIce(kind))
        {
            var centre = new SceneObject("Ice Centre", root.Transform);
            // Raises the shards' start to 1.6 units above the root; without this parent the ice
            // state measures from the boss's own position.
            centre.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
            zombie.IceProjectileParent = centre.Transform;
            zombie.IceProjectile = ZombieAttackLooks.IceShard;
            zombie.Ice_Projectile_ShootSFX = sounds.IceBurst;
            // The ice state plays this for each shard it tries to spawn, on top of the burst sound
            // set above.
            zombie.m_attackAudio = ZombieRangedSounds.Current.IceShot;
        }
    }
}
