/*
 * Each windowed test acquires a display, passes its name to the game process through DISPLAY, and
 * judges the PNG the game writes as it ends, along with its output or report. A picture counts as
 * real when its luminance variance and its number of distinct colours both pass a threshold. Two
 * tests run the game twice with one setting changed, to compare the logs or the pictures
 * themselves. The last test starts no game and checks only that a private display cleans up after
 * itself.
 */
using Gravemoor.Engine.Audio;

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
        using var dir = new TempFolder("windowed");
        var png = dir.File("showcase.png");
        var env = new Dictionary<string, string> { ["DISPLAY"] = display.Name };
        var r = AppProcess.Run(dir.Path, ["--scene", "Showcase", "--frames", "30", "--screenshot", png], timeoutSeconds: 180, env: env);

        Assert.True(r.ExitCode == 0, r.Output);
        // A missing file is reported together with the game's output, before the read below could
        // throw.
        Assert.True(File.Exists(png), "no screenshot was written:\n" + r.Output);
        // With no sound device (as under Xvfb here) the sound libraries are never asked, so they print nothing.
        if (!PlaybackDevices.Present())
        {
            Assert.DoesNotContain("ALSA", r.Output);
            Assert.DoesNotContain("WARNING: AUDIO", r.Output);
        }
        var report = r.Report!.Value;
        Assert.Equal(30, report.GetProperty("frames").GetInt32());
        Assert.True(report.GetProperty("errors").GetInt32() == 0, report.GetProperty("firstError").ToString());

        var image = Png.Read(File.ReadAllBytes(png));
        Assert.True(image.Width >= 640 && image.Height >= 360, $"unexpected size {image.Width}x{image.Height}");
        var (variance, distinct) = image.Statistics();
        // A single-colour screen has a variance of 0 and one distinct colour. Both figures are
        // needed, since two flat areas of black and white would vary strongly with only two
        // colours.
        Assert.True(variance > 100, $"the picture is nearly flat (luminance variance {variance:F1})");
        Assert.True(distinct > 500, $"only {distinct} distinct colours");
    }

    [WindowedFact]
    public void On_a_software_renderer_auto_quality_starts_low_and_high_keeps_the_settings_with_both_a_real_picture()
    {
        using var display = XDisplay.Acquire();
        using var dir = new TempFolder("quality");
        var env = new Dictionary<string, string> { ["DISPLAY"] = display.Name };
        // Runs the scene at one quality level and returns the log. The level also names the PNG,
        // so the second run cannot be judged on the first one's picture.
        string Run(string quality)
        {
            var png = dir.File(quality + ".png");
            var r = AppProcess.Run(dir.Path, ["--scene", "Showcase", "--frames", "30", "--screenshot", png, "--set", "GraphicsQuality=" + quality], timeoutSeconds: 180, env: env);
            Assert.True(r.ExitCode == 0, r.Output);
            var (variance, distinct) = Png.Read(File.ReadAllBytes(png)).Statistics();
            Assert.True(variance > 100 && distinct > 500, $"{quality}: a flat picture (variance {variance:F1}, {distinct} colours)");
            return r.Output;
        }
        var auto = Run("Auto");
        Assert.Contains("Graphics quality Auto on '", auto);
        // Xvfb's GL is a software rasteriser: the window starts on the low preset.
        if (auto.Contains("(software)")) Assert.Contains("multisampling 0, Simple lighting", auto);
        var high = Run("High");
        Assert.Contains("Graphics quality High on '", high);
        Assert.Contains("multisampling 4, Full lighting", high);
    }

    [WindowedFact]
    public void A_horde_drawn_with_base_instances_looks_the_same_as_one_re_pointed_per_draw()
    {
        using var display = XDisplay.Acquire();
        using var dir = new TempFolder("base-instance");
        var env = new Dictionary<string, string> { ["DISPLAY"] = display.Name };
        (Png Picture, string Output) Run(bool baseInstance)
        {
            var png = dir.File($"horde-{baseInstance}.png");
            // The fixed time step makes both runs simulate the same moments whatever their drawing
            // speed; without it the horde would stand differently and the pixel comparison would
            // mean nothing.
            var r = AppProcess.Run(dir.Path, ["--scene", "NavShowcase", "--frames", "40", "--fixed-dt", "0.0166667", "--pref", "ShowPP=0",
                "--set", "NavShowcaseHordeSize=300", "--set", "BaseInstanceDraws=" + (baseInstance ? "true" : "false"), "--screenshot", png], timeoutSeconds: 240, env: env);
            Assert.True(r.ExitCode == 0, r.Output);
            return (Png.Read(File.ReadAllBytes(png)), r.Output);
        }
        var (named, namedLog) = Run(true);
        var (pointed, pointedLog) = Run(false);
        Assert.Contains("re-point their instance attributes per draw", pointedLog);
        // Mesa's software GL has the call; a driver without it falls back to re-pointing.
        if (namedLog.Contains("(software)")) Assert.Contains("name their first instance", namedLog);
        // Equal sizes come first because the loop below uses one index for both pixel arrays.
        Assert.Equal((named.Width, named.Height), (pointed.Width, pointed.Height));
        var (variance, distinct) = named.Statistics();
        Assert.True(variance > 100 && distinct > 500, $"a flat picture (variance {variance:F1}, {distinct} colours)");
        var off = 0;
        for (var i = 0; i < named.Rgba.Length; i += 4)
        {
            // Sums the red, green and blue differences and leaves alpha out. A shift of 16 in each
            // channel gives 48 and is tolerated; 17 in each gives 51 and counts as a differing
            // pixel.
            var d = Math.Abs(named.Rgba[i] - pointed.Rgba[i]) + Math.Abs(named.Rgba[i + 1] - pointed.Rgba[i + 1]) + Math.Abs(named.Rgba[i + 2] - pointed.Rgba[i + 2]);
            if (d > 48) off++;
        }
        // Length / 4 is the number of pixels, and a 200th of that is half a per cent. At 1280x720
        // that is 921600 / 200 = 4608, so at most 4607 pixels may differ.
        Assert.True(off < named.Rgba.Length / 4 / 200, $"{off} pixels differ");
    }

    [XvfbFact]
    public void A_private_display_leaves_no_lock_file_or_socket_once_stopped()
    {
        for (var i = 0; i < 5; i++)
        {
            int n;
            // The using covers this one statement, so the server has been stopped before the file
            // checks below. Number is non-null because XvfbFact skips the test where no private
            // server can be started.
            using (var display = XDisplay.Acquire()) n = display.Number!.Value;
            Assert.False(File.Exists(XDisplay.LockFile(n)), $"{XDisplay.LockFile(n)} was left behind");
            Assert.False(File.Exists(XDisplay.Socket(n)), $"{XDisplay.Socket(n)} was left behind");
        }
    }
}
