/*
 * Watches pigeons fly their bombing run and die with or without a bomb. Scene shortens the
 * timings, and the tests then tick the manager and read the behaviour inside the chase state
 * through Chase. A run goes from flying at the hero to dropping, moving away and rearming, and
 * m_hasBomb tells whether the bomb is still carried. Dropped bombs are separate objects, found by
 * searching the runtime.
 */
using System.Numerics;
using Gravemoor.Engine;
using Varkons;
using Varkons.Zombies;
using Run = Varkons.Zombies.ZombiePigeonChaseState.ZOMBIE_PIGEON_BEHAVIOUR;

namespace Gravemoor.Game.Tests.Zombies.Ranged;

/// <summary>The pigeons' bombing run and their death with a bomb, on real pigeons ticked by the manager.</summary>
public sealed class ZombiePigeonRunTests : GameTestBase
{
    /// <summary>
    /// A fuse and a fly-away time of 1 s keep a full run well within 200 ticks; the fuse also
    /// enters the expected death delay.
    /// </summary>
    private ZombieTestScene Scene() => OnMainThread(() => new ZombieTestScene(c =>
    {
        c.m_zombieProperties.m_allZombieProperties.GeneralImpactDamage = 0f;
        var pigeon = c.m_zombieProperties.m_allZombieProperties.m_pigeonZombieProperties;
        (pigeon.m_flyAwayTime, pigeon.m_bombExplosionDelay, pigeon.m_attackRange, pigeon.m_movementSpeed) = (1f, 1f, 5f, 4f);
    }));

    private T Main<T>(Func<T> f) => OnMainThread(f);

    private void Main(Action a) => OnMainThread(() => { a(); return 0; });

    /// <summary>
    /// Fails the test when the pigeon is in another state, so loops check m_state before they call
    /// it.
    /// </summary>
    private static ZombiePigeonChaseState Chase(Zombie z) => Assert.IsType<ZombiePigeonChaseState>(z.m_currentState);

    [Fact]
    public void A_pigeon_marks_the_hero_drops_over_the_mark_flies_on_and_rearms_after_its_fly_away_time_and_never_attacks()
    {
        var scene = Scene();
        var z = Main(() => scene.Spawn(ZOMBIE_TYPE.PIGEON_ZOMBIE, 0f, 12f));
        var seen = new HashSet<ZOMBIE_STATE>();
        var runs = new List<Run>();
        // Stops when the pigeon has turned towards the hero for the second time, which closes one
        // full run.
        for (var i = 0; i < 200 && runs.Count(r => r == Run.FLY_TOWARDS_PLAYER) < 2; i++)
        {
            ZombieTestScene.Ticks(1);
            seen.Add(z.m_state);
            // Stores a behaviour when it differs from the last one stored, so the list shows the
            // order of phases and not their length.
            if (z.m_state == ZOMBIE_STATE.CHASE && (runs.Count == 0 || runs[^1] != Chase(z).m_pigeonBehaviour)) runs.Add(Chase(z).m_pigeonBehaviour);
        }

        Assert.Equal([Run.FLY_TOWARDS_PLAYER, Run.DROP_BOMB, Run.MOVE_AWAY, Run.FLY_TOWARDS_PLAYER], runs);
        Assert.DoesNotContain(ZOMBIE_STATE.ATTACK, seen);
        Assert.Equal(Vector3.Zero, Chase(z).m_AOEPos);
        Assert.True(z.m_hasBomb);
        Assert.True(Main(() => z.PigeonBomb!.ActiveSelf));
        // Single also proves that one run dropped exactly one bomb.
        var bomb = Main(() => EngineRuntime.Current.FindAll<ZombiePigeonBomb>().Single());
        Assert.Equal(Vector3.Zero, bomb.m_targetPos);
        Assert.Equal(1, ZombieRangedCounts.Current.PigeonBombs);
    }

    [Fact]
    public void A_pigeon_without_its_bomb_flies_on_for_its_fly_away_time_before_it_rearms()
    {
        var scene = Scene();
        var z = Main(() => scene.Spawn(ZOMBIE_TYPE.PIGEON_ZOMBIE, 0f, 12f));
        // Puts the end of the wait between two ticks of 0.05 s: 20 ticks give 1 s, still short of
        // 1.025, and the 21st gives 1.05. Rounding in the sum can't then shift the result by a
        // tick.
        Main(() => ((ZombiePigeonProperties)z.m_zombieProperties).m_flyAwayTime = 1.025f);
        for (var i = 0; i < 200 && !(z.m_state == ZOMBIE_STATE.CHASE && Chase(z).m_pigeonBehaviour == Run.MOVE_AWAY); i++) ZombieTestScene.Ticks(1);
        Assert.False(z.m_hasBomb);
        ZombieTestScene.Ticks(20); // 1 s
        Assert.Equal(Run.MOVE_AWAY, Chase(z).m_pigeonBehaviour);
        ZombieTestScene.Ticks(1);
        Assert.Equal(Run.FLY_TOWARDS_PLAYER, Chase(z).m_pigeonBehaviour);
        Assert.True(z.m_hasBomb);
    }

    [Theory]
    [InlineData(true, 8f)]   // the fuse of 1 s, the usual 5 s and 2 s more
    [InlineData(false, 5f)]
    public void A_pigeon_killed_with_its_bomb_drops_it_straight_down_and_stays_until_it_is_done(bool withBomb, float stays)
    {
        var scene = Scene();
        var z = Main(() => scene.Spawn(ZOMBIE_TYPE.PIGEON_ZOMBIE, 0f, 30f));
        ZombieTestScene.Ticks(12);
        var at = Main(() =>
        {
            // Taking the flag away is enough to make the pigeon count as unarmed; the bomb object
            // stays on it.
            if (!withBomb) z.m_hasBomb = false;
            // Read before the switch, because dying drops the bomb.
            var p = z.PigeonBomb!.Transform.Position;
            z.SwitchState(ZOMBIE_STATE.DIE);
            return p;
        });
        var bombs = Main(() => EngineRuntime.Current.FindAll<ZombiePigeonBomb>());
        // The target keeps the bomb's x and z and sets the height to 0, which makes the fall
        // vertical.
        if (withBomb) Assert.Equal(new Vector3(at.X, 0f, at.Z), Assert.Single(bombs).m_targetPos);
        else Assert.Empty(bombs);
        // Read with no tick in between, so this is the full delay set on entering the state.
        // Without a bomb it is 5 s; with one it is 1 + 5 + 2 = 8.
        Assert.Equal(stays, ((ZombieDieState)z.m_zombieDieState!).m_delay, 3);
    }
}
