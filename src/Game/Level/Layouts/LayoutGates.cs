/*
 * Puts a zombie gate into the scene from its layout record: a root object at the gate's pose, with
 * the arch, an optional grille and the spawn points as its children. Build makes the arch itself,
 * leaves the rest to the private builders, and returns the root, the arrow and the spawn
 * transforms to the caller. The root's pose must be set before the spawn points are added, because
 * they take world positions under it. The arrow hangs beside the gate, not under it.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using static Varkons.Level.Layouts.LayoutLooks;

namespace Varkons.Level.Layouts;

/// <summary>
/// A zombie gate: a stone arch over a walkable opening, an iron grille across it while locked,
/// the spawn points behind it and a hidden three-chevron arrow on the ground in front.
/// </summary>
public static class LayoutGates
{
    public const float ArchHeight = 3.6f;
    private const float PillarWidth = 0.9f;

    /// <summary>
    /// The arrow and spawn points are still created in the scene; only the references to them are
    /// dropped.
    /// </summary>
    public static SceneObject Build(Transform parent, LayoutGate gate, int obstacleLayer, int decorLayer) =>
        Build(parent, gate, obstacleLayer, decorLayer, out _, out _);

    /// <summary>Builds the gate and hands back its ground arrow (if any) and its spawn points in order.</summary>
    public static SceneObject Build(Transform parent, LayoutGate gate, int obstacleLayer, int decorLayer, out SceneObject? arrowObject, out List<Transform> spawnPoints)
    {
        var root = new SceneObject($"ZombieGate_{gate.Number}", parent);
        root.Transform.Position = gate.Pose.Position;
        root.Transform.Rotation = gate.Pose.Rotation;
        var stone = Solid("GateStone", Vary(StoneColour, gate.Number + 11, 0.03f));
        var dark = Solid("GateDark", DarkStoneColour);
        // Distance from the gate's centre to a pillar's centre, chosen so the inner faces stand
        // exactly gate.Width apart: a 4 m gate has pillars at ±2.45 and inner faces at ±2.
        var half = gate.Width / 2f + PillarWidth / 2f;
        foreach (var side in new[] { -1f, 1f })
        {
            var pillar = new SceneObject(side < 0 ? "PillarLeft" : "PillarRight", root.Transform) { Layer = obstacleLayer };
            pillar.Transform.LocalPosition = new Vector3(side * half, 0, 0);
            var c = pillar.AddComponent<BoxCollider>();
            c.Size = new Vector3(PillarWidth, ArchHeight, PillarWidth);
            c.Center = new Vector3(0, ArchHeight / 2f, 0);
            MeshParts.Add(pillar.Transform, "Pillar", Mesh.Box, stone, new Vector3(0, ArchHeight / 2f, 0), new Vector3(PillarWidth, ArchHeight, PillarWidth), castShadow: true);
            MeshParts.Add(pillar.Transform, "Plinth", Mesh.Box, dark, new Vector3(0, 0.2f, 0), new Vector3(PillarWidth + 0.2f, 0.4f, PillarWidth + 0.2f));
            MeshParts.Add(pillar.Transform, "Capital", Mesh.Box, dark, new Vector3(0, ArchHeight + 0.1f, 0), new Vector3(PillarWidth + 0.15f, 0.2f, PillarWidth + 0.15f));
            MeshParts.Add(pillar.Transform, "Skull", Mesh.Sphere, Solid("Bone", new Color4(0.75f, 0.72f, 0.62f)), new Vector3(0, ArchHeight + 0.38f, 0), new Vector3(0.36f, 0.34f, 0.36f));
        }
        // Rests on the capitals, whose tops are at ArchHeight + 0.2, and overhangs the pillars by
        // 0.15 at either end.
        MeshParts.Add(root.Transform, "Lintel", Mesh.Box, stone, new Vector3(0, ArchHeight + 0.45f, 0), new Vector3(gate.Width + PillarWidth * 2f + 0.3f, 0.5f, PillarWidth * 0.9f), castShadow: true);
        MeshParts.Add(root.Transform, "Keystone", Mesh.Box, dark, new Vector3(0, ArchHeight + 0.55f, -0.02f), new Vector3(0.6f, 0.75f, PillarWidth), new Vector3(0, 0, 45));
        if (gate.Locked) BuildGrille(root.Transform, gate.Width, decorLayer);
        spawnPoints = BuildSpawnPoints(root.Transform, gate);
        arrowObject = gate.Arrow is { } arrow ? BuildArrow(parent, gate.Number, arrow) : null;
        return root;
    }

    /// <summary>Iron bars across the opening: solid for bodies, left out of the walkable grid so the gate can open.</summary>
    private static void BuildGrille(Transform gate, float width, int decorLayer)
    {
        var grille = new SceneObject("Grille", gate) { Layer = decorLayer };
        var c = grille.AddComponent<BoxCollider>();
        c.Size = new Vector3(width, ArchHeight, 0.2f);
        c.Center = new Vector3(0, ArchHeight / 2f, 0);
        var iron = Solid("GrilleIron", IronColour);
        // Counts the gaps, not the bars, so the loop runs one further to put a bar at both edges.
        // A 4 m opening gives 11 gaps of about 0.36 m and 12 bars; the minimum of 2 keeps a middle
        // bar in a very narrow one.
        var bars = Math.Max(2, (int)(width / 0.35f));
        for (var i = 0; i <= bars; i++)
            MeshParts.Add(grille.Transform, "Bar", Mesh.Box, iron, new Vector3(-width / 2f + i * width / bars, ArchHeight / 2f, 0), new Vector3(0.07f, ArchHeight, 0.07f));
        foreach (var y in new[] { 0.4f, ArchHeight * 0.55f, ArchHeight - 0.2f })
            MeshParts.Add(grille.Transform, "Rail", Mesh.Box, iron, new Vector3(0, y, 0), new Vector3(width, 0.1f, 0.1f));
    }

    private static List<Transform> BuildSpawnPoints(Transform gate, LayoutGate layout)
    {
        var points = new List<Transform>();
        for (var i = 0; i < layout.SpawnPoints.Count; i++)
        {
            var point = new SceneObject("SpawnPoint_" + i, gate);
            // Set in world space, so the layout's coordinates hold whatever the gate's rotation;
            // the parent only makes the point follow the gate later.
            point.Transform.Position = layout.SpawnPoints[i];
            points.Add(point.Transform);
        }
        return points;
    }

    /// <summary>Three glowing chevrons pointing along the arrow's heading, hidden until the gate shows it.</summary>
    private static SceneObject BuildArrow(Transform parent, int number, LayoutPose pose)
    {
        var arrow = new SceneObject($"GateArrow_{number}", parent, active: false);
        // Lifted so the 0.02 thick chevrons clear the ground instead of flickering against it.
        arrow.Transform.Position = pose.Position + new Vector3(0, 0.03f, 0);
        arrow.Transform.Rotation = pose.Rotation;
        var glow = Glow("GateArrow", new Color4(1f, 0.45f, 0.12f), 1.6f);
        for (var i = 0; i < 3; i++)
        {
            var z = -0.9f + i * 0.9f;
            // The two bars lean inward until their front ends nearly meet: the right one ends at x
            // = 0.32 - 0.45 * sin 40° ≈ 0.03, about 0.04 ahead of z, so z marks the tip.
            foreach (var side in new[] { -1f, 1f })
                MeshParts.Add(arrow.Transform, "Chevron", Mesh.Box, glow, new Vector3(side * 0.32f, 0, z - 0.3f), new Vector3(0.18f, 0.02f, 0.9f), new Vector3(0, side * -40f, 0));
        }
        return arrow;
    }
}
