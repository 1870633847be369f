namespace Varkons.Collectables;

/// <summary>The pickups' named haptics: each plays only when the configuration holds an enabled entry of its name.</summary>
public static class PickupHaptics
{
    public const string Cash = "Cash", Orbs = "Orbs", Scrap = "Scrap";

    public static void Play(string name) => HapticsManager.Current?.PlayConfigured(name);
}
