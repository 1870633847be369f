using System.Numerics;
using Varkons.Foundation;

namespace Varkons.Level;

/// <summary>
/// Where broken props and old-style enemies leave stars and random collectables: the running
/// game's collectable spawner registers itself here; with none registered nothing appears.
/// </summary>
public static class StarDrops
{
    /// <summary>What spawns the stars and the weighted collectables.</summary>
    public interface ISpawner
    {
        void SpawnStarAtPosition(Vector3 pos);
        void SpawnRandomCollectableAtPosition(Vector3 pos);
    }

    private static readonly PerGame<ISpawner> Held = new();

    /// <summary>The running game's spawner, or null.</summary>
    public static ISpawner? Spawner
    {
        get => Held.Value;
        set => Held.Value = value;
    }

    /// <summary>A star at a point (enemies pass a point 1 above their feet).</summary>
    public static void SpawnStarAtPosition(Vector3 pos) => Held.Value?.SpawnStarAtPosition(pos);

    /// <summary>One of the level's weighted collectables at a point, or nothing when the roll reaches none.</summary>
    public static void SpawnRandomCollectableAtPosition(Vector3 pos) => Held.Value?.SpawnRandomCollectableAtPosition(pos);
}
