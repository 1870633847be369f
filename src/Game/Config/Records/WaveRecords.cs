using Gravemoor.Engine.Json;
namespace Varkons;

/// <summary>The wave sets of a group of levels, one per level, rebuilt by the remote configuration manager.</summary>
public class ZombieWaveDataSOV1
{
    public List<ZombieWaveSet> WaveSets = [];

    /// <summary>Replaces the list by a new empty one before the sets are read again.</summary>
    public void ClearData() => WaveSets = [];
}

/// <summary>One level's zombie schedule: its boss wave and its waves in order.</summary>
public struct ZombieWaveSet
{
    public string LevelId;
    public string LevelName;
    public ZombieWaveDataV1 BossWave;
    public List<ZombieWaveDataV1> Waves;
}

/// <summary>One wave: its start delay, percent modifiers, announcements, reward, falling walls and spawn sets.</summary>
public class ZombieWaveDataV1
{
    [ValueRange(0, 86400)]
    public int WaveDelay;
    [ValueRange(0, 10000)]
    public float HealthPerc;
    [ValueRange(0, 10000)]
    public float DamagePerc;
    [ValueRange(0, 10000)]
    public float MoveSpeedPerc;
    [ValueRange(0, 1000)]
    public float TurretPercModifier;
    [ValueRange(0, 1000)]
    public float GemPerModifier;
    public bool Announcement;
    public bool EliteAnnouncement;
    public RewardConfig Reward = new();
    /// <summary>The walls that fall after this wave; absent keeps the previous wave's marks.</summary>
    public List<int>? WallDestroy;
    public List<ZombieWaveDataSetV1> Set = [];
}

/// <summary>One spawn set of a wave: its groups in spawn order.</summary>
public struct ZombieWaveDataSetV1
{
    public List<ZombieWaveDataContentV1> Data;
}

/// <summary>One group of zombies of one kind through one gate.</summary>
public class ZombieWaveDataContentV1
{
    [ValueRange(0, 86400)]
    public float Delay;
    public string Type = "";
    [ValueRange(0, 1000000)]
    public int Count;
    public int Gate;
    public string PowerUp = "";
}

/// <summary>How a level's waves repeat after the last one.</summary>
public struct InfiniteWaveConfig
{
    public bool IsInfiniteWave;
    public bool EnableWaveTime;
    [ValueRange(0, 86400)]
    public float WaveTime;
    [ValueRange(0, 10000)]
    public float HealthPerc;
    [ValueRange(0, 10000)]
    public float DamagePerc;
    [ValueRange(0, 10000)]
    public float MoveSpeedPerc;
}

/// <summary>A world map asset: the worlds and levels whose wave sets the configuration names.</summary>
public class GravemoorDataSO
{
    public ZombieWaveMaps WaveMaps;
}

/// <summary>The worlds in world-index order plus the playground level's entry.</summary>
public struct ZombieWaveMaps
{
    public List<ZombieWaveWorld> World;
    public ZombieLevelWaveData PlaygroundLevelData;
}

/// <summary>One world of the map: its name reference and its levels in level-index order.</summary>
public class ZombieWaveWorld
{
    public string WorldNameRef = "";
    public List<ZombieLevelWaveData> WaveRange = [];
}

/// <summary>One level of the map: the key of its wave set and its level-wide wave, reward and mode settings.</summary>
public struct ZombieLevelWaveData
{
    public string LevelId;
    public string LevelName;
    public string LevelWaveData;
    [ValueRange(0, 86400)]
    public float ConcurrentZombieSpawnDelay;
    [ValueRange(0, 1000000)]
    public int CashRewardPerWave;
    public InfiniteWaveConfig InfiniteConfig;
    public List<RewardConfig> WinRewardList;
    public List<RewardConfig> LoseRewardList;
    public List<RewardConfig> WinBonusRewardList;
    public List<RewardConfig> LoseBonusRewardList;
    [ValueRange(0, 1000000)]
    public int WinXP;
    [ValueRange(0, 1000000)]
    public int LoseXP;
    public TimedModeConfig TimedModeConfig;
    public VanModeConfig VanModeConfig;
}

/// <summary>The timed mode: how long to survive and how the poison gas closes in.</summary>
public class TimedModeConfig
{
    [ValueRange(0, 86400)]
    public float TimeToSurvive;
    public List<float> GasSizePerThreshold = [];
    [ValueRange(0, 86400)]
    public List<float> TimerThresholds = [];
    [ValueRange(0, 10000)]
    public List<float> ShrinkSpeedPerThreshold = [];
    [ValueRange(0, 10000)]
    public List<float> MoveSpeedPerThreshold = [];
    [ValueRange(0, 1000000)]
    public float GasDamage;
    [ValueRange(0, 86400)]
    public float DamageFrequency;
}

/// <summary>The van-repair mode: gears to bring back and how long a deposit takes.</summary>
public class VanModeConfig
{
    [ValueRange(0, 1000000)]
    public int GearsToCollect;
    [ValueRange(0, 86400)]
    public float GearDepositTime;
}
