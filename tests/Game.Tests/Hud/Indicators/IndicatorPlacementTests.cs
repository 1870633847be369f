/*
 * Checks the placement arithmetic for HUD icons on plain numbers, with no scene or camera.
 * Viewport points run from 0 to 1 across the screen, with z negative behind the camera.
 */
using System.Numerics;
using Varkons.Enemy;

namespace Gravemoor.Game.Tests.Hud.Indicators;

/// <summary>Where an icon lands: the arrow's inner box, the fold behind the camera, the edge clamp, the turn and the size.</summary>
public sealed class IndicatorPlacementTests
{
    /// <summary>
    /// The box includes its borders, so exactly 0.2 or 0.8 still hides the arrow, and leaving it on
    /// one axis is enough to show it.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.8f, false)]
    [InlineData(0.5f, 0.5f, false)]
    [InlineData(0.8f, 0.2f, false)]
    [InlineData(0.81f, 0.5f, true)]
    [InlineData(0.5f, 0.19f, true)]
    [InlineData(-0.3f, 1.4f, true)]
    public void The_arrow_shows_once_the_gate_leaves_the_inner_box(float x, float y, bool shown) =>
        Assert.Equal(shown, IndicatorPlacement.ArrowShown(new Vector3(x, y, 10f), 0.2f, 0.8f));

    /// <summary>
    /// Behind the camera both axes are mirrored and then divided by the larger: (0.3, 0.5) becomes
    /// (0.7, 0.5), then (1, 0.7143). At (1, 1) the mirrored point is (0, 0), which would divide by
    /// zero, so a fixed point is expected instead.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.5f, 10f, 0.3f, 0.5f)]     // in front: kept
    [InlineData(0.3f, 0.5f, -10f, 1f, 0.7143f)]   // behind, left of centre: mirrored to the right edge
    [InlineData(0.5f, 0.9f, -10f, 0.5f / 0.5f, 0.1f / 0.5f)]
    [InlineData(1.2f, 1.5f, -10f, 0.5f, 0f)]      // nothing to push out: the bottom edge's centre, never NaN
    [InlineData(1f, 1f, -10f, 0.5f, 0f)]
    public void A_point_behind_the_camera_folds_to_the_far_edge(float x, float y, float z, float ex, float ey)
    {
        var v = IndicatorPlacement.FoldBehind(new Vector3(x, y, z));
        Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y));
        Assert.Equal(ex, v.X, 3);
        Assert.Equal(ey, v.Y, 3);
    }

    /// <summary>
    /// On 1280 by 720 with a buffer of 40, x stays within 40 to 1240 and y within 40 to 680. Values
    /// that are not finite go to the centre; infinity is not clamped to an edge.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 640f, 360f)]
    [InlineData(-2f, 0.5f, 40f, 360f)]
    [InlineData(3f, 9f, 1240f, 680f)]
    [InlineData(float.NaN, float.PositiveInfinity, 640f, 360f)]
    public void Pixels_stay_the_edge_buffer_inside_the_screen(float x, float y, float px, float py)
    {
        var p = IndicatorPlacement.ToPixels(new Vector3(x, y, 1f), new Vector2(1280f, 720f), 40f);
        Assert.Equal(new Vector2(px, py), p);
    }

    /// <summary>
    /// Zero points up and turning left is positive, as atan2(y, x) less 90 degrees gives. The zero
    /// vector would come out as -90 that way, so its 0 is a case of its own.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, -90f)]
    [InlineData(-1f, 0f, 90f)]
    [InlineData(0f, -1f, -180f)]
    [InlineData(0f, 0f, 0f)]
    public void The_arrow_turns_toward_the_gate(float x, float y, float degrees) =>
        Assert.Equal(degrees, IndicatorPlacement.Angle(new Vector3(x, y, 5f)), 3);

    /// <summary>
    /// The scale runs in a line from 1 to 0.6 over 50 units, so 25 gives 0.8, and beyond 50 it
    /// stays at 0.6.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(25f, 0.8f)]
    [InlineData(50f, 0.6f)]
    [InlineData(80f, 0.6f)]
    public void The_icon_shrinks_with_distance_up_to_the_size_range(float distance, float scale) =>
        Assert.Equal(scale, IndicatorPlacement.Scale(distance, 50f, Vector3.One, new Vector3(0.6f)).X, 4);

    /// <summary>
    /// Dividing 30 by a zero range would give infinity and so the far size; the near size is
    /// expected instead.
    /// </summary>
    [Fact]
    public void A_zero_size_range_keeps_the_near_size() =>
        Assert.Equal(Vector3.One, IndicatorPlacement.Scale(30f, 0f, Vector3.One, new Vector3(0.6f)));
}
