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
        Step(120);

        var main = EngineCamera.Main;
        Assert.NotNull(main);
        Assert.Same(CameraManager.Instance, main!.GetComponent<CameraManager>());
        Assert.Single(Runtime.FindAllWithTag(EngineCamera.MainCameraTag));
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
}
