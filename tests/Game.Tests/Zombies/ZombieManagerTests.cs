/*
 * Checks the zombie manager's reactions to the hero's death and revival, its mass kills, its
 * stinky-only flag and its final health sums, along with the low-health pulse and the HUD's boss
 * bar. The tests damage the hero or zombies through TestHit and read states back from the scene. A
 * lethal or forced kill reaches the DIE state only on a zombie tick, so tests that check for it
 * run ZombieTestScene.Ticks first. Bosses are woken with EnableStates where a test has to show
 * that they are spared.
 */
using System.Numerics;
using Varkons.Managers;
using Varkons.Zombies;

using Gravemoor.Game.Tests.Combat;

namespace Gravemoor.Game.Tests.Zombies;

/// <summary>The level's zombie manager: the hero's death and revival, the stinky-only flag, taking zombies back.</summary>
public sealed class ZombieManagerTests : GameTestBase
{
    private ZombieTestScene Scene() => OnMainThread(() => new ZombieTestScene());

    [Fact]
    public void The_heroes_death_stops_the_waves_and_stands_every_zombie_down()
    {
        var scene = Scene();
        var zombies = new[] { scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE, 0f, 10f), scene.Spawn(ZOMBIE_TYPE.TANK_ZOMBIE, 4f, 10f) };
        var told = 0;
        scene.Manager.OnPlayerDead += () => told++;

        // No step follows the hit, so the event, the wave state and the zombies' stand-down must
        // all happen inside this call.
        scene.HeroHealth.Damage(TestHit.Health(1e9f));

