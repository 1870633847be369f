/*
 * Turns the parsed weapon source into TableSource objects for the database writer. Tables walks
 * the guns in source order and calls Rows for each, and a second time for guns listed in
 * "ogTables". Rows merges class and gun figures once, then computes a row per rarity and level,
 * filling cells in the order of WeaponColumns.Names. The column sets below steer both TypeOf,
 * which declares the column type, and the switch in Rows, which converts the cell, so a new column
 * has to suit both. A column in none of the sets is a REAL stat rounded to three places.
 */
using System.Text.Json;
using Varkons;

namespace Gravemoor.Tools.WeaponDbBuild;

/// <summary>
/// Expands weapons.json into weapon tables: per gun id (and per "_OG" twin) one row per rarity and
/// level, stats from the class base with the gun's own changes, grown per level and stepped per rarity.
/// </summary>
public static class WeaponRows
{
    private static readonly HashSet<string> TextColumns = ["udid", "inventoryItemID", "gunID", "gunName"];
    /// <summary>
    /// Prices are stored as text, because levels 0 and 1 have an empty price.
    /// </summary>
    private static readonly HashSet<string> PriceColumns = ["priceCoins", "priceParts"];
    /// <summary>
    /// Read from the source as JSON booleans and stored as the text "true" or "false".
    /// </summary>
    private static readonly HashSet<string> FlagColumns = ["canBounce", "useBurstMode", "usesMagazine"];
    private static readonly HashSet<string> WholeColumns =
        ["rarity", "tiers", "level", "cp", "magazineSize", "noOfBounces", "bulletsToFire", "numberOfPellets", "pierceAmount"];

    public static List<TableSource> Tables(JsonElement root)
    {
        var columns = WeaponColumns.Names.Select(c => (c, TypeOf(c))).ToList();
        var og = root.GetProperty("ogTables").EnumerateArray().Select(e => e.GetString()!).ToHashSet();
        var tables = new List<TableSource>();
        foreach (var gun in root.GetProperty("guns").EnumerateArray())
        {
            var id = gun.GetProperty("id").GetString()!;
            tables.Add(new TableSource(id, columns, Rows(root, gun, id, ogBonus: false)));
            // The twin directly follows its gun and differs in the table name, the udid built from
            // it, and the damage with the combat power that comes from it.
            if (og.Contains(id)) tables.Add(new TableSource(id + "_OG", columns, Rows(root, gun, id + "_OG", ogBonus: true)));
        }
        return tables;
    }

    private static string TypeOf(string column) =>
        TextColumns.Contains(column) || PriceColumns.Contains(column) || FlagColumns.Contains(column) ? "TEXT"
        : WholeColumns.Contains(column) ? "INTEGER" : "REAL";

