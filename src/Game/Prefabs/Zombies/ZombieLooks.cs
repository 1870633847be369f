/*
 * Maps a zombie kind to its look: body style, gear flags and family colour. For is the entry
 * point; its switch sends a kind to a family builder such as Spitter or Tank, to an inline look,
 * or to the dog, pigeon and crab classes. Elite and Boss then wrap a finished look, adding a gear
 * flag and keeping the mark. No state changes between calls, since the two base styles are only
 * copied through with expressions. ZombieVoice reads the resulting crown flag and body plan to
 * pick a voice family, so a change of look can also change sounds.
 */
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Rendering;
using Varkons.Zombies;

namespace Varkons.Prefabs;

/// <summary>What a zombie carries on its body that tells its family apart.</summary>
[Flags]
public enum ZombieGear
{
    /// <summary>
    /// Each value below is a separate bit, so a look can carry several at once: a spitter boss is
    /// ThroatSac | Crown, 1 + 256 = 257. New gear needs the next free power of two.
    /// </summary>
    None = 0,
    ThroatSac = 1,
    GlowingBelly = 2,
    Plates = 4,
    GreenBall = 8,
    BladeClaws = 16,
    ChestBomb = 32,
    LootSack = 64,
    IceShards = 128,
    /// <summary>
    /// Added by Boss. ZombieVoice tests this flag before the body plan, so a crowned zombie gets
    /// the boss voice rather than the heavy one.
    /// </summary>
    Crown = 256,
    GoldTrim = 512,
    Flames = 1024,
    DirtClods = 2048,
    /// <summary>
    /// Has its own bit and does not include ThroatSac, so a HasFlag test for ThroatSac is false on
    /// a triple-shot spitter.
    /// </summary>
    TripleSac = 4096,
    BallCluster = 8192,
}

/// <summary>One kind's look: its body style, what it carries and the colour of its family's mark.</summary>
public sealed record ZombieLook(RigStyle Style, ZombieGear Gear, Color4 Mark)
{
    /// <summary>True when the kind's own body (a dog, a crow, a crab) is still to come and it borrows the standard one.</summary>
    public bool Borrowed { get; init; }

    /// <summary>The crown's colour on a boss.</summary>
    public Color4 Crown { get; init; } = new(1f, 0.78f, 0.2f);
}

/// <summary>
/// The looks of the 48 kinds, 1.8 m tall at scale 1: every family has its colour and its gear; elites
/// are their family trimmed in gold, bosses wear crowns (A warm, B cool).
/// </summary>
public static class ZombieLooks
{
    /// <summary>
    /// Base for the lighter families. Builders copy it and override a few values, so an edit here
    /// reaches each of them except where they set that value themselves.
    /// </summary>
    private static readonly RigStyle Walker = CharacterStyles.Zombie with { Height = 1.8f };
    private static readonly RigStyle Heavy = CreatureStyles.Brute with { Height = 1.8f };

    /// <summary>
    /// Equal to the default of ZombieLook.Crown but written separately, so changing one leaves the
    /// other as it was.
    /// </summary>
    private static readonly Color4 Gold = new(1f, 0.78f, 0.2f);
    private static readonly Color4 Warm = new(0.95f, 0.45f, 0.15f);
    private static readonly Color4 Cool = new(0.3f, 0.55f, 1f);

