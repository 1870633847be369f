/*
 * Runs the sandbox level from scene load to gameplay and checks what the camera shows at each
 * stage: the helicopter intro, the hero at his start, the preset menu in debug mode and the fallen
 * body after death. Most tests go through OpenSandbox, which returns only when the level has
 * loaded and the intro has released the game. The intro test loads the scene itself because it has
 * to look at the flight before it ends. The last test derives a second level from the sandbox
 * layout to cover another game mode.
 */
using System.Numerics;
using Gravemoor.Game.Tests.Foundation;
using Varkons;
using Varkons.CineCamera;
using Varkons.Foundation;
using Varkons.Level.Layouts;
using Varkons.Managers;
using EngineCamera = Gravemoor.Engine.Rendering.Camera;

namespace Gravemoor.Game.Tests.Camera;

public sealed class CameraDevPartTests : GameTestBase
{
    [Fact]
    public void The_sandbox_draws_through_the_gameplay_rig_which_follows_the_tagged_hero_to_his_start()
    {
        OpenSandbox();
        // Half a second at 60 frames a second for the rig to settle on the hero before positions
        // are compared.
        Step(30);

        var main = EngineCamera.Main;
        Assert.NotNull(main);
        Assert.Same(CameraManager.Instance, main!.GetComponent<CameraManager>());
        // Other cameras may carry the main tag, as long as exactly one of them is enabled.
        Assert.Single(Runtime.FindAllWithTag(EngineCamera.MainCameraTag), o => o.GetComponent<EngineCamera>()!.Enabled);
        var hero = Runtime.FindWithTag(GameLayers.PlayerTag)!;
        var follow = CameraFollow.Instance!;
        Assert.Same(hero.GetComponent<PlayerManager>()!.GetPlayerVisual(), follow.target); // the model, which turns to shoot
        Assert.True(Vector3.Distance(hero.Transform.Position, follow.Transform.Position) < 0.05f,
            $"rig at {follow.Transform.Position}, hero at {hero.Transform.Position}");
        // Aims 0.9 above the hero's root instead of at his feet. Viewport coordinates run from 0
        // to 1, so 0.5 is the middle of the screen.
        var seen = main.WorldToViewportPoint(hero.Transform.Position + new Vector3(0f, 0.9f, 0f));
        Assert.InRange(seen.X, 0.45f, 0.55f);
        Assert.InRange(seen.Y, 0.35f, 0.65f);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_sandbox_s_intro_starts_over_its_hovering_helicopter_with_spinning_rotors_and_ends_beside_the_landed_one()
    {
        StartGame(flow: new GameFlowSettings { LoadingScreenMinimumSeconds = 0f });
        Assert.NotNull(Runtime.Scenes.LoadScene("Sandbox"));
        // Stops as soon as both cameras exist, while the flight is still under way; OpenSandbox
        // would run past it.
        StepUntil(() => IntroCameraController.Instance != null && CameraManager.Instance != null, "the intro and the gameplay camera", dt: 1f / 60f);
        Step(10);
        var intro = IntroCameraController.Instance!;
        Assert.NotNull(Varkons.Tutorials.GameplayTutorialManager.Instance);
        var start = intro.startHelicopter!;
        Assert.True(start.ActiveInHierarchy);
        Assert.True(start.Transform.Position.Y > 10f, "the first helicopter hovers");
        Assert.Equal(0f, intro.endHelicopter!.Transform.Position.Y);
        var seen = intro.introCamera!.Object.GetComponent<EngineCamera>()!.WorldToViewportPoint(start.Transform.Position);
        Assert.InRange(seen.X, 0.2f, 0.8f);
        Assert.InRange(seen.Y, 0.2f, 0.8f);
        foreach (var rotor in new[] { IntroHelicopter.MainRotorName, IntroHelicopter.TailRotorName })
        {
            var turned = start.Transform.Find("Body/" + rotor)!;
            // The rotation is a value type, so this is a snapshot that later frames can't change.
            var before = turned.LocalRotation;
            Step(5);
            Assert.NotEqual(before, turned.LocalRotation);
        }
        Assert.NotNull(LevelLayoutScene.Instance!.FindEntry("debugDoor")?.GetComponent<Varkons.Level.HotSpot_DestructibleWall>());
        // The follow camera must be confined by the very shape the layout built, not by an equal
        // copy.
        Assert.Same(LevelLayoutScene.Instance.Confiner, CameraFollow.Instance!.GetComponent<ConfinerReference>()!.cmConfiner);

        StepUntil(() => intro.sequenceComplete, "the end of the flight", dt: 1f / 60f);
        // The helicopters swap at the end of the flight: the landed one is showing and the
        // hovering one is switched off.
        Assert.True(intro.endHelicopter.ActiveInHierarchy);
        Assert.False(start.ActiveInHierarchy);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Brings the sandbox to the point where the player has control. The zero minimum removes the
    /// loading screen's enforced wait, and debug decides whether the settings turn on debug mode.
    /// </summary>
    private void OpenSandbox(bool debug = false)
    {
        StartGame(debug ? new Gravemoor.Platform.Settings.GameSettings { DebugMode = true } : null, new GameFlowSettings { LoadingScreenMinimumSeconds = 0f });
        Assert.NotNull(Runtime.Scenes.LoadScene("Sandbox"));
        StepUntil(() => Varkons.Controllers.LevelController.Instance?.SceneLoaded == true, "the level start");
        // The pattern is also false while the instance is null. Both flags matter: the sequence
        // must be complete and the gameplay pause lifted.
        StepUntil(() => IntroCameraController.Instance is { sequenceComplete: true, pauseGamePlay: false }, "the intro", dt: 1f / 60f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void In_debug_mode_a_preset_row_shows_the_selected_preset_green_and_a_click_applies_another(bool debug)
    {
        OpenSandbox(debug);
        var menu = CameraFollow.Instance!.GetComponentInChildren<CameraPresetsMenu>();
        // The menu must exist exactly when debug mode is on; the false case ends here, having
        // nothing to click.
        Assert.Equal(debug, menu != null);
        if (menu == null) return;
        var config = RemoteConfigManager.Current!;
        Assert.Equal(config.CameraPresetValuesList.Count, menu.m_presetButtons.Count);
        // SelectedPreset counts from 1 and the button list from 0, hence the subtraction.
        Assert.Equal(CameraPresetsMenu.Selected, menu.m_presetButtons[config.SelectedPreset - 1].TargetGraphic!.Color);

        // Index 2 is the third button, so the click must store preset 3.
        Assert.True(menu.m_presetButtons[2].Click());
        Assert.Equal(3, config.SelectedPreset);
        Assert.Equal([CameraPresetsMenu.NotSelected, CameraPresetsMenu.NotSelected, CameraPresetsMenu.Selected],
            menu.m_presetButtons.Select(b => b.TargetGraphic!.Color));
        Assert.True(CameraManager.Instance!.GetCurrentCamera()!.Orthographic); // the shipped third preset
        Assert.Equal(config.CameraPresetValuesList[2].LocalPosition, CameraManager.Instance.Transform.LocalPosition);
    }

    [Fact]
    public void After_the_hero_s_death_the_camera_follows_his_fallen_body()
    {
        OpenSandbox();
        var hero = PlayerManager.Instance;
        var doll = hero.GetComponent<Varkons.Enemy.EnemyRagDoll>()!;
        Assert.Same(hero.GetPlayerVisual(), CameraFollow.Instance!.target);
        doll.ActivateRagDoll(true, 0f);
        hero.OnPlayerDeath();
        Step(5);
        var fallen = CameraFollow.Instance.target!;
        // The target must have moved off the standing model but stay inside the hero's hierarchy,
        // which means a part of his own body.
        Assert.NotSame(hero.GetPlayerVisual(), fallen);
        Assert.True(fallen.IsChildOf(hero.Transform), $"followed {fallen.Object.Name}");
    }

    [Fact]
    public void A_room_progression_level_still_draws_through_the_gameplay_camera_after_its_intro()
    {
        var folder = Path.Combine(DataDir, "layouts");
        Directory.CreateDirectory(folder);
        var sandbox = File.ReadAllText(Gravemoor.Engine.Storage.DataPaths.Content("levels/layouts/Sandbox.json"));
        // Replace leaves the text unchanged when the exact spelling isn't found, so reformatting
        // the sandbox layout would keep the old mode. The game mode assertion below would then
        // fail.
        File.WriteAllText(Path.Combine(folder, "RoomYard.json"), sandbox.Replace("\"gameMode\": \"SurviveXWaves\"", "\"gameMode\": \"RoomProgression\""));
        StartGame(flow: new GameFlowSettings { LoadingScreenMinimumSeconds = 0f });
        var layouts = Runtime.GetModule<LevelLayoutRegistry>();
        // The layouts must be read before their scenes are registered, and both must happen before
        // RoomYard can be loaded by name.
        layouts.ReadAll(GameplayLevels.Shipped, folder);
        layouts.RegisterScenes(Runtime.Scenes);

        Assert.NotNull(Runtime.Scenes.LoadScene("RoomYard"));
        StepUntil(() => Varkons.Controllers.LevelController.Instance?.SceneLoaded == true, "the level start");
        Assert.Equal(GameMode.RoomProgression, GameManager.Instance.CurrentGameMode);
        StepUntil(() => IntroCameraController.Instance is { sequenceComplete: true, pauseGamePlay: false }, "the intro", dt: 1f / 60f);
        Step();
        // The intro has its own camera, so this checks that drawing was handed back to the
        // gameplay one.
        Assert.Same(CameraManager.Instance!.GetCurrentCamera(), EngineCamera.Main);
        Assert.Single(Runtime.FindAllWithTag(EngineCamera.MainCameraTag), o => o.GetComponent<EngineCamera>()!.Enabled);
    }
}
