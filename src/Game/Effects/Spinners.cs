using System.Numerics;
using Gravemoor.Engine;

namespace Varkons.Fx;

/// <summary>Turns a pickup about the world's up axis at <see cref="speed"/> degrees per second.</summary>
public sealed class CollectiblesRotation : Behaviour
{
    public float speed;

    protected override void OnUpdate() =>
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, speed * Runtime.Clock.DeltaTime * MathX.Deg2Rad) * Transform.Rotation;
}

/// <summary>Adds <see cref="RotateAxis"/> × <see cref="RotateSpeed"/> degrees per second to the local Euler angles.</summary>
public sealed class RotateObject : Behaviour
{
    public Vector3 RotateAxis;
    public float RotateSpeed = 1f;
    private Transform? _trans;
    private Vector3 rot;

    protected override void OnStart() => _trans = Transform;

    protected override void OnUpdate()
    {
        if (_trans == null) return;
        rot = RotateAxis * RotateSpeed * Runtime.Clock.DeltaTime;
        _trans.LocalEulerAngles += rot;
    }
}
