using System.Numerics;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.UI;

/// <summary>
/// Something a widget draws: a colour, and whether it takes pointer hits. Graphics with
/// <see cref="RaycastTarget"/> set block the pointer even when fully transparent, which makes invisible hit areas.
/// </summary>
public abstract class Graphic : Behaviour
{
    private RectTransform? _rect;

    public Color4 Color { get; set; } = Color4.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform
    {
        get
        {
            if (_rect == null || _rect.IsDestroyed || _rect.Object != Object)
                _rect = Object.GetComponent<RectTransform>() ?? Object.AddComponent<RectTransform>();
            return _rect;
        }
    }

    /// <summary>Tint from a control's state (hovered, pressed, disabled), multiplied into the colour.</summary>
    internal Color4 StateTint = Color4.White;

    internal abstract void Paint(UiPaintContext ctx);

    /// <summary>Draws this graphic's silhouette in one colour at an offset (for drop shadows). Shapes only.</summary>
    internal virtual void PaintSilhouette(UiPaintContext ctx, Color4 color, Vector2 offset, float softness) { }

    /// <summary>True when a point in rect space is on this graphic.</summary>
    internal virtual bool HitTest(Vector2 localPoint, UiRect rect) => rect.Contains(localPoint);

    /// <summary>A colour with the state tint and the canvas-group alpha applied.</summary>
    internal Color4 Final(Color4 c, UiPaintContext ctx)
    {
        var t = c * StateTint;
        return t with { A = t.A * ctx.Alpha };
    }

    protected override void OnCreate() => _ = RectTransform;
}

/// <summary>What a graphic needs while drawing; one instance is reused for a whole frame.</summary>
internal sealed class UiPaintContext
{
    public IUiPainter Painter = null!;
    public ITextMeasurer Measurer = EstimatedTextMeasurer.Instance;
    public RectTransform Rect = null!;
    public float Alpha = 1f;
    public float PixelScale = 1f;
    /// <summary>Unscaled seconds since start (caret blink, shimmer).</summary>
    public float Time;
    public readonly UiMesh Mesh = new();
    public readonly List<Vector2> PointsA = [];
    public readonly List<Vector2> PointsB = [];
    public readonly List<Vector2> Scratch = [];

    public Matrix3x2 ToScreen => Rect.ToScreen;
    public UiRect LocalRect => Rect.LocalRect;
}

/// <summary>Adds a drop shadow under the image or icon on the same widget.</summary>
public sealed class Shadow : Behaviour
{
    public Color4 Color { get; set; } = new(0, 0, 0, 0.45f);
    /// <summary>Offset in canvas units (+Y up, so negative Y drops it below).</summary>
    public Vector2 Offset { get; set; } = new(0, -6);
    /// <summary>Width of the soft edge in canvas units (0 gives a hard shadow).</summary>
    public float Softness { get; set; } = 8f;
}
