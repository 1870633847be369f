/*
 * Places obstacles with carving turned off and checks that agents keep out of them by steering
 * alone, since the baked grids stay as they were. Standing builds the obstacle, the runtime is
 * stepped for 600 frames, and after each step DistanceOutside compares every agent's centre with
 * the obstacle's edge. One test sends agents past a fixed obstacle to a goal behind it; the other
 * makes a moving obstacle the goal itself.
 */
using System.Numerics;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Physics;
using static Gravemoor.Engine.Tests.Navigation.NavFixture;

namespace Gravemoor.Engine.Tests.Navigation;

/// <summary>Obstacles that do not carve (the hero, a turret, a standing boss): agents steer round them and never step in.</summary>
public sealed class SteeringObstacleTests : IDisposable
{
    private readonly EngineRuntime _rt = new();
    private const float Dt = 1f / 60f;

    public SteeringObstacleTests()
    {
        Layers.ResetToDefaults();
        Ground();
    }

    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// Radius and Size are both filled from the one width, so the same call serves either shape: a
    /// width of 3.6 gives a cylinder of radius 1.8.
    /// </summary>
    private static NavObstacle Standing(Vector3 at, NavObstacleShape shape, float size, float yaw = 0f)
    {
        // Built inactive so that carving is off and the shape and size are set before the object
        // goes live.
        var o = new SceneObject("Standing", active: false);
        o.Transform.Position = at;
        o.Transform.Rotation = MathX.FromEuler(0, yaw, 0);
        var ob = o.AddComponent<NavObstacle>();
        ob.Carve = false;
        ob.Shape = shape;
        ob.Radius = size / 2;
        ob.Size = new Vector3(size, 2, size);
        o.SetActive(true);
        return ob;
    }

    [Theory]
    // obstacle shape, its width, yaw; agent radius; how many walk (more share a flow field)
    [InlineData(NavObstacleShape.Cylinder, 2f, 0f, 0.4f, 1)]
    [InlineData(NavObstacleShape.Cylinder, 3.6f, 0f, 1.0f, 4)]
    [InlineData(NavObstacleShape.Box, 2f, 0f, 0.4f, 1)]
    [InlineData(NavObstacleShape.Box, 2.5f, 45f, 0.4f, 6)]
    public void Agents_walk_round_an_obstacle_that_does_not_carve(NavObstacleShape shape, float size, float yaw, float radius, int count)
    {
        Assert.True(NavMesh.Bake(BakeSettings));
        var nav = NavMesh.System;
        // Taken after the bake but before the obstacle exists, as the baseline for the check that
        // nothing was carved. ToList matters: a lazy query would read the counts only at the
        // comparison.
        var walkable = nav.Grids.Select(g => g.WalkableCount).ToList();
        var obstacle = Standing(Vector3.Zero, shape, size, yaw);
        // Agents start 1.2 m apart in a column, with z cycling through -0.3, 0 and 0.3, so they
        // come at the obstacle almost head on.
        var agents = Enumerable.Range(0, count).Select(i => Agent("A" + i, new Vector3(-8 - 1.2f * i, 0, 0.3f * (i % 3 - 1)), radius: radius)).ToList();
        var goal = new Vector3(8, 0, 0);
        foreach (var a in agents) a.SetDestination(goal);

        for (var frame = 0; frame < 600; frame++)
        {
            _rt.Step(1, Dt);
            foreach (var a in agents)
                Assert.True(DistanceOutside(obstacle, a.Transform.Position) > radius - 0.05f, $"{a.Name} stands in the obstacle at {a.Transform.Position}");
        }
        // The allowance widens with the size of the crowd: six agents of radius 0.4 may end up to
        // 3.9 m from the goal.
        Assert.All(agents, a => Assert.True(MathX.FlatDistance(a.Transform.Position, goal) < 1.5f + count * radius, $"{a.Name} at {a.Transform.Position}"));
        Assert.Equal(walkable, nav.Grids.Select(g => g.WalkableCount)); // nothing was carved
        Assert.Equal(1, nav.SteeringObstacleCount);
    }

    [Fact]
    public void Agents_chasing_an_obstacle_that_does_not_carve_gather_round_it_without_stepping_in()
    {
        Assert.True(NavMesh.Bake(BakeSettings));
        var hero = Standing(new Vector3(4, 0, 0), NavObstacleShape.Cylinder, 1f);
        var horde = Enumerable.Range(0, 8).Select(i => Agent("Z" + i, new Vector3(-8, 0, -4 + i))).ToList();
        for (var frame = 0; frame < 600; frame++)
        {
            // The hero walks slowly; the horde is sent after him.
            hero.Transform.Position = new Vector3(4, 0, frame * Dt * 0.5f);
            // The goal moves, so it is set again each frame. It is the hero's own centre, which
            // the agents can approach but must not reach.
            foreach (var z in horde) z.SetDestination(hero.Transform.Position);
            _rt.Step(1, Dt);
            foreach (var z in horde)
                Assert.True(DistanceOutside(hero, z.Transform.Position) > z.Radius - 0.05f, $"{z.Name} stands in the hero at {z.Transform.Position}");
        }
        Assert.All(horde, z => Assert.True(MathX.FlatDistance(z.Transform.Position, hero.Transform.Position) < 3.5f, $"{z.Name} at {z.Transform.Position}"));
    }

    private static float DistanceOutside(NavObstacle o, Vector3 p)
    {
        // Turning the offset back by the obstacle's rotation lets a yawed box be measured along
        // its own axes. For a 2.5 m box at 45 degrees, a point 2 m east is about 0.23 m outside
        // the corner.
        var local = Vector3.Transform(p - o.Transform.Position, Quaternion.Inverse(o.Transform.Rotation));
        if (o.Shape == NavObstacleShape.Cylinder) return new Vector2(local.X, local.Z).Length() - o.Radius;
        var dx = MathF.Max(0, MathF.Abs(local.X) - o.Size.X / 2);
        var dz = MathF.Max(0, MathF.Abs(local.Z) - o.Size.Z / 2);
        var outside = MathF.Sqrt(dx * dx + dz * dz);
        // Inside the box both clamped parts are 0, so the negative depth to the nearest side face
        // is returned instead: half a metre from the centre of a 2 m box gives -0.5.
        return outside > 0 ? outside : MathF.Max(MathF.Abs(local.X) - o.Size.X / 2, MathF.Abs(local.Z) - o.Size.Z / 2);
    }
}
