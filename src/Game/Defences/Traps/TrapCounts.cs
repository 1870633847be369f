using Varkons.Foundation;

namespace Varkons.Obstacles;

/// <summary>What the level's floor traps did, for the run report: firings, landed hits, the damage dealt and mine blasts.</summary>
public sealed class TrapCounts
{
    private static readonly PerGame<TrapCounts> Held = new();

    public static TrapCounts Current => Held.Value ??= new TrapCounts();

    public int Firings, Hits, MineBlasts;
    public float Damage;
}
