using Gravemoor.Engine;
using Varkons.Foundation;
using Varkons.Zombies;

namespace Varkons.Diagnostics.Showcases;

/// <summary>The ranged showcase's figures for the run report: what the ranged zombies did this game.</summary>
public static class RangedKindsShowcaseTally
{
    private static readonly PerGame<object> Reported = new();

    /// <summary>Adds the ranged counts to the frame profile the run report reads, once per game.</summary>
    public static void ReportFigures(EngineRuntime runtime)
    {
        if (Reported.Value != null) return;
        Reported.Value = new object();
        var profile = runtime.Profile;
        profile.AddCounter("lobs", () => ZombieRangedCounts.Current.Lobs);
        profile.AddCounter("poolHits", () => ZombieRangedCounts.Current.PoolHits);
        profile.AddCounter("flees", () => ZombieRangedCounts.Current.Flees);
        profile.AddCounter("pigeonBombs", () => ZombieRangedCounts.Current.PigeonBombs);
        profile.AddCounter("spits", () => ZombieRangedCounts.Current.Spits);
        profile.AddCounter("teleports", () => ZombieRangedCounts.Current.Teleports);
        profile.AddCounter("shardHits", () => ZombieRangedCounts.Current.ShardHits);
    }
}
