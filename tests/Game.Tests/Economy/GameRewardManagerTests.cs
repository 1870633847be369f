/*
 * Covers the way from a reward list in configuration to credited balances. Parsing turns names and
 * amounts into an ordered map of kinds, replacing random part entries with drawn kinds, and
 * CreditRewards pays such a map to the economy, energy, experience and chest keys. Parsing is
 * tested without signing in, crediting against the cloud. The last test gathers the reward entries
 * from the shipped documents and parses them to catch names the parser would report as errors.
 */
using System.Text.Json;
using Gravemoor.Engine.Storage;
using Varkons;

namespace Gravemoor.Game.Tests.Economy;

/// <summary>Reward lists parsed into kinds and amounts, and credited through the one grant path.</summary>
public sealed class GameRewardManagerTests : EconomyYard
{
    private static RewardConfig R(string name, int amount, int parts = 0) => new() { Name = name, Amount = amount, PartsCount = parts };

    private IGameRewards Rewards => GameRewards.Current!;

    /// <summary>
    /// Puts the gun in slot 0, since a random weapon part entry gives the equipped gun's part kind
    /// before it draws others.
    /// </summary>
    private void EquipGun(string gunId) =>
        Weapons.EquipWeapon(new WeaponData { GunID = gunId, IdNumber = 1, UniqueID = gunId + "_1", Rarity = 1, Stars = 1, Level = 1 }, 0, false, false);

    /// <summary>
    /// Lists the entries in the map's own order, so comparing the text checks the order as well as
    /// the amounts.
    /// </summary>
    private static string Show(OrderedDictionary<GAME_REWARD_ITEMS, int> map) => string.Join(", ", map.Select(e => $"{e.Key} {e.Value}"));

