using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Timing;

namespace Varkons.Zombies;

/// <summary>The bosses' warp points: a point of a set (0, 1 or 2; larger numbers wrap round the three), or none.</summary>
public static class BossWarp
{
    /// <summary>A random point of the set, from the B lists when asked; null with no warp points or an empty list.</summary>
    public static Vector3? Point(int set, bool useAlt)
    {
        if (ZombieSpitterBossWarpPoints.Instance is not { } warps) return null;
        var lists = useAlt ? (warps.BOne_WarpPoints, warps.BTwo_WarpPoints, warps.BThree_WarpPoints) : (warps.AOne_WarpPoints, warps.ATwo_WarpPoints, warps.AThree_WarpPoints);
        var list = (((set % 3) + 3) % 3) switch { 0 => lists.Item1, 1 => lists.Item2, _ => lists.Item3 };
        return list is { Count: > 0 } ? list[GameRandom.Range(0, list.Count)].Position : null;
    }
}
