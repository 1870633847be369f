/*
 * Tests the economy's balances and inventory and the leaderboard posts made from them, against the
 * Cloud services. The constructor writes an economy file and configures the services with it,
 * which has to come before a test signs in or places a manager. Tests then sign in, place the
 * managers, step the runtime until the asynchronous work is done, and read the scores back through
 * Cloud.
 */
using Gravemoor.Engine;
using Gravemoor.Game.Tests.Foundation;
using Gravemoor.Platform;
using Gravemoor.Platform.Cloud;
using Gravemoor.Platform.Settings;
using Varkons;

namespace Gravemoor.Game.Tests.Account;

public sealed class LeaderboardAndEconomyTests : GameTestBase
{
    public LeaderboardAndEconomyTests()
    {
        // An economy whose gems have no ceiling, so a balance above the 32-bit range can be held.
        var config = Path.Combine(DataDir, "economy.json");
        File.WriteAllText(config, """
            { "Currencies": [ { "Id": "CASH", "InitialBalance": 10 }, { "Id": "GEMS", "InitialBalance": 0 } ],
              "InventoryItems": [ { "Id": "WEAPON_AR1" } ] }
            """);
        Services.Configure(new GameSettings { EconomyConfigFile = config });
    }

    /// <summary>
    /// The closing step gives the component its first frame; loading balances can take longer, so
    /// tests that need them wait on HasBalances.
    /// </summary>
    private EconomyManager PlaceEconomy()
    {
        var obj = new SceneObject(Runtime, "EconomyManager", active: false);
        var economy = obj.AddComponent<EconomyManager>();
        obj.SetActive(true);
        Step();
        return economy;
    }

    private LeaderboardManager PlaceBoards()
    {
        var obj = new SceneObject(Runtime, "Leaderboards", active: false);
        var boards = obj.AddComponent<LeaderboardManager>();
        // The second id has no currency in the configuration and triggers the error path. CASH is
        // not listed, yet it is posted as well.
        boards.AllLeaderboardIds = ["GEMS", "NOT_A_CURRENCY"];
        obj.SetActive(true);
        return boards;
    }

    /// <summary>
    /// Null means that the player has no entry, which is different from a posted 0. Other cloud
    /// errors pass through and fail the test.
    /// </summary>
    private static double? Score(string board)
    {
        try { return Cloud.Leaderboards.GetPlayerScoreAsync(board).GetAwaiter().GetResult().Score; }
        catch (CloudRequestException e) when (e.ErrorCode == CloudErrorCode.NotFound) { return null; }
    }

    /// <summary>
    /// Hours do not roll over into days (90000 s is 25 h), and part seconds are cut, not rounded:
    /// 59.9 gives 59.
    /// </summary>
    [Theory]
    [InlineData(3725, "01:02:05")]
    [InlineData(90000, "25:00:00")]
    [InlineData(0, "00:00:00")]
    [InlineData(59.9, "00:00:59")]
    public void Play_time_is_total_hours_minutes_and_seconds(double seconds, string text) =>
        Assert.Equal(text, LeaderboardManager.ConvertPlayTime(seconds));

    [Fact]
    public async Task A_zero_balance_posts_nothing_but_cash_is_always_posted()
    {
        SignInCloud();
        PlaceEconomy();
        var boards = PlaceBoards();

        boards.UpdateLeaderboards();
        Step();

        // GEMS has no entry at all, while CASH has one with score 0.
        Assert.Null(Score("GEMS"));
        Assert.Equal(0, Score("CASH"));
        Assert.Contains("No Currency Found : NOT_A_CURRENCY", Errors);
        var entry = await Cloud.Leaderboards.GetPlayerScoreAsync("CASH");
        Assert.Equal("{\"playTime\":\"00:00:00\"}", entry.Metadata);
    }

    [Fact]
    public async Task A_balance_above_the_32_bit_range_posts_whole()
    {
        SignInCloud();
        // Three billion is above 2,147,483,647, so a conversion to int anywhere on the way would
        // change the score.
        await Cloud.Economy.SetBalanceAsync("GEMS", 3_000_000_000);
        var economy = PlaceEconomy();
        Assert.True(Runtime.StepUntil(() => economy.HasBalances, 60));

        PlaceBoards().UpdateLeaderboards();
        Step();

        Assert.Equal(3_000_000_000L, economy.GetBalance("GEMS"));
        Assert.Equal(3e9, Score("GEMS"));
    }

    [Fact]
    public async Task Balances_follow_sign_in_and_changes_and_an_unknown_currency_is_an_error()
    {
        var economy = PlaceEconomy();
        Assert.NotNull(economy.CloudSave);
        Assert.NotNull(economy.FileSave);
        // Before sign-in the balance reads 0; the configured 10 appears only after the balances
        // load.
        Assert.Equal(0, economy.GetBalance("CASH"));

        SignInCloud();
        Assert.True(Runtime.StepUntil(() => economy.HasBalances, 60));
        Assert.Equal(10, economy.GetBalance("CASH"));
        await Cloud.Economy.IncrementBalanceAsync("CASH", 5);
        // The change made directly in the cloud reaches the manager within two steps, with no
        // refresh call here: 10 + 5 = 15.
        Step(2);
        Assert.Equal(15, economy.GetBalance("CASH"));
        Assert.Equal(0, economy.GetBalance("PARTS_XX"));
        Assert.Contains("No Currency Found : PARTS_XX", Errors);
    }

    [Fact]
    public void The_menu_start_posts_only_once_signed_in_with_balances()
    {
        var boards = PlaceBoards();
        // Called once, before there is a sign-in or an economy. It has to wait quietly and post
        // later by itself, as the test does not call it again.
        boards.UpdateLeaderboardsWhenReady();
        Step(10);
        Assert.Empty(Errors);

        SignInCloud();
        var economy = PlaceEconomy();
        Assert.True(Runtime.StepUntil(() => economy.HasBalances, 60));
        Step(2);

        // The expected score is 0 although CASH opens at 10, so this board does not show the
        // opening balance.
        Assert.Equal(0, Score("CASH"));
    }

    [Fact]
    public void The_inventory_is_read_in_pages_of_one_hundred()
    {
        SignInCloud();
        for (var i = 0; i < 120; i++) Await(Cloud.Economy.AddInventoryItemAsync("WEAPON_AR1", $"AR1_{i}"));
        var economy = PlaceEconomy();

        // The call starts on the main thread, and its task is finished by stepping the runtime. Of
        // 120 items the first page holds 100 and the next 20.
        var page = StepUntilDone(OnMainThread(() => economy.GetEconomyPlayerInventory()), "the first page");

        Assert.Equal(100, page.Items.Count);
        Assert.True(page.HasNext);
        Assert.Equal(20, Await(page.GetNextAsync(100)).Items.Count);
    }
}
