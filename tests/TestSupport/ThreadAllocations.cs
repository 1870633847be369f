namespace Gravemoor.TestSupport;

/// <summary>
/// Bytes the calling thread allocates over a piece of work run several times in a row, for the
/// tests that say a warm frame or step allocates nothing.
/// </summary>
public static class ThreadAllocations
{
    /// <summary>
    /// Runs <paramref name="work"/> <paramref name="runs"/> times and gives the fewest bytes one run
    /// allocated on this thread. Anything the work allocates every frame, step or lap shows in every
    /// run, so the least stays above zero and the test still fails. On a loaded machine the runtime
    /// now and then charges a one-off kilobyte or few to the thread in the middle of work that is
    /// otherwise clean (caught in a single frame among thousands of laps of the same code, and never
    /// again in that process): that spoils one run, not all of them.
    /// </summary>
    public static long LeastOf(int runs, Action work)
    {
        var least = long.MaxValue;
        for (var i = 0; i < runs; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
