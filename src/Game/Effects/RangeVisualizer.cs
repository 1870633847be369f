using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Tweens;

namespace Varkons.Fx;

/// <summary>
/// A ring on the ground showing the radius of something about to hit. It lies on a flat canvas of
/// 0.01 m a unit: its own rectangle is <see cref="Range"/> × 200 units across (radius
/// <see cref="Range"/>), the ring <see cref="RingSize"/> drawn 10 % wider. Two forms: by size with
/// an optional timed fade (<see cref="VisualizeRange"/>), or by scale until hidden
/// (<see cref="ActivateVisualizeRange"/> / <see cref="DeactivateVisualRange"/>).
/// </summary>
public sealed class RangeVisualizer : Behaviour
{
    public const float CanvasScale = 0.01f;
    public const float UnitsPerRange = 200f;
    public const float RingUnitsPerRange = 220f;
    public const float GrowSeconds = 0.75f, FadeSeconds = 0.25f, ScaleSeconds = 0.5f;

    /// <summary>The radius to show, in metres; the owner sets it before showing.</summary>
    public float Range;
    /// <summary>Whether the size form shows the ring at all.</summary>
    public bool EnableEffect = true;
    /// <summary>Ring width as a share of its radius.</summary>
    public float Thickness = 0.09f;

    /// <summary>The visualizer's own rectangle, canvas units.</summary>
    public Vector2 RectSize { get; private set; }
    /// <summary>The ring's rectangle, canvas units (200 × 200 as laid out, so scale 1 is 1 m).</summary>
    public Vector2 RingSize { get; private set; } = new(UnitsPerRange);
    /// <summary>The ring's uniform scale (the scale form).</summary>
    public float RingScale { get; private set; } = 1f;
    public bool RingShown { get; private set; }
    /// <summary>The ring image's colour.</summary>
    public Color4 Color { get; private set; } = Color4.White;

    private Decal? _ring;
    private Tween? _grow;

    /// <summary>The ring's radius on the ground in metres while shown, else 0.</summary>
    public float ShownRadius => RingShown ? RingSize.X * 0.5f * CanvasScale * RingScale : 0f;

    protected override void OnCreate()
    {
        var ring = new SceneObject("EffectRing", Transform);
        _ring = Decal.Ring(ring, 0f, Thickness, Color);
        _ring.Additive = true;
        _ring.HeightOffset = 0.05f;
        _ring.Enabled = false;
    }

    public void SetRangeVisualSize(float fadeAfter, bool permanent) => StartRoutine(VisualizeRange(fadeAfter, permanent));

    /// <summary>The size form: the rectangle to the range, the ring grown over it, then (unless permanent) faded after the delay.</summary>
    public IEnumerator VisualizeRange(float fadeDelay, bool permanent)
    {
        RectSize = new Vector2(Range * UnitsPerRange);
        if (!EnableEffect) yield break;
        Show(true);
        var to = new Vector2(Range * RingUnitsPerRange);
        _grow?.Kill();
        _grow = Tween.To(() => RingSize, v => { RingSize = v; Refresh(); }, to, GrowSeconds).SetEase(Ease.OutExpo).SetTarget(this);
        if (permanent) yield break;
        yield return Wait.Seconds(fadeDelay);
        Tween.To(() => Color.A, a => { Color = Color.WithAlpha(a); Refresh(); }, 0f, FadeSeconds).SetTarget(this).OnComplete(() =>
        {
            _grow?.Kill();
            RingSize = Vector2.Zero;
            Show(false);
            Color = Color4.White;
            Refresh();
        });
    }

    /// <summary>The scale form: shows the ring and scales it to <paramref name="range"/> in 0.5 s.</summary>
    public void ActivateVisualizeRange(float range)
    {
        Show(true);
        Tween.To(() => RingScale, s => { RingScale = s; Refresh(); }, range, ScaleSeconds).SetEase(Ease.OutExpo).SetTarget(this);
    }

    public void DeactivateVisualRange()
    {
        Show(false);
        RingScale = 0f;
        Refresh();
    }

    public void ChangeColor(Color4 newColor)
    {
        Color = newColor;
        Refresh();
    }

    protected override void OnDestroy() => Tween.Kill(this);

    private void Show(bool shown)
    {
        RingShown = shown;
        if (_ring != null) _ring.Enabled = shown;
        Refresh();
    }

    private void Refresh()
    {
        if (_ring == null) return;
        _ring.Size = RingSize * CanvasScale * RingScale;
        _ring.Tint = Color with { A = Color.A * 0.8f };
    }
}
