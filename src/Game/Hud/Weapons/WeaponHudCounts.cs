/*
 * Keeps this game's tallies of weapon taps and shown reloads, and publishes them as profile
 * counters together with a live count of buttons holding a gun. WeaponUIManager calls
 * ReportFigures when it is created.
 */
using Gravemoor.Engine;
using Varkons.Foundation;
using Varkons.Managers;

namespace Varkons.UI;

/// <summary>What the weapon buttons showed this game, for the run report ("hud." counters).</summary>
public sealed class WeaponHudCounts
{
    private static readonly PerGame<WeaponHudCounts> Held = new();
    private static readonly PerGame<object> Reported = new();

    public static WeaponHudCounts Current => Held.GetOrMake(() => new WeaponHudCounts());

    public int WeaponTaps, ReloadsShown;

    public static void ReportFigures()
    {
        // The marker in Reported lets registration happen once per game. Without a running engine
        // nothing is marked, so a later call can still register.
        if (Reported.Value != null || !EngineRuntime.HasCurrent) return;
        Reported.Value = new object();
        var p = EngineRuntime.Current.Profile;
        p.AddCounter("hud.weaponTaps", () => Current.WeaponTaps);
        p.AddCounter("hud.reloadsShown", () => Current.ReloadsShown);
        // Looks up the manager at each reading and gives 0 when there is none.
        p.AddCounter("hud.weaponButtonsWithGun", () => WeaponUIManager.Instance?.WeaponButtons.Count(b => b.Weapon != null) ?? 0);
    }
}
