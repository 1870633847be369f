namespace Varkons;

/// <summary>Weapon and equipment rarity; the number is the database's rarity column.</summary>
public enum Rarity
{
    COMMON = 1,
    UNCOMMON = 2,
    RARE = 3,
    EPIC = 4,
    LEGENDARY = 5,
}
