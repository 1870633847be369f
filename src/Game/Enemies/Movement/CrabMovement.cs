namespace Varkons.Enemy;

/// <summary>
/// The crab's mover: it runs straight at the hero and strikes as soon as he is in reach (no aim,
/// no visibility test); the strikes' cadence is its melee attack's.
/// </summary>
public class CrabMovement : EnemyNavMeshMovement
{
    public override void CaseFollow()
    {
        if (_enemyAI is { IsActive: false }) { Halt(); return; }
        if (CurrentState != State.following || _target == null || _navMeshAgent is not { AngularSpeed: not 0f } agent) return;
        agent.IsStopped = false;
        agent.SetDestination(_target.Position);
        if (PlayerDistance < StopDistance)
        {
            StopAgent();
            CurrentState = State.shooting;
        }
    }

    public override void CaseShooting() { }

    public override void ShootComplete()
    {
        if (PlayerDistance <= StopShootingDistance) return;
        Resume();
        _animationController?.Run();
        CurrentState = State.following;
    }

    public override void Rotation()
    {
        if (CurrentState == State.shooting) TurnToTarget();
    }
}
