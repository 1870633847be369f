/*
 * Lays out a static gallery in which each ghoul and each ground mark carries its own label. Build
 * makes the two ghoul materials once and passes them to every BuildGhoul call, so the differences
 * between ghouls have to come from their MaterialAnimator and LooksShowcaseCycle and not from the
 * materials. BuildDecals sends most marks through Mark, which places an object, lets a callback
 * put the decal on it and adds a Label. ViewCentre ties the camera to the glow orb, so moving it
 * moves both.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Scenes;

namespace Varkons.Diagnostics.Showcases;

/// <summary>
/// Per-instance looks and patterned decals side by side. A line of ghouls shares two materials,
/// each ghoul showing one look from its instance data (flash, dissolve, glow, blinking emission,
/// frozen, burned, poisoned) while the line draws in one batch per part; in front of them lie the
/// ground marks: a striped charge path, an arrow, chevrons, a trail of footprints, scorches,
/// cracks and a thick ring. Between the two, right where the camera looks, hangs an additive glow orb.
/// </summary>
public static class LooksShowcase
{
    private static readonly Color4 NightSky = new(0.05f, 0.055f, 0.09f);

    /// <summary>The point the camera looks at, which lies at the centre of the screen; the glow orb hangs there.</summary>
    public static readonly Vector3 ViewCentre = new(0f, 0.4f, 2.2f);

    [SceneBuilder("LooksShowcase")]
    public static void Build(Scene scene)
    {
        BuildCameraAndLight();
        BuildGround();
        var skin = new Material(new Color4(0.45f, 0.58f, 0.4f), "Ghoul Skin");
        var rags = new Material(new Color4(0.3f, 0.24f, 0.2f), "Ghoul Rags");
        var looks = Enum.GetValues<ShowcaseLook>();
        // One ghoul per enum value, centred on x = 0 and 2.1 apart: seven looks would run from
        // -6.3 to 6.3. A new ShowcaseLook value widens the line without any change here.
        for (var i = 0; i < looks.Length; i++)
            BuildGhoul(new Vector3((i - (looks.Length - 1) / 2f) * 2.1f, 0, 4.5f), looks[i], skin, rags);
        BuildDecals();
        BuildGlowOrb();
        new SceneObject("Caption").AddComponent<LooksShowcaseCaption>();
    }

    private static void BuildCameraAndLight()
    {
        var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camObj.Transform.Position = new Vector3(0f, 9.5f, -9.5f);
        camObj.Transform.LookAt(ViewCentre);
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 55f;
        cam.ClearColor = NightSky;
        // Fog begins behind the exhibits: the camera is about 15 from ViewCentre and about 17 from
        // the middle of the ghoul line, so their colours stay unfogged.
        cam.FogStart = 22f;
        cam.FogEnd = 50f;

        var moon = new SceneObject("Moon");
        moon.Transform.Rotation = MathX.FromEuler(50f, -30f, 0f);
        var light = moon.AddComponent<DirectionalLight>();
        light.Color = new Color4(0.8f, 0.85f, 1f);
        light.AmbientColor = new Color4(0.32f, 0.34f, 0.45f);
        light.AmbientGroundColor = new Color4(0.17f, 0.15f, 0.13f);
    }

    private static void BuildGround()
    {
        var ground = new SceneObject("Ground");
        ground.Transform.LocalScale = new Vector3(40f, 1f, 30f);
        var r = ground.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Plane;
        r.Material = new Material(new Color4(0.22f, 0.25f, 0.18f), "Turf");
        r.Material.SetFloat(Material.GrainName, 0.45f);
    }

    private static void BuildGhoul(Vector3 at, ShowcaseLook look, Material skin, Material rags)
    {
        // Inactive while it is assembled, so that Look is set and the parts and MaterialAnimator
        // exist before the cycle component starts.
        var root = new SceneObject($"Ghoul ({look})", active: false);
        root.Transform.Position = at;
        // Turned round to face the camera, which stands on the -z side; the arms, built towards
        // local +z, therefore reach towards the viewer.
        root.Transform.EulerAngles = new Vector3(0, 180, 0);
        MeshParts.Add(root.Transform, "Legs", Mesh.Box, rags, new Vector3(0, 0.45f, 0), new Vector3(0.5f, 0.9f, 0.3f), castShadow: true);
        MeshParts.Add(root.Transform, "Body", Mesh.Box, rags, new Vector3(0, 1.2f, 0), new Vector3(0.7f, 0.7f, 0.4f), new Vector3(8, 0, 0));
        MeshParts.Add(root.Transform, "Head", Mesh.Sphere, skin, new Vector3(0, 1.8f, 0.05f), new Vector3(0.42f));
        MeshParts.Add(root.Transform, "Left Arm", Mesh.Box, skin, new Vector3(-0.45f, 1.3f, 0.3f), new Vector3(0.16f, 0.16f, 0.7f), new Vector3(-10, 0, 0));
        MeshParts.Add(root.Transform, "Right Arm", Mesh.Box, skin, new Vector3(0.45f, 1.3f, 0.3f), new Vector3(0.16f, 0.16f, 0.7f), new Vector3(-18, 0, 0));
        root.AddComponent<MaterialAnimator>();
        root.AddComponent<LooksShowcaseCycle>().Look = look;
        var label = root.AddComponent<Billboard>();
        label.Offset = new Vector3(0, 2.45f, 0);
        label.ShowBar = false;
        label.Text = look.ToString().ToUpperInvariant();
        label.TextColor = new Color4(0.85f, 0.9f, 0.8f);
        root.SetActive(true);
    }

    private static void BuildDecals()
    {
        var tint = new Color4(0.95f, 0.35f, 0.2f, 0.8f);
        Mark("Charge Path", new Vector3(-6.2f, 0, -3.2f), 0, o => Decal.ChargePath(o, 0.9f, 5.5f, tint));
        Mark("Arrow", new Vector3(-3.6f, 0, -1.2f), 0, o => Decal.Pattern(o, DecalShape.Arrow, new Vector2(1.4f), new Color4(1f, 0.85f, 0.3f, 0.85f)));
        // Borrows the charge path's set-up and then swaps the shape. The lambda is an Action, so
        // the value of the assignment is dropped; the same holds for the ring's Additive below.
        Mark("Chevrons", new Vector3(-1.6f, 0, -3.2f), 0, o => Decal.ChargePath(o, 1.1f, 3.5f, new Color4(0.4f, 0.85f, 1f, 0.75f)).Shape = DecalShape.Chevrons);
        // Six prints climb from z = -3.6 to 0.15, alternating between x = 0.68 and 1.12, while
        // their alpha falls from 0.9 to 0.5. They bypass Mark because it would label each print;
        // one shared label follows the loop.
        for (var i = 0; i < 6; i++)
        {
            var side = i % 2 == 0 ? -1 : 1;
            var step = new SceneObject("Footprint");
            step.Transform.Position = new Vector3(0.9f + side * 0.22f, 0, -3.6f + i * 0.75f);
            // A scale of -1 on x mirrors the print for the left foot, so one shape serves both
            // feet.
            step.Transform.LocalScale = new Vector3(side, 1, 1);
            Decal.Pattern(step, DecalShape.Footprint, new Vector2(0.42f, 0.7f), new Color4(0.08f, 0.06f, 0.04f, 0.9f - i * 0.08f));
        }
        Label("Footprints", new Vector3(0.9f, 0, -0.2f));
        Mark("Scorch", new Vector3(3.1f, 0, -1.8f), 20, o => Decal.Pattern(o, DecalShape.Scorch, new Vector2(2.1f), new Color4(0.03f, 0.02f, 0.02f, 0.9f), seed: 1));
        Mark("Crack", new Vector3(5.4f, 0, -1.6f), 0, o => Decal.Pattern(o, DecalShape.Crack, new Vector2(1.9f), new Color4(0.05f, 0.04f, 0.04f, 0.95f), seed: 2));
        Mark("Ring", new Vector3(7.6f, 0, -1.6f), 0, o => Decal.Ring(o, 0.9f, 0.35f, new Color4(0.7f, 0.4f, 1f, 0.7f)).Additive = true);
    }

    private static void BuildGlowOrb()
    {
        var glow = new Material(new Color4(1f, 0.75f, 0.35f), "Glow Orb") { Unlit = true, Additive = true };
        // With no parent the position is in world space, which is what ViewCentre holds.
        MeshParts.Add(null, "Glow Orb", Mesh.Sphere, glow, ViewCentre, new Vector3(1.6f));
    }

    /// <summary>
    /// The object is placed and turned before the callback runs, so add only has to attach the
    /// decal.
    /// </summary>
    private static void Mark(string name, Vector3 at, float yaw, Action<SceneObject> add)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        o.Transform.EulerAngles = new Vector3(0, yaw, 0);
        add(o);
        // The name is also a switch: the two long strips get their label 2 further along z, for
        // example from -3.2 to -1.2, and renaming either one here or in BuildDecals alone would
        // lose that shift.
        Label(name, at + (name == "Charge Path" || name == "Chevrons" ? new Vector3(0, 0, 2f) : Vector3.Zero));
    }

    /// <summary>
    /// The label is an object of its own and not a child of the mark, so the mark's yaw or a
    /// mirrored scale cannot affect it.
    /// </summary>
    private static void Label(string text, Vector3 at)
    {
        var o = new SceneObject(text + " Label");
        o.Transform.Position = at;
        var b = o.AddComponent<Billboard>();
        b.Offset = new Vector3(0, 0.9f, 0);
        b.ShowBar = false;
        b.Text = text.ToUpperInvariant();
        b.TextSize = 0.24f;
        b.TextColor = new Color4(0.8f, 0.82f, 0.75f);
    }
}
