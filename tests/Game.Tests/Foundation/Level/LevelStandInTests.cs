/*
 * Checks the level catalogue and the parts that read from it: the scene name and boss flag of a
 * position, loading from a file, the play panel's caption and the skin check after a wallet read.
 * Positions are zero-based while names and captions count from 1, so world 0, level 2 is
 * Level_1_3.
 */
using Varkons;
using Varkons.Managers;

namespace Gravemoor.Game.Tests.Foundation.Level;

public sealed class LevelStandInTests : GameTestBase
{
    /// <summary>
    /// The last two rows step just past the end, with a fourth level and a second world. Both must
    /// give an empty name, no boss flag and a logged error.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "Level_1_1", false)]
    [InlineData(0, 1, "Level_1_2", false)]
    [InlineData(0, 2, "Level_1_3", true)]
    [InlineData(0, 3, "", false)]
    [InlineData(1, 0, "", false)]
    public void The_catalogue_names_each_position_and_its_boss_flag(int world, int level, string scene, bool boss)
    {
        var data = LevelDataManager.Instance;
        data.m_World = world;
        data.m_Level = level;
        Gravemoor.Game.Tests.Level.LevelSelection.Select(world, level);

        Assert.Equal(scene, data.GetGameplayLevel());
        Assert.Equal(boss, data.IsCurrentLevelBossLevel());
        Assert.Equal(scene == "", Errors.Any(e => e.Contains("not in the catalogue")));
    }

    /// <summary>
    /// Null means that no file is written at all. The second text is valid JSON with a number where
    /// a list of levels belongs, so it fails on its shape and not on its syntax.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ \"GameplayWorlds\": [ { \"Level\": 5 } ] }")]
    [InlineData("not json")]
    public void A_missing_or_broken_catalogue_file_gives_an_empty_catalogue_and_an_error(string? content)
    {
        var path = Path.Combine(DataDir, "catalogue.json");
        if (content != null) File.WriteAllText(path, content);

        var catalogue = GameplayLevels.Load(path);

        Assert.Empty(catalogue.GameplayWorlds);
        Assert.Empty(catalogue.AllLevels());
        // Exactly one error is expected, so a failed load must not be reported twice.
        Assert.Single(Errors);
    }

    [Fact]
    public void The_shipped_catalogue_has_one_world_of_three_levels_and_a_van_level()
    {
        var catalogue = GameplayLevels.Shipped;
        var world = Assert.Single(catalogue.GameplayWorlds);
        Assert.Equal("World 1", world.WorldName);
        Assert.Equal([GameMode.SurviveXWaves, GameMode.RoomProgression, GameMode.TimedLevel], world.Level.Select(l => l.GameType));
        Assert.Equal(GameMode.VanRepairMode, Assert.Single(catalogue.VanLevels).GameType);
        Assert.Equal(["Level_1_1", "Level_1_2", "Level_1_3", "Van_1"], catalogue.AllLevels().Select(l => l.LevelName));
    }

    [Fact]
    public void The_play_panel_shows_the_furthest_progress_not_the_selection()
    {
        // Progress and selection are set apart on purpose: level index 2 reads as LEVEL 3, while
        // the selected index 0 would have shown LEVEL 1.
        LevelProgressManager.Instance.levelProgress = new LevelProgress(0, 2);
        Gravemoor.Game.Tests.Level.LevelSelection.Select(0, 0);
        var panel = new Gravemoor.Engine.SceneObject("Panel").AddComponent<PlayButtonPanel>();
        string? shown = null;
        panel.Refreshed += c => shown = c;

        panel.Refresh();

        Assert.Equal("WORLD 1 · LEVEL 3", shown);
    }

    [Fact]
    public void The_NFT_skin_read_re_checks_the_current_skin()
    {
        var data = DataManager.Instance;
        // Nothing unlocks Wraith here, so the check that ends the read has to fall back to 1. The
        // handler is attached after this assignment and therefore hears only the fallback.
        data.CurrentSkin = "Wraith";
        var changes = new List<string>();
        data.OnSkinChange += changes.Add;

        StepUntilDone(OnMainThread(() => NFTHandler.Instance.GetSkinsNFTData()), "the NFT skin read");

        Assert.Equal("1", data.CurrentSkin);
        Assert.Equal(["1"], changes);
    }
}
