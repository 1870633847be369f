/*
 * Runs a weapon upgrade as an in-process cloud function, with Run turning the Reply built by
 * Upgrade into JSON. Upgrade first checks the arguments and finds the price outside the database,
 * then reads balances, pays and stores the weapon in one write transaction. Foreseen refusals are
 * ordinary replies made by Refuse, not exceptions. The record stored is the caller's metadata with
 * its level and combat power replaced. Balance events follow only after success.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Gravemoor.Engine.Json;

namespace Gravemoor.Platform.Cloud;

/// <summary>
/// "UpgradeWeapon": checks that the player can pay for the weapon's next level, then in one
/// transaction takes the cash and the weapon parts, raises the stored weapon's level and combat
/// power and answers {success, updatedItem, error, newCashBalance, debugInfo}. A refusal changes
/// nothing and answers success false with the reason.
/// Arguments: "inventoryItemId" (the parts id, e.g. "AR" or "AR_ORANGE"), "metadata" (the weapon
/// record as JSON), "uniqueWeaponId", "weaponId" (the database id) and "walletAddress".
/// </summary>
internal sealed class WeaponUpgradeFunction(CloudContext ctx, LocalEconomy economy, IWeaponUpgradeRules? rules)
{
    public const string CashCurrency = "CASH";

    /// <summary>The reply record the game reads.</summary>
    public sealed class Reply
    {
        /// <summary>
        /// FieldJson writes records by their fields, so renaming a field here changes the reply the
        /// game reads.
        /// </summary>
        public bool success;
        public string updatedItem = "";
        public string error = "";
        /// <summary>
        /// Stays 0 when the refusal comes before the balances are read; later refusals carry the
        /// current cash.
        /// </summary>
        public long newCashBalance;
        public string debugInfo = "";
    }

    public string Run(CloudFunctionContext call) => FieldJson.ToJson(Upgrade(call));

    private Reply Upgrade(CloudFunctionContext call)
    {
        var partsId = call.GetString("inventoryItemId");
        var uniqueId = call.GetString("uniqueWeaponId");
        var weaponId = call.GetString("weaponId");
        if (string.IsNullOrEmpty(partsId) || string.IsNullOrEmpty(uniqueId) || string.IsNullOrEmpty(weaponId))
            return Refuse("inventoryItemId, uniqueWeaponId and weaponId are required.");
        if (ReadMetadata(call) is not { } weapon) return Refuse("metadata isn't a weapon record.");
        if (rules == null) return Refuse("Weapon upgrades aren't available.");

        var level = IntField(weapon, "Level");
        // Fields that are missing or unusable count as 0, so a record without "Level" asks for the
        // step from level 0.
        var step = rules.NextLevel(weaponId, IntField(weapon, "Rarity"), IntField(weapon, "Stars"), level);
        if (step == null) return Refuse($"{weaponId} can't go above level {level}.");

        var cash = economy.Configuration.FindCurrency(CashCurrency);
        // The parts id selects the currency: "AR_ORANGE" is paid with "PARTS_AR_ORANGE".
        var parts = economy.Configuration.FindCurrency("PARTS_" + partsId);
        if (cash == null || parts == null) return Refuse($"PARTS_{partsId} isn't a currency.");

        // The weapon is looked up under the upper-case form of its id; the invariant rules keep
        // that form independent of the device's language.
        var itemId = uniqueId.ToUpperInvariant();
        var outcome = ctx.Database.Write(tx =>
        {
            var cashBalance = economy.ReadBalance(tx, call.PlayerId, cash).Balance;
            var partsBalance = economy.ReadBalance(tx, call.PlayerId, parts).Balance;
            if (economy.FindItem(tx, call.PlayerId, itemId) == null)
                return Refuse($"The player has no weapon '{itemId}'.", cashBalance);
            // These refusals return normally instead of throwing, so they must stay ahead of the
            // first write. Exact funds are enough: 500 cash pays a price of 500.
            if (cashBalance < step.CashPrice || partsBalance < step.PartsPrice)
                return Refuse($"Not enough currency: {step.CashPrice} cash and {step.PartsPrice} {parts.Id} are needed.", cashBalance);

            // Only these two fields change, from level 3 to 4 for instance; the rest of the record
            // is stored as it was sent.
            weapon["Level"] = level + 1;
            weapon["CP"] = step.NewCombatPower;
            var updated = weapon.ToJsonString();
            // WriteBalance can still throw if the currency's own floor is higher than the
            // remainder, and that exception leaves the transaction.
            var newCash = economy.WriteBalance(tx, call.PlayerId, cash, cashBalance - step.CashPrice).Balance;
            economy.WriteBalance(tx, call.PlayerId, parts, partsBalance - step.PartsPrice);
            economy.UpdateItem(tx, call.PlayerId, itemId, updated);
            return new Reply
            {
                success = true,
                updatedItem = updated,
                newCashBalance = newCash,
                debugInfo = string.Create(CultureInfo.InvariantCulture, $"{weaponId} {level} -> {level + 1}; paid {step.CashPrice} cash, {step.PartsPrice} {parts.Id}"),
            };
        });
        if (outcome.success)
        {
            economy.RaiseBalanceUpdated(cash.Id);
            economy.RaiseBalanceUpdated(parts.Id);
        }
        return outcome;
    }

    private static JsonObject? ReadMetadata(CloudFunctionContext call)
    {
        // Metadata may arrive as an object or as a string holding JSON; a string is parsed first,
        // and unreadable text counts as no record.
        var node = call.Arguments["metadata"];
        if (node is JsonValue v && v.TryGetValue<string>(out var text))
        {
            try { node = JsonNode.Parse(text); }
            catch (JsonException) { return null; }
        }
        // The copy keeps the later level and combat power edits out of the call's own arguments.
        return node is JsonObject obj ? (JsonObject)obj.DeepClone() : null;
    }

    /// <summary>
    /// Fractions are cut off, so 3.7 becomes 3. The range test also turns away NaN and values too
    /// large for an int, which become 0.
    /// </summary>
    private static int IntField(JsonObject record, string name) =>
        JsonNumbers.TryGetDouble(record[name], out var d) && d is >= int.MinValue and <= int.MaxValue ? (int)d : 0;

    private static Reply Refuse(string why, long cashBalance = 0) => new() { success = false, error = why, newCashBalance = cashBalance };
}
