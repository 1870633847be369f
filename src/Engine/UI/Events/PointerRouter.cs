using System.Numerics;
using Gravemoor.Engine.InputSystem;
using Gravemoor.Engine.Logging;

namespace Gravemoor.Engine.UI;

/// <summary>
/// Turns the input module's pointer into UI events each frame: enter and exit along the hovered
/// path, down, up and click, and drags once the pointer has moved past the drag threshold. A drag
/// that starts on something other than the pressed control cancels that press (so a button inside a
/// scroll list releases when the list is dragged).
/// </summary>
internal sealed class PointerRouter(UiModule module)
{
    private readonly PointerEventData _data = new();
    private readonly List<SceneObject> _hoverPath = [];
    private readonly List<SceneObject> _newPath = [];
    private bool _pressActive;
    private bool _pressOnUi;

    public SceneObject? Hovered { get; private set; }
    /// <summary>What the last press landed on (tests use it to tell whether a click got through).</summary>
    public SceneObject? LastPressHit { get; private set; }
    public PointerEventData Data => _data;

    public void Route(InputModule input)
    {
        var pos = input.PointerPosition;
        var hit = module.Raycast(pos);
        _data.Position = pos;
        _data.Delta = input.PointerDelta;
        _data.RaycastHit = hit;
        _data.ScrollDelta = 0;
        Hovered = hit;
        UpdateHover(hit);

        if (input.PointerPressed) Press(hit, pos);
        if (_pressActive && input.PointerHeld) Drag(pos);
        if (_pressActive && !input.PointerHeld) Release(hit);

        if (input.Scroll != 0 && hit != null)
        {
            _data.ScrollDelta = input.Scroll;
            var target = FindHandler<IScrollHandler>(hit);
            Execute<IScrollHandler>(target, h => h.OnScroll(_data));
        }
        module.IsPointerOverUi = hit != null || (_pressActive && _pressOnUi);
    }

    private void Press(SceneObject? hit, Vector2 pos)
    {
        LastPressHit = hit;
        _pressActive = true;
        _pressOnUi = hit != null;
        _data.PressPosition = pos;
        _data.PressTime = (float)module.Runtime.Clock.UnscaledTime;
        _data.Delta = Vector2.Zero;
        _data.EligibleForClick = true;
        _data.Dragging = false;

        var down = FindHandler<IPointerDownHandler>(hit);
        var click = FindHandler<IPointerClickHandler>(hit);
        _data.PointerPress = down ?? click;
        _data.ClickTarget = click;
        _data.PointerDrag = FindHandler<IDragHandler>(hit);

        // Pressing anywhere else takes focus away from a text field.
        var focus = module.Focused;
        if (focus != null && (hit == null || !hit.Transform.IsChildOf(focus.Transform))) module.SetFocus(null);

        Execute<IPointerDownHandler>(down, h => h.OnPointerDown(_data));
        Execute<IInitializeDragHandler>(_data.PointerDrag, h => h.OnInitializeDrag(_data));
    }

    private void Drag(Vector2 pos)
    {
        var drag = _data.PointerDrag;
        if (drag == null) return;
        if (!Alive(drag)) { _data.PointerDrag = null; return; }
        if (!_data.Dragging && Vector2.Distance(pos, _data.PressPosition) >= module.DragThreshold)
        {
            _data.Dragging = true;
            Execute<IBeginDragHandler>(drag, h => h.OnBeginDrag(_data));
            if (_data.PointerPress != null && _data.PointerPress != drag)
            {
                Execute<IPointerUpHandler>(_data.PointerPress, h => h.OnPointerUp(_data));
                _data.PointerPress = null;
                _data.ClickTarget = null;
                _data.EligibleForClick = false;
            }
        }
        if (_data.Dragging && _data.Delta != Vector2.Zero) Execute<IDragHandler>(drag, h => h.OnDrag(_data));
    }

    private void Release(SceneObject? hit)
    {
        Execute<IPointerUpHandler>(_data.PointerPress, h => h.OnPointerUp(_data));
        var clickNow = FindHandler<IPointerClickHandler>(hit);
        if (_data.EligibleForClick && _data.ClickTarget != null && clickNow == _data.ClickTarget)
            Execute<IPointerClickHandler>(_data.ClickTarget, h => h.OnPointerClick(_data));
        if (_data.Dragging && _data.PointerDrag != null)
            Execute<IEndDragHandler>(_data.PointerDrag, h => h.OnEndDrag(_data));
        _pressActive = false;
        _pressOnUi = false;
        _data.Dragging = false;
        _data.PointerPress = null;
        _data.PointerDrag = null;
        _data.ClickTarget = null;
    }

    private void UpdateHover(SceneObject? hit)
    {
        _newPath.Clear();
        for (var t = hit?.Transform; t != null; t = t.Parent) _newPath.Add(t.Object);
        foreach (var old in _hoverPath)
            if (!_newPath.Contains(old)) Execute<IPointerExitHandler>(old, h => h.OnPointerExit(_data));
        for (var i = _newPath.Count - 1; i >= 0; i--)
            if (!_hoverPath.Contains(_newPath[i])) Execute<IPointerEnterHandler>(_newPath[i], h => h.OnPointerEnter(_data));
        _hoverPath.Clear();
        _hoverPath.AddRange(_newPath);
    }

    /// <summary>Drops references to a destroyed object.</summary>
    public void Forget(SceneObject obj)
    {
        _hoverPath.Remove(obj);
        if (_data.PointerPress == obj) _data.PointerPress = null;
        if (_data.PointerDrag == obj) _data.PointerDrag = null;
        if (_data.ClickTarget == obj) _data.ClickTarget = null;
        if (Hovered == obj) Hovered = null;
        if (LastPressHit == obj) LastPressHit = null;
    }

    /// <summary>The object or nearest ancestor with an enabled component of the handler type.</summary>
    internal static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
            foreach (var c in t.Object.Components)
                if (c is T && c.IsActiveAndEnabled) return t.Object;
        return null;
    }

    internal static void Execute<T>(SceneObject? target, Action<T> call) where T : class
    {
        if (target == null || !Alive(target)) return;
        foreach (var c in target.Components.ToArray())
        {
            if (c is not T handler || !c.IsActiveAndEnabled) continue;
            try { call(handler); }
            catch (Exception e) { Log.Exception(e, $"{typeof(T).Name} on {target.Name} failed"); }
        }
    }

    private static bool Alive(SceneObject o) => !o.IsDestroyed && o.ActiveInHierarchy;
}
