/*
 * Drives the level-unlock rules through the manager singletons and checks the flags left in the
 * catalogue and the preferences. The constructor gives both managers the same catalogue object, so
 * a flag changed through one is seen through the other. Each test calls WipeThenLoadSaveData,
 * which rebuilds the flags from the stored record and the progress, so a test that seeds either
 * must do it before that call. Win and Unlocked write difficulty and selection into the singletons
 * and leave them there for whatever runs next.
 */
using Gravemoor.Engine.Storage;
using Varkons;
using Varkons.Managers;

namespace Gravemoor.Game.Tests.Level;

/// <summary>Which levels are open on which difficulty, how a win opens the next, and what the preferences keep.</summary>
public sealed class LevelUnlockTests : GameTestBase
{
    private readonly LevelDataManager _levels;

    public LevelUnlockTests()
    {
        _levels = LevelDataManager.Instance;
        // World 0 gets four levels, so its valid indices are 0 to 3 and a win on index 3 is a win
        // on its last level.
        var catalogue = LevelProgressTests.Catalogue("4", "3");
        _levels.Levels = catalogue;
        LevelProgressManager.Instance.LevelsData = catalogue;
        DataManager.Instance.SelectedDifficulty = GAME_DIFFICULTY_TYPE.NORMAL;
    }

    /// <summary>
    /// Selects the difficulty, world and level before asking, because IsCurrentLevelUnlocked takes
    /// no arguments and answers for the current selection. The selection is not restored
    /// afterwards.
    /// </summary>
    private bool Unlocked(int world, int level, GAME_DIFFICULTY_TYPE difficulty = GAME_DIFFICULTY_TYPE.NORMAL)
    {
        DataManager.Instance.SelectedDifficulty = difficulty;
        _levels.m_World = world;
        _levels.m_Level = level;
        return _levels.IsCurrentLevelUnlocked();
    }

    /// <summary>
    /// Puts both the selection and the progress on the won level, so the two managers agree on what
    /// was won when UnlockAndSaveNextLevel runs.
    /// </summary>
    private void Win(int world, int level, GAME_DIFFICULTY_TYPE difficulty)
    {
        DataManager.Instance.SelectedDifficulty = difficulty;
        _levels.SetLevel(world);
        _levels.SetSubLevel(level);
        LevelProgressManager.Instance.levelProgress = new LevelProgress(world, level);
        _levels.UnlockAndSaveNextLevel();
    }

    [Fact]
    public void With_everything_unlocked_every_level_in_range_plays_and_nothing_is_saved()
    {
        _levels.Levels.UnlockAllOverride = true;
        _levels.WipeThenLoadSaveData();

        Assert.True(Unlocked(1, 2, GAME_DIFFICULTY_TYPE.NIGHTMARE));
        Assert.True(Unlocked(0, 3));
        Assert.False(Unlocked(0, 4)); // the index equal to the count
        Assert.False(Unlocked(2, 0));
        // Saving is asked for explicitly while the override is on; the missing key then proves
        // that the save itself was skipped, not just never requested.
        _levels.SaveGameLevelData();
        Assert.False(Preferences.HasKey("Zombie_Level_0"));
    }

    [Fact]
    public void A_new_player_has_only_the_first_level_on_Normal()
    {
        _levels.WipeThenLoadSaveData();

        Assert.True(Unlocked(0, 0));
        Assert.False(Unlocked(0, 1));
        Assert.False(Unlocked(1, 0));
        Assert.False(Unlocked(0, 0, GAME_DIFFICULTY_TYPE.NIGHTMARE));
        _levels.m_World = 0;
        // The last Unlocked call left Nightmare selected, so the world counts as open here even
        // though its first level is closed on that difficulty.
        Assert.True(_levels.IsCurrentWorldUnlocked());
        Assert.False(_levels.IsCurrentWorldNightmareUnlocked());
    }

