/*
 * Checks the timing of waits, delayed calls and nested routines where frame length, time scale or
 * sharing could upset it. A single Host component runs the routines and invokes, and tests step
 * the runtime with chosen frame lengths so that the expected times can be worked out by hand. Some
 * tests check the frame just before the expected one too, which pins down the exact moment.
 */
using System.Collections;
using Gravemoor.Engine;
using Gravemoor.Engine.Routines;

namespace Gravemoor.Engine.Tests.Core;

public sealed class RoutineEdgeTests : IDisposable
{
    private readonly EngineRuntime _rt = new();
    private readonly Host _host;

    public RoutineEdgeTests() => _host = new SceneObject("host").AddComponent<Host>();
    public void Dispose() => _rt.Dispose();

    private sealed class Host : Behaviour;

    /// <summary>
    /// Yields the same wait object on each pass, so any start time kept inside it would be shared
    /// between routines.
    /// </summary>
    private static IEnumerator Repeat(WaitInstruction wait, List<double> hits, Func<double> now)
    {
        while (true)
        {
            yield return wait;
            hits.Add(now());
        }
    }

    [Fact]
    public void One_cached_wait_shared_by_two_routines_times_each_from_its_own_start()
    {
        var oneSecond = Wait.Seconds(1f);
        var first = new List<double>();
        var second = new List<double>();
        _host.StartRoutine(Repeat(oneSecond, first, () => _rt.Clock.Time));
        _rt.Step(30, 0.01f);
        _host.StartRoutine(Repeat(oneSecond, second, () => _rt.Clock.Time));
        // Brings the clock to 3.29 s. The second routine began at 0.3 s, so its hits fall at 1.3
        // and 2.3, and the next, at 3.3, is just out of reach.
        _rt.Step(299, 0.01f);

        Assert.Equal([1.0, 2.0, 3.0], first.Select(t => Math.Round(t, 2)));
        Assert.Equal([1.3, 2.3], second.Select(t => Math.Round(t, 2)));
    }

    [Theory]
    [InlineData(0f, 0.25f, 0.1f, 1.0f, 5)]   // 0, .25, .5, .75, 1.0: frames don't line up with the rate
    [InlineData(0.5f, 0.3f, 0.1f, 2.0f, 6)]  // .5, .8, 1.1, 1.4, 1.7, 2.0
    [InlineData(0f, 0.01f, 0.1f, 1.0f, 101)] // a rate shorter than a frame still calls once per period
    public void InvokeRepeating_keeps_its_schedule_instead_of_drifting_by_frame(float delay, float rate, float dt, float seconds, int expected)
    {
        // With a rate of 0.25 and frames of 0.1, timing each call from the frame of the last would
        // stretch the period to 0.3 and give 4 calls instead of 5. At a rate of 0.01, one frame
        // has to make several calls to catch up.
        var calls = 0;
        _host.InvokeRepeating(() => calls++, delay, rate);
        // Rounded because the float division may land just under a whole number, and the cast
        // alone would drop a frame.
        _rt.Step((int)MathF.Round(seconds / dt), dt);
        Assert.Equal(expected, calls);
    }

    [Fact]
    public void Invoke_with_no_delay_runs_later_in_the_frame_not_inside_the_call()
    {
        var calls = 0;
        _host.Invoke(() => calls++, 0f);
        Assert.Equal(0, calls);
        _rt.Step(1);
        Assert.Equal(1, calls);
        _rt.Step(5);
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(1f, 0f, 2)]    // long frames: a hitch counts in full, not clamped
    [InlineData(0.1f, 0f, 20)] // paused game: real time still passes
    [InlineData(0.1f, 3f, 20)] // fast-forward does not shorten a real wait
    public void RealSeconds_counts_real_time_whatever_the_frame_length_or_time_scale(float dt, float timeScale, int framesToFinish)
    {
        var done = false;
        IEnumerator Body() { yield return Wait.RealSeconds(2f); done = true; }
        _rt.Clock.TimeScale = timeScale;
        _host.StartRoutine(Body());
        // One frame short of two real seconds: 1 frame of 1 s, or 19 of 0.1 s.
        _rt.Step(framesToFinish - 1, dt);
        Assert.False(done);
        _rt.Step(1, dt);
        Assert.True(done);
    }

    [Fact]
    public void Stopping_a_waited_on_child_resumes_the_parent_and_stopping_the_parent_leaves_no_step()
    {
        var log = new List<string>();
        IEnumerator Child() { log.Add("child"); while (true) yield return null; }
        // Declared outside Parent so that the test can stop the child while the parent is waiting
        // on it.
        Routine? child = null;
        IEnumerator Parent()
        {
            child = _host.StartRoutine(Child());
            yield return child;
            log.Add("parent resumed");
            yield return Wait.Seconds(10);
            log.Add("never");
        }
        var parent = _host.StartRoutine(Parent());
        _rt.Step(5);
        // The child loops forever, so only this stop can let the parent go on.
        _host.StopRoutine(child);
        _rt.Step(2);
        _host.StopRoutine(parent);
        // Long enough to outlast the ten-second wait, so "never" would show up if the stopped
        // parent still had a step queued.
        _rt.Step(700);
        Assert.Equal(["child", "parent resumed"], log);
        Assert.False(parent.IsRunning);
    }
}
