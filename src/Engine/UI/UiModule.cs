using System.Numerics;
using Gravemoor.Engine.InputSystem;
using Gravemoor.Engine.Logging;

namespace Gravemoor.Engine.UI;

/// <summary>Projects world points for world-space canvases (the render side supplies the main camera's).</summary>
public interface IUiWorldProjector
{
    /// <summary>Screen pixels (x, y) and depth in front of the camera (z); false when it can't be projected.</summary>
    bool TryProject(Vector3 world, out Vector3 screen);
    Vector3 CameraRight { get; }
    Vector3 CameraUp { get; }
}

/// <summary>
/// The UI of one runtime: its canvases, pointer routing, keyboard focus and drawing.
/// In the input phase (after the input module polls) it lays out the canvases and sends pointer
/// events to the topmost widget under the pointer; in the render phase it draws world canvases at
/// order 100 and screen canvases at order 500, only when a window is open. Layout and hit tests
/// work the same headless.
/// </summary>
public sealed class UiModule : EngineModule
{
    public const int WorldRenderOrder = 100;
    public const int ScreenRenderOrder = 500;
    public const int RouteOrder = -900;

    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _sorted = [];
    private readonly List<(double Due, bool RealTime, Action Action)> _scheduled = [];
    private readonly UiPaintContext _paint = new();
    private int _registrations;

    /// <summary>Counts changes that affect rectangles in this game; canvases lay out again when it moved.</summary>
    internal int LayoutVersion;
    private bool _sortDirty = true;
    private IUiPainter? _windowPainter;
    private ITextMeasurer? _windowMeasurer;

    internal PointerRouter Router { get; private set; } = null!;

    /// <summary>True while the pointer is over a widget that blocks it, or a press that began on one is held. Game code ignores the pointer then.</summary>
    public bool IsPointerOverUi { get; internal set; }

    /// <summary>The topmost blocking object under the pointer this frame.</summary>
    public SceneObject? HoveredObject => Router.Hovered;

    /// <summary>Pixels the pointer must travel before a press turns into a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Projects world canvases (the main camera by default); without one they lay out but are not drawn or hit.</summary>
    public IUiWorldProjector? WorldProjector { get; set; } = new MainCameraProjector();

    /// <summary>Replaces the text measurer (tests); null uses the window's fonts when open, else estimates.</summary>
    public ITextMeasurer? MeasurerOverride { get; set; }

    public ITextMeasurer Measurer => MeasurerOverride ?? (Runtime.HasDisplay ? _windowMeasurer ??= new RaylibTextMeasurer() : EstimatedTextMeasurer.Instance);

    public Vector2 ScreenSize => Runtime.GetModule<InputModule>().ScreenSize;

    /// <summary>The control with keyboard focus (a text field being edited), or null.</summary>
    public Behaviour? Focused { get; private set; }

    /// <summary>Raised for every button click before its listeners run (click sounds, analytics).</summary>
    public event Action<Button>? ButtonClicked;

    /// <summary>A shared 0.15 s debounce in real time for buttons that start something once.</summary>
    public ButtonDebounce Debounce { get; } = new();

