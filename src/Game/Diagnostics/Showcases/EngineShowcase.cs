// Room Diagnostics: may use the engine, the platform's interfaces, Foundation, Effects, Prefabs, Level, Config, Analytics, Device, Data, Save, Progression, Economy, Web3, Account, Store, Menus, Camera, Weapons, Input, Player, Projectiles, Zombies, Enemies, LevelFlow, Collectables, Defences, Hud.
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Scenes;

namespace Varkons.Diagnostics.Showcases;

/// <summary>
/// The engine's own demo: a moonlit graveyard built from primitives. Headstones and a crypt,
/// braziers with fire and flickering light, drifting wisps with trails, a spinning relic over
/// a glowing ring, a shambling zombie with a health bar, a headstone that dissolves and
/// returns, ground mist and fireflies.
/// </summary>
public static class EngineShowcase
{
    private static readonly Color4 NightSky = new(0.045f, 0.05f, 0.085f);

    [SceneBuilder("Showcase")]
    public static void Build(Scene scene)
    {
        // The fixed seed gives the same graveyard on each build. Ground and graves draw from this
        // one generator in turn, so adding or removing a draw in BuildGround also changes every
        // grave after it.
        var rng = new Random(1337);
        BuildCameraAndLight();
        BuildGround(rng);
        BuildGraves(rng);
        BuildFence();
        BuildCrypt();
        BuildTree(new Vector3(-8.5f, 0, 6.5f), 1f);
        BuildTree(new Vector3(9.5f, 0, 9f), 0.8f);
        BuildBrazier(new Vector3(-3.2f, 0, 0.6f), 0f);
        BuildBrazier(new Vector3(3.2f, 0, 0.6f), 2.1f);
        BuildRelic(new Vector3(0, 0, 2.4f));
        // Takes the relic's position as its centre, so moving the altar means changing both
        // vectors.
        BuildZombie(new Vector3(0, 0, 2.4f));
        BuildGhostStone(new Vector3(5.8f, 0, 3.8f));
        BuildGraveBurst(new Vector3(-5.2f, 0.1f, 2.6f));
        // BuildWisp derives place, speed and phase from the index alone, so the three wisps differ
        // without using the generator.
        for (var i = 0; i < 3; i++) BuildWisp(i);
        BuildMist();
        BuildFireflies();
        BuildMoon();
        new SceneObject("Title").AddComponent<ShowcaseTitle>();
    }

    // ----- helpers -----

    private static Material Mat(Color4 color, float grain = 0f, float smooth = 0.1f)
    {
        // Each call makes a new material, so a glow, rim or dissolve colour set on one does not
        // reach another. Parts meant to look alike are given the same instance instead.
        var m = new Material(color);
        // Zero grain leaves the material's own default untouched, whereas smoothness is written on
        // every call.
        if (grain > 0) m.SetFloat(Material.GrainName, grain);
        m.SetFloat(Material.SmoothnessName, smooth);
        return m;
    }

    /// <summary>
    /// With a null parent the position is in world space; otherwise it is relative to the parent.
    /// Shadows are off unless asked for, and callers ask only for the large piece of each prop,
    /// such as a trunk, slab or torso.
    /// </summary>
    private static MeshRenderer Part(string name, Transform? parent, Mesh mesh, Vector3 position, Vector3 scale, Material material,
        Vector3? euler = null, bool shadow = false)
        => MeshParts.Add(parent, name, mesh, material, position, scale, euler, shadow);

    /// <summary>
    /// Uses exactly one draw. NextDouble lies from 0 up to but not including 1, so -0.25 to 0.25
    /// with a draw of 0.5 gives 0.
    /// </summary>
    private static float Range(Random rng, float a, float b) => a + (float)rng.NextDouble() * (b - a);

    // ----- the set -----

    private static void BuildCameraAndLight()
    {
        var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 50;
        cam.ClearColor = NightSky;
        cam.HorizonColor = new Color4(0.11f, 0.12f, 0.17f);
        // The camera starts at z -11, so the fence at z 16 and the crypt at z 20 both lie between
        // the two fog distances and are partly veiled, while the braziers near z 0.6 are just
        // about where the fog begins.
        cam.FogStart = 12;
        cam.FogEnd = 46;
        camObj.AddComponent<ShowcaseCameraDrift>();
        camObj.Transform.Position = new Vector3(0, 4.6f, -11);
        // Must follow the position, because the direction is worked out from where the camera
        // stands.
        camObj.Transform.LookAt(new Vector3(0, 1.2f, 3));

        var moon = new SceneObject("Moonlight");
        // A directional light has no place in the scene; this rotation alone sets where the
        // moonlight comes from. The visible moon is a separate mesh made in BuildMoon, and turning
        // one does not move the other.
        moon.Transform.Rotation = MathX.FromEuler(38, 28, 0);
        var light = moon.AddComponent<DirectionalLight>();
        light.Color = new Color4(0.6f, 0.68f, 0.92f);
        light.Intensity = 0.85f;
        light.AmbientColor = new Color4(0.2f, 0.22f, 0.34f);
        light.AmbientGroundColor = new Color4(0.09f, 0.08f, 0.1f);
    }

