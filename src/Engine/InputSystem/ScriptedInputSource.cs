using System.Numerics;

namespace Gravemoor.Engine.InputSystem;

/// <summary>Input a test or the headless host drives by hand.</summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly HashSet<Key> _keys = [];
    private readonly HashSet<Key> _reported = [];
    private string _typed = "";
    private bool _tapped;

    public Vector2 PointerPosition { get; set; }
    public bool PointerDown { get; set; }
    public float Scroll { get; set; }
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    public void Press(Key key) => _keys.Add(key);
    public void Release(Key key) => _keys.Remove(key);
    public void Type(string text) => _typed += text;
    /// <summary>Presses and releases the pointer before the next poll, as a quick click between two frames.</summary>
    public void Tap() => _tapped = true;

    /// <summary>This frame's input; its set of keys is reused, so it holds until the next poll.</summary>
    public InputSnapshot Poll()
    {
        _reported.Clear();
        foreach (var k in _keys) _reported.Add(k); // not UnionWith, which enumerates through a boxed interface
        var snap = new InputSnapshot
        {
            PointerPosition = PointerPosition,
            PointerDown = PointerDown,
            PointerTapped = _tapped,
            Scroll = Scroll,
            KeysDown = _reported,
            TypedText = _typed,
            ScreenSize = ScreenSize,
        };
        if (_typed.Length > 0) _typed = "";
        _tapped = false;
        Scroll = 0;
        return snap;
    }
}
