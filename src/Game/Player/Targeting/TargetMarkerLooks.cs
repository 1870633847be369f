using System.Numerics;
using Gravemoor.Engine.Rendering;

namespace Varkons.Player;

/// <summary>
/// The generated looks of the target marker: a flat ring of four arcs with an arrow in each gap
/// pointing at the target, and the four lock ticks that show only on the locked target. The grey
/// and red "textures" are the two tinted unlit finishes the ring swaps between.
/// </summary>
public static class TargetMarkerLooks
{
    public static readonly Color4 AimingGrey = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Color4 LockedRed = new(1f, 0f, 0.176f, 1f);

    public static readonly Material ArrowGrayTexture = Finish(AimingGrey, 0.6f, "ArrowGray");
    public static readonly Material ArrowRedTexture = Finish(LockedRed, 1.4f, "ArrowRed");

    /// <summary>The ring with its arrows, radius 0.5 on the ground plane.</summary>
    public static readonly Mesh ArrowRing = BuildArrowRing();

    /// <summary>The lock ticks inside the ring.</summary>
    public static readonly Mesh LockTicks = BuildLockTicks();

    private static Material Finish(Color4 color, float glow, string name)
    {
        var m = new Material(color, name) { Unlit = true, DoubleSided = true };
        m.Emission = color * glow;
        return m;
    }

    private static Mesh BuildArrowRing()
    {
        var v = new List<Vector3>();
        var idx = new List<int>();
        const float inner = 0.42f, outer = 0.5f;
        const int arcs = 4, steps = 6;
        const float gap = 30f;
        var span = 360f / arcs - gap;
        for (var a = 0; a < arcs; a++)
        {
            var start = a * 90f + gap / 2f;
            var first = v.Count;
            for (var s = 0; s <= steps; s++)
            {
                var deg = start + span * s / steps;
                var dir = Dir(deg);
                v.Add(dir * inner);
                v.Add(dir * outer);
            }
            for (var s = 0; s < steps; s++)
            {
                var i = first + s * 2;
                idx.AddRange([i, i + 2, i + 1, i + 1, i + 2, i + 3]);
            }
            // The arrow in the gap after this arc, its tip toward the centre.
            var mid = Dir(a * 90f + 90f);
            var side = new Vector3(mid.Z, 0, -mid.X);
            var tip = v.Count;
            v.Add(mid * 0.3f);
            v.Add(mid * 0.5f + side * 0.09f);
            v.Add(mid * 0.5f - side * 0.09f);
            idx.AddRange([tip, tip + 1, tip + 2]);
        }
        return Up(v, idx, "TargetArrowRing");
    }

    private static Mesh BuildLockTicks()
    {
        var v = new List<Vector3>();
        var idx = new List<int>();
        for (var a = 0; a < 4; a++)
        {
            var dir = Dir(45f + a * 90f);
            var side = new Vector3(dir.Z, 0, -dir.X) * 0.025f;
            var i = v.Count;
            v.AddRange([dir * 0.16f - side, dir * 0.16f + side, dir * 0.32f + side, dir * 0.32f - side]);
            idx.AddRange([i, i + 1, i + 2, i, i + 2, i + 3]);
        }
        return Up(v, idx, "TargetLockTicks");
    }

    private static Vector3 Dir(float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        return new Vector3(MathF.Sin(r), 0, MathF.Cos(r));
    }

    private static Mesh Up(List<Vector3> v, List<int> idx, string name)
    {
        var normals = new Vector3[v.Count];
        Array.Fill(normals, Vector3.UnitY);
        var mesh = Mesh.FromTriangles([.. v], [.. idx], normals);
        mesh.Name = name;
        return mesh;
    }
}
