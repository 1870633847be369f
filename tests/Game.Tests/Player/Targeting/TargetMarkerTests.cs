/*
 * Drives a TargetMarker on a bare SceneObject, without any target choice, and checks its scale,
 * pop, look, spin and visibility. Show takes three flags: shown or not, aiming (grey) instead of
 * locked (red), and whether the owner is active. A pop sets the crosshair's scale to zero and
 * grows it back over the following frames, so tests read the scale right after Show and again
 * after 40 frames.
 */
using System.Numerics;
using Gravemoor.Engine;
using Varkons.Player;

namespace Gravemoor.Game.Tests.Player.Targeting;

public sealed class TargetMarkerTests : GameTestBase
{
    /// <summary>
    /// The factors multiply when both apply: 2.5 * 4 = 10, so an authored scale of 1.2 becomes 12.
    /// </summary>
    public static TheoryData<bool, bool, float> Scales => new()
    {
        // elite, boss, times the authored scale
        { false, false, 1f },
        { true, false, 2.5f },
        { false, true, 4f },
        { true, true, 10f },
    };

    [Theory]
    [MemberData(nameof(Scales))]
    public void The_marker_grows_for_elites_and_bosses(bool elite, bool boss, float times)
    {
        var m = OnMainThread(() => TargetMarker.Attach(new SceneObject("enemy"), 1.2f, elite, boss));
        // The stored default scale is checked because the marker is still hidden after Attach.
        Assert.Equal(1.2f * times, m._crossHairDefaultScale.X, 4);
        Assert.False(m.IsShown);
    }

    [Fact]
    public void Turning_red_pops_once_and_a_red_relock_does_not_pop_again()
    {
        var m = OnMainThread(() => TargetMarker.Attach(new SceneObject("enemy"), 1f));
        OnMainThread(() => m.Show(true, true, true));
        Assert.True(m.IsShown);
        Assert.Equal(0f, m.Crosshair!.Transform.LocalScale.X, 4); // popping in from nothing
        // Two thirds of a second, enough for the pop to finish.
        Step(40);
        Assert.Equal(1f, m.Crosshair.Transform.LocalScale.X, 3);
        Assert.False(m.crosshairRenderer!.Enabled); // grey: no lock ticks

        OnMainThread(() => m.Show(true, false, true));
        Assert.Equal(0f, m.Crosshair.Transform.LocalScale.X, 4); // the lock pops
        Assert.True(m.crosshairRenderer.Enabled);
        Assert.True(m.IsDetected);
        Step(40);
        // No frame is stepped before the next check, so a scale still at 1 means that this call
        // did not restart the pop.
        OnMainThread(() => m.Show(true, false, true));
        Assert.Equal(1f, m.Crosshair.Transform.LocalScale.X, 3);
        Assert.Equal(TargetMarker.LockedSpin, m._rotationSpeed);
    }

    [Fact]
    public void Asking_again_for_the_look_shown_changes_nothing_but_a_hidden_marker_comes_back_and_looks_switch()
    {
        var m = OnMainThread(() => TargetMarker.Attach(new SceneObject("enemy"), 1f));
        OnMainThread(() => m.Show(true, true, true));
        Step(40);
        OnMainThread(() => m.Show(true, true, true));
        Assert.Equal(1f, m.Crosshair!.Transform.LocalScale.X, 3); // no new pop

        OnMainThread(() =>
        {
            // Hiding must also undo the "same look, do nothing" rule; otherwise the identical
            // request that follows would leave the marker hidden.
            m.Hide();
            m.Show(true, true, true);
        });
        Assert.True(m.IsShown);
        Assert.Equal(0f, m.Crosshair.Transform.LocalScale.X, 4); // back, popping in

        Step(40);
        OnMainThread(() => m.Show(true, false, true));
        Assert.True(m.crosshairRenderer!.Enabled);
        Assert.Same(TargetMarkerLooks.ArrowRedTexture, m.ringRenderer!.Material);
        // Going back from red to grey has to undo the lock ticks, the texture and the spin
        // together.
        OnMainThread(() => m.Show(true, true, true));
        Assert.False(m.crosshairRenderer.Enabled);
        Assert.Same(TargetMarkerLooks.ArrowGrayTexture, m.ringRenderer.Material);
        Assert.Equal(TargetMarker.AimingSpin, m._rotationSpeed);
        OnMainThread(() => m.Show(false, true, true));
        Assert.False(m.IsShown);
    }

    [Fact]
    public void An_inactive_owner_never_shows_its_marker_and_a_disabled_one_hides_it()
    {
        var owner = OnMainThread(() => new SceneObject("enemy"));
        var m = OnMainThread(() => TargetMarker.Attach(owner, 1f));
        // The last flag says that the owner is inactive, and it outweighs the request to show.
        OnMainThread(() => m.Show(true, false, false));
        Assert.False(m.IsShown);
        OnMainThread(() => m.Show(true, false, true));
        Assert.True(m.IsShown);
        // Neither Show nor Hide is called here; deactivating the owner is enough to hide the
        // marker.
        OnMainThread(() => owner.SetActive(false));
        Assert.False(m.IsShown);
    }

    [Fact]
    public void A_shown_marker_follows_its_owner_and_spins()
    {
        var owner = OnMainThread(() => new SceneObject("enemy"));
        var m = OnMainThread(() => TargetMarker.Attach(owner, 1f));
        OnMainThread(() => m.Show(true, true, true));
        // The owner moves after Show, so the marker has to follow in its frame updates and cannot
        // keep the place where it appeared.
        OnMainThread(() => owner.Transform.Position = new Vector3(4, 0, 2));
        Step(30); // half a second at 30 degrees a second
        var ring = m.Crosshair!.Transform;
        Assert.Equal(4f, ring.Position.X, 3);
        Assert.Equal(2f, ring.Position.Z, 3);
        Assert.Equal(15f, Math.Abs(Angle(ring.Rotation)), 0);
    }

    /// <summary>
    /// W is the cosine of half the angle, so 15 degrees gives W of about 0.991 and back. The
    /// absolute value treats q and -q as the same rotation, and the clamp keeps rounding above 1
    /// from turning Acos into NaN. The spin's direction is lost.
    /// </summary>
    private static float Angle(Quaternion q) => 2f * MathF.Acos(Math.Clamp(MathF.Abs(q.W), 0f, 1f)) * 180f / MathF.PI;
}