    /// <summary>
    /// A kind without its own arm falls through to the standard look; that call ends at once
    /// because STANDARD_ZOMBIE has an arm. Where an arm replaces Style after a builder, the
    /// builder's whole style is dropped and only gear and mark survive: the boom runner is 1.05
    /// wide, not Boomer's 1.25.
    /// </summary>
    public static ZombieLook For(ZOMBIE_TYPE kind) => kind switch
    {
        ZOMBIE_TYPE.STANDARD_ZOMBIE => new(Walker, ZombieGear.None, new Color4(0.36f, 0.3f, 0.24f)),
        ZOMBIE_TYPE.FAST_ZOMBIE => Runner(new Color4(0.6f, 0.16f, 0.14f)),
        ZOMBIE_TYPE.SPITTER_ZOMBIE => Spitter(ZombieGear.ThroatSac),
        ZOMBIE_TYPE.BOOMER_ZOMBIE => Boomer(1f),
        ZOMBIE_TYPE.TANK_ZOMBIE => Tank(new Color4(0.3f, 0.32f, 0.36f)),
        ZOMBIE_TYPE.DOG_ZOMBIE => DogZombieLooks.Dog,
        ZOMBIE_TYPE.PIGEON_ZOMBIE => PigeonZombieLooks.Pigeon,
        ZOMBIE_TYPE.CRAB_ZOMBIE => CrabZombieLooks.Crab,
        ZOMBIE_TYPE.LOBBIER_ZOMBIE => Lobbier(ZombieGear.GreenBall),
        ZOMBIE_TYPE.DASHER_ZOMBIE => new(Walker with { Shirt = new Color4(0.16f, 0.16f, 0.2f), Skin = new Color4(0.55f, 0.6f, 0.62f), Hunch = 30f, Width = 0.9f }, ZombieGear.BladeClaws, new Color4(0.8f, 0.85f, 0.9f)),
        ZOMBIE_TYPE.STINKY_ZOMBIE => new(Heavy with { Width = 1.35f, Skin = new Color4(0.55f, 0.62f, 0.3f), Shirt = new Color4(0.45f, 0.42f, 0.2f) }, ZombieGear.None, new Color4(0.6f, 0.7f, 0.2f)),
        ZOMBIE_TYPE.KAMIKAZE_ZOMBIE => new(Walker with { Shirt = new Color4(0.5f, 0.38f, 0.2f) }, ZombieGear.ChestBomb, new Color4(0.9f, 0.15f, 0.1f)),
        ZOMBIE_TYPE.LOBBIER_BOSS_ZOMBIE => Boss(Lobbier(ZombieGear.GreenBall), Warm),
        ZOMBIE_TYPE.SPITTER_BOSS_ZOMBIE => Boss(Spitter(ZombieGear.ThroatSac), Warm),
        ZOMBIE_TYPE.TANK_BOSS_ZOMBIE => Boss(Tank(new Color4(0.38f, 0.3f, 0.26f)), Warm),
        ZOMBIE_TYPE.BOOMER_MINIBOSS_ZOMBIE => Boomer(1.1f),
        ZOMBIE_TYPE.BOOMER_MINIBOSS_B_ZOMBIE => Boomer(1.1f) with { Mark = new Color4(0.6f, 0.9f, 0.3f), Crown = Cool },
        ZOMBIE_TYPE.ELITE_STANDARD => Elite(ZOMBIE_TYPE.STANDARD_ZOMBIE),
        ZOMBIE_TYPE.ELITE_BOOMER => Elite(ZOMBIE_TYPE.BOOMER_ZOMBIE),
        ZOMBIE_TYPE.ELITE_DASHER => Elite(ZOMBIE_TYPE.DASHER_ZOMBIE),
        ZOMBIE_TYPE.ELITE_KAMIKAZE => Elite(ZOMBIE_TYPE.KAMIKAZE_ZOMBIE),
        ZOMBIE_TYPE.ELITE_LOBBIER => Elite(ZOMBIE_TYPE.LOBBIER_ZOMBIE),
        ZOMBIE_TYPE.ELITE_PIGEON => PigeonZombieLooks.ElitePigeon,
        ZOMBIE_TYPE.ELITE_SPITTER => Elite(ZOMBIE_TYPE.SPITTER_ZOMBIE),
        ZOMBIE_TYPE.ELITE_STINKY => Elite(ZOMBIE_TYPE.STINKY_ZOMBIE),
        ZOMBIE_TYPE.ELITE_TANK => Elite(ZOMBIE_TYPE.TANK_ZOMBIE),
        ZOMBIE_TYPE.VARIANT_BOOM_RUNNER => Boomer(1f) with { Style = Heavy with { Width = 1.05f, Skin = new Color4(0.7f, 0.55f, 0.35f), Hunch = 18f } },
        ZOMBIE_TYPE.VARIANT_TANK_RUNNER => Tank(new Color4(0.45f, 0.3f, 0.22f)) with { Style = Heavy with { Width = 1f, Shirt = new Color4(0.45f, 0.3f, 0.22f), Hunch = 20f } },
        ZOMBIE_TYPE.VARIANT_STANDARD_BURROWER => new(Walker with { Skin = new Color4(0.5f, 0.42f, 0.3f), Shirt = new Color4(0.35f, 0.25f, 0.15f), Trousers = new Color4(0.3f, 0.22f, 0.14f) }, ZombieGear.DirtClods, new Color4(0.4f, 0.3f, 0.18f)),
        ZOMBIE_TYPE.VARIANT_STANDARD_ROTTEN => new(Walker with { Skin = new Color4(0.35f, 0.42f, 0.22f), Shirt = new Color4(0.25f, 0.2f, 0.14f), Limp = 0.6f }, ZombieGear.None, new Color4(0.3f, 0.4f, 0.15f)),
        ZOMBIE_TYPE.VARIANT_SPITTER_TRIPLESHOT => Spitter(ZombieGear.TripleSac),
        ZOMBIE_TYPE.VARIANT_LOBBIER_CLUSTERSHOT => Lobbier(ZombieGear.BallCluster),
        ZOMBIE_TYPE.VARIANT_STANDARD_BURNING => new(Walker with { Skin = new Color4(0.2f, 0.16f, 0.14f), Shirt = new Color4(0.12f, 0.1f, 0.1f), Trousers = new Color4(0.14f, 0.12f, 0.1f) }, ZombieGear.Flames, new Color4(1f, 0.5f, 0.1f)),
        ZOMBIE_TYPE.LOOT_CASH_ZOMBIE => Loot(new Color4(0.3f, 0.75f, 0.3f)),
        ZOMBIE_TYPE.LOOT_GEMS_ZOMBIE => Loot(new Color4(0.7f, 0.3f, 0.9f)),
        ZOMBIE_TYPE.LOOT_PARTS_ZOMBIE => Loot(new Color4(0.55f, 0.58f, 0.62f)),
        ZOMBIE_TYPE.LOOT_KEY_COMMON_ZOMBIE => Loot(new Color4(0.72f, 0.45f, 0.2f)),
        ZOMBIE_TYPE.LOOT_KEY_UNCOMMON_ZOMBIE => Loot(new Color4(0.8f, 0.82f, 0.88f)),
        ZOMBIE_TYPE.LOOT_KEY_RARE_ZOMBIE => Loot(Gold),
        ZOMBIE_TYPE.CRAB_BOSS_A_ZOMBIE => CrabZombieLooks.BossA,
        ZOMBIE_TYPE.CRAB_BOSS_B_ZOMBIE => CrabZombieLooks.BossB,
        ZOMBIE_TYPE.LOBBIER_BOSS_B_ZOMBIE => Boss(Lobbier(ZombieGear.GreenBall), Cool),
        ZOMBIE_TYPE.SPITTER_BOSS_B_ZOMBIE => Boss(Spitter(ZombieGear.ThroatSac), Cool),
        ZOMBIE_TYPE.TANK_BOSS_B_ZOMBIE => Boss(Tank(new Color4(0.26f, 0.3f, 0.4f)), Cool),
        ZOMBIE_TYPE.REGULAR_ICE_ZOMBIE => Ice(new Color4(0.6f, 0.8f, 0.95f)),
        ZOMBIE_TYPE.REGULAR_ICE_ZOMBIE_V2 => Ice(new Color4(0.45f, 0.7f, 1f)),
        ZOMBIE_TYPE.ICE_BOSS_ZOMBIE => Boss(Ice(new Color4(0.6f, 0.8f, 0.95f)) with { Style = Heavy with { Skin = new Color4(0.7f, 0.85f, 0.95f), Shirt = new Color4(0.3f, 0.45f, 0.6f) } }, Warm),
        ZOMBIE_TYPE.ICE_BOSS_B_ZOMBIE => Boss(Ice(new Color4(0.45f, 0.7f, 1f)) with { Style = Heavy with { Skin = new Color4(0.6f, 0.78f, 0.95f), Shirt = new Color4(0.2f, 0.3f, 0.55f) } }, Cool),
        _ => For(ZOMBIE_TYPE.STANDARD_ZOMBIE),
    };

