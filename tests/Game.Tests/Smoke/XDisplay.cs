using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Gravemoor.Game.Tests.Smoke;

/// <summary>
/// A fact that needs an X server. It is skipped, saying why, only where there is none to be had
/// (no Xvfb installed and no DISPLAY); an installed Xvfb that fails to start fails the test.
/// </summary>
public sealed class WindowedFactAttribute : FactAttribute
{
    public WindowedFactAttribute()
    {
        if (!XDisplay.Available) Skip = "No X server: DISPLAY is not set and Xvfb is not installed (apt install xvfb).";
    }
}

/// <summary>A fact about the private Xvfb server itself, skipped (saying why) where Xvfb is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (!XDisplay.HasXvfb) Skip = "Xvfb is not installed (apt install xvfb).";
    }
}

/// <summary>
/// The display a windowed test draws on: a private Xvfb started for the test, or the session's
/// own where Xvfb is not installed. Xvfb picks a free display number itself and tells it on its
/// output, so two runs never race for one. Disposing asks it to stop (SIGTERM) and waits, so it
/// removes its own lock file and socket.
/// </summary>
internal sealed class XDisplay : IDisposable
{
    private const int SigTerm = 15;
    private readonly Process? _xvfb;

    private XDisplay(string name, Process? xvfb)
    {
        Name = name;
        _xvfb = xvfb;
    }

    public string Name { get; }

    /// <summary>The display number of a private server, else null.</summary>
    public int? Number => _xvfb == null ? null : int.Parse(Name.TrimStart(':'));

    public static bool Available => XvfbPath != null || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static bool HasXvfb => XvfbPath != null;

    private static string? XvfbPath => new[] { "/usr/bin/Xvfb", "/usr/local/bin/Xvfb" }.FirstOrDefault(File.Exists);

    public static string LockFile(int display) => $"/tmp/.X{display}-lock";

    public static string Socket(int display) => $"/tmp/.X11-unix/X{display}";

    /// <summary>Starts a private Xvfb (or names the session's display); throws, with Xvfb's own words, when it cannot.</summary>
    public static XDisplay Acquire(TimeSpan? wait = null)
    {
        if (XvfbPath == null)
        {
            var existing = Environment.GetEnvironmentVariable("DISPLAY");
            if (string.IsNullOrEmpty(existing)) throw new InvalidOperationException("No X server: DISPLAY is not set and Xvfb is not installed.");
            return new XDisplay(existing, null);
        }
        // "-displayfd 1": Xvfb takes the first free display and writes its number on standard output.
        var psi = new ProcessStartInfo(XvfbPath, ["-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var p = Process.Start(psi)!;
        var errors = p.StandardError.ReadToEndAsync();
        var line = p.StandardOutput.ReadLineAsync();
        if (line.Wait(wait ?? TimeSpan.FromSeconds(20)) && int.TryParse(line.Result, out var n) && !p.HasExited)
        {
            var display = new XDisplay($":{n}", p);
            var sw = Stopwatch.StartNew();
            while (sw.Elapsed < TimeSpan.FromSeconds(10) && !File.Exists(Socket(n))) Thread.Sleep(20);
            if (File.Exists(Socket(n))) return display;
            display.Dispose();
            throw new InvalidOperationException($"Xvfb took display :{n} but never opened its socket.");
        }
        Stop(p);
        var said = errors.Wait(TimeSpan.FromSeconds(2)) ? errors.Result.Trim() : "";
        p.Dispose();
        throw new InvalidOperationException("Xvfb is installed but did not start a display: " + said);
    }

    /// <summary>SIGTERM, then a wait for the exit; a server that ignores it is killed.</summary>
    private static void Stop(Process p)
    {
        try
        {
            if (p.HasExited) return;
            kill(p.Id, SigTerm);
            if (p.WaitForExit(10_000)) return;
            p.Kill();
            p.WaitForExit(5_000);
        }
        catch (InvalidOperationException) { /* already gone */ }
    }

    public void Dispose()
    {
        if (_xvfb == null) return;
        Stop(_xvfb);
        _xvfb.Dispose();
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
