using System.Numerics;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Physics;
using static Gravemoor.Engine.Tests.Navigation.NavFixture;

namespace Gravemoor.Engine.Tests.Navigation;

/// <summary>Paths around obstacles and through gaps, smoothed to straight legs, and agents that walk them.</summary>
public sealed class PathTests : IDisposable
{
    private readonly EngineRuntime _rt = new();

    public PathTests()
    {
        Layers.ResetToDefaults();
        Ground();
    }

    public void Dispose() => _rt.Dispose();

    private void Layout(string name)
    {
        switch (name)
        {
            case "open": break;
            case "short wall": Wall(-0.5f, -5, 0.5f, 5); break;
            // Cell centres lie at odd multiples of 0.25: a 1 m opening centred on z = 0.25 leaves one open row.
            case "gap one agent wide": WallWithGap(-0.25f, 0.75f); break;
            case "gap too narrow": WallWithGap(-0.1f, 0.6f); break;
            case "u trap":
                Wall(-0.5f, -4, 0.5f, 4);
                Wall(-6, 3.5f, 0.5f, 4.5f);
                Wall(-6, -4.5f, 0.5f, -3.5f);
                break;
        }
        NavMesh.Bake(BakeSettings);
    }

    [Theory]
    // layout, from, to, status, min length, max length, max corners (start and end included)
    [InlineData("open", "-10,0,0", "10,0,0", NavPathStatus.Complete, 20f, 20.01f, 2)]
    [InlineData("open", "-10,0,-7", "9,0,6", NavPathStatus.Complete, 23.02f, 23.03f, 2)]
    [InlineData("short wall", "-5,0,0", "5,0,0", NavPathStatus.Complete, 14.5f, 16.5f, 6)]
    [InlineData("gap one agent wide", "-5,0,0.25", "5,0,0.25", NavPathStatus.Complete, 10f, 10.01f, 2)]
    [InlineData("gap one agent wide", "-5,0,-8", "5,0,8", NavPathStatus.Complete, 18.8f, 20.5f, 4)]
    [InlineData("gap too narrow", "-5,0,0", "5,0,0", NavPathStatus.Partial, 3.5f, 4.5f, 3)] // ends at the wall, nearest the goal
    [InlineData("u trap", "-3,0,0", "4,0,0", NavPathStatus.Complete, 17f, 23f, 8)]
    public void Paths_go_around_obstacles_and_through_gaps(string layout, string from, string to, NavPathStatus status,
        float minLength, float maxLength, int maxCorners)
    {
        Layout(layout);
        var path = new NavPath();
        Assert.True(NavMesh.CalculatePath(V(from), V(to), path));

        Assert.Equal(status, path.Status);
        Assert.InRange(path.Length, minLength, maxLength);
        Assert.InRange(path.Corners.Count, 2, maxCorners);
        Assert.Equal(V(from), path.Corners[0]);
        if (status == NavPathStatus.Complete) Assert.True(Vector3.Distance(V(to), path.Corners[^1]) < 1e-3f);
        else Assert.True(path.Corners[^1].X < 0, "a cut-off path ends on the near side");
        // Every leg is a straight walkable line.
        for (var i = 1; i < path.Corners.Count; i++)
            Assert.True(NavMesh.LineOfSight(path.Corners[i - 1], path.Corners[i]), $"leg {i} of {string.Join(" ", path.Corners)}");
    }

    [Fact]
    public void Line_of_sight_needs_both_sides_of_a_corner_open()
    {
        // Two boxes touching only at a corner: a diagonal squeeze through the shared corner is not allowed.
        Solid("A", new Vector3(-1, 1, -1), new Vector3(2, 2, 2), TestLayers.Obstacle);
        Solid("B", new Vector3(1.5f, 1, 1.5f), new Vector3(2, 2, 2), TestLayers.Obstacle);
        NavMesh.Bake(BakeSettings with { AgentRadius = 0.1f });
        Assert.False(NavMesh.LineOfSight(new Vector3(-3, 0, 3), new Vector3(3, 0, -3)));
        Assert.True(NavMesh.LineOfSight(new Vector3(-3, 0, -3.5f), new Vector3(3, 0, -3.5f)));
    }

    [Theory]
    // start, goal, wall corners (x0, z0, x1, z1), where the agent is pushed to after planning
    [InlineData("8,0,0", "-8,0,0", "-2,-3,2,-0.5", "7,0,-0.1")]
    [InlineData("-8,0,0", "8,0,0", "-2,-3,2,-0.5", "-7,0,-0.1")]
    [InlineData("0,0,8", "0,0,-8", "-3,-2,-0.5,2", "-0.1,0,7")]
    public void An_agent_pushed_off_a_leg_that_skirts_closed_cells_still_arrives(string start, string goal, string wall, string pushedTo)
    {
        // The leg runs exactly along the closed cells' edge; the push puts the agent on their side of it.
        var w = wall.Split(',').Select(float.Parse).ToArray();
        Wall(w[0], w[1], w[2], w[3]);
        NavMesh.Bake(BakeSettings);
        var agent = Agent("Walker", V(start));
        agent.SetDestination(V(goal));
        _rt.Step(1, 1f / 60f);
        Assert.Equal(2, agent.Corners.Count);

        agent.Transform.Position = V(pushedTo);
        _rt.Step(600, 1f / 60f);

        Assert.True(MathX.FlatDistance(agent.Transform.Position, V(goal)) < 0.5f,
            $"the agent stopped at {agent.Transform.Position}, {agent.RemainingDistance:0.0} m short");
    }
}
