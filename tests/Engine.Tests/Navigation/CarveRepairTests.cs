using System.Numerics;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Physics;
using static Gravemoor.Engine.Tests.Navigation.NavFixture;

namespace Gravemoor.Engine.Tests.Navigation;

/// <summary>Carving repairs the flow fields it touches, exactly, and leaves the others alone.</summary>
public sealed class CarveRepairTests : IDisposable
{
    private readonly EngineRuntime _rt = new();
    private const float Dt = 1f / 60f;

    public CarveRepairTests()
    {
        Layers.ResetToDefaults();
        Ground();
    }

    public void Dispose() => _rt.Dispose();

    [Theory]
    // seed of the random carves, goal cell x and z (a maze of walls; the goal sits in it), carves gathered per repair
    [InlineData(1, 40, 40, 1)]
    [InlineData(2, 10, 70, 1)]
    [InlineData(3, 75, 5, 1)]
    [InlineData(4, 40, 40, 3)]
    [InlineData(5, 20, 60, 5)]
    public void A_repaired_field_has_the_costs_of_a_fresh_build_after_any_carves(int seed, int goalX, int goalZ, int carvesPerRepair)
    {
        Wall(-10, -6, 10, -5);
        Wall(-0.5f, -5, 0.5f, 12);
        Wall(4, 3, 14, 4);
        Assert.True(NavMesh.Bake(BakeSettings));
        var grid = NavMesh.Grid!;
        var goal = grid.CellIndex(goalX, goalZ);
        var field = new FlowField();
        field.Build(grid, goal);
        var rng = new Random(seed);
        var carved = new List<List<int>>();
        var flipped = new List<int>();
        for (var step = 0; step < 150; step++)
        {
            if (carved.Count > 0 && rng.Next(3) == 0)
            {
                // Lift an earlier carve.
                var i = rng.Next(carved.Count);
                grid.Carve(carved[i], -1, flipped);
                carved.RemoveAt(i);
            }
            else
            {
                // A door-sized block somewhere, sometimes over the goal itself.
                int x = rng.Next(grid.Width - 6), z = rng.Next(grid.Depth - 6), w = 1 + rng.Next(5), d = 1 + rng.Next(5);
                if (step % 40 == 39) { x = Math.Max(0, goalX - 1); z = Math.Max(0, goalZ - 1); }
                var cells = new List<int>();
                for (var cz = z; cz < z + d; cz++)
                    for (var cx = x; cx < x + w; cx++) cells.Add(grid.CellIndex(cx, cz));
                grid.Carve(cells, +1, flipped);
                carved.Add(cells);
            }
            if (step % carvesPerRepair != 0) continue;
            field.Repair(grid, flipped);
            flipped.Clear();

            var fresh = new FlowField();
            fresh.Build(grid, goal);
            Assert.Equal(fresh.Cost, field.Cost);
            for (var c = 0; c < grid.CellCount; c++)
            {
                // Each step leads to a neighbour exactly one step cheaper.
                var next = field.Next[c];
                if (next < 0) { Assert.True(c == goal || field.Cost[c] == FlowField.Unreachable, $"cell {c} has no step"); continue; }
                var diagonal = next % grid.Width != c % grid.Width && next / grid.Width != c / grid.Width;
                Assert.Equal(field.Cost[c], field.Cost[next] + (diagonal ? FlowField.Diagonal : FlowField.Straight));
            }
        }
    }

