using System.Text.Json;
using Gravemoor.Engine;
using Gravemoor.Engine.Hosts;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Timing;

namespace Gravemoor.App;

/// <summary>
/// The JSON written by --report: what ran and how well. Beside the whole frames the host timed,
/// it gives the CPU time of each part of the frame, the counts that drive it (instances, draws,
/// agents, colliders) and the bytes allocated per frame, for the last frame and averaged over the
/// steady state: the frames after the first quarter of the run (the first 60 of an endless one).
/// </summary>
public sealed class RunReport
{
    public List<string> scenes { get; set; } = [];
    public int frames { get; set; }
    public double averageFrameMs { get; set; }
    public double worstFrameMs { get; set; }
    public int warnings { get; set; }
    public int errors { get; set; }
    public string? firstError { get; set; }
    public int exitCode { get; set; }
    /// <summary>The last wave started, from 1 (0 when no level played waves).</summary>
    public int waveReached { get; set; }
    public int wavesTotal { get; set; }
    public bool wavesOver { get; set; }
    public int zombiesKilled { get; set; }
    /// <summary>The economy as the run left it: balances by id, energy, owned and equipped gear, account XP, keys, unfinished grants.</summary>
    public Dictionary<string, long> balances { get; set; } = [];
    public Varkons.EconomySnapshot.EnergyFigures energy { get; set; } = new();
    public Varkons.EconomySnapshot.Gear weapons { get; set; } = new();
    public Varkons.EconomySnapshot.Gear equipment { get; set; } = new();
    public int trophyXP { get; set; }
    public Dictionary<string, int> chestKeys { get; set; } = [];
    public int rewardJournalPending { get; set; }
    /// <summary>The kills by the kind of their killing hit ("Player", "Turret", ...); the counts sum to <see cref="zombiesKilled"/>.</summary>
    public Dictionary<string, int> killsBySource { get; set; } = [];
    /// <summary>The game's drops: pickups spawned and collected by kind, power-up carriers and activations, nuke kills, pad spawns.</summary>
    public DropFigures drops { get; set; } = new();
    /// <summary>The boss fights: an entry per boss life (kind, times, attacks by number, hero hits, minions, death).</summary>
    public List<Varkons.Foundation.BossLife> bosses { get; set; } = [];

    public OlderEnemyFigures olderEnemies { get; set; } = new();

    /// <summary>The older enemies' waves: counts of waves and enemies, melee strikes, enemy gun uses and their hits on the hero, stars dropped.</summary>
    public sealed class OlderEnemyFigures
    {
        public int waves { get; set; }
        public int wavesCompleted { get; set; }
        public bool allWavesComplete { get; set; }
        public int enemiesTotal { get; set; }
        public int enemiesKilled { get; set; }
        public int strikes { get; set; }
        public int shots { get; set; }
        public int heroHits { get; set; }
        public int stars { get; set; }

        public static OlderEnemyFigures From(Varkons.Foundation.OlderEnemyLog log) => new()
        {
            waves = log.Waves,
            wavesCompleted = log.WavesCompleted,
            allWavesComplete = log.AllWavesComplete,
            enemiesTotal = log.EnemiesTotal,
            enemiesKilled = log.EnemiesKilled,
            strikes = log.Strikes,
            shots = log.Shots,
            heroHits = log.HeroHits,
            stars = log.Stars,
        };
    }
    /// <summary>The last level played ("" when none).</summary>
    public string levelName { get; set; } = "";
    /// <summary>How it ended: "won", "lost" or "none".</summary>
    public string levelResult { get; set; } = "none";
    /// <summary>Ends the level counted (one at most).</summary>
    public int levelEnds { get; set; }
    public int revivalOffers { get; set; }
    /// <summary>The furthest level reached, as saved.</summary>
    public ProgressFigures levelProgress { get; set; } = new();

    public sealed class ProgressFigures
    {
        public int World { get; set; }
        public int Level { get; set; }
    }

    /// <summary>Averages over the steady state.</summary>
    public FrameFigures steady { get; set; } = new();
    public FrameFigures lastFrame { get; set; } = new();

