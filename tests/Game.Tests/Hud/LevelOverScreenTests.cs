/*
 * Plays a real level up to its level-over screen and checks the credited rewards, the rows and
 * cards shown, the rewarded-video bonus and the way out. StartLevel boots the game, waits out
 * sign-in, intro and balance fetch, and sets the UI driver that the later steps read through, so
 * each test calls it first. A test then ends the level on the main thread, steps a few frames and
 * compares the screen's own reward maps with the texts in its layout. The scripted video service
 * is installed in the constructor, before any game starts, and removed again on disposal.
 */
using Gravemoor.Engine.InputSystem;
using Gravemoor.Engine.UI;
using Gravemoor.Platform;
using Gravemoor.Platform.Ads;
using Varkons;
using Varkons.CineCamera;
using Varkons.Controllers;
using Varkons.Foundation;
using Varkons.Level;
using Varkons.LevelFlow;
using Varkons.Managers;
using Varkons.UI;

namespace Gravemoor.Game.Tests.Hud;

/// <summary>The level-over screen of a real level: what it credits, what it shows and how it leaves.</summary>
public sealed class LevelOverScreenTests : GameTestBase
{
    private const string Layout = "GameOverUI/Layout/";
    /// <summary>
    /// Unavailable by default, so a test sees the screen without a video offer unless it sets
    /// IsAvailable before the level ends.
    /// </summary>
    private readonly ScriptedRewardedVideo _video = new() { IsAvailable = false };
    private UiTestDriver _ui = null!;

    public LevelOverScreenTests() => Services.Override<IRewardedVideo>(_video);

    /// <summary>
    /// The override lives in the Services registry rather than in this instance, so it has to be
    /// cleared here or it would outlast the test.
    /// </summary>
    public override void Dispose()
    {
        Services.ClearOverride<IRewardedVideo>();
        base.Dispose();
    }

    /// <summary>
    /// Returns the CASH balance held before any reward, the baseline for the credit checks. The
    /// waits run in dependency order: a signed-in player, a loaded level, an intro that is complete
    /// and no longer pauses play, then a fetched balance. Reading the balance earlier could give a
    /// baseline that the fetch then changes.
    /// </summary>
    private long StartLevel()
    {
        _ui = StartGame(flow: new GameFlowSettings { LoadingScreenMinimumSeconds = 0f });
        Assert.NotNull(Runtime.Scenes.LoadScene("Level_1_1"));
        StepUntil(() => Services.Cloud.Authentication.IsSignedIn, "the sign-in");
        StepUntil(() => LevelController.Instance?.SceneLoaded == true, "the level start");
        StepUntil(() => IntroCameraController.Instance is { sequenceComplete: true, pauseGamePlay: false }, "the intro", dt: 1f / 60f);
        var economy = EconomyManager.Instance;
        OnMainThread(() => economy.GetCurrencyBalance());
        StepUntil(() => economy.HasFetchedCurrency, "the balances");
        return economy.GetBalanceQuiet("CASH");
    }

    private static GameOverUI Screen => GameOverUI.Current!;

    /// <summary>
    /// Credits reach the balance some time after the screen opens, so this steps until the expected
    /// figure appears instead of reading it at once.
    /// </summary>
    private long CashAfterCredits(long expected)
    {
        var economy = EconomyManager.Instance;
        StepUntil(() => economy.GetBalanceQuiet("CASH") == expected, $"a cash balance of {expected}", seconds: 10);
        return economy.GetBalanceQuiet("CASH");
    }

