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
    private static readonly ZombieStateRow TankBoss = new() { Also = z => z.WireTankBoss() };
    private static readonly ZombieStateRow CrabBoss = new() { Also = z => z.KeepOriginalMovement() };
    private static readonly ZombieStateRow IceBoss = new() { Also = z => z.SwitchState(ZOMBIE_STATE.ATTACK) };
    private static readonly ZombieStateRow Burning = new() { Also = z => z.WireBurning() };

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
