using System.Reflection;
using System.Text.Json.Nodes;
using Gravemoor.Engine.Json;
using Gravemoor.Engine.Logging;
using Gravemoor.Platform.Cloud;
using Varkons.Config;

namespace Gravemoor.Game.Tests.Config;

/// <summary>
/// A large negative number in every numeric member of every registered key's served value, down
/// through its records and the first item of each list of records: each count, size, price, amount, duration, distance and
/// field of view is clamped into its range with a warning naming the key and the member.
/// </summary>
public sealed class RemoteNegativeValueTests : ConfigTestBase
{
    private const double Bad = -1_000_000;

    /// <summary>
    /// Members where a negative value is not a fault: coordinates and turns are places, a grenade's or
    /// mortar's arc (its lowest angle, its height factor) is clamped where it is launched, a weapon
    /// trait's three values mean what the trait makes of them, and a spawn group's negative gate
    /// names the level's gates together (a crab boss's minion wave is such a group).
    /// </summary>
    private static readonly HashSet<string> MayBeNegative =
    [
        "LocalPositionX", "LocalPositionY", "LocalPositionZ", "LocalRotationX", "LocalRotationY", "LocalRotationZ",
        "MinimumAngle", "ArcIntensity", "ArcMinimumAngle", "x", "y", "z", "Gate",
    ];

    private sealed record Probe(string Path, FieldInfo Field, Func<object, object?> Read);

    /// <summary>Sets every numeric member it reaches (five levels down) to <see cref="Bad"/>; returns where, with how to read the record's value there.</summary>
    private static void Poison(JsonObject json, Type type, string path, Func<object, object?> reach, List<Probe> probes, int depth)
    {
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (json[field.Name] is not { } node) continue;
            var t = field.FieldType;
            var at = path + "." + field.Name;
            object? Here(object root) => reach(root) is { } owner ? field.GetValue(owner) : null;
            if (IsNumber(t) && node is JsonValue)
            {
                json[field.Name] = Bad;
                probes.Add(new Probe(at, field, Here));
            }
            else if (depth < 5 && node is JsonArray { Count: > 0 } items && items[0] is JsonObject first && ElementOf(t) is { } element && !IsNumber(element))
                Poison(first, element, at + "[0]", root => Here(root) is System.Collections.IList { Count: > 0 } list ? list[0] : null, probes, depth + 1);
            else if (depth < 5 && node is JsonObject inner && !t.IsPrimitive && t != typeof(string) && ElementOf(t) == null && !t.IsGenericType)
                Poison(inner, t, at, Here, probes, depth + 1);
        }
    }

    private static bool IsNumber(Type t) => t == typeof(int) || t == typeof(float) || t == typeof(long) || t == typeof(double);

    private static Type? ElementOf(Type t) =>
        t.IsArray ? t.GetElementType() : t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) ? t.GetGenericArguments()[0] : null;

    [Fact]
    public void A_negative_number_in_any_key_is_clamped_into_its_range_with_a_warning_naming_key_and_member()
    {
        var manager = NewManager();
        Remote.ServeFile(RemoteDocument("store-f2p"));
        var probes = new Dictionary<ConfigKeyEntry, List<Probe>>();
        foreach (var entry in ConfigKeyRegistry.Keys)
        {
            if (JsonNode.Parse(Remote.GetJson(entry.Key)) is not JsonObject value) continue;
            var list = new List<Probe>();
            Poison(value, entry.RecordType, "", root => root, list, 0);
            if (list.Count == 0) continue;
            Remote.Set(entry.Key, value.ToJsonString());
            probes[entry] = list;
        }
        Assert.True(probes.Values.Sum(p => p.Count) > 200, "the table reaches the keys' members");
        var before = Logged.Count;

        Remote.Complete(RemoteConfigOrigin.Remote, RemoteConfigStatus.Success);

        var warnings = Logged.Skip(before).Where(l => l.Level == LogLevel.Warning).Select(l => l.Text).ToList();
        var failures = new List<string>();
        foreach (var (entry, list) in probes)
        {
            var record = entry.ReadHolder(manager);
            foreach (var probe in list)
            {
                if (MayBeNegative.Contains(probe.Field.Name)) continue;
                var now = Convert.ToDouble(probe.Read(record));
                var range = probe.Field.GetCustomAttribute<ValueRangeAttribute>();
                if (range == null || now != range.Min)
                    failures.Add($"{probe.Field.DeclaringType!.Name}.{probe.Field.Name} (first at {entry.Key}{probe.Path}): {now} ({(range == null ? "no range" : range.Describe())})");
                else if (!warnings.Any(w => w.Contains($"'{entry.Key}'") && w.Contains(probe.Field.Name)))
                    failures.Add($"{entry.Key}{probe.Path}: clamped without a warning");
            }
        }
        failures = failures.DistinctBy(f => f[..f.IndexOf(' ')]).ToList();
        Assert.True(failures.Count == 0, $"{failures.Count} members took a negative value:\n" + string.Join("\n", failures));
    }
}
