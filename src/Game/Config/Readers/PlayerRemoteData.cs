using Varkons.Config;
using Varkons.Managers;

namespace Varkons.RemoteConfig;

/// <summary>
/// The hero's records ("Player" and "Varkon"), read on request from the service or from the
/// bootstrap. When it starts it asks for a fresh fetch and at once tells its listeners.
/// </summary>
public sealed class PlayerRemoteData : RemoteData
{
    public const string PlayerKey = "Player";
    public const string HeroKey = "Varkon";

    public PlayerData? _data;
    public HeroData? _heroData;

    public delegate void DataFetched();
    /// <summary>Raised when the component starts (it does not wait for the fetch).</summary>
    public event DataFetched? OnDataFetched;

    protected override bool ListensToFetches => false;

    protected override void OnStart()
    {
        base.OnStart();
        _ = RemoteConfigSource.Service.FetchConfigsAsync(new NoAttributes(), new NoAttributes());
        OnDataFetched?.Invoke();
    }

    /// <summary>Reads both records from the shipped bootstrap document.</summary>
    public void GetLocalValues()
    {
        var bootstrap = RemoteConfigManager.Current?.GetLocalRC() ?? LocalRemoteConfig.LoadShipped();
        _data = bootstrap.Get<PlayerData>(PlayerKey);
        _heroData = bootstrap.Get<HeroData>(HeroKey);
    }

    /// <summary>Reads both records from the service's current values.</summary>
    public void GetRemoteValues()
    {
        _data = Parse<PlayerData>(RemoteJson(PlayerKey), PlayerKey, _data);
        _heroData = Parse<HeroData>(RemoteJson(HeroKey), HeroKey, _heroData);
    }

    public PlayerData? GetRemoteData() => _data;
    public HeroData? GetRemoteHeroData() => _heroData;

    private sealed class NoAttributes;
}
