using Gravemoor.Platform.Cloud;

namespace Varkons.RemoteConfig;

/// <summary>Reads "Collectables" after every fetch and hands the list to the collectable spawner when the in-level scene loads.</summary>
public sealed class CollectablesRemoteData : RemoteData
{
    public const string Key = "Collectables";

    /// <summary>The collectable spawner's intake; the level flow sets it.</summary>
    public static Action<CollectablesList>? HandToSpawner;

    public CollectablesList? _data;

    protected override bool ListensToSceneLoads => true;

    protected override void OnFetchCompleted(RemoteConfigResponse response) =>
        _data = Parse<CollectablesList>(AnyStatusJson(Key, response), Key, _data);

    protected override void OnSceneLoaded(string sceneName)
    {
        if (sceneName == DevScene && _data != null) HandToSpawner?.Invoke(_data);
    }
}
