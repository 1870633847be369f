using Gravemoor.Engine;
using Gravemoor.Engine.Storage;
using Gravemoor.Game.Tests.Foundation;
using Varkons.Config;
using Varkons;
using Varkons.Managers;

namespace Gravemoor.Game.Tests.Config;

/// <summary>A runtime with the scripted remote-configuration service in place of the cloud's.</summary>
public abstract class ConfigTestBase : GameTestBase
{
    internal readonly ScriptedRemoteConfig Remote = new();

    protected ConfigTestBase() => RemoteConfigSource.Override(Remote);

    /// <summary>The shipped remote document of an environment (content/remote_config/&lt;id&gt;.json).</summary>
    protected static string RemoteDocument(string environmentId) => DataPaths.Content(Path.Combine("remote_config", environmentId + ".json"));

    /// <summary>A manager on its own object; <paramref name="started"/> steps one frame so it applies the bootstrap and fetches.</summary>
    internal RemoteConfigManager NewManager(bool started = true, Action<RemoteConfigManager>? beforeStart = null)
    {
        var obj = new SceneObject(Runtime, nameof(RemoteConfigManager), active: false);
        var manager = obj.AddComponent<RemoteConfigManager>();
        obj.SetActive(true);
        beforeStart?.Invoke(manager);
        if (started) Step();
        return manager;
    }

    /// <summary>A started manager whose first fetch completed with the shipped store document.</summary>
    internal RemoteConfigManager ManagerWithRemote(Action<ScriptedRemoteConfig>? edit = null)
    {
        Remote.ServeFile(RemoteDocument("store-f2p"));
        edit?.Invoke(Remote);
        var manager = NewManager();
        Remote.Complete(Gravemoor.Platform.Cloud.RemoteConfigOrigin.Remote, Gravemoor.Platform.Cloud.RemoteConfigStatus.Success);
        return manager;
    }

    protected int CountLogged(string text) => Logged.Count(l => l.Text == text);

    public override void Dispose()
    {
        RemoteConfigSource.Reset();
        base.Dispose();
    }
}
