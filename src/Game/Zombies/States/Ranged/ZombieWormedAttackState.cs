using System.Numerics;
using Gravemoor.Engine;
using Varkons.Weapons;

namespace Varkons.Zombies;

/// <summary>
/// A spitter standing its ground: its agent off, it carves the walkable grid around itself while it
/// spits, once per attack hit event (at a barricade it strikes instead). Once its swing ends and the
/// target is out of range or sight it chases.
/// </summary>
public class ZombieWormedAttackState(Zombie zombie) : ZombieAttackState(zombie)
{
    public float m_attack_range;
    public Vector3 projectileSpawn;
    public bool m_spitAcid;
    public new bool m_isAttackComplete;

    /// <summary>The shared spitter record: spitters of every kind attack with its range and speed.</summary>
    protected ZombieSpitterProperties? SpitterRecord => Zombie.m_zombieManager?.m_zombieProperties.m_allZombieProperties.m_spitterZombieProperties;

    /// <summary>The range the attack holds within.</summary>
    protected virtual float ReadRange() => SpitterRecord?.m_attackRange ?? 0f;

    public override void OnEnter()
    {
        m_attack_range = ReadRange();
        Zombie.SetNavAgentState(NAV_AGENT_STATE.STOP);
        SetAttakAnimation();
        m_spitAcid = false;
        m_isAttackComplete = false;
        Zombie.SetNavAgentState(NAV_AGENT_STATE.DISABLE);
        if (Zombie.wormedObstacle != null) Zombie.wormedObstacle.Enabled = true;
    }

    public override void OnExit()
    {
        if (Zombie.wormedObstacle != null) Zombie.wormedObstacle.Enabled = false;
        Zombie.SetNavAgentState(NAV_AGENT_STATE.ENABLE);
    }

    public override void AttackStartAnimationCallback() => m_isAttackComplete = false;

    public override void AttackAnimationCallback() => m_spitAcid = true;

    public override void AttackEndAnimationCallback() => m_isAttackComplete = true;

    public override void OnTargetSwitchToPlayer() => Zombie.SwitchState(ZOMBIE_STATE.CHASE);

    public override void CustomUpdate()
    {
        Zombie.RotateTowardsTarget();
        if (Zombie.m_target is not { } target) return;
        m_distanceToTarget = Vector3.Distance(Zombie.Transform.Position, target.Position);
        if (Zombie.m_zombieTargetType == ZOMBIE_TARGET.PLAYER)
        {
            if (m_spitAcid) Spit(target.Position);
            m_spitAcid = false;
        }
        else if (Zombie.m_zombieTargetType == ZOMBIE_TARGET.WOODEN_PLANKS)
        {
            if (m_spitAcid)
            {
                m_spitAcid = false;
                Zombie.ApplyDamageToTarget();
            }
            if (OutOfReach())
            {
                Zombie.SwitchState(ZOMBIE_STATE.CHASE);
                return;
            }
        }
        if (m_isAttackComplete && OutOfReach()) Zombie.SwitchState(ZOMBIE_STATE.CHASE);
    }

    private bool OutOfReach() => m_distanceToTarget > m_attack_range || !Zombie.HasLineOfSite();

    /// <summary>One acid shot from the throat at the hero's chest, over its lane when the record shows lanes.</summary>
    protected virtual void Spit(Vector3 targetPosition)
    {
        projectileSpawn = Zombie.AcidProjectileSpawn?.Position ?? Zombie.Transform.Position + Vector3.UnitY;
        if (Zombie.AcidSpitProjectile?.Create(null, projectileSpawn, Quaternion.Identity) is not { } shot) return;
        ZombieRangedCounts.Current.Spits++;
        BulletSounds.PlayAt(Zombie.AttackCry, Zombie.Transform.Position, 0.1f);
        shot.Transform.LookAt(targetPosition + new Vector3(0f, 1.5f, 0f));
        if (SpitterRecord is { ShowSpitterAOE: true } record) Lane(shot, record.SpitterDamagePathLifeTime);
        SetWormedWeapon(shot);
    }

    /// <summary>Arms the shot with the zombie's own damage and the spitter record's speed.</summary>
    public void SetWormedWeapon(SceneObject shot) =>
        shot.GetComponent<SimpleProjectile>()?.Initialize(Zombie.m_zombieProperties.m_attackDamage, SpitterRecord?.SpitterProjectileSpeed ?? 0f);

    /// <summary>The acid lane under a shot, along its flight, gone with the shot or after <paramref name="lifetime"/>.</summary>
    protected void Lane(SceneObject shot, float lifetime)
    {
        if (Zombie.m_acidSpitDamagePathTemplate?.Create(null, Zombie.Transform.Position, Quaternion.Identity) is not { } lane) return;
        var along = shot.Transform.Forward;
        along.Y = 0f;
        if (along.LengthSquared() > 1e-8f) lane.Transform.Forward = Vector3.Normalize(along);
        lane.SetActive(true);
        lane.GetComponent<ZombieProjectileAttackPath>()?.Initialize(shot, lifetime);
    }
}

/// <summary>The spitter's attack: the wormed attack as it stands.</summary>
public sealed class ZombieSpitterAttackState(Zombie zombie) : ZombieWormedAttackState(zombie);
