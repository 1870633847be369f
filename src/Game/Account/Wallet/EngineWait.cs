using Gravemoor.Engine;

namespace Varkons;

/// <summary>
/// Awaitable waits on the engine's clock for asynchronous game code on the main thread: each
/// check runs once a frame, so tests that step the clock never sleep.
/// </summary>
internal static class EngineWait
{
    /// <summary>Waits this many real (unscaled) seconds of the runtime's clock.</summary>
    public static async Task RealSeconds(EngineRuntime runtime, float seconds)
    {
        var until = runtime.Clock.UnscaledTime + seconds;
        while (runtime.Clock.UnscaledTime < until - 1e-6 && !runtime.IsShutDown) await Task.Yield();
    }

    /// <summary>Waits, a frame at a time, until the condition holds.</summary>
    public static async Task Until(EngineRuntime runtime, Func<bool> condition)
    {
        while (!condition() && !runtime.IsShutDown) await Task.Yield();
    }
}
