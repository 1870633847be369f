using System.Numerics;

namespace Varkons.Zombies;

/// <summary>
/// A kamikaze's attack: it keeps running, faster, at its target with its blast reach shown; within
/// 2 m of the hero or a barricade it strikes and blows up in the same tick. Out of reach or sight it
/// goes back to the chase.
/// </summary>
public sealed class ZombieKamikazeAttackState(Zombie zombie) : ZombieAttackState(zombie)
{
    private const float ContactReach = 2f;

    public bool m_isCollidedWithTarget;
    public Vector3 m_lastTargetPos, m_currentTargetPos;
    public float m_frameSkipCounter;

    private ZombieKamikazeProperties? Tuning => Zombie.m_zombieProperties as ZombieKamikazeProperties;

    public override void OnEnter()
    {
        SetSprintSpeed();
        m_isCollidedWithTarget = false;
        m_lastTargetPos = new Vector3(100f);
        m_frameSkipCounter = 0f;
        SetAttakAnimation();
        if (Zombie.m_kamikazeRangeVisualizer is { } ring)
        {
            ring.Range = Tuning?.m_kamikazeZombieDamageRange ?? 0f;
            ring.ActivateVisualizeRange();
        }
        if (Zombie.chargingSFXSource is { IsPlaying: false } charge) charge.Play();
    }

    public override void OnExit() => Zombie.chargingSFXSource?.Stop();

    /// <summary>
    /// The sprint: the kamikaze's run speed with the wave's and difficulty's percents, times every
    /// slow it carries (ice included once).
    /// </summary>
    public float SprintSpeed()
    {
        var b = Tuning?.m_kamikazeAttackMoveSpeed ?? Zombie.m_zombieProperties.m_movementSpeed;
        return (b + Zombie.GetAdditionalMoveSpeed(b)) * Zombie.debuffManager.SlowDebuff();
    }

    private void SetSprintSpeed()
    {
        if (Zombie.Agent is { } agent) agent.Speed = SprintSpeed();
    }

    public override void CustomUpdate()
    {
        if (Zombie.m_target is not { } target) return;
        m_distanceToTarget = Vector3.Distance(Zombie.Transform.Position, target.Position);
        SetSprintSpeed();
        UpdatePath();
        if (Zombie.m_zombieTargetType is ZOMBIE_TARGET.PLAYER or ZOMBIE_TARGET.WOODEN_PLANKS && m_distanceToTarget < ContactReach)
        {
            Zombie.ApplyDamageToTarget();
            m_isCollidedWithTarget = true;
        }
        if (m_isCollidedWithTarget)
        {
            Zombie.m_zombieHealth.ForceDie();
            Zombie.SwitchState(ZOMBIE_STATE.DIE);
            return;
        }
        if (m_distanceToTarget > Zombie.m_zombieProperties.m_attackRange + 0.5f || !Zombie.HasLineOfSite())
        {
            if (Zombie.Agent is { } agent) agent.Speed = Zombie.GetZombieMoveSpeed();
            Zombie.SwitchState(ZOMBIE_STATE.CHASE);
        }
    }

    /// <summary>The chase's re-path rule: every 3 to 7 ticks, once the target moved.</summary>
    public void UpdatePath()
    {
        if (Zombie.Agent is not { IsActiveAndEnabled: true } agent || Zombie.m_target is not { } target) return;
        m_currentTargetPos = target.Position;
        m_frameSkipCounter -= 1f;
        if (m_frameSkipCounter >= 0f || Vector3.DistanceSquared(m_currentTargetPos, m_lastTargetPos) <= 0.05f) return;
        m_frameSkipCounter = Gravemoor.Engine.Timing.GameRandom.Range(3, 8);
        m_lastTargetPos = m_currentTargetPos;
        agent.IsStopped = false;
        agent.SetDestination(m_currentTargetPos);
        Zombie.PathRequests++;
    }

    public override void HypnotizeStart() => Zombie.SwitchState(ZOMBIE_STATE.CHASE);
}
