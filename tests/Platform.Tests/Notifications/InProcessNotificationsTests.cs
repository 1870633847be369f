/*
 * Drives the in-process notification scheduler with a hand-moved clock, so no test waits for real
 * time. The constructor wires the scheduler to _now, records delivered and expired titles in two
 * lists, and registers the channels. A test then schedules items at offsets from Start, moves _now
 * and calls Poll, which is the step that sends due items to Delivered or Expired. Moving the clock
 * alone delivers nothing.
 */
using Gravemoor.Engine.Logging;
using Gravemoor.Platform.Notifications;

namespace Gravemoor.Platform.Tests.Notifications;

public sealed class InProcessNotificationsTests
{
    private static readonly DateTime Start = new(2025, 3, 1, 12, 0, 0, DateTimeKind.Utc);
    private static readonly NotificationChannel[] Channels =
    [
        new("daily_reward_channel0", "Daily reward ready Channel", "Daily reward notifications"),
        new("energy_channel1", "Energy restored Channel", "Energy notifications"),
        new("rv_channel2", "RV Chest Channel", "RV chest notifications"),
    ];

    /// <summary>
    /// The scheduler reads this field through a lambda on each clock query, so assigning it is how
    /// a test moves time.
    /// </summary>
    private DateTime _now = Start;
    private readonly InProcessNotifications _scheduler;
    private readonly List<string> _delivered = [];
    private readonly List<string> _expired = [];

    public InProcessNotificationsTests()
    {
        _scheduler = new InProcessNotifications(() => _now);
        _scheduler.Delivered += n => _delivered.Add(n.Title);
        _scheduler.Expired += n => _expired.Add(n.Title);
        // Channels must be registered before anything is scheduled; without this step
        // CreateNotification returns null.
        _scheduler.Initialize(Channels);
    }

    /// <summary>
    /// Returns the id the scheduler settled on, or -1 if it refused. With id 0 the scheduler picks
    /// a new one, so several items can be scheduled that way without replacing each other. The
    /// offset counts from Start, not from the current _now.
    /// </summary>
    private int Schedule(string channel, string title, TimeSpan after, int id = 0)
    {
        var n = _scheduler.CreateNotification()!;
        n.Id = id;
        n.ChannelId = channel;
        n.Group = channel;
        n.Title = title;
        n.DeliveryTime = Start + after;
        return _scheduler.Schedule(n);
    }

    [Fact]
    public void Due_notifications_are_delivered_soonest_first_and_only_when_due()
    {
        Schedule("energy_channel1", "energy", TimeSpan.FromMinutes(30));
        Schedule("daily_reward_channel0", "daily", TimeSpan.FromMinutes(10));
        Schedule("rv_channel2", "chest-a", TimeSpan.FromMinutes(20));
        // Same due time as chest-a, so the expected order below also shows that ties keep the
        // order of scheduling.
        Schedule("rv_channel2", "chest-b", TimeSpan.FromMinutes(20));

        Assert.Equal(["daily", "chest-a", "chest-b", "energy"], _scheduler.Pending.Select(p => p.Title));

        _now = Start.AddMinutes(9);
        _scheduler.Poll();
        Assert.Empty(_delivered);

        _now = Start.AddMinutes(25);
        _scheduler.Poll();
        Assert.Equal(["daily", "chest-a", "chest-b"], _delivered);

        _now = Start.AddHours(1);
        _scheduler.Poll();
        // The repeated poll would add a second "energy" if delivered items were not removed from
        // the pending list.
        _scheduler.Poll();
        Assert.Equal(["daily", "chest-a", "chest-b", "energy"], _delivered);
        Assert.Empty(_scheduler.Pending);
    }

