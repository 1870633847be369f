namespace Gravemoor.Engine.UI;

/// <summary>
/// Stops double taps: the first trigger sets <see cref="IsPressed"/>, and the action runs after
/// <see cref="Delay"/> seconds (scaled or real time); only then does the flag clear. Triggers while it
/// is set are ignored.
/// </summary>
public sealed class ButtonDebounce(float delay = ButtonDebounce.DefaultDelay, bool realTime = true)
{
    public const float DefaultDelay = 0.15f;

    public float Delay { get; set; } = delay;
    /// <summary>Count the delay in real (unscaled) seconds, so it works while the game is paused.</summary>
    public bool RealTime { get; set; } = realTime;
    public bool IsPressed { get; private set; }

    /// <summary>Queues the action unless a press is already pending; true when queued.</summary>
    public bool Trigger(Action action) => Trigger(EngineRuntime.Current, action);

    public bool Trigger(EngineRuntime runtime, Action action)
    {
        if (IsPressed) return false;
        IsPressed = true;
        runtime.GetModule<UiModule>().Schedule(Delay, RealTime, () =>
        {
            try { action(); }
            finally { IsPressed = false; }
        });
        return true;
    }
}
