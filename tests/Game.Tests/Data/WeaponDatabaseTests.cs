/*
 * Exercises WeaponDatabase lookups on a copy of the shipped database or on a generated one-table
 * file, and the copying and table choice of WeaponData. Lookup tests get their database from
 * Shipped or Fixture, ask by item id, rarity and level, and compare the answer with the log lines
 * captured on the way. When nothing matches, they expect default values, a marker number or null
 * instead of an exception. The WeaponData tests work on objects in memory and need no database.
 */
using Gravemoor.Engine.Logging;
using Gravemoor.Game.Tests.Foundation;
using Varkons;

namespace Gravemoor.Game.Tests.Data;

public sealed class WeaponDatabaseTests : GameTestBase
{
    /// <summary>A weapon table "AR9" with one row per (rarity, level) given, cells overridable by column.</summary>
    private static WeaponDatabase Fixture(IEnumerable<(int Rarity, int Level)> rows, Dictionary<string, string>? cells = null)
    {
        // The columns are declared without a type, so SQLite keeps each literal as written: '2.5'
        // stays text and 2 stays an integer. The tests of text cells depend on this.
        var columns = string.Join(", ", WeaponColumns.Names.Select(c => $"\"{c}\""));
        var sql = new System.Text.StringBuilder($"CREATE TABLE AR9 ({columns});");
        foreach (var (rarity, level) in rows)
        {
            // Arms are tried from the top, so an entry in cells wins over the built-in value.
            // Entries are raw SQL literals, and text must bring its own quotes, as in 'lots'. The
            // tiers cell repeats the rarity, which is why lookups on this table pass the same
            // number twice.
            var values = WeaponColumns.Names.Select(c => c switch
            {
                _ when cells != null && cells.TryGetValue(c, out var v) => v,
                "udid" => $"'AR9_{rarity}_{level}'", "inventoryItemID" => "'AR'", "gunID" => "'9'", "gunName" => "'Fixture'",
                "rarity" => rarity.ToString(), "level" => level.ToString(), "tiers" => rarity.ToString(),
                "canBounce" or "useBurstMode" => "'false'", "usesMagazine" => "'true'",
                "priceCoins" or "priceParts" => "'5'",
                _ => "2",
            });
            sql.Append($"INSERT INTO AR9 VALUES ({string.Join(", ", values)});");
        }
        return new WeaponDatabase(TestDatabase.Create("fixture.db", sql.ToString()));
    }

    private static WeaponDatabase Shipped() => new(TestDatabase.CopyShipped());

    [Fact]
    public void A_found_row_is_marked_as_a_special_nft_gun_and_a_missing_one_keeps_the_not_found_values()
    {
        var db = Shipped();

        // Level 12 has a row, while 41 lies one past the highest level, 40.
        var found = db.GetWeapon("AR1", 3, 3, 12);
        var missing = db.GetWeapon("AR1", 3, 3, 41);

        // The item id AR1 comes back split, as the class AR and the gun number 1.
        Assert.Equal(("AR", "1", Rarity.RARE, 12), (found.InventoryItemID, found.GunID, found.Rarity, found.Level));
        Assert.Equal((true, "SPECIAL", 0), (found.NFT, found.GunSlot, found.EnergyRequired));
        Assert.Equal(60.51f, found.Damage, 2);
        Assert.Equal((false, "PRIMARY", 1, 1f), (missing.NFT, missing.GunSlot, missing.EnergyRequired, missing.Damage));
        Assert.Contains(Logged, l => l.Text == "weapon not found AR1 --- 3 --- 3 -- 41");
    }

    [Fact]
    public void The_short_lookup_reads_level_one_and_logs_an_error_when_there_is_none()
    {
        var db = Shipped();

        Assert.Equal(1, db.GetWeapon("SMG2", 4).Level);
        // The default row also reports level 1, so the level cannot tell a hit from a miss here;
        // the logged error does.
        Assert.Equal(1, db.GetWeapon("DM4", 2).Level); // the grenade launcher has rarity 1 only
        Assert.Contains("weapon not found DM4 --- 2", Errors);
    }

