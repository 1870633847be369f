using Gravemoor.Engine;
using Varkons.Foundation;

namespace Varkons.Defences;

/// <summary>What the level's turrets did this game, for the run report.</summary>
public sealed class TurretCounts
{
    private static readonly PerGame<TurretCounts> Held = new();
    private static readonly PerGame<object> Reported = new();

    public static TurretCounts Current => Held.GetOrMake(() => new TurretCounts());

    public int TurretShots, DroneShots, MortarShells, SideShells, IdleSweeps, SkippedShells;

    /// <summary>Adds the counters to the frame profile the run report reads, once per game.</summary>
    public static void ReportFigures()
    {
        if (Reported.Value != null || !EngineRuntime.HasCurrent) return;
        Reported.Value = new object();
        var p = EngineRuntime.Current.Profile;
        p.AddCounter("turretShots", () => Current.TurretShots);
        p.AddCounter("droneShots", () => Current.DroneShots);
        p.AddCounter("mortarShells", () => Current.MortarShells);
        p.AddCounter("sideShells", () => Current.SideShells);
        p.AddCounter("idleSweeps", () => Current.IdleSweeps);
    }
}
