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
    private readonly List<List<Behaviour>> _copies = [];
    private int _depth;
    private bool _pressActive;
    private bool _pressOnUi;
    // What the pointer was over on the last frame it was held: a release that comes in the same
    // poll as a move away counts where the pointer last was while held.
    private SceneObject? _heldHit;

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
        if (_pressActive && input.PointerHeld)
        {
            Drag(pos);
            _heldHit = hit;
        }
        if (_pressActive && !input.PointerHeld) Release(hit);

        if (input.Scroll != 0 && hit != null)
        {
            _data.ScrollDelta = input.Scroll;
            var target = FindHandler<IScrollHandler>(hit);
            Execute<IScrollHandler>(target, static (h, d) => h.OnScroll(d));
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

        Execute<IPointerDownHandler>(down, static (h, d) => h.OnPointerDown(d));
        Execute<IInitializeDragHandler>(_data.PointerDrag, static (h, d) => h.OnInitializeDrag(d));
    }

    private void Drag(Vector2 pos)
    {
        var drag = _data.PointerDrag;
        if (drag == null) return;
        if (!Alive(drag)) { _data.PointerDrag = null; return; }
        if (!_data.Dragging && Vector2.Distance(pos, _data.PressPosition) >= module.DragThreshold)
        {
            _data.Dragging = true;
            Execute<IBeginDragHandler>(drag, static (h, d) => h.OnBeginDrag(d));
            if (_data.PointerPress != null && _data.PointerPress != drag)
            {
                Execute<IPointerUpHandler>(_data.PointerPress, static (h, d) => h.OnPointerUp(d));
                _data.PointerPress = null;
                _data.ClickTarget = null;
                _data.EligibleForClick = false;
            }
        }
        if (_data.Dragging && _data.Delta != Vector2.Zero) Execute<IDragHandler>(drag, static (h, d) => h.OnDrag(d));
    }

    private void Release(SceneObject? hit)
    {
        Execute<IPointerUpHandler>(_data.PointerPress, static (h, d) => h.OnPointerUp(d));
        var clickNow = FindHandler<IPointerClickHandler>(hit);
        if (clickNow != _data.ClickTarget) clickNow = FindHandler<IPointerClickHandler>(_heldHit);
        if (_data.EligibleForClick && _data.ClickTarget != null && clickNow == _data.ClickTarget)
            Execute<IPointerClickHandler>(_data.ClickTarget, static (h, d) => h.OnPointerClick(d));
        if (_data.Dragging && _data.PointerDrag != null)
            Execute<IEndDragHandler>(_data.PointerDrag, static (h, d) => h.OnEndDrag(d));
        _pressActive = false;
        _pressOnUi = false;
        _heldHit = null;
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
            if (!_newPath.Contains(old)) Execute<IPointerExitHandler>(old, static (h, d) => h.OnPointerExit(d));
        for (var i = _newPath.Count - 1; i >= 0; i--)
            if (!_hoverPath.Contains(_newPath[i])) Execute<IPointerEnterHandler>(_newPath[i], static (h, d) => h.OnPointerEnter(d));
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
        if (_heldHit == obj) _heldHit = null;
    }

    /// <summary>The object or nearest ancestor with an enabled component of the handler type.</summary>
    internal static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            var components = t.Object.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].IsActiveAndEnabled) return t.Object;
        }
        return null;
    }

    /// <summary>
    /// Calls every enabled handler of the type on the target, over a copy of its components (a
    /// handler may add or remove some). The copies are reused, one per level of nesting.
    /// </summary>
    private void Execute<T>(SceneObject? target, Action<T, PointerEventData> call) where T : class
    {
        if (target == null || !Alive(target)) return;
        if (_depth == _copies.Count) _copies.Add([]);
        var copy = _copies[_depth++];
        try
        {
            var components = target.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T) copy.Add(components[i]);
            for (var i = 0; i < copy.Count; i++)
            {
                var c = copy[i];
                if (!c.IsActiveAndEnabled) continue;
                try { call((T)(object)c, _data); }
                catch (Exception e) { Log.Exception(e, $"{typeof(T).Name} on {target.Name} failed"); }
            }
        }
        finally
        {
            copy.Clear();
            _depth--;
        }
    }

    private static bool Alive(SceneObject o) => !o.IsDestroyed && o.ActiveInHierarchy;
}