    private static void BuildGround(Random rng)
    {
        // One unit thick and centred at -0.5, so the walkable top is at y 0, the height on which
        // the other props are built.
        Part("Ground", null, Mesh.Box, new Vector3(0, -0.5f, 10), new Vector3(90, 1, 90), Mat(new Color4(0.15f, 0.18f, 0.12f), 0.45f, 0.02f));
        // Its top is at y 0.01, just above the ground, which stops the two surfaces from
        // flickering through each other.
        Part("Path", null, Mesh.Box, new Vector3(0, -0.49f, -2), new Vector3(2.6f, 1, 16), Mat(new Color4(0.25f, 0.21f, 0.16f), 0.5f, 0.02f));
        // Flagstones along the path.
        var flag = Mat(new Color4(0.29f, 0.28f, 0.27f), 0.35f, 0.05f);
        // Ten stones, from z -9 to about 1.35. A step of 1.15 against a depth of 0.85 leaves a gap
        // of 0.3 before the random turn. Each stone uses three draws: sideways shift, width and
        // turn.
        for (var z = -9f; z < 1.5f; z += 1.15f)
            Part("Flagstone", null, Mesh.Box, new Vector3(Range(rng, -0.25f, 0.25f), 0.02f, z), new Vector3(Range(rng, 1.1f, 1.5f), 0.06f, 0.85f), flag,
                new Vector3(0, Range(rng, -10, 10), 0));
        // Tufts of dead grass.
        var grass = Mat(new Color4(0.28f, 0.3f, 0.16f), 0.3f);
        for (var i = 0; i < 70; i++)
        {
            var p = new Vector3(Range(rng, -16, 16), 0.1f, Range(rng, -6, 22));
            // Keeps the path clear, which is 1.3 wide to each side and ends at z 6. A rejected
            // tuft is not replaced, so fewer than 70 may appear, and it uses only its two position
            // draws.
            if (MathF.Abs(p.X) < 1.8f && p.Z < 6) continue;
            Part("Grass", null, Mesh.Cone, p, new Vector3(0.18f, Range(rng, 0.2f, 0.45f), 0.18f), grass, new Vector3(Range(rng, -15, 15), 0, Range(rng, -15, 15)));
        }
    }

