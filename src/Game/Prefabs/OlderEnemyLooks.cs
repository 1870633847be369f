/*
 * Describes enemy bodies as rig styles: colours, proportions, speeds and gear boxes attached to
 * bones. Styles whose gear uses materials are built on first read and kept in a PerGame slot, so
 * later reads in that game share one instance. Stickman has no gear and is a plain static value.
 * Bandits are made by running one recipe over a list of colours, while the mummy and the sniper
 * are single styles.
 */
using System.Numerics;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Rendering;
using Varkons.Foundation;

namespace Varkons.Prefabs;

/// <summary>
/// The older melee enemies' bodies beside the crab's: a gaunt black stickman with a pale face and
/// red eyes, and a mummy wrapped in bandage strips with green eyes, reaching forward.
/// </summary>
public static class OlderEnemyLooks
{
    /// <summary>
    /// One instance serves the whole process, as it holds only colours and numbers; Sleeves stays
    /// at the RigStyle default.
    /// </summary>
    public static RigStyle Stickman { get; } = new()
    {
        Skin = new Color4(0.9f, 0.9f, 0.86f),
        Shirt = new Color4(0.08f, 0.08f, 0.1f),
        Trousers = new Color4(0.06f, 0.06f, 0.08f),
        Shoes = new Color4(0.04f, 0.04f, 0.05f),
        Hair = Color4.Clear,
        Eyes = new Color4(1f, 0.15f, 0.1f),
        Width = 0.7f,
        LimbThickness = 0.55f,
        Height = 1.9f,
        Hunch = 8f,
        WalkSpeed = 1.4f,
        RunSpeed = 4.5f,
    };

    private static readonly Color4 Linen = new(0.82f, 0.76f, 0.6f);
    private static readonly Color4 OldLinen = new(0.62f, 0.56f, 0.42f);

    /// <summary>
    /// Kept per game because the style's gear refers to materials from ZombieBodies.Mat.
    /// </summary>
    private static readonly PerGame<RigStyle> MummyStyle = new();

    /// <summary>
    /// Callers share the stored style, so changing it would alter every mummy that uses it. Width,
    /// LimbThickness and Height are left at their defaults.
    /// </summary>
    public static RigStyle Mummy => MummyStyle.Value ??= new RigStyle
    {
        Skin = Linen,
        Shirt = Linen,
        Sleeves = OldLinen,
        Trousers = OldLinen,
        Shoes = new Color4(0.4f, 0.36f, 0.28f),
        Hair = Color4.Clear,
        Eyes = new Color4(0.4f, 1f, 0.3f),
        Hunch = 14f,
        ArmsForward = 85f,
        Limp = 0.3f,
        Sway = 0.4f,
        WalkSpeed = 1f,
        RunSpeed = 2.6f,
        FallsForward = true,
        Gear = Bandages(),
    };

    /// <summary>Strips of darker linen wound round the head, body and arms.</summary>
    private static RigGearPart[] Bandages()
    {
        // Two materials serve all the strips, alternating by index so that neighbouring windings
        // stand apart.
        var strip = ZombieBodies.Mat(OldLinen);
        var pale = ZombieBodies.Mat(new Color4(0.9f, 0.86f, 0.72f));
        var parts = new List<RigGearPart>();
        // Heights run -0.06, 0.01 and 0.08 while the tilt goes -8, 1 and 10, so the windings fan
        // out instead of lying parallel.
        for (var i = 0; i < 3; i++)
            parts.Add(new("Bandage", RigBone.Head, Mesh.Box, i % 2 == 0 ? strip : pale, new Vector3(0f, -0.06f + i * 0.07f, 0f), new Vector3(0.27f, 0.035f, 0.27f), new Vector3(0f, 0f, -8f + i * 9f)));
        // Torso strips sit 0.12 apart from -0.15 to 0.21 and lean 10 degrees to alternate sides,
        // giving a crossed wrapping.
        for (var i = 0; i < 4; i++)
            parts.Add(new("Bandage", RigBone.Torso, Mesh.Box, i % 2 == 0 ? strip : pale, new Vector3(0f, -0.15f + i * 0.12f, 0f), new Vector3(0.44f, 0.04f, 0.28f), new Vector3(0f, 0f, i % 2 == 0 ? 10f : -10f)));
        // The offset has no sideways part, so the same values fit both hands without mirroring.
        foreach (var hand in new[] { RigBone.HandLeft, RigBone.HandRight })
            parts.Add(new("Loose Strip", hand, Mesh.Box, strip, new Vector3(0f, -0.1f, 0f), new Vector3(0.03f, 0.22f, 0.05f), new Vector3(12f, 0f, 0f)));
        return [.. parts];
    }
}

