/*
 * Turns JSON text into objects and back by reflection over their fields. The parsed root goes to
 * Read, which picks a reader by the wanted type and calls itself for elements; records go to
 * ReadInto, which sets the fields that FieldsOf lists and the text names, while CreateDefault and
 * FillNulls supply the rest. ToJson runs the other way through Write, over the same fields. The
 * two directions must agree on the form of each kind of value, so a change to one usually needs
 * its match in the other. FieldsOf keeps its lists in a locked cache.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using System.Text.Json;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.Json;

/// <summary>Marks a non-public field that the field reader and writer include.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializedAttribute : Attribute;

/// <summary>Marks a public field that the field reader and writer skip.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotSerializedAttribute : Attribute;

/// <summary>
/// Reads and writes records by their public fields, the way the game's data expects:
/// members missing from the text keep their defaults (constructor values for classes, zero for
/// structs), nested records and lists always come out non-null, unknown members are ignored,
/// and names are case-sensitive. Vectors, rotations and colours are objects of their channels,
/// written "x"/"y"/"z"/"w" and "r"/"g"/"b"/"a" and read in either letter case; a channel missing
/// from the text keeps the value the member had. Enums read from numbers or names and are written as numbers
/// (dictionary keys by name). Dates, times and ids are written as round-trip strings; a float that
/// is not finite is written as "NaN" or "Infinity" so the text stays valid JSON.
/// </summary>
public static class FieldJson
{
    /// <summary>
    /// Field lists by type, filled by FieldsOf, which holds the lock on this dictionary for each
    /// lookup and store.
    /// </summary>
    private static readonly Dictionary<Type, FieldInfo[]> Fields = [];
    /// <summary>The engine's value types kept as objects of float channels, by their written names.</summary>
    private static readonly Dictionary<Type, string[]> Channels = new()
    {
        [typeof(Vector2)] = ["x", "y"],
        [typeof(Vector3)] = ["x", "y", "z"],
        [typeof(Vector4)] = ["x", "y", "z", "w"],
        [typeof(Quaternion)] = ["x", "y", "z", "w"],
        [typeof(Color4)] = ["r", "g", "b", "a"],
    };
    private static readonly JsonDocumentOptions DocOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>Parses <paramref name="json"/> into a new record. Throws <see cref="JsonException"/> on malformed text.</summary>
    public static T FromJson<T>(string json) => (T)FromJson(json, typeof(T))!;

    public static object? FromJson(string json, Type type)
    {
        // Blank text counts as a record with no members; the parser itself would throw on it.
        if (string.IsNullOrWhiteSpace(json)) return CreateDefault(type);
        using var doc = JsonDocument.Parse(json, DocOptions);
        // The result must not lean on the document, which is disposed on return; that is why Read
        // clones any raw element it hands out.
        return Read(doc.RootElement, type, null);
    }

    /// <summary>Parses, or returns the type's defaults when the text is malformed (and says why).</summary>
    public static bool TryFromJson<T>(string json, out T value, out string? error)
    {
        try
        {
            // Blank text succeeds here, giving defaults and no error.
            value = FromJson<T>(json);
            error = null;
            return true;
        }
        catch (Exception e)
        {
            // Whatever is wrong with the text, the caller gets defaults and a reason, never a crash.
            value = (T)CreateDefault(typeof(T))!;
            error = e.Message;
            return false;
        }
    }

    /// <summary>Reads the members present in the text over an existing object.</summary>
    public static void Overwrite(string json, object target)
    {
        // Blank text is not let through here as it is in FromJson: the parser throws on it.
        using var doc = JsonDocument.Parse(json, DocOptions);
        // A root that is not an object, such as a list or null, leaves the target as it was.
        if (doc.RootElement.ValueKind != JsonValueKind.Object) return;
        // Fields are set one at a time, so if a later member fails to read, the earlier ones have
        // already changed.
        ReadInto(doc.RootElement, target);
    }

    /// <summary>
    /// The element's document must still be open during the call; the result does not need it
    /// afterwards.
    /// </summary>
    public static object? FromElement(JsonElement element, Type type) => Read(element, type, null);
    public static T FromElement<T>(JsonElement element) => (T)Read(element, typeof(T), null)!;

    public static string ToJson(object? value, bool pretty = false)
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = pretty, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            // The root is written by its runtime type; a null root has none, and with object as
            // its declared type it comes out as null.
            Write(writer, value, value?.GetType() ?? typeof(object));
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>A fresh instance as the reader would make it with no members present.</summary>
    public static object? CreateDefault(Type type)
    {
        if (type == typeof(string)) return "";
        if (type.IsArray) return Array.CreateInstance(type.GetElementType()!, 0);
        if (type.IsValueType) return FillNulls(Activator.CreateInstance(type)!);
        // There is no telling which concrete type to build, so the member stays null.
        if (type.IsAbstract || type.IsInterface) return null;
        // A private parameterless constructor serves as well, so a record need not expose one.
        var ctor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (ctor == null) return null;
        return FillNulls(ctor.Invoke(null));
    }

    /// <summary>
    /// Replaces null strings, lists and records by empty ones, going down through nested structs. A
    /// struct arrives boxed and SetValue changes that box, so callers must use the returned object.
    /// </summary>
    private static object FillNulls(object instance)
    {
        if (IsCollection(instance.GetType())) return instance;
        foreach (var f in FieldsOf(instance.GetType()))
        {
            if (IsNestedStruct(f.FieldType))
            {
                // A nested struct is never null, but its own lists and records must be filled too.
                f.SetValue(instance, FillNulls(f.GetValue(instance)!));
                continue;
            }
            // What the constructor set wins over the empty default.
            if (f.GetValue(instance) != null) continue;
            // Fields typed as object, an interface or an abstract class fail this test and stay
            // null.
            if (IsRecordOrCollection(f.FieldType) || f.FieldType == typeof(string))
                f.SetValue(instance, f.FieldType == typeof(string) ? "" : CreateDefault(f.FieldType));
        }
        return instance;
    }

    /// <summary>
    /// Vectors pass this test too, but filling them changes nothing, as their fields are plain
    /// floats. Nullable structs are left out because null is a proper value for them.
    /// </summary>
    private static bool IsNestedStruct(Type t) =>
        t.IsValueType && !t.IsPrimitive && !t.IsEnum && t != typeof(decimal) && Nullable.GetUnderlyingType(t) == null;

    /// <summary>
    /// Compares the exact generic type, so a class derived from List&lt;&gt; does not count and is
    /// read as a record.
    /// </summary>
    private static bool IsCollection(Type t) =>
        t.IsArray || (t.IsGenericType && (t.GetGenericTypeDefinition() == typeof(List<>) || t.GetGenericTypeDefinition() == typeof(Dictionary<,>)
                                          || t.GetGenericTypeDefinition() == typeof(HashSet<>)));

    /// <summary>Values kept as one JSON string in a fixed, culture-free round-trip form.</summary>
    private static bool IsTextValue(Type t) =>
        t == typeof(char) || t == typeof(DateTime) || t == typeof(DateTimeOffset) || t == typeof(TimeSpan) || t == typeof(Guid);

    /// <summary>
    /// Tells which null members are replaced by a default. Strings are excluded because callers
    /// give them "" themselves; structs and interfaces drop out because IsClass is false for them.
    /// </summary>
    private static bool IsRecordOrCollection(Type t) =>
        IsCollection(t) || (t.IsClass && t != typeof(string) && !typeof(Delegate).IsAssignableFrom(t) && t != typeof(object) && !t.IsAbstract);

    /// <summary>
    /// Builds a value of the given type from one element. The order of the tests matters, as some
    /// types would match a later one too. Only channel values and records make use of the existing
    /// value; everything else is built anew.
    /// </summary>
    private static object? Read(JsonElement e, Type type, object? existing)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying != null)
            return e.ValueKind == JsonValueKind.Null ? null : Read(e, underlying, null);

        // Null stays null here: ReadInto then turns it into "" for a field, while a list element
        // remains null. Numbers, booleans, objects and lists come back as their raw JSON text.
        if (type == typeof(string))
            return e.ValueKind switch
            {
                JsonValueKind.String => e.GetString(),
                JsonValueKind.Null => null,
                JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
                _ => e.GetRawText(),
            };
        // Any number but zero is true, and text must be "true" or "false" in any letter case. Null
        // is an error, unlike for strings and records.
        if (type == typeof(bool))
            return e.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                JsonValueKind.Number => e.GetDouble() != 0,
                JsonValueKind.String => bool.TryParse(e.GetString(), out var b) ? b : throw new FormatException($"'{e.GetString()}' is not a bool"),
                _ => throw new FormatException($"Expected a bool, found {e.ValueKind}"),
            };
        if (type.IsEnum) return ReadEnum(e, type);
        // Must come before the primitive test, because char is a primitive and would be read as a
        // number.
        if (IsTextValue(type)) return ReadTextValue(e, type);
        if (type.IsPrimitive || type == typeof(decimal)) return ReadNumber(e, type);
        // The clone outlives the JsonDocument, which FromJson disposes as soon as the read is
        // over.
        if (type == typeof(object)) return e.Clone();
        if (type == typeof(JsonElement)) return e.Clone();

        // Null resets rather than keeps: a list becomes empty, a record gets fresh defaults, and a
        // vector that held (1, 2) becomes (0, 0).
        if (e.ValueKind == JsonValueKind.Null) return CreateDefault(type);
        // Must come before the record path, which would look for the fields' own names, X and Y,
        // in that exact case.
        if (Channels.TryGetValue(type, out var channelNames)) return ReadChannels(e, type, channelNames, existing);

        if (type.IsArray)
        {
            var elementType = type.GetElementType()!;
            if (e.ValueKind != JsonValueKind.Array) throw new FormatException($"Expected an array for {type.Name}");
            var items = new List<object?>();
            foreach (var item in e.EnumerateArray()) items.Add(Read(item, elementType, null));
            var array = Array.CreateInstance(elementType, items.Count);
            for (var i = 0; i < items.Count; i++) array.SetValue(items[i], i);
            return array;
        }
        // The list is built from the text alone, so a list in the text replaces the one the member
        // held rather than adding to it.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var elementType = type.GetGenericArguments()[0];
            if (e.ValueKind != JsonValueKind.Array) throw new FormatException($"Expected an array for List<{elementType.Name}>");
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in e.EnumerateArray()) list.Add(Read(item, elementType, null));
            return list;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var args = type.GetGenericArguments();
            if (e.ValueKind != JsonValueKind.Object) throw new FormatException($"Expected an object for a dictionary");
            var dict = (IDictionary)Activator.CreateInstance(type)!;
            // Setting by index lets the last of two equal keys win, where Add would throw.
            foreach (var p in e.EnumerateObject()) dict[ReadKey(p.Name, args[0])] = Read(p.Value, args[1], null);
            return dict;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(HashSet<>))
        {
            var elementType = type.GetGenericArguments()[0];
            if (e.ValueKind != JsonValueKind.Array) throw new FormatException($"Expected an array for HashSet<{elementType.Name}>");
            var set = Activator.CreateInstance(type)!;
            // HashSet has no non-generic interface to add through, so its Add is called by
            // reflection. A repeated element is dropped, as the set already has it.
            var add = type.GetMethod("Add")!;
            foreach (var item in e.EnumerateArray()) add.Invoke(set, [Read(item, elementType, null)]);
            return set;
        }

        if (e.ValueKind != JsonValueKind.Object) throw new FormatException($"Expected an object for {type.Name}, found {e.ValueKind}");
        // With an existing record its untouched fields survive; otherwise the defaults are the
        // starting point.
        var target = existing ?? CreateDefault(type) ?? throw new InvalidOperationException($"{type.Name} has no parameterless constructor");
        return ReadInto(e, target);
    }

    /// <summary>
    /// Goes through the type's fields rather than the text's members, so a member that matches no
    /// field is passed over without an error. It uses the target's runtime type, which brings in
    /// the fields of a derived class.
    /// </summary>
    private static object ReadInto(JsonElement e, object target)
    {
        var type = target.GetType();
        foreach (var f in FieldsOf(type))
        {
            if (!e.TryGetProperty(f.Name, out var member)) continue;
            // For a class this is the held object itself, so a nested record is changed in place
            // and others that refer to it see the change.
            var current = f.GetValue(target);
            // Plain structs fail this test because they are not classes, so they are read over
            // fresh defaults instead of their current value.
            var nestedRecord = current != null && !IsCollection(f.FieldType) && IsRecordOrCollection(f.FieldType) && member.ValueKind == JsonValueKind.Object;
            // Records and channel values read over what the member holds, so what the text leaves out is kept.
            var value = Read(member, f.FieldType, nestedRecord || Channels.ContainsKey(f.FieldType) ? current : null);
            // A member written as null comes out like a missing one would: never null.
            if (value == null && (IsRecordOrCollection(f.FieldType) || f.FieldType == typeof(string))) value = CreateDefault(f.FieldType);
            // A boxed struct is changed inside its box, which is why the target is also returned.
            f.SetValue(target, value);
        }
        return target;
    }

    /// <summary>
    /// A vector, rotation or colour from an object of its channels, each by its lower-case name or,
    /// failing that, its upper-case one. Channels the text leaves out keep <paramref name="existing"/>'s
    /// values; a fresh colour is opaque. Channel values read like any float ("NaN" included).
    /// </summary>
    private static object ReadChannels(JsonElement e, Type type, string[] names, object? existing)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new FormatException($"Expected an object for {type.Name}, found {e.ValueKind}");
        // The channels are copied into an array first, so those the text lacks fall through
        // unchanged.
        var v = ChannelsOf(existing ?? (type == typeof(Color4) ? new Color4(0, 0, 0) : Activator.CreateInstance(type)!));
        for (var i = 0; i < names.Length; i++)
        {
            // The lower-case name wins if both are present. Reading {"x": 2, "Z": 5} over (1, 1,
            // 1) gives (2, 1, 5).
            if (e.TryGetProperty(names[i], out var member) || e.TryGetProperty(names[i].ToUpperInvariant(), out member))
                v[i] = (float)ReadNumber(member, typeof(float));
        }
        // The array follows the order of the names in Channels. A new channel type needs its own
        // arm here, or it would be built as a colour.
        return type switch
        {
            _ when type == typeof(Vector2) => new Vector2(v[0], v[1]),
            _ when type == typeof(Vector3) => new Vector3(v[0], v[1], v[2]),
            _ when type == typeof(Vector4) => new Vector4(v[0], v[1], v[2], v[3]),
            _ when type == typeof(Quaternion) => new Quaternion(v[0], v[1], v[2], v[3]),
            _ => new Color4(v[0], v[1], v[2], v[3]),
        };
    }

    /// <summary>
    /// The order must match the names in Channels, since both directions pair them by index.
    /// </summary>
    private static float[] ChannelsOf(object value) => value switch
    {
        Vector2 v => [v.X, v.Y],
        Vector3 v => [v.X, v.Y, v.Z],
        Vector4 v => [v.X, v.Y, v.Z, v.W],
        Quaternion q => [q.X, q.Y, q.Z, q.W],
        Color4 c => [c.R, c.G, c.B, c.A],
        _ => throw new ArgumentException($"{value.GetType().Name} has no channels"),
    };

    /// <summary>A dictionary key: text as is, enums by name or number, anything else parsed without culture.</summary>
    private static object ReadKey(string name, Type keyType)
    {
        if (keyType == typeof(string)) return name;
        if (keyType.IsEnum)
        {
            // Numeric text is accepted too, even where no member has that number.
            if (Enum.TryParse(keyType, name, ignoreCase: false, out var parsed)) return parsed!;
            throw new FormatException($"A key is not a {keyType.Name}");
        }
        // The name is wrapped as a JSON string so that keys and values of these types follow one
        // set of rules.
        if (IsTextValue(keyType)) return ReadTextValue(JsonSerializer.SerializeToElement(name), keyType);
        // ChangeType already throws FormatException for text that is no number; the other two are
        // turned into it, as when "300" is a byte key, so callers see one kind of error.
        try { return Convert.ChangeType(name, keyType, CultureInfo.InvariantCulture); }
        catch (Exception ex) when (ex is InvalidCastException or OverflowException) { throw new FormatException($"A key is not a {keyType.Name}", ex); }
    }

    private static object ReadTextValue(JsonElement e, Type type)
    {
        if (e.ValueKind != JsonValueKind.String) throw new FormatException($"Expected a string for {type.Name}, found {e.ValueKind}");
        var s = e.GetString()!;
        // Each arm of the switch sets this as it parses, so a failed parse can yield a placeholder
        // that the check below rejects.
        var ok = true;
        // A char must be exactly one UTF-16 unit, so empty text and a symbol that takes two units
        // are refused. RoundtripKind keeps the UTC or local mark that the "O" format writes.
        object value = type switch
        {
            _ when type == typeof(char) => (ok = s.Length == 1) ? s[0] : '\0',
            _ when type == typeof(DateTime) => (ok = DateTime.TryParse(s, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var dt)) ? dt : default,
            _ when type == typeof(DateTimeOffset) => (ok = DateTimeOffset.TryParse(s, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var dto)) ? dto : default,
            _ when type == typeof(TimeSpan) => (ok = TimeSpan.TryParse(s, CultureInfo.InvariantCulture, out var ts)) ? ts : default,
            _ => (ok = Guid.TryParse(s, out var g)) ? g : default(Guid),
        };
        if (!ok) throw new FormatException($"The text is not a {type.Name}");
        return value;
    }

    private static object ReadEnum(JsonElement e, Type type)
    {
        // The number need not belong to a named member; it is kept as it is. One with a fraction
        // makes GetInt64 throw.
        if (e.ValueKind == JsonValueKind.Number) return Enum.ToObject(type, e.GetInt64());
        if (e.ValueKind == JsonValueKind.String)
        {
            var s = e.GetString() ?? "";
            if (Enum.TryParse(type, s, ignoreCase: false, out var parsed)) return parsed!;
            // TryParse has already taken the numbers that fit the enum's underlying type, so those
            // left are too large or too small for it, and ToObject cuts them to its width: "300"
            // in a byte enum becomes 44.
            if (long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) return Enum.ToObject(type, n);
            throw new FormatException($"'{s}' is not a {type.Name}");
        }
        throw new FormatException($"Expected a {type.Name}, found {e.ValueKind}");
    }

    private static object ReadNumber(JsonElement e, Type type)
    {
        double d;
        if (e.ValueKind == JsonValueKind.Number)
        {
            // Read exactly, because a double holds whole numbers only up to 53 bits:
            // 9007199254740993 would come out one lower. Text such as 3.0 is not taken here and
            // goes on through the double.
            if (type == typeof(long) && e.TryGetInt64(out var l)) return l;
            if (type == typeof(ulong) && e.TryGetUInt64(out var ul)) return ul;
            if (type == typeof(decimal)) return e.GetDecimal();
            d = e.GetDouble();
        }
        else if (e.ValueKind == JsonValueKind.String && double.TryParse(e.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed)) d = parsed;
        else if (e.ValueKind is JsonValueKind.True or JsonValueKind.False) d = e.GetBoolean() ? 1 : 0;
        else throw new FormatException($"Expected a number for {type.Name}, found {e.ValueKind}");

        // A number too large for a float, such as 1e39, becomes infinity instead of failing.
        if (type == typeof(float)) return (float)d;
        if (type == typeof(double)) return d;
        // Whole-number fields take the integer part, as the game's data sometimes writes 3.0.
        return Convert.ChangeType(Math.Truncate(d), type, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Writes one value by its runtime type. The declared type matters only for null, where there
    /// is no runtime type to go by.
    /// </summary>
    private static void Write(Utf8JsonWriter w, object? value, Type declared)
    {
        if (value == null)
        {
            if (declared == typeof(string)) { w.WriteStringValue(""); return; }
            // A null list or record is written as its default, matching what the reader would make
            // of it. Nullable values, objects and abstract types stay null.
            var d = IsRecordOrCollection(declared) ? CreateDefault(declared) : null;
            if (d == null) { w.WriteNullValue(); return; }
            value = d;
        }
        var type = value.GetType();
        switch (value)
        {
            case string s: w.WriteStringValue(s); return;
            case bool b: w.WriteBooleanValue(b); return;
            case float f when float.IsFinite(f): w.WriteNumberValue(f); return;
            case double db when double.IsFinite(db): w.WriteNumberValue(db); return;
            // Only the values that are not finite get this far, as the two cases above take the
            // rest. ReadNumber parses the text back.
            case float or double: w.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture)); return;
            case char c: w.WriteStringValue(c.ToString()); return;
            case DateTime dt: w.WriteStringValue(dt.ToString("O", CultureInfo.InvariantCulture)); return;
            case DateTimeOffset dto: w.WriteStringValue(dto.ToString("O", CultureInfo.InvariantCulture)); return;
            case TimeSpan ts: w.WriteStringValue(ts.ToString("c", CultureInfo.InvariantCulture)); return;
            case Guid g: w.WriteStringValue(g.ToString("D")); return;
            case int i: w.WriteNumberValue(i); return;
            case long l: w.WriteNumberValue(l); return;
            case JsonElement je: je.WriteTo(w); return;
        }
        // Numbers survive the renaming of an enum member, but not a change to its value.
        if (type.IsEnum) { w.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture)); return; }
        // Takes the number types without a case above, such as byte, ulong and decimal; their
        // culture-free text is already valid JSON.
        if (type.IsPrimitive || type == typeof(decimal)) { w.WriteRawValue(Convert.ToString(value, CultureInfo.InvariantCulture)!); return; }
        if (Channels.TryGetValue(type, out var channelNames))
        {
            var channels = ChannelsOf(value);
            w.WriteStartObject();
            for (var i = 0; i < channelNames.Length; i++)
            {
                w.WritePropertyName(channelNames[i]);
                // Goes back through Write so that a channel that is not finite becomes text as
                // well.
                Write(w, channels[i], typeof(float));
            }
            w.WriteEndObject();
            return;
        }
        // Must come before the sequence test, because a dictionary is also a sequence and would be
        // written as a list of entries.
        if (value is IDictionary dict)
        {
            var valueType = type.IsGenericType ? type.GetGenericArguments()[1] : typeof(object);
            w.WriteStartObject();
            foreach (DictionaryEntry entry in dict)
            {
                // An enum key turns into its name here, unlike an enum value, since a JSON key
                // must be text.
                w.WritePropertyName(Convert.ToString(entry.Key, CultureInfo.InvariantCulture)!);
                Write(w, entry.Value, valueType);
            }
            w.WriteEndObject();
            return;
        }
        if (value is IEnumerable seq)
        {
            var elementType = type.IsArray ? type.GetElementType()! : type.IsGenericType ? type.GetGenericArguments()[0] : typeof(object);
            w.WriteStartArray();
            foreach (var item in seq) Write(w, item, elementType);
            w.WriteEndArray();
            return;
        }
        w.WriteStartObject();
        foreach (var f in FieldsOf(type))
        {
            w.WritePropertyName(f.Name);
            Write(w, f.GetValue(value), f.FieldType);
        }
        w.WriteEndObject();
    }

    /// <summary>The type of the member the reader fills for <paramref name="name"/>, or null if there is none.</summary>
    internal static Type? MemberType(Type type, string name)
    {
        // Matches by exact case, as ReadInto does.
        foreach (var f in FieldsOf(type))
            if (f.Name == name) return f.FieldType;
        return null;
    }

    internal static FieldInfo[] FieldsOf(Type type)
    {
        lock (Fields)
        {
            if (Fields.TryGetValue(type, out var cached)) return cached;
            var list = new List<FieldInfo>();
            var chain = new Stack<Type>();
            // Pushed from the type up to its root, so they pop with the base class first and its
            // fields lead in the written text.
            for (var t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType) chain.Push(t);
            foreach (var t in chain)
            {
                // Each level is asked for its own fields only: reflection on the derived type
                // would miss private fields of a base class, and without DeclaredOnly inherited
                // public ones would be listed twice.
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // Tested first, so this mark wins if a field carries both.
                    if (f.IsDefined(typeof(NotSerializedAttribute))) continue;
                    if (f.Name.Contains('<')) continue; // compiler-generated backing fields
                    if (!f.IsPublic && !f.IsDefined(typeof(SerializedAttribute))) continue;
                    if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                    list.Add(f);
                }
            }
            // Callers get the cached array itself, RecordGuard among them, so they must not change
            // it.
            return Fields[type] = list.ToArray();
        }
    }
}
