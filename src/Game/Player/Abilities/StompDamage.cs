namespace Varkons.Player;

/// <summary>
/// The stomp's fall-off: ceil(M · (1 − d / r)) with the distance clamped to [0.1, r], so the centre
/// takes (almost) all of M, the rim nothing, and the knock-back 1 / d stays finite.
/// </summary>
public static class StompDamage
{
    public const float NearestDistance = 0.1f;

    public static float Clamp(float distance, float radius) => Math.Clamp(distance, NearestDistance, MathF.Max(NearestDistance, radius));

    /// <summary>The damage at <paramref name="distance"/>; 0 or less means no hit.</summary>
    public static float At(float distance, float radius, float maxDamage)
    {
        if (!(radius > 0f)) return 0f;
        var d = Clamp(distance, radius);
        return MathF.Ceiling(maxDamage * (1f - d / radius));
    }
}
