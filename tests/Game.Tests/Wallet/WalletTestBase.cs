using System.Diagnostics;
using Gravemoor.Game.Tests.Foundation;

namespace Gravemoor.Game.Tests.Wallet;

/// <summary>Helpers for the asynchronous sign-in code: start it on the runtime's main thread and step frames until it ends.</summary>
public abstract class WalletTestBase : GameTestBase
{
    /// <summary>Starts asynchronous game code as a frame's hook would, so its awaits come back on the main thread.</summary>
    protected T OnMainThread<T>(Func<T> start)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Runtime.Context);
        try { return start(); }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
    }

    protected void OnMainThread(Action action) => OnMainThread(() => { action(); return 0; });

    /// <summary>
    /// Steps frames until the condition holds. The cloud answers from its own thread, so the limit
    /// is on wall time (a test that hangs fails instead); game waits use the stepped clock.
    /// </summary>
    protected void StepUntil(Func<bool> condition, string what, float dt = 0.1f, int seconds = 60)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed.TotalSeconds < seconds, "timed out waiting for " + what);
            Step(1, dt);
        }
    }

    protected void StepUntilDone(Task task, string what, float dt = 0.1f, int seconds = 60)
    {
        StepUntil(() => task.IsCompleted, what, dt, seconds);
        if (task.IsFaulted) throw task.Exception!.GetBaseException();
    }

    /// <summary>Runs a cloud call to its end from the test (seeding and checking data).</summary>
    protected static T Await<T>(Task<T> task) => task.GetAwaiter().GetResult();

    protected static void Await(Task task) => task.GetAwaiter().GetResult();
}