    [Fact]
    public void Scheduling_an_existing_id_replaces_it_and_cancel_removes_it()
    {
        var id = Schedule("energy_channel1", "first", TimeSpan.FromMinutes(5));
        // Reusing the returned id moves the item from minute 5 to minute 50 and changes its title;
        // the final poll at two hours would show both titles if the first had stayed.
        var again = Schedule("energy_channel1", "second", TimeSpan.FromMinutes(50), id);
        var other = Schedule("rv_channel2", "chest", TimeSpan.FromMinutes(1));

        Assert.Equal(id, again);
        Assert.NotEqual(id, other);
        var energy = _scheduler.Pending.Single(p => p.ChannelId == "energy_channel1");
        Assert.Equal("second", energy.Title);
        Assert.Equal(Start.AddMinutes(50), energy.DeliveryTimeUtc);

        Assert.True(_scheduler.Cancel(other));
        // Cancel reports whether something was removed, so the second call on the same id gives
        // false.
        Assert.False(_scheduler.Cancel(other));
        _now = Start.AddHours(2);
        _scheduler.Poll();
        Assert.Equal(["second"], _delivered);
    }

    [Fact]
    public void The_pending_list_is_a_copy_so_editing_it_changes_nothing()
    {
        Schedule("energy_channel1", "energy", TimeSpan.FromMinutes(5));
        _scheduler.Pending[0].Title = "edited";
        Assert.Equal("energy", _scheduler.Pending[0].Title);
    }

    [Fact]
    public void A_notification_found_far_too_late_expires_instead_of_being_shown()
    {
        _scheduler.ExpireAfter = TimeSpan.FromHours(1);
        Schedule("energy_channel1", "stale", TimeSpan.FromMinutes(1));
        Schedule("energy_channel1", "fresh", TimeSpan.FromMinutes(90));

        // At minute 100 "stale" is 99 minutes late, over the 60 allowed, while "fresh" is only 10
        // minutes late and is still shown.
        _now = Start.AddMinutes(100);
        _scheduler.Poll();

        Assert.Equal(["stale"], _expired);
        Assert.Equal(["fresh"], _delivered);
    }

    [Fact]
    public void Local_delivery_times_are_compared_in_utc()
    {
        var n = _scheduler.CreateNotification()!;
        n.ChannelId = "energy_channel1";
        n.Title = "local";
        // The same instant expressed as local time. Comparing its clock digits with UTC would
        // shift the delivery by the machine's offset, which the polls at minutes 9 and 10 would
        // reveal, except on a machine whose local time is UTC.
        n.DeliveryTime = Start.AddMinutes(10).ToLocalTime();
        _scheduler.Schedule(n);

        _now = Start.AddMinutes(9);
        _scheduler.Poll();
        Assert.Empty(_delivered);
        _now = Start.AddMinutes(10);
        _scheduler.Poll();
        Assert.Equal(["local"], _delivered);
    }

    [Fact]
    public void Unknown_channels_and_an_uninitialised_scheduler_schedule_nothing()
    {
        using var log = new CapturingLogSink();
        Assert.Equal(-1, Schedule("no_such_channel", "x", TimeSpan.Zero));

        var fresh = new InProcessNotifications(() => _now);
        Assert.Null(fresh.CreateNotification());
        Assert.Equal(-1, fresh.Schedule(new LocalNotification { ChannelId = "energy_channel1" }));

        Assert.Empty(_scheduler.Pending);
        Assert.Equal(2, log.Errors.Count());
    }

    [Fact]
    public void A_failing_listener_does_not_stop_the_other_deliveries()
    {
        // Added after the constructor's recording handler, so "a" is already in the list when this
        // one throws. The poll must still go on to "b" and log the exception as one error.
        _scheduler.Delivered += n => { if (n.Title == "a") throw new InvalidOperationException("listener bug"); };
        Schedule("energy_channel1", "a", TimeSpan.FromMinutes(1));
        Schedule("rv_channel2", "b", TimeSpan.FromMinutes(2));
        using var log = new CapturingLogSink();

        _now = Start.AddMinutes(5);
        _scheduler.Poll();

        Assert.Equal(["a", "b"], _delivered);
        Assert.Single(log.Errors);
    }
}
