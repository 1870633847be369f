using System.Numerics;

namespace Gravemoor.Engine.UI;

public enum CanvasMode
{
    /// <summary>Covers the window, scaled from a reference resolution.</summary>
    ScreenSpace,
    /// <summary>Sits at a point in the 3D world and always faces the camera (bars and labels over things).</summary>
    WorldSpace,
}

/// <summary>
/// The root of a widget tree. A screen canvas is sized to the window divided by its scale factor, which
/// blends between matching the reference width and the reference height. Canvases with a higher
/// <see cref="SortOrder"/> draw above and get the pointer first. A canvas under another canvas is just a widget.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(1920, 1080);

    private CanvasMode _mode = CanvasMode.ScreenSpace;
    private int _sortOrder;
    private Vector2 _reference = DefaultReferenceResolution;
    private float _match = 0.5f;
    private float _worldScale = 0.01f;
    private RectTransform? _rect;
    private int _laidOutVersion = -1;
    private int _laidOutFrame = -1;
    private Vector2 _laidOutScreen;

    public CanvasMode Mode
    {
        get => _mode;
        set { if (_mode != value) { _mode = value; UiLayout.MarkChanged(this); } }
    }

    public int SortOrder
    {
        get => _sortOrder;
        set { if (_sortOrder != value) { _sortOrder = value; UiLayout.MarkChanged(this); } }
    }

    public Vector2 ReferenceResolution
    {
        get => _reference;
        set { if (_reference != value) { _reference = value; UiLayout.MarkChanged(this); } }
    }

    /// <summary>0 scales with the window width, 1 with its height, values between blend the two.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set { value = Math.Clamp(value, 0f, 1f); if (_match != value) { _match = value; UiLayout.MarkChanged(this); } }
    }

    /// <summary>World units per canvas unit (world canvases).</summary>
    public float WorldScale
    {
        get => _worldScale;
        set { if (_worldScale != value) { _worldScale = value; UiLayout.MarkChanged(this); } }
    }

    /// <summary>False lets the pointer pass through the whole canvas (world labels usually).</summary>
    public bool ReceivesPointer { get; set; } = true;

    /// <summary>Screen pixels per canvas unit after the last layout.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>False while a world canvas is behind the camera or no camera projects it.</summary>
    public bool IsVisible { get; internal set; } = true;

    /// <summary>Distance from the camera of a world canvas (for sorting).</summary>
    public float Depth { get; internal set; }

    public RectTransform RectTransform
    {
        get
        {
            if (_rect == null || _rect.IsDestroyed || _rect.Object != Object)
                _rect = Object.GetComponent<RectTransform>() ?? Object.AddComponent<RectTransform>();
            return _rect;
        }
    }

    /// <summary>True when no canvas sits above this one.</summary>
    public bool IsRoot => Transform.Parent?.Object.GetComponentInParent<Canvas>(includeInactive: true) == null;

    internal readonly List<RectTransform> Order = [];
    internal int Registration;
    internal Matrix3x2 CanvasToScreen = Matrix3x2.Identity;
    internal Vector3 WorldRight = Vector3.UnitX;
    internal Vector3 WorldUp = Vector3.UnitY;

    /// <summary>The scale factor a screen canvas uses for a window size.</summary>
    public static float ComputeScaleFactor(Vector2 screen, Vector2 reference, float matchWidthOrHeight)
    {
        if (screen.X <= 0 || screen.Y <= 0 || reference.X <= 0 || reference.Y <= 0) return 1f;
        var logWidth = MathF.Log2(screen.X / reference.X);
        var logHeight = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, MathX.LerpUnclamped(logWidth, logHeight, Math.Clamp(matchWidthOrHeight, 0f, 1f)));
    }

    /// <summary>The top-level canvas above (or on) an object, or null.</summary>
    public static Canvas? RootOf(SceneObject obj)
    {
        Canvas? found = null;
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var c = t.Object.GetComponent<Canvas>();
            if (c != null) found = c;
        }
        return found;
    }

    /// <summary>Lays the canvas out now if anything changed since the last layout or a new frame began.</summary>
    internal void EnsureLayout()
    {
        if (Object.IsDestroyed) return;
        var module = Runtime.GetModule<UiModule>();
        var screen = module.ScreenSize;
        if (_laidOutVersion == Runtime.GetModule<UiModule>().LayoutVersion && _laidOutFrame == Runtime.Clock.FrameCount && _laidOutScreen == screen) return;
        ForceLayout();
    }

    /// <summary>Lays out only if this frame has no layout yet (or the window changed size).</summary>
    internal void EnsureLaidOutThisFrame()
    {
        if (Object.IsDestroyed) return;
        if (_laidOutFrame == Runtime.Clock.FrameCount && _laidOutScreen == Runtime.GetModule<UiModule>().ScreenSize) return;
        ForceLayout();
    }

    /// <summary>Recomputes every rectangle of this canvas now.</summary>
    public void ForceLayout()
    {
        if (Object.IsDestroyed) return;
        var module = Runtime.GetModule<UiModule>();
        var screen = module.ScreenSize;
        CanvasLayout.Run(this, screen, module);
        _laidOutVersion = Runtime.GetModule<UiModule>().LayoutVersion;
        _laidOutFrame = Runtime.Clock.FrameCount;
        _laidOutScreen = screen;
    }

    /// <summary>Lays out every canvas of the current runtime now.</summary>
    public static void ForceUpdateCanvases() => EngineRuntime.Current.GetModule<UiModule>().LayoutAll(force: true);

    /// <summary>A canvas-space point of a world canvas in the 3D world, on the camera-facing plane.</summary>
    internal Vector3 CanvasPointToWorld(Vector2 p) =>
        Transform.Position + (WorldRight * p.X + WorldUp * p.Y) * _worldScale * Transform.LossyScale.X;

    protected override void OnCreate() => _ = RectTransform;
    protected override void OnEnable() => Runtime.GetModule<UiModule>().Register(this);
    protected override void OnDisable() => Runtime.GetModule<UiModule>().Unregister(this);
}

/// <summary>Layout bookkeeping shared by every canvas.</summary>
public static class UiLayout
{
    /// <summary>
    /// Something of <paramref name="widget"/> that affects rectangles changed; the canvases of its
    /// game lay out again before they are next read. A widget not yet on an object counts for the
    /// running game.
    /// </summary>
    internal static void MarkChanged(Behaviour widget)
    {
        var runtime = ((SceneObject?)widget.Object)?.Runtime ?? (EngineRuntime.HasCurrent ? EngineRuntime.Current : null);
        if (runtime != null) runtime.GetModule<UiModule>().LayoutVersion++;
    }

    /// <summary>Lays out the canvas of this widget now (after changing many things at once, or before reading sizes).</summary>
    public static void ForceRebuild(RectTransform rect)
    {
        MarkChanged(rect);
        rect.Canvas?.ForceLayout();
    }
}
