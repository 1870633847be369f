/*
 * Fixes the contract shared by the scripted pinger and the real ICMP one: each ping ends in a
 * PingResult with a status and a time, and IsProblem turns that into a yes or no against a
 * threshold. Failures come back as results, not exceptions, and a pinger without a host reports
 * Disabled. The test that needs a live echo uses an attribute that skips it where the machine
 * forbids ICMP.
 */
using Gravemoor.Platform.Network;

namespace Gravemoor.Platform.Tests.Network;

public sealed class PingerTests
{
    /// <summary>
    /// The threshold itself counts as a problem: with 1000, 999 ms passes and 1000 ms does not.
    /// Zero is a valid fast answer, unlike the -1 that marks no measurement.
    /// </summary>
    [Theory]
    [InlineData(999, false)]
    [InlineData(1000, true)]
    [InlineData(1001, true)]
    [InlineData(0, false)]
    public async Task A_slow_answer_is_a_problem_from_the_threshold_on(int latencyMs, bool problem)
    {
        var pinger = new ScriptedPinger().ThenLatency(latencyMs);

        var result = await pinger.PingAsync();

        Assert.True(result.Succeeded);
        Assert.Equal(latencyMs, result.TimeMs);
        Assert.Equal(problem, result.IsProblem(1000f));
    }

    [Fact]
    public async Task Scripted_results_come_in_order_then_the_default_repeats()
    {
        // The Then calls fill a queue that is used up first: failure, time-out, 40 ms. Pings four
        // and five find it empty and get the 15 ms default.
        var pinger = new ScriptedPinger { Default = PingResult.Answered(15) }.ThenFailure().Then(PingResult.Timeout).ThenLatency(40);

        var results = new List<PingResult>();
        for (var i = 0; i < 5; i++) results.Add(await pinger.PingAsync());

        Assert.Equal([PingStatus.Failed, PingStatus.TimedOut, PingStatus.Success, PingStatus.Success, PingStatus.Success], results.Select(r => r.Status));
        Assert.Equal([-1, -1, 40, 15, 15], results.Select(r => r.TimeMs));
        // Both carry a time of -1, which is below the threshold, so IsProblem has to look at the
        // status as well as the time.
        Assert.True(results[0].IsProblem(1000f) && results[1].IsProblem(1000f));
        Assert.Equal(5, pinger.PingCount);
    }

    [Fact]
    public async Task With_no_host_pinging_is_off_and_never_a_problem()
    {
        var real = new IcmpPinger("", TimeSpan.FromSeconds(1));
        var fake = new ScriptedPinger("");

        Assert.False(real.IsEnabled);
        var result = await real.PingAsync();
        Assert.Equal(PingStatus.Disabled, result.Status);
        Assert.Equal(-1, result.TimeMs);
        Assert.False(result.IsProblem(1000f));
        Assert.Equal(PingStatus.Disabled, (await fake.PingAsync()).Status);
        // A ping refused for want of a host is not counted.
        Assert.Equal(0, fake.PingCount);
    }

    [IcmpFact]
    public async Task The_real_pinger_measures_the_loopback_answer()
    {
        var result = await new IcmpPinger("127.0.0.1", TimeSpan.FromSeconds(2)).PingAsync();

        Assert.Equal(PingStatus.Success, result.Status);
        Assert.InRange(result.TimeMs, 0, 2000);
        Assert.False(result.IsProblem(1000f));
    }

    [Fact]
    public async Task A_host_that_does_not_resolve_is_a_failed_ping_and_a_problem_not_an_exception()
    {
        // The .invalid top-level domain is reserved and never resolves, so this fails with or
        // without a network.
        var result = await new IcmpPinger("no-such-host.invalid", TimeSpan.FromSeconds(1)).PingAsync();

        Assert.Equal(PingStatus.Failed, result.Status);
        Assert.Equal(-1, result.TimeMs);
        Assert.True(result.IsProblem(1000f));
    }
}

/// <summary>A fact that sends real ICMP echoes; skipped, saying so, on a machine that forbids them.</summary>
public sealed class IcmpFactAttribute : FactAttribute
{
    /// <summary>
    /// Static and lazy, so the loopback probe runs once and its answer serves every test that
    /// carries the attribute.
    /// </summary>
    private static readonly Lazy<bool> Allowed = new(() =>
    {
        try
        {
            using var ping = new System.Net.NetworkInformation.Ping();
            return ping.Send(System.Net.IPAddress.Loopback, 2000).Status == System.Net.NetworkInformation.IPStatus.Success;
        }
        catch (Exception e) when (e is System.Net.NetworkInformation.PingException or InvalidOperationException or PlatformNotSupportedException)
        {
            return false;
        }
    });

    public IcmpFactAttribute()
    {
        if (!Allowed.Value) Skip = "This machine does not let the tests send ICMP echoes to loopback.";
    }
}
