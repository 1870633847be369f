// Room Device: may use the engine, the platform's interfaces, Foundation, Effects, Prefabs, Level, Config, Analytics.
using System.Collections;
using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Platform;
using Gravemoor.Platform.Notifications;
using Varkons.Managers;
using Varkons.Support;

namespace Varkons;

/// <summary>
/// The local notifications that call the player back: daily reward ready, energy restored and the
/// chest video offer ready again, one pending notification per channel. Texts come from the
/// configuration key "NotificationsData". Delivery times are UTC on the game's clock; one that
/// falls due while the game runs shows <see cref="Toast"/>.
/// </summary>
public sealed class NotificationsManager : Singleton<NotificationsManager>
{
    public const string DailyRewardChannelId = "daily_reward_channel0";
    public const string EnergyChannelId = "energy_channel1";
    public const string RVChannelId = "rv_channel2";
    public const string LargeIcon = "icon";

    /// <summary>The channels in the order they are registered.</summary>
    public static readonly IReadOnlyList<NotificationChannel> Channels =
    [
        new(DailyRewardChannelId, "Daily reward ready Channel", "Daily reward notifications"),
        new(EnergyChannelId, "Energy restored Channel", "Energy notifications"),
        new(RVChannelId, "RV Chest Channel", "RV chest notifications"),
    ];

    /// <summary>The scheduler (the platform's unless the scene sets another).</summary>
    public ILocalNotifications? manager;
    public NotificationToast? Toast;

    /// <summary>Where the texts come from; the configuration's record unless a test sets its own.</summary>
    public Func<NotificationsData?> TextSource = () => RemoteConfigManager.Current?.m_notificationsSO.NotificationsData;

    /// <summary>How far the game's clock (the server's) runs ahead of the scheduler's clock.</summary>
    public Func<TimeSpan> ClockOffset = () => TimeSpan.Zero;

    private ILocalNotifications? _subscribed;

    /// <summary>Raised with each notification the scheduler delivered while the game runs.</summary>
    public event Action<LocalNotification>? Delivered;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (!IsRegisteredInstance) return;
        manager ??= Services.Notifications;
    }

    protected override void OnStart()
    {
        if (!IsRegisteredInstance) return;
        StartRoutine(InitialiseScheduler());
    }

    private IEnumerator InitialiseScheduler()
    {
        if (manager == null) yield break;
        manager.Initialize(Channels);
        yield return null;
    }

    protected override void OnEnable()
    {
        if (manager == null || _subscribed != null) return;
        _subscribed = manager;
        manager.Delivered += OnDelivered;
        manager.Expired += OnExpired;
    }

    protected override void OnDisable()
    {
        if (_subscribed == null) return;
        _subscribed.Delivered -= OnDelivered;
        _subscribed.Expired -= OnExpired;
        _subscribed = null;
    }

    /// <summary>The scheduler delivers what is due once a frame.</summary>
    protected override void OnUpdate() => manager?.Poll();

    private void OnDelivered(LocalNotification notification)
    {
        Log.Info("Notification delivered " + notification.Title);
        Toast?.Show(notification.Title, notification.Body);
        Delivered?.Invoke(notification);
    }

    private void OnExpired(LocalNotification notification) => Log.Info("Notification expired " + notification.Title);

    /// <summary>Replaces the channel's pending notification with one at <paramref name="deliveryTime"/> (UTC, game clock).</summary>
    public void SendNotification(string channelId, DateTime deliveryTime, int? badgeNumber = null, bool reschedule = false)
    {
        var group = string.IsNullOrEmpty(channelId) ? DailyRewardChannelId : channelId;
        CancelNotificationForGroup(group);
        var texts = GetData(channelId);
        if (texts == null || manager == null) return;
        var notification = manager.CreateNotification();
        if (notification == null) return;
        notification.Title = texts.Title;
        notification.Body = texts.Description;
        notification.Group = group;
        notification.ChannelId = group;
        notification.DeliveryTime = ToSchedulerTime(deliveryTime);
        notification.LargeIcon = LargeIcon;
        if (badgeNumber.HasValue) notification.BadgeNumber = badgeNumber.Value;
        notification.Reschedule = reschedule;
        manager.Schedule(notification);
    }

    /// <summary>Cancels the first pending notification of the group.</summary>
    public void CancelNotificationForGroup(string group)
    {
        if (manager == null) return;
        foreach (var pending in manager.Pending)
        {
            if (pending.Group != group) continue;
            if (pending.Id != -1) manager.Cancel(pending.Id);
            return;
        }
    }

    /// <summary>The configured texts of a channel, or null (logged) when it has none.</summary>
    public Notifications? GetData(string channelId)
    {
        foreach (var entry in TextSource()?.Notifications ?? [])
            if (entry.ChannelId == channelId) return entry;
        Log.Error("[Notifications] Wrong channel id " + channelId);
        return null;
    }

    private DateTime ToSchedulerTime(DateTime gameUtc)
    {
        var utc = gameUtc.Kind == DateTimeKind.Local ? gameUtc.ToUniversalTime() : DateTime.SpecifyKind(gameUtc, DateTimeKind.Utc);
        return utc - ClockOffset();
    }

    /// <summary>Builds the manager on the platform's scheduler, with its toast.</summary>
    public static NotificationsManager CreatePersistent(EngineRuntime runtime, ILocalNotifications? scheduler = null)
    {
        var obj = new SceneObject(runtime, nameof(NotificationsManager), active: false);
        var notifications = obj.AddComponent<NotificationsManager>();
        notifications.manager = scheduler ?? Services.Notifications;
        notifications.Toast = NotificationToast.Build(obj.Transform);
        obj.SetActive(true);
        return notifications;
    }
}
