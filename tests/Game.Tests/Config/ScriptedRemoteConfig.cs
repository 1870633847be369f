using System.Globalization;
using System.Text.Json.Nodes;
using Gravemoor.Platform.Cloud;

namespace Gravemoor.Game.Tests.Config;

/// <summary>
/// A remote-configuration service whose values and fetch outcomes the test decides: a fetch is
/// only recorded; <see cref="Complete"/> ends it with any origin and status.
/// </summary>
internal sealed class ScriptedRemoteConfig : IRemoteConfigService
{
    private JsonObject _values = new();

    public string EnvironmentId { get; private set; } = "";
    public IReadOnlyList<string> EnvironmentIds { get; } = [];
    public RemoteConfigStatus RequestStatus { get; private set; } = RemoteConfigStatus.None;
    public RemoteConfigOrigin Origin { get; private set; } = RemoteConfigOrigin.Default;
    public int FetchCount { get; private set; }
    public List<string> EnvironmentsSet { get; } = [];

    public event Action<RemoteConfigResponse>? FetchCompleted;

    /// <summary>Handlers listening now (readers and the manager subscribe and unsubscribe).</summary>
    public int ListenerCount => FetchCompleted?.GetInvocationList().Length ?? 0;

    public void SetEnvironmentId(string environmentId)
    {
        EnvironmentId = environmentId;
        EnvironmentsSet.Add(environmentId);
    }

    /// <summary>The values the next completions serve: a flat object of key to value.</summary>
    public void Serve(string flatJson) => _values = (JsonObject)JsonNode.Parse(flatJson)!;

    public void ServeFile(string path) => Serve(File.ReadAllText(path));

    /// <summary>Changes one key of the served values (null removes it).</summary>
    public void Set(string key, string? json)
    {
        if (json == null) _values.Remove(key);
        else _values[key] = JsonNode.Parse(json);
    }

    public Task<RemoteConfigResponse> FetchConfigsAsync(object? userAttributes, object? appAttributes)
    {
        FetchCount++;
        RequestStatus = RemoteConfigStatus.Pending;
        return Task.FromResult(new RemoteConfigResponse(EnvironmentId, Origin, RequestStatus, null));
    }

    /// <summary>Ends a fetch: a failure with origin Default serves nothing.</summary>
    public RemoteConfigResponse Complete(RemoteConfigOrigin origin, RemoteConfigStatus status)
    {
        Origin = origin;
        RequestStatus = status;
        if (origin == RemoteConfigOrigin.Default) _values = new JsonObject();
        var response = new RemoteConfigResponse(EnvironmentId, origin, status, status == RemoteConfigStatus.Failed ? "scripted failure" : null);
        FetchCompleted?.Invoke(response);
        return response;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);
    public IReadOnlyList<string> GetKeys() => _values.Select(p => p.Key).ToList();

    public int GetInt(string key, int defaultValue = 0) => (int)GetLong(key, defaultValue);

    public long GetLong(string key, long defaultValue = 0) =>
        _values[key] is JsonValue v && double.TryParse(v.ToJsonString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? (long)d : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values[key] is JsonValue v && float.TryParse(v.ToJsonString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : defaultValue;

    public bool GetBool(string key, bool defaultValue = false) =>
        _values[key] is JsonValue v && v.TryGetValue<bool>(out var b) ? b : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values[key] is JsonValue v && v.TryGetValue<string>(out var s) ? s : _values[key]?.ToJsonString() ?? defaultValue;

    public string GetJson(string key, string defaultValue = "{}") => _values[key]?.ToJsonString() ?? defaultValue;
}
