/*
 * Drives agents over baked ground and checks where they end up and which planning work was
 * counted. xUnit builds a new instance per test, so each one gets its own runtime, default layers
 * and a 40 m ground square before its body runs. A test then adds walls, bakes, places agents,
 * sets destinations and steps the runtime in 1/60 s frames. Walls have to stand before the bake;
 * the carving obstacle is added after it, because it changes a grid that is already baked.
 * Destinations only become paths or flow fields during a step, so path state and counters are read
 * after stepping.
 */
using System.Numerics;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Physics;
using static Gravemoor.Engine.Tests.Navigation.NavFixture;

namespace Gravemoor.Engine.Tests.Navigation;

/// <summary>Agents walking, stopping, warping, separating and sharing flow fields.</summary>
public sealed class NavAgentTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the runtime already exists when the
    /// ground object is created.
    /// </summary>
    private readonly EngineRuntime _rt = new();
    private const float Dt = 1f / 60f;

    public NavAgentTests()
    {
        // Layers are static state, so they go back to defaults before the ground is assigned one.
        Layers.ResetToDefaults();
        Ground();
    }

    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// Read anew on each use, so the counters come from the system in place at that moment.
    /// </summary>
    private static NavSystem Nav => NavMesh.System;

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2.5f)]
    public void Agents_stop_at_their_stopping_distance_and_report_what_is_left(float stoppingDistance)
    {
        // Blocks the straight line at z = 0. Hugging the bare wall ends would take 2 * sqrt(4.5² +
        // 5²) + 1 = 14.45 m; keeping the 0.4 m radius clear gives about 15.4 m, hence the range
        // checked below.
        Wall(-0.5f, -5, 0.5f, 5);
        NavMesh.Bake(BakeSettings);
        var agent = Agent("Walker", new Vector3(-5, 0, 0));
        agent.StoppingDistance = stoppingDistance;
        var goal = new Vector3(5, 0, 0);
        Assert.True(agent.SetDestination(goal));
        Assert.True(agent.PathPending);
        Assert.Equal(10f, agent.RemainingDistance, 3); // straight-line guess while pending

        _rt.Step(1, Dt);
        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        var planned = agent.RemainingDistance;
        Assert.InRange(planned, 14.5f, 16.5f); // around the wall

        var previous = planned;
        var frames = 0;
        // The first frames are exempt from the speed check, since an agent still picking up speed
        // could pass for one at rest. The increment in the condition counts the failing check too,
        // which makes up for the step taken before the loop: on a normal exit, frames equals all
        // steps taken.
        while (frames++ < 600 && (agent.Velocity.Length() > 0.01f || frames < 10))
        {
            _rt.Step(1, Dt);
            Assert.True(agent.RemainingDistance <= previous + 0.05f, "remaining distance only shrinks");
            previous = agent.RemainingDistance;
        }

        var left = Vector3.Distance(agent.Transform.Position, goal);
        Assert.InRange(left, stoppingDistance - 0.05f, stoppingDistance + 0.1f);
        // Even at 2.5 m from the goal the agent is on the last straight leg, so path distance and
        // straight distance agree.
        Assert.Equal(left, agent.RemainingDistance, 1);
        Assert.True(frames < 600, "the agent came to rest");
        // A lower bound on time: a 15.4 m plan with 1 m stopping distance at 4 m/s needs at least
        // 3.6 s, or 216 frames.
        Assert.True(frames * Dt >= (planned - stoppingDistance) / agent.Speed, "it did not move faster than its speed");
    }

    [Fact]
    public void Stopping_warping_and_resetting()
    {
        NavMesh.Bake(BakeSettings);
        var agent = Agent("Walker", new Vector3(-8, 0, 0));
        agent.SetDestination(new Vector3(8, 0, 0));
        _rt.Step(30, Dt);
        var x = agent.Transform.Position.X;
        // At 20 m/s² the agent reaches 4 m/s in 0.2 s, so half a second covers roughly 1.6 m of
        // the way from x = -8.
        Assert.True(x > -7.5f);

        agent.IsStopped = true;
        // These frames let it brake; only the next 30 have to show no movement.
        _rt.Step(30, Dt);
        var stoppedAt = agent.Transform.Position.X;
        _rt.Step(30, Dt);
        Assert.Equal(stoppedAt, agent.Transform.Position.X, 4);
        // Stopping keeps the path, which is why clearing the flag below resumes the walk without a
        // new destination.
        Assert.True(agent.HasPath);

        agent.IsStopped = false;
        _rt.Step(30, Dt);
        Assert.True(agent.Transform.Position.X > stoppedAt + 1f);

        Assert.True(agent.Warp(new Vector3(0, 3, 10)));
        Assert.Equal(new Vector3(0, 0, 10), agent.Transform.Position); // onto the ground
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // The target lies 80 m past the ground's edge. A refused warp must leave the agent on the
        // mesh.
        Assert.False(agent.Warp(new Vector3(100, 0, 0)));
        Assert.True(agent.IsOnNavMesh);

        _rt.Step(1, Dt);
        agent.ResetPath();
        Assert.False(agent.HasPath);
        Assert.Equal(0f, agent.RemainingDistance);
        _rt.Step(60, Dt);
        Assert.True(agent.Velocity.Length() < 1e-3f);
    }

    [Fact]
    public void An_agent_off_the_grid_is_not_on_the_mesh_and_takes_no_destination()
    {
        NavMesh.Bake(BakeSettings);
        // The ground ends at x = 20, so this agent is 40 m away from it, while the next one is
        // only 1 m off.
        var lost = Agent("Lost", new Vector3(60, 0, 0));
        Assert.False(lost.IsOnNavMesh);
        Assert.False(lost.SetDestination(Vector3.Zero));
        var near = Agent("Near", new Vector3(21, 0, 0)); // within the placement radius: snapped onto the edge
        Assert.True(near.IsOnNavMesh);
        Assert.True(near.Transform.Position.X <= 20f);
    }

    [Fact]
    public void Agents_set_down_on_one_spot_spread_out()
    {
        NavMesh.Bake(BakeSettings);
        // All twelve share the exact same point, so no pair has a direction between them to be
        // pushed along; they must come apart regardless.
        var agents = Enumerable.Range(0, 12).Select(i => Agent("Z" + i, new Vector3(0, 0, 0))).ToList();
        _rt.Step(120, Dt);
        // Starting j at i + 1 visits each pair once. Two 0.4 m radii touch at 0.8 m, so the 0.6 m
        // limit tolerates some squeeze.
        for (var i = 0; i < agents.Count; i++)
            for (var j = i + 1; j < agents.Count; j++)
                Assert.True(MathX.FlatDistance(agents[i].Transform.Position, agents[j].Transform.Position) > 0.6f,
                    $"{agents[i].Name} and {agents[j].Name} still overlap");
    }

    [Fact]
    public void A_horde_flows_through_a_gap_without_stacking()
    {
        WallWithGap(-1.25f, 1.75f); // a 3 m door
        NavMesh.Bake(BakeSettings);
        // Four columns by four rows. The integer division comes before the 1.5 m spacing: i = 7
        // stands at x = -9, z = -1.5.
        var horde = Enumerable.Range(0, 16).Select(i => Agent("Z" + i, new Vector3(-6 - i % 4, 0, -3 + i / 4 * 1.5f))).ToList();
        foreach (var z in horde) z.SetDestination(new Vector3(8, 0, 0));
        _rt.Step(600, Dt);
        Assert.All(horde, z => Assert.True(z.Transform.Position.X > 2f, $"{z.Name} at {z.Transform.Position} should be through, {z.PathStatus} {z.UsesFlowField} {z.RemainingDistance}"));
        for (var i = 0; i < horde.Count; i++)
            for (var j = i + 1; j < horde.Count; j++)
                Assert.True(MathX.FlatDistance(horde[i].Transform.Position, horde[j].Transform.Position) > 0.65f);
    }

    [Theory]
    // goal of the first and second agent, fields built, do they use a field
    [InlineData("10,0,10", "10,0,10", 1, true)]
    [InlineData("10,0,10", "10.2,0,10.2", 1, true)] // same 0.5 m cell
    [InlineData("10,0,10", "14,0,10", 0, false)] // different cells: each plans its own path
    public void Agents_with_the_same_goal_cell_share_one_flow_field(string goalA, string goalB, int fields, bool shared)
    {
        Wall(2, -3, 3, 15);
        NavMesh.Bake(BakeSettings);
        var a = Agent("A", new Vector3(-8, 0, 0));
        var b = Agent("B", new Vector3(-8, 0, 6));
        a.SetDestination(V(goalA));
        b.SetDestination(V(goalB));
        // One step turns both pending destinations into plans, so the counters below show planning
        // alone.
        _rt.Step(1, Dt);

        Assert.Equal(fields, Nav.FieldsBuilt);
        Assert.Equal(fields, Nav.CachedFieldCount);
        Assert.Equal(shared, a.UsesFlowField);
        Assert.Equal(shared, b.UsesFlowField);
        Assert.Equal(shared ? 0 : 2, Nav.PathSearches);

        _rt.Step(600, Dt);
        // Both agents may want the same point but cannot both stand on it, so arriving within 1 m
        // counts.
        Assert.True(MathX.FlatDistance(a.Transform.Position, V(goalA)) < 1f, $"A reached its goal, at {a.Transform.Position}");
        Assert.True(MathX.FlatDistance(b.Transform.Position, V(goalB)) < 1f, $"B reached its goal, at {b.Transform.Position}");
        // Ten seconds of walking to an unchanged goal must not build another field.
        Assert.Equal(fields, Nav.FieldsBuilt);
    }

    [Fact]
    public void A_chasing_horde_builds_one_field_per_goal_cell()
    {
        Wall(-0.5f, -6, 0.5f, 6);
        NavMesh.Bake(BakeSettings);
        var horde = Enumerable.Range(0, 40).Select(i => Agent("Z" + i, new Vector3(-12 + i % 8, 0, -12 + i / 8 * 2))).ToList();
        var cells = new HashSet<int>();
        for (var frame = 0; frame < 240; frame++)
        {
            var angle = frame * Dt * 0.5f;
            // The goal circles (8, 0) at a 2 m radius and half a radian per second, sweeping about
            // 2 radians, or 4 m of arc, in 240 frames.
            var target = new Vector3(8 + MathF.Cos(angle) * 2, 0, MathF.Sin(angle) * 2);
            foreach (var z in horde) z.SetDestination(target);
            // Collects the distinct cells the goal visits. Forty agents asking on every frame may
            // cost at most one field for each of them.
            cells.Add(NavMesh.Grid!.ClampedCell(target));
            _rt.Step(1, Dt);
        }
        Assert.All(horde, z => Assert.True(z.UsesFlowField));
        Assert.InRange(Nav.FieldsBuilt, 1, cells.Count);
        Assert.Equal(0, Nav.PathSearches);
        Assert.True(Nav.CachedFieldCount <= Nav.FlowFieldCacheSize);
    }

    [Fact]
    public void Carving_closes_and_opens_the_way()
    {
        WallWithGap(-0.75f, 1.25f); // a 2 m door
        NavMesh.Bake(BakeSettings);
        // The box spans z = -0.85 to 1.35, overlapping both wall ends by 0.1 m so that no sliver
        // stays open.
        var door = Obstacle(new Vector3(0, 1, 0.25f), new Vector3(1, 2, 2.2f));
        var walker = Agent("Walker", new Vector3(-6, 0, 0.25f));
        // Two agents with one goal share a flow field, while the lone walker plans its own path,
        // so the door is tested against both.
        var pair = new[] { Agent("P1", new Vector3(-6, 0, 4)), Agent("P2", new Vector3(-6, 0, 5)) };
        var goal = new Vector3(6, 0, 0.25f);
        var shared = new Vector3(6, 0, 4);
        walker.SetDestination(goal);
        foreach (var p in pair) p.SetDestination(shared);
        _rt.Step(300, Dt);

        // Shut: the walker's path ends at the door, the pair's field cannot reach them.
        Assert.Equal(NavPathStatus.Partial, walker.PathStatus);
        Assert.True(walker.Transform.Position.X < -0.5f);
        Assert.All(pair, p => Assert.True(p.Transform.Position.X < -0.5f));
        // The counters are cumulative, so their values while shut are kept to tell a repair from a
        // rebuild.
        var builtWhileShut = Nav.FieldsBuilt;
        var repairedWhileShut = Nav.FieldsRepaired;

        door.Enabled = false;
        // A single step has to be enough for the opened cells to reach both the walker's path and
        // the pair's field.
        _rt.Step(1, Dt);
        Assert.Equal(NavPathStatus.Complete, walker.PathStatus);
        Assert.Equal(builtWhileShut, Nav.FieldsBuilt); // the pair's field is repaired in place, not built again
        Assert.Equal(repairedWhileShut + 1, Nav.FieldsRepaired);
        _rt.Step(400, Dt);
        Assert.True(MathX.FlatDistance(walker.Transform.Position, goal) < 0.2f, $"walker at {walker.Transform.Position}");
        Assert.All(pair, p => Assert.True(p.Transform.Position.X > 4f, $"{p.Name} at {p.Transform.Position}"));

        // Shut again while walking back: the walker re-plans and stops at the door.
        walker.SetDestination(new Vector3(-6, 0, 0.25f));
        // A third of a second at 4 m/s covers at most 1.33 m from x = 6, so the walker is still on
        // the far side when the door shuts.
        _rt.Step(20, Dt);
        door.Enabled = true;
        _rt.Step(300, Dt);
        Assert.Equal(NavPathStatus.Partial, walker.PathStatus);
        Assert.True(walker.Transform.Position.X > 0.5f, $"walker at {walker.Transform.Position}");
    }

    [Fact]
    public void Agents_walk_their_object_every_frame_at_their_speed_and_face_where_they_go()
    {
        NavMesh.Bake(BakeSettings);
        var agent = Agent("Walker", new Vector3(-8, 0, 0), speed: 3f);
        // Full speed is reached within the first moving frame, so distance is simply speed times
        // time.
        agent.Acceleration = 1000f;
        agent.AngularSpeed = 10_000f;
        agent.SetDestination(new Vector3(8, 0, 0));
        // Leaves planning and the start out of the measured stretch.
        _rt.Step(2, Dt);
        var before = agent.Transform.Position;
        _rt.Step(60, Dt);
        Assert.Equal(3f, agent.Transform.Position.X - before.X, 1);
        Assert.Equal(3f, agent.Velocity.Length(), 2);
        Assert.True(Vector3.Distance(Vector3.UnitX, agent.Transform.Forward) < 1e-3f);

        // Game code changing speed takes effect on the next frame.
        agent.Speed = 6f;
        before = agent.Transform.Position;
        _rt.Step(30, Dt);
        // 30 frames at 6 m/s cover the same 3 m that 60 frames did at 3 m/s.
        Assert.Equal(3f, agent.Transform.Position.X - before.X, 1);
    }
}
