using Gravemoor.Engine;
using Varkons.Foundation;

namespace Varkons.UI;

/// <summary>What the mode banners showed this game, for the run report.</summary>
public sealed class HudModeCounts
{
    private static readonly PerGame<HudModeCounts> Held = new();
    private static readonly PerGame<object> Reported = new();

    public static HudModeCounts Current => Held.GetOrMake(() => new HudModeCounts());

    public int ModeBannerShown;

    public static void ReportFigures()
    {
        if (Reported.Value != null || !EngineRuntime.HasCurrent) return;
        Reported.Value = new object();
        EngineRuntime.Current.Profile.AddCounter("hud.modeBannerShown", () => Current.ModeBannerShown);
    }
}
