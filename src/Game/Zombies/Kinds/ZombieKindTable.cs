/*
 * Answers questions about a zombie kind from its enum value alone, holding no state beyond one
 * dictionary that is filled when the class is first used and only read afterwards. TuningOf looks
 * up a selector there and runs it against the asset passed in, so the record comes from that asset
 * at the moment of the call, and a caller must copy it before changing it. DifficultyOf maps kinds
 * separately, so boss forms with their own tuning can share one difficulty entry. Kinds missing
 * from either mapping silently get the standard zombie's figures. The yes-or-no tests are
 * independent of both mappings, so a new kind has to be checked against each of them.
 */
namespace Varkons.Zombies;

/// <summary>
/// Where each kind's tuning record and difficulty entry live, and the kind sets the zombie code
/// tests (bosses with a bar, elites, loot carriers, the wide bodies whose touch reaches further).
/// </summary>
public static class ZombieKindTable
{
    /// <summary>Where each kind's tuning record sits in the zombie properties asset; a kind not listed plays the standard zombie's.</summary>
    private static readonly Dictionary<ZOMBIE_TYPE, Func<ZombiePropertiesSO, ZombieProperties>> Tuning = new()
    {
        [ZOMBIE_TYPE.FAST_ZOMBIE] = static so => so.m_allZombieProperties.m_fastZombieProperties,
        [ZOMBIE_TYPE.SPITTER_ZOMBIE] = static so => so.m_allZombieProperties.m_spitterZombieProperties,
        [ZOMBIE_TYPE.BOOMER_ZOMBIE] = static so => so.m_allZombieProperties.m_boomerZombieProperties,
        [ZOMBIE_TYPE.TANK_ZOMBIE] = static so => so.m_allZombieProperties.m_eliteZombieProperties,
        [ZOMBIE_TYPE.DOG_ZOMBIE] = static so => so.m_allZombieProperties.m_dogZombieProperties,
        [ZOMBIE_TYPE.LOBBIER_ZOMBIE] = static so => so.m_allZombieProperties.m_lobbierZombieProperties,
        [ZOMBIE_TYPE.DASHER_ZOMBIE] = static so => so.m_allZombieProperties.m_dasherZombieProperties,
        [ZOMBIE_TYPE.STINKY_ZOMBIE] = static so => so.m_allZombieProperties.m_stinkyZombieProperties,
        [ZOMBIE_TYPE.KAMIKAZE_ZOMBIE] = static so => so.m_allZombieProperties.m_kamikazeZombieProperties,
        [ZOMBIE_TYPE.PIGEON_ZOMBIE] = static so => so.m_allZombieProperties.m_pigeonZombieProperties,
        [ZOMBIE_TYPE.LOBBIER_BOSS_ZOMBIE] = static so => so.m_allZombieProperties.m_lobbierBossZombieProperties,
        [ZOMBIE_TYPE.SPITTER_BOSS_ZOMBIE] = static so => so.m_allZombieProperties.m_spitterBossZombieProperties,
        [ZOMBIE_TYPE.TANK_BOSS_ZOMBIE] = static so => so.m_allZombieProperties.m_tankBossZombieProperties,
        [ZOMBIE_TYPE.BOOMER_MINIBOSS_ZOMBIE] = static so => so.m_allZombieProperties.m_boomerMiniBossZombieProperties,
        [ZOMBIE_TYPE.ELITE_STANDARD] = static so => so.m_eliteZombieProperties.m_eliteStandardZombieProperties.speedElite,
        [ZOMBIE_TYPE.ELITE_BOOMER] = static so => so.m_eliteZombieProperties.m_eliteBoomerZombieProperties.speedElite,
        [ZOMBIE_TYPE.ELITE_DASHER] = static so => so.m_eliteZombieProperties.m_eliteDasherZombieProperties.speedElite,
        [ZOMBIE_TYPE.ELITE_KAMIKAZE] = static so => so.m_eliteZombieProperties.m_eliteKamikazeZombieProperties.speedElite,
        [ZOMBIE_TYPE.ELITE_LOBBIER] = static so => so.m_eliteZombieProperties.m_eliteLobbierZombieProperties.speedElite,
        [ZOMBIE_TYPE.ELITE_PIGEON] = static so => so.m_eliteZombieProperties.m_elitePigeonZombieProperties.speedElite,
        [ZOMBIE_TYPE.ELITE_SPITTER] = static so => so.m_eliteZombieProperties.m_eliteSpitterZombieProperties.speedElite,
        [ZOMBIE_TYPE.ELITE_STINKY] = static so => so.m_eliteZombieProperties.m_eliteStinkyZombieProperties.speedElite,
        [ZOMBIE_TYPE.ELITE_TANK] = static so => so.m_eliteZombieProperties.m_eliteTankZombieProperties.speedElite,
        [ZOMBIE_TYPE.VARIANT_BOOM_RUNNER] = static so => so.m_variantZombieProperties.m_runnerBoomerProperties,
        [ZOMBIE_TYPE.VARIANT_TANK_RUNNER] = static so => so.m_variantZombieProperties.m_runnerTankProperties,
        [ZOMBIE_TYPE.VARIANT_STANDARD_BURROWER] = static so => so.m_variantZombieProperties.m_burrowerStandardZombieProperties,
        [ZOMBIE_TYPE.VARIANT_STANDARD_ROTTEN] = static so => so.m_variantZombieProperties.m_rottenStandardZombieProperties,
        [ZOMBIE_TYPE.VARIANT_SPITTER_TRIPLESHOT] = static so => so.m_variantZombieProperties.m_tripleShotSpitterZombieProperties,
        [ZOMBIE_TYPE.VARIANT_LOBBIER_CLUSTERSHOT] = static so => so.m_variantZombieProperties.m_clusterShotLobbierZombieProperties,
        [ZOMBIE_TYPE.VARIANT_STANDARD_BURNING] = static so => so.m_variantZombieProperties.m_burningStandardZombieProperties,
        [ZOMBIE_TYPE.LOOT_CASH_ZOMBIE] = static so => so.m_allZombieProperties.m_CashZombieProperties,
        [ZOMBIE_TYPE.LOOT_GEMS_ZOMBIE] = static so => so.m_allZombieProperties.m_GemZombieProperties,
        [ZOMBIE_TYPE.LOOT_PARTS_ZOMBIE] = static so => so.m_allZombieProperties.m_PartsZombieProperties,
        [ZOMBIE_TYPE.LOOT_KEY_COMMON_ZOMBIE] = static so => so.m_allZombieProperties.m_KeyCommonZombieProperties,
        [ZOMBIE_TYPE.LOOT_KEY_UNCOMMON_ZOMBIE] = static so => so.m_allZombieProperties.m_KeyUncommonZombieProperties,
        [ZOMBIE_TYPE.LOOT_KEY_RARE_ZOMBIE] = static so => so.m_allZombieProperties.m_KeyRareZombieProperties,
        [ZOMBIE_TYPE.CRAB_ZOMBIE] = static so => so.m_allZombieProperties.m_crabZombieProperties,
        [ZOMBIE_TYPE.CRAB_BOSS_A_ZOMBIE] = static so => so.m_allZombieProperties.m_crabBossZombieProperties,
        [ZOMBIE_TYPE.CRAB_BOSS_B_ZOMBIE] = static so => so.m_allZombieProperties.m_crabBossAltZombieProperties,
        [ZOMBIE_TYPE.LOBBIER_BOSS_B_ZOMBIE] = static so => so.m_allZombieProperties.m_lobbierBossAltZombieProperties,
        [ZOMBIE_TYPE.SPITTER_BOSS_B_ZOMBIE] = static so => so.m_allZombieProperties.m_spitterBossAltZombieProperties,
        [ZOMBIE_TYPE.TANK_BOSS_B_ZOMBIE] = static so => so.m_allZombieProperties.m_tankBossAltZombieProperties,
        [ZOMBIE_TYPE.BOOMER_MINIBOSS_B_ZOMBIE] = static so => so.m_allZombieProperties.m_boomerMiniBossAltZombieProperties,
        [ZOMBIE_TYPE.REGULAR_ICE_ZOMBIE] = static so => so.m_allZombieProperties.m_basicIceZombieProperties,
        [ZOMBIE_TYPE.REGULAR_ICE_ZOMBIE_V2] = static so => so.m_allZombieProperties.m_basicIceV2ZombieProperties,
        [ZOMBIE_TYPE.ICE_BOSS_ZOMBIE] = static so => so.m_allZombieProperties.m_iceBossZombieProperties,
        [ZOMBIE_TYPE.ICE_BOSS_B_ZOMBIE] = static so => so.m_allZombieProperties.m_iceBossAltZombieProperties,
    };

