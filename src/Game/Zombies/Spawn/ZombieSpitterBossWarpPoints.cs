using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Timing;
using Varkons.Foundation;

namespace Varkons.Zombies;

/// <summary>
/// The level's warp points for the bosses' teleports: three attack groups, each with a regular (A)
/// and an alternative (B) list; the second and later bosses of a boss group take the alternative ones.
/// </summary>
public sealed class ZombieSpitterBossWarpPoints : Behaviour
{
    private static readonly PerGame<ZombieSpitterBossWarpPoints> Current = new();

    /// <summary>The level's warp points, or null.</summary>
    public static ZombieSpitterBossWarpPoints? Instance => Current.Value is { IsDestroyed: false } p ? p : null;

    public List<Transform> AOne_WarpPoints = [], ATwo_WarpPoints = [], AThree_WarpPoints = [];
    public List<Transform> BOne_WarpPoints = [], BTwo_WarpPoints = [], BThree_WarpPoints = [];

    protected override void OnCreate() => Current.Value = this;

    protected override void OnDestroy()
    {
        if (Current.Value == this) Current.Value = null;
    }

    /// <summary>A point of attack group 0, 1 or 2, from the alternative lists when asked; any other group gives the zero position.</summary>
    public Vector3 RandomWarpPoint(int attackIndex, bool useAlt) => attackIndex switch
    {
        0 => GetPoint(useAlt ? BOne_WarpPoints : AOne_WarpPoints),
        1 => GetPoint(useAlt ? BTwo_WarpPoints : ATwo_WarpPoints),
        2 => GetPoint(useAlt ? BThree_WarpPoints : AThree_WarpPoints),
        _ => Vector3.Zero,
    };

    /// <summary>The position of an entry drawn at random; the zero position for a missing or empty list.</summary>
    public static Vector3 GetPoint(List<Transform>? points) =>
        points is { Count: > 0 } ? points[GameRandom.Range(0, points.Count)].Position : Vector3.Zero;
}
