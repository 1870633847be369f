/*
 * Turns the command line into one call to ConfigPacker, either Stale or WriteAll, and its outcome
 * into an exit code. 0 means the documents match or were written, 1 that --check found stale ones
 * or packing threw ConfigPackException, and 2 that there was no content folder to work on.
 */
using Gravemoor.Tools.ConfigPack;

// ConfigPack [content folder] [--check]
// Packs the configuration fragments into the shipped documents; --check only reports stale ones.
var check = args.Contains("--check");
var folder = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal)) ?? FindContentFolder();
if (folder == null)
{
    Console.Error.WriteLine("No content folder given and none found above the current folder.");
    return 2;
}

try
{
    // This branch returns before WriteAll is reached, so a check leaves the disk untouched.
    if (check)
    {
        var stale = ConfigPacker.Stale(folder);
        foreach (var path in stale) Console.Error.WriteLine($"stale: {path}");
        Console.WriteLine(stale.Count == 0 ? "The shipped configuration matches its fragments." : $"{stale.Count} document(s) out of date; run ConfigPack.");
        return stale.Count == 0 ? 0 : 1;
    }
    var changed = ConfigPacker.WriteAll(folder);
    foreach (var path in changed) Console.WriteLine($"wrote {path}");
    Console.WriteLine(changed.Count == 0 ? "Nothing to write; the shipped configuration is up to date." : $"{changed.Count} document(s) written.");
    return 0;
}
catch (ConfigPackException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}

// Climbs from the current directory to the drive root; a "content" folder counts when it also
// holds the fragment folder.
static string? FindContentFolder()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
    {
        var candidate = Path.Combine(dir.FullName, "content");
        if (Directory.Exists(Path.Combine(candidate, ConfigPacker.FragmentFolder))) return candidate;
    }
    return null;
}
