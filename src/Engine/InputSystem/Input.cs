using System.Numerics;

namespace Gravemoor.Engine.InputSystem;

/// <summary>Keys the game reads. The window host maps them to the keyboard.</summary>
public enum Key
{
    None, A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Num0, Num1, Num2, Num3, Num4, Num5, Num6, Num7, Num8, Num9,
    Space, Enter, Escape, Backspace, Tab, LeftShift, RightShift, LeftControl, RightControl, LeftAlt,
    Up, Down, Left, Right, F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12, Delete, Home, End,
}

/// <summary>What an input source reports for one frame.</summary>
public struct InputSnapshot
{
    public Vector2 PointerPosition;
    public bool PointerDown;
    public float Scroll;
    public HashSet<Key> KeysDown;
    public string TypedText;
    public Vector2 ScreenSize;
}

/// <summary>Where input comes from: the window, or a script in tests and the headless host.</summary>
public interface IInputSource
{
    InputSnapshot Poll();
}

/// <summary>Input a test or the headless host drives by hand.</summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly HashSet<Key> _keys = [];
    private string _typed = "";

    public Vector2 PointerPosition { get; set; }
    public bool PointerDown { get; set; }
    public float Scroll { get; set; }
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    public void Press(Key key) => _keys.Add(key);
    public void Release(Key key) => _keys.Remove(key);
    public void Type(string text) => _typed += text;

    public InputSnapshot Poll()
    {
        var snap = new InputSnapshot
        {
            PointerPosition = PointerPosition,
            PointerDown = PointerDown,
            Scroll = Scroll,
            KeysDown = [.. _keys],
            TypedText = _typed,
            ScreenSize = ScreenSize,
        };
        _typed = "";
        Scroll = 0;
        return snap;
    }
}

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
        if (snap.KeysDown != null) _keys.UnionWith(snap.KeysDown);
        _previousPointer = PointerHeld;
        PointerHeld = snap.PointerDown;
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

    public bool GetKey(Key key) => _keys.Contains(key);
    public bool GetKeyDown(Key key) => _keys.Contains(key) && !_previousKeys.Contains(key);
    public bool GetKeyUp(Key key) => !_keys.Contains(key) && _previousKeys.Contains(key);
}

/// <summary>Shortcuts to the current runtime's input.</summary>
public static class Input
{
    private static InputModule M => EngineRuntime.Current.GetModule<InputModule>();

    public static Vector2 PointerPosition => M.PointerPosition;
    public static Vector2 PointerDelta => M.PointerDelta;
    public static bool PointerHeld => M.PointerHeld;
    public static bool PointerPressed => M.PointerPressed;
    public static bool PointerReleased => M.PointerReleased;
    public static float Scroll => M.Scroll;
    public static Vector2 ScreenSize => M.ScreenSize;
    public static bool GetKey(Key key) => M.GetKey(key);
    public static bool GetKeyDown(Key key) => M.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => M.GetKeyUp(key);
}
