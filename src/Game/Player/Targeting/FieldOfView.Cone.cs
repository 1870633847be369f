using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;

namespace Varkons.Player;

// The view cone: one ray per step across the angle, and the fan mesh through their ends.
public sealed partial class FieldOfView
{
    private int[]? _fanIndices;
    private Vector3[]? _fanNormals;

    /// <summary>Rays across the cone: the angle times the resolution, halves rounded to even.</summary>
    public int RayCount => (int)MathF.Round(ViewAngle * meshResolution, MidpointRounding.ToEven);

    /// <summary>Casts the cone's rays and rebuilds "ViewMesh" from their ends (vertex 0 the origin).</summary>
    public void DrawFieldOfView()
    {
        var n = RayCount;
        if (n <= 0) return;
        var step = ViewAngle / n;
        var parent = Parent;
        var yaw = parent.LocalEulerAngles.Y;
        var vertices = new Vector3[n + 1];
        for (var i = 0; i < n; i++)
        {
            var cast = ViewCast(yaw - ViewAngle / 2f + step * i);
            vertices[i + 1] = parent.InverseTransformPoint(cast.point);
        }
        var old = viewMesh;
        viewMesh = BuildMesh(vertices);
        if (ViewMeshFilter != null) ViewMeshFilter.Mesh = viewMesh;
        old?.ReleaseGpuCopy();
    }

    /// <summary>A ray of the view radius from the cone's origin at a world heading.</summary>
    public ViewCastInfo ViewCast(float globalAngle)
    {
        var dir = DirFromAngle(globalAngle, true);
        var origin = Parent.Position;
        return World.Raycast(origin, dir, out var hit, ViewRadius, ObstacleMask)
            ? new ViewCastInfo(true, hit.Point, hit.Distance, globalAngle)
            : new ViewCastInfo(false, origin + dir * ViewRadius, ViewRadius, globalAngle);
    }

    /// <summary>The flat direction of a heading in degrees; a local heading adds the cone's own yaw.</summary>
    public Vector3 DirFromAngle(float angleInDegrees, bool angleIsGlobal)
    {
        if (!angleIsGlobal) angleInDegrees += Parent.EulerAngles.Y;
        var r = angleInDegrees * MathF.PI / 180f;
        return new Vector3(MathF.Sin(r), 0, MathF.Cos(r));
    }

    /// <summary>The fan (0, i + 1, i + 2) over the vertices, facing up.</summary>
    private Mesh BuildMesh(Vector3[] vertices)
    {
        var n = vertices.Length - 1;
        var triangles = Math.Max(0, n - 1);
        if (_fanIndices?.Length != triangles * 3)
        {
            _fanIndices = new int[triangles * 3];
            for (var i = 0; i < triangles; i++)
            {
                _fanIndices[i * 3] = 0;
                _fanIndices[i * 3 + 1] = i + 1;
                _fanIndices[i * 3 + 2] = i + 2;
            }
        }
        if (_fanNormals?.Length != vertices.Length)
        {
            _fanNormals = new Vector3[vertices.Length];
            Array.Fill(_fanNormals, Vector3.UnitY);
        }
        var mesh = Mesh.FromTriangles(vertices, _fanIndices, _fanNormals);
        mesh.Name = "ViewMesh";
        return mesh;
    }
}
