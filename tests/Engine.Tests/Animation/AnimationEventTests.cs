/*
 * Runs animators frame by frame and checks which animation events reach which components, in which
 * frame and with what argument. Make puts an Animator and a Receiver on one object, ticking the
 * runtime plays the clip, and the Receiver's methods record each call for the assertions. xUnit
 * creates the class anew for each test, so each has its own runtime, which Dispose releases
 * afterwards.
 */
using Gravemoor.Engine.Animation;

namespace Gravemoor.Engine.Tests.Animation;

public sealed class AnimationEventTests : IDisposable
{
    private readonly EngineRuntime _rt = new();

    public AnimationEventTests() => _rt.Clock.MaximumDeltaTime = 10f; // allow the long frames below

    public void Dispose() => _rt.Dispose();

    /// <summary>Receives events by name and notes the animator's loop time when each one arrives.</summary>
    private sealed class Receiver : Behaviour
    {
        public readonly List<(string Name, int Frame, float Time)> Calls = [];
        public readonly List<string> Feet = [];
        public float LastFloat;
        public int LastInt;

        /// <summary>
        /// Reads the clock and the animator while the event is being delivered, so the entry shows
        /// the moment of the call and not the end of the test. It needs an Animator on the same
        /// object.
        /// </summary>
        private void Note(string name) => Calls.Add((name, Runtime.Clock.FrameCount, GetComponent<Animator>()!.NormalizedTime()));

        private void OnStep() => Note("OnStep");                       // private, no argument
        public void OnFoot(string foot) { Feet.Add(foot); Note("OnFoot"); }
        public void OnAmount(float amount) { LastFloat = amount; Note("OnAmount"); }
        public void OnCount(int count) { LastInt = count; Note("OnCount"); }
        public void OnWhole(AnimationEvent e) => Note("OnWhole:" + e.FunctionName);
        public void OnWhole() => Note("OnWhole:none"); // the AnimationEvent overload wins
        /// <summary>
        /// Fails on purpose, so a test can see whether events still reach other components and
        /// whether later events still fire.
        /// </summary>
        public void Throws() => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// Reflection on a derived type does not return private methods declared on its base, so this
    /// pair covers a receiver that is only found by looking at the base class too.
    /// </summary>
    private abstract class ReceiverBase : Behaviour
    {
        public int Calls;
        private void OnStep() => Calls++; // private on a base class still receives
    }

    private sealed class DerivedReceiver : ReceiverBase;

    /// <summary>
    /// The two methods add different amounts so that one total tells them apart: 101 means one
    /// OnStep and one Throws.
    /// </summary>
    private sealed class SecondReceiver : Behaviour
    {
        public int Calls;
        public void OnStep() => Calls++;
        public void Throws() => Calls += 100;
    }

    /// <summary>
    /// The object stays inactive until the controller, speed and receiver are in place, so even an
    /// event at time 0, which fires on entry, finds its listener. The single state is the one the
    /// layer starts in, so no Play call is needed.
    /// </summary>
    private (Animator Animator, Receiver Receiver) Make(AnimationClip clip, float speed = 1f)
    {
        var c = new AnimatorController();
        c.AddLayer("Base").AddState("Clip", clip);
        var o = new SceneObject("Animated", active: false);
        var a = o.AddComponent<Animator>();
        a.Controller = c;
        a.Speed = speed;
        var r = o.AddComponent<Receiver>();
        o.SetActive(true);
        return (a, r);
    }

    /// <summary>
    /// The fraction is relative to the length: a 0.5 s clip with fraction 0.5 has its event at 0.25
    /// s.
    /// </summary>
    private static AnimationClip LoopWithStepAt(float length, float fraction) =>
        new AnimationClip("Loop", length, loop: true).AddEventAtFraction(fraction, "OnStep");

