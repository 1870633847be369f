/*
 * Turns the command-line arguments into an options object that the rest of the start-up reads.
 * Parse walks the arguments once, left to right, converts values through small helpers that throw
 * FormatException, and turns the first such failure into an error line beside the half-filled
 * options. Checks on the frame count, frame time and data folder wait until the loop is over.
 * Callers must look at the error before using the options.
 */
using System.Globalization;

namespace Gravemoor.App;

/// <summary>The executable's command line.</summary>
public sealed class AppOptions
{
    public bool Headless;
    public bool Help;
    /// <summary>
    /// 0 sets no limit: the run then lasts until something else ends it. Parse refuses negative
    /// counts.
    /// </summary>
    public int Frames;
    /// <summary>
    /// Stays 0 when --fixed-dt is absent, which tells the host that no frame time was asked for. A
    /// given value lies within the two limits below.
    /// </summary>
    public float FixedDeltaTime;
    public string? ScreenshotPath;
    public string? Scene;
    public string? DataDirectory;
    /// <summary>
    /// Nullable so that --seed 0 is a real seed and differs from no seed at all.
    /// </summary>
    public int? Seed;
    public string? ReportPath;
    public int Width = 1280;
    public int Height = 720;
    /// <summary>
    /// A list and not a dictionary, so repeated flags keep their order and duplicate keys both
    /// reach the code that applies them.
    /// </summary>
    public readonly List<KeyValuePair<string, string>> Preferences = [];
    public readonly List<KeyValuePair<string, string>> Settings = [];

    /// <summary>
    /// The 1280x720 in this text repeats the initial Width and Height above, so change them
    /// together.
    /// </summary>
    public const string Usage = """
        Usage: Gravemoor [options]
          --headless            run with no window and no sound (fixed frame time)
          --frames N            quit after N frames with exit code 0
          --fixed-dt S          seconds per frame (headless default 1/60)
          --screenshot FILE     write a PNG of the last frame (window only)
          --scene NAME          start in this scene (after the game's start-up)
          --data-dir DIR        keep saves, preferences and logs in DIR (default below)
          --seed N              seed the random source
          --pref KEY=VALUE      set a stored preference before anything starts (repeatable);
                                --pref ShowPP=0 passes the first start's privacy notice
          --set KEY=VALUE       override a setting (repeatable)
          --report FILE         on exit, write a JSON run report
          --size WxH            window size (default 1280x720)
          --help                show this help and the registered scenes
        """;

    public const int MinWindowSide = 64;
    public const int MaxWindowSide = 16384;
    public const float MinFixedDeltaTime = 0.0001f;
    public const float MaxFixedDeltaTime = 1f;

