using Gravemoor.Engine;

namespace Varkons.Defences;

/// <summary>The turret templates a turret spot builds, one per item type and tier.</summary>
public static class ShopSpotTurrets
{
    public static Prefab? Template(ShopSpotItemType type, int tier) => null;
}
