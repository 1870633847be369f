/*
 * Builds one set of materials when the class is first used and hands the same instances to every
 * caller, so a change to one shows on all the parts wearing it. Code that needs to alter a
 * material should work on its own clone, as PropLooks.Piece does. Plinth combines the two stones
 * with PadGlow into the base under a pad, and Glowing makes the materials that give off light.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;

namespace Varkons.Prefabs.Defences;

/// <summary>The shared looks of the defence pads and their defences: stone, iron, glow and warning colours, and the pad's plinth.</summary>
public static class PadLooks
{
    public static readonly Color4 PadGlow = new(0.35f, 0.9f, 0.55f);
    public static readonly Material Stone = new(new Color4(0.3f, 0.31f, 0.35f), "PadStone");
    public static readonly Material DarkStone = new(new Color4(0.19f, 0.2f, 0.23f), "PadDarkStone");
    public static readonly Material Iron = new(new Color4(0.16f, 0.17f, 0.2f), "PadIron");
    public static readonly Material Brass = new(new Color4(0.78f, 0.6f, 0.25f), "PadBrass");
    public static readonly Material Olive = new(new Color4(0.33f, 0.37f, 0.2f), "PadOlive");
    public static readonly Material Hazard = new(new Color4(0.95f, 0.78f, 0.1f), "PadHazard");
    public static readonly Material BarrelRed = new(new Color4(0.62f, 0.1f, 0.07f), "BarrelRed");
    public static readonly Material Wood = new(new Color4(0.4f, 0.28f, 0.16f), "PropWood");
    public static readonly Material Gold = Glowing("PadGold", new Color4(1f, 0.78f, 0.22f), 0.7f);
    public static readonly Material ArcBlue = Glowing("PadArc", new Color4(0.35f, 0.7f, 1f), 1.2f);
    /// <summary>
    /// At strength 0.2 the red channel emits only 0.2, against 1.2 in the blue channel of ArcBlue.
    /// </summary>
    public static readonly Material LampRed = Glowing("PadLampRed", new Color4(1f, 0.15f, 0.08f), 0.2f);

    /// <summary>
    /// Emission is the base colour scaled by strength, so the hue stays the same and a strength
    /// above 1 emits more than the base colour.
    /// </summary>
    public static Material Glowing(string name, Color4 colour, float strength)
    {
        var m = new Material(colour, name) { Emission = colour * strength };
        return m;
    }

    /// <summary>The low stone plinth every pad stands on, with a glowing inlay and a soft ground ring.</summary>
    public static void Plinth(Transform pad, float radius)
    {
        MeshParts.Add(pad, "Plinth", Mesh.Cylinder, DarkStone, new Vector3(0, 0.05f, 0), new Vector3(radius * 1.3f, 0.1f, radius * 1.3f), castShadow: true);
        // Centred on the plinth's top at 0.1 and 0.04 thick, so it stands 0.02 proud and its face
        // does not coincide with the stone below.
        MeshParts.Add(pad, "Inlay", Mesh.Cylinder, Stone, new Vector3(0, 0.1f, 0), new Vector3(radius * 1.05f, 0.04f, radius * 1.05f));
        // The 0.13 offset clears the inlay's top at 0.12; lower, the ring would sink into it
        // wherever they overlap.
        Decal.Ring(pad.Object, radius * 0.72f, 0.08f, PadGlow with { A = 0.55f }).HeightOffset = 0.13f;
    }
}
