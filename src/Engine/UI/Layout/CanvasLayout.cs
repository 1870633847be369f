/*
 * Computes the size, position, matrices and inherited state of every active widget on a canvas.
 * `Run` first collects the tree into a flat list with parents before children, then walks it
 * backwards to gather sizes and forwards to settle them, once per axis, and finally places each
 * widget. Results and working values are stored on the `RectTransform` objects themselves, so each
 * step relies on what the earlier ones wrote there. A canvas in the world is projected through the
 * camera before layout, because text measuring needs its pixel scale.
 */
using System.Numerics;

namespace Gravemoor.Engine.UI;

/// <summary>
/// Lays out one canvas. Widths are settled before heights so wrapped text knows its width:
/// per axis, sizes are gathered bottom-up (children before parents), then resolved top-down, where
/// content size fitters size their widget and layout groups place its children. A last top-down
/// pass builds each widget's matrices, alpha, interactability and clip rectangle.
/// </summary>
internal static class CanvasLayout
{
    public static void Run(Canvas canvas, Vector2 screen, UiModule module)
    {
        var order = canvas.Order;
        order.Clear();
        var root = canvas.RectTransform;
        Collect(root, null, canvas, order);

        Vector2 canvasSize;
        if (canvas.Mode == CanvasMode.ScreenSpace)
        {
            var scale = Canvas.ComputeScaleFactor(screen, canvas.ReferenceResolution, canvas.MatchWidthOrHeight);
            canvas.ScaleFactor = scale;
            // Canvas units are screen pixels divided by the scale: 1920 by 1080 at a scale of 1.5
            // gives 1280 by 720.
            canvasSize = new Vector2(screen.X, screen.Y) / scale;
        }
        else
        {
            canvasSize = root.RawSizeDelta;
            // Has to come before the scale factor is read below, since it sets it.
            ProjectWorldCanvas(canvas, module);
        }

        var measurer = module.Measurer;
        var pixelScale = canvas.ScaleFactor;
        for (var axis = 0; axis < 2; axis++)
        {
            // Backwards through the list means children come before their parent, so a group finds
            // its children's sizes ready. The whole horizontal axis is resolved before the
            // vertical one starts, as wrapped text needs its width.
            for (var i = order.Count - 1; i >= 0; i--) Calculate(order[i], axis, measurer, pixelScale);
            for (var i = 0; i < order.Count; i++) Resolve(order[i], axis, canvasSize);
        }

        if (canvas.Mode == CanvasMode.ScreenSpace)
        {
            var rootRect = new UiRect(-root.Pivot.X * canvasSize.X, -root.Pivot.Y * canvasSize.Y, canvasSize.X, canvasSize.Y);
            var s = canvas.ScaleFactor;
            // Moves the bottom left corner to the origin, scales with Y flipped, then shifts down
            // by the screen height. With a screen 1080 high and a scale of 2, the canvas bottom
            // lands at 1080 and its top, 540 units up, at 0.
            canvas.CanvasToScreen = Matrix3x2.CreateTranslation(-rootRect.X, -rootRect.Y)
                                    * Matrix3x2.CreateScale(s, -s)
                                    * Matrix3x2.CreateTranslation(0, screen.Y);
            canvas.IsVisible = true;
        }
        foreach (var rt in order) Place(rt, canvas);
    }

