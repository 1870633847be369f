using System.Diagnostics;
using Gravemoor.Engine.Logging;

namespace Gravemoor.Platform.Cloud;

/// <summary>
/// Keeps the cloud database's files close to what was written while the game runs, on a thread of
/// its own so no frame waits for it. Once the writes pause (a save batch is over), and at the latest
/// <see cref="CheckpointEvery"/> after the first write not yet folded in, the log is checkpointed into
/// the main file. A last-good copy is written at most <see cref="BackupEvery"/> apart while writes
/// come in, and soon after <see cref="BackupSoon"/> (a level's end).
/// </summary>
internal sealed class CloudCheckpointer : IDisposable
{
    /// <summary>How long the writes must pause before the batch counts as over.</summary>
    private static readonly TimeSpan BatchPause = TimeSpan.FromSeconds(1);

    private readonly object _gate = new();
    private readonly Action _checkpoint;
    private readonly Action _backup;
    private readonly Thread _thread;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private TimeSpan? _firstUnfolded;
    private TimeSpan _lastWrite;
    private TimeSpan _lastBackup;
    private bool _changedSinceBackup;
    private bool _backupAsked;
    private bool _stopping;

    public TimeSpan CheckpointEvery { get; }
    public TimeSpan BackupEvery { get; }
    private TimeSpan Pause => BatchPause < CheckpointEvery ? BatchPause : CheckpointEvery;

    public CloudCheckpointer(TimeSpan checkpointEvery, TimeSpan backupEvery, Action checkpoint, Action backup)
    {
        CheckpointEvery = checkpointEvery;
        BackupEvery = backupEvery;
        _checkpoint = checkpoint;
        _backup = backup;
        _thread = new Thread(Run) { IsBackground = true, Name = "cloud-checkpoint" };
        _thread.Start();
    }

    /// <summary>A write was committed to the log.</summary>
    public void Wrote()
    {
        lock (_gate)
        {
            var now = _clock.Elapsed;
            _firstUnfolded ??= now;
            _lastWrite = now;
            _changedSinceBackup = true;
            Monitor.Pulse(_gate);
        }
    }

    /// <summary>Asks for a last-good copy as soon as the thread is free.</summary>
    public void BackupSoon()
    {
        lock (_gate)
        {
            _backupAsked = true;
            Monitor.Pulse(_gate);
        }
    }

    private void Run()
    {
        while (true)
        {
            bool checkpoint, backup;
            lock (_gate)
            {
                while (true)
                {
                    if (_stopping) return;
                    var now = _clock.Elapsed;
                    var wait = Timeout.InfiniteTimeSpan;
                    checkpoint = false;
                    if (_firstUnfolded is { } first)
                    {
                        var due = Min(_lastWrite + Pause, first + CheckpointEvery);
                        if (now >= due) checkpoint = true;
                        else wait = due - now;
                    }
                    backup = _backupAsked || (_changedSinceBackup && now >= _lastBackup + BackupEvery);
                    if (!backup && _changedSinceBackup) wait = Min(wait, _lastBackup + BackupEvery - now);
                    if (checkpoint || backup)
                    {
                        if (checkpoint) _firstUnfolded = null;
                        if (backup)
                        {
                            _backupAsked = false;
                            _changedSinceBackup = false;
                            _lastBackup = now;
                        }
                        break;
                    }
                    if (wait == Timeout.InfiniteTimeSpan) Monitor.Wait(_gate);
                    else Monitor.Wait(_gate, wait);
                }
            }
            Guard("checkpointed", checkpoint, _checkpoint);
            Guard("copied", backup, _backup);
        }
    }

    private static TimeSpan Min(TimeSpan a, TimeSpan b)
    {
        if (a == Timeout.InfiniteTimeSpan) return b;
        if (b == Timeout.InfiniteTimeSpan) return a;
        return a < b ? a : b;
    }

    private static void Guard(string what, bool wanted, Action work)
    {
        if (!wanted) return;
        try { work(); }
        catch (Exception e)
        {
            // A failed checkpoint leaves the writes safe in the log; the next one tries again.
            Log.Warning($"The cloud database couldn't be {what} while running: {e.Message}");
        }
    }

    /// <summary>Stops the thread after the work it is doing; the clean close does the rest.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _stopping = true;
            Monitor.Pulse(_gate);
        }
        if (Thread.CurrentThread != _thread) _thread.Join();
    }
}
