/*
 * Follows a door pan from request to hand-back, then its pausing and the reading of its configured
 * values. BuildPan has to run first, since it fills the fields the tests use. Two clocks matter:
 * the delay before the pan counts game time and stops at a TimeScale of 0, while the flight itself
 * runs on unscaled time with the game frozen. RunReal steps the flight and checks the drawing
 * camera on every frame.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Timing;
using Varkons;
using Varkons.CineCamera;
using Varkons.Level;
using Varkons.Managers;
using EngineCamera = Gravemoor.Engine.Rendering.Camera;

namespace Gravemoor.Game.Tests.Camera;

/// <summary>The door pan: its waits, the frozen game while it flies its own camera, and everything handed back after.</summary>
public sealed class DoorPanTests : IntroFixture
{
    private CameraDoorPanController Pan = null!;
    private HotSpot_DestructibleWall Wall = null!;
    private Vector3 Door;

    private void BuildPan(float doorAhead = 30f)
    {
        BuildLevel([]);
        Intro.Object.SetActive(false); // no intro holding the level here
        Pan = CameraRig.BuildDoorPan().GetComponent<CameraDoorPanController>()!;
        Wall = new SceneObject(Runtime, "Gate").AddComponent<HotSpot_DestructibleWall>();
        Step();
        // At 30 m the shipped speeds give round figures: one second out at 30 m/s and 0.667 s back
        // at 45 m/s.
        Door = Cam.Transform.Position + new Vector3(0f, 0f, doorAhead);
    }

    private Vector3 PanCameraAt => Pan.panCamera!.Transform.Position;

    /// <summary>Steps real frames (the pan runs on unscaled time) for <paramref name="seconds"/>.</summary>
    private void RunReal(float seconds)
    {
        // Seconds become whole frames at 60 a second, so 1.05 s is 63 steps. StepOneCamera fails
        // on a frame where no tagged camera draws or two do, which covers the switches between
        // gameplay and pan camera.
        for (var i = 0; i < (int)MathF.Round(seconds * 60f); i++) StepOneCamera();
    }

    [Fact]
    public void A_pan_waits_its_delay_of_game_time_and_for_an_unpaused_game_then_freezes_it_and_hands_everything_back()
    {
        BuildPan();
        var start = Cam.Transform.Position;
        Pan.PanCameraToPos(Door, Wall);
        // The wall is marked as soon as the pan is requested, while PanningToDoor stays false
        // until the delay has run out.
        Assert.True(Wall.CameraPanning);
        Run(0.25f);
        Time.TimeScale = 0f; // a panel holds the game: the delay stops, then the pan waits
        RunReal(3f);
        Assert.False(CameraDoorPanController.PanningToDoor);
        Time.TimeScale = 1f;
        Run(0.2f);
        Assert.False(CameraDoorPanController.PanningToDoor);
        // 0.25 s and 0.2 s of the 0.5 s delay have passed, leaving 0.05 s or three frames. Had the
        // delay counted during the three-second pause, the pan would have started before this
        // loop.
        var frames = 0;
        while (!CameraDoorPanController.PanningToDoor && frames < 10) { Step(); frames++; }
        Assert.InRange(frames, 1, 5);

        Assert.Equal(0f, Time.TimeScale);
        Assert.True(Controls.Disabled);
        Assert.False(Follow.Enabled);
        Assert.Same(Pan.panCam, EngineCamera.Main);
        Assert.Equal(Cam.FieldOfView, Pan.panCam!.FieldOfView);
        // 30 m out at 30 m/s, 1.5 s held, back at 45 m/s, 0.5 s held.
        RunReal(1.05f);
        Assert.True(Vector3.Distance(Door, PanCameraAt) < 0.01f, $"pan camera at {PanCameraAt}");
        // 2.75 s in: the way back began at 2.5 s, so 0.25 s at 45 m/s puts the camera 11.25 m from
        // the door. One frame covers 0.75 m, hence the tolerance of 1 m.
        RunReal(1.7f); // a quarter second on the way back
        Assert.InRange(Vector3.Distance(Door, PanCameraAt), 11.25f - 1f, 11.25f + 1f);
        // 3.25 s in: the camera got back at 3.17 s and the end hold lasts until 3.67 s, so the pan
        // still counts as running. The next half second passes that end.
        RunReal(0.5f);
        Assert.True(Vector3.Distance(start, PanCameraAt) < 0.01f);
        Assert.True(CameraDoorPanController.PanningToDoor);
        RunReal(0.5f);

        Assert.False(CameraDoorPanController.PanningToDoor);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Controls.Disabled);
        Assert.True(Follow.Enabled);
        Assert.Same(Cam, EngineCamera.Main);
        Assert.False(Pan.panCamera!.ActiveSelf);
        Assert.False(Wall.CameraPanning);
        Assert.Null(Pan.sequence);
        Assert.Equal(start, Cam.Transform.Position);
    }

    [Fact]
    public void A_pause_holds_the_pan_where_it_is_and_after_a_resume_the_game_stays_stopped_until_it_ends()
    {
        BuildPan();
        Pan.PanCameraToPos(Door, Wall);
        Run(0.55f);
        RunReal(0.5f);
        Pan.PauseSequence();
        var held = PanCameraAt;
        RunReal(3f);
        Assert.Equal(held, PanCameraAt);
        Assert.Equal(0f, Time.TimeScale);
        Pan.ResumeSequence();
        Assert.Equal(0f, Time.TimeScale);
        // The whole pan takes 1 + 1.5 + 0.667 + 0.5 = 3.667 s and about 0.5 s was flown before the
        // pause. 2.9 s stops short of the end and the further 0.4 s goes past it.
        RunReal(2.9f); // 3.17 s of the pan were left
        Assert.True(CameraDoorPanController.PanningToDoor);
        Assert.Equal(0f, Time.TimeScale);
        RunReal(0.4f);
        Assert.False(CameraDoorPanController.PanningToDoor);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Pause_and_resume_without_a_pan_leave_the_game_running()
    {
        BuildPan();
        // A freeze made here would last, as there is no pan whose end could set the time scale
        // back to 1.
        Pan.PauseSequence();
        Assert.Equal(1f, Time.TimeScale);
        Pan.ResumeSequence();
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(0f, 30f, 1.5f, 45f, 0.5f, "InitialPanDelay 0")]
    [InlineData(0.5f, 0f, 1.5f, -3f, 0.5f, "CameraPanToDoorSpeed 0, CameraPanBackToPlayerSpeed -3")]
    [InlineData(0.5f, 30f, 0f, 45f, 0f, "CameraHoldOnDoorDuration 0, EndCameraHoldDuration 0")]
    public void Pan_values_not_above_zero_take_the_shipped_ones_with_a_warning(float delay, float to, float hold, float back, float end, string named)
    {
        BuildPan();
        Config.m_cameraPanningDoors.Values = new CameraPanValues
        {
            InitialPanDelay = delay, CameraPanToDoorSpeed = to, CameraHoldOnDoorDuration = hold, CameraPanBackToPlayerSpeed = back, EndCameraHoldDuration = end,
        };
        // Only the bad entries are replaced, so the good numbers in each row must equal the
        // shipped ones for the whole record to match. The second row also needs both bad values
        // named in one warning, in that order.
        Assert.Equal(CameraDoorPanController.ShippedValues, CameraDoorPanController.ReadValues());
        Assert.Contains(Logged, l => l.Level == LogLevel.Warning && l.Text.Contains(named));
    }

    [Fact]
    public void The_shipped_configuration_pans_at_the_shipped_values_without_a_warning()
    {
        BuildPan();
        Assert.Equal(CameraDoorPanController.ShippedValues, CameraDoorPanController.ReadValues());
        Assert.DoesNotContain(Logged, l => l.Text.Contains("CameraPanningDoors"));
    }
}