    /// <summary>
    /// The amount goes to each drawn kind and is not shared out: 30 with a parts count of 2 gives
    /// 30 of the gun's part and 30 of another. Counts are capped by the kinds there are, 5 to three
    /// for equipment and 9 to six for weapons. A drawn PARTS_AR of 10 and a named one of 5 become a
    /// single 15.
    /// </summary>
    public static TheoryData<string, string, RewardConfig[], string> Lists => new()
    {
        // case, equipped gun, list, the map (kinds in order; "*" a drawn kind)
        { "sums in order", "", [R("CASH", 100), R("CASH", 50), R("GEMS", 5)], "CASH 150, GEMS 5" },
        { "random equipment is a marker of 1", "", [R("RANDOM_EQUIPMENT", 7)], "RANDOM_EQUIPMENT 1" },
        { "random equipment at 0 still counts", "", [R("RANDOM_EQUIPMENT", 0)], "RANDOM_EQUIPMENT 1" },
        { "the equipped gun's parts first", "AR1", [R("RANDOM_WEPON_PART", 30, 2)], "PARTS_AR 30, * 30" },
        { "orange parts of the equipped gun", "SMG1", [R("RANDOM_WEPON_PART_HARD", 5, 1)], "PARTS_SMG_ORANGE 5" },
        { "equipment parts clamp to three", "", [R("RANDOM_EQUIPMENT_PART", 2, 5)], "* 2, * 2, * 2" },
        { "a drawn kind sums with a named one", "AR1", [R("RANDOM_WEPON_PART", 10, 1), R("PARTS_AR", 5)], "PARTS_AR 15" },
        { "parts count clamps to the six kinds", "AR1", [R("RANDOM_WEPON_PART", 1, 9)], "PARTS_AR 1, * 1, * 1, * 1, * 1, * 1" },
        { "an unknown name is skipped", "", [R("DOUBLOONS", 5), R("CASH", 10)], "CASH 10" },
        { "amounts of 0 or less are skipped", "", [R("CASH", 0), R("GEMS", -3), R("XP", 20)], "XP 20" },
        { "a name is case-sensitive", "", [R("cash", 10)], "" },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void A_reward_list_parses_into_kinds_in_first_added_order(string why, string gun, RewardConfig[] list, string expected)
    {
        // Parsing needs the managers and the equipped gun but no cloud data, so the sign-in is
        // left out.
        StartEconomy(signIn: false);
        if (gun.Length > 0) EquipGun(gun);

        var map = OnMainThread(() => Rewards.ParseRewardList(list));

        // Empty entries are dropped so that an empty map counts as no entries, not as one blank.
        var shown = Show(map).Split(", ", StringSplitOptions.RemoveEmptyEntries);
        var wanted = expected.Split(", ", StringSplitOptions.RemoveEmptyEntries);
        Assert.True(wanted.Length == shown.Length, $"{why}: {Show(map)}");
        // For a drawn kind only the part after the star is compared. It keeps the leading space,
        // so "* 30" accepts "PARTS_SG 30" but not an amount of 130.
        for (var i = 0; i < wanted.Length; i++)
            Assert.True(wanted[i].StartsWith('*') ? shown[i].EndsWith(wanted[i][1..]) : shown[i] == wanted[i], $"{why}: {Show(map)}");
        Assert.Equal(map.Count, map.Keys.Distinct().Count());
        // Markers for random parts must be resolved while parsing; RANDOM_EQUIPMENT is no such
        // part and stays in the map as a marker.
        Assert.DoesNotContain(map.Keys, Rewards.IsRandomPart);
    }

    [Fact]
    public void Crediting_a_map_pays_the_economy_energy_experience_and_keys_as_one_grant()
    {
        var economy = StartEconomy();
        var energy = Place<EnergyManager>();
        // Energy must be loaded before the credit, so that the 4 units are added to a known amount
        // and both the manager and the service show 34.
        StepUntil(() => energy.isInitialized, "energy to load");
        var map = OnMainThread(() => Rewards.ParseRewardList(
            [R("CASH", 500), R("GEMS", 5), R("ENERGY", 4), R("XP", 50), R("CHEST_KEY_COMMON", 2), R("CHEST_KEY_EPIC", 1), R("EQ_PARTS_HEAD", 3), R("RANDOM_EQUIPMENT", 1)]));

        Assert.True(Run(() => Rewards.CreditRewards(map), "the credit"));

        // The starting amounts are 1000 cash, 50 gems, 30 energy and no head parts.
        Assert.Equal((1500L, 55L, 34L, 3L), (ServiceBalance("CASH"), ServiceBalance("GEMS"), ServiceBalance("ENERGY"), ServiceBalance("EQ_PARTS_HEAD")));
        Assert.Equal(34, energy.currentEnergy);
        Assert.Equal(50, economy.Trackers!.TrophyRoad.GetTotalXP());
        Assert.Equal((2, 1), (PlayerStatsRecorder.Instance.GetChestKeys(ChestRarity.COMMON), PlayerStatsRecorder.Instance.GetChestKeys(ChestRarity.EPIC)));
        // An empty journal shows the grant is finished, with nothing left to be paid again later.
        Assert.Equal(0, economy.RewardJournalPending);
    }

    [Fact]
    public void Filters_categories_and_display_entries()
    {
        StartEconomy(signIn: false);
        // The part comes first on purpose: the filter must drop it and keep the other two in their
        // order.
        var map = new OrderedDictionary<GAME_REWARD_ITEMS, int> { [GAME_REWARD_ITEMS.PARTS_AR] = 5, [GAME_REWARD_ITEMS.CASH] = 10, [GAME_REWARD_ITEMS.ENERGY] = 2 };

        Assert.Equal("CASH 10, ENERGY 2", Show(Rewards.FilterReward(REWARD_CATEGORY.HUD, map)));
        // A category value outside the enum gives an empty list, not an exception.
        Assert.Empty(Rewards.GetRewardCategoryList((REWARD_CATEGORY)9));
        Assert.True(Rewards.IsRewardCategory(REWARD_CATEGORY.KEYS, GAME_REWARD_ITEMS.CHEST_KEY_RARE));
        // Each kind apart from the random parts needs a display entry under its own key; a kind
        // added without one would get the default entry and fail here.
        Assert.All(Enum.GetValues<GAME_REWARD_ITEMS>().Where(k => !Rewards.IsRandomPart(k)),
            k => Assert.Equal(k, Rewards.GetRewardData(k).Key));
        Assert.Equal("PARTS+", Rewards.GetRewardData("PARTS_MM_ORANGE").DisplayName[^6..]);
        Assert.Same(GameRewardManager.Instance.m_defaultData, Rewards.GetRewardData("DOUBLOONS"));
        Assert.Same(GameRewardManager.Instance.m_defaultData, Rewards.GetRewardData(GAME_REWARD_ITEMS.RANDOM_WEPON_PART));
        // The direct conversion throws on a name in the wrong case, whereas parsing a list skips
        // such a name.
        Assert.Throws<ArgumentException>(() => Rewards.ParseStringToEnum("Cash"));
    }

    /// <summary>Every reward entry of a shipped document: objects with a Name, an Amount and a PartsCount (JSON text inside strings too).</summary>
    private static IEnumerable<(string File, RewardConfig Reward)> ShippedRewards()
    {
        var files = Directory.GetFiles(DataPaths.Content("config"), "*.json")
            .Concat(Directory.GetFiles(DataPaths.Content("remote_config"), "*.json"))
            .Append(DataPaths.Content("rc_bootstrap.json"));
        foreach (var file in files)
            foreach (var reward in Walk(JsonDocument.Parse(File.ReadAllText(file)).RootElement))
                yield return (Path.GetFileName(file), reward);
    }

    /// <summary>
    /// Searches a document depth first and yields rewards as they are met. After a match it still
    /// goes into the object's properties, so rewards nested inside another are found too.
    /// </summary>
    private static IEnumerable<RewardConfig> Walk(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                // The three properties together mark a reward; objects with just a Name and an
                // Amount are passed over.
                if (e.TryGetProperty("Name", out var name) && name.ValueKind == JsonValueKind.String && e.TryGetProperty("Amount", out var amount) && e.TryGetProperty("PartsCount", out var parts))
                    yield return new RewardConfig { Name = name.GetString()!, Amount = amount.GetInt32(), PartsCount = parts.GetInt32() };
                foreach (var p in e.EnumerateObject()) foreach (var r in Walk(p.Value)) yield return r;
                break;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray()) foreach (var r in Walk(item)) yield return r;
                break;
            // Configuration can carry whole JSON documents as text. Only text that opens with a
            // brace is tried, so an array stored as text is not searched.
            case JsonValueKind.String when e.GetString() is { } text && text.TrimStart().StartsWith('{'):
                JsonDocument? inner = null;
                // Text that merely looks like JSON is ignored. The parse is kept apart from the
                // loop because C# does not allow yield return inside a try block with a catch.
                try { inner = JsonDocument.Parse(text); } catch (JsonException) { }
                if (inner != null) foreach (var r in Walk(inner.RootElement)) yield return r;
                break;
        }
    }

    [Fact]
    public void Every_shipped_reward_list_parses_clean()
    {
        StartEconomy(signIn: false);
        var rewards = ShippedRewards().ToList();
        // Guards against an empty success: if the search stopped finding rewards, the check for
        // errors would pass with nothing parsed.
        Assert.True(rewards.Count > 100, $"only {rewards.Count} rewards found");
        // The daily reward chain may name a gun or an equipment piece; it tells those apart itself.
        var plain = rewards.Where(r => !EquipmentManager.IsEquipment(r.Reward.Name) && !Weapons.AllAvailableWeapons.Contains(r.Reward.Name)).ToList();

        // A problem shows up as a logged error, not as a return value, which is why the test ends
        // by looking at Errors.
        foreach (var (file, reward) in plain) OnMainThread(() => Rewards.ParseSingleReward(reward));

        Assert.Empty(Errors);
    }
}
