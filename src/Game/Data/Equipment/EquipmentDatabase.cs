using System.Numerics;
using Gravemoor.Engine.Logging;
using Varkons.Data;

namespace Varkons;

/// <summary>
/// Reads equipment rows, item names and set bonuses from the weapon database file. The table of an
/// item is its short id ("HEAD_BALLISTIC"); names and values are bound, so an id that happens to be
/// a column name matches nothing. Unknown tables and broken files give the not-found values with
/// an error line.
/// </summary>
public sealed class EquipmentDatabase(string path)
{
    public const string FullIdPrefix = "EQUIPMENT_";
    public const string NamesTable = "EQUIPMENT_NAMES";
    public const string SetEffectsTable = "SET_EFFECTS";

    /// <summary>The columns of an item table in table order; the tool that builds the database writes them so.</summary>
    public static readonly string[] Columns =
    [
        "udid", "inventoryItemID", "equipmentID", "equipmentName", "rarity", "level", "cp",
        "effect1", "effect1x", "effect1y", "effect2", "effect2x", "effect2y",
        "effect3", "effect3x", "effect3y", "effect4", "effect4x", "effect4y",
        "priceCash", "priceParts",
    ];

    public string Path { get; } = path;

    /// <summary>The row of that rarity and level (the last one when several match); constructor values when none.</summary>
    public EquipmentTable GetEquipment(string itemId, int rarity, int level)
    {
        var record = new EquipmentTable();
        var rows = Query(itemId, "SELECT * FROM {0} WHERE rarity = $rarity AND level = $level",
            new SqlParameter("$rarity", rarity), new SqlParameter("$level", level));
        foreach (var row in rows?.Rows ?? [])
        {
            var c = new CellReader(itemId, row);
            record.UDID = c.Text("udid", record.UDID);
            record.InventoryItemID = c.Text("inventoryItemID", record.InventoryItemID);
            record.EquipmentID = c.Text("equipmentID", record.EquipmentID);
            record.EquipmentName = c.Text("equipmentName", record.EquipmentName);
            record.Rarity = c.Int("rarity", record.Rarity);
            record.Level = c.Int("level", record.Level);
            record.EffectDetails = [];
            record.CP = c.Int("cp", record.CP);
            for (var n = 1; n <= 4; n++)
            {
                var idColumn = "effect" + n;
                // The first two effects are empty text when absent, the last two NULL.
                var present = n <= 2 ? !string.IsNullOrEmpty(CellReader.CellText(row[idColumn])) : !c.IsNull(idColumn);
                if (!present) continue;
                record.EffectDetails.Add(new EffectDetails
                {
                    ID = c.Text(idColumn, ""),
                    Stat = new Vector2(c.Float(idColumn + "x", 0), c.Float(idColumn + "y", 0)),
                });
            }
            record.UpgradePriceCash = c.Int("priceCash", record.UpgradePriceCash, emptyIsZero: true);
            record.UpgradePriceParts = c.Int("priceParts", record.UpgradePriceParts, emptyIsZero: true);
        }
        return record;
    }

    /// <summary>The display name of an item, with or without its "EQUIPMENT_" prefix; null when unknown.</summary>
    public string? GetEquipmentName(string itemId)
    {
        var id = itemId.StartsWith(FullIdPrefix, StringComparison.Ordinal) ? itemId[FullIdPrefix.Length..] : itemId;
        var rows = Query(NamesTable, "SELECT * FROM {0} WHERE itemID = $id", new SqlParameter("$id", id));
        return rows is { Rows.Count: > 0 } ? CellReader.CellText(rows.Rows[0]["itemName"]) : null;
    }

    /// <summary>The description and bonus of a whole set; (null, 0) for a set the table lacks.</summary>
    public (string? Description, Vector2 Stat) GetEquipmentSetStat(string setName)
    {
        var rows = Query(SetEffectsTable, "SELECT * FROM {0} WHERE setName = $set", new SqlParameter("$set", setName));
        if (rows is not { Rows.Count: > 0 }) return (null, Vector2.Zero);
        var c = new CellReader(SetEffectsTable, rows.Rows[0]);
        return (c.Text("description", ""), new Vector2(c.Float("x", 0), c.Float("y", 0)));
    }

    private DataTable? Query(string table, string statement, params SqlParameter[] parameters)
    {
        try
        {
            if (!TableCatalogue.Has(Path, table))
            {
                Log.Error($"the equipment database has no table '{table}'");
                return null;
            }
            return SqliteDatabase.AtPath(Path).ExecuteQuery(string.Format(statement, TableCatalogue.Quote(table)), parameters);
        }
        catch (SqliteException e)
        {
            Log.Error($"the equipment database couldn't be read: {e.Message}");
            return null;
        }
    }
}