    public static TheoryData<float, float, int, float> Timings => new()
    {
        // animator speed, frame delta, frames, event fraction
        { 1f, 1f / 60f, 240, 0.5f },
        { 2f, 1f / 60f, 240, 0.5f },
        { 2f, 1f / 60f, 240, 0f },
        { 1f, 1f / 30f, 120, 0.25f },
        { 3f, 1f / 60f, 200, 0.9f },
        { 1f, 0.37f, 11, 0.5f },   // frames longer than a third of the clip
        { 1f, 1f / 64f, 200, 0.5f }, // frames that end exactly on the event
        { 2f, 1f / 64f, 200, 0.25f },
        { 2f, 1f / 64f, 200, 0f },
    };

    [Theory]
    [MemberData(nameof(Timings))]
    public void Events_fire_once_per_loop_in_the_frame_that_passes_their_time(float speed, float delta, int frames, float fraction)
    {
        var (_, r) = Make(LoopWithStepAt(1f, fraction), speed);
        var expectedFrames = new List<int>();
        double time = 0;
        for (var frame = 1; frame <= frames; frame++)
        {
            var from = time;
            time += (double)(delta * speed); // the same float product the animator uses
            // The loop's event instants k + fraction in (from, time]; an event at 0 also fires on entry.
            for (var k = Math.Floor(from); k <= Math.Floor(time); k++)
            {
                // Event instants are counted in loops: with fraction 0.25 they are 0.25, 1.25,
                // 2.25 and so on. Starting at the floor of the old time includes the current loop,
                // whose event may still lie ahead.
                var at = k + fraction;
                // Leaving out the start and including the end counts an event on a frame border
                // once, in the frame that ends there. The second half adds the event at 0 on the
                // first frame, which the open start would otherwise miss.
                if (at > from && at <= time || frame == 1 && at == 0) expectedFrames.Add(frame);
            }
            _rt.Tick(delta);
        }
        Assert.Equal(expectedFrames, r.Calls.Select(c => c.Frame));
        // A second count that does not depend on the frame list. At speed 2 with 200 frames of
        // 1/64 s the time is 6.25, so fraction 0.25 gives floor(6) + 1 = 7, the last one exactly
        // on the final frame.
        var loops = (int)Math.Floor(time - fraction) + 1;
        Assert.Equal(loops, r.Calls.Count);
    }

    [Fact]
    public void A_long_frame_fires_each_passed_loops_event()
    {
        var clip = new AnimationClip("Loop", 0.1f, loop: true)
            .AddEventAtFraction(0.3f, "OnStep")
            .AddEventAtFraction(0.7f, "OnFoot", "Right");
        var (a, r) = Make(clip);
        _rt.Tick(0.01f);   // 0.1 of the first loop: nothing yet
        Assert.Empty(r.Calls);
        _rt.Tick(0.5f);    // to 5.1 loops: five of each, interleaved in time order
        Assert.Equal(10, r.Calls.Count);
        // Even places must be OnStep and odd ones OnFoot, so firing all of one event before the
        // other would fail here.
        Assert.Equal(Enumerable.Range(0, 10).Select(i => i % 2 == 0 ? "OnStep" : "OnFoot"), r.Calls.Select(c => c.Name));
        Assert.Equal(5.1f, a.NormalizedTime(), 3);
        _rt.Tick(0.01f);   // 5.2: nothing new
        Assert.Equal(10, r.Calls.Count);
    }

    [Fact]
    public void A_one_shot_clip_fires_its_events_once_even_when_time_runs_past_its_end()
    {
        var clip = new AnimationClip("Once", 0.5f, loop: false)
            .AddEventAtFraction(0f, "OnStep")
            .AddEventAtFraction(1f, "OnCount", intParameter: 9);
        var (_, r) = Make(clip);
        _rt.Step(120);
        Assert.Equal(["OnStep", "OnCount"], r.Calls.Select(c => c.Name));
        Assert.Equal(1, r.Calls[0].Frame);
        // At 60 frames a second the 0.5 s clip ends on frame 30. The other 90 frames must not
        // repeat the event that sits on its very end.
        Assert.Equal(30, r.Calls[1].Frame);
        Assert.Equal(9, r.LastInt);
    }

