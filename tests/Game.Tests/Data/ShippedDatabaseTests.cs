/*
 * Checks the content of the shipped databases against the rules the game data must follow:
 * complete levels and rarities, base values, growth, prices, equipment effects and set bonuses.
 * Some tests read raw rows through Rows to see each column, while others go through WeaponDatabase
 * and EquipmentDatabase to see what the game gets. The last test builds the files again from their
 * sources into a temporary folder and compares them with the shipped ones, so content and sources
 * must change together.
 */
using Gravemoor.Game.Tests.Foundation;
using Gravemoor.Tools.WeaponDbBuild;
using Varkons;
using Varkons.Data;

namespace Gravemoor.Game.Tests.Data;

/// <summary>The shipped weapon database: every gun and item a player can get has its rows, and the tool rebuilds it exactly.</summary>
public sealed class ShippedDatabaseTests : GameTestBase
{
    private static readonly string Shipped = TestDatabase.ShippedPath();

    private static List<DataRow> Rows(string table, string where = "") =>
        SqliteDatabase.AtPath(Shipped).ExecuteQuery($"SELECT * FROM \"{table}\" {where}")!.Rows;

    /// <summary>
    /// Lists each gun id, then the _OG tables, which exist for models 1 to 3 of each class: AR
    /// gives AR1_OG, AR2_OG and AR3_OG.
    /// </summary>
    public static IEnumerable<object[]> GunTables() =>
        WeaponCatalogue.GunIds.Select(id => new object[] { id })
            .Concat(WeaponCatalogue.Classes.SelectMany(c => new[] { 1, 2, 3 }.Select(n => new object[] { $"{c}{n}_OG" })));

    [Theory]
    [MemberData(nameof(GunTables))]
    public void Every_gun_table_has_each_rarity_with_its_levels_and_rebuilds_its_name_from_its_ids(string table)
    {
        var rows = Rows(table);
        // An _OG table stores the ids of its base gun, so the suffix is removed before comparing.
        var gunId = table.Replace("_OG", "");
        int[] rarities = gunId == WeaponCatalogue.GrenadeLauncher ? [1] : [1, 2, 3, 4, 5];

        foreach (var rarity in rarities)
        {
            // The cap is 10 × (rarity + 1) with level 0 included, so rarity 3 must hold the 41
            // levels 0 to 40. The launcher runs from 1 to 100 with no level 0.
            var expected = gunId == WeaponCatalogue.GrenadeLauncher ? Enumerable.Range(1, 100) : Enumerable.Range(0, 10 * (rarity + 1) + 1);
            // Integers arrive boxed as long and must be unboxed as long before narrowing to int.
            // Comparing sorted lists finds missing and duplicate levels alike.
            var levels = rows.Where(r => (long)r["rarity"]! == rarity).Select(r => (int)(long)r["level"]!).Order();
            Assert.Equal(expected, levels);
        }
        Assert.All(rows, r => Assert.Contains((long)r["rarity"]!, rarities.Select(x => (long)x)));
        Assert.All(rows, r => Assert.Equal(gunId, (string)r["inventoryItemID"]! + (string)r["gunID"]!));
        // The key is tested before the value is read, so an absent column fails with the table and
        // column named.
        Assert.All(rows, r => Assert.All(WeaponColumns.Names, c => Assert.True(r.ContainsKey(c) && (r[c] != null), $"{table}.{c} is NULL")));
    }

