using Gravemoor.Engine;
using Gravemoor.Engine.Hosts;

namespace Gravemoor.Bench;

/// <summary>
/// The real window of a benchmark that times whole frames. Without a display (run it under
/// xvfb-run on a build machine) it stays shut, says so once, and its frames do nothing.
/// </summary>
internal sealed class BenchWindow
{
    private readonly EngineRuntime _runtime;

    private BenchWindow(EngineRuntime runtime, bool open)
    {
        _runtime = runtime;
        IsOpen = open;
    }

    public bool IsOpen { get; private set; }

    /// <summary>Opens a 1280 × 720 window with no frame cap or vertical sync, if there is a display; multisampling as the host's default unless given.</summary>
    public static BenchWindow Open(EngineRuntime runtime, string name, int? multisampling = null)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine($"{name}: no DISPLAY, run under xvfb-run to measure it.");
            return new BenchWindow(runtime, false);
        }
        var options = new HostOptions { Width = 1280, Height = 720, TargetFps = 0, Title = name };
        if (multisampling is { } samples) options.Multisampling = samples;
        WindowHost.Open(runtime, options, vsync: false);
        return new BenchWindow(runtime, true);
    }

    /// <summary>One whole frame: the frame's update, CPU submission and the GPU's work.</summary>
    public void DrawFrame(float dt)
    {
        if (IsOpen) WindowHost.DrawFrame(_runtime, dt);
    }

    public void Close()
    {
        if (IsOpen) WindowHost.Close(_runtime);
        IsOpen = false;
    }
}
