// Room Prefabs: may use the engine, the platform's interfaces, Foundation, Effects.
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Rendering;

namespace Varkons.Prefabs;

/// <summary>How the game's characters look: the survivor, the zombies and the creatures of the horde.</summary>
public static class CharacterStyles
{
    /// <summary>An upright survivor.</summary>
    public static RigStyle Survivor { get; } = new() { WalkSpeed = 1.6f, RunSpeed = 5f };

    /// <summary>A stooped, shambling zombie with arms reaching forward and glowing eyes.</summary>
    public static RigStyle Zombie { get; } = new()
    {
        Skin = new Color4(0.48f, 0.58f, 0.42f),
        Shirt = new Color4(0.36f, 0.3f, 0.24f),
        Trousers = new Color4(0.22f, 0.24f, 0.3f),
        Shoes = new Color4(0.15f, 0.13f, 0.12f),
        Hair = Color4.Clear,
        Eyes = new Color4(1f, 0.25f, 0.1f),
        Hunch = 22f,
        ArmsForward = 78f,
        HeadTilt = 12f,
        Limp = 0.35f,
        Sway = 0.6f,
        WalkSpeed = 1.1f,
        RunSpeed = 4f,
        TwoHandedAttack = true,
        FallsForward = true,
    };

    private static readonly Color4[] ZombieShirts =
    [
        new(0.36f, 0.3f, 0.24f), new(0.42f, 0.16f, 0.14f), new(0.2f, 0.3f, 0.34f), new(0.46f, 0.44f, 0.38f),
    ];

    private static readonly Color4[] ZombieSkins =
    [
        new(0.48f, 0.58f, 0.42f), new(0.56f, 0.6f, 0.5f), new(0.42f, 0.5f, 0.44f),
    ];

    /// <summary>One of a few zombie colourings, so a horde is not uniform yet still shares materials.</summary>
    public static RigStyle ZombieVariant(int index)
    {
        index = Math.Abs(index % 1_000_000);
        return Zombie with
        {
            Shirt = ZombieShirts[index % ZombieShirts.Length],
            Skin = ZombieSkins[index / ZombieShirts.Length % ZombieSkins.Length],
            Height = 1.8f + (index % 3 - 1) * 0.06f,
        };
    }
}
