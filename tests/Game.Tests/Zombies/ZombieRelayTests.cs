/*
 * Checks what a zombie does with its animation events, hits, state switches and death: the sounds,
 * the blow on the hero, the kill count and the order of the death's steps. Tests that listen for
 * sounds call Audio() before Scene(), so the clips are loaded when the zombie is spawned. Main
 * runs an action on the main thread, and ZombieTestScene.Ticks advances the zombies by 0.05 s a
 * tick. Most tests place the zombie 30 m away and tick 12 times, which brings it out of its spawn
 * state and into the chase, too far off to attack.
 */
using Gravemoor.Engine.Audio;
using Varkons.Audio;
using Varkons.Zombies;
using static Gravemoor.Game.Tests.Audio.AudioTestClips;

using Gravemoor.Game.Tests.Combat;

namespace Gravemoor.Game.Tests.Zombies;

public sealed class ZombieRelayTests : GameTestBase
{
    /// <summary>
    /// Sets GeneralImpactDamage to 0, which keeps that damage out of the hero hits counted below.
    /// </summary>
    private ZombieTestScene Scene() => OnMainThread(() => new ZombieTestScene(c => c.m_zombieProperties.m_allZombieProperties.GeneralImpactDamage = 0f));

    /// <summary>
    /// Gives the action a dummy result so that method groups and void calls can go through the
    /// value-returning OnMainThread.
    /// </summary>
    private void Main(Action a) => OnMainThread(() => { a(); return 0; });

    /// <summary>
    /// Builds the persistent audio manager, loads the named clips and steps once so that they are
    /// in place before a test looks at any source.
    /// </summary>
    private AudioManager Audio()
    {
        var manager = OnMainThread(() => AudioManager.CreatePersistent(Runtime, null, 8, 6));
        OnMainThread(() => { manager.LoadClips(NamedSet()); return 0; });
        Step();
        return manager;
    }

    /// <summary>
    /// Counts the spatial sources playing this very clip object; another clip of the same name does
    /// not count.
    /// </summary>
    private static int Sounding(AudioManager audio, AudioClip? clip) => audio.SpatialAudioSources.Count(s => s.IsPlaying && ReferenceEquals(s.Clip, clip));

    [Theory]
    [InlineData(ZOMBIE_TYPE.STANDARD_ZOMBIE, 1)]
    [InlineData(ZOMBIE_TYPE.SPITTER_ZOMBIE, 0)]
    public void The_hit_event_outside_an_attack_only_sounds_the_cry_and_never_a_spitters(ZOMBIE_TYPE kind, int cries)
    {
        var audio = Audio();
        var scene = Scene();
        var z = OnMainThread(() => scene.Spawn(kind, 0f, 30f));
        var cry = Clip("attack cry", 0.5f);
        Main(() => z.m_attackAudio = cry);
        ZombieTestScene.Ticks(12);
        Assert.Equal(ZOMBIE_STATE.CHASE, z.m_state);
        // Raised by hand during the chase, where there is no attack to land: the event may sound
        // the cry but nothing else.
        Main(z.AttackAnimEventCallback);
        Assert.Equal(cries, Sounding(audio, cry));
    }

    /// <summary>
    /// Expected hiss, attack and death clips by kind. The elite pigeon shares the pigeon's voice,
    /// and the tank has the ordinary zombie's.
    /// </summary>
    public static TheoryData<ZOMBIE_TYPE, string, string, string> Voices => new()
    {
        { ZOMBIE_TYPE.DOG_ZOMBIE, "dog snarl", "dog attack snarl", "dog yelp" },
        { ZOMBIE_TYPE.PIGEON_ZOMBIE, "pigeon coo", "pigeon wings", "pigeon death coo" },
        { ZOMBIE_TYPE.ELITE_PIGEON, "pigeon coo", "pigeon wings", "pigeon death coo" },
        { ZOMBIE_TYPE.CRAB_ZOMBIE, "crab clicks", "crab snap", "crab death clicks" },
        { ZOMBIE_TYPE.CRAB_BOSS_B_ZOMBIE, "crab boss clicks", "crab boss snap", "crab boss death clicks" },
        { ZOMBIE_TYPE.TANK_ZOMBIE, "zombie hiss", "zombie attack", "zombie death" },
    };

