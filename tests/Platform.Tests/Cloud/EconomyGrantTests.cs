/*
 * Tests ApplyGrantAsync, which takes an id, currency changes and inventory items and answers
 * Applied or AlreadyApplied. The id is what makes a retry harmless, so the tests repeat calls with
 * the same id after a success, a refusal, a lost answer and a restart. Results are read back
 * through the balance and inventory helpers. The expected sums build on a new player's 1000 CASH,
 * 50 GEMS and 30 ENERGY.
 */
using Gravemoor.Platform.Cloud;

namespace Gravemoor.Platform.Tests.Cloud;

/// <summary>A grant's changes, items and id go in together, once.</summary>
public sealed class EconomyGrantTests : IDisposable
{
    private readonly CloudTestFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// One page of 100 is enough to hold the currencies. Single throws if the currency is missing
    /// or listed twice, so a wrong id fails the test instead of reading as zero.
    /// </summary>
    private static async Task<long> Balance(IEconomyService economy, string currency) =>
        (await economy.GetBalancesAsync(100)).Balances.Single(b => b.CurrencyId == currency).Balance;

    private static async Task<List<string>> ItemIds(IEconomyService economy) =>
        [.. (await economy.GetInventoryAsync(100)).Items.Select(i => i.PlayersInventoryItemId)];

    private static readonly NewInventoryItem Rifle = new("WEAPON_AR1", "AR1_1", "{\"GunID\":\"AR1\"}");

    [Fact]
    public async Task A_grant_applies_once_and_a_second_call_with_its_id_changes_nothing()
    {
        var cloud = await _folder.StartSignedInAsync();
        var economy = cloud.Economy;
        var updated = new List<string>();
        economy.BalanceUpdated += updated.Add;
        // From the starting balances this gives 1000 + 500 = 1500, 50 + 5 = 55 and 30 - 40 = -10.
        // ENERGY is allowed to go below zero.
        CurrencyChange[] changes = [new("CASH", 500), new("GEMS", 5), new("ENERGY", -40)];

        Assert.Equal(GrantOutcome.Applied, await economy.ApplyGrantAsync("g-1", changes, [Rifle]));
        Assert.Equal(GrantOutcome.AlreadyApplied, await economy.ApplyGrantAsync("g-1", changes, [Rifle]));

        Assert.Equal((1500L, 55L, -10L), (await Balance(economy, "CASH"), await Balance(economy, "GEMS"), await Balance(economy, "ENERGY")));
        Assert.Equal(["AR1_1"], await ItemIds(economy));
        // One event per changed currency, in the order of the changes. The repeated call adds
        // none.
        Assert.Equal(["CASH", "GEMS", "ENERGY"], updated);
    }

    /// <summary>
    /// Every row starts with a valid gain of 500 CASH, so a grant applied in part would show as
    /// 1500. GEMS fails because 50 - 51 is -1, the repeated Rifle clashes with itself inside one
    /// grant, and "[1]" is valid JSON but not an object.
    /// </summary>
    public static TheoryData<string, CurrencyChange[], NewInventoryItem[], CloudErrorCode> Refusals => new()
    {
        { "gems below zero", [new("CASH", 500), new("GEMS", -51)], [Rifle], CloudErrorCode.InsufficientBalance },
        { "an unknown currency", [new("CASH", 500), new("NOPE", 1)], [Rifle], CloudErrorCode.UnknownDefinition },
        { "an unknown item", [new("CASH", 500)], [Rifle, new("WEAPON_XX", "XX_1", "{}")], CloudErrorCode.UnknownDefinition },
        { "an item held already", [new("CASH", 500)], [Rifle, Rifle], CloudErrorCode.Conflict },
        { "an item that is no object", [new("CASH", 500)], [Rifle with { PlayersInventoryItemId = "AR1_2", InstanceData = "[1]" }], CloudErrorCode.InvalidParameters },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task One_refused_change_or_item_refuses_the_whole_grant_and_the_id_stays_free(string why, CurrencyChange[] changes, NewInventoryItem[] items, CloudErrorCode code)
    {
        var economy = (await _folder.StartSignedInAsync()).Economy;

        await CloudAssert.FailsWith(() => economy.ApplyGrantAsync("g-2", changes, items), code);

        Assert.True(await Balance(economy, "CASH") == 1000, why);
        Assert.Empty(await ItemIds(economy));
        // Uses the refused id again with different contents. Applied shows that the failed attempt
        // did not record it.
        Assert.Equal(GrantOutcome.Applied, await economy.ApplyGrantAsync("g-2", [new("CASH", 1)], []));
    }

    [Fact]
    public async Task An_answer_lost_after_the_commit_leaves_the_grant_applied_and_the_retry_finds_it()
    {
        var cloud = await _folder.StartSignedInAsync();
        // Loses the answer to the next grant only: the grant is committed, yet the caller sees a
        // network error and can't tell whether it went through.
        cloud.TestSwitches.LoseGrantAnswers(1);

        await CloudAssert.FailsWith(() => cloud.Economy.ApplyGrantAsync("g-3", [new("CASH", 250)], [Rifle]), CloudErrorCode.NetworkError);

        Assert.Equal(GrantOutcome.AlreadyApplied, await cloud.Economy.ApplyGrantAsync("g-3", [new("CASH", 250)], [Rifle]));
        // 1000 + 250 once. A retry that applied the grant again would give 1500.
        Assert.Equal(1250, await Balance(cloud.Economy, "CASH"));
        Assert.Equal(["AR1_1"], await ItemIds(cloud.Economy));
    }

    [Fact]
    public async Task A_grant_survives_a_restart_on_the_same_folder()
    {
        var first = await _folder.StartSignedInAsync();
        await first.Economy.ApplyGrantAsync("g-4", [new("CASH", 10)], []);
        first.Dispose();

        var again = await _folder.StartSignedInAsync();
        // The id is stored with the player's data, so a new cloud on the same folder still
        // recognises it.
        Assert.Equal(GrantOutcome.AlreadyApplied, await again.Economy.ApplyGrantAsync("g-4", [new("CASH", 10)], []));
        Assert.Equal(1010, await Balance(again.Economy, "CASH"));
    }

    [Fact]
    public async Task A_currency_with_a_floor_below_zero_may_go_into_debt_down_to_it()
    {
        var economy = (await _folder.StartSignedInAsync()).Economy;

        // ENERGY starts at 30, so taking 33 leaves -3. The two refusals below mark the limits:
        // -1,000,001 is under ENERGY's floor, and CASH can't go from 1000 to -1.
        await economy.DecrementBalanceAsync("ENERGY", 33);
        Assert.Equal(-3, await Balance(economy, "ENERGY"));
        await CloudAssert.FailsWith(() => economy.SetBalanceAsync("ENERGY", -1_000_001), CloudErrorCode.InsufficientBalance);
        await CloudAssert.FailsWith(() => economy.DecrementBalanceAsync("CASH", 1001), CloudErrorCode.InsufficientBalance);
    }
}