    [Theory]
    [InlineData("AR1; DROP TABLE AR2")]
    [InlineData("AR1 WHERE 1=1")]
    [InlineData("\"")]
    [InlineData("AR1\" --")]
    [InlineData("sqlite_master")]
    [InlineData("")]
    public void Hostile_or_unknown_table_names_take_the_not_found_path_and_leave_the_file_alone(string itemId)
    {
        var path = TestDatabase.CopyShipped();
        var before = TestDatabase.TableNames(path);
        var db = new WeaponDatabase(path);

        var row = db.GetWeapon(itemId, 1, 1, 1);

        Assert.Equal(("PRIMARY", 1f), (row.GunSlot, row.Damage));
        // The two counts mark a missing table differently: -1 for the total levels, 0 for the
        // highest level.
        Assert.Equal(-1, db.GetTotalLevels(itemId, 1, 1));
        Assert.Equal(0, db.GetMaxLevel(itemId, 1, 1));
        Assert.Contains(Errors, e => e.Contains("has no table"));
        Assert.Equal(before, TestDatabase.TableNames(path));
    }

    [Fact]
    public void A_cell_that_does_not_parse_keeps_its_default_and_names_table_column_and_value()
    {
        // Four cells hold text that is no plain number or boolean, and range holds a number as
        // text. Together they separate a parse failure, an empty price and a readable text value.
        var db = Fixture([(1, 1)], new() { ["damage"] = "'lots'", ["magazineSize"] = "'1,5'", ["canBounce"] = "'maybe'", ["priceCoins"] = "''", ["range"] = "'2.5'" });

        var row = db.GetWeapon("AR9", 1, 1, 1);

        // The value '1,5' must fail as a whole; reading the comma as a thousands separator would
        // give 15 instead of the default 7.
        Assert.Equal((1f, 7, false), (row.Damage, row.MagazineSize, row.CanBounce)); // the not-found defaults
        Assert.Equal(0, row.UpgradePriceCoins); // empty price text is 0, not an error
        Assert.Equal(2.5f, row.Range); // numbers stored as text still read
        Assert.Contains(Errors, e => e.Contains("AR9.damage") && e.Contains("'lots'"));
        Assert.Contains(Errors, e => e.Contains("AR9.magazineSize") && e.Contains("'1,5'"));
        Assert.Contains(Errors, e => e.Contains("AR9.canBounce"));
        Assert.DoesNotContain(Errors, e => e.Contains("priceCoins") || e.Contains("AR9.range"));
        // Bad cells do not turn the row into a miss: it still carries the mark of a found weapon.
        Assert.True(row.NFT);
    }

    [Fact]
    public void Level_counts_follow_the_rows_of_the_rarity()
    {
        // Rarity 2 gets levels 1 to 20 and rarity 3 a single row at level 7. The total is one less
        // than the rows, 20 - 1 = 19, so no rows gives -1. The 7 shows that the highest level is
        // read from the row, since a row count would give 1.
        var db = Fixture(Enumerable.Range(1, 20).Select(l => (2, l)).Append((3, 7)));

        Assert.Equal(19, db.GetTotalLevels("AR9", 2, 2));
        Assert.Equal(20, db.GetMaxLevel("AR9", 2, 2));
        Assert.Equal(7, db.GetMaxLevelForRarity("AR9", 3));
        Assert.Equal(-1, db.GetTotalLevels("AR9", 5, 5));
    }

    [Fact]
    public void The_highest_level_of_a_rarity_without_rows_is_zero_with_a_warning()
    {
        var db = Fixture([(1, 1)]);

        Assert.Equal(0, db.GetMaxLevelForRarity("AR9", 4));
        Assert.Contains(Logged, l => l.Level == LogLevel.Warning && l.Text.Contains("AR9 has no rows of rarity 4"));
    }

    [Fact]
    public void A_broken_file_reads_as_not_found_with_an_error_instead_of_throwing()
    {
        var path = Path.Combine(DataDir, "broken.db");
        // The content lacks the SQLite file header, so the failure comes from reading the file and
        // not from a missing table.
        File.WriteAllText(path, "<html>502 Bad Gateway</html>");

        var row = new WeaponDatabase(path).GetWeapon("AR1", 1, 1, 1);

        Assert.Equal(1f, row.Damage);
        Assert.Contains(Errors, e => e.Contains("couldn't be read"));
    }

