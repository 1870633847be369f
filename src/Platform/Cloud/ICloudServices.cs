namespace Gravemoor.Platform.Cloud;

public enum CloudServicesState { Uninitialized, Initializing, Initialized, Failed }

/// <summary>
/// The cloud game services: sign-in, key-value save, economy, remote configuration, cloud
/// functions, leaderboards and analytics. Initialise once with an environment ("production" or
/// "development"); players and their records are kept apart per environment.
/// </summary>
public interface ICloudServices : IDisposable
{
    CloudServicesState State { get; }
    /// <summary>The environment of the last successful initialisation; empty before it.</summary>
    string EnvironmentName { get; }

    /// <summary>
    /// Connects the services. Fails (and may be tried again) when the services can't be reached.
    /// Once running, a further call completes at once and keeps the first environment.
    /// </summary>
    Task InitializeAsync(string environmentName = "production");

    /// <summary>Writes a last-good copy of the records soon, off the caller's thread (a level just ended).</summary>
    void KeepLastGoodCopy();

    IAuthenticationService Authentication { get; }
    ICloudSaveService CloudSave { get; }
    IEconomyService Economy { get; }
    IRemoteConfigService RemoteConfig { get; }
    ICloudFunctions Functions { get; }
    ILeaderboardService Leaderboards { get; }
    IAnalyticsService Analytics { get; }
}
