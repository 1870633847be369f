using System.Numerics;

namespace Gravemoor.Engine;

/// <summary>A half-line from an origin along a unit direction (camera picking, physics casts).</summary>
public readonly record struct Ray
{
    /// <summary>Makes a ray; the direction is normalised (a zero direction stays zero).</summary>
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        Direction = direction.NormalizedOrZero();
    }

    public Vector3 Origin { get; }
    public Vector3 Direction { get; }

    /// <summary>The point <paramref name="distance"/> units along the ray.</summary>
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    /// <summary>Distance along the ray to a horizontal plane at <paramref name="height"/>, or null when it never gets there.</summary>
    public float? DistanceToHorizontalPlane(float height)
    {
        if (MathF.Abs(Direction.Y) < 1e-7f) return null;
        var t = (height - Origin.Y) / Direction.Y;
        return t >= 0 ? t : null;
    }

    public override string ToString() => $"Ray({Origin} -> {Direction})";
}
