/*
 * Rows that tell Zombie.InitializeZombieSpecificState which common states a ranged kind replaces.
 * It calls each Chase, Attack or Die factory a row sets, keeps the common state where one is null,
 * and runs Also last. The rows are static and shared, so each factory builds a new state for the
 * zombie it is given.
 */
namespace Varkons.Zombies;

/// <summary>The ranged kinds' state rows: lobbiers throw and back off, spitters teleport and spit, ice zombies shoot their shard rings.</summary>
public static class ZombieRangedRows
{
    public static readonly ZombieStateRow Lobbier = new() { Attack = z => new ZombieLobbierAttackState(z), Also = WireLobbier };
    public static readonly ZombieStateRow ClusterLobbier = new() { Attack = z => new ZombieLobbierClusterShotAttackState(z), Also = WireLobbier };
    public static readonly ZombieStateRow Spitter = new()
    {
        Chase = z => new ZombieSpitterChaseState(z), Attack = z => new ZombieSpitterAttackState(z), Also = z => z.DetachTeleportEffects(),
    };
    public static readonly ZombieStateRow TripleShotSpitter = new()
    {
        Chase = z => new ZombieSpitterTripleShotChaseState(z), Attack = z => new ZombieSpitterTripleShotAttackState(z), Also = z => z.DetachTeleportEffects(),
    };

    /// <summary>
    /// Only death differs here, so chase and attack stay the common ones.
    /// </summary>
    public static readonly ZombieStateRow BasicIce = new() { Die = z => new ZombieIceDieState(z), Also = z => z.WireBasicIce() };

    private static void WireLobbier(Zombie z)
    {
        z.m_zombieLobbierFleeState = new ZombieLobbierFleeState(z);
        z.ShowHandBall(false);
    }
}
