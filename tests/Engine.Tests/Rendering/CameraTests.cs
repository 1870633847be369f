/*
 * Checks the camera's mapping between world and screen, its visibility tests, the choice of
 * Camera.Main and the values derived from the screen size. Tests place cameras with MakeCamera and
 * compare with pixels worked out by hand, or go one way and back and expect the starting point.
 * Screen points are in pixels on 1280×720 unless a test changes that, with Y growing downwards and
 * Z holding the depth along the view direction. The runtime has to exist before cameras are made,
 * and is stepped only where a result depends on a frame having run.
 */
using System.Numerics;
using Gravemoor.Engine.InputSystem;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly EngineRuntime _rt = new();

    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// A look-at point equal to the position leaves the camera unturned; normalising that zero
    /// difference would give NaN.
    /// </summary>
    private static Camera MakeCamera(Vector3 position, Vector3 lookAt, bool ortho = false, string? tag = null)
    {
        var o = new SceneObject("Camera");
        if (tag != null) o.Tag = tag;
        o.Transform.Position = position;
        // A view that is nearly vertical is almost parallel to +Y, which then can't fix the roll,
        // so +Z becomes the picture's up. From (0, 20, 0) towards the origin the direction's Y is
        // -1, which takes this branch.
        if (lookAt != position) o.Transform.LookAt(lookAt, MathF.Abs(Vector3.Normalize(lookAt - position).Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        var c = o.AddComponent<Camera>();
        c.Orthographic = ortho;
        return c;
    }

    /// <summary>
    /// One distance over all three components, so for screen points the pixels and the depth share
    /// the tolerance.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 0.05f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    // Camera at the origin looking along +Z, 60° vertical field of view, 1280×720.
    [Theory]
    [InlineData(0f, 0f, 10f, 640f, 360f)]
    [InlineData(1f, 0f, 10f, 640f + 1f / 10f * 1.7320508f / (16f / 9f) * 640f, 360f)]
    [InlineData(-2f, 0f, 5f, 640f - 2f / 5f * 1.7320508f / (16f / 9f) * 640f, 360f)]
    [InlineData(0f, 1f, 10f, 640f, 360f - 1f / 10f * 1.7320508f * 360f)]
    [InlineData(0f, -3f, 6f, 640f, 360f + 3f / 6f * 1.7320508f * 360f)]
    public void World_points_land_on_the_expected_pixels(float x, float y, float z, float px, float py)
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        // 1.7320508 is 1 / tan 30°, the scale for half of the 60° view. The point (1, 0, 10) lands
        // at 640 + 0.1 × 1.732 / 1.778 × 640 = 702.35. Vertically there is no division by the
        // aspect: (0, 1, 10) gives 360 - 62.35 = 297.65, smaller because Y runs down.
        Near(new Vector3(px, py, z), cam.WorldToScreenPoint(new Vector3(x, y, z)));
    }

    public static TheoryData<Vector3, Vector3, Vector3, Vector3> Handedness => new()
    {
        // camera position, look at, world point expected on the right, world point expected above
        { new Vector3(0, 0, -10), Vector3.Zero, Vector3.UnitX, Vector3.UnitY },
        // Turned round to look back along −Z, world +X is on the left, so −X is on the right.
        { new Vector3(0, 0, 10), Vector3.Zero, -Vector3.UnitX, Vector3.UnitY },
        // Looking down from above with +Z as the picture's up: +X still right.
        { new Vector3(0, 20, 0), Vector3.Zero, Vector3.UnitX, Vector3.UnitZ },
        // Looking along +X: world −Z is on the right (left-handed, +Y up).
        { new Vector3(-10, 0, 0), Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY },
    };

    [Theory]
    [MemberData(nameof(Handedness))]
    public void Left_handed_world_shows_right_and_up_where_expected(Vector3 camPos, Vector3 lookAt, Vector3 rightward, Vector3 upward)
    {
        var cam = MakeCamera(camPos, lookAt);
        var centre = cam.WorldToScreenPoint(lookAt);
        var right = cam.WorldToScreenPoint(lookAt + rightward);
        var up = cam.WorldToScreenPoint(lookAt + upward);
        // One unit covers about 62 pixels at distance 10 and 31 at distance 20, so 10 pixels is a
        // clear margin for the direction, while the other axis must hardly move.
        Assert.True(right.X > centre.X + 10 && MathF.Abs(right.Y - centre.Y) < 1, $"right {right} vs centre {centre}");
        Assert.True(up.Y < centre.Y - 10 && MathF.Abs(up.X - centre.X) < 1, $"up {up} vs centre {centre}");
    }

    [Fact]
    public void Points_behind_the_camera_report_negative_depth()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        // The sign of Z is how a caller can tell that a point is behind the camera; the pixel
        // position alone doesn't show it.
        Assert.True(cam.WorldToScreenPoint(new Vector3(0.5f, 0, -3)).Z < 0);
        Assert.False(cam.IsVisible(new Vector3(0, 0, -3), 0.5f));
    }

    [Theory]
    [InlineData(false, 640f, 360f)]
    [InlineData(false, 0f, 0f)]
    [InlineData(false, 1279f, 719f)]
    [InlineData(false, 200f, 650f)]
    [InlineData(true, 640f, 360f)]
    [InlineData(true, 10f, 700f)]
    public void A_ray_through_a_pixel_projects_back_onto_that_pixel(bool ortho, float px, float py)
    {
        // Off-centre and tilted, so that position and rotation both matter to the result.
        var cam = MakeCamera(new Vector3(3, 4, -8), new Vector3(0, 1, 2), ortho);
        var ray = cam.ScreenPointToRay(new Vector2(px, py));
        Assert.Equal(1f, ray.Direction.Length(), 3);
        // All points along the ray must fall on one pixel, whatever their distance.
        foreach (var d in new[] { 1f, 7f, 40f })
        {
            var s = cam.WorldToScreenPoint(ray.GetPoint(d));
            Assert.Equal(px, s.X, 1);
            Assert.Equal(py, s.Y, 1);
        }
        // The ray starts on the near plane.
        var depth = Vector3.Dot(ray.Origin - cam.Transform.Position, cam.Transform.Forward);
        // Measured along the forward axis, not as a straight distance: in perspective, the ray of
        // a corner pixel starts farther from the camera than NearClip.
        Assert.Equal(cam.NearClip, depth, 3);
    }

    [Fact]
    public void The_centre_ray_runs_along_the_camera_forward()
    {
        var cam = MakeCamera(new Vector3(1, 2, 3), new Vector3(4, 0, 9));
        var ray = cam.ScreenPointToRay(new Vector2(640, 360));
        Near(cam.Transform.Forward, ray.Direction, 1e-3f);
    }

    [Fact]
    public void Orthographic_ignores_depth_and_spans_twice_the_size_vertically()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.UnitZ, ortho: true);
        // The size is half the visible height, so y = 5 is the top row (0) and y = -5 the bottom
        // edge (720).
        cam.OrthographicSize = 5;
        Near(new Vector3(640, 0, 3), cam.WorldToScreenPoint(new Vector3(0, 5, 3)));
        Near(new Vector3(640, 0, 90), cam.WorldToScreenPoint(new Vector3(0, 5, 90)));
        // Half the height times the aspect, about 8.89 units, reaches the right edge at 1280.
        var halfWidth = 5f * 16f / 9f;
        Near(new Vector3(1280, 720, 10), cam.WorldToScreenPoint(new Vector3(halfWidth, -5, 10)));
        // Every pixel's ray runs parallel to the view direction.
        Near(Vector3.UnitZ, cam.ScreenPointToRay(new Vector2(5, 700)).Direction, 1e-4f);
        // As the directions are all alike, it is the origin that has to differ from pixel to
        // pixel.
        Assert.NotEqual(cam.ScreenPointToRay(new Vector2(5, 700)).Origin, cam.ScreenPointToRay(new Vector2(900, 20)).Origin);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Screen_to_world_undoes_world_to_screen(bool ortho)
    {
        var cam = MakeCamera(new Vector3(-2, 6, -9), new Vector3(1, 0, 4), ortho);
        var p = new Vector3(2.5f, 0.7f, 5.5f);
        // The screen point's Z carries the depth back; X and Y alone would only fix a ray.
        Near(p, cam.ScreenToWorldPoint(cam.WorldToScreenPoint(p)), 1e-2f);
    }

    /// <summary>
    /// At z = 10 the view reaches about 10.3 to each side (10 × tan 30° × 16 / 9). A sphere at x =
    /// 12 with radius 6 crosses that edge, while one at 40 with radius 1 stays well outside.
    /// </summary>
    public static TheoryData<Vector3, float, bool> Spheres => new()
    {
        { new Vector3(0, 0, 10), 0.5f, true },      // straight ahead
        { new Vector3(0, 0, -5), 1f, false },       // behind
        { new Vector3(0, 0, 600), 1f, false },      // beyond the far plane
        { new Vector3(40, 0, 10), 1f, false },      // far off to the right
        { new Vector3(12, 0, 10), 6f, true },       // outside but reaching in over the edge
        { new Vector3(0, 0, 0.05f), 0.01f, false }, // in front of the near plane
    };

    [Theory]
    [MemberData(nameof(Spheres))]
    public void Frustum_accepts_only_spheres_that_reach_the_view(Vector3 center, float radius, bool visible)
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        Assert.Equal(visible, cam.IsVisible(center, radius));
    }

    [Fact]
    public void Frustum_box_test_matches_boxes_inside_outside_and_across()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        Assert.True(cam.IsVisible(new Vector3(-1, -1, 9), new Vector3(1, 1, 11)));
        Assert.False(cam.IsVisible(new Vector3(30, -1, 9), new Vector3(32, 1, 11)));
        // All eight corners are outside the view although the box runs right through it, so
        // testing corners alone would wrongly reject it.
        Assert.True(cam.IsVisible(new Vector3(-100, -1, 9), new Vector3(100, 1, 11)));
        Assert.False(cam.IsVisible(new Vector3(-1, -1, -11), new Vector3(1, 1, -9)));
    }

    [Fact]
    public void Main_prefers_the_tagged_camera_and_skips_disabled_ones()
    {
        var first = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        // Created second, so finding it first shows that the tag counts and not the order of
        // creation.
        var tagged = MakeCamera(Vector3.One, Vector3.UnitZ, tag: Camera.MainCameraTag);
        Assert.Same(tagged, Camera.Main);
        tagged.Enabled = false;
        Assert.Same(first, Camera.Main);
        // An inactive object rules its camera out just as a disabled component does, and with none
        // left Main is null.
        first.Object.SetActive(false);
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void A_camera_drawing_into_a_picture_is_never_the_main_one_and_headless_draws_nothing()
    {
        var minimap = MakeCamera(Vector3.Zero, -Vector3.UnitY, tag: Camera.MainCameraTag);
        // Having a target excludes the camera from Main even though it carries the main tag.
        minimap.TargetTexture = Gravemoor.Engine.UI.UiTexture.RenderTarget(256, 256);
        Assert.Null(Camera.Main);
        var view = MakeCamera(Vector3.One, Vector3.UnitZ);
        Assert.Same(view, Camera.Main);
        _rt.Step(2);
        // Without a display the target isn't drawn in either frame, but its texture remains a
        // valid render target.
        Assert.Equal(0, _rt.GetModule<RenderModule>().TargetsDrawn);
        Assert.True(minimap.TargetTexture.IsRenderTarget);
    }

    [Fact]
    public void Aspect_follows_the_screen_size_the_input_reports()
    {
        var source = new ScriptedInputSource { ScreenSize = new Vector2(800, 800) };
        _rt.GetModule<InputModule>().Source = source;
        var cam = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        // A frame has to run after the source changes before the aspect is checked; the same holds
        // for the second size below.
        _rt.Step(1);
        Assert.Equal(1f, cam.Aspect, 4);
        Near(new Vector3(400, 400, 5), cam.WorldToScreenPoint(new Vector3(0, 0, 5)));
        source.ScreenSize = new Vector2(1920, 1080);
        _rt.Step(1);
        Assert.Equal(16f / 9f, cam.Aspect, 4);
    }

    [Fact]
    public void Units_per_pixel_grow_with_depth_and_match_the_projection()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        // The visible height at depth 10 is 2 × 10 × tan 30° = 11.55 units over 720 rows, about
        // 0.016 per pixel.
        var upp = cam.WorldUnitsPerPixel(10);
        var a = cam.WorldToScreenPoint(new Vector3(0, 0, 10));
        var b = cam.WorldToScreenPoint(new Vector3(0, upp * 100, 10));
        // The higher point has the smaller Y, hence a minus b.
        Assert.Equal(100f, a.Y - b.Y, 1);
        Assert.Equal(2 * upp, cam.WorldUnitsPerPixel(20), 4);
    }

    [Fact]
    public void Horizon_sits_mid_screen_when_looking_level_and_lower_when_looking_up()
    {
        var level = MakeCamera(new Vector3(0, 2, 0), new Vector3(0, 2, 10));
        Assert.Equal(360f, level.HorizonScreenY()!.Value, 1);
        var up = MakeCamera(new Vector3(0, 2, 0), new Vector3(0, 5, 10));
        // Looking up by 3 in 10 moves the horizon down to about 360 + 0.3 × 1.732 × 360 = 547. A
        // null result would fail too, since comparing null with a number is false.
        Assert.True(up.HorizonScreenY() > 360f);
    }
}
