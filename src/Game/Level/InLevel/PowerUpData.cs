namespace Varkons;

/// <summary>One power-up kind's record: its timer and strength.</summary>
public sealed class PowerUp
{
    public PowerUpType Type;
    public bool IsActive;
    public float Duration;
    public float TimeLeft;
    /// <summary>The multiplier of fire rate or movement speed (the mini nuke's damage).</summary>
    public float EffectModifier = 1f;
}

/// <summary>The power-ups' tuning: pickup lifetimes and blinks, the mini nuke, and the records by kind.</summary>
public sealed class PowerUpData
{
    public float DropLifeTime = 5f;
    public float ActiveBlinkDuration = 1f;
    public float ActiveBlinkFrequency = 0.2f;
    public float BlinkOneDuration = 2f;
    public float BlinkOneFrequency = 0.1f;
    public float BlinkTwoDuration = 2f;
    public float BlinkTwoFrequency = 0.1f;
    public float MiniNukeDamage = 50f;
    public float MiniNukeExplosionRange = 5f;
    public float MiniNukeMagnetRange = 5f;
    public float MiniNukeDetonationDelay = 8f;
    public float CollectionRangeScale = 1f;

    public List<PowerUp> PowerUps =
    [
        new() { Type = PowerUpType.FireRate },
        new() { Type = PowerUpType.MovementSpeed },
        new() { Type = PowerUpType.HealthUp },
        new() { Type = PowerUpType.Magnet },
        new() { Type = PowerUpType.MiniNuke },
        new() { Type = PowerUpType.Shield },
    ];
}