    [Fact]
    public void Level_zero_repeats_level_one_and_prices_start_empty_then_rise()
    {
        var db = new WeaponDatabase(Shipped);
        // The launcher is left out because its levels start at 1.
        foreach (var gun in WeaponCatalogue.GunIds.Where(g => g != WeaponCatalogue.GrenadeLauncher))
        {
            var zero = db.GetWeapon(gun, 2, 2, 0);
            var one = db.GetWeapon(gun, 2, 2, 1);
            // Level is set to 0 on one side and the row id blanked on both, as these are the two
            // fields allowed to differ.
            Assert.Equal(Fields(one) with { Level = 0, UDID = "" }, Fields(zero) with { UDID = "" });
            Assert.Equal((0, 0), (one.UpgradePriceCoins, one.UpgradePriceParts));
        }
        // Gives levels 2 to 30, the last being the cap for rarity 2.
        var prices = Enumerable.Range(2, 29).Select(l => db.GetWeapon("SMG1", 2, 2, l)).ToList();
        // Each level is paired with the next: coins must strictly rise, while parts may stay level
        // but not fall.
        Assert.All(prices.Zip(prices.Skip(1)), p => Assert.True(p.Second.UpgradePriceCoins > p.First.UpgradePriceCoins && p.Second.UpgradePriceParts >= p.First.UpgradePriceParts));
        Assert.True(prices[0].UpgradePriceParts > 0);
    }

    /// <summary>
    /// A record compares by value, which lets two rows be checked in one assertion with chosen
    /// fields replaced.
    /// </summary>
    private sealed record RowFields(string UDID, int Level, float Damage, float FireRate, int CP, int MagazineSize);
    private static RowFields Fields(WeaponTable t) => new(t.UDID, t.Level, t.Damage, t.FireRate, t.CP, t.MagazineSize);

    [Theory]
    [InlineData("AR", 20f, 5f, 30, 1.8f, 9f, 30f)]
    [InlineData("SMG", 12f, 9f, 40, 1.6f, 7f, 28f)]
    [InlineData("SG", 9f, 1.2f, 6, 2.0f, 6f, 25f)]
    [InlineData("LMG", 16f, 8f, 80, 3.0f, 10f, 30f)]
    [InlineData("DM", 60f, 1f, 4, 2.5f, 10f, 15f)]
    [InlineData("MM", 90f, 0.8f, 5, 2.2f, 14f, 45f)]
    public void The_first_model_of_each_class_starts_from_the_class_values(string cls, float damage, float rate, int magazine, float reload, float range, float speed)
    {
        var row = new WeaponDatabase(Shipped).GetWeapon(cls + "1", 1, 1, 1);

        Assert.Equal((damage, rate, magazine, reload, range, speed), (row.Damage, row.FireRate, row.MagazineSize, row.ReloadSpeed, row.Range, row.ProjectileSpeed));
        Assert.InRange(row.CriticalChance, 5, 15);
        Assert.InRange(row.CriticalDamageMultiplier, 1.5f, 2.0f);
        // CP is damage per second over all pellets, rounded: for AR, 20 × 5 gives 100 per pellet.
        Assert.Equal((int)Math.Round(row.Damage * row.FireRate * row.NumberOfPellets), row.CP);
    }

    [Fact]
    public void Damage_grows_per_level_and_rarity_higher_models_are_stronger_and_og_adds_fifteen_percent()
    {
        var db = new WeaponDatabase(Shipped);
        // One level adds 6%, so 20 becomes 21.2.
        Assert.Equal(20f * 1.06f, db.GetWeapon("AR1", 1, 1, 2).Damage, 2);
        // Rarity 3 is two steps above rarity 1, each multiplying by 1.35: 20 × 1.35 × 1.35 =
        // 36.45.
        Assert.Equal(20f * 1.35f * 1.35f, db.GetWeapon("AR1", 3, 3, 1).Damage, 2);
        Assert.Equal(db.GetWeapon("AR1", 3, 3, 12).Damage * 1.15f, db.GetWeapon("AR1_OG", 3, 3, 12).Damage, 1);
        foreach (var cls in WeaponCatalogue.Classes)
        {
            // Sorting by length before text puts a two-digit model after the one-digit ones, where
            // plain text order would place 10 before 2.
            var models = WeaponCatalogue.GunIds.Where(g => WeaponCatalogue.TrySplit(g, out var c, out _) && c == cls && g != WeaponCatalogue.GrenadeLauncher)
                .OrderBy(g => g.Length).ThenBy(g => g, StringComparer.Ordinal).Select(g => db.GetWeapon(g, 1, 1, 1).CP).ToList();
            Assert.Equal(models.Order(), models);
            // Together with the order check above, no repeated value means that CP strictly rises
            // from model to model.
            Assert.Equal(models.Count, models.Distinct().Count());
        }
    }

