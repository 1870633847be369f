using System.Numerics;

namespace Gravemoor.Engine.UI;

/// <summary>
/// The rectangle of a widget inside its parent's rectangle. Rect space has +Y up; anchor (0, 0) is the
/// parent's bottom-left corner and (1, 1) its top-right. The pivot is the point of this rectangle
/// (0..1 on each axis) that <see cref="AnchoredPosition"/> places relative to the anchors.
/// Screen points are window pixels with the origin at the top-left, as the input module reports them.
/// Scale and rotation live on the object's <see cref="Engine.Transform"/>, so transform tweens work on widgets;
/// sibling order is the transform's child order (later siblings draw on top).
/// </summary>
public sealed class RectTransform : Behaviour
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { if (_anchorMin != value) { _anchorMin = value; UiLayout.MarkChanged(this); } }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { if (_anchorMax != value) { _anchorMax = value; UiLayout.MarkChanged(this); } }
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set { if (_pivot != value) { _pivot = value; UiLayout.MarkChanged(this); } }
    }

    /// <summary>Where the pivot sits relative to the anchor reference point, in parent units.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set { if (_anchoredPosition != value) { _anchoredPosition = value; UiLayout.MarkChanged(this); } }
    }

    /// <summary>Size added to the span between the anchors (the whole size when the anchors meet).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { if (_sizeDelta != value) { _sizeDelta = value; UiLayout.MarkChanged(this); } }
    }

    /// <summary>Distance of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offsetMax = OffsetMax;
            SetOffsets(value, offsetMax);
        }
    }

    /// <summary>Distance of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offsetMin = OffsetMin;
            SetOffsets(offsetMin, value);
        }
    }

    public Vector2 LocalScale
    {
        get { var s = Transform.LocalScale; return new Vector2(s.X, s.Y); }
        set { Transform.LocalScale = new Vector3(value.X, value.Y, Transform.LocalScale.Z); UiLayout.MarkChanged(this); }
    }

    /// <summary>Rotation about the screen axis in degrees, counter-clockwise.</summary>
    public float Rotation
    {
        get => ZAngle(Transform.LocalRotation);
        set { Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * MathX.Deg2Rad); UiLayout.MarkChanged(this); }
    }

    public int SiblingIndex
    {
        get => Transform.SiblingIndex;
        set { Transform.SiblingIndex = value; UiLayout.MarkChanged(this); }
    }

    public void SetAsLastSibling() { Transform.SetAsLastSibling(); UiLayout.MarkChanged(this); }
    public void SetAsFirstSibling() { Transform.SetAsFirstSibling(); UiLayout.MarkChanged(this); }

    public RectTransform? ParentRect => Transform.Parent?.Object.GetComponent<RectTransform>();

    /// <summary>The top-level canvas this widget belongs to, or null when it is not under one.</summary>
    public Canvas? Canvas => Canvas.RootOf(Object);

    // ----- results of the layout pass -----

    /// <summary>This widget's rectangle in its own space (the origin is the pivot).</summary>
    public UiRect Rect { get { EnsureLayout(); return LocalRect; } }

    /// <summary>The laid-out size in canvas units.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>Bounding box of the widget on screen, in pixels.</summary>
    public UiRect ScreenRect { get { EnsureLayout(); return ScreenBounds; } }

    /// <summary>The part of <see cref="ScreenRect"/> not hidden by masks (scroll view viewports).</summary>
    public UiRect VisibleScreenRect { get { EnsureLayout(); return Visible ? ScreenBounds.Intersect(Clip) : default; } }

    /// <summary>Screen pixels per canvas unit at this widget (canvas scale times the widget's own scale).</summary>
    public float PixelScale { get { EnsureLayout(); return MatrixScale(ToScreen); } }

    /// <summary>
    /// The four corners (bottom-left, top-left, top-right, bottom-right). Screen canvases give screen pixels
    /// (z = 0); world canvases give points in the 3D world.
    /// </summary>
    public Vector3[] GetWorldCorners()
    {
        var corners = new Vector3[4];
        GetWorldCorners(corners);
        return corners;
    }

    public void GetWorldCorners(Span<Vector3> corners)
    {
        EnsureLayout();
        Span<Vector2> local = stackalloc Vector2[4];
        LocalCorners(LocalRect, local);
        var canvas = LaidOutCanvas;
        for (var i = 0; i < 4; i++)
        {
            if (canvas != null && canvas.Mode == CanvasMode.WorldSpace)
                corners[i] = canvas.CanvasPointToWorld(Vector2.Transform(local[i], ToCanvas));
            else
            {
                var s = Vector2.Transform(local[i], ToScreen);
                corners[i] = new Vector3(s, 0);
            }
        }
    }

    /// <summary>The four corners on screen in pixels (bottom-left, top-left, top-right, bottom-right).</summary>
    public Vector2[] GetScreenCorners()
    {
        EnsureLayout();
        var local = new Vector2[4];
        LocalCorners(LocalRect, local);
        for (var i = 0; i < 4; i++) local[i] = Vector2.Transform(local[i], ToScreen);
        return local;
    }

    /// <summary>Converts a screen point into this widget's rect space; false when the widget is flattened to nothing.</summary>
    public bool ScreenPointToLocalPoint(Vector2 screenPoint, out Vector2 localPoint)
    {
        EnsureLayout();
        if (!Matrix3x2.Invert(ToScreen, out var inverse))
        {
            localPoint = default;
            return false;
        }
        localPoint = Vector2.Transform(screenPoint, inverse);
        return true;
    }

    public Vector2 LocalPointToScreenPoint(Vector2 localPoint)
    {
        EnsureLayout();
        return Vector2.Transform(localPoint, ToScreen);
    }

    /// <summary>True when the screen point falls inside the rectangle (masks ignored).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenPointToLocalPoint(screenPoint, out var local) && LocalRect.Contains(local);

    /// <summary>
    /// Moves the widget so its pivot sits on a screen point (markers over things in the world). Cheap to
    /// call for many widgets a frame: it reuses the parent's layout from this frame instead of laying out again.
    /// </summary>
    public void SetScreenPosition(Vector2 screenPoint)
    {
        var parent = ParentRect;
        var canvas = Canvas;
        if (parent == null || canvas == null) return;
        canvas.EnsureLaidOutThisFrame();
        if (!Matrix3x2.Invert(parent.ToScreen, out var inverse)) return;
        var inParent = Vector2.Transform(screenPoint, inverse);
        var pr = parent.LocalRect;
        var reference = Vector2.Lerp(pr.Min + _anchorMin * pr.Size, pr.Min + _anchorMax * pr.Size, _pivot);
        AnchoredPosition = inParent - reference;
    }

    // ----- helpers for building -----

    /// <summary>Fills the parent, leaving <paramref name="inset"/> units on every side.</summary>
    public RectTransform Stretch(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-inset * 2);
        return this;
    }

    /// <summary>Anchors to one point of the parent (pivot defaults to the same point) with a fixed size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 position = default, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        SizeDelta = size;
        AnchoredPosition = position;
        return this;
    }

    /// <summary>Sets the size on one axis (0 = x, 1 = y) keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentRect?.Rect.Size ?? Vector2.Zero;
        var span = axis == 0 ? (_anchorMax.X - _anchorMin.X) * parentSize.X : (_anchorMax.Y - _anchorMin.Y) * parentSize.Y;
        var d = _sizeDelta;
        if (axis == 0) d.X = size - span; else d.Y = size - span;
        SizeDelta = d;
    }

    private void SetOffsets(Vector2 offsetMin, Vector2 offsetMax)
    {
        var size = offsetMax - offsetMin;
        SizeDelta = size;
        AnchoredPosition = offsetMin + size * _pivot;
    }

    protected override void OnEnable() => UiLayout.MarkChanged(this);
    protected override void OnDisable() => UiLayout.MarkChanged(this);

    // ----- state the layout pass computes (see CanvasLayout) -----

    internal UiRect LocalRect = new(-50, -50, 100, 100);
    internal Vector2 PivotInParent;
    internal Matrix3x2 ToCanvas = Matrix3x2.Identity;
    internal Matrix3x2 ToScreen = Matrix3x2.Identity;
    internal UiRect ScreenBounds;
    internal UiRect Clip = UiRect.Everything;
    internal bool Visible = true;
    internal float EffectiveAlpha = 1f;
    internal bool EffectiveInteractable = true;
    internal bool EffectiveBlocks = true;
    internal Canvas? LaidOutCanvas;
    internal RectTransform? LayoutParent;
    internal readonly List<RectTransform> LayoutChildren = [];
    internal readonly List<Graphic> Graphics = [];
    internal LayoutGroup? Group;
    internal ContentSizeFitter? Fitter;
    internal LayoutElement? Element;
    internal RectMask? Mask;
    internal ModalBlocker? Modal;
    internal Text? TextContent;
    internal CanvasGroup? OwnCanvasGroup;
    internal Vector2 MinSize, PreferredSize, FlexibleSize;
    internal Vector2 ResolvedSize;
    internal bool DrivenX, DrivenY;
    internal Vector2 LastWrittenLocal;
    internal bool WroteLocal;

    internal Vector2 RawSizeDelta { get => _sizeDelta; set => _sizeDelta = value; }
    internal Vector2 RawAnchoredPosition { get => _anchoredPosition; set => _anchoredPosition = value; }
    internal Vector2 RawAnchorMin { get => _anchorMin; set => _anchorMin = value; }
    internal Vector2 RawAnchorMax { get => _anchorMax; set => _anchorMax = value; }

    internal void EnsureLayout() => Canvas.RootOf(Object)?.EnsureLayout();

    internal static void LocalCorners(UiRect r, Span<Vector2> corners)
    {
        corners[0] = new Vector2(r.X, r.Y);
        corners[1] = new Vector2(r.X, r.YMax);
        corners[2] = new Vector2(r.XMax, r.YMax);
        corners[3] = new Vector2(r.XMax, r.Y);
    }

    internal static float MatrixScale(Matrix3x2 m) => MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);

    internal static float ZAngle(Quaternion q)
    {
        if (q.X == 0 && q.Y == 0) return 2f * MathF.Atan2(q.Z, q.W) * MathX.Rad2Deg;
        return MathX.ToEuler(q).Z;
    }
}
