using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Scenes;
using Varkons.Foundation;
using Varkons.Level.Layouts;
using Varkons.Player;
using Varkons.Zombies;

namespace Varkons.Diagnostics.Showcases;

/// <summary>
/// The ranged kinds round the invulnerable hero on the sandbox's ground: lobbiers and a cluster lobbier
/// throw over red rings and back off to the eight map points, two pigeons bomb him, spitters teleport
/// in beside the walls and crates and spit (the triple shot fans out), and two ice zombies grow and
/// shoot their shard rings. A range hand shoots them in turn, so they die (pigeons drop their bombs,
/// ice zombies loose their shards) and come back.
/// </summary>
public static class RangedKindsShowcase
{
    public const float MapPointRadius = 14f;

    [SceneBuilder("RangedKindsShowcase")]
    public static void Build(Scene scene)
    {
        ZombieSandbox.BuildGround(new Vector3(0f, 21f, -19f), new Vector3(0f, 0f, 1.5f));
        var stone = new Material(new Color4(0.45f, 0.45f, 0.48f));
        var wood = new Material(new Color4(0.45f, 0.32f, 0.2f));
        // walls ahead of, behind and beside the hero and crates between: the spitters' teleport rays meet them
        Block("Wall", new Vector3(0f, 1f, 7f), new Vector3(9f, 2f, 0.6f), stone);
        Block("Wall", new Vector3(0f, 1f, -7f), new Vector3(9f, 2f, 0.6f), stone);
        Block("Wall", new Vector3(-8f, 1f, 0f), new Vector3(0.6f, 2f, 7f), stone);
        for (var i = 0; i < 4; i++)
        {
            var a = i * MathF.Tau / 4f + MathF.PI / 4f;
            Block("Crate", new Vector3(MathF.Cos(a) * 10f, 0.7f, MathF.Sin(a) * 10f), new Vector3(1.6f, 1.4f, 1.6f), wood);
        }
        ZombieSandbox.BakeGround("RangedKindsShowcase");

        var points = new SceneObject("Hotspot Points").AddComponent<LevelHotSpotPointsController>();
        points.m_zombiePointsOnMap = [.. Enumerable.Range(0, 8).Select(i =>
        {
            var a = i * MathF.Tau / 8f;
            var p = new SceneObject("Map Point " + i, points.Transform);
            p.Transform.Position = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * MapPointRadius;
            return p.Transform;
        })];

        HeroPrefab.Build().Transform.Position = Vector3.Zero;
        var zombies = new SceneObject("Zombies").AddComponent<ZombieManager>();
        new SceneObject("Ranged Keeper").AddComponent<RangedKindsShowcaseKeeper>().Manager = zombies;
        RangedKindsShowcaseTally.ReportFigures(EngineRuntime.Current);
    }

    private static void Block(string name, Vector3 at, Vector3 size, Material material)
    {
        var o = new SceneObject(name) { Layer = GameLayers.Obstacle };
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>().Size = size;
        MeshParts.Add(o.Transform, "Body", Mesh.Box, material, Vector3.Zero, size);
    }
}
