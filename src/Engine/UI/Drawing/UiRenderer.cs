namespace Gravemoor.Engine.UI;

/// <summary>
/// Draws a laid-out canvas: widgets in tree order (parents under children, later siblings on top),
/// each object's graphics in component order with its drop shadow first; masks clip their subtree;
/// graphics entirely outside the current clip are skipped.
/// </summary>
internal static class UiRenderer
{
    private const float CullMargin = 48f; // pixels, so shadows and outlines at the edges still draw

    public static void DrawCanvas(Canvas canvas, UiPaintContext ctx) => DrawNode(canvas.RectTransform, ctx);

    private static void DrawNode(RectTransform rt, UiPaintContext ctx)
    {
        if (!rt.Visible || rt.IsDestroyed || !rt.Object.ActiveInHierarchy) return;
        var painter = ctx.Painter;
        if (rt.Graphics.Count > 0 && rt.EffectiveAlpha > 0.001f && rt.ScreenBounds.Expand(CullMargin).Overlaps(painter.CurrentClip))
        {
            ctx.Rect = rt;
            ctx.Alpha = rt.EffectiveAlpha;
            ctx.PixelScale = RectTransform.MatrixScale(rt.ToScreen);
            var shadow = rt.Object.GetComponent<Shadow>();
            var shadowDrawn = shadow == null || !shadow.IsActiveAndEnabled;
            foreach (var g in rt.Graphics)
            {
                if (!g.IsActiveAndEnabled) continue;
                if (!shadowDrawn && g is Image or UiIcon)
                {
                    g.PaintSilhouette(ctx, shadow!.Color, shadow.Offset, shadow.Softness);
                    shadowDrawn = true;
                }
                g.Paint(ctx);
            }
        }
        var masked = rt.Mask != null && rt.Mask.IsActiveAndEnabled;
        if (masked) painter.PushClip(rt.ScreenBounds);
        try
        {
            foreach (var child in rt.LayoutChildren) DrawNode(child, ctx);
        }
        finally
        {
            if (masked) painter.PopClip();
        }
    }
}
