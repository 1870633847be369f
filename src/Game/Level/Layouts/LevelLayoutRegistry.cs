using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Scenes;
using Gravemoor.Engine.Storage;
using Varkons.Foundation;

namespace Varkons.Level.Layouts;

/// <summary>
/// The level layouts of one game: the entry types and point lists the rooms registered, every
/// layout read and checked once at start, the scenes made from the accepted ones, and the parts
/// of the shared in-level scene "Dev".
/// </summary>
public sealed class LevelLayoutRegistry : EngineModule
{
    public const string Folder = "levels/layouts";

    private readonly Dictionary<string, LevelLayout> _layouts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LayoutReadResult> _rejected = new(StringComparer.Ordinal);
    private readonly List<(string Name, Action<Scene> Build)> _devParts = [];

    public LayoutEntryTypes Types { get; } = new();
    public IReadOnlyDictionary<string, LevelLayout> Layouts => _layouts;
    public IReadOnlyDictionary<string, LayoutReadResult> Rejected => _rejected;
    public IEnumerable<string> DevPartNames => _devParts.Select(p => p.Name);

    /// <summary>Adds a part of "Dev", built in the order added each time "Dev" loads.</summary>
    public void AddDevPart(string name, Action<Scene> build) => _devParts.Add((name, build));

    /// <summary>Reads and checks every layout of <paramref name="folder"/> (the content's layouts by default), logging every problem.</summary>
    public void ReadAll(GameplayLevels catalogue, string? folder = null)
    {
        folder ??= DataPaths.Content(Folder);
        _layouts.Clear();
        _rejected.Clear();
        if (!Directory.Exists(folder)) return;
        foreach (var file in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            var result = LevelLayoutReader.ReadFile(file, Types, catalogue);
            foreach (var p in result.Problems)
            {
                if (p.IsError) Log.Error($"Layout {p}");
                else Log.Warning($"Layout {p}");
            }
            var name = Path.GetFileNameWithoutExtension(file);
            if (result.Layout != null) _layouts[name] = result.Layout;
            else
            {
                _rejected[name] = result;
                Log.Error(RejectionMessage(name, result));
            }
        }
    }

    /// <summary>
    /// Registers a scene for each accepted layout whose name no code-built scene has taken (a
    /// shadowing layout is logged and skipped), and "Dev".
    /// </summary>
    public void RegisterScenes(SceneManager scenes)
    {
        foreach (var (name, layout) in _layouts)
        {
            if (scenes.IsRegistered(name))
            {
                Log.Warning($"Layout '{name}' is not used: a scene built by code already has that name.");
                continue;
            }
            scenes.Register(name, _ => LevelLayoutScenes.Open(Runtime, layout, Types));
        }
        if (!scenes.IsRegistered(SceneNames.Dev)) scenes.Register(SceneNames.Dev, BuildDev);
    }

    /// <summary>
    /// Refuses an accepted layout whose built level failed its checks: it counts as rejected from now
    /// on. Returns the reason, as <see cref="RejectionReason"/> gives it.
    /// </summary>
    public string Refuse(LevelLayout layout, IReadOnlyList<LayoutProblem> problems)
    {
        var result = new LayoutReadResult(null, problems);
        _rejected[layout.Name] = result;
        return RejectionMessage(layout.Name, result);
    }

    /// <summary>Why a scene of this name is missing, when a layout of that name was rejected.</summary>
    public string? RejectionReason(string name) =>
        _rejected.TryGetValue(name, out var result) ? RejectionMessage(name, result) : null;

    private static string RejectionMessage(string name, LayoutReadResult result) =>
        $"layout '{name}' was rejected ({result.ErrorCount} problem{(result.ErrorCount == 1 ? "" : "s")} logged)";

    private void BuildDev(Scene scene)
    {
        foreach (var (name, build) in _devParts)
        {
            try { build(scene); }
            catch (Exception e) { Log.Exception(e, $"Dev scene part '{name}' failed"); }
        }
    }
}
