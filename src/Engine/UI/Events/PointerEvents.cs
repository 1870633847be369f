using System.Numerics;

namespace Gravemoor.Engine.UI;

/// <summary>The pointer as the UI sees it while delivering one event. Positions are screen pixels.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>The object the pointer is over now (the topmost graphic that blocks it), or null.</summary>
    public SceneObject? RaycastHit { get; internal set; }
    /// <summary>The object that took the pointer-down (and gets the pointer-up).</summary>
    public SceneObject? PointerPress { get; internal set; }
    /// <summary>The object being dragged, once a drag has begun.</summary>
    public SceneObject? PointerDrag { get; internal set; }
    public bool Dragging { get; internal set; }
    /// <summary>False once the pointer moved far enough to start dragging something else: no click follows.</summary>
    public bool EligibleForClick { get; internal set; }
    /// <summary>Wheel notches this frame (positive away from the player).</summary>
    public float ScrollDelta { get; internal set; }
    /// <summary>Unscaled time of the press (for long-press checks).</summary>
    public float PressTime { get; internal set; }

    internal SceneObject? ClickTarget;
}

// Components on widget objects implement these to receive pointer events. An event goes to the
// object under the pointer, or, if it has no handler, to the nearest ancestor that has one.

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
/// <summary>Pressed and released over the same handler without dragging something else in between.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
/// <summary>The pointer moved onto the object or one of its descendants (sent to every object on the path).</summary>
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
/// <summary>Sent to the drag handler at the press, before any movement (scroll views stop coasting).</summary>
public interface IInitializeDragHandler { void OnInitializeDrag(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
public interface IScrollHandler { void OnScroll(PointerEventData e); }

/// <summary>A control that takes keyboard focus (text fields); the UI module tells it when focus comes and goes.</summary>
internal interface IUiFocusable
{
    void OnFocus();
    void OnBlur();
}
