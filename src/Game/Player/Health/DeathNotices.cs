using Varkons.Foundation;

namespace Varkons.Core;

/// <summary>
/// The running game's notice board of deaths: every health that runs out announces itself here
/// with its killing hit, after its own <see cref="Health.Died"/>. The kill feed listens.
/// </summary>
public sealed class DeathNotices
{
    private static readonly PerGame<DeathNotices> Held = new();

    /// <summary>The running game's board, made on first use.</summary>
    public static DeathNotices Current => Held.GetOrMake(static () => new DeathNotices());

    /// <summary>Raised for every death, in the order they happen.</summary>
    public event HealthHitHandler? Died;

    public void Announce(Health victim, in DamageInfo killingHit) => Died?.Invoke(victim, killingHit);
}
