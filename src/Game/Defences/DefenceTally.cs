using Gravemoor.Engine;
using Varkons.Foundation;

namespace Varkons.Defences;

/// <summary>What the defences did this game, for the run report and the yard's checks.</summary>
public sealed class DefenceTally
{
    private static readonly PerGame<DefenceTally> Held = new();
    private static readonly PerGame<object> Reported = new();

    public static DefenceTally Current => Held.Value ??= new DefenceTally();

    public int PadsBought, ScrapSpent, MagnetLured, NukeLured, NukeKills, BarrelBlasts, BarrelHits, UpgradePadUses;
    public int BoxesBroken, GravestonesBroken, FencesBroken, BenchesBroken, BoomGateSwings;
    public int PlanksBroken, BarricadesOpened, PlanksRebuilt, BarricadesRestored, WallsFallen, GatesOpened, NewGateSpawns;
    /// <summary>Floor traps: firings, landed hits and their damage, mine blasts; trap pad purchases.</summary>
    public int TrapFirings, TrapHits, MineBlasts, TrapPadsBought;
    public float TrapDamage;
    /// <summary>Shop spots: builds, upgrades, replacements, item screens opened and purchases refused for want of scrap.</summary>
    public int ShopBuilds, ShopUpgrades, ShopReplacements, ShopScreens, PurchasesRefused;
    /// <summary>The turrets' share: built and upgraded, shots by kind, hits and kills of their weapons, the custom pad's picks, idle sweeps.</summary>
    public int TurretsBuilt, TurretUpgrades, TurretShots, TurretHits, TurretKills, MortarShells, SideShells, DroneShots, CustomPicks, IdleSweeps, SkippedShells;

    /// <summary>Shootable props broken, of every kind.</summary>
    public int PropsBroken => BoxesBroken + GravestonesBroken + FencesBroken;

    /// <summary>Adds the counts to the frame profile the run report reads, once per game.</summary>
    public static void Report(EngineRuntime runtime)
    {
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
        p.AddCounter("trapFirings", () => Current.TrapFirings);
        p.AddCounter("trapHits", () => Current.TrapHits);
        p.AddCounter("trapDamage", () => (int)Current.TrapDamage);
        p.AddCounter("mineBlasts", () => Current.MineBlasts);
        p.AddCounter("trapPadsBought", () => Current.TrapPadsBought);
        p.AddCounter("shopBuilds", () => Current.ShopBuilds);
        p.AddCounter("shopUpgrades", () => Current.ShopUpgrades);
        p.AddCounter("shopReplacements", () => Current.ShopReplacements);
        p.AddCounter("shopScreens", () => Current.ShopScreens);
        p.AddCounter("purchasesRefused", () => Current.PurchasesRefused);
        p.AddCounter("timeScaleNow", () => (int)MathF.Round(runtime.Clock.TimeScale));
        p.AddCounter("turretsBuilt", () => Current.TurretsBuilt);
        p.AddCounter("turretUpgrades", () => Current.TurretUpgrades);
        p.AddCounter("turretShots", () => Current.TurretShots);
        p.AddCounter("turretHits", () => Current.TurretHits);
        p.AddCounter("turretKills", () => Current.TurretKills);
        p.AddCounter("mortarShells", () => Current.MortarShells);
        p.AddCounter("sideShells", () => Current.SideShells);
        p.AddCounter("droneShots", () => Current.DroneShots);
        p.AddCounter("customPicks", () => Current.CustomPicks);
        p.AddCounter("idleSweeps", () => Current.IdleSweeps);
    }
}
