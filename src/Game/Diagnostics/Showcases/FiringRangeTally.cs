/*
 * Gathers the range's figures for the HUD readout and the run's report. Kills are counted here by
 * watching the dummies each update; the other figures are read on demand from the stats recorder
 * and the inventory, and are zero while those are absent. Report counters find the current tally
 * through a per-game holder that is set on creation.
 */
using Gravemoor.Engine;
using Varkons.Foundation;
using Varkons.Player;
using Varkons.Weapons;

namespace Varkons.Diagnostics.Showcases;

/// <summary>The range's figures: shots, hits, kills, grenades and pickups, and bullets out of their pools; they go into a run's report.</summary>
public sealed class FiringRangeTally : Behaviour
{
    private static readonly PerGame<FiringRangeTally> Shown = new();
    private static readonly PerGame<object> Reported = new();

    public PlayerInventory? Inventory;
    public TargetRange? Range;
    /// <summary>
    /// Dummies already counted as down, so one that stays inactive for many frames adds a single
    /// kill.
    /// </summary>
    private readonly HashSet<TargetDummy> _down = [];

    public int Kills { get; private set; }
    public int Shots => Stats?.BulletsFired ?? 0;
    public int Hits => Stats?.BulletsHit ?? 0;
    public int Grenades => Stats?.GrenadesTossed ?? 0;
    public int Pickups => Inventory?.PickedUp ?? 0;

    private static Varkons.PlayerStatsRecorder? Stats => Varkons.PlayerStatsRecorder.Current;

    protected override void OnCreate() => Shown.Value = this;

    protected override void OnUpdate()
    {
        if (Range == null) return;
        foreach (var dummy in Range.Dummies)
        {
            if (!dummy.IsActive && _down.Add(dummy)) Kills++;
            else if (dummy.IsActive) _down.Remove(dummy);
        }
    }

    /// <summary>Adds the range's figures to the run's report once per game.</summary>
    public static void ReportFigures(EngineRuntime runtime)
    {
        // Building the range again in the same game must not add the counters twice.
        if (Reported.Value != null) return;
        Reported.Value = new object();
        // The tally is looked up at each reading, not captured, so a rebuilt range reports its new
        // tally and a destroyed one reports 0.
        runtime.Profile.AddCounter("shots", () => Shown.Value is { IsDestroyed: false } t ? t.Shots : 0);
        runtime.Profile.AddCounter("hits", () => Shown.Value is { IsDestroyed: false } t ? t.Hits : 0);
        runtime.Profile.AddCounter("kills", () => Shown.Value is { IsDestroyed: false } t ? t.Kills : 0);
        runtime.Profile.AddCounter("grenades", () => Shown.Value is { IsDestroyed: false } t ? t.Grenades : 0);
        runtime.Profile.AddCounter("pickups", () => Shown.Value is { IsDestroyed: false } t ? t.Pickups : 0);
        runtime.Profile.AddCounter("bulletsOut", () => BulletPools.InFlight());
    }
}
