/*
 * Builds a small set of spawn gates and reads back what the gate code did with them. Make creates
 * the areas, Points wraps them in a spawn-point manager, and Shown and SpawnGate turn arrows and
 * chosen points into gate indexes that tests can compare.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Zombies.Gates;

/// <summary>A level's gates without a level: each gate one spawn point on a ring, an arrow with one chevron, some locked.</summary>
internal static class GateRig
{
    /// <summary>
    /// The values in locked are gate indexes from 0, so Make(4, 2, 3) gives four gates with the
    /// last two locked.
    /// </summary>
    public static ZombieSpawnAreas Make(int count, params int[] locked)
    {
        var areas = new SceneObject("gates").AddComponent<ZombieSpawnAreas>();
        for (var i = 0; i < count; i++)
        {
            var gateObject = new SceneObject("gate" + i);
            var gate = gateObject.AddComponent<ZombieSpawnGate>();
            var point = new SceneObject("point" + i);
            // The index is used as an angle in radians: gate 0 lies at (30, 0), gate 1 at about
            // (16.2, 25.2). No two gates share a point.
            point.Transform.Position = new Vector3(30f * MathF.Cos(i), 0f, 30f * MathF.Sin(i));
            gate.SpawnPoints.Add(point.Transform);
            // Arrows start hidden, so Shown lists only those the code under test has switched on.
            var arrow = new SceneObject("arrow" + i, active: false);
            var look = arrow.AddComponent<ZombieSpawnAreaArrow>();
            look.m_innerArrows.Add(MeshParts.Add(arrow.Transform, "Chevron", Mesh.Box, new Material(Color4.White, "plain"), Vector3.Zero, Vector3.One));
            areas.SpawnGates.Add(new SpawnArea { Gate = gate, Arrow = arrow, LockedGate = locked.Contains(i), GateIcon = new GateIndicatorState { spawnGate = gate } });
        }
        return areas;
    }

    /// <summary>The gates whose arrows show.</summary>
    public static int[] Shown(ZombieSpawnAreas areas) =>
        Enumerable.Range(0, areas.SpawnGates.Count).Where(i => areas.SpawnGates[i].Arrow!.ActiveSelf).ToArray();

    /// <summary>The gate a zombie of the gate number rises at.</summary>
    public static int SpawnGate(ZombieSpawnAreas areas, ZombieSpawnPointManager points, int gateNumber) =>
        areas.SpawnGates.FindIndex(a => a.Gate == points.GetSpawnPoint(gateNumber).Gate);

    /// <summary>
    /// Camera and distance limits are opened wide so that they reject no point on the 30 m ring,
    /// and the result depends on the gate number alone.
    /// </summary>
    public static ZombieSpawnPointManager Points(ZombieSpawnAreas areas) => new(areas) { SpawnOnCamera = true, SpawnRadiusMax = 1000f, SpawnRadiusMin = 0f };
}
