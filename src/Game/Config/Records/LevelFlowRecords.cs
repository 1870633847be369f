using Gravemoor.Engine.Json;
using Varkons.Config;

namespace Varkons;

/// <summary>The capture zone of the timed levels (key "CaptureZone").</summary>
public class CaptureAreaData
{
    [ValueRange(0, 10000)]
    public float FillRate = 1f;
    [ValueRange(0, 100)]
    public float DropRate = 1f;
    [ValueRange(0, 86400)]
    public float GameTime = 400f;
}

/// <summary>Fuel pick-up and delivery in the fuel levels (key "PlayerFuel").</summary>
public class PlayerFuelData
{
    [ValueRange(0, 1000000)]
    public int FuelCollectAmount = 1;
    [ValueRange(0, 86400)]
    public float FuelCollectInterval = 1f;
    [ValueRange(0, 1000000)]
    public int FuelCarryAmount = 5;
    [ValueRange(0, 1000000)]
    public int FuelDropAmount = 1;
    [ValueRange(0, 86400)]
    public float FuelDropInterval = 1f;
}

/// <summary>The shrinking poison ring (key "PoisonRing").</summary>
public struct PoisonRingData
{
    [ValueRange(0, 86400)]
    public float scaleDownInterval;
    [ValueRange(0, 1000)]
    public float scaleAmount;
    [ValueRange(0, 1000000)]
    public float damageToDo;
    [ValueRange(0, 86400)]
    public float damageFrequency;
}

public class PoisonRingSO
{
    public PoisonRingData data;
}

/// <summary>The power-up pads (key "PowerUpPlatformData"): one record per pad kind.</summary>
public class PowerUpPlatformData
{
    /// <summary>Every pad spawns at once when the level starts.</summary>
    public bool StartWithPowerUp;
    public PowerupPlatformRandomizerData randomizer = new();
    public PowerupPlatformData speed = new();
    public PowerupPlatformData shield = new();
    public PowerupPlatformData healing = new();
    public PowerupPlatformData fireRate = new();
}

/// <summary>One pad kind's cooldown and what its countdown does when a wave ends (2: zeroed, 3: restarted, else kept).</summary>
public class PowerupPlatformData
{
    [ValueRange(0, 86400)]
    public float CooldownTimer;
    [ValueRange(0, 100)]
    public int WaveEndState;
}

/// <summary>The randomizer pad's record with its weighted drops.</summary>
public class PowerupPlatformRandomizerData : PowerupPlatformData
{
    public List<PlatformDropRate> DropRates = [];
}

/// <summary>One weighted drop of the randomizer: "FireRate", "MovementSpeed", "MiniNuke", "Shield" or "Health".</summary>
public class PlatformDropRate
{
    public string PowerUp = "";
    [ValueRange(0, 1000000)]
    public float DropRate;
}

public class PowerUpPlatformDataSO
{
    public PowerUpPlatformData data = new();
}

/// <summary>The in-level player level thresholds (key "PlayerInGameLevel").</summary>
public struct PlayerInGameLevelData
{
    [ValueRange(0, 10000000)]
    public List<int> LevelThresholds;
}

public class PlayerInGameLevelSO
{
    public PlayerInGameLevelData Data = RecordDefaults.Of<PlayerInGameLevelData>();
}

/// <summary>The room gates of every level (key "PlayerGates").</summary>
public struct PlayerGateDataContainer
{
    public PlayerGateLevelData[] data;
}

public class PlayerGateLevelData
{
    [ValueRange(0, 1000)]
    public int World;
    [ValueRange(0, 1000)]
    public int Level;
    public PlayerGateData[] PlayerGateDatas = [];
}

public struct PlayerGateData
{
    [ValueRange(0, 1000)]
    public int GateLevelRequirement;
    [ValueRange(0, 86400)]
    public float GateTimeToOpen;
    [ValueRange(0, 86400)]
    public float GateWavePauseOnClose;
}

