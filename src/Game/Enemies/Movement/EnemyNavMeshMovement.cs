/*
 * Moves an enemy with a navigation agent by running one handler per frame for CurrentState.
 * OnStart fills in unset components and looks for the hero, waiting for a scene load if he is not
 * there yet; until he is found OnUpdate does nothing. Patrol turns to following by range or
 * through SetFollowPlayer, following to aiming once he is near, aiming to shooting on a ray hit or
 * to findPlayer after misses. ShootComplete, called from the attack clip's event, ends a strike.
 * The patrol route orders the same agent, so starting a chase disables it.
 */
using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Scenes;
using Gravemoor.Engine.Timing;
using Varkons.Core;
using Varkons.Foundation;

namespace Varkons.Enemy;

/// <summary>
/// An older enemy's mover: a navigation agent driven through six states (patrol its route, follow
/// the hero, aim, shoot or strike, search for him, dead). It notices the hero in range (without a
/// field of view) or when hit or woken, and wakes its neighbours when asked.
/// </summary>
public class EnemyNavMeshMovement : Behaviour
{
    public enum State { patrolling = 0, following = 1, aiming = 2, shooting = 3, findPlayer = 4, dead = 5 }

    public NavAgent? _navMeshAgent;
    public float PlayerRange = 10f;
    /// <summary>
    /// Following ends below this distance, while ShootComplete resumes it only beyond
    /// StopShootingDistance. With 8 and 15, a hero at 12 leaves an aiming enemy aiming and a
    /// following one following, so the state does not flicker at a single edge.
    /// </summary>
    public float StopDistance = 8f;
    public float StopShootingDistance = 15f;
    public float RotationSpeed = 80f;
    public NavMeshPathFollow? _navMeshPathFollow;
    public Behaviour? _enemyWeaponHandler;
    public EnemyAnimationController? _animationController;
    public EnemyFieldOfView? _enemyFieldOfView;
    public EnemyAI? _enemyAI;
    public State CurrentState;
    public Transform? _target;
    public float DelayBetweenUses = 2f;
    public float _delayBetweenWeaponUseCounter;
    public float AimTillFindPlayerTimer = 0.5f;
    public float _aimTillFindPlayerCounter;
    public float WakeEnemyRadius = 10f;
    public LayerMask EnemyLayerMask = LayerMask.FromLayers(GameLayers.Zombie);
    protected bool _knockback;
    public float PatrolSpeed = 1f;
    public float FollowSpeed = 1f;
    public float WaitBeforeShootTimer = 0.5f;
    public float _waitBeforeShootCounter;
    public bool checkForWaitBeforeShoot = true;
    public bool AimFromWeapon;
    /// <summary>The gun's visual the aim ray starts from with <see cref="AimFromWeapon"/>.</summary>
    public Transform? WeaponVisual;
    public bool CanBeAggrod = true;

    private SceneManager? _scenes;
    private readonly List<Collider> _nearby = [];

    public bool IsKnockedBack => _knockback;

    protected override void OnStart()
    {
        _navMeshAgent ??= GetComponent<NavAgent>();
        _navMeshPathFollow ??= GetComponent<NavMeshPathFollow>();
        _animationController ??= GetComponent<EnemyAnimationController>();
        _enemyFieldOfView ??= GetComponent<EnemyFieldOfView>();
        _enemyAI ??= GetComponent<EnemyAI>();
        // Starts full so the first aim is not held back by the cooldown; ShootComplete is what
        // empties it.
        _delayBetweenWeaponUseCounter = DelayBetweenUses;
        // "Dev" already in: the hero is there, start at once.
        if (OlderEnemyHero.Find(Runtime) is { } hero) TakeTarget(hero);
        else
        {
            _scenes = Runtime.Scenes;
            _scenes.SceneLoaded += OnSceneLoaded;
        }
    }

    protected override void OnDestroy() => DropSubscription();

    private void DropSubscription()
    {
        if (_scenes != null) _scenes.SceneLoaded -= OnSceneLoaded;
        _scenes = null;
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (scene.Name != SceneNames.Dev) return;
        DropSubscription();
        if (OlderEnemyHero.Find(Runtime) is { } hero) TakeTarget(hero);
    }

    private void TakeTarget(Transform hero)
    {
        _target = hero;
        StartRoutine(PatrolNextFrame());
    }

    private IEnumerator PatrolNextFrame()
    {
        // The route's OnStart resets its position to where the enemy stands, so a StartPatrolling
        // run before it would lose its first offset; the frame's wait gives OnStart time to go
        // first.
        yield return Wait.NextFrame();
        _navMeshPathFollow?.StartPatrolling();
    }

    private bool Inactive => _enemyAI is { IsActive: false };
    /// <summary>
    /// With no hero the distance is infinite: the near tests fail and the out-of-reach tests pass,
    /// with no null check in the callers.
    /// </summary>
    protected float PlayerDistance => _target == null ? float.PositiveInfinity : Vector3.Distance(Transform.Position, _target.Position);

