/*
 * Bakes navigation grids around box walls and checks that an agent's radius decides where it may
 * walk. The constructor lays the ground, so a test only has to add walls, bake, and then spawn
 * agents or probe the grids. The route test steps the runtime frame by frame, noting where agents
 * cross x = 0 and using FlatDistanceToBox to see that none comes too near a wall.
 */
using System.Numerics;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Physics;
using static Gravemoor.Engine.Tests.Navigation.NavFixture;

namespace Gravemoor.Engine.Tests.Navigation;

/// <summary>Agents of different sizes on their own grids: small ones take gaps big ones must go round.</summary>
public sealed class SizeClassTests : IDisposable
{
    private readonly EngineRuntime _rt = new();
    private const float Dt = 1f / 60f;

    public SizeClassTests()
    {
        Layers.ResetToDefaults();
        Ground();
    }

    public void Dispose() => _rt.Dispose();

    /// <summary>A wall across x = 0 with a 1.2 m gap at z = 0 and a 5 m way round at z = 11..16.</summary>
    private static List<Bounds> GapAndDetour()
    {
        var walls = new[]
        {
            Wall(-0.5f, -20, 0.5f, -0.6f, "South"),
            Wall(-0.5f, 0.6f, 0.5f, 11, "Middle"),
            Wall(-0.5f, 16, 0.5f, 20, "North"),
        };
        return walls.Select(w => w.GetComponent<BoxCollider>()!.Bounds).ToList();
    }

    [Theory]
    // agent radius, how many share the goal (1 plans a path, more share a flow field), takes the narrow gap
    [InlineData(0.4f, 1, true)]
    [InlineData(0.4f, 3, true)]
    [InlineData(1.0f, 1, false)]
    [InlineData(1.0f, 3, false)]
    [InlineData(1.8f, 3, false)]
    public void An_agent_takes_a_gap_only_when_it_fits_and_never_clips_a_wall(float radius, int count, bool throughGap)
    {
        var walls = GapAndDetour();
        Assert.True(NavMesh.Bake(BakeSettings with { CellSize = 0.25f }));
        var goal = new Vector3(6, 0, 0);
        // The agents queue westward with centres 2.5 radii apart, which leaves half a radius
        // between neighbours: at radius 1.8 they start at x = -6, -10.5 and -15.
        var agents = Enumerable.Range(0, count).Select(i => Agent("A" + i, new Vector3(-6 - 2.5f * radius * i, 0, 0), radius: radius)).ToList();
        foreach (var a in agents) a.SetDestination(goal);

        var crossings = new List<float>();
        var last = agents.Select(a => a.Transform.Position).ToList();
        for (var frame = 0; frame < 1500; frame++)
        {
            _rt.Step(1, Dt);
            for (var i = 0; i < agents.Count; i++)
            {
                var p = agents[i].Transform.Position;
                // Only a step from negative x to zero or more counts, so an agent that turned back
                // and crossed again would add a second entry and fail the count below.
                if (last[i].X < 0 && p.X >= 0) crossings.Add(p.Z);
                last[i] = p;
                // The 0.2 m is slack: an agent of radius 0.4 may bring its centre to just over 0.2
                // m from a wall face. Inside a wall the distance is 0, which fails for each radius
                // used here.
                foreach (var w in walls)
                    Assert.True(FlatDistanceToBox(p, w) > radius - 0.2f, $"{agents[i].Name} (r {radius}) clips a wall at {p}");
            }
        }

        Assert.Equal(count, crossings.Count);
        // The gap spans z = -0.6 to 0.6 and the detour starts at z = 11, so a limit of 1 tells
        // them apart.
        Assert.All(crossings, z => Assert.Equal(throughGap, MathF.Abs(z) < 1f));
        // Agents that share a goal cannot all stand on it, so the allowance grows with their size:
        // 6 m at radius 1.8.
        Assert.All(agents, a => Assert.True(MathX.FlatDistance(a.Transform.Position, goal) < 1.5f + 2.5f * radius, $"{a.Name} at {a.Transform.Position}"));
        Assert.All(agents, a => Assert.Equal(NavMesh.System.SizeClassFor(radius), a.SizeClass));
    }

    [Fact]
    public void Each_size_class_has_its_own_grid_grown_by_its_radius()
    {
        Wall(-0.5f, -3, 0.5f, 3);
        Assert.True(NavMesh.Bake(BakeSettings with { CellSize = 0.25f }));
        var grids = NavMesh.System.Grids;
        Assert.Equal([0.4f, 1.0f, 1.8f], grids.Select(g => g.AgentRadius));
        foreach (var g in grids)
        {
            // Just clear of the wall face by the class radius, and just inside it.
            Assert.True(g.IsWalkable(new Vector3(0.5f + g.AgentRadius + 0.2f, 0, 0)), $"r {g.AgentRadius} clear");
            // The wall face is at x = 0.5, so for radius 0.4 the probes are at x = 1.1 and x =
            // 0.7.
            Assert.False(g.IsWalkable(new Vector3(0.5f + g.AgentRadius - 0.2f, 0, 0)), $"r {g.AgentRadius} too close");
        }
        Assert.True(grids[0].WalkableCount > grids[1].WalkableCount && grids[1].WalkableCount > grids[2].WalkableCount);
    }

    private static float FlatDistanceToBox(Vector3 p, Bounds b)
    {
        // An axis adds distance only when the point lies beyond the box on it; between the two
        // faces both differences are negative and the result is 0.
        var dx = MathF.Max(0, MathF.Max(b.Min.X - p.X, p.X - b.Max.X));
        var dz = MathF.Max(0, MathF.Max(b.Min.Z - p.Z, p.Z - b.Max.Z));
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
