/*
 * Kills zombies in a test scene and checks who is told of the death, how often, and what the
 * counts read at that moment. Each test builds a scene, puts zombies into a wave through Spawn,
 * subscribes counters to the wave and to the zombie's health, then applies a lethal hit and ticks
 * the scene before it asserts. Totals that the scene already keeps are read before the hit that
 * matters and compared as differences. The order of steps counts, because listeners belong to one
 * wave object or one health object and hear nothing from another.
 */
using Gravemoor.Engine;
using Gravemoor.Game.Tests.Zombies;
using Varkons;
using Varkons.Core;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Combat;

/// <summary>A zombie's death as its life's listeners hear it: once, in the order the level's counts are kept, and only by its own life's listeners.</summary>
public sealed class ZombieDeathNoticeTests : GameTestBase
{
    private ZombieTestScene Scene() => OnMainThread(() => new ZombieTestScene());

    private PlayerStatsRecorder Stats() => new SceneObject(Runtime, "stats").AddComponent<PlayerStatsRecorder>();

    /// <summary>
    /// The scene spawns into the running wave, so the zombie is initialized a second time only when
    /// the caller asks for a different wave. Bosses also get their states enabled here. The x
    /// offset lets a test place two zombies apart, such as bosses at 0 and 6.
    /// </summary>
    private static Zombie Spawn(ZombieTestScene scene, ZOMBIE_TYPE kind, ZombieWave wave, float x = 0f)
    {
        var zombie = scene.Spawn(kind, x, 10f); // a life in the running wave
        if (wave != scene.Manager.m_zombieWaveManager!.CurrentWave) zombie.Initialize(scene.Manager, wave, scene.Manager.GetZombieTemplateData(kind));
        if (zombie.IsBoss) zombie.EnableStates();
        return zombie;
    }

    [Theory]
    [InlineData(ZOMBIE_TYPE.STANDARD_ZOMBIE, "own 0/0/0, wave 1/0/0, heard 1/1/1")]
    [InlineData(ZOMBIE_TYPE.TANK_BOSS_ZOMBIE, "own 0/0/0, wave 1/0/0, level end 1/1/1, heard 1/1/1")] // the last boss ends the level
    public void A_death_reaches_the_zombie_the_wave_the_statistics_and_the_manager_in_that_order(ZOMBIE_TYPE kind, string expected)
    {
        var scene = Scene();
        var stats = Stats();
        var waves = scene.Manager.m_zombieWaveManager!;
        var wave = waves.CurrentWave;
        var killedInWave = 0;
        var moments = new List<string>();
        // The counts are read each time this runs, so every entry is a snapshot taken inside a
        // listener. "wave 1/0/0" means the wave had told its listeners while the statistics and
        // the manager still stood at zero.
        string Counts() => $"{killedInWave}/{stats.EnemiesKilled}/{scene.Manager.TotalZombiesKilled}";
        wave.ZombieKilled += _ => { killedInWave++; moments.Add("wave " + Counts()); };
        waves.LevelEndedEvent += () => moments.Add("level end " + Counts());
        var zombie = Spawn(scene, kind, wave);
        zombie.OnDeathEvent += _ => moments.Add("own " + Counts());
        zombie.m_zombieHealth.Died += (Zombie _, in DamageInfo _) => moments.Add("heard " + Counts());
        // Drops whatever was heard while spawning, so the list holds the death alone. The
        // statistics and the manager's total are not reset; the expected text relies on both still
        // being zero.
        killedInWave = 0;
        moments.Clear();

        zombie.ApplyDamageToZombie(new DamageInfo(1e9f, Health.DamageSource.Player, "Test"));
        ZombieTestScene.Ticks(1);

        Assert.Equal(expected, string.Join(", ", moments));
    }

