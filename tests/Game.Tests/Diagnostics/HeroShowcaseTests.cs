using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Scenes;
using Varkons.Diagnostics.Showcases;
using Varkons.Managers;
using Varkons.UI;

namespace Gravemoor.Game.Tests.Diagnostics;

/// <summary>The hero showcase run headless: its script reaches the game over through every step, with nothing warned.</summary>
public sealed class HeroShowcaseTests : GameTestBase
{
    [Fact]
    public void The_script_runs_every_step_to_the_game_over_with_the_whole_rack_and_no_warning()
    {
        SceneDiscovery.RegisterAll(Runtime.Scenes, typeof(HeroShowcase).Assembly);
        Runtime.Scenes.LoadScene("HeroShowcase");
        Step(3000);

        var steps = Logged.Where(l => l.Text.StartsWith("HeroShowcase step ", StringComparison.Ordinal)).Select(l => l.Text).ToList();
        Assert.Equal(HeroShowcaseScript.Steps.Length, steps.Count);
        Assert.Contains(Logged, l => l.Text == "HeroShowcase fuel 3/5");
        Assert.Contains(Logged, l => l.Text.StartsWith("HeroShowcase revived at ", StringComparison.Ordinal));
        Assert.True(InGameUIManager.Instance.IsGameOverShown);
        Assert.True(PlayerManager.Instance.IsPlayerDead);
        Assert.Equal(19 * 4, Runtime.FindAll<Varkons.Weapons.WeaponSkinSelect>().Count(s => s.Transform.Parent?.Object.Name == "GunRack"));
        // Without the boot the hero's record reader finds no configuration service to fetch from; that is this test's doing.
        var warned = Logged.Where(l => l.Level is LogLevel.Warning or LogLevel.Error or LogLevel.Exception)
            .Select(l => l.Text).Where(t => !t.StartsWith("Remote configuration fetch", StringComparison.Ordinal)).ToList();
        Assert.True(warned.Count == 0, string.Join("\n", warned));
    }
}
