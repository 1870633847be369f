using System.Collections;
using Gravemoor.Engine.Timing;

namespace Gravemoor.Engine.Routines;

/// <summary>
/// Something a routine can yield to wait; the scheduler asks it each frame. Whatever a wait must
/// remember (a deadline, a target frame) is kept on the waiting routine, so one instruction can be
/// cached and yielded by any number of routines at once.
/// </summary>
public abstract class WaitInstruction
{
    internal virtual bool IsEndOfFrame => false;
    /// <summary>Called once each time a routine starts waiting on it.</summary>
    internal virtual void Begin(EngineRuntime runtime, Routine waiter) { }
    /// <summary>True while the routine should keep waiting.</summary>
    internal abstract bool KeepWaiting(EngineRuntime runtime, Routine waiter);
}

/// <summary>The waits a routine can yield. Yielding null waits one frame.</summary>
public static class Wait
{
    /// <summary>Most calls one InvokeRepeating makes in a frame to catch up; the rest of a backlog is dropped.</summary>
    private const int MaxRepeatsPerFrame = 1000;

    public static WaitInstruction Seconds(float seconds) => new WaitSeconds(seconds, scaled: true);
    public static WaitInstruction RealSeconds(float seconds) => new WaitSeconds(seconds, scaled: false);
    public static WaitInstruction Until(Func<bool> condition) => new WaitCondition(condition, until: true);
    public static WaitInstruction While(Func<bool> condition) => new WaitCondition(condition, until: false);
    public static WaitInstruction NextFrame() => WaitFrames.One;
    public static WaitInstruction Frames(int count) => count == 1 ? WaitFrames.One : new WaitFrames(count);
    public static WaitInstruction EndOfFrame() => EndOfFrameWait.Instance;
    public static WaitInstruction ForTask(Task task) => new WaitCondition(() => task.IsCompleted, until: true);

    /// <summary>Calls the action once the delay has passed, in a later routine pass (never inside the call that scheduled it).</summary>
    internal static IEnumerator InvokeAfter(Action action, float delay)
    {
        yield return Seconds(Math.Max(0f, delay));
        action();
    }

    /// <summary>
    /// Calls the action at delay, delay + rate, delay + 2·rate, ... on scaled time. The schedule is
    /// kept exactly, so frames that don't line up with the rate never make it drift, and a rate
    /// shorter than a frame calls once per period. A rate of 0 or less calls once a frame.
    /// </summary>
    internal static IEnumerator InvokeRepeating(Clock clock, Action action, float delay, float rate, Func<bool> running)
    {
        var due = clock.Time + Math.Max(0f, delay);
        yield return Seconds(Math.Max(0f, delay));
        while (true)
        {
            if (rate <= 0)
            {
                action();
                yield return null;
                continue;
            }
            var calls = 0;
            while (running() && WaitSeconds.Reached(clock.Time, due, rate))
            {
                action();
                due += rate;
                if (++calls >= MaxRepeatsPerFrame) { due = clock.Time + rate; break; }
            }
            yield return Seconds((float)(due - clock.Time));
        }
    }

    private sealed class WaitSeconds(float seconds, bool scaled) : WaitInstruction
    {
        internal override void Begin(EngineRuntime runtime, Routine waiter) =>
            waiter.WaitUntilTime = Now(runtime) + seconds;

        internal override bool KeepWaiting(EngineRuntime runtime, Routine waiter) =>
            !Reached(Now(runtime), waiter.WaitUntilTime, seconds);

        private double Now(EngineRuntime runtime) => scaled ? runtime.Clock.Time : runtime.Clock.UnscaledTime;

        /// <summary>Frame times are sums of float deltas, so a deadline counts as met within a few millionths.</summary>
        internal static bool Reached(double now, double deadline, double span) =>
            now >= deadline - 1e-6 * (1 + Math.Abs(span));
    }

    private sealed class WaitCondition(Func<bool> condition, bool until) : WaitInstruction
    {
        internal override bool KeepWaiting(EngineRuntime runtime, Routine waiter) => condition() != until;
    }

    internal sealed class WaitFrames(int frames) : WaitInstruction
    {
        public static readonly WaitFrames One = new(1);
        internal override void Begin(EngineRuntime runtime, Routine waiter) => waiter.WaitUntilFrame = runtime.Clock.FrameCount + frames;
        internal override bool KeepWaiting(EngineRuntime runtime, Routine waiter) => runtime.Clock.FrameCount < waiter.WaitUntilFrame;
    }

    private sealed class EndOfFrameWait : WaitInstruction
    {
        public static readonly EndOfFrameWait Instance = new();
        internal override bool IsEndOfFrame => true;
        internal override bool KeepWaiting(EngineRuntime runtime, Routine waiter) => false;
    }
}
