using System.Numerics;

namespace Varkons.Weapons;

/// <summary>
/// The grenade's ballistic throw. The angle comes from the arc formula (90° on level ground),
/// never below the minimum; the speed lands the grenade on its target; the height modifier
/// raises the arc and slows the horizontal part by the same factor. Never NaN: a throw that
/// can't reach (no positive root up to 89°) or is too short gives no velocity.
/// </summary>
public static class GrenadeLaunch
{
    public const float MinimumDistance = 0.01f;
    public const float MinimumHeightModifier = 0.1f;
    public const float MaximumAngle = 89f;

    /// <summary>atan(D²·|g| / (2·(D·H + H²))) in degrees, raised to the minimum.</summary>
    public static float CalculateLaunchAngle(float distance, float height, float minimumAngle, float gravity)
    {
        var denominator = 2f * (distance * height + height * height);
        var angle = denominator == 0f ? 90f : MathF.Atan(distance * distance * MathF.Abs(gravity) / denominator) * 180f / MathF.PI;
        return float.IsNaN(angle) || angle < minimumAngle ? minimumAngle : angle;
    }

    /// <summary>√(D²·|g| / (2·(sin θ·D − H))); NaN when the root's argument is not positive.</summary>
    public static float CalculateLaunchSpeed(float distance, float height, float angle, float gravity)
    {
        var under = 2f * (MathF.Sin(angle * MathF.PI / 180f) * distance - height);
        return under <= 0f ? float.NaN : MathF.Sqrt(distance * distance * MathF.Abs(gravity) / under);
    }

    /// <summary>(n.x·v/h, sin θ·v·h, n.z·v/h) with n the throw's direction; zero for a tiny throw.</summary>
    public static Vector3 CalculateInitialVelocity(Vector3 direction, float angle, float speed, float heightModifier)
    {
        var n = direction.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(direction);
        return new Vector3(n.X * speed / heightModifier, MathF.Sin(angle * MathF.PI / 180f) * speed * heightModifier, n.Z * speed / heightModifier);
    }

    /// <summary>
    /// The whole throw from <paramref name="start"/> to <paramref name="end"/>: the angle used and
    /// the velocity, or null when it is too short or can't reach.
    /// </summary>
    public static (float Angle, Vector3 Velocity)? Solve(Vector3 start, Vector3 end, float minimumAngle, float heightModifier, float gravity)
    {
        var d = end - start;
        var distance = d.Length();
        if (distance < MinimumDistance) return null;
        var h = Math.Clamp(heightModifier, MinimumHeightModifier, GrenadeProperties.MaxArcIntensity);
        var angle = CalculateLaunchAngle(distance, d.Y, minimumAngle, gravity);
        var speed = CalculateLaunchSpeed(distance, d.Y, angle, gravity);
        while (float.IsNaN(speed) && angle < MaximumAngle)
        {
            angle = MathF.Min(MaximumAngle, MathF.Floor(angle) + 1f);
            speed = CalculateLaunchSpeed(distance, d.Y, angle, gravity);
        }
        if (float.IsNaN(speed) || float.IsInfinity(speed)) return null;
        return (angle, CalculateInitialVelocity(d, angle, speed, h));
    }
}
