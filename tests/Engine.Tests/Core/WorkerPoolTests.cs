/*
 * Checks that WorkerPool spreads numbered pieces over the caller and its helper threads and
 * returns only when the run is over. Each test takes the pool from its own EngineRuntime and sets
 * Helpers before the first run. The tests count pieces with interlocked operations or record
 * thread ids, then compare the totals right after Run returns. They also cover failing pieces,
 * allocations, shutdown, small runs kept on the caller, and the processor time of idle helpers,
 * which is read from Linux's /proc.
 */
using System.Collections.Concurrent;
using System.Runtime.InteropServices;

namespace Gravemoor.Engine.Tests.Core;

public sealed class WorkerPoolTests : IDisposable
{
    private readonly EngineRuntime _rt = new();

    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// Includes no helpers at all, fewer pieces than threads, and piece counts that don't divide
    /// evenly among the threads.
    /// </summary>
    [Theory]
    [InlineData(0, 1000)]
    [InlineData(1, 2)]
    [InlineData(3, 1)]
    [InlineData(3, 7)]
    [InlineData(3, 1000)]
    [InlineData(8, 33)]
    public void Every_piece_runs_exactly_once_in_every_run_however_the_helpers_race(int helpers, int pieces)
    {
        var pool = _rt.GetModule<WorkerPool>();
        pool.Helpers = helpers;
        // Never reset between runs, so after run n each entry must be exactly n; a lost or doubled
        // piece shows at once.
        var hits = new int[pieces];
        // Many short runs back to back: a helper waking late must never take a piece of a later run.
        for (var run = 1; run <= 300; run++)
        {
            pool.Run(pieces, i => Interlocked.Increment(ref hits[i]));
            for (var i = 0; i < pieces; i++)
                Assert.True(hits[i] == run, $"run {run}: piece {i} ran {hits[i] - (run - 1)} times");
        }
    }

    [Fact]
    public void A_failing_piece_fails_the_run_after_the_others_finish_and_the_pool_keeps_working()
    {
        var pool = _rt.GetModule<WorkerPool>();
        pool.Helpers = 3;
        var done = 0;
        // Assert.Throws wants this exact type, so the piece's own exception must come out
        // unwrapped. The other 63 pieces still run.
        var error = Assert.Throws<InvalidOperationException>(() => pool.Run(64, i =>
        {
            if (i == 17) throw new InvalidOperationException("piece 17");
            Interlocked.Increment(ref done);
        }));
        Assert.Equal("piece 17", error.Message);
        Assert.Equal(63, done);
        var again = 0;
        pool.Run(64, _ => Interlocked.Increment(ref again));
        Assert.Equal(64, again);
    }

    [Fact]
    public void A_run_allocates_nothing_and_the_threads_stop_with_the_runtime()
    {
        var pool = _rt.GetModule<WorkerPool>();
        pool.Helpers = 3;
        var sum = 0L;
        // Made once outside the measurement, so the delegate itself isn't counted as an allocation
        // of the run.
        Action<int> work = i => Interlocked.Add(ref sum, i);
        // Runs unmeasured first, so that one-time costs such as starting threads are already paid.
        for (var i = 0; i < 50; i++) pool.Run(100, work);
        Assert.Equal(0, ThreadAllocations.LeastOf(4, () => { for (var i = 0; i < 50; i++) pool.Run(100, work); }));
        // 0 to 99 add up to 4950, and there are 250 runs: 50 here and 4 times 50 in the
        // measurement.
        Assert.Equal(250L * 4950, sum);

        Assert.Equal(3, pool.LiveThreads);
        // The test class disposes the runtime again afterwards, so a second Dispose has to be
        // harmless.
        _rt.Dispose();
        Assert.Equal(0, pool.LiveThreads);
        // After shutdown a run still completes, on the caller alone.
        var after = 0;
        // A plain increment is enough because no other thread takes part any more.
        pool.Run(10, _ => after++);
        Assert.Equal(10, after);
    }

    /// <summary>
    /// The size itself already counts as shared: with a limit of 6, 5 pieces stay on the caller and
    /// 6 are shared.
    /// </summary>
    [Theory]
    [InlineData(5, 6, false)]
    [InlineData(6, 6, true)]
    [InlineData(1, 2, false)]
    [InlineData(40, 2, true)]
    public void A_run_with_fewer_pieces_than_its_sharing_size_stays_on_the_caller(int pieces, int sharedFrom, bool shared)
    {
        var pool = _rt.GetModule<WorkerPool>();
        pool.Helpers = 3;
        var caller = Environment.CurrentManagedThreadId;
        var threads = new ConcurrentDictionary<int, bool>();
        pool.Run(pieces, _ =>
        {
            threads[Environment.CurrentManagedThreadId] = true;
            Thread.SpinWait(20_000);
        }, sharedFrom);
        Assert.Equal(shared ? 1 : 0, pool.SharedRuns);
        Assert.Equal(shared ? 0 : 1, pool.InlineRuns);
        // Only the inline case names its threads; in a shared run nothing guarantees which helper
        // gets a piece.
        if (!shared) Assert.Equal([caller], threads.Keys);
    }

    /// <summary>
    /// The files under /proc go by the system's thread ids, which differ from the managed ones.
    /// </summary>
    [DllImport("libc", EntryPoint = "gettid")]
    private static extern int OsThreadId();

    /// <summary>Nanoseconds the thread has run on a processor (the scheduler's own count).</summary>
    private static long CpuNanoseconds(int tid) =>
        long.Parse(File.ReadAllText($"/proc/self/task/{tid}/schedstat").Split(' ')[0]);

    [Fact]
    public void Idle_helpers_are_blocked_and_use_no_processor_time()
    {
        var pool = _rt.GetModule<WorkerPool>();
        pool.Helpers = 3;
        var helpers = new ConcurrentDictionary<int, bool>();
        var caller = OsThreadId();
        // Enough slow pieces that every helper takes some; a frame's runs back to back, then idle.
        for (var run = 0; run < 20 && helpers.Count < 3; run++)
            pool.Run(64, _ =>
            {
                var tid = OsThreadId();
                if (tid != caller) helpers[tid] = true;
                Thread.SpinWait(50_000);
            });
        Assert.Equal(3, helpers.Count);
        // Gives the helpers time to settle after the last run before the first reading.
        Thread.Sleep(50);
        var before = helpers.Keys.ToDictionary(t => t, CpuNanoseconds);
        Thread.Sleep(1000);
        var used = helpers.Keys.Sum(t => CpuNanoseconds(t) - before[t]);
        // The limit is 10 ms for all three helpers together; helpers waiting in a busy loop would
        // use far more.
        Assert.True(used < 10_000_000, $"idle helpers ran {used / 1e6:F1} ms in a second");
    }
}