    private static List<object?[]> Rows(JsonElement root, JsonElement gun, string table, bool ogBonus)
    {
        // Taken from the gun and not from the table name, so a twin is split without its "_OG"
        // ending.
        var id = gun.GetProperty("id").GetString()!;
        if (!WeaponCatalogue.TrySplit(id, out var classId, out var number))
            throw new InvalidDataException($"'{id}' is not a class id followed by a number.");
        var cls = root.GetProperty("classes").GetProperty(classId);
        var stats = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        // Order matters: the class base goes in first and the gun's "set" replaces single entries,
        // then Stat applies "scale" to the outcome. A base damage of 10, set to 14 and scaled by
        // 1.5, starts at 21.
        foreach (var p in cls.GetProperty("base").EnumerateObject()) stats[p.Name] = p.Value;
        if (gun.TryGetProperty("set", out var set)) foreach (var p in set.EnumerateObject()) stats[p.Name] = p.Value;
        var scale = gun.TryGetProperty("scale", out var s) ? s.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetDouble()) : [];
        var growth = root.GetProperty("growthPerLevel").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetDouble());
        var step = root.GetProperty("rarityStep").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetDouble());
        var prices = root.GetProperty("prices");
        var perStep = root.GetProperty("levels").GetProperty("levelsPerRarityStep").GetInt32();
        // A bonus of 0.1 makes the factor 1.1; ordinary tables use 1.
        var og = ogBonus ? 1 + root.GetProperty("ogDamageBonus").GetDouble() : 1;
        var cpScale = root.GetProperty("combatPower").GetProperty("scale").GetDouble();

        int[] rarities = gun.TryGetProperty("rarities", out var rs) ? [.. rs.EnumerateArray().Select(e => e.GetInt32())] : [1, 2, 3, 4, 5];
        var rows = new List<object?[]>();
        foreach (var rarity in rarities)
        {
            var first = gun.TryGetProperty("firstLevel", out var f) ? f.GetInt32() : 0;
            // The last level is included and rises with rarity unless the gun fixes it: with 10
            // levels per step, rarity 3 runs from 0 to 40, which is 41 rows.
            var last = gun.TryGetProperty("lastLevel", out var l) ? l.GetInt32() : perStep * (rarity + 1);
            for (var level = first; level <= last; level++)
            {
                var effective = Math.Max(1, level); // level 0 repeats level 1
                // Growth is linear in the levels above 1, while the rarity step compounds. A stat
                // of 20 with scale 1.5, growth 0.1 and step 1.2 gives 30 × 1.3 × 1.44 = 56.16 at
                // level 4, rarity 3. A column missing from those three tables is left unchanged by
                // them, but it has to exist in the merged stats or the lookup throws.
                double Stat(string column)
                {
                    var value = stats[column].GetDouble() * scale.GetValueOrDefault(column, 1);
                    value *= 1 + growth.GetValueOrDefault(column, 0) * (effective - 1);
                    value *= Math.Pow(step.GetValueOrDefault(column, 1), rarity - 1);
                    return value;
                }
                // Kept unrounded here, as is the fire rate, so that combat power is computed from
                // the exact values and rounded once.
                var damage = Stat("damage") * og;
                var fireRate = Stat("fireRate");
                var pellets = stats["numberOfPellets"].GetInt32();
                var row = new object?[WeaponColumns.Names.Length];
                for (var c = 0; c < row.Length; c++)
                {
                    var column = WeaponColumns.Names[c];
                    // Named columns have to come before the set tests: "rarity", "level" and "cp"
                    // are in WholeColumns too and would otherwise be looked up as stats. Other
                    // whole columns round halves away from zero, so 2.5 becomes 3, where the
                    // default rounding would give 2.
                    row[c] = column switch
                    {
                        "udid" => $"{table}_R{rarity}_L{level}",
                        "inventoryItemID" => classId,
                        "gunID" => number.ToString(System.Globalization.CultureInfo.InvariantCulture),
                        "gunName" => gun.GetProperty("name").GetString(),
                        "rarity" => (long)rarity,
                        "tiers" => (long)rarity,
                        "level" => (long)level,
                        "cp" => (long)Math.Round(damage * fireRate * pellets * cpScale),
                        "damage" => Math.Round(damage, 2),
                        "fireRate" => Math.Round(fireRate, 3),
                        "priceCoins" => effective == 1 ? "" : Price(prices, "coins", effective, rarity),
                        "priceParts" => effective == 1 ? "" : Price(prices, "parts", effective, rarity),
                        _ when FlagColumns.Contains(column) => stats[column].GetBoolean() ? "true" : "false",
                        _ when WholeColumns.Contains(column) => (long)Math.Round(Stat(column), MidpointRounding.AwayFromZero),
                        _ => Math.Round(Stat(column), 3),
                    };
                }
                rows.Add(row);
            }
        }
        return rows;
    }

    /// <summary>
    /// Called for level 2 and up. Coins follow a power of the level and parts a straight line; both
    /// are multiplied by the rarity factor, which is 1 at rarity 1.
    /// </summary>
    private static string Price(JsonElement prices, string kind, int level, int rarity)
    {
        var rarityFactor = Math.Pow(prices.GetProperty("rarityFactor").GetDouble(), rarity - 1);
        var value = kind == "coins"
            ? prices.GetProperty("coinsBase").GetDouble() * Math.Pow(level, prices.GetProperty("coinsExponent").GetDouble()) * rarityFactor
            : (prices.GetProperty("partsBase").GetDouble() + prices.GetProperty("partsPerLevel").GetDouble() * level) * rarityFactor;
        // Coins are rounded to tens and parts to units. With coin base 50, exponent 2 and factor
        // 1.25, level 3 at rarity 2 gives 562.5, which becomes "560". The invariant culture keeps
        // the text the same on any machine.
        return ((long)Math.Round(value / (kind == "coins" ? 10 : 1)) * (kind == "coins" ? 10 : 1)).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
