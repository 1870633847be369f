/*
 * Covers the economy service: the shipped configuration, currency balances, paged inventory and
 * the requests it must refuse. Tests start a signed-in cloud on a temporary folder, change
 * something through IEconomyService and read it back, sometimes through a second cloud that stands
 * for a restart. The tables of refused requests pair a delegate with an error code, and their
 * tests also check that nothing changed. Many expected numbers come from the shipped
 * configuration, which starts a player with 1000 CASH, 50 GEMS and 30 ENERGY, so editing those
 * values there breaks tests here.
 */
using Gravemoor.Engine.Logging;
using Gravemoor.Platform.Cloud;

namespace Gravemoor.Platform.Tests.Cloud;

public sealed class EconomyTests : IDisposable
{
    private readonly CloudTestFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Asks for up to 100 entries, the largest page used here, so the currencies fit on one page.
    /// Single throws if the id is absent or repeated.
    /// </summary>
    private static async Task<long> Balance(IEconomyService economy, string currency)
    {
        var page = await economy.GetBalancesAsync(100);
        return page.Balances.Single(b => b.CurrencyId == currency).Balance;
    }

    [Fact]
    public async Task The_shipped_configuration_declares_every_currency_and_item_the_game_uses()
    {
        var economy = (await _folder.StartSignedInAsync()).Economy;
        var config = await economy.SyncConfigurationAsync();

        string[] classes = ["AR", "SMG", "SG", "LMG", "DM", "MM"];
        // Adds up to 18 ids: 3 currencies, 6 parts, 6 orange parts and 3 equipment parts. Both
        // sides are sorted before comparing, so the order in the configuration doesn't matter, but
        // an extra or missing currency fails.
        var expected = new[] { "CASH", "GEMS", "ENERGY" }
            .Concat(classes.Select(c => "PARTS_" + c))
            .Concat(classes.Select(c => "PARTS_" + c + "_ORANGE"))
            .Concat(["EQ_PARTS_HEAD", "EQ_PARTS_BODY", "EQ_PARTS_BOOTS"]);
        Assert.Equal(expected.Order(), config.Currencies.Select(c => c.Id).Order());

        string[] guns = ["AR0", "AR1", "AR2", "DM1", "DM2", "DM3", "DM4", "LMG1", "LMG2", "LMG3", "MM1", "MM2", "SG1", "SG2", "SMG1", "SMG2", "SMG3"];
        // Passing the gun's name as the message shows which definition is missing. Unlike the
        // currency check, this one tolerates extra items in the configuration.
        Assert.All(guns, g => Assert.True(config.HasInventoryItem("WEAPON_" + g), g));
        foreach (var slot in new[] { "HEAD", "BODY", "BOOTS" })
            foreach (var set in new[] { "BALLISTIC", "TECHNO", "CHAMPION", "DEFENDERS" })
                Assert.True(config.HasInventoryItem($"EQUIPMENT_{slot}_{set}"));
    }

    [Fact]
    public async Task A_new_player_starts_with_the_initial_balances_and_pages_through_them_in_order()
    {
        var economy = (await _folder.StartSignedInAsync()).Economy;
        var seen = new List<CurrencyBalance>();
        var page = await economy.GetBalancesAsync(5);
        // Starts at 1 because the first page is fetched before the loop.
        var pages = 1;
        seen.AddRange(page.Balances);
        while (page.HasNext)
        {
            page = await page.GetNextAsync(5);
            seen.AddRange(page.Balances);
            pages++;
        }
        var config = economy.Configuration;
        // The pages hold 5, 5, 5 and 3 entries.
        Assert.Equal(4, pages); // 18 currencies in pages of 5
        // Neither side is sorted here: balances must come in the order in which the configuration
        // declares the currencies.
        Assert.Equal(config.Currencies.Select(c => c.Id), seen.Select(b => b.CurrencyId));
        Assert.Equal(config.Currencies.Select(c => c.InitialBalance), seen.Select(b => b.Balance));
        // The loop leaves page on the last one. Asking that for a next page is an error, not an
        // empty page, so callers have to check HasNext first.
        await CloudAssert.FailsWith(() => page.GetNextAsync(), CloudErrorCode.NotFound);
    }

