using System.Numerics;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Timing;
using Varkons.Weapons;

namespace Varkons.Zombies;

/// <summary>
/// A spitter's chase: it never walks to the hero. While he is far or hidden it teleports, at most once per
/// its delay, to a spot beside an obstacle near him; in range and in sight it attacks. Aimed at a
/// barricade it walks there like any zombie.
/// </summary>
public abstract class ZombieTeleportChaseState(Zombie zombie) : ZombieChaseState(zombie)
{
    public const int MaxRetries = 15;

    public float m_teleportDelay;
    public bool m_hasLineOfSite;
    public Vector3 m_rayOrigin, m_rayDir, m_startPos, m_endPos;
    public RaycastHit m_hit;
    public int antiFlow;

    protected abstract float TeleportCheckRange { get; }
    protected abstract float TeleportSpawnRange { get; }
    protected abstract float DelayBetweenTeleport { get; }
    /// <summary>Whether the teleport plays its sound (the triple shot's is silent).</summary>
    protected abstract bool PlaysTeleportSound { get; }

    protected abstract void TakeProperties();

    public override void OnEnter()
    {
        TakeProperties();
        m_teleportDelay = DelayBetweenTeleport;
        base.OnEnter();
        if (!Zombie.IsZombieHypnotized() && Zombie.m_zombieTargetType == ZOMBIE_TARGET.PLAYER) Zombie.m_zombieAnimation?.Idle();
    }

    public override void CustomUpdate()
    {
        if (Zombie.m_zombieTargetType == ZOMBIE_TARGET.WOODEN_PLANKS)
        {
            base.CustomUpdate();
            return;
        }
        if (Zombie.m_target is not { } target) return;
        m_teleportDelay -= Zombie.ZombieTick;
        m_hasLineOfSite = Zombie.HasLineOfSite();
        m_distanceToTarget = Vector3.Distance(Zombie.Transform.Position, target.Position);
        if ((m_distanceToTarget > TeleportCheckRange || !m_hasLineOfSite) && m_teleportDelay < 0f)
        {
            FindAPointAndTeleport();
            m_teleportDelay = DelayBetweenTeleport;
        }
        if (m_distanceToTarget < Zombie.m_zombieProperties.m_attackRange && m_hasLineOfSite) Zombie.SwitchState(ZOMBIE_STATE.ATTACK);
    }

    /// <summary>
    /// Casts from the hero, ahead of or behind him and possibly to his left, to the nearest obstacle and
    /// steps 2 m back from it. A spot within 2 m of the hero is tried again, up to 16 times until a ray
    /// misses; a miss, or a spot under the zombie's feet, means no teleport.
    /// </summary>
    public void FindAPointAndTeleport()
    {
        if (Zombie.m_zombieManager is not { m_player: { } hero } manager) return;
        var model = manager.m_playerVisualTransform ?? hero;
        while (true)
        {
            m_rayOrigin = hero.Position + new Vector3(0f, 0.5f, 0f);
            var s = GameRandom.Range(0, 100) > 50 ? 1f : -1f;
            var k = GameRandom.Range(-1, 1);
            m_rayDir = s * model.Forward + k * model.Right;
            if (!Physics.Raycast(m_rayOrigin, m_rayDir, out m_hit, TeleportSpawnRange, Zombie.m_spitterTeleportCheckLayer, TriggerQuery.Exclude))
            {
                antiFlow = 0;
                return;
            }
            m_endPos = m_hit.Point - 2f * m_rayDir + new Vector3(0f, 0.2f, 0f);
            if (Vector3.Distance(m_endPos, hero.Position) < 2f)
            {
                if (antiFlow > MaxRetries) return;
                antiFlow++;
                continue;
            }
            break;
        }
        m_startPos = Zombie.Transform.Position;
        if (Vector3.Distance(m_endPos, m_startPos) < 0.5f) return;
        Zombie.SpitterTeleport(Zombie.TeleportBefore, m_startPos, false);
        if (PlaysTeleportSound) BulletSounds.PlayAt(Zombie.SpitterTeleportSFX, m_startPos, 1f);
        if (Zombie.Agent is { IsActiveAndEnabled: true } agent) agent.Warp(m_endPos);
        else Zombie.Transform.Position = m_endPos;
        Zombie.SpitterTeleport(Zombie.TeleportAfter, m_endPos, false);
        ZombieRangedCounts.Current.Teleports++;
    }
}

/// <summary>The spitter's chase on its own spitter record.</summary>
public sealed class ZombieSpitterChaseState(Zombie zombie) : ZombieTeleportChaseState(zombie)
{
    public ZombieSpitterProperties? m_properties;

    protected override void TakeProperties() => m_properties = Zombie.m_zombieProperties as ZombieSpitterProperties;
    protected override float TeleportCheckRange => m_properties?.m_teleportCheckRange ?? 0f;
    protected override float TeleportSpawnRange => m_properties?.m_teleportSpawnRange ?? 0f;
    protected override float DelayBetweenTeleport => m_properties?.m_delayBetweenTeleport ?? 0f;
    protected override bool PlaysTeleportSound => true;
}

/// <summary>The triple-shot spitter's chase on its own triple-shot record.</summary>
public sealed class ZombieSpitterTripleShotChaseState(Zombie zombie) : ZombieTeleportChaseState(zombie)
{
    public ZombieSpitterTripleShotProperties? m_properties;

    protected override void TakeProperties() => m_properties = Zombie.m_zombieProperties as ZombieSpitterTripleShotProperties;
    protected override float TeleportCheckRange => m_properties?.m_teleportCheckRange ?? 0f;
    protected override float TeleportSpawnRange => m_properties?.m_teleportSpawnRange ?? 0f;
    protected override float DelayBetweenTeleport => m_properties?.m_delayBetweenTeleport ?? 0f;
    protected override bool PlaysTeleportSound => false;
}
