using System.Diagnostics;
using System.IO.Compression;

namespace Gravemoor.Game.Tests.Smoke;

/// <summary>
/// Runs the real game in a window on a virtual X display and checks the screenshot of its
/// last frame shows a picture, not a blank or single-colour screen.
/// </summary>
public sealed class WindowedScreenshotTests
{
    [WindowedFact]
    public void Showcase_screenshot_after_30_frames_is_a_real_picture()
    {
        using var display = XDisplay.Acquire();
        var dir = AppProcess.TempDataDir();
        var png = Path.Combine(dir, "showcase.png");
        var env = new Dictionary<string, string> { ["DISPLAY"] = display.Name };
        var r = AppProcess.Run(dir, ["--scene", "Showcase", "--frames", "30", "--screenshot", png], timeoutSeconds: 180, env: env);

        Assert.True(r.ExitCode == 0, r.Output);
        Assert.True(File.Exists(png), "no screenshot was written:\n" + r.Output);
        var report = r.Report!.Value;
        Assert.Equal(30, report.GetProperty("frames").GetInt32());
        Assert.True(report.GetProperty("errors").GetInt32() == 0, report.GetProperty("firstError").ToString());

        var image = Png.Read(File.ReadAllBytes(png));
        Assert.True(image.Width >= 640 && image.Height >= 360, $"unexpected size {image.Width}x{image.Height}");
        var (variance, distinct) = image.Statistics();
        Assert.True(variance > 100, $"the picture is nearly flat (luminance variance {variance:F1})");
        Assert.True(distinct > 500, $"only {distinct} distinct colours");
    }
}

/// <summary>A fact that is skipped, saying why, where no X server is available or can be started.</summary>
public sealed class WindowedFactAttribute : FactAttribute
{
    public WindowedFactAttribute()
    {
        if (!XDisplay.Available) Skip = "No X server: DISPLAY is not set and Xvfb is not installed (apt install xvfb).";
        else if (!XDisplay.CanStart.Value) Skip = "No X server: Xvfb is installed but no display could be started.";
    }
}

/// <summary>The display the test draws on: the session's own, or a private Xvfb started for the test.</summary>
internal sealed class XDisplay : IDisposable
{
    private readonly Process? _xvfb;

    private XDisplay(string name, Process? xvfb)
    {
        Name = name;
        _xvfb = xvfb;
    }

    public string Name { get; }

    public static bool Available => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || XvfbPath != null;

    /// <summary>Tried once per test run: whether <see cref="Acquire"/> gets a display at all.</summary>
    public static readonly Lazy<bool> CanStart = new(() =>
    {
        try
        {
            using var probe = Acquire();
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
    });

    private static string? XvfbPath => new[] { "/usr/bin/Xvfb", "/usr/local/bin/Xvfb" }.FirstOrDefault(File.Exists);

    public static XDisplay Acquire()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (XvfbPath == null && !string.IsNullOrEmpty(existing)) return new XDisplay(existing, null);
        // A private server keeps the test away from whatever the desktop is doing.
        for (var n = 90 + Environment.ProcessId % 50; n < 200; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var psi = new ProcessStartInfo(XvfbPath!, [$":{n}", "-screen", "0", "1280x720x24", "-nolisten", "tcp"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            var p = Process.Start(psi)!;
            var socket = $"/tmp/.X11-unix/X{n}";
            var sw = Stopwatch.StartNew();
            while (sw.Elapsed < TimeSpan.FromSeconds(10) && !p.HasExited && !File.Exists(socket)) Thread.Sleep(50);
            if (File.Exists(socket) && !p.HasExited) return new XDisplay($":{n}", p);
            if (!p.HasExited) p.Kill();
            p.Dispose();
        }
        throw new InvalidOperationException("Xvfb is installed but no display could be started.");
    }

    public void Dispose()
    {
        if (_xvfb == null) return;
        try
        {
            if (!_xvfb.HasExited)
            {
                _xvfb.Kill();
                _xvfb.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException) { }
        _xvfb.Dispose();
    }
}

/// <summary>Just enough PNG reading for screenshots: 8-bit RGB or RGBA, not interlaced.</summary>
internal sealed class Png
{
    public int Width { get; private init; }
    public int Height { get; private init; }
    /// <summary>RGBA bytes, row by row.</summary>
    public byte[] Rgba { get; private init; } = [];

    public static Png Read(byte[] file)
    {
        byte[] signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, colorType = 0;
        using var idat = new MemoryStream();
        var pos = 8;
        while (pos + 8 <= file.Length)
        {
            var length = (file[pos] << 24) | (file[pos + 1] << 16) | (file[pos + 2] << 8) | file[pos + 3];
            var type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            var data = file.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = (data[0] << 24) | (data[1] << 16) | (data[2] << 8) | data[3];
                height = (data[4] << 24) | (data[5] << 16) | (data[6] << 8) | data[7];
                if (data[8] != 8) throw new InvalidDataException($"bit depth {data[8]} not supported");
                colorType = data[9];
                if (colorType is not (2 or 6)) throw new InvalidDataException($"colour type {colorType} not supported");
                if (data[12] != 0) throw new InvalidDataException("interlaced PNGs not supported");
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            pos += 12 + length;
        }
        var channels = colorType == 6 ? 4 : 3;
        var stride = width * channels;
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var raw = new byte[(stride + 1) * height];
        var read = 0;
        while (read < raw.Length)
        {
            var n = z.Read(raw, read, raw.Length - read);
            if (n == 0) throw new InvalidDataException("truncated image data");
            read += n;
        }
        var rgba = new byte[width * height * 4];
        var prev = new byte[stride];
        var line = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, line, 0, stride);
            for (var i = 0; i < stride; i++)
            {
                int a = i >= channels ? line[i - channels] : 0, b = prev[i], c = i >= channels ? prev[i - channels] : 0;
                line[i] = (byte)(line[i] + filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => 0,
                });
            }
            for (var x = 0; x < width; x++)
            {
                var o = (y * width + x) * 4;
                rgba[o] = line[x * channels];
                rgba[o + 1] = line[x * channels + 1];
                rgba[o + 2] = line[x * channels + 2];
                rgba[o + 3] = channels == 4 ? line[x * channels + 3] : (byte)255;
            }
            (prev, line) = (line, prev);
        }
        return new Png { Width = width, Height = height, Rgba = rgba };
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>Variance of the luminance (0..255 scale) and the number of distinct colours.</summary>
    public (double Variance, int Distinct) Statistics()
    {
        double sum = 0, sumSq = 0;
        var colours = new HashSet<int>();
        var n = Width * Height;
        for (var i = 0; i < n; i++)
        {
            int r = Rgba[i * 4], g = Rgba[i * 4 + 1], b = Rgba[i * 4 + 2];
            var lum = 0.299 * r + 0.587 * g + 0.114 * b;
            sum += lum;
            sumSq += lum * lum;
            colours.Add((r << 16) | (g << 8) | b);
        }
        var mean = sum / n;
        return (sumSq / n - mean * mean, colours.Count);
    }
}
