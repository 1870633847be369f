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
    /// <summary>The kills by the kind of their killing hit ("Player", "Turret", ...); the counts sum to <see cref="zombiesKilled"/>.</summary>
    public Dictionary<string, int> killsBySource { get; set; } = [];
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
    }

    /// <summary>Sets the steady state's start and the counts the profile reads each frame.</summary>
    public static void Watch(EngineRuntime runtime, int frames)
    {
        var profile = runtime.Profile;
        profile.SteadyFromFrame = frames > 0 ? frames / 4 : 60;
        profile.AddCounter("instances", () => runtime.TryGetModule<RenderModule>(out var r) ? r.Stats.Instances : 0);
        profile.AddCounter("draws", () => runtime.TryGetModule<RenderModule>(out var r) ? r.Stats.DrawCalls : 0);
        profile.AddCounter("agents", () => runtime.TryGetModule<NavSystem>(out var n) ? n.Agents.Count : 0);
        profile.AddCounter("colliders", () => runtime.TryGetModule<PhysicsWorld>(out var p) ? p.ColliderCount : 0);
    }

    public static RunReport From(FrameStats stats, FrameProfile profile, IEnumerable<string> scenes, int exitCode) => new()
    {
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
