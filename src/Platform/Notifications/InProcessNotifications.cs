using Gravemoor.Engine.Logging;

namespace Gravemoor.Platform.Notifications;

/// <summary>
/// The desktop scheduler: pending notifications live in this process on an injectable UTC clock.
/// <see cref="Poll"/> delivers every notification whose time has come, soonest first; one found
/// more than <see cref="ExpireAfter"/> late (the game was paused or the clock jumped) is expired
/// instead. Nothing survives a restart, as on a desktop there is no system scheduler to hand them to.
/// </summary>
public sealed class InProcessNotifications : ILocalNotifications
{
    private readonly Func<DateTime> _utcNow;
    private readonly List<NotificationChannel> _channels = [];
    private readonly List<(LocalNotification Notification, long Order)> _pending = [];
    private int _nextId = 1;
    private long _nextOrder;

    public InProcessNotifications(Func<DateTime>? utcNow = null) => _utcNow = utcNow ?? (() => DateTime.UtcNow);

    /// <summary>How late a notification may be found and still be delivered.</summary>
    public TimeSpan ExpireAfter { get; set; } = TimeSpan.FromHours(24);

    public bool IsInitialized { get; private set; }
    public IReadOnlyList<NotificationChannel> Channels => _channels.ToList();

    public event Action<LocalNotification>? Delivered;
    public event Action<LocalNotification>? Expired;

    public void Initialize(IEnumerable<NotificationChannel> channels)
    {
        foreach (var channel in channels)
        {
            _channels.RemoveAll(c => c.Id == channel.Id);
            _channels.Add(channel);
        }
        IsInitialized = true;
    }

    public LocalNotification? CreateNotification() => IsInitialized ? new LocalNotification() : null;

    public int Schedule(LocalNotification notification)
    {
        if (!IsInitialized)
        {
            Log.Error("A notification was scheduled before the scheduler was initialised; it is dropped.");
            return -1;
        }
        if (_channels.All(c => c.Id != notification.ChannelId))
        {
            Log.Error($"A notification was scheduled on the unknown channel '{notification.ChannelId}'; it is dropped.");
            return -1;
        }
        var copy = notification.Clone();
        if (copy.Id <= 0) copy.Id = _nextId++;
        else _nextId = Math.Max(_nextId, copy.Id + 1);
        _pending.RemoveAll(p => p.Notification.Id == copy.Id);
        _pending.Add((copy, _nextOrder++));
        return copy.Id;
    }

    public bool Cancel(int id) => _pending.RemoveAll(p => p.Notification.Id == id) > 0;

    public void CancelAll() => _pending.Clear();

    public IReadOnlyList<LocalNotification> Pending => Ordered().Select(p => p.Notification.Clone()).ToList();

    public void Poll()
    {
        if (_pending.Count == 0) return;
        var now = _utcNow();
        // Most frames nothing is due: find that out without sorting.
        var anyDue = false;
        foreach (var p in _pending)
            if (p.Notification.DeliveryTimeUtc <= now) { anyDue = true; break; }
        if (anyDue) Deliver(now);
    }

    // Apart from the poll, so the lambda's captured time is only allocated when something is due.
    private void Deliver(DateTime now)
    {
        var due = Ordered().Where(p => p.Notification.DeliveryTimeUtc <= now).ToList();
        foreach (var entry in due)
        {
            _pending.Remove(entry);
            var late = now - entry.Notification.DeliveryTimeUtc;
            Raise(late > ExpireAfter ? Expired : Delivered, entry.Notification);
        }
    }

    private static void Raise(Action<LocalNotification>? handler, LocalNotification notification)
    {
        try { handler?.Invoke(notification); }
        catch (Exception e) { Log.Exception(e, "A notification listener failed"); }
    }

    private IEnumerable<(LocalNotification Notification, long Order)> Ordered() =>
        _pending.OrderBy(p => p.Notification.DeliveryTimeUtc).ThenBy(p => p.Order);
}
