using System.Collections;

namespace Gravemoor.Engine.Routines;

/// <summary>Something a routine can yield to wait; the scheduler asks it each frame.</summary>
public abstract class WaitInstruction
{
    internal virtual bool IsEndOfFrame => false;
    /// <summary>Called once when the routine starts waiting.</summary>
    internal virtual void Begin(EngineRuntime runtime) { }
    /// <summary>True while the routine should keep waiting.</summary>
    internal abstract bool KeepWaiting(EngineRuntime runtime);
}

/// <summary>The waits a routine can yield. Yielding null waits one frame.</summary>
public static class Wait
{
    public static WaitInstruction Seconds(float seconds) => new WaitSeconds(seconds, scaled: true);
    public static WaitInstruction RealSeconds(float seconds) => new WaitSeconds(seconds, scaled: false);
    public static WaitInstruction Until(Func<bool> condition) => new WaitCondition(condition, until: true);
    public static WaitInstruction While(Func<bool> condition) => new WaitCondition(condition, until: false);
    public static WaitInstruction NextFrame() => new WaitFrames(1);
    public static WaitInstruction Frames(int count) => new WaitFrames(count);
    public static WaitInstruction EndOfFrame() => EndOfFrameWait.Instance;
    public static WaitInstruction ForTask(Task task) => new WaitCondition(() => task.IsCompleted, until: true);

    internal static IEnumerator InvokeAfter(Action action, float delay)
    {
        if (delay > 0) yield return Seconds(delay);
        action();
    }

    internal static IEnumerator InvokeRepeating(Action action, float delay, float rate)
    {
        if (delay > 0) yield return Seconds(delay);
        while (true)
        {
            action();
            if (rate > 0) yield return Seconds(rate);
            else yield return null;
        }
    }

    private sealed class WaitSeconds(float seconds, bool scaled) : WaitInstruction
    {
        private double _until;

        internal override void Begin(EngineRuntime runtime) =>
            _until = (scaled ? runtime.Clock.Time : runtime.Clock.UnscaledTime) + seconds;

        internal override bool KeepWaiting(EngineRuntime runtime) =>
            (scaled ? runtime.Clock.Time : runtime.Clock.UnscaledTime) < _until - 1e-9;
    }

    private sealed class WaitCondition(Func<bool> condition, bool until) : WaitInstruction
    {
        internal override bool KeepWaiting(EngineRuntime runtime) => condition() != until;
    }

    private sealed class WaitFrames(int frames) : WaitInstruction
    {
        private int _target;
        internal override void Begin(EngineRuntime runtime) => _target = runtime.Clock.FrameCount + frames;
        internal override bool KeepWaiting(EngineRuntime runtime) => runtime.Clock.FrameCount < _target;
    }

    private sealed class EndOfFrameWait : WaitInstruction
    {
        public static readonly EndOfFrameWait Instance = new();
        internal override bool IsEndOfFrame => true;
        internal override bool KeepWaiting(EngineRuntime runtime) => false;
    }
}
