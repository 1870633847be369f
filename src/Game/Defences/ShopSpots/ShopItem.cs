using Gravemoor.Engine;

namespace Varkons.Defences;

public enum ShopSpotType { Turret = 0, Trap = 1 }

public enum ShopSpotItemType
{
    Regular = 0, Ice = 1, Fire = 2, Electric = 3, Poison = 4, Mortar = 5,
    TrapSpike1X1 = 6, TrapSpike1X2 = 7, TrapSpike1X3 = 8,
    TrapFire1X1 = 9, TrapFire1X2 = 10, TrapFire1X3 = 11,
    TrapMine1X1 = 12, TrapMine1X2 = 13, TrapMine1X3 = 14,
}

/// <summary>One buildable choice of a shop spot: its card texts and a template per tier.</summary>
public sealed class ShopItem
{
    public ShopSpotItemType ItemType;
    public string ItemName = "";
    public string ItemDescription = "";
    /// <summary>The object built at tier 0, 1 and 2.</summary>
    public List<Prefab?> Item = [];
    /// <summary>The item's place in the list as authored.</summary>
    public int ItemOrderIndex;
    /// <summary>True for the item built on the spot.</summary>
    public bool CurrentActive;

    public bool IsTrap => ItemType >= ShopSpotItemType.TrapSpike1X1;
}