    protected override void OnUpdate()
    {
        if (_target == null || _target.Object.IsDestroyed) return;
        _delayBetweenWeaponUseCounter += Time.DeltaTime;
        switch (CurrentState)
        {
            case State.patrolling: CasePatrolling(); break;
            case State.following: CaseFollow(); break;
            case State.aiming: CaseAiming(); break;
            case State.shooting: CaseShooting(); break;
            case State.findPlayer: CaseFindPlayer(); break;
        }
        Rotation();
    }

    /// <summary>The attack animation's end: back to aiming, or following when the hero got away.</summary>
    public virtual void ShootComplete()
    {
        _delayBetweenWeaponUseCounter = 0f;
        checkForWaitBeforeShoot = false;
        if (PlayerDistance > StopShootingDistance)
        {
            Resume();
            _animationController?.Run();
            CurrentState = State.following;
        }
        else CurrentState = State.aiming;
    }

    public virtual void CaseAiming()
    {
        // During the cooldown the search step stands in: its ray hitting the hero keeps the enemy
        // still and aiming, a miss sends it running toward him while the state stays aiming.
        if (_delayBetweenWeaponUseCounter >= DelayBetweenUses) AimAtPlayer();
        else CaseFindPlayer();
    }

    /// <summary>While aiming or shooting, turns toward the hero by at most <see cref="RotationSpeed"/> degrees a second, yaw only.</summary>
    public virtual void Rotation()
    {
        if (CurrentState is State.aiming or State.shooting) TurnToTarget();
    }

    protected void TurnToTarget()
    {
        if (_target == null) return;
        var to = _target.Position - Transform.Position;
        to.Y = 0f;
        // Under a millimetre of flat distance there is no usable direction, and normalising a zero
        // vector would give NaN.
        if (to.LengthSquared() < 1e-6f) return;
        var goal = MathX.LookRotation(Vector3.Normalize(to), Vector3.UnitY);
        var now = Transform.Rotation;
        // A quaternion and its negative are the same rotation, hence the absolute value; within
        // about 0.16 degrees the goal is taken outright. Otherwise 80 degrees a second at 60
        // frames a second gives a step of about 1.33 degrees.
        var turned = MathF.Abs(Quaternion.Dot(now, goal)) > 0.999999f ? goal : MathX.RotateTowards(now, goal, RotationSpeed * Time.DeltaTime);
        var yaw = MathX.ToEuler(turned).Y;
        Transform.Rotation = MathX.FromEuler(0f, yaw, 0f);
    }

    public virtual void CaseFollow()
    {
        if (Inactive) { Halt(); return; }
        if (CurrentState != State.following || _target == null) return;
        SetSpeed(FollowSpeed);
        SetDestination(_target.Position);
        // SetDestination above may just have released the agent, so StopAgent has to come after
        // it. A missing EnemyAI counts as visible.
        if (PlayerDistance < StopDistance && (_enemyAI?.IsVisible ?? true))
        {
            StopAgent();
            _animationController?.Idle();
            _waitBeforeShootCounter = 0f;
            // Set before AimAtPlayer, which may move the state on to shooting; assigned
            // afterwards, it would undo that.
            CurrentState = State.aiming;
            checkForWaitBeforeShoot = true;
            AimAtPlayer();
        }
    }

    /// <summary>Back to following once the animator runs again, or when the hero is beyond reach and the animator idles.</summary>
    public virtual void CaseShooting()
    {
        // Unlike ShootComplete, this exit leaves the cooldown counter as it is; the stopped agent
        // is released when CaseFollow next sets a destination.
        var state = AnimatorState;
        if (state == "Run" || PlayerDistance > StopShootingDistance && state == "Idle")
        {
            _animationController?.Run();
            CurrentState = State.following;
        }
    }

    private string AnimatorState => _animationController?.CurrentStateName ?? "";

    /// <summary>
    /// Starts the chase: when hit, when woken by a neighbour and aggro-able, or when waking others.
    /// The route stops, the enemy runs at the hero and, with <paramref name="wakeOtherEnemies"/>, wakes those near.
    /// </summary>
    public void SetFollowPlayer(bool wakeOtherEnemies, bool isHit)
    {
        if (Inactive) return;
        // A hit or an order to wake others passes even without CanBeAggrod; a neighbour's call has
        // both flags false, so that setting alone decides.
        if (!isHit && !CanBeAggrod && !wakeOtherEnemies) return;
        if (_enemyAI is { IsDetected: false } ai) ai.SetCrossHairVisibility(true, true);
        // GotoNextPoint tests Enabled, so a pause already counting down on the route cannot send
        // the agent back to it.
        if (_navMeshPathFollow != null) _navMeshPathFollow.Enabled = false;
        CurrentState = State.following;
        _animationController?.Run();
        SetSpeed(FollowSpeed);
        if (_target != null) SetDestination(_target.Position);
        if (wakeOtherEnemies) WakeupNearbyEnemies();
    }

    public void StopAgent()
    {
        if (_navMeshAgent is { IsOnNavMesh: true } agent) agent.IsStopped = true;
    }

    protected void Resume()
    {
        if (_navMeshAgent is { IsOnNavMesh: true } agent) agent.IsStopped = false;
    }

