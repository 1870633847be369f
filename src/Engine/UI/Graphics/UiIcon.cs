/*
 * Draws two graphics built from filled meshes: a small symbol chosen by shape, and a dimming layer
 * that takes every pointer hit. Both clear the mesh lent by the paint context, fill it through
 * `UiShapes` or directly, and submit it with one `DrawMesh` call. Geometry is worked out in local
 * units with Y up, and the context's matrix carries it to the screen. `UiIcon` sends normal and
 * silhouette painting through the same `Draw`, so the two outlines always agree.
 */
using System.Numerics;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.UI;

public enum IconShape
{
    Circle, Ring, TriangleUp, TriangleDown, TriangleLeft, TriangleRight,
    Check, Cross, Plus, Minus, Star, Tombstone, Diamond,
}

/// <summary>A small vector symbol drawn in the centred square of its rectangle (arrows, ticks, close buttons).</summary>
public sealed class UiIcon : Graphic
{
    public IconShape Shape { get; set; } = IconShape.Circle;
    /// <summary>Stroke width of line shapes (check, cross, plus, minus, ring) as a fraction of the icon size.</summary>
    public float Thickness { get; set; } = 0.16f;

    private static UiRect Square(UiRect r)
    {
        // The shorter side decides: a rectangle of 100 by 40 gives a 40 by 40 square about the
        // same centre.
        var s = MathF.Min(r.Width, r.Height);
        return new UiRect(r.Center.X - s / 2, r.Center.Y - s / 2, s, s);
    }

    internal override void Paint(UiPaintContext ctx) => Draw(ctx, Final(Color, ctx), Vector2.Zero);

    /// <summary>
    /// Takes the caller's colour in place of the icon's own and scales its alpha by the context's.
    /// The shape keeps its hard edge whatever the softness.
    /// </summary>
    internal override void PaintSilhouette(UiPaintContext ctx, Color4 color, Vector2 offset, float softness) =>
        Draw(ctx, color with { A = color.A * ctx.Alpha }, offset);

    private void Draw(UiPaintContext ctx, Color4 color, Vector2 offset)
    {
        var r = Square(ctx.LocalRect).Offset(offset);
        if (r.IsEmpty) return;
        var m = ctx.ToScreen;
        var mesh = ctx.Mesh;
        // The mesh and point lists belong to the context and are reused between draws, so old
        // contents must go before anything is added.
        mesh.Clear();
        var pts = ctx.PointsA;
        pts.Clear();
        var s = r.Width;
        var c = r.Center;
        var t = Thickness * s;
        // Maps icon coordinates, where the square runs from -0.5 to 0.5 with Y up, to local units.
        // At a size of 50, P(0, 0.4) lies 20 above the centre.
        Vector2 P(float x, float y) => c + new Vector2(x, y) * s;
        switch (Shape)
        {
            case IconShape.Circle:
                UiShapes.Ellipse(pts, r, Segments(s, ctx));
                UiShapes.FillConvex(mesh, pts, m, r, color, color, default);
                break;
            case IconShape.Ring:
                UiShapes.Ellipse(pts, r, Segments(s, ctx));
                // The inner edge is the outer one pulled in by the stroke width, so the ring never
                // reaches outside the square.
                UiShapes.Ellipse(ctx.PointsB, r.Expand(-t), Segments(s, ctx));
                UiShapes.FillBand(mesh, ctx.PointsB, pts, m, color, color);
                break;
            case IconShape.TriangleUp: Polygon(mesh, pts, m, color, P(-0.45f, -0.3f), P(0.45f, -0.3f), P(0, 0.4f)); break;
            case IconShape.TriangleDown: Polygon(mesh, pts, m, color, P(-0.45f, 0.3f), P(0, -0.4f), P(0.45f, 0.3f)); break;
            case IconShape.TriangleLeft: Polygon(mesh, pts, m, color, P(0.3f, 0.45f), P(-0.4f, 0), P(0.3f, -0.45f)); break;
            case IconShape.TriangleRight: Polygon(mesh, pts, m, color, P(-0.3f, -0.45f), P(0.4f, 0), P(-0.3f, 0.45f)); break;
            case IconShape.Diamond: Polygon(mesh, pts, m, color, P(0, -0.5f), P(0.5f, 0), P(0, 0.5f), P(-0.5f, 0)); break;
            case IconShape.Check:
                UiShapes.Line(mesh, P(-0.38f, 0.02f), P(-0.1f, -0.28f), t, m, color);
                // Starts slightly left of where the first stroke ends, at the same height, so that
                // the two strokes overlap and leave no notch at the corner.
                UiShapes.Line(mesh, P(-0.16f, -0.28f), P(0.4f, 0.32f), t, m, color);
                break;
            case IconShape.Cross:
                UiShapes.Line(mesh, P(-0.35f, -0.35f), P(0.35f, 0.35f), t, m, color);
                UiShapes.Line(mesh, P(-0.35f, 0.35f), P(0.35f, -0.35f), t, m, color);
                break;
            case IconShape.Plus:
                UiShapes.Line(mesh, P(-0.4f, 0), P(0.4f, 0), t, m, color);
                UiShapes.Line(mesh, P(0, -0.4f), P(0, 0.4f), t, m, color);
                break;
            case IconShape.Minus:
                UiShapes.Line(mesh, P(-0.4f, 0), P(0.4f, 0), t, m, color);
                break;
            case IconShape.Star:
            {
                var first = mesh.Add(Vector2.Transform(c, m), color);
                // A fan around the centre, since a star isn't convex. Even points lie on the outer
                // radius and odd ones on the inner, starting straight up; point 10 repeats point 0
                // to close the outline. Rim point i has index first + 1 + i, so each triangle
                // joins the previous rim point to the current one.
                for (var i = 0; i <= 10; i++)
                {
                    var a = MathF.PI / 2 + i * MathF.PI / 5;
                    var radius = i % 2 == 0 ? 0.5f : 0.21f;
                    mesh.Add(Vector2.Transform(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius * s, m), color);
                    if (i > 0) mesh.Triangle(first, first + i, first + i + 1);
                }
                break;
            }
            case IconShape.Tombstone:
            {
                // A headstone: straight sides and a round top.
                var body = new UiRect(c.X - 0.32f * s, c.Y - 0.46f * s, 0.64f * s, 0.8f * s);
                pts.Add(new Vector2(body.X, body.Y));
                pts.Add(new Vector2(body.XMax, body.Y));
                // Centre height of the round top. Its radius of 0.32 equals half the body width,
                // so the arc meets the sides without a step. Points run from the bottom left to
                // the bottom right, then over the arc from right to left, which keeps the outline
                // in order.
                var top = body.YMax - 0.32f * s;
                var steps = Segments(s, ctx) / 2;
                for (var i = 0; i <= steps; i++)
                {
                    var a = i * MathF.PI / steps;
                    pts.Add(new Vector2(c.X + MathF.Cos(a) * 0.32f * s, top + MathF.Sin(a) * 0.32f * s));
                }
                UiShapes.FillConvex(mesh, pts, m, r, color, color, default);
                break;
            }
        }
        ctx.Painter.DrawMesh(mesh);
    }

