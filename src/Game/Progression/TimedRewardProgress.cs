using System.Globalization;
using Gravemoor.Engine.Logging;
using Varkons.Save;

namespace Varkons;

/// <summary>Play time of the current server day; saved every 10 s of play while loaded.</summary>
public sealed class TimedRewardProgress : ProgressTracker<TimedRewardProgressData>
{
    public const float SaveInterval = 10f;
    private float _saveTimer;

    public TimedRewardProgress() : base(PLAYER_DATA_TYPE.TIMED_REWARD) { }

    /// <summary>A stored play time that is not a finite, non-negative number of seconds reads as 0.</summary>
    protected override void OnLoaded()
    {
        var time = Record.ActivePlayTime;
        if (float.IsFinite(time) && time >= 0) return;
        Log.Warning($"the stored play time {time.ToString(CultureInfo.InvariantCulture)} is not a usable number of seconds; it counts as 0");
        Record.ActivePlayTime = 0;
    }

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

    /// <summary>
    /// A new server day starts the play time and the claimed slots afresh. A stored day later than
    /// today (the clock went back) is kept as it is: only a day after the stored one wipes.
    /// </summary>
    public void ValidateRewardDay()
    {
        var clock = ServerTime.Current;
        if (clock == null) return;
        var today = clock.GetDayStartTime().Ticks;
        if (Record.RewardDay >= today) return;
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
