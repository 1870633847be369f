/*
 * Serves tuning values from an in-memory document that a fetch swaps as a whole. A fetch queues
 * its work, reads the environment's file (creating it first if needed), stores a copy in the
 * database and publishes values, origin and status together. A failure it handles publishes the
 * cached document or the empty one instead. FetchCompleted is raised after that, so its handlers
 * read the new state. The typed getters look in whichever document is current, so they give the
 * caller's defaults until a first fetch has ended.
 */
using System.Text.Json;
using Gravemoor.Engine.Json;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Storage;

namespace Gravemoor.Platform.Cloud;

/// <summary>
/// Remote configuration read from "remote_config/&lt;environment id&gt;.json" in the data folder, so a
/// tester can change tuning without rebuilding. A missing document is first copied from the same
/// path in the content folder (or "remote_config/default.json" there), else started empty. Each
/// successful fetch is cached in the cloud database for the failures that follow.
/// </summary>
internal sealed class OfflineRemoteConfigService : IRemoteConfigService
{
    public const string Folder = "remote_config";
    public const string DefaultSeedName = "default";

    private readonly CloudContext _ctx;
    /// <summary>
    /// Guards the four fields below; the end of a fetch changes values, origin and status under one
    /// lock. It isn't held during file or database work or while FetchCompleted is raised, so a
    /// slow fetch doesn't block the getters.
    /// </summary>
    private readonly object _gate = new();
    private string _environmentId;
    private RemoteConfigValues _values = RemoteConfigValues.Empty;
    private RemoteConfigOrigin _origin = RemoteConfigOrigin.Default;
    private RemoteConfigStatus _status = RemoteConfigStatus.None;

    public OfflineRemoteConfigService(CloudContext ctx)
    {
        _ctx = ctx;
        EnvironmentIds = new[]
        {
            ctx.Settings.RemoteConfigEnvDevelopmentF2P, ctx.Settings.RemoteConfigEnvProductionTestF2P, ctx.Settings.RemoteConfigEnvStoreF2P,
            ctx.Settings.RemoteConfigEnvDevelopmentWeb3, ctx.Settings.RemoteConfigEnvProductionTestWeb3, ctx.Settings.RemoteConfigEnvStoreWeb3,
        }.Where(id => !string.IsNullOrWhiteSpace(id)).Distinct(StringComparer.Ordinal).ToList();
        // The first non-blank id in the order above is the starting environment. With none
        // declared it is empty, which IsKnownEnvironment refuses until SetEnvironmentId names
        // another.
        _environmentId = EnvironmentIds.FirstOrDefault() ?? "";
    }

    public IReadOnlyList<string> EnvironmentIds { get; }

    /// <summary>The last user and app attributes a fetch was made with, as JSON (for tests and the debug menu).</summary>
    public string LastUserAttributes { get; private set; } = "{}";
    public string LastAppAttributes { get; private set; } = "{}";

    public string EnvironmentId { get { lock (_gate) return _environmentId; } }
    public RemoteConfigStatus RequestStatus { get { lock (_gate) return _status; } }
    public RemoteConfigOrigin Origin { get { lock (_gate) return _origin; } }

    public event Action<RemoteConfigResponse>? FetchCompleted;

    public void SetEnvironmentId(string environmentId)
    {
        // The values served stay those of the last fetch; the new id counts only from the next
        // one.
        lock (_gate) _environmentId = environmentId ?? "";
    }

