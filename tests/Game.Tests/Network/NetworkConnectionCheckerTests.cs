/*
 * Drives the connection checker with scripted ping answers, a fake remote configuration and
 * simulated time. The constructor installs the fake and starts analytics; Start then creates the
 * checker and steps two frames, in which the first ping happens. From there the tests advance time
 * with Seconds and compare ping counts, the popup's visibility, analytics reports and log lines.
 * Values that must be in force at the first ping, such as the answer or the host, have to be set
 * before Start.
 */
using Gravemoor.Engine.UI;
using Gravemoor.Game.Tests.Foundation;
using Gravemoor.Platform.Cloud;
using Gravemoor.Platform.Network;
using Varkons.Config;
using Varkons;

namespace Gravemoor.Game.Tests.Network;

public sealed class NetworkConnectionCheckerTests : GameTestBase
{
    private readonly FakeRemoteConfig _config = new();
    private readonly ScriptedPinger _pinger = new("127.0.0.1");

    public NetworkConnectionCheckerTests()
    {
        RemoteConfigSource.Override(_config);
        SignInCloud();
        Cloud.Analytics.StartDataCollection();
    }

    public override void Dispose()
    {
        // The override is reached through a static class, so it is undone here to keep this fake
        // from serving later tests.
        RemoteConfigSource.Reset();
        base.Dispose();
    }

    private NetworkConnectionChecker Start()
    {
        var checker = NetworkConnectionChecker.CreatePersistent(Runtime, _pinger);
        Step(2);
        return checker;
    }

    /// <summary>Steps whole seconds of real time in quarter-second frames.</summary>
    private void Seconds(float seconds) => Step((int)MathF.Round(seconds * 4), 0.25f);

    /// <summary>
    /// Counts the times the popup was reported as shown, which can exceed the times it was opened,
    /// since a repeated problem reports again.
    /// </summary>
    private int PopupReports => Cloud.Analytics.RecordedEvents.Count(e => e.Name == "UIShow" && (string?)e["uiName"] == "ConnectionPopup");

    /// <summary>
    /// The limit is inclusive: 999 ms is fine and 1000 ms is already a problem. A failure and a
    /// timeout count like a slow answer.
    /// </summary>
    public static TheoryData<string, PingResult, bool> Answers => new()
    {
        { "fast answer", PingResult.Answered(20), false },
        { "999 ms", PingResult.Answered(999), false },
        { "exactly 1000 ms", PingResult.Answered(1000), true },
        { "very slow", PingResult.Answered(4000), true },
        { "no answer", PingResult.Failure, true },
        { "timed out", PingResult.Timeout, true },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void A_slow_or_missing_answer_opens_the_popup_and_reports_it(string _, PingResult answer, bool problem)
    {
        _pinger.Then(answer);
        var checker = Start();

        Assert.Equal(1, _pinger.PingCount);
        Assert.Equal(problem, checker.ConnectionPopup!.ActiveSelf);
        Assert.Equal(problem ? 1 : 0, PopupReports);
        Assert.Equal(problem ? 1 : 0, Logged.Count(l => l.Text == "Connection issue detected!"));
    }

    [Fact]
    public void The_popup_starts_hidden_stays_open_for_later_problems_and_closes_with_its_own_button()
    {
        // A default answer, unlike a single scripted one, also covers the second ping after the
        // interval.
        _pinger.Default = PingResult.Failure;
        var checker = Start();
        var ui = new UiTestDriver(Runtime);
        Assert.True(checker.ConnectionPopup!.ActiveSelf);

        // The extra second carries the clock past the end of the wait, so the count does not hang
        // on the exact frame.
        Seconds(NetworkConnectionChecker.DefaultCheckInterval + 1);
        Assert.Equal(2, _pinger.PingCount);
        Assert.Equal(2, PopupReports); // reported again while it was open
        Assert.Equal("CONNECTION PROBLEM", ui.Get<Text>("ConnectionPopupCanvas/ConnectionPopup/Panel/Title").Content);
        Assert.Equal("Check your internet connection.", ui.Get<Text>("ConnectionPopupCanvas/ConnectionPopup/Panel/Message").Content);

        Assert.True(ui.Click("ConnectionPopupCanvas/ConnectionPopup/Panel/CloseButton"));
        Step(2);
        Assert.False(checker.ConnectionPopup.ActiveSelf);
    }

    [Theory]
    [InlineData("absent", null, 180f)]
    [InlineData("zero", "0", 180f)]
    [InlineData("negative", "-5", 180f)]
    [InlineData("thirty seconds", "30", 30f)]
    public void A_successful_fetch_sets_the_interval_only_from_a_positive_key(string _, string? value, float expected)
    {
        // A null value leaves the key out of the table altogether, which differs from a key
        // holding zero.
        if (value != null) _config.Set(NetworkConnectionChecker.IntervalKey, value);
        var checker = Start();

        _config.Complete(RemoteConfigStatus.Success);
        Assert.Equal(expected, checker.checkInterval);

        // the wait that was running when the fetch came ends as it began; the next ones use the new interval
        Seconds(NetworkConnectionChecker.DefaultCheckInterval + 1);
        Assert.Equal(2, _pinger.PingCount);
        // With an interval of 30, the first wait ends at about 180 s and the clock stands at 181.
        // Adding 28 gives 209, just short of the next ping at 210; two more seconds give 211 and
        // the third ping. With 180 the same sums give 359 and 361 around 360.
        Seconds(expected - 2);
        Assert.Equal(2, _pinger.PingCount);
        Seconds(2);
        Assert.Equal(3, _pinger.PingCount);
    }

    [Fact]
    public void Only_the_first_completed_fetch_counts_and_a_failed_one_keeps_180_seconds()
    {
        _config.Set(NetworkConnectionChecker.IntervalKey, "30");
        var checker = Start();
        Assert.Equal(1, _config.Listeners);

        // The failed fetch uses up the single subscription, so the success that follows reaches
        // nobody and the 30 in the table is not applied.
        _config.Complete(RemoteConfigStatus.Failed);
        _config.Complete(RemoteConfigStatus.Success);

        Assert.Equal(180f, checker.checkInterval);
        Assert.Equal(0, _config.Listeners);
    }

    [Fact]
    public void The_watchdog_keeps_pinging_while_the_game_is_paused()
    {
        Start();
        Runtime.Clock.TimeScale = 0f;

        Seconds(3 * NetworkConnectionChecker.DefaultCheckInterval + 1);

        // One ping at the start and one after each of three intervals, although scaled time stands
        // still.
        Assert.Equal(4, _pinger.PingCount);
    }

    [Fact]
    public void With_no_host_configured_nothing_is_pinged_and_it_says_so_once()
    {
        _pinger.Host = "";
        var checker = Start();
        // Two whole intervals pass so that a repeated ping or a repeated log line would show up.
        Seconds(2 * NetworkConnectionChecker.DefaultCheckInterval);

        Assert.Equal(0, _pinger.PingCount);
        Assert.False(checker.ConnectionPopup!.ActiveSelf);
        Assert.Single(Logged, l => l.Text.Contains("watchdog is off"));
    }
}
