using Gravemoor.Engine;
using Gravemoor.Engine.Animation;

namespace Varkons.Enemy;

/// <summary>The older enemies' animator wrapper: plays the named states of the older family's animator.</summary>
public class EnemyAnimationController : Behaviour
{
    public Animator? AnimatorController;

    /// <summary>The animator: the one set, else the first below this object.</summary>
    protected Animator? Anim => AnimatorController ??= Object.GetComponentInChildren<Animator>();

    /// <summary>The animator's current state on its first layer, or empty.</summary>
    public string CurrentStateName => Anim?.CurrentStateName(0) ?? "";

    public virtual void Idle() => Anim?.Play("Idle");
    public virtual void Walk() => Anim?.Play("Walk");
    public virtual void Attack() => Anim?.Play("Attack");
    public virtual void Die() => Anim?.Play("Die");

    public virtual void Run()
    {
        if (Anim == null) return;
        Anim.Play(HasState("Run") ? "Run" : "Walk");
    }

    protected bool HasState(string name) =>
        Anim?.Controller is { } c && c.Layers[0].States.Any(s => s.Name == name);

    protected void SetSpeed(float speed)
    {
        if (Anim != null) Anim.Speed = speed;
    }
}

/// <summary>The crab's wrapper: only while alive (its death excepted); a run is a double-speed walk; walking resets the strike's wait.</summary>
public sealed class CrabAnimationController : EnemyAnimationController
{
    private EnemyMeleeAttack? _enemyMeleeAttack;
    private EnemyAI? _enemyAI;

    protected override void OnCreate()
    {
        _enemyMeleeAttack = GetComponent<EnemyMeleeAttack>();
        _enemyAI = GetComponent<EnemyAI>();
    }

    private bool Alive => _enemyAI is not { IsActive: false };

    public override void Idle() { if (Alive) { SetSpeed(1f); base.Idle(); } }
    public override void Walk() { if (Alive) { SetSpeed(1f); base.Walk(); ResetStrike(); } }
    public override void Attack() { if (Alive) { SetSpeed(1f); base.Attack(); } }
    public override void Die() { SetSpeed(1f); base.Die(); }
    public override void Run() { if (Alive) { SetSpeed(2f); base.Walk(); ResetStrike(); } }

    private void ResetStrike()
    {
        if (_enemyMeleeAttack != null) _enemyMeleeAttack._delayBetweenAttackCounter = 0f;
    }
}

/// <summary>The mummy's wrapper: triggers, with "AnimSpeed" setting the shamble's pace.</summary>
public sealed class MummyAnimationController : EnemyAnimationController
{
    public float WalkAnimSpeed = 0.5f;
    public float RunAnimSpeed = 0.5f;
    private EnemyMeleeAttack? _meleeAttack;

    protected override void OnCreate() => _meleeAttack = GetComponent<EnemyMeleeAttack>();

    public override void Idle() => Anim?.SetTrigger("Idle");

    public override void Walk()
    {
        Anim?.SetFloat("AnimSpeed", WalkAnimSpeed);
        Anim?.SetTrigger("Walk");
        ResetStrike();
    }

    public override void Attack()
    {
        Anim?.SetFloat("AnimSpeed", 2f);
        Anim?.SetTrigger("Attack");
    }

    public override void Die() => Anim?.Play("Die");

    public override void Run()
    {
        Anim?.SetFloat("AnimSpeed", RunAnimSpeed);
        Anim?.SetTrigger("Run");
        ResetStrike();
    }

    private void ResetStrike()
    {
        if (_meleeAttack != null) _meleeAttack._delayBetweenAttackCounter = 0f;
    }
}
