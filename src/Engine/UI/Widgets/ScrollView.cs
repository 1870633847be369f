/*
 * Moves a content rectangle within a viewport and works out, from their bounds in viewport space,
 * how far it may go. Drag, wheel, normalized setters, ScrollIntoView and Step compute a new
 * anchored position and hand it to SetContentPosition, which drops movement on a disabled axis and
 * raises the event. Limits are not applied there: callers that need them add CalculateOffset
 * first. Each late update, Step measures speed during a drag, or coasts and springs back after it,
 * and then the indicator bars are redrawn. Distances found in viewport space are added straight to
 * the content's anchored position, so the two must share a scale.
 */
using System.Numerics;
using Gravemoor.Engine.Timing;

namespace Gravemoor.Engine.UI;

public enum MovementType
{
    /// <summary>Content moves freely.</summary>
    Unrestricted,
    /// <summary>Content can be pulled past its ends and springs back.</summary>
    Elastic,
    /// <summary>Content stops hard at its ends.</summary>
    Clamped,
}

/// <summary>
/// A content rectangle moved inside a clipping viewport by dragging and the mouse wheel, with coasting
/// after a fling and an elastic stop at the ends. The content should be a direct child of the viewport
/// (build it with <see cref="UiFactory.CreateScrollView"/>). Runs on unscaled time.
/// </summary>
public class ScrollView : Behaviour, IInitializeDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Units per second. Step measures it while dragging and spends it once the drag ends; wheel
    /// moves and ScrollIntoView clear it.
    /// </summary>
    private Vector2 _velocity;
    /// <summary>
    /// Pointer and content positions at the start of the drag, the fixed base from which OnDrag
    /// works out each new position.
    /// </summary>
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;
    /// <summary>
    /// False until Step has run once, so that speed is not measured from a position that was never
    /// recorded.
    /// </summary>
    private bool _hasPrevious;
    private UiEvent<Vector2>? _onValueChanged;

    public RectTransform? Content { get; set; }
    /// <summary>The clipping area; the scroll view's own rectangle when unset.</summary>
    public RectTransform? Viewport { get; set; }
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public MovementType MovementType { get; set; } = MovementType.Elastic;
    /// <summary>Seconds the elastic spring takes to settle back.</summary>
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>Fraction of the coasting speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;
    /// <summary>An optional bar that shows where the view is (driven by the scroll view, not interactive).</summary>
    public RectTransform? VerticalIndicator { get; set; }
    public RectTransform? HorizontalIndicator { get; set; }

    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public bool IsDragging { get; private set; }
    public UiEvent<Vector2> OnValueChanged => UiEvent<Vector2>.Own(ref _onValueChanged, this);

    public RectTransform RectTransform => Object.GetComponent<RectTransform>() ?? Object.AddComponent<RectTransform>();

    protected RectTransform ViewRect => Viewport ?? RectTransform;

    /// <summary>The content's anchored position (where it has been scrolled to).</summary>
    public Vector2 ContentPosition
    {
        get => Content?.AnchoredPosition ?? Vector2.Zero;
        // Goes past the movement limits if told to; Step then brings the content back unless
        // movement is unrestricted.
        set => SetContentPosition(value);
    }

    /// <summary>0..1 on each axis: x 0 = left end, y 1 = top end.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            // The axes are set one after the other, so a change on both raises OnValueChanged
            // twice, the first time with only x moved.
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>Stops coasting.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    /// <summary>The viewport's rectangle and the content's bounds, both in viewport space.</summary>
    public (UiRect View, UiRect Content) GetBounds()
    {
        var view = ViewRect;
        var viewRect = view.Rect;
        if (Content == null) return (viewRect, viewRect);
        var contentRect = Content.Rect;
        // A view with no inverse, such as one scaled to zero, can't be mapped into. Returning the
        // view twice makes the content seem to fit exactly, so nothing scrolls.
        if (!Matrix3x2.Invert(view.ToCanvas, out var toView)) return (viewRect, viewRect);
        var m = Content.ToCanvas * toView;
        Span<Vector2> corners = stackalloc Vector2[4];
        RectTransform.LocalCorners(contentRect, corners);
        // Mapping the four corners and taking their bounds gives an upright box even when the
        // content is rotated.
        for (var i = 0; i < 4; i++) corners[i] = Vector2.Transform(corners[i], m);
        return (viewRect, UiRect.Bounds(corners));
    }

    /// <summary>How far the content must move (after moving by <paramref name="delta"/>) to sit inside its limits.</summary>
    protected Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == MovementType.Unrestricted || Content == null) return Vector2.Zero;
        var (view, content) = GetBounds();
        var min = content.Min + delta;
        var max = content.Max + delta;
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            // Content that fits is held at the left edge. Wider content is moved only to close a
            // gap: with a view of 0 to 100, content from 10 to 310 gives -10, and content from
            // -250 to 50 gives 50.
            if (content.Width <= view.Width) offset.X = view.X - min.X;
            else if (min.X > view.X) offset.X = view.X - min.X;
            else if (max.X < view.XMax) offset.X = view.XMax - max.X;
        }
        if (Vertical)
        {
            // The same on the y axis, but short content is held at the top, and a gap at the top
            // is closed before one at the bottom.
            if (content.Height <= view.Height) offset.Y = view.YMax - max.Y;
            else if (max.Y < view.YMax) offset.Y = view.YMax - max.Y;
            else if (min.Y > view.Y) offset.Y = view.Y - min.Y;
        }
        return offset;
    }

    private float GetNormalized(int axis)
    {
        if (Content == null) return 0;
        var (view, content) = GetBounds();
        var range = content.Size[axis] - view.Size[axis];
        // Content that fits has no range to divide by, so it reports its resting place: top (1) or
        // left (0).
        if (range <= 1e-3f) return axis == 1 ? 1 : 0;
        // Not clamped: it passes below 0 or above 1 while elastic content is pulled past an end.
        // With a view of 0 to 100 and content from -150 to 150, the range is 200 and the result
        // 0.75.
        return (view.Min[axis] - content.Min[axis]) / range;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content == null) return;
        var (view, content) = GetBounds();
        var range = content.Size[axis] - view.Size[axis];
        // The inverse of GetNormalized: 0.75 of a range of 200 puts the content's low edge 150
        // below the view's.
        var desiredMin = view.Min[axis] - Math.Clamp(value, 0f, 1f) * MathF.Max(0, range);
        var delta = desiredMin - content.Min[axis];
        if (MathF.Abs(delta) < 1e-4f) return;
        var p = Content.AnchoredPosition;
        p[axis] += delta;
        SetContentPosition(p);
        // Ends coasting on this axis, which would otherwise carry the content away from the place
        // just set.
        _velocity[axis] = 0;
    }

    protected void SetContentPosition(Vector2 position)
    {
        if (Content == null) return;
        var p = Content.AnchoredPosition;
        if (!Horizontal) position.X = p.X;
        if (!Vertical) position.Y = p.Y;
        // No event is raised when nothing moves, which also covers a request for movement only on
        // a disabled axis.
        if (position == p) return;
        Content.AnchoredPosition = position;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>Scrolls so a descendant of the content is inside the view (no animation).</summary>
    public void ScrollIntoView(RectTransform item)
    {
        if (Content == null) return;
        var view = ViewRect;
        var v = view.Rect;
        var itemRect = item.Rect;
        if (!Matrix3x2.Invert(view.ToCanvas, out var toView)) return;
        var m = item.ToCanvas * toView;
        Span<Vector2> corners = stackalloc Vector2[4];
        RectTransform.LocalCorners(itemRect, corners);
        for (var i = 0; i < 4; i++) corners[i] = Vector2.Transform(corners[i], m);
        var b = UiRect.Bounds(corners);
        var delta = Vector2.Zero;
        for (var axis = 0; axis < 2; axis++)
        {
            // An item larger than the view can't fit, so its top or left edge is lined up with the
            // view's. Others move the least distance: in a view of 0 to 100, an item from 120 to
            // 150 moves by -50.
            if (b.Size[axis] > v.Size[axis]) delta[axis] = axis == 1 ? v.YMax - b.YMax : v.X - b.X;
            else if (b.Min[axis] < v.Min[axis]) delta[axis] = v.Min[axis] - b.Min[axis];
            else if (b.Max[axis] > v.Max[axis]) delta[axis] = v.Max[axis] - b.Max[axis];
        }
        // The offset is worked out for the content as it would be after delta, so showing an item
        // near an end doesn't pull the content past its limit.
        SetContentPosition(Content.AnchoredPosition + delta + CalculateOffset(delta));
        StopMovement();
    }

    private bool ScreenToView(Vector2 screen, out Vector2 local) => ViewRect.ScreenPointToLocalPoint(screen, out local);

    void IInitializeDragHandler.OnInitializeDrag(PointerEventData e) => StopMovement();

    void IBeginDragHandler.OnBeginDrag(PointerEventData e)
    {
        // If the pointer can't be mapped into the view, IsDragging stays false and OnDrag ignores
        // the rest of the drag.
        if (Content == null || !ScreenToView(e.Position, out _pointerStart)) return;
        _contentStart = Content.AnchoredPosition;
        IsDragging = true;
        OnDragStarted();
    }

    void IDragHandler.OnDrag(PointerEventData e)
    {
        if (!IsDragging || Content == null || !ScreenToView(e.Position, out var local)) return;
        // Worked out from the start of the drag, not added up from frame to frame, so rounding and
        // limits leave no lasting drift between pointer and content.
        var position = _contentStart + (local - _pointerStart);
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            var (view, _) = GetBounds();
            // The position now sits at the limit; this gives back part of the overshoot, so the
            // content follows the pointer more and more slowly past its end.
            if (offset.X != 0) position.X -= RubberDelta(offset.X, view.Width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, view.Height);
        }
        SetContentPosition(position);
    }

    void IEndDragHandler.OnEndDrag(PointerEventData e)
    {
        // _velocity is left as it is, and from here Step uses it to coast.
        IsDragging = false;
        OnDragEnded();
    }

    void IScrollHandler.OnScroll(PointerEventData e)
    {
        if (Content == null) return;
        // A positive wheel value moves the content down and shows what lies above. The wheel
        // drives x only when the view scrolls horizontally alone.
        var delta = new Vector2(0, -e.ScrollDelta * ScrollSensitivity);
        if (!Vertical && Horizontal) delta = new Vector2(e.ScrollDelta * ScrollSensitivity, 0);
        var position = Content.AnchoredPosition + delta;
        // Applied in elastic mode too, so the wheel stops at the ends and doesn't stretch past
        // them.
        if (MovementType != MovementType.Unrestricted) position += CalculateOffset(position - Content.AnchoredPosition);
        StopMovement();
        SetContentPosition(position);
        OnScrolled();
    }

    protected virtual void OnDragStarted() { }
    protected virtual void OnDragEnded() { }
    protected virtual void OnScrolled() { }

    /// <summary>How far content pulled <paramref name="overStretch"/> past its end actually moves: less the further it goes.</summary>
    public static float RubberDelta(float overStretch, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretch) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretch);

    protected override void OnLateUpdate()
    {
        if (Content == null) return;
        var dt = Time.UnscaledDeltaTime;
        // Step divides by dt to measure speed, so a frame with no elapsed time must be skipped.
        if (dt <= 0) return;
        Step(dt);
        UpdateIndicators();
    }

    /// <summary>One frame of coasting and springing back; derived views replace it while they animate.</summary>
    protected virtual void Step(float dt)
    {
        var content = Content!;
        var offset = CalculateOffset(Vector2.Zero);
        var position = content.AnchoredPosition;
        if (!IsDragging && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            for (var axis = 0; axis < 2; axis++)
            {
                if (axis == 0 ? !Horizontal : !Vertical) { _velocity[axis] = 0; continue; }
                if (MovementType == MovementType.Elastic && offset[axis] != 0)
                {
                    var speed = _velocity[axis];
                    // Past an end, the spring takes over the coasting speed and aims at the limit,
                    // so a fling runs a little over and returns smoothly. It works with Inertia
                    // off as well.
                    position[axis] = MathX.SmoothDamp(position[axis], position[axis] + offset[axis], ref speed, Elasticity, dt);
                    if (MathF.Abs(speed) < 1) speed = 0;
                    // SmoothDamp only nears its target, so the last fraction is jumped; without
                    // that the view would keep moving by tiny steps.
                    if (MathF.Abs(offset[axis]) < 0.05f) { position[axis] += offset[axis]; speed = 0; }
                    _velocity[axis] = speed;
                }
                else if (Inertia)
                {
                    // The power of dt makes the slowing independent of frame rate: at 0.135, a
                    // speed of 1000 falls to 135 after one second, in however many frames.
                    _velocity[axis] *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(_velocity[axis]) < 1) _velocity[axis] = 0;
                    position[axis] += _velocity[axis] * dt;
                }
                else _velocity[axis] = 0;
            }
            if (MovementType == MovementType.Clamped)
            {
                // Takes the limits into account for the planned move, before it is written, so
                // clamped content isn't placed past its end even for a frame.
                position += CalculateOffset(position - content.AnchoredPosition);
            }
            SetContentPosition(position);
        }
        if (IsDragging && _hasPrevious)
        {
            var v = (content.AnchoredPosition - _previousPosition) / dt;
            // Blends about a sixth of the new speed in per frame at 60 frames a second, so the
            // fling follows the recent movement and not one jerky last frame.
            _velocity = Vector2.Lerp(_velocity, v, Math.Clamp(dt * 10, 0, 1));
        }
        // Recorded when not dragging too, so the first frame of a drag is measured from the frame
        // just before it.
        _previousPosition = content.AnchoredPosition;
        _hasPrevious = true;
    }

    private void UpdateIndicators()
    {
        if (VerticalIndicator == null && HorizontalIndicator == null) return;
        var (view, content) = GetBounds();
        Drive(VerticalIndicator, 1, view, content);
        Drive(HorizontalIndicator, 0, view, content);
    }

    private void Drive(RectTransform? bar, int axis, UiRect view, UiRect content)
    {
        if (bar == null) return;
        // The bar's length is the share of content in view, at least 8% so it stays visible; empty
        // content counts as fully shown.
        var size = content.Size[axis] <= 0 ? 1 : Math.Clamp(view.Size[axis] / content.Size[axis], 0.08f, 1f);
        var n = Math.Clamp(GetNormalized(axis), 0f, 1f);
        // With a view of 200 and content of 800 the size is 0.25, so at n = 1 the bar runs from
        // 0.75 to 1.
        var start = (1 - size) * n;
        // Hides the bar when the whole content is in view.
        bar.Object.SetActive(size < 0.999f);
        var min = bar.AnchorMin;
        var max = bar.AnchorMax;
        min[axis] = start;
        max[axis] = start + size;
        bar.AnchorMin = min;
        bar.AnchorMax = max;
    }
}
