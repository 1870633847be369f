using System.Numerics;
using Gravemoor.Engine.InputSystem;

namespace Gravemoor.Engine.Tests.Core;

public sealed class InputEdgeTests : IDisposable
{
    private readonly EngineRuntime _rt = new();
    private readonly InputModule _input;

    public InputEdgeTests() => _input = _rt.GetModule<InputModule>();
    public void Dispose() => _rt.Dispose();

    /// <summary>A source that fills one set in place each poll, as an allocation-free source would.</summary>
    private sealed class ReusingSource : IInputSource
    {
        public readonly HashSet<Key> Held = [];
        private readonly HashSet<Key> _snapshot = [];
        public InputSnapshot Poll()
        {
            _snapshot.Clear();
            _snapshot.UnionWith(Held);
            return new InputSnapshot { KeysDown = _snapshot, TypedText = "" };
        }
    }

    [Fact]
    public void Key_edges_hold_when_the_source_reuses_its_key_set()
    {
        var src = new ReusingSource();
        _input.Source = src;
        var downs = new List<bool>();
        var ups = new List<bool>();
        void Frame() { _rt.Step(1); downs.Add(_input.GetKeyDown(Key.Space)); ups.Add(_input.GetKeyUp(Key.Space)); }

        Frame();
        src.Held.Add(Key.Space); Frame(); Frame();
        src.Held.Remove(Key.Space); Frame(); Frame();

        Assert.Equal([false, true, false, false, false], downs);
        Assert.Equal([false, false, false, true, false], ups);
    }

    [Theory]
    [InlineData(false)] // first frame ever: no movement yet
    [InlineData(true)]  // and a touch that lands on the first frame has not moved either
    public void Pointer_delta_is_zero_when_there_is_no_previous_position(bool pressedOnFirstFrame)
    {
        var src = new ScriptedInputSource { PointerPosition = new Vector2(600, 400), PointerDown = pressedOnFirstFrame };
        _input.Source = src;
        _rt.Step(1);
        Assert.Equal(Vector2.Zero, _input.PointerDelta);
    }

    [Fact]
    public void A_drag_reports_press_held_movement_and_release()
    {
        var src = new ScriptedInputSource { PointerPosition = new Vector2(10, 10) };
        _input.Source = src;
        _rt.Step(1);
        src.PointerPosition = new Vector2(300, 200);
        src.PointerDown = true;
        _rt.Step(1);
        Assert.True(_input.PointerPressed);
        Assert.Equal(Vector2.Zero, _input.PointerDelta);
        src.PointerPosition = new Vector2(320, 190);
        _rt.Step(1);
        Assert.True(_input.PointerHeld && !_input.PointerPressed);
        Assert.Equal(new Vector2(20, -10), _input.PointerDelta);
        src.PointerDown = false;
        _rt.Step(1);
        Assert.True(_input.PointerReleased && !_input.PointerHeld);
    }

    public enum Between { Tap, HeldThenTap, TwoPollsOfTaps }

    /// <summary>What the source reports over four polls, and the pointer the game reads on each frame (P pressed, H held, R released, - up).</summary>
    [Theory]
    [InlineData(Between.Tap, "P,R,-,-")]                 // pressed and released between two polls
    [InlineData(Between.HeldThenTap, "P,R,P,R")]         // held, then released, pressed and released again before the next poll
    [InlineData(Between.TwoPollsOfTaps, "P,R,P,R")]      // a quick click in each of two polls in a row
    public void A_press_released_before_the_poll_still_reads_as_a_press_and_a_release(Between what, string expected)
    {
        var src = new ScriptedInputSource();
        _input.Source = src;
        _rt.Step(1);
        var seen = new List<string>();
        void Frame()
        {
            _rt.Step(1);
            seen.Add(_input.PointerPressed ? "P" : _input.PointerReleased ? "R" : _input.PointerHeld ? "H" : "-");
            Assert.False(_input.PointerPressed && !_input.PointerHeld, "a press is held on its frame");
        }

        switch (what)
        {
            case Between.Tap:
                src.Tap(); Frame(); Frame(); Frame(); Frame();
                break;
            case Between.HeldThenTap:
                src.PointerDown = true; Frame();
                src.PointerDown = false; src.Tap(); Frame(); Frame(); Frame();
                break;
            case Between.TwoPollsOfTaps:
                src.Tap(); Frame();
                src.Tap(); Frame(); Frame(); Frame();
                break;
        }
        Assert.Equal(expected, string.Join(",", seen));
    }
}
