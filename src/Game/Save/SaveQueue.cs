using Gravemoor.Engine.Logging;
using Gravemoor.Platform.Cloud;

namespace Varkons.Save;

/// <summary>
/// Orders cloud writes per player and key: each write carries the player it was made for and is
/// sent only while that player is signed in, with a request the cloud refuses for anyone else.
/// Writes of one key go out in call order with one in flight at a time, and a newer value replaces
/// an older one that has not gone out yet. A failed write keeps the key dirty with its value, to be
/// sent again by the next save and by <see cref="FlushAsync"/>; a write whose player signed out
/// waits until that player signs in again.
/// </summary>
public sealed class SaveQueue(Func<ICloudSaveService> service, Func<string?> signedInPlayer)
{
    private readonly record struct Slot(string Player, string Key);

    private sealed class KeyState
    {
        public string? Queued;
        public string? InFlight;
        public string? Failed;
        public Task Pump = Task.CompletedTask;
    }

    /// <summary>One unsent write: for whom, under which key, what.</summary>
    public readonly record struct Unsent(string Player, string Key, string Value);

    private readonly object _gate = new();
    private readonly Dictionary<Slot, KeyState> _keys = [];

    /// <summary>Raised (on the thread that finished it) when a write was acknowledged by the cloud.</summary>
    public event Action? Acknowledged;

    /// <summary>True while any key of any player has a value that the cloud has not acknowledged.</summary>
    public bool HasPending
    {
        get { lock (_gate) return _keys.Values.Any(Dirty); }
    }

    /// <summary>The keys of a player still waiting to go out, in ordinal order.</summary>
    public List<string> PendingKeys(string player)
    {
        lock (_gate)
            return _keys.Where(e => e.Key.Player == player && Dirty(e.Value)).Select(e => e.Key.Key).Order(StringComparer.Ordinal).ToList();
    }

    /// <summary>Every value not yet acknowledged, newest per player and key.</summary>
    public List<Unsent> Snapshot()
    {
        lock (_gate)
            return _keys.Where(e => Dirty(e.Value))
                .Select(e => new Unsent(e.Key.Player, e.Key.Key, (e.Value.Queued ?? e.Value.InFlight ?? e.Value.Failed)!))
                .OrderBy(u => u.Player, StringComparer.Ordinal).ThenBy(u => u.Key, StringComparer.Ordinal).ToList();
    }

    private static bool Dirty(KeyState k) => k.Queued != null || k.InFlight != null || k.Failed != null;

    /// <summary>The newest value of the player's key not yet acknowledged by the cloud, if any.</summary>
    public bool TryGetUnsent(string player, string key, out string value)
    {
        lock (_gate)
        {
            value = "";
            if (!_keys.TryGetValue(new Slot(player, key), out var k)) return false;
            var newest = k.Queued ?? k.InFlight ?? k.Failed;
            if (newest == null) return false;
            value = newest;
            return true;
        }
    }

    /// <summary>Queues a write for this player; it goes out now when that player is signed in, else when they are again.</summary>
    public void Enqueue(string player, string key, string value)
    {
        lock (_gate)
        {
            var state = State(new Slot(player, key));
            state.Queued = value;
            state.Failed = null;
        }
        RetryFailed(player);
        Kick(new Slot(player, key));
    }

    /// <summary>Sends what the (newly) signed-in player has waiting.</summary>
    public void ResumeFor(string player)
    {
        RetryFailed(player);
        KickQueued(player);
    }

    private void KickQueued(string player)
    {
        List<Slot> waiting;
        lock (_gate) waiting = _keys.Where(e => e.Key.Player == player && e.Value.Queued != null).Select(e => e.Key).ToList();
        foreach (var slot in waiting) Kick(slot);
    }

    /// <summary>
    /// Sends every dirty key of the signed-in player again and waits until none of them is queued or
    /// in flight. A key whose write fails meanwhile is sent once more, so a flush gives every key one
    /// fresh try. Writes of other players are left waiting for them.
    /// </summary>
    public async Task FlushAsync()
    {
        var player = signedInPlayer();
        if (player == null) return;
        var retried = new HashSet<string>(StringComparer.Ordinal);
        var idle = 0;
        while (signedInPlayer() == player)
        {
            RetryFailed(player, retried);
            KickQueued(player);
            Task[] pumps;
            lock (_gate)
                pumps = _keys.Where(e => e.Key.Player == player && (e.Value.Queued != null || e.Value.InFlight != null))
                    .Select(e => e.Value.Pump).ToArray();
            if (pumps.Length == 0) return;
            // Writes that the cloud keeps refusing for this player end the flush instead of spinning.
            if (pumps.All(p => p.IsCompleted) && ++idle > 2) return;
            await Task.WhenAll(pumps);
        }
    }

    /// <summary>Forgets everything of this player not yet sent (all their cloud data is being deleted).</summary>
    public void Clear(string player)
    {
        lock (_gate)
            foreach (var (slot, k) in _keys)
            {
                if (slot.Player != player) continue;
                k.Queued = null;
                k.Failed = null;
            }
    }

    /// <summary>Forgets one key of this player not yet sent (it was handed to another slot).</summary>
    public void Clear(string player, string key)
    {
        lock (_gate)
            if (_keys.TryGetValue(new Slot(player, key), out var k))
            {
                k.Queued = null;
                k.Failed = null;
            }
    }

    private KeyState State(Slot slot)
    {
        if (!_keys.TryGetValue(slot, out var state)) _keys[slot] = state = new KeyState();
        return state;
    }

    private void RetryFailed(string player, HashSet<string>? once = null)
    {
        List<Slot> retry;
        lock (_gate)
        {
            retry = [];
            foreach (var (slot, k) in _keys)
            {
                if (slot.Player != player || k.Failed == null || (once != null && !once.Add(slot.Key))) continue;
                k.Queued ??= k.Failed;
                k.Failed = null;
                retry.Add(slot);
            }
        }
        foreach (var slot in retry) Kick(slot);
    }

    private void Kick(Slot slot)
    {
        if (signedInPlayer() != slot.Player) return; // waits for its own player
        lock (_gate)
        {
            var state = State(slot);
            if (state.InFlight != null || state.Queued == null) return;
            state.Pump = Send(slot, state);
        }
    }

    private async Task Send(Slot slot, KeyState state)
    {
        while (true)
        {
            string value;
            lock (_gate)
            {
                if (state.Queued == null || signedInPlayer() != slot.Player)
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
                await service().ForceSaveAsync(new Dictionary<string, string> { [slot.Key] = value }, slot.Player);
                bool more;
                lock (_gate)
                {
                    // Nothing newer: this pump ends here, so the acknowledged value no longer counts as unsent.
                    more = state.Queued != null && signedInPlayer() == slot.Player;
                    if (!more) state.InFlight = null;
                }
                Acknowledged?.Invoke();
                if (!more) return;
            }
            catch (CloudRequestException e) when (e.ErrorCode is CloudErrorCode.WrongPlayer or CloudErrorCode.NotSignedIn)
            {
                // Its player signed out before it went: it waits for them, unless something newer replaced it.
                Log.Info($"saving '{slot.Key}' waits until its player {slot.Player} signs in again");
                lock (_gate)
                {
                    state.Queued ??= value;
                    state.InFlight = null;
                    return;
                }
            }
            catch (Exception e)
            {
                Log.Error($"saving '{slot.Key}' failed; it is kept and sent again with the next save: {e.Message}");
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