public class PlayerGateSO
{
    public PlayerGateDataContainer config = RecordDefaults.Of<PlayerGateDataContainer>();
}

/// <summary>The scrap bar's thresholds by bar level, level 0 first (key "ScrapProperties").</summary>
public class ScrapProperties
{
    [ValueRange(0, 1000000)]
    public int[] ScrapDropLevels = [];
}

public class ScrapPropertiesSO
{
    public ScrapProperties config = new();
}

/// <summary>The crates (key "CratePickup"): one entry per size, small to xlarge.</summary>
public class CrateProperties
{
    public List<CrateDetails> AllCrates = [];
}

/// <summary>One crate size: seconds to stand in range, the range's radius and what it gives.</summary>
public class CrateDetails
{
    public string CrateType = "";
    [ValueRange(0, 3600)]
    public float TimeToOpen;
    [ValueRange(0, 100)]
    public float CollectionRange;
    public CrateRewards Rewards = new();
}

/// <summary>What a crate scatters: amounts of cash, parts and gems, drawn keys and weapons, one equipment item.</summary>
public class CrateRewards
{
    public BasicReward Cash = new();
    public BasicReward WeaponParts = new();
    public BasicReward EquipmentParts = new();
    public BasicReward Gems = new();
    public WeaponEquipmentReward Key = new();
    public WeaponEquipmentReward Weapon = new();
    public EquipmentReward? EquipmentReward;
}

/// <summary>An amount drawn from [minimum, maximum), handed out in pieces of <c>DropCountDivider</c>; parts draw <c>NumberOfItems</c> kinds.</summary>
public class BasicReward
{
    [ValueRange(0, 1000000)]
    public int MinimumAmount;
    [ValueRange(0, 1000000)]
    public int MaximumAmount;
    [ValueRange(0, 1000000)]
    public int DropCountDivider;
    [ValueRange(0, 100)]
    public int NumberOfItems;
}

/// <summary><c>NumberOfItems</c> draws from a rarity table whose fractions sum to 1.</summary>
public class WeaponEquipmentReward
{
    [ValueRange(0, 100)]
    public int NumberOfItems;
    public List<RarityReward> ItemRarityReward = [];
}

public class CratePickupSO
{
    public CrateProperties CrateProperties = new();
}

/// <summary>The revival offer (key "PlayerRevival").</summary>
public struct PlayerRevivalData
{
    public bool DisableFunctionality;
    [ValueRange(0, 1000000)]
    public int GemRevivalCost;
    [ValueRange(0, 86400)]
    public float Countdown;
    [ValueRange(0, 10000)]
    public float HealthFillPercentage;
    [ValueRange(0, 86400)]
    public float InvulnerabilityDuration;
    [ValueRange(0, 10000)]
    public float RangeToForceKillZombies;
}

public class PlayerRevivalSO
{
    public PlayerRevivalData Data;
}

/// <summary>Feature switches of the HUD and the hero (key "EnableDisableFlags").</summary>
public struct EnableDisableFlagsData
{
    public bool EnableWaveRewardUI;
    public bool ShowFPS;
    public bool EnableLevelOverBonusReward;
    public bool EnablePlayerWeaponRange;
}

public class EnableDisableFlagsSO
{
    public EnableDisableFlagsData Data;
}

/// <summary>End-of-level rewards by difficulty (key "GameRewards"); held whole; no code reads its members.</summary>
public struct PlayerRewardDifficulty
{
    public DifficultyRewards Easy;
    public DifficultyRewards Nightmare;
}

public class DifficultyRewards
{
    public List<RewardConfig> DefaultRewards = [];
    public List<RewardConfig> Rewards = [];
    [ValueRange(0, 1000000)]
    public int Diamonds;
}

public class PlayerRewardSO
{
    public PlayerRewardDifficulty PlayerRewards = RecordDefaults.Of<PlayerRewardDifficulty>();
}