    [Fact]
    public void Two_lethal_hits_in_one_step_are_one_death_one_kill_and_one_boss_less()
    {
        var scene = Scene();
        var wave = scene.Manager.m_zombieWaveManager!.CurrentWave;
        var bosses = new[] { Spawn(scene, ZOMBIE_TYPE.TANK_BOSS_ZOMBIE, wave), Spawn(scene, ZOMBIE_TYPE.TANK_BOSS_ZOMBIE, wave, 6f) };
        // The baseline is taken after both bosses have spawned, so one death must leave the boss
        // count exactly one lower.
        var (kills, bossCount, killedInWave, died) = (scene.Manager.TotalZombiesKilled, scene.Manager.BossCount, wave.KilledZombies, new List<DamageInfo>());
        var waveHeard = 0;
        wave.ZombieKilled += _ => waveHeard++;
        bosses[0].m_zombieHealth.Died += (Zombie _, in DamageInfo hit) => died.Add(hit);

        var first = new DamageInfo(1e9f, Health.DamageSource.Player, "first");
        bosses[0].ApplyDamageToZombie(first);
        bosses[0].ApplyDamageToZombie(new DamageInfo(1e9f, Health.DamageSource.Turret, "second"));
        ZombieTestScene.Ticks(3);

        Assert.Equal("first", Assert.Single(died).From); // the killing hit is the one that ended the health
        Assert.Equal((kills + 1, bossCount - 1, killedInWave + 1, 1), (scene.Manager.TotalZombiesKilled, scene.Manager.BossCount, wave.KilledZombies, waveHeard));
        // The kill is filed under the first hit's source; the turret's later hit earns no credit.
        Assert.Equal(1, scene.Manager.KillsBySource[Health.DamageSource.Player]);
        Assert.False(scene.Manager.m_zombieWaveManager!.LevelEnded); // a boss still lives
    }

    [Fact]
    public void A_pooled_zombie_spawned_again_tells_its_new_lifes_death_to_its_new_wave_only()
    {
        var scene = Scene();
        var waves = scene.Manager.m_zombieWaveManager!;
        var (oldWave, newWave) = (waves.CurrentWave, new ZombieWave(waves));
        var zombie = Spawn(scene, ZOMBIE_TYPE.STANDARD_ZOMBIE, oldWave);
        // Keeps the first life's health object, because initializing the body again gives the
        // zombie a new one and its listeners stay behind on the old.
        var oldLife = zombie.m_zombieHealth;
        var (oldHeard, newHeard, oldLifeDeaths) = (0, 0, 0);
        oldWave.ZombieKilled += _ => oldHeard++;
        newWave.ZombieKilled += _ => newHeard++;
        oldLife.Died += (Zombie _, in DamageInfo _) => oldLifeDeaths++;
        zombie.ApplyDamageToZombie(new DamageInfo(1e9f, Health.DamageSource.Player, "Test"));
        ZombieTestScene.Ticks(1);
        scene.Manager.AddZombieToPool(zombie);
        // Read after the first death, so the final comparison with one more kill covers the second
        // life only.
        var kills = scene.Manager.TotalZombiesKilled;

        var again = scene.Manager.SpawnAt(ZOMBIE_TYPE.STANDARD_ZOMBIE, new System.Numerics.Vector3(0f, 0f, 10f));
        Assert.Same(zombie, again); // the pool gave the same body back
        again.Initialize(scene.Manager, newWave, scene.Manager.GetZombieTemplateData(ZOMBIE_TYPE.STANDARD_ZOMBIE));
        Assert.NotSame(oldLife, again.m_zombieHealth);
        again.ApplyDamageToZombie(new DamageInfo(1e9f, Health.DamageSource.Player, "Test"));
        ZombieTestScene.Ticks(1);

        // Both old counters were already 1 after the first death. Still reading 1 after the second
        // proves that neither the old wave nor the old health was told of it.
        Assert.Equal((1, 1, 1), (oldHeard, newHeard, oldLifeDeaths));
        Assert.Equal(kills + 1, scene.Manager.TotalZombiesKilled);
    }
}
