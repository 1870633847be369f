using System.Numerics;

namespace Gravemoor.Engine.Physics;

/// <summary>
/// The last two fixed-step poses of something the physics moves, so frames between steps draw it
/// part way: the transform holds the drawn pose during the frame and gets the stepped pose back
/// before the next fixed steps. A move made by game code in between wins over both.
/// </summary>
internal sealed class SmoothPose(Transform transform)
{
    public readonly Transform Transform = transform;
    private Vector3 _previous;
    private Vector3 _current;
    private Quaternion _previousRotation = Quaternion.Identity;
    private Quaternion _currentRotation = Quaternion.Identity;
    private Vector3 _drawn;
    private Quaternion _drawnRotation;
    private bool _applied;
    private int _lastStep = int.MinValue;

    /// <summary>The fixed step <paramref name="step"/> has ended with the transform at its stepped pose.</summary>
    public void Stepped(int step)
    {
        var now = Transform.Position;
        var rot = Transform.Rotation;
        var continuous = _lastStep == step - 1;
        _previous = continuous ? _current : now;
        _previousRotation = continuous ? _currentRotation : rot;
        _current = now;
        _currentRotation = rot;
        _lastStep = step;
    }

    /// <summary>Puts the transform part way between the two poses.</summary>
    public void Draw(float fraction)
    {
        if (_lastStep == int.MinValue) return;
        var p = Vector3.Lerp(_previous, _current, fraction);
        var r = Quaternion.Slerp(_previousRotation, _currentRotation, fraction);
        Transform.SetPositionAndRotation(p, r);
        _drawn = Transform.Position;
        _drawnRotation = Transform.Rotation;
        _applied = true;
    }

    /// <summary>Gives the transform its stepped pose back, unless game code moved it since it was drawn.</summary>
    public void Restore()
    {
        if (!_applied) return;
        _applied = false;
        var moved = Vector3.DistanceSquared(Transform.Position, _drawn) > 1e-12f
            || MathF.Abs(Quaternion.Dot(Transform.Rotation, _drawnRotation)) < 1f - 1e-6f;
        if (moved)
        {
            // A teleport: the next frames draw from the new place without sliding there.
            _previous = _current = Transform.Position;
            _previousRotation = _currentRotation = Transform.Rotation;
            return;
        }
        Transform.SetPositionAndRotation(_current, _currentRotation);
    }
}
