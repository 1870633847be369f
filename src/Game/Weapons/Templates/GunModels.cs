/*
 * Assembles a gun's look from boxes and cylinders parented to the variant transform. Build makes
 * one set of materials, picks the method for the family and passes it a growth factor; that method
 * adds the parts and returns the z of its front end, where Build puts the muzzle. Part positions
 * are local, with y up and z forward. Grips and stocks ignore the growth factor, so the rear of
 * the handheld shapes stays put while barrels lengthen, and a change to a barrel must be carried
 * into the returned tip.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;

namespace Varkons.Weapons.Templates;

/// <summary>
/// Builds one look of a gun from primitives, barrel along +Z from the rear grip at the origin,
/// and returns the muzzle at the barrel's tip.
/// </summary>
internal static class GunModels
{
    /// <summary>
    /// One set is made per Build call and shared by the parts of that look, so changing a material
    /// recolours each part that uses it.
    /// </summary>
    private sealed class Paint(GunPalette.Look look)
    {
        /// <summary>
        /// The body takes only 30 percent of the look's glow, so the accents stand out.
        /// </summary>
        public readonly Material Body = new(look.Body, "GunBody") { Glow = look.Glow * 0.3f };
        public readonly Material Trim = new(look.Trim, "GunTrim");
        public readonly Material Accent = Accented(look);

        private static Material Accented(GunPalette.Look look)
        {
            var m = new Material(look.Accent, "GunAccent") { Glow = look.Glow };
            // Emission is left untouched for a look without glow.
            if (look.Glow > 0f) m.Emission = look.Accent * look.Glow;
            return m;
        }
    }

    /// <summary>
    /// The cylinder's length runs along its own Y; a quarter turn about X lays it along the barrel,
    /// and one about Z lays it across the gun.
    /// </summary>
    private static readonly Vector3 AlongZ = new(90f, 0f, 0f);
    private static readonly Vector3 AlongX = new(0f, 0f, 90f);

    private static void Box(Transform parent, string name, Material m, Vector3 at, Vector3 size, Vector3? euler = null) =>
        MeshParts.Add(parent, name, Mesh.Box, m, at, size, euler);

    /// <summary>A cylinder of the given diameter and length lying along +Z.</summary>
    private static void Tube(Transform parent, string name, Material m, Vector3 at, float diameter, float length) =>
        MeshParts.Add(parent, name, Mesh.Cylinder, m, at, new Vector3(diameter, length, diameter), AlongZ);

    /// <summary>
    /// Number 1 or lower gives a growth of 1, number 2 gives 1.06 and number 3 gives 1.12.
    /// </summary>
    public static Transform Build(Transform variant, GunFamily family, GunPalette.Look look, int number)
    {
        var p = new Paint(look);
        // Later models of a class grow a little longer and heavier.
        var grow = 1f + 0.06f * Math.Max(0, number - 1);
        float tip = family switch
        {
            GunFamily.Rifle => Rifle(variant, p, grow),
            GunFamily.Smg => Smg(variant, p, grow),
            GunFamily.PumpShotgun => Shotgun(variant, p, grow),
            GunFamily.DrumLmg => Lmg(variant, p, grow),
            GunFamily.Marksman => Marksman(variant, p, grow),
            _ => Launcher(variant, p, grow),
        };
        var muzzle = new SceneObject("Muzzle", variant).Transform;
        // The launcher's muzzle sits lower because its tube is centred at y 0.02.
        muzzle.LocalPosition = new Vector3(0f, family == GunFamily.TubeLauncher ? 0.02f : 0.04f, tip);
        return muzzle;
    }

    /// <summary>
    /// The tip is 0.33g + 0.3g, so 0.63 for the first model and about 0.706 for the third.
    /// </summary>
    private static float Rifle(Transform t, Paint p, float g)
    {
        Box(t, "Receiver", p.Body, new(0, 0.05f, 0.12f), new(0.08f, 0.11f, 0.42f * g));
        Box(t, "Stock", p.Trim, new(0, 0.03f, -0.2f), new(0.06f, 0.1f, 0.24f));
        Box(t, "Grip", p.Trim, new(0, -0.05f, 0.0f), new(0.05f, 0.12f, 0.05f), new(-15f, 0, 0));
        Box(t, "Magazine", p.Trim, new(0, -0.07f, 0.16f), new(0.045f, 0.16f, 0.075f), new(12f, 0, 0));
        Box(t, "Handguard", p.Accent, new(0, 0.05f, 0.36f * g), new(0.075f, 0.08f, 0.18f));
        Box(t, "Sight", p.Accent, new(0, 0.12f, 0.12f), new(0.03f, 0.035f, 0.12f));
        var barrel = 0.3f * g;
        // A tube is placed by its centre, so half the barrel's length is added to the z where it
        // starts.
        Tube(t, "Barrel", p.Trim, new(0, 0.04f, 0.33f * g + barrel * 0.5f), 0.03f, barrel);
        return 0.33f * g + barrel;
    }

    /// <summary>
    /// At g = 1 the receiver's front, 0.08 + 0.15, meets the barrel's start at 0.23, and the tip
    /// lies at 0.37.
    /// </summary>
    private static float Smg(Transform t, Paint p, float g)
    {
        Box(t, "Receiver", p.Body, new(0, 0.05f, 0.08f), new(0.07f, 0.1f, 0.3f * g));
        Box(t, "Stock", p.Trim, new(0, 0.06f, -0.14f), new(0.02f, 0.05f, 0.18f));
        Box(t, "Grip", p.Trim, new(0, -0.05f, 0.0f), new(0.045f, 0.11f, 0.045f), new(-12f, 0, 0));
        Box(t, "Magazine", p.Accent, new(0, -0.1f, 0.13f), new(0.035f, 0.22f, 0.05f));
        Box(t, "Top", p.Accent, new(0, 0.11f, 0.08f), new(0.02f, 0.02f, 0.2f));
        var barrel = 0.14f * g;
        Tube(t, "Barrel", p.Trim, new(0, 0.05f, 0.23f * g + barrel * 0.5f), 0.028f, barrel);
        return 0.23f * g + barrel;
    }

    /// <summary>
    /// The receiver keeps its size, so the barrel starts at a fixed 0.17 and only its length grows;
    /// the first model's tip is at 0.72.
    /// </summary>
    private static float Shotgun(Transform t, Paint p, float g)
    {
        Box(t, "Receiver", p.Body, new(0, 0.04f, 0.06f), new(0.075f, 0.1f, 0.22f));
        Box(t, "Stock", p.Trim, new(0, 0.0f, -0.22f), new(0.065f, 0.12f, 0.3f), new(8f, 0, 0));
        Box(t, "Grip", p.Trim, new(0, -0.04f, -0.04f), new(0.05f, 0.1f, 0.05f), new(-20f, 0, 0));
        var barrel = 0.55f * g;
        Tube(t, "Barrel", p.Trim, new(0, 0.06f, 0.17f + barrel * 0.5f), 0.038f, barrel);
        // Centred at 40 percent of the barrel and 80 percent as long, the magazine tube starts
        // level with the barrel and stops a fifth short of its end.
        Tube(t, "TubeMagazine", p.Body, new(0, 0.015f, 0.17f + barrel * 0.4f), 0.032f, barrel * 0.8f);
        Box(t, "Pump", p.Accent, new(0, 0.02f, 0.4f * g), new(0.07f, 0.07f, 0.15f));
        Box(t, "Bead", p.Accent, new(0, 0.085f, 0.16f + barrel), new(0.012f, 0.012f, 0.012f));
        return 0.17f + barrel;
    }

    private static float Lmg(Transform t, Paint p, float g)
    {
        Box(t, "Receiver", p.Body, new(0, 0.06f, 0.14f), new(0.11f, 0.14f, 0.5f * g));
        Box(t, "Stock", p.Trim, new(0, 0.04f, -0.22f), new(0.07f, 0.12f, 0.26f));
        Box(t, "Grip", p.Trim, new(0, -0.05f, 0.0f), new(0.05f, 0.12f, 0.05f), new(-15f, 0, 0));
        // The drum bypasses Tube, which only lays cylinders along Z: its axis runs across the gun,
        // 0.2 in diameter and 0.09 thick.
        MeshParts.Add(t, "Drum", Mesh.Cylinder, p.Accent, new(0, -0.08f, 0.18f), new(0.2f, 0.09f, 0.2f), AlongX);
        Box(t, "FeedCover", p.Accent, new(0, 0.14f, 0.1f), new(0.09f, 0.025f, 0.2f));
        var barrel = 0.42f * g;
        // Both start and length scale, so the tip is 0.81g; the shield and bipod are placed from
        // them and move along with the barrel.
        var start = 0.39f * g;
        Tube(t, "Barrel", p.Trim, new(0, 0.06f, start + barrel * 0.5f), 0.04f, barrel);
        // The shield covers the barrel from 5 to 55 percent of its length.
        Tube(t, "HeatShield", p.Body, new(0, 0.065f, start + barrel * 0.3f), 0.06f, barrel * 0.5f);
        Box(t, "BipodLeft", p.Trim, new(-0.04f, -0.06f, start + barrel * 0.6f), new(0.012f, 0.16f, 0.012f), new(0, 0, 15f));
        Box(t, "BipodRight", p.Trim, new(0.04f, -0.06f, start + barrel * 0.6f), new(0.012f, 0.16f, 0.012f), new(0, 0, -15f));
        return start + barrel;
    }

    private static float Marksman(Transform t, Paint p, float g)
    {
        Box(t, "Receiver", p.Body, new(0, 0.04f, 0.1f), new(0.07f, 0.1f, 0.36f));
        Box(t, "Stock", p.Trim, new(0, 0.01f, -0.25f), new(0.06f, 0.13f, 0.34f), new(5f, 0, 0));
        Box(t, "CheekRest", p.Accent, new(0, 0.08f, -0.22f), new(0.05f, 0.03f, 0.16f));
        Box(t, "Grip", p.Trim, new(0, -0.05f, -0.02f), new(0.05f, 0.11f, 0.05f), new(-15f, 0, 0));
        Box(t, "Magazine", p.Trim, new(0, -0.05f, 0.14f), new(0.045f, 0.09f, 0.07f));
        Tube(t, "Scope", p.Trim, new(0, 0.14f, 0.1f), 0.045f, 0.3f);
        // The scope spans z -0.05 to 0.25, so each lens, 0.02 thick, stands 0.015 proud of its
        // end. Moving or resizing the scope means moving both lenses.
        Tube(t, "ScopeLensFront", p.Accent, new(0, 0.14f, 0.255f), 0.05f, 0.02f);
        Tube(t, "ScopeLensBack", p.Accent, new(0, 0.14f, -0.055f), 0.05f, 0.02f);
        var barrel = 0.6f * g;
        Tube(t, "Barrel", p.Trim, new(0, 0.045f, 0.28f + barrel * 0.5f), 0.026f, barrel);
        Tube(t, "Brake", p.Accent, new(0, 0.045f, 0.28f + barrel), 0.04f, 0.06f);
        // The brake is 0.06 long and centred on the barrel's end, so it reaches 0.03 further: 0.28
        // + 0.03 gives the 0.31, and the first model's tip is at 0.91.
        return 0.31f + barrel;
    }

    private static float Launcher(Transform t, Paint p, float g)
    {
        var length = 0.8f * g;
        // The tube is centred at z 0.12 and so grows both ways: at g = 1 it runs from -0.28 to
        // 0.52.
        Tube(t, "Tube", p.Body, new(0, 0.02f, 0.12f), 0.14f, length);
        Tube(t, "BandFront", p.Accent, new(0, 0.02f, 0.12f + length * 0.35f), 0.155f, 0.05f);
        Tube(t, "BandBack", p.Accent, new(0, 0.02f, 0.12f - length * 0.35f), 0.155f, 0.05f);
        Tube(t, "Bell", p.Trim, new(0, 0.02f, 0.12f + length * 0.5f), 0.17f, 0.06f);
        Box(t, "Grip", p.Trim, new(0, -0.09f, 0.0f), new(0.05f, 0.12f, 0.05f), new(-10f, 0, 0));
        Box(t, "FrontGrip", p.Trim, new(0, -0.09f, 0.24f), new(0.045f, 0.1f, 0.045f));
        Box(t, "Sight", p.Accent, new(-0.08f, 0.1f, 0.18f), new(0.02f, 0.06f, 0.05f));
        // Half the tube's length reaches its front end, and the last 0.03 is the half of the bell
        // that sticks out: 0.55 for the first model.
        return 0.12f + length * 0.5f + 0.03f;
    }
}
