/*
 * Runs the level intro to each of its endings: a full flight, a fade on a replay, a skip by
 * holding, and an early end for lack of points. The end comes in two stages: sequenceComplete and
 * OnIntroComplete first, then pauseGamePlay drops about a second later, so the tests check on both
 * sides of that gap. The recording HUD keeps its calls in order, and Completed counts the
 * completion events so that a second one would show.
 */
using System.Numerics;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Storage;

namespace Gravemoor.Game.Tests.Camera;

/// <summary>The first-play fly-over, the replay's fade, the tutorial's unskippable flight and the hold-to-skip ring.</summary>
public sealed class IntroCameraTests : IntroFixture
{
    private static readonly Vector3[] Path = [new(20, 30, 20), new(10, 25, 5)];
    /// <summary>A path long enough that the flight outlasts every hold in the skip tests.</summary>
    private static readonly Vector3[] LongPath = [new(70, 70, 70), new(35, 45, 25)];

    [Fact]
    public void A_first_play_flies_every_point_in_order_at_the_set_speed_to_the_gameplay_view_then_releases_after_the_end_hold()
    {
        BuildLevel(Path);
        Step();
        Assert.Equal(1, Preferences.GetInt(Level0Key)); // stored when the intro starts
        Assert.True(Intro.pauseGamePlay);
        Assert.False(Fog.ActiveSelf);
        Assert.True(Intro.startHelicopter!.ActiveSelf);
        Assert.False(Intro.endHelicopter!.ActiveSelf);
        // The controller adds the gameplay camera's transform as the last point, so the two points
        // of Path make a flight of two legs.
        Assert.Same(Manager.GetCameraTransform(), Intro.introPoints[^1]);
        Assert.Equal(["banner"], Hud.Calls);
        Assert.True(Varkons.UI.GameUiHideManager.QueueHide);
        var hider = new Gravemoor.Engine.SceneObject(Runtime, "HUD hider").AddComponent<Varkons.UI.GameUiHideManager>();
        Assert.True(hider.IsHidden); // made while the intro runs: hidden at once
        // The new hider has used up the queued request, so the flag no longer stands for one made
        // later.
        Assert.False(Varkons.UI.GameUiHideManager.QueueHide);

        var points = Intro.introPoints.Select(p => p.Position).ToArray();
        // -1 means not reached yet. At 30 m/s a frame covers 0.5 m, so coming within 0.1 m of the
        // middle point needs a frame that ends almost on it; a flight that cuts the corner leaves
        // -1 and fails below.
        var reached = Enumerable.Repeat(-1, points.Length).ToArray();
        var frame = 0;
        var firstMove = -1;
        while (!Intro.sequenceComplete)
        {
            // Ten seconds of frames is the limit, which turns a stuck flight into a failure
            // instead of an endless loop.
            Assert.True(frame < 600, "the flight never ended");
            StepOneCamera();
            frame++;
            if (firstMove < 0 && Vector3.Distance(IntroCameraAt, points[0]) > 1e-3f) firstMove = frame;
            for (var i = 0; i < points.Length; i++)
                if (reached[i] < 0 && Vector3.Distance(IntroCameraAt, points[i]) < 0.1f) reached[i] = frame;
        }
        Assert.InRange(firstMove, 59, 63); // after the one-second start hold
        Assert.True(reached[1] > 0 && reached[1] < reached[2], $"points reached at frames {string.Join(", ", reached)}");
        var length = Vector3.Distance(points[0], points[1]) + Vector3.Distance(points[1], points[2]);
        // At 30 m/s and 60 frames a second each metre takes two frames, so the first leg of 18.7 m
        // takes about 37.
        Assert.InRange(frame - firstMove, length / 30f * 60f - 3f, length / 30f * 60f + 3f);

        Assert.Equal(1, Completed);
        // The gameplay camera has to stand where the intro camera stopped, or the view would jump
        // at the switch.
        Assert.True(Vector3.Distance(Cam.Transform.Position, IntroCameraAt) < 0.1f);
        Assert.Same(Cam, Gravemoor.Engine.Rendering.Camera.Main);
        Assert.True(Fog.ActiveSelf);
        Assert.True(Intro.endHelicopter.ActiveSelf);
        Assert.False(Intro.startHelicopter.ActiveSelf);
        Assert.False(Intro.didSkip);
        Assert.False(hider.IsHidden);

        Run(0.9f);
        Assert.True(Intro.pauseGamePlay);
        Run(0.2f);
        Assert.False(Intro.pauseGamePlay);
        // Two more seconds show that neither the completion event nor a HUD call comes late or
        // twice.
        Run(2f);
        Assert.Equal(1, Completed);
        Assert.Equal(["banner"], Hud.Calls);
    }