    protected void Halt()
    {
        SetSpeed(0f);
        StopAgent();
    }

    protected void SetSpeed(float speed)
    {
        if (_navMeshAgent != null) _navMeshAgent.Speed = speed;
    }

    /// <summary>A knock-back scales the speed by <paramref name="value"/> for 0.2 s; one at a time.</summary>
    public void KnockBack(float value)
    {
        if (_knockback) return;
        StartRoutine(KnockBackRoutine(value));
    }

    private IEnumerator KnockBackRoutine(float value)
    {
        _knockback = true;
        SetSpeed(value * FollowSpeed);
        yield return Wait.Seconds(0.2f);
        SetSpeed(FollowSpeed);
        _knockback = false;
    }

    public float GetSpeed() => _navMeshAgent?.Speed ?? 0f;

    /// <summary>Heads for the walkable point within 1 m of <paramref name="point"/>; off the mesh it logs and keeps the old destination.</summary>
    public bool SetDestination(Vector3 point)
    {
        if (_navMeshAgent == null) return false;
        if (NavMesh.SamplePosition(point, 1f, out var hit) && hit.Hit)
        {
            // Success releases a stopped agent, so a caller that wants it to stand must call
            // StopAgent afterwards.
            _navMeshAgent.IsStopped = false;
            _navMeshAgent.SetDestination(hit.Position);
            return true;
        }
        Log.Info("Position is not on navmesh");
        return false;
    }

    /// <summary>Every other live older enemy within <see cref="WakeEnemyRadius"/> gets a plain wake-up call.</summary>
    public void WakeupNearbyEnemies()
    {
        _nearby.Clear();
        Physics.OverlapSphere(Transform.Position, WakeEnemyRadius, _nearby, EnemyLayerMask);
        // Seeding the set with this enemy skips its own colliders, and Add returning false skips
        // an enemy already reached through another collider.
        var woken = new HashSet<EnemyNavMeshMovement> { this };
        foreach (var c in _nearby)
        {
            var other = c.GetComponentInParent<EnemyNavMeshMovement>();
            if (other == null || !woken.Add(other)) continue;
            if (other.GetComponent<EnemyAI>() is not { IsActive: true }) continue;
            // Both flags are false, so the neighbour does not wake its own neighbours and the
            // alarm stops after one step.
            other.SetFollowPlayer(false, false);
        }
    }

    public virtual void CasePatrolling()
    {
        if (Inactive) { Halt(); return; }
        SetSpeed(PatrolSpeed);
        // With a field-of-view component the range test is skipped, and the chase has to be
        // started from outside this method, as SetFollowPlayer does.
        if (_enemyFieldOfView != null) return;
        if (PlayerDistance <= PlayerRange)
        {
            if (_navMeshPathFollow != null) _navMeshPathFollow.Enabled = false;
            _animationController?.Run();
            CurrentState = State.following;
        }
    }

    public void CaseFindPlayer()
    {
        // The ray goes out along the enemy's own facing, so the hero is found only when the enemy
        // looks at him and nothing the ray can hit stands between.
        if (RayHitsPlayer(Transform.Position + new Vector3(0f, 0.5f, 0f), Transform.Forward))
        {
            _animationController?.Idle();
            StopAgent();
            CurrentState = State.aiming;
            return;
        }
        _animationController?.Run();
        if (_target != null) SetDestination(_target.Position);
    }

    public void AimAtPlayer()
    {
        // The wait applies to the first shot after a chase: CaseFollow sets the flag and zeroes
        // the counter, ShootComplete clears the flag, and the shots that follow depend on the
        // cooldown alone.
        if (checkForWaitBeforeShoot)
        {
            _waitBeforeShootCounter += Time.DeltaTime;
            if (_waitBeforeShootCounter <= WaitBeforeShootTimer) return;
        }
        var hits = AimFromWeapon && WeaponVisual != null
            ? RayHitsPlayer(WeaponVisual.Position, WeaponVisual.Forward)
            : RayHitsPlayer(Transform.Position + new Vector3(0f, 1.5f, 0f), Transform.Forward);
        if (hits)
        {
            CurrentState = State.shooting;
            StopAgent();
            if (_navMeshAgent != null) _navMeshAgent.Velocity = Vector3.Zero;
            _animationController?.Attack();
            _aimTillFindPlayerCounter = 0f;
            return;
        }
        // Misses add up across calls and a hit clears them; at 0.5 seconds of missing the search
        // begins.
        _aimTillFindPlayerCounter += Time.DeltaTime;
        if (_aimTillFindPlayerCounter >= AimTillFindPlayerTimer)
        {
            _aimTillFindPlayerCounter = 0f;
            CurrentState = State.findPlayer;
            _animationController?.Run();
        }
    }

    /// <summary>
    /// The first thing struck within 100 units has to be on the hero's layer, so whatever the ray
    /// meets in front of him makes this false.
    /// </summary>
    private static bool RayHitsPlayer(Vector3 origin, Vector3 direction) =>
        Physics.Raycast(origin, Vector3.Normalize(direction), out var hit, 100f) && hit.Layer == GameLayers.Player;
}
