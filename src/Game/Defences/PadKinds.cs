using System.Reflection;
using Gravemoor.Engine;
using Varkons.Level.Layouts;

namespace Varkons.Defences;

/// <summary>What a kind's builder gets: the level being built, its entry and settings, and the pad's object.</summary>
public sealed record PadBuild(LayoutBuildContext Context, LayoutEntry Entry, PadSettings Settings, SceneObject Pad);

/// <summary>
/// One kind of pad: its name in the file, its price kind, the settings members it owns and the code
/// that adds its component and looks to the pad.
/// </summary>
public sealed record PadKind(string Name, HotspotType Type, string[] Members, Func<PadBuild, HotSpot_Item> Build);

/// <summary>
/// The pad kinds a layout may name. Each room adds its own kinds at start-up; a "pad" entry of a
/// kind not here, or writing another kind's member, is an error that lists what is known.
/// </summary>
public sealed class PadKinds
{
    private readonly Dictionary<string, PadKind> _kinds = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => _kinds.Keys.Order(StringComparer.Ordinal);

    /// <summary>Adds a kind to the pads of these entry types.</summary>
    public static void Register(LayoutEntryTypes types, PadKind kind)
    {
        var kinds = types.Shared<PadKinds>();
        if (kinds._kinds.ContainsKey(kind.Name)) throw new InvalidOperationException($"Pad kind '{kind.Name}' is registered twice.");
        foreach (var m in kind.Members)
            if (!KindMembers.ContainsKey(m)) throw new InvalidOperationException($"Pad kind '{kind.Name}' names '{m}', which is no optional member of the pad's settings.");
        kinds._kinds[kind.Name] = kind;
    }

    public static PadKinds Of(LayoutEntryTypes types) => types.Shared<PadKinds>();

    public PadKind? Find(string name) => _kinds.GetValueOrDefault(name);

    /// <summary>The optional members of the settings (the kinds' own), by their name in the file.</summary>
    private static readonly Dictionary<string, FieldInfo> KindMembers = typeof(PadSettings)
        .GetFields(BindingFlags.Public | BindingFlags.Instance)
        .Where(f => Nullable.GetUnderlyingType(f.FieldType) != null)
        .ToDictionary(f => char.ToLowerInvariant(f.Name[0]) + f.Name[1..], StringComparer.Ordinal);

    /// <summary>The faults of one pad's settings: an unknown kind, size or slot, or a member its kind does not take.</summary>
    public void Check(PadSettings s, Action<string, string> error)
    {
        if (Find(s.Kind) is not { } kind)
        {
            error("kind", $"unknown pad kind '{s.Kind}' (known: {string.Join(", ", Names)})");
            return;
        }
        if (s.Size.Length > 0 && !PadSettings.Sizes.Contains(s.Size)) error("size", $"unknown size '{s.Size}' (known: {string.Join(", ", PadSettings.Sizes)})");
        if (s.Slot.Length > 0 && !PadSettings.Slots.Contains(s.Slot)) error("slot", $"unknown slot '{s.Slot}' (known: {string.Join(", ", PadSettings.Slots)})");
        foreach (var (name, field) in KindMembers)
        {
            if (field.GetValue(s) == null || kind.Members.Contains(name)) continue;
            var owners = _kinds.Values.Where(k => k.Members.Contains(name)).Select(k => k.Name).Order(StringComparer.Ordinal).ToList();
            var takes = kind.Members.Length == 0 ? "no members of its own" : string.Join(", ", kind.Members);
            error(name, $"belongs to {(owners.Count == 0 ? "no pad kind" : "pad kind " + string.Join(", ", owners))}; a '{kind.Name}' pad takes {takes}");
        }
    }
}
