/*
 * Checks how LevelProgressManager advances, saves and reads the furthest world and level, both
 * counted from 0. A test installs a small catalogue through Use, sets a starting progress, makes
 * its calls and compares the result with what the in-memory store was asked to write. The managers
 * are shared instances, so the constructor and Use replace the store, the quest callback and the
 * catalogue they hold. Progress and selection are separate: the first is the furthest level
 * reached, the second the level picked to play.
 */
using Varkons;

namespace Gravemoor.Game.Tests.Level;

/// <summary>The furthest progress: how a win advances it, how a stored record reads, what is saved.</summary>
public sealed class LevelProgressTests : GameTestBase
{
    /// <summary>
    /// Keeps writes apart from Stored, so saving doesn't change what a later read returns and a
    /// test can check the two separately.
    /// </summary>
    private sealed class MemoryStore : ILevelProgressStore
    {
        public LevelProgress? Stored;
        public bool Fails;
        public List<string> Written { get; } = [];
        public bool IsReady => true;

        /// <summary>
        /// With Fails set the returned task has already failed, so the exception appears when it is
        /// awaited, not at the call.
        /// </summary>
        public Task<LevelProgress?> ReadAsync() =>
            Fails ? Task.FromException<LevelProgress?>(new IOException("offline")) : Task.FromResult(Stored);

        /// <summary>
        /// Keeps the JSON instead of the record, so tests compare the exact text that would be
        /// saved.
        /// </summary>
        public void Write(LevelProgress record) => Written.Add(LevelProgressManager.ToJson(record));
    }

    private readonly MemoryStore _store = new();
    private readonly LevelProgressManager _progress;
    private int _quests;

    public LevelProgressTests()
    {
        _progress = LevelProgressManager.Instance;
        _progress.Store = _store;
        _progress.WorldOneComplete = () => _quests++;
    }

    /// <summary>A catalogue of worlds with these level counts; "c" after a count marks the world coming soon.</summary>
    internal static GameplayLevels Catalogue(params string[] worlds) => new()
    {
        GameplayWorlds = [.. worlds.Select((w, i) => new GameplayWorld
        {
            WorldName = $"World {i + 1}",
            ComingSoon = w.EndsWith('c'),
            Level = [.. Enumerable.Range(0, int.Parse(w.TrimEnd('c'))).Select(l => new GameplayLevel { LevelName = $"L{i}_{l}" })],
        })],
    };

    /// <summary>
    /// Both managers get the same catalogue, since progress is worked out in one and the selection
    /// is held in the other.
    /// </summary>
    private void Use(GameplayLevels catalogue)
    {
        _progress.LevelsData = catalogue;
        LevelDataManager.Instance.Levels = catalogue;
    }

    /// <summary>
    /// In "2,3c,2" the win at (0, 1) finishes world 0, but world 1 is coming soon. The progress
    /// stays at (0, 1) and doesn't jump to the playable world 2.
    /// </summary>
    [Theory]
    // worlds, progress before, progress after
    [InlineData("5,5", 0, 3, 0, 4)]
    [InlineData("5,5", 0, 4, 1, 0)]       // a world's last level opens the next world
    [InlineData("5,5", 1, 4, 1, 4)]       // the last level of the last world stays
    [InlineData("5,5", 2, 0, 0, 0)]       // a world beyond the catalogue starts over
    [InlineData("5,5", 7, 1, 0, 0)]
    [InlineData("5,3c", 0, 4, 0, 4)]      // before a world not playable yet the progress stays at the beaten level
    [InlineData("2,3c,2", 0, 1, 0, 1)]
    public void A_win_at_the_progress_moves_it_on_and_saves_it_every_time(string worlds, int w, int l, int expectedWorld, int expectedLevel)
    {
        Use(Catalogue(worlds.Split(',')));
        _progress.levelProgress = new LevelProgress(w, l);

        _progress.UpdateProgress();

        Assert.Equal((expectedWorld, expectedLevel), (_progress.ReturnWorldProgress(), _progress.ReturnLevelProgress()));
        // Expects exactly one write, also in the rows where the progress doesn't move.
        Assert.Equal([$"{{\"World\":{expectedWorld},\"Level\":{expectedLevel}}}"], _store.Written);
        Assert.Equal(expectedWorld, _progress.ReturnCurrentWorld());
        Assert.Equal(expectedWorld, LevelDataManager.Instance.m_World);
    }

    [Fact]
    public void A_new_world_selects_its_first_level_and_CONTINUE_plays_it()
    {
        Use(Catalogue("2", "3"));
        var levels = LevelDataManager.Instance;
        // Selects the level about to be beaten, the last of world 0, so the win has to move the
        // selection as well as the progress.
        levels.SetLevel(0);
        levels.SetSubLevel(1);
        _progress.levelProgress = new LevelProgress(0, 1);

        _progress.UpdateProgress();

        Assert.Equal((1, 0), (levels.m_World, levels.m_Level));
        Assert.Equal((1, 0), (_progress.ReturnCurrentWorld(), _progress.ReturnCurrentLevel()));
        // World 1 has three levels, so its first isn't the last. A level index left at 1 would
        // fail the checks above.
        Assert.False(levels.IsLastLevel());
    }

