using System.Collections;
using System.Reflection;

namespace Varkons.Zombies;

/// <summary>
/// Deep copies of tuning records: every field, nested records and lists copied too, so a zombie
/// that changes its own tuning (a boss's range, an elite's effect) never changes the shared one.
/// </summary>
public static class TuningCopy
{
    private static readonly Dictionary<Type, FieldInfo[]> Fields = [];

    public static T Of<T>(T record) where T : class => (T)Copy(record)!;

    private static object? Copy(object? value)
    {
        if (value == null) return null;
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || value is string || value is decimal) return value;
        if (value is Array array)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            for (var i = 0; i < array.Length; i++) copy.SetValue(Copy(array.GetValue(i)), i);
            return copy;
        }
        if (value is IList list && type.IsGenericType)
        {
            var copy = (IList)Activator.CreateInstance(type)!;
            foreach (var item in list) copy.Add(Copy(item));
            return copy;
        }
        // A boxed struct is already a copy of its own.
        var result = type.IsValueType ? value : System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(type);
        foreach (var field in FieldsOf(type)) field.SetValue(result, Copy(field.GetValue(value)));
        return result;
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (Fields)
        {
            if (Fields.TryGetValue(type, out var known)) return known;
            var all = new List<FieldInfo>();
            for (var t = type; t != null && t != typeof(object); t = t.BaseType)
                all.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
            return Fields[type] = [.. all];
        }
    }
}
