/*
 * Checks how Tween.Sequence arranges tweens, pauses and callbacks on one timeline and plays it
 * forwards, backwards or in a single jump. Time moves only when a test calls Step on the runtime,
 * in ticks of Dt, so values can be worked out from the number of steps. The tweens whose values
 * are checked along the way use linear easing, which makes the value proportional to elapsed time.
 * Logged tweens write their start and completion to _log, whose order is then compared.
 */
using System.Numerics;
using Gravemoor.Engine.Tweens;

namespace Gravemoor.Engine.Tests.Tweens;

public sealed class SequenceTests : IDisposable
{
    private const float Dt = 0.1f;
    private readonly EngineRuntime _rt = new();
    private readonly List<string> _log = [];

    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// Wraps a linear tween so that its start and end leave named entries in _log.
    /// </summary>
    private Tweener Logged(string name, Func<float> get, Action<float> set, float to, float duration) =>
        Tween.To(get, set, to, duration).SetEase(Ease.Linear)
            .OnStart(() => _log.Add(name + ".start"))
            .OnComplete(() => _log.Add(name + ".complete"));

    [Fact]
    public void Append_join_insert_interval_and_callbacks_run_in_time_order()
    {
        float a = 0, b = 0, c = 0;
        var s = Tween.Sequence()
            .AppendCallback(() => _log.Add("cb0"))
            .Append(Logged("a", () => a, v => a = v, 1f, 1f))
            .Join(Logged("b", () => b, v => b = v, 1f, 0.5f))
            .AppendInterval(0.5f)
            .AppendCallback(() => _log.Add("cb1.5"))
            .Append(Logged("c", () => c, v => c = v, 1f, 1f))
            .Insert(0.2f, Tween.Sequence().AppendCallback(() => _log.Add("nested")));
        s.OnComplete(() => _log.Add("seq.complete"));
        // a fills 0 to 1 with b beside it, the pause lasts until 1.5, and c ends at 2.5. The
        // nested sequence at 0.2 has no length and adds nothing.
        Assert.Equal(2.5f, s.Duration, 4);

        _rt.Step(4, Dt); // 0.4 s
        Assert.Equal(["cb0", "a.start", "b.start", "nested"], _log);
        Assert.Equal(0.4f, a, 3);
        // b takes 0.5 s, so 0.4 s is 80 % of it, while a has reached 40 %.
        Assert.Equal(0.8f, b, 3);

        _rt.Step(11, Dt); // 1.5 s
        Assert.Equal(1f, a);
        Assert.Equal(1f, b);
        Assert.Equal(0f, c);
        // At exactly 1.5 s c has started but not moved, so its start is logged while its value is
        // still 0.
        Assert.Equal(["cb0", "a.start", "b.start", "nested", "b.complete", "a.complete", "cb1.5", "c.start"], _log);

        _rt.Step(10, Dt);
        Assert.Equal(1f, c);
        Assert.Equal("seq.complete", _log[^1]);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void A_big_time_jump_still_raises_every_callback_once_in_order()
    {
        float x = 0;
        var s = Tween.Sequence()
            .Append(Logged("first", () => x, v => x = v, 1f, 0.3f))
            .AppendCallback(() => _log.Add("middle"))
            .Append(Logged("second", () => x, v => x = v, 5f, 0.3f));
        // Jumps to the end without a step, so both tweens and the callback between them have to
        // fire within this one call.
        s.Complete();
        Assert.Equal(["first.start", "first.complete", "middle", "second.start", "second.complete"], _log);
        Assert.Equal(5f, x);
    }

    [Fact]
    public void Appended_moves_chain_and_a_restart_loop_snaps_back_to_the_first_start()
    {
        var obj = new SceneObject("walker");
        var t = obj.Transform;
        var s = Tween.Sequence()
            .Append(t.DoMove(new Vector3(1, 0, 0), 1f).SetEase(Ease.Linear))
            .Append(t.DoMove(new Vector3(1, 0, 1), 1f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Restart);
        _rt.Step(15, Dt);
        // At 1.5 s the first move is done and the second is half way.
        AssertNear(new Vector3(1, 0, 0.5f), t.Position);
        _rt.Step(10, Dt); // 2.5 s: half way through the first move of loop two
        AssertNear(new Vector3(0.5f, 0, 0), t.Position);
        // 40 steps make 4 s, two loops of 2 s, so the walker rests at the end of the second move.
        _rt.Step(15, Dt);
        AssertNear(new Vector3(1, 0, 1), t.Position);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void Yoyo_sequence_plays_its_children_backwards()
    {
        float v = 0;
        Tween.Sequence()
            .Append(Tween.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear))
            .Append(Tween.To(() => v, x => v = x, 3f, 1f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        _rt.Step(15, Dt);
        Assert.Equal(2f, v, 3);
        _rt.Step(10, Dt); // 2.5 s: half way back through the second tween
        // Playing back from 2 s, 2.5 s mirrors 1.5 s, half way between 1 and 3. Likewise 3.5 s
        // mirrors 0.5 s and gives 0.5.
        Assert.Equal(2f, v, 3);
        _rt.Step(10, Dt); // 3.5 s: half way back through the first
        Assert.Equal(0.5f, v, 3);
        _rt.Step(5, Dt);
        Assert.Equal(0f, v, 3);
    }

    [Fact]
    public void Prepend_interval_delays_everything_and_delayed_call_fires_after_its_delay()
    {
        float v = 0;
        // The interval is added last but still shifts the tween, which now runs from 0.5 to 1.5 s.
        Tween.Sequence().Append(Tween.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear)).PrependInterval(0.5f);
        var fired = 0;
        Tween.DelayedCall(0.75f, () => fired++);
        _rt.Step(5, Dt);
        Assert.Equal(0f, v);
        _rt.Step(3, Dt);
        // After 8 steps, 0.8 s, the tween has run 0.3 s and the 0.75 s call has just fired. The
        // later steps show that it does not repeat.
        Assert.Equal(0.3f, v, 3);
        Assert.Equal(1, fired);
        _rt.Step(20, Dt);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void Killing_a_sequence_kills_its_children_and_started_tweens_cannot_be_added()
    {
        float v = 0;
        var child = Tween.To(() => v, x => v = x, 1f, 1f);
        var s = Tween.Sequence().Append(child);
        _rt.Step(2, Dt);
        var late = Tween.To(() => v, x => v = x, 1f, 1f);
        _rt.Step(1, Dt);
        s.Append(late); // refused with a warning: the sequence has started
        Assert.False(late.IsNested);
        s.Kill();
        Assert.False(child.IsActive);
        // late has run only 0.1 s of its 1 s before the kill, so being active shows that the
        // sequence never owned it. Likewise child was far from finished, so its end comes from the
        // kill.
        Assert.True(late.IsActive);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
