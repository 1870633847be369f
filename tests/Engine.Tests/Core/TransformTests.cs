/*
 * Checks the pose arithmetic of Transform and the searches through the scene hierarchy. The tests
 * build small trees of SceneObjects while an EngineRuntime exists, set local or world values, and
 * compare the results with poses worked out by hand. Positions and directions go through Near,
 * which allows for rounding. The last tests cover the rules of the tree itself: no loops, name
 * paths, and the order in which components are found.
 */
using System.Numerics;
using Gravemoor.Engine;

namespace Gravemoor.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly EngineRuntime _rt = new();
    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// Compares the length of the difference, so small errors on several axes add up against one
    /// limit.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void World_pose_composes_parent_translation_rotation_and_scale()
    {
        var parent = new SceneObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Yaw 90 turns forward (+Z) into +X; scale 2 doubles the offset.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
        Near(new Vector3(2, 2, 2), child.Transform.LossyScale);
        // Undoes the steps in reverse: (12, 0, 0) less the parent's 10 is (2, 0, 0), turned back
        // (0, 0, 2), halved (0, 0, 1).
        Near(new Vector3(0, 0, 1), parent.Transform.InverseTransformPoint(child.Transform.Position));
        // A direction is only turned back. If the parent's scale counted, the result would have
        // length 0.5.
        Near(Vector3.UnitZ, parent.Transform.InverseTransformDirection(Vector3.UnitX));
    }

    [Fact]
    public void Reparenting_keeps_world_pose_unless_asked_not_to()
    {
        var a = new SceneObject("a");
        a.Transform.Position = new Vector3(5, 1, 0);
        a.Transform.EulerAngles = new Vector3(0, 45, 0);
        var c = new SceneObject("c");
        c.Transform.Position = new Vector3(1, 2, 3);

        // Keeps the world pose by default, so the local values are recalculated against the new
        // parent.
        c.Transform.SetParent(a.Transform);
        Near(new Vector3(1, 2, 3), c.Transform.Position);

        // From here the local values stay as they are while the parent changes, so the world
        // position must follow from them through the new parent.
        c.Transform.SetParent(null, worldPositionStays: false);
        c.Transform.SetParent(a.Transform, worldPositionStays: false);
        Near(a.Transform.TransformPoint(c.Transform.LocalPosition), c.Transform.Position);
    }

    [Fact]
    public void Moving_a_parent_moves_cached_child_positions()
    {
        var p = new SceneObject("p");
        var c = new SceneObject("c", p.Transform);
        c.Transform.LocalPosition = new Vector3(1, 0, 0);
        // Without this read the child would have no cached position, and the test couldn't catch a
        // stale one.
        _ = c.Transform.Position; // cache
        p.Transform.Position = new Vector3(0, 5, 0);
        Near(new Vector3(1, 5, 0), c.Transform.Position);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 120, 0)]
    [InlineData(10, 200, 30)]
    [InlineData(-45, 45, 0)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = MathX.FromEuler(x, y, z);
        // Compares rotations and not angles, since one rotation has several spellings: -45 and 315
        // degrees are the same turn.
        var back = MathX.FromEuler(MathX.ToEuler(q));
        Assert.True(MathX.Angle(q, back) < 0.05f, $"{MathX.ToEuler(q)}");
    }

    [Fact]
    public void Look_rotation_points_forward_and_keeps_up()
    {
        var t = new SceneObject("t").Transform;
        t.Position = new Vector3(0, 0, 0);
        t.LookAt(new Vector3(3, 0, 3));
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), t.Forward);
        Near(Vector3.UnitY, t.Up);
        // Right is up crossed with forward: (0, 1, 0) x (1, 0, 1) gives (1, 0, -1).
        Near(Vector3.Normalize(new Vector3(1, 0, -1)), t.Right);
    }

    [Fact]
    public void A_transform_cannot_become_its_own_ancestor()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b", a.Transform);
        // b already hangs under a, so this would close a loop and a walk up the parents would
        // never end.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Fact]
    public void Find_walks_name_paths_and_components_search_in_hierarchy_order()
    {
        var root = new SceneObject("root");
        var body = new SceneObject("Body", root.Transform);
        var head = new SceneObject("Head", body.Transform);
        var arm = new SceneObject("Arm", root.Transform);
        // Head lies deeper than Arm but in the earlier branch. Finding m1 first shows that the
        // search goes down a branch before it moves to the next; level by level, m2 would come
        // first.
        var m1 = head.AddComponent<Marker>();
        var m2 = arm.AddComponent<Marker>();

        Assert.Same(head.Transform, root.Transform.Find("Body/Head"));
        Assert.Null(root.Transform.Find("Body/Nope"));
        Assert.Same(m1, root.GetComponentInChildren<Marker>());
        Assert.Equal([m1, m2], root.GetComponentsInChildren<Marker>());
        // The search upwards starts with the object itself.
        Assert.Same(m1, head.GetComponentInParent<Marker>());

        // Switching off Body also hides Head beneath it, though Head's own state isn't touched.
        body.SetActive(false);
        Assert.Same(m2, root.GetComponentInChildren<Marker>());
        Assert.Equal([m1, m2], root.GetComponentsInChildren<Marker>(includeInactive: true));
    }

    private sealed class Marker : Behaviour;
}
