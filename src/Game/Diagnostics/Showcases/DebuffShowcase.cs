using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Scenes;
using Varkons.Foundation;
using Varkons.Level.Layouts;
using Varkons.Player;
using Varkons.Zombies;

namespace Varkons.Diagnostics.Showcases;

/// <summary>
/// The zombies' effects on the sandbox's ground: the invulnerable hero and his sentry among six
/// crate-walled pens of standard zombies, each pen kept under one effect (burn, poison, ice, freeze
/// hits, shock arcs, trap fire with trap slow); a magnet tower, a nuke and a plank barricade at a gate
/// on the lure contracts; a blast and a stink cloud by the hero every 6 s.
/// </summary>
public static class DebuffShowcase
{
    public static readonly Vector3 GateAt = new(0f, 0f, 15f);

    /// <summary>Where each pen stands and what it shows.</summary>
    public static readonly (DebuffShowcasePen.Effect Effect, Vector3 Centre, Color4 Tint, string Label)[] Pens =
    [
        (DebuffShowcasePen.Effect.Burn, new Vector3(-9f, 0f, 5f), new Color4(1f, 0.45f, 0.1f, 0.45f), "BURN"),
        (DebuffShowcasePen.Effect.Shock, new Vector3(9f, 0f, 5f), new Color4(1f, 0.9f, 0.2f, 0.45f), "SHOCK ARCS"),
        (DebuffShowcasePen.Effect.Poison, new Vector3(-11f, 0f, -3f), new Color4(0.4f, 0.9f, 0.2f, 0.45f), "POISON"),
        (DebuffShowcasePen.Effect.Trap, new Vector3(11f, 0f, -3f), new Color4(0.9f, 0.25f, 0.1f, 0.45f), "TRAP FIRE + SLOW"),
        (DebuffShowcasePen.Effect.Ice, new Vector3(-5f, 0f, -10f), new Color4(0.45f, 0.75f, 1f, 0.45f), "ICE"),
        (DebuffShowcasePen.Effect.Freeze, new Vector3(5f, 0f, -10f), new Color4(0.9f, 0.95f, 1f, 0.45f), "FREEZE HITS"),
    ];

    [SceneBuilder("DebuffShowcase")]
    public static void Build(Scene scene)
    {
        ZombieSandbox.BuildGround(new Vector3(0f, 25f, -19f), new Vector3(0f, 0f, 2.5f));
        var wood = new Material(new Color4(0.45f, 0.32f, 0.2f));
        foreach (var pen in Pens) PenWalls(pen.Centre, wood, pen.Tint, pen.Label);
        GateWall(wood);
        ZombieSandbox.BakeGround("DebuffShowcase");

        new SceneObject("Hotspot Points").AddComponent<LevelHotSpotPointsController>();
        HeroPrefab.Build().Transform.Position = Vector3.Zero;
        var zombies = new SceneObject("Zombies").AddComponent<ZombieManager>();
        var keeper = new SceneObject("Debuff Keeper").AddComponent<DebuffShowcaseKeeper>();
        keeper.Manager = zombies;
        keeper.Magnet = DebuffShowcaseMagnet.Build(new Vector3(-15f, 0f, 2f));
        keeper.Nuke = DebuffShowcaseNuke.Build(new Vector3(14.5f, 0f, 1.5f));
        keeper.Barricade = DebuffShowcaseBarricade.Build(GateAt);
        foreach (var pen in Pens) keeper.PenList.Add(new DebuffShowcasePen(pen.Effect, pen.Centre));
        DebuffShowcaseTally.ReportFigures(EngineRuntime.Current);
    }

    /// <summary>A square of crates round a tinted floor, 3.2 m inside, with its name over it.</summary>
    private static void PenWalls(Vector3 centre, Material wood, Color4 tint, string label)
    {
        var floor = new SceneObject("Pen Floor");
        floor.Transform.Position = centre;
        Decal.Pattern(floor, DecalShape.Square, new Vector2(4f), tint);
        for (var i = -2; i <= 2; i++)
            foreach (var (dx, dz) in (ReadOnlySpan<(float, float)>)[(i * 0.8f, -2f), (i * 0.8f, 2f), (-2f, i * 0.8f), (2f, i * 0.8f)])
                Crate(centre + new Vector3(dx, 0f, dz), wood);
        var sign = new SceneObject("Pen Sign");
        sign.Transform.Position = centre + new Vector3(0f, 0f, 2.2f);
        var text = sign.AddComponent<Billboard>();
        text.ShowBar = false;
        text.Offset = new Vector3(0f, 1.6f, 0f);
        text.Text = label;
        text.TextColor = new Color4(tint.R, tint.G, tint.B, 1f);
    }

    /// <summary>The wall across the north edge with a gap where the barricade stands.</summary>
    private static void GateWall(Material wood)
    {
        for (var x = -9.6f; x <= 9.61f; x += 0.8f)
            if (MathF.Abs(x) > 1.7f) Crate(new Vector3(x, 0f, GateAt.Z), wood);
    }

    private static void Crate(Vector3 at, Material wood)
    {
        var size = new Vector3(0.8f, 1f, 0.8f);
        var o = new SceneObject("Crate") { Layer = GameLayers.Obstacle };
        o.Transform.Position = at + new Vector3(0f, size.Y / 2f, 0f);
        o.AddComponent<BoxCollider>().Size = size;
        MeshParts.Add(o.Transform, "Body", Mesh.Box, wood, Vector3.Zero, size);
    }
}
