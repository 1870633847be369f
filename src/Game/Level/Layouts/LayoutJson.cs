/*
 * Turns JSON elements into checked numbers, strings, colours, enum values and vectors, and gathers
 * what is wrong in one list. Readers that take an object and a name look the member up through
 * Has, return the fallback or null when it is absent, and otherwise pass the value to their To...
 * counterpart or check it themselves. A bad value adds an error with its path and also gives the
 * fallback or null, so reading goes on. The result alone therefore doesn't show failure; the
 * caller has to look at Problems.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Gravemoor.Engine.Rendering;

namespace Varkons.Level.Layouts;

/// <summary>
/// Reads values out of a layout's JSON tree, checking each one and collecting every fault with
/// its path instead of stopping at the first.
/// </summary>
internal sealed class LayoutJson(string file)
{
    /// <summary>
    /// Holds warnings as well as errors, so a non-empty list is not in itself a failure. Position
    /// and Numbers compare its Count before and after a read to detect a bad item.
    /// </summary>
    public readonly List<LayoutProblem> Problems = [];
    public string File { get; } = file;

    public void Error(string path, string message) => Problems.Add(new LayoutProblem(File, path, message));
    public void Warn(string path, string message) => Problems.Add(new LayoutProblem(File, path, message, LayoutProblemLevel.Warning));

    public static string Member(string path, string name) => path + "." + name;
    public static string Index(string path, int i) => path + "[" + i.ToString(CultureInfo.InvariantCulture) + "]";

    /// <summary>True when <paramref name="e"/> is an object; every member not in <paramref name="known"/> is reported.</summary>
    public bool Object(JsonElement e, string path, IReadOnlyCollection<string> known)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            Error(path, $"expected an object, found {Describe(e)}");
            return false;
        }
        // Unknown members are errors, but the result stays true so the caller can go on to read
        // the known ones.
        foreach (var m in e.EnumerateObject())
            if (!known.Contains(m.Name))
                Error(Member(path, m.Name), $"unknown member '{m.Name}' (known: {string.Join(", ", known)})");
        return true;
    }

    /// <summary>The array at <paramref name="path"/>, or an empty sequence with an error when it is something else.</summary>
    public IEnumerable<(JsonElement Item, string Path)> Array(JsonElement e, string path)
    {
        // As an iterator this runs only while the caller enumerates, so a bad value is reported
        // then and not at the call; enumerating twice reports it twice.
        if (e.ValueKind != JsonValueKind.Array)
        {
            Error(path, $"expected an array, found {Describe(e)}");
            yield break;
        }
        // Too long a list yields none of its items, not the first MaxItems.
        if (e.GetArrayLength() > LayoutLimits.MaxItems)
        {
            Error(path, $"has {e.GetArrayLength()} items; a list holds at most {LayoutLimits.MaxItems}");
            yield break;
        }
        var i = 0;
        foreach (var item in e.EnumerateArray()) yield return (item, Index(path, i++));
    }

    /// <summary>
    /// A member written as null counts as present, so readers report it instead of quietly using
    /// the fallback. The kind test comes first because TryGetProperty throws on anything but an
    /// object.
    /// </summary>
    public static bool Has(JsonElement obj, string name, out JsonElement value)
    {
        value = default;
        return obj.ValueKind == JsonValueKind.Object && obj.TryGetProperty(name, out value);
    }

    /// <summary>
    /// A missing member is no fault: the fallback comes back unreported and isn't checked against
    /// the rule.
    /// </summary>
    public float Number(JsonElement obj, string path, string name, float fallback, NumberRule rule = NumberRule.Any)
    {
        if (!Has(obj, name, out var v)) return fallback;
        return ToNumber(v, Member(path, name), fallback, rule);
    }

    public float ToNumber(JsonElement v, string path, float fallback, NumberRule rule = NumberRule.Any)
    {
        if (v.ValueKind != JsonValueKind.Number)
        {
            Error(path, $"expected a number, found {Describe(v)}");
            return fallback;
        }
        // Narrowing can overflow: 1e39 is a finite double but an infinite float, so both are
        // tested.
        if (!v.TryGetDouble(out var d) || !double.IsFinite(d) || !float.IsFinite((float)d))
        {
            Error(path, $"the number {v.GetRawText()} is not finite");
            return fallback;
        }
        // The rules test the narrowed value, so 1e-50 becomes 0 and fails Positive.
        var f = (float)d;
        switch (rule)
        {
            case NumberRule.Positive when f <= 0f:
                Error(path, $"must be greater than 0, found {v.GetRawText()}");
                return fallback;
            case NumberRule.Positive when f > LayoutLimits.MaxCoordinate:
                Error(path, $"must be at most {LayoutLimits.MaxCoordinate} metres, found {v.GetRawText()}");
                return fallback;
            case NumberRule.NonNegative when f < 0f:
                Error(path, $"must not be negative, found {v.GetRawText()}");
                return fallback;
        }
        return f;
    }

    public int Int(JsonElement obj, string path, string name, int fallback, int min = int.MinValue, int max = int.MaxValue)
    {
        if (!Has(obj, name, out var v)) return fallback;
        return ToInt(v, Member(path, name), fallback, min, max);
    }

    public int ToInt(JsonElement v, string path, int fallback, int min = int.MinValue, int max = int.MaxValue)
    {
        // The kind test guards TryGetInt32, which throws on non-numbers and returns false for
        // fractions such as 2.5 and for values beyond 32 bits.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var i))
        {
            Error(path, $"expected a whole number, found {Describe(v)}");
            return fallback;
        }
        if (i < min || i > max)
        {
            Error(path, $"must be from {min} to {max}, found {i}");
            return fallback;
        }
        return i;
    }

    public bool Bool(JsonElement obj, string path, string name, bool fallback)
    {
        if (!Has(obj, name, out var v)) return fallback;
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        Error(Member(path, name), $"expected true or false, found {Describe(v)}");
        return fallback;
    }

    /// <summary>
    /// Null means absent or not a string; only the second adds an error.
    /// </summary>
    public string? String(JsonElement obj, string path, string name)
    {
        if (!Has(obj, name, out var v)) return null;
        return ToString(v, Member(path, name));
    }

    public string? ToString(JsonElement v, string path)
    {
        if (v.ValueKind == JsonValueKind.String) return v.GetString();
        Error(path, $"expected a string, found {Describe(v)}");
        return null;
    }

    public Color4? Colour(JsonElement obj, string path, string name)
    {
        if (!Has(obj, name, out var v)) return null;
        return ToColour(v, Member(path, name));
    }

    public Color4? ToColour(JsonElement v, string path)
    {
        var text = ToString(v, path);
        if (text == null) return null;
        if (text.StartsWith('#') && Color4.TryParseHex(text, out var c)) return c;
        Error(path, $"'{text}' is not a colour; write \"#RRGGBB\"");
        return null;
    }

    /// <summary>An enum member by name (any letter case); unknown names are reported with the known ones.</summary>
    public T? Enum<T>(JsonElement obj, string path, string name, string what) where T : struct, Enum
    {
        if (!Has(obj, name, out var v)) return null;
        return ToEnum<T>(v, Member(path, name), what);
    }

    public T? ToEnum<T>(JsonElement v, string path, string what) where T : struct, Enum
    {
        var text = ToString(v, path);
        if (text == null) return null;
        // TryParse also accepts numbers as text, and "1" may well match a defined member, so a
        // leading digit or minus is refused. Empty text fails TryParse first, which keeps text[0]
        // in range. System.Enum is written out because Enum alone would mean this class's own
        // method.
        if (System.Enum.TryParse<T>(text, ignoreCase: true, out var value) && System.Enum.IsDefined(value) && !char.IsDigit(text[0]) && text[0] != '-')
            return value;
        Error(path, $"unknown {what} '{text}' (known: {string.Join(", ", System.Enum.GetNames<T>().Select(LowerFirst))})");
        return null;
    }

    /// <summary>
    /// A point written [x, z] or [x, y, z]. Only where <paramref name="allowHeight"/> is set may y
    /// differ from 0: the level's ground is the y = 0 plane.
    /// </summary>
    public Vector3? Position(JsonElement v, string path, bool allowHeight)
    {
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() is not (2 or 3))
        {
            Error(path, $"expected a position [x, z] or [x, y, z], found {Describe(v)}");
            return null;
        }
        var n = new float[3];
        var ok = true;
        var i = 0;
        foreach (var item in v.EnumerateArray())
        {
            // ToNumber returns 0 for a bad item, which is also a valid coordinate, so a grown
            // problem count is what marks failure. The loop carries on so that faults in later
            // items are reported too.
            var before = Problems.Count;
            n[i] = ToNumber(item, Index(path, i), 0f);
            ok &= Problems.Count == before;
            i++;
        }
        if (!ok) return null;
        // By now i is the item count: [3, 4] becomes (3, 0, 4), the second number being z.
        var p = i == 2 ? new Vector3(n[0], 0f, n[1]) : new Vector3(n[0], n[1], n[2]);
        // Tests the axes one by one, not the distance: (9000, 0, 9000) passes.
        if (MathF.Max(MathF.Abs(p.X), MathF.Max(MathF.Abs(p.Y), MathF.Abs(p.Z))) > LayoutLimits.MaxCoordinate)
        {
            Error(path, $"lies beyond ±{LayoutLimits.MaxCoordinate} metres of the origin");
            return null;
        }
        if (!allowHeight && p.Y != 0f)
        {
            Error(path, $"is off the ground (y = {p.Y.ToString(CultureInfo.InvariantCulture)}); the ground is y = 0");
            return null;
        }
        return p;
    }

    /// <summary>A vector of exactly <paramref name="count"/> numbers, each checked with <paramref name="rule"/>.</summary>
    public float[]? Numbers(JsonElement v, string path, int count, NumberRule rule)
    {
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != count)
        {
            Error(path, $"expected {count} numbers, found {Describe(v)}");
            return null;
        }
        var result = new float[count];
        var ok = true;
        var i = 0;
        foreach (var item in v.EnumerateArray())
        {
            var before = Problems.Count;
            result[i] = ToNumber(item, Index(path, i), 0f, rule);
            ok &= Problems.Count == before;
            i++;
        }
        // One bad number discards the whole vector, but only after the others were checked.
        return ok ? result : null;
    }

    public static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => $"an array of {e.GetArrayLength()}",
        JsonValueKind.String => $"the string \"{Shorten(e.GetString() ?? "")}\"",
        JsonValueKind.Number => $"the number {e.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    /// <summary>
    /// Gives the spelling shown in error lists, such as deadTree for DeadTree, which ToEnum reads
    /// back because it ignores case.
    /// </summary>
    public static string LowerFirst(string s) => s.Length == 0 ? s : char.ToLowerInvariant(s[0]) + s[1..];

    /// <summary>
    /// Keeps a long string from swamping its message: 41 characters become the first 40 and an
    /// ellipsis.
    /// </summary>
    private static string Shorten(string s) => s.Length <= 40 ? s : s[..40] + "…";
}

/// <summary>
/// Any asks only for a finite number. Positive also caps the value at LayoutLimits.MaxCoordinate,
/// while NonNegative sets no upper limit.
/// </summary>
internal enum NumberRule { Any, Positive, NonNegative }
