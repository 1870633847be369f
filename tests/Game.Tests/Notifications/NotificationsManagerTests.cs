/*
 * Tests the notifications manager against an in-process scheduler, with wall time held in _now.
 * The manager's clock and the scheduler both read that field through lambdas, so changing it moves
 * both at once. Step advances only frame time, and Seconds advances both together. Tests send
 * notifications for times relative to Start, move the clocks, then inspect the scheduler's pending
 * list, the toast and the log.
 */
using Gravemoor.Game.Tests.Foundation;
using Gravemoor.Platform.Notifications;
using Varkons;

namespace Gravemoor.Game.Tests.Notifications;

public sealed class NotificationsManagerTests : GameTestBase
{
    private static readonly DateTime Start = new(2025, 3, 1, 12, 0, 0, DateTimeKind.Utc);
    private DateTime _now = Start;
    private readonly InProcessNotifications _scheduler;
    private readonly NotificationsManager _manager;
    /// <summary>
    /// The texts are looked up by channel id. The RV channel is left out on purpose for the
    /// missing-text test, and the empty id has an entry of its own. The list stays mutable so a
    /// test can add and remove entries.
    /// </summary>
    private readonly NotificationsData _texts = new()
    {
        Notifications =
        [
            new() { ChannelId = NotificationsManager.DailyRewardChannelId, Title = "DAILY REWARD", Description = "Your daily reward is waiting." },
            new() { ChannelId = NotificationsManager.EnergyChannelId, Title = "ENERGY FULL", Description = "Your energy is restored." },
            new() { ChannelId = "", Title = "COME BACK", Description = "The dead are restless." },
        ],
    };

    public NotificationsManagerTests()
    {
        // Both time sources must read the same field; otherwise the manager and the scheduler
        // would disagree about what is due.
        Runtime.Clock.UtcNowSource = () => _now;
        _scheduler = new InProcessNotifications(() => _now);
        _manager = NotificationsManager.CreatePersistent(Runtime, _scheduler);
        _manager.TextSource = () => _texts;
        Step(2);
    }

    /// <summary>Advances the wall clock and the frame clock together, a second at a time in three frames.</summary>
    private void Seconds(int seconds)
    {
        for (var i = 0; i < seconds; i++)
        {
            // Wall time jumps first, so a notification due at this second can be delivered in the
            // first of the three frames that follow.
            _now = _now.AddSeconds(1);
            Step(3, 1f / 3f);
        }
    }

    [Fact]
    public void The_three_channels_are_registered_in_order()
    {
        Assert.True(_scheduler.IsInitialized);
        Assert.Equal(
            [("daily_reward_channel0", "Daily reward ready Channel", "Daily reward notifications"),
             ("energy_channel1", "Energy restored Channel", "Energy notifications"),
             ("rv_channel2", "RV Chest Channel", "RV chest notifications")],
            _scheduler.Channels.Select(c => (c.Id, c.Name, c.Description)));
    }

    [Fact]
    public void A_second_notification_on_a_channel_replaces_the_first()
    {
        _manager.SendNotification(NotificationsManager.EnergyChannelId, Start.AddHours(1));
        // The second time is earlier than the first, so the surviving entry shows that the last
        // call wins, not the later delivery time.
        _manager.SendNotification(NotificationsManager.EnergyChannelId, Start.AddMinutes(20));
        _manager.SendNotification(NotificationsManager.DailyRewardChannelId, Start.AddDays(1));

        var energy = Assert.Single(_scheduler.Pending, n => n.Group == NotificationsManager.EnergyChannelId);
        Assert.Equal(Start.AddMinutes(20), energy.DeliveryTimeUtc);
        Assert.Equal(("ENERGY FULL", "Your energy is restored.", "icon", false, (int?)null),
            (energy.Title, energy.Body, energy.LargeIcon, energy.Reschedule, energy.BadgeNumber));
        // The daily notification is on another channel and must survive the replacement, leaving
        // one entry for each channel.
        Assert.Equal(2, _scheduler.Pending.Count);
    }

    [Fact]
    public void An_empty_channel_id_schedules_under_the_daily_group_with_the_empty_ids_texts()
    {
        // The empty id picks the texts but the group falls back to the daily channel. Both calls
        // therefore share one group, and the second replaces the first.
        _manager.SendNotification("", Start.AddHours(2), badgeNumber: 3, reschedule: true);
        _manager.SendNotification("", Start.AddHours(3));

        var pending = Assert.Single(_scheduler.Pending);
        Assert.Equal((NotificationsManager.DailyRewardChannelId, "COME BACK", Start.AddHours(3)), (pending.Group, pending.Title, pending.DeliveryTimeUtc));
    }

