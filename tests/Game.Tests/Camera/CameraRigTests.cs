/*
 * Checks the camera's resting place for each preset and zoom, and how the rig's followed point
 * moves with the hero. Tests build the rig through the fixture, change the configuration or the
 * fake hero's state, step frames and compare positions. A changed preset takes effect only once
 * UpdateCameraPresets is called, so selection comes first. The last class swaps the fake for the
 * real hero to check his placement at the start.
 */
using System.Numerics;
using Gravemoor.Engine;
using Varkons.CineCamera;
using Varkons.Managers;

namespace Gravemoor.Game.Tests.Camera;

/// <summary>Where the gameplay camera sits for each preset and zoom, and how the rig follows the hero.</summary>
public sealed class CameraRigTests : CameraRigFixture
{
    /// <summary>
    /// Degrees below the horizon, positive when looking down: a forward Y of -0.819 gives about 55.
    /// </summary>
    private static float Pitch(Transform t) => MathF.Asin(-t.Forward.Y) * 180f / MathF.PI;

    [Theory]
    [InlineData(1, 1.5f, 0f, 7f, -4.5f, 55f, false)]
    [InlineData(2, 1.5f, 0f, 11f, -7f, 50f, false)]
    [InlineData(3, 1.5f, 0f, 20f, -12f, 60f, true)]
    [InlineData(1, 2.25f, 0f, 7f, -4.5f, 55f, false)]
    [InlineData(2, 2.25f, 0f, 11f, -7f, 50f, false)]
    [InlineData(3, 2.25f, 0f, 20f, -12f, 60f, true)]
    public void Each_shipped_preset_places_the_camera_by_the_zoom_with_the_hero_mid_screen(
        int preset, float zoom, float x, float y, float z, float pitch, bool orthographic)
    {
        // Away from the origin, so a camera placed in world space instead of relative to the hero
        // would fail.
        var heroAt = new Vector3(5f, 0f, -3f);
        BuildRig($$"""{"DefaultZoom": {{zoom}}}""", heroAt);
        Config.SelectedPreset = preset;
        Manager.UpdateCameraPresets();
        Step();

        Assert.Equal(new Vector3(0f, -42f, -55f) * zoom, Follow.offset);
        var camAt = Cam.Transform.Position;
        // Zoom scales the preset's local position: preset 1 at 1.5 sits 10.5 above and 6.75 behind
        // the hero.
        Assert.True(Vector3.Distance(heroAt + new Vector3(x, y, z) * zoom, camAt) < 1e-3f, $"camera at {camAt}");
        Assert.Equal(pitch, Pitch(Cam.Transform), 2);
        Assert.Equal(orthographic, Cam.Orthographic);
        if (orthographic) Assert.Equal(12f * zoom, Cam.OrthographicSize, 3);
        var seen = Cam.WorldToViewportPoint(heroAt + new Vector3(0f, 0.9f, 0f));
        Assert.InRange(seen.X, 0.49f, 0.51f);
        Assert.InRange(seen.Y, 0.3f, 0.7f);

        // A change in the hero's height must not move the camera up or down.
        Hero.Transform.Position += new Vector3(0f, 2f, 0f); // a jump
        Step(3);
        Assert.Equal(camAt.Y, Cam.Transform.Position.Y, 3);
    }

    [Theory]
    [InlineData(0, 0, 0f, 50f)]
    [InlineData(1, 0, 0f, 12f)]
    public void A_preset_without_a_field_of_view_or_size_keeps_the_prefab_view(int projection, int fov, float size, float kept)
    {
        BuildRig();
        Config.CameraPresetValuesList[0] = new CameraPresetValues
        {
            Projection = (CAMERA_PROJECTION)projection, LocalPosition = new Vector3(0f, 14f, -9f), FOV = fov, OrthographicSize = (int)size,
        };
        Config.SelectedPreset = 1;
        Manager.UpdateCameraPresets();
        Step();

        // The default zoom of 1.5 applies to the orthographic size only, giving 12 * 1.5 = 18,
        // while the field of view stays at 50.
        Assert.Equal(kept * (projection == 1 ? 1.5f : 1f), projection == 1 ? Cam.OrthographicSize : Cam.FieldOfView, 3);
        Assert.Contains(Logged, l => l.Text.Contains("is not above 0"));
    }

