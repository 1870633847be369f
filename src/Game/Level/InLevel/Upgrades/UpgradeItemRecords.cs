using Gravemoor.Engine.Json;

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
    public GPUI_Damage_MaxHealth Damage_MaxHealth;
    public GPUI_MaxHealth_MoveSpeed MaxHealth_MoveSpeed;
    public GPUI_TurretRange_TurretDamage TurretRange_TurretDamage;
    public GPUI_MoveSpeed_Energy MoveSpeed_Energy;
    public GPUI_MaxHealth_DamageTaken MaxHealth_DamageTaken;
    public GPUI_Damage_TurretDamage Damage_TurretDamage;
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

/// <summary>An upgrade that changes two stats at once: two cumulative tables in percent, one entry per purchase.</summary>
public abstract class GPUICombinationData : GPUICommonData
{
    /// <summary>The first and the second table, in the record's field order.</summary>
    public abstract (float[] First, float[] Second) Tables();
}

public sealed class GPUI_Damage_MaxHealth : GPUICombinationData
{
    [ValueRange(0, 10000)] public float[] DamageIncreasePercent = [];
    [ValueRange(0, 10000)] public float[] MaxHealthReducePercent = [];
    public override (float[] First, float[] Second) Tables() => (DamageIncreasePercent, MaxHealthReducePercent);
}

public sealed class GPUI_MaxHealth_MoveSpeed : GPUICombinationData
{
    [ValueRange(0, 10000)] public float[] MaxHealthIncreasePercent = [];
    [ValueRange(0, 10000)] public float[] MoveSpeedReducePercent = [];
    public override (float[] First, float[] Second) Tables() => (MaxHealthIncreasePercent, MoveSpeedReducePercent);
}

public sealed class GPUI_TurretRange_TurretDamage : GPUICombinationData
{
    [ValueRange(0, 10000)] public float[] TurretRangeIncreasePercent = [];
    [ValueRange(0, 10000)] public float[] TurretDamageReducePercent = [];
    public override (float[] First, float[] Second) Tables() => (TurretRangeIncreasePercent, TurretDamageReducePercent);
}

public sealed class GPUI_MoveSpeed_Energy : GPUICombinationData
{
    [ValueRange(0, 10000)] public float[] MoveSpeedIncreasePercent = [];
    [ValueRange(0, 10000)] public float[] EnergyIncreasePercent = [];
    public override (float[] First, float[] Second) Tables() => (MoveSpeedIncreasePercent, EnergyIncreasePercent);
}

public sealed class GPUI_MaxHealth_DamageTaken : GPUICombinationData
{
    [ValueRange(0, 10000)] public float[] MaxHealthIncreasePercent = [];
    [ValueRange(0, 10000)] public float[] DamageTakenReducePercent = [];
    public override (float[] First, float[] Second) Tables() => (MaxHealthIncreasePercent, DamageTakenReducePercent);
}

public sealed class GPUI_Damage_TurretDamage : GPUICombinationData
{
    [ValueRange(0, 10000)] public float[] DamageIncreasePercent = [];
    [ValueRange(0, 10000)] public float[] TurretDamageIncreasePercent = [];
    public override (float[] First, float[] Second) Tables() => (DamageIncreasePercent, TurretDamageIncreasePercent);
}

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
