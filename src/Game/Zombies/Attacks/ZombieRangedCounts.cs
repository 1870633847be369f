using Varkons.Foundation;

namespace Varkons.Zombies;

/// <summary>This game's tally of the ranged zombies' work: lobs, pool hits, flights, bombs, spits, teleports and shard hits.</summary>
public sealed class ZombieRangedCounts
{
    private static readonly PerGame<ZombieRangedCounts> Held = new();

    public static ZombieRangedCounts Current => Held.Value ??= new ZombieRangedCounts();

    public int Lobs, PoolHits, Flees, PigeonBombs, Spits, Teleports, ShardHits;
}
