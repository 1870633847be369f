using Gravemoor.Engine.Json;
using Gravemoor.Engine.Logging;

namespace Varkons.Support;

/// <summary>Stores arrays as JSON by wrapping them in an object with one member, {"Items":[...]}.</summary>
public static class JsonHelper
{
    public sealed class Wrapper<T>
    {
        public T[] Items = [];
    }

    public static string ToJson<T>(T[] array) => FieldJson.ToJson(new Wrapper<T> { Items = array ?? [] });

    /// <summary>The wrapped array; empty for empty, malformed or unwrapped text.</summary>
    public static T[] FromJson<T>(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return [];
        var trimmed = json.TrimStart();
        if (!trimmed.StartsWith('{')) return [];
        if (!FieldJson.TryFromJson<Wrapper<T>>(json, out var wrapper, out var error))
        {
            Log.Error($"[JsonHelper] couldn't read a wrapped array ({error}); an empty array is used.");
            return [];
        }
        return wrapper.Items ?? [];
    }
}
