/*
 * Holds the settings of account levels, missions, login streak, reward chains and the other
 * progression rewards, as data without methods. Each key's record sits in a one-field wrapper
 * class. Records that are structs with lists or objects inside get their start value from
 * RecordDefaults.Of, because a bare default struct would leave those members null; the idle
 * rewards hold only numbers and a flag and need no such start. What is handed out is described by
 * RewardConfig throughout, singly or in lists.
 */
using Gravemoor.Engine.Json;
using Varkons.Config;

namespace Varkons;

/// <summary>The experience total of each account level (key "PlayerXP").</summary>
public struct PlayerTotalXPData
{
    /// <summary>
    /// The limits concern the entries, as a list has no number of its own. The ceiling of 10000000
    /// is ten times that of the XP targets further down.
    /// </summary>
    [ValueRange(0, 10000000)]
    public List<int> TotalLevelXP;
}

public class PlayerTotalXPSO
{
    public PlayerTotalXPData PlayerXP = RecordDefaults.Of<PlayerTotalXPData>();
}

/// <summary>The daily and weekly missions (key "GameMissions").</summary>
public struct GameMissionSOData
{
    public bool DisableFunctionality;
    /// <summary>
    /// A struct field without an initializer, so it is null in a default value of this struct; the
    /// wrapper below avoids starting from that.
    /// </summary>
    public DailyGameMissionTasks DailyMission;
    public WeeklyGameMissionTasks WeeklyMission;
}

/// <summary>The missions both the daily and the weekly list have, and the milestone rewards.</summary>
public class CommonGameMissionTasks
{
    public List<MissionXPTargetRewards> TaskCompletionRewardList = [];
    /// <summary>
    /// A mission added here appears in both the daily and the weekly list; one meant for a single
    /// list belongs in the derived class.
    /// </summary>
    public GameMissionTasks KillZombie = new();
    public GameMissionTasks UpgradeDefense = new();
    public GameMissionTasks RestoreBarricade = new();
    public GameMissionTasks WinLevel = new();
    public GameMissionTasks ClaimTimedReward = new();
    public GameMissionTasks UpgradeGun = new();
    public GameMissionTasks OpenChest = new();
    public GameMissionTasks WatchRV = new();
    public GameMissionTasks SpendCash = new();
}

/// <summary>
/// Ten missions in all: the nine inherited ones and the one added here.
/// </summary>
public class DailyGameMissionTasks : CommonGameMissionTasks
{
    public GameMissionTasks DealGunDamage = new();
}

public class WeeklyGameMissionTasks : CommonGameMissionTasks
{
    public GameMissionTasks FinishAllDailyMissions = new();
}

public class GameMissionTasks
{
    public string Header = "";
    [ValueRange(0, 1000000)]
    public int XP;
    [ValueRange(0, 1000000)]
    public int TargetCount;
    public RewardConfig Reward = new();
}

public class MissionXPTargetRewards
{
    [ValueRange(0, 1000000)]
    public int TargetedXP;
    public RewardConfig Reward = new();
}

public class GameMissionSO
{
    public GameMissionSOData Data = RecordDefaults.Of<GameMissionSOData>();
}

/// <summary>The seven-day login streak (key "DailyLoginRewards").</summary>
public struct DailyLoginRewardData
{
    public bool DisableFunctionality;
    /// <summary>
    /// The days are seven separate members, not a list, so a longer streak needs new members and
    /// code that reads them.
    /// </summary>
    public RewardConfigList Day1;
    public RewardConfigList Day2;
    public RewardConfigList Day3;
    public RewardConfigList Day4;
    public RewardConfigList Day5;
    public RewardConfigList Day6;
    public RewardConfigList Day7;
}

public class DailyLoginRewardSO
{
    public DailyLoginRewardData Data = RecordDefaults.Of<DailyLoginRewardData>();
}

/// <summary>The daily reward chain (key "DailyRewardsChain").</summary>
public struct DailyRewardChainData
{
    public bool DisableFunctionality;
    public List<RewardConfig> RewardList;
}

