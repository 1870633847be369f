namespace Gravemoor.Platform.Notifications;

/// <summary>A scheduler of local notifications with channels.</summary>
public interface ILocalNotifications
{
    bool IsInitialized { get; }
    IReadOnlyList<NotificationChannel> Channels { get; }

    /// <summary>Registers the channels (replacing one with the same id) and readies the scheduler.</summary>
    void Initialize(IEnumerable<NotificationChannel> channels);

    /// <summary>A blank notification to fill in, or null before <see cref="Initialize"/>.</summary>
    LocalNotification? CreateNotification();

    /// <summary>
    /// Schedules a copy of the notification and returns its id; a pending notification with the
    /// same id is replaced. Returns -1 (and logs) when not initialised or the channel is unknown.
    /// </summary>
    int Schedule(LocalNotification notification);

    /// <summary>Cancels the pending notification with this id; true when there was one.</summary>
    bool Cancel(int id);

    void CancelAll();

    /// <summary>Pending notifications, soonest first (ties in scheduling order).</summary>
    IReadOnlyList<LocalNotification> Pending { get; }

    /// <summary>Delivers what is due; the game calls this once a frame.</summary>
    void Poll();

    /// <summary>Raised for each notification when it is delivered.</summary>
    event Action<LocalNotification>? Delivered;

    /// <summary>Raised for a notification that fell due so long ago it is dropped instead of shown.</summary>
    event Action<LocalNotification>? Expired;
}
