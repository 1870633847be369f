using System.Numerics;

namespace Gravemoor.Engine.Effects;

public enum EmitterShapeKind { Point, Sphere, Hemisphere, Cone, Box, Circle }

/// <summary>
/// Where particles are born and which way they fly, in the emitter's local space. The
/// <see cref="Axis"/> (default up) is the cone's and hemisphere's direction and the normal of
/// the circle.
/// </summary>
public sealed class EmitterShape
{
    public EmitterShapeKind Kind { get; set; } = EmitterShapeKind.Cone;
    public Vector3 Axis { get; set; } = Vector3.UnitY;
    public float Radius { get; set; } = 0.1f;
    /// <summary>Half-angle of the cone in degrees.</summary>
    public float Angle { get; set; } = 25f;
    public Vector3 BoxSize { get; set; } = Vector3.One;
    /// <summary>Born on the surface instead of anywhere inside.</summary>
    public bool FromShell { get; set; }
    /// <summary>0 keeps the shape's direction, 1 flies off in any direction.</summary>
    public float RandomizeDirection { get; set; }

    public static EmitterShape Point() => new() { Kind = EmitterShapeKind.Point, Radius = 0 };
    public static EmitterShape Sphere(float radius) => new() { Kind = EmitterShapeKind.Sphere, Radius = radius };
    public static EmitterShape Hemisphere(float radius) => new() { Kind = EmitterShapeKind.Hemisphere, Radius = radius };
    public static EmitterShape Cone(float angle, float radius) => new() { Kind = EmitterShapeKind.Cone, Angle = angle, Radius = radius };
    public static EmitterShape Box(Vector3 size) => new() { Kind = EmitterShapeKind.Box, BoxSize = size };
    public static EmitterShape Circle(float radius) => new() { Kind = EmitterShapeKind.Circle, Radius = radius };

    /// <summary>A birth point and unit direction, drawing randomness from <paramref name="rng"/>.</summary>
    public (Vector3 Position, Vector3 Direction) Sample(Random rng)
    {
        var axis = Axis.NormalizedOrZero();
        if (axis == Vector3.Zero) axis = Vector3.UnitY;
        var (u, w) = Basis(axis);
        Vector3 pos, dir;
        switch (Kind)
        {
            case EmitterShapeKind.Point:
                pos = Vector3.Zero;
                dir = RandomUnit(rng);
                break;
            case EmitterShapeKind.Sphere:
            case EmitterShapeKind.Hemisphere:
                dir = RandomUnit(rng);
                if (Kind == EmitterShapeKind.Hemisphere && Vector3.Dot(dir, axis) < 0) dir -= 2 * Vector3.Dot(dir, axis) * axis;
                var r = FromShell ? Radius : Radius * MathF.Cbrt(Next(rng));
                pos = dir * r;
                break;
            case EmitterShapeKind.Cone:
            {
                var a = Next(rng) * MathF.Tau;
                var rr = FromShell ? Radius : Radius * MathF.Sqrt(Next(rng));
                var radial = u * MathF.Cos(a) + w * MathF.Sin(a);
                pos = radial * rr;
                // Tilt away from the axis in proportion to how far out the particle starts, like a nozzle.
                var spread = Math.Clamp(Angle, 0f, 90f) * MathX.Deg2Rad;
                var tilt = Radius > 1e-5f ? spread * (rr / Radius) : spread * MathF.Sqrt(Next(rng));
                dir = Vector3.Normalize(axis * MathF.Cos(tilt) + radial * MathF.Sin(tilt));
                break;
            }
            case EmitterShapeKind.Box:
                pos = new Vector3((Next(rng) - 0.5f) * BoxSize.X, (Next(rng) - 0.5f) * BoxSize.Y, (Next(rng) - 0.5f) * BoxSize.Z);
                dir = axis;
                break;
            default: // Circle
            {
                var a = Next(rng) * MathF.Tau;
                var radial = u * MathF.Cos(a) + w * MathF.Sin(a);
                pos = radial * (FromShell ? Radius : Radius * MathF.Sqrt(Next(rng)));
                dir = radial;
                break;
            }
        }
        if (RandomizeDirection > 0)
            dir = Vector3.Lerp(dir, RandomUnit(rng), Math.Clamp(RandomizeDirection, 0f, 1f)).NormalizedOrZero();
        if (dir == Vector3.Zero) dir = axis;
        return (pos, dir);
    }

    private static float Next(Random rng) => (float)rng.NextDouble();

    private static Vector3 RandomUnit(Random rng)
    {
        var z = Next(rng) * 2f - 1f;
        var a = Next(rng) * MathF.Tau;
        var r = MathF.Sqrt(MathF.Max(0, 1 - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    private static (Vector3, Vector3) Basis(Vector3 n)
    {
        var helper = MathF.Abs(n.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(helper, n));
        return (u, Vector3.Cross(n, u));
    }
}
