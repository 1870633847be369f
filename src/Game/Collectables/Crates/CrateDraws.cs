using System.Numerics;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Timing;

namespace Varkons.Collectables;

/// <summary>The crates' draws: amounts in pieces, keys and weapons from rarity tables, the equipment level, and where each piece lands.</summary>
public static class CrateDraws
{
    public const string WalkError = "[Tevik] Something went wrong while calculating rarity";
    public const string KeyPrefix = "CHEST_KEY_";
    public const string ExcludedWeapon = "AR0";

    /// <summary>
    /// R from [minimum, maximum) (equal bounds give that value), rounded to the nearest multiple of 5,
    /// handed out in pieces of the divider (none for a divider of 0); the remainder is not handed out.
    /// </summary>
    public static (int Pieces, int Each) Amount(BasicReward b)
    {
        var r = GameRandom.Range(b.MinimumAmount, b.MaximumAmount);
        var amount = 5 * (int)MathF.Round(r / 5f, MidpointRounding.AwayFromZero);
        if (b.DropCountDivider <= 0) return (0, 0);
        return (amount / b.DropCountDivider, b.DropCountDivider);
    }

    /// <summary>The weighted walk: a roll in [0, 1], the first entry whose running sum covers it; false when none does.</summary>
    public static bool Walk(IReadOnlyList<RarityReward> table, out int rarity)
    {
        var roll = GameRandom.Range(0f, 1f);
        var sum = 0f;
        foreach (var entry in table)
        {
            sum += entry.Percentage;
            if (sum >= roll)
            {
                rarity = entry.Rarity;
                return true;
            }
        }
        rarity = -1;
        return false;
    }

    /// <summary>
    /// <paramref name="count"/> key draws, counted by key id in the order each was first drawn; a
    /// walk that reaches nothing (or no chest rarity) is logged and gives no key.
    /// </summary>
    public static OrderedDictionary<string, int> KeysToGive(IReadOnlyList<RarityReward> table, int count)
    {
        var keys = new OrderedDictionary<string, int>();
        for (var i = 0; i < count; i++)
        {
            if (!Walk(table, out var rarity) || !Enum.IsDefined(typeof(ChestRarity), rarity))
            {
                Log.Error(WalkError);
                continue;
            }
            var id = KeyPrefix + (ChestRarity)rarity;
            keys[id] = keys.GetValueOrDefault(id) + 1;
        }
        return keys;
    }

    /// <summary>
    /// <paramref name="count"/> weapons: an id from <paramref name="weapons"/> other than "AR0" and a
    /// rarity 1..5 from the table; a failed walk is logged and gives no weapon.
    /// </summary>
    public static List<(string Id, int Rarity)> WeaponToGive(IReadOnlyList<RarityReward> table, int count, IReadOnlyList<string> weapons)
    {
        var result = new List<(string, int)>();
        var choices = weapons.Where(w => w != ExcludedWeapon).ToList();
        for (var i = 0; i < count; i++)
        {
            if (choices.Count == 0) break;
            var id = choices[GameRandom.Range(0, choices.Count)];
            if (!Walk(table, out var rarity) || rarity is < 1 or > 5)
            {
                Log.Error(WalkError);
                continue;
            }
            result.Add((id, rarity));
        }
        return result;
    }

    /// <summary>The equipment level: uniform in [L − 4, L], never below 0.</summary>
    public static int EquipmentLevel(int l) => Math.Max(0, GameRandom.Range(l - 4, l + 1));

    /// <summary>A level from the level table by the same walk; the first entry's level when the walk reaches none.</summary>
    public static int SelectLevel(IReadOnlyList<LevelReward> table)
    {
        var roll = GameRandom.Range(0f, 1f);
        var sum = 0f;
        foreach (var entry in table)
        {
            sum += entry.Percentage;
            if (sum >= roll) return entry.Level;
        }
        return table.Count > 0 ? table[0].Level : 1;
    }

    /// <summary>Where piece <paramref name="i"/> of <paramref name="n"/> lands: <paramref name="distance"/> out, turned i × 360 / n about the vertical.</summary>
    public static Vector3 Destination(Vector3 crate, Vector3 forward, int i, int n, float distance)
    {
        var yaw = n <= 0 ? 0f : i * 360f / n * MathF.PI / 180f;
        var turned = Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
        return crate + distance * turned;
    }
}
