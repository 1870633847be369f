namespace Gravemoor.Engine.Tests.Core;

public sealed class ClockEdgeTests : IDisposable
{
    private readonly EngineRuntime _rt = new();

    public void Dispose() => _rt.Dispose();

    [Theory]
    [InlineData(1.0f, 1f, 1.0, 1f / 3f)]    // a hitch: real time counts in full, game time is clamped
    [InlineData(0.1f, 0f, 0.1, 0)]          // paused
    [InlineData(0.1f, 2f, 0.1, 0.2)]        // fast-forward within the clamp
    [InlineData(0.25f, 2f, 0.25, 1f / 3f)]  // fast-forward is clamped on the scaled delta
    public void Unscaled_time_follows_real_frames_and_only_scaled_delta_is_clamped(float dt, float scale, double unscaled, double scaled)
    {
        _rt.Clock.TimeScale = scale;
        _rt.Step(1, dt);
        Assert.Equal(unscaled, _rt.Clock.UnscaledDeltaTime, 5);
        Assert.Equal(unscaled, _rt.Clock.UnscaledTime, 5);
        Assert.Equal(scaled, _rt.Clock.DeltaTime, 5);
        Assert.Equal(scaled, _rt.Clock.Time, 5);
    }
}
