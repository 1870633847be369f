using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Gravemoor.Tools.ConfigPack;

/// <summary>A fragment or overlay that can't be packed: not an object, not JSON, or a key two fragments both define.</summary>
public sealed class ConfigPackException(string message) : Exception(message);

/// <summary>
/// Builds the shipped configuration documents from the fragments in content/config: the
/// bootstrap "rc_bootstrap.json" (all fragments, in the exported wrapping), one remote document
/// per environment id of content/settings.json (all fragments plus the overlay of that
/// environment's kind from content/config/env) and "remote_config/default.json" (fragments only).
/// </summary>
public static class ConfigPacker
{
    public const string FragmentFolder = "config";
    public const string OverlayFolder = "config/env";
    public const string BootstrapFile = "rc_bootstrap.json";
    public const string RemoteFolder = "remote_config";
    public const string DefaultDocument = "default";

    /// <summary>Which overlay each environment-id setting takes.</summary>
    public static readonly IReadOnlyList<(string Setting, string Overlay)> Environments =
    [
        ("RemoteConfigEnvDevelopmentF2P", "dev"),
        ("RemoteConfigEnvDevelopmentWeb3", "dev"),
        ("RemoteConfigEnvProductionTestF2P", "prodtest"),
        ("RemoteConfigEnvProductionTestWeb3", "prodtest"),
        ("RemoteConfigEnvStoreF2P", "store"),
        ("RemoteConfigEnvStoreWeb3", "store"),
    ];

    private static readonly JsonDocumentOptions ReadOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };
    private static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Every document to ship, by path relative to <paramref name="contentDir"/> (forward slashes).</summary>
    public static SortedDictionary<string, string> Pack(string contentDir)
    {
        var merged = MergeFragments(contentDir);
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal)
        {
            [BootstrapFile] = Write(Wrap(merged)),
            [$"{RemoteFolder}/{DefaultDocument}.json"] = Write(merged.DeepClone()),
        };
        var settings = ReadObject(Path.Combine(contentDir, "settings.json"));
        foreach (var (setting, overlayName) in Environments)
        {
            var id = settings[setting]?.GetValue<string>();
            if (string.IsNullOrWhiteSpace(id)) throw new ConfigPackException($"settings.json has no environment id {setting}.");
            var overlay = ReadObject(Path.Combine(contentDir, OverlayFolder, overlayName + ".json"));
            var document = (JsonObject)merged.DeepClone();
            foreach (var (key, value) in overlay) document[key] = value?.DeepClone();
            files[$"{RemoteFolder}/{id}.json"] = Write(document);
        }
        return files;
    }

    /// <summary>Writes every document; returns the paths whose text changed.</summary>
    public static List<string> WriteAll(string contentDir)
    {
        var changed = new List<string>();
        foreach (var (relative, text) in Pack(contentDir))
        {
            var path = Path.Combine(contentDir, relative);
            if (File.Exists(path) && File.ReadAllText(path) == text) continue;
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, text);
            changed.Add(relative);
        }
        return changed;
    }

    /// <summary>The paths whose shipped text differs from what the fragments give.</summary>
    public static List<string> Stale(string contentDir) =>
        Pack(contentDir)
            .Where(p => !File.Exists(Path.Combine(contentDir, p.Key)) || File.ReadAllText(Path.Combine(contentDir, p.Key)) != p.Value)
            .Select(p => p.Key)
            .ToList();

    /// <summary>All fragments' entries in one object, fragments in file-name order; a key in two fragments is an error.</summary>
    public static JsonObject MergeFragments(string contentDir)
    {
        var folder = Path.Combine(contentDir, FragmentFolder);
        if (!Directory.Exists(folder)) throw new ConfigPackException($"There is no fragment folder '{folder}'.");
        var merged = new JsonObject();
        var origin = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(folder, "*.json").OrderBy(Path.GetFileName, StringComparer.Ordinal))
        {
            var name = Path.GetFileName(file);
            foreach (var (key, value) in ReadObject(file))
            {
                if (origin.TryGetValue(key, out var first))
                    throw new ConfigPackException($"The key \"{key}\" is in both {first} and {name}.");
                origin[key] = name;
                merged[key] = value?.DeepClone();
            }
        }
        return merged;
    }

    private static JsonObject Wrap(JsonObject entries) =>
        new() { ["settings"] = new JsonObject { ["body"] = new JsonObject { ["configs"] = new JsonObject { ["settings"] = entries.DeepClone() } } } };

    private static JsonObject ReadObject(string path)
    {
        if (!File.Exists(path)) throw new ConfigPackException($"'{path}' is missing.");
        JsonNode? node;
        try
        {
            node = JsonNode.Parse(File.ReadAllText(path), documentOptions: ReadOptions);
        }
        catch (JsonException e)
        {
            throw new ConfigPackException($"'{path}' is not valid JSON: {e.Message}");
        }
        return node as JsonObject ?? throw new ConfigPackException($"'{path}' must hold one JSON object.");
    }

    private static string Write(JsonNode node) => node.ToJsonString(WriteOptions).Replace("\r\n", "\n") + "\n";
}
