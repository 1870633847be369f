using System.Text.Json;
using Gravemoor.Engine.Logging;

namespace Gravemoor.Platform.Attribution;

/// <summary>One event as the local attribution log keeps it.</summary>
public sealed record AttributionRecord(DateTime TimeUtc, string EventToken, AttributionEnvironment Environment);

/// <summary>
/// Attribution that stays on this machine: each tracked event is kept in memory and appended as
/// a JSON line to a file in the data folder (for a tester to read), instead of being sent anywhere.
/// </summary>
public sealed class LocalAttribution : IAttribution
{
    public const string DefaultFileName = "attribution-events.jsonl";
    private readonly object _gate = new();
    private readonly string? _logPath;
    private readonly Func<DateTime> _utcNow;
    private readonly List<AttributionRecord> _tracked = [];

    /// <param name="logPath">File the events are appended to; null keeps them in memory only.</param>
    public LocalAttribution(string? logPath, Func<DateTime>? utcNow = null)
    {
        _logPath = logPath;
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    public bool IsStarted { get; private set; }
    public AttributionEnvironment Environment { get; private set; }

    /// <summary>Whether an app token was given at start (the token itself is not kept for display).</summary>
    public bool HasAppToken { get; private set; }

    public IReadOnlyList<AttributionRecord> Tracked
    {
        get { lock (_gate) return _tracked.ToList(); }
    }

    public void Start(string appToken, AttributionEnvironment environment)
    {
        if (IsStarted)
        {
            Log.Warning("Attribution was already started; the second start is ignored.");
            return;
        }
        if (string.IsNullOrWhiteSpace(appToken))
        {
            Log.Error("Attribution can't start: no app token is configured.");
            return;
        }
        HasAppToken = true;
        Environment = environment;
        IsStarted = true;
        Log.Info($"Attribution started locally in the {environment} environment.");
    }

    public void TrackEvent(string eventToken)
    {
        if (!IsStarted)
        {
            Log.Warning("Attribution event ignored: attribution has not been started.");
            return;
        }
        if (string.IsNullOrWhiteSpace(eventToken))
        {
            Log.Warning("Attribution event ignored: the event token is empty.");
            return;
        }
        var record = new AttributionRecord(_utcNow(), eventToken, Environment);
        lock (_gate)
        {
            _tracked.Add(record);
            if (_logPath == null) return;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(_logPath))!);
                var line = JsonSerializer.Serialize(new { time = record.TimeUtc.ToString("O"), token = record.EventToken, environment = record.Environment.ToString() });
                File.AppendAllText(_logPath, line + "\n");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"The attribution event log couldn't be written: {e.Message}");
            }
        }
    }
}
