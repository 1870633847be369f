using System.Numerics;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.Animation;

/// <summary>
/// Low-polygon stand-ins for the unit sphere and capsule, with the same bounds as
/// <see cref="Mesh.Sphere"/> and <see cref="Mesh.Capsule"/> (ring points come in multiples of
/// four so the widest points lie on the axes). A horde of hundreds costs a fifth of the
/// triangles; smooth normals hide the facets at gameplay distances.
/// </summary>
public static class RigMeshes
{
    private static readonly Lazy<Mesh> LimbMesh = new(() => Round(12, 3, 0.5f, "RigLimb"));
    private static readonly Lazy<Mesh> HeadMesh = new(() => Round(12, 4, 0f, "RigHead"));
    private static readonly Lazy<Mesh> BeadMesh = new(() => Round(8, 2, 0f, "RigBead"));

    /// <summary>A capsule of diameter 1 and height 2 along +Y.</summary>
    public static Mesh Limb => LimbMesh.Value;
    /// <summary>A sphere of diameter 1.</summary>
    public static Mesh Head => HeadMesh.Value;
    /// <summary>A very coarse sphere for tiny parts such as eyes.</summary>
    public static Mesh Bead => BeadMesh.Value;

    /// <summary>
    /// A sphere of diameter 1 stretched by a straight middle of height 2 × <paramref name="halfMiddle"/>:
    /// rings of <paramref name="segments"/> points, <paramref name="capRings"/> rings per half dome.
    /// </summary>
    internal static Mesh Round(int segments, int capRings, float halfMiddle, string name)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();

        void Add(Vector3 position, Vector3 normal)
        {
            vertices.Add(position);
            normals.Add(normal);
        }

        void Ring(float phi, float centreY)
        {
            var (sinPhi, cosPhi) = MathF.SinCos(phi);
            for (var s = 0; s < segments; s++)
            {
                var (sinT, cosT) = MathF.SinCos(s * MathF.Tau / segments);
                var n = new Vector3(sinPhi * cosT, cosPhi, sinPhi * sinT);
                Add(new Vector3(0, centreY, 0) + n * 0.5f, n);
            }
        }

        Add(new Vector3(0, halfMiddle + 0.5f, 0), Vector3.UnitY);
        var quarter = MathF.PI / 2f;
        for (var k = 1; k <= capRings; k++) Ring(k * quarter / capRings, halfMiddle);
        if (halfMiddle > 0) Ring(quarter, -halfMiddle);
        for (var k = 1; k < capRings; k++) Ring(quarter + k * quarter / capRings, -halfMiddle);
        var bottomPole = vertices.Count;
        Add(new Vector3(0, -halfMiddle - 0.5f, 0), -Vector3.UnitY);

        var rings = (bottomPole - 1) / segments;
        for (var s = 0; s < segments; s++)
        {
            var next = (s + 1) % segments;
            indices.AddRange([0, 1 + next, 1 + s]);
            for (var r = 0; r + 1 < rings; r++)
            {
                int a = 1 + r * segments + s, b = 1 + r * segments + next;
                int c = a + segments, d = b + segments;
                indices.AddRange([a, b, d, a, d, c]);
            }
            var last = 1 + (rings - 1) * segments;
            indices.AddRange([bottomPole, last + s, last + next]);
        }
        var mesh = Mesh.FromTriangles(vertices.ToArray(), indices.ToArray(), normals.ToArray());
        mesh.Name = name;
        return mesh;
    }
}
