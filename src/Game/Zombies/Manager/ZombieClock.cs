namespace Varkons.Zombies;

/// <summary>
/// The zombies' own clock: frame times gather, and once at least a 24th of a second has gathered
/// the zombies tick once, covering all of it. A frame longer than that ticks at once with its own
/// time; a paused game (no frame time) never ticks.
/// </summary>
public sealed class ZombieClock
{
    public const float ZombieUpdateFrequency = 1f / 24f;

    /// <summary>The time the tick in progress covers (the gathered time of the frame that ticks).</summary>
    public float CustomDeltaTime { get; private set; }

    /// <summary>How many times the zombies have ticked.</summary>
    public int TickCount { get; private set; }

    /// <summary>Time gathered since the last tick.</summary>
    public float ZombieUpdateTimer { get; private set; }

    /// <summary>Adds one frame's time; true when the zombies tick in this frame (read <see cref="CustomDeltaTime"/>).</summary>
    public bool Advance(float frameTime)
    {
        if (!(frameTime > 0f)) return false;
        ZombieUpdateTimer += frameTime;
        if (ZombieUpdateTimer < ZombieUpdateFrequency) return false;
        CustomDeltaTime = ZombieUpdateTimer;
        ZombieUpdateTimer = 0f;
        TickCount++;
        return true;
    }
}
