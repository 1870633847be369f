/*
 * Builds a whole scene in code: camera, light, ground, obstacles, fences, a lure, and a horde
 * whose agents are handed to one director along with the lure. The order in Build matters: what
 * the walkable grid is cut around must stand before the bake, and the horde comes after it because
 * start spots are tested against the grid. One seeded Random runs through the obstacle, horde and
 * burst steps, so an extra draw in one shifts what the later ones get. The small helpers at the
 * end also serve the fences' builder.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Scenes;
using Gravemoor.Platform;
using Varkons.Foundation;
using Varkons.Prefabs;

namespace Varkons.Diagnostics.Showcases;

/// <summary>
/// A horde demo: a field of headstones and crates between two iron fences, a glowing lure
/// circling the middle, and a mixed horde (the NavShowcaseHordeSize setting, 1,000 by default)
/// of small, brute and boss figures walking after it round the obstacles with their walk
/// cycles. Small ones slip through the fences' narrow gaps, brutes take the wider ones, bosses go
/// round or through a gate that opens and shuts; they steer round two statues and gather round
/// the lure without stepping into it; about a tenth of them flash. With bursts of grave dust and
/// spirit sparks. Works windowed and headless.
/// </summary>
public static class NavShowcase
{
    /// <summary>The horde's size: the NavShowcaseHordeSize setting.</summary>
    public static int HordeSize => Math.Max(0, Services.Settings.NavShowcaseHordeSize);
    /// <summary>
    /// Half the side of the baked square, which runs from -30 to 30 on x and z. Props are drawn at
    /// least 3 inside that edge and figures at least 1.
    /// </summary>
    public const float FieldHalfSize = 30f;
    /// <summary>
    /// Shared by the lure's motion, the ring on the ground, the strip kept free of props and the
    /// statues, which stand at 13 + 1.8 = 14.8, so a change here moves them together.
    /// </summary>
    public const float LureRadius = 13f;

    private static readonly Color4 NightSky = new(0.05f, 0.055f, 0.09f);

    [SceneBuilder("NavShowcase")]
    public static void Build(Scene scene)
    {
        // The fixed seed gives the same obstacle layout on each run. The bursts draw after the
        // horde, so another horde size also moves the dust spots.
        var rng = new Random(2024);
        BuildCameraAndLight();
        BuildGround();
        BuildObstacles(rng);
        // The fence runs carry colliders on the obstacle layer, so they have to stand before the
        // bake to be cut out of the grid.
        NavShowcaseFences.Build();
        NavShowcaseFences.BuildStatues(LureRadius);
        var lure = BuildLure();
        var baked = NavMesh.Bake(new NavBakeSettings
        {
            GroundLayers = LayerMask.FromLayers(GameLayers.Ground),
            ObstacleLayers = LayerMask.FromLayers(GameLayers.Obstacle),
            GroundBounds = new Bounds(new Vector3(-FieldHalfSize, -0.1f, -FieldHalfSize), new Vector3(FieldHalfSize, 0f, FieldHalfSize)),
        });
        // A failed bake is only logged and the build goes on; FreeSpot copes with a missing grid
        // by taking its first draw.
        if (!baked) Log.Error("NavShowcase: the walkable grid could not be baked; the horde will stand still.");
        BuildHorde(rng, lure);
        BuildBursts(rng, lure);
    }

    private static void BuildCameraAndLight()
    {
        var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camObj.Transform.Position = new Vector3(0f, 30f, -37f);
        // Needs the position set first, since the rotation is worked out from where the camera
        // stands.
        camObj.Transform.LookAt(new Vector3(0f, 0f, 3f));
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 52f;
        cam.FarClip = 200f;
        cam.ClearColor = NightSky;
        // The camera is 50 units from the point it looks at (30 down, 40 forward), about 31 from
        // the near edge's middle and about 79 from the far corners. Fog from 45 to 100 therefore
        // leaves the front clear and hazes the back without hiding it.
        cam.FogStart = 45f;
        cam.FogEnd = 100f;

        var moon = new SceneObject("Moon");
        moon.Transform.Rotation = MathX.FromEuler(55f, -35f, 0f);
        var light = moon.AddComponent<DirectionalLight>();
        light.Color = new Color4(0.78f, 0.84f, 1f);
        light.Intensity = 1.05f;
        light.AmbientColor = new Color4(0.3f, 0.33f, 0.44f);
        light.AmbientGroundColor = new Color4(0.16f, 0.15f, 0.13f);
    }

    private static void BuildGround()
    {
        var ground = new SceneObject("Ground");
        ground.Transform.LocalScale = new Vector3(FieldHalfSize * 2.6f, 1f, FieldHalfSize * 2.6f);
        var r = ground.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Plane;
        r.Material = Mat(new Color4(0.2f, 0.24f, 0.16f), grain: 0.5f);

        // The lure's path, faintly marked on the ground.
        var path = new SceneObject("Lure Path");
        // Lifted just off the ground so the ring and the ground plane don't flicker at the same
        // depth.
        path.Transform.Position = new Vector3(0f, 0.02f, 0f);
        Decal.Ring(path, LureRadius, 0.25f, new Color4(0.45f, 0.9f, 0.7f, 0.25f)).Additive = true;
    }

    // ----- obstacles -----

    /// <summary>Headstones in loose rows and scattered crate stacks, each a solid box collider the walkable grid is cut around.</summary>
    private static List<(Vector3 Center, float Radius)> BuildObstacles(Random rng)
    {
        // Holds each prop's centre and the radius it needs. The spacing test reads it, and its
        // count decides which kind of prop comes next.
        var placed = new List<(Vector3 Center, float Radius)>();
        var stone = Mat(new Color4(0.45f, 0.46f, 0.5f), grain: 0.45f);
        var mossy = Mat(new Color4(0.36f, 0.42f, 0.36f), grain: 0.55f);
        var wood = Mat(new Color4(0.45f, 0.31f, 0.18f), grain: 0.6f);
        var slat = Mat(new Color4(0.3f, 0.2f, 0.11f), grain: 0.5f);

        var attempts = 0;
        // Stops at 48 props or after 3,000 tries. The cap ends the loop when the rules below leave
        // too little room, and the field then simply has fewer props.
        while (placed.Count < 48 && attempts++ < 3000)
        {
            var p = new Vector3(Range(rng, -FieldHalfSize + 3, FieldHalfSize - 3), 0f, Range(rng, -FieldHalfSize + 3, FieldHalfSize - 3));
            // Props 3, 7, 11 and so on are crates, 12 of a full 48. Counting placed props and not
            // tries keeps that mix however many spots are rejected.
            var crate = placed.Count % 4 == 3;
            var radius = crate ? 1.1f : 0.8f;
            // Keep the lure's path and the middle open, and leave room to walk between props.
            var fromCentre = new Vector2(p.X, p.Z).Length();
            // Rejects centres between 11.4 and 14.6 from the middle, the strip round the lure's
            // path, and those closer than 3.
            if (MathF.Abs(fromCentre - LureRadius) < 1.6f || fromCentre < 3f) continue;
            // The inner Abs folds both fences into one test: with FenceX at 21, x from 17.5 to
            // 24.5 is refused on either side, for any z.
            if (MathF.Abs(MathF.Abs(p.X) - NavShowcaseFences.FenceX) < 3.5f) continue; // keep the fences' gaps clear
            // Two headstones need 0.8 + 0.8 + 1.4 = 3 between centres, two crate stacks 3.6, and
            // one of each 3.3.
            if (placed.Exists(o => Vector3.Distance(o.Center, p) < o.Radius + radius + 1.4f)) continue;
            // Atan2(-x, -z) is the yaw from the prop toward the middle: 0 at (0, -10), -90 degrees
            // at (10, 0). Headstones face there give or take 25 degrees, while crates ignore the
            // middle and get -25 to 115.
            var yaw = Range(rng, -25f, 25f) + (crate ? Range(rng, 0f, 90f) : MathF.Atan2(-p.X, -p.Z) * MathX.Rad2Deg);
            if (crate) BuildCrates(p, yaw, rng, wood, slat);
            else BuildHeadstone(p, yaw, rng, rng.NextDouble() < 0.35 ? mossy : stone);
            placed.Add((p, radius));
        }
        return placed;
    }

    private static void BuildHeadstone(Vector3 at, float yaw, Random rng, Material stone)
    {
        var root = new SceneObject("Headstone");
        root.Transform.Position = at;
        // The slight lean is on the root, so the collider added to it below tilts with the stone.
        root.Transform.Rotation = MathX.FromEuler(Range(rng, -6f, 6f), yaw, Range(rng, -5f, 5f));
        var height = Range(rng, 0.9f, 1.4f);
        var t = root.Transform;
        Part("Slab", t, Mesh.Box, new Vector3(0, height / 2, 0), new Vector3(0.8f, height, 0.2f), stone, shadow: true);
        // A disc stood on edge with its centre at the slab's top. Its lower half is hidden in the
        // slab and its upper half rounds the stone off, 0.4 higher.
        Part("Arch", t, Mesh.Cylinder, new Vector3(0, height, 0), new Vector3(0.8f, 0.2f, 0.8f), stone, new Vector3(90, 0, 0));
        Part("Plinth", t, Mesh.Box, new Vector3(0, 0.08f, 0), new Vector3(1f, 0.16f, 0.4f), stone);
        Part("Mound", t, Mesh.Sphere, new Vector3(0, -0.05f, -0.85f), new Vector3(0.85f, 0.28f, 1.5f), Mat(new Color4(0.2f, 0.16f, 0.11f), grain: 0.7f));
        var box = root.AddComponent<BoxCollider>();
        // The extra 0.4 covers the arch: a 1.2 slab gets a box 1.6 high, centred at 0.8 so that it
        // starts at ground level. The mound reaches out behind the box and doesn't block.
        box.Size = new Vector3(1.0f, height + 0.4f, 0.5f);
        box.Center = new Vector3(0, (height + 0.4f) / 2, 0);
        // The bake's obstacle mask holds this layer; on another layer the stone would not be cut
        // out of the grid.
        root.Layer = GameLayers.Obstacle;
    }

    private static void BuildCrates(Vector3 at, float yaw, Random rng, Material wood, Material slat)
    {
        var root = new SceneObject("Crates");
        root.Transform.Position = at;
        root.Transform.Rotation = MathX.FromEuler(0, yaw, 0);
        var t = root.Transform;
        Crate(t, new Vector3(0, 0.5f, 0), 1f, 0f, wood, slat);
        // Rests on the crate below: that one's top is at 1, plus half of 0.7 gives 1.35. The yaw
        // is drawn only when the crate is built.
        if (rng.NextDouble() < 0.6) Crate(t, new Vector3(0.1f, 1.35f, -0.05f), 0.7f, Range(rng, -20f, 20f), wood, slat);
        if (rng.NextDouble() < 0.5) Crate(t, new Vector3(1.05f, 0.35f, 0.2f), 0.7f, Range(rng, -30f, 30f), wood, slat);
        var box = root.AddComponent<BoxCollider>();
        // One fixed box whichever optional crates were built, so the footprint doesn't depend on
        // chance. With the centre below it spans x from -0.75 to 1.45 and y from 0 to 1.8, room
        // for both the upper and the side crate.
        box.Size = new Vector3(2.2f, 1.8f, 1.4f);
        box.Center = new Vector3(0.35f, 0.9f, 0.05f);
        root.Layer = GameLayers.Obstacle;
    }

    private static void Crate(Transform parent, Vector3 position, float size, float yaw, Material wood, Material slat)
    {
        var o = new SceneObject("Crate", parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalRotation = MathX.FromEuler(0, yaw, 0);
        var t = o.Transform;
        Part("Box", t, Mesh.Box, Vector3.Zero, new Vector3(size), wood, shadow: true);
        // Dark bands across the front and back, and down the sides.
        var band = size * 0.12f;
        // Two percent larger than the box, so a band on a crate of size 1 stands out 0.01 on each
        // side and isn't lost in the box's faces.
        Part("Band", t, Mesh.Box, Vector3.Zero, new Vector3(size * 1.02f, band, size * 1.02f), slat);
        Part("Band", t, Mesh.Box, Vector3.Zero, new Vector3(band, size * 1.02f, size * 1.02f), slat);
    }

    // ----- the lure -----

    private static SceneObject BuildLure()
    {
        // Kept inactive until its parts and radius are set, so nothing starts on default values.
        var lure = new SceneObject("Lure", active: false);
        // BuildBursts finds this child by the name Core to hang the sparks on, so the two names
        // must stay the same.
        var core = new SceneObject("Core", lure.Transform);
        core.Transform.LocalPosition = new Vector3(0, 1.6f, 0);
        var glow = new Material(new Color4(0.6f, 1f, 0.8f), "LureGlow") { Unlit = true, Emission = new Color4(0.5f, 1f, 0.75f) };
        Part("Orb", core.Transform, Mesh.Sphere, Vector3.Zero, new Vector3(0.8f), glow);
        var light = core.AddComponent<PointLight>();
        light.Color = new Color4(0.5f, 1f, 0.75f);
        light.Range = 10f;
        light.Intensity = 1.8f;
        var trail = core.AddComponent<TrailRenderer>();
        trail.Time = 1.2f;
        trail.StartWidth = 0.6f;
        trail.StartColor = new Color4(0.5f, 1f, 0.8f, 0.7f);
        // Zero alpha lets the tail fade out instead of ending in a hard edge.
        trail.EndColor = new Color4(0.2f, 0.6f, 1f, 0f);
        trail.Additive = true;
        var halo = core.AddComponent<ParticleSystem>();
        halo.Shape = EmitterShape.Sphere(0.3f);
        halo.RateOverTime = 30;
        halo.StartLifetime = MinMaxCurve.Between(0.5f, 0.9f);
        halo.StartSpeed = MinMaxCurve.Between(0.1f, 0.4f);
        halo.StartSize = MinMaxCurve.Between(0.8f, 1.4f);
        halo.StartColor = new Color4(0.5f, 1f, 0.8f, 0.45f);
        halo.ColorOverLifetime = ColorGradient.Fade(Color4.White, 0.2f, 0.6f);
        halo.Additive = true;
        // In world space the particles stay where they were born, so the moving lure leaves them
        // behind as a wake.
        halo.SimulationSpace = ParticleSpace.World;
        lure.AddComponent<NavShowcaseLure>().Radius = LureRadius;
        lure.SetActive(true);
        return lure;
    }

    // ----- the horde -----

    private static void BuildHorde(Random rng, SceneObject lure)
    {
        var horde = new SceneObject("Horde", active: false);
        var director = horde.AddComponent<NavShowcaseHorde>();
        // Relies on BuildLure having added this component, which is why the lure is built before
        // the horde.
        director.Lure = lure.GetComponent<NavShowcaseLure>();
        var nav = NavMesh.System;
        // A horde size of 0 skips the loop and leaves a director with no agents.
        for (var i = 0; i < HordeSize; i++)
        {
            var kind = NavShowcaseFigures.KindOf(i);
            // The one radius picks the grid for the start spot, sizes the agent and widens its
            // stopping distance, so the three agree.
            var radius = NavShowcaseFigures.Radius(kind);
            var figure = NavShowcaseFigures.Build(kind, i, horde.Transform, rng);
            figure.Transform.Position = FreeSpot(rng, nav.GridFor(radius));
            figure.Transform.Rotation = MathX.FromEuler(0, Range(rng, 0f, 360f), 0);
            var agent = figure.AddComponent<NavAgent>();
            agent.Radius = radius;
            agent.Speed = NavShowcaseFigures.Speed(kind, rng);
            agent.Acceleration = 4f;
            agent.AngularSpeed = kind == FigureKind.Boss ? 90f : 200f;
            // Adding the radius keeps the gap at the figure's edge, not its centre: a radius of
            // 0.5 stops 2.5 away and so leaves 2 clear.
            agent.StoppingDistance = 2f + radius;
            director.Add(agent);
            // About one in ten keeps flashing, as if hit.
            if (i % 10 == 7) director.AddFlasher(figure.GetComponent<ProceduralRig>()!, (float)rng.NextDouble() * 6f);
            figure.SetActive(true);
            NavShowcaseFigures.StartWalkCycle(figure, (float)rng.NextDouble());
        }
        // Switched on last, once the director has its lure and all its agents.
        horde.SetActive(true);
    }

    /// <summary>A random spot where a figure of the grid's size class may stand.</summary>
    private static Vector3 FreeSpot(Random rng, NavGrid? grid)
    {
        // Has no end condition of its own; the return below is the only way out.
        for (var attempt = 0; ; attempt++)
        {
            var p = new Vector3(Range(rng, -FieldHalfSize + 1, FieldHalfSize - 1), 0f, Range(rng, -FieldHalfSize + 1, FieldHalfSize - 1));
            // Tests up to 201 draws, then takes the next one untested, so a crowded or fully
            // blocked grid can't hang the build. With no grid the first draw is taken.
            if (attempt > 200 || grid == null || grid.IsWalkable(p)) return p;
        }
    }

    // ----- bursts -----

    private static void BuildBursts(Random rng, SceneObject lure)
    {
        // Spirit sparks thrown off the lure now and then.
        var sparks = new SceneObject("Lure Sparks", lure.Transform.Find("Core"));
        var ps = sparks.AddComponent<ParticleSystem>();
        ps.Loop = true;
        ps.Duration = 1.7f;
        // With no steady rate the burst is the only source, so sparks come once per 1.7 second
        // loop.
        ps.RateOverTime = 0;
        ps.Bursts.Add(new ParticleBurst(0.2f, 26, 40));
        ps.Shape = EmitterShape.Sphere(0.2f);
        ps.StartLifetime = MinMaxCurve.Between(0.5f, 1.1f);
        ps.StartSpeed = MinMaxCurve.Between(2.5f, 5f);
        ps.StartSize = MinMaxCurve.Between(0.15f, 0.3f);
        ps.StartColor = new Color4(0.6f, 1f, 0.85f);
        ps.StartColorAlt = new Color4(0.3f, 0.7f, 1f);
        ps.ColorOverLifetime = ColorGradient.Fade(Color4.White, 0.05f, 0.5f);
        ps.GravityModifier = 0.6f;
        ps.Drag = 1.2f;
        ps.Additive = true;
        ps.SimulationSpace = ParticleSpace.World;

        // Grave dust bursting from the ground at a few spots across the field, out of step.
        for (var i = 0; i < 5; i++)
        {
            var spot = new SceneObject($"Grave Dust {i}");
            // Spreads the five spots 72 degrees apart, turned by 0.4 radians: the first lies at
            // about 23 degrees, the second at about 95.
            var angle = i * MathF.Tau / 5f + 0.4f;
            var distance = Range(rng, 4f, FieldHalfSize - 5f);
            spot.Transform.Position = new Vector3(MathF.Cos(angle) * distance, 0.1f, MathF.Sin(angle) * distance);
            var dust = spot.AddComponent<ParticleSystem>();
            dust.Loop = true;
            // Unequal loop lengths make the spots drift apart even when their delays are close:
            // loops of 2.4 and 3.6 seconds differ by 1.2 after one round.
            dust.Duration = Range(rng, 2.4f, 3.6f);
            dust.StartDelay = Range(rng, 0f, 2f);
            dust.RateOverTime = 0;
            dust.Bursts.Add(new ParticleBurst(0f, 30, 45));
            dust.Shape = EmitterShape.Hemisphere(0.5f);
            dust.StartLifetime = MinMaxCurve.Between(0.9f, 1.6f);
            dust.StartSpeed = MinMaxCurve.Between(1f, 3f);
            dust.StartSize = MinMaxCurve.Between(0.7f, 1.3f);
            dust.StartColor = new Color4(0.62f, 0.56f, 0.46f, 0.6f);
            dust.ColorOverLifetime = ColorGradient.Fade(Color4.White, 0.05f, 0.7f);
            // Each puff swells from half to 1.6 times its starting size while the gradient above
            // fades it, so it thins out like settling dust.
            dust.SizeOverLifetime = ParticleCurve.Keys((0f, 0.5f), (1f, 1.6f));
            dust.GravityModifier = 0.3f;
            dust.Drag = 1.5f;
            dust.SimulationSpace = ParticleSpace.World;
        }
    }

    // ----- helpers -----

    internal static float Range(Random rng, float min, float max) => min + (float)rng.NextDouble() * (max - min);

    internal static Material Mat(Color4 color, float grain = 0f)
    {
        var m = new Material(color);
        // A grain of 0 is not written at all, which leaves the material's own value in place.
        if (grain > 0) m.SetFloat(Material.GrainName, grain);
        return m;
    }

    /// <summary>
    /// Takes its arguments in another order than MeshParts.Add, with the name before the parent and
    /// the material after the scale; keep both orders in step when adding a parameter.
    /// </summary>
    internal static void Part(string name, Transform parent, Mesh mesh, Vector3 position, Vector3 scale, Material material,
        Vector3? euler = null, bool shadow = false)
        => MeshParts.Add(parent, name, mesh, material, position, scale, euler, shadow);
}
