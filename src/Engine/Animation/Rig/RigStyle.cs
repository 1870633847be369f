using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.Animation;

/// <summary>
/// How a procedural character looks and carries itself: colours, proportions and posture.
/// A record, so variants are <c>RigStyle.Zombie with { Shirt = ... }</c>.
/// </summary>
public sealed record RigStyle
{
    public Color4 Skin { get; init; } = new(0.93f, 0.76f, 0.62f);
    public Color4 Shirt { get; init; } = new(0.22f, 0.42f, 0.72f);
    /// <summary>Upper arms; defaults to the shirt.</summary>
    public Color4? Sleeves { get; init; }
    public Color4 Trousers { get; init; } = new(0.55f, 0.5f, 0.38f);
    public Color4 Shoes { get; init; } = new(0.18f, 0.14f, 0.12f);
    /// <summary>A hair cap; transparent for none.</summary>
    public Color4 Hair { get; init; } = new(0.3f, 0.2f, 0.12f);
    /// <summary>Glowing eyes; transparent for none.</summary>
    public Color4 Eyes { get; init; } = Color4.Clear;

    /// <summary>Standing height in metres; every length scales with it.</summary>
    public float Height { get; init; } = 1.8f;
    /// <summary>Shoulder and hip width factor.</summary>
    public float Width { get; init; } = 1f;
    public float HeadSize { get; init; } = 1f;
    public float LimbThickness { get; init; } = 1f;

    /// <summary>Forward bend of the torso in degrees (a zombie's stoop).</summary>
    public float Hunch { get; init; }
    /// <summary>How far the arms reach forward in degrees from hanging (90 = straight ahead).</summary>
    public float ArmsForward { get; init; }
    /// <summary>Sideways tilt of the head in degrees.</summary>
    public float HeadTilt { get; init; }
    /// <summary>0..1: how much the right leg drags.</summary>
    public float Limp { get; init; }
    /// <summary>0..1: side-to-side sway of idle and walk.</summary>
    public float Sway { get; init; }

    /// <summary>Speed (m/s) of a plain walk; the cycle blends to a run up to <see cref="RunSpeed"/>.</summary>
    public float WalkSpeed { get; init; } = 1.4f;
    public float RunSpeed { get; init; } = 4.5f;
    /// <summary>Both arms strike in an attack (a zombie's swipe) instead of the right one.</summary>
    public bool TwoHandedAttack { get; init; }
    /// <summary>Death falls face down (otherwise on the back).</summary>
    public bool FallsForward { get; init; }
    /// <summary>Adds an empty "WeaponSocket" under the right hand.</summary>
    public bool WeaponSocket { get; init; }
    public bool CastShadows { get; init; } = true;

    internal Color4 SleeveColor => Sleeves ?? Shirt;
    internal float Scale => MathF.Max(0.1f, Height) / 1.8f;

    /// <summary>An upright survivor with a weapon socket.</summary>
    public static RigStyle Survivor { get; } = new() { WeaponSocket = true, WalkSpeed = 1.6f, RunSpeed = 5f };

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
        index = Math.Abs(index);
        return Zombie with
        {
            Shirt = ZombieShirts[index % ZombieShirts.Length],
            Skin = ZombieSkins[index / ZombieShirts.Length % ZombieSkins.Length],
            Height = 1.8f + (index % 3 - 1) * 0.06f,
        };
    }
}

/// <summary>
/// Materials for rig parts, shared by colour so hundreds of characters draw in a few batches.
/// Clone a material before changing it on one character.
/// </summary>
public static class RigMaterials
{
    private static readonly Dictionary<(Color4, bool), Material> Cache = [];

    public static Material Get(Color4 color, bool glowing = false)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue((color, glowing), out var m)) return m;
            m = new Material(color, glowing ? "RigGlow" : "Rig");
            if (glowing)
            {
                m.Emission = color;
                m.Unlit = true;
            }
            return Cache[(color, glowing)] = m;
        }
    }
}
