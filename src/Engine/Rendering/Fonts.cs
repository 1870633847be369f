using System.Diagnostics;
using Gravemoor.Engine.Logging;
using Raylib_cs;

namespace Gravemoor.Engine.Rendering;

/// <summary>
/// The UI and overlay font: DejaVu Sans (found through fontconfig) at a few sizes, with
/// raylib's built-in font as the fallback. Only valid while a window is open.
/// </summary>
internal static class Fonts
{
    private static readonly Dictionary<(bool Bold, int Size), Font> Loaded = [];
    private static string? _regularPath;
    private static string? _boldPath;
    private static bool _searched;

    /// <summary>Sizes fonts are rasterised at; text picks the nearest one at or above its size.</summary>
    public static readonly int[] AtlasSizes = [16, 24, 32, 48, 72, 112];

    /// <summary>Characters in each atlas: printable ASCII, Latin-1 and the symbols the game's texts use.</summary>
    internal static readonly int[] Codepoints = BuildCodepoints();

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 255; c++) list.Add(c);
        list.AddRange([
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122,
            0x2190, 0x2191, 0x2192, 0x2193, 0x221E, 0x2605, 0x2606, 0x2665, 0x26A1, 0x2713, 0x2715, 0x25B6, 0x25C0,
        ]);
        return list.ToArray();
    }

    public static Font Get(float size, bool bold = false)
    {
        var atlas = AtlasSizes[^1];
        foreach (var s in AtlasSizes)
            if (s >= size)
            {
                atlas = s;
                break;
            }
        if (Loaded.TryGetValue((bold, atlas), out var font)) return font;
        FindFiles();
        var path = bold ? _boldPath ?? _regularPath : _regularPath;
        font = Raylib.GetFontDefault();
        if (path != null)
        {
            var loaded = Raylib.LoadFontEx(path, atlas, Codepoints, Codepoints.Length);
            if (loaded.Texture.Id != 0)
            {
                Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
                font = loaded;
            }
        }
        Loaded[(bold, atlas)] = font;
        return font;
    }

    /// <summary>Releases every loaded font (before the window closes).</summary>
    public static void UnloadAll()
    {
        var def = Raylib.GetFontDefault();
        foreach (var f in Loaded.Values)
            if (f.Texture.Id != def.Texture.Id) Raylib.UnloadFont(f);
        Loaded.Clear();
    }

    private static void FindFiles()
    {
        if (_searched) return;
        _searched = true;
        _regularPath = Match("DejaVu Sans:style=Book") ?? FirstExisting("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf");
        _boldPath = Match("DejaVu Sans:style=Bold") ?? FirstExisting("/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf");
        if (_regularPath == null) Log.Warning("No system font found; using the built-in font.");
    }

    private static string? FirstExisting(string path) => File.Exists(path) ? path : null;

    private static string? Match(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern]) { RedirectStandardOutput = true, RedirectStandardError = true };
            using var p = Process.Start(psi);
            if (p == null) return null;
            var output = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(2000);
            return File.Exists(output) && output.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) ? output : null;
        }
        catch (Exception)
        {
            return null;
        }
    }
}
