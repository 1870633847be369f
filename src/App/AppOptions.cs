using System.Globalization;

namespace Gravemoor.App;

/// <summary>The executable's command line.</summary>
public sealed class AppOptions
{
    public bool Headless;
    public bool Help;
    public int Frames;
    public float FixedDeltaTime;
    public string? ScreenshotPath;
    public string? Scene;
    public string? DataDirectory;
    public int? Seed;
    public string? ReportPath;
    public int Width = 1280;
    public int Height = 720;
    public readonly List<KeyValuePair<string, string>> Preferences = [];
    public readonly List<KeyValuePair<string, string>> Settings = [];

    public const string Usage = """
        Usage: Gravemoor [options]
          --headless            run with no window and no sound (fixed frame time)
          --frames N            quit after N frames with exit code 0
          --fixed-dt S          seconds per frame (headless default 1/60)
          --screenshot FILE     write a PNG of the last frame (window only)
          --scene NAME          start in this scene (after the game's start-up)
          --data-dir DIR        keep saves, preferences and logs in DIR
          --seed N              seed the random source
          --pref KEY=VALUE      set a stored preference before anything starts (repeatable)
          --set KEY=VALUE       override a setting (repeatable)
          --report FILE         on exit, write a JSON run report
          --size WxH            window size (default 1280x720)
          --help                show this help and the registered scenes
        """;

    /// <summary>Parses the arguments; returns an error text or null.</summary>
    public static (AppOptions Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var o = new AppOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string Next()
            {
                if (i + 1 >= args.Count) throw new FormatException($"{a} needs a value");
                return args[++i];
            }
            try
            {
                switch (a)
                {
                    case "--headless": o.Headless = true; break;
                    case "--help" or "-h": o.Help = true; break;
                    case "--frames": o.Frames = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                    case "--fixed-dt": o.FixedDeltaTime = float.Parse(Next(), CultureInfo.InvariantCulture); break;
                    case "--screenshot": o.ScreenshotPath = Next(); break;
                    case "--scene": o.Scene = Next(); break;
                    case "--data-dir": o.DataDirectory = Next(); break;
                    case "--seed": o.Seed = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                    case "--report": o.ReportPath = Next(); break;
                    case "--pref": o.Preferences.Add(KeyValue(a, Next())); break;
                    case "--set": o.Settings.Add(KeyValue(a, Next())); break;
                    case "--size":
                        var parts = Next().Split('x');
                        o.Width = int.Parse(parts[0], CultureInfo.InvariantCulture);
                        o.Height = int.Parse(parts[1], CultureInfo.InvariantCulture);
                        break;
                    default: return (o, $"Unknown option '{a}'");
                }
            }
            catch (Exception e) when (e is FormatException or OverflowException or IndexOutOfRangeException)
            {
                return (o, $"Bad value for {a}: {e.Message}");
            }
        }
        if (o.Frames < 0) return (o, "--frames must be 0 or more");
        return (o, null);
    }

    private static KeyValuePair<string, string> KeyValue(string flag, string text)
    {
        var eq = text.IndexOf('=');
        if (eq <= 0) throw new FormatException($"{flag} takes KEY=VALUE, got '{text}'");
        return new KeyValuePair<string, string>(text[..eq], text[(eq + 1)..]);
    }
}
