/*
 * Cloning runs in two passes that share one map from each original object, transform and component
 * to its copy, matched by reference. CloneHierarchy first builds the inactive tree and fills the
 * map; only then does CopyFields fill the new components, because a field may point at something
 * later in the tree. Remap decides for each value whether it is swapped, copied or shared.
 * Activation comes last, so creation hooks see finished fields.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Gravemoor.Engine;

/// <summary>
/// Copies an object hierarchy with its components. Field values are copied; references to
/// objects, transforms and components inside the copied hierarchy are pointed at the copies,
/// and lists, arrays, dictionaries and sets are copied so clones never share them.
/// </summary>
internal static class ObjectCloner
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = [];

    public static SceneObject Clone(SceneObject original, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        // The copy is built on its own and placed under the parent last, so a parent inside the
        // original's hierarchy never shows up among the children being copied.
        var root = CloneHierarchy(original, null, map, isRoot: true);
        // CloneHierarchy copied local values, which lose the old parent's offset. An original at
        // local x 1 under a parent at x 10 therefore gets world x 11 here. With a new parent, the
        // local pose is kept relative to it instead.
        if (parent == null)
        {
            root.Transform.Position = original.Transform.Position;
            root.Transform.Rotation = original.Transform.Rotation;
        }
        else root.Transform.SetParent(parent, worldPositionStays: false);
        if (position.HasValue) root.Transform.Position = position.Value;
        if (rotation.HasValue) root.Transform.Rotation = rotation.Value;

        foreach (var (src, dst) in map.ToArray())
            if (src is Behaviour sb) CopyFields(sb, (Behaviour)dst, map);

        // Under an inactive parent this only sets the flag, and the hooks wait until the parent
        // becomes active.
        if (original.ActiveSelf) root.SetActive(true);
        return root;
    }

    private static SceneObject CloneHierarchy(SceneObject src, Transform? parent, Dictionary<object, object> map, bool isRoot)
    {
        // Children keep their own flag, yet stay inactive in the hierarchy because the root is
        // off, so AddComponent activates nothing yet.
        var copy = new SceneObject(src.Runtime, isRoot ? src.Name + "(Clone)" : src.Name, parent, active: !isRoot && src.ActiveSelf)
        {
            Tag = src.Tag,
            Layer = src.Layer,
        };
        copy.Transform.LocalPosition = src.Transform.LocalPosition;
        copy.Transform.LocalRotation = src.Transform.LocalRotation;
        copy.Transform.LocalScale = src.Transform.LocalScale;
        map[src] = copy;
        map[src.Transform] = copy.Transform;

        foreach (var c in src.Components)
        {
            if (c.IsDestroyed) continue;
            // Needs a parameterless constructor, public or not; without one this throws.
            var cc = (Behaviour)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            map[c] = cc;
            // Fields are copied after the whole hierarchy exists; add now, hooks run at activation.
            copy.AddComponent(cc);
            // Set by hand because FieldsOf stops before Behaviour's own fields.
            cc.Enabled = c.Enabled;
        }
        foreach (var child in src.Transform.Children)
            CloneHierarchy(child.Object, copy.Transform, map, isRoot: false);
        return copy;
    }

    private static void CopyFields(Behaviour src, Behaviour dst, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(src.GetType()))
            f.SetValue(dst, Remap(f.GetValue(src), map));
    }

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Transform or Behaviour:
                // A reference to something outside the hierarchy, or to a skipped destroyed
                // component, is not in the map and stays as it is.
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case string:
                return value;
            case Array array:
                var copy = (Array)array.Clone();
                for (var i = 0; i < copy.Length; i++) copy.SetValue(Remap(copy.GetValue(i), map), i);
                return copy;
            // Collection copies are not entered in the map, so two fields holding one list end up
            // with two separate lists.
            case IList list when IsGeneric(value, typeof(List<>)):
                var newList = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) newList.Add(Remap(item, map));
                return newList;
            case IDictionary dict when IsGeneric(value, typeof(Dictionary<,>)):
                // Passing the comparer on keeps key matching the same, such as ignoring case.
                var newDict = (IDictionary)Activator.CreateInstance(value.GetType(), ComparerOf(value))!;
                foreach (DictionaryEntry e in dict) newDict[Remap(e.Key, map)!] = Remap(e.Value, map);
                return newDict;
            case IEnumerable set when IsGeneric(value, typeof(HashSet<>)):
                var newSet = Activator.CreateInstance(value.GetType(), ComparerOf(value))!;
                var add = value.GetType().GetMethod("Add")!;
                foreach (var item in set) add.Invoke(newSet, [Remap(item, map)]);
                return newSet;
            default:
                return value;
        }
    }

    /// <summary>
    /// Matches the exact generic type: a class derived from List&lt;int&gt; fails and is shared
    /// with the original.
    /// </summary>
    private static bool IsGeneric(object value, Type definition) =>
        value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == definition;

    private static object? ComparerOf(object collection) => collection.GetType().GetProperty("Comparer")!.GetValue(collection);

    private static FieldInfo[] FieldsOf(Type type)
    {
        if (FieldCache.TryGetValue(type, out var cached)) return cached;
        var fields = new List<FieldInfo>();
        // Reflection does not return a base class's private fields, so each level is read
        // separately, with DeclaredOnly preventing duplicates.
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Readonly value fields keep what the constructor gave them; readonly reference
                // fields are still replaced, so a readonly list is not shared.
                if (f.IsInitOnly && f.FieldType.IsValueType) continue;
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue; // events stay with the original
                fields.Add(f);
            }
        }
        return FieldCache[type] = fields.ToArray();
    }
}
