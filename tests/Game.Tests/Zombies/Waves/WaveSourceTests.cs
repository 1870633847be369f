using Varkons;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Zombies.Waves;

/// <summary>Where the running game finds a level's waves, pause and boss wave in the configuration's wave sets.</summary>
public sealed class WaveSourceTests : GameTestBase
{
    private static ZombieWaveSet Set(string id) => new()
    {
        LevelId = id,
        LevelName = id,
        Waves = [new ZombieWaveDataV1 { WaveDelay = 5 }],
        BossWave = new ZombieWaveDataV1 { WaveDelay = 1 },
    };

    private static ZombieLevelWaveData Entry(string id, float pause, float waveTime) => new()
    {
        LevelId = id, LevelName = id, ConcurrentZombieSpawnDelay = pause,
        InfiniteConfig = new InfiniteWaveConfig { IsInfiniteWave = true, WaveTime = waveTime },
    };

    /// <summary>
    /// Gives every map and wave asset its own entries: the ordinary asset carries the first level and
    /// also a "Van_1" and a "Playground" set, so a level that read the wrong asset gets the wrong waves.
    /// The maps' entries differ in pause and infinite wave time.
    /// </summary>
    private static Dictionary<string, ZombieWaveSet> FillAssets(RemoteConfigManager config)
    {
        config.m_zombieWaveNumberRangeForMapSO.WaveMaps = new ZombieWaveMaps
        {
            World = [new ZombieWaveWorld { WaveRange = [Entry("Level_1_1", 0.4f, 11f)] }],
            PlaygroundLevelData = Entry("Playground", 0.6f, 33f),
        };
        config.m_zWorldDataVan.WaveMaps = new ZombieWaveMaps { World = [new ZombieWaveWorld { WaveRange = [Entry("Van_1", 0.25f, 22f)] }] };
        var sets = new Dictionary<string, ZombieWaveSet>
        {
            ["Level_1_1"] = Set("Level_1_1"), ["normal Van_1"] = Set("Van_1"), ["Van_1"] = Set("Van_1"),
            ["Playground"] = Set("Playground"), ["normal Playground"] = Set("Playground"),
        };
        config.m_zombieWaveDataSOV1.WaveSets = [sets["Level_1_1"], sets["normal Van_1"], sets["normal Playground"]];
        config.m_zombieWaveDataVan.WaveSets = [sets["Van_1"]];
        config.m_zombieWaveDataPlayground.WaveSets = [sets["Playground"]];
        return sets;
    }

    [Theory]
    // playground, mode, set giving the waves, set giving the boss wave (none: no boss wave), pause between a group's zombies, infinite wave time
    [InlineData(false, GameMode.SurviveXWaves, "Level_1_1", "Level_1_1", 0.4f, 11f)]
    [InlineData(true, GameMode.SurviveXWaves, "Playground", null, 0f, 33f)]
    [InlineData(false, GameMode.VanRepairMode, "Van_1", "normal Van_1", 0.25f, 22f)] // the boss wave always comes from the ordinary sets
    public void A_level_reads_the_waves_of_its_own_asset_and_the_playground_has_no_boss_wave_and_no_pause(bool playground, GameMode mode, string waves, string? boss, float pause, float waveTime)
    {
        StartGame();
        OnMainThread(() =>
        {
            var sets = FillAssets(RemoteConfigManager.Current!);
            Gravemoor.Game.Tests.Level.LevelSelection.Select(0, 0);
            DataManager.Instance.IsPlaygroundLevel = playground;
            GameManager.Instance.CurrentGameMode = mode;

            var found = new ConfiguredWaveSource().FindWaves(out var infinite, out var concurrentDelay, out var bossWave);

            Assert.Same(sets[waves].Waves, found);
            Assert.Same(boss == null ? null : sets[boss].BossWave, bossWave);
            Assert.Equal((pause, waveTime), (concurrentDelay, infinite.WaveTime));
        });
    }

    [Fact]
    public void A_level_whose_id_no_wave_set_carries_has_no_waves_and_no_boss_wave()
    {
        StartGame();
        OnMainThread(() =>
        {
            var config = RemoteConfigManager.Current!;
            FillAssets(config);
            config.m_zombieWaveDataSOV1.WaveSets.RemoveAt(0);
            Gravemoor.Game.Tests.Level.LevelSelection.Select(0, 0);
            GameManager.Instance.CurrentGameMode = GameMode.SurviveXWaves;

            Assert.Null(new ConfiguredWaveSource().FindWaves(out _, out _, out var bossWave));
            Assert.Null(bossWave);
        });
    }
}
