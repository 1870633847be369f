using System.Numerics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Timing;

namespace Gravemoor.Engine.Effects;

/// <summary>
/// A bar and/or label floating above its object and always facing the camera (health bars,
/// damage numbers, name tags). Drawn flat over the 3D picture, sized in world units so it
/// shrinks with distance, within pixel limits so it stays readable.
/// </summary>
public sealed class Billboard : Behaviour, IWorldOverlay
{
    private float _shownFill = 1f, _trailFill = 1f;
    private float _trailHold;

    /// <summary>World offset from the object's position.</summary>
    public Vector3 Offset { get; set; } = new(0, 2.2f, 0);

    public bool ShowBar { get; set; } = true;
    /// <summary>0..1 share of the bar that is filled.</summary>
    public float Fill { get; set; } = 1f;
    /// <summary>Bar size in world units.</summary>
    public Vector2 BarSize { get; set; } = new(1.2f, 0.14f);
    public Color4 FillColor { get; set; } = new(0.85f, 0.18f, 0.16f);
    /// <summary>When set, the fill blends towards this colour as it empties.</summary>
    public Color4? LowFillColor { get; set; }
    public Color4 BackColor { get; set; } = new(0.05f, 0.05f, 0.06f, 0.75f);
    public Color4 BorderColor { get; set; } = new(0, 0, 0, 0.9f);
    /// <summary>Shows recent loss as a pale chunk that catches up after a moment.</summary>
    public bool ShowDamageTrail { get; set; } = true;
    public Color4 TrailColor { get; set; } = new(1f, 0.9f, 0.75f, 0.9f);
    /// <summary>When set, the owner drives the trail: the fill is drawn as it stands and the pale
    /// trail sits at this value, with no easing of the bar's own.</summary>
    public float? DelayedFill { get; set; }

    public string? Text { get; set; }
    public Color4 TextColor { get; set; } = Color4.White;
    /// <summary>Text height in world units.</summary>
    public float TextSize { get; set; } = 0.32f;
    public bool BoldText { get; set; } = true;

    /// <summary>Beyond this distance nothing is drawn.</summary>
    public float MaxDistance { get; set; } = 45f;
    public float MinPixelWidth { get; set; } = 36f;
    public float MaxPixelWidth { get; set; } = 150f;
    /// <summary>0..1 overall opacity (fade bars out when full, for example).</summary>
    public float Opacity { get; set; } = 1f;

    public Vector3 WorldPosition => Transform.Position + Offset;

    protected override void OnCreate()
    {
        _shownFill = _trailFill = Math.Clamp(Fill, 0f, 1f);
        _trailHold = 0;
    }

    protected override void OnEnable() => Runtime.GetModule<RenderWorld>().Add(this);
    protected override void OnDisable() => Runtime.GetModule<RenderWorld>().Remove(this);

    /// <summary>Screen position and pixels per world unit, or null when off screen or too far.</summary>
    public (Vector2 Screen, float PixelsPerUnit)? Project(Camera camera)
    {
        var p = camera.WorldToScreenPoint(WorldPosition);
        if (p.Z <= camera.NearClip || p.Z > MaxDistance) return null;
        var size = camera.ScreenSize;
        if (p.X < -200 || p.Y < -200 || p.X > size.X + 200 || p.Y > size.Y + 200) return null;
        return (new Vector2(p.X, p.Y), 1f / camera.WorldUnitsPerPixel(p.Z));
    }

    void IWorldOverlay.DrawOverlay(Camera camera)
    {
        StepFill(Time.UnscaledDeltaTime);
        if (Opacity <= 0.01f) return;
        if (Project(camera) is not var (screen, ppu)) return;
        var barW = Math.Clamp(BarSize.X * ppu, MinPixelWidth, MaxPixelWidth);
        var k = barW / MathF.Max(1e-3f, BarSize.X * ppu);
        var barH = MathF.Max(4f, BarSize.Y * ppu * k);
        var y = screen.Y;
        if (ShowBar)
        {
            var rect = ScreenRect.FromCenter(screen, new Vector2(barW, barH));
            var radius = barH * 0.35f;
            Overlay.RoundedRect(rect.Inset(-1.5f), radius + 1.5f, Fade(BorderColor));
            Overlay.RoundedRect(rect, radius, Fade(BackColor));
            var inner = rect.Inset(1f);
            if (ShowDamageTrail && _trailFill > _shownFill)
                Overlay.Rect(new ScreenRect(inner.X, inner.Y, inner.Width * _trailFill, inner.Height), Fade(TrailColor));
            var fillColor = LowFillColor is { } low ? Color4.Lerp(low, FillColor, _shownFill) : FillColor;
            if (_shownFill > 0)
            {
                var fill = new ScreenRect(inner.X, inner.Y, inner.Width * _shownFill, inner.Height);
                Overlay.Rect(fill, Fade(fillColor));
                Overlay.Rect(fill with { Height = MathF.Max(1, fill.Height * 0.35f) }, Fade(new Color4(1, 1, 1, 0.18f)));
            }
            y = rect.Y - 3f;
        }
        if (!string.IsNullOrEmpty(Text) && TextSize > 0f)
        {
            var px = Math.Clamp(TextSize * ppu * k, 11f, 40f);
            var style = new TextStyle
            {
                Size = px,
                Color = Fade(TextColor),
                Bold = BoldText,
                Align = TextAlign.Center,
                Outline = Fade(new Color4(0, 0, 0, 0.85f)),
                OutlineWidth = MathF.Max(1f, px / 14f),
            };
            Overlay.Text(Text, new Vector2(screen.X, ShowBar ? y - px : screen.Y - px * 0.5f), style);
        }
    }

    /// <summary>Eases the drawn fill to <see cref="Fill"/>; the damage trail waits, then follows.</summary>
    internal void StepFill(float dt)
    {
        if (DelayedFill is { } delayed)
        {
            _shownFill = Math.Clamp(Fill, 0f, 1f);
            _trailFill = Math.Clamp(delayed, 0f, 1f);
            _trailHold = 0;
            return;
        }
        var target = Math.Clamp(Fill, 0f, 1f);
        _shownFill = MathX.MoveTowards(_shownFill, target, dt * 3f);
        if (target >= _trailFill) { _trailFill = target; _trailHold = 0; return; }
        _trailHold += dt;
        if (_trailHold > 0.35f) _trailFill = MathX.MoveTowards(_trailFill, target, dt * 1.2f);
    }

    internal float ShownFill => _shownFill;
    internal float TrailFill => _trailFill;

    private Color4 Fade(Color4 c) => c.WithAlpha(c.A * Math.Clamp(Opacity, 0f, 1f));
}
