/*
 * Finds what an enemy can see, on a repeating routine started with the component. Each pass first
 * rebuilds the target list from a physics overlap, a stealth check and an obstacle ray, then picks
 * the nearest entry from that list, so the two steps must stay in this order. Readers get the
 * result of the latest pass, which may be up to one period old.
 */
using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Routines;
using Varkons.Foundation;
using Varkons.Managers;

namespace Varkons.Enemy;

/// <summary>
/// An older enemy's sight: every 0.2 s it lists the targets in its radius that it can see (not in
/// stealth, not behind an obstacle) and keeps the nearest.
/// </summary>
public sealed class EnemyFieldOfView : Behaviour
{
    public SceneObject? _nearestEnemy;
    public float _viewRadius = 5f;
    public LayerMask EnemyLayer = LayerMask.FromLayers(GameLayers.Player, GameLayers.Zombie);
    public LayerMask ObstacleLayer = LayerMask.FromLayers(GameLayers.Obstacle);
    public List<SceneObject> _allEnemies = [];
    public Transform? SpawnPoint;
    public EnemyAI? _enemyAI;

    private readonly List<Collider> _found = [];

    protected override void OnStart()
    {
        _enemyAI ??= GetComponent<EnemyAI>();
        StartRoutine(Scan(0.2f));
    }

    public void SetViewRadius(float value) => _viewRadius = value;
    public SceneObject? GetNearestEnemy() => _nearestEnemy;
    public void FindTargetsExternal() => StartRoutine(Scan(0.2f));

    private IEnumerator Scan(float period)
    {
        // The wait comes first, so no target is known until one period after the start.
        yield return Wait.Seconds(period);
        while (true)
        {
            GetAllEnemiesInViewRadius();
            FindNearestEnemy();
            yield return Wait.Seconds(period);
        }
    }

    /// <summary>Sees <paramref name="target"/> unless it hides: everything when this enemy hides itself.</summary>
    public bool DetectPlayer(SceneObject target)
    {
        if (_enemyAI is { InStealth: true }) return true;
        // With no current hero manager the pattern does not match, and a target on the player
        // layer counts as visible.
        if (target.Layer == GameLayers.Player) return PlayerManager.Current is not { InStealth: true };
        return target.GetComponentInParent<EnemyAI>() is not { InStealth: true };
    }

    public void GetAllEnemiesInViewRadius()
    {
        _allEnemies.Clear();
        _found.Clear();
        Physics.OverlapSphere(Transform.Position, _viewRadius, _found, EnemyLayer);
        var eye = (SpawnPoint ?? Transform).Position;
        foreach (var c in _found)
        {
            var target = c.Object;
            // Skips the enemy's own object and children, and lists an object once even when
            // several of its colliders overlap the sphere.
            if (target == Object || target.Transform.IsChildOf(Transform) || _allEnemies.Contains(target)) continue;
            if (!DetectPlayer(target)) continue;
            var aim = target.Transform.Position + new Vector3(0f, 1.5f, 0f);
            var length = Vector3.Distance(eye, target.Transform.Position);
            var to = aim - eye;
            // An eye within about 0.001 of the aim point skips the ray, since normalising a zero
            // vector gives NaN; the target then counts as seen.
            if (to.LengthSquared() > 1e-6f && Physics.Raycast(eye, Vector3.Normalize(to), out _, length, ObstacleLayer)) continue;
            _allEnemies.Add(target);
        }
    }

    /// <summary>The nearest listed target; the later of equal distances wins.</summary>
    public void FindNearestEnemy()
    {
        // Cleared first, so an empty list leaves no nearest target instead of the previous pass's.
        _nearestEnemy = null;
        var best = float.PositiveInfinity;
        foreach (var e in _allEnemies)
        {
            var d = Vector3.Distance(e.Transform.Position, Transform.Position);
            if (d <= best)
            {
                best = d;
                _nearestEnemy = e;
            }
        }
    }
}
