using System.Numerics;
using Varkons;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Zombies.Waves;

/// <summary>Waves built from a compact table: each wave a list of sets, each set a list of (delay, count, kind, gate).</summary>
internal static class WaveTable
{
    public static ZombieWaveDataV1 Wave(int waveDelay, params (float Delay, int Count, string Type, int Gate)[][] sets) => new()
    {
        WaveDelay = waveDelay,
        Set = sets.Select(s => new ZombieWaveDataSetV1
        {
            Data = s.Select(g => new ZombieWaveDataContentV1 { Delay = g.Delay, Count = g.Count, Type = g.Type, Gate = g.Gate }).ToList(),
        }).ToList(),
    };

    public static (float, int, string, int)[] Set(params (float, int, string, int)[] groups) => groups;

    public const string Std = "ZOMB_Standard";
    public const string Elite = "ZOMB_Elite_Standard";
}

/// <summary>
/// A wave schedule with no real zombies: spawns become tokens the test kills, the clock is the
/// test's own, and every event and report is written down with the time it came.
/// </summary>
internal sealed class WaveRig : IWaveSpawner, IWaveSource, IWaveAnalytics
{
    public sealed record Spawned(object Token, string Kind, int Gate, float At, bool Elite);

    public readonly ZombieWaveManager Manager;
    public readonly List<Spawned> Spawns = [];
    public readonly List<Spawned> Alive = [];
    public readonly List<string> Events = [];
    public readonly List<(float At, int Wave, bool Last)> WaveEnded = [];
    public readonly List<int> WaveStarted = [];
    public List<ZombieWaveDataV1>? Waves;
    public InfiniteWaveConfig Infinite;
    public float SpawnDelay = 0.5f;
    public float Clock;
    public int EndAllCalls, StandDownCalls;

    public GameMode Mode { get; set; } = GameMode.RoomProgression;
    public DateTime Now => new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc).AddSeconds(Clock);
    public bool AutoStartWaves { get; set; }
    public IWaveAnalytics? Analytics => this;
    public bool? Invulnerable;

    public WaveRig(List<ZombieWaveDataV1>? waves, GameMode mode = GameMode.RoomProgression, InfiniteWaveConfig infinite = default)
    {
        Waves = waves;
        Mode = mode;
        Infinite = infinite;
        Manager = new ZombieWaveManager(this) { Source = this };
        Manager.OnCurrentWaveStart += i => Events.Add($"start {i}");
        Manager.OnCurrentWaveComplete += i => Events.Add($"complete {i}");
        Manager.OnFinalWaveComplete += i => Events.Add($"final {i}");
        Manager.SpawnedLastZombieInWave += () => Events.Add("spawned last");
        Manager.Announcement += () => Events.Add("announcement");
    }

    public ZombieWave Wave => Manager.CurrentWave;

    public WaveRig Begin()
    {
        Manager.Begin();
        return this;
    }

    /// <summary>Runs frames of <paramref name="dt"/> for the time given.</summary>
    public void Run(float seconds, float dt = 0.05f)
    {
        var frames = (int)MathF.Round(seconds / dt);
        for (var i = 0; i < frames; i++) Frame(dt);
    }

    public void Frame(float dt = 0.05f)
    {
        Clock += dt;
        Manager.CustomUpdate(dt);
    }

    /// <summary>Runs frames until the condition holds; false when it didn't within the time.</summary>
    public bool RunUntil(Func<bool> done, float seconds = 120f, float dt = 0.05f)
    {
        for (var t = 0f; t < seconds; t += dt)
        {
            if (done()) return true;
            Frame(dt);
        }
        return done();
    }

    /// <summary>Kills the oldest living zombies.</summary>
    public void Kill(int count = int.MaxValue)
    {
        for (var i = 0; i < count && Alive.Count > 0; i++)
        {
            var z = Alive[0];
            Alive.RemoveAt(0);
            Wave.CountKilled(z.Token, z.Elite, 100f, Vector3.Zero);
        }
    }

    /// <summary>Waits for the coming wave to run (cooldowns counting down), then kills its zombies as they come until it is over.</summary>
    public void KillAllAsTheySpawn(float seconds = 300f)
    {
        RunUntil(() => Manager.State == WAVE_STATE.UPDATE_ZOMBIE_WAVE, seconds);
        RunUntil(() => { Kill(); return Manager.State != WAVE_STATE.UPDATE_ZOMBIE_WAVE; }, seconds);
    }

    public void SpawnZombie(string kindName, ZombieWave wave, int gate, string powerUp)
    {
        var z = new Spawned(new object(), kindName, gate, Clock, kindName.Contains("Elite"));
        Spawns.Add(z);
        Alive.Add(z);
        wave.CountSpawned(z.Token, z.Elite);
    }

    public float GetZombieFinalHelath(string kindName, float waveHealthPercent) => 100f;
    public void EndAllZombies() => EndAllCalls++;
    public void StandDownZombies() => StandDownCalls++;

    public List<ZombieWaveDataV1>? FindWaves(out InfiniteWaveConfig infinite, out float concurrentSpawnDelay, out ZombieWaveDataV1? bossWave)
    {
        infinite = Infinite;
        concurrentSpawnDelay = SpawnDelay;
        bossWave = null;
        return Waves;
    }

    public void SetPlayerInvulnerable(bool value) => Invulnerable = value;

    void IWaveAnalytics.WaveStarted(int waveNumber) => WaveStarted.Add(waveNumber);

    void IWaveAnalytics.WaveEnded(int waveNumber, int waveLengthSeconds, int zombiesKilled, int cashWon, int gemsWon, int powerUpsCollected, bool lastWave) =>
        WaveEnded.Add((Clock, waveNumber, lastWave));
}
