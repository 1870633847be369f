using System.Numerics;
using Gravemoor.Engine.InputSystem;

namespace Varkons.Player;

/// <summary>The held movement keys as a joystick deflection: W/up is +y, D/right is +x, clamped to length 1.</summary>
public static class JoystickKeys
{
    public static Vector2 Read()
    {
        var x = Axis(Key.D, Key.Right) - Axis(Key.A, Key.Left);
        var y = Axis(Key.W, Key.Up) - Axis(Key.S, Key.Down);
        var v = new Vector2(x, y);
        return v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;
    }

    private static float Axis(Key a, Key b) => Input.GetKey(a) || Input.GetKey(b) ? 1f : 0f;
}
