using System.Globalization;
using Gravemoor.Engine.Json;
using Gravemoor.Platform.Cloud;

namespace Varkons.Config;

/// <summary>
/// Reads a plain key (text, flag or number) that the service holds. A value of the wrong kind
/// (null, an object, text where a number belongs) or a lost number is refused, so the caller keeps
/// what it holds; a number outside its declared range is clamped, with the reason.
/// </summary>
public static class PlainValue
{
    /// <summary>False with the reason when the value can't be used; true with a note when it was clamped.</summary>
    public static bool Read(IRemoteConfigService service, string key, object kind, ValueRangeAttribute? range, out object? value, out string? problem)
    {
        value = null;
        problem = null;
        switch (kind)
        {
            case bool:
                // A value that reads differently under two defaults is not a flag.
                var a = service.GetBool(key, false);
                if (a != service.GetBool(key, true)) return Refuse("it is not true or false", out problem);
                value = a;
                return true;
            case float:
                var f = service.GetFloat(key, float.NaN);
                if (!float.IsFinite(f)) return Refuse(float.IsNaN(f) ? "it is not a number" : "it is not a finite number", out problem);
                value = (float)Clamp(f, range, ref problem);
                return true;
            case long:
                var low = service.GetLong(key, long.MinValue);
                if (low != service.GetLong(key, long.MaxValue)) return Refuse("it is not a whole number", out problem);
                value = (long)Clamp(low, range, ref problem);
                return true;
            case string:
                var json = service.GetJson(key, "");
                if (!json.TrimStart().StartsWith('"')) return Refuse("it is not a text", out problem);
                value = service.GetString(key, "");
                return true;
            default:
                return Refuse("it has no known kind", out problem);
        }
    }

    private static bool Refuse(string why, out string? problem)
    {
        problem = why;
        return false;
    }

    private static double Clamp(double v, ValueRangeAttribute? range, ref string? problem)
    {
        if (range == null || range.Contains(v)) return v;
        var clamped = range.Clamp(v);
        problem = $"{v.ToString(CultureInfo.InvariantCulture)} is outside {range.Describe()}; clamped to {clamped.ToString(CultureInfo.InvariantCulture)}";
        return clamped;
    }
}
