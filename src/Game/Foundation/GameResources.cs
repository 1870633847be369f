using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Storage;

namespace Varkons.Foundation;

/// <summary>Named text resources shipped in the content folder ("botnames" is content/botnames.txt).</summary>
public static class GameResources
{
    private static readonly string[] Extensions = [".txt", ".json", ""];

    /// <summary>The resource's text, or null (with a logged error) when it is missing or unreadable.</summary>
    public static string? LoadText(string name)
    {
        foreach (var extension in Extensions)
        {
            var path = DataPaths.Content(name + extension);
            if (!File.Exists(path)) continue;
            try
            {
                return File.ReadAllText(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Resource '{name}' couldn't be read: {e.Message}");
                return null;
            }
        }
        Log.Error($"Resource '{name}' was not found in the content folder.");
        return null;
    }

    /// <summary>The non-blank lines of a text resource, trimmed of line-end characters; empty when missing.</summary>
    public static List<string> LoadLines(string name) => SplitLines(LoadText(name));

    public static List<string> SplitLines(string? text)
    {
        var lines = new List<string>();
        if (string.IsNullOrEmpty(text)) return lines;
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            if (line.Trim().Length > 0) lines.Add(line);
        }
        return lines;
    }
}
