using System.Numerics;
using Gravemoor.Engine.Physics;
using static Gravemoor.Engine.Tests.Physics.PhysicsFixture;
using PhysicsApi = Gravemoor.Engine.Physics.Physics;

namespace Gravemoor.Engine.Tests.Physics;

/// <summary>Queries see every write at once, and re-place only the colliders a write touched.</summary>
public sealed class DirtySyncTests : IDisposable
{
    private readonly EngineRuntime _rt = new();

    public DirtySyncTests() => TestLayers.Name(_rt);

    public void Dispose() => _rt.Dispose();

    private static PhysicsWorld World => PhysicsApi.World;

    /// <summary>Grandparent / parent / child with a sphere on the child, 10 m east.</summary>
    private static (Transform Grand, Transform Parent, SphereCollider Child) Chain()
    {
        var grand = new SceneObject("Grand");
        var parent = new SceneObject("Parent", grand.Transform);
        var child = Sphere("Child", Vector3.Zero, 0.5f, TestLayers.Zombie);
        child.Transform.SetParent(parent.Transform, false);
        grand.Transform.Position = new Vector3(10, 0, 0);
        return (grand.Transform, parent.Transform, child);
    }

    [Theory]
    [InlineData("child position", 20f)]
    [InlineData("parent position", 20f)]
    [InlineData("grandparent after parent", 25f)] // the parent is still marked from its own write when the grandparent moves
    [InlineData("parent rotation", 10f)]
    [InlineData("grandparent scale", 30f)]
    [InlineData("reparent", -5f)]
    public void A_write_then_a_query_sees_the_new_place(string write, float expectedX)
    {
        var (grand, parent, child) = Chain();
        parent.LocalPosition = Vector3.Zero;
        child.Transform.LocalPosition = new Vector3(0, 0, 0);
        Assert.True(PhysicsApi.CheckSphere(new Vector3(10, 0, 0), 0.1f)); // synced at the start
        switch (write)
        {
            case "child position": child.Transform.Position = new Vector3(20, 0, 0); break;
            case "parent position": parent.Position = new Vector3(20, 0, 0); break;
            case "grandparent after parent":
                parent.LocalPosition = new Vector3(5, 0, 0);
                grand.Position = new Vector3(20, 0, 0);
                break;
            case "parent rotation":
                child.Transform.LocalPosition = new Vector3(0, 0, 5);
                Assert.True(PhysicsApi.CheckSphere(new Vector3(10, 0, 5), 0.1f));
                parent.LocalRotation = MathX.FromEuler(0, 90, 0); // +Z turns to +X: the child swings to (15, 0, 0)
                expectedX = 15f;
                break;
            case "grandparent scale":
                parent.LocalPosition = new Vector3(10, 0, 0);
                Assert.True(PhysicsApi.CheckSphere(new Vector3(20, 0, 0), 0.1f));
                grand.LocalScale = new Vector3(2, 2, 2);
                break;
            default:
                var other = new SceneObject("Other");
                other.Transform.Position = new Vector3(-5, 0, 0);
                child.Transform.SetParent(other.Transform, false);
                break;
        }
        var found = PhysicsApi.OverlapSphere(new Vector3(expectedX, 0, 0), 0.1f);
        Assert.Equal(["Child"], found.Select(c => c.Name));
        Assert.False(PhysicsApi.CheckSphere(new Vector3(10, 0, 0), 0.1f), "nothing is left at the old place");
    }

    [Fact]
    public void A_layer_change_is_seen_by_the_next_masked_query()
    {
        var s = Sphere("S", Vector3.Zero, 0.5f, TestLayers.Zombie);
        var zombies = LayerMask.FromLayers(TestLayers.Zombie);
        Assert.True(PhysicsApi.CheckSphere(Vector3.Zero, 0.1f, zombies));
        s.Object.Layer = TestLayers.Pickup;
        Assert.False(PhysicsApi.CheckSphere(Vector3.Zero, 0.1f, zombies));
        Assert.Equal(["S"], PhysicsApi.OverlapSphere(Vector3.Zero, 0.1f, LayerMask.FromLayers(TestLayers.Pickup)).Select(c => c.Name));
    }

