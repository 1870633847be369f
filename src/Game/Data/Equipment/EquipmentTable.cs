using System.Numerics;

namespace Varkons;

/// <summary>
/// One row of an equipment table: an item at one rarity and level with up to four effects. A fresh
/// record holds the values a caller gets when no row matched.
/// </summary>
public sealed class EquipmentTable
{
    public string UDID = "";
    /// <summary>The slot part: "HEAD", "BODY" or "BOOTS".</summary>
    public string InventoryItemID = "";
    public string EquipmentID = "";
    /// <summary>The set name ("BALLISTIC"), also the set key.</summary>
    public string EquipmentName = "";
    public int Rarity = 1;
    public int Level = 1;
    public int CP;
    /// <summary>The row's effects in column order; none until a row was read.</summary>
    public List<EffectDetails>? EffectDetails;
    /// <summary>What reaching this row's level costs.</summary>
    public int UpgradePriceCash;
    public int UpgradePriceParts;
}

/// <summary>One effect of an equipment row: its id and strength (x is the main value, mostly a percent).</summary>
public sealed class EffectDetails
{
    public string ID = "";
    public Vector2 Stat;
}
