using Gravemoor.Engine;

namespace Varkons.Enemy;

/// <summary>Relays the attack clip's events (on the animator's object) to the strike and the mover.</summary>
public sealed class StickmanAnimationEvent : Behaviour
{
    public EnemyMeleeAttack? EnemyMeleeAttack;
    public EnemyNavMeshMovement? EnemyMovement;

    public void Attack() => EnemyMeleeAttack?.DoDamage();

    public void AttackComplete() => EnemyMovement?.ShootComplete();
}
