/*
 * Checks spends and credits made through the economy client against what the cloud service then
 * holds, and against the missions, lifetime cash and cache the client keeps beside it. The
 * currency tests begin with StartEconomy, which brings the sign-in and first fetches to rest, so
 * that switches for outages or rate limits touch only the call under test. Calls start on the main
 * thread and finish only as the test steps frames. The second class covers the debug resets, where
 * the tutorial flags are plain stored preferences and the currency reset goes through a running
 * economy.
 */
using Gravemoor.Platform.Cloud;
using Varkons;

namespace Gravemoor.Game.Tests.Economy;

/// <summary>Spending and crediting through the economy client: results, balances, missions and lifetime cash.</summary>
public sealed class CurrencyTests : EconomyYard
{
    /// <summary>
    /// The balances follow from a fresh account of 1000 CASH and 50 GEMS. In the racing case the
    /// first 600 leaves 400, so the second is refused with "400 held" and only 600 reaches the
    /// mission.
    /// </summary>
    public static TheoryData<string, string, int[], bool[], string, long, int> Spends => new()
    {
        // case, currency, spends made at once, which succeed, first refusal's message, balance after, SPEND_CASH counted
        { "enough", "CASH", [300], [true], "", 700, 300 },
        { "short", "GEMS", [60], [false], "Not enough GEMS: 60 needed, 50 held.", 50, 0 },
        { "two racing spends", "CASH", [600, 600], [true, false], "Not enough CASH: 600 needed, 400 held.", 400, 600 },
        { "gems count no mission", "GEMS", [20], [true], "", 30, 0 },
        { "offline", "CASH", [100], [false], "The cloud services can't be reached.", 1000, 0 },
    };

    [Theory]
    [MemberData(nameof(Spends))]
    public void A_spend_answers_with_its_result_and_only_confirmed_cash_counts_toward_the_missions(
        string why, string currency, int[] spends, bool[] succeeded, string message, long after, int missionCash)
    {
        var economy = StartEconomy();
        // The outage begins only after the economy has signed in and fetched, so the spend alone
        // meets it and the known balance of 1000 can be compared afterwards.
        if (why == "offline") Cloud.TestSwitches.Offline = true;

        // ToList makes the spends start together inside one main-thread call, before any frame is
        // stepped. A lazy Select would start each one only when its result is awaited, and the two
        // 600s would no longer race.
        var tasks = OnMainThread(() => spends.Select(a => economy.DecrementCurrency(currency, a)).ToList());
        var results = tasks.Select(t => StepUntilDone(t, "the spends")).ToList();
        // The service must be reachable again before ServiceBalance below asks it for the balance.
        Cloud.TestSwitches.Offline = false;

        Assert.Equal(succeeded, results.Select(r => r.Succeeded));
        // When nothing was refused, FirstOrDefault gives a default result with no message, which
        // the fallback turns into the empty text of the table.
        Assert.Equal(message, results.FirstOrDefault(r => !r.Succeeded).Message ?? "");
        Assert.Equal(after, ServiceBalance(currency));
        Assert.Equal(missionCash, economy.Trackers!.RepeatingTask.GetProgress(MISSION_TYPE.SPEND_CASH));
        if (message.Length > 0) Assert.Contains(Errors, e => e.StartsWith($"DecrementCurrency {currency} ", StringComparison.Ordinal));
        // The result and the service's balance may be ahead of the client's cache, so the cache is
        // given frames to catch up instead of being compared at once.
        StepUntil(() => economy.GetBalance(currency) == after, "the cache to follow the service");
    }

    /// <summary>
    /// Both amounts are accepted and move the service's balance, to 1500 and to 950, but the -50
    /// leaves lifetime cash at 0. Balance and earnings are therefore checked apart.
    /// </summary>
    [Theory]
    [InlineData(500, 500)]   // a confirmed credit counts
    [InlineData(-50, 0)]     // a negative amount is a spend, not earnings
    public void Lifetime_cash_counts_only_confirmed_positive_credits(int amount, long earned)
    {
        var economy = StartEconomy();

        Assert.True(Run(() => economy.TryCreditCurrency("CASH", amount), "the credit"));

        Assert.Equal(earned, PlayerStatsRecorder.Instance.GetCashEarned());
        Assert.Equal(1000 + amount, ServiceBalance("CASH"));
    }

    [Fact]
    public void A_refused_credit_counts_nothing_and_names_its_operation_id_and_amount()
    {
        var economy = StartEconomy();

        // Two billion still fits an int, so the amount arrives unchanged and the refusal can be
        // matched by the exact number in the error text.
        var result = Run(() => economy.IncrementCurrency("CASH", 2_000_000_000), "the credit");

        Assert.False(result.Succeeded);
        Assert.Equal(0, PlayerStatsRecorder.Instance.GetCashEarned());
        Assert.Contains(Errors, e => e.StartsWith("IncrementCurrency CASH 2000000000 failed", StringComparison.Ordinal));
    }

    [Fact]
    public void The_part_filters_read_the_cache_in_order()
    {
        var economy = StartEconomy();

        // Compared as a sequence, so a change in the order of the part kinds fails here even if
        // the same six are present. The orange kinds below are checked only by count and suffix.
        Assert.Equal(["PARTS_AR", "PARTS_SMG", "PARTS_SG", "PARTS_LMG", "PARTS_DM", "PARTS_MM"], economy.GetAllWeaponParts().Select(b => b.CurrencyId));
        Assert.Equal(6, economy.GetAllOrangeWeaponParts().Count);
        Assert.All(economy.GetAllOrangeWeaponParts(), b => Assert.EndsWith("_ORANGE", b.CurrencyId));
        Assert.Equal(["EQ_PARTS_HEAD", "EQ_PARTS_BODY", "EQ_PARTS_BOOTS"], economy.GetAllEquipmentParts().Select(b => b.CurrencyId));
        Assert.False(economy.IsPlayerBalanceEmpty());
    }

