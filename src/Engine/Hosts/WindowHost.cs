using System.Diagnostics;
using Gravemoor.Engine.InputSystem;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Rendering;
using Raylib_cs;

namespace Gravemoor.Engine.Hosts;

/// <summary>
/// Runs the game in a desktop window: resizable, 60 fps target unless lifted, Escape does not quit.
/// The render phase of each frame draws between BeginDrawing and EndDrawing: the 3D scene
/// through the main camera first (<see cref="RenderModule"/>, order 0), then world-space
/// labels, screen UI and debug overlays at higher orders, so 2D always lands on top.
/// </summary>
public sealed class WindowHost : IHost
{
    public FrameStats Stats { get; } = new();

    public void Run(EngineRuntime runtime, HostOptions options)
    {
        // A frame rate target of 0 or less lifts the cap (and vertical sync) for measuring.
        Open(runtime, options, vsync: options.TargetFps > 0);
        var sw = new Stopwatch();
        var focused = true;
        try
        {
            for (var frame = 0; options.Frames <= 0 || frame < options.Frames; frame++)
            {
                if (runtime.QuitRequested || Raylib.WindowShouldClose() || (runtime.GetModule<InputModule>().Source is RaylibInputSource { CloseRequested: true })) break;
                var isLast = options.Frames > 0 && frame == options.Frames - 1;
                var dt = options.FixedDeltaTime > 0 ? options.FixedDeltaTime : Raylib.GetFrameTime();
                if (frame == 0 && options.FixedDeltaTime <= 0) dt = 1f / (options.TargetFps > 0 ? options.TargetFps : 60);
                var nowFocused = Raylib.IsWindowFocused();
                if (nowFocused != focused)
                {
                    focused = nowFocused;
                    runtime.SetFocus(focused);
                }
                sw.Restart();
                DrawFrame(runtime, dt, isLast ? options.ScreenshotPath : null);
                Stats.Add(sw.Elapsed.TotalMilliseconds);
            }
        }
        finally
        {
            Close(runtime);
        }
    }

    /// <summary>Opens the window and hooks the runtime to it (input, drawing).</summary>
    internal static void Open(EngineRuntime runtime, HostOptions options, bool vsync = true)
    {
        // Raylib's window layer crashes the process when it finds no X server; say so instead.
        if (MissingDisplay(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("No display to open a window on (DISPLAY is not set); run with --headless or under xvfb-run.");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window couldn't be opened (is there a display?).");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(Math.Max(0, options.TargetFps));
        runtime.HasDisplay = true;
        var input = new RaylibInputSource();
        runtime.GetModule<InputModule>().Source = input;
        // The scene pass is most of a frame: look at the mouse after it and again before the present.
        runtime.AddPhaseHandler(FramePhase.Render, () => SampleIfCurrent(runtime, input), RenderModule.ScenePassOrder + 1);
        runtime.AddPhaseHandler(FramePhase.Render, () => SampleIfCurrent(runtime, input), int.MaxValue);
        var render = runtime.GetModule<RenderModule>();
        render.Multisampling = options.Multisampling;
        render.ApplyQuality(options.Quality, GlInfo.Renderer());
    }

    private static void SampleIfCurrent(EngineRuntime runtime, RaylibInputSource input)
    {
        if (runtime.HasDisplay && runtime.GetModule<InputModule>().Source == input) input.Sample();
    }

    /// <summary>True on Linux without an X display: the window library supports no other server there.</summary>
    internal static bool MissingDisplay(string? display) => OperatingSystem.IsLinux() && string.IsNullOrWhiteSpace(display);

    /// <summary>Runs one frame of the runtime inside the window's drawing; optionally saves it as a PNG.</summary>
    internal static void DrawFrame(EngineRuntime runtime, float dt, string? screenshotPath = null)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(18, 20, 26, 255));
        runtime.Tick(dt);
        var present = Stopwatch.GetTimestamp();
        Overlay.ResetClips();
        screenshotPath ??= runtime.TryGetModule<ScreenCapture>(out var capture) ? capture.TakePending() : null;
        if (screenshotPath != null) SaveScreenshot(screenshotPath);
        Raylib.EndDrawing();
        runtime.Profile.AddPresent(Stopwatch.GetElapsedTime(present));
        runtime.Profile.EndFrame();
    }

    /// <summary>Frees what the GPU holds, then closes the window.</summary>
    internal static void Close(EngineRuntime runtime)
    {
        runtime.HasDisplay = false;
        try
        {
            GpuResources.ReleaseAll();
            Fonts.UnloadAll();
        }
        catch (Exception e) { Log.Exception(e, "Releasing GPU resources failed"); }
        Raylib.CloseWindow();
    }

    private static void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (!Raylib.ExportImage(image, full)) Log.Error($"Screenshot couldn't be written to '{full}'.");
            else Log.Info($"Screenshot written to '{full}'.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
