/*
 * Stands in for the remote configuration service with an in-memory table of JSON values. A test
 * fills the table with Set, then calls Complete to end a fetch, which updates the status and
 * origin and raises FetchCompleted synchronously. The typed getters read the same table and fall
 * back to the caller's default when a key is absent or its value has another type.
 */
using System.Text.Json.Nodes;
using Gravemoor.Platform.Cloud;

namespace Gravemoor.Game.Tests.Network;

/// <summary>A remote configuration whose values and fetch completions the test decides.</summary>
internal sealed class FakeRemoteConfig : IRemoteConfigService
{
    private readonly Dictionary<string, JsonNode?> _values = [];

    public string EnvironmentId { get; private set; } = "test";
    public IReadOnlyList<string> EnvironmentIds => ["test"];
    public RemoteConfigStatus RequestStatus { get; private set; }
    public RemoteConfigOrigin Origin { get; private set; }
    public event Action<RemoteConfigResponse>? FetchCompleted;

    /// <summary>
    /// Lets a test see whether a subscriber has detached; the event is null with no subscribers,
    /// hence the 0.
    /// </summary>
    public int Listeners => FetchCompleted?.GetInvocationList().Length ?? 0;

    public FakeRemoteConfig Set(string key, string json)
    {
        // Setting a key again overwrites it. The JSON text "null" is stored as a null node, so
        // HasKey is true while the getters return their defaults.
        _values[key] = JsonNode.Parse(json);
        return this;
    }

    /// <summary>Ends a fetch with this status, as the service would.</summary>
    public void Complete(RemoteConfigStatus status)
    {
        // Status and origin are set before the event is raised, so a handler that reads the
        // properties sees the same outcome as its response.
        RequestStatus = status;
        Origin = status == RemoteConfigStatus.Success ? RemoteConfigOrigin.Remote : RemoteConfigOrigin.Default;
        FetchCompleted?.Invoke(new RemoteConfigResponse(EnvironmentId, Origin, status, status == RemoteConfigStatus.Success ? null : "offline"));
    }

    public void SetEnvironmentId(string environmentId) => EnvironmentId = environmentId;

    /// <summary>
    /// Answers at once with success but raises no event and leaves RequestStatus alone; only
    /// Complete does those.
    /// </summary>
    public Task<RemoteConfigResponse> FetchConfigsAsync(object? userAttributes, object? appAttributes) =>
        Task.FromResult(new RemoteConfigResponse(EnvironmentId, RemoteConfigOrigin.Remote, RemoteConfigStatus.Success, null));

    public bool HasKey(string key) => _values.ContainsKey(key);
    public IReadOnlyList<string> GetKeys() => _values.Keys.ToList();

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v is JsonValue jv && jv.TryGetValue<int>(out var i) ? i : defaultValue;

    public long GetLong(string key, long defaultValue = 0) => GetInt(key, (int)defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v is JsonValue jv && jv.TryGetValue<double>(out var d) ? (float)d : defaultValue;

    public bool GetBool(string key, bool defaultValue = false) =>
        _values.TryGetValue(key, out var v) && v is JsonValue jv && jv.TryGetValue<bool>(out var b) ? b : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v is JsonValue jv && jv.TryGetValue<string>(out var s) ? s : defaultValue;

    /// <summary>
    /// Returns the JSON text of a value of any kind, so a stored string keeps its quotes.
    /// </summary>
    public string GetJson(string key, string defaultValue = "{}") =>
        _values.TryGetValue(key, out var v) && v != null ? v.ToJsonString() : defaultValue;
}
