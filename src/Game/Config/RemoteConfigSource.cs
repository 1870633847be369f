using Gravemoor.Platform;
using Gravemoor.Platform.Cloud;

namespace Varkons.Config;

/// <summary>
/// The remote-configuration service the manager and the readers talk to: the cloud's, unless a
/// test put in its own (kept as a <c>Services</c> override, so <c>Services.Reset</c> forgets it).
/// </summary>
public static class RemoteConfigSource
{
    public static IRemoteConfigService Service => Services.OverrideOf<IRemoteConfigService>() ?? Services.Cloud.RemoteConfig;

    /// <summary>Uses <paramref name="service"/> until <see cref="Reset"/>.</summary>
    public static void Override(IRemoteConfigService service) => Services.Override(service);

    public static void Reset() => Services.ClearOverride<IRemoteConfigService>();

    /// <summary>The outcome of the fetch the service last completed, or null while none has (or one is pending).</summary>
    public static RemoteConfigResponse? CompletedFetch(IRemoteConfigService service) =>
        service.RequestStatus is RemoteConfigStatus.Success or RemoteConfigStatus.Failed
            ? new RemoteConfigResponse(service.EnvironmentId, service.Origin, service.RequestStatus, null)
            : null;
}
