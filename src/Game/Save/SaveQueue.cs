using Gravemoor.Engine.Logging;
using Gravemoor.Platform.Cloud;

namespace Varkons.Save;

/// <summary>
/// Orders cloud writes per key: writes of one key go out in call order with one in flight at a time,
/// and a newer value replaces an older one that has not gone out yet. A failed write keeps the key
/// dirty with its value, to be sent again by the next save and by <see cref="FlushAsync"/>.
/// </summary>
public sealed class SaveQueue(Func<ICloudSaveService> service)
{
    private sealed class KeyState
    {
        public string? Queued;
        public string? InFlight;
        public string? Failed;
        public Task Pump = Task.CompletedTask;
    }

    private readonly object _gate = new();
    private readonly Dictionary<string, KeyState> _keys = new(StringComparer.Ordinal);

    /// <summary>True while any key has a value that the cloud has not acknowledged.</summary>
    public bool HasPending
    {
        get { lock (_gate) return _keys.Values.Any(k => k.Queued != null || k.InFlight != null || k.Failed != null); }
    }

    /// <summary>The newest value of a key not yet acknowledged by the cloud, if any.</summary>
    public bool TryGetUnsent(string key, out string value)
    {
        lock (_gate)
        {
            value = "";
            if (!_keys.TryGetValue(key, out var k)) return false;
            var newest = k.Queued ?? k.InFlight ?? k.Failed;
            if (newest == null) return false;
            value = newest;
            return true;
        }
    }

    public void Enqueue(string key, string value)
    {
        lock (_gate)
        {
            var state = State(key);
            state.Queued = value;
            state.Failed = null;
        }
        RetryFailed();
        Kick(key);
    }

    /// <summary>
    /// Sends every dirty key again and waits until nothing is queued or in flight. A key whose write
    /// fails meanwhile is sent once more, so a flush gives every key one fresh try.
    /// </summary>
    public async Task FlushAsync()
    {
        var retried = new HashSet<string>(StringComparer.Ordinal);
        while (true)
        {
            RetryFailed(retried);
            Task[] pumps;
            lock (_gate) pumps = _keys.Values.Where(k => k.Queued != null || k.InFlight != null).Select(k => k.Pump).ToArray();
            if (pumps.Length == 0) return;
            await Task.WhenAll(pumps);
        }
    }

    /// <summary>Forgets everything not yet sent (all cloud data is being deleted).</summary>
    public void Clear()
    {
        lock (_gate)
            foreach (var k in _keys.Values)
            {
                k.Queued = null;
                k.Failed = null;
            }
    }

    private KeyState State(string key)
    {
        if (!_keys.TryGetValue(key, out var state)) _keys[key] = state = new KeyState();
        return state;
    }

    private void RetryFailed(HashSet<string>? once = null)
    {
        List<string> retry;
        lock (_gate)
        {
            retry = [];
            foreach (var (key, k) in _keys)
            {
                if (k.Failed == null || (once != null && !once.Add(key))) continue;
                k.Queued ??= k.Failed;
                k.Failed = null;
                retry.Add(key);
            }
        }
        foreach (var key in retry) Kick(key);
    }

    private void Kick(string key)
    {
        lock (_gate)
        {
            var state = State(key);
            if (state.InFlight != null || state.Queued == null) return;
            state.Pump = Send(key, state);
        }
    }

    private async Task Send(string key, KeyState state)
    {
        while (true)
        {
            string value;
            lock (_gate)
            {
                if (state.Queued == null)
                {
                    state.InFlight = null;
                    return;
                }
                value = state.Queued;
                state.Queued = null;
                state.InFlight = value;
            }
            try
            {
                await service().ForceSaveAsync(new Dictionary<string, string> { [key] = value });
            }
            catch (Exception e)
            {
                Log.Error($"[Tevik] saving '{key}' failed; it is kept and sent again with the next save: {e.Message}");
                lock (_gate)
                {
                    if (state.Queued == null) state.Failed = value;
                    state.InFlight = null;
                    if (state.Queued == null) return;
                }
            }
        }
    }
}
