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
    public int WaveDelay;
    public float HealthPerc;
    public float DamagePerc;
    public float MoveSpeedPerc;
    public float TurretPercModifier;
    public float GemPerModifier;
    public bool Announcement;
    public bool EliteAnnouncement;
    public RewardConfig Reward = new();
    public List<int> WallDestroy = [];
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
    public float Delay;
    public string Type = "";
    public int Count;
    public int Gate;
    public string PowerUp = "";
}

/// <summary>How a level's waves repeat after the last one.</summary>
public struct InfiniteWaveConfig
{
    public bool IsInfiniteWave;
    public bool EnableWaveTime;
    public float WaveTime;
    public float HealthPerc;
    public float DamagePerc;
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
    public float ConcurrentZombieSpawnDelay;
    public int CashRewardPerWave;
    public InfiniteWaveConfig InfiniteConfig;
    public List<RewardConfig> WinRewardList;
    public List<RewardConfig> LoseRewardList;
    public List<RewardConfig> WinBonusRewardList;
    public List<RewardConfig> LoseBonusRewardList;
    public int WinXP;
    public int LoseXP;
    public TimedModeConfig TimedModeConfig;
    public VanModeConfig VanModeConfig;
}

/// <summary>The timed mode: how long to survive and how the poison gas closes in.</summary>
public class TimedModeConfig
{
    public float TimeToSurvive;
    public List<float> GasSizePerThreshold = [];
    public List<float> TimerThresholds = [];
    public List<float> ShrinkSpeedPerThreshold = [];
    public List<float> MoveSpeedPerThreshold = [];
    public float GasDamage;
    public float DamageFrequency;
}

/// <summary>The van-repair mode: gears to bring back and how long a deposit takes.</summary>
public class VanModeConfig
{
    public int GearsToCollect;
    public float GearDepositTime;
}
