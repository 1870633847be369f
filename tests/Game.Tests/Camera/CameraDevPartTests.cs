using System.Numerics;
using Gravemoor.Game.Tests.Foundation;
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
        StartGame(flow: new GameFlowSettings { LoadingScreenMinimumSeconds = 0f });
        Assert.NotNull(Runtime.Scenes.LoadScene("Sandbox"));
        StepUntil(() => LevelStarter.Instance?.SceneLoaded == true, "the level start");
        StepUntil(() => IntroCameraController.Instance is { pauseGamePlay: false }, "the intro", dt: 1f / 60f);
        Step(30);

        var main = EngineCamera.Main;
        Assert.NotNull(main);
        Assert.Same(CameraManager.Instance, main!.GetComponent<CameraManager>());
        Assert.Single(Runtime.FindAllWithTag(EngineCamera.MainCameraTag), o => o.GetComponent<EngineCamera>()!.Enabled);
        var hero = Runtime.FindWithTag(GameLayers.PlayerTag)!;
        var follow = CameraFollow.Instance!;
        Assert.Same(hero.Transform, follow.target);
        Assert.True(Vector3.Distance(hero.Transform.Position, follow.Transform.Position) < 0.05f,
            $"rig at {follow.Transform.Position}, hero at {hero.Transform.Position}");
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
            var before = turned.LocalRotation;
            Step(5);
            Assert.NotEqual(before, turned.LocalRotation);
        }
        Assert.NotNull(LevelLayoutScene.Instance!.FindEntry("debugDoor")?.GetComponent<Varkons.Level.HotSpot_DestructibleWall>());

        StepUntil(() => intro.sequenceComplete, "the end of the flight", dt: 1f / 60f);
        Assert.True(intro.endHelicopter.ActiveInHierarchy);
        Assert.False(start.ActiveInHierarchy);
        Assert.Empty(Errors);
    }
}