    [Fact]
    public void A_win_credits_the_win_list_and_every_waves_reward_once_and_shows_them()
    {
        var before = StartLevel();

        OnMainThread(LevelDebugKeys.Win);
        Step(5);

        Assert.True(Screen.IsShown);
        Assert.Equal(GameOverUI.VictoryTitle, _ui.Get<Text>(Layout + "Title").Content);
        Assert.Equal(1, Screen.Credits);
        // CASH 300 of the win list and 25 + 50 + 75 + 100 + 125 of the five waves; XP 100.
        Assert.Equal([(GAME_REWARD_ITEMS.CASH, 675), (GAME_REWARD_ITEMS.XP, 100)], Screen.m_finalRewardDctn.Select(e => (e.Key, e.Value)));
        Assert.Equal("675", _ui.Get<Text>(Layout + "CashRow/Amount").Content);
        Assert.False(_ui.Find(Layout + "GemsRow").ActiveSelf);
        Assert.Equal("100", _ui.Get<Text>(Layout + "XPRow/Amount").Content);
        Assert.Equal("Area 1 cleared", _ui.Get<Text>(Layout + "AreaText").Content);
        Assert.Equal(before + 675, CashAfterCredits(before + 675));
        // Sixty more frames give a duplicate credit time to arrive; a second payment would lift
        // the balance above before + 675.
        Step(60);
        Assert.Equal(before + 675, EconomyManager.Instance.GetBalanceQuiet("CASH"));
        Assert.Equal((1, 1), (HudCounts.Current.LevelOverShown, HudCounts.Current.LevelOverWon));
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_loss_before_any_wave_is_completed_pays_no_wave_reward_and_no_cash_row_shows()
    {
        var before = StartLevel();

        // Ends the level straight after the intro, while the last completed wave index is still
        // -1, so no wave has earned its reward. The 25 XP is still shown, which proves the screen
        // did fill its rows.
        OnMainThread(() => LevelRun.Current!.LevelEnd!.ShowGameOver());
        Step(5);

        Assert.Equal(GameOverUI.DefeatTitle, _ui.Get<Text>(Layout + "Title").Content);
        Assert.Equal(-1, GamePlayManager.Current!.m_lastCompletedWaveIndex);
        Assert.DoesNotContain(GAME_REWARD_ITEMS.CASH, Screen.m_finalRewardDctn.Keys); // progress 0 pays no share of the lose list
        Assert.False(_ui.Find(Layout + "CashRow").ActiveSelf);
        Assert.Equal("25", _ui.Get<Text>(Layout + "XPRow/Amount").Content);
        Step(60);
        Assert.Equal(before, EconomyManager.Instance.GetBalanceQuiet("CASH"));
    }

    /// <summary>
    /// The second key is one that would lead elsewhere on its own: Enter goes to the next level,
    /// Escape to the main menu. If the screen took both presses, the run would end in the wrong
    /// scene.
    /// </summary>
    [Theory]
    [InlineData("home click", Key.Enter)]
    [InlineData("Esc", Key.Enter)]
    [InlineData("Enter", Key.Escape)]
    [InlineData("R", Key.Escape)]
    public void Only_the_first_of_two_presses_leaves(string first, Key second)
    {
        StartLevel();
        OnMainThread(LevelDebugKeys.Win);
        Step(5);

        if (first == "home click") Assert.True(_ui.Click(Layout + "HomeButton"));
        else _ui.PressKey(first switch { "Esc" => Key.Escape, "Enter" => Key.Enter, _ => Key.R });
        // One frame only, so the second press falls inside the delay before home leaves, when the
        // screen is still there to receive it.
        Step(); // home still waits its 0.15 real seconds here
        _ui.PressKey(second);

        var expected = first switch { "Enter" => "Level_1_2", "R" => "Level_1_1", _ => SceneNames.MainMenu };
        // Waiting for the loading scene first matters for R, whose target Level_1_1 is already the
        // active scene; without it the next wait could pass before anything had left.
        Assert.True(StepUntilScene(SceneNames.LoadingScene, 300));
        Assert.True(StepUntilScene(expected, 900), $"{first} then {second} lands on {expected}");
        // Thirty further frames would expose a late second scene change.
        Step(30);
        Assert.Equal(expected, Runtime.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void With_a_video_the_bonus_is_offered_a_failed_video_keeps_it_and_a_watched_one_credits_it_once()
    {
        _video.IsAvailable = true;
        // Keeps the video open until the test calls Finish, so the failed and the watched outcome
        // can each be played at a chosen moment.
        _video.HoldUntilFinished = true;
        StartLevel();
        OnMainThread(LevelDebugKeys.Win);
        Step(5);

        Assert.False(_ui.Find(Layout + "ClaimButton").ActiveSelf);
        Assert.True(_ui.Find(Layout + "RVClaimButton").ActiveSelf);
        Assert.Equal([(GAME_REWARD_ITEMS.GEMS, 5)], Screen.m_rvRewardDctn.Select(e => (e.Key, e.Value)));

        Assert.True(_ui.Click(Layout + "RVClaimButton"));
        Step(2);
        OnMainThread(() => _video.Finish(false));
        Step(2);
        Assert.True(_ui.Find(Layout + "RVClaimButton").ActiveSelf);
        // Still only the win's own credit: the failed video paid nothing and left the offer in
        // place for another try.
        Assert.Equal(1, Screen.Credits);

        Assert.True(_ui.Click(Layout + "RVClaimButton"));
        Step(2);
        OnMainThread(() => _video.Finish(true));
        Step(2);
        Assert.Equal(2, Screen.Credits);
        Assert.True(_ui.Find(Layout + "ClaimButton").ActiveSelf);
        Assert.Equal("5", _ui.Get<Text>(Layout + "GemsRow/Amount").Content);
        Assert.True(_ui.Find(Layout + "GemsRow").ActiveSelf);
        // The screen must let go of the video service once the bonus is paid, or a later video
        // could credit it again.
        Assert.Equal(0, _video.ListenerCount);
        Assert.False(_ui.Find(Layout + "RVClaimButton").ActiveSelf); // no second claim
    }

    [Fact]
    public void The_rows_show_each_part_and_key_kind_equipment_parts_of_one_without_an_amount()
    {
        StartLevel();
        OnMainThread(LevelDebugKeys.Win);
        Step(5);

        // Each entry covers one display rule: a zero amount hides its row, a single equipment part
        // shows no number, two show "+2", and a single key still shows "+1". CASH is left out to
        // cover a missing entry. The rifle parts are listed after the equipment yet appear first,
        // so row order does not follow the map's order.
        var map = new OrderedDictionary<GAME_REWARD_ITEMS, int>
        {
            [GAME_REWARD_ITEMS.GEMS] = 0,
            [GAME_REWARD_ITEMS.EQ_PARTS_HEAD] = 1,
            [GAME_REWARD_ITEMS.EQ_PARTS_BOOTS] = 2,
            [GAME_REWARD_ITEMS.PARTS_AR] = 4,
            [GAME_REWARD_ITEMS.CHEST_KEY_RARE] = 1,
        };
        OnMainThread(() => Screen.DisplayRewardInfo(map));
        Step();

        Assert.False(_ui.Find(Layout + "CashRow").ActiveSelf);
        Assert.False(_ui.Find(Layout + "GemsRow").ActiveSelf);
        var parent = _ui.Find(Layout + "Resources").Transform;
        // Inactive children are skipped, so only rows the player would see are compared.
        var rows = Enumerable.Range(0, parent.ChildCount).Select(parent.GetChild).Where(c => c.Object.ActiveSelf)
            .Select(c => c.Object.GetComponent<GameOverWeaponPart>()!).Select(r => (r.nameText!.Content, r.amountText!.Content)).ToList();
        Assert.Equal([("AR PARTS", "+4"), ("HEAD PARTS", ""), ("BOOTS PARTS", "+2"), ("RARE KEY", "+1")], rows);
    }

    [Fact]
    public void The_weapons_and_equipment_the_crates_gave_are_unlocked_once_and_shown_as_cards()
    {
        StartLevel();
        var tally = Varkons.Collectables.CrateRewardsManager.Of(LevelRun.Current)!;
        var weapons = PlayerWeaponInventory.Instance;
        // Counted beforehand because the inventory may already hold this gun; the test looks for
        // exactly one more.
        var shotguns = weapons.AllWeapons.Count(w => w.GunID == "SG1");
        OnMainThread(() =>
        {
            tally.AddWeapon(WeaponDBManager.Instance.GetWeapon("SG1", 2));
            tally.AddEquipment("HEAD_BALLISTIC", Rarity.RARE, 3);
        });

        OnMainThread(LevelDebugKeys.Win);
        Step(5);

        var cards = Screen.Object.GetComponentsInChildren<GameOverWeaponReward>().Where(c => c.Object.ActiveInHierarchy).ToList();
        Assert.Equal(["SG1", "HEAD BALLISTIC  LV 3"], cards.Select(c => c.nameText!.Content));
        Assert.Equal(["UNCOMMON", "RARE"], cards.Select(c => c.rarityText!.Content));
        // The unlock arrives later than the cards, so the test waits for it, then steps on to
        // catch a second copy.
        StepUntil(() => weapons.AllWeapons.Count(w => w.GunID == "SG1") == shotguns + 1, "the crate's shotgun in the inventory", seconds: 10);
        Step(30);
        Assert.Equal(shotguns + 1, weapons.AllWeapons.Count(w => w.GunID == "SG1"));
        Assert.Empty(Errors);
    }
}
