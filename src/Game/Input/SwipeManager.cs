using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.UI;
using Varkons.RemoteConfig;

namespace Varkons.Player;

/// <summary>
/// Reads a flick at the end of a drag on the touch area: the last drag step before the release, when
/// longer than <see cref="SwipePixelDistance"/>, gives a direction, and <see cref="OnSwipe"/> hears the
/// joystick's last direction as (x, 0, y). A slow drag that stops before the release is no swipe.
/// </summary>
public sealed class SwipeManager : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public enum Direction { Left = 0, Up = 1, Right = 2, Down = 3, None = 4 }

    public Direction direction = Direction.None;
    public Vector2 startPos;
    public Vector2 endPos;
    public bool draggingStarted;
    /// <summary>Screen pixels the last drag step must pass to count; the hero's record sets it.</summary>
    public float SwipePixelDistance = new PlayerData().SwipePixelDistance;

    public event Action<Vector3>? OnSwipe;

    public Vector3 _lastInputDirection { get; private set; }

    public void OnBeginDrag(PointerEventData e)
    {
        draggingStarted = true;
        startPos = Vector2.Zero;
        endPos = Vector2.Zero;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!draggingStarted) return;
        startPos = e.Position;
        _lastInputDirection = InputManager.Instance?.GetInputDirection() ?? Vector3.Zero;
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (draggingStarted)
        {
            endPos = e.Position;
            direction = Classify(endPos - startPos, SwipePixelDistance);
        }
        if (direction != Direction.None)
        {
            var last = _lastInputDirection;
            OnSwipe?.Invoke(new Vector3(last.X, 0, last.Y));
        }
        startPos = Vector2.Zero;
        endPos = Vector2.Zero;
        draggingStarted = false;
        _lastInputDirection = Vector3.Zero;
    }

    /// <summary>The way a drag step points in joystick terms (screen y grows downwards, so up is negative).</summary>
    public static Direction Classify(Vector2 step, float minimum)
    {
        if (step.Length() <= minimum) return Direction.None;
        if (MathF.Abs(step.X) > MathF.Abs(step.Y)) return step.X > 0 ? Direction.Right : Direction.Left;
        return step.Y < 0 ? Direction.Up : Direction.Down;
    }
}
