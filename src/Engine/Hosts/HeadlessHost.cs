using System.Diagnostics;

namespace Gravemoor.Engine.Hosts;

/// <summary>Runs the game with no display and no sound: fixed frame time, no drawing calls.</summary>
public sealed class HeadlessHost : IHost
{
    public FrameStats Stats { get; } = new();

    public void Run(EngineRuntime runtime, HostOptions options)
    {
        var dt = options.FixedDeltaTime > 0 ? options.FixedDeltaTime : 1f / 60f;
        runtime.HasDisplay = false;
        var sw = new Stopwatch();
        for (var frame = 0; options.Frames <= 0 || frame < options.Frames; frame++)
        {
            if (runtime.QuitRequested) break;
            sw.Restart();
            runtime.Tick(dt);
            runtime.Profile.EndFrame();
            Stats.Add(sw.Elapsed.TotalMilliseconds);
        }
    }
}
