/*
 * Checks the animator's state machine: parameters, triggers, exit times, direct play, cross-fades,
 * layers and speed. Most tests use the graph from Controller, put on an object by Make; tests that
 * need other timing or layers pass in their own. A test sets parameters, steps the runtime some
 * frames and then reads the state name, normalized time or pose. Frames last 1/60 s, so expected
 * times follow from frame counts.
 */
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Logging;

namespace Gravemoor.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly EngineRuntime _rt = new();

    public void Dispose() => _rt.Dispose();

    /// <summary>Idle ⇄ Walk by Speed, Jump by a trigger (back after it ends), any-state Die on a bool, a Mode int.</summary>
    private static AnimatorController Controller()
    {
        // Idle is added first and is therefore the state in which animators start. Each transition
        // has zero duration, so a switch is complete within its frame and tests can read the new
        // state right after a step.
        var c = new AnimatorController("Test");
        c.AddFloat("Speed");
        c.AddTrigger("Jump");
        c.AddBool("Dead");
        c.AddInt("Mode");
        var layer = c.AddLayer("Base");
        var idle = layer.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        var walk = layer.AddState("Walk", new AnimationClip("Walk", 1f, loop: true));
        var jump = layer.AddState("Jump", new AnimationClip("Jump", 0.5f, loop: false));
        var die = layer.AddState("Die", new AnimationClip("Die", 1f, loop: false));
        var special = layer.AddState("Special", new AnimationClip("Special", 1f, loop: true));
        idle.AddTransition(walk).When("Speed", ConditionMode.Greater, 0.5f).Over(0f);
        walk.AddTransition(idle).When("Speed", ConditionMode.Less, 0.5f).Over(0f);
        // Only Idle reacts to the trigger. The test of a waiting trigger relies on Walk having no
        // such transition.
        idle.AddTransition(jump).When("Jump").Over(0f);
        // There is no condition here: the state leaves by time alone, when its clip has played
        // once.
        jump.AddTransition(idle).AfterExitTime(1f).Over(0f);
        idle.AddTransition(special).When("Mode", ConditionMode.Equals, 3).Over(0f);
        layer.AddAnyStateTransition(die).When("Dead").Over(0f);
        return c;
    }

    /// <summary>
    /// Without an argument each animator gets a controller of its own; passing one lets several
    /// animators share it. The controller is assigned before the object becomes active, so the
    /// first frame already has a state to play.
    /// </summary>
    private Animator Make(AnimatorController? controller = null)
    {
        var o = new SceneObject("Animated", active: false);
        var a = o.AddComponent<Animator>();
        a.Controller = controller ?? Controller();
        o.SetActive(true);
        return a;
    }

    [Theory]
    [InlineData("Speed", 1f, "Walk")]
    [InlineData("Speed", 0.4f, "Idle")]
    [InlineData("Mode", 3f, "Special")]
    [InlineData("Mode", 2f, "Idle")]
    [InlineData("Dead", 1f, "Die")]
    public void Parameter_rules_pick_the_state(string parameter, float value, string expected)
    {
        var a = Make();
        // Inline data carries a float for all kinds, so it is converted here to the parameter's
        // real type: 3 becomes an integer, and any value but 0 becomes true.
        switch (parameter)
        {
            case "Speed": a.SetFloat(parameter, value); break;
            case "Mode": a.SetInteger(parameter, (int)value); break;
            default: a.SetBool(parameter, value != 0); break;
        }
        _rt.Step(2);
        Assert.Equal(expected, a.CurrentStateName());
    }

    [Fact]
    public void Parameters_round_trip_and_bad_names_or_types_are_ignored_with_one_warning()
    {
        var a = Make();
        a.SetFloat("Speed", 2.5f);
        a.SetInteger("Mode", 7);
        a.SetBool("Dead", true);
        Assert.Equal(2.5f, a.GetFloat("Speed"));
        Assert.Equal(7, a.GetInteger("Mode"));
        Assert.True(a.GetBool("Dead"));
        Assert.Equal(2.5f, a.GetFloat(a.ParameterIndex("Speed")));

        // The counter belongs to the log and not to this animator, so the test compares against
        // its value beforehand.
        var warnings = Log.WarningCount;
        a.SetFloat("Nope", 1f);
        a.SetFloat("Nope", 1f);
        a.SetFloat("Mode", 1f); // an int, not a float
        Assert.Equal(0f, a.GetFloat("Nope"));
        Assert.Equal(7, a.GetInteger("Mode"));
        // Three uses of the missing name give one warning together, and the use of the integer as
        // a float gives the other.
        Assert.Equal(warnings + 2, Log.WarningCount);
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_one_transition_it_fires()
    {
        var a = Make();
        var entries = 0;
        var last = "";
        // Looks at the state after each frame and counts changes into Jump. The final state alone
        // could not show a second jump that had already ended.
        _rt.AddPhaseHandler(FramePhase.EndOfFrame, () =>
        {
            var now = a.CurrentStateName();
            if (now == "Jump" && last != "Jump") entries++;
            last = now;
        });
        a.SetTrigger("Jump");
        Assert.True(a.IsTriggerSet("Jump"));
        _rt.Step(1);
        Assert.Equal("Jump", a.CurrentStateName());
        Assert.False(a.IsTriggerSet("Jump"));
        // The jump takes 30 frames, so 60 leave time for a wrongly repeated one to begin and be
        // counted.
        _rt.Step(60); // the jump ends and the layer goes back to idle, which must not jump again
        Assert.Equal("Idle", a.CurrentStateName());
        Assert.Equal(1, entries);
    }

    [Fact]
    public void A_trigger_waits_until_a_transition_can_use_it_and_reset_clears_it()
    {
        var a = Make();
        a.SetFloat("Speed", 1f);
        _rt.Step(1);
        Assert.Equal("Walk", a.CurrentStateName());
        a.SetTrigger("Jump"); // walk has no jump transition
        _rt.Step(5);
        Assert.True(a.IsTriggerSet("Jump"));
        a.SetFloat("Speed", 0f);
        _rt.Step(1); // back to idle ...
        _rt.Step(1); // ... which now takes the waiting trigger
        Assert.Equal("Jump", a.CurrentStateName());

        // Lets the 30-frame jump end first, so that the reset is tested from Idle, the only state
        // that would take the trigger.
        _rt.Step(60);
        a.SetTrigger("Jump");
        a.ResetTrigger("Jump");
        _rt.Step(3);
        Assert.Equal("Idle", a.CurrentStateName());
    }

    [Fact]
    public void Exit_time_leaves_a_one_shot_state_when_it_ends()
    {
        var a = Make();
        a.Play("Jump");
        _rt.Step(29); // 29/60 s of a 0.5 s clip
        Assert.Equal("Jump", a.CurrentStateName());
        // 29 of 30 frames is 0.967 of the clip, just before the exit point at 1; the next frame
        // reaches it and leaves.
        Assert.InRange(a.NormalizedTime(), 0.96f, 0.97f);
        _rt.Step(1);
        Assert.Equal("Idle", a.CurrentStateName());
    }

    [Fact]
    public void Exit_time_below_one_on_a_loop_is_checked_once_per_loop()
    {
        var c = new AnimatorController();
        c.AddBool("Go");
        var layer = c.AddLayer("Base");
        var loop = layer.AddState("Loop", new AnimationClip("Loop", 1f, loop: true));
        var after = layer.AddState("After", new AnimationClip("After", 1f, loop: true));
        // Both the condition and the exit time must be met. The exit points lie at 0.5, 1.5 and so
        // on, and one counts only in the frame that passes it, so setting Go at 0.6 has to wait
        // for 1.5 and does not switch at once.
        loop.AddTransition(after).When("Go").AfterExitTime(0.5f).Over(0f);
        var a = Make(c);
        _rt.Step(36); // 0.6 of the first loop: the exit point has passed
        a.SetBool("Go", true);
        _rt.Step(50); // 1.43: not yet at the second loop's exit point
        Assert.Equal("Loop", a.CurrentStateName());
        _rt.Step(5);  // 1.51
        Assert.Equal("After", a.CurrentStateName());
    }

    [Fact]
    public void Any_state_transition_skips_the_state_already_playing()
    {
        var a = Make();
        a.SetBool("Dead", true);
        _rt.Step(1);
        Assert.Equal("Die", a.CurrentStateName());
        // Dead stays true, so the rule matches in each of these frames. Entering Die again each
        // time would hold its time near 0, while 31 frames in total bring it to about 0.52.
        _rt.Step(30);
        Assert.Equal("Die", a.CurrentStateName());
        Assert.InRange(a.NormalizedTime(), 0.5f, 0.53f); // not restarted every frame
    }

    [Fact]
    public void Play_switches_at_once_keeps_a_playing_state_and_starts_at_the_given_time()
    {
        var a = Make();
        Assert.True(a.Play("Walk"));
        Assert.Equal("Walk", a.CurrentStateName());
        // Without this, Walk's own rule would lead back to Idle on the first frame.
        a.SetFloat("Speed", 1f);
        _rt.Step(30);
        // Playing the current state without a start time succeeds but leaves its time alone, at
        // 30/60 = 0.5. Only an explicit time, as below, moves it.
        Assert.True(a.Play("Walk"));
        Assert.Equal(0.5f, a.NormalizedTime(), 2);
        a.Play("Walk", 0, 0.25f);
        Assert.Equal(0.25f, a.NormalizedTime(), 4);
        // An unknown state is reported by the return value, and what is playing goes on.
        Assert.False(a.Play("Missing"));
        Assert.Equal("Walk", a.CurrentStateName());
    }

    [Fact]
    public void CrossFade_blends_over_its_duration_then_finishes()
    {
        var a = Make();
        a.SetFloat("Speed", 1f);
        a.Play("Walk");
        // Fades over 0.5 s on layer 0, with the new state starting at 0.1 of its clip. Until the
        // fade ends, the state being left still counts as the current one.
        a.CrossFade("Special", 0.5f, 0, 0.1f);
        Assert.True(a.IsInTransition());
        Assert.Equal("Walk", a.CurrentStateName());
        Assert.Equal("Special", a.GetNextStateInfo().Name);
        _rt.Step(15);
        var pose = a.Pose;
        Assert.Equal(2, pose.SampleCount(0));
        // Sample 1 is the incoming state. After 15 frames, 0.25 s of the 0.5 s fade, its weight is
        // 0.5 and its time is 0.1 + 0.25 = 0.35.
        Assert.Equal(0.5f, pose.Sample(0, 1).Weight, 2);
        Assert.Equal(0.5f, pose.Sample(0, 0).Weight, 2);
        Assert.Equal(0.35f, pose.Sample(0, 1).Time, 2);
        // The fade needs 30 frames; this makes 31, so rounding cannot leave it just short of its
        // end.
        _rt.Step(16);
        Assert.False(a.IsInTransition());
        Assert.Equal("Special", a.CurrentStateName());
        Assert.Equal(1, a.Pose.SampleCount(0));
    }

    [Theory]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(2f, 1f, 1f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 3f, 1.5f)]   // the state's speed parameter
    public void Time_runs_by_animator_speed_and_the_states_speed_parameter(float animatorSpeed, float parameter, float expected)
    {
        var c = new AnimatorController();
        c.AddFloat("Rate", 1f);
        c.AddLayer("Base").AddState("Run", new AnimationClip("Run", 2f, loop: true)).WithSpeed(2f, "Rate");
        var a = Make(c);
        a.Speed = animatorSpeed;
        a.SetFloat("Rate", parameter);
        _rt.Step(30); // half a second at 2 × rate over a 2 s clip
        // Speeds multiply: animator speed 1 and Rate 3 give 0.5 s × 2 × 3 / 2 s = 1.5. The result
        // above 1 shows that normalized time counts whole loops and does not wrap.
        Assert.Equal(expected, a.NormalizedTime(), 3);
    }

    [Fact]
    public void A_disabled_animator_stands_still_and_resumes_where_it_was()
    {
        var a = Make();
        _rt.Step(15);
        a.Enabled = false;
        _rt.Step(30);
        Assert.Equal(0.25f, a.NormalizedTime(), 3);
        a.Enabled = true;
        _rt.Step(15);
        // 15 frames before and 15 after the pause make 0.5. Catching up on the 30 disabled frames
        // would give 1.
        Assert.Equal(0.5f, a.NormalizedTime(), 3);
    }

    [Fact]
    public void Layers_keep_their_own_state_and_weight()
    {
        var c = Controller();
        var upper = c.AddLayer("Upper", 0.25f, BodyMask.UpperBody);
        // As the layer's first state, the empty one is where it starts, so the layer plays nothing
        // until Wave is asked for.
        upper.AddEmptyState();
        upper.AddState("Wave", new AnimationClip("Wave", 1f, loop: true));
        var a = Make(c);
        Assert.Equal(2, a.LayerCount);
        Assert.Equal(1, a.GetLayerIndex("Upper"));
        Assert.Equal(0.25f, a.GetLayerWeight(1));
        // Weights are limited to 1, so 3 is stored as 1.
        a.SetLayerWeight(1, 3f);
        Assert.Equal(1f, a.GetLayerWeight(1));
        // No layer is named, so the state is searched for and found on layer 1, while the base
        // layer goes on following Speed.
        a.Play("Wave");
        a.SetFloat("Speed", 1f);
        _rt.Step(2);
        Assert.Equal("Walk", a.CurrentStateName(0));
        Assert.Equal("Wave", a.CurrentStateName(1));
        Assert.Equal(BodyMask.UpperBody, a.Pose.LayerMask(1));
        Assert.True(a.Pose.Sample(0, 0).Weight == 1f && !a.Pose.Sample(0, 0).IsEmpty);
    }

    [Fact]
    public void A_shared_controller_is_frozen_and_animators_do_not_share_values()
    {
        var c = Controller();
        var a = Make(c);
        var b = Make(c);
        Assert.True(c.IsFrozen);
        // Once animators use a controller its layout is fixed, so parameters, layers and states
        // must be added before it is handed to Make.
        Assert.Throws<InvalidOperationException>(() => c.AddFloat("Late"));
        a.SetFloat("Speed", 1f);
        _rt.Step(1);
        Assert.Equal("Walk", a.CurrentStateName());
        Assert.Equal("Idle", b.CurrentStateName());
    }

    [Fact]
    public void A_cloned_animator_plays_on_its_own()
    {
        var a = Make();
        // The clone is taken before Speed is set and both run in the same frame, so its staying in
        // Idle shows that the parameter values are not shared.
        var clone = SceneObject.Instantiate(a.Object).GetComponent<Animator>()!;
        a.SetFloat("Speed", 1f);
        _rt.Step(1);
        Assert.Equal("Walk", a.CurrentStateName());
        Assert.Equal("Idle", clone.CurrentStateName());
    }
}
