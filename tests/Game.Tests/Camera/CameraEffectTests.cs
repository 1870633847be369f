/*
 * Drives the temporary camera effects on the fixture's rig: shakes, the nuke pull-back and the
 * big-wave zoom. Each test builds the rig, triggers an effect, then advances game time to points
 * before, during and after its expected end. Effects must leave no trace, so the tests compare the
 * final offset, shake position or field of view with its starting value. Wave events come from a
 * small fake that the test raises by hand.
 */
using System.Numerics;
using Varkons;
using Varkons.CineCamera;
using Varkons.Managers;

namespace Gravemoor.Game.Tests.Camera;

/// <summary>The rig's shakes and the nuke pull-back, the camera's big-wave zoom out and in.</summary>
public sealed class CameraEffectTests : CameraRigFixture
{
    /// <summary>
    /// Stands in for the wave system: once registered, it lets a test raise either event at a
    /// chosen frame. Raising one without subscribers does nothing.
    /// </summary>
    private sealed class Waves : IWaveAnnouncements
    {
        public event Action? Announcement;
        public event Action? SpawnedLastZombieInWave;
        public void Announce() => Announcement?.Invoke();
        public void LastSpawned() => SpawnedLastZombieInWave?.Invoke();
    }

    /// <summary>
    /// The shake moves this child while following moves its parent, so the two can run together
    /// without overwriting each other.
    /// </summary>
    private Gravemoor.Engine.Transform ShakeNode => Follow.Transform.GetChild(0);

    [Theory]
    [InlineData(RocketTier.None, 0.5f, 1f)]
    [InlineData(RocketTier.One, 0.5f, 1f)]
    [InlineData(RocketTier.Two, 0.75f, 2f)]
    [InlineData(RocketTier.Three, 1.25f, 3f)]
    public void A_rocket_shakes_with_its_tier_s_values_and_settles_while_the_follow_runs(RocketTier tier, float duration, float strength)
    {
        // Only tiers two and three are configured here; None and One have to fall back to 0.5
        // seconds at strength 1.
        BuildRig("""{"CameraShakeRocketDurationTierTwo": 0.75, "CameraShakeRocketStrengthTierTwo": 2, "CameraShakeRocketDurationTierThree": 1.25, "CameraShakeRocketStrengthTierThree": 3}""");
        Follow.DoRocketCameraShake(tier);
        Assert.Equal((duration, strength), Follow.CurrentShake);
        Hero.Joystick = new Vector2(0f, 1f);
        // Twelve frames of 0.05 carry the hero 0.6 forward, so a rig beyond 0.3 has covered over
        // half the way.
        Walk(new Vector3(0f, 0f, 0.05f), 0.2f);
        Assert.NotEqual(Vector3.Zero, ShakeNode.LocalPosition);
        Assert.True(Follow.Transform.Position.Z > 0.3f, "the rig followed during the shake");

        Run(duration + 0.1f);
        Assert.Null(Follow.CurrentShake);
        Assert.Equal(Vector3.Zero, ShakeNode.LocalPosition);
    }

    [Fact]
    public void With_camera_shake_off_no_shake_runs()
    {
        BuildRig("""{"UseCameraShake": false}""");
        Follow.DoBoomerCameraShake();
        Follow.DoNukeCameraShake();
        Follow.DoBossAttackCameraShake();
        Follow.DoRocketCameraShake(RocketTier.Three);
        Run(0.2f);
        Assert.Null(Follow.CurrentShake);
        Assert.Equal(Vector3.Zero, ShakeNode.LocalPosition);
    }

    [Fact]
    public void The_nuke_pulls_the_offset_back_and_returns_it_flagging_only_meanwhile()
    {
        BuildRig();
        var start = Follow.offset;
        var camStart = Cam.Transform.Position;
        Follow.MassiveBoomCameraPan();
        Assert.True(CameraFollow.NukeCameraPan);
        // The offset reaches 1.5 times its start after 5 seconds, is still flagged at 15.1 and is
        // back by 20.3, the total of the three runs.
        Run(5.1f); // half the 10 s strike out
        Assert.True(Vector3.Distance(start * 1.5f, Follow.offset) < 1e-3f, $"offset {Follow.offset}");
        Assert.True(Cam.Transform.Position.Y > camStart.Y * 1.4f, "the camera backed off");
        Run(10f);
        Assert.True(CameraFollow.NukeCameraPan);
        Run(5.2f);
        Assert.False(CameraFollow.NukeCameraPan);
        Assert.Equal(start, Follow.offset);
        Assert.True(Vector3.Distance(camStart, Cam.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void A_big_wave_widens_the_view_then_narrows_it_back_after_the_delay_and_any_door_pan()
    {
        BuildRig();
        Config.m_bigWaveCamera.data = new BigWaveCamera { WaveStartZoomAmount = 1.2f, WaveStartZoomSpeed = 0.5f, WaveEndZoomSpeed = 0.5f, WaveEndZoomDelay = 2f };
        var waves = new Waves();
        Manager.UpdateCameraPresets();
        // Set after the presets are applied, since a preset can set the field of view too. With
        // the amount of 1.2 the target is 40 * 1.2 = 48, and halfway there is 44.
        Cam.FieldOfView = 40f;
        Manager.bigWaveData = Config.m_bigWaveCamera.data;
        waves.LastSpawned();
        WaveAnnouncements.Register(waves);
        Step(2);

        waves.LastSpawned(); // nothing to narrow yet
        Assert.Null(Manager.bigCameraWaveZoomInCoroutine);
        waves.Announce();
        Run(1f);
        Assert.InRange(Cam.FieldOfView, 43.5f, 44.5f);
        // A repeat during the zoom must not restart or stack it: the view still stops at 48, on
        // time.
        waves.Announce(); // one at a time
        Run(1.1f);
        Assert.Equal(48f, Cam.FieldOfView, 3);

        CameraDoorPanController.PanningToDoor = true;
        waves.LastSpawned();
        // Longer than the 2 second delay, so only the door pan is holding the view wide.
        Run(3f);
        Assert.Equal(48f, Cam.FieldOfView, 3);
        CameraDoorPanController.PanningToDoor = false;
        // Narrowing takes about 2 seconds by itself, so this passes only if the delay isn't
        // counted again after the pan.
        Run(2.1f);
        Assert.Equal(40f, Cam.FieldOfView, 3);
        Assert.Null(Manager.bigCameraWaveZoomInCoroutine);
    }

    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(1.2f, 0f)]
    public void A_big_wave_zoom_without_an_amount_or_speed_does_nothing(float amount, float speed)
    {
        BuildRig();
        Manager.bigWaveData = new BigWaveCamera { WaveStartZoomAmount = amount, WaveStartZoomSpeed = speed, WaveEndZoomSpeed = 0.5f };
        var before = Cam.FieldOfView;
        Manager.BigWaveZoomOut();
        Run(3f);
        Assert.Equal(before, Cam.FieldOfView);
        // The log entry shows the zoom was refused, not that it ran and came back within the 3
        // seconds.
        Assert.Contains(Logged, l => l.Text.Contains("not zooming"));
    }
}
