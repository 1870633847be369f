using Gravemoor.Platform.Cloud;
using Varkons.Managers;

namespace Varkons.RemoteConfig;

/// <summary>
/// Re-reads the turret and trap debuff tables ("HotspotDebuffTurrets") into the debuff asset after
/// every fetch: the remote text after a successful one, the shipped one after a failure. Text that
/// does not fit keeps the tables held and logs the key's error.
/// </summary>
public sealed class ZombieDebuffTurretsRemoteConfig : RemoteData
{
    public const string Key = "HotspotDebuffTurrets";

    /// <summary>The debuff asset; the remote configuration manager's own when none is set.</summary>
    public ZombieDebuffSO? debuffData;

    protected override void OnStart()
    {
        debuffData ??= RemoteConfigManager.Current?.debuffValues ?? new ZombieDebuffSO();
        base.OnStart();
    }

    protected override void OnFetchCompleted(RemoteConfigResponse response) =>
        debuffData!.Config = Parse(AnyStatusJson(Key, response), Key, debuffData!.Config);
}
