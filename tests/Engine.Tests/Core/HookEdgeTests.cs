/*
 * Checks the order of lifecycle hooks when objects are switched, moved or destroyed while hooks
 * are running, and that phase handlers, teardown and shutdown cope with such changes. Probe
 * behaviours write "id.hook" lines to the shared _calls list and can run an action from inside a
 * hook to cause the disturbance. Of picks one probe's lines out of the list, and AssertWellFormed
 * replays them against the pairing rules. Tests often build objects inactive, so that everything
 * is in place before SetActive lets the first hooks run.
 */
using Gravemoor.Engine;

namespace Gravemoor.Engine.Tests.Core;

/// <summary>Hook order where objects change while hooks run: the pairing rules must hold whatever happens.</summary>
public sealed class HookEdgeTests : IDisposable
{
    private readonly EngineRuntime _rt = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _rt.Dispose();

    private sealed class Probe : Behaviour
    {
        public string Id = "";
        public List<string> Log = null!;
        /// <summary>
        /// These actions run after the hook has written its line, so the log shows the outer hook
        /// before anything the action sets off.
        /// </summary>
        public Action<Probe>? OnEnableDo;
        public Action<Probe>? OnDisableDo;
        public Action<Probe>? OnDestroyDo;
        protected override void OnCreate() => Log.Add(Id + ".create");
        protected override void OnEnable() { Log.Add(Id + ".enable"); OnEnableDo?.Invoke(this); }
        protected override void OnStart() => Log.Add(Id + ".start");
        protected override void OnUpdate() => Log.Add(Id + ".update");
        protected override void OnDisable() { Log.Add(Id + ".disable"); OnDisableDo?.Invoke(this); }
        protected override void OnDestroy() { Log.Add(Id + ".destroy"); OnDestroyDo?.Invoke(this); }
    }

    /// <summary>
    /// Id and Log are set before the component is attached, because OnCreate writes to the log and
    /// would fail on a null list.
    /// </summary>
    private Probe Add(SceneObject o, string id) => (Probe)o.AddComponent(new Probe { Id = id, Log = _calls });

    /// <summary>
    /// The dot in the prefix keeps the id "p" from matching a longer id that begins with p, and the
    /// slice drops id and dot, so "late.enable" becomes "enable". The query is lazy, so each use
    /// reads the log as it stands then.
    /// </summary>
    private IEnumerable<string> Of(string id) => _calls.Where(c => c.StartsWith(id + ".", StringComparison.Ordinal)).Select(c => c[(id.Length + 1)..]);

    /// <summary>create once first; enable and disable alternate; start once, after an enable and before any update; destroy once, last.</summary>
    private void AssertWellFormed(string id)
    {
        // An empty sequence passes. Hooks_stay_paired_and_ordered relies on this, since it checks
        // "late" in scenarios that do not create that probe.
        var seq = Of(id).ToList();
        Assert.True(seq.Count(s => s == "create") <= 1, string.Join(",", seq));
        if (seq.Count > 0) Assert.Equal("create", seq[0]);
        Assert.True(seq.Count(s => s == "start") <= 1, string.Join(",", seq));
        Assert.True(seq.Count(s => s == "destroy") <= 1, string.Join(",", seq));
        if (seq.Contains("destroy")) Assert.Equal("destroy", seq[^1]);
        // Replays the log as a small state machine. For create, enable, start, update, disable,
        // destroy, live is true from enable to disable, so the destroy at the end is accepted;
        // without the disable it would fail. The started flag survives a disable, because a
        // component that is enabled again updates without a second start.
        var live = false;
        var started = false;
        foreach (var s in seq)
        {
            switch (s)
            {
                case "enable": Assert.False(live, string.Join(",", seq)); live = true; break;
                case "disable": Assert.True(live, string.Join(",", seq)); live = false; break;
                case "start": Assert.True(live, string.Join(",", seq)); started = true; break;
                case "update": Assert.True(live && started, string.Join(",", seq)); break;
                case "destroy": Assert.False(live, string.Join(",", seq)); break;
            }
        }
    }

