namespace Gravemoor.Engine.Timing;

/// <summary>
/// Frame time: scaled and unscaled delta and time, time scale, fixed step and frame count,
/// plus the device's wall clock. Everything is injectable for tests.
/// </summary>
public sealed class Clock
{
    private float _timeScale = 1f;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public float FixedDeltaTime { get; set; } = 1f / 50f;
    /// <summary>How far this frame lies between the last fixed step and the next one (0..1), for drawing moved bodies smoothly.</summary>
    public float FixedStepFraction { get; internal set; }
    /// <summary>Longest scaled delta one frame may advance (keeps a hitch from exploding physics); unscaled time is never clamped.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;
    public int FrameCount { get; private set; }
    /// <summary>True while fixed-step hooks run, so code can read <see cref="FixedDeltaTime"/>.</summary>
    public bool InFixedStep { get; internal set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    /// <summary>Device UTC now; tests replace it.</summary>
    public Func<DateTime> UtcNowSource { get; set; } = () => DateTime.UtcNow;
    /// <summary>Device local now; tests replace it.</summary>
    public Func<DateTime> LocalNowSource { get; set; } = () => DateTime.Now;

    public DateTime UtcNow => UtcNowSource();
    public DateTime LocalNow => LocalNowSource();

    /// <summary>Real seconds since the runtime started (unscaled, unclamped).</summary>
    public double RealtimeSinceStartup { get; private set; }

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0) realDelta = 0;
        FrameCount++;
        RealtimeSinceStartup += realDelta;
        // Real time counts in full (real-time waits, unscaled tweens); only game time is clamped.
        UnscaledDeltaTime = realDelta;
        UnscaledTime += UnscaledDeltaTime;
        DeltaTime = Math.Min(realDelta * _timeScale, MaximumDeltaTime);
        Time += DeltaTime;
    }

    /// <summary>Delta to use in a hook: the fixed step inside fixed updates, the frame delta otherwise.</summary>
    public float CurrentDelta => InFixedStep ? FixedDeltaTime : DeltaTime;
}
