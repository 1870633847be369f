/*
 * Spawns each of four kinds with attacks of their own at a barricade's gate and checks that it
 * claws the planks rather than the hero, who stands beyond them.
 */
using System.Numerics;
using Varkons;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Zombies.Kinds;

/// <summary>The kinds with their own attacks still break a barricade their gate put them before, on their claws' hit events.</summary>
public sealed class BarricadeStrikeTests : KindTestBase
{
    [Theory]
    [InlineData(ZOMBIE_TYPE.DASHER_ZOMBIE)]
    [InlineData(ZOMBIE_TYPE.ELITE_DASHER)]
    [InlineData(ZOMBIE_TYPE.STINKY_ZOMBIE)]
    [InlineData(ZOMBIE_TYPE.ELITE_STINKY)]
    public void A_kind_from_a_barricaded_gate_strikes_the_planks_and_leaves_the_hero_whole(ZOMBIE_TYPE kind)
    {
        var scene = Scene();
        var door = Main(() => new TestBarricade(new Vector3(0f, 0f, 9f)));
        // The barricade has to be the current one before the spawn, since the zombie is given its
        // gate and must find its planks as a target.
        Main(() => ZombieLures.Current.m_woodenPlanksManager = door);
        var z = Main(() => scene.Manager.SpawnAt(kind, new Vector3(0f, 0f, 10f), gate: door.Gate));
        Main(() => ZombieTestScene.Ticks(1));
        Assert.Equal(ZOMBIE_TARGET.WOODEN_PLANKS, z.m_zombieTargetType);

        TickUntil(() => door.Hits.Count >= 2, 400, "two strikes on the planks");

        // Each hit must land on one of the barricade's own points, within 0.1 mm.
        Assert.All(door.Hits, h => Assert.Contains(door.Points, p => Vector3.Distance(p.Position, h.Position) < 1e-4f));
        Assert.Equal(door.Hits.Count, Main(() => ZombieEffectCounts.Current.PlankHits));
        Assert.Equal(scene.HeroHealth.MaximumHealth, Main(() => scene.HeroHealth.GetHealth()));
        Assert.Empty(Errors);
    }
}
