/*
 * Recorded events go into two lists under one lock: a history for the life of the object and a
 * queue of those not yet on disk. Flush turns the queue into JSON lines, appends them to the
 * events file and empties the queue. It is called by a repeating timer, by stopping collection and
 * by disposal, so the lock also keeps the timer's thread apart from callers. Events are accepted
 * only after StartDataCollection, which also creates the timer.
 */
using System.Text;
using System.Text.Json;
using Gravemoor.Engine.Logging;

namespace Gravemoor.Platform.Cloud;

/// <summary>
/// Analytics kept on this machine: each flushed event is appended as one JSON object a line to the
/// events file in the data folder, and every recorded event stays in memory for tests. While data
/// collection runs, events are flushed every "AnalyticsFlushSeconds" (real time) and at shutdown.
/// </summary>
internal sealed class LocalAnalytics(CloudContext ctx) : IAnalyticsService, IDisposable
{
    private readonly object _gate = new();
    private ITimer? _timer;
    private readonly List<RecordedAnalyticsEvent> _recorded = [];
    private readonly List<RecordedAnalyticsEvent> _unsent = [];
    private bool _collecting;
    /// <summary>
    /// Set at the first dropped event and not reset, so this object logs the drop warning once
    /// however many events follow.
    /// </summary>
    private bool _warnedNotCollecting;
    /// <summary>
    /// Counts accepted events from 1; a dropped event uses no number. A new object starts over
    /// while the file is appended to, so numbers can repeat in it.
    /// </summary>
    private long _sequence;

    public string EventsPath => ctx.DataPath(ctx.Settings.AnalyticsEventsFile);

    public bool IsCollecting { get { lock (_gate) return _collecting; } }

    public IReadOnlyList<RecordedAnalyticsEvent> RecordedEvents
    {
        // Hands out a copy, so a caller can go through it while other threads record.
        get { lock (_gate) return _recorded.ToList(); }
    }

    public void StartDataCollection()
    {
        lock (_gate)
        {
            _collecting = true;
            // A repeated start keeps the running timer; after a stop the field is null, so a new
            // one is made.
            if (_timer != null) return;
            // A setting of 0 gives 0.05 seconds and 7200 gives 3600.
            var period = TimeSpan.FromSeconds(Math.Clamp(ctx.Settings.AnalyticsFlushSeconds, 0.05f, 3600f));
            _timer = TimeProvider.System.CreateTimer(_ => Flush(), null, period, period);
        }
    }

    public void StopDataCollection()
    {
        StopTimer();
        Flush();
        lock (_gate) _collecting = false;
    }

    /// <summary>Stops the timer and writes what is left (the services shut down).</summary>
    public void Dispose()
    {
        StopTimer();
        Flush();
    }

    private void StopTimer()
    {
        ITimer? timer;
        lock (_gate)
        {
            // The field is emptied under the lock, so of two concurrent stops only one gets the
            // timer to dispose.
            timer = _timer;
            _timer = null;
        }
        timer?.Dispose();
    }

    public void RecordEvent(AnalyticsEvent analyticsEvent)
    {
        ArgumentNullException.ThrowIfNull(analyticsEvent);
        lock (_gate)
        {
            if (!_collecting)
            {
                if (!_warnedNotCollecting) Log.Warning($"Analytics event '{analyticsEvent.Name}' dropped: data collection hasn't been started.");
                _warnedNotCollecting = true;
                return;
            }
            // The parameters are copied because the caller may go on adding to the same event
            // object.
            var recorded = new RecordedAnalyticsEvent(++_sequence, analyticsEvent.Name, analyticsEvent.Parameters.ToList(),
                ctx.PlayerId, ctx.EnvironmentName, ctx.UtcNow);
            _recorded.Add(recorded);
            _unsent.Add(recorded);
        }
    }

    public void Flush()
    {
        lock (_gate)
        {
            if (_unsent.Count == 0) return;
            var text = new StringBuilder();
            foreach (var e in _unsent) text.Append(ToJsonLine(e)).Append('\n');
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(EventsPath)!);
                using var stream = new FileStream(EventsPath, FileMode.Append, FileAccess.Write, FileShare.Read);
                var bytes = Encoding.UTF8.GetBytes(text.ToString());
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
                // Reached only once the bytes are on disk; a failed write skips it, and the events
                // stay queued in order.
                _unsent.Clear();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Analytics events couldn't be written to '{EventsPath}' ({e.Message}); they are kept for the next flush.");
            }
        }
    }

    private static string ToJsonLine(RecordedAnalyticsEvent e)
    {
        using var buffer = new MemoryStream();
        // The writer must be disposed before the buffer is read, as that pushes its last bytes
        // into the buffer.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("seq", e.Sequence);
            w.WriteString("time", e.Timestamp.UtcDateTime.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            w.WriteString("environment", e.Environment);
            if (e.PlayerId != null) w.WriteString("playerId", e.PlayerId);
            else w.WriteNull("playerId");
            w.WriteString("name", e.Name);
            w.WriteStartObject("parameters");
            foreach (var p in e.Parameters)
            {
                switch (p.Value)
                {
                    case string s: w.WriteString(p.Name, s); break;
                    case bool b: w.WriteBoolean(p.Name, b); break;
                    case int i: w.WriteNumber(p.Name, i); break;
                    case long l: w.WriteNumber(p.Name, l); break;
                    // JSON has no NaN or infinity and the writer throws on them, so such a float
                    // falls through to null.
                    case float f when float.IsFinite(f): w.WriteNumber(p.Name, f); break;
                    default: w.WriteNull(p.Name); break;
                }
            }
            w.WriteEndObject();
            // Numbers lose their kind in JSON: a float 3 is written as 3, and only "float" here
            // tells it from an int.
            w.WriteStartObject("types");
            foreach (var p in e.Parameters) w.WriteString(p.Name, p.Kind.ToString().ToLowerInvariant());
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
