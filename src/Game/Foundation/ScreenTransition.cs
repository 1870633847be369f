using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Tweens;
using Gravemoor.Engine.UI;
using Varkons.UI;

namespace Varkons.Foundation;

/// <summary>
/// One timed screen wipe: a dark slab with a glowing edge sweeps across the screen from right to
/// left on real time. A cover wipe ends fully covering and hands over to the fader's black image;
/// an uncover wipe starts fully covering. Either deactivates its object when it ends, so the
/// next fade can start it again.
/// </summary>
public sealed class ScreenTransition : Behaviour
{
    public enum WipeKind { Cover, Uncover }

    /// <summary>Canvas units the slab travels from fully covering to fully off screen.</summary>
    public const float Travel = 2500f;

    public WipeKind Kind;
    public float Duration = 0.4f;
    public RectTransform? Slab;
    public ScreenFader? Fader;

    private Tweener? _tween;

    /// <summary>0 at the wipe's start, 1 at its end.</summary>
    public float Progress { get; private set; }

    protected override void OnEnable()
    {
        Progress = 0;
        Apply(0);
        if (Kind == WipeKind.Uncover) Fader?.DisableInstantFade();
        _tween = Tween.Virtual(0f, 1f, Duration, Apply).SetEase(Ease.InOutCubic).SetUpdate(true).SetTarget(this).OnComplete(Finish);
    }

    protected override void OnDisable()
    {
        _tween?.Kill();
        _tween = null;
    }

    private void Apply(float t)
    {
        Progress = t;
        if (Slab == null) return;
        // Cover: from off the right edge to the centre. Uncover: from the centre off the left edge.
        var x = Kind == WipeKind.Cover ? Travel * (1 - t) : -Travel * t;
        Slab.AnchoredPosition = new Vector2(x, 0);
    }

    private void Finish()
    {
        _tween = null;
        if (Kind == WipeKind.Cover) Fader?.EnableInstantFade();
        Object.SetActive(false);
    }
}
