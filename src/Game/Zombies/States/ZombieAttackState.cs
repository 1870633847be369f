/*
 * Runs a zombie's standing attack from entry until it returns to the chase. The animation
 * callbacks only set flags; CustomUpdate acts on them at the next tick, after measuring the
 * distance afresh. Damage comes either from the hit flag or from the countdown, depending on the
 * kind, and the exit check follows in the same tick.
 */
using System.Numerics;
using Gravemoor.Engine.Timing;

namespace Varkons.Zombies;

/// <summary>
/// Stands and strikes: on the animation's hit event for the heavy hitters, on a timer (first after
/// 0.8 s) for the rest; leaves for the chase once the target is out of reach or out of sight.
/// </summary>
public class ZombieAttackState(Zombie zombie) : ZombieState(zombie)
{
    public float m_distanceToTarget;
    public float m_timeBetweenAttacks;
    public bool m_applyDamage;
    public bool m_isAttackComplete;
    public float m_attackRange;

    public override void OnEnter()
    {
        Zombie.SetNavAgentState(NAV_AGENT_STATE.STOP);
        SetAttakAnimation();
        m_applyDamage = false;
        m_isAttackComplete = false;
        // Reset on every entry, so leaving and returning starts the wait again.
        m_timeBetweenAttacks = 0.8f;
    }

    /// <summary>One of the two strikes at random; a hypnotised zombie shows none.</summary>
    public void SetAttakAnimation()
    {
        if (Zombie.IsZombieHypnotized()) return;
        if (GameRandom.Value > 0.5f) Zombie.m_zombieAnimation?.attack01();
        else Zombie.m_zombieAnimation?.attack02();
    }

    public override void CustomUpdate()
    {
        Zombie.RotateTowardsTarget();
        if (Zombie.m_target is not { } target) return;
        m_distanceToTarget = Vector3.Distance(Zombie.Transform.Position, target.Position);
        var planks = Zombie.m_zombieTargetType == ZOMBIE_TARGET.WOODEN_PLANKS;
        // The chase attacks below the plain range, and the extra 0.5 stops flicker at the edge:
        // with range 2 it enters below 2 and leaves above 2.5. Planks get no such margin.
        m_attackRange = planks ? Zombie.m_zombieProperties.m_zombiePlanksPrperties.planksAttackRange : Zombie.m_zombieProperties.m_attackRange + 0.5f;

        if (Zombie.m_zombieTargetType is ZOMBIE_TARGET.PLAYER or ZOMBIE_TARGET.WOODEN_PLANKS)
        {
            if (ZombieStateSets.HitsOnAnimationEvent(Zombie.m_zombieType))
            {
                if (m_applyDamage)
                {
                    // Cleared even when the target is out of reach, so a missed blow is not saved
                    // for later.
                    m_applyDamage = false;
                    if (m_distanceToTarget < m_attackRange) Zombie.ApplyDamageToTarget();
                }
            }
            else
            {
                m_timeBetweenAttacks -= Zombie.ZombieTick;
                if (m_timeBetweenAttacks <= 0f)
                {
                    if (m_distanceToTarget < m_attackRange) Zombie.ApplyDamageToTarget();
                    // The countdown restarts after a miss too.
                    m_timeBetweenAttacks = Zombie.GetAttackSpeed();
                }
            }
        }

        // These kinds stay until the end event, even if the target has gone; the others may leave
        // mid-swing.
        if (ZombieStateSets.FinishesAttack(Zombie.m_zombieType) && !m_isAttackComplete) return;
        if (m_distanceToTarget > m_attackRange || !Zombie.HasLineOfSite()) Zombie.SwitchState(ZOMBIE_STATE.CHASE);
    }

    public override void AttackStartAnimationCallback() => m_isAttackComplete = false;

    public override void AttackAnimationCallback() => m_applyDamage = true;

    public override void AttackEndAnimationCallback() => m_isAttackComplete = true;

    public override void HypnotizeStart() => Zombie.m_zombieAnimation?.HypnotizeIdle();

    /// <summary>
    /// Shows a strike only if the zombie no longer counts as hypnotised by this call.
    /// </summary>
    public override void HypnotizeRelease() => SetAttakAnimation();
}