    [Fact]
    public void The_world_completion_quest_is_reported_once_on_reaching_the_third_world()
    {
        Use(Catalogue("1", "1", "2"));
        _progress.levelProgress = new LevelProgress(1, 0);

        _progress.UpdateProgress(); // (2, 0)
        _progress.UpdateProgress(); // (2, 1)
        _progress.UpdateProgress(); // stays (2, 1)

        // Only the step from world 1 into world 2 may report; a win inside world 2 and one that
        // changes nothing must not.
        Assert.Equal(1, _quests);
        Assert.Equal((2, 1), (_progress.ReturnWorldProgress(), _progress.ReturnLevelProgress()));
    }

    /// <summary>
    /// Reading pulls a record to the nearest valid place, whereas a win from a world beyond the
    /// catalogue starts over at (0, 0). With four worlds of three levels, (7, 2) becomes (3, 2).
    /// </summary>
    [Theory]
    // stored record (null = none), worlds, progress read
    [InlineData(7, 2, "3,3,3,3", 3, 2)]   // a world beyond the catalogue is the last
    [InlineData(0, 7, "3", 0, 2)]         // so is a level beyond its world
    [InlineData(-2, -1, "3", 0, 0)]
    [InlineData(1, 1, "3,3", 1, 1)]
    [InlineData(null, null, "3,3", 0, 0)] // a new player
    public void A_stored_record_reads_inside_the_catalogue(int? world, int? level, string worlds, int expectedWorld, int expectedLevel)
    {
        Use(Catalogue(worlds.Split(',')));
        // A value held beforehand, so a read that changed nothing would fail the rows that expect
        // something else.
        _progress.levelProgress = new LevelProgress(1, 1);
        _store.Stored = world == null ? null : new LevelProgress(world.Value, level!.Value);

        // The read is asynchronous: it is started on the main thread, and the game is stepped
        // until its task is done.
        StepUntilDone(OnMainThread(() => _progress.LoadProgress()), "the progress read");

        Assert.Equal((expectedWorld, expectedLevel), (_progress.ReturnWorldProgress(), _progress.ReturnLevelProgress()));
        // Bringing a record inside the catalogue must not save it.
        Assert.Empty(_store.Written);
    }

    [Fact]
    public void A_failed_read_keeps_the_progress_held_and_logs_it()
    {
        Use(Catalogue("3", "3"));
        // Differs from the (0, 0) of a new player, so a failed read treated as a missing record
        // would show.
        _progress.levelProgress = new LevelProgress(1, 2);
        _store.Fails = true;

        StepUntilDone(OnMainThread(() => _progress.LoadProgress()), "the progress read");

        Assert.Equal((1, 2), (_progress.ReturnWorldProgress(), _progress.ReturnLevelProgress()));
        Assert.Contains(Errors, e => e.Contains("couldn't read the level progress"));
    }

    [Fact]
    public void The_queries_answer_for_the_progress_or_the_selection_as_named()
    {
        Use(Catalogue("5", "3"));
        _progress.LevelsData.GameplayWorlds[1].Level[2].LevelBackgroundImage = "dusk-churchyard";
        _progress.levelProgress = new LevelProgress(1, 0);
        // Progress is in world 1 and the selection in world 0, so each answer shows its source: 3
        // is the level count of the progress's world, while "L0_2" and "World 1" belong to the
        // selection.
        LevelSelection.Select(0, 2);

        Assert.Equal(3, _progress.GetTotalLevelsInCurrentWorld());
        Assert.Equal("L0_2", _progress.GetCurrentLevelName());
        Assert.Equal("World 1", _progress.GetCurrentWorldName());
        Assert.Equal("Normal", _progress.IsBossLevel());
        // Mixes the two: the image was set on level 2 of world 1, so the world comes from the
        // progress and the level from the selection.
        Assert.Equal("dusk-churchyard", _progress.ReturnCurrentLevelBackground());
        _progress.LevelsData.GameplayWorlds[0].Level[2].BossLevel = true;
        Assert.Equal("Boss", _progress.IsBossLevel());
    }

    [Fact]
    public void The_debug_unlock_of_all_levels_stops_before_a_world_not_playable_yet()
    {
        Use(Catalogue("2", "2", "2c", "2"));

        _progress.UnlockAllLevels();

        // World 2 is coming soon, so the unlock ends at world 1, on its first level, and doesn't
        // reach world 3 although that one is playable.
        Assert.Equal((1, 0), (_progress.ReturnWorldProgress(), _progress.ReturnLevelProgress()));
        Assert.Equal(["{\"World\":1,\"Level\":0}"], _store.Written);
    }
}