    [Fact]
    public void A_replay_waits_for_the_fade_to_black_instead_of_flying_then_fades_back_and_hides_the_skip()
    {
        BuildLevel(Path, playedBefore: true);
        // Must be set before the start hold ends: otherwise FadeToBlack raises its completion
        // event inside the call, and there is no wait in the dark to observe.
        Hud.HoldFade = true;
        Run(1.1f);
        Assert.True(Intro.didSkip);
        Assert.Equal(["banner", "fade to black"], Hud.Calls);
        Assert.False(Skip.Object.ActiveSelf);
        Run(2f);
        Assert.False(Intro.sequenceComplete); // the black fade ends the intro, nothing else
        Assert.Equal(Intro.introPoints[0].Position, IntroCameraAt);
        Assert.True(Intro.pauseGamePlay);

        // Raises the event the intro waits for. Completion follows inside this call, which is why
        // the count is checked before another frame is stepped.
        Hud.FinishFade();
        Assert.Equal(1, Completed);
        Assert.True(Vector3.Distance(Cam.Transform.Position, IntroCameraAt) < 0.1f);
        StepOneCamera();
        Assert.Same(Cam, Gravemoor.Engine.Rendering.Camera.Main);
        Run(1.1f);
        Assert.False(Intro.pauseGamePlay);
        Assert.Equal(["banner", "fade to black", "fade out"], Hud.Calls);
        Assert.Equal(1, Completed);
    }

    [Fact]
    public void While_the_tutorial_runs_a_replay_flies_and_holding_does_not_skip()
    {
        BuildLevel(LongPath, playedBefore: true, tutorial: true);
        Script.PointerDown = true;
        // Twice the second that fills the ring. The first leg of LongPath is 62 m, about 2.1 s
        // after the one-second start hold, so the pointer is released while the flight is still
        // going.
        Run(2f);
        Assert.NotNull(Intro.targetPoint);
        Assert.False(Intro.didSkip);
        Assert.Equal(0f, Skip.fillAmount);
        Assert.False(Ring.ActiveSelf);
        Script.PointerDown = false;
        for (var i = 0; i < 600 && !Intro.sequenceComplete; i++) Step();
        Assert.Equal(1, Completed);
        Assert.False(Intro.didSkip);
        Assert.DoesNotContain("fade to black", Hud.Calls);
    }

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(1.05f, true)]
    public void A_hold_shows_the_ring_at_the_press_and_fills_in_a_second_a_partial_one_drains_without_skipping(float hold, bool skips)
    {
        BuildLevel(LongPath);
        Run(0.2f);
        var press = new Vector2(300, 200);
        Script.PointerPosition = press;
        Script.PointerDown = true;
        Step();
        Assert.True(Ring.ActiveSelf);
        var centre = Skip.skipUIRectTransform!.ScreenRect;
        Assert.True(Vector2.Distance(press, new Vector2(centre.X + centre.Width / 2f, centre.Y + centre.Height / 2f)) < 2f, $"ring at {centre}");
        // The step above was the first frame of the hold, so one frame is taken off: 0.5 s makes
        // 30 held frames in all.
        Run(hold - 1f / 60f);
        Script.PointerDown = false;
        Step();

        Assert.Equal(skips, Intro.didSkip);
        if (skips)
        {
            Assert.False(Ring.ActiveSelf);
            Assert.Contains("fade to black", Hud.Calls);
            Assert.Equal(1, Completed);
            return;
        }
        // Half a second fills half the ring and the release frame may already drain a little, so
        // the range allows about two frames either way.
        Assert.InRange(Skip.fillAmount, 0.47f, 0.53f);
        Assert.InRange(Skip.radialImage!.FillAmount, 0.47f, 0.53f);
        // From about 0.49 the ring needs 0.98 s to empty: after 0.9 s some 0.04 is left, and the
        // next 0.15 s finishes it.
        Run(0.9f); // drains at half a ring a second
        Assert.True(Skip.fillAmount > 0f && Ring.ActiveSelf);
        Run(0.15f);
        Assert.Equal(0f, Skip.fillAmount);
        Assert.False(Ring.ActiveSelf);
        Assert.False(Intro.didSkip);
        Assert.Equal(0, Completed);
    }

    [Fact]
    public void Without_two_points_the_intro_warns_ends_and_still_gives_the_level_to_the_player()
    {
        BuildLevel([]);
        Run(1.1f);
        Assert.Contains(Logged, l => l.Level == LogLevel.Warning && l.Text == "No Intro Points assigned.");
        Assert.Equal(1, Completed);
        Assert.Same(Cam, Gravemoor.Engine.Rendering.Camera.Main);
        // The end hold applies without a flight too, so control comes back only after this second
        // wait.
        Run(1.1f);
        Assert.False(Intro.pauseGamePlay);
    }
}
