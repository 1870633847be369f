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
    /// <summary>The pointer went down and came back up since the last poll, so <see cref="PointerDown"/> no longer shows that press.</summary>
    public bool PointerTapped;
    public float Scroll;
    /// <summary>The keys held; the source may reuse the set, so it holds only until its next poll.</summary>
    public HashSet<Key> KeysDown;
    public string TypedText;
    public Vector2 ScreenSize;
}

/// <summary>Where input comes from: the window, or a script in tests and the headless host.</summary>
public interface IInputSource
{
    InputSnapshot Poll();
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
