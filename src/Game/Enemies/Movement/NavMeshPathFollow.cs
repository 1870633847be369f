/*
 * Walks a navigation agent out along a list of relative offsets and back again, once
 * StartPatrolling is called. CalculateNextPosition adds or subtracts one offset to get the next
 * absolute point and GotoNextPoint sends the agent there; OnUpdate detects arrival, picks the next
 * index and direction, and schedules the next leg after the pause. Because the points accumulate,
 * an offset must be applied exactly once per leg.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Navigation;
using Varkons.Enemy;

namespace Varkons.Core;

/// <summary>
/// A back-and-forth patrol route: successive offsets from the start, walked out and back with a
/// short pause at every point.
/// </summary>
public sealed class NavMeshPathFollow : Behaviour
{
    public enum Direction { forward = 0, reverse = 1 }

    public List<Vector3> PathPositions = [];
    public float _stopDelay = 0.5f;
    public int _currentPointIndex;
    public Vector3 _currentPosition;
    public Vector3 _initialPosition;
    public NavAgent? _navMeshAgent;
    public Direction _currentDirection;
    public bool stopped = true;
    public EnemyAnimationController? _animationController;

    /// <summary>The point the enemy walks to now.</summary>
    public Vector3 CurrentPoint => _currentPosition;

    protected override void OnCreate()
    {
        _navMeshAgent ??= GetComponent<NavAgent>();
        _animationController ??= GetComponent<EnemyAnimationController>();
    }

    protected override void OnStart()
    {
        if (_navMeshAgent != null) _navMeshAgent.AutoBraking = false;
        _currentPosition = _initialPosition = Transform.Position;
        _animationController?.Idle();
    }

    /// <summary>
    /// Each call that gets past the guard applies the current offset, so calling it again mid-route
    /// would shift the whole path.
    /// </summary>
    public void StartPatrolling()
    {
        if (!Enabled || PathPositions.Count == 0) return;
        CalculateNextPosition();
        GotoNextPoint();
    }

    public void CalculateNextPosition()
    {
        var offset = PathPositions[_currentPointIndex];
        _currentPosition += _currentDirection == Direction.forward ? offset : -offset;
    }

    public void GotoNextPoint()
    {
        if (!Enabled || PathPositions.Count == 0 || _navMeshAgent == null) return;
        _navMeshAgent.IsStopped = false;
        _navMeshAgent.SetDestination(_currentPosition);
        stopped = false;
        _animationController?.Walk();
    }

    protected override void OnUpdate()
    {
        // While a path is pending the remaining distance says nothing reliable about the new leg;
        // stopped keeps one arrival from being counted again during the pause.
        if (stopped || _navMeshAgent == null || _navMeshAgent.PathPending || _navMeshAgent.RemainingDistance >= 0.1f) return;
        _animationController?.Idle();
        stopped = true;
        if (_currentDirection == Direction.forward)
        {
            _currentPointIndex++;
            if (_currentPointIndex >= PathPositions.Count)
            {
                // The index stays on the last offset so that it is the first one undone: from the
                // origin, offsets (2,0,0) and (0,0,3) visit (2,0,0), (2,0,3), (2,0,0), then the
                // origin.
                _currentPointIndex = PathPositions.Count - 1;
                _currentDirection = Direction.reverse;
            }
        }
        else
        {
            _currentPointIndex--;
            if (_currentPointIndex < 0)
            {
                _currentPointIndex = 0;
                _currentDirection = Direction.forward;
            }
        }
        CalculateNextPosition();
        Invoke(GotoNextPoint, _stopDelay);
    }
}
