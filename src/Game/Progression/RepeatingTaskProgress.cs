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
    /// kinds add to the daily and the weekly record under the kind's name and save both.
    /// </summary>
    public void UpdateMissionProgress(MISSION_TYPE type, int amount)
    {
        if (type == MISSION_TYPE.DEAL_GUN_DAMAGE)
        {
            BufferedGunDamage += amount;
            return;
        }
        if (amount <= 0) return;
        foreach (var tracker in new ProgressTracker<MissionProgressData>[] { this, Weekly })
        {
            var key = type.ToString();
            tracker.Record.Progress[key] = tracker.Record.Progress.GetValueOrDefault(key) + amount;
            tracker.Save();
        }
    }

    /// <summary>Progress counted for a kind in the daily record.</summary>
    public int GetProgress(MISSION_TYPE type) => Record.Progress.GetValueOrDefault(type.ToString());

    public sealed class WeeklyMissions() : ProgressTracker<MissionProgressData>(PLAYER_DATA_TYPE.WEEKLY_GAME_MISSIONS);
}
