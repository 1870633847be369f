using Gravemoor.Platform.Cloud;

namespace Varkons.RemoteConfig;

/// <summary>Gives an older shotgun's asset its record after every fetch, whatever its outcome.</summary>
public sealed class ShotgunRemoteData : RemoteData
{
    public const string DefaultKey = "EnemyShotgun";

    /// <summary>The key to read (set in the scene).</summary>
    public string WeaponName = DefaultKey;
    public ShotgunDataAsset WeaponObject = new();
    public ShotgunData? _data;

    public ShotgunData? GetRemoteData() => _data;

    protected override void OnFetchCompleted(RemoteConfigResponse response)
    {
        _data = Parse<ShotgunData>(AnyStatusJson(WeaponName, response), WeaponName, _data);
        WeaponObject.shotgunData = _data;
    }
}
