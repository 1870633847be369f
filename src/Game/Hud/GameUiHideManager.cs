using Gravemoor.Engine;
using Varkons.Foundation;

namespace Varkons.UI;

/// <summary>
/// The HUD hider: slides the HUD groups off screen and back. Until the HUD registers its groups it
/// keeps whether the HUD is hidden and tells listeners; <see cref="QueueHide"/> asks a hider made
/// later to start hidden.
/// </summary>
public sealed class GameUiHideManager : Behaviour
{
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

    public void HideUI(bool instant)
    {
        IsHidden = true;
        VisibilityChanged?.Invoke(true, instant);
    }

    /// <summary>Brings the HUD back: at once, or sliding in over a second.</summary>
    public void ShowUI(bool instant)
    {
        IsHidden = false;
        VisibilityChanged?.Invoke(false, instant);
    }

    public void ShowUIInstant() => ShowUI(true);
}
