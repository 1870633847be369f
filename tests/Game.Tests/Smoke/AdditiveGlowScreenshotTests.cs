namespace Gravemoor.Game.Tests.Smoke;

/// <summary>
/// Runs the looks showcase in a window and checks that its additive, unlit glow orb, which hangs
/// where the camera looks, really lights up the middle of the picture over the dark turf.
/// </summary>
public sealed class AdditiveGlowScreenshotTests
{
    [WindowedFact]
    public void The_additive_glow_orb_brightens_the_centre_of_the_looks_showcase()
    {
        using var display = XDisplay.Acquire();
        using var dir = new TempFolder("windowed-glow");
        var png = dir.File("looks.png");
        var env = new Dictionary<string, string> { ["DISPLAY"] = display.Name };
        var r = AppProcess.Run(dir.Path, ["--scene", "LooksShowcase", "--frames", "30", "--pref", "ShowPP=0", "--screenshot", png],
            timeoutSeconds: 180, env: env);

        Assert.True(r.ExitCode == 0, r.Output);
        Assert.True(File.Exists(png), "no screenshot was written:\n" + r.Output);
        var image = Png.Read(File.ReadAllBytes(png));

        // The orb is a warm gold added onto the turf: its centre comes out near full red and strong green,
        // while the turf and night around it stay dark.
        var (cr, cg, cb) = MeanColour(image, image.Width / 2, image.Height / 2, 6);
        Assert.True(cr > 200 && cg > 150, $"the centre is not lit by the glow orb (mean colour {cr:F0},{cg:F0},{cb:F0})");
        var (br, bg, bb) = MeanColour(image, image.Width / 2, image.Height * 9 / 10, 6);
        Assert.True(br < 120 && bg < 120, $"the turf below the orb is not dark (mean colour {br:F0},{bg:F0},{bb:F0})");
    }

    private static (double R, double G, double B) MeanColour(Png image, int cx, int cy, int half)
    {
        double r = 0, g = 0, b = 0;
        var n = 0;
        for (var y = cy - half; y <= cy + half; y++)
        for (var x = cx - half; x <= cx + half; x++)
        {
            var i = (y * image.Width + x) * 4;
            r += image.Rgba[i];
            g += image.Rgba[i + 1];
            b += image.Rgba[i + 2];
            n++;
        }
        return (r / n, g / n, b / n);
    }
}