    [Fact]
    public void Upgrade_prices_come_from_the_next_levels_row_and_stop_at_the_cap()
    {
        var db = Shipped();
        var level12 = db.GetWeapon("AR1", 3, 3, 12);

        var step = db.NextLevel("AR1", 3, 3, 11);

        // The step from 11 to 12 carries the prices and CP stored in row 12, not those of row 11.
        // From 40 there is no next row, so the answer is null, as it is for an unknown item.
        Assert.Equal(new Platform.Cloud.WeaponUpgradeStep(level12.UpgradePriceCoins, level12.UpgradePriceParts, level12.CP), step);
        Assert.Null(db.NextLevel("AR1", 3, 3, 40));
        Assert.Null(db.NextLevel("nope", 3, 3, 1));
    }

    [Fact]
    public void A_replaced_file_is_read_with_its_own_tables()
    {
        var db = Fixture([(1, 1)]);
        // This lookup has to succeed first, so that anything remembered about the path's tables
        // comes from the old file. Forget must then run after the replacement and before the next
        // lookup.
        Assert.True(db.TryGetRow("AR9", 1, 1, out _));

        TestDatabase.Create("fixture.db", "CREATE TABLE other (x);");
        Varkons.Data.TableCatalogue.Forget(db.Path);

        Assert.False(db.TryGetRow("AR9", 1, 1, out _));
        Assert.Contains(Errors, e => e.Contains("has no table 'AR9'"));
    }
}

public sealed class WeaponDataTests
{
    [Fact]
    public void A_copy_has_its_own_lists_and_does_not_take_the_token_or_the_sell_flag()
    {
        // NFTId and CanSell are set to values other than their defaults, so null and false in the
        // copy prove that they were left out.
        var source = new WeaponData
        {
            IdNumber = 3, UniqueID = "AR1_3", GunID = "AR1", GunName = "Grave Warden", GunSlot = "PRIMARY", Level = 12, Stars = 3,
            Rarity = 3, CP = 316, TraitIds = ["Weapon_Trait_1"], IsUnlockedTrait = [true, false], IsEquipped = true, CurrentSlot = 1,
            EnergyRequired = 2, IsNFT = true, NFTId = "nft-7", IsOG = true, CanSell = true, WalletAddress = "0xabc",
        };

        var copy = new WeaponData(source);
        // Changing the copy is what exposes a shared list: the source would then show the second
        // trait or the flipped flag.
        copy.TraitIds.Add("Weapon_Trait_2");
        copy.IsUnlockedTrait[1] = true;

        Assert.Equal(["Weapon_Trait_1"], source.TraitIds);
        Assert.Equal([true, false], source.IsUnlockedTrait);
        Assert.Equal((3, "AR1_3", "AR1", "Grave Warden", "PRIMARY", 12, 3, 3, 316), (copy.IdNumber, copy.UniqueID, copy.GunID, copy.GunName, copy.GunSlot, copy.Level, copy.Stars, copy.Rarity, copy.CP));
        Assert.Equal((true, 1, 2, true, true, "0xabc"), (copy.IsEquipped, copy.CurrentSlot, copy.EnergyRequired, copy.IsNFT, copy.IsOG, copy.WalletAddress));
        Assert.Equal((null, false), (copy.NFTId, copy.CanSell));
    }

    /// <summary>
    /// All four flag pairs are listed, so that neither flag alone can select the _OG table.
    /// </summary>
    [Theory]
    [InlineData(true, true, "AR1_OG")]
    [InlineData(true, false, "AR1")]
    [InlineData(false, true, "AR1")]
    [InlineData(false, false, "AR1")]
    public void Only_an_og_nft_weapon_reads_the_og_table(bool og, bool nft, string table) =>
        Assert.Equal(table, new WeaponData { GunID = "AR1", IsOG = og, IsNFT = nft }.TableId);
}
