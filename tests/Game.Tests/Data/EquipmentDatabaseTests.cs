/*
 * Checks how EquipmentDatabase turns table rows into equipment, names and set bonuses, using small
 * databases built for each test. Fixture creates one item table, HEAD_TEST, from the given row
 * texts, plus a name table and a set table with one entry each. The two row constants share rarity
 * 2 and level 5, so passing both gives two matches for one lookup.
 */
using System.Numerics;
using Gravemoor.Game.Tests.Foundation;
using Varkons;

namespace Gravemoor.Game.Tests.Data;

public sealed class EquipmentDatabaseTests : GameTestBase
{
    /// <summary>
    /// Taken from the reader's own column list, so the fixture table has the columns it expects;
    /// the row constants must list their values in this same order.
    /// </summary>
    private static readonly string Columns = string.Join(", ", EquipmentDatabase.Columns);

    private static EquipmentDatabase Fixture(params string[] rows)
    {
        var sql = $"CREATE TABLE HEAD_TEST ({Columns});" + string.Concat(rows.Select(r => $"INSERT INTO HEAD_TEST VALUES ({r});"))
            + "CREATE TABLE EQUIPMENT_NAMES (itemID, itemName); INSERT INTO EQUIPMENT_NAMES VALUES ('HEAD_TEST', 'Test Helm');"
            + "CREATE TABLE SET_EFFECTS (setName, description, x, y); INSERT INTO SET_EFFECTS VALUES ('TEST', 'Test bonus', 12.5, 1);";
        return new EquipmentDatabase(TestDatabase.Create("equipment.db", sql));
    }

    /// <summary>
    /// After rarity 2, level 5 and CP 40 come four effect slots of id, x and y: one filled, one
    /// with empty text, two NULL. The upgrade prices in cash and parts close the row.
    /// </summary>
    private const string OneEffect = "'u1', 'HEAD', 'EQUIPMENT_HEAD_TEST', 'TEST', 2, 5, 40, 'GUN_DAMAGE', 3.5, 1, '', 0, 0, NULL, NULL, NULL, NULL, NULL, NULL, 100, 4";
    private const string FourEffects = "'u2', 'HEAD', 'EQUIPMENT_HEAD_TEST', 'TEST', 2, 5, 41, 'ARMOR', 1, 2, 'HEALTH', 3, 4, 'EVASION', 0.1, 0, '', 7, 8, 200, 9";

    [Fact]
    public void Absent_effects_are_empty_text_in_the_first_two_slots_and_null_in_the_last_two()
    {
        var row = Fixture(OneEffect).GetEquipment("HEAD_TEST", 2, 5);

        var effect = Assert.Single(row.EffectDetails!);
        Assert.Equal(("GUN_DAMAGE", new Vector2(3.5f, 1)), (effect.ID, effect.Stat));
        Assert.Equal(("HEAD", "EQUIPMENT_HEAD_TEST", "TEST", 40, 100, 4), (row.InventoryItemID, row.EquipmentID, row.EquipmentName, row.CP, row.UpgradePriceCash, row.UpgradePriceParts));
    }

    [Fact]
    public void When_two_rows_match_the_later_one_wins_and_a_non_null_fourth_slot_counts_even_when_empty()
    {
        var row = Fixture(OneEffect, FourEffects).GetEquipment("HEAD_TEST", 2, 5);

        Assert.Equal(("u2", 41, 200), (row.UDID, row.CP, row.UpgradePriceCash));
        // The empty id in the fourth slot is kept with its numbers 7 and 8, whereas the empty
        // second slot of OneEffect is dropped.
        Assert.Equal(["ARMOR", "HEALTH", "EVASION", ""], row.EffectDetails!.Select(e => e.ID));
        Assert.Equal(new Vector2(7, 8), row.EffectDetails![3].Stat);
    }

    [Fact]
    public void No_matching_row_gives_the_constructor_values_without_an_effect_list()
    {
        var row = Fixture(OneEffect).GetEquipment("HEAD_TEST", 5, 5);

        // Rarity and level come back as 1, not the requested 5, which shows that the request is
        // not copied into the result.
        Assert.Equal(("", 1, 1, 0), (row.UDID, row.Rarity, row.Level, row.CP));
        Assert.Null(row.EffectDetails);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// One EQUIPMENT_ prefix is removed before the lookup. The doubled prefix leaves
    /// EQUIPMENT_HEAD_TEST, which is not a key in the name table.
    /// </summary>
    [Theory]
    [InlineData("EQUIPMENT_HEAD_TEST", "Test Helm")]
    [InlineData("HEAD_TEST", "Test Helm")]
    [InlineData("EQUIPMENT_EQUIPMENT_HEAD_TEST", null)]
    [InlineData("itemID", null)] // a column name compares as text, so it matches nothing
    [InlineData("itemName", null)]
    [InlineData("\" OR 1=1 --", null)]
    public void Names_are_looked_up_by_the_short_id(string id, string? expected) =>
        Assert.Equal(expected, Fixture(OneEffect).GetEquipmentName(id));

    [Theory]
    [InlineData("TEST", "Test bonus", 12.5f, 1f)]
    [InlineData("NOPE", null, 0f, 0f)]
    [InlineData("setName", null, 0f, 0f)]
    public void Set_bonuses_come_from_the_set_table(string set, string? description, float x, float y)
    {
        // An unknown set gives a null description and a zero vector rather than an exception.
        var (text, stat) = Fixture(OneEffect).GetEquipmentSetStat(set);

        Assert.Equal((description, new Vector2(x, y)), (text, stat));
    }

    [Theory]
    [InlineData("HEAD_TEST; DROP TABLE EQUIPMENT_NAMES")]
    [InlineData("HEAD_NOPE")]
    public void Unknown_item_tables_give_the_constructor_values_with_an_error(string id)
    {
        var db = Fixture(OneEffect);

        Assert.Null(db.GetEquipment(id, 2, 5).EffectDetails);
        Assert.Contains(Errors, e => e.Contains("has no table"));
        // The same database still answers, so the statement inside the first id was not run.
        Assert.Equal("Test Helm", db.GetEquipmentName("HEAD_TEST"));
    }
}
