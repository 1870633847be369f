/*
 * Maps a turret item type to its pad family and fetches that family's prefab for a tier; item
 * types outside the switch give null.
 */
using Gravemoor.Engine;

namespace Varkons.Defences;

/// <summary>The turret templates a turret spot builds: the pad family's template of each tier.</summary>
public static class ShopSpotTurrets
{
    public static Prefab? Template(ShopSpotItemType type, int tier)
    {
        TurretDebuffType? family = type switch
        {
            ShopSpotItemType.Regular => TurretDebuffType.Regular,
            ShopSpotItemType.Ice => TurretDebuffType.Ice,
            ShopSpotItemType.Fire => TurretDebuffType.Fire,
            ShopSpotItemType.Electric => TurretDebuffType.Electric,
            ShopSpotItemType.Poison => TurretDebuffType.Poison,
            ShopSpotItemType.Mortar => TurretDebuffType.Mortar,
            _ => null,
        };
        // An out-of-range tier is clamped: -1 gives tier 0, and Levels gives Levels - 1.
        return family is { } f ? TurretTemplates.PadTurret(f, Math.Clamp(tier, 0, TurretTemplates.Levels - 1)) : null;
    }
}
