namespace Gravemoor.Platform.Notifications;

/// <summary>A notification channel: notifications are posted on one and the player can mute it.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description);

/// <summary>
/// A local notification. Fill it in, then pass it to <see cref="ILocalNotifications.Schedule"/>;
/// an <see cref="Id"/> that is already pending replaces that notification.
/// </summary>
public sealed class LocalNotification
{
    /// <summary>Assigned by the scheduler when 0 or negative.</summary>
    public int Id { get; set; }
    public string ChannelId { get; set; } = "";
    public string Title { get; set; } = "";
    public string Body { get; set; } = "";
    /// <summary>Groups related notifications (the game uses its channel id).</summary>
    public string Group { get; set; } = "";
    /// <summary>When to deliver it. Local times are converted; unspecified times are taken as UTC.</summary>
    public DateTime DeliveryTime { get; set; }
    public string LargeIcon { get; set; } = "";
    public int? BadgeNumber { get; set; }
    /// <summary>Whether the platform should schedule it again after a device restart.</summary>
    public bool Reschedule { get; set; }

    public DateTime DeliveryTimeUtc => DeliveryTime.Kind switch
    {
        DateTimeKind.Local => DeliveryTime.ToUniversalTime(),
        DateTimeKind.Utc => DeliveryTime,
        _ => DateTime.SpecifyKind(DeliveryTime, DateTimeKind.Utc),
    };

    public LocalNotification Clone() => (LocalNotification)MemberwiseClone();
}
