using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Rendering;

namespace Varkons.Prefabs;

/// <summary>The horde's other bodies: a hulking brute, a dog, a crab and a crow, each on its own body plan.</summary>
public static class CreatureStyles
{
    /// <summary>A broad, long-armed brute of a zombie.</summary>
    public static RigStyle Brute { get; } = new()
    {
        Plan = BodyPlans.HeavyBiped,
        Skin = new Color4(0.5f, 0.46f, 0.58f),
        Shirt = new Color4(0.28f, 0.2f, 0.3f),
        Trousers = new Color4(0.2f, 0.2f, 0.24f),
        Shoes = new Color4(0.14f, 0.12f, 0.12f),
        Hair = Color4.Clear,
        Eyes = new Color4(1f, 0.15f, 0.5f),
        Hunch = 8f,
        Sway = 0.3f,
        TwoHandedAttack = true,
        FallsForward = true,
    };

    /// <summary>A rotting dog: dark fur, pale snout, glowing eyes.</summary>
    public static RigStyle Dog { get; } = new()
    {
        Plan = BodyPlans.Quadruped,
        Shirt = new Color4(0.32f, 0.27f, 0.22f),
        Skin = new Color4(0.55f, 0.5f, 0.42f),
        Hair = new Color4(0.22f, 0.18f, 0.15f),
        Eyes = new Color4(1f, 0.3f, 0.1f),
    };

    /// <summary>A graveyard crab with a red shell and pale claws.</summary>
    public static RigStyle Crab { get; } = new()
    {
        Plan = BodyPlans.Hexapod,
        Shirt = new Color4(0.62f, 0.2f, 0.14f),
        Sleeves = new Color4(0.78f, 0.5f, 0.36f),
        Skin = new Color4(0.85f, 0.72f, 0.55f),
        Shoes = new Color4(0.5f, 0.16f, 0.12f),
        Eyes = new Color4(0.9f, 0.9f, 0.3f),
    };

    /// <summary>A black crow with a yellow beak.</summary>
    public static RigStyle Crow { get; } = new()
    {
        Plan = BodyPlans.Winged,
        Shirt = new Color4(0.12f, 0.12f, 0.15f),
        Sleeves = new Color4(0.08f, 0.08f, 0.1f),
        Shoes = new Color4(0.85f, 0.65f, 0.2f),
        Eyes = new Color4(1f, 0.4f, 0.1f),
    };
}
