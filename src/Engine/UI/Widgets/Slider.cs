/*
 * Keeps a number between two bounds and shows it by moving the anchors of a fill and a handle.
 * Press and drag go through SetFromPointer, which turns the pointer's place on the track into a
 * fraction and sets NormalizedValue; that leads to Value and Set, where the number is cleaned,
 * stored, drawn and then announced. UpdateVisuals runs the other way, from value to anchors, and
 * both apply the same flip for reversed directions, so they must be changed together.
 */
using System.Numerics;

namespace Gravemoor.Engine.UI;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value in a range, set by pressing or dragging along the bar. It drives a fill rectangle (its right
/// anchor follows the value) and a handle (anchored at the value).
/// </summary>
public sealed class Slider : Selectable, IInitializeDragHandler, IBeginDragHandler, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;
    private SliderDirection _direction;
    private UiEvent<float>? _onValueChanged;

    public RectTransform? FillRect { get; set; }
    public RectTransform? HandleRect { get; set; }
    public UiEvent<float> OnValueChanged => UiEvent<float>.Own(ref _onValueChanged, this);

    public SliderDirection Direction
    {
        get => _direction;
        set { _direction = value; UpdateVisuals(); }
    }

    public float MinValue
    {
        get => _min;
        // UpdateVisuals is called again because Set returns early when the value stays the same,
        // though its fraction may not: with a value of 5 in 0 to 10, raising the maximum to 20
        // moves the handle from 0.5 to 0.25.
        set { _min = value; Set(_value, notify: true); UpdateVisuals(); }
    }

    public float MaxValue
    {
        get => _max;
        set { _max = value; Set(_value, notify: true); UpdateVisuals(); }
    }

    /// <summary>Values snap to integers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set { _wholeNumbers = value; Set(_value, notify: true); UpdateVisuals(); }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        // Equal bounds leave no range to divide by, so the fraction is 0.
        get => MathF.Abs(_max - _min) < 1e-9f ? 0 : MathX.InverseLerp(_min, _max, _value);
        set => Value = MathX.Lerp(_min, _max, value);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private float Clean(float v)
    {
        // The bounds may be given in either order; Math.Clamp throws if its minimum is above its
        // maximum, so they are sorted first.
        var lo = MathF.Min(_min, _max);
        var hi = MathF.Max(_min, _max);
        v = Math.Clamp(v, lo, hi);
        if (_wholeNumbers) v = MathF.Round(v, MidpointRounding.AwayFromZero);
        return v;
    }

    private void Set(float value, bool notify)
    {
        var v = Clean(value);
        if (v == _value) return;
        _value = v;
        // The visuals are updated before the event, so handlers find the slider already drawn at
        // its new value.
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    private int Axis => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
    private bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        if (Reversed) n = 1 - n;
        var axis = Axis;
        if (FillRect != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // The fill grows from the end where the value starts. At 0.3 from right to left, n is
            // 0.7 and the fill spans 0.7 to 1.
            if (Reversed) min[axis] = n; else max[axis] = n;
            FillRect.AnchorMin = min;
            FillRect.AnchorMax = max;
        }
        if (HandleRect != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // Equal anchors fix the handle to one point along the track, while the other axis
            // keeps its full 0 to 1 stretch.
            min[axis] = max[axis] = n;
            HandleRect.AnchorMin = min;
            HandleRect.AnchorMax = max;
        }
    }

    /// <summary>The area the handle travels along (the handle's parent, else the fill's, else the slider).</summary>
    private RectTransform TrackRect => HandleRect?.ParentRect ?? FillRect?.ParentRect ?? RectTransform;

    private void SetFromPointer(Vector2 screen)
    {
        var track = TrackRect;
        if (!track.ScreenPointToLocalPoint(screen, out var local)) return;
        var rect = track.Rect;
        var axis = Axis;
        var size = rect.Size[axis];
        if (size <= 0) return;
        // Clamped so that dragging beyond the track holds the end value. On a track from -100 to
        // 100, a pointer at 50 gives 0.75, or 0.25 when reversed.
        var n = Math.Clamp((local[axis] - rect.Min[axis]) / size, 0f, 1f);
        if (Reversed) n = 1 - n;
        NormalizedValue = n;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // Applies the bounds without raising the event, then places the fill and handle even if
        // the value never changed.
        _value = Clean(_value);
        UpdateVisuals();
    }

    protected override void OnPressed(PointerEventData e)
    {
        if (IsInteractable()) SetFromPointer(e.Position);
    }

    void IInitializeDragHandler.OnInitializeDrag(PointerEventData e) { }

    void IBeginDragHandler.OnBeginDrag(PointerEventData e)
    {
        if (IsInteractable()) SetFromPointer(e.Position);
    }

    void IDragHandler.OnDrag(PointerEventData e)
    {
        // Checked on each move, so a slider disabled in the middle of a drag stops following the
        // pointer.
        if (IsInteractable()) SetFromPointer(e.Position);
    }
}