    /// <summary>
    /// Worked from the starting balances: 50 - 51 gives -1 GEMS, and 30 + 9,999 puts ENERGY at
    /// 10,029, over its maximum. Adding long.MaxValue to 1000 CASH doesn't fit in a long and must
    /// be reported as a limit, not wrap to a negative balance. A negative decrement is refused
    /// outright, although a negative increment is a legal way to spend.
    /// </summary>
    public static TheoryData<string, Func<IEconomyService, Task>, CloudErrorCode> RefusedChanges => new()
    {
        { "decrement below zero", e => e.DecrementBalanceAsync("GEMS", 51), CloudErrorCode.InsufficientBalance },
        { "negative increment below zero", e => e.IncrementBalanceAsync("GEMS", -51), CloudErrorCode.InsufficientBalance },
        { "set below zero", e => e.SetBalanceAsync("GEMS", -1), CloudErrorCode.InsufficientBalance },
        { "above the maximum", e => e.IncrementBalanceAsync("ENERGY", 9_999), CloudErrorCode.CurrencyLimitExceeded },
        { "overflow", e => e.IncrementBalanceAsync("CASH", long.MaxValue), CloudErrorCode.CurrencyLimitExceeded },
        { "negative decrement", e => e.DecrementBalanceAsync("GEMS", -5), CloudErrorCode.InvalidParameters },
        { "unknown currency", e => e.IncrementBalanceAsync("GOLD", 5), CloudErrorCode.UnknownDefinition },
    };

    [Theory]
    [MemberData(nameof(RefusedChanges))]
    public async Task A_refused_change_leaves_every_balance_unchanged_and_raises_nothing(string _, Func<IEconomyService, Task> change, CloudErrorCode code)
    {
        var economy = (await _folder.StartSignedInAsync()).Economy;
        // Pairs of id and balance compare by value, so this copy can be checked directly against a
        // second read after the refusal.
        var before = (await economy.GetBalancesAsync(100)).Balances.Select(b => (b.CurrencyId, b.Balance)).ToList();
        var updates = 0;
        // Subscribed just before the change, so the count covers only events raised by the refused
        // request.
        economy.BalanceUpdated += _ => updates++;

        await CloudAssert.FailsWith(() => change(economy), code);

        Assert.Equal(before, (await economy.GetBalancesAsync(100)).Balances.Select(b => (b.CurrencyId, b.Balance)));
        Assert.Equal(0, updates);
    }

    [Fact]
    public async Task Changes_return_the_new_balance_raise_the_update_event_and_persist()
    {
        var cloud = await _folder.StartSignedInAsync();
        var economy = cloud.Economy;
        var updated = new List<string>();
        economy.BalanceUpdated += updated.Add;

        // CASH goes 1000, 1500, 1450, the second step by a negative increment. GEMS goes from 50
        // to exactly 0, which is still allowed, and ENERGY is set to 12 whatever it was before.
        Assert.Equal(1_500, (await economy.IncrementBalanceAsync("CASH", 500)).Balance);
        Assert.Equal(1_450, (await economy.IncrementBalanceAsync("CASH", -50)).Balance);
        Assert.Equal(0, (await economy.DecrementBalanceAsync("GEMS", 50)).Balance);
        Assert.Equal(12, (await economy.SetBalanceAsync("ENERGY", 12)).Balance);
        // One event per successful change, so CASH appears twice. Setting a balance raises the
        // event just as adding and taking do.
        Assert.Equal(["CASH", "CASH", "GEMS", "ENERGY"], updated);
        cloud.Dispose();

        var restarted = (await _folder.StartSignedInAsync()).Economy;
        Assert.Equal(1_450, await Balance(restarted, "CASH"));
        Assert.Equal(0, await Balance(restarted, "GEMS"));
        Assert.Equal(12, await Balance(restarted, "ENERGY"));
    }

    [Fact]
    public async Task Inventory_of_250_items_comes_in_pages_of_100_100_and_50_in_the_order_added()
    {
        var economy = (await _folder.StartSignedInAsync()).Economy;
        // Two definitions alternate, so the order checked below can't come from grouping by
        // definition.
        for (var i = 0; i < 250; i++)
            await economy.AddInventoryItemAsync(i % 2 == 0 ? "WEAPON_AR1" : "EQUIPMENT_HEAD_BALLISTIC", $"ITEM_{i}", $$"""{"IdNumber":{{i}}}""");

        var sizes = new List<int>();
        var ids = new List<string>();
        var page = await economy.GetInventoryAsync(100);
        while (true)
        {
            // Recorded before the HasNext check, so the last page of 50 is counted too.
            sizes.Add(page.Items.Count);
            ids.AddRange(page.Items.Select(item => item.PlayersInventoryItemId));
            if (!page.HasNext) break;
            page = await page.GetNextAsync(100);
        }

        Assert.Equal([100, 100, 50], sizes);
        // Order added differs from order by id: sorted as text, ITEM_10 would come before ITEM_2.
        Assert.Equal(Enumerable.Range(0, 250).Select(i => $"ITEM_{i}"), ids);
    }

