namespace Varkons.RemoteConfig;

/// <summary>Reads the drops' tuning under "CollectiblesData" from the configuration service.</summary>
public sealed class ItemDropRemoteData : RemoteData
{
    public const string Key = "CollectiblesData";

    protected override bool ListensToFetches => false;

    /// <summary>The record as the service holds it now; a missing or broken key gives the defaults (logged).</summary>
    public static ItemDropData Read() => Parse<ItemDropData>(RemoteJson(Key), Key);
}