    /// <summary>Parses and checks the arguments; returns one line naming the bad flag, or null.</summary>
    public static (AppOptions Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var o = new AppOptions();
        // Tells an explicit --fixed-dt 0, which must be refused, from an absent flag, which also
        // leaves the field at 0.
        var fixedDtGiven = false;
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            // Moves the loop's own index, so the value isn't read again as a flag. Whatever
            // follows is taken as the value, even if it starts with dashes: "--scene --help" asks
            // for a scene named "--help".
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
                    case "--frames": o.Frames = Integer(a, Next()); break;
                    case "--fixed-dt": o.FixedDeltaTime = Number(a, Next()); fixedDtGiven = true; break;
                    case "--screenshot": o.ScreenshotPath = Next(); break;
                    case "--scene": o.Scene = Next(); break;
                    case "--data-dir": o.DataDirectory = Next(); break;
                    case "--seed": o.Seed = Integer(a, Next()); break;
                    case "--report": o.ReportPath = Next(); break;
                    case "--pref": o.Preferences.Add(KeyValue(a, Next())); break;
                    case "--set": o.Settings.Add(KeyValue(a, Next())); break;
                    case "--size": (o.Width, o.Height) = Size(Next()); break;
                    default: return (o, $"Unknown option '{a}'");
                }
            }
            catch (FormatException e)
            {
                return (o, e.Message);
            }
        }
        // Checked after the loop, so the last of several --frames decides: "--frames -1 --frames
        // 5" passes with 5.
        if (o.Frames < 0) return (o, "--frames must be 0 or more");
        // Written as a negated range so that NaN, which float parsing accepts, fails too: each
        // comparison with NaN is false, and the negation makes that an error.
        if (fixedDtGiven && !(o.FixedDeltaTime >= MinFixedDeltaTime && o.FixedDeltaTime <= MaxFixedDeltaTime))
            return (o, $"--fixed-dt must be from {MinFixedDeltaTime.ToString(CultureInfo.InvariantCulture)} to {MaxFixedDeltaTime.ToString(CultureInfo.InvariantCulture)} seconds, got {o.FixedDeltaTime.ToString(CultureInfo.InvariantCulture)}");
        // Comes last because the check touches the disk: it creates the folder, which shouldn't
        // happen for a command line already refused.
        if (o.DataDirectory != null && DataDirectoryProblem(o.DataDirectory) is { } problem) return (o, problem);
        return (o, null);
    }

    /// <summary>
    /// A leading sign is allowed, so range checks are left to Parse. Text beyond the int range,
    /// such as 3000000000, fails like any other non-number.
    /// </summary>
    private static int Integer(string flag, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : throw new FormatException($"{flag} takes a whole number, got '{text}'");

    /// <summary>
    /// The invariant culture makes 0.02 read the same on every machine. A comma or a fraction such
    /// as 1/60 is refused.
    /// </summary>
    private static float Number(string flag, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) ? n : throw new FormatException($"{flag} takes a number, got '{text}'");

    /// <summary>"WxH" with both sides from <see cref="MinWindowSide"/> to <see cref="MaxWindowSide"/>.</summary>
    private static (int Width, int Height) Size(string text)
    {
        // The separator is a lower-case x and the sides are bare digits: "800x600" gives 800 and
        // 600, while "800X600", "800x600x2", "+800x600" and "63x600" are refused.
        var parts = text.Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= MinWindowSide and <= MaxWindowSide && h is >= MinWindowSide and <= MaxWindowSide)
            return (w, h);
        throw new FormatException($"--size takes WxH with both sides from {MinWindowSide} to {MaxWindowSide}, got '{text}'");
    }

    /// <summary>Why <paramref name="path"/> can't hold the game's data (empty, a file, or not writable), or null when it can.</summary>
    public static string? DataDirectoryProblem(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return "--data-dir needs a folder, got an empty value";
        if (File.Exists(path)) return $"--data-dir '{path}' is a file, not a folder";
        try
        {
            // Does nothing when the folder exists. A folder created here stays, so a successful
            // check leaves the path ready for use.
            Directory.CreateDirectory(path);
            // A real write is the test, as existing folders can still be read-only. The process id
            // keeps two games started on the same folder from deleting each other's probe.
            var probe = Path.Combine(path, ".write-check-" + Environment.ProcessId);
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"--data-dir '{path}' can't be written to ({e.Message})";
        }
    }

    /// <summary>What to do when a window is asked for on a machine with no display, or null when one may open.</summary>
    public static string? MissingDisplayProblem(bool headless) =>
        !headless && OperatingSystem.IsLinux() && string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY"))
            ? "No display to open a window on (DISPLAY is not set): run with --headless, or under xvfb-run."
            : null;

    private static KeyValuePair<string, string> KeyValue(string flag, string text)
    {
        // Splits at the first equals sign: "a=b=c" gives key "a" and value "b=c", and "a=" gives
        // an empty value. An index of 0 (no key) or -1 (no sign) is refused.
        var eq = text.IndexOf('=');
        if (eq <= 0) throw new FormatException($"{flag} takes KEY=VALUE, got '{text}'");
        return new KeyValuePair<string, string>(text[..eq], text[(eq + 1)..]);
    }
}
