using System.Numerics;
using Gravemoor.Engine;

namespace Varkons.Weapons;

/// <summary>How a hero's gun points a placed bullet.</summary>
internal static class GunAim
{
    /// <summary>From the bullet to the target raised by lift, or the hero's facing without a target; a tiny vector is zero.</summary>
    public static Vector3 Direction(GunAimInputs aim, Transform gun, Vector3 from, float lift)
    {
        var target = aim.Target?.Invoke();
        var direction = target == null
            ? (aim.HeroModel ?? gun).Forward
            : target.Position + new Vector3(0f, lift, 0f) - from;
        return direction.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(direction);
    }

    /// <summary>Faces the bullet along the direction, turned by a yaw in degrees about the world's up.</summary>
    public static void Face(SceneObject bullet, Vector3 direction, float yawDegrees)
    {
        var look = direction == Vector3.Zero ? Quaternion.Identity : MathX.LookRotation(direction, Vector3.UnitY);
        bullet.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f) * look;
    }
}