    private static void BuildGraves(Random rng)
    {
        // Made once and shared, so twelve graves need only four stone materials.
        Material[] stones =
        [
            Mat(new Color4(0.44f, 0.45f, 0.47f), 0.35f),
            Mat(new Color4(0.38f, 0.39f, 0.37f), 0.4f),
            Mat(new Color4(0.5f, 0.49f, 0.46f), 0.3f),
            Mat(new Color4(0.33f, 0.37f, 0.31f), 0.45f), // mossy
        ];
        var dirt = Mat(new Color4(0.2f, 0.16f, 0.12f), 0.5f, 0.02f);
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 5; col++)
            {
                // Columns 0 and 1 go left, 3 and 4 go right, and the middle one is left out for
                // the path, which makes four graves in each of the three rows.
                var side = col < 2 ? -1 : col > 2 ? 1 : 0;
                if (side == 0) continue;
                // Even columns stand near the path and odd ones 2.6 further out. Before the jitter
                // of up to 0.3, columns 0 to 4 without the middle give x of -4, -6.6, 6.6 and 4.
                var x = side * (3.6f + (col % 2 == 0 ? 0 : 2.6f) + Range(rng, -0.3f, 0.3f)) + (side < 0 ? -0.4f : 0.4f);
                // The rows start at z 4.5, 7.6 and 10.7, each moved by up to 0.3.
                var z = 4.5f + row * 3.1f + Range(rng, -0.3f, 0.3f);
                var root = new SceneObject("Grave");
                root.Transform.Position = new Vector3(x, 0, z);
                // A slight lean on all three axes; the parts hang from this root, so stone and
                // mound tilt as one.
                root.Transform.EulerAngles = new Vector3(Range(rng, -6, 6), Range(rng, -12, 12), Range(rng, -7, 7));
                var stone = stones[rng.Next(stones.Length)];
                // 0 is a slab with a rounded top, 1 a plain slab and 2 a cross. The slabs use one
                // more draw than the cross, for their height.
                var kind = rng.Next(3);
                if (kind == 2)
                {
                    Part("Post", root.Transform, Mesh.Box, new Vector3(0, 0.85f, 0), new Vector3(0.2f, 1.7f, 0.2f), stone, shadow: true);
                    Part("Beam", root.Transform, Mesh.Box, new Vector3(0, 1.22f, 0), new Vector3(0.9f, 0.2f, 0.2f), stone);
                }
                else
                {
                    var h = Range(rng, 0.9f, 1.35f);
                    // Centred at half its height, so the foot stays at the root's level for any h.
                    Part("Slab", root.Transform, Mesh.Box, new Vector3(0, h / 2, 0), new Vector3(0.95f, h, 0.2f), stone, shadow: true);
                    // The cylinder is laid on its side at the slab's top edge. Its diameter of
                    // 0.95 matches the slab's width and its length of 0.2 the depth, so only the
                    // upper half shows, as a round crown.
                    if (kind == 0)
                        Part("Crown", root.Transform, Mesh.Cylinder, new Vector3(0, h, 0), new Vector3(0.95f, 0.2f, 0.95f), stone, new Vector3(90, 0, 0));
                    Part("Base", root.Transform, Mesh.Box, new Vector3(0, 0.07f, 0), new Vector3(1.15f, 0.14f, 0.35f), stone);
                }
                // The mound in front of the stone.
                Part("Mound", root.Transform, Mesh.Sphere, new Vector3(0, -0.04f, -1.1f), new Vector3(1.05f, 0.3f, 1.9f), dirt);
            }
        }
    }

    private static void BuildFence()
    {
        var iron = Mat(new Color4(0.09f, 0.09f, 0.1f), 0f, 0.5f);
        // The step of 0.75 is exact in binary, so the count does not drift and the last bar stands
        // at 15. Leaving out the five positions from -1.5 to 1.5 keeps 36 bars.
        for (var x = -15f; x <= 15f; x += 0.75f)
        {
            if (MathF.Abs(x) < 1.6f) continue; // the gate gap
            Part("Bar", null, Mesh.Cylinder, new Vector3(x, 0.8f, 16), new Vector3(0.07f, 1.6f, 0.07f), iron);
            // Spans y 1.59 to 1.81, so its base sinks slightly into the bar's top at 1.6.
            Part("Spike", null, Mesh.Cone, new Vector3(x, 1.7f, 16), new Vector3(0.13f, 0.22f, 0.13f), iron);
        }
        // A length of 13.4 around 8.3 runs from 1.6 to 15 on each side, which matches the gate gap
        // and the outermost bar. Changing the gap means changing these four rails as well.
        Part("Rail", null, Mesh.Box, new Vector3(-8.3f, 1.35f, 16), new Vector3(13.4f, 0.07f, 0.07f), iron);
        Part("Rail", null, Mesh.Box, new Vector3(8.3f, 1.35f, 16), new Vector3(13.4f, 0.07f, 0.07f), iron);
        Part("Rail", null, Mesh.Box, new Vector3(-8.3f, 0.3f, 16), new Vector3(13.4f, 0.07f, 0.07f), iron);
        Part("Rail", null, Mesh.Box, new Vector3(8.3f, 0.3f, 16), new Vector3(13.4f, 0.07f, 0.07f), iron);
    }

    private static void BuildCrypt()
    {
        var stone = Mat(new Color4(0.36f, 0.35f, 0.38f), 0.3f);
        var dark = Mat(new Color4(0.05f, 0.04f, 0.05f));
        var root = new SceneObject("Crypt");
        // Four units behind the fence and in line with the gate. The parts below are relative to
        // this point, with negative z facing the camera.
        root.Transform.Position = new Vector3(0, 0, 20);
        var t = root.Transform;
        Part("Hall", t, Mesh.Box, new Vector3(0, 2f, 0), new Vector3(6, 4, 5), stone, shadow: true);
        // A square beam turned by 45 degrees: its upper corner forms the ridge at about y 6.85
        // while the lower half is hidden in the hall. It is 0.4 longer than the hall, for an
        // overhang of 0.2 at each end.
        Part("Roof", t, Mesh.Box, new Vector3(0, 4.3f, 0), new Vector3(3.6f, 3.6f, 5.4f), stone, new Vector3(0, 0, 45));
        Part("Step", t, Mesh.Box, new Vector3(0, 0.15f, -3f), new Vector3(3.4f, 0.3f, 1.2f), stone);
        // The hall's front face is at -2.5; the door reaches -2.57, so it shows in front of the
        // wall instead of sharing its plane.
        Part("Door", t, Mesh.Box, new Vector3(0, 1.3f, -2.52f), new Vector3(1.6f, 2.6f, 0.1f), dark);
        // Runs for -1 and 1 only, so each column and torch is mirrored across the door.
        for (var side = -1; side <= 1; side += 2)
        {
            Part("Column", t, Mesh.Cylinder, new Vector3(side * 2.2f, 1.9f, -2.8f), new Vector3(0.5f, 3.8f, 0.5f), stone);
            var torch = new SceneObject("Torch", t);
            torch.Transform.LocalPosition = new Vector3(side * 1.3f, 2.9f, -2.7f);
            AddFire(torch, 0.5f, 25);
            var light = torch.AddComponent<PointLight>();
            light.Color = new Color4(1f, 0.55f, 0.25f);
            light.Range = 6f;
            torch.AddComponent<ShowcaseFlicker>().Seed = side * 3;
        }
    }

    private static void BuildTree(Vector3 at, float scale)
    {
        var bark = Mat(new Color4(0.16f, 0.12f, 0.1f), 0.4f);
        var root = new SceneObject("Dead Tree");
        root.Transform.Position = at;
        // Scales every part and offset together. The trunk is 4.6 high and centred at 2.3, so it
        // still stands on the ground at 0.8, where it is 3.68 high.
        root.Transform.LocalScale = new Vector3(scale);
        var t = root.Transform;
        Part("Trunk", t, Mesh.Cone, new Vector3(0, 2.3f, 0), new Vector3(0.9f, 4.6f, 0.9f), bark, shadow: true);
        Part("Root", t, Mesh.Cone, new Vector3(0.4f, 0.2f, 0), new Vector3(0.3f, 0.8f, 0.3f), bark, new Vector3(0, 0, -70));
        Part("Root", t, Mesh.Cone, new Vector3(-0.3f, 0.2f, 0.3f), new Vector3(0.3f, 0.8f, 0.3f), bark, new Vector3(60, 0, 40));
        (Vector3 Pos, Vector3 Euler, float Len)[] branches =
        [
            (new(0.5f, 2.6f, 0), new(0, 0, -55), 2.2f),
            (new(-0.45f, 3.1f, 0.1f), new(10, 0, 50), 1.9f),
            (new(0.1f, 3.6f, -0.3f), new(-45, 0, -15), 1.6f),
            (new(1.3f, 3.4f, 0), new(0, 0, -20), 1.1f),
        ];
        // Branches differ in place, angle and length but share one thickness.
        foreach (var (pos, euler, len) in branches)
            Part("Branch", t, Mesh.Cone, pos, new Vector3(0.22f, len, 0.22f), bark, euler);
    }

    private static void AddFire(SceneObject on, float size, float rate)
    {
        var fire = on.AddComponent<ParticleSystem>();
        // The mouth widens in proportion to the flame: 0.12 at size 0.5, and 0.168 for the
        // brazier's 0.7.
        fire.Shape = EmitterShape.Cone(12, 0.12f * size / 0.5f);
        fire.RateOverTime = rate;
        fire.StartLifetime = MinMaxCurve.Between(0.45f, 0.8f);
        fire.StartSpeed = MinMaxCurve.Between(0.9f, 1.6f);
        fire.StartSize = MinMaxCurve.Between(size * 0.6f, size);
        fire.StartColor = new Color4(1f, 0.62f, 0.2f);
        fire.StartColorAlt = new Color4(1f, 0.35f, 0.08f);
        // Alpha starts and ends at 0, so particles neither pop in nor vanish abruptly.
        fire.ColorOverLifetime = new ColorGradient((0f, new Color4(1, 1, 1, 0)), (0.15f, new Color4(1, 1, 0.9f, 0.9f)), (0.6f, new Color4(1, 0.6f, 0.4f, 0.5f)), (1f, new Color4(0.5f, 0.2f, 0.2f, 0)));
        fire.SizeOverLifetime = ParticleCurve.Keys((0f, 0.6f), (0.3f, 1f), (1f, 0.2f));
        fire.Additive = true;
        fire.SimulationSpace = ParticleSpace.World;
        fire.ConstantForce = new Vector3(0, 0.8f, 0);
        // Runs the fire one second ahead, longer than the longest lifetime of 0.8, so it is fully
        // burning in the first frame. It must come after the settings above, or the early
        // particles would be born without them.
        fire.Simulate(1f);
    }

    private static void BuildBrazier(Vector3 at, float seed)
    {
        var stone = Mat(new Color4(0.32f, 0.31f, 0.33f), 0.35f);
        var iron = Mat(new Color4(0.12f, 0.1f, 0.09f), 0f, 0.4f);
        var root = new SceneObject("Brazier");
        root.Transform.Position = at;
        var t = root.Transform;
        Part("Pillar", t, Mesh.Box, new Vector3(0, 0.55f, 0), new Vector3(0.55f, 1.1f, 0.55f), stone, shadow: true);
        Part("Bowl", t, Mesh.Cylinder, new Vector3(0, 1.2f, 0), new Vector3(0.8f, 0.2f, 0.8f), iron);
        var coals = Mat(new Color4(0.2f, 0.06f, 0.02f));
        coals.Emission = new Color4(0.9f, 0.28f, 0.05f);
        Part("Coals", t, Mesh.Sphere, new Vector3(0, 1.3f, 0), new Vector3(0.6f, 0.18f, 0.6f), coals);
        // A separate child at the height of the coals, so fire, embers and light start there while
        // the decal stays on the root at ground level.
        var flame = new SceneObject("Flame", t);
        flame.Transform.LocalPosition = new Vector3(0, 1.35f, 0);
        AddFire(flame, 0.7f, 40);
        // AddFire has already put a particle system on this object; this second one has slower,
        // longer-lived and much smaller particles, about ten alive at a time.
        var embers = flame.AddComponent<ParticleSystem>();
        embers.Shape = EmitterShape.Cone(25, 0.2f);
        embers.RateOverTime = 6;
        embers.StartLifetime = MinMaxCurve.Between(1.2f, 2.2f);
        embers.StartSpeed = MinMaxCurve.Between(0.8f, 1.8f);
        embers.StartSize = MinMaxCurve.Between(0.04f, 0.08f);
        embers.StartColor = new Color4(1f, 0.7f, 0.3f);
        embers.ColorOverLifetime = ColorGradient.Fade(Color4.White, 0.05f, 0.5f);
        embers.Additive = true;
        embers.SimulationSpace = ParticleSpace.World;
        embers.ConstantForce = new Vector3(0.15f, 0.2f, 0);
        embers.Drag = 0.4f;
        var light = flame.AddComponent<PointLight>();
        light.Color = new Color4(1f, 0.52f, 0.2f);
        light.Range = 8f;
        var flicker = flame.AddComponent<ShowcaseFlicker>();
        flicker.Seed = seed;
        flicker.BaseIntensity = 1.7f;
        var glow = root.AddComponent<Decal>();
        glow.Size = new Vector2(3.2f);
        // The low alpha matters because the decal is additive and brightens the ground beneath it.
        glow.Tint = new Color4(1f, 0.45f, 0.15f, 0.16f);
        glow.Softness = 1f;
        glow.Additive = true;
    }

    private static void BuildRelic(Vector3 at)
    {
        var stone = Mat(new Color4(0.3f, 0.29f, 0.33f), 0.3f);
        var altar = new SceneObject("Altar");
        altar.Transform.Position = at;
        Part("Plinth", altar.Transform, Mesh.Cylinder, new Vector3(0, 0.25f, 0), new Vector3(1.3f, 0.5f, 1.3f), stone, shadow: true);
        Part("Top", altar.Transform, Mesh.Cylinder, new Vector3(0, 0.55f, 0), new Vector3(1.6f, 0.12f, 1.6f), stone);
        Decal.Ring(altar, 1.7f, 0.12f, new Color4(0.7f, 0.4f, 1f, 0.55f)).Additive = true;
        altar.AddComponent<ShowcaseRingPulse>();

        // Kept apart from the altar, so that spinning and bobbing move the crystal and not the
        // plinth.
        var crystal = new SceneObject("Relic");
        // The lower tip hangs at 0.95 above the ground and the altar's top is at 0.61, which
        // leaves room for the bob's amplitude of 0.18.
        crystal.Transform.Position = at + new Vector3(0, 1.55f, 0);
        var glass = Mat(new Color4(0.55f, 0.35f, 0.95f), 0f, 0.8f);
        glass.Emission = new Color4(0.35f, 0.15f, 0.7f);
        glass.SetFloat(Material.RimName, 0.8f);
        glass.SetColor(Material.RimColorName, new Color4(0.8f, 0.6f, 1f));
        Part("Upper", crystal.Transform, Mesh.Cone, new Vector3(0, 0.3f, 0), new Vector3(0.5f, 0.6f, 0.5f), glass);
        // Turned upside down so the two cones meet base to base at the crystal's centre.
        Part("Lower", crystal.Transform, Mesh.Cone, new Vector3(0, -0.3f, 0), new Vector3(0.5f, 0.6f, 0.5f), glass, new Vector3(180, 0, 0));
        crystal.AddComponent<ShowcaseSpin>().DegreesPerSecond = new Vector3(0, 70, 0);
        crystal.AddComponent<ShowcaseBob>().Amplitude = 0.18f;
        var light = crystal.AddComponent<PointLight>();
        light.Color = new Color4(0.6f, 0.35f, 1f);
        light.Range = 5f;
        light.Intensity = 1.3f;
        var motes = crystal.AddComponent<ParticleSystem>();
        motes.Shape = EmitterShape.Sphere(0.7f);
        motes.RateOverTime = 12;
        motes.StartLifetime = MinMaxCurve.Between(1f, 1.8f);
        motes.StartSpeed = MinMaxCurve.Between(0.1f, 0.35f);
        motes.StartSize = MinMaxCurve.Between(0.05f, 0.12f);
        motes.StartColor = new Color4(0.8f, 0.6f, 1f);
        motes.ColorOverLifetime = ColorGradient.Fade(Color4.White, 0.2f, 0.5f);
        motes.Additive = true;
        // Motes stay where they were released instead of turning and bobbing with the crystal.
        motes.SimulationSpace = ParticleSpace.World;
        motes.ConstantForce = new Vector3(0, 0.25f, 0);
    }

    private static void BuildZombie(Vector3 center)
    {
        var skin = Mat(new Color4(0.42f, 0.52f, 0.36f), 0.25f);
        var shirt = Mat(new Color4(0.27f, 0.22f, 0.24f), 0.4f);
        var trousers = Mat(new Color4(0.16f, 0.17f, 0.22f), 0.3f);
        var eyes = Mat(new Color4(1f, 0.9f, 0.5f));
        eyes.Emission = new Color4(1f, 0.6f, 0.15f);
        // Stays inactive until everything is attached, so its behaviours do not start with limbs
        // or the label still unassigned.
        var root = new SceneObject("Zombie", active: false);
        var body = new SceneObject("Body", root.Transform);
        // As high as the legs are long, so the torso rests at the hips.
        body.Transform.LocalPosition = new Vector3(0, 0.95f, 0);
        Part("Torso", body.Transform, Mesh.Box, new Vector3(0, 0.45f, 0), new Vector3(0.62f, 0.75f, 0.34f), shirt, shadow: true);
        Part("Head", body.Transform, Mesh.Box, new Vector3(0.04f, 1.05f, 0.05f), new Vector3(0.36f, 0.38f, 0.36f), skin, new Vector3(8, 0, 12));
        Part("Eye", body.Transform, Mesh.Sphere, new Vector3(-0.05f, 1.1f, 0.24f), new Vector3(0.07f), eyes);
        Part("Eye", body.Transform, Mesh.Sphere, new Vector3(0.12f, 1.12f, 0.24f), new Vector3(0.07f), eyes);
        Transform Limb(string name, Transform parent, Vector3 pivot, Vector3 size, Material m)
        {
            // The joint sits at the shoulder or hip and the mesh hangs half its length below, so
            // rotating the returned transform swings the limb from its top end. For a leg, the
            // joint at 0.95 with a length of 0.95 puts the foot at y 0.
            var j = new SceneObject(name, parent);
            j.Transform.LocalPosition = pivot;
            Part(name + " Mesh", j.Transform, Mesh.Box, new Vector3(0, -size.Y / 2, 0), size, m);
            return j.Transform;
        }
        var z = root.AddComponent<ShowcaseShamble>();
        z.Center = center;
        z.Radius = 3.3f;
        z.Body = body.Transform;
        z.LeftArm = Limb("Left Arm", body.Transform, new Vector3(-0.4f, 0.75f, 0), new Vector3(0.17f, 0.7f, 0.17f), skin);
        z.RightArm = Limb("Right Arm", body.Transform, new Vector3(0.4f, 0.75f, 0), new Vector3(0.17f, 0.7f, 0.17f), skin);
        // Legs hang from the root and arms from the body, so moving or tilting the body carries
        // the arms along but leaves the feet in place.
        z.LeftLeg = Limb("Left Leg", root.Transform, new Vector3(-0.16f, 0.95f, 0), new Vector3(0.22f, 0.95f, 0.22f), trousers);
        z.RightLeg = Limb("Right Leg", root.Transform, new Vector3(0.16f, 0.95f, 0), new Vector3(0.22f, 0.95f, 0.22f), trousers);
        var bar = root.AddComponent<Billboard>();
        // The head's centre is at y 2 and its top near 2.2, so the label floats just above it.
        bar.Offset = new Vector3(0, 2.45f, 0);
        bar.Text = "Groundskeeper";
        bar.TextColor = new Color4(0.85f, 0.95f, 0.8f);
        z.Bar = bar;
        root.AddComponent<MaterialAnimator>();
        root.AddComponent<ShowcaseStatusCycle>();
        // Last on purpose: a component added after this would join an object that is already
        // running.
        root.SetActive(true);
    }

    private static void BuildGhostStone(Vector3 at)
    {
        var root = new SceneObject("Ghost Stone");
        root.Transform.Position = at;
        root.Transform.EulerAngles = new Vector3(0, -15, 4);
        var stone = Mat(new Color4(0.5f, 0.52f, 0.58f), 0.3f);
        // One material serves both slab and crown, so the same edge colour appears on both when
        // the stone dissolves.
        stone.SetColor(Material.DissolveEdgeName, new Color4(0.45f, 0.9f, 1f));
        Part("Slab", root.Transform, Mesh.Box, new Vector3(0, 0.65f, 0), new Vector3(0.95f, 1.3f, 0.22f), stone, shadow: true);
        Part("Crown", root.Transform, Mesh.Cylinder, new Vector3(0, 1.3f, 0), new Vector3(0.95f, 0.22f, 0.95f), stone, new Vector3(90, 0, 0));
        root.AddComponent<MaterialAnimator>();
        root.AddComponent<ShowcaseDissolveLoop>().Delay = 0.5f;
    }

    private static void BuildGraveBurst(Vector3 at)
    {
        var spot = new SceneObject("Restless Grave");
        spot.Transform.Position = at;
        var earth = Mat(new Color4(0.22f, 0.17f, 0.12f), 0.4f);
        Part("Heap", spot.Transform, Mesh.Sphere, new Vector3(0, -0.08f, 0), new Vector3(1.3f, 0.35f, 1.9f), earth, shadow: true);
        var clods = spot.AddComponent<ParticleSystem>();
        // Neither particle system here plays by itself or sets a rate; both are handed to
        // ShowcaseGraveBurst below.
        clods.PlayOnEnable = false;
        clods.RenderMode = ParticleRenderMode.Mesh;
        clods.ParticleMesh = Mesh.Box;
        // The same material as the heap, so the flying clods match the earth they come from.
        clods.ParticleMaterial = earth;
        clods.Shape = EmitterShape.Cone(35, 0.4f);
        clods.StartLifetime = MinMaxCurve.Between(1.1f, 1.6f);
        clods.StartSpeed = MinMaxCurve.Between(3f, 5.5f);
        clods.StartSize = MinMaxCurve.Between(0.08f, 0.2f);
        clods.StartRotation = MinMaxCurve.Between(0, 360);
        // The range covers both signs, so clods tumble either way.
        clods.AngularVelocity = MinMaxCurve.Between(-400, 400);
        // Full size for the first 80 percent of life, then shrinking to nothing, which hides the
        // moment a clod is removed.
        clods.SizeOverLifetime = ParticleCurve.Keys((0f, 1f), (0.8f, 1f), (1f, 0f));
        clods.GravityModifier = 1.2f;
        clods.SimulationSpace = ParticleSpace.World;
        var dust = spot.AddComponent<ParticleSystem>();
        dust.PlayOnEnable = false;
        dust.Shape = EmitterShape.Hemisphere(0.5f);
        dust.StartLifetime = MinMaxCurve.Between(1.2f, 2f);
        dust.StartSpeed = MinMaxCurve.Between(0.4f, 1.2f);
        dust.StartSize = MinMaxCurve.Between(0.8f, 1.5f);
        dust.StartColor = new Color4(0.45f, 0.4f, 0.34f, 0.35f);
        dust.ColorOverLifetime = ColorGradient.Fade(Color4.White, 0.1f, 0.7f);
        // Puffs grow from 0.6 to 1.6 of their size while their colour fades, and the drag slows
        // them, so the dust spreads instead of flying off with the clods.
        dust.SizeOverLifetime = ParticleCurve.Linear(0.6f, 1.6f);
        dust.Drag = 1.5f;
        dust.SimulationSpace = ParticleSpace.World;
        var burst = spot.AddComponent<ShowcaseGraveBurst>();
        burst.Clods = clods;
        burst.Dust = dust;
    }

    private static void BuildWisp(int index)
    {
        var wisp = new SceneObject($"Wisp {index}");
        var w = wisp.AddComponent<ShowcaseWander>();
        // Indices 0 to 2 give centres at x -2.5, 0 and 2.5, each one higher and further back than
        // the last.
        w.Center = new Vector3(index * 2.5f - 2.5f, 2.1f + index * 0.4f, 7f + index * 1.5f);
        // Shrinks by one per wisp, from 4.5 to 2.5. An index of 5 or more would turn it negative,
        // so adding many wisps needs another formula.
        w.Radius = new Vector2(4.5f - index, 2.5f);
        w.Speed = 0.07f + index * 0.02f;
        w.Phase = index * 0.33f;
        var glowMat = Mat(new Color4(0.6f, 0.95f, 1f));
        // Unlit keeps the core equally bright whatever light falls on it.
        glowMat.Unlit = true;
        glowMat.Emission = new Color4(0.3f, 0.7f, 0.8f);
        Part("Core", wisp.Transform, Mesh.Sphere, Vector3.Zero, new Vector3(0.18f), glowMat);
        var trail = wisp.AddComponent<TrailRenderer>();
        trail.Time = 1.4f;
        trail.StartWidth = 0.16f;
        // Width and alpha both reach 0 at the tail, so the trail thins out without a visible end.
        trail.EndWidth = 0f;
        trail.StartColor = new Color4(0.5f, 0.9f, 1f, 0.8f);
        trail.EndColor = new Color4(0.2f, 0.4f, 1f, 0f);
        trail.Additive = true;
        var halo = wisp.AddComponent<ParticleSystem>();
        halo.Shape = EmitterShape.Sphere(0.05f);
        halo.RateOverTime = 18;
        halo.StartLifetime = 0.6f;
        halo.StartSpeed = 0.05f;
        halo.StartSize = MinMaxCurve.Between(0.6f, 0.9f);
        halo.StartColor = new Color4(0.35f, 0.75f, 1f, 0.35f);
        halo.ColorOverLifetime = ColorGradient.Fade(Color4.White, 0.3f, 0.6f);
        halo.Additive = true;
        var light = wisp.AddComponent<PointLight>();
        light.Color = new Color4(0.4f, 0.8f, 1f);
        light.Range = 4.5f;
        light.Intensity = 1.1f;
    }

    private static void BuildMist()
    {
        var mist = new SceneObject("Ground Mist");
        mist.Transform.Position = new Vector3(0, 0.3f, 8);
        var ps = mist.AddComponent<ParticleSystem>();
        // Covers x -15 to 15 and z -3 to 19 in a layer from y 0.1 to 0.5, which takes in the
        // graves and reaches past the fence.
        ps.Shape = EmitterShape.Box(new Vector3(30, 0.4f, 22));
        ps.Shape.RandomizeDirection = 1f;
        ps.RateOverTime = 14;
        // Headroom only: 14 a second for at most 11 seconds gives no more than about 154 at once.
        // Raise it if rate or lifetime grows beyond that.
        ps.MaxParticles = 300;
        ps.StartLifetime = MinMaxCurve.Between(7f, 11f);
        ps.StartSpeed = MinMaxCurve.Between(0.05f, 0.25f);
        ps.StartSize = MinMaxCurve.Between(3.5f, 6f);
        ps.StartRotation = MinMaxCurve.Between(0, 360);
        ps.AngularVelocity = MinMaxCurve.Between(-8, 8);
        // Very faint, because the patches are up to 6 units wide and overlap, so their opacity
        // adds up.
        ps.StartColor = new Color4(0.5f, 0.56f, 0.68f, 0.09f);
        ps.ColorOverLifetime = ColorGradient.Fade(Color4.White, 0.3f, 0.35f);
        ps.ConstantForce = new Vector3(0.04f, 0, 0);
        ps.Drag = 0.2f;
        ps.SimulationSpace = ParticleSpace.World;
        // Patches live 7 to 11 seconds, so without this head start the scene would open clear and
        // take that long to fill.
        ps.Simulate(10f, 0.25f);
    }

    private static void BuildFireflies()
    {
        var flies = new SceneObject("Fireflies");
        flies.Transform.Position = new Vector3(0, 1.3f, 8);
        var ps = flies.AddComponent<ParticleSystem>();
        ps.Shape = EmitterShape.Box(new Vector3(22, 1.6f, 14));
        ps.Shape.RandomizeDirection = 1f;
        ps.RateOverTime = 9;
        ps.StartLifetime = MinMaxCurve.Between(3f, 5f);
        ps.StartSpeed = MinMaxCurve.Between(0.1f, 0.4f);
        ps.StartSize = MinMaxCurve.Between(0.06f, 0.11f);
        ps.StartColor = new Color4(0.85f, 1f, 0.45f);
        // Two glows per life with a dim spell between them: a fly living 4 seconds is brightest at
        // 0.8 and 2.8 seconds, and dark at both ends.
        ps.ColorOverLifetime = new ColorGradient((0f, Color4.Clear), (0.2f, Color4.White), (0.5f, Color4.White.WithAlpha(0.3f)), (0.7f, Color4.White), (1f, Color4.Clear));
        ps.Additive = true;
        ps.SimulationSpace = ParticleSpace.World;
        // Four seconds at 9 a second releases about 36 flies in advance, of which the
        // shortest-lived have already gone.
        ps.Simulate(4f, 0.2f);
    }

    private static void BuildMoon()
    {
        var moon = Mat(new Color4(0.92f, 0.93f, 0.85f));
        moon.Unlit = true;
        // The moon is about 103 units from the camera's starting point, far beyond FogEnd at 46,
        // so it takes only a little fog to remain visible.
        moon.SetFloat(Material.FogName, 0.1f);
        Part("Moon", null, Mesh.Sphere, new Vector3(56, 15, 75), new Vector3(5), moon);
        var halo = Mat(new Color4(0.55f, 0.62f, 0.9f, 0.09f));
        halo.Unlit = true;
        halo.Additive = true;
        halo.SetFloat(Material.FogName, 0f);
        // Twice the moon's diameter and one unit behind it, so the halo's sphere encloses the
        // moon. Being additive and faint, it brightens the sky around the disc instead of covering
        // it.
        Part("Moon Halo", null, Mesh.Sphere, new Vector3(56, 15, 76), new Vector3(10), halo);
    }
}
