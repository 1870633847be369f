/*
 * Maps a settings record type to its JSON members by reflection, then fills records of that type
 * from layout files. Of inspects the type once, turning its fields into slots and a readable
 * description of each member, and throws if a field can't be written in a layout. Read then makes
 * a new record and walks the slots, handing each value to TryScalar, which converts and checks it.
 * Faults in the file don't throw: they go to the shared LayoutJson, so one pass can report many.
 * References to entries, gates and point lists are only collected, to be resolved later.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Gravemoor.Engine.Rendering;

namespace Varkons.Level.Layouts;

/// <summary>One member of an entry type's settings, as a layout file writes it.</summary>
public sealed record LayoutSettingsMember(string Name, string Kind, bool Required, string? Range, string? Reference, string Default);

/// <summary>A reference written in an entry's settings, resolved once the whole file was read.</summary>
internal sealed record LayoutReference(string Path, LayoutReferenceKind Kind, string? Id = null, string? EntryType = null, int Gate = -1);

/// <summary>
/// Decides which part of a LayoutReference holds the target: Id for Entry and PointList, Gate for
/// Gate. Gate stays -1 for the other two.
/// </summary>
internal enum LayoutReferenceKind { Entry, Gate, PointList }

/// <summary>
/// How a settings record maps to JSON: each public instance field is a member named like the
/// field with a lower-case first letter; the field's initial value is the default.
/// </summary>
internal sealed class LayoutSettingsShape
{
    /// <summary>
    /// A new value here needs a test in SlotOf, a case in TryScalar and an arm in KindName, whose
    /// fallback arm would otherwise describe it as a colour.
    /// </summary>
    private enum Scalar { Bool, Int, Float, Double, String, Enum, Vector2, Vector3, Colour }

    /// <summary>
    /// ValueType is the bare type of one value, with list and optional wrappers taken off, while
    /// ListOf keeps the whole collection type. An int? field has ValueType int and Nullable true; a
    /// List&lt;float&gt; field has ValueType float and ListOf List&lt;float&gt;.
    /// </summary>
    private sealed record Slot(FieldInfo Field, string Name, Scalar Kind, Type ValueType, bool Nullable, Type? ListOf, bool Required,
        RangeAttribute? Range, EntryRefAttribute? EntryRef, bool GateRef, bool PointListRef);

    private readonly Type _type;
    private readonly Slot[] _slots;
    /// <summary>
    /// Compared ordinally, so a member must be written with the exact case of its slot name.
    /// </summary>
    private readonly HashSet<string> _names;

    private LayoutSettingsShape(Type type, Slot[] slots, IReadOnlyList<LayoutSettingsMember> members)
    {
        _type = type;
        _slots = slots;
        _names = slots.Select(s => s.Name).ToHashSet(StringComparer.Ordinal);
        Members = members;
    }

    public IReadOnlyList<LayoutSettingsMember> Members { get; }

    /// <summary>
    /// Builds one throwaway record to read the defaults from, so the type needs a parameterless
    /// constructor. Properties and static fields are not part of the shape. Unsupported fields
    /// throw ArgumentException here, before a layout is read with the shape.
    /// </summary>
    public static LayoutSettingsShape Of(Type type)
    {
        var defaults = Activator.CreateInstance(type)!;
        var slots = new List<Slot>();
        var members = new List<LayoutSettingsMember>();
        foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // Read sets fields by reflection after the record has been constructed, which a
            // readonly field isn't meant for.
            if (f.IsInitOnly) throw new ArgumentException($"{type.Name}.{f.Name}: layout settings fields must be writable.");
            var slot = SlotOf(type, f);
            slots.Add(slot);
            members.Add(new LayoutSettingsMember(slot.Name, KindName(slot), slot.Required,
                slot.Range == null ? null : $"{slot.Range.Min.ToString(CultureInfo.InvariantCulture)}..{slot.Range.Max.ToString(CultureInfo.InvariantCulture)}",
                slot.EntryRef != null ? "entry id" + (slot.EntryRef.Type == null ? "" : $" of a '{slot.EntryRef.Type}'") : slot.GateRef ? "gate number" : slot.PointListRef ? "point list" : null,
                DefaultText(f.GetValue(defaults))));
        }
        return new LayoutSettingsShape(type, slots.ToArray(), members);
    }

    /// <summary>
    /// Strips the list wrapper first, then the optional one, and matches what is left to a Scalar.
    /// Attributes are checked against that kind, because TryScalar later casts on the strength of
    /// it.
    /// </summary>
    private static Slot SlotOf(Type owner, FieldInfo f)
    {
        var t = f.FieldType;
        Type? listOf = null;
        // Only one level is unwrapped: int[][] leaves int[], which matches no kind below and
        // throws.
        if (t.IsArray) { listOf = t; t = t.GetElementType()!; }
        else if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) { listOf = t; t = t.GetGenericArguments()[0]; }
        // This finds only Nullable<T>. A string? field is a plain string to reflection, so it
        // isn't marked optional.
        var underlying = System.Nullable.GetUnderlyingType(t);
        var nullable = underlying != null;
        if (nullable && listOf != null) throw new ArgumentException($"{owner.Name}.{f.Name}: lists of optional values are not supported.");
        var valueType = underlying ?? t;
        Scalar kind;
        if (valueType == typeof(bool)) kind = Scalar.Bool;
        else if (valueType == typeof(int)) kind = Scalar.Int;
        else if (valueType == typeof(float)) kind = Scalar.Float;
        else if (valueType == typeof(double)) kind = Scalar.Double;
        else if (valueType == typeof(string)) kind = Scalar.String;
        else if (valueType.IsEnum) kind = Scalar.Enum;
        else if (valueType == typeof(Vector2)) kind = Scalar.Vector2;
        else if (valueType == typeof(Vector3)) kind = Scalar.Vector3;
        else if (valueType == typeof(Color4)) kind = Scalar.Colour;
        else throw new ArgumentException($"{owner.Name}.{f.Name}: a layout can't write a {f.FieldType.Name}.");

        var range = f.GetCustomAttribute<RangeAttribute>();
        var entryRef = f.GetCustomAttribute<EntryRefAttribute>();
        var gateRef = f.GetCustomAttribute<GateRefAttribute>() != null;
        var listRef = f.GetCustomAttribute<PointListRefAttribute>() != null;
        // For a list field, the range and reference attributes apply to each item, so the
        // element's kind is what is tested.
        if (range != null && kind is not (Scalar.Int or Scalar.Float or Scalar.Double))
            throw new ArgumentException($"{owner.Name}.{f.Name}: a range needs a number.");
        if ((entryRef != null || listRef) && kind != Scalar.String)
            throw new ArgumentException($"{owner.Name}.{f.Name}: an entry or point-list reference needs a string.");
        if (gateRef && kind != Scalar.Int)
            throw new ArgumentException($"{owner.Name}.{f.Name}: a gate reference needs a whole number.");
        return new Slot(f, LayoutJson.LowerFirst(f.Name), kind, valueType, nullable, listOf,
            f.GetCustomAttribute<RequiredAttribute>() != null, range, entryRef, gateRef, listRef);
    }

    /// <summary>A new settings record from <paramref name="settings"/> (absent: all defaults); faults go to <paramref name="json"/>.</summary>
    public object Read(JsonElement? settings, string path, LayoutJson json, List<LayoutReference> references)
    {
        // Creating the record runs its field initialisers, so a member the file leaves out simply
        // keeps its default.
        var record = Activator.CreateInstance(_type)!;
        // When json.Object returns false the record goes back with all its defaults, and missing
        // required members are not reported on top.
        if (settings is { } obj && !json.Object(obj, path, _names)) return record;
        foreach (var slot in _slots)
        {
            // True both when there are no settings at all and when this member is missing, so
            // required members are reported even for an entry without settings.
            if (settings is not { } s || !s.TryGetProperty(slot.Name, out var v))
            {
                if (slot.Required) json.Error(LayoutJson.Member(path, slot.Name), "is required");
                continue;
            }
            var memberPath = LayoutJson.Member(path, slot.Name);
            if (slot.ListOf == null)
            {
                // A value that fails leaves the default in place. The caller must look at json's
                // problems to know whether the record can be used.
                if (TryScalar(slot, v, memberPath, json, references, out var value)) slot.Field.SetValue(record, value);
                continue;
            }
            var items = new List<object?>();
            var ok = true;
            foreach (var (item, itemPath) in json.Array(v, memberPath))
            {
                // The &= has no short circuit, so items after a bad one are still read and their
                // faults reported too.
                ok &= TryScalar(slot, item, itemPath, json, references, out var value);
                items.Add(value);
            }
            // One bad item drops the whole list and keeps the default, as does a value that isn't
            // an array. An empty array passes and replaces the default with an empty list.
            if (v.ValueKind != JsonValueKind.Array || !ok) continue;
            slot.Field.SetValue(record, MakeList(slot, items));
        }
        return record;
    }

    /// <summary>
    /// Converts one value, or one list item, to the slot's type. True means that no problem was
    /// added and value is not null; after false the caller must not use value.
    /// </summary>
    private static bool TryScalar(Slot slot, JsonElement v, string path, LayoutJson json, List<LayoutReference> references, out object? value)
    {
        value = null;
        // The number readers are called with 0, which is also a value a file may write, so a
        // growing problem count is what marks a failure.
        var before = json.Problems.Count;
        switch (slot.Kind)
        {
            case Scalar.Bool:
                if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) value = v.GetBoolean();
                else json.Error(path, $"expected true or false, found {LayoutJson.Describe(v)}");
                break;
            case Scalar.Int:
                value = json.ToInt(v, path, 0);
                break;
            case Scalar.Float:
                value = json.ToNumber(v, path, 0f);
                break;
            case Scalar.Double:
                // The cast makes the boxed value a double, which MakeList needs: a List<double>
                // refuses a boxed float.
                value = (double)json.ToNumber(v, path, 0f);
                break;
            case Scalar.String:
                value = json.ToString(v, path);
                break;
            case Scalar.Enum:
                var text = json.ToString(v, path);
                if (text == null) break;
                // Enum.TryParse reads numbers as well as names, so text starting with a digit or a
                // minus is refused first; "2" would otherwise pick a value by its number. Case is
                // ignored: "dirt" and "Dirt" are the same.
                if (!char.IsDigit(text[0]) && text[0] != '-' && Enum.TryParse(slot.ValueType, text, ignoreCase: true, out var e) && Enum.IsDefined(slot.ValueType, e!)) value = e;
                else json.Error(path, $"unknown value '{text}' (known: {string.Join(", ", Enum.GetNames(slot.ValueType).Select(LayoutJson.LowerFirst))})");
                break;
            case Scalar.Vector2:
                var pair = json.Numbers(v, path, 2, NumberRule.Any);
                if (pair != null) value = new Vector2(pair[0], pair[1]);
                break;
            case Scalar.Vector3:
                value = json.Position(v, path, allowHeight: true);
                break;
            case Scalar.Colour:
                value = json.ToColour(v, path);
                break;
        }
        if (json.Problems.Count != before || value == null) return false;

        if (slot.Range is { } r)
        {
            // Both ends are allowed: with a range of 0 to 10, 10 passes and 10.5 is reported.
            var number = Convert.ToDouble(value, CultureInfo.InvariantCulture);
            if (number < r.Min || number > r.Max)
            {
                json.Error(path, $"must be from {r.Min.ToString(CultureInfo.InvariantCulture)} to {r.Max.ToString(CultureInfo.InvariantCulture)}, found {number.ToString(CultureInfo.InvariantCulture)}");
                return false;
            }
        }
        // Reached only by values that passed, so a malformed one isn't reported again as an
        // unresolved reference. The casts here hold because SlotOf allows these attributes only on
        // strings and, for gates, on ints.
        if (slot.EntryRef != null) references.Add(new LayoutReference(path, LayoutReferenceKind.Entry, Id: (string)value, EntryType: slot.EntryRef.Type));
        if (slot.PointListRef) references.Add(new LayoutReference(path, LayoutReferenceKind.PointList, Id: (string)value));
        if (slot.GateRef) references.Add(new LayoutReference(path, LayoutReferenceKind.Gate, Gate: (int)value));
        return true;
    }

    /// <summary>
    /// Called only when every item converted, so items holds no nulls. An array needs its length up
    /// front; a List&lt;T&gt; is filled through IList, since T is known only at run time.
    /// </summary>
    private static object MakeList(Slot slot, List<object?> items)
    {
        if (slot.ListOf!.IsArray)
        {
            var array = Array.CreateInstance(slot.ValueType, items.Count);
            for (var i = 0; i < items.Count; i++) array.SetValue(items[i], i);
            return array;
        }
        var list = (IList)Activator.CreateInstance(slot.ListOf)!;
        foreach (var item in items) list.Add(item);
        return list;
    }

    /// <summary>
    /// The wording for Members, not used in parsing. List&lt;int&gt; reads "list of whole number"
    /// and int? reads "whole number (optional)"; SlotOf rules out a field that is both.
    /// </summary>
    private static string KindName(Slot s)
    {
        var name = s.Kind switch
        {
            Scalar.Bool => "true/false",
            Scalar.Int => "whole number",
            Scalar.Float or Scalar.Double => "number",
            Scalar.String => "string",
            Scalar.Enum => "one of " + string.Join(", ", Enum.GetNames(s.ValueType).Select(LayoutJson.LowerFirst)),
            Scalar.Vector2 => "[a, b]",
            Scalar.Vector3 => "position [x, z] or [x, y, z]",
            _ => "colour \"#RRGGBB\"",
        };
        return s.ListOf != null ? "list of " + name : s.Nullable ? name + " (optional)" : name;
    }

    /// <summary>
    /// Writes a default much as a layout file would, with the invariant culture so that 0.5 doesn't
    /// become "0,5" on some machines. A colour loses its alpha: red 1, green 0.5, blue 0 gives
    /// #FF8000. Lists that aren't empty show only their item count.
    /// </summary>
    private static string DefaultText(object? value) => value switch
    {
        null => "none",
        string str => str.Length == 0 ? "\"\"" : $"\"{str}\"",
        bool b => b ? "true" : "false",
        float f => f.ToString(CultureInfo.InvariantCulture),
        double d => d.ToString(CultureInfo.InvariantCulture),
        Enum e => LayoutJson.LowerFirst(e.ToString()),
        Vector2 v => $"[{v.X.ToString(CultureInfo.InvariantCulture)}, {v.Y.ToString(CultureInfo.InvariantCulture)}]",
        Vector3 v => $"[{v.X.ToString(CultureInfo.InvariantCulture)}, {v.Y.ToString(CultureInfo.InvariantCulture)}, {v.Z.ToString(CultureInfo.InvariantCulture)}]",
        Color4 c => $"#{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}{(int)MathF.Round(c.B * 255):X2}",
        ICollection c => c.Count == 0 ? "[]" : $"{c.Count} items",
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };
}
