
namespace Gravemoor.Engine.Timing;

/// <summary>Shortcuts to the current runtime's clock.</summary>
public static class Time
{
    private static Clock C => EngineRuntime.Current.Clock;

    /// <summary>Scaled seconds of this frame (the fixed step inside fixed updates).</summary>
    public static float DeltaTime => C.CurrentDelta;
    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;
    public static float FixedDeltaTime => C.FixedDeltaTime;
    public static float TimeSinceStart => (float)C.Time;
    public static float UnscaledTime => (float)C.UnscaledTime;
    public static float RealtimeSinceStartup => (float)C.RealtimeSinceStartup;
    public static int FrameCount => C.FrameCount;

    public static float TimeScale
    {
        get => C.TimeScale;
        set => C.TimeScale = value;
    }

    public static DateTime UtcNow => C.UtcNow;
    public static DateTime LocalNow => C.LocalNow;
}