    /// <summary>
    /// These texts must match the case labels in the test exactly; a name with no case would run
    /// just the common steps and still pass.
    /// </summary>
    public static TheoryData<string> Scenarios => new()
    {
        "toggle enabled twice before compaction",
        "deactivate parent then reactivate in the same frame",
        "destroy parent with children",
        "destroy immediately during own disable",
        "destroy immediately during own destroy",
        "destroy child immediately during parent's disable",
        "disabled before it was added",
        "reparent under inactive then back",
        "delayed destroy",
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void Hooks_stay_paired_and_ordered(string scenario)
    {
        // Inactive while the probes are added, so both objects are complete when SetActive wakes
        // them together.
        var parent = new SceneObject("parent", active: false);
        var child = new SceneObject("child", parent.Transform);
        var p = Add(parent, "p");
        var c = Add(child, "c");
        var destroyedEvents = new List<string>();
        // Records names as objects go, to show below that no object is announced twice, even when
        // its destruction is asked for again from inside a hook.
        _rt.ObjectDestroyed += o => destroyedEvents.Add(o.Name);
        parent.SetActive(true);
        _rt.Step(1);

        switch (scenario)
        {
            case "toggle enabled twice before compaction":
                c.Enabled = false; c.Enabled = true; c.Enabled = false; c.Enabled = true;
                break;
            case "deactivate parent then reactivate in the same frame":
                parent.SetActive(false); parent.SetActive(true);
                break;
            case "destroy parent with children":
                SceneObject.Destroy(parent);
                break;
            case "destroy immediately during own disable":
                // The parent is already being destroyed when its own OnDisable asks for the same
                // thing at once. Destroy must still be logged once and after the disable.
                p.OnDisableDo = self => SceneObject.DestroyImmediate(self.Object);
                SceneObject.Destroy(parent);
                break;
            case "destroy immediately during own destroy":
                p.OnDestroyDo = self => SceneObject.DestroyImmediate(self.Object);
                SceneObject.DestroyImmediate(parent);
                break;
            case "destroy child immediately during parent's disable":
                // Removes a child while its parent's teardown is under way, so the teardown must
                // cope with a child that has already gone.
                p.OnDisableDo = _ => SceneObject.DestroyImmediate(child);
                SceneObject.DestroyImmediate(parent);
                break;
            case "disabled before it was added":
                // Disabled before it belongs to an object. The two frames that follow must not
                // start it; enabling it afterwards must.
                var late = new Probe { Id = "late", Log = _calls, Enabled = false };
                child.AddComponent(late);
                _rt.Step(2);
                late.Enabled = true;
                break;
            case "reparent under inactive then back":
                var shelf = new SceneObject("shelf", active: false);
                // The child turns inactive under the shelf and active again on its return, without
                // SetActive being called on it.
                child.Transform.SetParent(shelf.Transform);
                child.Transform.SetParent(parent.Transform);
                break;
            case "delayed destroy":
                SceneObject.Destroy(child, 0.5f);
                // 20 frames must fall short of the half-second delay, and the 60 frames after the
                // switch must carry the child past it.
                _rt.Step(20);
                Assert.False(child.IsDestroyed);
                break;
        }
        // Gives deferred destruction, pending starts and the delayed destroy time to finish before
        // the logs are judged.
        _rt.Step(60);

        foreach (var id in new[] { "p", "c", "late" }) AssertWellFormed(id);
        Assert.Equal(destroyedEvents.Distinct(), destroyedEvents);
        if (parent.IsDestroyed) Assert.True(child.IsDestroyed);
        if (scenario == "delayed destroy") Assert.True(child.IsDestroyed);
        // Distinct keeps the order of first appearance and folds the many updates into one entry.
        if (scenario == "disabled before it was added") Assert.Equal(["create", "enable", "start", "update"], Of("late").Distinct());
    }

    [Fact]
    public void A_phase_handler_that_removes_itself_does_not_skip_the_next_one()
    {
        var ran = new List<string>();
        Action? once = null;
        // The variable is declared first so that the lambda can name itself: removal needs the
        // same delegate that was added.
        once = () => { ran.Add("once"); _rt.RemovePhaseHandler(FramePhase.Tweens, once!); };
        _rt.AddPhaseHandler(FramePhase.Tweens, once, order: 10);
        _rt.AddPhaseHandler(FramePhase.Tweens, () => ran.Add("always"), order: 20);
        // The count is taken before "adder" is logged, so the extra handler is added in the first
        // frame and not again.
        _rt.AddPhaseHandler(FramePhase.Tweens, () =>
        {
            // A module attached on first use adds its handler in the middle of the phase.
            if (ran.Count(r => r == "adder") == 0) _rt.AddPhaseHandler(FramePhase.Tweens, () => ran.Add("early"), order: 0);
            ran.Add("adder");
        }, order: 30);

        _rt.Step(2);

        // Frame one gives once, always, adder. The handler added during it has order 0, a place
        // already passed, so it first runs in frame two, ahead of always and adder; once has gone
        // by then.
        Assert.Equal(["once", "always", "adder", "early", "always", "adder"], ran);
    }
    /// <summary>
    /// Has no behaviour of its own; it is there to be looked up during teardown.
    /// </summary>
    private sealed class Health : Behaviour;

    /// <summary>Unregisters from a sibling and from the parent's spawner when destroyed, as pooled enemies do.</summary>
    private sealed class Unregisters : Behaviour
    {
        public bool SawSibling;
        public bool SawParent;
        protected override void OnDestroy()
        {
            // Looks its neighbours up from inside OnDestroy, so the answers show what is still
            // reachable at that moment. An object without a parent counts as having seen it, as
            // there is nothing to lose.
            SawSibling = GetComponent<Health>() != null;
            SawParent = Transform.Parent == null || Transform.Parent.Object.GetComponent<Health>() != null;
        }
    }

    [Theory]
    [InlineData("destroy now")]
    [InlineData("destroy at end of frame")]
    [InlineData("scene unloaded")]
    public void Destroy_hooks_can_still_reach_siblings_and_parents_torn_down_with_them(string how)
    {
        // An empty scene, so that loading it does nothing but unload the current one.
        _rt.Scenes.Register("Other", _ => { });
        var spawner = new SceneObject("spawner", active: false);
        spawner.AddComponent<Health>();
        var enemy = new SceneObject("enemy", spawner.Transform);
        enemy.AddComponent<Health>();           // added before the component that looks for it
        var probe = enemy.AddComponent<Unregisters>();
        spawner.SetActive(true);

        switch (how)
        {
            case "destroy now": SceneObject.DestroyImmediate(spawner); break;
            // Destroy takes effect later, so a frame has to pass before the assertions; the other
            // two ways must be finished when their call returns.
            case "destroy at end of frame": SceneObject.Destroy(spawner); _rt.Step(1); break;
            default: _rt.Scenes.LoadScene("Other"); break;
        }

        Assert.True(enemy.IsDestroyed);
        Assert.True(probe.SawSibling, "sibling gone during OnDestroy");
        Assert.True(probe.SawParent, "parent's component gone during OnDestroy");
    }
    private sealed class SavesOnQuit : Behaviour
    {
        public bool Saved;
        protected override void OnApplicationQuit() => Saved = true;
    }

    [Fact]
    public void A_throwing_quitting_listener_still_lets_everything_save_and_shut_down()
    {
        var saver = new SceneObject("saver").AddComponent<SavesOnQuit>();
        // Shutdown must swallow this exception and carry on: if it escaped, the test would fail
        // before reaching its assertions.
        _rt.Quitting += () => throw new InvalidOperationException("listener broke");

        _rt.Shutdown();

        Assert.True(saver.Saved);
        // Saving is not enough; the teardown after the quit hooks must also have run.
        Assert.True(saver.Object.IsDestroyed);
    }
    [Fact]
    public void An_object_that_turns_itself_off_in_OnEnable_wakes_its_other_components_only_when_next_on()
    {
        var o = new SceneObject("o", active: false);
        var child = new SceneObject("child", o.Transform);
        var first = Add(o, "first");
        // The enable line is logged before this action runs, so the count is 1 the first time and
        // the object switches itself off. On the second activation the count is 2 and it stays on.
        first.OnEnableDo = self => { if (Of("first").Count(c => c == "enable") == 1) self.Object.SetActive(false); };
        Add(o, "second");
        Add(child, "kid");

        o.SetActive(true);
        // Not even create may have run: the switch-off inside the first component's hook has to
        // stop the activation before it reaches the sibling or the child.
        Assert.Empty(Of("second"));
        Assert.Empty(Of("kid"));

        o.SetActive(true);
        _rt.Step(1);
        // The full sequence with nothing before it shows that the interrupted activation left no
        // half-done state behind.
        Assert.Equal(["create", "enable", "start", "update"], Of("second"));
        Assert.Equal(["create", "enable", "start", "update"], Of("kid"));
        foreach (var id in new[] { "first", "second", "kid" }) AssertWellFormed(id);
    }
}
