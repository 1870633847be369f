namespace Varkons;

/// <summary>The kind of a chest; it indexes the chest table, the chest cards and the chest-key counts.</summary>
public enum ChestRarity
{
    COMMON = 0,
    UNCOMMON = 1,
    RARE = 2,
    EPIC = 3,
}
