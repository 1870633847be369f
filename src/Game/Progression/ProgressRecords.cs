namespace Varkons;

/// <summary>The daily login streak: the last login day (server-clock ticks) and the streak day reached.</summary>
public sealed class DailyLoginProgressData
{
    public long LastLoginDate;
    public int CurrentDay;
    public List<int> ClaimedDays = [];
}

/// <summary>Play-time rewards of the current server day.</summary>
public sealed class TimedRewardProgressData
{
    public float ActivePlayTime;
    /// <summary>Start of the day the play time counts for (server-clock ticks).</summary>
    public long RewardDay;
    public List<int> ClaimedSlots = [];
}

public sealed class WorldCompleteRewardProgressData
{
    public List<int> ClaimedWorlds = [];
}

/// <summary>Progress of one set of missions (daily or weekly) by mission id.</summary>
public sealed class MissionProgressData
{
    public long PeriodStart;
    public Dictionary<string, int> Progress = [];
    public List<string> Claimed = [];
}

public sealed class TrophyRoadProgressData
{
    public int TotalCollectedXP;
    public int PlayerLevel = 1;
    public List<int> ClaimedSteps = [];
    /// <summary>The last grants whose experience was added, so a replayed grant adds it once.</summary>
    public List<string> AppliedGrants = [];
}

/// <summary>Where a reward chain stands and when its last step was claimed (server-clock ticks).</summary>
public sealed class RewardChainProgressData
{
    public int CurrentIndex;
    public long LastClaimTime;
}

public sealed class IdleRewardProgressData
{
    public long LastCollectTime;
}