        Assert.Equal(1, told);
        Assert.Equal(WAVE_STATE.PLAYER_GOT_KILLED, scene.Manager.m_zombieWaveManager!.State);
        Assert.All(zombies, z => Assert.Equal(ZOMBIE_STATE.PLAYER_DEAD, z.m_state));
    }

    [Fact]
    public void A_revival_fells_the_zombies_near_the_hero_and_spares_the_rest_and_the_bosses()
    {
        var scene = Scene();
        // The near zombie is about 2.83 m from the origin and the boss 3 m, both inside the 6 m
        // radius, so only its being a boss can spare the latter. The far one at 7 m is spared by
        // distance.
        var near = scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE, new Vector3(2f, 0f, 2f));
        var boss = scene.Spawn(ZOMBIE_TYPE.TANK_BOSS_ZOMBIE, new Vector3(-3f, 0f, 0f));
        var far = scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE, new Vector3(0f, 0f, 7f));
        // A boss that has not been enabled does not tick and would stay in SPAWN whatever
        // happened, so it is woken to make the check mean something.
        boss.EnableStates();

        ZombieSide.ForceKillZombiesNearToPlayer(6f);
        ZombieTestScene.Ticks(1);

        Assert.Equal((ZOMBIE_STATE.DIE, ZOMBIE_STATE.SPAWN, ZOMBIE_STATE.SPAWN), (near.m_state, far.m_state, boss.m_state));
    }

    [Fact]
    public void Only_stinkies_are_left_when_every_other_zombie_is_dying()
    {
        var scene = Scene();
        var walker = scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE);
        scene.Spawn(ZOMBIE_TYPE.STINKY_ZOMBIE, 3f, 10f);
        scene.Spawn(ZOMBIE_TYPE.ELITE_STINKY, 6f, 10f);
        Assert.False(scene.Manager.m_isOnlyStinkeyLeft);

        walker.ApplyDamageToZombie(TestHit.Zombie(1e6f, false, "Test"));
        ZombieTestScene.Ticks(1);
        // The walker is dying but has not gone back to the pool yet, so the flag must judge
        // zombies by their state and not by the list alone.
        scene.Manager.CheckForOnlyStickeyLeft();
        Assert.True(scene.Manager.m_isOnlyStinkeyLeft);

        scene.Manager.AddZombieToPool(walker);
        scene.Manager.DestroyZombieObj(walker); // no longer live (it waits in the pool): nothing happens
        // The two stinkies remain, so the second removal of the walker took nobody else out of the
        // list.
        Assert.Equal(2, scene.Manager.m_zombies.Count);
        Step(1);
        Assert.False(walker.Object.IsDestroyed);
        Assert.Contains(walker, scene.Manager.m_pooledZombies);
    }

    [Fact]
    public void The_low_health_pulse_starts_once_at_the_threshold_and_stops_at_death()
    {
        var scene = OnMainThread(() => new ZombieTestScene(c => ZombieKindTable.TuningOf(c.m_zombieProperties, ZOMBIE_TYPE.STANDARD_ZOMBIE).m_health = 100f));
        var zombie = scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE);
        var max = zombie.m_zombieHealth.m_maxHealth;

        zombie.ApplyDamageToZombie(TestHit.Zombie(max * 0.75f, false, "Test")); // 25 % left: above the 20 % threshold
        Assert.Null(zombie.HurtTint);
        // With a maximum of 100, the hits leave 25 and then 20 health: the pulse starts on
        // reaching the 20 % threshold, not only below it.
        zombie.ApplyDamageToZombie(TestHit.Zombie(max * 0.05f, false, "Test"));
        var pulse = zombie.HurtTint;
        Assert.NotNull(pulse);
        Step(20);
        Assert.True(zombie.Look.Emission.R > 0f);
        zombie.ApplyDamageToZombie(TestHit.Zombie(1f, false, "Test"));
        // A further hit below the threshold must keep the same tint object; a new one would
        // restart the pulse.
        Assert.Same(pulse, zombie.HurtTint);

        zombie.ApplyDamageToZombie(TestHit.Zombie(max, false, "Test"));
        // The tick takes the zombie into its death, which must drop the tint and return the
        // emission to 0.
        ZombieTestScene.Ticks(1);
        Assert.Null(zombie.HurtTint);
        Assert.Equal(0f, zombie.Look.Emission.R);
    }

    [Theory]
    [InlineData(ZOMBIE_TYPE.TANK_BOSS_ZOMBIE, 0.75f)]
    [InlineData(ZOMBIE_TYPE.BOOMER_MINIBOSS_ZOMBIE, 0.75f)]
    [InlineData(ZOMBIE_TYPE.BOOMER_MINIBOSS_B_ZOMBIE, 1f)] // no bar of its own
    [InlineData(ZOMBIE_TYPE.TANK_ZOMBIE, 1f)]
    public void The_HUDs_boss_bar_follows_the_kinds_that_have_one(ZOMBIE_TYPE kind, float fill)
    {
        var scene = Scene();
        var menu = scene.WithHud();
        var zombie = scene.Spawn(kind);

        // Each kind loses a quarter of its own maximum, so a bar that follows it shows 0.75; for
        // the other kinds the bar stays at 1.
        zombie.ApplyDamageToZombie(TestHit.Zombie(zombie.m_zombieHealth.m_maxHealth / 4f, false, "Test"));

        Assert.Equal(fill, menu.BossProgress, 4);
    }

    [Theory]
    [InlineData(false, WAVE_STATE.ALL_WAVE_OVER)]
    [InlineData(true, WAVE_STATE.WAVE_COOLDOWN)]
    public void Killing_all_zombies_spares_the_one_given_and_the_bosses_and_ends_the_waves_only_with_drops(bool disableDrops, WAVE_STATE after)
    {
        var scene = Scene();
        var waves = scene.Manager.m_zombieWaveManager!;
        // A second wave is queued, so reaching ALL_WAVE_OVER means that the kill ended the waves
        // early; with drops disabled the wave manager goes into its ordinary cooldown instead.
        waves.Source = new Waves.WaveRig([Waves.WaveTable.Wave(5, Waves.WaveTable.Set((1f, 2, Waves.WaveTable.Std, 0))), Waves.WaveTable.Wave(3, Waves.WaveTable.Set((1f, 2, Waves.WaveTable.Std, 0)))]);
        waves.Begin();
        var felled = new[] { scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE, 0f, 10f), scene.Spawn(ZOMBIE_TYPE.DOG_ZOMBIE, 3f, 10f) };
        var spared = scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE, -3f, 10f);
        var boss = scene.Spawn(ZOMBIE_TYPE.TANK_BOSS_ZOMBIE, 6f, 12f);
        boss.EnableStates();

        scene.Manager.KillAllZombies(spared, disableDrops);
        ZombieTestScene.Ticks(1);

        // The disableDrops argument has to reach each felled zombie, since its own death reads the
        // flag from there.
        Assert.All(felled, z => Assert.Equal((ZOMBIE_STATE.DIE, disableDrops), (z.m_state, z.DisableDropsForForceKill)));
        Assert.NotEqual(ZOMBIE_STATE.DIE, spared.m_state);
        Assert.NotEqual(ZOMBIE_STATE.DIE, boss.m_state);
        Assert.True(boss.m_zombieHealth.HAS_HEALTH);
        Assert.Equal(after, waves.State);
    }

    /// <summary>The difficulty's percent compounds on the wave-raised health: 100 raised 50 % then 20 % is 180, not 170.</summary>
    [Theory]
    [InlineData(100f, 50f, 20f, 180f)]
    [InlineData(100f, 0f, 0f, 100f)]
    [InlineData(80f, -50f, 50f, 60f)]
    public void A_kinds_final_health_raises_its_health_by_the_waves_percent_then_the_difficultys(float health, float wavePercent, float difficultyPercent, float expected)
    {
        var scene = OnMainThread(() => new ZombieTestScene(c => c.m_zombieProperties.m_allZombieProperties.m_fastZombieProperties.m_health = health));
        // Set once the scene exists, so the difficulty has to be read when the health is asked
        // for.
        scene.Manager.m_gameDifficulty.FastZombie.HealthPercent = difficultyPercent;

        // The two percents multiply: 80 lowered by 50 % is 40, and 40 raised by 50 % is 60, where
        // adding the percents would give 80.
        Assert.Equal(expected, scene.Manager.GetZombieFinalHelath(ZOMBIE_TYPE.FAST_ZOMBIE, wavePercent), 3);
        // The name overload must resolve "ZOMB_Faster" to the fast zombie and give the same
        // result.
        Assert.Equal(expected, scene.Manager.GetZombieFinalHelath("ZOMB_Faster", wavePercent), 3);
    }
}