    [Fact]
    public void A_door_carve_repairs_only_the_fields_of_its_room_each_once_per_class()
    {
        // Two rooms with no way between them; a door in the west room's inner wall.
        Wall(-0.5f, -20, 0.5f, 20, "Divide");
        Wall(-12, -20, -11, -1, "InnerSouth");
        Wall(-12, 1, -11, 20, "InnerNorth");
        Assert.True(NavMesh.Bake(BakeSettings with { CellSize = 0.25f }));
        var nav = NavMesh.System;
        var westGoal = new Vector3(-16, 0, 0);
        var eastGoal = new Vector3(10, 0, 0);
        var west = new List<NavAgent>();
        var east = new List<NavAgent>();
        foreach (var radius in new[] { 0.4f, 1.0f })
            for (var i = 0; i < 3; i++)
            {
                west.Add(Agent($"W{radius}-{i}", new Vector3(-6, 0, -6 + 5 * i), radius: radius));
                east.Add(Agent($"E{radius}-{i}", new Vector3(6, 0, -6 + 5 * i), radius: radius));
            }
        foreach (var a in west) a.SetDestination(westGoal);
        foreach (var a in east) a.SetDestination(eastGoal);
        _rt.Step(2, Dt);
        Assert.Equal(4, nav.FieldsBuilt); // two rooms × two size classes
        var eastFields = new[] { 0, 1 }.Select(k => nav.FieldFor(k, nav.Grids[k].ClampedCell(eastGoal))!).ToList();
        var westFields = new[] { 0, 1 }.Select(k => nav.FieldFor(k, nav.Grids[k].ClampedCell(westGoal))!).ToList();
        var eastCosts = eastFields.Select(f => f.Cost.ToArray()).ToList();

        // Shut the door (a 2 m opening only the small class can pass), then open it again.
        // Repairs are spread one a frame over the frames after a carve.
        var door = Obstacle(new Vector3(-11.5f, 1, 0), new Vector3(1, 2, 2.2f));
        _rt.Step(1, Dt);
        Assert.Equal(1, nav.FieldsRepaired);
        _rt.Step(2, Dt);
        door.Enabled = false;
        _rt.Step(3, Dt);

        Assert.Equal(4, nav.FieldsBuilt);
        // Shut and opened: once each, by its own class's carve only.
        Assert.All(westFields, f => Assert.Equal(2, f.Repairs));
        for (var k = 0; k < 2; k++)
        {
            Assert.Same(eastFields[k], nav.FieldFor(k, nav.Grids[k].ClampedCell(eastGoal)));
            Assert.Equal(0, eastFields[k].Repairs);
            Assert.Equal(eastCosts[k], eastFields[k].Cost);
        }
        Assert.Equal(4, nav.FieldsRepaired);
    }

    [Fact]
    public void A_repair_wider_than_any_before_allocates_nothing_once_the_grid_has_had_one()
    {
        // Two halves joined by a 4 m gap: shutting it cuts the east half off two west goals, so
        // the repairs clear thousands of cells after a first one that cleared a handful.
        WallWithGap(-2, 2);
        Assert.True(NavMesh.Bake(BakeSettings));
        var grid = NavMesh.Grid!;
        var scratch = new FlowField.RepairScratch();
        var near = new FlowField { Scratch = scratch };
        var far = new FlowField { Scratch = scratch };
        near.Build(grid, grid.ClampedCell(new Vector3(-10, 0, 0)));
        List<int> CellsOf(float x0, float z0, float x1, float z1)
        {
            var cells = new List<int>();
            for (var z = z0; z <= z1; z += grid.CellSize / 2)
                for (var x = x0; x <= x1; x += grid.CellSize / 2)
                    if (!cells.Contains(grid.ClampedCell(new Vector3(x, 0, z)))) cells.Add(grid.ClampedCell(new Vector3(x, 0, z)));
            return cells;
        }
        var pebble = CellsOf(-19.4f, 19, -19, 19.4f); // in a corner no way runs through
        var gap = CellsOf(-1, -2.5f, 1, 2.5f);
        var flipped = new List<int>(grid.CellCount);
        grid.Carve(pebble, +1, flipped);
        near.Repair(grid, flipped);
        flipped.Clear();
        far.Build(grid, grid.ClampedCell(new Vector3(-15, 0, 12)));
        var east = grid.ClampedCell(new Vector3(10, 0, 0));

        var before = GC.GetAllocatedBytesForCurrentThread();
        grid.Carve(gap, +1, flipped);
        near.Repair(grid, flipped);
        far.Repair(grid, flipped); // its first repair
        var cutOff = near.Cost[east] == FlowField.Unreachable && far.Cost[east] == FlowField.Unreachable;
        flipped.Clear();
        grid.Carve(gap, -1, flipped);
        near.Repair(grid, flipped);
        far.Repair(grid, flipped);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(cutOff, "shutting the gap cut the east half off");
        Assert.Equal(0, allocated);
        foreach (var field in new[] { near, far })
        {
            var fresh = new FlowField();
            fresh.Build(grid, field.GoalCell);
            Assert.Equal(fresh.Cost, field.Cost);
        }
    }
}