    [Fact]
    public void Running_leads_the_hero_in_the_joystick_direction_and_standing_recentres_after_two_seconds()
    {
        BuildRig();
        Hero.Joystick = new Vector2(1f, 0f);
        // The hero moves 6 units in 120 frames, with the rig expected about 2 units ahead of him.
        Walk(new Vector3(0.05f, 0f, 0f), 2f);
        var at = Hero.Transform.Position;
        Assert.True(Vector3.Distance(at + new Vector3(2f, 0f, 0f), Looked) < 0.5f, $"looked at {Looked}, hero {at}");

        Hero.Joystick = Vector2.Zero;
        // Just short of the two seconds, so the lead must still be there.
        Run(1.9f);
        var held = Looked;
        Assert.True(Vector3.Distance(at + new Vector3(2f, 0f, 0f), held) < 0.5f, "the rig holds while the hero stands");
        Hero.Joystick = new Vector2(1f, 0f);
        // Six frames of 0.001 hardly move the hero, so what matters is that he moved at all.
        // Without a restart, the next 1.9 seconds would pass the two second limit and recentre the
        // rig.
        Walk(new Vector3(0.001f, 0f, 0f), 0.1f); // a nudge resets the timer
        Hero.Joystick = Vector2.Zero;
        held = Looked;
        Run(1.9f);
        Assert.True(Vector3.Distance(held, Looked) < 0.1f, "movement restarted the two seconds");
        Run(3f);
        Assert.True(Vector3.Distance(Hero.Transform.Position, Looked) < 0.05f, $"recentred at {Looked}");
    }

    /// <summary>
    /// The two turns bracket the threshold: 10 degrees stays inside half the dead zone and 16 lies
    /// beyond it.
    /// </summary>
    [Theory]
    [InlineData(10f, false)]
    [InlineData(16f, true)]
    public void Standing_and_shooting_re_aims_only_past_half_the_dead_zone(float turn, bool reAims)
    {
        BuildRig(withModel: true); // only the model turns; the real hero's root never does
        var model = Hero.Model!;
        Hero.Enemy = true;
        // Needed before the turn, so that there is an earlier aim to measure the angle from.
        Step(); // aims at the current facing
        model.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f);
        Run(3f);

        Assert.Equal(Quaternion.Identity, Hero.Transform.Rotation);
        var ahead = model.Forward * 2f;
        var expected = reAims ? ahead : Vector3.Zero;
        Assert.True(Vector3.Distance(expected, Looked) < 0.05f, $"looked at {Looked}, expected {expected}");
    }

    [Fact]
    public void Nothing_follows_before_the_hero_has_moved_then_the_scene_load_snaps_and_a_dead_hero_is_followed_as_a_rag_doll()
    {
        BuildRig();
        // With following disabled the rig must stay at the origin although the hero walks 3 units.
        Hero.Follow = false;
        Walk(new Vector3(0.1f, 0f, 0f), 0.5f);
        Assert.Equal(Vector3.Zero, Looked);

        // Moves both hero and rig at once, even with following still disabled.
        Follow.SetCameraOnSceneLoad(new Vector3(10f, 0f, 4f));
        Assert.Equal(new Vector3(10f, 0f, 4f), Looked);
        Assert.Equal(new Vector3(10f, 0f, 4f), Hero.Transform.Position);

        var doll = new SceneObject(Runtime, "doll");
        doll.Transform.Position = new Vector3(-6f, 0f, 0f);
        Hero.Dead = true;
        Hero.Doll = doll.Transform;
        Run(2f);
        Assert.True(Vector3.Distance(doll.Transform.Position, Looked) < 0.05f, $"looked at {Looked}");
    }
}

/// <summary>
/// Uses the real hero prefab, whose start placement has to bring the rig along within a frame.
/// </summary>
public sealed class CameraHeroStartTests : CameraRigFixture
{
    [Fact]
    public void Placing_the_built_hero_on_his_start_snaps_the_rig_onto_him()
    {
        BuildRig();
        // Clearing the tag first keeps a lookup by player tag from finding the old hero, whenever
        // the destruction takes effect.
        Hero.Object.Tag = "Untagged";
        SceneObject.Destroy(Hero.Object);
        var hero = Varkons.Player.HeroPrefab.Build();
        hero.SetActive(true);
        Step(2);

        hero.GetComponent<Varkons.Managers.PlayerManager>()!.SetPlayerStartPos(new Vector3(12f, 0f, -8f));
        Step();

        Assert.True(Vector3.Distance(new Vector3(12f, 0f, -8f), Follow.Transform.Position) < 0.05f, $"rig at {Follow.Transform.Position}");
        // Preset 1 at the default zoom of 1.5 puts the camera at (12, 10.5, -14.75).
        Assert.Equal(new Vector3(12f, 0f, -8f) + new Vector3(0f, 7f, -4.5f) * 1.5f, Cam.Transform.Position);
    }
}
