/*
 * Checks shipped content, not rules: each named scene is loaded in a running game and its layout
 * tested for reachability over the navigation module, and the first catalogue entry is pinned to
 * its expected name, mode, background and effect.
 */
using Gravemoor.Engine.Navigation;
using Varkons;
using Varkons.Foundation;
using Varkons.Level.Layouts;

namespace Gravemoor.Game.Tests.Level;

/// <summary>The shipped levels built from layouts: each builds, and every spawn point reaches the first start.</summary>
public sealed class ShippedLevelTests : GameTestBase
{
    [Theory]
    [InlineData("Sandbox")]
    [InlineData("Level_1_1")]
    public void Every_spawn_point_reaches_the_first_start_in_every_size_class(string name)
    {
        // A zero minimum keeps the loading screen from holding the test up.
        StartGame(flow: new GameFlowSettings { LoadingScreenMinimumSeconds = 0f });
        Assert.NotNull(Runtime.Scenes.LoadScene(name));
        // A few frames pass before LevelLayoutScene.Instance and the navigation data are read.
        Step(3);
        var level = LevelLayoutScene.Instance!;

        Assert.Equal(name, level.Layout.Name);
        // Check returns the problems it finds, so an empty result means that every spawn point
        // reaches the start.
        Assert.Empty(LayoutReachability.Check(Runtime.GetModule<NavSystem>(), level.Layout));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Level_1_1_is_the_catalogues_first_level_a_survive_waves_churchyard()
    {
        var first = GameplayLevels.Shipped.Find(0, 0)!;

        Assert.Equal(("Level_1_1", GameMode.SurviveXWaves), (first.LevelName, first.GameType));
        Assert.Equal(("dusk-churchyard", "ground-mist"), (first.LevelBackgroundImage, first.LevelVFX));
        Assert.All(GameplayLevels.Shipped.GameplayWorlds, w => Assert.False(w.ComingSoon));
        Assert.Equal(GameplayLevels.Shipped.VanLevels, GameplayLevels.Shipped.VansLevelData.GameplayWorlds[0].Level);
    }
}
