using Varkons.Support;

namespace Varkons;

/// <summary>The statistics record every subsystem feeds. Lifetime cash and play time are not kept yet.</summary>
public sealed class PlayerStatsRecorder : Singleton<PlayerStatsRecorder>
{
    /// <summary>Lifetime cash earned.</summary>
    public int GetCashEarned() => 0;

    /// <summary>Lifetime play time in seconds (not kept across runs yet).</summary>
    public float GetPlayTime() => 0f;

    /// <summary>Seconds the hero has been in play and metres he has run, this run.</summary>
    public float PlayTime { get; private set; }
    public float DistanceMoved { get; private set; }

    public void IncrementPlayTime(float seconds)
    {
        if (float.IsFinite(seconds) && seconds > 0f) PlayTime += seconds;
    }

    public void AddDistanceMoved(float metres)
    {
        if (float.IsFinite(metres) && metres > 0f) DistanceMoved += metres;
    }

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
