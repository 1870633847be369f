using Gravemoor.Platform;
using Gravemoor.Platform.Cloud;

namespace Varkons.Config;

/// <summary>The remote-configuration service the manager and the readers talk to: the cloud's, unless a test put in its own.</summary>
public static class RemoteConfigSource
{
    private static IRemoteConfigService? _override;

    public static IRemoteConfigService Service => _override ?? Services.Cloud.RemoteConfig;

    /// <summary>Uses <paramref name="service"/> until <see cref="Reset"/>.</summary>
    public static void Override(IRemoteConfigService service) => _override = service;

    public static void Reset() => _override = null;
}
