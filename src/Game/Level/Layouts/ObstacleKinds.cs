using System.Numerics;

namespace Varkons.Level.Layouts;

/// <summary>The size each obstacle kind has when its layout entry gives none (width, height, depth in metres).</summary>
public static class ObstacleKinds
{
    public static Vector3 DefaultSize(ObstacleKind kind) => kind switch
    {
        ObstacleKind.Box => new Vector3(2f, 2f, 2f),
        ObstacleKind.Rock => new Vector3(1.8f, 1.2f, 1.5f),
        ObstacleKind.Tree => new Vector3(1.2f, 6f, 1.2f),
        ObstacleKind.DeadTree => new Vector3(0.8f, 4.5f, 0.8f),
        ObstacleKind.Fence => new Vector3(4f, 1.2f, 0.2f),
        ObstacleKind.Tombstone => new Vector3(0.8f, 1.2f, 0.3f),
        ObstacleKind.Ruin => new Vector3(4f, 3f, 1f),
        ObstacleKind.Car => new Vector3(2f, 1.5f, 4.4f),
        ObstacleKind.Lantern => new Vector3(0.4f, 2.6f, 0.4f),
        _ => Vector3.One,
    };
}
