using Gravemoor.Engine.Logging;
using Gravemoor.Platform.Cloud;
using Varkons.Data;

namespace Varkons;

/// <summary>
/// Reads weapon rows from one database file: one table per gun id ("AR1", "AR1_OG"), one row per
/// rarity and level. Every call opens the file, runs one statement and closes it. Table names are
/// checked against the file's own table list; rarity and level are bound. An unknown table or a
/// broken file takes the not-found path with an error line, never an exception.
/// </summary>
public sealed class WeaponDatabase(string path) : IWeaponUpgradeRules
{
    public string Path { get; } = path;

    /// <summary>The row of that rarity and level; a fresh <see cref="WeaponTable"/> when there is none. The tier only goes into the log.</summary>
    public WeaponTable GetWeapon(string itemId, int rarity, int tier, int level)
    {
        if (TryGetRow(itemId, rarity, level, out var row)) return row;
        Log.Info("weapon not found " + itemId + " --- " + rarity + " --- " + tier + " -- " + level);
        return new WeaponTable();
    }

    /// <summary>The row of that rarity at level 1.</summary>
    public WeaponTable GetWeapon(string itemId, int rarity)
    {
        if (TryGetRow(itemId, rarity, 1, out var row)) return row;
        Log.Error("weapon not found " + itemId + " --- " + rarity);
        return new WeaponTable();
    }

    /// <summary>Rows of that rarity minus one (so -1 when there are none).</summary>
    public int GetTotalLevels(string itemId, int rarity, int tier) => LevelsOf(itemId, rarity).Count - 1;

    /// <summary>The highest level of that rarity; 0 with a warning when the rarity has no rows.</summary>
    public int GetMaxLevel(string itemId, int rarity, int tier) => MaxLevel(itemId, rarity);

    public int GetMaxLevelForRarity(string itemId, int rarity) => MaxLevel(itemId, rarity);

    /// <summary>The price and combat power of the level after <paramref name="currentLevel"/>; null at the cap.</summary>
    public WeaponUpgradeStep? NextLevel(string weaponId, int rarity, int stars, int currentLevel) =>
        TryGetRow(weaponId, rarity, currentLevel + 1, out var next)
            ? new WeaponUpgradeStep(next.UpgradePriceCoins, next.UpgradePriceParts, next.CP)
            : null;

    /// <summary>The row of that rarity and level, filled column by column.</summary>
    public bool TryGetRow(string itemId, int rarity, int level, out WeaponTable row)
    {
        row = new WeaponTable();
        var rows = Query(itemId, "SELECT * FROM {0} WHERE rarity = $rarity AND level = $level",
            new SqlParameter("$rarity", rarity), new SqlParameter("$level", level));
        if (rows == null || rows.Rows.Count == 0) return false;
        WeaponColumns.Fill(row, new CellReader(itemId, rows.Rows[0]));
        row.NFT = true;
        row.GunSlot = "SPECIAL";
        row.EnergyRequired = 0;
        return true;
    }

    private int MaxLevel(string itemId, int rarity)
    {
        var levels = LevelsOf(itemId, rarity);
        if (levels.Count == 0)
        {
            Log.Warning($"{itemId} has no rows of rarity {rarity}; its highest level reads as 0");
            return 0;
        }
        return levels.Max();
    }

    private List<int> LevelsOf(string itemId, int rarity)
    {
        var rows = Query(itemId, "SELECT level FROM {0} WHERE rarity = $rarity", new SqlParameter("$rarity", rarity));
        var levels = new List<int>();
        foreach (var r in rows?.Rows ?? []) levels.Add(new CellReader(itemId, r).Int("level", 0));
        return levels;
    }

    /// <summary>Runs a statement on a checked table; null (with an error line) for an unknown table or a broken file.</summary>
    private DataTable? Query(string table, string statement, params SqlParameter[] parameters)
    {
        try
        {
            if (!TableCatalogue.Has(Path, table))
            {
                Log.Error($"the weapon database has no table '{table}'");
                return null;
            }
            return SqliteDatabase.AtPath(Path).ExecuteQuery(string.Format(statement, TableCatalogue.Quote(table)), parameters);
        }
        catch (SqliteException e)
        {
            Log.Error($"the weapon database couldn't be read: {e.Message}");
            return null;
        }
    }
}
