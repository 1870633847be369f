using Gravemoor.Engine;
using Gravemoor.Engine.Timing;
using Gravemoor.Platform;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.Config;

namespace Varkons.Zombies;

/// <summary>The wave reports the schedule sends.</summary>
public interface IWaveAnalytics
{
    void WaveStarted(int waveNumber);
    void WaveEnded(int waveNumber, int waveLengthSeconds, int zombiesKilled, int cashWon, int gemsWon, int powerUpsCollected, bool lastWave);
}

/// <summary>
/// What the wave schedule reads from and tells the running game: the level's waves, its game mode,
/// the server clock, the hero's invulnerability and the wave reports.
/// </summary>
public interface IWaveSource
{
    /// <summary>The level's waves (null when no wave set carries the level's id), its infinite settings, the pause between a group's zombies and its boss wave.</summary>
    List<ZombieWaveDataV1>? FindWaves(out InfiniteWaveConfig infinite, out float concurrentSpawnDelay, out ZombieWaveDataV1? bossWave);

    GameMode Mode { get; }
    DateTime Now { get; }
    bool AutoStartWaves { get; }
    IWaveAnalytics? Analytics { get; }
    void SetPlayerInvulnerable(bool value);
}

/// <summary>The running game's waves: the level's wave records for the level being played.</summary>
public sealed class ConfiguredWaveSource(ZombieWaveManager? waves = null) : IWaveSource
{
    public List<ZombieWaveDataV1>? FindWaves(out InfiniteWaveConfig infinite, out float concurrentSpawnDelay, out ZombieWaveDataV1? bossWave)
    {
        infinite = default;
        concurrentSpawnDelay = 0f;
        bossWave = null;
        var config = LevelTuning.Of(waves?.Run);
        if (!config.HasConfiguration) return null;
        if (DataManager.Current?.IsPlaygroundLevel == true)
        {
            infinite = config.WorldMap.WaveMaps.PlaygroundLevelData.InfiniteConfig;
            var sets = config.PlaygroundWaveSets.WaveSets;
            return sets.Count > 0 ? sets[0].Waves : null;
        }
        var entry = config.LevelWaveData();
        Gravemoor.Engine.Logging.Log.Info($"[Tevik] level wave data {entry.LevelId} -- {entry.LevelName} -- {entry.LevelWaveData}");
        concurrentSpawnDelay = entry.ConcurrentZombieSpawnDelay;
        infinite = entry.InfiniteConfig;
        var id = entry.LevelId ?? "";
        foreach (var set in config.WaveSets.WaveSets)
            if (set.LevelId == id)
            {
                bossWave = set.BossWave;
                break;
            }
        var van = Mode == GameMode.VanRepairMode;
        foreach (var set in (van ? config.VanWaveSets : config.WaveSets).WaveSets)
        {
            if (van) Gravemoor.Engine.Logging.Log.Info($"[Tevik] in van mode {set.LevelId} --- {id}");
            if (set.LevelId == id) return set.Waves;
        }
        return null;
    }

    public GameMode Mode => GameManager.Current?.CurrentGameMode ?? GameMode.RoomProgression;

    public DateTime Now => ServerTime.Current?.GetCurrentServerTime() ?? Time.UtcNow;

    public bool AutoStartWaves => Services.Settings.DebugMode && Services.Section<GameFlowSettings>().DebugAutoStartWaves;

    public IWaveAnalytics? Analytics { get; } = new AnalyticsReports();

    public void SetPlayerInvulnerable(bool value) => PlayerManager.Of(waves?.Run)?.SetInvulnerable(value);

    private sealed class AnalyticsReports : IWaveAnalytics
    {
        public void WaveStarted(int waveNumber) => AnalyticsManager.Current?.WaveStarted(waveNumber);

        public void WaveEnded(int waveNumber, int waveLengthSeconds, int zombiesKilled, int cashWon, int gemsWon, int powerUpsCollected, bool lastWave) =>
            AnalyticsManager.Current?.WaveEnded(waveNumber, waveLengthSeconds, zombiesKilled, cashWon, gemsWon, powerUpsCollected, lastWave);
    }
}
