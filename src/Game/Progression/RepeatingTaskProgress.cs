using Varkons.Save;

namespace Varkons;

/// <summary>The daily and the weekly missions, each under its own key.</summary>
public sealed class RepeatingTaskProgress : ProgressTracker<MissionProgressData>
{
    public RepeatingTaskProgress() : base(PLAYER_DATA_TYPE.DAILY_GAME_MISSIONS) => Weekly = new WeeklyMissions();

    public WeeklyMissions Weekly { get; }

    public sealed class WeeklyMissions() : ProgressTracker<MissionProgressData>(PLAYER_DATA_TYPE.WEEKLY_GAME_MISSIONS);
}
