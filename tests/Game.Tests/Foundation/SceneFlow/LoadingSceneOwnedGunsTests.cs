using Gravemoor.Engine.Logging;
using Varkons;
using Varkons.Foundation;
using Varkons.Managers;

namespace Gravemoor.Game.Tests.Foundation.SceneFlow;

/// <summary>A level waits in the loading scene for the player's guns, at most a boot step's time.</summary>
public sealed class LoadingSceneOwnedGunsTests : GameTestBase
{
    [Theory]
    [InlineData(30f, true)]  // the cloud answers in time: the level opens with the player's guns
    [InlineData(1f, false)]  // it doesn't: after the step's time the level opens without them, with a warning
    public void A_level_opens_once_the_owned_guns_are_read_or_the_wait_runs_out(float timeout, bool answers)
    {
        Cloud.TestSwitches.Hold();
        StartGame(flow: new GameFlowSettings { LoadingScreenMinimumSeconds = 0.2f, BootStepTimeoutSeconds = timeout });
        Runtime.Scenes.LoadScene(SceneNames.MainMenu);
        Step(2);
        DataManager.Instance.SetSceneToLoad("Level_1_1", true);
        SceneNames.LoadLoadingScene();
        Assert.True(StepUntilScene(SceneNames.LoadingScene));

        if (answers)
        {
            Step(180); // 3 s: well past the screen's minimum, still waiting
            Assert.Equal(SceneNames.LoadingScene, Runtime.Scenes.ActiveScene.Name);
            Cloud.TestSwitches.Release();
        }
        Assert.True(StepUntilScene("Level_1_1"));

        if (answers)
        {
            Assert.Equal(["AR1_1", "SG1_1", "MM2_1"], Enumerable.Range(0, 3).Select(i => PlayerWeaponInventory.Instance.GetWeaponForSlot(i)?.UniqueID));
            Assert.DoesNotContain(Logged, l => l.Text.Contains("weren't read within"));
        }
        else
        {
            Assert.Contains(Logged, l => l.Level == LogLevel.Warning && l.Text.Contains("the owned guns weren't read within 1 s"));
            Cloud.TestSwitches.Release();
        }
    }
}
