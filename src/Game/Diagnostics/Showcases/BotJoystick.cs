using System.Numerics;
using Gravemoor.Engine.InputSystem;

namespace Varkons.Diagnostics.Showcases;

/// <summary>
/// How the showcase bots steer the hero as a player does: a finger held on the touch area below the
/// middle of the screen, dragged from its press point toward a goal on the ground (the cameras look
/// along +z, so the ground's x is the screen's right and its z the screen's up).
/// </summary>
public static class BotJoystick
{
    /// <summary>Share of the screen's height the finger is dragged from its press point.</summary>
    public const float DragShare = 0.1f;

    /// <summary>Holds the finger down, dragged toward <paramref name="goal"/> as seen from <paramref name="from"/>; at the goal it rests on its press point.</summary>
    public static void Drag(ref InputSnapshot snap, Vector3 from, Vector3 goal)
    {
        var size = snap.ScreenSize.X > 0 ? snap.ScreenSize : new Vector2(1280, 720);
        var press = new Vector2(size.X * 0.45f, size.Y * 0.7f);
        var to = goal - from;
        var way = new Vector2(to.X, to.Z);
        way = way.LengthSquared() > 1e-6f ? Vector2.Normalize(way) : Vector2.Zero;
        snap.PointerDown = true;
        snap.PointerPosition = press + new Vector2(way.X, -way.Y) * size.Y * DragShare;
    }
}
