using System.Collections;
using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Routines;
using Gravemoor.Platform;
using Gravemoor.Platform.Cloud;
using Gravemoor.Platform.Network;
using Varkons.Config;
using Varkons.Managers;
using Varkons.Support;

namespace Varkons;

/// <summary>
/// The connectivity watchdog: pings the configured host every <see cref="checkInterval"/> real
/// seconds and opens the <see cref="ConnectionPopup"/> when the answer is missing or at least
/// <see cref="maxResponseTime"/> ms slow, so the player learns why cloud calls hang. The first
/// completed remote fetch may change the interval ("NetworkCheckInterval", seconds). With no
/// host configured the watchdog is off.
/// </summary>
public sealed class NetworkConnectionChecker : Singleton<NetworkConnectionChecker>
{
    public const string IntervalKey = "NetworkCheckInterval";
    public const float DefaultCheckInterval = 180f;
    /// <summary>A day: a longer interval from the configuration would switch the watchdog off unnoticed.</summary>
    public const int MaxCheckInterval = 86400;

    public string hostToPing = "";
    public float checkInterval = DefaultCheckInterval;
    public float maxResponseTime = 1000f;
    public SceneObject? ConnectionPopup;

    /// <summary>The pinger (the platform's unless a test sets another before start).</summary>
    public IPinger? Pinger;

    private IRemoteConfigService? _config;
    private Routine? _loop;

    /// <summary>Pings answered or failed since start (tests and the showcase read it).</summary>
    public int PingsCompleted { get; private set; }
    public PingResult LastResult { get; private set; }

    protected override void OnStart()
    {
        if (!IsRegisteredInstance) return;
        ConnectionPopup?.SetActive(false);
        _config = RemoteConfigSource.Service;
        _config.FetchCompleted += OnFetchCompleted;
        // The first fetch may have completed before this watchdog started; its interval still counts.
        if (RemoteConfigSource.CompletedFetch(_config) is { } done) OnFetchCompleted(done);
        _loop = StartRoutine(CheckLoop());
    }

    /// <summary>Pings with <paramref name="pinger"/> from now on, the first time at once (the sound check's fake switch).</summary>
    public void Watch(IPinger pinger)
    {
        StopRoutine(_loop);
        Pinger = pinger;
        _loop = StartRoutine(CheckLoop());
    }

    protected override void OnDestroy() => StopListening();

    private void OnFetchCompleted(RemoteConfigResponse response)
    {
        if (response.Status == RemoteConfigStatus.Success && _config != null)
        {
            var seconds = _config.GetInt(IntervalKey, 0);
            if (seconds > MaxCheckInterval)
            {
                Log.Warning($"[NetworkConnectionChecker] \"{IntervalKey}\" is {seconds}; using {MaxCheckInterval} s between pings.");
                checkInterval = MaxCheckInterval;
            }
            else if (seconds > 0) checkInterval = seconds;
            else Log.Warning($"[NetworkConnectionChecker] \"{IntervalKey}\" is {seconds}; keeping {checkInterval} s between pings.");
        }
        StopListening();
    }

    private void StopListening()
    {
        if (_config != null) _config.FetchCompleted -= OnFetchCompleted;
        _config = null;
    }

    private IEnumerator CheckLoop()
    {
        var pinger = Pinger ??= Services.Pinger;
        hostToPing = pinger.Host;
        if (!pinger.IsEnabled)
        {
            Log.Info("[NetworkConnectionChecker] no host to ping is configured; the connectivity watchdog is off.");
            yield break;
        }
        while (true)
        {
            Task<PingResult> ping;
            try { ping = pinger.PingAsync(); }
            catch (Exception e) { ping = Task.FromException<PingResult>(e); }
            yield return Wait.Until(() => ping.IsCompleted);
            LastResult = ping.IsCompletedSuccessfully ? ping.Result : PingResult.Failure;
            PingsCompleted++;
            if (LastResult.IsProblem(maxResponseTime)) ReportProblem();
            yield return Wait.RealSeconds(checkInterval > 0f ? checkInterval : DefaultCheckInterval);
        }
    }

    private void ReportProblem()
    {
        Log.Warning("Connection issue detected!");
        ConnectionPopup?.SetActive(true);
        AnalyticsManager.Instance.UIShow(Varkons.ConnectionPopup.PopupName, "Popup", Runtime.Scenes.ActiveScene.Name);
    }

    /// <summary>Builds the watchdog with its popup (hidden) on a persistent object.</summary>
    public static NetworkConnectionChecker CreatePersistent(EngineRuntime runtime, IPinger? pinger = null)
    {
        var obj = new SceneObject(runtime, nameof(NetworkConnectionChecker), active: false);
        var checker = obj.AddComponent<NetworkConnectionChecker>();
        checker.Pinger = pinger;
        checker.ConnectionPopup = Varkons.ConnectionPopup.Build(obj.Transform).Object;
        obj.SetActive(true);
        return checker;
    }
}
