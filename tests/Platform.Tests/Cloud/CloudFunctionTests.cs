/*
 * Calls cloud functions by name and checks their replies, the balances and inventory they change,
 * and the error codes they fail with. Each test starts a signed-in cloud on its own folder, whose
 * clock and settings feed the functions. The upgrade tests go through ArmouryAsync, which stocks
 * one level 4 weapon and installs TableRules, and send the call built by UpgradeArguments. A
 * refused upgrade comes back as a normal reply with success false and a reason, while a function
 * that throws, an unknown name or a missing player fails the call with a CloudErrorCode.
 */
using System.Text.Json.Nodes;
using Gravemoor.Engine.Json;
using Gravemoor.Platform.Cloud;

namespace Gravemoor.Platform.Tests.Cloud;

public sealed class CloudFunctionTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so balances, players and
    /// settings don't carry over from one to the next.
    /// </summary>
    private readonly CloudTestFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>The record the game reads the "ServerTime" reply into.</summary>
    public sealed class ServerTimeResponse
    {
        public string formattedDate = "";
        public long timestamp;
    }

    /// <summary>
    /// The reply is read into these fields by name, so renaming one breaks the match. updatedItem
    /// is itself JSON text and has to be parsed a second time to get the weapon.
    /// </summary>
    public sealed class UpgradeWeaponResponse
    {
        public bool success;
        public string updatedItem = "";
        public string error = "";
        public long newCashBalance;
        public string debugInfo = "";
    }

    /// <summary>
    /// The defaults describe the weapon that ArmouryAsync stores. Level 4 is one below the cap in
    /// TableRules, so exactly one upgrade is possible.
    /// </summary>
    public sealed class WeaponData
    {
        public int IdNumber = 1;
        public string UniqueID = "AR1_1";
        public string GunID = "AR1";
        public int Level = 4;
        public int CP = 120;
        public int Stars = 2;
        public int Rarity = 2;
        public bool IsEquipped = true;
    }

    /// <summary>Prices by level: level n costs 100n cash and 10n parts; the cap is level 5.</summary>
    private sealed class TableRules : IWeaponUpgradeRules
    {
        /// <summary>
        /// From level 4 the step costs 100 * 5 = 500 cash and 10 * 5 = 50 parts and gives 100 + 10
        /// * 5 = 150 CP. Null means there is no next step, which is the answer from level 5 on and
        /// for any weapon but AR1; rarity and stars play no part.
        /// </summary>
        public WeaponUpgradeStep? NextLevel(string weaponId, int rarity, int stars, int currentLevel) =>
            weaponId == "AR1" && currentLevel < 5 ? new WeaponUpgradeStep(100 * (currentLevel + 1), 10 * (currentLevel + 1), 100 + 10 * (currentLevel + 1)) : null;
    }

    /// <summary>
    /// The zero row checks that the milliseconds are written as three digits even when they are 0,
    /// and the second row that they aren't cut off.
    /// </summary>
    [Theory]
    [InlineData(0L, "1970-01-01T00:00:00.000Z")]
    [InlineData(1_741_944_413_123L, "2025-03-14T09:26:53.123Z")]
    public async Task ServerTime_answers_the_injected_utc_clock(long unixMs, string formatted)
    {
        var cloud = await _folder.StartSignedInAsync();
        // The clock is moved after the sign-in, so the reply has to come from the clock as it
        // stands at the call.
        _folder.Clock.Now = DateTimeOffset.FromUnixTimeMilliseconds(unixMs);

        var reply = await cloud.Functions.CallAsync<ServerTimeResponse>("ServerTime");

        Assert.Equal(unixMs, reply.timestamp);
        Assert.Equal(formatted, reply.formattedDate);
    }

    [Theory]
    [InlineData("GetNFTAPIToken", "nft-token-value")]
    [InlineData("GetIMXKey", "imx-production-key")]
    [InlineData("GetIMXKeySandbox", "imx-sandbox-key")]
    public async Task Key_functions_hand_out_the_values_from_settings(string function, string expected)
    {
        // All three values are set and all differ, so a function that reads the wrong setting
        // fails its row.
        _folder.Settings.NftApiToken = "nft-token-value";
        _folder.Settings.ImxKeyProduction = "imx-production-key";
        _folder.Settings.ImxKeySandbox = "imx-sandbox-key";
        var cloud = await _folder.StartSignedInAsync();
        Assert.Equal(expected, await cloud.Functions.CallAsync<string>(function));
    }

    [Theory]
    [InlineData("GetNFTAPIToken")]
    [InlineData("GetIMXKey")]
    [InlineData("GetIMXKeySandbox")]
    public async Task Key_functions_fail_when_nothing_is_configured(string function)
    {
        var cloud = await _folder.StartSignedInAsync();
        // A missing key has to surface as an error code; an empty string would look like a valid
        // answer to the caller.
        await CloudAssert.FailsWith(() => cloud.Functions.CallAsync<string>(function), CloudErrorCode.FunctionFailed);
    }

    [Fact]
    public async Task ResetAllCurrencies_returns_every_balance_to_its_initial_value()
    {
        var cloud = await _folder.StartSignedInAsync();
        // Both balances are changed before the event is subscribed to, so the list below holds
        // only the updates raised by the reset.
        await cloud.Economy.SetBalanceAsync("CASH", 5);
        await cloud.Economy.SetBalanceAsync("PARTS_SG", 40);
        var updated = new List<string>();
        cloud.Economy.BalanceUpdated += updated.Add;

        Assert.True(await cloud.Functions.CallAsync<bool>("ResetAllCurrencies"));

        var balances = (await cloud.Economy.GetBalancesAsync(100)).Balances;
        Assert.Equal(cloud.Economy.Configuration.Currencies.Select(c => c.InitialBalance), balances.Select(b => b.Balance));
        // One event is expected for each configured currency, in configuration order, including
        // those whose balance had not been touched.
        Assert.Equal(cloud.Economy.Configuration.Currencies.Select(c => c.Id), updated);
    }

    /// <summary>
    /// Sets the two balances an AR upgrade draws on to exact amounts, so a test can work out what
    /// must be left. The stored weapon is the default one in each case, whatever weapon the test
    /// later sends.
    /// </summary>
    private async Task<CloudServices> ArmouryAsync(long cash, long parts)
    {
        var cloud = await _folder.StartSignedInAsync();
        cloud.Functions.WeaponUpgradeRules = new TableRules();
        await cloud.Economy.SetBalanceAsync("CASH", cash);
        await cloud.Economy.SetBalanceAsync("PARTS_AR", parts);
        await cloud.Economy.AddInventoryItemAsync("WEAPON_AR1", "AR1_1", FieldJson.ToJson(new WeaponData()));
        return cloud;
    }

    /// <summary>
    /// The unique id is sent in lower case, ar1_1 for the stored AR1_1, so a successful upgrade
    /// also shows that the difference in case doesn't matter.
    /// </summary>
    private static Dictionary<string, object?> UpgradeArguments(WeaponData weapon) => new()
    {
        ["inventoryItemId"] = "AR",
        ["metadata"] = FieldJson.ToJson(weapon),
        ["uniqueWeaponId"] = weapon.UniqueID.ToLowerInvariant(),
        ["weaponId"] = weapon.GunID,
        ["walletAddress"] = "",
    };

    [Fact]
    public async Task UpgradeWeapon_pays_raises_the_level_and_stores_the_weapon()
    {
        // The step from level 4 costs 500 cash and 50 parts, so 800 and 60 leave the 300 and 10
        // checked below.
        var cloud = await ArmouryAsync(cash: 800, parts: 60);

        var reply = await cloud.Functions.CallAsync<UpgradeWeaponResponse>("UpgradeWeapon", UpgradeArguments(new WeaponData()));

        // The reply's error is passed as the assertion message, so a refusal shows its reason in
        // the test output.
        Assert.True(reply.success, reply.error);
        Assert.Equal(300, reply.newCashBalance);
        var updated = FieldJson.FromJson<WeaponData>(reply.updatedItem);
        Assert.Equal((5, 150, true), (updated.Level, updated.CP, updated.IsEquipped));
        var balances = (await cloud.Economy.GetBalancesAsync(100)).Balances;
        Assert.Equal(10, balances.Single(b => b.CurrencyId == "PARTS_AR").Balance);
        // The inventory is read again because a correct reply alone doesn't prove that the new
        // level was stored.
        var stored = (await cloud.Economy.GetInventoryAsync()).Items.Single();
        Assert.Equal(5, stored.GetInstanceData<WeaponData>().Level);
    }

    /// <summary>
    /// The first two rows are one unit short of the price of 500 cash and 50 parts, with enough of
    /// the other currency. The rest have plenty of both, so only the named reason can refuse them.
    /// The flag says whether the rules stay installed, and the last string is a part of the
    /// expected error.
    /// </summary>
    public static TheoryData<string, long, long, WeaponData, bool, string> RefusedUpgrades => new()
    {
        { "short of cash", 499, 60, new WeaponData(), true, "Not enough currency" },
        { "short of parts", 800, 49, new WeaponData(), true, "Not enough currency" },
        { "at the cap", 9999, 999, new WeaponData { Level = 5 }, true, "can't go above level 5" },
        { "not owned", 9999, 999, new WeaponData { UniqueID = "AR1_7" }, true, "no weapon 'AR1_7'" },
        { "no rules", 9999, 999, new WeaponData(), false, "aren't available" },
    };

    [Theory]
    [MemberData(nameof(RefusedUpgrades))]
    public async Task A_refused_upgrade_answers_why_and_changes_nothing(string _, long cash, long parts, WeaponData weapon, bool withRules, string why)
    {
        var cloud = await ArmouryAsync(cash, parts);
        // ArmouryAsync always installs the rules, so the row without them has to take them away
        // again before the call.
        if (!withRules) cloud.Functions.WeaponUpgradeRules = null;
        // Kept as raw instance data, so the comparison at the end notices a change to any field of
        // the weapon.
        var before = (await cloud.Economy.GetInventoryAsync()).Items.Single().InstanceData;

        var reply = await cloud.Functions.CallAsync<UpgradeWeaponResponse>("UpgradeWeapon", UpgradeArguments(weapon));

        Assert.False(reply.success);
        Assert.Contains(why, reply.error);
        var balances = (await cloud.Economy.GetBalancesAsync(100)).Balances;
        Assert.Equal(cash, balances.Single(b => b.CurrencyId == "CASH").Balance);
        Assert.Equal(parts, balances.Single(b => b.CurrencyId == "PARTS_AR").Balance);
        Assert.Equal(before, (await cloud.Economy.GetInventoryAsync()).Items.Single().InstanceData);
    }

    [Fact]
    public async Task Registered_functions_get_their_arguments_and_unknown_ones_are_not_found()
    {
        var cloud = await _folder.StartSignedInAsync();
        // The function sends back what it was handed, so the reply shows the player id and both
        // arguments as they look from inside the call.
        cloud.Functions.Register("Echo", call => new JsonObject { ["who"] = call.PlayerId, ["n"] = call.GetLong("n"), ["s"] = call.GetString("s") }.ToJsonString());

        var reply = JsonNode.Parse(await cloud.Functions.CallAsync("Echo", new Dictionary<string, object?> { ["n"] = 5, ["s"] = "x" }))!;

        Assert.Equal(cloud.Authentication.PlayerId, (string?)reply["who"]);
        Assert.Equal(5, (long?)reply["n"]);
        Assert.Equal("x", (string?)reply["s"]);
        // No function was registered under this name, and that must give a different code from a
        // function that fails.
        await CloudAssert.FailsWith(() => cloud.Functions.CallAsync("Test"), CloudErrorCode.NotFound);
    }

    [Fact]
    public async Task A_throwing_function_fails_with_function_failed_and_calls_need_a_player()
    {
        var cloud = await _folder.StartSignedInAsync();
        // The exception must not reach the caller as it is. Both the plain and the typed call have
        // to turn it into FunctionFailed.
        cloud.Functions.Register("Broken", _ => throw new InvalidOperationException("boom"));
        await CloudAssert.FailsWith(() => cloud.Functions.CallAsync("Broken"), CloudErrorCode.FunctionFailed);
        await CloudAssert.FailsWith(() => cloud.Functions.CallAsync<ServerTimeResponse>("Broken"), CloudErrorCode.FunctionFailed);

        // Signing out comes last because the calls above need a player. ServerTime works for a
        // signed-in player, so only the missing sign-in can make it fail here.
        cloud.Authentication.SignOut();
        await CloudAssert.FailsWith(() => cloud.Functions.CallAsync("ServerTime"), CloudErrorCode.NotSignedIn);
    }
}
