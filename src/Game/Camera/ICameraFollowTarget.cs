using System.Numerics;
using Gravemoor.Engine;

namespace Varkons.CineCamera;

/// <summary>
/// What the follow rig reads from the hero it follows: the point it follows, whether following has
/// begun, the joystick direction, whether a target is being shot at, and the rag-doll after death.
/// A component on the object tagged "Player" answers it; without one the rig follows the object
/// itself, leading it in the direction it moves.
/// </summary>
public interface ICameraFollowTarget
{
    /// <summary>The point followed (the hero's visual).</summary>
    Transform FollowPoint { get; }
    /// <summary>False until the hero has moved once.</summary>
    bool EnableCameraFollowPoint { get; }
    /// <summary>The joystick's direction (x right, y forward), zero when released.</summary>
    Vector2 InputDirection { get; }
    /// <summary>True while the hero has a nearest enemy to shoot at.</summary>
    bool HasNearestEnemy { get; }
    bool IsDead { get; }
    /// <summary>The rag-doll followed after death; null when there is none.</summary>
    Transform? RagDoll { get; }
}

/// <summary>The stand-in answer for a followed object without its own: following on, leading the way it moved.</summary>
internal sealed class PlainFollowTarget(Transform point) : ICameraFollowTarget
{
    private Vector3 _last = point.Position;
    private Vector2 _direction;

    public Transform FollowPoint => point;
    public bool EnableCameraFollowPoint => true;
    public Vector2 InputDirection => _direction;
    public bool HasNearestEnemy => false;
    public bool IsDead => false;
    public Transform? RagDoll => null;

    /// <summary>Reads this frame's motion: the flat direction moved, zero when standing.</summary>
    public void Sample()
    {
        var moved = point.Position - _last;
        _last = point.Position;
        var flat = new Vector2(moved.X, moved.Z);
        _direction = flat.LengthSquared() > 1e-8f ? Vector2.Normalize(flat) : Vector2.Zero;
    }
}
