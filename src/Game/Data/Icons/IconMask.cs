/*
 * Describes a picture as an ordered list of shapes and turns it into per-pixel coverage on demand.
 * The drawing methods only append to the list and return the same mask, so calls can be chained.
 * Render then tests nine points in each pixel, and Inside replays the list for each point, so the
 * order of adds and cuts decides the result.
 */
using System.Numerics;

namespace Varkons.Data.Icons;

/// <summary>
/// A coverage mask built from filled shapes (polygons, rectangles, circles), each added or cut out,
/// sampled 3×3 per pixel so edges come out smooth. Icons are painted through masks like this one.
/// </summary>
public sealed class IconMask(int width, int height)
{
    private const int Samples = 3;
    /// <summary>
    /// Order matters: a cut removes only what was added before it, and a later add can fill the
    /// hole again.
    /// </summary>
    private readonly List<(Shape Shape, bool Cut)> _shapes = [];

    public int Width { get; } = width;
    public int Height { get; } = height;

    public IconMask Rect(float x0, float y0, float x1, float y1, bool cut = false) =>
        Polygon(cut, new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1));

    public IconMask Polygon(params Vector2[] points) => Polygon(false, points);

    /// <summary>
    /// Needs at least one point, because the bounds taken in PolygonShape throw on an empty array.
    /// The array is kept, not copied.
    /// </summary>
    public IconMask Polygon(bool cut, params Vector2[] points)
    {
        _shapes.Add((new PolygonShape(points), cut));
        return this;
    }

    public IconMask Circle(float cx, float cy, float radius, bool cut = false)
    {
        _shapes.Add((new CircleShape(new Vector2(cx, cy), radius), cut));
        return this;
    }

    /// <summary>A rectangle of a length and thickness from a start point, turned by an angle in degrees.</summary>
    public IconMask Bar(float x, float y, float length, float thickness, float degrees, bool cut = false)
    {
        // With y growing downwards, a positive angle turns clockwise on screen: 90 degrees points
        // down.
        var a = degrees * MathF.PI / 180f;
        var along = new Vector2(MathF.Cos(a), MathF.Sin(a));
        // Half the thickness goes to each side, so (x, y) is the middle of the bar's short
        // starting edge, not a corner.
        var across = new Vector2(-along.Y, along.X) * (thickness / 2f);
        var start = new Vector2(x, y);
        var end = start + along * length;
        return Polygon(cut, start - across, end - across, end + across, start + across);
    }

    /// <summary>Coverage 0..1 of every pixel, row by row from the top.</summary>
    public float[] Render()
    {
        var coverage = new float[Width * Height];
        const float step = 1f / Samples;
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var hits = 0;
            // Samples sit at 1/6, 1/2 and 5/6 of the pixel in both directions; 3 hits of 9 give
            // coverage 0.33.
            for (var sy = 0; sy < Samples; sy++)
            for (var sx = 0; sx < Samples; sx++)
                if (Inside(x + (sx + 0.5f) * step, y + (sy + 0.5f) * step)) hits++;
            coverage[y * Width + x] = hits / (float)(Samples * Samples);
        }
        return coverage;
    }

    private bool Inside(float x, float y)
    {
        var inside = false;
        foreach (var (shape, cut) in _shapes)
        {
            // Skips shapes that cannot change the state: a cut while outside, or an add while
            // already inside.
            if (cut ? !inside : inside) continue;
            if (shape.Contains(x, y)) inside = !cut;
        }
        return inside;
    }

    private abstract class Shape
    {
        public abstract bool Contains(float x, float y);
    }

    private sealed class CircleShape(Vector2 centre, float radius) : Shape
    {
        public override bool Contains(float x, float y) => Vector2.DistanceSquared(new Vector2(x, y), centre) <= radius * radius;
    }

    private sealed class PolygonShape : Shape
    {
        private readonly Vector2[] _points;
        private readonly float _minX, _minY, _maxX, _maxY;

        public PolygonShape(Vector2[] points)
        {
            _points = points;
            _minX = points.Min(p => p.X);
            _maxX = points.Max(p => p.X);
            _minY = points.Min(p => p.Y);
            _maxY = points.Max(p => p.Y);
        }

        // Even-odd crossing test, so any simple polygon works.
        public override bool Contains(float x, float y)
        {
            // The bounding box rejects far points before the edge loop runs.
            if (x < _minX || x > _maxX || y < _minY || y > _maxY) return false;
            var inside = false;
            for (int i = 0, j = _points.Length - 1; i < _points.Length; j = i++)
            {
                var a = _points[i];
                var b = _points[j];
                // Counts edges to the right of the point that span its height. In a square from 0
                // to 10, point (5, 5) crosses only the edge at x 10, so it flips once and is
                // inside. A horizontal edge fails the first test, so the division never sees zero.
                if ((a.Y > y) != (b.Y > y) && x < (b.X - a.X) * (y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
            }
            return inside;
        }
    }
}
