using System.Numerics;
using Gravemoor.Engine.InputSystem;
using Raylib_cs;

namespace Gravemoor.Engine.Hosts;

/// <summary>Reads the window's mouse (as one touch) and keyboard.</summary>
internal sealed class RaylibInputSource : IInputSource
{
    private static readonly (Key Key, KeyboardKey Ray)[] Map = BuildMap();

    // Reused every frame: a snapshot's keys hold until the next poll.
    private readonly HashSet<Key> _keys = [];
    private readonly System.Text.StringBuilder _typed = new();
    private float _scroll;
    private bool _pointerWasDown;
    private bool _pressSampled;
    private Vector2 _pressPosition;

    /// <summary>The window asked to close during a mid-frame sample (the next sample would clear raylib's flag).</summary>
    public bool CloseRequested { get; private set; }

    public InputSnapshot Poll()
    {
        var keys = _keys;
        keys.Clear();
        foreach (var (key, ray) in Map)
            if (Raylib.IsKeyDown(ray)) keys.Add(key);
        DrainTyped();
        var down = PointerIsDown();
        var tapped = _pressSampled && !down;
        var snap = new InputSnapshot
        {
            // A click that is over by now is reported where it went down; the next poll has where the pointer went.
            PointerPosition = tapped ? _pressPosition : PointerPositionNow(),
            PointerDown = down,
            PointerTapped = tapped,
            Scroll = _scroll + Raylib.GetMouseWheelMove(),
            KeysDown = keys,
            TypedText = _typed.Length == 0 ? "" : _typed.ToString(),
            ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()),
        };
        _typed.Clear();
        _scroll = 0;
        _pressSampled = false;
        _pointerWasDown = down;
        return snap;
    }

    /// <summary>
    /// Takes in the window's events in the middle of a frame, so a click whose press and release both
    /// come during one long frame is still seen. What a poll would reset (typed text, the wheel, the
    /// close request) is kept for the frame's next <see cref="Poll"/>.
    /// </summary>
    public void Sample()
    {
        DrainTyped();
        _scroll += Raylib.GetMouseWheelMove();
        Raylib.PollInputEvents();
        if (Raylib.WindowShouldClose()) CloseRequested = true;
        var down = PointerIsDown();
        if (down && !_pointerWasDown)
        {
            _pressSampled = true;
            _pressPosition = PointerPositionNow();
        }
        _pointerWasDown = down;
    }

    private static Vector2 PointerPositionNow() => Raylib.GetTouchPointCount() > 0 ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();

    private static bool PointerIsDown() => Raylib.GetTouchPointCount() > 0 || Raylib.IsMouseButtonDown(MouseButton.Left);

    private void DrainTyped()
    {
        Span<char> utf16 = stackalloc char[2];
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (System.Text.Rune.IsValid(c)) _typed.Append(utf16[..new System.Text.Rune(c).EncodeToUtf16(utf16)]);
    }

    private static (Key, KeyboardKey)[] BuildMap()
    {
        var list = new List<(Key, KeyboardKey)>();
        for (var k = Key.A; k <= Key.Z; k++) list.Add((k, KeyboardKey.A + (k - Key.A)));
        for (var k = Key.Num0; k <= Key.Num9; k++) list.Add((k, KeyboardKey.Zero + (k - Key.Num0)));
        for (var k = Key.F1; k <= Key.F12; k++) list.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        list.AddRange([
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.LeftShift, KeyboardKey.LeftShift),
            (Key.RightShift, KeyboardKey.RightShift), (Key.LeftControl, KeyboardKey.LeftControl),
            (Key.RightControl, KeyboardKey.RightControl), (Key.LeftAlt, KeyboardKey.LeftAlt),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.Delete, KeyboardKey.Delete), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
        ]);
        return list.ToArray();
    }
}
