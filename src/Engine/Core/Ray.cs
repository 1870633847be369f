using System.Numerics;

namespace Gravemoor.Engine;

/// <summary>A half-line from an origin along a direction (not necessarily unit length).</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    /// <summary>The point <paramref name="distance"/> along the normalised direction.</summary>
    public Vector3 GetPoint(float distance) => Origin + Direction.NormalizedOrZero() * distance;
}