    [Fact]
    public void Every_equipment_draw_finds_a_row_with_its_sets_effects()
    {
        var db = new EquipmentDatabase(Shipped);
        // The effects each set may grant; an item's effects must come from its own set's list
        // without repeats.
        var setEffects = new Dictionary<string, string[]>
        {
            ["BALLISTIC"] = ["GUN_DAMAGE", "GUN_FIRE_RATE", "GUN_RELOAD_TIME"],
            ["CHAMPION"] = ["MOVEMENT_SPEED", "EVASION"],
            ["DEFENDERS"] = ["HEALTH", "ARMOR", "HEALTH_REGEN"],
            ["TECHNO"] = ["DEFENSES_DAMAGE", "DEFENSES_FIRE_RATE"],
        };
        foreach (var slot in new[] { "HEAD", "BODY", "BOOTS" })
        foreach (var (set, effects) in setEffects)
        {
            var id = slot + "_" + set;
            var rows = Rows(id);
            // Five rarities with 100 levels each, 0 to 99, give 500 rows.
            Assert.Equal(5 * 100, rows.Count);
            Assert.Equal(Enumerable.Range(0, 100), rows.Where(r => (long)r["rarity"]! == 3).Select(r => (int)(long)r["level"]!).Order());
            for (var rarity = 1; rarity <= 5; rarity++)
            {
                var row = db.GetEquipment(id, rarity, 12);
                Assert.Equal((slot, "EQUIPMENT_" + id, set), (row.InventoryItemID, row.EquipmentID, row.EquipmentName));
                // Integer division gives one effect at rarity 1, two at 2 and 3, three at 4 and 5.
                // The list length caps it, so CHAMPION stays at two.
                Assert.Equal(Math.Min(1 + rarity / 2, effects.Length), row.EffectDetails!.Count);
                Assert.All(row.EffectDetails, e => Assert.Contains(e.ID, effects));
                Assert.Equal(row.EffectDetails.Count, row.EffectDetails.Select(e => e.ID).Distinct().Count());
            }
            // An unused second slot must hold empty text and the fourth must be NULL, because a
            // fourth slot that is not NULL is read as an effect even when empty.
            Assert.All(rows, r => Assert.True(r["effect1"] is string { Length: > 0 } && r["effect2"] is string && (r["effect4"] == null)));
            Assert.NotNull(db.GetEquipmentName("EQUIPMENT_" + id));
        }
        // EVASION may sit in the first or second slot, so the check picks the x column to read
        // from the first slot's id. The value must be stored as a real number for the cast to
        // succeed.
        Assert.All(Rows("BODY_CHAMPION"), r => Assert.InRange((double)r[r["effect1"] as string == "EVASION" ? "effect1x" : "effect2x"]!, 0, 1));
    }

    [Theory]
    [InlineData("BALLISTIC", 20f)]
    [InlineData("CHAMPION", 10f)]
    [InlineData("DEFENDERS", 25f)]
    [InlineData("TECHNO", 0f)]
    public void Each_set_has_its_bonus_and_a_description(string set, float bonus)
    {
        var (description, stat) = new EquipmentDatabase(Shipped).GetEquipmentSetStat(set);

        Assert.Equal(bonus, stat.X);
        Assert.False(string.IsNullOrWhiteSpace(description));
    }

