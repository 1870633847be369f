/*
 * Follows one enemy's marker through its life: marked in view, moved far to the left, then
 * switched off. The steps build on each other, and a frame must pass after each change before the
 * marker is read.
 */
using System.Numerics;
using Gravemoor.Engine;
using Varkons.Enemy;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Hud.Indicators;

/// <summary>A single enemy's marker: hidden on screen, pinned and pointing off screen, gone when the enemy switches it off.</summary>
public sealed class TargetIndicatorTests : HudFixture
{
    [Fact]
    public void The_marker_hides_on_screen_points_from_the_edge_off_screen_and_goes_with_its_enemy()
    {
        var (enemy, marker) = OnMainThread(() =>
        {
            var camera = new SceneObject("camera") { Tag = Gravemoor.Engine.Rendering.Camera.MainCameraTag }.AddComponent<Gravemoor.Engine.Rendering.Camera>();
            camera.Transform.Position = new Vector3(0f, 20f, -12f);
            camera.Transform.LookAt(Vector3.Zero);
            var crab = new SceneObject("crab");
            return (crab, (TargetIndicator)TargetMarkers.Mark(crab)!);
        });
        Step(2);
        Assert.NotNull(marker.m_icon);
        // In view the icon is already built but inactive, so leaving the screen only has to show
        // it.
        Assert.False(marker.m_icon!.Object.ActiveSelf);
        OnMainThread(() => enemy.Transform.Position = new Vector3(-400f, 0f, 0f));
        Step();
        Assert.True(marker.m_outOfScreen && marker.m_icon.Object.ActiveSelf);
        Assert.Same(marker.m_targetIconOffScreen, marker.m_iconImage!.Texture);
        // The left edge is zero in canvas units, so the icon sits at the pixel buffer divided by
        // the canvas scale.
        Assert.Equal(marker.m_edgeBuffer / Root.OTICanvas.ScaleFactor, marker.m_icon.AnchoredPosition.X, 1);
        Assert.InRange(MathF.Abs(marker.m_icon.Rotation), 150f, 180f); // the right-pointing picture turned to point left
        // Taken before the switch-off, because the marker clears its own reference and the
        // destroyed object could not be checked afterwards.
        var icon = marker.m_icon;
        OnMainThread(() => marker.Enabled = false); // the enemy died
        Step();
        Assert.True(icon.Object.IsDestroyed);
        Assert.Null(marker.m_icon);
    }
}
