/*
 * Checks the manager's range queries, the removal of zombies, the stand-down on timer or escape,
 * and delayed callbacks. Each test spawns zombies at known places in a ZombieTestScene, calls the
 * manager directly and reads back its live lists, the current wave's elite count or the zombies'
 * states. Some effects are visible as soon as the call returns, while object destruction, a forced
 * kill and delayed calls need steps before they are checked.
 */
using System.Numerics;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Zombies;

/// <summary>The manager's range queries, its clearing of the level, the escape and timer reactions and its delayed calls.</summary>
public sealed class ZombieManagerQueryTests : GameTestBase
{
    private ZombieTestScene Scene() => OnMainThread(() => new ZombieTestScene());

    [Fact]
    public void Range_queries_take_the_zombies_strictly_within_the_range_leaving_out_the_asker_or_the_excluded_kind()
    {
        var scene = Scene();
        // Seen from the asker, the others stand 2 m, 2.5 m, exactly 3 m and 10 m away, so a range
        // of 3 separates the second from the third only if the comparison is strict.
        var asker = scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE, new Vector3(0f, 0f, 10f));
        var near = scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE, new Vector3(2f, 0f, 10f));
        var dog = scene.Spawn(ZOMBIE_TYPE.DOG_ZOMBIE, new Vector3(0f, 0f, 12.5f));
        var edge = scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE, new Vector3(0f, 0f, 13f)); // exactly 3 m from the asker
        scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE, new Vector3(0f, 0f, 20f));

        Assert.Equal([near, dog], scene.Manager.GetAllZombiesInRange(3f, asker));
        // This overload takes a position, so it has no asker to leave out: the asker is returned
        // at distance 0 and the dog is dropped by its kind.
        Assert.Equal([asker, near], scene.Manager.GetAllZombiesInRange(3f, asker.Transform.Position, ZOMBIE_TYPE.DOG_ZOMBIE));
        // One centimetre more lets the edge zombie in, and excluding a kind that is not present
        // drops nobody.
        Assert.Equal([asker, near, dog, edge], scene.Manager.GetAllZombiesInRange(3.01f, asker.Transform.Position, ZOMBIE_TYPE.PIGEON_ZOMBIE));
        // With the hero at the origin, the near zombie is √(2² + 10²) ≈ 10.198 m away, just inside
        // 10.2, and the dog at 12.5 m is outside.
        Assert.Equal([asker, near], scene.Manager.GetAllZombiesInRangeWithPlayer(10.2f));
    }

    [Fact]
    public void Destroying_all_zombies_empties_the_live_list_and_removes_their_objects()
    {
        var scene = Scene();
        var zombies = new[] { scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE), scene.Spawn(ZOMBIE_TYPE.PIGEON_ZOMBIE, 3f, 10f) };

        scene.Manager.DestroyAllZombies();
        // The step gives the engine a frame to carry out the destruction before IsDestroyed is
        // read.
        Step(1);

        Assert.Empty(scene.Manager.m_zombies);
        Assert.Empty(scene.Manager.m_pigeonZombieList);
        Assert.All(zombies, z => Assert.True(z.Object.IsDestroyed));
    }

    [Theory]
    // how the first of two live elites leaves, elites left holding the wave's end
    [InlineData("destroyed alive", 1)]
    [InlineData("killed, then destroyed", 1)]
    [InlineData("all destroyed", 0)]
    public void An_elite_taken_away_alive_stops_holding_its_wave_and_a_dead_one_is_not_counted_off_twice(string how, int left)
    {
        var scene = Scene();
        var first = scene.Spawn(ZOMBIE_TYPE.ELITE_STANDARD);
        scene.Spawn(ZOMBIE_TYPE.ELITE_STANDARD, 3f, 10f);
        var wave = scene.Manager.m_zombieWaveManager!.CurrentWave;
        Assert.Equal(2, wave.CurrentElites);

        if (how.StartsWith("killed", StringComparison.Ordinal))
        {
            OnMainThread(first.ForceKillZombie);
            Step(3); // the next zombie tick takes it into its death, which counts it off
            Assert.Equal((ZOMBIE_STATE.DIE, 1), (first.m_state, wave.CurrentElites));
        }
        OnMainThread(() =>
        {
            if (how == "all destroyed") scene.Manager.DestroyAllZombies();
            else scene.Manager.DestroyZombieObj(first);
        });

        // Starting from 2, a living elite's removal takes one off. The killed elite was already
        // counted off at its death, so its removal must leave 1; counting it again would give 0.
        Assert.Equal(left, wave.CurrentElites);
    }

    [Theory]
    [InlineData("timer")]
    [InlineData("chopper")]
    public void Running_out_of_time_or_escaping_stops_the_waves_and_stands_the_zombies_down_without_the_death_event(string how)
    {
        var scene = Scene();
        var zombies = new[] { scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE), scene.Spawn(ZOMBIE_TYPE.DOG_ZOMBIE, 3f, 10f) };
        var told = 0;
        // The counter must stay at 0: these endings share the stand-down with the hero's death but
        // not its event.
        scene.Manager.OnPlayerDead += () => told++;

        if (how == "timer") scene.Manager.OnTimerRanOut();
        else ZombieManager.OnPlayerEscapeChopper();

        Assert.Equal(0, told);
        Assert.Equal(WAVE_STATE.PLAYER_GOT_KILLED, scene.Manager.m_zombieWaveManager!.State);
        Assert.All(zombies, z => Assert.Equal(ZOMBIE_STATE.PLAYER_DEAD, z.m_state));
    }

    [Fact]
    public void A_delayed_call_runs_once_after_its_delay_and_an_empty_one_is_skipped()
    {
        var scene = Scene();
        var calls = 0;
        scene.Manager.DelayedCallback(0.5f, () => calls++);
        scene.Manager.DelayedCallback(0.1f, null);

        // The first 0.4 s fall short of the 0.5 s delay, the next two steps reach 0.6 s, and a
        // further second shows that the call does not repeat. The null callback came due at 0.1 s
        // without logging an error.
        Step(4, 0.1f);
        Assert.Equal(0, calls);
        Step(2, 0.1f);
        Assert.Equal(1, calls);
        Step(10, 0.1f);
        Assert.Equal(1, calls);
        Assert.Empty(Errors);
    }
}
