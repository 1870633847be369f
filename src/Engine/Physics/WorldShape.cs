/*
 * Holds a shape in world space as one of two kinds, with a sphere stored as a capsule of no
 * length. The factories set only what their kind uses and leave the rest zero, so check Kind
 * before reading Radius, Half or the axes. The local-space conversions suit boxes only, since a
 * capsule's axes are zero.
 */
using System.Numerics;

namespace Gravemoor.Engine.Physics;

internal enum ShapeKind : byte
{
    /// <summary>Points within <see cref="WorldShape.Radius"/> of the segment A-B; a sphere when A == B.</summary>
    Capsule,
    /// <summary>An oriented box: centre A, unit axes X/Y/Z, half extents Half.</summary>
    Box,
}

/// <summary>A collider's shape resolved into world space, ready for the geometry tests.</summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 A;
    public Vector3 B;
    public float Radius;
    public Vector3 Half;
    public Vector3 X;
    public Vector3 Y;
    public Vector3 Z;

    public static WorldShape Sphere(Vector3 center, float radius) =>
        new() { Kind = ShapeKind.Capsule, A = center, B = center, Radius = radius };

    public static WorldShape Capsule(Vector3 a, Vector3 b, float radius) =>
        new() { Kind = ShapeKind.Capsule, A = a, B = b, Radius = radius };

    /// <summary>
    /// Needs a unit rotation: ToLocal undoes ToWorld by dot products alone, which works only while
    /// the axes are perpendicular and of length one.
    /// </summary>
    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 half) => new()
    {
        Kind = ShapeKind.Box,
        A = center,
        B = center,
        Half = Vector3.Abs(half),
        X = Vector3.Transform(Vector3.UnitX, rotation),
        Y = Vector3.Transform(Vector3.UnitY, rotation),
        Z = Vector3.Transform(Vector3.UnitZ, rotation),
    };

    public readonly Vector3 Center => Kind == ShapeKind.Box ? A : (A + B) * 0.5f;

    public readonly Bounds Bounds
    {
        get
        {
            if (Kind == ShapeKind.Capsule)
            {
                var r = new Vector3(Radius);
                return new Bounds(Vector3.Min(A, B) - r, Vector3.Max(A, B) + r);
            }
            // Sums how far each half extent reaches along each world axis: half (2, 1, 1) turned
            // 45° about Y reaches 0.707 * 2 + 0.707 * 1 ≈ 2.12 along X.
            var e = Vector3.Abs(X) * Half.X + Vector3.Abs(Y) * Half.Y + Vector3.Abs(Z) * Half.Z;
            return new Bounds(A - e, A + e);
        }
    }

    /// <summary>World point to box-local coordinates.</summary>
    public readonly Vector3 ToLocal(Vector3 p)
    {
        var d = p - A;
        return new Vector3(Vector3.Dot(d, X), Vector3.Dot(d, Y), Vector3.Dot(d, Z));
    }

    public readonly Vector3 ToWorld(Vector3 local) => A + X * local.X + Y * local.Y + Z * local.Z;
    /// <summary>
    /// Directions leave out A and keep their length, so distances along a ray match in both spaces.
    /// </summary>
    public readonly Vector3 DirToLocal(Vector3 d) => new(Vector3.Dot(d, X), Vector3.Dot(d, Y), Vector3.Dot(d, Z));
    public readonly Vector3 DirToWorld(Vector3 d) => X * d.X + Y * d.Y + Z * d.Z;
}
