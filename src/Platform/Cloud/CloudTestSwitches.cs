namespace Gravemoor.Platform.Cloud;

/// <summary>
/// Knobs that make the local cloud misbehave on purpose, for tests and for a tester who wants to
/// see how the game copes. Everything is off by default. Safe to change from any thread.
/// </summary>
public sealed class CloudTestSwitches
{
    private readonly object _gate = new();
    private TaskCompletionSource? _hold;
    private int _rateLimitedRequests;
    private int _rateLimitRetryAfter;

    /// <summary>The next <see cref="ICloudServices.InitializeAsync"/> fails as if the network were down.</summary>
    public volatile bool FailInitialize;

    /// <summary>Every request fails with <see cref="CloudErrorCode.NetworkError"/>.</summary>
    public volatile bool Offline;

    /// <summary>Remote configuration fetches fail (the cached document or the defaults are served).</summary>
    public volatile bool FailRemoteConfigFetch;

    /// <summary>Each request waits this long before it runs (real time). Requests still run one after another.</summary>
    public TimeSpan Latency = TimeSpan.Zero;

    /// <summary>Makes requests wait until <see cref="Release"/>; they then run in the order they were made.</summary>
    public void Hold()
    {
        lock (_gate) _hold ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
    }

    /// <summary>Lets held requests run.</summary>
    public void Release()
    {
        TaskCompletionSource? hold;
        lock (_gate)
        {
            hold = _hold;
            _hold = null;
        }
        hold?.TrySetResult();
    }

    public bool IsHolding
    {
        get { lock (_gate) return _hold != null; }
    }

    /// <summary>The next <paramref name="requests"/> economy requests fail with a rate-limit error.</summary>
    public void RateLimitEconomy(int requests, int retryAfterSeconds)
    {
        lock (_gate)
        {
            _rateLimitedRequests = Math.Max(0, requests);
            _rateLimitRetryAfter = Math.Max(0, retryAfterSeconds);
        }
    }

    /// <summary>
    /// The next <paramref name="requests"/> grants are applied and committed, then their answers are
    /// lost on the way back: the caller sees a network error.
    /// </summary>
    public void LoseGrantAnswers(int requests)
    {
        lock (_gate) _lostAnswers = Math.Max(0, requests);
    }

    private int _lostAnswers;

    internal bool TakeLostAnswer()
    {
        lock (_gate)
        {
            if (_lostAnswers <= 0) return false;
            _lostAnswers--;
            return true;
        }
    }

    internal Task WaitWhileHeld()
    {
        lock (_gate) return _hold?.Task ?? Task.CompletedTask;
    }

    /// <summary>Uses up one rate-limited request if any are left and says after how many seconds to retry.</summary>
    internal bool TakeRateLimit(out int retryAfterSeconds)
    {
        lock (_gate)
        {
            retryAfterSeconds = _rateLimitRetryAfter;
            if (_rateLimitedRequests <= 0) return false;
            _rateLimitedRequests--;
            return true;
        }
    }
}
