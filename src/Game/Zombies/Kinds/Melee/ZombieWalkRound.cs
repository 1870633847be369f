using Gravemoor.Engine;
using Gravemoor.Engine.Timing;
using Varkons.Level.Layouts;

namespace Varkons.Zombies;

/// <summary>
/// A wanderer's round of the level's walk points: each drawn at random and visited once before the
/// round starts again.
/// </summary>
public sealed class ZombieWalkRound
{
    /// <summary>The points not yet visited in this round.</summary>
    public readonly List<Transform> m_stinkeyWayPoints = [];

    /// <summary>The level's walk points (none without a level).</summary>
    public static Transform[] LevelPoints => LevelHotSpotPointsController.Instance?.m_zombieWalkWavePoints ?? [];

    /// <summary>The next point of the round; false when the level has none.</summary>
    public bool Next(out System.Numerics.Vector3 point)
    {
        point = default;
        if (m_stinkeyWayPoints.Count == 0) m_stinkeyWayPoints.AddRange(LevelPoints);
        if (m_stinkeyWayPoints.Count == 0) return false;
        var i = GameRandom.Range(0, m_stinkeyWayPoints.Count);
        point = m_stinkeyWayPoints[i].Position;
        m_stinkeyWayPoints.RemoveAt(i);
        return true;
    }

    /// <summary>Whether the zombie stands within 1 m of the point on the ground plane.</summary>
    public static bool Arrived(System.Numerics.Vector3 zombie, System.Numerics.Vector3 point)
    {
        var dx = zombie.X - point.X;
        var dz = zombie.Z - point.Z;
        return dx * dx + dz * dz < 1f;
    }
}
