using System.Numerics;
using Gravemoor.Engine;

namespace Varkons.Zombies;

/// <summary>
/// A pigeon's whole bombing run: it flies straight at its target at its flying height and its own speed
/// (no agent steers it; pigeons closer than 3 m push each other apart), marks the hero's spot with a ring
/// once in reach, flies over it and drops its bomb, flies on for a while, re-arms and comes back.
/// It never attacks otherwise.
/// </summary>
public class ZombiePigeonChaseState(Zombie zombie) : ZombieChaseState(zombie)
{
    public enum ZOMBIE_PIGEON_BEHAVIOUR { FLY_TOWARDS_PLAYER = 0, DROP_BOMB = 1, MOVE_AWAY = 2 }

    public const float SpacingDistance = 3f;
    /// <summary>How close over its mark a pigeon lets its bomb go.</summary>
    public const float DropDistance = 2f;

    public Vector3 m_pointA, m_pointB, m_targetDir;
    public ZombiePigeonProperties? m_property;
    public new float m_distanceToTarget;
    public ZOMBIE_PIGEON_BEHAVIOUR m_pigeonBehaviour = ZOMBIE_PIGEON_BEHAVIOUR.FLY_TOWARDS_PLAYER;
    public Vector3 m_pos;
    public float m_fleeTimer;
    public Vector3 m_AOEPos;
    public ZombiePreAttackIndicatorAOE? m_preAttackIndicatorAOE;

    /// <summary>Takes the pigeon's tuning and flaps; the agent is left as it is.</summary>
    public override void OnEnter()
    {
        m_property = Zombie.m_zombieProperties as ZombiePigeonProperties;
        if (!Zombie.IsZombieHypnotized()) NormalWalkRunAnim();
    }

    public override void CustomUpdate()
    {
        switch (m_pigeonBehaviour)
        {
            case ZOMBIE_PIGEON_BEHAVIOUR.FLY_TOWARDS_PLAYER:
                if (Zombie.m_target is not { } target) return;
                Zombie.RotateTowardsTarget();
                AimAt(target.Position);
                FlyingStep(FlyHeight);
                KeepApart();
                if (m_distanceToTarget >= Zombie.m_zombieProperties.m_attackRange) return;
                if (Zombie.m_zombieTargetType == ZOMBIE_TARGET.PLAYER)
                {
                    m_AOEPos = target.Position;
                    m_preAttackIndicatorAOE = Zombie.m_pigeonPreAttackIndicatorTemplate?.Create(null, m_AOEPos, Quaternion.Identity).GetComponent<ZombiePreAttackIndicatorAOE>();
                    m_preAttackIndicatorAOE?.Initialize(m_property?.m_preAttackAOEDuration ?? 0f);
                }
                m_pigeonBehaviour = ZOMBIE_PIGEON_BEHAVIOUR.DROP_BOMB;
                break;
            case ZOMBIE_PIGEON_BEHAVIOUR.DROP_BOMB:
                AimAt(m_AOEPos);
                FlyingStep(FlyHeight);
                if (m_distanceToTarget >= DropDistance) return;
                DropBomb();
                break;
            case ZOMBIE_PIGEON_BEHAVIOUR.MOVE_AWAY:
                m_fleeTimer += Zombie.ZombieTick;
                Zombie.Transform.Position += m_targetDir * (Zombie.m_zombieProperties.m_movementSpeed * Zombie.ZombieTick);
                if (m_fleeTimer <= (m_property?.m_flyAwayTime ?? 0f)) return;
                Zombie.m_hasBomb = true;
                Zombie.PigeonBomb?.SetActive(true);
                m_pigeonBehaviour = ZOMBIE_PIGEON_BEHAVIOUR.FLY_TOWARDS_PLAYER;
                break;
        }
    }

    /// <summary>The carried bomb goes; a live one drops from where it hung onto the mark.</summary>
    private void DropBomb()
    {
        Zombie.DropPigeonBomb(m_AOEPos);
        m_fleeTimer = 0f;
        m_preAttackIndicatorAOE?.ShrinkInnerCircle(1.25f);
        m_pigeonBehaviour = ZOMBIE_PIGEON_BEHAVIOUR.MOVE_AWAY;
    }

    private float FlyHeight => m_property?.m_flyHight ?? 0f;

    private static Vector3 AtHeight(Vector3 p, float height) => new(p.X, height, p.Z);

    /// <summary>The flying direction and the distance, both across the ground, from the pigeon to <paramref name="goal"/>.</summary>
    private void AimAt(Vector3 goal)
    {
        var height = FlyHeight;
        m_pointA = AtHeight(Zombie.Transform.Position, height);
        m_pointB = AtHeight(goal, height);
        var towards = m_pointB - m_pointA;
        m_distanceToTarget = towards.Length();
        m_targetDir = towards.LengthSquared() > 1e-8f ? Vector3.Normalize(towards) : Vector3.Zero;
    }

    /// <summary>Holds the flying height, then flies along the flying direction for this tick.</summary>
    private void FlyingStep(float height)
    {
        var speed = Zombie.m_zombieProperties.m_movementSpeed;
        Zombie.Transform.Position = AtHeight(Zombie.Transform.Position, height) + m_targetDir * (speed * Zombie.ZombieTick);
    }

    /// <summary>Every other pigeon closer than the spacing and this one move apart, each by half the shortfall, across the ground.</summary>
    private void KeepApart()
    {
        if (Zombie.m_zombieManager?.m_pigeonZombieList is not { } pigeons) return;
        foreach (var other in pigeons)
        {
            if (other == Zombie || other.IsDestroyed) continue;
            var here = Zombie.Transform.Position;
            var there = other.Transform.Position;
            var d = Vector3.Distance(here, there);
            if (d >= SpacingDistance || d < 1e-6f) continue;
            var away = (here - there) / d;
            var flat = new Vector3(away.X, 0f, away.Z) * ((SpacingDistance - d) * 0.5f);
            Zombie.Transform.Position = here + flat;
            other.Transform.Position = there - flat;
        }
    }
}

/// <summary>A pigeon's attack state: no transition leads into it; the run happens in the chase.</summary>
public sealed class ZombiePigeonAttackState(Zombie zombie) : ZombieAttackState(zombie);

/// <summary>A pigeon that dies with its bomb drops it straight down and stays until that bomb is done.</summary>
public sealed class ZombiePigeonDieState(Zombie zombie) : ZombieDieState(zombie)
{
    public override void OnEnter()
    {
        if (!Zombie.m_hasBomb)
        {
            base.OnEnter();
            return;
        }
        var below = Zombie.PigeonBomb?.Transform.Position ?? Zombie.Transform.Position;
        below.Y = 0f;
        if (!Zombie.DisableDropsForForceKill) Varkons.Weapons.BulletSounds.PlayAt(Zombie.DeathCry, new Vector3(Zombie.Transform.Position.X, 0f, Zombie.Transform.Position.Z), 0.7f);
        Zombie.DropPigeonBomb(below);
        base.OnEnter();
        m_delay = (Zombie.m_zombieProperties as ZombiePigeonProperties)?.m_bombExplosionDelay ?? 0f;
        m_delay += m_selfDestructDelay + 2f;
    }
}
