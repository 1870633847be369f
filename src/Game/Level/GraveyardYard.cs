/*
 * Lays out a fixed night scene by hanging scaled and turned primitive meshes under one root
 * object. Build makes that root and hands its transform to the private steps, which place their
 * pieces in the root's local space through Part, so the whole yard moves with its root. The layout
 * uses no random numbers: scatter and tilt come from remainders of the loop index, so each build
 * gives the same yard. The materials are static and shared by all yards built. BuildMist stands
 * apart from Build: it takes a world position and creates two particle objects of its own, outside
 * the yard's root.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;

namespace Varkons;

/// <summary>
/// Builds the moonlit graveyard yard of the yard level from primitives: mossy ground, a
/// dirt path, an iron fence with a stone gate, tombstones, crosses, dead trees and lanterns.
/// </summary>
public static class GraveyardYard
{
    /// <summary>The z of the back fence; the yard is in front of it, the gate in its middle.</summary>
    public const float FenceZ = 7f;
    /// <summary>
    /// The side fences run at x = -11 and x = 11, and the back fence ends there. Graves and trees
    /// have coordinates of their own, so a change here moves the fence past them without moving
    /// them; the tree at x = -12.5, for one, is meant to stand outside.
    /// </summary>
    public const float HalfWidth = 11f;

    /// <summary>
    /// Parts share these instances, so a change to a material's properties while the game runs
    /// shows on each part that uses it.
    /// </summary>
    private static readonly Material Grass = new(new Color4(0.14f, 0.19f, 0.14f), "Grass");
    private static readonly Material Dirt = new(new Color4(0.26f, 0.2f, 0.15f), "Dirt");
    private static readonly Material Iron = new(new Color4(0.1f, 0.1f, 0.12f), "Iron");
    private static readonly Material Stone = new(new Color4(0.46f, 0.47f, 0.5f), "Stone");
    private static readonly Material DarkStone = new(new Color4(0.33f, 0.34f, 0.37f), "DarkStone");
    private static readonly Material Moss = new(new Color4(0.2f, 0.3f, 0.18f), "Moss");
    private static readonly Material Bark = new(new Color4(0.18f, 0.13f, 0.1f), "Bark");
    private static readonly Material Wood = new(new Color4(0.3f, 0.22f, 0.15f), "Wood");
    private static readonly Material Hills = new(new Color4(0.07f, 0.09f, 0.1f), "Hills");
    private static readonly Material LanternGlow = Glow(new Color4(1f, 0.7f, 0.35f), 1.6f, "LanternGlow");
    private static readonly Material MoonGlow = Glow(new Color4(0.92f, 0.93f, 0.85f), 1.2f, "Moon");

    /// <summary>
    /// The steps depend only on the root, the constants and the shared materials, not on each
    /// other, so none has to run before another. Each call builds a complete new yard.
    /// </summary>
    public static SceneObject Build(Transform? parent = null)
    {
        var root = new SceneObject("Yard", parent);
        BuildGround(root.Transform);
        BuildFence(root.Transform);
        BuildGate(root.Transform);
        BuildGraves(root.Transform);
        BuildTrees(root.Transform);
        BuildLanterns(root.Transform);
        BuildMoon(root.Transform);
        return root;
    }

    /// <summary>
    /// The colour serves as both base and emission, the latter multiplied by strength: the
    /// lantern's red of 1 becomes 1.6. The surface only looks bright; light on its surroundings
    /// comes from a separate PointLight.
    /// </summary>
    private static Material Glow(Color4 color, float strength, string name)
    {
        var m = new Material(color, name) { Unlit = true };
        m.Emission = color * strength;
        return m;
    }

    /// <summary>One primitive part: a mesh with a material at a local pose.</summary>
    public static SceneObject Part(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Vector3? euler = null, bool shadow = true)
        => MeshParts.Add(parent, name, mesh, material, position, scale, euler, shadow).Object;

    private static void BuildGround(Transform root)
    {
        Part(root, "Ground", Mesh.Plane, Grass, Vector3.Zero, new Vector3(80, 1, 80), shadow: false);
        // Raised 0.01 above the ground, because two planes at the same height would flicker
        // through each other.
        Part(root, "Path", Mesh.Plane, Dirt, new Vector3(0, 0.01f, -3f), new Vector3(2.6f, 1, 22f), shadow: false);
        // Moss patches break the flat ground up.
        for (var i = 0; i < 8; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            // The remainder runs 0, 5, 4, 3, 2, 1, 0, 5, so patches lie 3.2 to 8.2 from the
            // middle, on alternating sides. Patch 1 gets x = 3.2 + 5 = 8.2 and z = -4 + 7 = 3.
            var x = side * (3.2f + (i * 29 % 6));
            var z = -4f + (i * 37 % 10);
            // The patches sit at 0.003, above the ground but below the path's 0.01, so the path
            // stays on top wherever they might meet.
            Part(root, "Moss" + i, Mesh.Cylinder, Moss, new Vector3(x, 0.003f, z), new Vector3(1.8f + i % 3 * 0.6f, 0.004f, 1.2f + i % 2), shadow: false);
        }
        // Low hills on the horizon, fading into the fog.
        foreach (var (x, z, w, h) in new[] { (-30f, 48f, 44f, 9f), (12f, 55f, 50f, 12f), (40f, 44f, 30f, 7f) })
            Part(root, "Hill", Mesh.Sphere, Hills, new Vector3(x, -1f, z), new Vector3(w, h, 14f), shadow: false);
    }

    private static void BuildFence(Transform root)
    {
        var fence = new SceneObject("Fence", root).Transform;
        // Back fence, left and right of the gate.
        for (var side = -1; side <= 1; side += 2)
        {
            // The run starts at the pillar's own x of 1.9, which hides its first post inside the
            // pillar. BuildGate repeats that number, so both must change together.
            FenceRun(fence, new Vector3(side * 1.9f, 0, FenceZ), new Vector3(side * HalfWidth, 0, FenceZ));
            FenceRun(fence, new Vector3(side * HalfWidth, 0, FenceZ), new Vector3(side * HalfWidth, 0, -7f));
        }
    }

    /// <summary>Iron posts with spear tips every 0.9 m between two points, joined by two rails.</summary>
    private static void FenceRun(Transform parent, Vector3 from, Vector3 to)
    {
        var length = Vector3.Distance(from, to);
        // Rounding up makes 0.9 the widest gap, not the exact one: a run of 9.1 gives 11 gaps of
        // about 0.83. The loop includes both ends, hence 12 posts. The two points must differ,
        // since a zero length would make the division below 0 / 0.
        var posts = (int)MathF.Ceiling(length / 0.9f);
        for (var i = 0; i <= posts; i++)
        {
            var p = Vector3.Lerp(from, to, i / (float)posts);
            // Each fourth post, beginning with the first, is taller. Placing a box at half its
            // height keeps its foot on the ground.
            var height = i % 4 == 0 ? 1.9f : 1.6f;
            Part(parent, "Post", Mesh.Box, Iron, p + new Vector3(0, height / 2, 0), new Vector3(0.08f, height, 0.08f));
            Part(parent, "Tip", Mesh.Cone, Iron, p + new Vector3(0, height + 0.08f, 0), new Vector3(0.14f, 0.2f, 0.14f), shadow: false);
        }
        var mid = (from + to) / 2;
        // The rail's length lies along its local z, so the angle is measured from z towards x: a
        // side run going to -z gives 180 degrees, the back run to the right gives 90.
        var yaw = MathF.Atan2(to.X - from.X, to.Z - from.Z) * MathX.Rad2Deg;
        foreach (var y in new[] { 0.35f, 1.3f })
            Part(parent, "Rail", Mesh.Box, Iron, mid + new Vector3(0, y, 0), new Vector3(0.06f, 0.07f, length), new Vector3(0, yaw, 0));
    }

    private static void BuildGate(Transform root)
    {
        var gate = new SceneObject("Gate", root).Transform;
        for (var side = -1; side <= 1; side += 2)
        {
            var x = side * 1.9f;
            Part(gate, "Pillar", Mesh.Box, DarkStone, new Vector3(x, 1.3f, FenceZ), new Vector3(0.7f, 2.6f, 0.7f));
            Part(gate, "PillarCap", Mesh.Box, Stone, new Vector3(x, 2.66f, FenceZ), new Vector3(0.86f, 0.14f, 0.86f));
            Part(gate, "PillarOrb", Mesh.Sphere, Stone, new Vector3(x, 2.95f, FenceZ), new Vector3(0.42f));
            // A gate wing standing a little open.
            var wing = new SceneObject("GateWing", gate);
            // The wing's origin is its hinge, close to the pillar's inner face at 1.9 - 0.35 =
            // 1.55. Turning this object swings the bars and braces together.
            wing.Transform.LocalPosition = new Vector3(side * 1.5f, 0, FenceZ);
            wing.Transform.LocalRotation = MathX.FromEuler(0, side * 28f, 0);
            for (var b = 0; b < 6; b++)
            {
                // The minus sign makes the bars run from the hinge towards the middle of the gate,
                // 0.12 to 1.32 away, on either side.
                var bx = -side * (0.12f + b * 0.24f);
                // The middle bars are the tallest: bars 2 and 3 reach 1.96, bars 0 and 5 only 1.8.
                var h = 2.0f - MathF.Abs(b - 2.5f) * 0.08f;
                Part(wing.Transform, "Bar", Mesh.Box, Iron, new Vector3(bx, h / 2, 0), new Vector3(0.06f, h, 0.06f));
                Part(wing.Transform, "BarTip", Mesh.Cone, Iron, new Vector3(bx, h + 0.07f, 0), new Vector3(0.12f, 0.16f, 0.12f), shadow: false);
            }
            foreach (var y in new[] { 0.4f, 1.5f })
                Part(wing.Transform, "Brace", Mesh.Box, Iron, new Vector3(-side * 0.72f, y, 0), new Vector3(1.45f, 0.07f, 0.07f));
        }
        Part(gate, "Arch", Mesh.Box, Iron, new Vector3(0, 3.05f, FenceZ), new Vector3(3.1f, 0.08f, 0.08f), shadow: false);
    }

    private static void BuildGraves(Transform root)
    {
        var graves = new SceneObject("Graves", root).Transform;
        // Kind picks the stone in the switch below, where any value but 0 and 1 gives the pointed
        // one. A spot's index sets its tilt, so inserting an entry also changes the lean of those
        // after it.
        var spots = new (float X, float Z, int Kind)[]
        {
            (-8.5f, 4.5f, 0), (-6.2f, 5.2f, 1), (-4.1f, 4.2f, 2), (-7.4f, 1.6f, 1), (-5.0f, 1.2f, 0), (-8.9f, -1.4f, 2),
            (4.2f, 4.6f, 1), (6.3f, 5.4f, 0), (8.6f, 4.4f, 2), (5.1f, 1.5f, 2), (7.7f, 1.0f, 0), (9.0f, -1.6f, 1),
            (-3.4f, -4.6f, 0), (3.6f, -4.2f, 2),
        };
        for (var i = 0; i < spots.Length; i++)
        {
            var (x, z, kind) = spots[i];
            var grave = new SceneObject("Grave" + i, graves);
            grave.Transform.LocalPosition = new Vector3(x, 0, z);
            // Each remainder is shifted to centre on zero, which limits pitch to 6.4, yaw to 15
            // and roll to 6.6 degrees either way. Grave 1 gets 4.8, -9 and 4.4.
            grave.Transform.LocalRotation = MathX.FromEuler(((i * 7) % 9 - 4) * 1.6f, ((i * 13) % 11 - 5) * 3f, ((i * 5) % 7 - 3) * 2.2f);
            var g = grave.Transform;
            switch (kind)
            {
                case 0: // rounded headstone
                    Part(g, "Slab", Mesh.Box, Stone, new Vector3(0, 0.5f, 0), new Vector3(0.8f, 1.0f, 0.2f));
                    // The quarter turn lays the cylinder's axis along the slab's thickness.
                    // Centred on the slab's top edge and equally wide, its upper half forms the
                    // round head.
                    Part(g, "Top", Mesh.Cylinder, Stone, new Vector3(0, 1.0f, 0), new Vector3(0.8f, 0.2f, 0.8f), new Vector3(90, 0, 0));
                    break;
                case 1: // cross
                    Part(g, "Upright", Mesh.Box, DarkStone, new Vector3(0, 0.75f, 0), new Vector3(0.18f, 1.5f, 0.18f));
                    Part(g, "Beam", Mesh.Box, DarkStone, new Vector3(0, 1.08f, 0), new Vector3(0.8f, 0.18f, 0.18f));
                    break;
                default: // tall pointed stone on a plinth
                    Part(g, "Plinth", Mesh.Box, DarkStone, new Vector3(0, 0.15f, 0), new Vector3(0.9f, 0.3f, 0.5f));
                    Part(g, "Stone", Mesh.Box, Stone, new Vector3(0, 0.85f, 0), new Vector3(0.6f, 1.2f, 0.22f));
                    // A square turned by 45 degrees is 0.42 × 1.414, about 0.59 wide, which nearly
                    // matches the 0.6 stone. Its centre sits on the stone's top at 1.45, so only
                    // the upper corner shows as the point.
                    Part(g, "Point", Mesh.Box, Stone, new Vector3(0, 1.45f, 0), new Vector3(0.42f, 0.42f, 0.22f), new Vector3(0, 0, 45));
                    break;
            }
            Part(g, "Mound", Mesh.Sphere, Dirt, new Vector3(0, 0, -0.9f), new Vector3(0.9f, 0.3f, 1.6f), shadow: false);
        }
    }

    private static void BuildTrees(Transform root)
    {
        // These spots lie outside the fence: two behind z = 7, one left of x = -11.
        foreach (var (x, z, lean) in new[] { (-10f, 9.5f, -8f), (9.6f, 10.5f, 10f), (-12.5f, 2f, 6f) })
        {
            var tree = new SceneObject("DeadTree", root);
            tree.Transform.LocalPosition = new Vector3(x, 0, z);
            tree.Transform.LocalRotation = MathX.FromEuler(0, 0, lean);
            var t = tree.Transform;
            Part(t, "Trunk", Mesh.Cylinder, Bark, new Vector3(0, 2.2f, 0), new Vector3(0.45f, 4.4f, 0.45f));
            // Position and tilt belong together: at 48 degrees the lower end of this 2.0 long
            // branch falls near x = 0.04, inside the trunk. Changing one alone detaches it.
            Part(t, "BranchL", Mesh.Cylinder, Bark, new Vector3(-0.7f, 3.8f, 0), new Vector3(0.16f, 2.0f, 0.16f), new Vector3(0, 0, 48));
            Part(t, "BranchR", Mesh.Cylinder, Bark, new Vector3(0.6f, 4.3f, 0.1f), new Vector3(0.13f, 1.6f, 0.13f), new Vector3(10, 0, -40));
            Part(t, "Twig", Mesh.Cylinder, Bark, new Vector3(-1.35f, 4.7f, 0), new Vector3(0.08f, 0.9f, 0.08f), new Vector3(0, 0, 15));
        }
    }

    private static void BuildLanterns(Transform root)
    {
        foreach (var x in new[] { -2.2f, 2.2f })
        {
            var lantern = new SceneObject("Lantern", root);
            lantern.Transform.LocalPosition = new Vector3(x, 0, 0.5f);
            var l = lantern.Transform;
            Part(l, "Pole", Mesh.Box, Wood, new Vector3(0, 1.0f, 0), new Vector3(0.12f, 2.0f, 0.12f));
            // The arm and lamp point towards the path, so their offsets take the sign opposite to
            // x.
            Part(l, "Arm", Mesh.Box, Wood, new Vector3(x < 0 ? 0.25f : -0.25f, 1.95f, 0), new Vector3(0.5f, 0.08f, 0.08f));
            var lampPos = new Vector3(x < 0 ? 0.45f : -0.45f, 1.7f, 0);
            Part(l, "Cage", Mesh.Box, Iron, lampPos + new Vector3(0, 0.17f, 0), new Vector3(0.26f, 0.05f, 0.26f), shadow: false);
            Part(l, "Flame", Mesh.Box, LanternGlow, lampPos, new Vector3(0.18f, 0.26f, 0.18f), shadow: false);
            var light = new SceneObject("LanternLight", l);
            light.Transform.LocalPosition = lampPos;
            var pl = light.AddComponent<PointLight>();
            pl.Color = new Color4(1f, 0.62f, 0.3f);
            pl.Intensity = 1.6f;
            pl.Range = 7f;
        }
    }

    /// <summary>Ground mist drifting over the graves, with a few fireflies in it.</summary>
    public static void BuildMist(Vector3 centre)
    {
        var mist = new SceneObject("GroundMist");
        mist.Transform.Position = centre;
        var fog = mist.AddComponent<ParticleSystem>();
        fog.Shape = EmitterShape.Box(new Vector3(28, 0.5f, 20));
        fog.Shape.RandomizeDirection = 1f;
        // At 16 a second and at most 11 seconds of life, about 176 puffs live at once, below the
        // cap of 320.
        fog.RateOverTime = 16;
        fog.MaxParticles = 320;
        fog.StartLifetime = MinMaxCurve.Between(7f, 11f);
        fog.StartSpeed = MinMaxCurve.Between(0.05f, 0.3f);
        fog.StartSize = MinMaxCurve.Between(3.5f, 6.5f);
        fog.StartRotation = MinMaxCurve.Between(0, 360);
        fog.AngularVelocity = MinMaxCurve.Between(-8, 8);
        fog.StartColor = new Color4(0.55f, 0.62f, 0.74f, 0.1f);
        fog.ColorOverLifetime = ColorGradient.Fade(Color4.White, 0.3f, 0.35f);
        fog.ConstantForce = new Vector3(0.06f, 0, 0);
        fog.Drag = 0.2f;
        fog.SimulationSpace = ParticleSpace.World;
        // Runs the mist ahead so that it is already spread out when first seen. This has to follow
        // the settings and the position, because particles simulated in world space stay where
        // they were emitted.
        fog.Simulate(10f, 0.25f);

        var flies = new SceneObject("Fireflies");
        flies.Transform.Position = centre + new Vector3(0, 1.0f, 0);
        var ps = flies.AddComponent<ParticleSystem>();
        ps.Shape = EmitterShape.Box(new Vector3(20, 1.6f, 14));
        ps.Shape.RandomizeDirection = 1f;
        ps.RateOverTime = 8;
        ps.StartLifetime = MinMaxCurve.Between(3f, 5f);
        ps.StartSpeed = MinMaxCurve.Between(0.1f, 0.4f);
        ps.StartSize = MinMaxCurve.Between(0.06f, 0.1f);
        ps.StartColor = new Color4(0.8f, 1f, 0.45f);
        // Two peaks with a dip between make each firefly blink twice: one living 4 seconds is
        // brightest at 0.8 and 2.8 seconds.
        ps.ColorOverLifetime = new ColorGradient((0f, Color4.Clear), (0.2f, Color4.White), (0.5f, Color4.White.WithAlpha(0.3f)), (0.7f, Color4.White), (1f, Color4.Clear));
        ps.Additive = true;
        ps.SimulationSpace = ParticleSpace.World;
        ps.Simulate(4f, 0.2f);
    }

    private static void BuildMoon(Transform root)
    {
        Part(root, "Moon", Mesh.Sphere, MoonGlow, new Vector3(15f, 10.2f, 40f), new Vector3(3.8f), shadow: false);
        // A sickly glow beyond the gate, where the dead gather.
        var glow = new SceneObject("GraveGlow", root);
        // Placed 2.6 behind the gate, the light's range of 6.5 reaches through it to about z = 3.5
        // on the ground.
        glow.Transform.LocalPosition = new Vector3(0.5f, 2.2f, FenceZ + 2.6f);
        var light = glow.AddComponent<PointLight>();
        light.Color = new Color4(0.45f, 1f, 0.55f);
        light.Intensity = 1.3f;
        light.Range = 6.5f;
    }
}