    /// <summary>The kind's tuning record inside the zombie properties asset (the shared one, never a copy).</summary>
    public static ZombieProperties TuningOf(ZombiePropertiesSO so, ZOMBIE_TYPE kind) =>
        Tuning.TryGetValue(kind, out var of) ? of(so) : so.m_allZombieProperties.m_standardZombieProperties;

    /// <summary>The kind's entry of a difficulty table (several kinds share one).</summary>
    public static DifficultyZomMulPercent DifficultyOf(GameDifficultyZombieType table, ZOMBIE_TYPE kind) => kind switch
    {
        ZOMBIE_TYPE.FAST_ZOMBIE => table.FastZombie,
        ZOMBIE_TYPE.SPITTER_ZOMBIE or ZOMBIE_TYPE.SPITTER_BOSS_ZOMBIE or ZOMBIE_TYPE.SPITTER_BOSS_B_ZOMBIE => table.WormedZombie,
        ZOMBIE_TYPE.BOOMER_ZOMBIE or ZOMBIE_TYPE.BOOMER_MINIBOSS_ZOMBIE or ZOMBIE_TYPE.BOOMER_MINIBOSS_B_ZOMBIE => table.BoomerZombie,
        ZOMBIE_TYPE.TANK_ZOMBIE or ZOMBIE_TYPE.TANK_BOSS_ZOMBIE or ZOMBIE_TYPE.TANK_BOSS_B_ZOMBIE => table.EliteZombie,
        ZOMBIE_TYPE.DOG_ZOMBIE => table.DogZombie,
        ZOMBIE_TYPE.LOBBIER_ZOMBIE or ZOMBIE_TYPE.LOBBIER_BOSS_ZOMBIE or ZOMBIE_TYPE.LOBBIER_BOSS_B_ZOMBIE => table.LobbierZombie,
        ZOMBIE_TYPE.DASHER_ZOMBIE => table.DasherZombie,
        ZOMBIE_TYPE.STINKY_ZOMBIE => table.StinkyZombie,
        ZOMBIE_TYPE.KAMIKAZE_ZOMBIE => table.KamikazeZombie,
        ZOMBIE_TYPE.PIGEON_ZOMBIE => table.pigeonZombie,
        ZOMBIE_TYPE.ELITE_STANDARD => table.EliteBasic,
        ZOMBIE_TYPE.ELITE_BOOMER => table.EliteBoomer,
        ZOMBIE_TYPE.ELITE_DASHER => table.EliteDasher,
        ZOMBIE_TYPE.ELITE_KAMIKAZE => table.EliteKamikaze,
        ZOMBIE_TYPE.ELITE_LOBBIER => table.EliteLobbier,
        ZOMBIE_TYPE.ELITE_PIGEON => table.Elitepigeon,
        ZOMBIE_TYPE.ELITE_SPITTER => table.EliteSpitter,
        ZOMBIE_TYPE.ELITE_STINKY => table.EliteStinky,
        ZOMBIE_TYPE.ELITE_TANK => table.EliteTank,
        ZOMBIE_TYPE.VARIANT_BOOM_RUNNER => table.BoomerRunner,
        ZOMBIE_TYPE.VARIANT_TANK_RUNNER => table.TankRunner,
        ZOMBIE_TYPE.VARIANT_STANDARD_BURROWER => table.BasicBurrower,
        ZOMBIE_TYPE.VARIANT_STANDARD_ROTTEN => table.BasicRotten,
        ZOMBIE_TYPE.VARIANT_SPITTER_TRIPLESHOT => table.SpitterTripleShot,
        ZOMBIE_TYPE.VARIANT_LOBBIER_CLUSTERSHOT => table.LobbierClusterShot,
        ZOMBIE_TYPE.VARIANT_STANDARD_BURNING => table.BasicBurning,
        ZOMBIE_TYPE.LOOT_CASH_ZOMBIE => table.LootCash,
        ZOMBIE_TYPE.LOOT_GEMS_ZOMBIE => table.LootGems,
        ZOMBIE_TYPE.LOOT_PARTS_ZOMBIE => table.LootParts,
        ZOMBIE_TYPE.LOOT_KEY_COMMON_ZOMBIE => table.LootKeyCommon,
        ZOMBIE_TYPE.LOOT_KEY_UNCOMMON_ZOMBIE => table.LootKeyUncommon,
        ZOMBIE_TYPE.LOOT_KEY_RARE_ZOMBIE => table.LootKeyRare,
        ZOMBIE_TYPE.CRAB_ZOMBIE => table.CrabZombie,
        ZOMBIE_TYPE.CRAB_BOSS_A_ZOMBIE or ZOMBIE_TYPE.CRAB_BOSS_B_ZOMBIE => table.CrabBossZombie,
        ZOMBIE_TYPE.REGULAR_ICE_ZOMBIE or ZOMBIE_TYPE.REGULAR_ICE_ZOMBIE_V2
            or ZOMBIE_TYPE.ICE_BOSS_ZOMBIE or ZOMBIE_TYPE.ICE_BOSS_B_ZOMBIE => table.BasicIce,
        _ => table.StandardZombie,
    };

