using Gravemoor.Platform.Cloud;

namespace Varkons.RemoteConfig;

/// <summary>Copies the older wave runner's spawning ("Wave") into its asset after every fetch, whatever its outcome.</summary>
public sealed class WaveRemoteData : RemoteData
{
    public const string Key = "Wave";

    public WaveDataAsset WaveData = new();
    public WaveData? _data;

    protected override void OnFetchCompleted(RemoteConfigResponse response)
    {
        _data = Parse<WaveData>(AnyStatusJson(Key, response), Key, _data);
        WaveData.SpawnRate = _data.SpawnRate;
        WaveData.SpawnMax = _data.SpawnMax;
    }
}
