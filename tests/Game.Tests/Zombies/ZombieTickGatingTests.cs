/*
 * Checks when a zombie's state runs and when its touch hurts the hero: while a boss waits, and
 * during a climb, a freeze, hypnosis, the revival screen and death. Count() swaps a zombie's
 * states for a counter, so the tests can tell how many ticks got through, and the scene's
 * RecordingHealth keeps each hit on the hero. Most tests first run ticks with the gate shut and
 * expect nothing, then open it and expect activity. That second half proves that the silence came
 * from the gate and not from a zombie out of reach.
 */
using System.Numerics;
using Gravemoor.Engine;
using Varkons;
using Varkons.Managers;
using Varkons.Zombies;

using Gravemoor.Game.Tests.Combat;

namespace Gravemoor.Game.Tests.Zombies;

/// <summary>A state that counts its ticks.</summary>
internal sealed class CountingState(Zombie zombie) : ZombieState(zombie)
{
    public int Ticks;
    public override void CustomUpdate() => Ticks++;
}

/// <summary>Which zombies tick, touch and act: waiting bosses, spawning, frozen, hypnotized and dying zombies.</summary>
public sealed class ZombieTickGatingTests : GameTestBase
{
    /// <summary>
    /// A short touch cooldown lets a zombie beside the hero land a hit within the half second or
    /// second that these tests run.
    /// </summary>
    private ZombieTestScene Scene() => OnMainThread(() => new ZombieTestScene(c => c.m_zombieProperties.m_allZombieProperties.ImpactDamageCooldown = 0.2f));

    /// <summary>
    /// The same counter takes the place of the current, spawn and die states, so it goes on
    /// counting when the zombie switches to its death.
    /// </summary>
    private static CountingState Count(Zombie zombie)
    {
        var state = new CountingState(zombie);
        zombie.m_currentState = zombie.m_zombieSpawnState = zombie.m_zombieDieState = state;
        return state;
    }

    [Fact]
    public void A_boss_waits_for_its_gate_and_a_spawning_zombie_for_its_climb()
    {
        var scene = Scene();
        // Both zombies stand 1 unit from the hero at the origin, near enough to touch, so an empty
        // hit list means that touching is held back.
        var boss = scene.Spawn(ZOMBIE_TYPE.TANK_BOSS_ZOMBIE, new Vector3(0f, 0f, 1f));
        var climber = scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE, new Vector3(1f, 0f, 0f));
        climber.IsSpawning = true;
        var (bossState, climberState) = (Count(boss), Count(climber));

        ZombieTestScene.Ticks(10);
        Assert.Equal((0, 0), (bossState.Ticks, climberState.Ticks));
        Assert.Empty(scene.HeroHealth.Hits);

        boss.EnableStates();
        climber.IsSpawning = false;
        ZombieTestScene.Ticks(10);
        // One state update per tick, and none made up for the ticks spent waiting.
        Assert.Equal((10, 10), (bossState.Ticks, climberState.Ticks));
        Assert.NotEmpty(scene.HeroHealth.Hits);
    }

    [Fact]
    public void A_frozen_zombie_stands_and_does_nothing_yet_a_dying_frozen_one_runs_its_death()
    {
        var scene = Scene();
        var zombie = scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE, new Vector3(0f, 0f, 1f));
        var state = Count(zombie);
        zombie.UpdateFreezeStatus(3f);

        ZombieTestScene.Ticks(10);
        Assert.Equal(0, state.Ticks);
        Assert.Empty(scene.HeroHealth.Hits);
        Assert.Equal(0f, zombie.Agent!.Speed);

        // The damage gets through although the zombie is frozen, and the freeze stays on while it
        // dies.
        zombie.ApplyDamageToZombie(TestHit.Zombie(10000f, false, "Test"));
        ZombieTestScene.Ticks(3);
        Assert.Equal(ZOMBIE_STATE.DIE, zombie.m_state);
        Assert.True(zombie.FrozenStatus);
        // Two of the three ticks are enough, which leaves room for one to pass in the change to
        // the death state.
        Assert.True(state.Ticks >= 2);
    }

    [Fact]
    public void A_hypnotized_zombie_never_touches_the_hero()
    {
        var scene = Scene();
        var zombie = scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE, new Vector3(0f, 0f, 1f));
        // The target is set by hand, with no lure registered: a MAGNET target alone makes the
        // zombie count as hypnotized.
        zombie.SetCustomeTarget(ZOMBIE_TARGET.MAGNET, new SceneObject("magnet").Transform);
        Assert.True(zombie.IsZombieHypnotized());

        ZombieTestScene.Ticks(20);
        Assert.Empty(scene.HeroHealth.Hits);

        zombie.SetTargetAsPlayer();
        ZombieTestScene.Ticks(20);
        Assert.NotEmpty(scene.HeroHealth.Hits);
    }

    [Fact]
    public void While_the_revival_offer_shows_the_chasers_stand_by()
    {
        var scene = Scene();
        var zombie = scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE);
        zombie.SwitchState(ZOMBIE_STATE.CHASE);
        ZombieSide.SetPlayerInRevivalScreen(true);

        ZombieTestScene.Ticks(1);

        Assert.Equal(ZOMBIE_STATE.STAND_BY, zombie.m_state);
    }

    [Fact]
    public void The_last_bosses_death_ends_the_level_and_fells_the_rest_but_an_earlier_one_only_counts_down()
    {
        var scene = Scene();
        var first = scene.Spawn(ZOMBIE_TYPE.LOBBIER_BOSS_ZOMBIE, 0f, 20f);
        // The second boss spawns while the first is alive and is given the other set of warp
        // points.
        var second = scene.Spawn(ZOMBIE_TYPE.LOBBIER_BOSS_B_ZOMBIE, 5f, 20f);
        var walker = scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE, -5f, 20f);
        Assert.Equal((false, true), (first.UseAltBossWarpPoints, second.UseAltBossWarpPoints));
        first.EnableStates();
        second.EnableStates();

        first.ApplyDamageToZombie(TestHit.Zombie(1e6f, false, "Test"));
        ZombieTestScene.Ticks(1);
        // One boss is left, so the level goes on and the walker is untouched.
        Assert.Equal((1, false), (second._BossCount, scene.Manager.m_zombieWaveManager!.LevelEnded));
        Assert.Equal(ZOMBIE_STATE.SPAWN, walker.m_state);

        second.ApplyDamageToZombie(TestHit.Zombie(1e6f, false, "Test"));
        ZombieTestScene.Ticks(2);
        Assert.True(scene.Manager.m_zombieWaveManager.LevelEnded);
        Assert.Equal(ZOMBIE_STATE.DIE, walker.m_state);

        second.SwitchState(ZOMBIE_STATE.DIE); // a second death counts nothing twice
        // Two bosses and the walker make 3; the repeated switch to DIE must not raise it to 4.
        Assert.Equal(3, scene.Manager.TotalZombiesKilled);
    }
}
