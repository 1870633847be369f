using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Gravemoor.Game.Tests.Architecture;

/// <summary>
/// Which room of src/Game uses which: the compiler's binder resolves every name in a file (types,
/// members, extension-method calls, <c>using static</c> members) and every <c>using</c> directive,
/// and a use of something declared in another room's folder is an edge from the file's room to that
/// room. A file at the root of src/Game belongs to <see cref="RootRoom"/>, below every room. A scanned
/// file that does not compile is an error: a name that fails to bind must not vanish from the graph.
/// </summary>
internal static class RoomGraph
{
    /// <summary>One use of another room: the room, the room it uses, the file and the name used.</summary>
    public sealed record Edge(string From, string To, string File, string Name);

    /// <summary>The room of a file at the root of src/Game: outside every room, so it may use none.</summary>
    public const string RootRoom = "(root)";

    /// <summary>Errors the build's source generators answer (a partial method they implement, as the regex generator does); the graph runs none.</summary>
    private static readonly HashSet<string> FilledBySourceGenerators = ["CS8795"];

    private static readonly string[] ImplicitUsings =
        ["System", "System.Collections.Generic", "System.IO", "System.Linq", "System.Net.Http", "System.Threading", "System.Threading.Tasks"];

    /// <summary>The src/Game folder of this checkout.</summary>
    public static string GameFolder()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Gravemoor.slnx"))) dir = dir.Parent;
        return Path.Combine(dir?.FullName ?? throw new InvalidOperationException("No Gravemoor.slnx above the test folder."), "src", "Game");
    }

    /// <summary>The room folders of src/Game.</summary>
    public static IReadOnlyList<string> Rooms(string gameFolder) =>
        [.. Directory.GetDirectories(gameFolder).Select(Path.GetFileName).OfType<string>().Where(n => n is not ("bin" or "obj")).Order(StringComparer.Ordinal)];

    /// <summary>The game's source files, keyed by their path below src/Game.</summary>
    public static Dictionary<string, string> Sources(string gameFolder) =>
        Directory.EnumerateFiles(gameFolder, "*.cs", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(gameFolder, f).Replace('\\', '/'))
            .Where(f => !f.StartsWith("bin/", StringComparison.Ordinal) && !f.StartsWith("obj/", StringComparison.Ordinal))
            .ToDictionary(f => f, f => File.ReadAllText(Path.Combine(gameFolder, f)));

    /// <summary>
    /// Every use of another room in <paramref name="sources"/> (path below src/Game → text), read
    /// from the files <paramref name="read"/> accepts (all of them by default; the rest still declare their types).
    /// </summary>
    public static List<Edge> Edges(IReadOnlyDictionary<string, string> sources, Func<string, bool>? read = null)
    {
        var options = new CSharpParseOptions(LanguageVersion.Preview);
        var trees = sources.Select(s => CSharpSyntaxTree.ParseText(s.Value, options, s.Key)).ToList();
        trees.Add(CSharpSyntaxTree.ParseText(string.Concat(ImplicitUsings.Select(u => $"global using global::{u};\n")), options, "<implicit>"));
        var compilation = CSharpCompilation.Create("RoomGraph", trees, References(),
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable, allowUnsafe: true));

        var scanned = trees.Where(t => t.FilePath != "<implicit>" && (read == null || read(t.FilePath))).ToList();
        var errors = scanned.SelectMany(t => compilation.GetSemanticModel(t).GetDiagnostics())
            .Where(d => d.Severity == DiagnosticSeverity.Error && !FilledBySourceGenerators.Contains(d.Id)).Select(d => d.ToString()).ToList();
        if (errors.Count > 0) throw new InvalidOperationException("The scanned files do not compile:\n" + string.Join("\n", errors.Take(20)));

        var namespaceRooms = new Dictionary<string, HashSet<string>>();
        foreach (var tree in trees.Where(t => t.FilePath != "<implicit>"))
            foreach (var ns in tree.GetRoot().DescendantNodes().OfType<BaseNamespaceDeclarationSyntax>())
            {
                var name = ns.Name.ToString();
                if (!namespaceRooms.TryGetValue(name, out var set)) namespaceRooms[name] = set = [];
                set.Add(RoomOf(tree.FilePath));
            }

        var edges = new List<Edge>();
        foreach (var tree in scanned)
        {
            var from = RoomOf(tree.FilePath);
            var model = compilation.GetSemanticModel(tree);
            var root = tree.GetRoot();
            foreach (var u in root.DescendantNodes().OfType<UsingDirectiveSyntax>())
            {
                if (u.Name == null) continue;
                if (u.Alias == null && u.StaticKeyword.IsKind(SyntaxKind.None))
                {
                    if (namespaceRooms.TryGetValue(u.Name.ToString(), out var rooms) && rooms.Count == 1 && !rooms.Contains(from))
                        edges.Add(new Edge(from, rooms.Single(), tree.FilePath, "using " + u.Name));
                    continue;
                }
                // An alias or a using static names a type: its room is used even before the name is.
                if (Declared(model.GetSymbolInfo(u.Name).Symbol) is { } target && RoomOfSymbol(target) is { } to && to != from)
                    edges.Add(new Edge(from, to, tree.FilePath, "using " + u.Name));
            }
            foreach (var name in root.DescendantNodes().OfType<SimpleNameSyntax>())
            {
                if (name.Ancestors().OfType<UsingDirectiveSyntax>().Any()) continue;
                var info = model.GetSymbolInfo(name);
                if (Declared(info.Symbol ?? info.CandidateSymbols.FirstOrDefault()) is not { } declared) continue;
                if (RoomOfSymbol(declared) is { } to && to != from) edges.Add(new Edge(from, to, tree.FilePath, declared.Name));
            }
        }
        return edges;
    }

    /// <summary>The outermost type that declares the symbol: a type itself, or a member's (an extension method's static class included).</summary>
    private static INamedTypeSymbol? Declared(ISymbol? symbol)
    {
        var type = symbol switch
        {
            INamedTypeSymbol t => t,
            IMethodSymbol m => (m.ReducedFrom ?? m).ContainingType,
            IPropertySymbol or IFieldSymbol or IEventSymbol => symbol.ContainingType,
            _ => null,
        };
        if (type == null) return null;
        var declared = type.OriginalDefinition;
        while (declared.ContainingType != null) declared = declared.ContainingType;
        return declared;
    }

    /// <summary>The room whose folder declares the type, or null for a type from outside the game.</summary>
    private static string? RoomOfSymbol(INamedTypeSymbol type)
    {
        var file = type.DeclaringSyntaxReferences.FirstOrDefault()?.SyntaxTree.FilePath;
        return file == null || file == "<implicit>" ? null : RoomOf(file);
    }

    private static string RoomOf(string path) => path.Contains('/') ? path[..path.IndexOf('/')] : RootRoom;

    private static List<MetadataReference> References()
    {
        // The game's own assembly (and those built on it) would declare every type a second time.
        string[] builtOnTheGame = ["Gravemoor.Game", "Gravemoor.Game.Tests", "Gravemoor.App", "Gravemoor.TestSupport", "ConfigPack", "WeaponDbBuild"];
        var paths = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Where(p => !builtOnTheGame.Contains(Path.GetFileNameWithoutExtension(p))).ToList();
        foreach (var name in new[] { "Gravemoor.Engine.dll", "Gravemoor.Platform.dll", "Microsoft.Data.Sqlite.dll" })
        {
            var local = Path.Combine(AppContext.BaseDirectory, name);
            if (File.Exists(local) && !paths.Any(p => Path.GetFileName(p) == name)) paths.Add(local);
        }
        return [.. paths.Where(File.Exists).Select(p => MetadataReference.CreateFromFile(p))];
    }
}
