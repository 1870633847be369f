using Gravemoor.Engine.Logging;
using Varkons.Save;

namespace Varkons;

public sealed class DailyLoginProgress() : ProgressTracker<DailyLoginProgressData>(PLAYER_DATA_TYPE.DAILY_LOGIN_PROGRESS);

/// <summary>Play time of the current server day; saved every 10 s of play while loaded.</summary>
public sealed class TimedRewardProgress : ProgressTracker<TimedRewardProgressData>
{
    public const float SaveInterval = 10f;
    private float _saveTimer;

    public static TimedRewardProgress? Instance { get; private set; }

    public TimedRewardProgress() : base(PLAYER_DATA_TYPE.TIMED_REWARD) => Instance = this;

    /// <summary>One frame of play: adds the time, saves every <see cref="SaveInterval"/> seconds, then checks the day.</summary>
    public void UpdateTimedRewardTime(float deltaTime)
    {
        if (!IsLoaded) return;
        Record.ActivePlayTime += deltaTime;
        _saveTimer += deltaTime;
        if (_saveTimer > SaveInterval)
        {
            _saveTimer = 0;
            Save();
        }
        ValidateRewardDay();
    }

    /// <summary>A new server day starts the play time and the claimed slots afresh.</summary>
    public void ValidateRewardDay()
    {
        var clock = ServerTime.Current;
        if (clock == null) return;
        var today = clock.GetDayStartTime().Ticks;
        if (Record.RewardDay == today) return;
        var first = Record.RewardDay == 0;
        Record.RewardDay = today;
        if (!first)
        {
            Record.ActivePlayTime = 0;
            Record.ClaimedSlots.Clear();
        }
        Save();
    }
}

public sealed class WorldCompleteRewardProgress() : ProgressTracker<WorldCompleteRewardProgressData>(PLAYER_DATA_TYPE.WORLD_COMPLETE_REWARD);

/// <summary>The daily and the weekly missions, each under its own key.</summary>
public sealed class RepeatingTaskProgress : ProgressTracker<MissionProgressData>
{
    public static RepeatingTaskProgress? Instance { get; private set; }

    public RepeatingTaskProgress() : base(PLAYER_DATA_TYPE.DAILY_GAME_MISSIONS)
    {
        Instance = this;
        Weekly = new WeeklyMissions();
    }

    public WeeklyMissions Weekly { get; }

    public sealed class WeeklyMissions() : ProgressTracker<MissionProgressData>(PLAYER_DATA_TYPE.WEEKLY_GAME_MISSIONS);
}

/// <summary>Account experience and the player level it gives.</summary>
public sealed class TrophyRoadProgress : ProgressTracker<TrophyRoadProgressData>
{
    public static TrophyRoadProgress? Instance { get; private set; }

    public TrophyRoadProgress() : base(PLAYER_DATA_TYPE.TROPHY_ROAD_PROGRESS) => Instance = this;

    /// <summary>Experience needed to go from <paramref name="level"/> to the next one.</summary>
    public static int ExperienceForLevel(int level) => 100 + 50 * (Math.Max(1, level) - 1);

    /// <summary>The level reached with a total of experience.</summary>
    public static int LevelFor(int totalExperience)
    {
        var level = 1;
        var left = totalExperience;
        while (left >= ExperienceForLevel(level))
        {
            left -= ExperienceForLevel(level);
            level++;
        }
        return level;
    }

    public void AddXP(int experience)
    {
        if (experience <= 0) return;
        Record.TotalCollectedXP += experience;
        Record.PlayerLevel = LevelFor(Record.TotalCollectedXP);
        Log.Info($"[Tevik] trophy road +{experience} XP, level {Record.PlayerLevel}");
        Save();
    }

    public int GetPlayerLevel() => Record.PlayerLevel;
}

public sealed class DailyRewardChainProgress() : ProgressTracker<RewardChainProgressData>(PLAYER_DATA_TYPE.DAILY_REWARD_CHAIN_PROGRESS);

public sealed class RVRewardChainProgress() : ProgressTracker<RewardChainProgressData>(PLAYER_DATA_TYPE.RV_REWARD_CHAIN_PROGRESS);

public sealed class IdleRewardProgress() : ProgressTracker<IdleRewardProgressData>(PLAYER_DATA_TYPE.IDLE_REWARD_PROGRESS);
