using Varkons.Support;

namespace Varkons;

/// <summary>The kinds of pickup power-up.</summary>
public enum PowerUpType
{
    None = 0,
    FireRate = 1,
    MovementSpeed = 2,
    HealthUp = 3,
    Magnet = 4,
    MiniNuke = 5,
    Shield = 6,
}

/// <summary>
/// The level's running power-ups. Until pickups run, no power-up is active: every modifier is 1
/// and every flag false; tests set <see cref="ActiveModifiers"/> to stand in for a pickup.
/// </summary>
public sealed class PowerUpManager : Singleton<PowerUpManager>
{
    /// <summary>Power-ups that are active now, with their effect modifier.</summary>
    public Dictionary<PowerUpType, float> ActiveModifiers = [];

    public int CurrentWaveItemCounter;

    /// <summary>The effect modifier of an active power-up, else 1.</summary>
    public float GetPowerUpEffectModifier(PowerUpType type) => ActiveModifiers.TryGetValue(type, out var m) ? m : 1f;

    public bool IsPowerUpActivate(PowerUpType type) => ActiveModifiers.ContainsKey(type);

    public void ResetCounterOnWaveStart() => CurrentWaveItemCounter = 0;
}