/// <summary>
/// The armed bots' bodies: a bandit in a bandana and a scarf over the face, pistol in hand, in one
/// of five temper colours (red, orange, blue, green, purple); and the sniper in a hooded cloak with
/// a long rifle.
/// </summary>
public static class BanditLooks
{
    /// <summary>
    /// The order matters: the style at an index of All is made from the colour at that index, and
    /// adding a colour adds a style.
    /// </summary>
    public static readonly Color4[] TemperColours =
    [
        new(0.85f, 0.16f, 0.12f), new(0.95f, 0.55f, 0.12f), new(0.2f, 0.42f, 0.9f), new(0.22f, 0.7f, 0.28f), new(0.6f, 0.25f, 0.8f),
    ];

    private static readonly PerGame<RigStyle[]> Styles = new();

    /// <summary>The five temper looks, one set per game.</summary>
    public static RigStyle[] All => Styles.Value ??= [.. TemperColours.Select(Bandit)];

    /// <summary>
    /// The shirt is the temper colour moved 35% towards dark brown, so red (0.85, 0.16, 0.12)
    /// becomes about (0.61, 0.15, 0.12), while the bandana and scarf keep the full colour.
    /// </summary>
    private static RigStyle Bandit(Color4 colour) => new()
    {
        Skin = new Color4(0.78f, 0.6f, 0.46f),
        Shirt = Color4.Lerp(colour, new Color4(0.15f, 0.13f, 0.12f), 0.35f),
        Sleeves = new Color4(0.3f, 0.26f, 0.22f),
        Trousers = new Color4(0.25f, 0.22f, 0.2f),
        Shoes = new Color4(0.12f, 0.1f, 0.08f),
        Hair = new Color4(0.16f, 0.12f, 0.08f),
        WalkSpeed = 1.6f,
        RunSpeed = 5f,
        Gear = Gear(colour),
    };

    /// <summary>
    /// Positive z is the front: the scarf sits at 0.09 over the face and the knot at -0.15, where
    /// it overlaps the back edge of the bandana, which ends at -0.135.
    /// </summary>
    private static RigGearPart[] Gear(Color4 colour)
    {
        var cloth = ZombieBodies.Mat(colour);
        var metal = ZombieBodies.Mat(new Color4(0.18f, 0.18f, 0.2f));
        return
        [
            new("Bandana", RigBone.Head, Mesh.Box, cloth, new Vector3(0f, 0.1f, 0f), new Vector3(0.27f, 0.07f, 0.27f)),
            new("Bandana Knot", RigBone.Head, Mesh.Box, cloth, new Vector3(0f, 0.06f, -0.15f), new Vector3(0.06f, 0.1f, 0.05f), new Vector3(20f, 0f, 0f)),
            new("Scarf", RigBone.Head, Mesh.Box, cloth, new Vector3(0f, -0.07f, 0.09f), new Vector3(0.25f, 0.09f, 0.1f)),
            new("Pistol", RigBone.HandRight, Mesh.Box, metal, new Vector3(0f, -0.02f, 0.1f), new Vector3(0.05f, 0.07f, 0.2f)),
            new("Pistol Grip", RigBone.HandRight, Mesh.Box, metal, new Vector3(0f, -0.07f, 0.03f), new Vector3(0.04f, 0.1f, 0.05f), new Vector3(-15f, 0f, 0f)),
        ];
    }

    private static readonly PerGame<RigStyle> SniperStyle = new();

    /// <summary>
    /// The rifle is 0.8 long and centred 0.35 ahead of the hand, so it reaches from -0.05 to 0.75
    /// and is held near its rear end. The scope's cylinder has its length along y, and the turn of
    /// 90 about x lays it along the barrel. Speeds are not set, so the RigStyle defaults apply.
    /// </summary>
    public static RigStyle Sniper => SniperStyle.Value ??= new RigStyle
    {
        Skin = new Color4(0.7f, 0.55f, 0.42f),
        Shirt = new Color4(0.22f, 0.3f, 0.2f),
        Trousers = new Color4(0.2f, 0.22f, 0.18f),
        Shoes = new Color4(0.1f, 0.1f, 0.08f),
        Hair = Color4.Clear,
        Gear =
        [
            new("Hood", RigBone.Head, Mesh.Sphere, ZombieBodies.Mat(new Color4(0.18f, 0.24f, 0.16f)), new Vector3(0f, 0.04f, -0.03f), new Vector3(0.32f, 0.32f, 0.32f)),
            new("Rifle", RigBone.HandRight, Mesh.Box, ZombieBodies.Mat(new Color4(0.15f, 0.13f, 0.12f)), new Vector3(0f, 0f, 0.35f), new Vector3(0.05f, 0.07f, 0.8f)),
            new("Scope", RigBone.HandRight, Mesh.Cylinder, ZombieBodies.Mat(new Color4(0.1f, 0.1f, 0.1f)), new Vector3(0f, 0.07f, 0.3f), new Vector3(0.05f, 0.16f, 0.05f), new Vector3(90f, 0f, 0f)),
        ],
    };
}
