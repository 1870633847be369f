/*
 * Checks which state objects each zombie kind is wired with and what that wiring changes on the
 * zombie itself. OwnStates holds the expected chase, attack and die classes, and one test spawns
 * every kind and compares. Others replace a kind's row on the manager before spawning, or tune the
 * bosses' config through Scene, to watch the order of wiring and where a boss's reach comes from.
 * The last two let pigeons fly and check their height, path and spacing. Rows and tuning must be
 * in place before Spawn, because the checks right after it already see their effect.
 */
using System.Numerics;
using Varkons;
using Varkons.Managers;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Zombies;

public sealed class ZombieStateWiringTests : GameTestBase
{
    /// <summary>
    /// The optional callback receives the config while the test scene is built, so that a zombie
    /// spawned later starts with the tuned values.
    /// </summary>
    private ZombieTestScene Scene(Action<RemoteConfigManager>? tune = null) => OnMainThread(() => new ZombieTestScene(tune));

    private static bool IsPigeon(ZOMBIE_TYPE kind) => kind is ZOMBIE_TYPE.PIGEON_ZOMBIE or ZOMBIE_TYPE.ELITE_PIGEON;

    /// <summary>The chase, attack and die classes of the kinds with their own; the common ones for the rest.</summary>
    private static (Type Chase, Type Attack, Type Die) OwnStates(ZOMBIE_TYPE kind) => kind switch
    {
        ZOMBIE_TYPE.PIGEON_ZOMBIE or ZOMBIE_TYPE.ELITE_PIGEON => (typeof(ZombiePigeonChaseState), typeof(ZombiePigeonAttackState), typeof(ZombiePigeonDieState)),
        ZOMBIE_TYPE.LOBBIER_ZOMBIE or ZOMBIE_TYPE.ELITE_LOBBIER => (typeof(ZombieChaseState), typeof(ZombieLobbierAttackState), typeof(ZombieDieState)),
        ZOMBIE_TYPE.VARIANT_LOBBIER_CLUSTERSHOT => (typeof(ZombieChaseState), typeof(ZombieLobbierClusterShotAttackState), typeof(ZombieDieState)),
        ZOMBIE_TYPE.SPITTER_ZOMBIE or ZOMBIE_TYPE.ELITE_SPITTER => (typeof(ZombieSpitterChaseState), typeof(ZombieSpitterAttackState), typeof(ZombieDieState)),
        ZOMBIE_TYPE.VARIANT_SPITTER_TRIPLESHOT => (typeof(ZombieSpitterTripleShotChaseState), typeof(ZombieSpitterTripleShotAttackState), typeof(ZombieDieState)),
        ZOMBIE_TYPE.REGULAR_ICE_ZOMBIE or ZOMBIE_TYPE.REGULAR_ICE_ZOMBIE_V2 => (typeof(ZombieChaseState), typeof(ZombieAttackState), typeof(ZombieIceDieState)),
        ZOMBIE_TYPE.STINKY_ZOMBIE or ZOMBIE_TYPE.ELITE_STINKY => (typeof(ZombieStinkyChaseState), typeof(ZombieStinkyAttackState), typeof(ZombieDieState)),
        ZOMBIE_TYPE.DASHER_ZOMBIE or ZOMBIE_TYPE.ELITE_DASHER => (typeof(ZombieChaseState), typeof(ZombieDasherAttackState), typeof(ZombieDieState)),
        ZOMBIE_TYPE.KAMIKAZE_ZOMBIE or ZOMBIE_TYPE.ELITE_KAMIKAZE => (typeof(ZombieChaseState), typeof(ZombieKamikazeAttackState), typeof(ZombieKamikazeDieState)),
        ZOMBIE_TYPE.BOOMER_ZOMBIE or ZOMBIE_TYPE.BOOMER_MINIBOSS_ZOMBIE or ZOMBIE_TYPE.ELITE_BOOMER or ZOMBIE_TYPE.VARIANT_BOOM_RUNNER
            => (typeof(ZombieChaseState), typeof(ZombieAttackState), typeof(ZombieBoomerDieState)),
        ZOMBIE_TYPE.TANK_BOSS_ZOMBIE or ZOMBIE_TYPE.TANK_BOSS_B_ZOMBIE => (typeof(ZombieChaseState), typeof(ZombieBossTankAttackState), typeof(ZombieDieState)),
        ZOMBIE_TYPE.CRAB_BOSS_A_ZOMBIE or ZOMBIE_TYPE.CRAB_BOSS_B_ZOMBIE => (typeof(ZombieChaseState), typeof(ZombieBossCrabAttackState), typeof(ZombieDieState)),
        ZOMBIE_TYPE.SPITTER_BOSS_ZOMBIE or ZOMBIE_TYPE.SPITTER_BOSS_B_ZOMBIE => (typeof(ZombieChaseState), typeof(ZombieBossSpitterAttackState), typeof(ZombieDieState)),
        ZOMBIE_TYPE.LOBBIER_BOSS_ZOMBIE or ZOMBIE_TYPE.LOBBIER_BOSS_B_ZOMBIE => (typeof(ZombieChaseState), typeof(ZombieBossLobbierAttackState), typeof(ZombieDieState)),
        ZOMBIE_TYPE.ICE_BOSS_ZOMBIE or ZOMBIE_TYPE.ICE_BOSS_B_ZOMBIE => (typeof(ZombieChaseState), typeof(ZombieBossIceAttackState), typeof(ZombieDieState)),
        _ when ZombieKindTable.IsLoot(kind) => (typeof(ZombieLootChaseState), typeof(ZombieAttackState), typeof(ZombieDieState)),
        _ => (typeof(ZombieChaseState), typeof(ZombieAttackState), typeof(ZombieDieState)),
    };

