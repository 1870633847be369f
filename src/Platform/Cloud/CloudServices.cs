using Gravemoor.Engine.Logging;

namespace Gravemoor.Platform.Cloud;

/// <summary>
/// The cloud services as they run on one machine with no network: every record lives in one
/// SQLite database in the data folder, so a restart (or a crash) loses nothing that was
/// acknowledged. Requests run one at a time in the order they were made.
/// </summary>
public sealed class CloudServices : ICloudServices
{
    private readonly CloudContext _ctx;
    private readonly LocalEconomy _economy;
    private readonly OfflineRemoteConfigService _remoteConfig;
    private readonly LocalAnalytics _analytics;
    private readonly object _initGate = new();
    private Task? _initialization;
    private bool _disposed;

    public CloudServices(CloudServicesOptions? options = null)
    {
        options ??= new CloudServicesOptions();
        _ctx = new CloudContext(options, options.Settings, options.Switches);
        Authentication = new LocalAuthentication(_ctx);
        CloudSave = new LocalCloudSave(_ctx);
        _economy = new LocalEconomy(_ctx);
        _remoteConfig = new OfflineRemoteConfigService(_ctx);
        Functions = new LocalCloudFunctions(_ctx, _economy);
        Leaderboards = new LocalLeaderboards(_ctx);
        _analytics = new LocalAnalytics(_ctx);
    }

    public CloudServicesState State => _ctx.State;
    public string EnvironmentName => _ctx.EnvironmentName;
    public CloudTestSwitches TestSwitches => _ctx.Switches;
    /// <summary>Where the database lives (for tools and tests).</summary>
    public string DatabasePath => _ctx.DataPath(_ctx.Settings.CloudDatabaseFile);
    /// <summary>The file a tester edits to change an environment's remote configuration.</summary>
    public string RemoteConfigDocumentPath(string environmentId) => _remoteConfig.DocumentPath(environmentId);
    /// <summary>The file analytics events are appended to.</summary>
    public string AnalyticsEventsPath => _analytics.EventsPath;

    public LocalAuthentication Authentication { get; }
    public ICloudSaveService CloudSave { get; }
    public IEconomyService Economy => _economy;
    public IRemoteConfigService RemoteConfig => _remoteConfig;
    public LocalCloudFunctions Functions { get; }
    public ILeaderboardService Leaderboards { get; }
    public IAnalyticsService Analytics => _analytics;

    IAuthenticationService ICloudServices.Authentication => Authentication;
    ICloudFunctions ICloudServices.Functions => Functions;

    public Task InitializeAsync(string environmentName = "production")
    {
        var environment = environmentName ?? "";
        lock (_initGate)
        {
            if (_ctx.State == CloudServicesState.Initialized)
            {
                // Like the real services: a later initialisation is a no-op that keeps the first environment.
                if (environment != _ctx.EnvironmentName)
                    Log.Warning($"Cloud services already run in '{_ctx.EnvironmentName}'; a request for '{environment}' keeps that.");
                return Task.CompletedTask;
            }
            if (_ctx.State == CloudServicesState.Initializing && _initialization != null) return _initialization;
            _ctx.State = CloudServicesState.Initializing;
            return _initialization = _ctx.Queue.Enqueue(() => Start(environment), honourOffline: false);
        }
    }

    private void Start(string environment)
    {
        try
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (environment.Length is 0 or > 64 || !environment.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_'))
                throw new CloudRequestException(CloudErrorCode.InvalidParameters, $"'{environment}' isn't an environment name.");
            if (_ctx.Switches.FailInitialize || _ctx.Switches.Offline)
                throw new CloudRequestException(CloudErrorCode.NetworkError, "The cloud services can't be reached.");
            _ctx.AttachDatabase(new CloudDatabase(DatabasePath, new CloudFileTimes(
                TimeSpan.FromSeconds(_ctx.Settings.CloudCheckpointSeconds), TimeSpan.FromSeconds(_ctx.Settings.CloudBackupSeconds))));
            _ctx.EnvironmentName = environment;
            _economy.LoadConfiguration();
            _ctx.State = CloudServicesState.Initialized;
            Log.Info($"The cloud stand-in runs locally on this machine, keeping the '{environment}' records in {Path.GetFileName(DatabasePath)}.");
        }
        catch (Exception e)
        {
            _ctx.State = CloudServicesState.Failed;
            Log.Error($"Cloud services couldn't start: {e.Message}");
            if (e is CloudRequestException) throw;
            throw new CloudRequestException(CloudErrorCode.Unknown, $"The cloud services couldn't start: {e.Message}", e);
        }
    }

    public void KeepLastGoodCopy()
    {
        if (_ctx.State == CloudServicesState.Initialized) _ctx.Database.BackupSoon();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _analytics.Dispose();
        _ctx.PlayerId = null;
        _ctx.State = CloudServicesState.Uninitialized;
        _ctx.Dispose();
    }
}
