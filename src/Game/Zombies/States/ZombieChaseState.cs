using System.Numerics;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Timing;

namespace Varkons.Zombies;

/// <summary>
/// Walks the agent to the target, asking for a new path at most every 3 to 7 ticks and only after the
/// target moved; in range and in sight of the hero it attacks.
/// </summary>
public class ZombieChaseState(Zombie zombie) : ZombieState(zombie)
{
    public readonly NavAgent? m_navAgent = zombie.Agent;
    public float m_distanceToTarget;
    public Vector3 m_lastTargetPos, m_currentTargetPos;
    public float m_frameSkipCounter;
    public float m_attackRange;

    public override void OnEnter()
    {
        Zombie.SetNavAgentState(NAV_AGENT_STATE.RESUME);
        m_frameSkipCounter = 0f;
        m_lastTargetPos = new Vector3(100f);
        if (!Zombie.IsZombieHypnotized()) NormalWalkRunAnim();
        if (Zombie.m_zombieTargetType == ZOMBIE_TARGET.PLAYER) Zombie.m_zombiePlayerTarget.ChoosePoint();
    }

    /// <summary>Fast zombies run, the others walk.</summary>
    public void NormalWalkRunAnim()
    {
        if (Zombie.m_zombieType == ZOMBIE_TYPE.FAST_ZOMBIE) Zombie.m_zombieAnimation?.Run();
        else Zombie.m_zombieAnimation?.Walk();
    }

    public override void CustomUpdate()
    {
        UpdatePath();
        AttackWhenInReach();
    }

    /// <summary>Attacks once the target (the hero himself, not his spread point) is in reach and in sight.</summary>
    public void AttackWhenInReach()
    {
        if (Zombie.m_target is not { } target) return;
        m_distanceToTarget = Vector3.Distance(Zombie.Transform.Position, target.Position);
        if (Zombie.m_zombieTargetType == ZOMBIE_TARGET.PLAYER && Zombie.m_zombieManager?.m_player is { } hero)
            m_distanceToTarget = Vector3.Distance(Zombie.Transform.Position, hero.Position);
        m_attackRange = Zombie.m_zombieTargetType == ZOMBIE_TARGET.WOODEN_PLANKS
            ? Zombie.m_zombieProperties.m_zombiePlanksPrperties.planksAttackRange
            : Zombie.m_zombieProperties.m_attackRange;
        if (m_distanceToTarget < m_attackRange && Zombie.HasLineOfSite()) Zombie.SwitchState(ZOMBIE_STATE.ATTACK);
    }

    /// <summary>A new destination once the skip counter runs out and the target has moved since the last one.</summary>
    public void UpdatePath()
    {
        if (m_navAgent is not { IsActiveAndEnabled: true } agent || Zombie.m_target is not { } target) return;
        m_currentTargetPos = target.Position;
        m_frameSkipCounter -= 1f;
        if (m_frameSkipCounter >= 0f || Vector3.DistanceSquared(m_currentTargetPos, m_lastTargetPos) <= 0.05f) return;
        m_frameSkipCounter = GameRandom.Range(3, 8);
        m_lastTargetPos = m_currentTargetPos;
        agent.SetDestination(m_currentTargetPos);
        Zombie.PathRequests++;
    }

    public override void HypnotizeStart() => Zombie.m_zombieAnimation?.HypnotizeWalk();

    public override void HypnotizeRelease() => NormalWalkRunAnim();
}
