using Gravemoor.Engine;
using Gravemoor.Engine.Hosts;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Scenes;
using Gravemoor.Engine.Storage;
using Gravemoor.Engine.Timing;
using Gravemoor.Platform;
using Gravemoor.Platform.Settings;
using Varkons.Foundation;

namespace Gravemoor.App;

/// <summary>Boots the game from its command line: data folder, preferences, settings, scenes, host.</summary>
public static class GameApp
{
    public static int Run(string[] args)
    {
        var (options, error) = AppOptions.Parse(args);
        if (error != null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(AppOptions.Usage);
            return 2;
        }

        if (options.DataDirectory != null) DataPaths.DataDirectory = options.DataDirectory;
        Preferences.Reload();
        var console = new ConsoleLogSink(LogLevel.Info);
        Log.AddSink(console);
        using var file = TryFileSink();

        using var runtime = new EngineRuntime();
        GameEntry.RegisterScenes(runtime);
        SceneDiscovery.RegisterAll(runtime.Scenes, typeof(GameApp).Assembly);

        if (options.Help)
        {
            Console.WriteLine(AppOptions.Usage);
            Console.WriteLine("Scenes:");
            foreach (var name in runtime.Scenes.RegisteredNames) Console.WriteLine("  " + name);
            return 0;
        }

        foreach (var (key, value) in options.Preferences) Preferences.SetFromText(key, value);
        if (options.Preferences.Count > 0) Preferences.Save();
        if (options.Seed.HasValue) GameRandom.Seed(options.Seed.Value);

        var settings = LayeredSettings.Load<GameSettings>(
            [DataPaths.Content("settings.json"), DataPaths.Data("settings.json")], options.Settings);
        Services.Configure(settings);

        var loaded = new List<string>();
        runtime.Scenes.SceneLoaded += (scene, _) => loaded.Add(scene.Name);

        IHost host = options.Headless ? new HeadlessHost() : new WindowHost();
        var exitCode = 0;
        try
        {
            GameEntry.Start(runtime, settings);
            var first = options.Scene ?? GameEntry.DefaultScene;
            if (runtime.Scenes.LoadScene(first) == null) exitCode = 3;
            else
            {
                host.Run(runtime, new HostOptions
                {
                    Frames = options.Frames,
                    FixedDeltaTime = options.FixedDeltaTime,
                    ScreenshotPath = options.ScreenshotPath,
                    Width = options.Width,
                    Height = options.Height,
                });
                exitCode = runtime.QuitCode;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, "Unhandled exception");
            exitCode = 1;
        }
        finally
        {
            try { runtime.Shutdown(); }
            catch (Exception e) { Log.Exception(e, "Shutdown failed"); exitCode = exitCode == 0 ? 1 : exitCode; }
            Preferences.Save();
            if (options.ReportPath != null) RunReport.From(host.Stats, loaded, exitCode).Write(options.ReportPath);
            Log.RemoveSink(console);
        }
        return exitCode;
    }

    private static FileLogSink? TryFileSink()
    {
        try
        {
            var sink = new FileLogSink(DataPaths.Data("gravemoor.log"));
            Log.AddSink(sink);
            return sink;
        }
        catch (Exception e)
        {
            Log.Warning($"The log file couldn't be opened: {e.Message}");
            return null;
        }
    }
}