    [Fact]
    public void A_channel_without_texts_logs_cancels_its_old_notification_and_schedules_nothing()
    {
        // This first call logs the error with nothing to cancel. Texts are then added so that a
        // notification really is pending, and removed again, so the last call must log a second
        // time and still cancel the old entry.
        _manager.SendNotification(NotificationsManager.RVChannelId, Start.AddHours(3)); // no texts for it either
        _texts.Notifications.Add(new() { ChannelId = NotificationsManager.RVChannelId, Title = "CHEST", Description = "Open it." });
        _manager.SendNotification(NotificationsManager.RVChannelId, Start.AddHours(3));
        _texts.Notifications.RemoveAll(n => n.ChannelId == NotificationsManager.RVChannelId);

        _manager.SendNotification(NotificationsManager.RVChannelId, Start.AddHours(4));

        Assert.Empty(_scheduler.Pending);
        Assert.Equal(2, Logged.Count(l => l.Text == "[Notifications] Wrong channel id rv_channel2"));
    }

    [Fact]
    public void A_notification_due_while_the_game_runs_shows_a_toast_for_four_seconds()
    {
        _manager.SendNotification(NotificationsManager.DailyRewardChannelId, Start.AddSeconds(5));
        // Wall time is now 4 s, one short of the due time. The next two seconds take it to 6, so
        // delivery falls within them.
        Seconds(4);
        Assert.False(_manager.Toast!.IsShown);

        Seconds(2);
        Assert.True(_manager.Toast.IsShown);
        Assert.Equal(("DAILY REWARD", "Your daily reward is waiting."), (_manager.Toast.Title, _manager.Toast.Body));
        Assert.Contains(Logged, l => l.Text == "Notification delivered DAILY REWARD");
        Assert.Empty(_scheduler.Pending);

        // Delivery came in the fifth second, so up to six frames have passed already. Six more
        // make about 3.7 s on screen, and the three after that about 4.7 s. Wall time stands still
        // here, so only frame time can end the toast.
        Step(6, 1f / 3f); // shown for a little under four seconds now
        Assert.True(_manager.Toast.IsShown);
        Step(3, 1f / 3f);
        Assert.False(_manager.Toast.IsShown);
    }

    [Fact]
    public void A_notification_found_long_overdue_expires_without_a_toast()
    {
        _manager.SendNotification(NotificationsManager.EnergyChannelId, Start.AddMinutes(1));
        // The jump leaves the notification almost three days late. It must leave a log line but no
        // toast, whereas the allocation test below shows that one minute late still brings a
        // toast.
        _now = Start.AddDays(3);
        Step(2);

        Assert.False(_manager.Toast!.IsShown);
        Assert.Contains(Logged, l => l.Text == "Notification expired ENERGY FULL");
    }

    [Fact]
    public void Delivery_times_follow_the_game_clock_when_it_runs_ahead_of_the_device()
    {
        _manager.ClockOffset = () => TimeSpan.FromMinutes(10); // server time is ten minutes ahead
        // In game time this is 10 min 5 s after Start, which with the offset is 5 s on the device
        // clock. Six seconds are enough only if the offset is applied.
        _manager.SendNotification(NotificationsManager.EnergyChannelId, Start.AddMinutes(10).AddSeconds(5));

        Seconds(6);

        Assert.True(_manager.Toast!.IsShown);
    }

    [Fact]
    public void Disabled_it_no_longer_hears_the_scheduler()
    {
        _manager.SendNotification(NotificationsManager.EnergyChannelId, Start.AddSeconds(1));
        _manager.Enabled = false;
        Seconds(3);
        // Polling the scheduler directly, with the due time past, makes sure the silence does not
        // come merely from nobody asking it.
        _scheduler.Poll();

        Assert.False(_manager.Toast!.IsShown);
        Assert.DoesNotContain(Logged, l => l.Text.StartsWith("Notification delivered"));
    }

    [Fact]
    public void Frames_while_notifications_wait_allocate_nothing_and_the_due_one_still_arrives()
    {
        _manager.SendNotification(NotificationsManager.EnergyChannelId, Start.AddMinutes(30));
        _manager.SendNotification(NotificationsManager.DailyRewardChannelId, Start.AddDays(1));
        var allocated = OnMainThread(() =>
        {
            // These frames are the warm-up; the measurement then takes the least of three runs of
            // 80 frames. Wall time does not move, so nothing falls due meanwhile.
            Step(60);
            return ThreadAllocations.LeastOf(3, () => Step(80));
        });
        Assert.Equal(0, allocated);
        Assert.False(_manager.Toast!.IsShown);

        // One minute past the energy time, but far from the daily one, so exactly the daily entry
        // must remain pending.
        _now = Start.AddMinutes(31);
        Step(2);
        Assert.True(_manager.Toast!.IsShown);
        Assert.Equal(NotificationsManager.DailyRewardChannelId, Assert.Single(_scheduler.Pending).Group);
    }
}