public class DailyRewardChainSO
{
    public DailyRewardChainData Data = RecordDefaults.Of<DailyRewardChainData>();
}

/// <summary>The rewarded-video reward chain (key "RVRewardsChain").</summary>
public struct RVRewardChainData
{
    public bool DisableFunctionality;
    public List<RVRewardChainItemData> RewardItemList;
    /// <summary>
    /// These are bare rewards, without the Min and Max that the entries of RewardItemList carry.
    /// </summary>
    public List<RewardConfig> MegaRewardList;
}

public class RVRewardChainItemData
{
    public RewardConfig Reward = new();
    [ValueRange(0, 1000000)]
    public int Min;
    [ValueRange(0, 1000000)]
    public int Max;
}

public class RVRewardChainSO
{
    public RVRewardChainData Data = RecordDefaults.Of<RVRewardChainData>();
}

/// <summary>The play-time rewards (key "TimedRewards").</summary>
public struct TimedRewardDataList
{
    public bool DisableFunctionality;
    public List<TimedRewardData> TimedData;
}

public class TimedRewardData
{
    /// <summary>
    /// The ceiling is one day: 24 hours of 3600 seconds make 86400.
    /// </summary>
    [ValueRange(0, 86400)]
    public float TimeInSeconds;
    public List<RewardConfig> RewardList = [];
}

public class TimedRewardSO
{
    public TimedRewardDataList Data = RecordDefaults.Of<TimedRewardDataList>();
}

/// <summary>The idle rewards (key "IdleRewards").</summary>
public struct IdleRewardData
{
    public bool DisableFunctionality;
    [ValueRange(0, 24)]
    public int MinHour;
    [ValueRange(0, 24)]
    public int MaxHour;
    [ValueRange(0, 10000)]
    public int CashPerHour;
    [ValueRange(0, 10000)]
    public int XpPerHour;
    /// <summary>
    /// A whole number from 0 to 100, not a fraction: a quarter is written 25, and 12.5 can't be
    /// expressed.
    /// </summary>
    [ValueRange(0, 100)]
    public int WeaponPartDropPercent;
    [ValueRange(0, 1000000)]
    public int WeaponPartCount;
    [ValueRange(0, 1000000)]
    public int WeaponPartAmount;
    [ValueRange(0, 100)]
    public int EquipmentPartDropPercent;
    [ValueRange(0, 1000000)]
    public int EquipmentPartCount;
    [ValueRange(0, 1000000)]
    public int EquipmentPartAmount;
}

public class IdleRewardSO
{
    /// <summary>
    /// Every member is an int or a bool, so the default struct is complete: all amounts 0 and the
    /// flag false.
    /// </summary>
    public IdleRewardData Data;
}

/// <summary>The account experience track (key "TrophyRoadRewards").</summary>
public struct TrophyRoadRewardDataList
{
    public bool DisableFunctionality;
    public List<TrophyRoadRewardData> TrophyRoadData;
}

public class TrophyRoadRewardData
{
    [ValueRange(0, 1000000)]
    public int TargetXP;
    public RewardConfig Reward = new();
}

public class TrophyRoadSO
{
    public TrophyRoadRewardDataList Data = RecordDefaults.Of<TrophyRoadRewardDataList>();
}

/// <summary>The world-completion rewards, one entry per world (key "WorldCompleteReward").</summary>
public class WorldRewards
{
    public bool DisableFunctionality;
    /// <summary>
    /// An entry carries no world number, so its position is the only link to a world; inserting one
    /// in the middle shifts the rewards of those after it.
    /// </summary>
    public List<WorldCompletionRewardList> WorldRewardList = [];
}

public class WorldCompletionRewardList
{
    public List<RewardConfig> RewardList = [];
}

public class WorldCompleteRewardSO
{
    /// <summary>
    /// WorldRewards is a class whose own initializer creates the list, so a plain new is enough
    /// here.
    /// </summary>
    public WorldRewards Data = new();
}
