using System.Text.Json;
using System.Text.Json.Nodes;

namespace Gravemoor.Platform.Store;

/// <summary>The receipt JSON a store hands over with a purchase: {"Store", "TransactionID", "Payload"}.</summary>
public static class StoreReceipt
{
    public static string Build(string store, string transactionId, string payload) =>
        new JsonObject { ["Store"] = store, ["TransactionID"] = transactionId, ["Payload"] = payload }.ToJsonString();

    /// <summary>The receipt's "Payload" text, or null when the receipt can't be read.</summary>
    public static string? ReadPayload(string receipt)
    {
        try
        {
            return JsonNode.Parse(receipt) is JsonObject obj && obj["Payload"] is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