    /// <summary>One frame's figures, or their means over several frames.</summary>
    public sealed class FrameFigures
    {
        public int frames { get; set; }
        /// <summary>Milliseconds of CPU per part of the frame, in frame order.</summary>
        public Dictionary<string, double> phasesMs { get; set; } = [];
        /// <summary>Everything but present: simulation plus draw submission.</summary>
        public double simulationAndSubmissionMs { get; set; }
        public Dictionary<string, double> counts { get; set; } = [];
        public double allocatedBytes { get; set; }
        /// <summary>Steady state only: the managed heap after a full collection at its first frame ("start") and its last ("end").</summary>
        public Dictionary<string, double>? managedHeapMb { get; set; }
        /// <summary>Steady state only: live particles averaged over the <see cref="HeapSamples.Window"/> frames up to its first frame and up to its last.</summary>
        public Dictionary<string, double>? liveParticles { get; set; }
    }

    /// <summary>
    /// The managed heap after a full collection, sampled at the steady state's first frame and at the
    /// run's last, and the live particles averaged over the frames before each.
    /// </summary>
    public sealed class HeapSamples
    {
        /// <summary>Frames the particle averages span: a little over a minute at 60 frames a second, three of the longest zoo loops.</summary>
        public const int Window = 4000;
        public double? StartMb;
        public double? EndMb;
        public double? StartParticles;
        public double? EndParticles;
        private double _sum;
        private int _count;

        internal void Count(int particles)
        {
            _sum += particles;
            _count++;
        }

        internal double TakeAverage()
        {
            var average = _count == 0 ? 0 : Math.Round(_sum / _count, 2);
            _sum = 0;
            _count = 0;
            return average;
        }