    private static void Collect(RectTransform rt, RectTransform? parent, Canvas canvas, List<RectTransform> order)
    {
        // Everything cached from the previous run is reset, so removed or disabled components and
        // children leave nothing behind.
        rt.LayoutParent = parent;
        rt.LaidOutCanvas = canvas;
        rt.LayoutChildren.Clear();
        rt.Graphics.Clear();
        rt.Group = null;
        rt.Fitter = null;
        rt.Element = null;
        rt.Mask = null;
        rt.Modal = null;
        rt.TextContent = null;
        rt.OwnCanvasGroup = null;
        rt.DrivenX = rt.DrivenY = false;
        var components = rt.Object.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            // `ModalBlocker` and `Text` are graphics too, so their cases must stand before the
            // general one. Where `??=` is used the first component of its kind wins. Graphics are
            // listed even when disabled, unlike the layout components.
            switch (c)
            {
                case ModalBlocker m: rt.Modal = m; rt.Graphics.Add(m); break;
                case Text t: rt.TextContent ??= t; rt.Graphics.Add(t); break;
                case Graphic g: rt.Graphics.Add(g); break;
                case LayoutGroup lg when lg.Enabled: rt.Group ??= lg; break;
                case ContentSizeFitter f when f.Enabled: rt.Fitter ??= f; break;
                case LayoutElement e when e.Enabled: rt.Element ??= e; break;
                case RectMask mask when mask.Enabled: rt.Mask ??= mask; break;
                case CanvasGroup cg when cg.Enabled: rt.OwnCanvasGroup ??= cg; break;
            }
        }
        order.Add(rt);
        var children = rt.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            // Skipping a child skips its whole subtree, so widgets below an inactive object or one
            // without a `RectTransform` take no part in layout.
            if (!child.Object.ActiveInHierarchy) continue;
            var crt = child.Object.GetComponent<RectTransform>();
            if (crt == null) continue;
            rt.LayoutChildren.Add(crt);
            Collect(crt, rt, canvas, order);
        }
    }

    /// <summary>Minimum, preferred and flexible size on one axis.</summary>
    private static void Calculate(RectTransform rt, int axis, ITextMeasurer measurer, float pixelScale)
    {
        float min = 0, pref, flex = 0;
        // A group's result comes first, then text, then the widget's own size. Size deltas are
        // negative for stretched widgets inset from their parent, hence the floor of zero in the
        // last case.
        if (rt.Group != null)
        {
            rt.Group.CalculateAxis(rt, axis);
            min = rt.MinSize[axis];
            pref = rt.PreferredSize[axis];
            flex = rt.FlexibleSize[axis];
        }
        else if (rt.TextContent != null && rt.TextContent.Enabled)
        {
            pref = axis == 0
                ? rt.TextContent.PreferredWidth(measurer, pixelScale)
                : rt.TextContent.PreferredHeight(rt.ResolvedSize.X, measurer, pixelScale);
        }
        else pref = MathF.Max(0, rt.RawSizeDelta[axis]);

        var e = rt.Element;
        if (e != null)
        {
            // A negative value in the layout element means "not set" and leaves the computed size
            // alone.
            if (e.Min(axis) >= 0) min = e.Min(axis);
            if (e.Preferred(axis) >= 0) pref = e.Preferred(axis);
            if (e.Flexible(axis) >= 0) flex = e.Flexible(axis);
        }
        rt.MinSize[axis] = min;
        // Preferred is never below minimum: a preferred size of 80 with a minimum of 120 becomes
        // 120.
        rt.PreferredSize[axis] = MathF.Max(min, pref);
        rt.FlexibleSize[axis] = flex;
    }

    /// <summary>Settles the size on one axis, then lets a group place the children on it.</summary>
    private static void Resolve(RectTransform rt, int axis, Vector2 canvasSize)
    {
        var parent = rt.LayoutParent;
        if (parent == null || rt.Modal != null)
        {
            // The root and modal layers fill the canvas whatever their anchors or parent size say.
            rt.ResolvedSize[axis] = canvasSize[axis];
        }
        else
        {
            // The part of the parent covered by the anchors; the size delta is added to it.
            // Anchors 0 to 1 in a parent of 400 with a delta of -20 give 380.
            var span = (rt.RawAnchorMax[axis] - rt.RawAnchorMin[axis]) * parent.ResolvedSize[axis];
            var fitter = rt.Fitter;
            if (fitter != null)
            {
                var mode = fitter.Fit(axis);
                if (mode != FitMode.Unconstrained)
                {
                    var target = mode == FitMode.PreferredSize ? rt.PreferredSize[axis] : rt.MinSize[axis];
                    var d = rt.RawSizeDelta;
                    // The fitter works by rewriting the size delta, so that span plus delta equals
                    // the target: 150 inside a span of 400 stores -250. The stored value is really
                    // changed and outlives this run.
                    d[axis] = target - span;
                    rt.RawSizeDelta = d;
                }
            }
            rt.ResolvedSize[axis] = span + rt.RawSizeDelta[axis];
        }
        // The widget's own size is known by now and its children come later in the list, so what
        // the group writes is picked up when they are resolved.
        rt.Group?.ArrangeAxis(rt, axis);
    }

    /// <summary>Rectangle, matrices and inherited state of one widget; its parent is already placed.</summary>
    private static void Place(RectTransform rt, Canvas canvas)
    {
        var parent = rt.LayoutParent;
        var size = rt.ResolvedSize;
        var pivot = rt.Pivot;

        if (parent == null || rt.Modal != null)
        {
            var root = canvas.RectTransform;
            var rootPivot = root.Pivot;
            // Uses the root's pivot and an identity matrix, so a modal layer covers the canvas
            // exactly and ignores the position, scale and rotation of its parents.
            rt.LocalRect = new UiRect(-rootPivot.X * size.X, -rootPivot.Y * size.Y, size.X, size.Y);
            rt.ToCanvas = Matrix3x2.Identity;
            rt.PivotInParent = Vector2.Zero;
        }
        else
        {
            rt.LocalRect = new UiRect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
            var pr = parent.LocalRect;
            var anchorMin = pr.Min + rt.RawAnchorMin * pr.Size;
            var anchorMax = pr.Min + rt.RawAnchorMax * pr.Size;
            // The anchored position is measured from this point, which lies between the two
            // anchors according to the pivot: anchors at 0 and 200 with a pivot of 0.5 give 100.
            var reference = Vector2.Lerp(anchorMin, anchorMax, pivot);

            // A tween or script that moved the transform directly moves the anchored position with it.
            var local = rt.Transform.LocalPosition;
            // Compares with the position written by the last run: 100 written and 130 found adds
            // 30 to the anchored position. Before the first write there is nothing to compare
            // with, and an axis driven by a group keeps the group's value.
            if (rt.WroteLocal && !(rt.DrivenX && rt.DrivenY))
            {
                var moved = new Vector2(local.X, local.Y) - rt.LastWrittenLocal;
                if (MathF.Abs(moved.X) > 1e-4f || MathF.Abs(moved.Y) > 1e-4f)
                {
                    var ap = rt.RawAnchoredPosition;
                    if (!rt.DrivenX) ap.X += moved.X;
                    if (!rt.DrivenY) ap.Y += moved.Y;
                    rt.RawAnchoredPosition = ap;
                }
            }

            var pivotPos = reference + rt.RawAnchoredPosition;
            rt.PivotInParent = pivotPos;
            // The transform is written only when it isn't already there, and its Z is kept.
            if (!rt.WroteLocal || local.X != pivotPos.X || local.Y != pivotPos.Y)
                rt.Transform.LocalPosition = new Vector3(pivotPos, local.Z);
            rt.LastWrittenLocal = pivotPos;
            rt.WroteLocal = true;

            var scale = rt.LocalScale;
            var rotation = RectTransform.ZAngle(rt.Transform.LocalRotation);
            // Row vectors apply the leftmost matrix first, so the order is scale, rotation, move
            // to the pivot, then the parent's matrix.
            var m = Matrix3x2.CreateScale(scale);
            if (rotation != 0) m *= Matrix3x2.CreateRotation(rotation * MathX.Deg2Rad);
            m *= Matrix3x2.CreateTranslation(pivotPos);
            rt.ToCanvas = m * parent.ToCanvas;
        }
        rt.ToScreen = rt.ToCanvas * canvas.CanvasToScreen;

        Span<Vector2> corners = stackalloc Vector2[4];
        RectTransform.LocalCorners(rt.LocalRect, corners);
        for (var i = 0; i < 4; i++) corners[i] = Vector2.Transform(corners[i], rt.ToScreen);
        // The upright box around the four corners. Masks clip their children to it, so a rotated
        // mask clips to its box and not to its slanted edges.
        rt.ScreenBounds = UiRect.Bounds(corners);

        float alpha = 1;
        bool interactable = true, blocks = true;
        var clip = UiRect.Everything;
        if (parent != null)
        {
            alpha = parent.EffectiveAlpha;
            interactable = parent.EffectiveInteractable;
            blocks = parent.EffectiveBlocks;
            // A mask limits its children but not its own widget, and nested masks narrow the clip
            // further. A modal layer drops the clip again, yet still inherits alpha and
            // interactability.
            clip = parent.Mask != null ? parent.Clip.Intersect(parent.ScreenBounds) : parent.Clip;
        }
        if (rt.Modal != null) clip = UiRect.Everything;
        var group = rt.OwnCanvasGroup;
        if (group != null)
        {
            // Ignoring parents replaces the inherited values; otherwise alphas multiply, so 0.5
            // inside 0.5 gives 0.25, and one false flag on the way down turns off everything
            // below.
            if (group.IgnoreParentGroups)
            {
                alpha = group.Alpha;
                interactable = group.Interactable;
                blocks = group.BlocksRaycasts;
            }
            else
            {
                alpha *= group.Alpha;
                interactable &= group.Interactable;
                blocks &= group.BlocksRaycasts;
            }
        }
        rt.EffectiveAlpha = alpha;
        rt.EffectiveInteractable = interactable;
        rt.EffectiveBlocks = blocks;
        rt.Clip = clip;
        rt.Visible = canvas.IsVisible;
    }

    private static void ProjectWorldCanvas(Canvas canvas, UiModule module)
    {
        var projector = module.WorldProjector;
        var position = canvas.Transform.Position;
        // Starts from a usable scale, so a canvas that can't be projected is still laid out, only
        // marked invisible.
        canvas.ScaleFactor = 1f;
        if (projector == null || !projector.TryProject(position, out var center) || center.Z <= 0)
        {
            canvas.IsVisible = false;
            canvas.CanvasToScreen = Matrix3x2.CreateScale(1, -1);
            return;
        }
        canvas.WorldRight = projector.CameraRight;
        canvas.WorldUp = projector.CameraUp;
        // World length of one canvas unit. Projecting a second point that far to the camera's
        // right gives the pixels per unit: centres at x = 500 and 502 mean 2.
        var unit = canvas.WorldScale * canvas.Transform.LossyScale.X;
        if (!projector.TryProject(position + canvas.WorldRight * unit, out var edge))
        {
            canvas.IsVisible = false;
            return;
        }
        var ppu = Vector2.Distance(new Vector2(center.X, center.Y), new Vector2(edge.X, edge.Y));
        canvas.ScaleFactor = ppu;
        canvas.Depth = center.Z;
        canvas.IsVisible = ppu > 1e-4f;
        // The pivot of the canvas sits at the projected centre and Y is flipped. With 2 pixels per
        // unit and a centre of (500, 300), canvas point (10, 5) lands at (520, 290).
        canvas.CanvasToScreen = Matrix3x2.CreateScale(ppu, -ppu) * Matrix3x2.CreateTranslation(center.X, center.Y);
    }
}
