using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Varkons.Prefabs;

namespace Varkons.Zombies;

/// <summary>
/// What the zombie's states ask of its animator: stand, move, strike, taunt, fall, burst, sway under
/// hypnosis, chew a plank, freeze. Every pose but the plank flag starts from the reset parameters.
/// </summary>
public sealed class ZombieAnimation : Behaviour
{
    public Animator? m_anim;
    private Zombie? _zombie;

    public Zombie? Zombie => _zombie;

    public Animator? GetAnimator() => m_anim;

    /// <summary>Finds the zombie and the animator when unset, resets and plays "Idle".</summary>
    public void Initialize()
    {
        _zombie ??= GetComponent<Zombie>();
        m_anim ??= GetComponentInChildren<Animator>(true);
        ResetParameters();
        if (m_anim is { IsActiveAndEnabled: true } anim) anim.Play(ZombieAnimatorController.IdleState, 0, 0f);
        Idle();
    }

    /// <summary>Speed 1 and every pose flag down; "MeleeAttack" is left as it is.</summary>
    public void ResetParameters()
    {
        if (m_anim is not { } anim) return;
        anim.Speed = 1f;
        anim.SetFloat(ZombieAnimatorController.Speed, 0f);
        foreach (var flag in (ReadOnlySpan<string>)[ZombieAnimatorController.Attack, ZombieAnimatorController.Taunt, ZombieAnimatorController.Dead,
                     ZombieAnimatorController.Hypnotize, ZombieAnimatorController.HypnotizeWalk])
            anim.SetBool(flag, false);
    }

    public void Idle()
    {
        ResetParameters();
        m_anim?.SetFloat(ZombieAnimatorController.Speed, 0f);
    }

    public void Walk() => Move();

    public void Run() => Move();

    private void Move()
    {
        ResetParameters();
        m_anim?.SetFloat(ZombieAnimatorController.Speed, 1f);
    }

    public void attack01() => Strike();

    public void attack02() => Strike();

    /// <summary>Strikes at one blow per attack interval: the animator plays at 1 / interval.</summary>
    private void Strike()
    {
        ResetParameters();
        if (m_anim is not { } anim) return;
        anim.SetFloat(ZombieAnimatorController.Speed, 1f);
        var interval = _zombie?.GetAttackSpeed() ?? 1f;
        anim.Speed = interval > 0f && float.IsFinite(interval) ? 1f / interval : 1f;
        anim.SetBool(ZombieAnimatorController.Attack, true);
    }

    public void taunt()
    {
        ResetParameters();
        m_anim?.SetBool(ZombieAnimatorController.Taunt, true);
    }

    public void Die()
    {
        ResetParameters();
        m_anim?.SetBool(ZombieAnimatorController.Dead, true);
    }

    public void BoomerDie()
    {
        ResetParameters();
        m_anim?.SetTrigger(ZombieAnimatorController.AttackExplode);
    }

    public void HypnotizeIdle()
    {
        ResetParameters();
        m_anim?.SetBool(ZombieAnimatorController.Hypnotize, true);
    }

    public void HypnotizeWalk()
    {
        ResetParameters();
        m_anim?.SetBool(ZombieAnimatorController.Hypnotize, true);
        m_anim?.SetBool(ZombieAnimatorController.HypnotizeWalk, true);
    }

    public void SetMeleeAttack(bool status) => m_anim?.SetBool(ZombieAnimatorController.MeleeAttack, status);

    /// <summary>Raises (true) or lowers a lobbier's throwing arm.</summary>
    public void SetAttackPrepare(bool status) => m_anim?.SetBool(ZombieAnimatorController.AttackPrepare, status);

    /// <summary>Pauses (false) or resumes the animation, as a freeze does.</summary>
    public void ToggleAnimation(bool value)
    {
        if (m_anim != null) m_anim.Enabled = value;
    }

    /// <summary>The paces of this life's tuning; a boomer's fall speed comes from its family's record.</summary>
    public void InitParameters()
    {
        if (m_anim is not { } anim || _zombie is not { } z) return;
        anim.SetFloat(ZombieAnimatorController.AnimSpeed, z.m_zombieProperties.m_moveAnimSpeed);
        anim.SetFloat(ZombieAnimatorController.AttackAnimSpeed, z.m_zombieProperties.m_attackAnimSpeed);
        var all = z.m_zombieManager?.m_zombieProperties.m_allZombieProperties;
        var boomer = z.m_zombieType switch
        {
            ZOMBIE_TYPE.BOOMER_ZOMBIE => all?.m_boomerZombieProperties,
            ZOMBIE_TYPE.BOOMER_MINIBOSS_ZOMBIE => all?.m_boomerMiniBossZombieProperties,
            _ => null,
        };
        if (boomer != null) anim.SetFloat(ZombieAnimatorController.DeathAnimSpeed, boomer.m_boomerZombieDeathAnimSpeed);
    }
}
