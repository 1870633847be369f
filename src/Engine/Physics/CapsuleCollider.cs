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
        // The world matrix's rows are the object's axes, scaled: one read gives centre, axis and scale.
        var m = Transform.LocalToWorld;
        var x = new Vector3(m.M11, m.M12, m.M13);
        var y = new Vector3(m.M21, m.M22, m.M23);
        var z = new Vector3(m.M31, m.M32, m.M33);
        var (along, acrossA, acrossB) = _direction switch
        {
            CapsuleAxis.X => (x, y, z),
            CapsuleAxis.Z => (z, x, y),
            _ => (y, x, z),
        };
        var length = along.Length();
        var radius = _radius * MathF.Sqrt(MathF.Max(acrossA.LengthSquared(), acrossB.LengthSquared()));
        var halfSegment = MathF.Max(0f, _height * length * 0.5f - radius);
        var center = Vector3.Transform(Center, m);
        var worldAxis = length > 1e-12f ? along / length : Vector3.UnitY;
        return WorldShape.Capsule(center - worldAxis * halfSegment, center + worldAxis * halfSegment, radius);
    }
}
