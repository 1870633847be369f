using System.Numerics;

namespace Gravemoor.Engine.InputSystem;

/// <summary>
/// The frame's input state: the pointer (the mouse acts as one touch) and the keyboard,
/// with down and up edges computed once a frame in the input phase.
/// </summary>
public sealed class InputModule : EngineModule
{
    // The module keeps its own copies: a source may hand back the same set every poll.
    private HashSet<Key> _previousKeys = [];
    private HashSet<Key> _keys = [];
    private bool _previousPointer;
    private bool _releaseDue;
    private bool _tapWaiting;
    private bool _polled;

    public IInputSource Source { get; set; } = new ScriptedInputSource();
    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    public float Scroll { get; private set; }
    public string TypedText { get; private set; } = "";
    public Vector2 ScreenSize { get; private set; } = new(1280, 720);

    protected internal override void OnAttach() => Runtime.AddPhaseHandler(FramePhase.Input, Poll, order: -1000);

    private void Poll()
    {
        var snap = Source.Poll();
        (_previousKeys, _keys) = (_keys, _previousKeys);
        _keys.Clear();
        if (snap.KeysDown != null)
            foreach (var k in snap.KeysDown) _keys.Add(k); // not UnionWith, which enumerates through a boxed interface
        _previousPointer = PointerHeld;
        PointerHeld = HeldThisFrame(snap);
        PointerPressed = PointerHeld && !_previousPointer;
        PointerReleased = !PointerHeld && _previousPointer;
        // Like a touch, the pointer has not moved on the frame it lands (nor before any position is known).
        PointerDelta = _polled && !PointerPressed ? snap.PointerPosition - PointerPosition : Vector2.Zero;
        PointerPosition = snap.PointerPosition;
        _polled = true;
        Scroll = snap.Scroll;
        TypedText = snap.TypedText ?? "";
        if (snap.ScreenSize.X > 0) ScreenSize = snap.ScreenSize;
    }

    /// <summary>
    /// A press released again before the poll still counts: the pointer is held for that one frame
    /// and released on the next, so every reader sees a press and then a release.
    /// </summary>
    private bool HeldThisFrame(in InputSnapshot snap)
    {
        var down = snap.PointerDown;
        var tap = snap.PointerTapped || _tapWaiting;
        _tapWaiting = false;
        if (_releaseDue)
        {
            _releaseDue = false;
            _tapWaiting = tap && !down;
            return false;
        }
        if (!tap || down) return down;
        if (_previousPointer)
        {
            // The held press ends now; the tap that followed it comes next frame.
            _tapWaiting = true;
            return false;
        }
        _releaseDue = true;
        return true;
    }

    public bool GetKey(Key key) => _keys.Contains(key);
    public bool GetKeyDown(Key key) => _keys.Contains(key) && !_previousKeys.Contains(key);
    public bool GetKeyUp(Key key) => !_keys.Contains(key) && _previousKeys.Contains(key);
}
