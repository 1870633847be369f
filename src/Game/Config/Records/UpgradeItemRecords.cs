using Gravemoor.Engine.Json;
using Varkons.Config;

namespace Varkons;

/// <summary>
/// The in-level upgrade offer (key "UpgradeItems"): limits and refill values, the nine single
/// upgrades, the combination upgrades and the per-gun-class weapon upgrades.
/// </summary>
public struct GPUI_Items
{
    [ValueRange(0, 1000000)]
    public int MaxUpgradeItems;
    [ValueRange(0, 1000000)]
    public int MaxElementsOnUI;
    [ValueRange(0, 1000000)]
    public int HP_ReplenishValue;
    [ValueRange(0, 1000000)]
    public int Cash_ReplenishValue;
    [ValueRange(0, 1000000)]
    public int ReRollGemCost;
    public GPUICommonData DamageIncrease;
    public GPUICommonData ReducedDamageTaken;
    public GPUICommonData MaxHealth;
    public GPUICommonData MovementSpeed;
    public GPUICommonData CollectionRange;
    public GPUICommonData TurretDamage;
    public GPUICommonData TurretRange;
    public GPUICommonData TrapDamage;
    public GPUICommonData TrapActiveTime;
    public GPUICombinationData Damage_MaxHealth;
    public GPUICombinationData MaxHealth_MoveSpeed;
    public GPUICombinationData TurretRange_TurretDamage;
    public GPUICombinationData MoveSpeed_Energy;
    public GPUICombinationData MaxHealth_DamageTaken;
    public GPUICombinationData Damage_TurretDamage;
    public GPUIWeaponData WeaponUpgradeData;

    /// <summary>A new map from the six gun class ids ("AR", "SMG", "LMG", "SG", "DM", "MM", in that order) to copies of their upgrades.</summary>
    public readonly Dictionary<string, GPUI_Weapon> GetWeaponUpgradeDictn() => new()
    {
        ["AR"] = WeaponUpgradeData.AR,
        ["SMG"] = WeaponUpgradeData.SMG,
        ["LMG"] = WeaponUpgradeData.LMG,
        ["SG"] = WeaponUpgradeData.SG,
        ["DM"] = WeaponUpgradeData.DM,
        ["MM"] = WeaponUpgradeData.MM,
    };
}

/// <summary>One upgrade card: whether it is offered, its texts and its cumulative bonus per purchase.</summary>
public class GPUICommonData
{
    public bool Enable;
    public string Title = "";
    public string Desc = "";
    public string AnalyticsID = "";
    [ValueRange(0, 1000000)]
    public int NumberOfTimes;
    /// <summary>The cumulative bonus in percent after purchase 1, 2, ...</summary>
    [ValueRange(0, 10000)]
    public float[] IncreasePercent = [];
}

/// <summary>An upgrade that raises two stats at once; the level flow adds what it pairs.</summary>
public class GPUICombinationData : GPUICommonData;

/// <summary>The weapon upgrades of the six gun classes.</summary>
public struct GPUIWeaponData
{
    public GPUI_Weapon AR;
    public GPUI_Weapon SMG;
    public GPUI_Weapon LMG;
    public GPUI_Weapon SG;
    public GPUI_Weapon DM;
    public GPUI_Weapon MM;
}

/// <summary>The upgrades one gun class can buy in a level.</summary>
public struct GPUI_Weapon
{
    public GPUICommonData CriticalChance;
    public GPUICommonData CriticalDamage;
    public GPUICommonData Damage;
    public GPUICommonData MagSize;
    public GPUICommonData MoveSpeed;
    public GPUICommonData ReloadSpeed;
    public GPUICommonData PiercingAmount;
    public GPUICommonData Range;
    public GPUICommonData ExplossionRadius;
}

public class GamePlayUpgradeItemSO
{
    public GPUI_Items GamePlayUpgradeItem = RecordDefaults.Of<GPUI_Items>();
}
