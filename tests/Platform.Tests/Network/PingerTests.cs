using Gravemoor.Platform.Network;

namespace Gravemoor.Platform.Tests.Network;

public sealed class PingerTests
{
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
        var pinger = new ScriptedPinger { Default = PingResult.Answered(15) }.ThenFailure().Then(PingResult.Timeout).ThenLatency(40);

        var results = new List<PingResult>();
        for (var i = 0; i < 5; i++) results.Add(await pinger.PingAsync());

        Assert.Equal([PingStatus.Failed, PingStatus.TimedOut, PingStatus.Success, PingStatus.Success, PingStatus.Success], results.Select(r => r.Status));
        Assert.Equal([-1, -1, 40, 15, 15], results.Select(r => r.TimeMs));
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
        Assert.Equal(0, fake.PingCount);
    }

    [Fact]
    public async Task The_real_pinger_answers_for_loopback_without_throwing()
    {
        // Loopback only: a sandbox may forbid ICMP, so either outcome is fine, an exception is not.
        var result = await new IcmpPinger("127.0.0.1", TimeSpan.FromSeconds(2)).PingAsync();
        Assert.True(result.Succeeded ? result.TimeMs >= 0 : result.TimeMs == -1);
    }
}
