using Gravemoor.Engine.Json;
using Gravemoor.Engine.Logging;

namespace Varkons.Config;

/// <summary>
/// What stands between a configuration value and the records the game reads: lost floats (NaN,
/// infinities) keep the held value, declared ranges clamp, and each mend logs a warning naming the
/// key and the field. A key whose whole value is null keeps its held record.
/// </summary>
public static class ConfigGuard
{
    /// <summary>The record mended against the one held (a struct comes back in a new box); one warning per mended field.</summary>
    public static object Mend(string key, object record, object? held)
    {
        var mended = new List<string>();
        var result = RecordGuard.Mend(record, held, mended);
        foreach (var line in mended) Log.Warning($"RC key '{key}': {line}");
        return result;
    }

    public static T Mend<T>(string key, T record, T? held) where T : notnull => (T)Mend(key, (object)record, held);

    /// <summary>True for a value written as JSON null.</summary>
    public static bool IsNull(string? json) => json != null && json.AsSpan().Trim().SequenceEqual("null");

    public const string NullKept = "the value is null; the held record is kept";

    public static void WarnNull(string key) => Log.Warning($"RC key '{key}': {NullKept}");
}
