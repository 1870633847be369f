/*
 * Builds the whole firing lane scene in code: camera and light, ground, dummies, scorch marks,
 * score board and guns. Build makes the marks first because each gun is handed them, and the board
 * before the guns because it collects them for its labels. Lane count and positions come from
 * Speeds and LaneZ, so guns, strips and dummies line up without positions of their own. Once
 * built, the behaviours on these objects do the firing, hitting and drawing.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Scenes;

namespace Varkons.Diagnostics.Showcases;

/// <summary>
/// The engine's fast movers on show: five guns fire swept bullets at 10, 30, 70, 150 and 300 m/s
/// down their lanes into a line of training dummies (0.35 m capsules). Every bullet meets the
/// dummy in its lane however far it jumps between two fixed steps; each hit leaves a scorch mark
/// where the sweep met the capsule and makes the dummy flash. Built from engine types alone.
/// </summary>
public static class FiringLane
{
    /// <summary>
    /// One entry makes one lane with its gun, strip and dummy, and the backstop widens to match.
    /// From the fifth lane on LaneColor returns the same near-white.
    /// </summary>
    public static readonly float[] Speeds = [10f, 30f, 70f, 150f, 300f];
    public const float LaneSpacing = 1.8f;
    public const float GunX = -12f;
    /// <summary>
    /// Line of the lane dummies, and the base from which bullets measure how far past it they may
    /// fly.
    /// </summary>
    public const float TargetX = 0f;

    private static readonly Color4 Sky = new(0.05f, 0.055f, 0.08f);

    [SceneBuilder("FiringLane")]
    public static void Build(Scene scene)
    {
        BuildCameraAndLight();
        BuildGround();
        var marks = new SceneObject("Hit Marks").AddComponent<FiringLaneMarks>();
        BuildDummyLine();
        var board = new SceneObject("Lane Board").AddComponent<FiringLaneBoard>();
        for (var lane = 0; lane < Speeds.Length; lane++) board.Guns.Add(BuildGun(lane, marks));
    }

    /// <summary>
    /// Centres the lanes on z = 0: with five lanes, lane 0 lies at -3.6, lane 2 at 0 and lane 4 at
    /// 3.6.
    /// </summary>
    public static float LaneZ(int lane) => (lane - (Speeds.Length - 1) / 2f) * LaneSpacing;

    private static void BuildCameraAndLight()
    {
        var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camObj.Transform.Position = new Vector3(-4.5f, 8f, -12.5f);
        camObj.Transform.LookAt(new Vector3(-5f, 0.2f, 0.8f));
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 55f;
        cam.FarClip = 120f;
        cam.ClearColor = Sky;
        // Guns and dummies are all less than 25 m from the camera, so the lanes stay clear and
        // only the distance fades.
        cam.FogStart = 25f;
        cam.FogEnd = 60f;

        var sun = new SceneObject("Lamp");
        sun.Transform.Rotation = MathX.FromEuler(50f, 30f, 0f);
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = new Color4(1f, 0.93f, 0.82f);
        light.Intensity = 1.1f;
        light.AmbientColor = new Color4(0.32f, 0.34f, 0.42f);
        light.AmbientGroundColor = new Color4(0.18f, 0.16f, 0.13f);
    }

    /// <summary>
    /// Returns a new material on every call, so callers that want to share one must keep it. A
    /// grain of zero leaves the material's own default.
    /// </summary>
    private static Material Mat(Color4 color, float grain = 0f)
    {
        var m = new Material(color);
        if (grain > 0) m.SetFloat(Material.GrainName, grain);
        return m;
    }

    private static void BuildGround()
    {
        var ground = new SceneObject("Ground");
        ground.Transform.LocalScale = new Vector3(60f, 1f, 30f);
        var r = ground.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Plane;
        r.Material = Mat(new Color4(0.2f, 0.19f, 0.17f), grain: 0.2f);

        // Lane strips and a stop line behind the dummies.
        var strip = Mat(new Color4(0.29f, 0.27f, 0.23f), grain: 0.15f);
        var paint = Mat(new Color4(0.75f, 0.7f, 0.45f));
        for (var lane = 0; lane < Speeds.Length; lane++)
        {
            var z = LaneZ(lane);
            // With GunX at -12 the strip is centred on x = -5 and 16 long, so it runs from 1 m
            // behind the gun to 3 m past the dummies.
            MeshParts.Add(null, "Lane " + lane, Mesh.Box, strip, new Vector3(GunX / 2f + 1f, 0.01f, z), new Vector3(-GunX + 4f, 0.02f, 1.1f));
            // Sits slightly higher than the strip, so the two surfaces do not flicker through each
            // other where they overlap.
            MeshParts.Add(null, "Lane edge " + lane, Mesh.Box, paint, new Vector3(GunX / 2f + 1f, 0.025f, z + 0.56f), new Vector3(-GunX + 4f, 0.01f, 0.04f));
        }
        var berm = Mat(new Color4(0.33f, 0.27f, 0.2f), grain: 0.7f);
        // Stands 4 m behind the dummies. Bullets react only to dummies, so it does not stop them.
        MeshParts.Add(null, "Backstop", Mesh.Box, berm, new Vector3(TargetX + 4f, 0.9f, 0f), new Vector3(1.2f, 1.8f, Speeds.Length * LaneSpacing + 2f), castShadow: true);
    }

    /// <summary>A line of dummies across the lanes: one in each lane, more between them.</summary>
    private static void BuildDummyLine()
    {
        var wood = Mat(new Color4(0.42f, 0.3f, 0.19f), grain: 0.6f);
        // One dummy per lane plus one in each gap: five lanes give nine.
        var count = Speeds.Length * 2 - 1;
        for (var i = 0; i < count; i++)
        {
            // Half a lane per step, so even indices fall on lane centres: i = 2 gives -1.8, which
            // is LaneZ(1).
            var z = LaneZ(0) + i * LaneSpacing / 2f;
            var root = new SceneObject("Dummy " + i);
            // The dummies between the lanes stand 0.9 m further back.
            root.Transform.Position = new Vector3(TargetX + (i % 2 == 0 ? 0f : 0.9f), 0f, z);
            var cap = root.AddComponent<CapsuleCollider>();
            cap.Radius = 0.35f;
            cap.Height = 1.8f;
            // Half the height, which puts the foot of the capsule on the ground at the object's
            // origin.
            cap.Center = new Vector3(0, 0.9f, 0);
            // Each dummy needs its own cloth, because its flash is written into the material; a
            // shared one would light up the whole line.
            var cloth = Mat(i % 2 == 0 ? new Color4(0.72f, 0.64f, 0.46f) : new Color4(0.55f, 0.5f, 0.4f), grain: 0.5f);
            var t = root.Transform;
            MeshParts.Add(t, "Body", Mesh.Capsule, cloth, new Vector3(0, 0.95f, 0), new Vector3(0.7f, 0.55f, 0.7f), castShadow: true);
            MeshParts.Add(t, "Head", Mesh.Sphere, cloth, new Vector3(0, 1.62f, 0), new Vector3(0.36f, 0.36f, 0.36f), castShadow: true);
            MeshParts.Add(t, "Post", Mesh.Cylinder, wood, new Vector3(0, 0.2f, 0), new Vector3(0.12f, 0.4f, 0.12f));
            MeshParts.Add(t, "Base", Mesh.Box, wood, new Vector3(0, 0.04f, 0), new Vector3(0.7f, 0.08f, 0.7f));
            // Turned on its side and set towards -X, so the disc faces the guns.
            MeshParts.Add(t, "Ring", Mesh.Cylinder, Mat(new Color4(0.7f, 0.16f, 0.12f)), new Vector3(-0.3f, 1.05f, 0), new Vector3(0.2f, 0.02f, 0.2f), new Vector3(0, 0, 90));
            root.AddComponent<FiringLaneDummy>().Cloth = cloth;
        }
    }

    private static FiringLaneGun BuildGun(int lane, FiringLaneMarks marks)
    {
        var z = LaneZ(lane);
        var root = new SceneObject("Gun " + lane);
        root.Transform.Position = new Vector3(GunX, 0f, z);
        var t = root.Transform;
        var iron = Mat(new Color4(0.25f, 0.26f, 0.28f), grain: 0.2f);
        // The same colour goes to the band, bullets, mark rims and score, which ties them to their
        // lane.
        var heat = LaneColor(lane);
        MeshParts.Add(t, "Stand", Mesh.Cylinder, iron, new Vector3(0, 0.45f, 0), new Vector3(0.14f, 0.9f, 0.14f), castShadow: true);
        MeshParts.Add(t, "Breech", Mesh.Box, iron, new Vector3(0, 1f, 0), new Vector3(0.5f, 0.22f, 0.26f), castShadow: true);
        MeshParts.Add(t, "Barrel", Mesh.Cylinder, iron, new Vector3(0.5f, 1f, 0), new Vector3(0.09f, 0.55f, 0.09f), new Vector3(0, 0, 90));
        var glow = Mat(heat);
        glow.Unlit = true;
        glow.Emission = heat;
        MeshParts.Add(t, "Band", Mesh.Cylinder, glow, new Vector3(0.15f, 1f, 0), new Vector3(0.12f, 0.06f, 0.12f), new Vector3(0, 0, 90));
        var gun = root.AddComponent<FiringLaneGun>();
        gun.Speed = Speeds[lane];
        gun.Color = heat;
        gun.Marks = marks;
        // A world position, unlike the parts above, which are placed relative to the gun; Launch
        // assigns it directly. The height of 1 m meets the dummies at mid-body.
        gun.Muzzle = new Vector3(GunX + 0.8f, 1f, z);
        return gun;
    }

    /// <summary>Bullet colour by lane: cool for slow, white-hot for fast.</summary>
    private static Color4 LaneColor(int lane) => lane switch
    {
        0 => new Color4(0.35f, 0.75f, 1f),
        1 => new Color4(0.45f, 1f, 0.6f),
        2 => new Color4(1f, 0.85f, 0.3f),
        3 => new Color4(1f, 0.5f, 0.2f),
        _ => new Color4(1f, 0.95f, 0.9f),
    };
}
