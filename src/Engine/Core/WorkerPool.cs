using System.Diagnostics;

namespace Gravemoor.Engine;

/// <summary>
/// A few background threads that help the main thread through a frame's independent pieces of
/// work (posing a horde, filling its instance data). <see cref="Run"/> hands out the pieces
/// 0..count-1 to the main thread and the helpers alike and returns when every piece is done, so
/// the frame never sees work half finished. Pieces must touch only their own data: no scene
/// objects, no transforms, no game hooks. Threads start at the first parallel run and stop when
/// the runtime shuts down; between the runs of a frame they watch briefly before sleeping, and a
/// run allocates nothing.
/// </summary>
public sealed class WorkerPool : EngineModule
{
    /// <summary>Helpers used when nobody sets <see cref="Helpers"/>: up to three, one core left free.</summary>
    public static int DefaultHelpers => Math.Clamp(Environment.ProcessorCount - 1, 0, 3);

    private readonly object _gate = new();
    private readonly List<Thread> _threads = [];
    private Action<int>? _work;
    private int _count;
    private int _generation;
    // The generation in the high half and the next piece in the low half, so a helper that wakes
    // late never takes a piece of a later run with an earlier run's work.
    private long _claim;
    private int _done;
    private bool _stopping;
    private int _helpers = DefaultHelpers;
    /// <summary>How long a helper that finished a run keeps watching for the next before it sleeps (0.2 ms).</summary>
    private static readonly long WatchTicks = Stopwatch.Frequency / 5000;

    /// <summary>Background threads that join the main thread in a run; 0 runs everything on the caller.</summary>
    public int Helpers
    {
        get => _helpers;
        set => _helpers = Math.Clamp(value, 0, 64);
    }

    /// <summary>Helper threads alive now.</summary>
    internal int LiveThreads
    {
        get
        {
            var n = 0;
            foreach (var t in _threads) if (t.IsAlive) n++;
            return n;
        }
    }

    /// <summary>Runs <paramref name="work"/> for every piece 0..count-1 and waits for all of them; the first exception is rethrown.</summary>
    public void Run(int count, Action<int> work)
    {
        if (count <= 0) return;
        if (count == 1 || _helpers == 0 || _stopping)
        {
            for (var i = 0; i < count; i++) work(i);
            return;
        }
        while (_threads.Count < _helpers) StartThread();
        int generation;
        lock (_gate)
        {
            generation = ++_generation;
            _work = work;
            _count = count;
            _done = 0;
            _failure = null;
            Volatile.Write(ref _claim, (long)generation << 32);
            Monitor.PulseAll(_gate);
        }
        Help(generation, work, count);
        var spin = new SpinWait();
        while (Volatile.Read(ref _done) < count) spin.SpinOnce(sleep1Threshold: -1);
        lock (_gate) _work = null;
        if (_failure is { } failure)
        {
            _failure = null;
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failure);
        }
    }

    private Exception? _failure;

    private void Help(int generation, Action<int> work, int count)
    {
        while (true)
        {
            var claim = Volatile.Read(ref _claim);
            if ((int)(claim >> 32) != generation) return;
            var piece = (int)(claim & 0xffffffff);
            if (piece >= count) return;
            if (Interlocked.CompareExchange(ref _claim, claim + 1, claim) != claim) continue;
            try { work(piece); }
            catch (Exception e) { Interlocked.CompareExchange(ref _failure, e, null); }
            Interlocked.Increment(ref _done);
        }
    }

    private void StartThread()
    {
        var thread = new Thread(Loop) { IsBackground = true, Name = $"Engine worker {_threads.Count + 1}" };
        _threads.Add(thread);
        thread.Start();
    }

    private void Loop()
    {
        var seen = 0;
        while (true)
        {
            Action<int> work;
            int count, generation;
            // A frame's runs come close together: watch for the next one a moment before sleeping.
            var watchUntil = Stopwatch.GetTimestamp() + WatchTicks;
            while (Volatile.Read(ref _generation) == seen && !Volatile.Read(ref _stopping) && Stopwatch.GetTimestamp() < watchUntil) Thread.SpinWait(20);
            lock (_gate)
            {
                while (!_stopping && (_generation == seen || _work == null)) Monitor.Wait(_gate);
                if (_stopping) return;
                seen = generation = _generation;
                work = _work!;
                count = _count;
            }
            Help(generation, work, count);
        }
    }

    protected internal override void OnShutdown()
    {
        lock (_gate)
        {
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
        foreach (var t in _threads) t.Join(1000);
    }
}
