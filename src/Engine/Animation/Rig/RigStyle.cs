using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.Animation;

/// <summary>
/// How a procedural character looks and carries itself: its body plan, colours, proportions and
/// posture. A record, so a game's variants are <c>baseStyle with { Shirt = ... }</c>. The engine
/// ships no characters; the game keeps its own styles.
/// </summary>
public sealed record RigStyle
{
    /// <summary>The skeleton and primitives the character is built from.</summary>
    public BodyPlan Plan { get; init; } = BodyPlans.Biped;

    public Color4 Skin { get; init; } = new(0.93f, 0.76f, 0.62f);
    public Color4 Shirt { get; init; } = new(0.22f, 0.42f, 0.72f);
    /// <summary>Upper arms (or wings); defaults to the shirt.</summary>
    public Color4? Sleeves { get; init; }
    public Color4 Trousers { get; init; } = new(0.55f, 0.5f, 0.38f);
    public Color4 Shoes { get; init; } = new(0.18f, 0.14f, 0.12f);
    /// <summary>A hair cap (ears, a crest); transparent for none.</summary>
    public Color4 Hair { get; init; } = new(0.3f, 0.2f, 0.12f);
    /// <summary>Glowing eyes; transparent for none.</summary>
    public Color4 Eyes { get; init; } = Color4.Clear;

    /// <summary>Standing height in metres; 0 keeps the plan's own. Every length scales with it.</summary>
    public float Height { get; init; }
    /// <summary>Shoulder and hip width factor.</summary>
    public float Width { get; init; } = 1f;
    public float HeadSize { get; init; } = 1f;
    public float LimbThickness { get; init; } = 1f;

    /// <summary>Forward bend of the chest in degrees (a zombie's stoop).</summary>
    public float Hunch { get; init; }
    /// <summary>How far the arms reach forward in degrees from hanging (90 = straight ahead).</summary>
    public float ArmsForward { get; init; }
    /// <summary>Sideways tilt of the head in degrees.</summary>
    public float HeadTilt { get; init; }
    /// <summary>0..1: how much the right leg drags.</summary>
    public float Limp { get; init; }
    /// <summary>0..1: side-to-side sway of idle and walk.</summary>
    public float Sway { get; init; }

    /// <summary>Speed (m/s) of a plain walk; 0 keeps the plan's. The cycle blends to a run up to <see cref="RunSpeed"/>.</summary>
    public float WalkSpeed { get; init; }
    public float RunSpeed { get; init; }
    /// <summary>Both arms strike in an attack (a zombie's swipe) instead of the right one.</summary>
    public bool TwoHandedAttack { get; init; }
    /// <summary>Death falls face down (otherwise on the back).</summary>
    public bool FallsForward { get; init; }
    public bool CastShadows { get; init; } = true;
    /// <summary>
    /// Pieces worn on the bones besides the plan's parts. Styles compare the list by reference, so
    /// characters of one look should share one list (and so one layout).
    /// </summary>
    public IReadOnlyList<RigGearPart> Gear { get; init; } = [];

    internal Color4 SleeveColor => Sleeves ?? Shirt;
    internal float Scale => Height > 0f ? MathF.Max(0.05f, Height) / Plan.Height : 1f;
    internal float Walk => WalkSpeed > 0f ? WalkSpeed : Plan.WalkSpeed;
    internal float Run => RunSpeed > Walk ? RunSpeed : MathF.Max(Walk * 1.5f, Plan.RunSpeed);

    /// <summary>The colour a part of the given slot wears.</summary>
    public Color4 ColorOf(PartColor slot) => slot switch
    {
        PartColor.Skin => Skin,
        PartColor.Shirt => Shirt,
        PartColor.Sleeves => SleeveColor,
        PartColor.Trousers => Trousers,
        PartColor.Shoes => Shoes,
        PartColor.Hair => Hair,
        _ => Eyes,
    };
}
