using Gravemoor.Platform.Cloud;
using Varkons.Managers;

namespace Varkons.RemoteConfig;

/// <summary>Copies "ExplosiveBarrel" into the barrel asset after every fetch, whatever its outcome.</summary>
public sealed class BarrelRemoteData : RemoteData
{
    public const string Key = "ExplosiveBarrel";

    public BarrelData? _data;
    /// <summary>The barrel asset; the remote configuration manager's own when none is set.</summary>
    public BarrelDataAsset? _barrelData;

    protected override void OnStart()
    {
        _barrelData ??= RemoteConfigManager.Current?._barrelData ?? new BarrelDataAsset();
        base.OnStart();
    }

    protected override void OnFetchCompleted(RemoteConfigResponse response)
    {
        _data = Parse<BarrelData>(AnyStatusJson(Key, response), Key, _data);
        _barrelData!._data = _data;
    }
}
