using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Rendering;

namespace Varkons.Level.Layouts;

/// <summary>
/// A debug view of the baked walkable grids: each walker size's closed cells tinted in its own
/// colour just above the ground (small walkers red, then amber, then violet on top).
/// </summary>
public static class NavGridOverlay
{
    private static readonly Color4[] Tints = [new(0.95f, 0.2f, 0.2f, 0.45f), new(1f, 0.65f, 0.1f, 0.35f), new(0.6f, 0.3f, 1f, 0.3f)];

    public static SceneObject? Build(NavSystem nav, Transform parent)
    {
        if (nav.Grids.Count == 0) return null;
        var root = new SceneObject("NavGridOverlay", parent);
        for (var c = nav.Grids.Count - 1; c >= 0; c--)
        {
            var tint = Tints[Math.Min(c, Tints.Length - 1)];
            var material = new Material(tint, $"NavClosed{c}") { Unlit = true };
            foreach (var mesh in ClosedCells(nav.Grids[c], 0.03f + c * 0.01f))
                MeshParts.Add(root.Transform, $"Closed_{nav.Grids[c].AgentRadius:0.0}m", mesh, material, Vector3.Zero, Vector3.One);
        }
        return root;
    }

    /// <summary>Quads over the closed cells, in meshes of at most 12,000 cells (16-bit indices).</summary>
    private static IEnumerable<Mesh> ClosedCells(NavGrid grid, float height)
    {
        const int CellsPerMesh = 12_000;
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        var h = grid.CellSize / 2f;
        for (var z = 0; z < grid.Depth; z++)
        {
            for (var x = 0; x < grid.Width; x++)
            {
                if (grid.IsWalkable(x, z)) continue;
                var c = grid.CellCenter(x, z) + new Vector3(0, height, 0);
                var i = vertices.Count;
                vertices.Add(c + new Vector3(-h, 0, -h));
                vertices.Add(c + new Vector3(-h, 0, h));
                vertices.Add(c + new Vector3(h, 0, h));
                vertices.Add(c + new Vector3(h, 0, -h));
                indices.AddRange([i, i + 1, i + 2, i, i + 2, i + 3]);
                if (vertices.Count < CellsPerMesh * 4) continue;
                yield return Mesh.FromTriangles(vertices.ToArray(), indices.ToArray());
                vertices.Clear();
                indices.Clear();
            }
        }
        if (vertices.Count > 0) yield return Mesh.FromTriangles(vertices.ToArray(), indices.ToArray());
    }
}
