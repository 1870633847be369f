using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Scenes;
using Varkons.Diagnostics.Showcases;
using Varkons.Managers;
using Varkons.UI;

namespace Gravemoor.Game.Tests.Diagnostics;

/// <summary>The hero showcase run headless: its script reaches the game over through every step, with nothing warned.</summary>
public sealed class HeroShowcaseTests : Gravemoor.Game.Tests.Config.ConfigTestBase
{
    [Fact]
    public void The_script_runs_every_step_to_the_game_over_with_the_whole_rack_and_no_warning()
    {
        // The services the game's start-up would have made: the configuration and the weapon database.
        Gravemoor.Game.Tests.Data.TestDatabase.CopyShipped();
        new Gravemoor.Engine.SceneObject(Runtime, nameof(Varkons.DBDownloadManager)).AddComponent<Varkons.DBDownloadManager>();
        new Gravemoor.Engine.SceneObject(Runtime, nameof(Varkons.WeaponDBManager)).AddComponent<Varkons.WeaponDBManager>();
        NewManager();
        SceneDiscovery.RegisterAll(Runtime.Scenes, typeof(HeroShowcase).Assembly);
        Runtime.Scenes.LoadScene("HeroShowcase");
        Step(3000);

        var steps = Logged.Where(l => l.Text.StartsWith("HeroShowcase step ", StringComparison.Ordinal)).Select(l => l.Text).ToList();
        Assert.Equal(HeroShowcaseScript.Steps.Length, steps.Count);
        Assert.Contains(Logged, l => l.Text == "HeroShowcase fuel 3/5");
        Assert.Contains(Logged, l => l.Text.StartsWith("HeroShowcase revived at ", StringComparison.Ordinal));
        Assert.Contains(Logged, l => l.Text == "HeroShowcase owned AR1_1, AR1_2   unlocked AR1_3, AR1_4");
        foreach (var id in HeroShowcaseGuns.FamilyGuns)
            Assert.Contains(Logged, l => l.Text.StartsWith($"HeroShowcase {id}: 5 shots, reloaded to ", StringComparison.Ordinal)
                && l.Text.Split(' ')[^3] == l.Text.Split(' ')[^1]); // a full magazine again
        Assert.True(InGameUIManager.Instance.IsGameOverShown);
        Assert.True(PlayerManager.Instance.IsPlayerDead);
        Assert.Equal(19 * 4, Runtime.FindAll<Varkons.Weapons.WeaponSkinSelect>().Count(s => s.Transform.Parent?.Object.Name == "GunRack"));
        // Without the boot the hero's record reader finds no configuration service to fetch from; that is this test's doing.
        var warned = Logged.Where(l => l.Level is LogLevel.Warning or LogLevel.Error or LogLevel.Exception)
            .Select(l => l.Text).Where(t => !t.StartsWith("Remote configuration fetch", StringComparison.Ordinal)).ToList();
        Assert.True(warned.Count == 0, string.Join("\n", warned));
    }
}
