// Room Zombies: may use the engine, the platform's interfaces, Foundation, Effects, Prefabs, Level, Config, Analytics, Device, Data, Save, Progression, Economy, Web3, Account, Store, Menus, Camera, Weapons, Input, Player, Projectiles.
namespace Varkons.Zombies;

/// <summary>
/// The kind names the wave documents use. Names are exact and case-sensitive; any other name, an
/// empty one included, is a standard zombie.
/// </summary>
public static class ZombieKinds
{
    private static readonly Dictionary<string, ZOMBIE_TYPE> ByName = new(StringComparer.Ordinal)
    {
        ["ZOMB_Faster"] = ZOMBIE_TYPE.FAST_ZOMBIE,
        ["ZOMB_Spitter"] = ZOMBIE_TYPE.SPITTER_ZOMBIE,
        ["ZOMB_Wormed"] = ZOMBIE_TYPE.SPITTER_ZOMBIE,
        ["ZOMB_Explode"] = ZOMBIE_TYPE.BOOMER_ZOMBIE,
        ["ZOMB_Tank"] = ZOMBIE_TYPE.TANK_ZOMBIE,
        ["ZOMB_Elite"] = ZOMBIE_TYPE.TANK_ZOMBIE,
        ["ZOMB_Dog"] = ZOMBIE_TYPE.DOG_ZOMBIE,
        ["ZOMB_Lobbier"] = ZOMBIE_TYPE.LOBBIER_ZOMBIE,
        ["ZOMB_Dasher"] = ZOMBIE_TYPE.DASHER_ZOMBIE,
        ["ZOMB_Stinky"] = ZOMBIE_TYPE.STINKY_ZOMBIE,
        ["ZOMB_Kamikaze"] = ZOMBIE_TYPE.KAMIKAZE_ZOMBIE,
        ["ZOMB_Pigeon"] = ZOMBIE_TYPE.PIGEON_ZOMBIE,
        ["ZOMB_Boss_Lobbier_A"] = ZOMBIE_TYPE.LOBBIER_BOSS_ZOMBIE,
        ["ZOMB_Boss_Spitter_A"] = ZOMBIE_TYPE.SPITTER_BOSS_ZOMBIE,
        ["ZOMB_Boss_Tank_A"] = ZOMBIE_TYPE.TANK_BOSS_ZOMBIE,
        ["ZOMB_MiniBoss_Boomer"] = ZOMBIE_TYPE.BOOMER_MINIBOSS_ZOMBIE,
        ["ZOMB_Elite_Standard"] = ZOMBIE_TYPE.ELITE_STANDARD,
        ["ZOMB_Elite_Boomer"] = ZOMBIE_TYPE.ELITE_BOOMER,
        ["ZOMB_Elite_Dasher"] = ZOMBIE_TYPE.ELITE_DASHER,
        ["ZOMB_Elite_Kamikaze"] = ZOMBIE_TYPE.ELITE_KAMIKAZE,
        ["ZOMB_Elite_Lobbier"] = ZOMBIE_TYPE.ELITE_LOBBIER,
        ["ZOMB_Elite_Pigeon"] = ZOMBIE_TYPE.ELITE_PIGEON,
        ["ZOMB_Elite_Spitter"] = ZOMBIE_TYPE.ELITE_SPITTER,
        ["ZOMB_Elite_Stinky"] = ZOMBIE_TYPE.ELITE_STINKY,
        ["ZOMB_Elite_Tank"] = ZOMBIE_TYPE.ELITE_TANK,
        ["ZOMB_Boomer_Runner"] = ZOMBIE_TYPE.VARIANT_BOOM_RUNNER,
        ["ZOMB_Tank_Runner"] = ZOMBIE_TYPE.VARIANT_TANK_RUNNER,
        ["ZOMB_Standard_Burrower"] = ZOMBIE_TYPE.VARIANT_STANDARD_BURROWER,
        ["ZOMB_Standard_Rotten"] = ZOMBIE_TYPE.VARIANT_STANDARD_ROTTEN,
        ["ZOMB_Spitter_TripleShot"] = ZOMBIE_TYPE.VARIANT_SPITTER_TRIPLESHOT,
        ["ZOMB_Lobbier_Clustershot"] = ZOMBIE_TYPE.VARIANT_LOBBIER_CLUSTERSHOT,
        ["ZOMB_Standard_Burning"] = ZOMBIE_TYPE.VARIANT_STANDARD_BURNING,
        ["ZOMB_Loot_Cash"] = ZOMBIE_TYPE.LOOT_CASH_ZOMBIE,
        ["ZOMB_Loot_Gems"] = ZOMBIE_TYPE.LOOT_GEMS_ZOMBIE,
        ["ZOMB_Loot_Parts"] = ZOMBIE_TYPE.LOOT_PARTS_ZOMBIE,
        ["ZOMB_Loot_Key_Common"] = ZOMBIE_TYPE.LOOT_KEY_COMMON_ZOMBIE,
        ["ZOMB_Loot_Key_Uncommon"] = ZOMBIE_TYPE.LOOT_KEY_UNCOMMON_ZOMBIE,
        ["ZOMB_Loot_Key_Rare"] = ZOMBIE_TYPE.LOOT_KEY_RARE_ZOMBIE,
        ["ZOMB_Crab"] = ZOMBIE_TYPE.CRAB_ZOMBIE,
        ["ZOMB_Crab_Boss_A"] = ZOMBIE_TYPE.CRAB_BOSS_A_ZOMBIE,
        ["ZOMB_Crab_Boss_B"] = ZOMBIE_TYPE.CRAB_BOSS_B_ZOMBIE,
        ["ZOMB_Boss_Lobbier_B"] = ZOMBIE_TYPE.LOBBIER_BOSS_B_ZOMBIE,
        ["ZOMB_Boss_Spitter_B"] = ZOMBIE_TYPE.SPITTER_BOSS_B_ZOMBIE,
        ["ZOMB_Boss_Tank_B"] = ZOMBIE_TYPE.TANK_BOSS_B_ZOMBIE,
        ["ZOMB_Ice_Basic"] = ZOMBIE_TYPE.REGULAR_ICE_ZOMBIE,
        ["ZOMB_Ice_Basic_V2:"] = ZOMBIE_TYPE.REGULAR_ICE_ZOMBIE_V2,
        ["ZOMB_Ice_Boss_A"] = ZOMBIE_TYPE.ICE_BOSS_ZOMBIE,
        ["ZOMB_Ice_Boss_B"] = ZOMBIE_TYPE.ICE_BOSS_B_ZOMBIE,
    };

    /// <summary>The kind a wave document's name stands for.</summary>
    public static ZOMBIE_TYPE GetZombieType(string? name) =>
        name != null && ByName.TryGetValue(name, out var kind) ? kind : ZOMBIE_TYPE.STANDARD_ZOMBIE;

    /// <summary>Every name the wave documents may use, with its kind.</summary>
    public static IReadOnlyDictionary<string, ZOMBIE_TYPE> Names => ByName;
}
