/*
 * Covers how tweens spend time: delay, loops, time scale, speed-based duration, pausing,
 * reversing, killing and failing callbacks. Most tests use Linear to tween the _value field, step
 * the runtime by a number of 0.1 s frames and compare the field with start + (end - start) *
 * progress. Callbacks and status flags are then checked against the same moment. The field is both
 * the tween's source and its output, so a value set before a tween starts becomes its start.
 */
using System.Numerics;
using Gravemoor.Engine.Tweens;

namespace Gravemoor.Engine.Tests.Tweens;

public sealed class TweenTimingTests : IDisposable
{
    private const float Dt = 0.1f;
    private readonly EngineRuntime _rt = new();

    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// xUnit makes a new instance per test, so this begins at 0 unless the test sets it.
    /// </summary>
    private float _value;

    /// <summary>
    /// Linear easing keeps the value proportional to elapsed time, which is what lets the tests
    /// state exact midpoints.
    /// </summary>
    private Tweener Linear(float to, float duration) =>
        Tween.To(() => _value, v => _value = v, to, duration).SetEase(Ease.Linear);

    [Fact]
    public void At_time_scale_zero_unscaled_tweens_run_and_scaled_ones_wait()
    {
        float scaled = 0, unscaled = 0;
        var waiting = Tween.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        // SetUpdate(true) moves this tween to unscaled time, so a time scale of 0 does not hold
        // it.
        var running = Tween.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        _rt.Clock.TimeScale = 0f;

        _rt.Step(5, Dt);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, unscaled, 3);
        // Frames with no scaled time do not even start the tween, so its start callback and start
        // value are still pending.
        Assert.False(waiting.IsStarted);

        // This makes eleven frames, one more than the 1 s needs, so the end does not hang on how
        // ten additions of 0.1 round.
        _rt.Step(6, Dt);
        Assert.Equal(1f, unscaled);
        Assert.False(running.IsActive);
        Assert.Equal(0f, scaled);

