using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Tweens;
using Gravemoor.Engine.UI;
using Varkons.Foundation;

namespace Varkons.UI;

/// <summary>
/// The HUD hider: slides the HUD groups of its four lists off their screen edges by 800 units and
/// back, always relative to the places recorded once when it was made. <see cref="QueueHide"/> asks
/// a hider made later to start hidden.
/// </summary>
public sealed class GameUiHideManager : Behaviour
{
    public const float Travel = 800f;
    public const float SlideSeconds = 1f;

    private static readonly PerGame<GameUiHideManager> Registered = new();
    private static readonly PerGame<bool> Queued = new();

    public static GameUiHideManager? Instance => Registered.Value is { IsDestroyed: false } m ? m : null;

    /// <summary>Hide the HUD as soon as a hider exists (at once when one exists already).</summary>
    public static bool QueueHide
    {
        get => Queued.Value;
        set
        {
            if (Instance is { } hider && value) { hider.HideUI(true); return; }
            Queued.Value = value;
        }
    }

    public RectTransform?[] HideUp = [];
    public RectTransform?[] HideDown = [];
    public RectTransform?[] HideLeft = [];
    public RectTransform?[] HideRight = [];

    private Vector2[] _upPositions = [];
    private Vector2[] _downPositions = [];
    private Vector2[] _leftPositions = [];
    private Vector2[] _rightPositions = [];
    private bool _recordedOriginalPositions;

    /// <summary>True while the HUD is hidden.</summary>
    public bool IsHidden { get; private set; }

    /// <summary>Raised with (hidden, instant) on every hide and show.</summary>
    public event Action<bool, bool>? VisibilityChanged;

    protected override void OnCreate()
    {
        Registered.Value = this;
        if (!QueueHide) return;
        HideUI(true);
        QueueHide = false;
    }

    protected override void OnDestroy()
    {
        if (Registered.Value == this) Registered.Value = null;
    }

    /// <summary>The lists' groups, given by the HUD's builder; their places are recorded now.</summary>
    public void SetGroups(RectTransform?[] up, RectTransform?[] down, RectTransform?[] left, RectTransform?[] right)
    {
        (HideUp, HideDown, HideLeft, HideRight) = (up, down, left, right);
        _recordedOriginalPositions = false;
        RecordPositions();
        if (IsHidden) Slide(true, 0f);
    }

    private void RecordPositions()
    {
        if (_recordedOriginalPositions) return;
        _recordedOriginalPositions = true;
        _upPositions = Record(HideUp);
        _downPositions = Record(HideDown);
        _leftPositions = Record(HideLeft);
        _rightPositions = Record(HideRight);
    }

    private static Vector2[] Record(RectTransform?[] list)
    {
        var at = new Vector2[list.Length];
        for (var i = 0; i < list.Length; i++)
            if (list[i] is { IsDestroyed: false } rect) at[i] = rect.AnchoredPosition;
        return at;
    }

    public void HideUI(bool instant)
    {
        RecordPositions();
        IsHidden = true;
        Slide(true, instant ? 0f : SlideSeconds);
        VisibilityChanged?.Invoke(true, instant);
    }

    /// <summary>Brings the HUD back: at once, or sliding in over a second.</summary>
    public void ShowUI(bool instant)
    {
        RecordPositions();
        IsHidden = false;
        Slide(false, instant ? 0f : SlideSeconds);
        VisibilityChanged?.Invoke(false, instant);
    }

    public void ShowUIInstant() => ShowUI(true);

    private void Slide(bool away, float seconds)
    {
        Move(HideUp, _upPositions, away ? new Vector2(0f, Travel) : Vector2.Zero, seconds);
        Move(HideDown, _downPositions, away ? new Vector2(0f, -Travel) : Vector2.Zero, seconds);
        Move(HideLeft, _leftPositions, away ? new Vector2(-Travel, 0f) : Vector2.Zero, seconds);
        Move(HideRight, _rightPositions, away ? new Vector2(Travel, 0f) : Vector2.Zero, seconds);
    }

    private static void Move(RectTransform?[] list, Vector2[] recorded, Vector2 offset, float seconds)
    {
        for (var i = 0; i < list.Length && i < recorded.Length; i++)
        {
            if (list[i] is not { IsDestroyed: false } rect) continue;
            Tween.Kill(rect);
            if (seconds <= 0f) rect.AnchoredPosition = recorded[i] + offset;
            else rect.DoAnchorPos(recorded[i] + offset, seconds).SetTarget(rect);
        }
    }
}
