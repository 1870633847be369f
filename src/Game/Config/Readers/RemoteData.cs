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

    /// <summary>The key's JSON from the service, "{}" when it lacks the key.</summary>
    protected static string RemoteJson(string key) => RemoteConfigSource.Service.GetJson(key, "{}");

    /// <summary>
    /// The key's JSON for a reader that copies whatever the outcome: the service's after a
    /// successful fetch, the shipped bootstrap's otherwise (a failed fetch serves nothing useful).
    /// </summary>
    protected static string AnyStatusJson(string key, RemoteConfigResponse response)
    {
        if (response.Status == RemoteConfigStatus.Success) return RemoteJson(key);
        var bootstrap = RemoteConfigManager.Current?.GetLocalRC() ?? LocalRemoteConfig.LoadShipped();
        return bootstrap.GetJson(key);
    }

    /// <summary>Reads a record; text that doesn't fit logs the key's error and gives the record's defaults.</summary>
    protected static T Parse<T>(string json, string key)
    {
        if (FieldJson.TryFromJson<T>(json, out var record, out var error)) return record;
        LocalRemoteConfig.LogParseFailure(key, error ?? "");
        return record;
    }
}
