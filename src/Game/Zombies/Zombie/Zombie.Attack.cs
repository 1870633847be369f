using Gravemoor.Engine;
using Varkons.Core;

namespace Varkons.Zombies;

public sealed partial class Zombie
{
    /// <summary>The wave's and the difficulty's move percents of a base speed.</summary>
    public float GetAdditionalMoveSpeed(float baseMoveSpeed) =>
        WaveMovePercent / 100f * baseMoveSpeed + m_difficultyMulPercent.MovementPercent / 100f * baseMoveSpeed;

    /// <summary>This life's move speed: the kind's with its percents, slowed by the active slows and the shock.</summary>
    public float GetZombieMoveSpeed()
    {
        var b = m_zombieProperties.m_movementSpeed;
        var speed = (b + GetAdditionalMoveSpeed(b)) * debuffManager.SlowDebuff();
        if (ShockedStatus) speed *= ZombieEffectTuning.Read(Tuning).ShockedMovementSpeed;
        return speed;
    }

    /// <summary>A given base speed with the percents, slowed by ice only (the kamikaze's run).</summary>
    public float GetZombieCustomMoveSpeed(float baseSpeed) => (baseSpeed + GetAdditionalMoveSpeed(baseSpeed)) * debuffManager.SlowIceDebuff();

    /// <summary>Seconds between two attacks (the plank interval against planks), longer while shocked.</summary>
    public float GetAttackSpeed()
    {
        var planks = m_zombieProperties.m_zombiePlanksPrperties.planksAttackInterval;
        var interval = m_zombieTargetType == ZOMBIE_TARGET.WOODEN_PLANKS && planks > 0f ? planks : m_zombieProperties.m_attackInterval;
        if (ShockedStatus) interval *= ZombieEffectTuning.Read(Tuning).ShockedAttackSpeed;
        return interval;
    }

    public float GetAttackAnimationSpeed() => ShockedStatus ? ZombieEffectTuning.Read(Tuning).ShockedAttackSpeed : 1f;

    /// <summary>A melee hit's damage from a base: the wave's and the difficulty's percents of it added.</summary>
    internal float MeleeDamage(float baseDamage) =>
        baseDamage + baseDamage * WaveDamagePercent / 100f + baseDamage * m_difficultyMulPercent.DamagePercent / 100f;

    /// <summary>One melee hit on the current target (the hero, unless his shield is up).</summary>
    public void ApplyDamageToTarget()
    {
        if (m_zombieTargetType == ZOMBIE_TARGET.WOODEN_PLANKS)
        {
            HitPlanks(MeleeDamage(m_zombieProperties.m_zombiePlanksPrperties.planksAttackDamage));
            return;
        }
        if (m_zombieTargetType != ZOMBIE_TARGET.PLAYER || ShieldActive) return;
        if (IsBurning) SetPlayerBurning();
        HitPlayer(MeleeDamage(m_zombieProperties.m_attackDamage));
    }

    /// <summary>A hit of a given base amount (the tank boss's blows); it never sets the hero burning.</summary>
    public void ManuallyDamagePlayer(float amount)
    {
        var damage = MeleeDamage(amount);
        if (m_zombieTargetType == ZOMBIE_TARGET.WOODEN_PLANKS)
        {
            HitPlanks(damage);
            return;
        }
        if (m_zombieTargetType != ZOMBIE_TARGET.PLAYER || ShieldActive) return;
        HitPlayer(damage);
    }

    private void HitPlayer(float damage) =>
        m_zombieManager?.m_playerHealth?.Damage(new DamageInfo(damage, Health.DamageSource.Zombie, "Melee")
        {
            Point = Transform.Position,
            Direction = Transform.Forward,
            Knockback = true,
            KnockbackAmount = 2f,
            InvincibilityDuration = 0.25f,
            Haptic = 1,
            Attacker = this,
        });

    /// <summary>Raised with every blow a barricade takes from this zombie.</summary>
    public event Action<float>? PlankHit;

    private void HitPlanks(float damage)
    {
        m_zombieWoodenPlankTarget?.ApplayDamage(damage);
        PlankHit?.Invoke(damage);
    }

    // ----- targets -----

    /// <summary>The hero (or, for a spreading standard zombie, a point near him) becomes the target.</summary>
    public void SetTargetAsPlayer()
    {
        m_zombieAnimation?.SetMeleeAttack(false);
        m_zombieTargetType = ZOMBIE_TARGET.PLAYER;
        m_target = m_zombieManager?.m_player;
        m_zombiePlayerTarget?.ChoosePoint();
        m_currentState?.OnTargetSwitchToPlayer();
    }

    public void SetCustomeTarget(ZOMBIE_TARGET targetType, Transform? targetObj)
    {
        if (targetType == ZOMBIE_TARGET.WOODEN_PLANKS) m_zombieAnimation?.SetMeleeAttack(true);
        m_zombieTargetType = targetType;
        m_target = targetObj;
    }

    public void SetCustomPointOnPlayeTarget(Transform? target) => m_target = target;

    /// <summary>A magnet or a massive boom holds the zombie's attention.</summary>
    public bool IsZombieHypnotized() => m_zombieTargetType is ZOMBIE_TARGET.MASSIVE_BOOM or ZOMBIE_TARGET.MAGNET;

    /// <summary>Commands the agent (never a pigeon's: pigeons fly); only ENABLE wakes a switched-off agent.</summary>
    public void SetNavAgentState(NAV_AGENT_STATE state)
    {
        if (_agent is not { } agent || m_zombieType == ZOMBIE_TYPE.PIGEON_ZOMBIE || (state != NAV_AGENT_STATE.ENABLE && !agent.IsActiveAndEnabled)) return;
        switch (state)
        {
            case NAV_AGENT_STATE.DISABLE:
                if (!agent.IsOnNavMesh) return;
                agent.IsStopped = true;
                agent.Velocity = System.Numerics.Vector3.Zero;
                agent.Enabled = false;
                break;
            case NAV_AGENT_STATE.STOP:
                agent.IsStopped = true;
                agent.Velocity = System.Numerics.Vector3.Zero;
                break;
            case NAV_AGENT_STATE.RESUME: agent.IsStopped = false; break;
            case NAV_AGENT_STATE.ENABLE:
                agent.Enabled = true;
                agent.IsStopped = false;
                break;
        }
    }
}
