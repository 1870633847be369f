using Varkons.Support;

namespace Varkons;

/// <summary>The statistics record every subsystem feeds. Cash and play time are not counted.</summary>
public sealed class PlayerStatsRecorder : Singleton<PlayerStatsRecorder>
{
    /// <summary>Lifetime cash earned.</summary>
    public int GetCashEarned() => 0;

    /// <summary>Lifetime play time in seconds.</summary>
    public float GetPlayTime() => 0f;
}
