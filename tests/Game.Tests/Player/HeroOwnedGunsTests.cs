using Gravemoor.Engine.Logging;
using Varkons.Foundation;
using Varkons.Player;

namespace Gravemoor.Game.Tests.Player;

/// <summary>A scene opened straight away (as <c>--scene</c> does) arms its hero with the player's owned guns once they are read.</summary>
public sealed class HeroOwnedGunsTests : GameTestBase
{
    [Theory]
    [InlineData("Sandbox", 30f, true)]       // the cloud answers: the hero takes the starter guns
    [InlineData("Level_1_1", 30f, true)]
    [InlineData("ControlsYard", 30f, true)]
    [InlineData("Sandbox", 1f, false)]       // it doesn't: after the boot step's time the fallback rifle, with a warning
    public void The_hero_waits_for_the_owned_guns_at_most_a_boot_step(string scene, float timeout, bool answers)
    {
        Cloud.TestSwitches.Hold();
        StartGame(flow: new GameFlowSettings { LoadingScreenMinimumSeconds = 0.2f, BootStepTimeoutSeconds = timeout });
        OnMainThread(() => Runtime.Scenes.LoadScene(scene));
        StepUntil(() => PlayerInventory.Instance is { IsWaitingForOwnedGear: true }, "the hero to wait for the owned guns");
        Step(30);
        Assert.All(PlayerInventory.Instance!.AvailableWeapons, Assert.Null);

        if (answers) Cloud.TestSwitches.Release();
        StepUntil(() => PlayerInventory.Instance is { IsWaitingForOwnedGear: false, SetUpFrames: 2 }, "the hero to be armed");

        var guns = PlayerInventory.Instance!.AvailableWeapons.Select(g => g?.Object.Name).ToArray();
        if (answers)
        {
            Assert.Equal(new string?[] { "AR1_1", "SG1_1", "MM2_1", PlayerInventory.GrenadeLauncherId }, guns);
            Assert.DoesNotContain(Logged, l => l.Text.Contains("weren't read within"));
            Assert.Empty(Errors); // nothing of the hero stumbled over the empty slots while he waited
        }
        else
        {
            Assert.Equal(new string?[] { "AR1_ForceSpawn", null, null, PlayerInventory.GrenadeLauncherId }, guns);
            Assert.Contains(Logged, l => l.Level == LogLevel.Warning && l.Text.Contains("the owned guns weren't read within 1 s"));
            Cloud.TestSwitches.Release();
        }
    }
}
