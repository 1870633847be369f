using System.Diagnostics;
using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.UI;
using Gravemoor.Platform;
using Gravemoor.Platform.Cloud;
using Gravemoor.Platform.Settings;
using Varkons.Boot;
using Varkons.Foundation;

namespace Gravemoor.TestSupport;

/// <summary>
/// A fresh runtime, an empty data folder and captured log lines for one test, with helpers that
/// drive game code on the runtime's main thread the way a frame's hook would.
/// </summary>
public abstract class GameTestBase : IDisposable
{
    private readonly TempFolder _data;
    protected readonly EngineRuntime Runtime;
    protected readonly string DataDir;
    protected readonly List<(LogLevel Level, string Text)> Logged = [];

    protected GameTestBase()
    {
        _data = TempFolder.ForData("game");
        DataDir = _data.Path;
        Log.MessageLogged += Capture;
        GameEntry.ConfigureSettings(GameEntry.LoadSettings([])); // the shipped settings, as the executable reads them
        Runtime = new EngineRuntime();
        Varkons.UI.HudDevPart.RegisterViews(); // the views the game's start-up hands over (health bars, the intro's HUD)
    }

    private void Capture(string text, string stack, LogLevel level)
    {
        lock (Logged) Logged.Add((level, text));
    }

    protected IEnumerable<string> Errors => Logged.Where(l => l.Level is LogLevel.Error or LogLevel.Exception).Select(l => l.Text);

    /// <summary>The local cloud of this test (its switches make it fail on purpose).</summary>
    protected static CloudServices Cloud => (CloudServices)Services.Cloud;

    /// <summary>Initialises the local cloud and signs a player in, as the boot would.</summary>
    protected static void SignInCloud()
    {
        Cloud.InitializeAsync().GetAwaiter().GetResult();
        Cloud.Authentication.SignInAnonymouslyAsync().GetAwaiter().GetResult();
    }

    /// <summary>
    /// Configures the settings (the current ones unless given; a short loading screen unless a flow
    /// record is given), then creates the persistent services and registers every scene, as the executable does.
    /// </summary>
    protected UiTestDriver StartGame(GameSettings? settings = null, GameFlowSettings? flow = null)
    {
        Services.Configure(settings ?? Services.Settings, flow ?? new GameFlowSettings { LoadingScreenMinimumSeconds = 0.2f });
        GameEntry.RegisterScenes(Runtime);
        OnMainThread(() => GameEntry.Start(Runtime)); // as the executable does, in the main thread's context
        return new UiTestDriver(Runtime);
    }

    /// <summary>Steps until the active scene has this name; false when it never came.</summary>
    protected bool StepUntilScene(string name, int maxFrames = 3000) =>
        Runtime.StepUntil(() => Runtime.Scenes.ActiveScene.Name == name, maxFrames);

    /// <summary>A one-frame step at 60 fps.</summary>
    protected void Step(int frames = 1, float dt = 1f / 60f) => Runtime.Step(frames, dt);

    /// <summary>
    /// Runs game code as a frame's hook would: its awaits come back on the main thread, in a later
    /// frame, instead of going on in a pool thread while the test steps. Use it for every call into
    /// game code that starts asynchronous work.
    /// </summary>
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

    /// <summary>Steps frames until the game's task finished (see <see cref="StepUntil"/>), then gives its result.</summary>
    protected T StepUntilDone<T>(Task<T> task, string what, float dt = 0.1f, int seconds = 60)
    {
        StepUntilDone((Task)task, what, dt, seconds);
        return task.Result;
    }

    /// <summary>Runs a cloud call to its end from the test (seeding and checking data).</summary>
    protected static T Await<T>(Task<T> task) => task.GetAwaiter().GetResult();

    protected static void Await(Task task) => task.GetAwaiter().GetResult();

    public virtual void Dispose()
    {
        Runtime.Dispose();
        Log.MessageLogged -= Capture;
        _data.Dispose();
    }
}
