using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;

namespace Varkons.Weapons;

/// <summary>How a hero's gun points a placed bullet.</summary>
internal static class GunAim
{
    /// <summary>Share of a target's body height that a raised aim point never goes above.</summary>
    public const float HighestAimShare = 0.85f;

    /// <summary>From the bullet to the target raised by lift, or the hero's facing without a target; a tiny vector is zero.</summary>
    public static Vector3 Direction(GunAimInputs aim, Transform gun, Vector3 from, float lift)
    {
        var target = aim.Target?.Invoke();
        var direction = target == null
            ? (aim.HeroModel ?? gun).Forward
            : target.Position + new Vector3(0f, BodyLift(target, lift), 0f) - from;
        return direction.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(direction);
    }

    /// <summary>The lift kept inside the target's body, so a short one (a dog, a crab) is not shot over.</summary>
    private static float BodyLift(Transform target, float lift)
    {
        if (lift <= 0f || target.Object.GetComponent<Collider>() is not { Enabled: true } body) return lift;
        var height = body.Bounds.Max.Y - target.Position.Y;
        return height > 0f ? Math.Min(lift, height * HighestAimShare) : lift;
    }

    /// <summary>Faces the bullet along the direction, turned by a yaw in degrees about the world's up.</summary>
    public static void Face(SceneObject bullet, Vector3 direction, float yawDegrees)
    {
        var look = direction == Vector3.Zero ? Quaternion.Identity : MathX.LookRotation(direction, Vector3.UnitY);
        bullet.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f) * look;
    }
}
