/*
 * Lays out the static surroundings: dusk light, a solid ground slab with distance stripes, four
 * boundary walls and a lamp at each corner. Positions and sizes are derived from the three bounds,
 * so moving a bound moves ground, walls and lamps together; the stripes keep their own distances.
 * The wall helper is shared with the emitter, which builds its bounce wall through it.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Varkons.Foundation;

namespace Varkons.Diagnostics.Showcases;

/// <summary>The range's ground, its walls and lamps under a dusk sky.</summary>
public static class FiringRangeScenery
{
    public const float HalfWidth = 14f;
    public const float Back = -8f;
    public const float Front = 26f;

    public static void Build()
    {
        var sun = new SceneObject("Dusk");
        sun.Transform.Rotation = MathX.FromEuler(48f, -30f, 0f);
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = new Color4(1f, 0.86f, 0.7f);
        light.Intensity = 1.05f;
        light.AmbientColor = new Color4(0.3f, 0.32f, 0.4f);
        light.AmbientGroundColor = new Color4(0.16f, 0.14f, 0.12f);

        var ground = new SceneObject("Ground") { Layer = GameLayers.Ground };
        // The slab is 0.5 thick and centred at -0.25, which puts its top at height 0. Its middle
        // along Z is (26 - 8) / 2 = 9.
        ground.Transform.Position = new Vector3(0f, -0.25f, (Front + Back) / 2f);
        // The extra 2 carries the ground 1 past the wall centres on each side, giving 30 by 36, so
        // no gap shows under the walls.
        ground.AddComponent<BoxCollider>().Size = new Vector3(HalfWidth * 2f + 2f, 0.5f, Front - Back + 2f);
        var earth = new Material(new Color4(0.27f, 0.3f, 0.22f), "RangeGround");
        earth.SetFloat(Material.GrainName, 0.5f);
        MeshParts.Add(ground.Transform, "Turf", Mesh.Box, earth, Vector3.Zero, new Vector3(HalfWidth * 2f + 2f, 0.5f, Front - Back + 2f));
        var stripe = new Material(new Color4(0.55f, 0.52f, 0.4f), "RangeStripe");
        // Stripes lie at world Z 5, 10, 15 and 20. They are children of the ground, so its centre
        // is subtracted: 5 becomes -4. The local height of 0.26 lifts them just above the turf's
        // top at 0.25, which avoids flicker between the surfaces.
        for (var z = 5f; z <= 20f; z += 5f)
            MeshParts.Add(ground.Transform, "Mark" + z, Mesh.Box, stripe, new Vector3(0f, 0.26f, z - (Front + Back) / 2f), new Vector3(HalfWidth * 2f, 0.01f, 0.08f));

        var stone = new Material(new Color4(0.42f, 0.4f, 0.38f), "RangeWall");
        // A centre height of 0.6 is half of 1.2, so the walls stand on the ground.
        Wall(stone, new Vector3(0f, 0.6f, Front), new Vector3(HalfWidth * 2f, 1.2f, 0.5f));
        Wall(stone, new Vector3(0f, 0.6f, Back), new Vector3(HalfWidth * 2f, 1.2f, 0.5f));
        Wall(stone, new Vector3(HalfWidth, 0.6f, (Front + Back) / 2f), new Vector3(0.5f, 1.2f, Front - Back));
        Wall(stone, new Vector3(-HalfWidth, 0.6f, (Front + Back) / 2f), new Vector3(0.5f, 1.2f, Front - Back));
        foreach (var (x, z) in new[] { (-HalfWidth, Back), (HalfWidth, Back), (-HalfWidth, Front), (HalfWidth, Front) }) Lamp(new Vector3(x, 0f, z));
    }

    /// <summary>
    /// The position is the box's centre, not its foot. Collider and mesh take the same size, so
    /// bullets bounce where the stones are seen, and the obstacle layer is what the emitter gun's
    /// mask looks for.
    /// </summary>
    public static SceneObject Wall(Material material, Vector3 at, Vector3 size)
    {
        var wall = new SceneObject("Wall") { Layer = GameLayers.Obstacle };
        wall.Transform.Position = at;
        wall.AddComponent<BoxCollider>().Size = size;
        MeshParts.Add(wall.Transform, "Stones", Mesh.Box, material, Vector3.Zero, size, castShadow: true);
        return wall;
    }

    private static void Lamp(Vector3 at)
    {
        var post = new SceneObject("Lamp");
        post.Transform.Position = at;
        MeshParts.Add(post.Transform, "Post", Mesh.Cylinder, new Material(new Color4(0.15f, 0.14f, 0.13f), "LampPost"), new Vector3(0f, 1.5f, 0f), new Vector3(0.12f, 1.5f, 0.12f));
        var glow = new Color4(1f, 0.78f, 0.45f);
        MeshParts.Add(post.Transform, "Lantern", Mesh.Sphere, new Material(glow, "Lantern") { Unlit = true, Emission = glow }, new Vector3(0f, 3.1f, 0f), new Vector3(0.3f));
        var light = new SceneObject("Light", post.Transform);
        // Same height as the lantern sphere, so the light comes from the visible glow.
        light.Transform.LocalPosition = new Vector3(0f, 3.1f, 0f);
        var point = light.AddComponent<PointLight>();
        point.Color = glow;
        point.Intensity = 1.3f;
        point.Range = 9f;
    }
}
