using Gravemoor.Engine;
using Varkons.Foundation;
using Varkons.Player;

namespace Varkons.Diagnostics.Showcases;

/// <summary>
/// The yard's figures for the run report: metres the hero ran, locks the target choice took,
/// abilities played, and the gun changes that waited for the switch animation (asked for, finished,
/// finished without the animation's event).
/// </summary>
public sealed class ControlsYardTally : Behaviour
{
    private static readonly PerGame<ControlsYardTally> Shown = new();
    private static readonly PerGame<object> Reported = new();

    public PlayerMovement? Mover;
    public PlayerAbility? Ability;
    public PlayerInventory? Inventory;
    private SceneObject? _lastLock;

    public int Locks { get; private set; }
    public int MetresMoved => (int)(Mover?.MetresMoved ?? 0f);
    public int Abilities => Ability?.AbilitiesStarted ?? 0;

    protected override void OnCreate() => Shown.Value = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Shown.Value, this)) Shown.Value = null;
    }

    /// <summary>Counts a lock each time the hero's target becomes a different object.</summary>
    protected override void OnLateUpdate()
    {
        var target = Mover?.GetNearestEnemy();
        if (target != null && !ReferenceEquals(target, _lastLock)) Locks++;
        _lastLock = target;
    }

    /// <summary>Adds the yard's figures to the frame profile the run report reads, once per game.</summary>
    public static void ReportFigures(EngineRuntime runtime)
    {
        if (Reported.Value != null) return;
        Reported.Value = new object();
        runtime.Profile.AddCounter("metresMoved", () => Shown.Value is { IsDestroyed: false } t ? t.MetresMoved : 0);
        runtime.Profile.AddCounter("locks", () => Shown.Value is { IsDestroyed: false } t ? t.Locks : 0);
        runtime.Profile.AddCounter("abilities", () => Shown.Value is { IsDestroyed: false } t ? t.Abilities : 0);
        runtime.Profile.AddCounter("equipsAsked", () => Shown.Value is { IsDestroyed: false, Inventory: { } i } ? i.EquipsAsked : 0);
        runtime.Profile.AddCounter("equipsCompleted", () => Shown.Value is { IsDestroyed: false, Inventory: { } i } ? i.EquipsCompleted : 0);
        runtime.Profile.AddCounter("equipsTimedOut", () => Shown.Value is { IsDestroyed: false, Inventory: { } i } ? i.EquipsTimedOut : 0);
    }
}
