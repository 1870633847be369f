using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;

namespace Varkons.Player;

/// <summary>
/// The hero's line-of-sight test: a ray from the hero's ray point toward a point raised above the
/// target, as long as the distance to the target's feet. The target counts as seen when the ray
/// meets nothing on the mask, or when the first thing it meets is the target itself (a prop on a
/// blocking layer does not hide itself).
/// </summary>
public static class TargetSight
{
    public const float ChestHeight = 1.5f;

    public static bool IsClear(PhysicsWorld world, Vector3 from, Transform target, LayerMask mask, float raise = ChestHeight)
    {
        var to = target.Position;
        var dir = to + new Vector3(0, raise, 0) - from;
        if (dir.LengthSquared() < 1e-12f) return true;
        dir = Vector3.Normalize(dir);
        var length = Vector3.Distance(from, to);
        if (!world.Raycast(from, dir, out var hit, length, mask)) return true;
        return hit.Transform == target || hit.Transform.IsChildOf(target);
    }
}
