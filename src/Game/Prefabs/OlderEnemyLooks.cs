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

    private static readonly PerGame<RigStyle> MummyStyle = new();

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
        var strip = ZombieBodies.Mat(OldLinen);
        var pale = ZombieBodies.Mat(new Color4(0.9f, 0.86f, 0.72f));
        var parts = new List<RigGearPart>();
        for (var i = 0; i < 3; i++)
            parts.Add(new("Bandage", RigBone.Head, Mesh.Box, i % 2 == 0 ? strip : pale, new Vector3(0f, -0.06f + i * 0.07f, 0f), new Vector3(0.27f, 0.035f, 0.27f), new Vector3(0f, 0f, -8f + i * 9f)));
        for (var i = 0; i < 4; i++)
            parts.Add(new("Bandage", RigBone.Torso, Mesh.Box, i % 2 == 0 ? strip : pale, new Vector3(0f, -0.15f + i * 0.12f, 0f), new Vector3(0.44f, 0.04f, 0.28f), new Vector3(0f, 0f, i % 2 == 0 ? 10f : -10f)));
        foreach (var hand in new[] { RigBone.HandLeft, RigBone.HandRight })
            parts.Add(new("Loose Strip", hand, Mesh.Box, strip, new Vector3(0f, -0.1f, 0f), new Vector3(0.03f, 0.22f, 0.05f), new Vector3(12f, 0f, 0f)));
        return [.. parts];
    }
}
