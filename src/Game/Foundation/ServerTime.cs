using Gravemoor.Engine.Logging;
using Gravemoor.Platform;
using Varkons.Support;

namespace Varkons;

/// <summary>
/// The trusted clock for daily resets, cooldowns and timers. It starts from the device's UTC time,
/// so stored ticks never jump by the time-zone offset, and takes the server's time from the cloud
/// function "ServerTime" after every sign-in and whenever the game regains focus; in between it
/// advances with the engine's unscaled real time. <see cref="IsInitialized"/> tells a fetched
/// clock from a device one.
/// </summary>
public sealed class ServerTime : Singleton<ServerTime>
{
    /// <summary>The reply of "ServerTime".</summary>
    public sealed class ServerTimeResponse
    {
        public string formattedDate = "";
        /// <summary>Unix time in milliseconds, UTC.</summary>
        public long timestamp;
    }

    private DateTime m_currentServerTime;
    private double m_lastFetchedServerTimeAt;
    /// <summary>Step of the development shortcuts, in seconds.</summary>
    public int m_editorOnlySeconds = 3600;
    private bool m_isInitialized;
    private bool _hooked;

    protected override bool NeedsBootSetup => true;

    /// <summary>True once a fetch from the server succeeded; before that the clock is the device's UTC time.</summary>
    public bool IsInitialized => m_isInitialized;

    private double RealTime => Runtime.Clock.RealtimeSinceStartup;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (!IsRegisteredInstance) return;
        m_currentServerTime = DateTime.SpecifyKind(Runtime.Clock.UtcNow, DateTimeKind.Utc) + DebugOffset;
        m_lastFetchedServerTimeAt = RealTime;
    }

    /// <summary>Debug mode's shift of the clock (the flow settings' DebugClockOffsetMinutes).</summary>
    private static TimeSpan DebugOffset =>
        Services.Settings.DebugMode ? TimeSpan.FromMinutes(Services.Section<Varkons.Foundation.GameFlowSettings>().DebugClockOffsetMinutes) : TimeSpan.Zero;

    protected override void OnStart()
    {
        if (!IsRegisteredInstance) return;
        var auth = Services.Cloud.Authentication;
        // Every later sign-in (wallet, a new guest account) fetches again.
        auth.SignedIn += OnSignedIn;
        _hooked = true;
        if (auth.IsSignedIn) _ = UpdateServerTime();
    }

    protected override void OnDestroy()
    {
        if (_hooked) Services.Cloud.Authentication.SignedIn -= OnSignedIn;
        _hooked = false;
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused && m_isInitialized) _ = UpdateServerTime();
    }

    private void OnSignedIn() => _ = UpdateServerTime();

    public DateTime GetCurrentServerTime()
    {
        UpdateCurrentTime();
        return m_currentServerTime;
    }

    /// <summary>00:00 of the clock's current day.</summary>
    public DateTime GetDayStartTime()
    {
        UpdateCurrentTime();
        return m_currentServerTime.Date;
    }

    /// <summary>Advances the clock by the real time since the last update.</summary>
    public void UpdateCurrentTime()
    {
        var now = RealTime;
        m_currentServerTime = m_currentServerTime.AddSeconds(now - m_lastFetchedServerTimeAt);
        m_lastFetchedServerTimeAt = now;
    }

    /// <summary>Fetches the server's time; a failure is logged and the clock keeps running as it was.</summary>
    public async Task UpdateServerTime()
    {
        try
        {
            var reply = await Services.Cloud.Functions.CallAsync<ServerTimeResponse>("ServerTime");
            if (IsDestroyed) return;
            m_isInitialized = true;
            m_currentServerTime = DateTimeOffset.FromUnixTimeMilliseconds(reply.timestamp).UtcDateTime + DebugOffset;
            m_lastFetchedServerTimeAt = RealTime;
            Log.Info($"Server time {m_currentServerTime:O} (the server said {reply.formattedDate}, {reply.timestamp} ms since 1970)");
        }
        catch (Exception e)
        {
            Log.Exception(e, "the server time couldn't be fetched");
        }
    }

    // ----- development shortcuts (the debug screen and tests use them) -----

    public void AddOneDay() => Shift(TimeSpan.FromDays(1));

    public void AddEditorSeconds() => Shift(TimeSpan.FromSeconds(m_editorOnlySeconds));

    /// <summary>Raised with <see cref="m_editorOnlySeconds"/> for the play-time reward tracker (the start-up connects it).</summary>
    public event Action<float>? TimedRewardSecondsAdded;

    /// <summary>Gives the play-time reward tracker <see cref="m_editorOnlySeconds"/> extra seconds.</summary>
    public void AddTimedRewardSeconds() => TimedRewardSecondsAdded?.Invoke(m_editorOnlySeconds);

    private void Shift(TimeSpan by)
    {
        UpdateCurrentTime();
        m_currentServerTime += by;
        m_lastFetchedServerTimeAt = RealTime;
        Log.Info("server time moved to " + m_currentServerTime.ToString("O"));
    }
}
