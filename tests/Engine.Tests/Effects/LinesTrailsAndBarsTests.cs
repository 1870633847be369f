/*
 * Exercises the effects that hang on scene objects: trails, lines, decals and health bars. One
 * EngineRuntime per test drives trails through fixed frames of 1/60 s, and Dispose shuts it down
 * so that its state does not reach the next test. Line edits are read back directly, bars are
 * advanced by hand through StepFill, and registration is read from the RenderWorld module.
 */
using System.Numerics;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.Tests.Effects;

public sealed class LinesTrailsAndBarsTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly EngineRuntime _rt = new();

    public void Dispose() => _rt.Dispose();

    [Fact]
    public void Trails_drop_points_as_the_object_moves_and_forget_them_after_their_time()
    {
        var o = new SceneObject("Bullet");
        var trail = o.AddComponent<TrailRenderer>();
        trail.Time = 0.5f;
        trail.MinVertexDistance = 0.5f;
        for (var i = 0; i < 10; i++)
        {
            // At 0.25 units a frame and a spacing of 0.5, points drop at i = 0, 2, 4, 6 and 8,
            // which makes five. The ten frames last about 0.17 s, so none has reached its 0.5 s
            // limit yet.
            o.Transform.Position = new Vector3(i * 0.25f, 0, 0); // half a point per frame
            _rt.Step(1, Dt);
        }
        Assert.Equal(5, trail.PointCount);

        // Standing still adds nothing; the old points expire.
        _rt.Step(40, Dt);
        Assert.Equal(0, trail.PointCount);

        trail.Emitting = false;
        for (var i = 0; i < 10; i++)
        {
            // A full unit per frame exceeds the minimum spacing, so the count stays at zero
            // because of Emitting and not for lack of movement.
            o.Transform.Position = new Vector3(0, 0, i);
            _rt.Step(1, Dt);
        }
        Assert.Equal(0, trail.PointCount);

        trail.Emitting = true;
        for (var i = 0; i < 4; i++)
        {
            o.Transform.Position = new Vector3(0, i, 0);
            _rt.Step(1, Dt);
        }
        Assert.Equal(4, trail.PointCount);
        trail.Clear();
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void Line_positions_are_copied_and_edited_by_index()
    {
        var line = new SceneObject("Laser").AddComponent<LineRenderer>();
        var points = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
        line.SetPositions(points);
        // Changing the caller's array after the call shows that the line holds its own copy.
        points[0] = new Vector3(9, 9, 9);
        Assert.Equal(3, line.PositionCount);
        Assert.Equal(Vector3.Zero, line.GetPosition(0));
        line.SetPosition(2, Vector3.UnitZ);
        line.SetPosition(7, Vector3.UnitZ); // out of range: ignored
        Assert.Equal(Vector3.UnitZ, line.GetPosition(2));
        // Reading out of range returns zero instead of throwing.
        Assert.Equal(Vector3.Zero, line.GetPosition(7));
    }

    [Fact]
    public void Positions_set_again_in_the_same_count_replace_the_old_ones_and_a_copy_keeps_its_own()
    {
        var line = new SceneObject("Arc").AddComponent<LineRenderer>();
        line.SetPositions([Vector3.Zero, Vector3.UnitX]);
        var copy = SceneObject.Instantiate(line.Object, null, Vector3.Zero, Quaternion.Identity).GetComponent<LineRenderer>()!;

        // The count stays at two, so new values must get through even when the size gives no sign
        // of a change. Writing to both lines afterwards would expose a buffer shared between the
        // original and its clone.
        line.SetPositions([Vector3.UnitY, Vector3.UnitZ]);
        copy.SetPositions([Vector3.One, -Vector3.One]);

        Assert.Equal([Vector3.UnitY, Vector3.UnitZ], line.Positions.ToArray());
        Assert.Equal([Vector3.One, -Vector3.One], copy.Positions.ToArray());
        line.SetPositions([Vector3.UnitX]);
        Assert.Equal([Vector3.UnitX], line.Positions.ToArray());
    }

    [Fact]
    public void Effects_register_for_drawing_only_while_enabled()
    {
        var world = _rt.GetModule<RenderWorld>();
        var o = new SceneObject("Fx");
        o.AddComponent<Decal>();
        o.AddComponent<LineRenderer>();
        o.AddComponent<ParticleSystem>();
        o.AddComponent<Billboard>();
        // The four components split into three world drawables and one overlay, and deactivating
        // their object must empty both lists.
        Assert.Equal(3, world.Drawables.Count);
        Assert.Single(world.Overlays);
        o.SetActive(false);
        Assert.Empty(world.Drawables);
        Assert.Empty(world.Overlays);
    }

    [Fact]
    public void Bar_fill_eases_down_and_the_damage_trail_waits_before_following()
    {
        var bar = new SceneObject("Zombie").AddComponent<Billboard>();
        bar.Fill = 0.4f;
        bar.StepFill(0.2f);
        Assert.Equal(0.4f, bar.ShownFill, 3);
        // After 0.2 s the shown fill has reached its target while the damage trail still waits at
        // full. The 30 steps that follow add 3 s, enough for the wait and the ease down.
        Assert.Equal(1f, bar.TrailFill, 3);
        for (var i = 0; i < 30; i++) bar.StepFill(0.1f);
        Assert.Equal(0.4f, bar.TrailFill, 3);
        bar.Fill = 0.9f; // healing: no trail
        bar.StepFill(1f);
        Assert.Equal(0.9f, bar.TrailFill, 3);
    }

    [Fact]
    public void Bars_project_above_their_object_and_hide_behind_the_camera_or_far_away()
    {
        var camObj = new SceneObject("Cam");
        // The camera stands at z = -10 and sees the origin ahead of it. A bar at z = 80 is then
        // about 90 units away, and one at z = -20 is behind it.
        camObj.Transform.Position = new Vector3(0, 2, -10);
        var cam = camObj.AddComponent<Camera>();
        var bar = new SceneObject("Zombie").AddComponent<Billboard>();
        var near = bar.Project(cam);
        Assert.NotNull(near);
        // Screen Y grows downwards, so a smaller value means higher on the screen.
        Assert.True(near.Value.Screen.Y < cam.WorldToScreenPoint(Vector3.Zero).Y);
        bar.Transform.Position = new Vector3(0, 0, 80);
        Assert.Null(bar.Project(cam));
        bar.Transform.Position = new Vector3(0, 0, -20);
        Assert.Null(bar.Project(cam));
    }
}
