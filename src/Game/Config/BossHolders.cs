/*
 * Groups the holders of the bosses' attack records, taken from a configuration manager or newly
 * made where it has none. LevelTuning builds the group through Of, handing in the tank holder it
 * has already chosen, and later calls IsTakenFrom to learn whether the manager still has the same
 * holder objects.
 */
using Varkons.Managers;

namespace Varkons.Config;

/// <summary>The bosses' attack record holders a level plays with, A and B of each boss.</summary>
public sealed record BossHolders(
    ZombieBossTankSO Tank, ZombieBossTankSO TankAlt,
    ZombieBossCrabSO Crab, ZombieBossCrabSO CrabAlt,
    ZombieBossSpitterSO Spitter, ZombieBossSpitterSO SpitterAlt,
    ZombieBossLobbierSO Lobbier, ZombieBossLobbierSO LobbierAlt,
    ZombieBossIceSO Ice, ZombieBossIceSO IceAlt)
{
    /// <summary>The configuration's holders; empty ones without a configuration.</summary>
    public static BossHolders Of(RemoteConfigManager? c, ZombieBossTankSO tank) => new(
        tank, c?.m_zombieBossTankAltSO ?? new(),
        c?.m_zombieBossCrabSO ?? new(), c?.m_zombieBossCrabAltSO ?? new(),
        c?.m_zombieBossSpitterSO ?? new(), c?.m_zombieBossSpitterAltSO ?? new(),
        c?.m_zombieBossLobbierSO ?? new(), c?.m_zombieBossLobbierAltSO ?? new(),
        c?.m_zombieBossIceSO ?? new(), c?.m_zombieBossIceAltSO ?? new());

    /// <summary>
    /// Compares holder references, not the data inside them, so only a swapped holder gives false.
    /// Tank isn't compared here: LevelTuning checks that holder itself, as BossTank, before calling
    /// this.
    /// </summary>
    internal bool IsTakenFrom(RemoteConfigManager c) => ReferenceEquals(TankAlt, c.m_zombieBossTankAltSO)
        && ReferenceEquals(Crab, c.m_zombieBossCrabSO) && ReferenceEquals(CrabAlt, c.m_zombieBossCrabAltSO)
        && ReferenceEquals(Spitter, c.m_zombieBossSpitterSO) && ReferenceEquals(SpitterAlt, c.m_zombieBossSpitterAltSO)
        && ReferenceEquals(Lobbier, c.m_zombieBossLobbierSO) && ReferenceEquals(LobbierAlt, c.m_zombieBossLobbierAltSO)
        && ReferenceEquals(Ice, c.m_zombieBossIceSO) && ReferenceEquals(IceAlt, c.m_zombieBossIceAltSO);
}
