/*
 * Checks when the engine calls a component's hooks, when routines pause or end, and on which
 * thread awaited code resumes. Recorder components append to one static call list, which a test
 * compares whole after stepping the runtime by a known number of frames. The constructor clears
 * that list and builds a fresh runtime for each test, and Dispose tears the runtime down. The two
 * await tests use real threads and short sleeps, then step one frame to let the queued work run.
 */
using System.Collections;
using Gravemoor.Engine;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Timing;

namespace Gravemoor.Engine.Tests;

public sealed class LifecycleTests : IDisposable
{
    private readonly EngineRuntime _rt = new();
    /// <summary>
    /// Static so that the nested Recorder can reach it. It outlives each test instance, hence the
    /// Clear in the constructor.
    /// </summary>
    private static readonly List<string> Calls = [];

    public LifecycleTests() => Calls.Clear();
    public void Dispose() => _rt.Dispose();

    private sealed class Recorder : Behaviour
    {
        public string Id = "";
        public Action<Recorder>? OnUpdateDo;
        protected override void OnCreate() => Calls.Add(Id + ".create");
        protected override void OnEnable() => Calls.Add(Id + ".enable");
        protected override void OnStart() => Calls.Add(Id + ".start");
        protected override void OnUpdate() { Calls.Add(Id + ".update"); OnUpdateDo?.Invoke(this); }
        protected override void OnDisable() => Calls.Add(Id + ".disable");
        protected override void OnDestroy() => Calls.Add(Id + ".destroy");
    }

    /// <summary>
    /// The object starts inactive because adding a component to an active one runs OnCreate at
    /// once, before Id is set, and the call would be logged as ".create" without a name.
    /// </summary>
    private static Recorder Make(string id)
    {
        var o = new SceneObject(id, active: false);
        o.AddComponent<Recorder>().Id = id;
        o.SetActive(true);
        return o.GetComponent<Recorder>()!;
    }

    [Fact]
    public void Hooks_run_in_order_and_objects_made_during_update_start_next_frame()
    {
        var a = Make("a");
        a.OnUpdateDo = r =>
        {
            // Only the first frame spawns and destroys, so the second frame shows just b's start
            // and update.
            if (Time.FrameCount != 1) return;
            Make("b");
            SceneObject.Destroy(r.Object);
        };
        _rt.Step(2);
        Assert.Equal(
            ["a.create", "a.enable", "a.start", "a.update", "b.create", "b.enable", "a.disable", "a.destroy", "b.start", "b.update"],
            Calls);
    }

    [Fact]
    public void Prefab_built_inactive_creates_after_all_components_exist()
    {
        // Id is assigned after AddComponent returns, so "first.create" can only be logged if the
        // hooks wait until this builder has finished. No frame is stepped, hence no start entries.
        var prefab = new Prefab("p", root =>
        {
            root.AddComponent<Recorder>().Id = "first";
            root.AddComponent<Recorder>().Id = "second";
        });
        prefab.Create();
        Assert.Equal(["first.create", "first.enable", "second.create", "second.enable"], Calls);
    }

    private IEnumerator Counter(List<int> hits)
    {
        for (var i = 0; ; i++)
        {
            hits.Add(i);
            yield return Wait.Seconds(1f);
        }
    }

    [Fact]
    public void Routines_stop_when_deactivated_and_scaled_waits_pause_at_time_scale_zero()
    {
        var host = new SceneObject("h").AddComponent<Recorder>();
        var hits = new List<int>();
        host.StartRoutine(Counter(hits));
        Assert.Equal([0], hits);
        _rt.Clock.TimeScale = 0;
        _rt.Step(120);
        Assert.Equal([0], hits);
        _rt.Clock.TimeScale = 1;
        // The 120 frames at scale zero counted for nothing, so the one-second wait ends only now
        // and adds a single hit.
        _rt.Step(61);
        Assert.Equal([0, 1], hits);
        // Deactivation ends the routine for good: the 200 frames after reactivation would be ample
        // for another hit, yet none comes.
        host.Object.SetActive(false);
        _rt.Step(200);
        host.Object.SetActive(true);
        _rt.Step(200);
        Assert.Equal([0, 1], hits);
    }

    [Fact]
    public void Await_continues_on_the_main_thread_during_a_frame()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        int? continuedOn = null;
        int? frame = null;
        // An await captures the current context when it suspends, so this must be set before Work
        // is called. Clearing it afterwards leaves the captured one in place.
        SynchronizationContext.SetSynchronizationContext(_rt.Context);
        async Task Work()
        {
            await Task.Run(() => Thread.Sleep(10));
            continuedOn = Environment.CurrentManagedThreadId;
            frame = Time.FrameCount;
        }
        var t = Work();
        SynchronizationContext.SetSynchronizationContext(null);
        // Gives the 10 ms task time to finish, so a null here means the continuation is queued and
        // waiting for a frame.
        Thread.Sleep(50);
        Assert.Null(continuedOn);
        _rt.Step(1);
        Assert.Equal(mainThread, continuedOn);
        Assert.Equal(1, frame);
        Assert.True(t.IsCompleted);
    }

    /// <summary>Waits in each immediate hook for a signal another thread gives, and notes where it went on.</summary>
    private sealed class Waiter : Behaviour
    {
        public readonly TaskCompletionSource Signal = new();
        public readonly List<(string Hook, int Thread)> Continued = [];
        private async void WaitIn(string hook)
        {
            await Signal.Task;
            // Without a captured context, SetResult could run this on the signalling thread, so
            // the list is locked.
            lock (Continued) Continued.Add((hook, Environment.CurrentManagedThreadId));
        }
        protected override void OnCreate() => WaitIn("create");
        protected override void OnEnable() => WaitIn("enable");
        protected override void OnDisable() => WaitIn("disable");
        protected override void OnDestroy() => WaitIn("destroy");
    }

    [Fact]
    public void Hooks_run_outside_a_frame_continue_their_awaits_on_the_main_thread_in_the_next_frame()
    {
        // The test sets no synchronization context itself; the engine has to provide one around
        // hooks it runs outside a frame.
        var waiter = new SceneObject("waiter").AddComponent<Waiter>(); // create and enable, from the test
        waiter.Object.SetActive(false); // disable
        SceneObject.DestroyImmediate(waiter.Object); // destroy
        var other = new Thread(() => waiter.Signal.SetResult());
        other.Start();
        other.Join();
        Thread.Sleep(50);
        lock (waiter.Continued) Assert.Empty(waiter.Continued); // nothing ran on the thread that gave the signal

        _rt.Step(1);

        lock (waiter.Continued)
        {
            // Sorted by name because the order in which the four awaits resume is not part of the
            // check.
            Assert.Equal(["create", "destroy", "disable", "enable"], waiter.Continued.Select(c => c.Hook).Order(StringComparer.Ordinal));
            Assert.All(waiter.Continued, c => Assert.Equal(Environment.CurrentManagedThreadId, c.Thread));
        }
    }
}
