/*
 * Runs the game from argument parsing to the process exit code. Run prepares what must outlive the
 * engine (data folder, preferences, log sinks, synchronization context), then RunGame registers
 * scenes, applies preferences and settings, picks a host and lets it run the frames. The order
 * matters: the folder is set before anything reads from it, and settings are checked before the
 * services see them. Once a host exists, the way out passes through one finally block that shuts
 * down, saves and writes the report. Exit code 2 means refused options or settings, 3 a first
 * scene that can't be played, and 1 a failure while running.
 */
using System.Runtime.InteropServices;
using Gravemoor.Engine;
using Gravemoor.Engine.Hosts;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Scenes;
using Gravemoor.Engine.Storage;
using Gravemoor.Engine.Timing;
using Gravemoor.Platform;
using Gravemoor.Platform.Settings;
using Varkons.Boot;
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
            Console.Error.WriteLine(error + " (--help lists the options)");
            return 2;
        }

        // Must come before the preferences, the log file and the leftover sweep, which all work in
        // this folder.
        if (options.DataDirectory != null) DataPaths.DataDirectory = options.DataDirectory;
        Preferences.Reload();
        Log.ResetCounters(); // the report counts the lines of this run only
        // Added ahead of the file sink, so the warning about a log file that can't be opened still
        // has somewhere to go.
        var console = new ConsoleLogSink(LogLevel.Info);
        Log.AddSink(console);
        // Null when the file can't be opened; the game then runs with the console log alone.
        var file = TryFileSink();
        foreach (var leftover in AtomicFile.RemoveLeftovers(DataPaths.DataDirectory))
            Log.Info($"removed '{leftover}', the unfinished write of an earlier run");
        var previousContext = SynchronizationContext.Current;
        try
        {
            // Disposed on leaving the try block, before the finally below, so lines logged during
            // disposal still reach both sinks.
            using var runtime = new EngineRuntime();
            // Boot code runs outside a frame; its awaits must come back to the main thread all the same.
            SynchronizationContext.SetSynchronizationContext(runtime.Context);
            return RunGame(runtime, options);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previousContext);
            Log.RemoveSink(console);
            if (file != null)
            {
                // Detached before it is disposed, so no later log line goes to a closed file.
                Log.RemoveSink(file);
                file.Dispose();
            }
        }
    }

    /// <summary>The scenes the game's start-up runs by itself; naming them with --scene is for its own tests.</summary>
    private static readonly HashSet<string> StartUpScenes = [SceneNames.Boot, SceneNames.LoadingScene];

    private static int RunGame(EngineRuntime runtime, AppOptions options)
    {
        // Registration precedes the help branch because the help text lists the registered names.
        GameEntry.RegisterScenes(runtime);
        SceneDiscovery.RegisterAll(runtime.Scenes, typeof(GameApp).Assembly);

        // Returns before preferences are applied, so "--help --pref A=1" stores nothing.
        if (options.Help)
        {
            Console.WriteLine(AppOptions.Usage);
            Console.WriteLine($"Saves, preferences and the log (gravemoor.log) are kept in {DataPaths.DefaultDataDirectory()}");
            Console.WriteLine("unless --data-dir (or the GRAVEMOOR_DATA_DIR environment variable) names another folder.");
            Console.WriteLine();
            Console.WriteLine("Scenes (--scene NAME):");
            foreach (var name in runtime.Scenes.RegisteredNames)
                Console.WriteLine(StartUpScenes.Contains(name) ? $"  {name,-22}(start-up, internal)" : "  " + name);
            return 0;
        }

        foreach (var (key, value) in options.Preferences) Preferences.SetFromText(key, value);
        // Writes the values to the store at once, so they outlast this run, whereas --set values
        // are handed to the settings loader below.
        if (options.Preferences.Count > 0) Preferences.Save();
        if (options.Seed.HasValue) GameRandom.Seed(options.Seed.Value);

        var (records, refusedSettings) = GameEntry.LoadSettingsChecked(options.Settings);
        // A value that isn't of its setting's kind was logged by name; the game doesn't run on a guess.
        if (refusedSettings.Count > 0) return 2;
        // Reports the first out-of-range value and stops before ConfigureSettings, so the services
        // don't start on it.
        if (records.SelectMany(LayeredSettings.RangeProblems).FirstOrDefault() is { } badSetting)
        {
            Console.Error.WriteLine(badSetting);
            return 2;
        }
        GameEntry.ConfigureSettings(records);
        foreach (var line in LayeredSettings.IgnoredDebugSwitches(records, Services.Settings.DebugMode)) Log.Warning(line);

        var loaded = new List<string>();
        // Subscribed before the game starts, so start-up scenes are listed too. A scene loaded
        // twice appears twice.
        runtime.Scenes.SceneLoaded += (scene, _) => loaded.Add(scene.Name);

        // Created before the try block because the crash handler and the final report both read
        // its Stats, even if Run is never reached.
        IHost host = options.Headless ? new HeadlessHost() : new WindowHost();
        var exitCode = 0;
        // The crash handler captures the variable, not its present value: it sees null until Watch
        // has run and the samples afterwards.
        RunReport.HeapSamples? heap = null;
        // An exception on another thread ends the process; it still leaves its line and the report.
        UnhandledExceptionEventHandler crashed = (_, e) =>
        {
            if (e.ExceptionObject is Exception ex) Log.Exception(ex, "Unhandled exception");
            // The process is about to end and the finally block below may not run, so services are
            // closed and the report written here. No economy snapshot is passed, which leaves
            // those figures at their defaults.
            CloseServices();
            WriteReport(options, host, runtime.Profile, loaded, 1, heap);
        };
        AppDomain.CurrentDomain.UnhandledException += crashed;
        // A terminal's Ctrl+C or a polite kill ends the frame loop, so the normal way out runs.
        // A closed terminal (SIGHUP) and Ctrl+\ (SIGQUIT) are ways out too, not crashes.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, Stop);
        using var quit = PosixSignalRegistration.Create(PosixSignal.SIGQUIT, Stop);
        void Stop(PosixSignalContext signal)
        {
            // Cancels the signal's default action, which would end the process before the finally
            // block. The registrations last until the method returns, so a second Ctrl+C during
            // shutdown is cancelled as well.
            signal.Cancel = true;
            Log.Info($"Stopping on {signal.Signal}.");
            runtime.Quit();
        }
        try
        {
            if (AppOptions.MissingDisplayProblem(options.Headless) is { } noDisplay)
            {
                Log.Error(noDisplay);
                // Assigns as well as returns, because the finally block puts exitCode in the
                // report; a bare return would report 0.
                return exitCode = 1;
            }
            GameEntry.Start(runtime);
            runtime.GetModule<RenderModule>().Lighting = Services.Settings.Lighting;
            runtime.GetModule<RenderModule>().SubmitWithoutDisplay = Services.Settings.HeadlessDrawSubmission;
            runtime.GetModule<RenderModule>().UseBaseInstance = Services.Settings.BaseInstanceDraws;
            // A negative setting keeps the pool's own number of helpers; 0 is passed on as a real
            // value.
            if (Services.Settings.FrameWorkers >= 0) runtime.GetModule<WorkerPool>().Helpers = Services.Settings.FrameWorkers;
            // Installed before the host runs, so the counters and heap samples cover the first
            // frame. With 400 frames the steady state starts at 100, with 0 (endless) at 60.
            heap = RunReport.Watch(runtime, options.Frames);
            var first = options.Scene ?? GameEntry.DefaultScene;
            // A rejected layout refuses its level even where a scene of code stands in under its name.
            if (runtime.Scenes.IsRegistered(first) && GameEntry.MissingSceneReason(runtime, first) is { } refused)
            {
                Log.Error($"The level '{first}' can't be played: {refused}.");
                exitCode = 3;
            }
            else if (!runtime.Scenes.IsRegistered(first))
            {
                Log.Error(GameEntry.MissingSceneReason(runtime, first) is { } why
                    ? $"There is no scene '{first}': {why}."
                    : $"There is no scene '{first}'; --help lists the scenes.");
                exitCode = 3;
            }
            else if (runtime.Scenes.LoadScene(first) == null) exitCode = 3;
            else
            {
                // Blocks until the run ends, by frame count, signal or the game's own quit; only
                // then is QuitCode read.
                host.Run(runtime, new HostOptions
                {
                    Frames = options.Frames,
                    FixedDeltaTime = options.FixedDeltaTime,
                    ScreenshotPath = options.ScreenshotPath,
                    Width = options.Width,
                    Height = options.Height,
                    Multisampling = Services.Settings.Multisampling,
                    Quality = Services.Settings.GraphicsQuality,
                    TargetFps = Services.Settings.FrameRateCap,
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
            // From here the normal ending owns the report, so the crash handler is detached first.
            // It also stops the process-wide event from holding on to this run's objects.
            AppDomain.CurrentDomain.UnhandledException -= crashed;
            Varkons.EconomySnapshot? economy = null;
            // Taken while the services are still open. On failure the snapshot stays null and the
            // rest of the report is still written.
            try { economy = Varkons.EconomySnapshot.Take(); }
            catch (Exception e) { Log.Exception(e, "The economy's figures couldn't be read for the report"); }
            // A failed shutdown turns 0 into 1 but keeps an earlier code, so 3 stays 3.
            try { runtime.Shutdown(); }
            catch (Exception e) { Log.Exception(e, "Shutdown failed"); exitCode = exitCode == 0 ? 1 : exitCode; }
            CloseServices();
            // Saved after shutdown and service disposal, so preferences changed by either are
            // kept.
            Preferences.Save();
            WriteReport(options, host, runtime.Profile, loaded, exitCode, heap, economy);
        }
        return exitCode;
    }

    /// <summary>Disposes the services, so the cloud database is checkpointed, closed and copied.</summary>
    private static void CloseServices()
    {
        // Logs instead of throwing, since both callers still have a report to write.
        try { Services.DisposeCreated(); }
        catch (Exception e) { Log.Exception(e, "Closing the services failed"); }
    }

    private static void WriteReport(AppOptions options, IHost host, FrameProfile profile, List<string> loaded, int exitCode, RunReport.HeapSamples? heap, Varkons.EconomySnapshot? economy = null)
    {
        if (options.ReportPath == null) return;
        // A report that can't be written is logged and leaves the exit code as it was.
        try { RunReport.From(host.Stats, profile, loaded, exitCode, heap, economy).Write(options.ReportPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"The run report couldn't be written to '{options.ReportPath}': {e.Message}");
        }
    }

    private static FileLogSink? TryFileSink()
    {
        try
        {
            var sink = new FileLogSink(DataPaths.Data("gravemoor.log"));
            // Attached here, but the caller owns the sink and must remove and dispose it.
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