    [Fact]
    public void Arguments_reach_methods_that_take_them_and_every_component_on_the_object_hears()
    {
        var clip = new AnimationClip("Args", 1f, loop: false)
            .AddEvent(new AnimationEvent(0.1f, "OnFoot") { StringParameter = "Left" })
            .AddEvent(new AnimationEvent(0.2f, "OnAmount") { FloatParameter = 2.5f })
            .AddEvent(new AnimationEvent(0.3f, "OnWhole"))
            .AddEvent(new AnimationEvent(0.4f, "Throws"))
            .AddEvent(new AnimationEvent(0.5f, "OnStep"))
            .AddEvent(new AnimationEvent(0.6f, "NobodyListens"));
        var (a, r) = Make(clip);
        // These components join after the object is active and must still be found. The one on the
        // other object must stay silent, as events go only to the animator's own object.
        var second = a.Object.AddComponent<SecondReceiver>();
        var derived = a.Object.AddComponent<DerivedReceiver>();
        var elsewhere = new SceneObject("Other").AddComponent<SecondReceiver>();
        var raised = new List<string>();
        a.EventFired += e => raised.Add(e.Event.FunctionName);

        _rt.Step(60);

        Assert.Equal(["Left"], r.Feet);
        Assert.Equal(2.5f, r.LastFloat);
        // The part after the colon is read from the event itself, which proves that the whole
        // event was passed in.
        Assert.Contains(r.Calls, c => c.Name == "OnWhole:OnWhole");
        Assert.DoesNotContain(r.Calls, c => c.Name == "OnWhole:none");
        Assert.Contains(r.Calls, c => c.Name == "OnStep");
        Assert.Equal(101, second.Calls);   // the thrower on Receiver did not stop SecondReceiver
        Assert.Equal(1, derived.Calls);
        Assert.Equal(0, elsewhere.Calls);
        // EventFired reports an event even if no method takes it, and the exception from Throws
        // keeps neither that event nor the later ones from being raised.
        Assert.Equal(["OnFoot", "OnAmount", "OnWhole", "Throws", "OnStep", "NobodyListens"], raised);
    }

    [Fact]
    public void Disabled_components_and_weightless_layers_hear_nothing()
    {
        var (a, r) = Make(LoopWithStepAt(0.5f, 0.5f));
        // Only the listener is off here; the animator plays on and passes its events unheard.
        r.Enabled = false;
        _rt.Step(60);
        Assert.Empty(r.Calls);
        r.Enabled = true;
        a.SetLayerWeight(0, 0f);
        _rt.Step(60);
        Assert.Empty(r.Calls);
        a.SetLayerWeight(0, 1f);
        _rt.Step(60);
        // One second of a 0.5 s loop passes the event twice. A total of 2 therefore also shows
        // that events missed in the two silent seconds were not saved up and delivered later.
        Assert.Equal(2, r.Calls.Count);
    }

    [Fact]
    public void Events_fire_from_both_states_of_a_cross_fade()
    {
        var c = new AnimatorController();
        var layer = c.AddLayer("Base");
        layer.AddState("A", LoopWithStepAt(1f, 0.5f));
        layer.AddState("B", new AnimationClip("B", 1f, loop: true).AddEventAtFraction(0.1f, "OnFoot", "B"));
        var o = new SceneObject("X", active: false);
        var a = o.AddComponent<Animator>();
        a.Controller = c;
        var r = o.AddComponent<Receiver>();
        o.SetActive(true);
        _rt.Step(27);                 // A at 0.45
        a.CrossFade("B", 0.5f);
        _rt.Step(12);                 // A passes 0.5, B passes 0.1 during the fade
        // The fade lasts 30 frames, so after 12 both states are still playing. A goes from 0.45 to
        // 0.65 and reaches 0.5 after about 3 frames, B starts at 0 and reaches 0.1 after about 6,
        // which gives this order.
        Assert.Equal(["OnStep", "OnFoot"], r.Calls.Select(x => x.Name));
    }
}