        _rt.Clock.TimeScale = 2f;
        // Five frames of 0.1 s at double speed give the waiting tween its full second.
        _rt.Step(5, Dt);
        Assert.Equal(1f, scaled);
        Assert.True(waiting.IsComplete);
    }

    [Fact]
    public void Delay_waits_before_start_and_callbacks_fire_once_in_order()
    {
        var calls = new List<string>();
        _value = 2f;
        // The start callback records _value at the moment it fires, which shows that it runs
        // before the first write.
        var t = Linear(4f, 1f).SetDelay(0.5f)
            .OnStart(() => calls.Add($"start {_value}"))
            .OnComplete(() => calls.Add("complete"))
            .OnKill(() => calls.Add("kill"));
        var updates = 0;
        t.OnUpdate(() => updates++);

        // At 0.4 s the 0.5 s delay is still running, so there is no callback and no write.
        _rt.Step(4, Dt);
        Assert.Empty(calls);
        Assert.Equal(2f, _value);

        _rt.Step(2, Dt); // 0.6 s: 0.1 s into the tween
        Assert.Equal(["start 2"], calls);
        Assert.Equal(2.2f, _value, 3);

        _rt.Step(20, Dt);
        Assert.Equal(["start 2", "complete", "kill"], calls);
        Assert.Equal(4f, _value);
        Assert.Equal(11, updates); // from 0.5 s to 1.5 s inclusive
        // The tween killed itself on completion. Completing or killing it again must fire nothing,
        // so the list stays at three entries.
        t.Complete();
        t.Kill(true);
        Assert.Equal(3, calls.Count);
    }

    public static TheoryData<LoopType, int, float[]> LoopCases => new()
    {
        // value after each 0.5 s of a 0 -> 1 tween of 1 s with three loops
        { LoopType.Restart, 3, [0.5f, 0f, 0.5f, 0f, 0.5f, 1f] },
        { LoopType.Yoyo, 3, [0.5f, 1f, 0.5f, 0f, 0.5f, 1f] },
        { LoopType.Incremental, 3, [0.5f, 1f, 1.5f, 2f, 2.5f, 3f] },
    };

    [Theory]
    [MemberData(nameof(LoopCases))]
    public void Loops_restart_yoyo_and_increment(LoopType type, int loops, float[] expected)
    {
        // Each loop is sampled twice, so three loops need six expected values. Yoyo runs its
        // second loop backwards, giving 0.5 and then 0; Incremental runs its third loop from 2 to
        // 3.
        var steps = 0;
        var t = Linear(1f, 1f).SetLoops(loops, type).OnStepComplete(() => steps++);
        var seen = new List<float>();
        for (var i = 0; i < expected.Length; i++)
        {
            _rt.Step(5, Dt);
            // The lists are compared exactly, so the small error from summed frame times is
            // rounded away first.
            seen.Add(MathF.Round(_value, 3));
        }
        // at a loop boundary Restart shows the new loop's start; the last boundary is the end
        Assert.Equal(expected, seen);
        // The step callback fires at the end of every loop, the last one included.
        Assert.Equal(loops, steps);
        Assert.True(t.IsComplete);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Infinite_loops_keep_going_until_killed_and_complete_ends_the_current_loop()
    {
        var completes = 0;
        var t = Linear(1f, 1f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completes++);
        _rt.Step(125, Dt); // 12.5 s: loop 12 (forward)
        Assert.True(t.IsPlaying);
        Assert.Equal(12, t.CompletedLoops);
        Assert.Equal(0.5f, _value, 3);
        // An endless tween has no final loop to jump to, so Complete finishes the current one.
        // Loop 12 runs forward and therefore ends at 1.
        t.Complete();
        Assert.Equal(1f, _value);
        Assert.Equal(1, completes);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Speed_based_duration_comes_from_distance()
    {
        var obj = new SceneObject("mover");
        // Under SetSpeedBased the 5 is a speed and not a duration. The distance is the square root
        // of 36 + 64, which is 10, so the move takes 2 s.
        var t = obj.Transform.DoMove(new Vector3(6, 0, 8), 5f).SetSpeedBased().SetEase(Ease.Linear);
        // The duration is read after one frame, when the tween has started and its distance is
        // known.
        _rt.Step(1, Dt);
        Assert.Equal(2f, t.Duration, 4); // 10 units at 5 per second
        _rt.Step(9, Dt);
        Assert.Equal(5f, obj.Transform.Position.Length(), 3);
        _rt.Step(10, Dt);
        Assert.Equal(new Vector3(6, 0, 8), obj.Transform.Position);
    }

    [Fact]
    public void Kill_stops_where_it_is_and_kill_with_complete_jumps_to_the_end()
    {
        var completes = 0;
        var a = Linear(10f, 1f).OnComplete(() => completes++);
        _rt.Step(3, Dt);
        a.Kill();
        // Ten more frames would finish a live tween; the value staying at 3 shows that nothing
        // writes it any more.
        _rt.Step(10, Dt);
        Assert.Equal(3f, _value, 3);
        Assert.Equal(0, completes);

        // This one starts from the 3 that the killed tween left behind. The counter is still 0, so
        // the single completion below is its own.
        var b = Linear(20f, 1f).OnComplete(() => completes++);
        _rt.Step(2, Dt);
        b.Kill(complete: true);
        Assert.Equal(20f, _value);
        Assert.Equal(1, completes);
        Assert.False(b.IsActive);
        Assert.Equal(0, Tween.ActiveCount);
    }

    [Fact]
    public void Pause_play_restart_and_backwards()
    {
        // With auto-kill on, the tween would be gone once complete and could not be reversed or
        // restarted.
        var t = Linear(1f, 1f).SetAutoKill(false);
        _rt.Step(3, Dt);
        t.Pause();
        Assert.False(t.IsPlaying);
        _rt.Step(5, Dt);
        Assert.Equal(0.3f, _value, 3);
        t.Play();
        // Only 0.7 s is left after the pause, so ten frames reach the end with some to spare.
        _rt.Step(10, Dt);
        Assert.True(t.IsComplete);
        Assert.True(t.IsActive); // auto-kill is off
        Assert.Equal(1f, _value);

        var rewound = false;
        t.OnRewind(() => rewound = true);
        t.PlayBackwards();
        _rt.Step(4, Dt);
        Assert.Equal(0.6f, _value, 3);
        // Just 0.6 s remains on the way back. The extra frames must not push the value below 0,
        // and reaching the start pauses the tween.
        _rt.Step(8, Dt);
        Assert.Equal(0f, _value);
        Assert.True(rewound);
        Assert.True(t.IsPaused);

        // Restart has to clear both the pause and the backwards direction, or the value would stay
        // at 0.
        t.Restart();
        _rt.Step(5, Dt);
        Assert.Equal(0.5f, _value, 3);
        Assert.True(t.IsPlaying);
    }

    [Fact]
    public void From_jumps_to_the_given_value_and_plays_back_to_the_current_one()
    {
        _value = 5f;
        // The given 0 becomes the start and the current 5 the end. The jump happens at once,
        // before a frame is stepped.
        Linear(0f, 1f).From();
        Assert.Equal(0f, _value);
        _rt.Step(5, Dt);
        Assert.Equal(2.5f, _value, 3);
        _rt.Step(5, Dt);
        Assert.Equal(5f, _value);
    }

    [Fact]
    public void Relative_end_is_added_to_the_start()
    {
        _value = 5f;
        Linear(2f, 1f).SetRelative();
        _rt.Step(10, Dt);
        Assert.Equal(7f, _value, 4);
    }

    [Fact]
    public void Failing_setter_kills_only_that_tween_and_failing_callback_keeps_it_running()
    {
        var bad = Tween.To(() => 0f, _ => throw new InvalidOperationException("boom"), 1f, 1f);
        var noisy = Linear(1f, 1f).OnUpdate(() => throw new InvalidOperationException("noisy"));
        // Both exceptions are raised inside this call, so it must contain them for the test to get
        // any further.
        _rt.Step(5, Dt);
        Assert.False(bad.IsActive);
        Assert.True(noisy.IsActive);
        Assert.Equal(0.5f, _value, 3);
    }

    [Fact]
    public void Zero_duration_tween_ends_on_its_first_frame()
    {
        var done = false;
        Linear(3f, 0f).OnComplete(() => done = true);
        // There is no duration to divide by, so a single frame must write the end value and fire
        // the callback.
        _rt.Step(1, Dt);
        Assert.True(done);
        Assert.Equal(3f, _value);
    }
}
