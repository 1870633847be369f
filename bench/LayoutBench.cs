/*
 * Times two stages of opening a generated level: reading and checking its JSON text, then building
 * and baking the parsed result. Setup generates the text and reads it once, keeping the layout
 * that the second stage needs. ReadAndCheck works from the text alone, while BuildAndBake takes
 * the kept layout and a runtime that FreshRuntime has just replaced.
 */
using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using Gravemoor.Engine;
using Gravemoor.Engine.Storage;
using Varkons;
using Varkons.Foundation;
using Varkons.Level.Layouts;

namespace Gravemoor.Bench;

/// <summary>
/// A generated 100 × 100 m layout with 200 obstacles, 20 wall runs, 8 gates of 4 spawn points and
/// 50 entries. Reading and checking it runs for every layout at start (target under 5 ms); building
/// it and baking the three walker sizes runs when the level opens (target under 150 ms).
/// </summary>
[MemoryDiagnoser]
public class LayoutBench
{
    private string _text = "";
    private string _data = "";
    private LayoutEntryTypes _types = null!;
    private LevelLayout _layout = null!;
    private EngineRuntime? _rt;

    [GlobalSetup]
    public void Setup()
    {
        // A unique folder name keeps separate runs from sharing data.
        _data = Path.Combine(Path.GetTempPath(), "gravemoor-bench-layout-" + Guid.NewGuid().ToString("N"));
        DataPaths.DataDirectory = _data;
        _types = new LayoutEntryTypes();
        LevelLayoutEntries.Register(_types);
        // The fixed seed repeats the same obstacles on each run, so timings stay comparable.
        _text = Generate(new Random(11));
        var result = LevelLayoutReader.Read("Generated.json", _text, _types, catalogue: null);
        // Stops on a rejected layout, since the timings would otherwise cover the failure path.
        if (!result.Accepted) throw new InvalidOperationException(string.Join("\n", result.Problems));
        _layout = result.Layout!;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _rt?.Dispose();
        // Directory.Delete throws if the folder was never created, and that must not fail the run.
        try { Directory.Delete(_data, recursive: true); } catch { /* best effort */ }
    }

    [Benchmark]
    public int ReadAndCheck() => LevelLayoutReader.Read("Generated.json", _text, _types, catalogue: null).Problems.Count;

    /// <summary>
    /// Runs before each iteration and outside the timing, so a build does not meet objects left by
    /// the one before.
    /// </summary>
    [IterationSetup(Target = nameof(BuildAndBake))]
    public void FreshRuntime()
    {
        _rt?.Dispose();
        _rt = new EngineRuntime();
        GameLayers.Apply(_rt);
    }

    [Benchmark]
    public int BuildAndBake() => LevelLayoutBuilder.Build(_rt!, _layout, _types).Gates.Count;

    /// <summary>Builds the layout text: walls and props kept clear of the centre, gates on the rim.</summary>
    public static string Generate(Random rng)
    {
        // The invariant culture keeps the decimal point a dot; a comma would split one JSON number
        // into two.
        static string N(double v) => v.ToString("0.##", CultureInfo.InvariantCulture);
        string[] kinds = ["box", "rock", "tree", "deadTree", "fence", "tombstone", "ruin", "car", "lantern"];
        var sb = new StringBuilder();
        sb.Append("{\"format\": 1, \"world\": 0, \"level\": 0, \"ground\": {\"size\": [100, 100], \"look\": \"grass\"},\n\"walls\": [");
        for (var i = 0; i < 20; i++)
        {
            var a = i * Math.PI * 2 / 20;
            var r = 20 + (i % 3) * 8;
            var (x, z) = (Math.Cos(a) * r, Math.Sin(a) * r);
            // The second point lies 6 m from the first, nearly at right angles to the radius (1.6
            // rad), and the third 3 m further along x. For i = 0: (20, 0), (19.82, 6), (22.82, 6).
            sb.Append(i > 0 ? "," : "").Append($"{{\"points\": [[{N(x)}, {N(z)}], [{N(x + Math.Cos(a + 1.6) * 6)}, {N(z + Math.Sin(a + 1.6) * 6)}], [{N(x + Math.Cos(a + 1.6) * 6 + 3)}, {N(z + Math.Sin(a + 1.6) * 6)}]]}}");
        }
        sb.Append("],\n\"obstacles\": [");
        for (var i = 0; i < 200; i++)
        {
            double x, z;
            // Draws again inside 10 m of the centre, which keeps obstacle positions away from the
            // player starts.
            do { x = rng.NextDouble() * 90 - 45; z = rng.NextDouble() * 90 - 45; } while (x * x + z * z < 100);
            sb.Append(i > 0 ? "," : "").Append($"{{\"kind\": \"{kinds[i % kinds.Length]}\", \"position\": [{N(x)}, {N(z)}], \"yaw\": {rng.Next(360)}}}");
        }
        sb.Append("],\n\"playerStarts\": [{\"position\": [0, 0]}, {\"position\": [2, 0]}, {\"position\": [-2, 0]}],\n\"zombieGates\": [");
        for (var g = 0; g < 8; g++)
        {
            var a = g * Math.PI / 4;
            var (x, z) = (Math.Cos(a) * 46, Math.Sin(a) * 46);
            sb.Append(g > 0 ? "," : "").Append($"{{\"position\": [{N(x)}, {N(z)}], \"yaw\": {N(Math.Atan2(-x, -z) * 180 / Math.PI)}, \"arrow\": {{\"position\": [{N(x * 0.9)}, {N(z * 0.9)}]}}, \"spawnPoints\": [");
            // Offsets run from -1.5 to 1.5 along x. At the gate on +x the farthest point is 46 *
            // 1.04 + 1.5 = 49.34, still within the ground's 50 m half size.
            for (var p = 0; p < 4; p++) sb.Append(p > 0 ? "," : "").Append($"[{N(x * 1.04 + p - 1.5)}, {N(z * 1.04)}]");
            sb.Append("]}");
        }
        sb.Append("],\n\"intro\": {\"points\": [[40, 40, 40], [0, 5, 0]]},\n\"entries\": [");
        for (var i = 0; i < 50; i++)
            sb.Append(i > 0 ? "," : "").Append($"{{\"type\": \"fog\", \"id\": \"fog{i}\", \"position\": [{N(-49 + i * 2)}, 49], \"settings\": {{\"size\": [2, 2]}}}}");
        sb.Append("]}");
        return sb.ToString();
    }
}
