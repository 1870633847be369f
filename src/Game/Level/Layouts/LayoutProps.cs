/*
 * Creates the scene object for one obstacle of a layout. Build places a root at the obstacle's
 * pose with a box collider of the requested size, adds a scaled "Model" child, and picks the
 * method for the kind, which fills that child with primitives through Part. Those methods draw in
 * metres at the kind's default size and leave resizing to the child's scale. The obstacle's index
 * serves as a seed for small shifts of colour, angle or shape, so the same index and tint give the
 * same prop again.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using static Varkons.Level.Layouts.LayoutLooks;

namespace Varkons.Level.Layouts;

/// <summary>
/// Builds the props a layout places: each kind from primitives at its default size, scaled to the
/// size the layout asks for, with one box collider over its footprint.
/// </summary>
public static class LayoutProps
{
    public static SceneObject Build(Transform parent, LayoutObstacle o, int index, int layer)
    {
        var root = new SceneObject($"{o.Kind}_{index}", parent) { Layer = layer };
        root.Transform.Position = o.Pose.Position;
        root.Transform.Rotation = o.Pose.Rotation;
        var collider = root.AddComponent<BoxCollider>();
        // The collider sits on the unscaled root, so it takes the layout's size directly; it is
        // raised by half its height because the root stands at the prop's base.
        collider.Size = o.Size;
        collider.Center = new Vector3(0f, o.Size.Y / 2f, 0f);

        var model = new SceneObject("Model", root.Transform);
        var unit = ObstacleKinds.DefaultSize(o.Kind);
        // The ratio stretches the default-size model to fill the collider: a default height of 2
        // and a requested 3 give a y scale of 1.5. This relies on DefaultSize having no zero axis
        // and agreeing with what the kind's method draws.
        model.Transform.LocalScale = new Vector3(o.Size.X / unit.X, o.Size.Y / unit.Y, o.Size.Z / unit.Z);
        var m = model.Transform;
        var tint = o.Tint;
        // A kind without a case would still get its collider, but an empty model.
        switch (o.Kind)
        {
            case ObstacleKind.Box: Crate(m, tint, index); break;
            case ObstacleKind.Rock: Rock(m, tint, index); break;
            case ObstacleKind.Tree: Tree(m, tint, index); break;
            case ObstacleKind.DeadTree: DeadTree(m, tint, index); break;
            case ObstacleKind.Fence: Fence(m, tint); break;
            case ObstacleKind.Tombstone: Tombstone(m, tint, index); break;
            case ObstacleKind.Ruin: Ruin(m, tint, index); break;
            case ObstacleKind.Car: Car(m, tint, index); break;
            case ObstacleKind.Lantern: Lantern(m, root.Transform, tint); break;
        }
        return root;
    }

    /// <summary>
    /// Shadows are on unless a caller opts out, as is done below for small or thin parts.
    /// </summary>
    private static void Part(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Vector3? euler = null, bool shadow = true)
        => MeshParts.Add(parent, name, mesh, material, position, scale, euler, shadow);

    private static void Crate(Transform m, Color4? tint, int seed)
    {
        var wood = Solid("Crate", Vary(tint ?? WoodColour, seed));
        var band = Solid("CrateBand", new Color4(0.2f, 0.15f, 0.1f));
        Part(m, "Box", Mesh.Box, wood, new Vector3(0, 1, 0), new Vector3(2f, 2f, 2f));
        foreach (var y in new[] { 0.15f, 1.85f })
        {
            Part(m, "BandX", Mesh.Box, band, new Vector3(0, y, 0), new Vector3(2.04f, 0.18f, 2.04f));
        }
        // With its own width counted, a 2.6 m strip at 45° spans about 1.95 m both ways, so it
        // stays within the 2 m face.
        Part(m, "Brace", Mesh.Box, band, new Vector3(0, 1, -1.01f), new Vector3(0.16f, 2.6f, 0.04f), new Vector3(0, 0, 45));
        Part(m, "Brace", Mesh.Box, band, new Vector3(0, 1, 1.01f), new Vector3(0.16f, 2.6f, 0.04f), new Vector3(0, 0, -45));
    }

    private static void Rock(Transform m, Color4? tint, int seed)
    {
        var stone = Solid("Rock", Vary(tint ?? DarkStoneColour, seed, 0.05f));
        var moss = Solid("RockMoss", new Color4(0.2f, 0.28f, 0.17f));
        // 37 and 53 share no factor with 360, so seeds 0 to 359 give 360 different turns for
        // either stone; seed 10 gives 10° and 170°.
        Part(m, "Rock", Mesh.Sphere, stone, new Vector3(0, 0.45f, 0), new Vector3(1.8f, 1.1f, 1.5f), new Vector3(0, seed * 37 % 360, 8));
        Part(m, "Chunk", Mesh.Sphere, stone, new Vector3(0.55f, 0.25f, 0.35f), new Vector3(0.8f, 0.6f, 0.7f), new Vector3(10, seed * 53 % 360, 0));
        Part(m, "Moss", Mesh.Sphere, moss, new Vector3(-0.2f, 0.9f, -0.1f), new Vector3(0.9f, 0.22f, 0.8f), shadow: false);
    }

    private static void Tree(Transform m, Color4? tint, int seed)
    {
        var bark = Solid("Bark", BarkColour);
        // The tint recolours the leaves only; the trunk keeps BarkColour and so one material
        // shared between trees.
        var leaves = Solid("Leaves", Vary(tint ?? LeafColour, seed, 0.04f));
        Part(m, "Trunk", Mesh.Cylinder, bark, new Vector3(0, 1.2f, 0), new Vector3(0.45f, 2.4f, 0.45f));
        Part(m, "Crown0", Mesh.Cone, leaves, new Vector3(0, 2.8f, 0), new Vector3(3.2f, 2.4f, 3.2f), new Vector3(0, seed * 41 % 360, 0));
        Part(m, "Crown1", Mesh.Cone, leaves, new Vector3(0, 4.0f, 0), new Vector3(2.5f, 2.0f, 2.5f), new Vector3(0, seed * 17 % 360, 0));
        Part(m, "Crown2", Mesh.Cone, leaves, new Vector3(0, 5.1f, 0), new Vector3(1.6f, 1.7f, 1.6f));
    }

    private static void DeadTree(Transform m, Color4? tint, int seed)
    {
        var bark = Solid("DeadBark", Vary(tint ?? new Color4(0.22f, 0.19f, 0.17f), seed, 0.04f));
        Part(m, "Trunk", Mesh.Cylinder, bark, new Vector3(0, 1.8f, 0), new Vector3(0.4f, 3.6f, 0.4f), new Vector3(0, 0, 4));
        // One turn serves the three branches, the second being set off by 40°: seed 6 gives 402 %
        // 360 = 42, so they get 42, 82 and 42.
        var turn = seed * 67 % 360;
        Part(m, "Branch0", Mesh.Cylinder, bark, new Vector3(0.45f, 2.9f, 0), new Vector3(0.14f, 1.5f, 0.14f), new Vector3(0, turn, -50));
        Part(m, "Branch1", Mesh.Cylinder, bark, new Vector3(-0.35f, 3.4f, 0.1f), new Vector3(0.12f, 1.2f, 0.12f), new Vector3(0, turn + 40, 45));
        Part(m, "Branch2", Mesh.Cylinder, bark, new Vector3(0.1f, 3.9f, -0.3f), new Vector3(0.1f, 0.9f, 0.1f), new Vector3(-35, turn, 10));
    }

    private static void Fence(Transform m, Color4? tint)
    {
        // No seed is used, so fences of one tint share a material and look, and sections set end
        // to end match.
        var iron = Solid("FenceIron", tint ?? IronColour);
        foreach (var y in new[] { 0.35f, 1.0f })
            Part(m, "Rail", Mesh.Box, iron, new Vector3(0, y, 0), new Vector3(4f, 0.07f, 0.07f));
        // Eleven bars, 0.4 apart from -2 to 2, the end ones falling inside the posts. Bars and
        // spikes cast no shadow, leaving that to the rails and posts.
        for (var i = 0; i <= 10; i++)
        {
            var x = -2f + i * 0.4f;
            Part(m, "Bar", Mesh.Box, iron, new Vector3(x, 0.6f, 0), new Vector3(0.05f, 1.2f, 0.05f), shadow: false);
            Part(m, "Spike", Mesh.Cone, iron, new Vector3(x, 1.25f, 0), new Vector3(0.1f, 0.14f, 0.1f), shadow: false);
        }
        foreach (var x in new[] { -2f, 2f })
            Part(m, "Post", Mesh.Box, Solid("FencePost", DarkStoneColour), new Vector3(x, 0.65f, 0), new Vector3(0.22f, 1.3f, 0.22f));
    }

    private static void Tombstone(Transform m, Color4? tint, int seed)
    {
        var stone = Solid("Tombstone", Vary(tint ?? StoneColour, seed));
        // A whole number from -6 to 6, scaled down to a few degrees below: seed 1 gives 29 % 13 -
        // 6 = -3, so tilts of -1.8° and -1.2°.
        var lean = (seed * 29 % 13) - 6;
        Part(m, "Base", Mesh.Box, Solid("TombBase", DarkStoneColour), new Vector3(0, 0.06f, 0.05f), new Vector3(0.9f, 0.12f, 0.45f));
        Part(m, "Slab", Mesh.Box, stone, new Vector3(0, 0.55f, 0), new Vector3(0.7f, 0.9f, 0.2f), new Vector3(lean * 0.6f, 0, lean * 0.4f));
        // Turned so the disc's flat sides face front and back. It is as wide as the slab and
        // centred at y = 1, the slab's upright top edge, so its upper half rounds off the stone.
        Part(m, "Top", Mesh.Cylinder, stone, new Vector3(0, 1.0f, 0), new Vector3(0.7f, 0.2f, 0.7f), new Vector3(90, 0, 0));
        Part(m, "Mound", Mesh.Sphere, Solid("GraveDirt", new Color4(0.2f, 0.16f, 0.12f)), new Vector3(0, 0f, -0.9f), new Vector3(0.8f, 0.25f, 1.6f), shadow: false);
    }

    private static void Ruin(Transform m, Color4? tint, int seed)
    {
        var stone = Solid("RuinStone", Vary(tint ?? StoneColour, seed, 0.04f));
        var dark = Solid("RuinDark", DarkStoneColour);
        float[] heights = [3f, 2.4f, 1.6f, 2.7f, 0.9f];
        for (var i = 0; i < heights.Length; i++)
        {
            // The seed shifts where the list starts, wrapping round: seed 1 gives 2.4, 1.6, 2.7,
            // 0.9, 3. Blocks are 0.82 wide at 0.8 spacing, so neighbours overlap and leave no gap.
            var h = heights[(i + seed) % heights.Length];
            Part(m, "Block" + i, Mesh.Box, i % 2 == 0 ? stone : dark, new Vector3(-1.6f + i * 0.8f, h / 2f, 0), new Vector3(0.82f, h, 1f));
        }
        Part(m, "Lintel", Mesh.Box, stone, new Vector3(-0.9f, 3.05f, 0), new Vector3(1.9f, 0.3f, 1.05f), new Vector3(0, 0, 4));
        // The pieces alternate between z = 0.9 and 1.2 to avoid a straight row.
        for (var i = 0; i < 4; i++)
            Part(m, "Rubble" + i, Mesh.Box, dark, new Vector3(-1.5f + i * 1.1f, 0.12f, 0.9f + (i % 2) * 0.3f), new Vector3(0.4f, 0.25f, 0.35f), new Vector3(0, i * 33 + seed, 12));
    }

    private static void Car(Transform m, Color4? tint, int seed)
    {
        var paint = Solid("CarPaint", Vary(tint ?? RustColour, seed, 0.08f));
        var glass = Solid("CarGlass", GlassColour);
        var tyre = Solid("Tyre", new Color4(0.06f, 0.06f, 0.07f));
        Part(m, "Body", Mesh.Box, paint, new Vector3(0, 0.65f, 0), new Vector3(1.9f, 0.7f, 4.3f));
        Part(m, "Cabin", Mesh.Box, paint, new Vector3(0, 1.2f, -0.25f), new Vector3(1.7f, 0.55f, 2.1f));
        Part(m, "Windscreen", Mesh.Box, glass, new Vector3(0, 1.2f, 0.82f), new Vector3(1.6f, 0.45f, 0.05f), new Vector3(-25, 0, 0), shadow: false);
        // The cabin's sides are at ±0.85 and the panes are centred 0.01 further out, so they lie
        // on the paint instead of inside it.
        Part(m, "SideGlassL", Mesh.Box, glass, new Vector3(-0.86f, 1.22f, -0.25f), new Vector3(0.02f, 0.4f, 1.9f), shadow: false);
        Part(m, "SideGlassR", Mesh.Box, glass, new Vector3(0.86f, 1.22f, -0.25f), new Vector3(0.02f, 0.4f, 1.9f), shadow: false);
        // Turned 90° about z to lay the axle along x; a 0.72 wheel centred at 0.36 just touches
        // the ground.
        foreach (var (x, z) in new[] { (-0.95f, 1.35f), (0.95f, 1.35f), (-0.95f, -1.35f), (0.95f, -1.35f) })
            Part(m, "Wheel", Mesh.Cylinder, tyre, new Vector3(x, 0.36f, z), new Vector3(0.72f, 0.26f, 0.72f), new Vector3(0, 0, 90));
        // The nose points to +z: the body ends at 2.15, and the lamp is a thin plate on that face.
        Part(m, "Lamp", Mesh.Box, Solid("DeadLamp", new Color4(0.5f, 0.48f, 0.4f)), new Vector3(-0.6f, 0.75f, 2.16f), new Vector3(0.35f, 0.15f, 0.02f), shadow: false);
        Part(m, "Lamp", Mesh.Box, Solid("DeadLamp", new Color4(0.5f, 0.48f, 0.4f)), new Vector3(0.6f, 0.75f, 2.16f), new Vector3(0.35f, 0.15f, 0.02f), shadow: false);
    }

    private static void Lantern(Transform m, Transform root, Color4? tint)
    {
        var iron = Solid("LanternIron", IronColour);
        // The tint colours the glowing flame and the light it casts, not the iron.
        var flame = tint ?? new Color4(1f, 0.72f, 0.38f);
        Part(m, "Post", Mesh.Cylinder, iron, new Vector3(0, 1.1f, 0), new Vector3(0.12f, 2.2f, 0.12f));
        Part(m, "Foot", Mesh.Cylinder, iron, new Vector3(0, 0.08f, 0), new Vector3(0.36f, 0.16f, 0.36f));
        Part(m, "Cage", Mesh.Box, iron, new Vector3(0, 2.3f, 0), new Vector3(0.34f, 0.36f, 0.34f), shadow: false);
        Part(m, "Flame", Mesh.Sphere, Glow("LanternFlame", flame, 1.8f), new Vector3(0, 2.3f, 0), new Vector3(0.24f, 0.28f, 0.24f), shadow: false);
        Part(m, "Cap", Mesh.Cone, iron, new Vector3(0, 2.56f, 0), new Vector3(0.42f, 0.2f, 0.42f), shadow: false);
        // Hung from the root, so the model's scale doesn't act on the light; 2.3 is the flame's
        // height at default size.
        var lightObj = new SceneObject("Light", root);
        lightObj.Transform.LocalPosition = new Vector3(0, 2.3f, 0);
        var light = lightObj.AddComponent<PointLight>();
        light.Color = flame;
        light.Intensity = 1.3f;
        light.Range = 7f;
    }
}