    [Fact]
    public void Untouched_colliders_are_not_rescanned()
    {
        var crowd = new List<SphereCollider>();
        for (var i = 0; i < 1000; i++) crowd.Add(Sphere("s" + i, new Vector3(i % 40, 0, i / 40), 0.3f, TestLayers.Zombie));
        var bare = new SceneObject("No colliders");
        new SceneObject("Leaf", bare.Transform);
        PhysicsApi.SyncTransforms();
        var before = World.ColliderSyncs;

        PhysicsApi.Raycast(new Vector3(-5, 0, 0), Vector3.UnitX, out _);
        bare.Transform.Position = new Vector3(3, 0, 3);
        PhysicsApi.OverlapSphere(Vector3.Zero, 2f);
        Assert.Equal(before, World.ColliderSyncs); // nothing with a collider moved

        for (var i = 0; i < 3; i++) crowd[i * 100].Transform.Position += new Vector3(0, 0, 50);
        crowd[0].Transform.Position += new Vector3(0, 0, 1); // written twice: still one re-place
        Assert.True(PhysicsApi.Raycast(new Vector3(0, 0, 80), -Vector3.UnitZ, out var hit));
        Assert.Equal("s200", hit.Collider.Name); // (0, 0, 55), nearest of the three moved along that line
        Assert.Equal(before + 3, World.ColliderSyncs);

        // Turning each one and casting a ray in between re-places one collider per ray.
        for (var i = 0; i < 100; i++)
        {
            crowd[i].Transform.Rotation = MathX.FromEuler(0, i * 7, 0);
            PhysicsApi.Raycast(crowd[i].Transform.Position + Vector3.UnitY * 5, -Vector3.UnitY, out _);
        }
        Assert.Equal(before + 103, World.ColliderSyncs);
    }