    [Fact]
    public async Task Paging_stays_correct_when_items_are_deleted_between_pages()
    {
        var economy = (await _folder.StartSignedInAsync()).Economy;
        for (var i = 0; i < 6; i++) await economy.AddInventoryItemAsync("WEAPON_SG1", $"SG1_{i}");
        // This page holds SG1_0, SG1_1 and SG1_2. One item already seen and one still to come are
        // then deleted.
        var first = await economy.GetInventoryAsync(3);
        await economy.DeleteInventoryItemAsync("SG1_1");
        await economy.DeleteInventoryItemAsync("SG1_4");
        var second = await first.GetNextAsync(3);
        // The next page continues after the last item seen, not at a row number. With SG1_0, 2, 3
        // and 5 left, skipping three rows would return only SG1_5 and lose SG1_3.
        Assert.Equal(["SG1_3", "SG1_5"], second.Items.Select(i => i.PlayersInventoryItemId));
        Assert.False(second.HasNext);
    }

    /// <summary>
    /// Target type for reading instance data back. Its members are public fields, not properties,
    /// so GetInstanceData has to fill fields for the test to pass.
    /// </summary>
    public sealed class WeaponRecord
    {
        public string UniqueID = "";
        public int Level;
        public bool IsEquipped;
    }

    [Fact]
    public async Task Items_keep_their_instance_data_through_update_restart_and_delete()
    {
        var cloud = await _folder.StartSignedInAsync();
        var added = await cloud.Economy.AddInventoryItemAsync("WEAPON_MM2", "MM2_1", """{"UniqueID":"MM2_1","Level":1}""");
        Assert.Equal("WEAPON_MM2", added.InventoryItemId);
        await cloud.Economy.UpdateInventoryItemAsync("MM2_1", """{"UniqueID":"MM2_1","Level":7,"IsEquipped":true}""");
        // With no id or data given, the service makes up a player item id and stores an empty JSON
        // object.
        var generated = await cloud.Economy.AddInventoryItemAsync("WEAPON_AR0");
        Assert.False(string.IsNullOrEmpty(generated.PlayersInventoryItemId));
        Assert.Equal("{}", generated.InstanceData);
        cloud.Dispose();

        var economy = (await _folder.StartSignedInAsync()).Economy;
        var items = (await economy.GetInventoryAsync(10)).Items;
        // Read after the restart, so Level 7 and IsEquipped show that the update was stored and
        // not just the first version with Level 1.
        var weapon = items.Single(i => i.PlayersInventoryItemId == "MM2_1").GetInstanceData<WeaponRecord>();
        Assert.Equal(7, weapon.Level);
        Assert.True(weapon.IsEquipped);

        await economy.DeleteInventoryItemAsync("MM2_1");
        Assert.DoesNotContain((await economy.GetInventoryAsync(10)).Items, i => i.PlayersInventoryItemId == "MM2_1");
    }

    /// <summary>
    /// These rows rely on the test having added AR1_1 first: that makes the duplicate a conflict
    /// and lets the bad JSON reach an existing item. AR1_9 is never added. "[1,2]" parses but is
    /// not an object. The page sizes 0 and 101 are refused, while 100 is accepted elsewhere.
    /// </summary>
    public static TheoryData<string, Func<IEconomyService, Task>, CloudErrorCode> BadItemRequests => new()
    {
        { "undeclared definition", e => e.AddInventoryItemAsync("WEAPON_RAYGUN", "RAY_1"), CloudErrorCode.UnknownDefinition },
        { "duplicate player item id", e => e.AddInventoryItemAsync("WEAPON_AR1", "AR1_1"), CloudErrorCode.Conflict },
        { "instance data not an object", e => e.AddInventoryItemAsync("WEAPON_AR1", "AR1_2", "[1,2]"), CloudErrorCode.InvalidParameters },
        { "instance data not JSON", e => e.UpdateInventoryItemAsync("AR1_1", "{Level:"), CloudErrorCode.InvalidParameters },
        { "update of a missing item", e => e.UpdateInventoryItemAsync("AR1_9", "{}"), CloudErrorCode.NotFound },
        { "delete of a missing item", e => e.DeleteInventoryItemAsync("AR1_9"), CloudErrorCode.NotFound },
        { "bad player item id", e => e.AddInventoryItemAsync("WEAPON_AR1", "AR1 2"), CloudErrorCode.InvalidParameters },
        { "page too big", e => e.GetInventoryAsync(101), CloudErrorCode.InvalidParameters },
        { "page too small", e => e.GetBalancesAsync(0), CloudErrorCode.InvalidParameters },
    };

