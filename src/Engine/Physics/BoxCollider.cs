using System.Numerics;

namespace Gravemoor.Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set { _size = Vector3.Abs(value); MarkShapeDirty(); }
    }

    internal override WorldShape BuildShape() =>
        WorldShape.Box(Transform.TransformPoint(Center), Transform.Rotation, _size * 0.5f * Vector3.Abs(Transform.LossyScale));
}
