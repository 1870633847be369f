using System.Globalization;
using System.Text.Json.Nodes;
using Gravemoor.Engine.Json;
using Gravemoor.Platform.Settings;

namespace Gravemoor.Platform.Cloud;

/// <summary>What a locally run cloud function sees: the caller, its arguments, the clock and settings.</summary>
public sealed class CloudFunctionContext
{
    internal CloudFunctionContext(string playerId, JsonObject arguments, DateTimeOffset utcNow, GameSettings settings)
    {
        PlayerId = playerId;
        Arguments = arguments;
        UtcNow = utcNow;
        Settings = settings;
    }

    public string PlayerId { get; }
    public JsonObject Arguments { get; }
    public DateTimeOffset UtcNow { get; }
    public GameSettings Settings { get; }

    /// <summary>A text argument (numbers and booleans as their text; objects as JSON); null when absent.</summary>
    public string? GetString(string name) => Arguments[name] switch
    {
        null => null,
        JsonValue v when v.TryGetValue<string>(out var s) => s,
        var node => node.ToJsonString(),
    };

    public long? GetLong(string name)
    {
        var node = Arguments[name];
        if (JsonNumbers.TryGetLong(node, out var l)) return l;
        return node is JsonValue v && v.TryGetValue<string>(out var s) && long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var p) ? p : null;
    }

    /// <summary>Turns call arguments into JSON: nodes, strings, numbers and booleans as they are, records by their fields.</summary>
    internal static JsonObject ToJson(IReadOnlyDictionary<string, object?>? arguments)
    {
        var result = new JsonObject();
        if (arguments == null) return result;
        foreach (var (key, value) in arguments)
        {
            result[key] = value switch
            {
                null => null,
                JsonNode node => node.DeepClone(),
                string s => JsonValue.Create(s),
                bool b => JsonValue.Create(b),
                int i => JsonValue.Create(i),
                long l => JsonValue.Create(l),
                float f => JsonValue.Create(f),
                double d => JsonValue.Create(d),
                _ => JsonNode.Parse(FieldJson.ToJson(value)),
            };
        }
        return result;
    }
}
