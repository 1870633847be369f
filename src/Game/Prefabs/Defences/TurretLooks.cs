/*
 * Assembles turrets, drones, their shots and effects from primitive meshes under a scene object
 * the caller passes in. BuildTurret, which hands mortars to BuildMortar, and BuildDrone return a
 * TurretBody whose nodes nest as Head, Recoil, Muzzle: turning the head carries the gun, and
 * kicking the recoil node carries the muzzle. Accent colours a family's gun, shot and trail, and
 * Trim shows the level. Apart from ConeMaterial, materials come through Shared, a per-game table
 * keyed by name, and ConeFan keeps a similar table of meshes, so a change to a cached item reaches
 * its other users. Moving the nodes and removing the effects is left to the caller.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;
using Varkons.Foundation;

namespace Varkons.Prefabs;

/// <summary>The turret families' looks: what each head is built of and its colours.</summary>
public enum TurretLook
{
    /// <summary>
    /// Has no arm of its own in the switches below and so takes their defaults: pale yellow accent,
    /// green-grey paint, twin barrels and the capsule shot.
    /// </summary>
    Regular,
    Frost,
    Flame,
    Shock,
    Toxic,
    /// <summary>
    /// Has its own accent and gun but falls to the default paint and shot shape, so its housing
    /// shares a material with Regular's.
    /// </summary>
    MachineGun,
    /// <summary>
    /// Leaves BuildTurret early for BuildMortar, so the tripod and the gun switch do not apply to
    /// it.
    /// </summary>
    Mortar,
}

/// <summary>The nodes a turret brain drives on a built turret body.</summary>
public readonly record struct TurretBody(Transform Head, Transform Muzzle, Transform Recoil);

/// <summary>
/// The turrets, drones and their shots built from primitives: a tripod with a turning head per
/// family (twin barrels, frost nozzle, flame jet, shock coil, toxic tanks, rotary machine gun), a
/// turntable mortar and a quadcopter, trimmed brighter by level; their shots and the view cone's
/// ground fan. Materials are shared per game, but each cone has its own.
/// </summary>
public static class TurretLooks
{
    /// <summary>
    /// Value stays null until the first Shared call of a game creates the table; the same goes for
    /// Fans and ConeFan.
    /// </summary>
    private static readonly PerGame<Dictionary<string, Material>> Materials = new();
    private static readonly PerGame<Dictionary<int, Mesh>> Fans = new();

    /// <summary>
    /// Returns the material stored under the name and runs make only when there is none. The name
    /// alone is the key: a second call with the same name and another colour gets the first colour
    /// back. Whatever varies must therefore be part of the name, as in "TurretTrim" plus the level
    /// or "TurretShot" plus the family.
    /// </summary>
    private static Material Shared(string name, Func<Material> make)
    {
        var table = Materials.Value ??= [];
        if (!table.TryGetValue(name, out var m)) table[name] = m = make();
        return m;
    }

    public static Material Flat(string name, Color4 colour) => Shared(name, () => new Material(colour, name));

    /// <summary>
    /// Uses the same table as Flat, so a name must not serve both: whichever ran first would decide
    /// whether the material is lit.
    /// </summary>
    public static Material Glow(string name, Color4 colour) =>
        Shared(name, () => new Material(colour, name) { Unlit = true, Emission = colour, Glow = 1f });

    /// <summary>The main colour of a family's shots and glow.</summary>
    public static Color4 Accent(TurretLook look) => look switch
    {
        TurretLook.Frost => new Color4(0.55f, 0.9f, 1f),
        TurretLook.Flame => new Color4(1f, 0.45f, 0.1f),
        TurretLook.Shock => new Color4(0.6f, 0.7f, 1f),
        TurretLook.Toxic => new Color4(0.5f, 1f, 0.25f),
        TurretLook.MachineGun => new Color4(1f, 0.8f, 0.35f),
        TurretLook.Mortar => new Color4(1f, 0.35f, 0.15f),
        _ => new Color4(1f, 0.88f, 0.5f),
    };

    /// <summary>The level's trim: steel, bronze, gold.</summary>
    public static Color4 Trim(int level) => level switch
    {
        <= 0 => new Color4(0.55f, 0.58f, 0.62f),
        1 => new Color4(0.78f, 0.5f, 0.25f),
        _ => new Color4(1f, 0.8f, 0.2f),
    };

    /// <summary>
    /// A property and not a stored field, so each use asks the current game's table instead of
    /// holding on to one game's material.
    /// </summary>
    private static Material Metal => Flat("TurretMetal", new Color4(0.3f, 0.32f, 0.34f));
    private static Material Dark => Flat("TurretDark", new Color4(0.14f, 0.15f, 0.16f));
    private static Material Paint(TurretLook look) => look switch
    {
        TurretLook.Frost => Flat("TurretPaintFrost", new Color4(0.75f, 0.85f, 0.92f)),
        TurretLook.Flame => Flat("TurretPaintFlame", new Color4(0.55f, 0.16f, 0.1f)),
        TurretLook.Shock => Flat("TurretPaintShock", new Color4(0.22f, 0.25f, 0.45f)),
        TurretLook.Toxic => Flat("TurretPaintToxic", new Color4(0.3f, 0.36f, 0.18f)),
        TurretLook.Mortar => Flat("TurretPaintMortar", new Color4(0.33f, 0.37f, 0.22f)),
        _ => Flat("TurretPaint", new Color4(0.36f, 0.42f, 0.3f)),
    };

    /// <summary>
    /// A tripod turret on <paramref name="o"/>: legs, a hub and a head that turns (its forward the
    /// barrel's) with the family's gun on it and <paramref name="level"/> + 1 trim bands.
    /// </summary>
    public static TurretBody BuildTurret(SceneObject o, TurretLook look, int level)
    {
        var t = o.Transform;
        if (look == TurretLook.Mortar) return BuildMortar(o, level);
        // 2.094 rad is a third of a turn, so the legs stand at 0°, 120° and 240° on a circle of
        // radius 0.35. The 25° tilt is split over X and Z by the same sine and cosine, which makes
        // each leg lean along its own radius.
        for (var i = 0; i < 3; i++)
            MeshParts.Add(t, "Leg" + i, Mesh.Cylinder, Metal, new Vector3(MathF.Sin(i * 2.094f) * 0.35f, 0.35f, MathF.Cos(i * 2.094f) * 0.35f),
                new Vector3(0.07f, 0.4f, 0.07f), new Vector3(MathF.Cos(i * 2.094f) * -25f, 0f, MathF.Sin(i * 2.094f) * 25f), castShadow: true);
        MeshParts.Add(t, "Hub", Mesh.Cylinder, Dark, new Vector3(0f, 0.78f, 0f), new Vector3(0.32f, 0.12f, 0.32f), castShadow: true);
        var head = new SceneObject("Head", t);
        head.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var h = head.Transform;
        MeshParts.Add(h, "Housing", Mesh.Box, Paint(look), Vector3.Zero, new Vector3(0.46f, 0.34f, 0.52f), castShadow: true);
        // Levels above 2 look like level 2, in the name as well as in the number of bands. Level 0
        // gets one steel band, level 1 two bronze ones, level 2 and up three gold ones. Without
        // the cap, a higher level would add a needless material and run bands off the housing.
        var trim = Flat("TurretTrim" + Math.Min(level, 2), Trim(level));
        for (var i = 0; i <= Math.Min(level, 2); i++)
            MeshParts.Add(h, "Trim" + i, Mesh.Box, trim, new Vector3(0f, 0.18f, -0.18f + i * 0.1f), new Vector3(0.48f, 0.03f, 0.05f));
        // The gun parts and the muzzle hang under this node, the housing and trim under the head.
        // Sliding it back along z therefore kicks the gun and its flash while the housing stays
        // still.
        var recoil = new SceneObject("Recoil", h);
        var r = recoil.Transform;
        var accent = Accent(look);
        // Local z of the muzzle, which the arms below set near the front of their own gun: Frost's
        // glow sits at 0.68 and its muzzle at 0.7. Move the two together when a gun changes
        // length.
        var muzzleZ = 0.75f;
        switch (look)
        {
            case TurretLook.Frost:
                // The 90° turn about X, used for barrels and tanks throughout, lays a mesh whose
                // long axis is Y along the barrel's z.
                MeshParts.Add(r, "Tank", Mesh.Capsule, Glow("FrostTank", accent.WithAlpha(0.9f)), new Vector3(0f, 0.28f, -0.1f), new Vector3(0.2f, 0.22f, 0.2f), new Vector3(90f, 0f, 0f));
                // Turned by -90° where the Frost shot's cone is turned by +90°, so the opposite
                // end of the cone faces forward.
                MeshParts.Add(r, "Nozzle", Mesh.Cone, Flat("FrostNozzle", new Color4(0.85f, 0.95f, 1f)), new Vector3(0f, 0f, 0.5f), new Vector3(0.22f, 0.3f, 0.22f), new Vector3(-90f, 0f, 0f));
                MeshParts.Add(r, "Frost", Mesh.Sphere, Glow("FrostGlow", accent.WithAlpha(0.5f)), new Vector3(0f, 0f, 0.68f), new Vector3(0.12f));
                muzzleZ = 0.7f;
                break;
            case TurretLook.Flame:
                MeshParts.Add(r, "Tank", Mesh.Cylinder, Flat("FlameTank", new Color4(0.75f, 0.12f, 0.08f)), new Vector3(0f, 0.05f, -0.38f), new Vector3(0.24f, 0.18f, 0.24f), new Vector3(90f, 0f, 0f));
                MeshParts.Add(r, "Jet", Mesh.Cylinder, Dark, new Vector3(0f, 0f, 0.42f), new Vector3(0.14f, 0.26f, 0.14f), new Vector3(90f, 0f, 0f));
                MeshParts.Add(r, "Pilot", Mesh.Sphere, Glow("FlamePilot", accent), new Vector3(0f, -0.06f, 0.7f), new Vector3(0.07f));
                muzzleZ = 0.72f;
                break;
            case TurretLook.Shock:
                // The rings sit at z = 0.3, 0.4, 0.5 and 0.6 and narrow from 0.22 to 0.13 towards
                // the orb. Flat in the loop makes the copper once and then finds it by name.
                for (var i = 0; i < 4; i++)
                    MeshParts.Add(r, "Coil" + i, Mesh.Cylinder, Flat("ShockCopper", new Color4(0.8f, 0.45f, 0.2f)), new Vector3(0f, 0f, 0.3f + i * 0.1f), new Vector3(0.22f - i * 0.03f, 0.03f, 0.22f - i * 0.03f), new Vector3(90f, 0f, 0f));
                MeshParts.Add(r, "Rod", Mesh.Cylinder, Metal, new Vector3(0f, 0f, 0.45f), new Vector3(0.04f, 0.3f, 0.04f), new Vector3(90f, 0f, 0f));
                MeshParts.Add(r, "Orb", Mesh.Sphere, Glow("ShockOrb", accent), new Vector3(0f, 0f, 0.78f), new Vector3(0.16f));
                muzzleZ = 0.82f;
                break;
            case TurretLook.Toxic:
                MeshParts.Add(r, "TankL", Mesh.Capsule, Glow("ToxicTank", accent.WithAlpha(0.85f)), new Vector3(-0.3f, 0.08f, -0.05f), new Vector3(0.14f, 0.2f, 0.14f));
                // Asks for the same name and colour as the left tank and so gets the same
                // material.
                MeshParts.Add(r, "TankR", Mesh.Capsule, Glow("ToxicTank", accent.WithAlpha(0.85f)), new Vector3(0.3f, 0.08f, -0.05f), new Vector3(0.14f, 0.2f, 0.14f));
                MeshParts.Add(r, "Spout", Mesh.Cylinder, Dark, new Vector3(0f, 0f, 0.45f), new Vector3(0.1f, 0.25f, 0.1f), new Vector3(90f, 0f, 0f));
                muzzleZ = 0.72f;
                break;
            case TurretLook.MachineGun:
                // 1.047 rad is 60°, which spreads six barrels evenly at 0.07 from the recoil
                // node's z axis. The muzzle lies on that axis, in the middle of the ring.
                for (var i = 0; i < 6; i++)
                    MeshParts.Add(r, "Barrel" + i, Mesh.Cylinder, Dark, new Vector3(MathF.Cos(i * 1.047f) * 0.07f, MathF.Sin(i * 1.047f) * 0.07f, 0.5f), new Vector3(0.04f, 0.3f, 0.04f), new Vector3(90f, 0f, 0f));
                MeshParts.Add(r, "Drum", Mesh.Cylinder, Metal, new Vector3(0f, 0f, 0.3f), new Vector3(0.22f, 0.06f, 0.22f), new Vector3(90f, 0f, 0f));
                muzzleZ = 0.82f;
                break;
            // Regular lands here, as would a look added to the enum without an arm of its own.
            default:
                MeshParts.Add(r, "BarrelL", Mesh.Cylinder, Dark, new Vector3(-0.1f, 0f, 0.45f), new Vector3(0.07f, 0.3f, 0.07f), new Vector3(90f, 0f, 0f), castShadow: true);
                MeshParts.Add(r, "BarrelR", Mesh.Cylinder, Dark, new Vector3(0.1f, 0f, 0.45f), new Vector3(0.07f, 0.3f, 0.07f), new Vector3(90f, 0f, 0f), castShadow: true);
                MeshParts.Add(r, "Sight", Mesh.Box, Glow("TurretSight", new Color4(1f, 0.2f, 0.1f)), new Vector3(0f, 0.2f, 0.18f), new Vector3(0.05f));
                muzzleZ = 0.78f;
                break;
        }
        var muzzle = new SceneObject("Muzzle", r);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0f, muzzleZ);
        AddMuzzleGlow(muzzle.Transform, accent);
        return new TurretBody(h, muzzle.Transform, r);
    }

    /// <summary>The mortar: a turntable with a stubby tube raised at 55°; its head never turns.</summary>
    private static TurretBody BuildMortar(SceneObject o, int level)
    {
        var t = o.Transform;
        MeshParts.Add(t, "Base", Mesh.Cylinder, Dark, new Vector3(0f, 0.1f, 0f), new Vector3(1f, 0.1f, 1f), castShadow: true);
        var head = new SceneObject("Head", t);
        // The head is a node of its own even though it stays still, so the mortar fills the same
        // TurretBody as the tripod turrets.
        head.Transform.LocalPosition = new Vector3(0f, 0.25f, 0f);
        var h = head.Transform;
        MeshParts.Add(h, "Turntable", Mesh.Cylinder, Paint(TurretLook.Mortar), Vector3.Zero, new Vector3(0.8f, 0.08f, 0.8f), castShadow: true);
        // Same name and colour as in BuildTurret, so mortars and turrets of one level share the
        // material. Here the level shows in the ring's colour alone, not in a number of bands.
        var trim = Flat("TurretTrim" + Math.Min(level, 2), Trim(level));
        MeshParts.Add(h, "TrimRing", Mesh.Cylinder, trim, new Vector3(0f, 0.09f, 0f), new Vector3(0.84f, 0.02f, 0.84f));
        var recoil = new SceneObject("Recoil", h);
        recoil.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);
        // Tilts the node and not just the tube, so its local z runs along the barrel and a kick
        // along z follows the tube. The muzzle, 0.7 along it, ends up about 0.7 × sin 55° = 0.57
        // above the node, or 1.22 above the base with the 0.25 and 0.4 offsets.
        recoil.Transform.LocalEulerAngles = new Vector3(-55f, 0f, 0f);
        var r = recoil.Transform;
        MeshParts.Add(r, "Tube", Mesh.Cylinder, Paint(TurretLook.Mortar), new Vector3(0f, 0f, 0.2f), new Vector3(0.26f, 0.42f, 0.26f), new Vector3(90f, 0f, 0f), castShadow: true);
        MeshParts.Add(r, "Lip", Mesh.Cylinder, Dark, new Vector3(0f, 0f, 0.62f), new Vector3(0.3f, 0.04f, 0.3f), new Vector3(90f, 0f, 0f));
        // The struts hang on the head, not on the recoil node, so they stay in place while the
        // tube kicks.
        for (var i = 0; i < 2; i++)
            MeshParts.Add(h, "Strut" + i, Mesh.Box, Metal, new Vector3(i == 0 ? -0.2f : 0.2f, 0.25f, -0.05f), new Vector3(0.05f, 0.4f, 0.08f), new Vector3(-20f, 0f, 0f));
        // This muzzle gets no "Flash" child, so code that looks for one has to allow for a mortar.
        // The launch has its own look in BuildLaunchFlash.
        var muzzle = new SceneObject("Muzzle", r);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0f, 0.7f);
        return new TurretBody(h, muzzle.Transform, r);
    }

    /// <summary>A quick glow at the muzzle that a shot lights (child "Flash", hidden until then).</summary>
    private static void AddMuzzleGlow(Transform muzzle, Color4 accent)
    {
        var flash = new SceneObject("Flash", muzzle);
        // Goes to Shared directly because it needs Additive and an emission that differs from its
        // colour, which Glow does not offer.
        var hot = Shared("TurretFlashHot", () => new Material(new Color4(1f, 0.9f, 0.6f), "TurretFlashHot") { Unlit = true, Additive = true, Emission = new Color4(1f, 0.85f, 0.5f) });
        for (var i = 0; i < 4; i++)
            MeshParts.Add(flash.Transform, "Petal" + i, Mesh.Cone, hot, new Vector3(0f, 0f, 0.08f), new Vector3(0.06f, 0.2f, 0.06f), new Vector3(90f, 0f, i * 90f + 45f));
        // The name carries the accent's red and blue in tenths to keep the families apart: Frost
        // (0.55, 1) gives 5 and 10, Toxic (0.5, 0.25) gives 5 and 2. Green is left out, so a new
        // accent must differ from the others in red or blue by enough to change a digit, or it
        // would get another family's glow.
        MeshParts.Add(flash.Transform, "Glow", Mesh.Sphere, Glow("TurretFlashGlow" + (int)(accent.R * 10) + (int)(accent.B * 10), accent.WithAlpha(0.6f)), Vector3.Zero, new Vector3(0.22f));
        flash.SetActive(false);
    }

    /// <summary>A quadcopter on <paramref name="o"/>: a body with a gun under it, four arms with spinning rotors and level lights.</summary>
    public static TurretBody BuildDrone(SceneObject o, int level, out Transform[] rotors)
    {
        var t = o.Transform;
        var body = Flat("DroneBody", new Color4(0.25f, 0.28f, 0.3f));
        MeshParts.Add(t, "Body", Mesh.Box, body, Vector3.Zero, new Vector3(0.36f, 0.12f, 0.42f), castShadow: true);
        MeshParts.Add(t, "Dome", Mesh.Sphere, Glow("DroneEye", new Color4(0.3f, 0.9f, 1f)), new Vector3(0f, 0.04f, 0.2f), new Vector3(0.1f));
        rotors = new Transform[4];
        var blade = Flat("DroneBlade", new Color4(0.1f, 0.1f, 0.1f, 0.65f));
        // Trim is asked one level up, so a level 0 drone has bronze lights and level 1 and above
        // gold ones.
        var light = Glow("DroneLight" + Math.Min(level, 2), Trim(level + 1));
        for (var i = 0; i < 4; i++)
        {
            // Even i is left and odd i right; the first two are at the back and the last two at
            // the front. The rotors array comes out in that order: back left, back right, front
            // left, front right.
            var x = i % 2 == 0 ? -1f : 1f;
            var z = i < 2 ? -1f : 1f;
            // x * z is 1 on one diagonal and -1 on the other, so arms at opposite corners share an
            // angle and the four form an X.
            MeshParts.Add(t, "Arm" + i, Mesh.Box, Dark, new Vector3(x * 0.2f, 0.02f, z * 0.2f), new Vector3(0.05f, 0.03f, 0.4f), new Vector3(0f, x * z * 45f, 0f));
            var rotor = new SceneObject("Rotor" + i, t);
            rotor.Transform.LocalPosition = new Vector3(x * 0.34f, 0.08f, z * 0.34f);
            MeshParts.Add(rotor.Transform, "Blade", Mesh.Box, blade, Vector3.Zero, new Vector3(0.34f, 0.01f, 0.04f));
            MeshParts.Add(rotor.Transform, "BladeCross", Mesh.Box, blade, Vector3.Zero, new Vector3(0.04f, 0.01f, 0.34f));
            MeshParts.Add(t, "Light" + i, Mesh.Sphere, light, new Vector3(x * 0.34f, 0f, z * 0.34f), new Vector3(0.05f));
            rotors[i] = rotor.Transform;
        }
        // The gun hangs 0.12 below the body on its own head node, so it can aim without tilting
        // the airframe or the rotors.
        var head = new SceneObject("Head", t);
        head.Transform.LocalPosition = new Vector3(0f, -0.12f, 0f);
        var r = new SceneObject("Recoil", head.Transform).Transform;
        MeshParts.Add(r, "Gun", Mesh.Cylinder, Dark, new Vector3(0f, 0f, 0.15f), new Vector3(0.06f, 0.16f, 0.06f), new Vector3(90f, 0f, 0f));
        var muzzle = new SceneObject("Muzzle", r);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0f, 0.33f);
        // Drones have no TurretLook, hence a fixed cyan in place of a family accent.
        AddMuzzleGlow(muzzle.Transform, new Color4(0.4f, 0.9f, 1f));
        return new TurretBody(head.Transform, muzzle.Transform, r);
    }

    /// <summary>The drone waiting on its pad before the first purchase: tipped over, rotors bent.</summary>
    public static void BuildBrokenDrone(SceneObject o)
    {
        // Builds the full level 0 drone and then bends it, so changes to BuildDrone show here too.
        BuildDrone(o, 0, out var rotors);
        // Overwrites the local rotation of the caller's own object. A heading set before this call
        // is lost, and an object reused for a working drone has to be turned upright again.
        o.Transform.LocalEulerAngles = new Vector3(0f, 30f, 18f);
        foreach (var rotor in rotors) rotor.LocalEulerAngles = new Vector3(25f, 0f, 0f);
    }

    /// <summary>The translucent material of one view cone: its own, so each cone shows its own angle.</summary>
    public static Material ConeMaterial() => new(new Color4(1f, 0.85f, 0.3f, 0.22f), "TurretCone") { Unlit = true, DoubleSided = true };

    /// <summary>
    /// The cone's fan in the view node's XY plane around +Y (the node is tipped so +Y points along
    /// the ground), of radius 1 / 1.7, so a node scaled 1.7 r shows radius r. One mesh per whole degree.
    /// </summary>
    public static Mesh ConeFan(float angle)
    {
        // Rounding first keeps the table to at most 360 meshes however finely the angle varies:
        // 44.7 and 45.2 both use the 45° fan. Zero and negative angles become 1°, and anything
        // beyond a full circle 360°.
        var degrees = Math.Clamp((int)MathF.Round(angle), 1, 360);
        var table = Fans.Value ??= [];
        // Callers of the same angle receive the same mesh, so size it through the node's scale and
        // not by editing its vertices.
        if (table.TryGetValue(degrees, out var cached)) return cached;
        // One segment per 6°, but at least 4 so that narrow cones keep a curved rim. 90° gives 15
        // segments; 10° would give 1 and is raised to 4 of 2.5° each.
        var segments = Math.Max(4, degrees / 6);
        var radius = 1f / 1.7f;
        // One centre point plus segments + 1 rim points, as both ends of the arc need one. At 90°
        // that is 17 vertices and 45 indices.
        var vertices = new Vector3[segments + 2];
        var indices = new int[segments * 3];
        vertices[0] = Vector3.Zero;
        // Half the opening in radians: degrees / 2 × π / 180. For 90° it is π / 4.
        var half = degrees * MathF.PI / 360f;
        for (var i = 0; i <= segments; i++)
        {
            // Runs from -half to +half. Sine feeds x and cosine y, so an angle of 0 points along
            // +Y and the fan is even on both sides. At 360° the first and last rim points meet at
            // -Y, which closes the disc without a special case.
            var a = -half + 2f * half * i / segments;
            vertices[i + 1] = new Vector3(MathF.Sin(a) * radius, MathF.Cos(a) * radius, 0f);
        }
        for (var i = 0; i < segments; i++)
        {
            // Vertex 0 is the centre, so rim point i is stored at i + 1 and a triangle spans i + 1
            // and i + 2. The last one reaches segments + 1, the end of the array.
            indices[i * 3] = 0;
            indices[i * 3 + 1] = i + 1;
            indices[i * 3 + 2] = i + 2;
        }
        var normals = new Vector3[vertices.Length];
        Array.Fill(normals, -Vector3.UnitZ);
        var made = Mesh.FromTriangles(vertices, indices, normals);
        table[degrees] = made;
        return made;
    }

    /// <summary>A shot's look on <paramref name="o"/>: a glowing core of the family's shape and colour.</summary>
    public static void BuildShot(SceneObject o, TurretLook look)
    {
        var colour = Accent(look);
        // The family is part of the name because the colour depends on it; a plain "TurretShot"
        // would give later families the first one's colour.
        var core = Glow("TurretShot" + look, colour);
        switch (look)
        {
            case TurretLook.Frost:
                MeshParts.Add(o.Transform, "Shard", Mesh.Cone, core, Vector3.Zero, new Vector3(0.09f, 0.22f, 0.09f), new Vector3(90f, 0f, 0f));
                break;
            case TurretLook.Flame:
                MeshParts.Add(o.Transform, "Blob", Mesh.Sphere, core, Vector3.Zero, new Vector3(0.22f));
                MeshParts.Add(o.Transform, "Heart", Mesh.Sphere, Glow("FlameHeart", new Color4(1f, 0.95f, 0.6f)), Vector3.Zero, new Vector3(0.11f));
                break;
            case TurretLook.Shock:
                // Three overlapping pieces make a zigzag: their centres lie at z = -0.12, 0 and
                // 0.12, the middle one is raised by 0.04, and they are turned by -30°, 0° and 30°.
                for (var i = 0; i < 3; i++)
                    MeshParts.Add(o.Transform, "Bolt" + i, Mesh.Box, core, new Vector3((i - 1) * 0.03f, (i % 2) * 0.04f, (i - 1) * 0.12f), new Vector3(0.03f, 0.03f, 0.14f), new Vector3(0f, (i - 1) * 30f, 0f));
                break;
            case TurretLook.Toxic:
                MeshParts.Add(o.Transform, "Glob", Mesh.Sphere, core, Vector3.Zero, new Vector3(0.16f));
                break;
            // Regular, MachineGun and Mortar share this shape and differ in colour only.
            default:
                MeshParts.Add(o.Transform, "Core", Mesh.Capsule, core, Vector3.Zero, new Vector3(0.05f, 0.05f, 0.3f), new Vector3(90f, 0f, 0f));
                break;
        }
    }

    /// <summary>A shot's trail in the family's colour.</summary>
    public static SceneObject AddShotTrail(SceneObject o, TurretLook look)
    {
        var colour = Accent(look);
        // The trail sits on its own child, which is returned so that the caller can handle it
        // apart from the shot's body.
        var trailObject = new SceneObject("Trail", o.Transform);
        var trail = trailObject.AddComponent<TrailRenderer>();
        // Flame and toxic trails last about twice as long and are wider, with Flame's 0.22 equal
        // to the scale of its blob; the rest keep a short, thin streak.
        trail.Time = look is TurretLook.Flame or TurretLook.Toxic ? 0.25f : 0.12f;
        trail.StartWidth = look is TurretLook.Flame ? 0.22f : look is TurretLook.Toxic ? 0.12f : 0.07f;
        trail.EndWidth = 0f;
        trail.MinVertexDistance = 0.05f;
        trail.StartColor = colour.WithAlpha(0.85f);
        trail.EndColor = colour.WithAlpha(0f);
        trail.Additive = true;
        return trailObject;
    }

    /// <summary>A mortar shell: an olive body with a red band and fins (smaller for the side shells).</summary>
    public static void BuildShell(SceneObject o, float size)
    {
        // size multiplies the scales here and the fins' offset below, which keeps the proportions:
        // at 0.5 the fins sit at z = -0.07 instead of -0.14.
        MeshParts.Add(o.Transform, "Body", Mesh.Capsule, Flat("MortarShell", new Color4(0.3f, 0.34f, 0.2f)), Vector3.Zero, new Vector3(0.16f, 0.16f, 0.3f) * size, new Vector3(90f, 0f, 0f), castShadow: true);
        MeshParts.Add(o.Transform, "Band", Mesh.Cylinder, Glow("MortarBand", new Color4(1f, 0.3f, 0.12f)), Vector3.Zero, new Vector3(0.17f, 0.02f, 0.17f) * size, new Vector3(90f, 0f, 0f));
        // Each fin is centred on the shell's axis and sticks out on both sides, so three at 120°
        // look like six vanes 60° apart.
        for (var i = 0; i < 3; i++)
            MeshParts.Add(o.Transform, "Fin" + i, Mesh.Box, Dark, new Vector3(0f, 0f, -0.14f * size), new Vector3(0.01f, 0.14f, 0.08f) * size, new Vector3(0f, 0f, i * 120f));
    }

    /// <summary>The mortar's launch: a hot flash and a puff of smoke that lifts, gone in under a second.</summary>
    public static void BuildLaunchFlash(SceneObject o)
    {
        // The flash goes on the passed object and the smoke on a child, one particle system per
        // object. Nothing here schedules removal, unlike the trap effects, so the caller has to
        // keep the object for the smoke's 0.9 s and then dispose of it.
        var fire = ParticleSystem.OneShot(o, 0.08f, 10, EmitterShape.Sphere(0.15f));
        fire.StartLifetime = MinMaxCurve.Between(0.1f, 0.25f);
        fire.StartSpeed = MinMaxCurve.Between(1f, 3f);
        fire.StartSize = MinMaxCurve.Between(0.3f, 0.6f);
        fire.StartColor = new Color4(1f, 0.7f, 0.3f);
        fire.Additive = true;
        var smokeObject = new SceneObject("Smoke", o.Transform);
        var smoke = ParticleSystem.OneShot(smokeObject, 0.1f, 12, EmitterShape.Sphere(0.2f));
        smoke.StartLifetime = MinMaxCurve.Between(0.5f, 0.9f);
        smoke.StartSpeed = MinMaxCurve.Between(0.3f, 1f);
        smoke.StartSize = MinMaxCurve.Between(0.4f, 0.8f);
        smoke.StartColor = new Color4(0.55f, 0.53f, 0.5f, 0.6f);
        smoke.ConstantForce = new Vector3(0f, 1.2f, 0f);
        smoke.ColorOverLifetime = ColorGradient.Fade(Color4.White, 0.05f, 0.8f);
    }

    /// <summary>Repair sparks over a stopped turret: a steady sputter of orange sparks and a little smoke.</summary>
    public static void BuildRepairSparks(SceneObject o)
    {
        // Emits at a steady rate and not as one burst, so it goes on until the caller stops or
        // removes the object. With lives up to 0.45 s, 14 a second shows about 6 sparks at a time.
        var sparks = o.AddComponent<ParticleSystem>();
        sparks.RateOverTime = 14f;
        sparks.Shape = EmitterShape.Sphere(0.2f);
        sparks.StartLifetime = MinMaxCurve.Between(0.2f, 0.45f);
        sparks.StartSpeed = MinMaxCurve.Between(1.5f, 3.5f);
        sparks.StartSize = MinMaxCurve.Between(0.03f, 0.06f);
        sparks.StartColor = new Color4(1f, 0.7f, 0.25f);
        // Gravity pulls the sparks down, while the smoke below gets an upward force instead; that
        // is one reason they are two systems.
        sparks.GravityModifier = 1f;
        sparks.Additive = true;
        sparks.RenderMode = ParticleRenderMode.Stretched;
        var smokeObject = new SceneObject("Smoke", o.Transform);
        var smoke = smokeObject.AddComponent<ParticleSystem>();
        smoke.RateOverTime = 4f;
        smoke.Shape = EmitterShape.Sphere(0.15f);
        smoke.StartLifetime = MinMaxCurve.Between(0.8f, 1.4f);
        smoke.StartSpeed = MinMaxCurve.Between(0.2f, 0.5f);
        smoke.StartSize = MinMaxCurve.Between(0.3f, 0.5f);
        smoke.StartColor = new Color4(0.3f, 0.3f, 0.3f, 0.5f);
        smoke.ConstantForce = new Vector3(0f, 0.8f, 0f);
        smoke.ColorOverLifetime = ColorGradient.Fade(Color4.White, 0.1f, 0.7f);
    }
}
