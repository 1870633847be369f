namespace Gravemoor.Platform.Cloud;

/// <summary>
/// Runs cloud requests strictly one after another in the order they were made, so writes apply
/// in order even when the test switches hold or delay them. With no hold and no latency a request
/// runs at once on the caller's thread; otherwise it resumes on the caller's synchronization
/// context (the engine's main thread in the game), so events are raised there too.
/// </summary>
internal sealed class RequestQueue(CloudTestSwitches switches)
{
    private readonly object _gate = new();
    private Task _tail = Task.CompletedTask;

    public Task<T> Enqueue<T>(Func<T> work, bool honourOffline = true)
    {
        lock (_gate)
        {
            var task = RunAfter(_tail, work, honourOffline);
            _tail = task;
            return task;
        }
    }

    public Task Enqueue(Action work, bool honourOffline = true) =>
        Enqueue(() => { work(); return true; }, honourOffline);

    private async Task<T> RunAfter<T>(Task previous, Func<T> work, bool honourOffline)
    {
        if (!previous.IsCompleted)
        {
            try { await previous; }
            catch { /* the earlier request's caller sees its own failure */ }
        }
        var hold = switches.WaitWhileHeld();
        if (!hold.IsCompleted) await hold;
        var latency = switches.Latency;
        if (latency > TimeSpan.Zero) await Task.Delay(latency);
        if (honourOffline && switches.Offline)
            throw new CloudRequestException(CloudErrorCode.NetworkError, "The cloud services can't be reached.");
        return work();
    }
}
