using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;

namespace Varkons.Boot;

/// <summary>
/// The intro the splash's video player draws (its drawing callback): a moonlit graveyard under drifting fog,
/// the title rising in, the subtitle after it, then a fade to black. Every frame is worked out
/// from the time alone, so the same moment always looks the same.
/// </summary>
public static class TitleSequence
{
    private static readonly Color4 SkyTop = Color4.Hex("#0B0C1A");
    private static readonly Color4 SkyBottom = Color4.Hex("#2A2440");
    private static readonly Color4 Moon = Color4.Hex("#E9E4C9");
    private static readonly Color4 Ground = Color4.Hex("#07080D");
    private static readonly Color4 Stone = Color4.Hex("#05060A");
    private static readonly Color4 MoonRim = Color4.Hex("#3A3A52");
    private static readonly Color4 Crater = Color4.Hex("#D4CEB0").WithAlpha(0.7f);
    private static readonly Color4 Fog = Color4.Hex("#A8AEC8");
    private static readonly Color4 TitleColour = Color4.Hex("#D8D2B8");
    private static readonly Color4 Blood = Color4.Hex("#8E1B1B");

    /// <summary>Draws the frame at <paramref name="time"/> of a sequence <paramref name="length"/> seconds long.</summary>
    public static void Draw(string title, string subtitle, float time, float length)
    {
        if (!Overlay.CanDraw) return;
        var size = Overlay.ScreenSize;
        var w = size.X;
        var h = size.Y;
        var u = Math.Clamp(time / length, 0f, 1f);
        var full = new ScreenRect(0, 0, w, h);

        Overlay.VerticalGradient(full, SkyTop, SkyBottom);

        // the moon rises a little and glows
        var moonAt = new Vector2(w * 0.72f, h * (0.34f - 0.08f * Smooth(u)));
        var moonR = h * 0.09f;
        for (var i = 4; i >= 1; i--) Overlay.Circle(moonAt, moonR * (1f + i * 0.35f), Moon.WithAlpha(0.035f));
        Overlay.Circle(moonAt, moonR, Moon);
        Overlay.Circle(moonAt + new Vector2(moonR * 0.3f, -moonR * 0.2f), moonR * 0.22f, Crater);
        Overlay.Circle(moonAt + new Vector2(-moonR * 0.35f, moonR * 0.3f), moonR * 0.15f, Crater);
        Overlay.Circle(moonAt + new Vector2(-moonR * 0.1f, -moonR * 0.45f), moonR * 0.1f, Crater);

        // far hills, a dead tree, the graveyard and the ground, drifting slowly for depth
        DrawHills(w, h, time);
        DrawTree(new Vector2(w * 0.16f, h * 0.84f), h * 0.42f);
        DrawGraves(w, h, time);
        Overlay.Rect(new ScreenRect(0, h * 0.83f, w, h * 0.17f), Ground);

        // fog: soft puffs rolling along the ground (rings of falling alpha hide the edges)
        for (var i = 0; i < 14; i++)
        {
            var speed = 14f + (i % 4) * 6f;
            var x = ((i * 211f + time * speed) % (w + 500f)) - 250f;
            var y = h * (0.81f + (i % 5) * 0.03f);
            var r = h * (0.12f + (i % 3) * 0.04f);
            for (var ring = 1; ring <= 4; ring++)
                Overlay.Circle(new Vector2(x, y), r * ring / 4f, Fog.WithAlpha(0.012f));
        }

        // the title rises and sharpens in, the subtitle follows
        var titleIn = Smooth(Phase(u, 0.12f, 0.42f));
        if (titleIn > 0f)
        {
            var titleSize = h * 0.13f;
            var titleAt = new Vector2(w * 0.5f, h * 0.36f + (1f - titleIn) * h * 0.05f);
            Overlay.Text(title, titleAt + new Vector2(0, titleSize * 0.06f), new TextStyle
            {
                Size = titleSize, Bold = true, Align = TextAlign.Center, Color = Blood.WithAlpha(0.6f * titleIn), LetterSpacing = titleSize * 0.08f,
            });
            Overlay.Text(title, titleAt, new TextStyle
            {
                Size = titleSize, Bold = true, Align = TextAlign.Center, Color = TitleColour.WithAlpha(titleIn),
                Outline = Color4.Black.WithAlpha(0.8f * titleIn), OutlineWidth = 3f, LetterSpacing = titleSize * 0.08f,
            });
            var lineWidth = w * 0.32f * titleIn;
            var lineY = titleAt.Y + titleSize * 1.25f;
            Overlay.HorizontalGradient(new ScreenRect(w * 0.5f - lineWidth, lineY, lineWidth, 2f), Blood.WithAlpha(0f), Blood.WithAlpha(titleIn));
            Overlay.HorizontalGradient(new ScreenRect(w * 0.5f, lineY, lineWidth, 2f), Blood.WithAlpha(titleIn), Blood.WithAlpha(0f));
        }
        var subIn = Smooth(Phase(u, 0.42f, 0.6f));
        if (subIn > 0f)
        {
            Overlay.Text(subtitle, new Vector2(w * 0.5f, h * 0.36f + h * 0.13f * 1.45f), new TextStyle
            {
                Size = h * 0.032f, Align = TextAlign.Center, Color = TitleColour.WithAlpha(0.85f * subIn), LetterSpacing = h * 0.008f,
            });
        }

        // fade in from black at the start and out at the end
        var black = MathF.Max(1f - Smooth(Phase(u, 0f, 0.1f)), Smooth(Phase(u, 0.86f, 1f)));
        if (black > 0.001f) Overlay.Rect(full, Color4.Black.WithAlpha(black));
    }

