using System.Collections.Concurrent;

namespace Gravemoor.Engine;

/// <summary>
/// Returns await continuations to the main thread: work posted from any thread runs when
/// the runtime pumps the queue once a frame, so game code never needs a lock.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _queue = new();
    private readonly int _mainThreadId = Environment.CurrentManagedThreadId;

    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;
    public int Pending => _queue.Count;

    public override void Post(SendOrPostCallback d, object? state) => _queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsMainThread)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        Post(s => { try { d(s); } finally { done.Set(); } }, state);
        done.Wait();
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was queued before this call; work queued meanwhile waits for the next pump.</summary>
    public int Pump()
    {
        var count = _queue.Count;
        var ran = 0;
        while (ran < count && _queue.TryDequeue(out var item))
        {
            ran++;
            try { item.Callback(item.State); }
            catch (Exception e) { Logging.Log.Exception(e, "Main-thread continuation failed"); }
        }
        return ran;
    }
}

/// <summary>Makes the main thread's context current for a call made outside a frame, and puts the caller's back after; free when it is current already.</summary>
internal readonly struct MainThreadScope
{
    private readonly SynchronizationContext? _previous;
    private readonly bool _swapped;

    private MainThreadScope(SynchronizationContext? previous, bool swapped)
    {
        _previous = previous;
        _swapped = swapped;
    }

    public static MainThreadScope Enter(MainThreadContext context)
    {
        var current = SynchronizationContext.Current;
        if (current == context) return default;
        SynchronizationContext.SetSynchronizationContext(context);
        return new MainThreadScope(current, swapped: true);
    }

    public void Exit()
    {
        if (_swapped) SynchronizationContext.SetSynchronizationContext(_previous);
    }
}
