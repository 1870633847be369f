using Gravemoor.Platform.Cloud;
using Varkons.RemoteConfig;

namespace Varkons;

/// <summary>Copies the rocket blast radii ("RocketProjectileProperties") into the rocket asset after every fetch, whatever its outcome.</summary>
public sealed class RocketProjectilePropertiesData : RemoteData
{
    public const string Key = "RocketProjectileProperties";

    public RocketProjectilePropertiesSO rocketProperties = new();
    public RocketProjectileProperties? _data;

    protected override void OnFetchCompleted(RemoteConfigResponse response)
    {
        _data = Parse<RocketProjectileProperties>(AnyStatusJson(Key, response), Key, _data);
        rocketProperties.RocketTierOneRadius = _data.RocketTierOneRadius;
        rocketProperties.RocketTierTwoRadius = _data.RocketTierTwoRadius;
        rocketProperties.RocketTierThreeRadius = _data.RocketTierThreeRadius;
    }
}
