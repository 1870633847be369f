using System.Numerics;
using Gravemoor.Engine;
using Varkons.Weapons;

namespace Varkons.Zombies;

/// <summary>
/// A lobbier's throw cycle: it looks at the hero (and runs when he is within its fear range), marks the
/// landing point with a ring and an arc, winds up, throws on the attack's hit event and waits for the
/// swing to end. Aimed at a barricade it only strikes on the hit event. Out of range or sight it chases.
/// </summary>
public class ZombieLobbierAttackState(Zombie zombie) : ZombieAttackState(zombie)
{
    public enum LOBBIER_ATTACK { LOOK_TARGET = 0, ATTACK_PREPARE = 1, WAIT_FOR_ATTACK_DELAY = 2, START_ATTACK = 3, THROW_POISON = 4, WAIT_FOR_ATTACK_COMPLETE = 5 }

    public const int ArcPointCount = 20;

    public Vector3 m_projectileSpawn;
    public LOBBIER_ATTACK m_lobbierAttack = LOBBIER_ATTACK.LOOK_TARGET;
    public Vector3 m_attackTargetPos;
    public float m_delay;
    public bool m_canThrowPoison;
    public new bool m_isAttackComplete;
    public readonly List<Vector3> AttackPoints = [];
    public readonly List<Vector3> m_linePoints = [];
    public int m_linePointsCount = ArcPointCount;
    public float m_lineStep;
    public Vector3 m_point;
    public bool _clearVfxOnChangeToPlank;

    /// <summary>The lobbier record the cycle reads.</summary>
    public virtual ZombieLobbierProperties? Properties => Zombie.m_zombieProperties as ZombieLobbierProperties;

    public override void OnEnter()
    {
        m_canThrowPoison = false;
        ForgetRings();
        m_delay = 0.5f;
        if (Zombie.m_zombieTargetType == ZOMBIE_TARGET.PLAYER)
        {
            Zombie.m_zombieAnimation?.SetAttackPrepare(true);
            m_lobbierAttack = LOBBIER_ATTACK.LOOK_TARGET;
            Zombie.ShowHandBall(true);
        }
        else Zombie.ShowHandBall(false);
        Zombie.SetNavAgentState(NAV_AGENT_STATE.STOP);
        SetAttakAnimation();
    }

    public override void OnExit()
    {
        ClearArc();
        Zombie.ShowHandBall(false);
    }

    public override void AttackAnimationCallback() => m_canThrowPoison = true;

    public override void AttackEndAnimationCallback() => m_isAttackComplete = true;

    public override void OnTargetSwitchToPlayer() => Zombie.SwitchState(ZOMBIE_STATE.CHASE);

    /// <summary>Chases when the target is beyond the record's range (no margin) or out of sight.</summary>
    public bool CheckForChase()
    {
        if (m_distanceToTarget <= (Properties?.m_attackRange ?? 0f) && Zombie.HasLineOfSite()) return false;
        Zombie.SwitchState(ZOMBIE_STATE.CHASE);
        return true;
    }

    /// <summary>The barricade of the zombie's plank target, when it is aimed at one.</summary>
    public IWoodenPlanksDoor? GetWoodenPlankDoorTarget() =>
        Zombie.m_zombieTargetType == ZOMBIE_TARGET.WOODEN_PLANKS ? Zombie.m_zombieWoodenPlankTarget?.GetTargetedPlankDoor() : null;

