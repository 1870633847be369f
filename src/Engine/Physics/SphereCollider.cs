using System.Numerics;

namespace Gravemoor.Engine.Physics;

/// <summary>A ball around <see cref="Collider.Center"/>; the radius scales with the largest world scale axis.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = MathF.Max(0f, value); MarkShapeDirty(); }
    }

    internal override WorldShape BuildShape() =>
        WorldShape.Sphere(Transform.TransformPoint(Center), _radius * MaxScale());
}
