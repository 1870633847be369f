/*
 * Turns a shop item type into its card title and text with one switch, where the three sizes of a
 * trap share an arm and differ only by the computed size suffix.
 */
namespace Varkons.Defences;

/// <summary>The card title and text of each shop item type.</summary>
public static class ShopItemTexts
{
    /// <summary>
    /// The last arm serves the three mine types, and also catches a type that has no arm of its
    /// own.
    /// </summary>
    public static (string Name, string Description) Of(ShopSpotItemType type) => type switch
    {
        ShopSpotItemType.Regular => ("Turret", "A steady gun that shoots the nearest zombie."),
        ShopSpotItemType.Ice => ("Ice Turret", "Frost shots slow zombies and freeze the slow ones solid."),
        ShopSpotItemType.Fire => ("Fire Turret", "Sets zombies alight; they keep burning."),
        ShopSpotItemType.Electric => ("Tesla Turret", "Arcs jump from zombie to zombie."),
        ShopSpotItemType.Poison => ("Poison Turret", "Poisoned zombies take more damage."),
        ShopSpotItemType.Mortar => ("Mortar", "Lobs shells that burst among the horde."),
        ShopSpotItemType.TrapSpike1X1 or ShopSpotItemType.TrapSpike1X2 or ShopSpotItemType.TrapSpike1X3 =>
            ($"Spike Trap {Size(type)}", "Spikes stab and slow the zombies that step on it."),
        ShopSpotItemType.TrapFire1X1 or ShopSpotItemType.TrapFire1X2 or ShopSpotItemType.TrapFire1X3 =>
            ($"Fire Trap {Size(type)}", "A grid of flames that burns whatever walks over it."),
        _ => ($"Mine {Size(type)}", "Blasts every zombie near it, then re-arms."),
    };

    /// <summary>
    /// Relies on the trap types being numbered in runs of three, sizes ascending, from
    /// TrapSpike1X1: TrapFire1X2 is 10, 10 − 6 = 4, 4 % 3 + 1 = 2, giving "1X2".
    /// </summary>
    private static string Size(ShopSpotItemType type) => $"1X{((int)type - (int)ShopSpotItemType.TrapSpike1X1) % 3 + 1}";
}