    [Fact]
    public void Every_kind_gets_its_rows_state_classes_and_its_typed_fields_name_the_same_objects()
    {
        var scene = Scene();
        // Every kind is placed 3 m further along x than the one before, so that the zombies do not
        // pile up on one spot while they all stay in the scene.
        var x = 0f;
        foreach (var kind in Enum.GetValues<ZOMBIE_TYPE>())
        {
            var z = OnMainThread(() => scene.Spawn(kind, x += 3f, 30f));
            var (chase, attack, die) = OwnStates(kind);
            // The kind is on both sides of the comparison only so that a failure message names it.
            Assert.Equal(
                (kind, chase, attack, die),
                (kind, z.m_zombieChaseState!.GetType(), z.m_zombieAttackState!.GetType(), z.m_zombieDieState!.GetType()));
            Assert.Equal(
                (kind, typeof(ZombieSpawnState), typeof(ZombiePlayerDeadState), typeof(ZombieStandbyState), typeof(ZombieTutorialStandbyState)),
                (kind, z.m_zombieSpawnState!.GetType(), z.m_zombiePlayerDeadState!.GetType(), z.m_zombieStandbyState!.GetType(), z.m_zombieTutorialStandbyState!.GetType()));
            // The typed pigeon field must be the same object as the general chase field. A second
            // instance of the class would carry its own state and drift from the one that runs.
            if (IsPigeon(kind)) Assert.Same(z.m_zombieChaseState, z.m_pigeonChaseState);
            else Assert.Null(z.m_pigeonChaseState);
            Assert.Equal(IsPigeon(kind), z.m_hasBomb);
            Assert.Equal(kind == ZOMBIE_TYPE.VARIANT_STANDARD_BURNING, z.IsBurning);
            // The type test is false for null as well, so kinds without a flee state pass by
            // leaving the field empty.
            Assert.Equal(kind is ZOMBIE_TYPE.LOBBIER_ZOMBIE or ZOMBIE_TYPE.ELITE_LOBBIER or ZOMBIE_TYPE.VARIANT_LOBBIER_CLUSTERSHOT,
                z.m_zombieLobbierFleeState is ZombieLobbierFleeState);
        }
        Assert.Empty(Errors);
    }

    /// <summary>
    /// The rows are compared by reference, so a separate row with equal contents would fail: these
    /// kinds must fall back to the very row the standard zombie uses.
    /// </summary>
    [Theory]
    [InlineData(ZOMBIE_TYPE.TANK_ZOMBIE)]
    [InlineData(ZOMBIE_TYPE.ELITE_STANDARD)]
    [InlineData(ZOMBIE_TYPE.ELITE_TANK)]
    [InlineData(ZOMBIE_TYPE.VARIANT_TANK_RUNNER)]
    public void The_tanks_and_the_elite_standard_keep_the_common_row(ZOMBIE_TYPE kind) =>
        Assert.Same(ZombieStateWiring.Shipped.For(ZOMBIE_TYPE.STANDARD_ZOMBIE), ZombieStateWiring.Shipped.For(kind));