    [Fact]
    public void A_query_leaves_the_layers_it_cannot_see_queued_until_one_can()
    {
        var zombie = Sphere("Z", new Vector3(0, 0, 0), 0.5f, TestLayers.Zombie);
        var wall = Box("W", new Vector3(0, 0, 10), Vector3.One, TestLayers.Obstacle);
        PhysicsApi.SyncTransforms();
        var before = World.ColliderSyncs;
        var obstacles = LayerMask.FromLayers(TestLayers.Obstacle);
        var zombies = LayerMask.FromLayers(TestLayers.Zombie);

        zombie.Transform.Position = new Vector3(0, 0, 5); // now in front of the wall
        wall.Transform.Position = new Vector3(0, 0, 8);
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 20f, obstacles));
        Assert.Equal(7.5f, hit.Distance, 3);
        Assert.Equal(before + 1, World.ColliderSyncs); // only the wall was re-placed

        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 20f, zombies));
        Assert.Equal("Z", hit.Collider.Name);
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.False(PhysicsApi.CheckSphere(Vector3.Zero, 0.1f, zombies), "nothing is left at the old place");
        Assert.Equal(before + 2, World.ColliderSyncs);
    }

    [Theory]
    [InlineData("moved, then its layer changed")]
    [InlineData("its layer changed, then moved")]
    [InlineData("moved, layer changed, seen by a query of the old layer, then moved back")]
    public void A_queued_collider_whose_layer_changes_is_found_on_its_new_layer_only(string order)
    {
        var s = Sphere("S", Vector3.Zero, 0.5f, TestLayers.Zombie);
        var zombies = LayerMask.FromLayers(TestLayers.Zombie);
        var pickups = LayerMask.FromLayers(TestLayers.Pickup);
        PhysicsApi.SyncTransforms();
        var expected = new Vector3(6, 0, 0);
        switch (order)
        {
            case "moved, then its layer changed":
                s.Transform.Position = expected;
                s.Object.Layer = TestLayers.Pickup;
                break;
            case "its layer changed, then moved":
                s.Object.Layer = TestLayers.Pickup;
                s.Transform.Position = expected;
                break;
            default:
                s.Transform.Position = new Vector3(3, 0, 0);
                s.Object.Layer = TestLayers.Pickup;
                Assert.False(PhysicsApi.CheckSphere(new Vector3(3, 0, 0), 0.1f, zombies));
                s.Transform.Position = expected;
                s.Object.Layer = TestLayers.Zombie;
                s.Transform.Position = new Vector3(9, 0, 0);
                s.Object.Layer = TestLayers.Pickup;
                s.Transform.Position = expected;
                break;
        }
        // The new layer's queries come first: they must not depend on the old layer's being drained.
        Assert.True(PhysicsApi.Raycast(new Vector3(-5, 0, 0), Vector3.UnitX, out var hit, 30f, pickups));
        Assert.Equal(expected.X - 0.5f, hit.Point.X, 3);
        Assert.Equal(["S"], PhysicsApi.OverlapSphere(expected, 0.1f, pickups).Select(c => c.Name));
        Assert.False(PhysicsApi.Raycast(new Vector3(-5, 0, 0), Vector3.UnitX, out _, 30f, zombies));
        Assert.Empty(PhysicsApi.OverlapSphere(Vector3.Zero, 8f, zombies));
    }

    /// <summary>
    /// Rays skip grid cells holding none of their layers, so a cell must keep every layer still in
    /// it when another collider leaves, and gain a layer its collider changes to in place.
    /// </summary>
    [Theory]
    [InlineData("a neighbour of another layer leaves")]
    [InlineData("a neighbour of the same layer leaves")]
    [InlineData("a neighbour added just before it leaves")]
    [InlineData("it changes layer where it stands")]
    public void Rays_see_a_cell_for_every_layer_it_still_holds(string change)
    {
        // All four share one cell; the target comes last, so a leaving neighbour's entry is
        // filled with the target's, and a changing target has no other obstacle beside it.
        var obstacles = LayerMask.FromLayers(TestLayers.Obstacle);
        var inPlace = change.StartsWith("it changes");
        var sameLayer = Sphere("Same", new Vector3(1.5f, 0, 2), 0.3f, inPlace ? TestLayers.Pickup : TestLayers.Obstacle);
        var otherLayer = Sphere("Other", new Vector3(2, 0, 1.5f), 0.3f, TestLayers.Zombie);
        var last = Sphere("Last", new Vector3(2, 0, 2), 0.2f, TestLayers.Pickup);
        var target = Sphere("T", new Vector3(1, 0, 1), 0.4f, inPlace ? TestLayers.Zombie : TestLayers.Obstacle);
        PhysicsApi.SyncTransforms();
        switch (change)
        {
            case "a neighbour of another layer leaves": otherLayer.Transform.Position = new Vector3(40, 0, 40); break;
            case "a neighbour of the same layer leaves": sameLayer.Transform.Position = new Vector3(40, 0, 40); break;
            case "a neighbour added just before it leaves": last.Transform.Position = new Vector3(40, 0, 40); break;
            default: target.Object.Layer = TestLayers.Obstacle; break;
        }
        PhysicsApi.SyncTransforms();
        Assert.True(PhysicsApi.Raycast(new Vector3(1, 0, -5), Vector3.UnitZ, out var hit, 20f, obstacles));
        Assert.Equal("T", hit.Collider.Name);
    }

    /// <summary>
    /// The grid keeps a footprint a little larger than each collider, so it need not rewrite its
    /// cells for every tiny move; the leading edge of a collider crept along or grown in small
    /// steps must still be found once it passes that footprint.
    /// </summary>
    [Theory]
    [InlineData("crept east", 0.004f, 0f)]
    [InlineData("crept north", 0f, 0.003f)]
    [InlineData("grown", 0f, 0f)]
    public void A_collider_moved_or_grown_in_tiny_steps_is_found_at_its_exact_edge(string change, float stepX, float stepZ)
    {
        var s = Sphere("S", Vector3.Zero, 0.5f, TestLayers.Zombie);
        var zombies = LayerMask.FromLayers(TestLayers.Zombie);
        for (var i = 0; i < 20; i++)
        {
            if (change == "grown") s.Radius += 0.002f;
            else s.Transform.Position += new Vector3(stepX, 0, stepZ);
            var at = s.Transform.Position;
            var r = s.Radius;
            var ahead = stepZ > 0 ? Vector3.UnitZ : Vector3.UnitX;
            Assert.True(PhysicsApi.CheckSphere(at + ahead * (r + 0.0005f), 0.001f, zombies), $"{change}, step {i}: leading edge");
            Assert.Single(PhysicsApi.OverlapSphere(at + ahead * (r + 0.0005f), 0.001f, zombies));
            Assert.True(PhysicsApi.Raycast(at + ahead * 3f, -ahead, out var hit, 5f, zombies));
            Assert.Equal(3f - r, hit.Distance, 3);
        }
    }
}
