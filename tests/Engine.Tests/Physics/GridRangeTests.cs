/*
 * Feeds the physics and navigation grids positions and ground sizes far outside everyday use and
 * checks how they respond. A capturing log sink is opened before the scene is built, so the tests
 * can count the errors raised along the way. Colliders out of range must leave nearby queries
 * working, a 100 km ground must still carry agents, and a 200 km one must be turned down.
 */
using System.Numerics;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Physics;
using static Gravemoor.Engine.Tests.Navigation.NavFixture;
using PhysicsApi = Gravemoor.Engine.Physics.Physics;

namespace Gravemoor.Engine.Tests.Physics;

/// <summary>The engine's grids take input far beyond their range with one clear line, never an index fault.</summary>
public sealed class GridRangeTests : IDisposable
{
    private readonly EngineRuntime _rt = new();

    public GridRangeTests()
    {
        Layers.ResetToDefaults();
        TestLayers.Name(_rt);
    }

    public void Dispose() => _rt.Dispose();

    [Theory]
    [InlineData(1e30f, 0f)]
    [InlineData(-1e30f, 1e30f)]
    [InlineData(0f, -3e12f)]
    [InlineData(2e8f, 2e8f)]
    public void A_collider_far_beyond_the_physics_grid_is_reported_once_and_the_rest_still_answer(float x, float z)
    {
        using var log = new CapturingLogSink();
        var near = PhysicsFixture.Box("Near", new Vector3(1, 0, 1), Vector3.One);
        var far = PhysicsFixture.Box("Far", new Vector3(x, 0, z), Vector3.One);
        // A second collider out of range, twice as far out, must not add an error of its own.
        var farther = PhysicsFixture.Sphere("Farther", new Vector3(x, 0, z) * 2f, 1f);

        _rt.Step(3);
        // Writing the position again gives the physics another chance to complain about the same
        // collider; the three frames after it must add no second error.
        far.Transform.Position += new Vector3(5, 0, 5);
        _rt.Step(3);

        var error = Assert.Single(log.Errors);
        Assert.Contains("beyond", error);
        Assert.Contains(near, PhysicsApi.OverlapSphere(new Vector3(1, 0, 1), 2f));
        Assert.DoesNotContain(far, PhysicsApi.OverlapSphere(new Vector3(1, 0, 1), 2f));
        Assert.NotNull(farther);
    }

    [Fact]
    public void Agents_on_a_ground_of_a_hundred_kilometres_separate_without_a_fault()
    {
        using var log = new CapturingLogSink();
        Ground(100_000f);
        Assert.True(NavMesh.Bake(BakeSettings));
        var agents = Enumerable.Range(0, 6).Select(i => Agent("A" + i, new Vector3(i * 0.3f, 0, 0))).ToList();
        foreach (var a in agents) a.SetDestination(new Vector3(300, 0, 0));

        _rt.Step(30, 1 / 60f);

        Assert.Empty(log.Errors);
        // The foremost agent starts at x = 5 * 0.3 = 1.5, so an agent beyond that shows the group
        // has really advanced.
        Assert.Contains(agents, a => a.Transform.Position.X > 1.5f);
    }

    [Fact]
    public void A_bake_wider_than_the_grids_take_is_refused_with_one_error()
    {
        using var log = new CapturingLogSink();
        Ground(200_000f);

        // Refusal is an ordinary false result with a logged error, not an exception.
        Assert.False(NavMesh.Bake(BakeSettings));

        var error = Assert.Single(log.Errors);
        Assert.Contains("nothing was baked", error);
    }
}
