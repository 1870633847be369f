/*
 * Walks a record and, beside it, the held one, replacing numbers that are not finite or are out of
 * range. MendValue calls itself for fields and elements, passing the held value from the same
 * place, and leaves the numbers to MendReal, MendWhole and MendColour, which add a message for
 * each change. NeedsCheck lets it skip types with nothing to mend. The fields come from FieldJson,
 * so those checked are those the reader fills. Two static caches, each locked on itself, keep the
 * reflection results per type.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.Json;

/// <summary>
/// Mends a record read from outside before it is used: a float that is not finite takes the value
/// the held record has at the same place (or the record's default), and a number outside the
/// <see cref="ValueRangeAttribute"/> of its field is clamped into it. Nested records, lists,
/// arrays and dictionary values are walked too, and colours channel by channel; each mended field
/// is reported by its path.
/// </summary>
public static class RecordGuard
{
    /// <summary>
    /// The root is at depth 0 and each field or element adds one; values deeper than 16 are
    /// returned unchecked. This also ends the walk through records that refer back to themselves.
    /// </summary>
    private const int MaxDepth = 16;
    private static readonly Dictionary<Type, (FieldInfo Field, ValueRangeAttribute? Range)[]> Members = [];
    /// <summary>
    /// Holds the answers of NeedsCheck, including a provisional false while a type is still being
    /// worked out.
    /// </summary>
    private static readonly Dictionary<Type, bool> Checked = [];

    /// <summary>Mends <paramref name="record"/> in place (a struct is mended in its box) and returns it with what was mended.</summary>
    public static object Mend(object record, object? held, List<string> mended) =>
        MendValue(record, held, record.GetType(), null, "", mended, 0)!;

    private static object? MendValue(object? value, object? held, Type type, ValueRangeAttribute? range, string path, List<string> mended, int depth)
    {
        if (value == null || depth > MaxDepth) return value;
        if (type == typeof(float) || type == typeof(double)) return MendReal(value, held, type, range, path, mended);
        // A whole number is finite by nature, so without a range there is nothing to check.
        if (IsWhole(type)) return range == null ? value : MendWhole(value, type, range, path, mended);
        if (value is Color4 colour) return MendColour(colour, held as Color4?, range, path, mended);
        // A range on a list field applies to its elements, so a ranged List<int> must go on
        // although its type alone needs no check.
        if (range == null && !NeedsCheck(type)) return value;

        switch (value)
        {
            case Array array:
            {
                // Elements pair up by index; those past the end of the held array have no held
                // value.
                var heldArray = held as Array;
                var element = type.GetElementType()!;
                for (var i = 0; i < array.Length; i++)
                    array.SetValue(MendValue(array.GetValue(i), heldArray != null && i < heldArray.Length ? heldArray.GetValue(i) : null, element, range, $"{path}[{i}]", mended, depth + 1), i);
                return array;
            }
            // Each element is stored back because a struct comes out of the list as a boxed copy,
            // and mending changes only that copy.
            case IList list when type.IsGenericType:
            {
                var heldList = held as IList;
                var element = type.GetGenericArguments()[0];
                for (var i = 0; i < list.Count; i++)
                    list[i] = MendValue(list[i], heldList != null && i < heldList.Count ? heldList[i] : null, element, range, $"{path}[{i}]", mended, depth + 1);
                return list;
            }
            case IDictionary dictionary when type.IsGenericType:
            {
                var heldDictionary = held as IDictionary;
                var element = type.GetGenericArguments()[1];
                // The keys are copied first, so values are not stored into a dictionary that is
                // being enumerated. Keys themselves are not mended.
                foreach (var key in dictionary.Keys.Cast<object>().ToList())
                    dictionary[key] = MendValue(dictionary[key], heldDictionary != null && heldDictionary.Contains(key) ? heldDictionary[key] : null, element, range, $"{path}[{key}]", mended, depth + 1);
                return dictionary;
            }
        }

        var actual = value.GetType();
        // The fields of one type cannot be read from an object of another, so a held record of a
        // different type counts as none.
        if (held == null || held.GetType() != actual) held = null;
        foreach (var (field, fieldRange) in MembersOf(actual))
        {
            if (!NeedsCheck(field.FieldType) && fieldRange == null) continue;
            var current = field.GetValue(value);
            // Without a held record, a lost float falls back to the record's own default.
            if (held == null && IsLost(current))
                held = FieldJson.CreateDefault(actual);
            var next = MendValue(current, held == null ? null : field.GetValue(held), field.FieldType, fieldRange, Join(path, field.Name), mended, depth + 1);
            // A value type comes back in a box and must be stored again; a class instance is
            // mended in place, so it is stored only if it was replaced.
            if (field.FieldType.IsValueType || !ReferenceEquals(next, current)) field.SetValue(value, next);
        }
        return value;
    }

    private static object MendReal(object value, object? held, Type type, ValueRangeAttribute? range, string path, List<string> mended)
    {
        var d = Convert.ToDouble(value, CultureInfo.InvariantCulture);
        if (double.IsFinite(d) && (range == null || range.Contains(d))) return value;
        double result;
        if (!double.IsFinite(d))
        {
            // NaN over a held 0.5 becomes 0.5; with nothing held, or a held value that is itself
            // not finite, it becomes 0. The range is applied afterwards, as neither needs to lie
            // within it.
            var before = held == null ? 0 : Convert.ToDouble(held, CultureInfo.InvariantCulture);
            result = double.IsFinite(before) ? before : 0;
            if (range != null) result = range.Clamp(result);
            mended.Add($"{path} is {Text(d)}, not a finite number; kept {Text(result)}");
        }
        else
        {
            // A finite value gets here only when a range refused it, so the range cannot be null.
            result = range!.Clamp(d);
            mended.Add($"{path} is {Text(d)}, outside {range.Describe()}; clamped to {Text(result)}");
        }
        // The cast to object keeps the two arms apart. Without it the float would widen to double,
        // and a boxed double cannot be set into a float field.
        return type == typeof(float) ? (object)(float)result : result;
    }

    /// <summary>A colour channel by channel ("Tint.R"), each like a float under the colour's range.</summary>
    private static Color4 MendColour(Color4 colour, Color4? held, ValueRangeAttribute? range, string path, List<string> mended)
    {
        float Channel(float value, float? before, string name) => (float)MendReal(value, before, typeof(float), range, Join(path, name), mended);
        return new Color4(Channel(colour.R, held?.R, "R"), Channel(colour.G, held?.G, "G"), Channel(colour.B, held?.B, "B"), Channel(colour.A, held?.A, "A"));
    }

    /// <summary>
    /// Looks only at the field's own value; a nested record fetches its own default when the walk
    /// reaches it.
    /// </summary>
    private static bool IsLost(object? value) => value switch
    {
        float or double => !double.IsFinite(Convert.ToDouble(value, CultureInfo.InvariantCulture)),
        Color4 c => !(float.IsFinite(c.R) && float.IsFinite(c.G) && float.IsFinite(c.B) && float.IsFinite(c.A)),
        _ => false,
    };

    private static object MendWhole(object value, Type type, ValueRangeAttribute range, string path, List<string> mended)
    {
        var d = Convert.ToDouble(value, CultureInfo.InvariantCulture);
        if (range.Contains(d)) return value;
        var result = range.Clamp(d);
        mended.Add($"{path} is {Text(d)}, outside {range.Describe()}; clamped to {Text(result)}");
        // The clamped double must go back to the field's own type, since reflection does not
        // narrow it when the field is set.
        return Convert.ChangeType(result, type, CultureInfo.InvariantCulture);
    }

    private static bool IsWhole(Type t) =>
        t == typeof(int) || t == typeof(long) || t == typeof(short) || t == typeof(byte) || t == typeof(uint) || t == typeof(ulong) || t == typeof(ushort) || t == typeof(sbyte);

    /// <summary>True for types that hold a float or a ranged field somewhere inside.</summary>
    private static bool NeedsCheck(Type type)
    {
        if (type == typeof(float) || type == typeof(double) || type == typeof(Color4)) return true;
        if (type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal) || type == typeof(object)) return false;
        lock (Checked)
        {
            if (Checked.TryGetValue(type, out var known)) return known;
            // Set before the members are looked at, so a type that leads back to itself finds an
            // answer and the recursion ends.
            Checked[type] = false; // a type that contains itself adds nothing more
        }
        // A generic collection counts only if it is a list or dictionary, as MendValue can store
        // elements back into those alone; a HashSet is left out.
        bool result;
        if (type.IsArray) result = NeedsCheck(type.GetElementType()!);
        else if (type.IsGenericType && typeof(IEnumerable).IsAssignableFrom(type))
            result = type.GetGenericArguments().Any(NeedsCheck) && (typeof(IList).IsAssignableFrom(type) || typeof(IDictionary).IsAssignableFrom(type));
        else result = MembersOf(type).Any(m => m.Range != null || NeedsCheck(m.Field.FieldType));
        lock (Checked) Checked[type] = result;
        return result;
    }

    private static (FieldInfo Field, ValueRangeAttribute? Range)[] MembersOf(Type type)
    {
        lock (Members)
        {
            if (Members.TryGetValue(type, out var cached)) return cached;
        }
        // Built outside the lock. Two threads may do this at once for one type, and either result
        // serves, as they hold the same fields.
        var members = FieldJson.FieldsOf(type).Select(f => (f, f.GetCustomAttribute<ValueRangeAttribute>())).ToArray();
        lock (Members) Members[type] = members;
        return members;
    }

    /// <summary>
    /// At the root the path is empty, so names start without a dot; deeper ones look like
    /// "Items[2].Speed".
    /// </summary>
    private static string Join(string path, string name) => path.Length == 0 ? name : path + "." + name;

    private static string Text(double d) => d.ToString(CultureInfo.InvariantCulture);
}
