using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.UI;
using Varkons.Foundation;

namespace Varkons.Prefabs.Defences;

/// <summary>The repair sign's hammer, drawn in memory once a game: a wooden handle and an iron head on a dark disc.</summary>
public static class BarricadePictures
{
    private const int Side = 64;
    private static readonly PerGame<UiTexture> Drawn = new();

    public static UiTexture Hammer => Drawn.GetOrMake(() => UiTexture.Generate(Side, Side, (x, y) =>
    {
        float u = (x + 0.5f) / Side * 2f - 1f, v = 1f - (y + 0.5f) / Side * 2f;
        var r = MathF.Sqrt(u * u + v * v);
        if (r > 0.97f) return Color4.Clear;
        // Turned 40 degrees: the handle runs from the lower left, the head sits at the top right.
        const float c = 0.766f, s = 0.643f;
        float a = u * c + v * s, b = -u * s + v * c;
        var head = MathF.Abs(a - 0.3f) < 0.34f && MathF.Abs(b - 0.0f) < 0.17f && a > -0.05f;
        var handle = MathF.Abs(b) < 0.08f && a > -0.75f && a < 0.05f;
        if (head) return new Color4(0.78f, 0.8f, 0.84f, 1f);
        if (handle) return new Color4(0.72f, 0.5f, 0.28f, 1f);
        return r > 0.88f ? new Color4(0.4f, 0.95f, 0.5f, 1f) : new Color4(0.07f, 0.09f, 0.08f, 0.85f);
    }));
}