    [Fact]
    public void Before_the_first_fetch_a_balance_reads_0_with_an_error()
    {
        // Without a sign-in no balance has been fetched, so GetBalance answers 0 and logs an
        // error. A caller that must tell an empty purse from an unread one has to look at
        // HasFetchedCurrency.
        var economy = StartEconomy(signIn: false);

        Assert.True(economy.IsPlayerBalanceEmpty());
        Assert.Equal(0, economy.GetBalance("CASH"));
        Assert.Contains("No Currency Found : CASH", Errors);
        Assert.False(economy.HasFetchedCurrency);
    }

    [Theory]
    [InlineData(60, true)]   // waited out, then tried once more
    [InlineData(61, false)]  // too long: given up at once
    public void A_rate_limited_balance_fetch_retries_once_after_at_most_60_seconds(int retryAfter, bool fetched)
    {
        var economy = StartEconomy();
        // Set after StartEconomy, so the limit meets the refresh below and not the fetches of the
        // sign-in chain.
        Cloud.TestSwitches.RateLimitEconomy(1, retryAfter);

        var task = OnMainThread(economy.RefreshCurrencyBalances);
        // Ten seconds is well short of the 60 second wait, so the retrying fetch must still be
        // pending here, while the one told 61 has already ended with null.
        Step(10, 1f);
        Assert.Equal(!fetched, task.IsCompleted);
        var balances = StepUntilDone(task, "the retry", dt: 1f);

        Assert.Equal(fetched, balances != null);
        Assert.Contains(Logged, l => l.Text.Contains(fetched ? "Retrying after 60 seconds" : "extended Retry After time of 61 seconds"));
    }

    [Fact]
    public void A_cancelled_retry_gives_nothing_and_disposes_its_helper()
    {
        StartEconomy();
        var helper = new CancellationTokenHelper();
        var calls = 0;

        // The function would run after 30 seconds, and the cancel comes after 5. The counter
        // proves it was not called, and the null result shows that cancelling ends the task
        // without throwing to the caller.
        var task = OnMainThread(() => EconomyRetry.RetryEconomyFunction(() => { calls++; return Task.FromResult("fetched"); }, 30, helper));
        Step(5, 1f);
        helper.Cancel();
        Assert.Null(StepUntilDone(task, "the cancelled retry"));
        Assert.Equal(0, calls);
        // The retry disposes the helper it was handed, so a caller can't use the same one for
        // another retry.
        Assert.True(helper.IsDisposed);
    }

    [Fact]
    public void A_second_sign_in_runs_the_whole_chain_again_and_the_flag_stays_set()
    {
        var economy = StartEconomy();
        var fetches = 0;
        // Subscribed after the first chain has settled, so the count holds only updates that the
        // second sign-in brings.
        economy.OnCurrencyUpdated += () => fetches++;
        Cloud.Authentication.SignOut();

        Await(Cloud.Authentication.SignInAnonymouslyAsync());
        StepUntilSettled("the second chain");

        Assert.True(economy.HasFetchedCurrency);
        Assert.True(fetches >= 1);
        // The list is compared whole: a second chain that appended the owned guns again, instead
        // of replacing them, would show duplicates here.
        Assert.Equal(["AR1_1", "SG1_1", "MM2_1"], Weapons.AllWeapons.Select(w => w.UniqueID));
    }
}

/// <summary>The debug menu's tutorial and currency resets.</summary>
public sealed class EconomyDebugResetTests : EconomyYard
{
    [Fact]
    public void Resetting_and_bypassing_the_tutorials_set_their_stored_flags()
    {
        // The -1 defaults tell a flag that was never written from one stored as 0. The reset is
        // checked under both the _PROD and _DEV suffixes, the bypass below only under the suffix
        // in use.
        EconomyManager.ResetTutorialPlayerPrefs();
        Assert.Equal((1, 1, 0, 0), (Gravemoor.Engine.Storage.Preferences.GetInt("FirstTimePlayGoToGame_PROD", -1), Gravemoor.Engine.Storage.Preferences.GetInt("FirstTimePlayGoToGame_DEV", -1),
            Gravemoor.Engine.Storage.Preferences.GetInt("TUT_MAINMENU_LEVEL_3_PROD", -1), Gravemoor.Engine.Storage.Preferences.GetInt("TUT_GAMEPLAY_LEVEL_1_DEV", -1)));

        EconomyManager.BypassTutorials();
        var suffix = Varkons.Managers.RemoteConfigManager.PlayerPrefsSuffix;
        Assert.Equal((0, 1), (Gravemoor.Engine.Storage.Preferences.GetInt("FirstTimePlayGoToGame" + suffix, -1), Gravemoor.Engine.Storage.Preferences.GetInt("TUT_MAINMENU_LEVEL_2" + suffix, -1)));
    }

    [Fact]
    public void Resetting_all_currencies_goes_through_the_cloud_function()
    {
        var economy = StartEconomy();
        // Raises cash to 1500 first; on an untouched account the final check for 1000 would pass
        // even if the reset did nothing.
        Run(() => economy.TryCreditCurrency("CASH", 500), "a credit");

        Run(economy.ResetAllCurrencies, "the reset");

        Assert.Equal(1000, ServiceBalance("CASH"));
    }
}
