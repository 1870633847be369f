/*
 * Turns the remote configuration manager's key reports, plus the keys that components read
 * directly, into table rows, and prepares a row's JSON for the detail pane. Build makes the rows,
 * each with a delegate for its JSON: a manager row reads its record when PrettyJson calls the
 * delegate, while a component row keeps the string it read at build time. Highlight then colours
 * that text by scanning characters, not by parsing, so it also accepts text that PrettyJson has
 * cut short.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Gravemoor.Engine.Json;
using Varkons.Config;
using Varkons.Managers;

namespace Varkons.Diagnostics.Showcases;

/// <summary>One line of the configuration table: a key, its record, where its value came from and how it fared.</summary>
public sealed record ConfigShowcaseRow(string Key, ConfigKeyKind Kind, string RecordType, string Holder, ConfigOrigin Origin, ConfigKeyState State, string? Error, Func<string> Json)
{
    /// <summary>The key's record as indented JSON, cut after <paramref name="maxLines"/> lines.</summary>
    public string PrettyJson(int maxLines = 140)
    {
        string text;
        // Reading and serialising happen here, so these three kinds of failure become the shown
        // text; other exceptions reach the caller.
        try { text = Json(); }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException) { text = "(unreadable: " + e.Message + ")"; }
        var lines = text.Split('\n');
        if (lines.Length <= maxLines) return text;
        // With the default limit, 150 lines give the first 140 and then "... 10 more lines".
        return string.Join('\n', lines.Take(maxLines)) + $"\n... {lines.Length - maxLines} more lines";
    }
}

/// <summary>The rows of the configuration table: every key the manager applied, then the keys other components read.</summary>
public static class ConfigShowcaseRows
{
    public static List<ConfigShowcaseRow> Build(RemoteConfigManager manager)
    {
        var rows = new List<ConfigShowcaseRow>();
        foreach (var report in manager.KeyReports)
            rows.Add(new ConfigShowcaseRow(report.Key, report.Kind, report.RecordType, report.Holder, report.Origin, report.State, report.Error, JsonOf(manager, report)));
        foreach (var component in ConfigKeyRegistry.ComponentKeys)
        {
            // A key the manager has reported keeps that row and its verdict. Rows added by this
            // loop count too, so a repeated component key gets one row.
            if (rows.Any(r => r.Key == component.Key)) continue;
            rows.Add(ComponentRow(manager, component));
        }
        return rows;
    }

    /// <summary>
    /// Each lambda looks its key up again when called, so the text follows the manager's present
    /// values. Record and Plain reports rely on their key being in ConfigKeyRegistry.
    /// </summary>
    private static Func<string> JsonOf(RemoteConfigManager manager, ConfigKeyReport report) => report.Kind switch
    {
        ConfigKeyKind.Record => () => FieldJson.ToJson(ConfigKeyRegistry.Find(report.Key)!.ReadHolder(manager), pretty: true),
        ConfigKeyKind.Plain => () => FieldJson.ToJson(ConfigKeyRegistry.PlainKeys.First(p => p.Key == report.Key).ReadField(manager)),
        _ => () => FieldJson.ToJson(WaveSetOf(manager, report.Key), pretty: true),
    };

    /// <summary>A key another component reads: judged on the values it would read now (the service's once data is downloaded).</summary>
    private static ConfigShowcaseRow ComponentRow(RemoteConfigManager manager, ComponentConfigKey component)
    {
        var service = RemoteConfigSource.Service;
        var remote = manager.IS_DATA_DOWNLODED;
        var present = remote ? service.HasKey(component.Key) : manager.GetLocalRC()?.HasKey(component.Key) ?? false;
        // An absent key is read as "{}". The local branch runs only when present is true, which
        // already means GetLocalRC returned an object.
        var json = remote ? service.GetJson(component.Key, "{}") : present ? manager.GetLocalRC()!.GetJson(component.Key) : "{}";
        var fits = LocalRemoteConfig.TryParse(json, component.RecordType, out _, out var error);
        // A failed parse outranks absence: a missing key whose "{}" does not fit the record is
        // Error, not Defaulted.
        var state = !fits ? ConfigKeyState.Error : present ? ConfigKeyState.Ok : ConfigKeyState.Defaulted;
        var origin = !remote ? ConfigOrigin.Bootstrap : service.Origin == Gravemoor.Platform.Cloud.RemoteConfigOrigin.Cached ? ConfigOrigin.Cached : ConfigOrigin.Remote;
        var type = component.IsOwnedElsewhere ? "JSON object" : component.RecordType.Name;
        return new ConfigShowcaseRow(component.Key, ConfigKeyKind.Record, type, "read by " + component.Reader, origin, state, fits ? null : error, () => Indent(json));
    }

    /// <summary>
    /// Finds a set by position: levels are counted across worlds, and the count indexes WaveSets,
    /// so both must keep the same order. If the first world has 3 levels, the second level of the
    /// next world has index 4. A key found in neither map falls back to the first playground set.
    /// </summary>
    private static ZombieWaveSet WaveSetOf(RemoteConfigManager manager, string key)
    {
        var index = 0;
        foreach (var world in manager.m_zombieWaveNumberRangeForMapSO.WaveMaps.World ?? [])
            foreach (var level in world.WaveRange ?? [])
            {
                if (level.LevelWaveData == key && index < manager.m_zombieWaveDataSOV1.WaveSets.Count) return manager.m_zombieWaveDataSOV1.WaveSets[index];
                index++;
            }
        // The second map has its own WaveSets list, so the count starts again.
        index = 0;
        foreach (var world in manager.m_zWorldDataVan.WaveMaps.World ?? [])
            foreach (var level in world.WaveRange ?? [])
            {
                if (level.LevelWaveData == key && index < manager.m_zombieWaveDataVan.WaveSets.Count) return manager.m_zombieWaveDataVan.WaveSets[index];
                index++;
            }
        return manager.m_zombieWaveDataPlayground.WaveSets.FirstOrDefault();
    }

    private static string Indent(string json)
    {
        // Malformed text throws a JsonException here, which PrettyJson catches; the literal null
        // parses to a null node and is written back as "null".
        var node = JsonNode.Parse(json);
        return node?.ToJsonString(new JsonSerializerOptions { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }) ?? "null";
    }

    /// <summary>Colours JSON for the detail pane: keys green, numbers amber, flags blue, text bone.</summary>
    public static string Highlight(string json)
    {
        var sb = new StringBuilder(json.Length * 2);
        var i = 0;
        while (i < json.Length)
        {
            var c = json[i];
            if (c == '"')
            {
                // An escape is stepped over as two characters, so an escaped quote does not end
                // the string.
                var end = i + 1;
                while (end < json.Length && json[end] != '"') end += json[end] == '\\' ? 2 : 1;
                // An unclosed string runs end past the text: for the three characters "ab it stops
                // at 3 and is clamped to 2, and the token takes all that is left.
                end = Math.Min(end, json.Length - 1);
                var token = json[i..(end + 1)];
                // Only looks ahead for a colon; i resumes just after the closing quote, so the
                // spaces and colon are still copied.
                var next = end + 1;
                while (next < json.Length && json[next] == ' ') next++;
                var isKey = next < json.Length && json[next] == ':';
                sb.Append(isKey ? "<color=#7FC78A>" : "<color=#E8DFC8>").Append(token).Append("</color>");
                i = end + 1;
            }
            else if (char.IsDigit(c) || (c == '-' && i + 1 < json.Length && char.IsDigit(json[i + 1])))
            {
                // Gathers number characters without checking their grammar, so -1.5e+3 becomes one
                // amber token.
                var start = i;
                while (i < json.Length && (char.IsDigit(json[i]) || json[i] is '.' or '-' or '+' or 'e' or 'E')) i++;
                sb.Append("<color=#E9B65C>").Append(json, start, i - start).Append("</color>");
            }
            else if (Starts(json, i, "true") || Starts(json, i, "false") || Starts(json, i, "null"))
            {
                var word = Starts(json, i, "true") ? "true" : Starts(json, i, "false") ? "false" : "null";
                sb.Append("<color=#7FB2E5>").Append(word).Append("</color>");
                i += word.Length;
            }
            else
            {
                sb.Append(c);
                i++;
            }
        }
        return sb.ToString();
    }

    /// <summary>
    /// A remainder shorter than the word compares as unequal, so callers need no length check.
    /// </summary>
    private static bool Starts(string s, int at, string word) => string.CompareOrdinal(s, at, word, 0, word.Length) == 0;
}
