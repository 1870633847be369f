/*
 * Measures that frames, pointer handling, object switching and physics allocate no memory once
 * they have run for a while. Each test builds its scene, runs the same work unmeasured so that
 * lists and caches reach their full size, then passes that work to ThreadAllocations.LeastOf and
 * expects 0. The block runs three times there, which the totals asserted afterwards depend on;
 * those totals also prove that the measured work really happened. The runtime in _rt has to exist
 * before any scene object is made, and it is disposed after the test.
 */
using System.Numerics;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.InputSystem;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.UI;

namespace Gravemoor.Engine.Tests.Core;

/// <summary>The engine's own per-frame work allocates nothing once warm, whatever the frame holds.</summary>
public sealed class FrameAllocationTests : IDisposable
{
    private readonly EngineRuntime _rt = new();

    public void Dispose() => _rt.Dispose();

    [Fact]
    public void Frames_with_held_keys_a_dragged_pointer_canvases_and_playing_sounds_allocate_nothing()
    {
        var input = new ScriptedInputSource { PointerPosition = new Vector2(300, 200) };
        _rt.GetModule<InputModule>().Source = input;
        // The keys are not released again, so GetKey must report W as held in every frame that is
        // run.
        input.Press(Key.W);
        input.Press(Key.LeftShift);
        for (var c = 0; c < 3; c++)
        {
            var canvas = UiFactory.CreateCanvas($"Canvas {c}", sortOrder: c);
            UiFactory.CreateRect(canvas.Transform, "Panel").SizeDelta = new Vector2(200, 80);
        }
        var clip = new AudioClip("hum", Enumerable.Repeat(0.1f, 48000).ToArray(), 48000);
        for (var s = 0; s < 12; s++)
        {
            var source = new SceneObject($"Speaker {s}").AddComponent<AudioSource>();
            source.Clip = clip;
            // The test covers 360 frames of 1/60 s, six seconds in all; looping keeps the speakers
            // busy to the end.
            source.Loop = true;
            source.Play();
        }
        var keysSeen = 0;
        // The counters and the input source are captured once, when the local function is set up,
        // so calling it adds no allocation of its own to the measurement.
        void Frame(int f)
        {
            input.PointerDown = f >= 60; // pressed once while warming up, then held and dragged
            input.PointerPosition = new Vector2(300 + f % 50, 200);
            _rt.Step(1, 1f / 60f);
            if (_rt.GetModule<InputModule>().GetKey(Key.W)) keysSeen++;
        }
        for (var f = 0; f < 120; f++) Frame(f);
        // Kept outside the measured block so that each run carries on where the last one stopped:
        // 120 to 199, 200 to 279, then 280 to 359. Starting again from 0 would release the pointer
        // and press it anew in the middle of the drag.
        var next = 120;
        Assert.Equal(0, ThreadAllocations.LeastOf(3, () => { for (var end = next + 80; next < end; next++) Frame(next); }));
        // 120 warm-up frames plus 3 runs of 80.
        Assert.Equal(360, keysSeen);
    }

