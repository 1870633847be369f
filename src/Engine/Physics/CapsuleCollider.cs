using System.Numerics;

namespace Gravemoor.Engine.Physics;

/// <summary>Which local axis a capsule's length runs along.</summary>
public enum CapsuleAxis
{
    X,
    Y,
    Z,
}

/// <summary>A capsule of total <see cref="Height"/> (caps included) along a local axis.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleAxis _direction = CapsuleAxis.Y;

    public float Radius
    {
        get => _radius;
        set { _radius = MathF.Max(0f, value); MarkShapeDirty(); }
    }

    public float Height
    {
        get => _height;
        set { _height = MathF.Max(0f, value); MarkShapeDirty(); }
    }

    public CapsuleAxis Direction
    {
        get => _direction;
        set { _direction = value; MarkShapeDirty(); }
    }

    internal override WorldShape BuildShape()
    {
        var axis = _direction switch
        {
            CapsuleAxis.X => Vector3.UnitX,
            CapsuleAxis.Z => Vector3.UnitZ,
            _ => Vector3.UnitY,
        };
        var scale = Vector3.Abs(Transform.LossyScale);
        var along = Vector3.Dot(scale, axis);
        var across = _direction switch
        {
            CapsuleAxis.X => MathF.Max(scale.Y, scale.Z),
            CapsuleAxis.Z => MathF.Max(scale.X, scale.Y),
            _ => MathF.Max(scale.X, scale.Z),
        };
        var radius = _radius * across;
        var halfSegment = MathF.Max(0f, _height * along * 0.5f - radius);
        var center = Transform.TransformPoint(Center);
        var worldAxis = Vector3.Transform(axis, Transform.Rotation);
        return WorldShape.Capsule(center - worldAxis * halfSegment, center + worldAxis * halfSegment, radius);
    }
}
