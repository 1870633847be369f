using System.Numerics;

namespace Gravemoor.Engine.Rendering;

/// <summary>The six planes of a camera's view volume; normals point inwards.</summary>
public readonly struct Frustum
{
    private readonly Plane _left, _right, _bottom, _top, _near, _far;

    /// <summary>Planes of a view-projection matrix (row vectors, clip depth −1..1).</summary>
    public Frustum(Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = Make(c4 + c1);
        _right = Make(c4 - c1);
        _bottom = Make(c4 + c2);
        _top = Make(c4 - c2);
        _near = Make(c4 + c3);
        _far = Make(c4 - c3);
    }

    private static Plane Make(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));

    private static float Distance(in Plane p, Vector3 point) => Vector3.Dot(p.Normal, point) + p.D;

    /// <summary>True when any part of the sphere may be inside.</summary>
    public bool Intersects(Vector3 center, float radius) =>
        Distance(_left, center) >= -radius && Distance(_right, center) >= -radius &&
        Distance(_bottom, center) >= -radius && Distance(_top, center) >= -radius &&
        Distance(_near, center) >= -radius && Distance(_far, center) >= -radius;

    /// <summary>True when any part of the axis-aligned box may be inside.</summary>
    public bool Intersects(Vector3 min, Vector3 max) =>
        BoxInFront(_left, min, max) && BoxInFront(_right, min, max) && BoxInFront(_bottom, min, max) &&
        BoxInFront(_top, min, max) && BoxInFront(_near, min, max) && BoxInFront(_far, min, max);

    public bool Contains(Vector3 point) => Intersects(point, 0f);

    private static bool BoxInFront(in Plane p, Vector3 min, Vector3 max)
    {
        // The box corner furthest along the plane normal.
        var corner = new Vector3(p.Normal.X >= 0 ? max.X : min.X, p.Normal.Y >= 0 ? max.Y : min.Y, p.Normal.Z >= 0 ? max.Z : min.Z);
        return Distance(p, corner) >= 0;
    }
}
