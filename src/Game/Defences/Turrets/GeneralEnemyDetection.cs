using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Varkons.Foundation;
using Varkons.Zombies;

namespace Varkons.Defences;

public enum EnemyDetectionType
{
    SphereCast = 0,
    BoxCast = 1,
    CustomCollider = 2,
}

/// <summary>
/// A turret's target finder. Every 0.2 s it overlaps a sphere (centred at height 1) or a box on
/// the zombie layer, keeps the live, active, visible zombies and takes the nearest; in lock-on
/// mode it stays on its target while that stays valid. With its cone switched on the cone scans
/// instead. Sight is tested nearest first and stops at the first clear zombie, which is the one
/// the full scan would choose.
/// </summary>
public sealed class GeneralEnemyDetection : Behaviour
{
    public enum TargetingType
    {
        Normal = 0,
        LockOn = 1,
    }

    public const float ScanPeriod = 0.2f;
    private const float RayLift = 1.5f;

    public TargetingType _targetingType = TargetingType.Normal;
    public bool IgnoreFrozenZombies;
    public LayerMask EnemyLayer = LayerMask.FromLayers(GameLayers.Zombie);
    public LayerMask ObstacleLayer = LayerMask.FromLayers(GameLayers.Obstacle);
    public bool ignoreY;
    public float _viewRadius = 5f;
    public float boxCastHeight = 0.25f;
    public Transform? _enemyDetectionCastPoint;
    public Transform? _raycastPoint;
    public EnemyDetectionType detectionType = EnemyDetectionType.SphereCast;
    /// <summary>The last scan's raw hits; a <see cref="EnemyDetectionType.CustomCollider"/> finder scans this list as it is.</summary>
    public List<Collider> targetsInViewRadius = new(64);
    public Vector3 boxCastHalfSize;
    public List<Zombie> _allEnemies = new(16);
    public Zombie? _nearestEnemy;
    public Zombie? _currentEnemy;
    public bool UseEnemyFieldofView = true;
    public EnemyFieldOfView? EnemyFieldOfView;
    public float targetDistance;
    public float timer;

    private Candidate[] _order = new Candidate[64];
    private static readonly CandidateOrder Nearest = new();

    /// <summary>Scans made so far (the turret report counts them).</summary>
    public int Scans { get; private set; }

    protected override void OnCreate() => timer = ScanPhases.Next(ScanPeriod);

    private bool ConeScans => UseEnemyFieldofView && EnemyFieldOfView is { Enabled: true } cone && !cone.IsDestroyed;

    protected override void OnUpdate()
    {
        if (ConeScans) return;
        timer += Runtime.Clock.DeltaTime;
        if (timer < ScanPeriod) return;
        timer = 0f;
        Scan();
        Choose();
    }

    /// <summary>The target to shoot now: the locked one while it stays in reach, else the nearest (the cone's when it scans).</summary>
    public Transform? NearestEnemy()
    {
        if (_targetingType == TargetingType.LockOn && _currentEnemy is { IsActive: true } locked)
        {
            targetDistance = DistanceFromRayPoint(locked.Transform.Position);
            return targetDistance <= _viewRadius ? locked.Transform : _nearestEnemy?.Transform;
        }
        if (ConeScans) return EnemyFieldOfView!.NearestEnemy();
        return _nearestEnemy?.Transform;
    }

    public void ChangeRange(float newRange, bool SetRange)
    {
        _viewRadius = SetRange ? newRange : _viewRadius + newRange;
        boxCastHalfSize = new Vector3(newRange, boxCastHeight, newRange);
        if (EnemyFieldOfView != null && UseEnemyFieldofView) EnemyFieldOfView.SetViewRadius(newRange);
    }

    public void ChangeDetectionType(EnemyDetectionType type) => detectionType = type;

    public void DisableConeDetection()
    {
        if (EnemyFieldOfView != null) EnemyFieldOfView.Enabled = false;
    }

    public void SetViewAngle(float angle) => EnemyFieldOfView?.SetViewAngle(angle);

    public void SetStartingAngle(float angle) => EnemyFieldOfView?.SetStartingAngle(angle);

