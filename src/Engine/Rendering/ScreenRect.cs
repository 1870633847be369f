using System.Numerics;

namespace Gravemoor.Engine.Rendering;

/// <summary>A rectangle in screen pixels: top-left corner, width and height (Y grows downwards).</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public float Left => X;
    public float Top => Y;
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Position => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public static ScreenRect FromCenter(Vector2 center, Vector2 size) => new(center.X - size.X * 0.5f, center.Y - size.Y * 0.5f, size.X, size.Y);

    public bool Contains(Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;

    /// <summary>Shrinks every side by <paramref name="amount"/> (grows when negative).</summary>
    public ScreenRect Inset(float amount) => new(X + amount, Y + amount, MathF.Max(0, Width - 2 * amount), MathF.Max(0, Height - 2 * amount));

    /// <summary>The overlap of two rectangles (zero-sized when they don't meet).</summary>
    public ScreenRect Intersect(ScreenRect o)
    {
        var l = MathF.Max(Left, o.Left);
        var t = MathF.Max(Top, o.Top);
        var r = MathF.Min(Right, o.Right);
        var b = MathF.Min(Bottom, o.Bottom);
        return new ScreenRect(l, t, MathF.Max(0, r - l), MathF.Max(0, b - t));
    }
}
