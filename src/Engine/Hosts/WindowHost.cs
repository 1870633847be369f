using System.Diagnostics;
using Gravemoor.Engine.InputSystem;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Rendering;
using Raylib_cs;

namespace Gravemoor.Engine.Hosts;

/// <summary>
/// Runs the game in a desktop window: resizable, 60 fps target, Escape does not quit.
/// The render phase of each frame draws between BeginDrawing and EndDrawing: the 3D scene
/// through the main camera first (<see cref="RenderModule"/>, order 0), then world-space
/// labels, screen UI and debug overlays at higher orders, so 2D always lands on top.
/// </summary>
public sealed class WindowHost : IHost
{
    public FrameStats Stats { get; } = new();

    /// <summary>Raised inside each frame's drawing, after the runtime's render phase (overlays, screenshots).</summary>
    public static event Action? AfterRender;

    public void Run(EngineRuntime runtime, HostOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window couldn't be opened (is there a display?).");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(options.TargetFps);
        runtime.HasDisplay = true;
        runtime.GetModule<InputModule>().Source = new RaylibInputSource();
        runtime.GetModule<RenderModule>();
        var sw = new Stopwatch();
        var focused = true;
        try
        {
            for (var frame = 0; options.Frames <= 0 || frame < options.Frames; frame++)
            {
                if (runtime.QuitRequested || Raylib.WindowShouldClose()) break;
                var isLast = options.Frames > 0 && frame == options.Frames - 1;
                var dt = options.FixedDeltaTime > 0 ? options.FixedDeltaTime : Raylib.GetFrameTime();
                if (frame == 0 && options.FixedDeltaTime <= 0) dt = 1f / options.TargetFps;
                var nowFocused = Raylib.IsWindowFocused();
                if (nowFocused != focused)
                {
                    focused = nowFocused;
                    runtime.SetFocus(focused);
                }
                sw.Restart();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(18, 20, 26, 255));
                runtime.Tick(dt);
                AfterRender?.Invoke();
                Overlay.ResetClips();
                if (isLast && options.ScreenshotPath != null) SaveScreenshot(options.ScreenshotPath);
                Raylib.EndDrawing();
                Stats.Add(sw.Elapsed.TotalMilliseconds);
            }
        }
        finally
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
