/*
 * Tests ServerTime, a clock that starts from the device's UTC time and switches to the server's
 * time once a fetch succeeds. The constructor fixes the device clock and registers a cloud
 * function that counts its calls and answers with _serverMs or fails. Tests set those fields
 * before the sign-in or placement that triggers a fetch, then step the runtime and compare times
 * within a small tolerance.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.Json;
using Gravemoor.Game.Tests.Foundation;
using Varkons;

namespace Gravemoor.Game.Tests.Account;

public sealed class ServerTimeTests : GameTestBase
{
    private static readonly DateTime DeviceUtc = new(2024, 5, 10, 8, 30, 0, DateTimeKind.Utc);
    private int _fetches;
    private long _serverMs;
    private bool _serverFails;

    public ServerTimeTests()
    {
        Runtime.Clock.UtcNowSource = () => DeviceUtc;
        // Five hours apart from UTC, so reading local time by mistake would miss every tolerance
        // used here.
        Runtime.Clock.LocalNowSource = () => DeviceUtc.AddHours(5); // a device far from UTC
        Cloud.Functions.Register("ServerTime", _ =>
        {
            // Counted before the failure is thrown, so failed fetches are included.
            _fetches++;
            if (_serverFails) throw new InvalidOperationException("server down");
            return FieldJson.ToJson(new ServerTime.ServerTimeResponse { formattedDate = "x", timestamp = _serverMs });
        });
    }

    private ServerTime Place()
    {
        var obj = new SceneObject(Runtime, "ServerTime", active: false);
        var clock = obj.AddComponent<ServerTime>();
        obj.SetActive(true);
        Step();
        return clock;
    }

    [Fact]
    public void Before_a_fetch_the_clock_is_device_utc_advanced_by_real_time()
    {
        var clock = Place();

        Runtime.Step(120, 0.5f);

        Assert.False(clock.IsInitialized);
        // 120 steps of 0.5 s are 60 s; the extra 1/60 s is the step taken in Place.
        Assert.Equal(DeviceUtc.AddSeconds(60 + 1 / 60.0), clock.GetCurrentServerTime(), TimeSpan.FromMilliseconds(5));
        Assert.Equal(0, _fetches);
    }

    [Fact]
    public void A_fetch_after_sign_in_sets_the_clock_which_then_advances_on_real_time_not_game_time()
    {
        _serverMs = 0;
        var clock = Place();
        SignInCloud();
        Step();

        Assert.True(clock.IsInitialized);
        Assert.Equal(DateTime.UnixEpoch, clock.GetCurrentServerTime(), TimeSpan.FromMilliseconds(20));
        // With game time stopped, ten steps of 0.25 s must still move the clock by 2.5 s.
        Runtime.Clock.TimeScale = 0;
        Runtime.Step(10, 0.25f);
        Assert.Equal(DateTime.UnixEpoch.AddSeconds(2.5), clock.GetCurrentServerTime(), TimeSpan.FromMilliseconds(20));
        Assert.Equal(DateTimeKind.Utc, clock.GetCurrentServerTime().Kind);
    }

    [Fact]
    public void The_day_starts_at_midnight_of_the_server_clock()
    {
        _serverMs = new DateTimeOffset(2024, 3, 1, 23, 59, 59, 500, TimeSpan.Zero).ToUnixTimeMilliseconds();
        // Signed in before the clock is placed, so the component has to fetch for a sign-in that
        // already happened.
        SignInCloud();
        var clock = Place();

        Assert.Equal(new DateTime(2024, 3, 1), clock.GetDayStartTime());
        // The server clock starts at 23:59:59.5, and 0.6 s more carries it past midnight into 2
        // March.
        Runtime.Step(1, 0.6f);
        Assert.Equal(new DateTime(2024, 3, 2), clock.GetDayStartTime());
    }

    [Fact]
    public async Task Focus_fetches_again_only_after_a_first_fetch_and_each_sign_in_fetches()
    {
        _serverFails = true;
        var clock = Place();
        SignInCloud();
        Step();
        Assert.Equal(1, _fetches);
        Assert.False(clock.IsInitialized);
        Assert.Equal(DeviceUtc, clock.GetCurrentServerTime(), TimeSpan.FromSeconds(1)); // a failure keeps the clock running
        Assert.Contains(Errors, e => e.Contains("server time couldn't be fetched"));

        // No fetch has succeeded yet, so gaining focus does not start one and the count stays at
        // 1.
        Runtime.SetFocus(true);
        Assert.Equal(1, _fetches);

        _serverFails = false;
        // A new sign-in fetches even after the earlier failure, which takes the count to 2.
        Cloud.Authentication.SignOut();
        await Cloud.Authentication.SignInAnonymouslyAsync();
        Step();
        Assert.Equal(2, _fetches);
        Assert.True(clock.IsInitialized);
        Runtime.SetFocus(false);
        // Now that the clock is initialised, returning to focus fetches again: 3.
        Runtime.SetFocus(true);
        Step();
        Assert.Equal(3, _fetches);
    }
}