    public Task<RemoteConfigResponse> FetchConfigsAsync(object? userAttributes, object? appAttributes)
    {
        // The id and the attributes are captured before queueing, so a call to SetEnvironmentId
        // while the request waits doesn't redirect it.
        var environment = EnvironmentId;
        var user = AttributesJson(userAttributes);
        var app = AttributesJson(appAttributes);
        // Set at the call rather than when the work starts; values and origin still describe the
        // previous fetch meanwhile.
        lock (_gate) _status = RemoteConfigStatus.Pending;
        // The queue's own offline check is turned off because it would fault the task. Fetch calls
        // ThrowIfOffline inside the try instead, where a CloudRequestException leads to the
        // fallback.
        return _ctx.Queue.Enqueue(() =>
        {
            LastUserAttributes = user;
            LastAppAttributes = app;
            RemoteConfigResponse response;
            try
            {
                var values = Fetch(environment);
                lock (_gate)
                {
                    _values = values;
                    _origin = RemoteConfigOrigin.Remote;
                    _status = RemoteConfigStatus.Success;
                }
                response = new RemoteConfigResponse(environment, RemoteConfigOrigin.Remote, RemoteConfigStatus.Success, null);
            }
            catch (Exception e) when (e is CloudRequestException or JsonException or IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
            {
                response = ServeFallback(environment, e.Message);
            }
            CloudEvents.Raise(FetchCompleted, response, nameof(FetchCompleted));
            return response;
        }, honourOffline: false);
    }

    private RemoteConfigValues Fetch(string environment)
    {
        _ctx.ThrowIfOffline();
        _ctx.RequireInitialized();
        if (_ctx.Switches.FailRemoteConfigFetch)
            throw new CloudRequestException(CloudErrorCode.NetworkError, "The remote configuration couldn't be fetched.");
        // Must come before SeedIfMissing: an unknown id would otherwise get a document of its own,
        // and that file alone would make it known from then on.
        if (!IsKnownEnvironment(environment))
            throw new CloudRequestException(CloudErrorCode.NotFound, $"There is no remote configuration environment '{environment}'.");
        var path = DocumentPath(environment);
        SeedIfMissing(environment, path);
        var text = File.ReadAllText(path);
        RemoteConfigValues values;
        try
        {
            values = RemoteConfigValues.Parse(text);
        }
        catch (JsonException e)
        {
            Log.Error($"Remote configuration document '{path}' is malformed ({e.Message}).");
            throw;
        }
        // Only a document that parsed gets here, so a malformed edit leaves the last good copy in
        // place for ServeFallback. The values are returned only after this write, so if it throws,
        // the fetch doesn't succeed.
        _ctx.Database.Write(tx => tx.Execute("""
            INSERT INTO remote_config_cache(environment_id, document, fetched_utc) VALUES ($env, $doc, $now)
            ON CONFLICT(environment_id) DO UPDATE SET document = excluded.document, fetched_utc = excluded.fetched_utc;
            """, ("$env", environment), ("$doc", values.ToJson()), ("$now", _ctx.Now)));
        return values;
    }

    /// <summary>A failed fetch: the environment's cached document when there is one, else nothing (defaults).</summary>
    private RemoteConfigResponse ServeFallback(string environment, string error)
    {
        Log.Warning($"Remote configuration fetch for '{environment}' failed: {error}");
        string? cached = null;
        try
        {
            // The database is asked only once the services are initialized; a fetch made earlier
            // ends with the defaults.
            if (_ctx.State == CloudServicesState.Initialized)
                cached = _ctx.Database.Read(tx => tx.Scalar("SELECT document FROM remote_config_cache WHERE environment_id = $env;", ("$env", environment)) as string);
        }
        catch (Microsoft.Data.Sqlite.SqliteException e)
        {
            Log.Error($"The cached remote configuration couldn't be read: {e.Message}");
        }
        // A failure replaces the values served so far, even good ones: if this environment has no
        // cached document, those of an environment fetched earlier are dropped too.
        var values = RemoteConfigValues.Empty;
        if (cached != null)
        {
            // A cached document that doesn't parse counts as none, so the origin becomes Default
            // to match the empty values.
            try { values = RemoteConfigValues.Parse(cached); }
            catch (JsonException) { cached = null; }
        }
        var origin = cached != null ? RemoteConfigOrigin.Cached : RemoteConfigOrigin.Default;
        lock (_gate)
        {
            _values = values;
            _origin = origin;
            _status = RemoteConfigStatus.Failed;
        }
        return new RemoteConfigResponse(environment, origin, RemoteConfigStatus.Failed, error);
    }

    /// <summary>
    /// The name check runs before the id is used in a path. An id the settings don't declare is
    /// still accepted when a file exists for it in the data or content folder, so adding a document
    /// is enough to try a new environment.
    /// </summary>
    private bool IsKnownEnvironment(string environment) =>
        !string.IsNullOrEmpty(environment) && IsSafeFileName(environment) &&
        (EnvironmentIds.Contains(environment, StringComparer.Ordinal) || File.Exists(DocumentPath(environment)) || File.Exists(SeedPath(environment)));

    internal string DocumentPath(string environment) => Path.Combine(_ctx.DataDirectory, Folder, environment + ".json");

    private string SeedPath(string name) => Path.Combine(_ctx.ContentDirectory, Folder, name + ".json");

    private void SeedIfMissing(string environment, string path)
    {
        // An existing document is left alone, so a tester's edits survive later fetches and a
        // changed seed has no effect while the document exists.
        if (File.Exists(path)) return;
        var seed = SeedPath(environment);
        if (!File.Exists(seed)) seed = SeedPath(DefaultSeedName);
        var text = File.Exists(seed) ? File.ReadAllText(seed) : "{}";
        AtomicFile.WriteAllText(path, text);
        Log.Info(File.Exists(seed)
            ? $"Remote configuration for '{environment}' was started from '{seed}'."
            : $"Remote configuration for '{environment}' was started empty at '{path}'.");
    }

    /// <summary>
    /// Slashes aren't in the allowed set and a leading dot is refused: "dev-2.1" passes, "../dev"
    /// and ".dev" don't.
    /// </summary>
    private static bool IsSafeFileName(string name) => name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.') && !name.StartsWith('.');

    /// <summary>
    /// A string is taken to be JSON already and kept as it is.
    /// </summary>
    private static string AttributesJson(object? attributes) => attributes switch
    {
        null => "{}",
        string s => s,
        _ => FieldJson.ToJson(attributes),
    };

    /// <summary>
    /// Takes the reference under the lock and lets the lookup run outside it, so one getter call
    /// reads one whole document; two calls in a row may read different ones if a fetch ends between
    /// them.
    /// </summary>
    private RemoteConfigValues Values { get { lock (_gate) return _values; } }

    public bool HasKey(string key) => Values.HasKey(key);
    public IReadOnlyList<string> GetKeys() => Values.Keys;
    /// <summary>
    /// A number outside the int range gives the default instead of wrapping: 3000000000 gives
    /// defaultValue, while 2.9 gives 2.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => Values.GetNumber(key) is { } n && n is >= int.MinValue and <= int.MaxValue ? (int)n : defaultValue;
    public long GetLong(string key, long defaultValue = 0) => Values.GetNumber(key) ?? defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => Values.GetDouble(key) is { } d ? (float)d : defaultValue;
    public bool GetBool(string key, bool defaultValue = false) => Values.GetBool(key) ?? defaultValue;
    public string GetString(string key, string defaultValue = "") => Values.GetString(key) ?? defaultValue;
    public string GetJson(string key, string defaultValue = "{}") => Values.GetJson(key) ?? defaultValue;
}
