using Varkons.Foundation;

namespace Varkons.Zombies;

/// <summary>
/// This game's tally of what the zombies' effects did: debuffs started, arcs drawn, freezes, lures,
/// nuke kills, plank hits, blasts and gas touches. Cheap counters the run report and tests read.
/// </summary>
public sealed class ZombieEffectCounts
{
    private static readonly PerGame<ZombieEffectCounts> Held = new();

    public static ZombieEffectCounts Current => Held.Value ??= new ZombieEffectCounts();

    public int DebuffsApplied, ArcLinks, Freezes, Lured, NukeKills, PlankHits, Blasts, GasTouches;

    /// <summary>Dasher strikes, kamikaze blasts.</summary>
    public int DashStrikes, KamikazeBlasts, HealPulses, FirePulses, ShieldStops, LootSets, LootEscapes;
}