        public static double SampleMb() => Math.Round(GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0), 2);
    }

    /// <summary>Sets the steady state's start and the counts the profile reads each frame; returns the heap samples it takes.</summary>
    public static HeapSamples Watch(EngineRuntime runtime, int frames)
    {
        var profile = runtime.Profile;
        profile.SteadyFromFrame = frames > 0 ? frames / 4 : 60;
        var heap = new HeapSamples();
        var from = profile.SteadyFromFrame;
        // An endless run has no last frame: its end is sampled every minute of frames instead.
        runtime.AddPhaseHandler(FramePhase.EndOfFrame, () =>
        {
            var frame = runtime.Clock.FrameCount;
            var end = frames > 0 ? frame == frames : frame > from && frame % 3600 == 0;
            if (frame == from || end || (frames > 0 ? frame > frames - HeapSamples.Window : frame % 3600 > 3600 - HeapSamples.Window) || (frame <= from && frame > from - HeapSamples.Window))
                heap.Count(runtime.TryGetModule<Gravemoor.Engine.Effects.EffectsModule>(out var e) ? e.LiveParticles : 0);
            if (frame == from)
            {
                heap.StartMb = HeapSamples.SampleMb();
                heap.StartParticles = heap.TakeAverage();
            }
            else if (end)
            {
                heap.EndMb = HeapSamples.SampleMb();
                heap.EndParticles = heap.TakeAverage();
            }
        });
        profile.AddCounter("instances", () => runtime.TryGetModule<RenderModule>(out var r) ? r.Stats.Instances : 0);
        profile.AddCounter("draws", () => runtime.TryGetModule<RenderModule>(out var r) ? r.Stats.DrawCalls : 0);
        profile.AddCounter("agents", () => runtime.TryGetModule<NavSystem>(out var n) ? n.Agents.Count : 0);
        profile.AddCounter("colliders", () => runtime.TryGetModule<PhysicsWorld>(out var p) ? p.ColliderCount : 0);
        profile.AddCounter("particles", () => runtime.TryGetModule<Gravemoor.Engine.Effects.EffectsModule>(out var e) ? e.LiveParticles : 0);
        return heap;
    }

    public static RunReport From(FrameStats stats, FrameProfile profile, IEnumerable<string> scenes, int exitCode, HeapSamples? heap = null, Varkons.EconomySnapshot? economy = null)
    {
        var report = From(stats, profile, scenes, exitCode, economy);
        if (heap is { StartMb: { } start, EndMb: { } end }) report.steady.managedHeapMb = new() { ["start"] = start, ["end"] = end };
        if (heap is { StartParticles: { } first, EndParticles: { } last }) report.steady.liveParticles = new() { ["start"] = first, ["end"] = last };
        return report;
    }

    private static RunReport From(FrameStats stats, FrameProfile profile, IEnumerable<string> scenes, int exitCode, Varkons.EconomySnapshot? economy) => new()
    {
        balances = economy?.balances ?? [],
        energy = economy?.energy ?? new(),
        weapons = economy?.weapons ?? new(),
        equipment = economy?.equipment ?? new(),
        trophyXP = economy?.trophyXP ?? 0,
        chestKeys = economy?.chestKeys ?? [],
        rewardJournalPending = economy?.rewardJournalPending ?? 0,
        scenes = scenes.ToList(),
        frames = stats.Frames,
        averageFrameMs = Math.Round(stats.AverageMilliseconds, 3),
        worstFrameMs = Math.Round(stats.WorstMilliseconds, 3),
        warnings = Log.WarningCount,
        errors = Log.ErrorCount,
        firstError = Log.FirstError,
        exitCode = exitCode,
        waveReached = Varkons.Foundation.ZombieProgressQuery.Latest().WaveReached,
        wavesTotal = Varkons.Foundation.ZombieProgressQuery.Latest().TotalWaves,
        wavesOver = Varkons.Foundation.ZombieProgressQuery.Latest().AllWavesOver,
        zombiesKilled = Varkons.Foundation.ZombieProgressQuery.Latest().Kills,
        killsBySource = new(Varkons.Foundation.ZombieProgressQuery.LatestKillsBySource()),
        drops = DropFigures.From(Varkons.Foundation.PickupReport.Current),
        bosses = [.. Varkons.Foundation.BossFightLog.Current.Lives],
        olderEnemies = OlderEnemyFigures.From(Varkons.Foundation.OlderEnemyLog.Current),
        levelName = Varkons.LevelFlow.LevelReport.Current.LevelName,
        levelResult = Varkons.LevelFlow.LevelReport.Current.ResultText,
        levelEnds = Varkons.LevelFlow.LevelReport.Current.LevelEnds,
        revivalOffers = Varkons.LevelFlow.LevelReport.Current.RevivalOffers,
        levelProgress = new ProgressFigures
        {
            World = Varkons.LevelProgressManager.LastKnownProgress.World,
            Level = Varkons.LevelProgressManager.LastKnownProgress.Level,
        },
        steady = Figures(profile, steady: true),
        lastFrame = Figures(profile, steady: false),
    };

    private static FrameFigures Figures(FrameProfile profile, bool steady)
    {
        var f = new FrameFigures { frames = steady ? profile.SteadyFrames : Math.Min(1, profile.Frames) };
        for (var i = 0; i < FrameProfile.SectionCount; i++)
        {
            var section = (FrameSection)i;
            var ms = steady ? profile.SteadyMilliseconds(section) : profile.LastMilliseconds(section);
            // The total adds the rounded figures, so it is exactly the sum of the phases the report shows.
            var shown = Math.Round(ms, 4);
            f.phasesMs[JsonNamingPolicy.CamelCase.ConvertName(section.ToString())] = shown;
            if (section != FrameSection.Present) f.simulationAndSubmissionMs += shown;
        }
        f.simulationAndSubmissionMs = Math.Round(f.simulationAndSubmissionMs, 4);
        for (var i = 0; i < profile.Counters.Count; i++)
            f.counts[profile.Counters[i].Name] = Math.Round(steady ? profile.SteadyCount(i) : profile.LastCount(i), 2);
        f.allocatedBytes = Math.Round(steady ? profile.SteadyAllocatedBytesPerFrame : profile.LastAllocatedBytes, 1);
        return f;
    }

    public void Write(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, JsonSerializer.Serialize(this, new JsonSerializerOptions { WriteIndented = true }));
    }
}