    [Theory]
    [MemberData(nameof(Voices))]
    public void Creatures_hiss_cry_and_die_in_sounds_of_their_own_and_the_death_sounds_where_they_fall(ZOMBIE_TYPE kind, string hiss, string attack, string death)
    {
        var audio = Audio();
        var scene = Scene();
        var z = OnMainThread(() => scene.Spawn(kind, 0f, 30f));
        Assert.Equal((hiss, attack, death), (z.Voice!.Hiss.Name, z.AttackCry!.Name, z.DeathCry!.Name));
        if (z.IsBoss) OnMainThread(() => scene.Spawn(kind, 5f, 30f)); // another boss lives on: the level goes on
        // Switching straight to DIE runs the death within the call, so the cry can be counted
        // without a tick.
        Main(() => z.SwitchState(ZOMBIE_STATE.DIE));
        // a pigeon that falls with its bomb cries once more, on the ground below it
        Assert.Equal(kind is ZOMBIE_TYPE.PIGEON_ZOMBIE or ZOMBIE_TYPE.ELITE_PIGEON ? 2 : 1, Sounding(audio, z.DeathCry));
    }

    [Fact]
    public void A_hit_the_zombie_survives_thuds_once_and_a_killing_hit_does_not()
    {
        var audio = Audio();
        var scene = Scene();
        var z = OnMainThread(() => scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE, 0f, 30f));
        // No step runs between the hits, so the first thud is still playing at the second count; a
        // thud on the killing hit would make it 2.
        int Thuds() => audio.AllAudioSources.Count(s => s.IsPlaying && s.Clip?.Name == "zombie hit thud");
        Main(() => z.ApplyDamageToZombie(TestHit.Zombie(1f, true, "Test")));
        Assert.Equal(1, Thuds());
        Main(() => z.ApplyDamageToZombie(TestHit.Zombie(1e6f, true, "Test")));
        Assert.Equal(1, Thuds());
        Assert.Same(Varkons.Prefabs.ZombieVoice.HitThud, scene.Manager.m_audioZombieGettingHit);
    }

    [Fact]
    public void The_hit_event_lands_the_blow_in_an_attack_and_an_idle_boss_ignores_it()
    {
        var scene = Scene();
        var z = OnMainThread(() => scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE, 0f, 1.2f));
        // The hero is 1.2 m away, so a range of 2 puts the zombie in its attack state within the
        // 12 ticks.
        Main(() => z.m_zombieProperties.m_attackRange = 2f);
        ZombieTestScene.Ticks(12);
        var attack = Assert.IsType<ZombieAttackState>(z.m_currentState);
        Main(z.AttackAnimEventCallback);
        // The event only raises this flag; the attack state deals the damage on its next tick,
        // hence the single tick before the hits are counted.
        Assert.True(attack.m_applyDamage);
        ZombieTestScene.Ticks(1);
        Assert.Single(scene.HeroHealth.Hits);

        var boss = OnMainThread(() => scene.Spawn(ZOMBIE_TYPE.TANK_BOSS_ZOMBIE, 3f, 1.2f));
        ZombieTestScene.Ticks(12);
        Assert.Equal(ZOMBIE_STATE.SPAWN, boss.m_state); // an idle boss does not tick
        // The boss was not enabled and is still in SPAWN, so the event must add nothing to the one
        // hit already there.
        Main(boss.AttackAnimEventCallback);
        Assert.Single(scene.HeroHealth.Hits);
    }

    [Fact]
    public void Events_before_the_first_switch_are_ignored_and_the_same_state_twice_runs_nothing()
    {
        var scene = Scene();
        var z = OnMainThread(() => scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE, 0f, 30f));
        Main(() =>
        {
            // Puts the zombie in the position it has before its first SwitchState, when there is
            // no state to pass an event to.
            z.m_currentState = null;
            z.AttackStartAnimEventCallback();
            z.AttackAnimEventCallback();
            z.AttackEndAnimEventCallback();
        });
        Assert.Empty(Errors);

        var z2 = OnMainThread(() => scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE, 4f, 30f));
        ZombieTestScene.Ticks(12);
        var killed = scene.Manager.TotalZombiesKilled;
        Main(() =>
        {
            z2.SwitchState(ZOMBIE_STATE.DIE);
            // The second switch must not enter the state again, or the death would be counted
            // twice.
            z2.SwitchState(ZOMBIE_STATE.DIE);
        });
        Assert.Equal(killed + 1, scene.Manager.TotalZombiesKilled);
    }

    [Fact]
    public void A_death_hides_the_bar_before_it_tells_its_listeners_and_counts_and_hides_the_shadow_after()
    {
        var scene = Scene();
        var z = OnMainThread(() => scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE, 0f, 30f));
        ZombieTestScene.Ticks(12);
        var killed = scene.Manager.TotalZombiesKilled;
        (bool BarHidden, bool Active, int Killed, bool Shadow)? seen = null;
        Main(() =>
        {
            // Takes a snapshot from inside the event. The bar is already hidden and the zombie
            // inactive, while the kill count and the shadow are still as before; listeners can
            // rely on that order.
            z.OnDeathEvent += _ => seen = (((Varkons.Core.HealthBarWorld)z.HealthBarWorld!).Hidden, z.IsActive, scene.Manager.TotalZombiesKilled, z.Shadow!.ActiveSelf);
            z.SwitchState(ZOMBIE_STATE.DIE);
        });
        Assert.Equal((true, false, killed, true), seen);
        Assert.Equal((killed + 1, false), (scene.Manager.TotalZombiesKilled, z.Shadow!.ActiveSelf));
    }

    [Fact]
    public void A_death_without_the_optional_objects_still_does_its_bookkeeping()
    {
        var scene = Scene();
        var z = OnMainThread(() => scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE, 0f, 30f));
        ZombieTestScene.Ticks(12);
        var killed = scene.Manager.TotalZombiesKilled;
        Main(() =>
        {
            // Each of these may be missing on a zombie, so the death has to check them before use
            // and still reach the count and the state change.
            z.HealthBarWorld = null;
            z.Shadow = null;
            z.ElectricDamageVFX = z.ShockedStatusVFX = null;
            z.BurningParticles = [];
            z.SwitchState(ZOMBIE_STATE.DIE);
        });
        Assert.Equal((ZOMBIE_STATE.DIE, killed + 1, false), (z.m_state, scene.Manager.TotalZombiesKilled, z.IsActive));
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_death_with_drops_disabled_is_silent_and_still_goes_back_at_5_s()
    {
        var audio = Audio();
        var scene = Scene();
        var z = OnMainThread(() => scene.Spawn(ZOMBIE_TYPE.TANK_ZOMBIE, 0f, 30f));
        ZombieTestScene.Ticks(12);
        Main(() =>
        {
            z.DisableDropsForForceKill = true;
            // The forced kill is only noted here; the tick below takes the zombie into its death.
            z.ForceKillZombie();
        });
        ZombieTestScene.Ticks(1);
        Assert.Equal(ZOMBIE_STATE.DIE, z.m_state);
        Assert.Equal(0, Sounding(audio, z.DeathCry));
        ZombieTestScene.Ticks(104); // 5.2 s
        // Either ending is accepted, destroyed or inactive in the pool, as long as the zombie has
        // left the live list.
        Assert.True(z.Object.IsDestroyed || !z.Object.ActiveSelf);
        Assert.DoesNotContain(z, scene.Manager.m_zombies);
    }

    [Fact]
    public void The_first_of_two_bosses_to_die_leaves_one_and_the_last_kills_the_rest()
    {
        var scene = Scene();
        var bosses = new[] { 0f, 6f }.Select(x => OnMainThread(() => scene.Spawn(ZOMBIE_TYPE.TANK_BOSS_ZOMBIE, x, 30f))).ToList();
        var minion = OnMainThread(() => scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE, -6f, 30f));
        // Bosses do not tick until they are enabled.
        Main(() => bosses.ForEach(b => b.EnableStates()));
        ZombieTestScene.Ticks(12);
        Assert.Equal(2, bosses[0]._BossCount);
        var waves = scene.Manager.m_zombieWaveManager!;
        Main(() => bosses[0].SwitchState(ZOMBIE_STATE.DIE));
        ZombieTestScene.Ticks(2);
        // With one boss left the minion goes on chasing and the level stays open.
        Assert.Equal((1, ZOMBIE_STATE.CHASE, false), (bosses[1]._BossCount, minion.m_state, waves.LevelEnded));
        Main(() => bosses[1].SwitchState(ZOMBIE_STATE.DIE));
        ZombieTestScene.Ticks(2);
        Assert.Equal(0, bosses[1]._BossCount);
        // The last boss's death fells the minion too and ends the level; two ticks leave time for
        // the forced kill to show in its state.
        Assert.Equal((ZOMBIE_STATE.DIE, true), (minion.m_state, waves.LevelEnded));
    }
}