    /// <summary>
    /// Membership is decided by the enum's numeric order, both ends included, and not by which
    /// tuning record or difficulty entry the kind uses. The elite constants must therefore stay
    /// together between ELITE_STANDARD and ELITE_TANK: a kind inserted between those two counts as
    /// an elite whatever its name, and an elite added outside them is missed. Reordering the enum
    /// can change the answer here without any compile error.
    /// </summary>
    public static bool IsElite(ZOMBIE_TYPE kind) => kind is >= ZOMBIE_TYPE.ELITE_STANDARD and <= ZOMBIE_TYPE.ELITE_TANK;

    /// <summary>
    /// Covers the cash, gems, parts and three key carriers through one inclusive numeric range, so
    /// a carrier added after LOOT_KEY_RARE_ZOMBIE is not recognised until the upper bound moves.
    /// Passing this test does not give a kind its own figures: without a line in Tuning and an arm
    /// in DifficultyOf, a new carrier would count as loot yet play with the standard zombie's
    /// tuning and difficulty.
    /// </summary>
    public static bool IsLoot(ZOMBIE_TYPE kind) => kind is >= ZOMBIE_TYPE.LOOT_CASH_ZOMBIE and <= ZOMBIE_TYPE.LOOT_KEY_RARE_ZOMBIE;

