using System.Numerics;

namespace Gravemoor.Engine.UI;

/// <summary>An axis-aligned rectangle; (X, Y) is the minimum corner. Max edges are exclusive for hit tests.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    /// <summary>A rectangle that contains every point (no clipping).</summary>
    public static readonly UiRect Everything = new(-1e9f, -1e9f, 2e9f, 2e9f);

    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public static UiRect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public bool Contains(Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;

    public bool Overlaps(UiRect o) => X < o.XMax && o.X < XMax && Y < o.YMax && o.Y < YMax;

    public UiRect Intersect(UiRect o)
    {
        var x0 = MathF.Max(X, o.X);
        var y0 = MathF.Max(Y, o.Y);
        var x1 = MathF.Min(XMax, o.XMax);
        var y1 = MathF.Min(YMax, o.YMax);
        return new UiRect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    public UiRect Expand(float amount) => new(X - amount, Y - amount, Width + amount * 2, Height + amount * 2);

    public UiRect Offset(Vector2 d) => new(X + d.X, Y + d.Y, Width, Height);

    /// <summary>The bounding box of a set of points.</summary>
    public static UiRect Bounds(ReadOnlySpan<Vector2> points)
    {
        if (points.Length == 0) return default;
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return FromMinMax(min, max);
    }

    public override string ToString() => $"({X:0.#},{Y:0.#} {Width:0.#}x{Height:0.#})";
}

/// <summary>Inner spacing of a layout group, in canvas units.</summary>
public readonly record struct UiPadding(float Left, float Right, float Top, float Bottom)
{
    public UiPadding(float all) : this(all, all, all, all) { }
    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;
}

/// <summary>Nine alignments, used by text and by layout groups for their children.</summary>
public enum Align { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

internal static class AlignExtensions
{
    /// <summary>0 = left, 0.5 = centre, 1 = right.</summary>
    public static float HorizontalFraction(this Align a) => (int)a % 3 * 0.5f;

    /// <summary>0 = top, 0.5 = middle, 1 = bottom (measured downward from the top edge).</summary>
    public static float FractionFromTop(this Align a) => (int)a / 3 * 0.5f;
}
