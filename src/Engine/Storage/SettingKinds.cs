using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Gravemoor.Engine.Json;

namespace Gravemoor.Engine.Storage;

/// <summary>
/// What each setting takes, from its field: true or false, a whole number, a number, one of an
/// enum's names, text (non-empty, one of a set, or a web address when marked so), or a list of them.
/// A value of another kind is refused by name, never converted (a 1.5 is not a whole number, true is
/// not a number, 7 is not a name).
/// </summary>
public static class SettingKinds
{
    /// <summary>What the field takes, for messages: "a whole number from 0 to 1000".</summary>
    public static string Describe(FieldInfo field) => Describe(field.FieldType, field);

    private static string Describe(Type type, FieldInfo field)
    {
        var range = field.GetCustomAttribute<ValueRangeAttribute>() is { } r ? " " + r.Describe() : "";
        if (type == typeof(bool)) return "true or false";
        if (IsWhole(type)) return "a whole number" + range;
        if (type == typeof(float) || type == typeof(double)) return "a number" + range;
        if (type.IsEnum) return "one of " + string.Join(", ", Enum.GetNames(type));
        if (type == typeof(string))
        {
            if (field.GetCustomAttribute<OneOfAttribute>() is { } oneOf)
                return (oneOf.Names.Contains("") ? "nothing or one of " : "one of ") + string.Join(", ", oneOf.Names.Where(n => n != ""));
            if (field.IsDefined(typeof(WebAddressAttribute))) return "nothing or an http or https address";
            return field.IsDefined(typeof(NonEmptyAttribute)) ? "a text that isn't empty" : "a text";
        }
        if (ElementType(type) is { } element)
            return "a list of " + (element == typeof(string) ? "texts that aren't empty" : Plural(Describe(element, field)));
        return "an object";
    }

    private static string Plural(string kind) => kind.StartsWith("a ", StringComparison.Ordinal) ? kind[2..] + "s" : kind;

    /// <summary>
    /// True when <paramref name="value"/> is of the field's kind. Text given on the command line is
    /// taken as written, so any value fits a free text setting there.
    /// </summary>
    public static bool Fits(FieldInfo field, JsonNode value, bool fromCommandLine) => Fits(field.FieldType, field, value, fromCommandLine);

    /// <summary>Fields whose kind is checked (objects and dictionaries are read by their own members).</summary>
    public static bool IsChecked(Type type) =>
        type == typeof(bool) || IsWhole(type) || type == typeof(float) || type == typeof(double) || type.IsEnum || type == typeof(string)
        || (ElementType(type) is { } e && IsChecked(e));

    private static bool Fits(Type type, FieldInfo field, JsonNode value, bool fromCommandLine)
    {
        if (ElementType(type) is { } element)
            return value is JsonArray items && items.All(i => i != null && Fits(element, field, i, fromCommandLine: false)
                && (element != typeof(string) || ((JsonValue)i).GetValue<string>().Length > 0));
        if (value is not JsonValue v) return false;
        var kind = v.GetValueKind();
        if (type == typeof(bool)) return kind is JsonValueKind.True or JsonValueKind.False;
        if (IsWhole(type)) return kind == JsonValueKind.Number && v.TryGetValue<double>(out var x) && x == Math.Floor(x) && InTypeRange(type, x);
        if (type == typeof(float) || type == typeof(double))
            return kind == JsonValueKind.Number || (kind == JsonValueKind.String && v.GetValue<string>() is "NaN" or "Infinity" or "-Infinity");
        if (type.IsEnum)
            return kind == JsonValueKind.String && v.GetValue<string>() is { Length: > 0 } name && !char.IsAsciiDigit(name[0]) && name[0] != '-'
                && Enum.TryParse(type, name, ignoreCase: true, out var parsed) && Enum.IsDefined(type, parsed!);
        if (type != typeof(string)) return true;
        string text;
        if (kind == JsonValueKind.String) text = v.GetValue<string>();
        else if (fromCommandLine) text = v.ToJsonString();
        else return false;
        if (field.GetCustomAttribute<OneOfAttribute>() is { } oneOf) return oneOf.Names.Any(n => string.Equals(n, text.Trim(), StringComparison.OrdinalIgnoreCase));
        if (field.IsDefined(typeof(WebAddressAttribute)))
            return text.Length == 0 || (Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps));
        return !field.IsDefined(typeof(NonEmptyAttribute)) || text.Trim().Length > 0;
    }

    private static bool IsWhole(Type type) => type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte);

    private static bool InTypeRange(Type type, double x) =>
        type == typeof(int) ? x is >= int.MinValue and <= int.MaxValue
        : type == typeof(short) ? x is >= short.MinValue and <= short.MaxValue
        : type == typeof(byte) ? x is >= 0 and <= 255
        : x is >= long.MinValue and <= long.MaxValue;

    private static Type? ElementType(Type type)
    {
        if (type.IsArray) return type.GetElementType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return type.GetGenericArguments()[0];
        return null;
    }
}
