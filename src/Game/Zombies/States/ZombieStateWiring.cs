namespace Varkons.Zombies;

/// <summary>
/// One kind's own states for a life: the chase, attack and die objects it uses in place of the common
/// ones (a missing factory keeps the common object), and its own set-up, run once the objects are in place.
/// </summary>
public sealed record ZombieStateRow
{
    public Func<Zombie, ZombieState>? Chase { get; init; }
    public Func<Zombie, ZombieState>? Attack { get; init; }
    public Func<Zombie, ZombieState>? Die { get; init; }
    public Action<Zombie>? Also { get; init; }
}

/// <summary>
/// The kinds' state rows. A kind without a row (the standard, fast, tank, dog and crab kinds among
/// them) runs the common states; so do the kinds whose own behaviours are not built yet.
/// </summary>
public sealed class ZombieStateWiring
{
    private static readonly ZombieStateRow Common = new();

    private static readonly ZombieStateRow Pigeon = new()
    {
        Chase = z => new ZombiePigeonChaseState(z), Attack = z => new ZombiePigeonAttackState(z), Die = z => new ZombiePigeonDieState(z), Also = z => z.ArmPigeon(),
    };
    private static readonly ZombieStateRow TankBoss = new() { Attack = z => new ZombieBossTankAttackState(z), Also = z => z.WireTankBoss() };
    private static readonly ZombieStateRow CrabBoss = new() { Attack = z => new ZombieBossCrabAttackState(z), Also = z => z.KeepOriginalMovement() };
    private static readonly ZombieStateRow IceBoss = new() { Attack = z => new ZombieBossIceAttackState(z), Also = z => z.SwitchState(ZOMBIE_STATE.ATTACK) };
    private static readonly ZombieStateRow SpitterBoss = new() { Attack = z => new ZombieBossSpitterAttackState(z) };
    private static readonly ZombieStateRow LobbierBoss = new() { Attack = z => new ZombieBossLobbierAttackState(z) };
    private static readonly ZombieStateRow Burning = new() { Also = z => z.WireBurning() };
    private static readonly ZombieStateRow Dasher = new() { Attack = z => new ZombieDasherAttackState(z) };
    private static readonly ZombieStateRow Kamikaze = new() { Attack = z => new ZombieKamikazeAttackState(z), Die = z => new ZombieKamikazeDieState(z) };
    private static readonly ZombieStateRow Boomer = new() { Die = z => new ZombieBoomerDieState(z) };
    private static readonly ZombieStateRow Stinky = new() { Chase = z => new ZombieStinkyChaseState(z), Attack = z => new ZombieStinkyAttackState(z) };
    private static readonly ZombieStateRow Loot = new() { Chase = z => new ZombieLootChaseState(z), Also = z => z.WireLoot() };

    /// <summary>The rows the game ships with.</summary>
    public static ZombieStateWiring Shipped { get; } = new(new Dictionary<ZOMBIE_TYPE, ZombieStateRow>
    {
        [ZOMBIE_TYPE.PIGEON_ZOMBIE] = Pigeon,
        [ZOMBIE_TYPE.ELITE_PIGEON] = Pigeon,
        [ZOMBIE_TYPE.TANK_BOSS_ZOMBIE] = TankBoss,
        [ZOMBIE_TYPE.TANK_BOSS_B_ZOMBIE] = TankBoss,
        [ZOMBIE_TYPE.VARIANT_STANDARD_BURNING] = Burning,
        [ZOMBIE_TYPE.CRAB_BOSS_A_ZOMBIE] = CrabBoss,
        [ZOMBIE_TYPE.CRAB_BOSS_B_ZOMBIE] = CrabBoss,
        [ZOMBIE_TYPE.ICE_BOSS_ZOMBIE] = IceBoss,
        [ZOMBIE_TYPE.ICE_BOSS_B_ZOMBIE] = IceBoss,
        [ZOMBIE_TYPE.SPITTER_BOSS_ZOMBIE] = SpitterBoss,
        [ZOMBIE_TYPE.SPITTER_BOSS_B_ZOMBIE] = SpitterBoss,
        [ZOMBIE_TYPE.LOBBIER_BOSS_ZOMBIE] = LobbierBoss,
        [ZOMBIE_TYPE.LOBBIER_BOSS_B_ZOMBIE] = LobbierBoss,
        [ZOMBIE_TYPE.DASHER_ZOMBIE] = Dasher,
        [ZOMBIE_TYPE.ELITE_DASHER] = Dasher,
        [ZOMBIE_TYPE.KAMIKAZE_ZOMBIE] = Kamikaze,
        [ZOMBIE_TYPE.ELITE_KAMIKAZE] = Kamikaze,
        [ZOMBIE_TYPE.BOOMER_ZOMBIE] = Boomer,
        [ZOMBIE_TYPE.BOOMER_MINIBOSS_ZOMBIE] = Boomer,
        [ZOMBIE_TYPE.ELITE_BOOMER] = Boomer,
        [ZOMBIE_TYPE.VARIANT_BOOM_RUNNER] = Boomer,
        [ZOMBIE_TYPE.STINKY_ZOMBIE] = Stinky,
        [ZOMBIE_TYPE.ELITE_STINKY] = Stinky,
        [ZOMBIE_TYPE.LOOT_CASH_ZOMBIE] = Loot,
        [ZOMBIE_TYPE.LOOT_GEMS_ZOMBIE] = Loot,
        [ZOMBIE_TYPE.LOOT_PARTS_ZOMBIE] = Loot,
        [ZOMBIE_TYPE.LOOT_KEY_COMMON_ZOMBIE] = Loot,
        [ZOMBIE_TYPE.LOOT_KEY_UNCOMMON_ZOMBIE] = Loot,
        [ZOMBIE_TYPE.LOOT_KEY_RARE_ZOMBIE] = Loot,
        [ZOMBIE_TYPE.LOBBIER_ZOMBIE] = ZombieRangedRows.Lobbier,
        [ZOMBIE_TYPE.ELITE_LOBBIER] = ZombieRangedRows.Lobbier,
        [ZOMBIE_TYPE.VARIANT_LOBBIER_CLUSTERSHOT] = ZombieRangedRows.ClusterLobbier,
        [ZOMBIE_TYPE.SPITTER_ZOMBIE] = ZombieRangedRows.Spitter,
        [ZOMBIE_TYPE.ELITE_SPITTER] = ZombieRangedRows.Spitter,
        [ZOMBIE_TYPE.VARIANT_SPITTER_TRIPLESHOT] = ZombieRangedRows.TripleShotSpitter,
        [ZOMBIE_TYPE.REGULAR_ICE_ZOMBIE] = ZombieRangedRows.BasicIce,
        [ZOMBIE_TYPE.REGULAR_ICE_ZOMBIE_V2] = ZombieRangedRows.BasicIce,
    });

    private readonly Dictionary<ZOMBIE_TYPE, ZombieStateRow> _rows;

    private ZombieStateWiring(Dictionary<ZOMBIE_TYPE, ZombieStateRow> rows) => _rows = rows;

    /// <summary>The kind's row; the common one when it has none.</summary>
    public ZombieStateRow For(ZOMBIE_TYPE kind) => _rows.TryGetValue(kind, out var row) ? row : Common;

    /// <summary>These rows with one kind's row replaced.</summary>
    public ZombieStateWiring With(ZOMBIE_TYPE kind, ZombieStateRow row) => new(new Dictionary<ZOMBIE_TYPE, ZombieStateRow>(_rows) { [kind] = row });
}
