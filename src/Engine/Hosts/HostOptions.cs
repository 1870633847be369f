namespace Gravemoor.Engine.Hosts;

/// <summary>How a host runs the game loop.</summary>
public sealed class HostOptions
{
    /// <summary>Quit after this many frames (0 runs until quit).</summary>
    public int Frames { get; set; }
    /// <summary>Frame time of the headless host, and of the window host when set (> 0).</summary>
    public float FixedDeltaTime { get; set; }
    /// <summary>PNG of the last frame (window host only).</summary>
    public string? ScreenshotPath { get; set; }
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    /// <summary>Frame rate cap of the window host; 0 lifts it (and vertical sync) for measuring.</summary>
    public int TargetFps { get; set; } = 60;
    public string Title { get; set; } = "Gravemoor";
    /// <summary>Samples per pixel of the 3D picture: 0 (off), 2 or 4.</summary>
    public int Multisampling { get; set; } = 4;
    /// <summary>The window host's quality level over <see cref="Multisampling"/> and the lighting (High keeps them).</summary>
    public Rendering.GraphicsQuality Quality { get; set; } = Rendering.GraphicsQuality.High;
}

/// <summary>Frame timings a host measured, for the run report.</summary>
public sealed class FrameStats
{
    public int Frames { get; private set; }
    public double TotalMilliseconds { get; private set; }
    public double WorstMilliseconds { get; private set; }
    public double AverageMilliseconds => Frames == 0 ? 0 : TotalMilliseconds / Frames;

    public void Add(double ms)
    {
        Frames++;
        TotalMilliseconds += ms;
        if (ms > WorstMilliseconds) WorstMilliseconds = ms;
    }
}

public interface IHost
{
    FrameStats Stats { get; }
    /// <summary>Runs frames until the runtime asks to quit or the frame budget is spent.</summary>
    void Run(EngineRuntime runtime, HostOptions options);
}
