using Gravemoor.Engine;
using Gravemoor.Engine.Json;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Scenes;
using Gravemoor.Platform.Cloud;
using Varkons.Config;
using Varkons.Managers;

namespace Varkons.RemoteConfig;

/// <summary>
/// Base of the small components that read configuration keys of their own. A reader listens to
/// the service's fetch completions from its start until it is destroyed (unless it reads only on
/// request), and to scene loads when it asks for them.
/// </summary>
public abstract class RemoteData : Behaviour
{
    /// <summary>The shared in-level systems scene; readers act on its load.</summary>
    public const string DevScene = Varkons.Foundation.SceneNames.Dev;

    private IRemoteConfigService? _service;
    private SceneManager? _scenes;

    /// <summary>False for readers that read only when asked.</summary>
    protected virtual bool ListensToFetches => true;
    protected virtual bool ListensToSceneLoads => false;

    protected override void OnStart()
    {
        if (ListensToFetches)
        {
            _service = RemoteConfigSource.Service;
            _service.FetchCompleted += HandleFetchCompleted;
            // A reader that starts after a fetch already completed still takes that fetch's values.
            if (RemoteConfigSource.CompletedFetch(_service) is { } done) OnFetchCompleted(done);
        }
        if (ListensToSceneLoads)
        {
            _scenes = Runtime.Scenes;
            _scenes.SceneLoaded += HandleSceneLoaded;
        }
    }

    protected override void OnDestroy()
    {
        if (_service != null) _service.FetchCompleted -= HandleFetchCompleted;
        _service = null;
        StopListeningToSceneLoads();
    }

    protected void StopListeningToSceneLoads()
    {
        if (_scenes != null) _scenes.SceneLoaded -= HandleSceneLoaded;
        _scenes = null;
    }

    protected virtual void OnFetchCompleted(RemoteConfigResponse response) { }
    protected virtual void OnSceneLoaded(string sceneName) { }

    private void HandleFetchCompleted(RemoteConfigResponse response)
    {
        if (IsDestroyed) return;
        OnFetchCompleted(response);
    }

    private void HandleSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (IsDestroyed) return;
        OnSceneLoaded(scene.Name);
    }

    /// <summary>The key's JSON from the service, "{}" when it lacks the key, "null" when it holds null.</summary>
    protected static string RemoteJson(string key)
    {
        var service = RemoteConfigSource.Service;
        return service.HasKey(key) ? service.GetJson(key, "null") : "{}";
    }

    /// <summary>
    /// The key's JSON for a reader that copies whatever the outcome: the service's after a
    /// successful fetch, the shipped bootstrap's otherwise (a failed fetch serves nothing useful).
    /// </summary>
    protected static string AnyStatusJson(string key, RemoteConfigResponse response)
    {
        if (response.Status == RemoteConfigStatus.Success) return RemoteJson(key);
        var bootstrap = RemoteConfigManager.Current?.GetLocalRC() ?? LocalRemoteConfig.LoadShipped();
        return bootstrap.IsNull(key) ? "null" : bootstrap.GetJson(key);
    }

    /// <summary>
    /// Reads a record and mends it against the one held (lost floats kept, declared ranges
    /// clamped). Text that doesn't fit logs the key's error and keeps the held record (the record's
    /// defaults when none is held yet); a value of null keeps the held record, with a warning.
    /// </summary>
    protected static T Parse<T>(string json, string key, T? held = null) where T : class
    {
        if (ConfigGuard.IsNull(json))
        {
            ConfigGuard.WarnNull(key);
            if (held != null) return held;
            json = "{}";
        }
        if (FieldJson.TryFromJson<T>(json, out var record, out var error)) return ConfigGuard.Mend(key, record, held);
        LocalRemoteConfig.LogParseFailure(key, error ?? "");
        return held ?? record;
    }
}
