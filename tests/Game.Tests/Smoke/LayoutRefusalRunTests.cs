/*
 * Checks which level layouts the real executable refuses and which it plays. ProbeGame builds a
 * runnable copy of the game in a temporary folder, with a layouts folder that holds a single
 * layout at a time. Each case takes the shipped Sandbox layout, breaks one thing in it, writes it
 * with WriteLayout and then calls Start on the scene of the same name. xUnit shares one ProbeGame
 * among the cases of the class and runs them one after another, which the replaced layout depends
 * on. The exit code, output, time and memory that Start returns are what the cases judge.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Gravemoor.Engine.Storage;

namespace Gravemoor.Game.Tests.Smoke;

/// <summary>
/// A copy of the built game whose content folder holds only the layout a case writes, so the real
/// executable reads, checks and opens that layout. The libraries are linked, not copied.
/// </summary>
public sealed class ProbeGame : IDisposable
{
    /// <summary>
    /// Holds the app copy and the data folders of the runs; Dispose hands the clean-up of them all
    /// to it.
    /// </summary>
    private readonly TempFolder _root = new("probe-game");

    public string AppFolder { get; }
    public string Layouts { get; }

    public ProbeGame()
    {
        AppFolder = _root.File("app");
        Directory.CreateDirectory(AppFolder);
        var built = AppContext.BaseDirectory;
        // The program itself is copied: the host finds the content beside the program's real path.
        foreach (var file in Directory.GetFiles(built))
        {
            var target = Path.Combine(AppFolder, Path.GetFileName(file));
            if (Path.GetFileName(file) == "Gravemoor.dll") File.Copy(file, target);
            else File.CreateSymbolicLink(target, file);
        }
        // The content folder is left out because a link to it as a whole would bring in the
        // shipped layouts, and WriteLayout would then delete files in the real build output.
        foreach (var dir in Directory.GetDirectories(built).Where(d => Path.GetFileName(d) != "content"))
            Directory.CreateSymbolicLink(Path.Combine(AppFolder, Path.GetFileName(dir)), dir);
        var content = DataPaths.ContentDirectory;
        foreach (var file in Directory.GetFiles(content, "*", SearchOption.AllDirectories))
        {
            // The relative path keeps the folder structure, so a file in a subfolder of content
            // lands in the same subfolder of the copy.
            var relative = Path.GetRelativePath(content, file);
            // Shipped layouts are skipped, so the only layout the copy can find is the one
            // WriteLayout puts there.
            if (relative.StartsWith(Path.Combine("levels", "layouts"), StringComparison.Ordinal)) continue;
            var target = Path.Combine(AppFolder, "content", relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.CreateSymbolicLink(target, file);
        }
        Layouts = Path.Combine(AppFolder, "content", "levels", "layouts");
        Directory.CreateDirectory(Layouts);
    }

    /// <summary>Puts this one layout in the game's content, in place of any earlier one.</summary>
    public void WriteLayout(string name, string text)
    {
        // Clearing first matters because the cases use different names: a Probe.json left behind
        // would still be there when Level_1_2.json is tried.
        foreach (var f in Directory.GetFiles(Layouts)) File.Delete(f);
        File.WriteAllText(Path.Combine(Layouts, name + ".json"), text);
    }

    /// <summary>
    /// ExitCode is -1 when the run was killed for taking too long, which matches neither the 0 nor
    /// the 3 the tests expect. PeakBytes is the largest sampled working set, not an exact peak.
    /// </summary>
    public sealed record Run(int ExitCode, string Output, TimeSpan Took, long PeakBytes);

    /// <summary>Runs the copy headless on a fresh data folder, watching its memory; killed after <paramref name="timeout"/>.</summary>
    public Run Start(string scene, TimeSpan timeout, params string[] extra)
    {
        // A new folder name for each run keeps progress saved by one case from reaching the next.
        var data = _root.File("data-" + Guid.NewGuid().ToString("N")[..6]);
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { Path.Combine(AppFolder, "Gravemoor.dll"), "--headless", "--scene", scene, "--frames", "600", "--pref", "ShowPP=0", "--data-dir", data })
            psi.ArgumentList.Add(a);
        foreach (var a in extra) psi.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        // Both reads start before the wait. A child that fills an unread pipe blocks on its next
        // write and would never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        long peak = 0;
        // Wakes every 50 ms to sample memory and check the time. A process that ends within the
        // first 50 ms leaves the peak at 0.
        while (!p.WaitForExit(50))
        {
            try
            {
                // Process caches its figures, so without Refresh each pass would see the first
                // working set again. If the process exits between the wait and this read, the
                // exception ends the loop and the normal path below collects the result.
                p.Refresh();
                peak = Math.Max(peak, p.WorkingSet64);
            }
            catch (InvalidOperationException) { break; }
            if (clock.Elapsed > timeout)
            {
                // The whole tree is killed so that no child keeps the output pipes open, which
                // would leave the two reads below waiting.
                p.Kill(entireProcessTree: true);
                p.WaitForExit();
                return new Run(-1, stdout.Result + stderr.Result, clock.Elapsed, peak);
            }
        }
        // After the break above the exit has not been waited for yet, and ExitCode can only be
        // read once it has.
        p.WaitForExit();
        return new Run(p.ExitCode, stdout.Result + stderr.Result, clock.Elapsed, peak);
    }

    public void Dispose() => _root.Dispose();
}

/// <summary>Layouts beyond a bound, or with a fault the layout format names, are refused by the real executable with exit 3 and the path.</summary>
public sealed class LayoutRefusalRunTests(ProbeGame game) : IClassFixture<ProbeGame>
{
    /// <summary>
    /// Read from the test run's own content, since the probe copy has no shipped layouts.
    /// </summary>
    private static string SandboxText => File.ReadAllText(DataPaths.Content("levels/layouts/Sandbox.json"));

    /// <summary>
    /// Parses a new node at each call. A JsonNode can have only one parent, so a shared node could
    /// not be put into several places.
    /// </summary>
    private static JsonNode Json(string text) => JsonNode.Parse(text)!;

    /// <summary>
    /// Passes the index to the item function, which lets the entries case give its items the ids
    /// f0, f1, f2 and so on instead of repeating one.
    /// </summary>
    private static JsonArray Many(int count, Func<int, JsonNode> item) => new(Enumerable.Range(0, count).Select(item).ToArray<JsonNode?>());

    /// <summary>
    /// Each row holds a label for failure messages, the layout and scene name, the edit that breaks
    /// the Sandbox layout, and the JSON path the refusal must name. Bounds are tried just past
    /// their limit where possible: 10001 for 10 km, 2001 for 2 km, 100,001 items for 100,000. The
    /// 1500 by 1500 ground stays under the side limit so that the cell count is what fails. The
    /// Level_1_2 row edits nothing, because the Sandbox content under that name is itself the
    /// fault.
    /// </summary>
    public static TheoryData<string, string, Action<JsonObject>, string> Cases => new()
    {
        { "wall point at 1e30", "Probe", r => r["walls"]![0]!["points"]![0] = Json("[1e30, 27]"), "$.walls[0].points[0]" },
        { "obstacle at 1e30", "Probe", r => r["obstacles"]![0]!["position"] = Json("[1e30, 0]"), "$.obstacles[0].position" },
        { "obstacle beyond 10 km", "Probe", r => r["obstacles"]![0]!["position"] = Json("[10001, 0]"), "$.obstacles[0].position" },
        { "ground of 1e5 m", "Probe", r => r["ground"]!["size"] = Json("[100000, 100000]"), "$.ground.size" },
        { "ground side over 2 km", "Probe", r => r["ground"]!["size"] = Json("[2001, 70]"), "$.ground.size" },
        { "nav cells under 0.25 m", "Probe", r => r["nav"] = Json("{\"cellSize\": 0.2}"), "$.nav.cellSize" },
        { "grid over 4 million cells", "Probe", r => r["ground"]!["size"] = Json("[1500, 1500]"), "$.nav.cellSize" },
        { "over 100,000 patches", "Probe", r => r["ground"]!["patches"] = Many(100_001, _ => Json("{\"look\": \"grass\", \"position\": [0, 0], \"size\": [1, 1]}")), "$.ground.patches" },
        { "over 100,000 entries", "Probe", r => r["entries"] = Many(100_001, i => Json($"{{\"type\": \"fog\", \"id\": \"f{i}\", \"position\": [0, 0], \"settings\": {{\"size\": [1, 1]}}}}")), "$.entries" },
        { "obstacle off the ground", "Probe", r => r["obstacles"]![0]!["position"] = Json("[50, 0]"), "$.obstacles[0].position" },
        { "wall off the ground", "Probe", r => r["walls"]![0]!["points"]![0] = Json("[40, 27]"), "$.walls[0].points[0]" },
        { "patch off the ground", "Probe", r => r["ground"]!["patches"]![0]!["position"] = Json("[-40, 15]"), "$.ground.patches[0].position" },
        { "arrow off the ground", "Probe", r => r["zombieGates"]![0]!["arrow"]!["position"] = Json("[0, 40]"), "$.zombieGates[0].arrow.position" },
        { "gate off the ground", "Probe", r => r["zombieGates"]![1]!["position"] = Json("[36, 0]"), "$.zombieGates[1].position" },
        { "boss spawn off the ground", "Probe", r => r["points"]!["bossSpawn"]![0] = Json("[0, 40]"), "$.points.bossSpawn[0]" },
        { "level contradicting the catalogue", "Level_1_2", _ => { }, "$.level" },
        { "no zombie gates", "Probe", r => { r["zombieGates"] = new JsonArray(); r.Remove("entries"); }, "$.zombieGates" },
        { "start off the ground", "Probe", r => r["playerStarts"]![0]!["position"] = Json("[0, 40]"), "$.playerStarts[0].position" },
        { "start inside an obstacle", "Probe", r => r["playerStarts"]![0]!["position"] = Json("[-20, -14]"), "$.playerStarts[0]" },
        { "spawn point walled in", "Probe", r => r["walls"]!.AsArray().Add(Json("{\"points\": [[-4, 28], [4, 28], [4, 34.5], [-4, 34.5]], \"closed\": true}")), "$.zombieGates[0].spawnPoints" },
        { "no ground size", "Probe", r => r["ground"]!.AsObject().Remove("size"), "$.ground.size" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_layout_beyond_a_bound_or_with_a_listed_fault_is_refused_with_exit_3_and_its_path(string fault, string name, Action<JsonObject> edit, string path)
    {
        // Comments are skipped here because the default parser throws on them. The text is parsed
        // again for each case, so one edit can't leak into another.
        var root = JsonNode.Parse(SandboxText, documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!.AsObject();
        edit(root);
        game.WriteLayout(name, root.ToJsonString());

        var run = game.Start(name, TimeSpan.FromSeconds(30));

        Assert.True(run.ExitCode == 3, $"{fault}: exit {run.ExitCode}\n{Tail(run.Output)}");
        // The file name and path must stand together, for example "Probe.json $.ground.size", so a
        // refusal for some other reason does not pass.
        Assert.Contains($"{name}.json {path}", run.Output);
        // Much tighter than the 30 s kill above: an oversized layout must be turned away early,
        // not after the work it asks for. The time includes starting the process.
        Assert.True(run.Took < TimeSpan.FromSeconds(10), $"{fault}: took {run.Took.TotalSeconds:0.0} s");
        // 500 shifted left by 20 is 500 MB in bytes, and the shift right in the message turns the
        // peak back into MB.
        Assert.True(run.PeakBytes < 500L << 20, $"{fault}: peaked at {run.PeakBytes >> 20} MB");
    }

    [Fact]
    public void The_sandbox_as_it_ships_is_accepted_and_plays()
    {
        // Written as the raw text, not parsed and rewritten, so the game reads exactly the shipped
        // characters, comments included.
        game.WriteLayout("Sandbox", SandboxText);

        var run = game.Start("Sandbox", TimeSpan.FromSeconds(60));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{Tail(run.Output)}");
        Assert.DoesNotContain("[Error]", run.Output);
    }

    /// <summary>
    /// Keeps the last 3000 characters, where the end of a failed run is found.
    /// </summary>
    private static string Tail(string output) => output.Length <= 3000 ? output : output[^3000..];
}
