/*
 * Builds the arena's static surroundings from code: light, ground, cracks, four walls and a ring
 * of pillars with fires, then bakes the grids that walkers use. Build comes first and Bake after
 * it, because the bake picks out ground and obstacles by the layers Build gives its objects. Both
 * take their extent from Half, so the floor, walls and baked area change size together.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Varkons.Foundation;

namespace Varkons.Diagnostics.Showcases;

/// <summary>The boss arena's ground: a 48 m square of cracked flagstones walled round, eight pillars with braziers, under a blood moon.</summary>
public static class BossArenaScenery
{
    /// <summary>
    /// Distance from the middle to the centre line of each wall. The walls are 1 thick, so the open
    /// floor ends at 23.5.
    /// </summary>
    public const float Half = 24f;
    /// <summary>Where the eight pillars stand: a ring round the middle.</summary>
    public const float PillarRing = 13f;

    /// <summary>
    /// The position argument is ignored; it is there so the method fits the yard's Scenery option,
    /// and the arena is centred on the origin whatever is passed.
    /// </summary>
    public static void Build(Vector3 _)
    {
        var moon = new SceneObject("Blood Moon");
        moon.Transform.Rotation = MathX.FromEuler(52f, -28f, 0f);
        var light = moon.AddComponent<DirectionalLight>();
        light.Color = new Color4(1f, 0.78f, 0.7f);
        light.Intensity = 1.05f;
        light.AmbientColor = new Color4(0.34f, 0.3f, 0.36f);
        light.AmbientGroundColor = new Color4(0.17f, 0.13f, 0.12f);

        var ground = new SceneObject("Ground") { Layer = GameLayers.Ground };
        // The slab is 0.5 thick, so lowering its centre by 0.25 puts the walking surface at y = 0,
        // the height that the pillars, walls and bake bounds count from. Its extra 2 units of
        // width reach 25, past the walls' outer faces at 24.5.
        ground.Transform.Position = new Vector3(0f, -0.25f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(Half * 2f + 2f, 0.5f, Half * 2f + 2f);
        var flag = new Material(new Color4(0.33f, 0.3f, 0.29f), "ArenaFlagstones");
        flag.SetFloat(Material.GrainName, 0.6f);
        MeshParts.Add(ground.Transform, "Flagstones", Mesh.Box, flag, Vector3.Zero, new Vector3(Half * 2f + 2f, 0.5f, Half * 2f + 2f));
        for (var i = 0; i < 14; i++)
        {
            var crack = new SceneObject("Crack", ground.Transform);
            // Scatters the cracks without random numbers, so the floor is the same on each run: i
            // = 3 gives x 111 % 40 - 20 = 11 and z 69 % 40 - 20 = 9. Values stay within -20 to 19,
            // inside the walls, and the 0.01 lifts the decal off the slab's surface.
            crack.Transform.Position = new Vector3(((i * 37) % 40) - 20f, 0.01f, ((i * 23) % 40) - 20f);
            crack.Transform.Rotation = MathX.FromEuler(0f, i * 47f, 0f);
            Decal.Pattern(crack, DecalShape.Crack, new Vector2(3f, 3f), new Color4(0.12f, 0.1f, 0.1f, 0.6f), i);
        }
        var circle = new SceneObject("Arena Circle");
        Decal.Ring(circle, 9f, 0.04f, new Color4(0.55f, 0.15f, 0.1f, 0.5f));

        var stone = new Material(new Color4(0.4f, 0.36f, 0.34f), "ArenaWall");
        const float h = 2.4f;
        FiringRangeScenery.Wall(stone, new Vector3(0f, h / 2f, Half), new Vector3(Half * 2f, h, 1f));
        FiringRangeScenery.Wall(stone, new Vector3(0f, h / 2f, -Half), new Vector3(Half * 2f, h, 1f));
        FiringRangeScenery.Wall(stone, new Vector3(Half, h / 2f, 0f), new Vector3(1f, h, Half * 2f));
        FiringRangeScenery.Wall(stone, new Vector3(-Half, h / 2f, 0f), new Vector3(1f, h, Half * 2f));
        for (var i = 0; i < 8; i++)
        {
            // The extra eighth of pi turns the ring by half a step (22.5 degrees), so no pillar
            // stands on an axis. The first is at about x 12, z 5, and the line x = 0 between the
            // hero's start and the boss's spawn stays open.
            var a = i * MathF.Tau / 8f + MathF.PI / 8f;
            Pillar(stone, new Vector3(MathF.Cos(a) * PillarRing, 0f, MathF.Sin(a) * PillarRing));
        }
    }

    private static void Pillar(Material stone, Vector3 at)
    {
        // The Obstacle layer is what makes Bake treat the pillar as blocked ground; on another
        // layer, walkers would plan paths through it.
        var pillar = new SceneObject("Pillar") { Layer = GameLayers.Obstacle };
        pillar.Transform.Position = at;
        var box = pillar.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.6f, 4f, 1.6f);
        // The object's origin is at floor level, so the box of height 4 is raised by half to stand
        // on the floor. Its 1.6 sides are wider than the 1.2 shaft.
        box.Center = new Vector3(0f, 2f, 0f);
        MeshParts.Add(pillar.Transform, "Shaft", Mesh.Cylinder, stone, new Vector3(0f, 2f, 0f), new Vector3(1.2f, 4f, 1.2f), castShadow: true);
        MeshParts.Add(pillar.Transform, "Base", Mesh.Box, stone, new Vector3(0f, 0.2f, 0f), new Vector3(1.7f, 0.4f, 1.7f));
        MeshParts.Add(pillar.Transform, "Bowl", Mesh.Cylinder, new Material(new Color4(0.18f, 0.16f, 0.15f), "Brazier"), new Vector3(0f, 4.1f, 0f), new Vector3(1.1f, 0.25f, 1.1f));
        var fire = new SceneObject("Fire", pillar.Transform);
        fire.Transform.LocalPosition = new Vector3(0f, 4.3f, 0f);
        var p = fire.AddComponent<ParticleSystem>();
        p.RateOverTime = 22f;
        p.Shape = EmitterShape.Circle(0.3f);
        p.SimulationSpace = ParticleSpace.World;
        p.StartLifetime = MinMaxCurve.Between(0.4f, 0.8f);
        p.StartSpeed = MinMaxCurve.Between(0.6f, 1.4f);
        p.StartSize = MinMaxCurve.Between(0.2f, 0.4f);
        p.StartColor = new Color4(1f, 0.55f, 0.2f, 0.85f);
        p.Additive = true;
        var glow = fire.AddComponent<PointLight>();
        glow.Color = new Color4(1f, 0.6f, 0.3f);
        glow.Intensity = 1.2f;
        glow.Range = 8f;
    }

    /// <summary>Bakes the walkable grids (every walker size) over the arena.</summary>
    public static void Bake()
    {
        // The bounds run from just below the floor up to y = 0, the slab's top, and out to Half on
        // each side. Raising the floor means raising them too.
        var baked = NavMesh.Bake(new NavBakeSettings
        {
            GroundLayers = LayerMask.FromLayers(GameLayers.Ground),
            ObstacleLayers = LayerMask.FromLayers(GameLayers.Obstacle),
            GroundBounds = new Bounds(new Vector3(-Half, -0.1f, -Half), new Vector3(Half, 0f, Half)),
        });
        // A failed bake is only logged, so the arena still starts and the log line is the sign of
        // why nothing walks.
        if (!baked) Log.Error("BossArena: the walkable grid could not be baked; the boss will stand still.");
    }
}
