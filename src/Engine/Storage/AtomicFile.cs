using System.Text;

namespace Gravemoor.Engine.Storage;

/// <summary>Writes a file so a crash leaves either the old or the new contents, never half of one.</summary>
public static class AtomicFile
{
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Encoding.UTF8.GetBytes(text));

    public static void WriteAllBytes(string path, byte[] bytes)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temp = full + ".tmp-" + Guid.NewGuid().ToString("N")[..8];
        try
        {
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    /// <summary>
    /// Deletes the temporary files that writes of a killed run left in <paramref name="folder"/> and
    /// below it (the file they were meant to replace is untouched); returns their paths. Call it at
    /// start, before anything writes.
    /// </summary>
    public static List<string> RemoveLeftovers(string folder)
    {
        var removed = new List<string>();
        if (!Directory.Exists(folder)) return removed;
        var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, AttributesToSkip = FileAttributes.ReparsePoint };
        foreach (var file in Directory.EnumerateFiles(folder, "*.tmp-????????", options))
        {
            var suffix = file[^8..];
            if (!suffix.All(char.IsAsciiHexDigitLower)) continue;
            try
            {
                File.Delete(file);
                removed.Add(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* tried again at the next start */ }
        }
        return removed;
    }

    /// <summary>Moves <paramref name="source"/> over <paramref name="destination"/> in one step.</summary>
    public static void Replace(string source, string destination)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(destination))!);
        File.Move(source, destination, overwrite: true);
    }
}
