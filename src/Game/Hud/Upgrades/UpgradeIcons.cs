/*
 * Maps an upgrade to the glyph and colour shown on its card and in the picks strip. GetIcon
 * chooses a table by the element's group, then turns the numeric upgrade type into a position in
 * that table by subtracting the group's first type. Weapon upgrades first pass through the class
 * id, which selects one of six sets that differ only in colour. The tables depend on the numeric
 * order of the upgrade types, so renumbering those types means reordering the tables. A null
 * result means no picture, and callers must handle it.
 */
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.UI;
using Varkons.Data.Icons;

namespace Varkons.UI;

/// <summary>One upgrade's picture: a glyph and its colour.</summary>
public readonly record struct UpgradeIcon(IconShape Shape, Color4 Color);

/// <summary>The pictures of one gun class's nine upgrades, all in the class's colour.</summary>
public sealed class WeaponUpgradeSprites
{
    public UpgradeIcon criticalChance, criticalDamage, damage, magSize, moveSpeed, reloadSpeed, piercingAmount, range, explossionRadius;

    /// <summary>
    /// Fixes the glyph of each upgrade and takes only the colour from the class, so the same
    /// upgrade keeps its shape across gun classes.
    /// </summary>
    public static WeaponUpgradeSprites For(string classId)
    {
        var c = WeaponIconArt.ClassColour(classId);
        return new WeaponUpgradeSprites
        {
            criticalChance = new(IconShape.Star, c),
            criticalDamage = new(IconShape.Diamond, c),
            damage = new(IconShape.TriangleUp, c),
            magSize = new(IconShape.Tombstone, c),
            moveSpeed = new(IconShape.TriangleRight, c),
            reloadSpeed = new(IconShape.Ring, c),
            piercingAmount = new(IconShape.Minus, c),
            range = new(IconShape.Circle, c),
            explossionRadius = new(IconShape.Plus, c),
        };
    }

    /// <summary>The picture at position 0 to 8 (critical chance ... blast radius).</summary>
    public UpgradeIcon? At(int position) => position switch
    {
        0 => criticalChance, 1 => criticalDamage, 2 => damage, 3 => magSize, 4 => moveSpeed,
        5 => reloadSpeed, 6 => piercingAmount, 7 => range, 8 => explossionRadius, _ => null,
    };
}

/// <summary>Which picture each upgrade shows: by group and type, weapon upgrades by their class.</summary>
public sealed class UpgradeIconSet
{
    /// <summary>
    /// These are static because the field initialisers below use them, and C# does not let an
    /// instance field initialiser read another instance field.
    /// </summary>
    private static readonly Color4 Red = Color4.Hex("#D0504A"), Steel = Color4.Hex("#8FB4D8"), Green = Color4.Hex("#8FD46B"),
        Cyan = Color4.Hex("#5FD0E0"), Gold = Color4.Hex("#F2C14E"), Orange = Color4.Hex("#E08A3C"), Violet = Color4.Hex("#B07FE0");

    /// <summary>The single upgrades' pictures, types 0 to 9.</summary>
    public readonly UpgradeIcon[] Singles =
    [
        new(IconShape.TriangleUp, Red), new(IconShape.Diamond, Steel), new(IconShape.Plus, Green), new(IconShape.TriangleRight, Cyan),
        new(IconShape.Ring, Gold), new(IconShape.Tombstone, Orange), new(IconShape.Circle, Orange), new(IconShape.Cross, Red),
        new(IconShape.Check, Violet), new(IconShape.Star, Gold),
    ];

    /// <summary>The combination upgrades' pictures, types 12 to 17.</summary>
    public readonly UpgradeIcon[] Combinations =
    [
        new(IconShape.TriangleUp, Violet), new(IconShape.Plus, Violet), new(IconShape.Circle, Violet),
        new(IconShape.TriangleRight, Violet), new(IconShape.Diamond, Violet), new(IconShape.Star, Violet),
    ];

    public readonly WeaponUpgradeSprites ARSprites = WeaponUpgradeSprites.For("AR"), SMGSprites = WeaponUpgradeSprites.For("SMG"),
        LMGSprites = WeaponUpgradeSprites.For("LMG"), SGSprites = WeaponUpgradeSprites.For("SG"),
        DMSprites = WeaponUpgradeSprites.For("DM"), MMSprites = WeaponUpgradeSprites.For("MM");

    /// <summary>The picture of <paramref name="element"/>; none for a class or type outside its group's range.</summary>
    public UpgradeIcon? GetIcon(Upgrade_Elements element)
    {
        // The number is only meaningful together with the group: each case accepts its own range,
        // and types 10 and 11 fall in none of them.
        var type = (int)element.m_upgradeType;
        switch (element.m_upgradeGroup)
        {
            case GAMEPLAY_UPGRADE_GROUP.SINGLE_UPGRADE:
                return type is >= 0 and <= 9 ? Singles[type] : null;
            case GAMEPLAY_UPGRADE_GROUP.MULTIPLE_UPGRADE:
                // Types start at 12 here, so type 14 reads Combinations[2], the violet circle. The
                // range check keeps the index within the six entries.
                return type is >= 12 and <= 17 ? Combinations[type - 12] : null;
            case GAMEPLAY_UPGRADE_GROUP.WEAPON_UPGRADE:
                // The match is exact and case-sensitive. An unknown class leaves sprites null, and
                // the null-conditional call below then returns no picture.
                var sprites = element.m_id switch
                {
                    "LMG" => LMGSprites, "SG" => SGSprites, "DM" => DMSprites, "MM" => MMSprites, "AR" => ARSprites, "SMG" => SMGSprites,
                    _ => null,
                };
                // Type 20 becomes position 2, the damage picture. The positions in At must stay in
                // the order of types 18 to 26.
                return type is >= 18 and <= 26 ? sprites?.At(type - 18) : null;
            default:
                return null;
        }
    }
}
