/*
 * Keeps plain counts that the defences raise through Current, and hands them to the frame profile
 * by name. Report registers each counter as a function that reads its value anew, so later
 * increments show without registering again. A new count needs both a field and a line in Report
 * to reach the profile.
 */
using Gravemoor.Engine;
using Varkons.Foundation;

namespace Varkons.Defences;

/// <summary>What the defences did this game, for the run report and the yard's checks.</summary>
public sealed class DefenceTally
{
    private static readonly PerGame<DefenceTally> Held = new();
    private static readonly PerGame<object> Reported = new();

    public static DefenceTally Current => Held.Value ??= new DefenceTally();

    /// <summary>
    /// PadsBought rises in OnPurchaseCompleted, or in the barrel pad's own purchase step, which
    /// does not call that method; a kind that did both would count one purchase twice.
    /// </summary>
    public int PadsBought, ScrapSpent, MagnetLured, NukeLured, NukeKills, BarrelBlasts, BarrelHits, UpgradePadUses;
    public int BoxesBroken, GravestonesBroken, FencesBroken, BenchesBroken, BoomGateSwings;
    public int PlanksBroken, BarricadesOpened, PlanksRebuilt, BarricadesRestored, WallsFallen, GatesOpened, NewGateSpawns;

    /// <summary>Shootable props broken, of every kind.</summary>
    public int PropsBroken => BoxesBroken + GravestonesBroken + FencesBroken;

    /// <summary>Adds the counts to the frame profile the run report reads, once per game.</summary>
    public static void Report(EngineRuntime runtime)
    {
        // The stored object has no content: its presence marks the counters as added, so a second
        // call in the same game does not add them again.
        if (Reported.Value != null) return;
        Reported.Value = new object();
        var p = runtime.Profile;
        p.AddCounter("padsBought", () => Current.PadsBought);
        p.AddCounter("scrapSpent", () => Current.ScrapSpent);
        p.AddCounter("magnetLured", () => Current.MagnetLured);
        p.AddCounter("nukeLured", () => Current.NukeLured);
        p.AddCounter("nukeKills", () => Current.NukeKills);
        p.AddCounter("barrelBlasts", () => Current.BarrelBlasts);
        p.AddCounter("barrelHits", () => Current.BarrelHits);
        p.AddCounter("upgradePadUses", () => Current.UpgradePadUses);
        // With 3 boxes, 2 gravestones and 1 fence this reads 6; benches stay out of the sum and
        // have their own counter.
        p.AddCounter("propsBroken", () => Current.PropsBroken);
        p.AddCounter("woodenBoxesBroken", () => Current.BoxesBroken);
        p.AddCounter("gravestonesBroken", () => Current.GravestonesBroken);
        p.AddCounter("picketFencesBroken", () => Current.FencesBroken);
        p.AddCounter("benchesBroken", () => Current.BenchesBroken);
        p.AddCounter("boomGateSwings", () => Current.BoomGateSwings);
        p.AddCounter("planksBroken", () => Current.PlanksBroken);
        p.AddCounter("barricadesOpened", () => Current.BarricadesOpened);
        p.AddCounter("planksRebuilt", () => Current.PlanksRebuilt);
        p.AddCounter("barricadesRestored", () => Current.BarricadesRestored);
        p.AddCounter("wallsFallen", () => Current.WallsFallen);
        p.AddCounter("gatesOpened", () => Current.GatesOpened);
        p.AddCounter("newGateSpawns", () => Current.NewGateSpawns);
    }
}
