/*
 * Resolves the source and output folders, runs WeaponDbBuilder.Build once and reports what it
 * wrote. The exit code is 0 on success and 1 for the listed kinds of input and file errors.
 */
using Gravemoor.Tools.WeaponDbBuild;

// Builds the shipped weapon databases and their version files from the text sources:
//   WeaponDbBuild [--source content/weapondb] [--out content]
var source = Argument(args, "--source") ?? Path.Combine(RepositoryRoot(), "content", "weapondb");
var output = Argument(args, "--out") ?? Path.Combine(RepositoryRoot(), "content");
try
{
    var result = WeaponDbBuilder.Build(source, output);
    foreach (var file in result.Files) Console.WriteLine($"wrote {file}");
    Console.WriteLine($"{result.WeaponTables} weapon tables, {result.EquipmentTables} equipment tables, {result.Rows} rows");
    return 0;
}
catch (Exception e) when (e is IOException or InvalidDataException or System.Text.Json.JsonException or KeyNotFoundException)
{
    // JsonElement.GetProperty throws KeyNotFoundException for a missing property, so an incomplete
    // source ends here.
    Console.Error.WriteLine($"WeaponDbBuild failed: {e.Message}");
    return 1;
}

// Gives null when the name is absent or is the last argument, and the caller then takes its
// default.
static string? Argument(string[] args, string name)
{
    var i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
}

// Starts from the program's own folder, so the result doesn't depend on the current directory
// unless no solution file is found.
static string RepositoryRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Gravemoor.slnx"))) return dir.FullName;
    return Directory.GetCurrentDirectory();
}
