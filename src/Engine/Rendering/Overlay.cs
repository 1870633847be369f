using System.Numerics;
using Raylib_cs;

namespace Gravemoor.Engine.Rendering;

/// <summary>
/// 2D drawing over the 3D picture for engine code in the render phase (the UI, world labels,
/// debug overlays): text, rectangles, rounded rectangles, circles, rings, lines, gradients
/// and textures. Positions are screen pixels from the top-left. Every call is a harmless
/// no-op without a display, and text measuring still answers (with an estimate) headless.
/// </summary>
public static class Overlay
{
    private static readonly Stack<ScreenRect> Clips = new();

    /// <summary>True while a window is drawing; everything else here does nothing otherwise.</summary>
    public static bool CanDraw => EngineRuntime.HasCurrent && EngineRuntime.Current.HasDisplay;

    /// <summary>The drawing surface in pixels (the input module's screen size headless).</summary>
    public static Vector2 ScreenSize => CanDraw
        ? new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight())
        : EngineRuntime.HasCurrent ? EngineRuntime.Current.GetModule<InputSystem.InputModule>().ScreenSize : new Vector2(1280, 720);

    // ----- text -----

    public static void Text(string text, Vector2 position, float size, Color4 color, TextAlign align = TextAlign.Left, bool bold = false) =>
        Text(text, position, new TextStyle { Size = size, Color = color, Align = align, Bold = bold });

    /// <summary>
    /// Draws text whose first line's top edge is at <paramref name="position"/>.Y; X is the left
    /// edge, centre or right edge of each line by the style's alignment.
    /// </summary>
    public static void Text(string text, Vector2 position, TextStyle style)
    {
        if (!CanDraw || string.IsNullOrEmpty(text)) return;
        var font = Fonts.Get(style.Size, style.Bold);
        var spacing = Spacing(font, style);
        if (text.Contains('\n'))
        {
            var y = position.Y;
            foreach (var line in text.Split('\n'))
            {
                TextLine(font, line, new Vector2(position.X, y), style, spacing);
                y += style.Size * style.LineHeight;
            }
        }
        else TextLine(font, text, position, style, spacing);
    }

    private static void TextLine(Font font, string line, Vector2 position, TextStyle style, float spacing)
    {
        if (line.Length == 0) return;
        var width = Raylib.MeasureTextEx(font, line, style.Size, spacing).X;
        var x = style.Align switch
        {
            TextAlign.Center => position.X - width * 0.5f,
            TextAlign.Right => position.X - width,
            _ => position.X,
        };
        DrawLine(font, line, new Vector2(MathF.Round(x), MathF.Round(position.Y)), style, spacing);
    }

    /// <summary>Draws text aligned inside a rectangle.</summary>
    public static void TextInRect(string text, ScreenRect rect, TextStyle style, VerticalAlign vertical = VerticalAlign.Middle)
    {
        if (!CanDraw || string.IsNullOrEmpty(text)) return;
        var height = MeasureText(text, style).Y;
        var y = vertical switch
        {
            VerticalAlign.Middle => rect.Y + (rect.Height - height) * 0.5f,
            VerticalAlign.Bottom => rect.Bottom - height,
            _ => rect.Y,
        };
        var x = style.Align switch
        {
            TextAlign.Center => rect.X + rect.Width * 0.5f,
            TextAlign.Right => rect.Right,
            _ => rect.X,
        };
        Text(text, new Vector2(x, y), style);
    }

    public static Vector2 MeasureText(string text, float size, bool bold = false) =>
        MeasureText(text, new TextStyle { Size = size, Bold = bold });

    /// <summary>Width of the widest line and the height of all lines, in pixels.</summary>
    public static Vector2 MeasureText(string text, TextStyle style)
    {
        if (string.IsNullOrEmpty(text)) return Vector2.Zero;
        var lines = text.Split('\n');
        var height = style.Size + (lines.Length - 1) * style.Size * style.LineHeight;
        var width = 0f;
        if (CanDraw)
        {
            var font = Fonts.Get(style.Size, style.Bold);
            var spacing = Spacing(font, style);
            foreach (var line in lines)
                if (line.Length > 0) width = MathF.Max(width, Raylib.MeasureTextEx(font, line, style.Size, spacing).X);
        }
        else
        {
            // Headless estimate close to the UI font's average advance.
            foreach (var line in lines)
                width = MathF.Max(width, line.Length * style.Size * (style.Bold ? 0.62f : 0.57f) + Math.Max(0, line.Length - 1) * style.LetterSpacing);
        }
        return new Vector2(width, height);
    }

    private static float Spacing(Font font, TextStyle style) =>
        style.LetterSpacing + (font.Texture.Id == Raylib.GetFontDefault().Texture.Id ? style.Size / 10f : 0f);

    private static void DrawLine(Font font, string line, Vector2 at, TextStyle style, float spacing)
    {
        if (style.Shadow is { } shadow)
            Raylib.DrawTextEx(font, line, at + new Vector2(style.ShadowOffset), style.Size, spacing, shadow.ToRaylib());
        if (style.Outline is { } outline)
        {
            var w = MathF.Max(1f, style.OutlineWidth);
            var oc = outline.ToRaylib();
            for (var i = 0; i < 8; i++)
            {
                var (s, c) = MathF.SinCos(i * MathF.PI / 4f);
                Raylib.DrawTextEx(font, line, at + new Vector2(c * w, s * w), style.Size, spacing, oc);
            }
        }
        Raylib.DrawTextEx(font, line, at, style.Size, spacing, style.Color.ToRaylib());
    }

    // ----- shapes -----

    public static void Rect(ScreenRect r, Color4 color)
    {
        if (!CanDraw || color.A <= 0) return;
        Raylib.DrawRectangleRec(ToRec(r), color.ToRaylib());
    }

    public static void RectOutline(ScreenRect r, float thickness, Color4 color)
    {
        if (!CanDraw || color.A <= 0) return;
        Raylib.DrawRectangleLinesEx(ToRec(r), thickness, color.ToRaylib());
    }

    /// <summary>A rectangle with corners rounded by <paramref name="radius"/> pixels.</summary>
    public static void RoundedRect(ScreenRect r, float radius, Color4 color)
    {
        if (!CanDraw || color.A <= 0 || r.Width <= 0 || r.Height <= 0) return;
        if (radius <= 0.5f) { Rect(r, color); return; }
        Raylib.DrawRectangleRounded(ToRec(r), Roundness(r, radius), Segments(radius), color.ToRaylib());
    }

    public static void RoundedRectOutline(ScreenRect r, float radius, float thickness, Color4 color)
    {
        if (!CanDraw || color.A <= 0 || r.Width <= 0 || r.Height <= 0) return;
        if (radius <= 0.5f) { RectOutline(r, thickness, color); return; }
        Raylib.DrawRectangleRoundedLinesEx(ToRec(r), Roundness(r, radius), Segments(radius), thickness, color.ToRaylib());
    }

    public static void Circle(Vector2 center, float radius, Color4 color)
    {
        if (!CanDraw || color.A <= 0) return;
        Raylib.DrawCircleV(center, radius, color.ToRaylib());
    }

    public static void CircleOutline(Vector2 center, float radius, float thickness, Color4 color) =>
        Ring(center, MathF.Max(0, radius - thickness), radius, 0, 360, color);

    /// <summary>Part of a ring between two angles in degrees, clockwise from the top (cool-down dials).</summary>
    public static void Ring(Vector2 center, float innerRadius, float outerRadius, float startDegrees, float endDegrees, Color4 color)
    {
        if (!CanDraw || color.A <= 0 || endDegrees <= startDegrees) return;
        var segments = Math.Clamp((int)((endDegrees - startDegrees) / 6f), 4, 90);
        Raylib.DrawRing(center, innerRadius, outerRadius, startDegrees - 90f, endDegrees - 90f, segments, color.ToRaylib());
    }

    public static void Line(Vector2 from, Vector2 to, float thickness, Color4 color)
    {
        if (!CanDraw || color.A <= 0) return;
        Raylib.DrawLineEx(from, to, thickness, color.ToRaylib());
    }

    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color4 color)
    {
        if (!CanDraw || color.A <= 0) return;
        // raylib wants the corners counter-clockwise on screen.
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0) (b, c) = (c, b);
        Raylib.DrawTriangle(a, b, c, color.ToRaylib());
    }

    public static void VerticalGradient(ScreenRect r, Color4 top, Color4 bottom)
    {
        if (!CanDraw || r.Width <= 0 || r.Height <= 0) return;
        Raylib.DrawRectangleGradientV((int)MathF.Round(r.X), (int)MathF.Round(r.Y), (int)MathF.Round(r.Width), (int)MathF.Round(r.Height), top.ToRaylib(), bottom.ToRaylib());
    }

    public static void HorizontalGradient(ScreenRect r, Color4 left, Color4 right)
    {
        if (!CanDraw || r.Width <= 0 || r.Height <= 0) return;
        Raylib.DrawRectangleGradientH((int)MathF.Round(r.X), (int)MathF.Round(r.Y), (int)MathF.Round(r.Width), (int)MathF.Round(r.Height), left.ToRaylib(), right.ToRaylib());
    }

    /// <summary>Draws a texture stretched over <paramref name="dest"/>; <paramref name="source"/> picks a part in texture pixels.</summary>
    public static void Image(Texture texture, ScreenRect dest, Color4 tint, ScreenRect? source = null)
    {
        if (!CanDraw || tint.A <= 0) return;
        var tex = GpuResources.TextureOf(texture);
        var src = source ?? new ScreenRect(0, 0, texture.Width, texture.Height);
        Raylib.DrawTexturePro(tex, ToRec(src), ToRec(dest), Vector2.Zero, 0f, tint.ToRaylib());
    }

    // ----- clipping -----

    /// <summary>Clips later drawing to a rectangle (inside any clip already pushed) until <see cref="PopClip"/>.</summary>
    public static void PushClip(ScreenRect r)
    {
        if (!CanDraw) return;
        var clip = Clips.Count > 0 ? Clips.Peek().Intersect(r) : r;
        Clips.Push(clip);
        ApplyClip(clip);
    }

    public static void PopClip()
    {
        if (!CanDraw || Clips.Count == 0) return;
        Clips.Pop();
        if (Clips.Count > 0) ApplyClip(Clips.Peek());
        else Raylib.EndScissorMode();
    }

    /// <summary>Drops clips left open (the host calls this between frames).</summary>
    internal static void ResetClips()
    {
        if (Clips.Count == 0) return;
        Clips.Clear();
        if (CanDraw) Raylib.EndScissorMode();
    }

    private static void ApplyClip(ScreenRect c) =>
        Raylib.BeginScissorMode((int)MathF.Floor(c.X), (int)MathF.Floor(c.Y), (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));

    private static Rectangle ToRec(ScreenRect r) => new(r.X, r.Y, r.Width, r.Height);

    private static float Roundness(ScreenRect r, float radius) => Math.Clamp(radius * 2f / MathF.Min(r.Width, r.Height), 0f, 1f);

    private static int Segments(float radius) => Math.Clamp((int)(radius / 2f), 4, 16);
}