    [Theory]
    [MemberData(nameof(BadItemRequests))]
    public async Task Bad_inventory_requests_are_refused_and_change_nothing(string _, Func<IEconomyService, Task> call, CloudErrorCode code)
    {
        var economy = (await _folder.StartSignedInAsync()).Economy;
        // Level 3 appears in none of the bad requests, so a changed item would show in the final
        // comparison.
        await economy.AddInventoryItemAsync("WEAPON_AR1", "AR1_1", """{"Level":3}""");
        await CloudAssert.FailsWith(() => call(economy), code);
        var items = (await economy.GetInventoryAsync(10)).Items;
        Assert.Equal(["AR1_1"], items.Select(i => i.PlayersInventoryItemId));
        Assert.Equal("""{"Level":3}""", items[0].InstanceData);
    }

    [Fact]
    public async Task Rate_limited_requests_fail_with_retry_after_and_change_nothing()
    {
        var cloud = await _folder.StartSignedInAsync();
        var economy = cloud.Economy;
        // The limit covers the next two economy requests, whatever they are. It ends by count, so
        // the test never has to move the clock by 61 seconds.
        cloud.TestSwitches.RateLimitEconomy(requests: 2, retryAfterSeconds: 61);

        var first = await CloudAssert.FailsWith<CloudRateLimitedException>(() => economy.IncrementBalanceAsync("CASH", 100), CloudErrorCode.RateLimited);
        Assert.Equal(61, first.RetryAfterSeconds);
        // A read uses up the second limited request, which shows that the limit is not only for
        // changes.
        var second = await Assert.ThrowsAsync<CloudRateLimitedException>(() => economy.GetBalancesAsync(100));
        Assert.Equal(61, second.RetryAfterSeconds);

        // The limit has passed: the retry works, and the refused increment never happened.
        Assert.Equal(1_000, await Balance(economy, "CASH"));
        Assert.Equal(1_100, (await economy.IncrementBalanceAsync("CASH", 100)).Balance);
    }

    [Fact]
    public async Task Each_player_has_their_own_balances_and_items()
    {
        var cloud = await _folder.StartSignedInAsync();
        await cloud.Economy.SetBalanceAsync("GEMS", 999);
        await cloud.Economy.AddInventoryItemAsync("WEAPON_DM1", "DM1_1");

        cloud.Authentication.SignOut(clearCredentials: true);
        await cloud.Authentication.SignInAnonymouslyAsync();
        // 50 is the initial balance, so the first player's 999 did not carry over to the new one.
        Assert.Equal(50, await Balance(cloud.Economy, "GEMS"));
        Assert.Empty((await cloud.Economy.GetInventoryAsync()).Items);
        await cloud.Economy.AddInventoryItemAsync("WEAPON_DM1", "DM1_1"); // the same player item id is free for this player
    }

    [Fact]
    public async Task A_broken_configuration_document_is_reported_and_the_last_good_one_kept()
    {
        // Works on its own copy of the content, because the test overwrites the configuration file
        // and the usual folder points at the shared one. Dispose on the class only handles
        // _folder, so this one is disposed in the finally block.
        var folder = new CloudTestFolder(ownContent: true);
        try
        {
            var cloud = await folder.StartSignedInAsync();
            var path = Path.Combine(folder.ContentDirectory, "economy", "economy_config.json");
            // Well-formed JSON that breaks a rule, with one id declared twice. The second attempt
            // below isn't JSON at all, so both kinds of failure are tried.
            File.WriteAllText(path, """{"Currencies":[{"Id":"CASH"},{"Id":"CASH"}]}""");
            using var log = new CapturingLogSink();

            var config = await cloud.Economy.SyncConfigurationAsync();

            Assert.Contains(log.Errors, e => e.Contains("repeated ids CASH"));
            // All 18 currencies are still there, so the broken document replaced nothing. The call
            // returns the configuration in force and doesn't throw.
            Assert.Equal(18, config.Currencies.Count);
            File.WriteAllText(path, "{ not json");
            await cloud.Economy.SyncConfigurationAsync();
            // One error from each broken document: the capture began after start-up and still
            // holds the first.
            Assert.Equal(2, log.Errors.Count());
            Assert.Equal(1_000, await Balance(cloud.Economy, "CASH"));
        }
        finally { folder.Dispose(); }
    }
}
