using Gravemoor.Engine.Json;
using Varkons.Config;

namespace Varkons;

/// <summary>Energy: capacity, level cost, refill time and the gem and video refills (key "EnergyConfigData").</summary>
public struct EnergyData
{
    [ValueRange(1, 1000000)]
    public int MaxCapacity;
    [ValueRange(0, 1000000)]
    public int EnergyCostPerLevel;
    /// <summary>Seconds one point of energy takes to come back.</summary>
    [ValueRange(1, 86400)]
    public int SingleEnergyRestoreTime;
    [ValueRange(0, 1000000)]
    public int GemsCost;
    [ValueRange(0, 1000000)]
    public int EnergyRestoreFromGems;
    [ValueRange(0, 86400)]
    public float RVCooldownTime;
    [ValueRange(0, 1000000)]
    public int RVEnergyRestoreCount;
    [ValueRange(0, 1000000)]
    public int RVMaxCapacity;
}

public class EnergyConfigData
{
    public EnergyData data;
}

/// <summary>The cash offers and sell prices (key "CashConfigData"); the store completes its offer list.</summary>
public struct CashPurchaseDataList
{
    [ValueRange(0, 1000000)]
    public int WeaponSellAmount;
    [ValueRange(0, 1000000)]
    public int EquipmentSellAmount;
}

public class CashConfigData
{
    public CashPurchaseDataList data;
}

/// <summary>Key "GemsConfigData": the same members as <see cref="EnergyData"/>; held whole; no code reads its members.</summary>
public struct GemsPurchaseData
{
    [ValueRange(0, 1000000)]
    public int MaxCapacity;
    [ValueRange(0, 1000000)]
    public int EnergyCostPerLevel;
    [ValueRange(0, 86400)]
    public int SingleEnergyRestoreTime;
    [ValueRange(0, 1000000)]
    public int GemsCost;
    [ValueRange(0, 1000000)]
    public int EnergyRestoreFromGems;
    [ValueRange(0, 86400)]
    public float RVCooldownTime;
    [ValueRange(0, 1000000)]
    public int RVEnergyRestoreCount;
    [ValueRange(0, 1000000)]
    public int RVMaxCapacity;
}

public class GemsConfigData
{
    public GemsPurchaseData data;
}

/// <summary>The gem packs of the store (key "GemsIAPData").</summary>
public struct GemsIAPList
{
    public List<GemsIAPItem> PurchaseList;
}

public class GemsIAPItem
{
    public string ID = "";
    [ValueRange(0, 1000000)]
    public int Amount;
}

public class GemsIAPConfig
{
    public GemsIAPList data = RecordDefaults.Of<GemsIAPList>();
}

/// <summary>Where rewarded videos are offered (key "RVPlacements").</summary>
public struct RVPlacementsData
{
    public bool SupplyCrateDrop;
}

public class RVPlacementsSO
{
    public RVPlacementsData Data;
}

/// <summary>The free cash video (key "RewardedVideoFreeReward").</summary>
public struct RewardedVideoFreeRewardData
{
    [ValueRange(0, 8760)]
    public int CooldownTimeInHour;
    [ValueRange(0, 1000000)]
    public int CashRewardAmount;
}

public class RewardedVideoFreeRewardSO
{
    public RewardedVideoFreeRewardData Data;
}

/// <summary>The chests and their reward draws (key "ChestRewards"); the store completes its members.</summary>
public class ChestProperties;

public class ChestRewardsSO
{
    public ChestProperties ChestProperties = new();
}

/// <summary>Key "WeaponEnergy"; held whole; no code reads its members.</summary>
public class WeaponEnergyData
{
    [ValueRange(0, 10000)]
    public int EnergyIncrementPerSecond;
    [ValueRange(0, 1000000)]
    public int EnergyRestorationLimit;
    [ValueRange(0, 1000000)]
    public int InitialEnergy;
    [ValueRange(0, 86400)]
    public float EnergyDisappearTimer;
}

public class WeaponEnergySO
{
    public WeaponEnergyData Data = new();
}