    [Fact]
    public void Every_health_regen_effect_has_seconds_between_ticks_from_5_at_common_to_2_at_legendary()
    {
        var db = new EquipmentDatabase(Shipped);
        var byRarity = new Dictionary<int, HashSet<float>>();
        // Samples the lowest level, one in the middle and the highest for each item and rarity.
        foreach (var id in EquipmentIds())
            foreach (var rarity in Enumerable.Range(1, 5))
                foreach (var level in new[] { 0, 37, 99 })
                    foreach (var e in (db.GetEquipment(id, rarity, level).EffectDetails ?? []).Where(e => e.ID == "HEALTH_REGEN"))
                    {
                        Assert.True(e.Stat.Y > 0, $"{id} rarity {rarity} level {level}: HEALTH_REGEN y is {e.Stat.Y}");
                        (byRarity.TryGetValue(rarity, out var seen) ? seen : byRarity[rarity] = []).Add(e.Stat.Y);
                    }

        // Each rarity must offer the effect at least once, or the lookups below would have no
        // entry.
        Assert.Equal([1, 2, 3, 4, 5], byRarity.Keys.Order());
        // A set with one value means that the interval depends on rarity alone, not on slot or
        // level.
        Assert.Equal([5f], byRarity[1]);
        Assert.Equal([2f], byRarity[5]);
        // The interval must strictly shorten with each rarity; Single also throws if a rarity has
        // more than one value.
        Assert.All(Enumerable.Range(1, 4), r => Assert.True(byRarity[r].Single() > byRarity[r + 1].Single()));
    }

    [Theory]
    [InlineData(29f, true)]
    [InlineData(31f, false)]
    [InlineData(100f, false)]
    public void The_champion_bonus_holds_only_below_its_health_threshold(float healthPercent, bool applies)
    {
        var (description, stat) = new EquipmentDatabase(Shipped).GetEquipmentSetStat(EquipmentSetBonus.Champion);

        Assert.Equal(30f, stat.Y);
        Assert.Contains("{Y}", description);
        // Doubling the percentage fits a maximum of 200, so 29% is tested as 58 of 200 health
        // against the threshold of 30%.
        Assert.Equal(applies, EquipmentSetBonus.AppliesBelowHealth(stat, healthPercent * 2, 200));
    }

    /// <summary>
    /// Finds item tables by their slot prefix, so a new set is covered without editing a list.
    /// </summary>
    private static IEnumerable<string> EquipmentIds() =>
        TestDatabase.TableNames(Shipped).Where(t => t.StartsWith("HEAD_", StringComparison.Ordinal) || t.StartsWith("BODY_", StringComparison.Ordinal) || t.StartsWith("BOOTS_", StringComparison.Ordinal));

    [Fact]
    public void Rebuilding_from_the_sources_gives_the_shipped_files_table_by_table()
    {
        var output = Path.Combine(DataDir, "rebuilt");

        WeaponDbBuilder.Build(TestDatabase.ShippedPath("weapondb"), output);

        foreach (var db in new[] { "Weapon.db", "WeaponWeb3.db" })
        {
            var shipped = TestDatabase.ShippedPath(db);
            var rebuilt = Path.Combine(output, db);
            var tables = TestDatabase.TableNames(shipped);
            // Table names are compared first, so a missing or extra table fails here before any
            // contents are dumped.
            Assert.Equal(tables, TestDatabase.TableNames(rebuilt));
            Assert.All(tables, t => Assert.Equal(TestDatabase.Dump(shipped, t), TestDatabase.Dump(rebuilt, t)));
        }
        foreach (var version in new[] { "Version.txt", "VersionWeb3.txt" })
        {
            Assert.Equal(File.ReadAllText(TestDatabase.ShippedPath(version)), File.ReadAllText(Path.Combine(output, version)));
            Assert.Equal("2", File.ReadAllText(Path.Combine(output, version)).Split('\n')[0]); // raised with the content, so stored copies update
        }
    }
}