    private Vector3 CastOrigin => (_enemyDetectionCastPoint ?? Transform).Position;
    private Vector3 RayOrigin => (_raycastPoint ?? Transform).Position;

    private float DistanceFromRayPoint(Vector3 at)
    {
        var from = RayOrigin;
        if (!ignoreY) return Vector3.Distance(from, at);
        return Vector2.Distance(new Vector2(from.X, from.Z), new Vector2(at.X, at.Z));
    }

    /// <summary>True for a zombie the scan may keep: active, alive, out of its gate, not frozen when frozen ones are ignored.</summary>
    public static bool IsTargetable(Zombie zombie, bool ignoreFrozen) =>
        zombie.IsActive && zombie.m_state != ZOMBIE_STATE.DIE && !zombie.IsSpawning && !(ignoreFrozen && zombie.FrozenStatus);

    /// <summary>True when nothing on the obstacle layers stands between the ray point and the zombie.</summary>
    public bool InSight(Vector3 at)
    {
        var origin = RayOrigin;
        var toward = at + new Vector3(0f, RayLift, 0f) - origin;
        var direction = toward.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(toward);
        var distance = DistanceFromRayPoint(at);
        return direction == Vector3.Zero || !Physics.Raycast(origin, direction, out _, distance, ObstacleLayer);
    }

    private void Scan()
    {
        Scans++;
        _allEnemies.Clear();
        var origin = CastOrigin;
        switch (detectionType)
        {
            case EnemyDetectionType.SphereCast:
                Physics.OverlapSphere(new Vector3(origin.X, 1f, origin.Z), _viewRadius, targetsInViewRadius, EnemyLayer);
                break;
            case EnemyDetectionType.BoxCast:
                Physics.OverlapBox(origin, boxCastHalfSize, targetsInViewRadius, Quaternion.Identity, EnemyLayer);
                break;
        }
        // The choice takes the nearest (3D, from the finder), the later of equals: sort that way, then test sight until one is clear.
        var count = 0;
        var self = Transform.Position;
        for (var i = 0; i < targetsInViewRadius.Count; i++)
        {
            var hit = targetsInViewRadius[i];
            if (hit.IsDestroyed || hit.GetComponentInParent<Zombie>() is not { } zombie) continue;
            if (!IsTargetable(zombie, IgnoreFrozenZombies)) continue;
            if (count == _order.Length) Array.Resize(ref _order, count * 2);
            _order[count++] = new Candidate(zombie, Vector3.Distance(self, zombie.Transform.Position), i);
        }
        Array.Sort(_order, 0, count, Nearest);
        for (var i = 0; i < count; i++)
        {
            var zombie = _order[i].Zombie;
            if (!InSight(zombie.Transform.Position)) continue;
            _allEnemies.Add(zombie);
            break;
        }
        Array.Clear(_order, 0, count);
    }

    private void Choose()
    {
        Zombie? best = null;
        var bestDistance = float.MaxValue;
        var self = Transform.Position;
        foreach (var enemy in _allEnemies)
        {
            if (IgnoreFrozenZombies && enemy.FrozenStatus) continue;
            var d = Vector3.Distance(self, enemy.Transform.Position);
            if (d <= bestDistance && enemy.IsActive)
            {
                best = enemy;
                bestDistance = d;
            }
        }
        _nearestEnemy = best;
        if (!LockedQualifies()) _currentEnemy = _nearestEnemy;
    }

    private bool LockedQualifies()
    {
        if (_currentEnemy is not { IsActive: true } locked) return false;
        if (IgnoreFrozenZombies && locked.FrozenStatus) return false;
        targetDistance = DistanceFromRayPoint(locked.Transform.Position);
        return targetDistance <= _viewRadius;
    }

    private readonly record struct Candidate(Zombie Zombie, float Distance, int Index);

    private sealed class CandidateOrder : IComparer<Candidate>
    {
        public int Compare(Candidate a, Candidate b)
        {
            var byDistance = a.Distance.CompareTo(b.Distance);
            return byDistance != 0 ? byDistance : b.Index.CompareTo(a.Index);
        }
    }
}
