namespace Varkons.Player;

/// <summary>
/// The hero's running speed from its parts. F = (1 - slow) · (S + S · upgrades), V = F · gun · power-up;
/// the pace is 0.8 · V plus 2 m/s at full deflection, a hero with no V stands still, and the skin's and
/// the CHAMPION set's bonuses scale the result.
/// </summary>
public readonly record struct MoveSpeed(
    float HeroSpeed,
    float Upgrades = 0f,
    float Slow = 0f,
    float GunSpeed = 1f,
    float PowerUp = 1f,
    float SkinBonus = 0f,
    float SetBonusPercent = 0f)
{
    /// <summary>Metres per second at a deflection of <paramref name="deflection"/> (0..1).</summary>
    public float At(float deflection)
    {
        var f = (1f - Slow) * (HeroSpeed + HeroSpeed * Upgrades);
        var v = f * GunSpeed * PowerUp;
        if (!(v > 0f)) return 0f;
        var pace = 0.8f * v + 2f * Math.Clamp(deflection, 0f, 1f);
        pace += pace * SkinBonus;
        pace += pace * SetBonusPercent / 100f;
        return pace;
    }
}