    /// <summary>An attack state that notes when it is entered and left, and whether the life's spawn had begun by then.</summary>
    private sealed class NotingAttack(Zombie zombie, List<string> notes) : ZombieAttackState(zombie)
    {
        /// <summary>
        /// Neither override calls its base, so entering and leaving only write notes. The text
        /// includes m_state, which shows that the state was already switched when OnEnter ran.
        /// </summary>
        public override void OnEnter() => notes.Add("enter " + Zombie.m_state);
        /// <summary>
        /// A delay above 0 on the spawn state is read as the sign that the spawn has begun. False
        /// therefore means the attack was left first.
        /// </summary>
        public override void OnExit() => notes.Add("exit, spawn begun " + (((ZombieSpawnState)Zombie.m_zombieSpawnState!).m_initialDelay > 0f));
    }

    [Theory]
    [InlineData(ZOMBIE_TYPE.ICE_BOSS_ZOMBIE, true)]
    [InlineData(ZOMBIE_TYPE.ICE_BOSS_B_ZOMBIE, true)]
    [InlineData(ZOMBIE_TYPE.TANK_BOSS_ZOMBIE, false)]
    [InlineData(ZOMBIE_TYPE.STANDARD_ZOMBIE, false)]
    public void Only_the_ice_bosses_attack_during_their_wiring_and_leave_the_attack_before_they_spawn(ZOMBIE_TYPE kind, bool attacksAtOnce)
    {
        var scene = Scene();
        var notes = new List<string>();
        OnMainThread(() =>
        {
            // Only the attack factory of the shipped row is replaced, so the rest of the wiring
            // runs as usual. The changed table has to be on the manager before the spawn below.
            var shipped = ZombieStateWiring.Shipped.For(kind);
            scene.Manager.StateWiring = ZombieStateWiring.Shipped.With(kind, shipped with { Attack = z => new NotingAttack(z, notes) });
        });
        var z = OnMainThread(() => scene.Spawn(kind, 0f, 30f));

        // No tick has run yet, so the notes come from the spawn call alone. The ice bosses enter
        // and leave the attack once within it, and the other kinds leave the list empty.
        Assert.Equal(attacksAtOnce ? ["enter ATTACK", "exit, spawn begun False"] : [], notes);
        // Whatever happened during the wiring, the zombie ends up in its spawn state, with m_state
        // and m_currentState in agreement.
        Assert.Equal(ZOMBIE_STATE.SPAWN, z.m_state);
        Assert.Same(z.m_zombieSpawnState, z.m_currentState);
    }

    [Theory]
    [InlineData(ZOMBIE_TYPE.TANK_BOSS_ZOMBIE)]
    [InlineData(ZOMBIE_TYPE.TANK_BOSS_B_ZOMBIE)]
    public void A_tank_boss_chases_to_the_first_records_slam_reach_in_its_own_tuning_only(ZOMBIE_TYPE kind)
    {
        // The two records get different ranges so that the result shows which one was read. Both
        // tank bosses are expected to end at 6.5, the first record's value, and the 9 of the
        // second must not appear, not even for the B boss.
        var scene = Scene(c =>
        {
            c.m_zombieBossTankSO.data.AttackPatternThree = new ZombieBossTankAttackThree { SlamDetectionRange = 6.5f };
            c.m_zombieBossTankAltSO.data.AttackPatternThree = new ZombieBossTankAttackThree { SlamDetectionRange = 9f };
        });
        var shared = scene.Tuning(kind);
        // The shared range is noted before the spawn so that the check afterwards can show that
        // the boss changed only its own properties. Writing to the shared object would alter the
        // kind for later zombies.
        var before = shared.m_attackRange;
        var z = OnMainThread(() => scene.Spawn(kind, 0f, 30f));

        Assert.Equal(6.5f, z.m_zombieProperties.m_attackRange);
        Assert.Equal(before, shared.m_attackRange);
        // If the shared range happened to be 6.5 already, the checks above would pass without the
        // slam range being used.
        Assert.NotEqual(6.5f, before);
        Assert.Equal(shared.m_movementSpeed, z.originalMovementSpeed);
        Assert.Equal(z.Agent!.Acceleration, z.originalNavAcceleration);
    }

