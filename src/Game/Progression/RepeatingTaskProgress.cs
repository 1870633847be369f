using Varkons.Save;

namespace Varkons;

/// <summary>The daily and the weekly missions, each under its own key.</summary>
public sealed class RepeatingTaskProgress : ProgressTracker<MissionProgressData>
{
    public RepeatingTaskProgress() : base(PLAYER_DATA_TYPE.DAILY_GAME_MISSIONS) => Weekly = new WeeklyMissions();

    public WeeklyMissions Weekly { get; }

    /// <summary>Gun damage dealt since the last save of the gun-damage mission.</summary>
    public int BufferedGunDamage { get; private set; }

    /// <summary>
    /// Progress of one mission kind. Gun damage is buffered (it comes with every bullet); the other
    /// kinds are not counted yet.
    /// </summary>
    public void UpdateMissionProgress(MISSION_TYPE type, int amount)
    {
        if (type == MISSION_TYPE.DEAL_GUN_DAMAGE) BufferedGunDamage += amount;
    }

    public sealed class WeeklyMissions() : ProgressTracker<MissionProgressData>(PLAYER_DATA_TYPE.WEEKLY_GAME_MISSIONS);
}
