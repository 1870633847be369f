using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.UI;
using Varkons.Foundation;

namespace Varkons.Enemy;

/// <summary>
/// The pictures of the gate and target icons, drawn in memory once a game: the arrow (a chevron
/// pointing up, white so its image's colour tints it), the warning (an amber hand-disc with "!"),
/// the alert (a red disc with a skull) and the marker of a single enemy on and off screen.
/// </summary>
public sealed class IndicatorPictures
{
    private const int Side = 64;
    private static readonly PerGame<IndicatorPictures> Running = new();

    public static IndicatorPictures Current => Running.GetOrMake(() => new IndicatorPictures());

    public readonly UiTexture Arrow = Draw(ArrowPixel);
    public readonly UiTexture Warning = Draw(WarningPixel);
    public readonly UiTexture Alert = Draw(AlertPixel);
    public readonly UiTexture TargetOnScreen = Draw(TargetRingPixel);
    public readonly UiTexture TargetOffScreen = Draw(TargetArrowPixel);

    private static UiTexture Draw(Func<float, float, Color4> pixel) =>
        UiTexture.Generate(Side, Side, (x, y) => pixel((x + 0.5f) / Side * 2f - 1f, 1f - (y + 0.5f) / Side * 2f));

    private static readonly Color4 Ink = new(0.08f, 0.06f, 0.06f, 1f);

    // Each picture is a function of (u, v) in -1..1 with v up.
    private static Color4 ArrowPixel(float u, float v)
    {
        // A chevron: two bars meeting at the top, with a dark rim so it reads on any ground.
        var d = MathF.Min(Bar(u, v, 0f, 0.6f, -0.62f, -0.3f), Bar(u, v, 0f, 0.6f, 0.62f, -0.3f));
        return d < 0.2f ? Color4.White : d < 0.3f ? Ink : Color4.Clear;
    }

    private static Color4 WarningPixel(float u, float v)
    {
        var r = MathF.Sqrt(u * u + v * v);
        if (r > 0.96f) return Color4.Clear;
        if (r > 0.84f) return Ink;
        var inBar = MathF.Abs(u) < 0.13f && v > -0.12f && v < 0.6f;
        var inDot = u * u + (v + 0.42f) * (v + 0.42f) < 0.025f;
        return inBar || inDot ? Color4.White : new Color4(1f, 0.62f, 0.08f, 1f);
    }

    private static Color4 AlertPixel(float u, float v)
    {
        var r = MathF.Sqrt(u * u + v * v);
        if (r > 0.96f) return Color4.Clear;
        if (r > 0.84f) return Ink;
        var bone = new Color4(0.96f, 0.94f, 0.9f, 1f);
        var red = new Color4(0.86f, 0.12f, 0.1f, 1f);
        var skull = u * u / 0.3f + (v - 0.12f) * (v - 0.12f) / 0.26f < 1f;
        var jaw = MathF.Abs(u) < 0.3f && v > -0.55f && v < -0.2f;
        if (!skull && !jaw) return red;
        var eye = (MathF.Abs(u) - 0.22f) * (MathF.Abs(u) - 0.22f) + (v - 0.1f) * (v - 0.1f) < 0.022f;
        var nose = MathF.Abs(u) < 0.06f && v > -0.2f && v < -0.04f;
        var teeth = jaw && v < -0.32f && MathF.Abs(u % 0.15f) < 0.025f;
        return eye || nose || teeth ? Ink : bone;
    }

    private static Color4 TargetRingPixel(float u, float v)
    {
        var r = MathF.Sqrt(u * u + v * v);
        return r is > 0.62f and < 0.86f ? new Color4(1f, 0.3f, 0.2f, 1f) : r is > 0.55f and < 0.93f ? Ink : Color4.Clear;
    }

    private static Color4 TargetArrowPixel(float u, float v)
    {
        // Off screen the marker points right (the icon turns it a quarter back).
        var tip = Bar(u, v, 0.8f, 0f, -0.3f, 0.6f) < 0.16f || Bar(u, v, 0.8f, 0f, -0.3f, -0.6f) < 0.16f;
        var dot = (u + 0.45f) * (u + 0.45f) + v * v < 0.09f;
        if (tip || dot) return new Color4(1f, 0.32f, 0.22f, 1f);
        var rim = Bar(u, v, 0.8f, 0f, -0.3f, 0.6f) < 0.24f || Bar(u, v, 0.8f, 0f, -0.3f, -0.6f) < 0.24f || (u + 0.45f) * (u + 0.45f) + v * v < 0.15f;
        return rim ? Ink : Color4.Clear;
    }

    /// <summary>Distance from (u, v) to the segment (ax, ay)-(bx, by).</summary>
    private static float Bar(float u, float v, float ax, float ay, float bx, float by)
    {
        float px = u - ax, py = v - ay, dx = bx - ax, dy = by - ay;
        var t = Math.Clamp((px * dx + py * dy) / (dx * dx + dy * dy), 0f, 1f);
        float ex = px - dx * t, ey = py - dy * t;
        return MathF.Sqrt(ex * ex + ey * ey);
    }
}
