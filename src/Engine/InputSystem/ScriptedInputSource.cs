using System.Numerics;

namespace Gravemoor.Engine.InputSystem;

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
