using System.Numerics;
using Varkons.Foundation;

namespace Varkons.Level;

/// <summary>
/// How rooms below the pickups drop a star or a random collectable at a point: the level's
/// collectable spawner registers itself here for the running game; until one does, nothing drops.
/// </summary>
public interface IStarDrops
{
    void SpawnStarAtPosition(Vector3 position);
    void SpawnRandomCollectableAtPosition(Vector3 position);
}

/// <summary>The running game's star and collectable drops.</summary>
public static class StarDrops
{
    private static readonly PerGame<IStarDrops> Held = new();

    public static IStarDrops? Current => Held.Value;

    public static void Register(IStarDrops drops) => Held.Value = drops;

    public static void Unregister(IStarDrops drops)
    {
        if (ReferenceEquals(Held.Value, drops)) Held.Value = null;
    }

    public static void SpawnStarAtPosition(Vector3 position) => Held.Value?.SpawnStarAtPosition(position);

    public static void SpawnRandomCollectableAtPosition(Vector3 position) => Held.Value?.SpawnRandomCollectableAtPosition(position);
}