    /// <summary>
    /// About one segment per two screen pixels of size, within limits: 20 pixels would give 10 and
    /// is raised to 16, while 200 would give 100 and is cut to 64.
    /// </summary>
    private static int Segments(float size, UiPaintContext ctx) => Math.Clamp((int)(size * ctx.PixelScale / 2), 16, 64);

    /// <summary>
    /// Corners must be given in order around a convex outline, because they go straight to
    /// `FillConvex`.
    /// </summary>
    private static void Polygon(UiMesh mesh, List<Vector2> pts, Matrix3x2 m, Color4 color, params ReadOnlySpan<Vector2> corners)
    {
        pts.Clear();
        foreach (var c in corners) pts.Add(c);
        UiShapes.FillConvex(mesh, pts, m, default, color, color, default);
    }
}

/// <summary>
/// A full-screen layer that stops the pointer from reaching anything beneath it (behind popups).
/// It always covers its whole canvas whatever its parent; children are laid out in that full-screen
/// rectangle, so a popup placed under it centres on the screen. A tap on the dim area raises <see cref="OnClick"/>.
/// </summary>
public sealed class ModalBlocker : Graphic, IPointerClickHandler
{
    private UiEvent? _onClick;

    public ModalBlocker() => Color = new Color4(0.02f, 0.02f, 0.04f, 0.6f);

    public UiEvent OnClick => UiEvent.Own(ref _onClick, this);

    /// <summary>
    /// Accepts any point, and regardless of colour, so a fully transparent blocker still stops the
    /// pointer although `Paint` draws nothing.
    /// </summary>
    internal override bool HitTest(Vector2 localPoint, UiRect rect) => true;

    internal override void Paint(UiPaintContext ctx)
    {
        var c = Final(Color, ctx);
        if (c.A <= 0) return;
        var mesh = ctx.Mesh;
        mesh.Clear();
        UiShapes.RoundedRect(ctx.PointsA, ctx.LocalRect, 0, 0);
        UiShapes.FillConvex(mesh, ctx.PointsA, ctx.ToScreen, ctx.LocalRect, c, c, default);
        ctx.Painter.DrawMesh(mesh);
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData e)
    {
        // A click handed up from a child, such as the popup itself, also arrives here; only a hit
        // on the blocker's own object counts as a tap on the dim area.
        if (e.RaycastHit == Object) OnClick.Invoke();
    }
}
