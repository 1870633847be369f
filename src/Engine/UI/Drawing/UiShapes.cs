using System.Numerics;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.UI;

/// <summary>
/// Builds widget shapes as convex outlines in rect space (+Y up), then turns them into screen-space
/// triangles with a vertical colour gradient and texture coordinates across a rectangle.
/// </summary>
internal static class UiShapes
{
    /// <summary>
    /// Outline of a rectangle with rounded corners, counter-clockwise from the bottom-right arc:
    /// 4 * (segments + 1) points whatever the radius (so two outlines can be joined by a band), or the
    /// 4 plain corners when <paramref name="segments"/> is 0.
    /// </summary>
    public static void RoundedRect(List<Vector2> points, UiRect r, float radius, int segments)
    {
        points.Clear();
        radius = MathF.Max(0, MathF.Min(radius, MathF.Max(0, MathF.Min(r.Width, r.Height)) * 0.5f));
        if (segments < 1)
        {
            points.Add(new Vector2(r.X, r.Y));
            points.Add(new Vector2(r.XMax, r.Y));
            points.Add(new Vector2(r.XMax, r.YMax));
            points.Add(new Vector2(r.X, r.YMax));
            return;
        }
        // Corner centres in counter-clockwise order: bottom-right, top-right, top-left, bottom-left.
        Span<Vector2> centres =
        [
            new(r.XMax - radius, r.Y + radius), new(r.XMax - radius, r.YMax - radius),
            new(r.X + radius, r.YMax - radius), new(r.X + radius, r.Y + radius),
        ];
        for (var c = 0; c < 4; c++)
        {
            var start = -MathF.PI / 2 + c * MathF.PI / 2;
            for (var i = 0; i <= segments; i++)
            {
                var a = start + i * (MathF.PI / 2) / segments;
                points.Add(centres[c] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
            }
        }
    }

    /// <summary>Outline of an ellipse filling the rectangle.</summary>
    public static void Ellipse(List<Vector2> points, UiRect r, int segments)
    {
        points.Clear();
        var c = r.Center;
        for (var i = 0; i < segments; i++)
        {
            var a = i * MathF.Tau / segments;
            points.Add(c + new Vector2(MathF.Cos(a) * r.Width * 0.5f, MathF.Sin(a) * r.Height * 0.5f));
        }
    }

    /// <summary>Keeps the part of a convex polygon on one side of an axis line (Sutherland-Hodgman, one edge).</summary>
    public static void ClipAxis(List<Vector2> points, int axis, float limit, bool keepBelow, List<Vector2> scratch)
    {
        scratch.Clear();
        for (var i = 0; i < points.Count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            var aIn = keepBelow ? a[axis] <= limit : a[axis] >= limit;
            var bIn = keepBelow ? b[axis] <= limit : b[axis] >= limit;
            if (aIn) scratch.Add(a);
            if (aIn != bIn)
            {
                var t = (limit - a[axis]) / (b[axis] - a[axis]);
                scratch.Add(Vector2.Lerp(a, b, t));
            }
        }
        points.Clear();
        points.AddRange(scratch);
    }

    /// <summary>How many segments a corner of this radius needs to look round at this pixel scale.</summary>
    public static int CornerSegments(float radius, float pixelScale) =>
        Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(MathF.Max(0, radius * pixelScale)) * 1.6f), 1, 16);

    /// <summary>Colour at a rect-space point of a vertical gradient across <paramref name="area"/>.</summary>
    public static Color4 Gradient(Vector2 p, UiRect area, Color4 bottom, Color4 top) =>
        area.Height <= 0 ? bottom : Color4.Lerp(bottom, top, (p.Y - area.Y) / area.Height);

    /// <summary>Texture coordinate of a rect-space point: u left to right, v top to bottom, through a uv window.</summary>
    public static Vector2 Uv(Vector2 p, UiRect area, UiRect uvRect)
    {
        var u = area.Width <= 0 ? 0 : (p.X - area.X) / area.Width;
        var v = area.Height <= 0 ? 0 : (p.Y - area.Y) / area.Height;
        return new Vector2(uvRect.X + u * uvRect.Width, 1f - (uvRect.Y + v * uvRect.Height));
    }

    /// <summary>Fills a convex polygon with a fan of triangles.</summary>
    public static void FillConvex(UiMesh mesh, List<Vector2> polygon, Matrix3x2 toScreen, UiRect area, Color4 bottom, Color4 top, UiRect uvRect)
    {
        if (polygon.Count < 3) return;
        var first = mesh.VertexCount;
        foreach (var p in polygon)
            mesh.Add(Vector2.Transform(p, toScreen), Gradient(p, area, bottom, top), Uv(p, area, uvRect));
        for (var i = 1; i < polygon.Count - 1; i++) mesh.Triangle(first, first + i, first + i + 1);
    }

    /// <summary>
    /// Fills the band between two outlines with the same number of points (borders, soft shadows):
    /// <paramref name="inner"/> gets <paramref name="innerColor"/>, <paramref name="outer"/> gets <paramref name="outerColor"/>.
    /// </summary>
    public static void FillBand(UiMesh mesh, List<Vector2> inner, List<Vector2> outer, Matrix3x2 toScreen, Color4 innerColor, Color4 outerColor)
    {
        var n = Math.Min(inner.Count, outer.Count);
        if (n < 2) return;
        var first = mesh.VertexCount;
        for (var i = 0; i < n; i++)
        {
            mesh.Add(Vector2.Transform(inner[i], toScreen), innerColor);
            mesh.Add(Vector2.Transform(outer[i], toScreen), outerColor);
        }
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            int a = first + i * 2, b = first + i * 2 + 1, c = first + j * 2, d = first + j * 2 + 1;
            mesh.Triangle(a, b, d);
            mesh.Triangle(a, d, c);
        }
    }

    /// <summary>Fills a pie slice of a convex outline around its centre, from a start angle through a sweep (radians, CCW positive).</summary>
    public static void FillRadial(UiMesh mesh, List<Vector2> outline, UiRect area, float startAngle, float sweep, Matrix3x2 toScreen,
        Color4 bottom, Color4 top, UiRect uvRect)
    {
        if (MathF.Abs(sweep) < 1e-5f || outline.Count < 3) return;
        var centre = area.Center;
        var steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(sweep) / (MathF.Tau / 72)));
        var c = mesh.Add(Vector2.Transform(centre, toScreen), Gradient(centre, area, bottom, top), Uv(centre, area, uvRect));
        var previous = -1;
        for (var i = 0; i <= steps; i++)
        {
            var a = startAngle + sweep * i / steps;
            var p = RayToOutline(outline, centre, new Vector2(MathF.Cos(a), MathF.Sin(a)));
            var index = mesh.Add(Vector2.Transform(p, toScreen), Gradient(p, area, bottom, top), Uv(p, area, uvRect));
            if (previous >= 0) mesh.Triangle(c, previous, index);
            previous = index;
        }
    }

    /// <summary>Where a ray from inside a convex outline leaves it.</summary>
    public static Vector2 RayToOutline(List<Vector2> outline, Vector2 origin, Vector2 dir)
    {
        var best = float.MaxValue;
        for (var i = 0; i < outline.Count; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Count];
            var e = b - a;
            var denom = dir.X * e.Y - dir.Y * e.X;
            if (MathF.Abs(denom) < 1e-9f) continue;
            var w = a - origin;
            var t = (w.X * e.Y - w.Y * e.X) / denom;
            var s = (w.X * dir.Y - w.Y * dir.X) / denom;
            if (t >= 0 && s >= -1e-4f && s <= 1 + 1e-4f && t < best) best = t;
        }
        return best == float.MaxValue ? origin : origin + dir * best;
    }

    /// <summary>A thick line segment as a quad.</summary>
    public static void Line(UiMesh mesh, Vector2 a, Vector2 b, float thickness, Matrix3x2 toScreen, Color4 color)
    {
        var d = b - a;
        if (d.LengthSquared() < 1e-8f) return;
        var n = Vector2.Normalize(new Vector2(-d.Y, d.X)) * thickness * 0.5f;
        var i0 = mesh.Add(Vector2.Transform(a + n, toScreen), color);
        var i1 = mesh.Add(Vector2.Transform(b + n, toScreen), color);
        var i2 = mesh.Add(Vector2.Transform(b - n, toScreen), color);
        var i3 = mesh.Add(Vector2.Transform(a - n, toScreen), color);
        mesh.Triangle(i0, i1, i2);
        mesh.Triangle(i0, i2, i3);
    }
}
