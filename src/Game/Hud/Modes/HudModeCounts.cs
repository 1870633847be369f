/*
 * Holds one set of banner counters per game and publishes them, with the survive-waves wins, as
 * profile counters. The banner classes raise the fields through Current, and the registered
 * callbacks read Current again whenever a figure is asked for.
 */
using Gravemoor.Engine;
using Varkons.Foundation;

namespace Varkons.UI;

/// <summary>What the mode banners showed this game, for the run report.</summary>
public sealed class HudModeCounts
{
    private static readonly PerGame<HudModeCounts> Held = new();
    private static readonly PerGame<object> Reported = new();

    public static HudModeCounts Current => Held.GetOrMake(() => new HudModeCounts());

    public int ModeBannerShown, SurviveWaveShown;

    public static void ReportFigures()
    {
        // The stored object only marks that registration was done, so repeated calls add no second
        // set of counters.
        if (Reported.Value != null || !EngineRuntime.HasCurrent) return;
        Reported.Value = new object();
        var p = EngineRuntime.Current.Profile;
        p.AddCounter("hud.modeBannerShown", () => Current.ModeBannerShown);
        p.AddCounter("hud.surviveWaveShown", () => Current.SurviveWaveShown);
        p.AddCounter("hud.levelWonByGoal", () => Varkons.Zombies.SurviveWavesGoal.LevelsWon);
    }
}
