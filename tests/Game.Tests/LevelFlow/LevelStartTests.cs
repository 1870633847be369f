using Gravemoor.Engine;
using Gravemoor.Engine.Scenes;
using Varkons.Controllers;
using Varkons.Foundation;
using Varkons.Managers;

namespace Gravemoor.Game.Tests.LevelFlow;

/// <summary>The level controller starts the level on "Dev" and on nothing else.</summary>
public sealed class LevelStartTests : GameTestBase
{
    [Fact]
    public void Another_scene_loading_first_starts_nothing_and_Dev_then_starts_the_level_once()
    {
        Runtime.Scenes.Register("Other", _ => { });
        Runtime.Scenes.Register(SceneNames.Dev, _ => { });
        Runtime.Scenes.LoadSceneAsync("Other", LoadSceneMode.Additive); // queued before the level's own load of "Dev"
        var starts = 0;
        LevelController.GamePlayStarted = () => starts++;
        var controller = new SceneObject("level").AddComponent<LevelController>();
        bool? startedAtOther = null;
        Runtime.Scenes.SceneLoaded += (scene, _) =>
        {
            if (scene.Name == "Other") startedAtOther = controller.SceneLoaded;
        };

        Runtime.StepUntil(() => controller.SceneLoaded, 30);

        Assert.Equal(false, startedAtOther); // "Other" came in first and started nothing
        Assert.True(controller.SceneLoaded);
        Assert.Equal(1, starts);
        Assert.Equal(GameManager.GameState.InGame, GameManager.Instance.CurrentGameState);
        Assert.Empty(Errors);
    }
}
