/*
 * Checks the service that holds the level to load, the difficulty, the level lock and the current
 * skin, mostly by setting the neighbouring managers and reading the effect back. Results are seen
 * through return values, stored preferences, the local cloud and the log lines captured by the
 * base class. The skin cases follow a fixed path: sign in, save a skin, attach the change handler,
 * then create a main menu, which starts the restore. A second class builds the composition root
 * itself, because its preferences must be stored before the data manager exists.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.Storage;
using Varkons.UI;
using Varkons;
using Varkons.Boot;
using Varkons.Managers;

namespace Gravemoor.Game.Tests.Foundation;

public sealed class DataManagerTests : GameTestBase
{
    private readonly DataManager _data;

    /// <summary>
    /// The test framework makes a new instance for each case, and the base constructor runs first,
    /// so the runtime and the empty data folder exist before either manager is requested.
    /// </summary>
    public DataManagerTests()
    {
        _ = LevelDataManager.Instance; // the start-up makes the level services before the data manager
        _data = DataManager.Instance;
    }

    /// <summary>
    /// The index only decides whether a level is given; the name comes from the selected position.
    /// With index 0 and level 2 the answer is Level_1_3, not Level_1_1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, "Level_1_1")]
    [InlineData(0, 0, 2, "Level_1_3")]
    [InlineData(0, 0, 1, "Level_1_2")]
    [InlineData(-1, 0, 0, "")]
    [InlineData(1, 0, 0, "")] // one world: index 1 is out (0 <= index < worlds)
    public void GetLevelToLoad_gates_on_the_world_count_and_names_the_current_position(int index, int world, int level, string expected)
    {
        var levels = LevelDataManager.Instance;
        levels.m_World = world;
        levels.m_Level = level;
        // 9 is not among the tested indexes, so finding it afterwards proves that a refused index
        // left the stored value alone. An accepted index replaces it.
        _data.levelToLoad = 9;

        var scene = _data.GetLevelToLoad(index);

        Assert.Equal(expected, scene);
        Assert.Equal(expected == "" ? 9 : index, _data.levelToLoad);
        // Both sides are booleans, so this also fails when the error is logged for an accepted
        // index.
        Assert.Equal(expected == "", Errors.Contains(DataManager.MissingLevelError));
    }

    [Fact]
    public void SetLevelToLoad_and_SetSceneToLoad_store_the_target()
    {
        // The stored name must come from this position: level 1 gives Level_1_2, although index 0
        // is passed below.
        LevelDataManager.Instance.m_Level = 1;
        _data.SetLevelToLoad(0, false);
        Assert.Equal("Level_1_2", _data.Level);
        Assert.False(_data.EnableBlackScreenOnLoad);
        _data.SetSceneToLoad("MainMenu", true);
        Assert.Equal("MainMenu", _data.Level);
        Assert.True(_data.EnableBlackScreenOnLoad);
    }

    /// <summary>
    /// 7 is past the last named row, Nightmare at 3, and must read as Easy rather than throw or
    /// give an empty name.
    /// </summary>
    [Theory]
    [InlineData(0, "Easy")]
    [InlineData(1, "Normal")]
    [InlineData(2, "Hard")]
    [InlineData(3, "Nightmare")]
    [InlineData(7, "Easy")]
    public void Difficulty_names(int value, string name)
    {
        _data.SetDifficulty((GAME_DIFFICULTY_TYPE)value);
        Assert.Equal(name, _data.GetSelectedDifficultyName());
    }

    /// <summary>
    /// The expected locks fit the larger of the old lock and difficulty + 1: lock 1 with difficulty
    /// 1 gives 2, lock 3 with difficulty 1 stays 3, and difficulty 4 gives 5. The van mode row
    /// keeps its lock of 1 and logs no unlock, even though its scene is the progress level.
    /// </summary>
    [Theory]
    // mode, stored lock (null = absent), difficulty, level scene, expected lock, unlock logged
    [InlineData(GameMode.VanRepairMode, 1, 1, "Level_1_1", 1, false)]
    [InlineData(GameMode.SurviveXWaves, 1, 1, "Level_1_1", 2, true)]
    [InlineData(GameMode.SurviveXWaves, 3, 1, "Level_1_1", 3, true)]
    [InlineData(GameMode.SurviveXWaves, null, 0, "Level_1_2", 4, false)]
    [InlineData(GameMode.TimedLevel, null, 4, "Level_1_1", 5, true)]
    public void GameWon_raises_the_lock_on_its_difficulty_and_unlocks_only_at_the_progress_level(
        GameMode mode, int? storedLock, int difficulty, string level, int expectedLock, bool unlocked)
    {
        // A null row writes nothing, so the win starts from the default lock instead of a stored
        // one.
        if (storedLock.HasValue) Preferences.SetInt(DataManager.LevelLockPref, storedLock.Value);
        GameManager.Instance.CurrentGameMode = mode;
        _data.SelectedDifficulty = (GAME_DIFFICULTY_TYPE)difficulty;
        _data.Level = level;
        // Progress (0, 0) stands for Level_1_1, so the row that wins Level_1_2 may raise the lock
        // but must not log an unlock.
        LevelProgressManager.Instance.levelProgress = new LevelProgress(0, 0);

        _data.GameWon();

        Assert.Equal(expectedLock, Preferences.GetInt(DataManager.LevelLockPref, _data.DefaultUnlockedLevels));
        Assert.Equal(unlocked, Logged.Any(l => l.Text.StartsWith("level complete")));
    }

    [Fact]
    public void GameWon_with_progress_outside_the_catalogue_unlocks_nothing()
    {
        _data.Level = "Level_1_1";
        // World index 5 lies beyond the single world of the catalogue, so no progress level can
        // match the one just won.
        LevelProgressManager.Instance.levelProgress = new LevelProgress(5, 0);
        _data.GameWon();
        Assert.DoesNotContain(Logged, l => l.Text.StartsWith("level complete"));
    }

    [Fact]
    public void Once_the_level_service_is_gone_levels_are_missing_and_a_win_unlocks_nothing()
    {
        // A value other than 0 is read back first, so the 0 expected after the destruction shows
        // the fallback and not a world that was 0 all along.
        LevelDataManager.Instance.m_World = 2;
        Assert.Equal(2, _data.GetCurrentWorld());
        SceneObject.DestroyImmediate(LevelDataManager.Instance.Object);

        Assert.Equal("", _data.GetLevelToLoad(0));
        Assert.Contains(DataManager.MissingLevelError, Errors);
        Assert.Equal(0, _data.GetCurrentWorld());
        _data.Level = "Level_1_1";
        GameManager.Instance.CurrentGameMode = GameMode.SurviveXWaves;
        _data.GameWon();
        Assert.DoesNotContain(Logged, l => l.Text.StartsWith("level complete"));
    }

    /// <summary>
    /// The object is built inactive and switched on last, so the menu already has its skin screen
    /// when it wakes. Only Wraith is added here; the tests that expect skin 1 to be found rely on
    /// the screen supplying it.
    /// </summary>
    private MainMenu MakeMenu()
    {
        var obj = new SceneObject("MainMenu", active: false);
        var menu = obj.AddComponent<MainMenu>();
        menu.skinSelectScreen = obj.AddComponent<SkinSelectScreen>();
        menu.skinSelectScreen.Skins.Add(new SkinSelectScreen.CharacterSkin { Name = "Wraith", Buff = SkinSelectScreen.SKIN_BUFFS.CRIT_CHANCE, BuffValue = 0.1f });
        obj.SetActive(true);
        return menu;
    }

    /// <summary>
    /// A saved skin is announced before its ownership is checked. That is why a saved but locked
    /// Wraith is heard first and then replaced by 1, giving two changes, while an unlocked one
    /// gives a single change.
    /// </summary>
    [Theory]
    // saved skin (null = no key), unlocked skins, skin changes heard, final skin
    [InlineData(null, new string[0], new[] { "1" }, "1")]
    [InlineData("Wraith", new string[0], new[] { "Wraith", "1" }, "1")]
    [InlineData("Wraith", new[] { "Wraith" }, new[] { "Wraith" }, "Wraith")]
    [InlineData("1", new string[0], new[] { "1" }, "1")] // unlocked by default: no fallback, no second save
    public async Task The_first_main_menu_restores_the_saved_skin_or_falls_back_to_1(string? saved, string[] unlocked, string[] heard, string finalSkin)
    {
        SignInCloud();
        if (saved != null) await Cloud.CloudSave.ForceSaveAsync(new Dictionary<string, string> { ["skin"] = saved });
        foreach (var s in unlocked) _data.AddUnlockedSkin(s);
        var changes = new List<string>();
        // The handler must be attached before the menu is made, or the first change of the restore
        // would be missed.
        _data.OnSkinChange += changes.Add;
        Step();
        MakeMenu();
        Step(3);

        Assert.Equal(heard, changes);
        Assert.Equal(finalSkin, _data.CurrentSkin);
        Assert.Equal(finalSkin, _data.GetCurrentCharacterSkin()?.Name);
        // Wraith carries the critical-chance buff, so the same query must be false once the
        // fallback to skin 1 has happened.
        Assert.Equal(finalSkin == "Wraith", _data.HasSkinBuff(SkinSelectScreen.SKIN_BUFFS.CRIT_CHANCE));
    }

    [Theory]
    // wallet login complete, the wallet holds the saved skin, skin changes heard, final skin
    [InlineData(true, true, new[] { "Wraith" }, "Wraith")]
    [InlineData(true, false, new[] { "Wraith", "1" }, "1")]
    [InlineData(false, true, new[] { "Wraith", "1" }, "1")] // no wallet login: its skins are never read
    public async Task With_a_wallet_login_the_saved_skin_is_checked_after_the_wallet_skins_are_added(bool loggedIn, bool walletHasIt, string[] heard, string finalSkin)
    {
        SignInCloud();
        await Cloud.CloudSave.ForceSaveAsync(new Dictionary<string, string> { ["skin"] = "Wraith" });
        var reads = 0;
        _data.WalletLoginComplete = () => loggedIn;
        // The order inside matters: the wallet skin is added before the check, since checking
        // first would drop Wraith to 1 even when the wallet holds it. The yield makes the read
        // finish after the call has returned, so the restore has to cope with a late answer.
        _data.ReadWalletSkins = async () =>
        {
            reads++;
            await Task.Yield();
            if (walletHasIt) _data.AddUnlockedSkin("Wraith");
            _data.CheckIfCurrentSkinAvailable();
        };
        var changes = new List<string>();
        _data.OnSkinChange += changes.Add;
        Step();
        MakeMenu();
        // Waiting for the changes alone could end before the wallet read has begun, so a logged-in
        // case also needs one read. The three further frames then give a surplus change or a
        // second read time to show.
        StepUntil(() => changes.Count == heard.Length && (!loggedIn || reads == 1), "the skin restore");
        Step(3);

        Assert.Equal(heard, changes);
        Assert.Equal(finalSkin, _data.CurrentSkin);
        Assert.Equal(loggedIn ? 1 : 0, reads);
    }

    [Fact]
    public void A_menu_without_a_skin_screen_is_logged_and_skins_read_as_no_buff()
    {
        SignInCloud();
        Step();
        // Unlike MakeMenu, this object is active from the start and has no skin screen, which is
        // the state that must be logged.
        new SceneObject("MainMenu").AddComponent<MainMenu>();
        Step(2);
        OnMainThread(() => _data.SetSkin("Wraith"));

        Assert.Contains("skinSelectScreen is null", Errors);
        Assert.Equal("Wraith", _data.CurrentSkin);
        Assert.Null(_data.GetCurrentCharacterSkin());
        // Even the NONE buff reads as false here, because there is no skin record to compare it
        // with.
        Assert.False(_data.HasSkinBuff(SkinSelectScreen.SKIN_BUFFS.NONE));
        Assert.Equal(0f, _data.GetBuffValue());
    }

    [Fact]
    public async Task Selecting_a_skin_saves_it_to_the_cloud_and_the_preferences()
    {
        SignInCloud();
        var menu = MakeMenu();
        // Selecting through the screen, not through the data manager, covers the whole path: the
        // cloud entry, the preference and the buff value of 0.1 that MakeMenu gave the skin.
        OnMainThread(() => menu.skinSelectScreen!.SelectSkin("Wraith"));
        Assert.Equal("Wraith", (await Cloud.CloudSave.LoadAsync(["skin"]))["skin"]);
        Assert.Equal("Wraith", Preferences.GetString(SkinSelectScreen.CurrentSkinPref));
        Assert.Equal(0.1f, _data.GetBuffValue());
    }
}

/// <summary>What making the data manager sets up (each test stores preferences before it exists).</summary>
public sealed class DataManagerStartTests : GameTestBase
{
    [Fact]
    public void The_start_up_makes_the_player_statistics_with_the_data_manager_from_the_stored_lifetime_counters()
    {
        // The counters are stored while no statistics object exists, which the null check
        // confirms, so the values read later can only have come from the preferences.
        Preferences.SetInt(PlayerStatsManager.KillsPref, 4321);
        Preferences.SetInt(PlayerStatsManager.GamesPlayedPref, 17);
        Preferences.SetFloat(PlayerStatsManager.PlayTimePref, 3600.5f);
        Assert.Null(PlayerStatsManager.Instance);

        OnMainThread(() => CompositionRoot.Build(Runtime));

        var stats = PlayerStatsManager.Instance!;
        Assert.NotNull(stats);
        Assert.Equal((4321, 17, 3600.5f), (stats.LifetimeZombiesKilled, stats.GamesPlayed, stats.LifetimePlayTime));
        // The per-game counters start at zero and do not take over the lifetime totals.
        Assert.Equal((0, 0), (stats.GameZombiesKilled, stats.GameBulletsFired));
        _ = DataManager.Instance;
        RemoteConfigManager.Instance.EnsurePlayerStats!(); // as after a remote fetch
        Assert.Same(stats, PlayerStatsManager.Instance); // made once, not per access or fetch
    }
}