    /// <summary>Canvases from the bottom of the draw order to the top.</summary>
    private readonly List<Canvas> _layingOut = [];

    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            if (_sortDirty) Sort();
            return _sorted;
        }
    }

    protected internal override void OnAttach()
    {
        Runtime.GetModule<InputModule>();
        Router = new PointerRouter(this);
        Runtime.AddPhaseHandler(FramePhase.Input, Route, RouteOrder);
        Runtime.AddPhaseHandler(FramePhase.Routines, RunScheduled, 500);
        Runtime.AddPhaseHandler(FramePhase.Render, RenderWorld, WorldRenderOrder);
        Runtime.AddPhaseHandler(FramePhase.Render, RenderScreen, ScreenRenderOrder);
        Runtime.ObjectDestroyed += OnObjectDestroyed;
    }

    protected internal override void OnShutdown()
    {
        Runtime.ObjectDestroyed -= OnObjectDestroyed;
        _scheduled.Clear();
        _canvases.Clear();
        _sorted.Clear();
    }

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.Registration = _registrations++;
        _canvases.Add(canvas);
        _sortDirty = true;
        LayoutVersion++;
    }

    internal void Unregister(Canvas canvas)
    {
        if (_canvases.Remove(canvas)) _sortDirty = true;
        LayoutVersion++;
    }

    private void Sort()
    {
        _sorted.Clear();
        foreach (var c in _canvases)
            if (!c.IsDestroyed && c.IsRoot) _sorted.Add(c);
        // World canvases draw under screen ones; then by sort order; then in creation order.
        _sorted.Sort((a, b) =>
        {
            var wa = a.Mode == CanvasMode.WorldSpace ? 0 : 1;
            var wb = b.Mode == CanvasMode.WorldSpace ? 0 : 1;
            if (wa != wb) return wa.CompareTo(wb);
            if (a.SortOrder != b.SortOrder) return a.SortOrder.CompareTo(b.SortOrder);
            return a.Registration.CompareTo(b.Registration);
        });
        _sortDirty = false;
    }

    /// <summary>Lays out every canvas (only those that changed unless forced).</summary>
    public void LayoutAll(bool force = false)
    {
        _sortDirty = true;
        // A copy kept from call to call, so laying out may add or remove canvases.
        _layingOut.Clear();
        _layingOut.AddRange(Canvases);
        foreach (var c in _layingOut)
        {
            if (force) c.ForceLayout();
            else c.EnsureLayout();
        }
        _layingOut.Clear();
    }

    // ----- hit testing -----

    /// <summary>The topmost object whose graphic blocks the pointer at a screen point, or null.</summary>
    public SceneObject? Raycast(Vector2 screenPoint) => RaycastGraphic(screenPoint)?.Object;

    internal Graphic? RaycastGraphic(Vector2 screenPoint)
    {
        var canvases = Canvases;
        for (var ci = canvases.Count - 1; ci >= 0; ci--)
        {
            var canvas = canvases[ci];
            if (!canvas.ReceivesPointer || !canvas.IsVisible || !canvas.IsActiveAndEnabled) continue;
            var order = canvas.Order;
            for (var i = order.Count - 1; i >= 0; i--)
            {
                var rt = order[i];
                if (rt.Graphics.Count == 0 || !rt.Visible || !rt.EffectiveBlocks) continue;
                if (rt.IsDestroyed || !rt.Object.ActiveInHierarchy || !rt.Clip.Contains(screenPoint)) continue;
                if (!Matrix3x2.Invert(rt.ToScreen, out var inverse)) continue;
                var local = Vector2.Transform(screenPoint, inverse);
                for (var g = rt.Graphics.Count - 1; g >= 0; g--)
                {
                    var graphic = rt.Graphics[g];
                    if (graphic.RaycastTarget && graphic.IsActiveAndEnabled && graphic.HitTest(local, rt.LocalRect)) return graphic;
                }
            }
        }
        return null;
    }

    // ----- focus -----

    /// <summary>Gives keyboard focus to a control (null clears it); the previous one is told first.</summary>
    public void SetFocus(Behaviour? control)
    {
        if (ReferenceEquals(Focused, control)) return;
        var previous = Focused;
        Focused = control;
        if (previous is IUiFocusable old && !previous.IsDestroyed)
        {
            try { old.OnBlur(); }
            catch (Exception e) { Log.Exception(e, "Losing focus failed"); }
        }
        if (control is IUiFocusable next)
        {
            try { next.OnFocus(); }
            catch (Exception e) { Log.Exception(e, "Taking focus failed"); }
        }
    }

    internal void NotifyButtonClicked(Button button)
    {
        try { ButtonClicked?.Invoke(button); }
        catch (Exception e) { Log.Exception(e, "ButtonClicked listener failed"); }
    }

    private void OnObjectDestroyed(SceneObject obj)
    {
        if (Focused != null && Focused.Object == obj) Focused = null;
        Router.Forget(obj);
    }

    // ----- the frame -----

    private void Route()
    {
        LayoutAll();
        Router.Route(Runtime.GetModule<InputModule>());
    }

    /// <summary>Runs an action after a delay in scaled or real seconds (debounces).</summary>
    internal void Schedule(float delay, bool realTime, Action action)
    {
        var now = realTime ? Runtime.Clock.UnscaledTime : Runtime.Clock.Time;
        _scheduled.Add((now + delay, realTime, action));
    }

    private void RunScheduled()
    {
        if (_scheduled.Count == 0) return;
        var clock = Runtime.Clock;
        for (var i = 0; i < _scheduled.Count; i++)
        {
            var (due, real, action) = _scheduled[i];
            var now = real ? clock.UnscaledTime : clock.Time;
            if (now + 1e-6 < due) continue;
            _scheduled.RemoveAt(i--);
            try { action(); }
            catch (Exception e) { Log.Exception(e, "Scheduled UI action failed"); }
        }
    }

    private void RenderWorld()
    {
        if (!Runtime.HasDisplay) return;
        _windowPainter ??= new RaylibUiPainter();
        RenderTo(_windowPainter, world: true);
    }

    private void RenderScreen()
    {
        if (!Runtime.HasDisplay) return;
        _windowPainter ??= new RaylibUiPainter();
        RenderTo(_windowPainter, world: false);
    }

    /// <summary>Lays out and draws the world or the screen canvases into a painter.</summary>
    internal void RenderTo(IUiPainter painter, bool world)
    {
        LayoutAll(force: true);
        var list = _painting;
        list.Clear();
        foreach (var c in Canvases)
            if ((c.Mode == CanvasMode.WorldSpace) == world && c.IsActiveAndEnabled && c.IsVisible) list.Add(c);
        // Far world canvases first so near ones cover them.
        if (world) list.Sort(FarFirst.Instance);
        _paint.Painter = painter;
        _paint.Measurer = Measurer;
        _paint.Time = (float)Runtime.Clock.UnscaledTime;
        painter.Begin();
        try
        {
            foreach (var canvas in list) UiRenderer.DrawCanvas(canvas, _paint);
        }
        finally
        {
            painter.End();
            list.Clear();
        }
    }

    private readonly List<Canvas> _painting = [];

    private sealed class FarFirst : IComparer<Canvas>
    {
        public static readonly FarFirst Instance = new();
        public int Compare(Canvas? a, Canvas? b) => b!.Depth.CompareTo(a!.Depth);
    }
}

/// <summary>Shortcuts to the current runtime's UI.</summary>
public static class Ui
{
    public static UiModule Module => EngineRuntime.Current.GetModule<UiModule>();
    /// <summary>True when the pointer is on the UI; gameplay ignores the pointer then.</summary>
    public static bool IsPointerOverUi => EngineRuntime.HasCurrent && EngineRuntime.Current.TryGetModule<UiModule>(out var m) && m.IsPointerOverUi;
}