    /// <summary>The boss templates (the boomer mini-bosses are not among them).</summary>
    public static bool IsBoss(ZOMBIE_TYPE kind) => kind is ZOMBIE_TYPE.LOBBIER_BOSS_ZOMBIE or ZOMBIE_TYPE.SPITTER_BOSS_ZOMBIE
        or ZOMBIE_TYPE.TANK_BOSS_ZOMBIE or (>= ZOMBIE_TYPE.CRAB_BOSS_A_ZOMBIE and <= ZOMBIE_TYPE.TANK_BOSS_B_ZOMBIE)
        or ZOMBIE_TYPE.ICE_BOSS_ZOMBIE or ZOMBIE_TYPE.ICE_BOSS_B_ZOMBIE;

    /// <summary>Kinds that fill the HUD's boss bar: the bosses and both boomer mini-bosses' first form.</summary>
    public static bool HasBossBar(ZOMBIE_TYPE kind) => IsBoss(kind) || kind == ZOMBIE_TYPE.BOOMER_MINIBOSS_ZOMBIE;

    /// <summary>How much nearer the body's centre a kind touches the hero from than its position says.</summary>
    public static float ContactReachBonus(ZOMBIE_TYPE kind) => kind switch
    {
        ZOMBIE_TYPE.LOBBIER_BOSS_ZOMBIE => 1.5f,
        ZOMBIE_TYPE.BOOMER_ZOMBIE or ZOMBIE_TYPE.TANK_ZOMBIE or ZOMBIE_TYPE.BOOMER_MINIBOSS_ZOMBIE or ZOMBIE_TYPE.ELITE_BOOMER
            or ZOMBIE_TYPE.ELITE_TANK or ZOMBIE_TYPE.VARIANT_BOOM_RUNNER or ZOMBIE_TYPE.VARIANT_TANK_RUNNER => 1.25f,
        _ => 0f,
    };

    /// <summary>The kinds drawn on an animal's body (dogs, pigeons, crabs); the rest are humanoid.</summary>
    public static bool IsHumanoid(ZOMBIE_TYPE kind) => kind is not (ZOMBIE_TYPE.DOG_ZOMBIE or ZOMBIE_TYPE.PIGEON_ZOMBIE
        or ZOMBIE_TYPE.ELITE_PIGEON or ZOMBIE_TYPE.CRAB_ZOMBIE or ZOMBIE_TYPE.CRAB_BOSS_A_ZOMBIE or ZOMBIE_TYPE.CRAB_BOSS_B_ZOMBIE);
}
