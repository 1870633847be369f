using Gravemoor.Engine.Audio;
using Varkons.Audio;
using Varkons.Zombies;
using static Gravemoor.Game.Tests.Audio.AudioTestClips;

namespace Gravemoor.Game.Tests.Zombies;

public sealed class ZombieRelayTests : GameTestBase
{
    private ZombieTestScene Scene() => OnMainThread(() => new ZombieTestScene(c => c.m_zombieProperties.m_allZombieProperties.GeneralImpactDamage = 0f));

    private void Main(Action a) => OnMainThread(() => { a(); return 0; });

    private AudioManager Audio()
    {
        var manager = OnMainThread(() => AudioManager.CreatePersistent(Runtime, null, 8, 6));
        OnMainThread(() => { manager.LoadClips(NamedSet()); return 0; });
        Step();
        return manager;
    }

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
        Main(z.AttackAnimEventCallback);
        Assert.Equal(cries, Sounding(audio, cry));
    }

    [Fact]
    public void The_hit_event_lands_the_blow_in_an_attack_and_an_idle_boss_ignores_it()
    {
        var scene = Scene();
        var z = OnMainThread(() => scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE, 0f, 1.2f));
        Main(() => z.m_zombieProperties.m_attackRange = 2f);
        ZombieTestScene.Ticks(12);
        var attack = Assert.IsType<ZombieAttackState>(z.m_currentState);
        Main(z.AttackAnimEventCallback);
        Assert.True(attack.m_applyDamage);
        ZombieTestScene.Ticks(1);
        Assert.Single(scene.HeroHealth.Hits);

        var boss = OnMainThread(() => scene.Spawn(ZOMBIE_TYPE.TANK_BOSS_ZOMBIE, 3f, 1.2f));
        ZombieTestScene.Ticks(12);
        Assert.Equal(ZOMBIE_STATE.SPAWN, boss.m_state); // an idle boss does not tick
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
            z2.SwitchState(ZOMBIE_STATE.DIE);
        });
        Assert.Equal(killed + 1, scene.Manager.TotalZombiesKilled);
    }

    [Fact]
    public void The_first_of_two_bosses_to_die_leaves_one_and_the_last_kills_the_rest()
    {
        var scene = Scene();
        var bosses = new[] { 0f, 6f }.Select(x => OnMainThread(() => scene.Spawn(ZOMBIE_TYPE.TANK_BOSS_ZOMBIE, x, 30f))).ToList();
        var minion = OnMainThread(() => scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE, -6f, 30f));
        Main(() => bosses.ForEach(b => b.EnableStates()));
        ZombieTestScene.Ticks(12);
        Assert.Equal(2, bosses[0]._BossCount);
        Main(() => bosses[0].SwitchState(ZOMBIE_STATE.DIE));
        Assert.Equal((1, ZOMBIE_STATE.CHASE), (bosses[1]._BossCount, minion.m_state));
        Main(() => bosses[1].SwitchState(ZOMBIE_STATE.DIE));
        ZombieTestScene.Ticks(2);
        Assert.Equal(0, bosses[1]._BossCount);
        Assert.Equal(ZOMBIE_STATE.DIE, minion.m_state);
    }
}