    /// <summary>
    /// Index 3 is the last level of world 0: winning it on Normal opens Nightmare for all four
    /// levels, while winning it on Nightmare opens nothing more. A Nightmare win on index 1 still
    /// opens index 2 on Normal, which is the flag the third column checks.
    /// </summary>
    [Theory]
    // won level, difficulty, next level open on Normal, Nightmare open for the whole world
    [InlineData(2, GAME_DIFFICULTY_TYPE.NORMAL, true, false)]
    [InlineData(3, GAME_DIFFICULTY_TYPE.NORMAL, false, true)]
    [InlineData(3, GAME_DIFFICULTY_TYPE.NIGHTMARE, false, false)]
    [InlineData(1, GAME_DIFFICULTY_TYPE.NIGHTMARE, true, false)]
    public void A_win_marks_the_level_completed_and_opens_what_follows(int level, GAME_DIFFICULTY_TYPE difficulty, bool nextOpen, bool nightmareOpen)
    {
        _levels.WipeThenLoadSaveData();

        Win(0, level, difficulty);

        var name = difficulty == GAME_DIFFICULTY_TYPE.NORMAL ? "Normal" : "Nightmare";
        // The key joins world, level and difficulty without separators: a Normal win on level 2 is
        // kept under Completed_Zombie_Level_02Normal.
        Assert.Equal(1, Preferences.GetInt($"Completed_Zombie_Level_0{level}{name}"));
        var world = _levels.Levels.GameplayWorlds[0].Level;
        // With level 3 the next index would be 4, past the end of the array, so the check is left
        // out for the last level.
        if (level + 1 < world.Length) Assert.Equal(nextOpen, world[level + 1].UnlockedNormal);
        Assert.All(world, l => Assert.Equal(nightmareOpen, l.UnlockedNightmare));
        // Reads the saved JSON back and compares it flag by flag with the catalogue in memory, so
        // a flag that was set but not written fails here.
        var stored = Gravemoor.Engine.Json.FieldJson.FromJson<GameplayWorld>(Preferences.GetString("Zombie_Level_0"));
        Assert.Equal(world.Select(l => (l.UnlockedNormal, l.UnlockedNightmare)), stored.Level.Select(l => (l.UnlockedNormal, l.UnlockedNightmare)));
    }

    [Fact]
    public void The_flags_survive_a_wipe_through_the_preferences()
    {
        _levels.WipeThenLoadSaveData();
        Win(0, 1, GAME_DIFFICULTY_TYPE.NORMAL);
        LevelProgressManager.Instance.levelProgress = new LevelProgress(0, 0); // the progress alone would open only level 0

        _levels.WipeThenLoadSaveData();

        // Level 2 can only be open because the win on level 1 was stored: the progress was put
        // back to 0 before the second load.
        Assert.True(Unlocked(0, 2));
        Assert.False(Unlocked(0, 3));
    }

    /// <summary>
    /// The catalogue has four levels. With two stored flags, positions 2 and 3 have no record; with
    /// seven, positions 4 to 6 are surplus and must be ignored without an index error.
    /// </summary>
    [Theory]
    // stored level flags of world 0 (N = Normal, B = both, - = none)
    [InlineData("N,N")]
    [InlineData("N,B,N,N,N,N,N")]
    public void A_stored_world_of_another_size_gives_only_the_common_positions(string flags)
    {
        var stored = new GameplayWorld
        {
            Level = [.. flags.Split(',').Select(f => new GameplayLevel { UnlockedNormal = f != "-", UnlockedNightmare = f == "B" })],
        };
        Preferences.SetString("Zombie_Level_0", Gravemoor.Engine.Json.FieldJson.ToJson(stored));

        _levels.WipeThenLoadSaveData();

        var levels = _levels.Levels.GameplayWorlds[0].Level;
        for (var i = 0; i < levels.Length; i++)
        {
            // Beyond the stored length the new-player rule applies: only index 0 would be open.
            var expectNormal = i < stored.Level.Length ? stored.Level[i].UnlockedNormal : i == 0;
            Assert.Equal(expectNormal, levels[i].UnlockedNormal);
        }
        Assert.Equal(flags.Split(',').Length > 1 && flags.Split(',')[1] == "B", levels[1].UnlockedNightmare);
    }

    [Fact]
    public void Lost_preferences_still_open_every_level_up_to_the_progress()
    {
        LevelProgressManager.Instance.levelProgress = new LevelProgress(0, 2);

        _levels.WipeThenLoadSaveData();

        // Progress on level 2 opens indices 0, 1 and 2 with no stored record at all; index 3 stays
        // closed.
        Assert.Equal([true, true, true, false], _levels.Levels.GameplayWorlds[0].Level.Select(l => l.UnlockedNormal));
    }

    [Fact]
    public void A_broken_stored_record_keeps_the_catalogue_and_says_so()
    {
        Preferences.SetString("Zombie_Level_0", "{ not json");

        _levels.WipeThenLoadSaveData();

        Assert.True(Unlocked(0, 0));
        Assert.False(Unlocked(0, 1));
        // The unreadable record has to be named in the log, yet not as an error, since Errors must
        // stay empty.
        Assert.Contains(Logged, l => l.Text.Contains("Zombie_Level_0") && l.Text.Contains("couldn't be read"));
        Assert.Empty(Errors);
    }
}