    /// <summary>Tanks, boomers, stinkies and the bosses stand on the heavy body.</summary>
    public static bool UsesHeavyBody(ZOMBIE_TYPE kind) => For(kind).Style.Plan == BodyPlans.HeavyBiped;

    /// <summary>
    /// The shirt colour doubles as the family mark, and Limp is zeroed to override whatever the
    /// base style has.
    /// </summary>
    private static ZombieLook Runner(Color4 shirt) =>
        new(Walker with { Shirt = shirt, Width = 0.82f, LimbThickness = 0.85f, Hunch = 12f, ArmsForward = 40f, Limp = 0f }, ZombieGear.None, shirt);

    /// <summary>
    /// The caller picks the sac, so the triple-shot variant shares skin, shirt and mark with the
    /// plain spitter.
    /// </summary>
    private static ZombieLook Spitter(ZombieGear sac) =>
        new(Walker with { Skin = new Color4(0.5f, 0.62f, 0.36f), Shirt = new Color4(0.28f, 0.34f, 0.2f) }, sac, new Color4(0.55f, 0.85f, 0.2f));

    /// <summary>
    /// The argument scales the family's 1.25 width rather than replacing it: the minibosses pass
    /// 1.1 and come out at 1.375.
    /// </summary>
    private static ZombieLook Boomer(float width) =>
        new(Heavy with { Width = 1.25f * width, Skin = new Color4(0.75f, 0.6f, 0.4f), Shirt = new Color4(0.55f, 0.35f, 0.2f) }, ZombieGear.GlowingBelly, new Color4(1f, 0.55f, 0.1f));