    [Fact]
    public void Hovering_pressing_clicking_and_dragging_over_buttons_allocate_nothing()
    {
        var input = new ScriptedInputSource { PointerPosition = new Vector2(10, 10) };
        _rt.GetModule<InputModule>().Source = input;
        var canvas = UiFactory.CreateCanvas("Menu");
        var panel = UiFactory.CreatePanel(canvas.Transform, "Panel", new Vector2(600, 400));
        // One button on the panel, one in a scroll list (dragging from it scrolls the list).
        var list = UiFactory.CreateScrollView(panel.Transform, "List", new Vector2(200, 300));
        // The list moves 150 to the right and the first button, below, 150 to the left, so the
        // pointer can reach one without touching the other.
        list.Object.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(150, 0);
        var clicks = 0;
        var buttons = new Button[2];
        for (var b = 0; b < buttons.Length; b++)
        {
            buttons[b] = UiFactory.CreateButton(b == 0 ? panel.Transform : list.Content!.Transform, "Button " + b, "GO", new Vector2(120, 60));
            buttons[b].OnClick.AddListener(() => clicks++);
        }
        buttons[0].Object.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-150, 0);
        for (var i = 0; i < 8; i++) UiFactory.CreateRect(list.Content!.Transform, "Row " + i).SizeDelta = new Vector2(180, 60);
        _rt.Step(2, 1f / 60f);
        // Taken after two frames, so the rectangles have been laid out, and stored in an array so
        // the query does not run inside the measured rounds.
        var centres = buttons.Select(b => b.Object.GetComponent<RectTransform>()!.ScreenRect.Center).ToArray();
        // One round: hover each button, click it, press and drag from it, scroll over it, then rest outside.
        void Round()
        {
            // A step follows each change of input, because a press and a release set within one
            // frame would leave just the last state to be seen. One button takes 10 frames, so a
            // round with its final rest takes 21.
            foreach (var at in centres)
            {
                input.PointerPosition = at;
                _rt.Step(1, 1f / 60f);
                input.PointerDown = true;
                _rt.Step(1, 1f / 60f);
                input.PointerDown = false;
                _rt.Step(1, 1f / 60f);
                input.PointerDown = true;
                _rt.Step(1, 1f / 60f);
                for (var d = 1; d <= 4; d++)
                {
                    // Moves away in steps of 30, up to 120 from the centre of a button 60 high, so
                    // the pointer has left the button's starting place before the release.
                    input.PointerPosition = at + new Vector2(0, 30 * d);
                    _rt.Step(1, 1f / 60f);
                }
                input.PointerDown = false;
                _rt.Step(1, 1f / 60f);
                input.PointerPosition = at;
                input.Scroll = -1;
                _rt.Step(1, 1f / 60f);
                input.Scroll = 0;
            }
            input.PointerPosition = new Vector2(5, 5);
            _rt.Step(1, 1f / 60f);
        }
        for (var r = 0; r < 5; r++) Round();
        var clicksBefore = clicks;
        Assert.Equal(0, ThreadAllocations.LeastOf(3, () => { for (var r = 0; r < 4; r++) Round(); }));
        // 3 runs of 4 rounds over 2 buttons give 24, one click per button and round. The second
        // press, which turns into a drag, must therefore not count as a click.
        Assert.Equal(clicksBefore + 24, clicks);
    }

    private sealed class Counter : Behaviour
    {
        public int Enables, Disables;
        protected override void OnEnable() => Enables++;
        protected override void OnDisable() => Disables++;
    }

    [Fact]
    public void Switching_a_pooled_object_with_components_and_children_on_and_off_allocates_nothing()
    {
        // What a pool does with each clone it hands out and takes back.
        var clones = new List<(SceneObject Root, Counter Leaf)>();
        for (var i = 0; i < 20; i++)
        {
            // Roots start switched off, so their counters stay at zero until the first cycle.
            var root = new SceneObject($"Clone {i}", active: false);
            root.AddComponent<Counter>();
            root.AddComponent<Counter>();
            var child = new SceneObject("Part");
            // The part goes under the inactive root before it gets its Counter. Added while the
            // part was still active on its own, the counter could see an extra enable and upset
            // the exact total below.
            child.Transform.SetParent(root.Transform);
            var leaf = child.AddComponent<Counter>();
            clones.Add((root, leaf));
        }
        _rt.Step(1, 1f / 60f);
        void Cycle()
        {
            // The whole set is switched on before any of it is switched off, so all 20 clones are
            // active together and the warm-up reaches that peak.
            foreach (var (root, _) in clones) root.SetActive(true);
            foreach (var (root, _) in clones) root.SetActive(false);
        }
        for (var i = 0; i < 20; i++) Cycle();
        Assert.Equal(0, ThreadAllocations.LeastOf(3, () => { for (var i = 0; i < 50; i++) Cycle(); }));
        // 20 warm-up cycles plus 3 runs of 50 make 170. The leaf sits on the child, so this also
        // shows that switching the root reaches components below it.
        Assert.All(clones, c => Assert.Equal((170, 170), (c.Leaf.Enables, c.Leaf.Disables)));
    }

    private sealed class Starter : Behaviour
    {
        public int Starts;
        protected override void OnStart() => Starts++;
    }

    [Fact]
    public void A_clone_switched_on_and_off_many_times_before_its_first_frame_waits_once_to_start()
    {
        var clone = new SceneObject("Clone", active: false);
        var starter = clone.AddComponent<Starter>();
        // A pool cycling a fresh clone within one frame: the list of components to start must not grow with it.
        void Cycle(int times)
        {
            // No frame runs between the switches, so the component is still waiting for its first
            // start throughout.
            for (var i = 0; i < times; i++)
            {
                clone.SetActive(true);
                clone.SetActive(false);
            }
        }
        Cycle(100);
        // The runs add 60,000 cycles to the first 100. A list that gained an entry on each switch
        // would have to grow here and so allocate.
        Assert.Equal(0, ThreadAllocations.LeastOf(3, () => Cycle(20_000)));
        clone.SetActive(true);
        // The first frame starts the component; the second shows that no leftover entry starts it
        // again.
        _rt.Step(1, 1f / 60f);
        _rt.Step(1, 1f / 60f);
        Assert.Equal(1, starter.Starts);
    }

    [Fact]
    public void A_body_gathering_its_colliders_again_and_a_lookup_down_a_hierarchy_allocate_nothing()
    {
        Physics.PhysicsFixture.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        var ball = Physics.PhysicsFixture.Sphere("Ball", new Vector3(0, 3, 0), 0.5f).Object;
        var body = ball.AddComponent<Body>();
        var limb = ball.Transform;
        // Each new object becomes the parent of the next, which puts the tip five levels below the
        // ball.
        for (var depth = 0; depth < 4; depth++) limb = new SceneObject("Limb " + depth, limb).Transform;
        var tip = Physics.PhysicsFixture.Sphere("Tip", Vector3.Zero, 0.2f);
        tip.Transform.SetParent(limb, worldPositionStays: false);
        var looker = ball.AddComponent<ChildLookup>();
        // A collider switched on and off every frame makes the body gather its colliders again each step.
        var blinker = Physics.PhysicsFixture.Sphere("Blinker", new Vector3(10, 1, 10), 0.5f, trigger: true);
        void Frame(int f)
        {
            // On in even frames and off in odd ones, so its state changes with every frame that is
            // run.
            blinker.Enabled = f % 2 == 0;
            _rt.Step(1, 1f / 60f);
        }
        for (var f = 0; f < 120; f++) Frame(f);
        var next = 120;
        Assert.Equal(0, ThreadAllocations.LeastOf(3, () => { for (var end = next + 60; next < end; next++) Frame(next); }));
        // The search begins at the ball's children, so the ball's own sphere is passed over and
        // the tip is the one found.
        Assert.Same(tip, looker.Found);
        // The ball's own sphere and the tip at the end of the limbs; the blinker stands apart and
        // does not belong to this body.
        Assert.Equal(2, body.CollidersIn(_rt.GetModule<PhysicsWorld>()).Count);
    }

    private sealed class ChildLookup : Behaviour
    {
        public SphereCollider? Found;

        protected override void OnUpdate()
        {
            // Cleared first, or the loop condition would stop the search at once and later frames
            // would measure no lookup.
            Found = null;
            var t = Transform;
            for (var i = 0; i < t.ChildCount && Found == null; i++) Found = t.GetChild(i).Object.GetComponentInChildren<SphereCollider>();
        }
    }
}
