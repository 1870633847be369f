using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Scenes;
using Gravemoor.Game.Tests.Foundation;
using Varkons.Diagnostics.Showcases;

namespace Gravemoor.Game.Tests.Diagnostics;

/// <summary>The horde showcase run headless: the zombies really chase the lure, together, on foot.</summary>
public sealed class NavShowcaseTests : GameTestBase
{
    [Fact]
    public void The_horde_follows_the_circling_lure_around_the_obstacles_on_shared_fields_without_stacking()
    {
        SceneDiscovery.RegisterAll(Runtime.Scenes, typeof(NavShowcase).Assembly);
        Runtime.Scenes.LoadScene("NavShowcase");
        var nav = Runtime.GetModule<NavSystem>();
        var lure = Runtime.FindFirst<NavShowcaseLure>()!;
        var lureStart = lure.GroundPosition;
        Step(60);
        var startDistance = MeanDistanceTo(nav, lure.GroundPosition);

        Step(60 * 20);

        var agents = nav.Agents;
        Assert.Equal(NavShowcase.HordeSize, agents.Count);
        Assert.All(agents, a => Assert.True(a.IsOnNavMesh && NavMesh.IsWalkable(a.Transform.Position), $"{a.Name} left the walkable ground"));
        Assert.True(Vector3.Distance(lureStart, lure.GroundPosition) > 10f, "the lure circles");
        Assert.True(MeanDistanceTo(nav, lure.GroundPosition) < startDistance - 2f, "the horde closes in on the lure");
        Assert.True(agents.Count(a => a.Velocity.Length() > 0.2f) >= agents.Count * 9 / 10, "the horde keeps walking");
        Assert.Equal(0, nav.PathSearches); // one goal for all: shared flow fields, never one search each
        Assert.InRange(nav.CachedFieldCount, 1, nav.FlowFieldCacheSize);
        Assert.True(OverlappingPairs(agents) < 15, $"{OverlappingPairs(agents)} pairs of zombies stand inside each other");

        var walking = agents.Count(a => a.GetComponent<Animator>()!.GetFloat(RigController.Speed) > 0.3f);
        Assert.True(walking >= agents.Count * 9 / 10, $"only {walking} walk cycles run");
        Assert.Empty(Errors);
    }

    private static float MeanDistanceTo(NavSystem nav, Vector3 point) =>
        nav.Agents.Average(a => Vector3.Distance(a.Transform.Position.Flat(), point));

    private static int OverlappingPairs(IReadOnlyList<NavAgent> agents)
    {
        var n = 0;
        for (var i = 0; i < agents.Count; i++)
            for (var j = i + 1; j < agents.Count; j++)
                if (MathX.FlatDistance(agents[i].Transform.Position, agents[j].Transform.Position) < agents[i].Radius) n++;
        return n;
    }
}
