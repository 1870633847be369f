using Gravemoor.Platform.Cloud;
using Varkons.Foundation;

namespace Varkons.RemoteConfig;

/// <summary>Reads "Collectables" after every fetch and hands the list to the collectable spawner when the in-level scene loads.</summary>
public sealed class CollectablesRemoteData : RemoteData
{
    public const string Key = "Collectables";

    private static readonly PerGame<Action<CollectablesList>> Spawner = new();

    /// <summary>The running game's collectable spawner intake; nothing is handed while none is set.</summary>
    public static Action<CollectablesList>? HandToSpawner
    {
        get => Spawner.Value;
        set => Spawner.Value = value;
    }

    public CollectablesList? _data;

    protected override bool ListensToSceneLoads => true;

    protected override void OnFetchCompleted(RemoteConfigResponse response) =>
        _data = Parse<CollectablesList>(AnyStatusJson(Key, response), Key, _data);

    protected override void OnSceneLoaded(string sceneName)
    {
        if (sceneName == DevScene && _data != null) HandToSpawner?.Invoke(_data);
    }
}