    private static void DrawHills(float w, float h, float time)
    {
        var drift = time * 4f;
        for (var i = 0; i < 7; i++)
        {
            var cx = (i * w / 5f - drift) % (w * 1.4f) - w * 0.2f;
            Overlay.Circle(new Vector2(cx, h * 1.02f), w * 0.2f + (i % 3) * w * 0.04f, Color4.Hex("#111220"));
        }
    }

    /// <summary>A bare, crooked tree from lines that thin towards the tips.</summary>
    private static void DrawTree(Vector2 root, float height)
    {
        Branch(root, -90f, height * 0.45f, height * 0.05f, 4);
    }

    private static void Branch(Vector2 from, float degrees, float length, float thickness, int depth)
    {
        var rad = degrees * MathX.Deg2Rad;
        var to = from + new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * length;
        Overlay.Line(from, to, thickness, Stone);
        Overlay.Circle(to, thickness * 0.5f, Stone);
        if (depth == 0) return;
        Branch(to, degrees - 28f - depth * 3f, length * 0.68f, thickness * 0.62f, depth - 1);
        Branch(to, degrees + 22f + depth * 4f, length * 0.6f, thickness * 0.6f, depth - 1);
    }

    private static void DrawGraves(float w, float h, float time)
    {
        var drift = time * 10f;
        const int count = 9;
        var spacing = w / (count - 2);
        var span = spacing * count;
        for (var i = 0; i < count; i++)
        {
            var x = ((i * spacing - drift) % span + span) % span - spacing;
            var tall = h * (0.08f + (i * 37 % 5) * 0.012f);
            var wide = tall * 0.6f;
            var baseY = h * 0.845f;
            var lean = ((i * 53) % 7 - 3) * 0.9f;
            // a faint moonlit edge on the side facing the moon, then the dark stone
            for (var pass = 0; pass < 2; pass++)
            {
                var colour = pass == 0 ? MoonRim : Stone;
                var o = pass == 0 ? new Vector2(2f, -2f) : Vector2.Zero;
                if (i % 3 == 1)
                {
                    Overlay.Rect(new ScreenRect(x - wide * 0.09f + lean + o.X, baseY - tall * 1.15f + o.Y, wide * 0.18f, tall * 1.15f), colour);
                    Overlay.Rect(new ScreenRect(x - wide * 0.42f + lean + o.X, baseY - tall * 0.88f + o.Y, wide * 0.84f, wide * 0.18f), colour);
                }
                else
                {
                    Overlay.RoundedRect(new ScreenRect(x - wide * 0.5f + lean + o.X, baseY - tall + o.Y, wide, tall + wide), wide * 0.45f, colour);
                }
            }
        }
    }

    private static float Phase(float u, float from, float to) => Math.Clamp((u - from) / (to - from), 0f, 1f);
    private static float Smooth(float t) => t * t * (3f - 2f * t);
}
