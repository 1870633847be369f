using Varkons.Managers;
using Varkons.Obstacles;
using Varkons.Zombies;

namespace Varkons.Defences;

/// <summary>
/// What an item card shows: damage, fire rate (a trap's damage frequency) and range (1 for a trap)
/// at a tier, from the level record the item is built with. A missing entry reads as 0.
/// </summary>
public static class ShopSpotStats
{
    public static float Damage(ShopSpotItemType type, int tier) => Read(type, tier).Damage;
    public static float FireRate(ShopSpotItemType type, int tier) => Read(type, tier).FireRate;
    public static float Range(ShopSpotItemType type, int tier) => Read(type, tier).Range;

    private static (float Damage, float FireRate, float Range) Read(ShopSpotItemType type, int tier)
    {
        tier = Math.Clamp(tier, 0, ShopSpot.MaxTier);
        var config = RemoteConfigManager.Current;
        var upgrades = config?.m_hotspotUpgradeConfig.Config;
        var debuffs = config?.debuffValues.Config;
        switch (type)
        {
            case ShopSpotItemType.Regular:
                return At(upgrades?.Turret?.LevelValues, tier) is { } t ? (t.Damage, t.FireRate, t.Range) : default;
            case ShopSpotItemType.Mortar:
                return At(upgrades?.MortarTurret?.LevelValues, tier) is { } m ? (m.Damage, m.FireRate, m.Range) : default;
            case ShopSpotItemType.Ice:
                return Turret(At(debuffs?.IceTurret.LevelValues, tier));
            case ShopSpotItemType.Fire:
                return Turret(At(debuffs?.FireTurret.LevelValues, tier));
            case ShopSpotItemType.Electric:
                return Turret(At(debuffs?.ElectricTurret.LevelValues, tier));
            case ShopSpotItemType.Poison:
                return Turret(At(debuffs?.PoisonTurret.LevelValues, tier));
        }
        return TrapLevelTables.TryEntry(TrapRecord(type), tier, out var v) ? (v.Damage, v.DamageFrequency, 1f) : (0f, 0f, 1f);
    }

    /// <summary>The trap record an item of this type is built with: spike and fire by their size, every mine from the 1X3 record.</summary>
    public static TrapLevelSpecific? TrapRecord(ShopSpotItemType type) => type switch
    {
        ShopSpotItemType.TrapSpike1X1 => TrapLevelTables.For(TrapType.Spike, 1),
        ShopSpotItemType.TrapSpike1X2 => TrapLevelTables.For(TrapType.Spike, 2),
        ShopSpotItemType.TrapSpike1X3 => TrapLevelTables.For(TrapType.Spike, 3),
        ShopSpotItemType.TrapFire1X1 => TrapLevelTables.For(TrapType.Fire, 1),
        ShopSpotItemType.TrapFire1X2 => TrapLevelTables.For(TrapType.Fire, 2),
        ShopSpotItemType.TrapFire1X3 => TrapLevelTables.For(TrapType.Fire, 3),
        ShopSpotItemType.TrapMine1X1 or ShopSpotItemType.TrapMine1X2 or ShopSpotItemType.TrapMine1X3 => TrapLevelTables.For(TrapType.Mine, 3),
        _ => throw new ArgumentException($"{type} is no trap item.", "type"),
    };

    private static (float, float, float) Turret(DebuffTurretLevelValues? v) => v is { } t ? (t.Damage, t.FireRate, t.Range) : default;

    private static T? At<T>(List<T>? list, int i) where T : class => list != null && i < list.Count ? list[i] : null;

    private static T? At<T>(List<T>? list, int i, int _ = 0) where T : struct => list != null && i < list.Count ? list[i] : null;
}
