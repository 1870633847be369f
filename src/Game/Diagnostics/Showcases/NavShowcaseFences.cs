using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Varkons.Foundation;
using static Varkons.Diagnostics.Showcases.NavShowcase;

namespace Varkons.Diagnostics.Showcases;

/// <summary>
/// The showcase's iron fences, one each side of the lure's circle. Each has two narrow gaps
/// (1.4 m: only small figures fit), a wider one (3.2 m: brutes too) and a 5 m gate that opens and
/// shuts (bosses only pass while it is open); and two stone statues agents steer round without
/// carving the grid.
/// </summary>
public static class NavShowcaseFences
{
    public const float FenceX = 21f;
    public const float FenceHalfLength = 15f;
    public const float NarrowGap = 1.4f;
    public const float WideGap = 3.2f;
    public const float GateWidth = 5f;
    public const float Height = 1.7f;

    /// <summary>Openings along each fence: centre z and width; the gate is the last.</summary>
    public static readonly (float Z, float Width)[] Openings =
        [(-10f, NarrowGap), (4f, NarrowGap), (10f, WideGap), (-3f, GateWidth)];

    public static void Build()
    {
        var iron = Mat(new Color4(0.14f, 0.14f, 0.16f), grain: 0.2f);
        var rust = Mat(new Color4(0.32f, 0.2f, 0.13f), grain: 0.5f);
        var stone = Mat(new Color4(0.42f, 0.42f, 0.45f), grain: 0.5f);
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * FenceX;
            var cuts = Openings.Select(o => (From: o.Z - o.Width / 2, To: o.Z + o.Width / 2)).OrderBy(c => c.From).ToList();
            var from = -FenceHalfLength;
            foreach (var (cutFrom, cutTo) in cuts)
            {
                Segment(x, from, cutFrom, iron, rust, stone);
                from = cutTo;
            }
            Segment(x, from, FenceHalfLength, iron, rust, stone);
            var gate = Openings[^1];
            BuildGate(x, gate.Z, gate.Width, side, iron, rust);
        }
    }

    /// <summary>One run of fence between two openings: stone pillars at the ends, iron bars between, one solid collider.</summary>
    private static void Segment(float x, float z0, float z1, Material iron, Material rust, Material stone)
    {
        if (z1 - z0 < 0.2f) return;
        var root = new SceneObject("Fence") { Layer = GameLayers.Obstacle };
        root.Transform.Position = new Vector3(x, 0, (z0 + z1) / 2);
        var t = root.Transform;
        var length = z1 - z0;
        Part("Pillar", t, Mesh.Box, new Vector3(0, 0.95f, -length / 2 + 0.25f), new Vector3(0.5f, 1.9f, 0.5f), stone, shadow: true);
        Part("Pillar", t, Mesh.Box, new Vector3(0, 0.95f, length / 2 - 0.25f), new Vector3(0.5f, 1.9f, 0.5f), stone, shadow: true);
        Part("Rail", t, Mesh.Box, new Vector3(0, Height - 0.15f, 0), new Vector3(0.08f, 0.08f, length), iron);
        Part("Rail", t, Mesh.Box, new Vector3(0, 0.25f, 0), new Vector3(0.08f, 0.08f, length), rust);
        var bars = Math.Max(1, (int)(length / 0.3f));
        for (var i = 1; i < bars; i++)
            Part("Bar", t, Mesh.Box, new Vector3(0, Height / 2, -length / 2 + i * length / bars), new Vector3(0.05f, Height, 0.05f), iron);
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.5f, 1.9f, length);
        box.Center = new Vector3(0, 0.95f, 0);
    }

    private static void BuildGate(float x, float z, float width, float side, Material iron, Material rust)
    {
        var gate = new SceneObject("Gate");
        gate.Transform.Position = new Vector3(x, 0, z);
        var leaves = new Transform[2];
        for (var k = 0; k < 2; k++)
        {
            // Each leaf hangs on its own pillar and swings away from the middle of the field.
            var hinge = new SceneObject(k == 0 ? "Hinge South" : "Hinge North", gate.Transform);
            hinge.Transform.LocalPosition = new Vector3(0, 0, (k == 0 ? -1 : 1) * width / 2);
            var leaf = hinge.Transform;
            var dir = k == 0 ? 1f : -1f;
            Part("Frame", leaf, Mesh.Box, new Vector3(0, Height - 0.1f, dir * width / 4), new Vector3(0.08f, 0.1f, width / 2), iron);
            Part("Frame", leaf, Mesh.Box, new Vector3(0, 0.2f, dir * width / 4), new Vector3(0.08f, 0.1f, width / 2), rust);
            for (var i = 1; i < 8; i++)
                Part("Bar", leaf, Mesh.Box, new Vector3(0, Height / 2, dir * i * width / 16), new Vector3(0.05f, Height, 0.05f), iron);
            leaves[k] = leaf;
        }
        var carve = gate.AddComponent<NavObstacle>();
        carve.Size = new Vector3(0.6f, 2f, width + 0.2f);
        carve.Center = new Vector3(0, 1f, 0);
        var g = gate.AddComponent<NavShowcaseGate>();
        g.Leaves = leaves;
        g.OpenSign = side;
        g.Obstacle = carve;
    }

    /// <summary>Two weeping statues beside the lure's path: obstacles agents steer round, not cut out of the grid.</summary>
    public static void BuildStatues(float lureRadius)
    {
        var marble = Mat(new Color4(0.62f, 0.63f, 0.66f), grain: 0.35f);
        var moss = Mat(new Color4(0.34f, 0.42f, 0.32f), grain: 0.6f);
        for (var i = 0; i < 2; i++)
        {
            var angle = i * MathF.PI + 0.9f;
            var statue = new SceneObject("Statue");
            statue.Transform.Position = new Vector3(MathF.Cos(angle) * (lureRadius + 1.8f), 0, MathF.Sin(angle) * (lureRadius + 1.8f));
            var t = statue.Transform;
            Part("Plinth", t, Mesh.Cylinder, new Vector3(0, 0.3f, 0), new Vector3(1.6f, 0.6f, 1.6f), moss, shadow: true);
            Part("Robe", t, Mesh.Cylinder, new Vector3(0, 1.3f, 0), new Vector3(0.8f, 1.4f, 0.8f), marble);
            Part("Head", t, Mesh.Sphere, new Vector3(0, 2.2f, 0.05f), new Vector3(0.42f), marble);
            Part("Wing", t, Mesh.Box, new Vector3(-0.45f, 1.7f, -0.25f), new Vector3(0.1f, 1.1f, 0.5f), marble, new Vector3(0, 0, 20));
            Part("Wing", t, Mesh.Box, new Vector3(0.45f, 1.7f, -0.25f), new Vector3(0.1f, 1.1f, 0.5f), marble, new Vector3(0, 0, -20));
            var o = statue.AddComponent<NavObstacle>();
            o.Carve = false;
            o.Shape = NavObstacleShape.Cylinder;
            o.Radius = 0.85f;
        }
    }
}
