using Gravemoor.Engine;
using Varkons.Foundation;
using Varkons.Zombies;

namespace Varkons.Diagnostics.Showcases;

/// <summary>The debuff showcase's figures for the run report: what the zombies' effects did this game.</summary>
public static class DebuffShowcaseTally
{
    private static readonly PerGame<object> Reported = new();

    /// <summary>Adds the effect counts to the frame profile the run report reads, once per game.</summary>
    public static void ReportFigures(EngineRuntime runtime)
    {
        if (Reported.Value != null) return;
        Reported.Value = new object();
        var profile = runtime.Profile;
        profile.AddCounter("debuffsApplied", () => ZombieEffectCounts.Current.DebuffsApplied);
        profile.AddCounter("arcLinks", () => ZombieEffectCounts.Current.ArcLinks);
        profile.AddCounter("freezes", () => ZombieEffectCounts.Current.Freezes);
        profile.AddCounter("lured", () => ZombieEffectCounts.Current.Lured);
        profile.AddCounter("nukeKills", () => ZombieEffectCounts.Current.NukeKills);
        profile.AddCounter("plankHits", () => ZombieEffectCounts.Current.PlankHits);
        profile.AddCounter("blasts", () => ZombieEffectCounts.Current.Blasts);
        profile.AddCounter("gasTouches", () => ZombieEffectCounts.Current.GasTouches);
    }
}
