/*
 * Reads the shipped configuration files from the content directory and compares them with the key
 * registry and with limits that keep the game playable. Entries brings the wrapped bootstrap and
 * the flat environment documents to one shape, and TypedKeys lists each expected key with the type
 * it must parse into. The two are compared in both directions, so a key without a value and a
 * value without a key both fail. Other tests check wave growth, debug flags, test groups and the
 * settings that name the documents.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Gravemoor.Engine.Json;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Storage;
using Gravemoor.Game.Tests.Foundation;
using Gravemoor.Platform.Settings;
using Varkons.Config;
using Varkons;
using Varkons.Managers;
using Varkons.RemoteConfig;

namespace Gravemoor.Game.Tests.Config;

/// <summary>The shipped bootstrap and the six environment documents, checked key by key against the registry.</summary>
public sealed class ShippedConfigTests : GameTestBase
{
    /// <summary>
    /// A case label, not a path: Entries recognises it and opens the bootstrap through
    /// LocalRemoteConfig.ResourcePath.
    /// </summary>
    private const string Bootstrap = "rc_bootstrap";
    /// <summary>
    /// The order matters, because the settings test compares this list position by position.
    /// </summary>
    private static readonly string[] EnvironmentIds = ["dev-f2p", "dev-web3", "prodtest-f2p", "prodtest-web3", "store-f2p", "store-web3"];

    public static TheoryData<string> Documents()
    {
        var data = new TheoryData<string> { Bootstrap };
        foreach (var id in EnvironmentIds) data.Add(id);
        return data;
    }

    /// <summary>The document's entries: the bootstrap unwrapped, an environment document as it is.</summary>
    private static JsonObject Entries(string document)
    {
        if (document == Bootstrap)
        {
            // The bootstrap holds its keys four levels down, under settings, body, configs and
            // settings. A document without one of these levels makes the test throw.
            var root = JsonNode.Parse(File.ReadAllText(DataPaths.Content(LocalRemoteConfig.ResourcePath)))!;
            return root["settings"]!["body"]!["configs"]!["settings"]!.AsObject();
        }
        return JsonNode.Parse(File.ReadAllText(DataPaths.Content($"remote_config/{document}.json")))!.AsObject();
    }

    /// <summary>Every wave-set key the normal and the van world maps name.</summary>
    private static List<string> WaveSetKeys(JsonObject entries)
    {
        var normal = FieldJson.FromJson<ZombieWaveMaps>(entries[ConfigKeyRegistry.WorldMapKey]!.ToJsonString());
        // The normal map comes from the document under test, but the van map is a content file of
        // its own, so its wave sets are required of every document.
        var van = RemoteConfigManager.LoadWorldMap(DataPaths.Content(RemoteConfigManager.VanWorldMapPath)).WaveMaps;
        // The result runs normal levels, van levels, then the playground, and repeats are kept;
        // the test of the exact list relies on both.
        return normal.World.Concat(van.World).SelectMany(w => w.WaveRange).Select(l => l.LevelWaveData)
            .Append(normal.PlaygroundLevelData.LevelWaveData)
            .ToList();
    }

    /// <summary>
    /// Joins the registry's records, plain values and component keys with the wave sets named by
    /// the maps. The wave-set part depends on the document, so adding a level to a map makes its
    /// wave key required without a change here.
    /// </summary>
    private static IEnumerable<(string Key, Type Type)> TypedKeys(JsonObject entries) =>
        ConfigKeyRegistry.Keys.Select(k => (k.Key, k.RecordType))
            .Concat(ConfigKeyRegistry.PlainKeys.Select(p => (p.Key, p.ValueType)))
            .Concat(ConfigKeyRegistry.ComponentKeys.Select(c => (c.Key, c.RecordType)))
            .Concat(WaveSetKeys(entries).Select(k => (k, typeof(ZombieWaveSet))));

    [Theory]
    [MemberData(nameof(Documents))]
    public void Every_known_key_is_present_and_reads_into_its_record_without_a_complaint(string document)
    {
        var entries = Entries(document);
        var missing = new List<string>();
        var unreadable = new List<string>();
        foreach (var (key, type) in TypedKeys(entries))
        {
            // An absent key and a JSON null both count as missing and are not parsed. Problems are
            // gathered in lists, so one run names them all.
            if (!entries.TryGetPropertyValue(key, out var value) || value is null) { missing.Add(key); continue; }
            if (!LocalRemoteConfig.TryParse(value.ToJsonString(), type, out _, out var error)) unreadable.Add($"{key}: {error}");
            // Any JSON value parses as a JsonElement, so for those keys the parse proves nothing
            // about the shape and an object is demanded separately.
            if (type == typeof(JsonElement) && value is not JsonObject) unreadable.Add($"{key}: not an object");
        }

        Assert.Empty(missing);
        Assert.Empty(unreadable);
    }

    [Theory]
    [MemberData(nameof(Documents))]
    public void No_key_in_a_document_lacks_a_reader(string document)
    {
        var entries = Entries(document);
        // Compared by exact case, so a key that differs from the registry in one capital letter is
        // reported as an orphan.
        var known = TypedKeys(entries).Select(k => k.Key).ToHashSet(StringComparer.Ordinal);

        var orphans = entries.Select(p => p.Key).Where(k => !known.Contains(k)).ToList();
        Assert.Empty(orphans);
    }

    [Fact]
    public void The_wave_set_keys_come_from_both_world_maps()
    {
        var keys = WaveSetKeys(Entries(Bootstrap));
        Assert.Equal(["Waves_Level_1_1", "Waves_Level_1_2", "Waves_Level_1_3", "Waves_Van_1", "Waves_Playground"], keys);
    }

    [Fact]
    public void The_shipped_bootstrap_loads_and_applies_without_a_warning_or_error()
    {
        var rc = LocalRemoteConfig.LoadShipped();
        // Reading every key comes before the log checks, so a complaint raised by a read is caught
        // as well as one raised by loading.
        foreach (var entry in ConfigKeyRegistry.Keys) Assert.Equal(ConfigKeyState.Ok, rc.Read(entry.Key, entry.RecordType).State);

        Assert.True(rc.IsLoaded);
        Assert.DoesNotContain(Logged, l => l.Level != LogLevel.Info);
        Assert.Contains($"LocalRemoteConfig loaded {rc.Count} keys", Logged.Select(l => l.Text));
    }

    [Theory]
    [MemberData(nameof(Documents))]
    public void Play_critical_values_let_a_level_be_played(string document)
    {
        var entries = Entries(document);
        // Parses one entry on demand; an absent key throws here and fails the test.
        T Read<T>(string key) => FieldJson.FromJson<T>(entries[key]!.ToJsonString());

        var multipliers = Read<WeaponMultiplierData>("WeaponMultipliers");
        var so = new WeaponMultiplierSO { data = multipliers };
        // Walks the enum itself, so a newly added weapon class is checked too. A zero in any
        // multiplier would cancel the stat it scales.
        foreach (var weaponClass in Enum.GetValues<WeaponClass>())
        {
            var m = so.GetMultipliers(weaponClass);
            Assert.True(m.Damage > 0 && m.FireRate > 0 && m.ReloadTime > 0 && m.MagazineSize > 0 && m.Range > 0, $"{weaponClass} has a zero multiplier");
        }

        var energy = Read<EnergyData>("EnergyConfigData");
        // A level must cost something, and a full energy store must be able to pay for it.
        Assert.InRange(energy.EnergyCostPerLevel, 1, energy.MaxCapacity);
        Assert.True(energy.SingleEnergyRestoreTime > 0 && energy.RVCooldownTime > 0);

        var player = Read<PlayerData>("Player");
        Assert.True(player.DashCooldownTime > 0 && player.GrenadeCooldownTime > 0 && player.PlayerMaximumHealth > 0 && player.PlayerMovementSpeed > 0);
        foreach (var hero in new[] { "Varkon", "Female", "Tank" }) Assert.True(Read<HeroData>(hero).AbilityCooldownTime > 0, hero);
        Assert.True(Read<RewardedVideoFreeRewardData>("RewardedVideoFreeReward").CooldownTimeInHour > 0);
        Assert.True(entries["ChestRVTime"]!.GetValue<long>() > 0);

        var hotspots = Read<HotSpotUpgradeRemoteConfig>("HotspotUpgradeConfig");
        // Three trap kinds in three sizes give nine level lists, each with its own cooldown and
        // damage.
        foreach (var traps in new[] { hotspots.FireTraps, hotspots.SpikeTraps, hotspots.MineTraps })
            foreach (var size in new[] { traps.Trap_1X1, traps.Trap_1X2, traps.Trap_1X3 })
                Assert.All(size.LevelValues, l => Assert.True(l.CooldownTime > 0 && l.Damage > 0));
        Assert.All(hotspots.Turret.LevelValues.Concat(hotspots.Drone.LevelValues), l => Assert.True(l.FireRate > 0 && l.Damage > 0 && l.Range > 0));

        var shop = Read<ShopSpotData>("CustomTurretData");
        foreach (var tiers in new[] { shop.BulletTurret, shop.IceTurret, shop.FireTurret, shop.ElectricTurret, shop.PoisonTurret, shop.MortarTurret, shop.TrapSpike, shop.TrapFire, shop.TrapMine })
            Assert.Equal(3, tiers.Count(t => t.BuildCost > 0));
        Assert.True(Read<WoodenPlanksData>("WoodenPlanksData").PlankRestoreScrapCost > 0);

        Assert.Equal(5, Read<TimedRewardDataList>("TimedRewards").TimedData.Count);
        Assert.Equal(20, Read<TrophyRoadRewardDataList>("TrophyRoadRewards").TrophyRoadData.Count);
        var login = Read<DailyLoginRewardData>("DailyLoginRewards");
        Assert.All(new[] { login.Day1, login.Day2, login.Day3, login.Day4, login.Day5, login.Day6, login.Day7 }, d => Assert.NotEmpty(d.RewardList));
        Assert.NotEmpty(Read<PlayerInGameLevelData>("PlayerInGameLevel").LevelThresholds);
        // An empty list is turned into a single 0, which fails the check, so the drop levels must
        // be present as well as at least 1.
        Assert.All(Read<ScrapProperties>(ConfigKeyRegistry.ScrapKey).ScrapDropLevels.DefaultIfEmpty(0), l => Assert.True(l >= 1));
    }

    [Fact]
    public void Each_level_has_five_waves_of_rising_standard_counts_with_fast_and_dog_groups_from_the_third()
    {
        var entries = Entries(Bootstrap);
        foreach (var key in WaveSetKeys(entries))
        {
            var set = FieldJson.FromJson<ZombieWaveSet>(entries[key]!.ToJsonString());
            Assert.Equal(5, set.Waves.Count);
            // Adds up the standard zombies over all groups of all sets in a wave, giving one total
            // per wave.
            var standard = set.Waves.Select(w => w.Set.SelectMany(s => s.Data).Where(g => g.Type == "ZOMB_Standard").Sum(g => g.Count)).ToList();
            Assert.Equal(standard.Order(), standard);
            // Sorted order alone would accept equal neighbours: 4, 6, 6 is sorted but has two
            // distinct values out of three. Both checks together require a strict rise.
            Assert.Equal(standard.Count, standard.Distinct().Count());
            for (var i = 0; i < 5; i++)
            {
                var types = set.Waves[i].Set.SelectMany(s => s.Data).Select(g => g.Type).ToHashSet();
                // Index 2 is the third wave. The equality works both ways: the fast and dog types
                // must appear together from there on, and not as a pair earlier.
                Assert.Equal(i >= 2, types.Contains("ZOMB_Faster") && types.Contains("ZOMB_Dog"));
            }
            var bossTypes = set.BossWave.Set.SelectMany(s => s.Data).Select(g => g.Type).ToList();
            // The boss must lead the boss wave of this one level and of no other. An empty boss
            // wave gives null, which counts as no boss.
            Assert.Equal(key == "Waves_Level_1_3", bossTypes.FirstOrDefault() == "ZOMB_Boss_Tank_A");
        }
    }

    [Theory]
    [MemberData(nameof(Documents))]
    public void Debug_is_on_only_in_the_development_documents_and_the_playground_button_never_shows(string document)
    {
        var entries = Entries(document);
        // The prefix includes the hyphen and matches the two dev documents; the bootstrap and the
        // prodtest documents must have debug off.
        Assert.Equal(document.StartsWith("dev-", StringComparison.Ordinal), entries["EnableDebug"]!.GetValue<bool>());
        Assert.False(entries["ShowPlaygroundButton"]!.GetValue<bool>());
    }

    [Theory]
    [InlineData("dev-f2p", "dev")]
    [InlineData("dev-web3", "dev")]
    [InlineData("prodtest-f2p", "prodtest")]
    [InlineData("prodtest-web3", "prodtest")]
    [InlineData("store-f2p", "store")]
    [InlineData("store-web3", "store")]
    public void Each_environment_names_its_ab_test_group(string document, string group) =>
        Assert.Equal(group, Entries(document)["ABTestName"]!.GetValue<string>());

    [Fact]
    public void The_shipped_settings_name_the_six_environment_documents()
    {
        // Loads the shipped file with an empty second list, so the ids checked are those written
        // in it.
        var s = LayeredSettings.Load<GameSettings>([DataPaths.Content("settings.json")], []);
        var ids = new[] { s.RemoteConfigEnvDevelopmentF2P, s.RemoteConfigEnvDevelopmentWeb3, s.RemoteConfigEnvProductionTestF2P, s.RemoteConfigEnvProductionTestWeb3, s.RemoteConfigEnvStoreF2P, s.RemoteConfigEnvStoreWeb3 };
        Assert.Equal(EnvironmentIds, ids);
        // A default document must exist beside the six, although the settings properties listed
        // here do not name it.
        Assert.All(ids.Append("default"), id => Assert.True(File.Exists(DataPaths.Content($"remote_config/{id}.json")), id));
    }
}
