using System.Numerics;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Physics;
using static Gravemoor.Engine.Tests.Navigation.NavFixture;

namespace Gravemoor.Engine.Tests.Navigation;

/// <summary>Baking the walkable grid and sampling positions on it.</summary>
public sealed class NavGridTests : IDisposable
{
    private readonly EngineRuntime _rt = new();

    public NavGridTests() => Layers.ResetToDefaults();
    public void Dispose() => _rt.Dispose();

    [Theory]
    // point, open or closed around a 2 m box centred at (0.05, 0.05): faces at x, z = -0.95 and 1.05, grown by the 0.4 m agent radius
    [InlineData("0,0,0", false)]
    [InlineData("1.25,0,0", false)] // cell centre 0.2 from the face
    [InlineData("1.75,0,0", true)] // 0.7 from the face
    [InlineData("-1.25,0,0.25", false)] // 0.3 from the face
    [InlineData("1.25,0,1.25", false)] // 0.28 from the corner
    [InlineData("-1.25,0,-1.25", true)] // 0.3 from both faces but 0.42 from the corner: the growth is round
    [InlineData("19.9,0,19.9", true)]
    [InlineData("20.1,0,0", false)] // off the ground
    public void Obstacles_close_the_cells_an_agent_would_touch(string point, bool walkable)
    {
        Ground();
        Solid("Box", new Vector3(0.05f, 1, 0.05f), new Vector3(2, 2, 2), TestLayers.Obstacle);
        Solid("HighBeam", new Vector3(8, 3, 8), new Vector3(4, 0.5f, 4), TestLayers.Obstacle); // above the agent's head
        var trigger = Solid("Zone", new Vector3(-8, 1, -8), new Vector3(4, 2, 4), TestLayers.Obstacle);
        trigger.GetComponent<Collider>()!.IsTrigger = true;
        Assert.True(NavMesh.Bake(BakeSettings));

        Assert.Equal(walkable, NavMesh.IsWalkable(V(point)));
        Assert.True(NavMesh.IsWalkable(new Vector3(8.25f, 0, 8.25f)));
        Assert.True(NavMesh.IsWalkable(new Vector3(-8.25f, 0, -8.25f)));
        var grid = NavMesh.Grid!;
        Assert.Equal(80, grid.Width);
        Assert.Equal(0.5f, grid.CellSize);
        Assert.Equal(0f, grid.GroundY);
    }

    [Theory]
    // query point, radius, expected hit, expected position
    [InlineData("3,0,3", 1f, true, "3,0,3")]
    [InlineData("3,1,3", 1.5f, true, "3,0,3")] // one metre above the ground
    [InlineData("3,1,3", 0.5f, false, "")]
    [InlineData("0,0,0.2", 2f, true, "0,0,1.5")] // inside the box: out to the nearest open cell (centres from 1.75 open, edge at 1.5)
    [InlineData("0,0,0.2", 1f, false, "")]
    [InlineData("25,0,0", 6f, true, "20,0,0")] // off the level, nearest edge
    [InlineData("25,0,0", 4f, false, "")]
    public void SamplePosition_finds_the_nearest_walkable_point(string point, float radius, bool hit, string expected)
    {
        Ground();
        Solid("Box", new Vector3(0, 1, 0), new Vector3(2, 2, 2), TestLayers.Obstacle);
        NavMesh.Bake(BakeSettings);

        Assert.Equal(hit, NavMesh.SamplePosition(V(point), radius, out var h));
        Assert.Equal(hit, h.Hit);
        if (!hit) return;
        Assert.True(Vector3.Distance(V(expected), h.Position) < 0.01f, $"expected {expected}, got {h.Position}");
        Assert.Equal(Vector3.Distance(V(point), h.Position), h.Distance, 3);
        Assert.True(NavMesh.IsWalkable(h.Position));
    }

    [Fact]
    public void Ground_pieces_bound_the_grid_and_gaps_between_them_stay_closed()
    {
        Solid("West", new Vector3(-6, -0.5f, 0), new Vector3(8, 1, 8), TestLayers.Ground);
        Solid("East", new Vector3(6, -0.5f, 0), new Vector3(8, 1, 8), TestLayers.Ground); // a 4 m chasm between x = -2 and 2
        Assert.True(NavMesh.Bake(BakeSettings));
        Assert.True(NavMesh.IsWalkable(new Vector3(-5, 0, 0)));
        Assert.True(NavMesh.IsWalkable(new Vector3(5, 0, 0)));
        Assert.False(NavMesh.IsWalkable(new Vector3(0, 0, 0)));
        var path = new NavPath();
        NavMesh.CalculatePath(new Vector3(-5, 0, 0), new Vector3(5, 0, 0), path);
        Assert.Equal(NavPathStatus.Partial, path.Status);
    }

    [Fact]
    public void Baking_without_ground_fails_with_a_logged_error_and_explicit_bounds_work_without_colliders()
    {
        var errors = Log.ErrorCount;
        Assert.False(NavMesh.Bake(BakeSettings));
        Assert.Equal(errors + 1, Log.ErrorCount);
        Assert.False(NavMesh.IsBaked);

        Assert.True(NavMesh.Bake(BakeSettings with { GroundBounds = new Bounds(new(-5, 0, -5), new(5, 0, 5)), CellSize = 0.25f }));
        Assert.Equal(40, NavMesh.Grid!.Width);
        Assert.Equal(1600, NavMesh.Grid.WalkableCount);
    }
}
