/*
 * Turns the parsed equipment source into TableSource objects in memory, which the database writer
 * later stores. Tables makes one item table per id in "order", followed by the names table and the
 * set bonuses. ItemRows computes the rows of one item from its set's effects and the shared
 * growth, cap and price figures. Cells are matched to columns by position, so the order in which
 * ItemRows adds them has to follow EquipmentDatabase.Columns. Their runtime types matter too, as
 * the writer binds long as integer, double as real and the rest as text.
 */
using System.Text.Json;
using Varkons;

namespace Gravemoor.Tools.WeaponDbBuild;

/// <summary>
/// Expands equipment.json into the twelve item tables (every rarity, levels 0 to 99), the display
/// names and the set bonuses. An item has 1 + rarity ÷ 2 effects (at most four, and no more than its
/// set offers); a missing first or second effect is empty text, a missing third or fourth NULL.
/// An effect's y is its second value where a reader uses one (the seconds between health-regen
/// ticks, by rarity); a set's y is its threshold (the health percentage below which CHAMPION applies).
/// </summary>
public static class EquipmentRows
{
    public static List<TableSource> Tables(JsonElement root)
    {
        var columns = EquipmentDatabase.Columns.Select(c => (c, TypeOf(c))).ToList();
        var slots = root.GetProperty("slots").EnumerateArray().Select(e => e.GetString()!).ToList();
        var sets = root.GetProperty("sets");
        var tables = new List<TableSource>();
        foreach (var idElement in root.GetProperty("order").EnumerateArray())
        {
            var id = idElement.GetString()!;
            // The id splits at its first underscore, so "a_b_c" gives slot "a" and set "b_c". The
            // slot has to be listed in "slots" and the set in "sets".
            var slot = id[..id.IndexOf('_')];
            var set = id[(id.IndexOf('_') + 1)..];
            tables.Add(new TableSource(id, columns, ItemRows(root, id, slots.IndexOf(slot), slot, set, sets.GetProperty(set))));
        }
        tables.Add(new TableSource(EquipmentDatabase.NamesTable, [("itemID", "TEXT"), ("itemName", "TEXT")],
            [.. root.GetProperty("order").EnumerateArray().Select(e => new object?[] { e.GetString(), root.GetProperty("names").GetProperty(e.GetString()!).GetString() })]));
        // A set without a "threshold" gets 0.0 in y.
        tables.Add(new TableSource(EquipmentDatabase.SetEffectsTable, [("setName", "TEXT"), ("description", "TEXT"), ("x", "REAL"), ("y", "REAL")],
            [.. sets.EnumerateObject().Select(p => new object?[] { p.Name, p.Value.GetProperty("description").GetString(), p.Value.GetProperty("bonus").GetDouble(),
                p.Value.TryGetProperty("threshold", out var y) ? y.GetDouble() : 0.0 })]));
        return tables;
    }

    /// <summary>
    /// The first matching arm wins. Effect columns ending in x or y hold numbers, while the other
    /// effect columns fall through to TEXT because they hold effect names.
    /// </summary>
    private static string TypeOf(string column) => column switch
    {
        "rarity" or "level" or "cp" or "priceCash" or "priceParts" => "INTEGER",
        _ when column.StartsWith("effect", StringComparison.Ordinal) && (column.EndsWith('x') || column.EndsWith('y')) => "REAL",
        _ => "TEXT",
    };

    private static List<object?[]> ItemRows(JsonElement root, string id, int slotIndex, string slot, string set, JsonElement setSource)
    {
        var effects = setSource.GetProperty("effects").EnumerateArray().Select(e => e.GetString()!).ToList();
        var values = root.GetProperty("effectValues");
        var caps = root.GetProperty("effectCaps");
        var seconds = root.GetProperty("effectSecondValues");
        var growth = root.GetProperty("effectGrowthPerLevel").GetDouble();
        var rarityStep = root.GetProperty("effectRarityStep").GetDouble();
        var cp = root.GetProperty("combatPower");
        var prices = root.GetProperty("prices");
        var maxEffects = root.GetProperty("maxEffects").GetInt32();
        var rows = new List<object?[]>();
        foreach (var rarityElement in root.GetProperty("rarities").EnumerateArray())
        {
            var rarity = rarityElement.GetInt32();
            // The division is whole, so rarities 2 and 3 both give two effects and rarity 4 gives
            // three, before the two limits apply.
            var count = Math.Min(Math.Min(1 + rarity / 2, maxEffects), effects.Count);
            // Each slot starts at its own place in the set's list and wraps round, so pieces of
            // one set differ. With three effects, slot index 2 and a count of 2, the picks are
            // effects 2 and 0.
            var own = Enumerable.Range(0, count).Select(k => effects[(slotIndex + k) % effects.Count]).ToList();
            for (var level = root.GetProperty("firstLevel").GetInt32(); level <= root.GetProperty("lastLevel").GetInt32(); level++)
            {
                // Whole numbers are cast to long because the writer would bind a boxed int as
                // text. Combat power grows in a straight line with level, then by rarityStep for
                // each rarity above 1.
                var row = new List<object?>
                {
                    $"{id}_R{rarity}_L{level}", slot, EquipmentDatabase.FullIdPrefix + id, set, (long)rarity, (long)level,
                    (long)Math.Round((cp.GetProperty("base").GetDouble() + cp.GetProperty("perLevel").GetDouble() * level) * (1 + cp.GetProperty("rarityStep").GetDouble() * (rarity - 1))),
                };
                // Each of the four passes adds three cells (name, x, y) whether or not the effect
                // exists, which keeps the price cells in their columns.
                for (var n = 0; n < 4; n++)
                {
                    if (n < own.Count)
                    {
                        // Both factors are linear, and level 0 at rarity 1 gives the plain value.
                        // A value of 10 with growth 0.02 and rarity step 0.1 gives 10 × 1.2 × 1.2
                        // = 14.4 at level 10, rarity 3.
                        var x = values.GetProperty(own[n]).GetDouble() * (1 + growth * level) * (1 + rarityStep * (rarity - 1));
                        // The cap comes after growth and rarity, so it limits the final value; an
                        // effect without a cap is unlimited.
                        if (caps.TryGetProperty(own[n], out var cap)) x = Math.Min(x, cap.GetDouble());
                        // The list is indexed from rarity 1, so it needs an entry for each rarity
                        // that can carry the effect.
                        var y = seconds.TryGetProperty(own[n], out var byRarity) ? byRarity[rarity - 1].GetDouble() : 0.0;
                        row.AddRange([own[n], Math.Round(x, 3), y]);
                    }
                    else if (n < 2) row.AddRange(["", 0.0, 0.0]);
                    else row.AddRange([null, null, null]);
                }
                // Level 0 costs nothing. With base 100, exponent 1.5 and factor 2, level 4 at
                // rarity 3 costs 100 × 8 × 4 = 3200. The parts price below depends on level alone.
                var cash = level == 0 ? 0 : prices.GetProperty("cashBase").GetDouble() * Math.Pow(level, prices.GetProperty("cashExponent").GetDouble()) * Math.Pow(prices.GetProperty("rarityFactor").GetDouble(), rarity - 1);
                var parts = level == 0 ? 0 : prices.GetProperty("partsBase").GetDouble() + prices.GetProperty("partsPerLevel").GetDouble() * level;
                // Rounds to a multiple of ten: 1234 becomes 123.4, then 123, then 1230.
                row.Add((long)Math.Round(cash / 10) * 10);
                row.Add((long)Math.Round(parts));
                rows.Add([.. row]);
            }
        }
        return rows;
    }
}
