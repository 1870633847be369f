using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Varkons.Foundation;

namespace Varkons.Level;

/// <summary>
/// The level's exit portal. Until the level flow builds the real one it only records that the
/// level was won (the hero dissolved into it) and tells listeners.
/// </summary>
public sealed class Portal : Behaviour
{
    private static readonly PerGame<Portal> Registered = new();

    /// <summary>The level's portal, or null when the level has none.</summary>
    public static Portal? Instance => Registered.Value is { IsDestroyed: false } portal ? portal : null;

    public bool NextLevelPopupShown { get; private set; }
    public event Action? LevelWon;

    protected override void OnCreate() => Registered.Value = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Registered.Value, this)) Registered.Value = null;
    }

    /// <summary>Ends the level as won (the level-complete screen).</summary>
    public void ShowNextLevelPopup()
    {
        if (NextLevelPopupShown) return;
        NextLevelPopupShown = true;
        Log.Info("The hero went through the portal: the level is won.");
        LevelWon?.Invoke();
    }
}