    [Fact]
    public void A_tank_boss_without_a_slam_pattern_keeps_its_kinds_reach()
    {
        // With no third pattern there is no slam range to take, so the boss must keep the attack
        // range of its kind's tuning.
        var scene = Scene(c => c.m_zombieBossTankSO.data.AttackPatternThree = null);
        var z = OnMainThread(() => scene.Spawn(ZOMBIE_TYPE.TANK_BOSS_ZOMBIE, 0f, 30f));
        Assert.Equal(scene.Tuning(ZOMBIE_TYPE.TANK_BOSS_ZOMBIE).m_attackRange, z.m_zombieProperties.m_attackRange);
    }

    [Theory]
    [InlineData(ZOMBIE_TYPE.PIGEON_ZOMBIE, false)]
    [InlineData(ZOMBIE_TYPE.ELITE_PIGEON, true)]
    public void Pigeons_fly_at_their_height_straight_at_the_hero_and_only_the_elite_keeps_its_agent(ZOMBIE_TYPE kind, bool agent)
    {
        var scene = Scene();
        var z = OnMainThread(() => scene.Spawn(kind, 0f, 30f));
        var height = ((ZombiePigeonProperties)z.m_zombieProperties).m_flyHight;
        Assert.True(height > 1f, "the shipped pigeons fly above the hero's head");
        // The height is already right straight after the spawn, before a tick has run. The last
        // argument is the number of decimals compared.
        Assert.Equal(height, z.Transform.Position.Y, 3);
        Assert.Equal(0f, z.Shadow!.Transform.Position.Y, 1); // its shadow stays on the ground

        // Of the 30 ticks, or 1.5 s, the first half second passes in SPAWN, which leaves about 1 s
        // of movement.
        ZombieTestScene.Ticks(30); // 0.5 s spawning, then 1 s of flight
        Assert.Equal(ZOMBIE_STATE.CHASE, z.m_state);
        var p = z.Transform.Position;
        Assert.Equal(height, p.Y, 3);
        var flown = z.m_zombieProperties.m_movementSpeed * 1f;
        // The pigeon starts at z 30 and the hero is at the origin, so 30 - z is the distance
        // flown. At a speed of 4 m/s the band allows 3.2 to 4.4 m, which absorbs the tick on which
        // flight begins. An x still at 0 shows that the path was straight.
        Assert.InRange(30f - p.Z, flown * 0.8f, flown * 1.1f);
        Assert.Equal(0f, p.X, 3);
        Assert.Equal(agent, z.Agent!.Enabled);
    }

    [Fact]
    public void Two_pigeons_one_metre_apart_are_each_pushed_one_metre_further_apart_across_the_ground()
    {
        var scene = Scene();
        // The pigeons start 10 m apart and are brought to 1 m only once both are chasing, so the
        // measured push happens in the one tick that follows.
        var a = OnMainThread(() => scene.Spawn(ZOMBIE_TYPE.PIGEON_ZOMBIE, -5f, 30f));
        var b = OnMainThread(() => scene.Spawn(ZOMBIE_TYPE.PIGEON_ZOMBIE, 5f, 30f));
        ZombieTestScene.Ticks(12);
        Assert.Equal((ZOMBIE_STATE.CHASE, ZOMBIE_STATE.CHASE), (a.m_state, b.m_state));
        var h = a.Transform.Position.Y;
        OnMainThread(() =>
        {
            // With their speed at 0 neither flies towards the hero, so a change of position in the
            // tick can only come from the push.
            a.m_zombieProperties.m_movementSpeed = b.m_zombieProperties.m_movementSpeed = 0f;
            // Both get the same height and z, which leaves the gap purely along x.
            a.Transform.Position = new Vector3(-0.5f, h, 30f);
            b.Transform.Position = new Vector3(0.5f, h, 30f);
        });
        ZombieTestScene.Ticks(1);
        // From -0.5 and 0.5 they go to -1.5 and 1.5, so the gap grows from 1 m to 3 m in one tick.
        // Height and z must not change.
        Assert.Equal(new Vector3(-1.5f, h, 30f), a.Transform.Position);
        Assert.Equal(new Vector3(1.5f, h, 30f), b.Transform.Position);
    }
}