    public override void CustomUpdate()
    {
        if (Zombie.m_target is not { } target) return;
        if (Zombie.m_zombieTargetType != ZOMBIE_TARGET.PLAYER)
        {
            if (Zombie.m_zombieTargetType == ZOMBIE_TARGET.WOODEN_PLANKS)
            {
                if (_clearVfxOnChangeToPlank)
                {
                    ClearArc();
                    DestroyRings();
                    Zombie.ShowHandBall(false);
                    _clearVfxOnChangeToPlank = false;
                }
                if (m_canThrowPoison)
                {
                    m_canThrowPoison = false;
                    Zombie.ApplyDamageToTarget();
                }
            }
            CheckForChase();
            return;
        }

        _clearVfxOnChangeToPlank = true;
        m_distanceToTarget = Vector3.Distance(Zombie.Transform.Position, target.Position);
        if (Zombie.m_projectileHandBoneRef is { } hand && Zombie.m_dummyProjectileInHand is { } ball)
            ball.Transform.Position = hand.Position + hand.Right * 0.2f + hand.Forward * 0.2f;
        var tuning = Properties;
        switch (m_lobbierAttack)
        {
            case LOBBIER_ATTACK.LOOK_TARGET:
                Zombie.RotateTowardsTarget();
                if (m_distanceToTarget < (tuning?.m_fearRange ?? 0f))
                {
                    Zombie.SwitchState(ZOMBIE_STATE.LOBBIER_FLEE);
                    return;
                }
                if (CheckForChase()) return;
                m_delay -= Zombie.ZombieTick;
                if (m_delay < 0f) m_lobbierAttack = LOBBIER_ATTACK.ATTACK_PREPARE;
                break;
            case LOBBIER_ATTACK.ATTACK_PREPARE:
                Zombie.m_zombieAnimation?.SetAttackPrepare(true);
                m_delay = tuning?.m_attackDelayAfterAOE ?? 0f;
                m_attackTargetPos = target.Position + new Vector3(0f, 0.15f, 0f);
                PlaceRings(tuning);
                CreateArc();
                Zombie.ShowHandBall(true);
                m_lobbierAttack = LOBBIER_ATTACK.WAIT_FOR_ATTACK_DELAY;
                break;
            case LOBBIER_ATTACK.WAIT_FOR_ATTACK_DELAY:
                m_delay -= Zombie.ZombieTick;
                if (m_delay >= 0f) break;
                Zombie.m_zombieAnimation?.SetAttackPrepare(false);
                m_lobbierAttack = LOBBIER_ATTACK.START_ATTACK;
                break;
            case LOBBIER_ATTACK.START_ATTACK:
                if (!m_canThrowPoison) break;
                m_lobbierAttack = LOBBIER_ATTACK.THROW_POISON;
                Zombie.m_zombieAnimation?.SetAttackPrepare(true);
                break;
            case LOBBIER_ATTACK.THROW_POISON:
                m_canThrowPoison = false;
                Throw(tuning);
                m_lobbierAttack = LOBBIER_ATTACK.WAIT_FOR_ATTACK_COMPLETE;
                break;
            case LOBBIER_ATTACK.WAIT_FOR_ATTACK_COMPLETE:
                if (!m_isAttackComplete) break;
                ClearArc();
                m_isAttackComplete = false;
                m_lobbierAttack = LOBBIER_ATTACK.LOOK_TARGET;
                m_delay = 0.5f;
                break;
        }
    }

    /// <summary>Where a throw leaves the zombie: its throw point, else its hand ball.</summary>
    protected Vector3 ThrowStart => Zombie.m_throwPosition?.Position ?? Zombie.m_dummyProjectileInHand?.Transform.Position ?? Zombie.Transform.Position;

    // ----- one ring and one glob; the cluster shot has several -----

    public ZombiePreAttackIndicatorAOE? m_aoe;

    protected virtual void PlaceRings(ZombieLobbierProperties? tuning)
    {
        m_aoe = Ring(m_attackTargetPos, tuning?.m_preAttackAOEDuration ?? 0f, null);
    }

    protected virtual void Throw(ZombieLobbierProperties? tuning)
    {
        m_projectileSpawn = ThrowStart;
        Zombie.ShowHandBall(false);
        if (Zombie.m_areaOfEffectTemplate?.Create(null, m_attackTargetPos, Quaternion.Identity).GetComponent<ZombieAreaOfEffectPoison>() is { } glob && tuning != null)
            glob.Initialize(m_projectileSpawn, m_attackTargetPos, GetWoodenPlankDoorTarget(), Zombie.m_zombieManager, tuning);
        ZombieRangedCounts.Current.Lobs++;
        BulletSounds.PlayAt(Zombie.AttackCry, Zombie.Transform.Position, 1f);
        m_aoe?.ShrinkInnerCircle(1f);
    }

    protected virtual void DestroyRings() => m_aoe?.DestroyAOE();

    protected virtual void ForgetRings() => m_aoe = null;

    /// <summary>A warning ring at <paramref name="at"/> that goes after <paramref name="duration"/>, sized when a size is given.</summary>
    protected ZombiePreAttackIndicatorAOE? Ring(Vector3 at, float duration, float? size)
    {
        if (Zombie.m_preAttackIndicatorTemplate?.Create(null, at, Quaternion.Identity).GetComponent<ZombiePreAttackIndicatorAOE>() is not { } ring) return null;
        if (size is { } s) ring.Initialize(duration, s);
        else ring.Initialize(duration);
        return ring;
    }

    /// <summary>The arc the throw will fly: <see cref="m_linePointsCount"/> points from the throw point, the last short of the landing point.</summary>
    public void CreateArc()
    {
        m_linePoints.Clear();
        var curve = Zombie.m_areaOfEffectTemplate != null ? ZombieAreaOfEffectPoison.MoveCurve() : null;
        var start = ThrowStart;
        for (var i = 0; i < m_linePointsCount; i++)
        {
            m_lineStep = (float)i / m_linePointsCount;
            m_point = Vector3.Lerp(start, m_attackTargetPos, Math.Clamp(m_lineStep, 0f, 1f));
            m_point.Y += curve?.Evaluate(m_lineStep) ?? 0f;
            m_linePoints.Add(m_point);
        }
        Zombie.m_lobierArcLine?.SetPositions(m_linePoints);
    }

    public void ClearArc() => Zombie.m_lobierArcLine?.SetPositions([Vector3.Zero, Vector3.Zero]);
}
