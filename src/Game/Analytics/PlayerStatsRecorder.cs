using Varkons.Support;

namespace Varkons;

/// <summary>The statistics record every subsystem feeds. Cash and play time are not counted.</summary>
public sealed class PlayerStatsRecorder : Singleton<PlayerStatsRecorder>
{
    /// <summary>Lifetime cash earned.</summary>
    public int GetCashEarned() => 0;

    /// <summary>Lifetime play time in seconds.</summary>
    public float GetPlayTime() => 0f;

    /// <summary>Shots of the hero's guns this run: bullets and pellets fired, grenades tossed, bullets that hit.</summary>
    public int BulletsFired { get; private set; }
    public int GrenadesTossed { get; private set; }
    public int BulletsHit { get; private set; }
    /// <summary>Zombies killed this run.</summary>
    public int EnemiesKilled { get; private set; }

    public void RecordBulletFired() => BulletsFired++;
    public void RecordGrenadeTossed() => GrenadesTossed++;
    public void RecordBulletHit() => BulletsHit++;
    public void RecordEnemyKilled() => EnemiesKilled++;
}
