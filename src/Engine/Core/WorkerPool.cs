using System.Diagnostics;

namespace Gravemoor.Engine;

/// <summary>
/// A few background threads that help the main thread through a frame's independent pieces of
/// work (posing a horde, filling its instance data). <see cref="Run"/> hands out the pieces
/// 0..count-1 to the main thread and the helpers alike and returns when every piece is done, so
/// the frame never sees work half finished. Pieces must touch only their own data: no scene
/// objects, no transforms, no game hooks. Threads start at the first parallel run and stop when
/// the runtime shuts down. A helper that finished a run watches 50 µs for the frame's next one,
/// then blocks on its own event, so a pool between frames costs no processor time; a run wakes only as many
/// helpers as it has pieces beyond the first, work too small to share runs on the caller, and a
/// run allocates nothing.
/// </summary>
public sealed class WorkerPool : EngineModule
{
    /// <summary>Helpers used when nobody sets <see cref="Helpers"/>: up to three, one core left free.</summary>
    public static int DefaultHelpers => Math.Clamp(Environment.ProcessorCount - 1, 0, 3);

    /// <summary>Spins of a waiting thread before it blocks: a few microseconds, about a wake-up's cost.</summary>
    private const int SpinsBeforeBlocking = 20;

    /// <summary>How long a helper that finished a run watches for the frame's next before it blocks (50 µs).</summary>
    private static readonly long WatchTicks = Stopwatch.Frequency / 20_000;

    private sealed class Helper
    {
        public readonly ManualResetEventSlim Wake = new(false, SpinsBeforeBlocking);
        public Thread? Thread;
    }

    private readonly object _gate = new();
    private readonly List<Helper> _threads = [];
    private readonly ManualResetEventSlim _finished = new(false, SpinsBeforeBlocking);
    private Action<int>? _work;
    private int _count;
    private int _generation;
    // The generation in the high half and the next piece in the low half, so a helper that wakes
    // late never takes a piece of a later run with an earlier run's work.
    private long _claim;
    private int _done;
    private volatile bool _stopping;
    private int _helpers = DefaultHelpers;
    private Exception? _failure;

    /// <summary>Background threads that join the main thread in a run; 0 runs everything on the caller.</summary>
    public int Helpers
    {
        get => _helpers;
        set => _helpers = Math.Clamp(value, 0, 64);
    }

    /// <summary>Runs that were shared with helpers, and runs kept on the caller (small, or no helpers).</summary>
    public int SharedRuns { get; private set; }
    public int InlineRuns { get; private set; }

    /// <summary>Helper threads alive now.</summary>
    internal int LiveThreads
    {
        get
        {
            var n = 0;
            foreach (var t in _threads) if (t.Thread is { IsAlive: true }) n++;
            return n;
        }
    }

    /// <summary>
    /// Runs <paramref name="work"/> for every piece 0..count-1 and waits for all of them; the first
    /// exception is rethrown. With fewer than <paramref name="sharedFrom"/> pieces the caller does
    /// them all alone: waking a helper costs about what a few small pieces do.
    /// </summary>
    public void Run(int count, Action<int> work, int sharedFrom = 2)
    {
        if (count <= 0) return;
        if (count < Math.Max(2, sharedFrom) || _helpers == 0 || _stopping)
        {
            InlineRuns++;
            for (var i = 0; i < count; i++) work(i);
            return;
        }
        SharedRuns++;
        while (_threads.Count < _helpers) StartThread();
        int generation;
        lock (_gate)
        {
            generation = ++_generation;
            _work = work;
            _count = count;
            _done = 0;
            _failure = null;
            _finished.Reset();
            Volatile.Write(ref _claim, (long)generation << 32);
        }
        var wake = Math.Min(_helpers, count - 1);
        for (var h = 0; h < wake; h++) _threads[h].Wake.Set();
        Help(generation, work, count);
        // Always consumed, so the signal of the last piece never carries over into the next run.
        _finished.Wait();
        lock (_gate) _work = null;
        if (_failure is { } failure)
        {
            _failure = null;
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failure);
        }
    }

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
            if (Interlocked.Increment(ref _done) == count) _finished.Set();
        }
    }

    private void StartThread()
    {
        var helper = new Helper();
        helper.Thread = new Thread(() => Loop(helper)) { IsBackground = true, Name = $"Engine worker {_threads.Count + 1}" };
        _threads.Add(helper);
        helper.Thread.Start();
    }

    private void Loop(Helper helper)
    {
        var seen = 0;
        while (true)
        {
            // A frame's runs come close together: watch for the next one a moment, then block.
            var watchUntil = Stopwatch.GetTimestamp() + WatchTicks;
            while (Volatile.Read(ref _generation) == seen && !_stopping && Stopwatch.GetTimestamp() < watchUntil) Thread.SpinWait(20);
            if (Volatile.Read(ref _generation) == seen) helper.Wake.Wait();
            helper.Wake.Reset();
            if (_stopping) return;
            Action<int>? work;
            int count, generation;
            lock (_gate)
            {
                generation = _generation;
                work = _work;
                count = _count;
            }
            // A wake-up left over from a run the others already finished finds nothing to do.
            var fresh = generation != seen;
            seen = generation;
            if (work == null || !fresh) continue;
            Help(generation, work, count);
        }
    }

    protected internal override void OnShutdown()
    {
        _stopping = true;
        foreach (var t in _threads) t.Wake.Set();
        foreach (var t in _threads) t.Thread?.Join(1000);
    }
}
