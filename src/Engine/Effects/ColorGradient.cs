using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.Effects;

/// <summary>Colour keys over 0..1, blended linearly (particle colour over life, trails).</summary>
public sealed class ColorGradient
{
    private readonly (float Time, Color4 Color)[] _keys;

    public ColorGradient(params (float Time, Color4 Color)[] keys)
    {
        _keys = keys.Length == 0 ? [(0f, Color4.White)] : keys.OrderBy(k => k.Time).ToArray();
    }

    public IReadOnlyList<(float Time, Color4 Color)> Keys => _keys;

    /// <summary>From one colour to another.</summary>
    public static ColorGradient Between(Color4 start, Color4 end) => new((0f, start), (1f, end));

    /// <summary>One colour that fades in over <paramref name="fadeIn"/> and out over the last <paramref name="fadeOut"/> of life.</summary>
    public static ColorGradient Fade(Color4 color, float fadeIn = 0.1f, float fadeOut = 0.4f) =>
        new((0f, color.WithAlpha(0)), (Math.Clamp(fadeIn, 0f, 1f), color), (Math.Clamp(1f - fadeOut, 0f, 1f), color), (1f, color.WithAlpha(0)));

    public Color4 Evaluate(float t)
    {
        var k = _keys;
        if (t <= k[0].Time) return k[0].Color;
        for (var i = 1; i < k.Length; i++)
        {
            if (t > k[i].Time) continue;
            var span = k[i].Time - k[i - 1].Time;
            return span <= 1e-6f ? k[i].Color : Color4.Lerp(k[i - 1].Color, k[i].Color, (t - k[i - 1].Time) / span);
        }
        return k[^1].Color;
    }
}
