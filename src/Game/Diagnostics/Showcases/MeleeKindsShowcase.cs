using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Scenes;
using Varkons.Level.Layouts;
using Varkons.Player;
using Varkons.Zombies;

namespace Varkons.Diagnostics.Showcases;

/// <summary>
/// The melee special kinds on the sandbox's ground: the invulnerable hero among lanes of dashers,
/// kamikazes, boomers and stinkies; five elites a range hand keeps killing so they draw again; three
/// loot carriers running the walk points. Eight walk points ring the hero, eight map points the edge.
/// </summary>
public static class MeleeKindsShowcase
{
    /// <summary>Each lane's kind and where its zombies come in.</summary>
    public static readonly (ZOMBIE_TYPE Kind, Vector3 At)[] Lanes =
    [
        (ZOMBIE_TYPE.DASHER_ZOMBIE, new Vector3(-11f, 0f, 9f)),
        (ZOMBIE_TYPE.DASHER_ZOMBIE, new Vector3(-9f, 0f, 11f)),
        (ZOMBIE_TYPE.KAMIKAZE_ZOMBIE, new Vector3(-4f, 0f, 13f)),
        (ZOMBIE_TYPE.KAMIKAZE_ZOMBIE, new Vector3(-2f, 0f, 14f)),
        (ZOMBIE_TYPE.BOOMER_ZOMBIE, new Vector3(3f, 0f, 13f)),
        (ZOMBIE_TYPE.BOOMER_ZOMBIE, new Vector3(5f, 0f, 12f)),
        (ZOMBIE_TYPE.STINKY_ZOMBIE, new Vector3(10f, 0f, 9f)),
        (ZOMBIE_TYPE.STINKY_ZOMBIE, new Vector3(12f, 0f, 7f)),
    ];

    public static readonly (ZOMBIE_TYPE Kind, Vector3 At)[] EliteSpots =
    [
        (ZOMBIE_TYPE.ELITE_STANDARD, new Vector3(-9f, 0f, -5f)),
        (ZOMBIE_TYPE.ELITE_STANDARD, new Vector3(-4.5f, 0f, -8f)),
        (ZOMBIE_TYPE.ELITE_STANDARD, new Vector3(0f, 0f, -9f)),
        (ZOMBIE_TYPE.ELITE_DASHER, new Vector3(4.5f, 0f, -8f)),
        (ZOMBIE_TYPE.ELITE_BOOMER, new Vector3(9f, 0f, -5f)),
    ];

    public static readonly (ZOMBIE_TYPE Kind, Vector3 At)[] LootSpots =
    [
        (ZOMBIE_TYPE.LOOT_CASH_ZOMBIE, new Vector3(-14f, 0f, -12f)),
        (ZOMBIE_TYPE.LOOT_GEMS_ZOMBIE, new Vector3(0f, 0f, -15f)),
        (ZOMBIE_TYPE.LOOT_KEY_COMMON_ZOMBIE, new Vector3(14f, 0f, -12f)),
    ];

    [SceneBuilder("MeleeKindsShowcase")]
    public static void Build(Scene scene)
    {
        ZombieSandbox.BuildGround(new Vector3(0f, 24f, -21f), new Vector3(0f, 0f, 0.5f));
        ZombieSandbox.BakeGround("MeleeKindsShowcase");

        var points = new SceneObject("Hotspot Points").AddComponent<LevelHotSpotPointsController>();
        points.m_zombieWalkWavePoints = Ring("Walk Point", 7f, 0.2f);
        points.m_zombiePointsOnMap = Ring("Map Point", ZombieSandbox.HalfSize - 2f, 0f);
        HeroPrefab.Build().Transform.Position = Vector3.Zero;
        var zombies = new SceneObject("Zombies").AddComponent<ZombieManager>();
        new SceneObject("Melee Kinds Keeper").AddComponent<MeleeKindsShowcaseKeeper>().Manager = zombies;
        DebuffShowcaseTally.ReportFigures(EngineRuntime.Current);
        MeleeKindsShowcaseTally.ReportFigures(EngineRuntime.Current);
    }

    private static Transform[] Ring(string name, float radius, float turn)
    {
        var ring = new Transform[8];
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.Tau / 8f + turn;
            var o = new SceneObject(name + " " + i);
            o.Transform.Position = new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius);
            ring[i] = o.Transform;
        }
        return ring;
    }
}
