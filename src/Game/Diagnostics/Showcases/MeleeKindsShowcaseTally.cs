/*
 * Registers seven run-report counters as callbacks, so each figure is read when the profile asks
 * for it and not when it is registered.
 */
using Gravemoor.Engine;
using Varkons.Foundation;
using Varkons.Zombies;

namespace Varkons.Diagnostics.Showcases;

/// <summary>The melee kinds showcase's figures for the run report: what the dashers, elites and carriers did.</summary>
public static class MeleeKindsShowcaseTally
{
    private static readonly PerGame<object> Reported = new();

    public static void ReportFigures(EngineRuntime runtime)
    {
        // The mark is kept through PerGame, so once it is set a repeated call returns here and
        // adds no counter twice.
        if (Reported.Value != null) return;
        Reported.Value = new object();
        var profile = runtime.Profile;
        // Looks the keeper up on each read, so registration may come before one exists; until then
        // the figure is 0.
        profile.AddCounter("eliteEffects", () => runtime.FindAll<MeleeKindsShowcaseKeeper>().FirstOrDefault()?.EffectsDrawn.Count ?? 0);
        profile.AddCounter("dashStrikes", () => ZombieEffectCounts.Current.DashStrikes);
        profile.AddCounter("kamikazeBlasts", () => ZombieEffectCounts.Current.KamikazeBlasts);
        profile.AddCounter("healPulses", () => ZombieEffectCounts.Current.HealPulses);
        profile.AddCounter("shieldStops", () => ZombieEffectCounts.Current.ShieldStops);
        profile.AddCounter("lootSets", () => ZombieEffectCounts.Current.LootSets);
        profile.AddCounter("lootEscapes", () => ZombieEffectCounts.Current.LootEscapes);
    }
}
