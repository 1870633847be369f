using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Storage;
using Gravemoor.Platform;
using Gravemoor.Platform.Cloud;
using Gravemoor.Platform.Settings;
using Gravemoor.Engine.UI;
using Varkons.Boot;
using Varkons.Foundation;

namespace Gravemoor.Game.Tests.Foundation;

/// <summary>A fresh runtime, an empty data folder and captured log lines for one test.</summary>
public abstract class GameTestBase : IDisposable
{
    protected readonly EngineRuntime Runtime;
    protected readonly string DataDir;
    protected readonly List<(LogLevel Level, string Text)> Logged = [];

    protected GameTestBase()
    {
        DataDir = Path.Combine(Path.GetTempPath(), "gravemoor-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        DataPaths.DataDirectory = DataDir;
        Preferences.Reload();
        Log.MessageLogged += Capture;
        Services.Reset();
        Runtime = new EngineRuntime();
        Varkons.PlayerStatsManager.Reset();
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

    /// <summary>Creates the persistent services and registers every scene, as the executable does.</summary>
    protected UiTestDriver StartGame(GameSettings? settings = null)
    {
        GameEntry.RegisterScenes(Runtime);
        GameEntry.Start(Runtime, settings ?? new GameSettings { LoadingScreenMinimumSeconds = 0.2f });
        return new UiTestDriver(Runtime);
    }

    /// <summary>Steps until the active scene has this name; false when it never came.</summary>
    protected bool StepUntilScene(string name, int maxFrames = 3000) =>
        Runtime.StepUntil(() => Runtime.Scenes.ActiveScene.Name == name, maxFrames);

    /// <summary>A one-frame step at 60 fps.</summary>
    protected void Step(int frames = 1, float dt = 1f / 60f) => Runtime.Step(frames, dt);

    public virtual void Dispose()
    {
        Runtime.Dispose();
        Log.MessageLogged -= Capture;
        Services.Reset();
        try { Directory.Delete(DataDir, recursive: true); } catch { /* best effort */ }
    }
}