    /// <summary>
    /// Only the shirt varies between tanks; the mark stays the same grey, including on tank bosses.
    /// </summary>
    private static ZombieLook Tank(Color4 shirt) => new(Heavy with { Shirt = shirt, Width = 1.15f }, ZombieGear.Plates, new Color4(0.55f, 0.58f, 0.62f));

    private static ZombieLook Lobbier(ZombieGear ball) =>
        new(Walker with { Shirt = new Color4(0.24f, 0.36f, 0.3f), ArmsForward = 20f }, ball, new Color4(0.3f, 0.9f, 0.3f));

    /// <summary>
    /// The sack's colour is the mark, the one thing that tells the loot kinds apart.
    /// </summary>
    private static ZombieLook Loot(Color4 sack) => new(Walker with { Shirt = new Color4(0.32f, 0.3f, 0.28f) }, ZombieGear.LootSack, sack);

    private static ZombieLook Ice(Color4 mark) =>
        new(Walker with { Skin = new Color4(0.7f, 0.85f, 0.95f), Shirt = new Color4(0.35f, 0.5f, 0.65f), Trousers = new Color4(0.25f, 0.35f, 0.5f) }, ZombieGear.IceShards, mark);

    private static ZombieLook Elite(ZOMBIE_TYPE family)
    {
        // Goes back through For, so the argument must be the plain family kind; passing an elite
        // kind that itself maps to Elite would recurse without end.
        var look = For(family);
        // OR keeps the family's gear: an elite boomer has 2 | 512 = 514. Style is untouched, so it
        // keeps the family's body plan.
        return look with { Gear = look.Gear | ZombieGear.GoldTrim };
    }

    /// <summary>
    /// Only the plan inside Style is swapped, so a spitter boss keeps Walker's colours and
    /// proportions on the heavy plan, and UsesHeavyBody is true for it. Callers that replace Style
    /// must do so before this call, as the ice bosses do, or the plan set here is lost.
    /// </summary>
    private static ZombieLook Boss(ZombieLook look, Color4 crown) =>
        look with { Style = look.Style with { Plan = BodyPlans.HeavyBiped }, Gear = look.Gear | ZombieGear.Crown, Crown = crown };
}
