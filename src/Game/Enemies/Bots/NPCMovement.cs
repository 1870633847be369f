/*
 * Runs an armed bot as a two-state machine, wandering or standing, on top of a navigation agent.
 * Updates do nothing until Dev has loaded and the game is in play; both waits end through one-time
 * subscriptions that OnDestroy also drops. Each update first refreshes the nearest target, then
 * shoots, animates and moves by personality. The body follows the agent's path while VisualParent
 * turns separately towards the target, which is why movement is converted into strafing.
 * Destinations come from RandomRunningPoints or the player's position and must land near the
 * navigation mesh.
 */
using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Scenes;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.Weapons;

namespace Varkons.Enemy;

/// <summary>
/// An armed bot's brain and mover: it roams between the level's running points, hides, closes in
/// or stands its ground by its temper, turns its upper body to the nearest target it sees and fires
/// at it. It waits for "Dev" and the game in play; it runs at the hero's own speed.
/// </summary>
public sealed class NPCMovement : Behaviour
{
    public enum State { wandering = 0, standing = 1 }

    public NavAgent? _navMeshAgent;
    public EnemyWeaponHandler? _enemyWeaponHandler;
    public State CurrentState;
    public BanditAnimationController? _animationController;
    public Transform? _target;
    public EnemyFieldOfView? _enemyFieldOfView;
    public EnemyAI? _enemyAI;
    public SceneObject? _nearestTarget;
    public Transform? VisualParent;
    public NPCPersonality? _npcPersonality;
    public Transform? PlayerTransform;
    public bool onTheWay;
    public bool waitForSceneLoad = true;
    public bool StopShootAnimNextFrame = true;
    public Vector3 direction;
    public Quaternion rotGoal = Quaternion.Identity;
    public float turnAmount, forwardAmount;

    private SceneManager? _scenes;
    private GameManager? _game;

    protected override void OnStart()
    {
        CurrentState = State.wandering;
        _navMeshAgent ??= GetComponent<NavAgent>();
        _enemyFieldOfView ??= GetComponent<EnemyFieldOfView>();
        _animationController ??= GetComponent<BanditAnimationController>();
        _animationController?.Idle();
        _enemyAI ??= GetComponent<EnemyAI>();
        _npcPersonality ??= GetComponent<NPCPersonality>();
        _enemyWeaponHandler ??= GetComponent<EnemyWeaponHandler>();
        if (Runtime.Scenes.GetSceneByName(SceneNames.Dev) is { IsLoaded: true }) waitForSceneLoad = false;
        else
        {
            _scenes = Runtime.Scenes;
            _scenes.SceneLoaded += OnSceneLoaded;
        }
        _game = GameManager.Current;
        // A bot started during play gets its first destination at once; otherwise the first change
        // to InGame supplies it.
        if (_game?.CurrentGameState == GameManager.GameState.InGame) GetNewDestination();
        else if (_game != null) _game.OnStateChanged += OnStateChanged;
    }

    protected override void OnDestroy()
    {
        DropScene();
        if (_game != null) _game.OnStateChanged -= OnStateChanged;
        _game = null;
    }

    private void DropScene()
    {
        if (_scenes != null) _scenes.SceneLoaded -= OnSceneLoaded;
        _scenes = null;
    }

    /// <summary>Only "Dev" lets the bot go; another scene's notice keeps it waiting.</summary>
    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (scene.Name != SceneNames.Dev) return;
        waitForSceneLoad = false;
        DropScene();
    }

    public void OnStateChanged(GameManager.GameState state)
    {
        if (state != GameManager.GameState.InGame) return;
        GetNewDestination();
        // Unsubscribing after the first InGame keeps a later return to play from replacing the
        // bot's destination.
        if (_game != null) _game.OnStateChanged -= OnStateChanged;
        _game = null;
    }

    private static bool PlayerInStealth => PlayerManager.Current is { InStealth: true };
    /// <summary>
    /// The distance in metres at which a bot stops closing in: 3 when its own EnemyAI reports
    /// stealth, otherwise 7, also when it has no EnemyAI.
    /// </summary>
    private float Near => _enemyAI is { InStealth: true } ? 3f : 7f;

    /// <summary>
    /// Keeps the found transform and searches again only when it is missing or its object is
    /// destroyed.
    /// </summary>
    private Transform? Player => PlayerTransform is { Object.IsDestroyed: false } p ? p : PlayerTransform = OlderEnemyHero.Find(Runtime);

    protected override void OnUpdate()
    {
        if (_enemyAI is { IsActive: false } || waitForSceneLoad) return;
        if (GameManager.Current?.CurrentGameState != GameManager.GameState.InGame) return;
        if (PlayerManager.Current is { } hub && _navMeshAgent != null && _navMeshAgent.Speed != hub.PlayerData.PlayerMovementSpeed)
            _navMeshAgent.Speed = hub.PlayerData.PlayerMovementSpeed;
        // Rotation must come first: it refreshes _nearestTarget, which the shooting and animation
        // steps read, and turns VisualParent, which the strafe calculation uses.
        HandleRotation();
        HandleShooting();
        PlayRunStrafeAnimation();
        ProcessState();
    }

    public void HandleRotation()
    {
        _nearestTarget = _enemyFieldOfView?._nearestEnemy;
        if (_nearestTarget is { IsDestroyed: false } t) RotateTowardsPoint(t.Transform.Position);
        else if (VisualParent != null) VisualParent.LocalRotation = Quaternion.Identity;
    }

    public void RotateTowardsPoint(Vector3 point)
    {
        if (VisualParent == null) return;
        var to = point - VisualParent.Position;
        // Dropping the height difference leaves a pure yaw, so the bot doesn't tilt towards higher
        // or lower targets. A target almost straight above or below has no usable direction and
        // leaves the rotation as it is.
        to.Y = 0f;
        if (to.LengthSquared() < 1e-6f) return;
        direction = Vector3.Normalize(to);
        rotGoal = MathX.LookRotation(direction, Vector3.UnitY);
        VisualParent.Rotation = MathX.FromEuler(0f, MathX.ToEuler(rotGoal).Y, 0f);
    }

    public bool CanShoot() => _nearestTarget != null;

    public void HandleShooting()
    {
        var gun = _enemyWeaponHandler?.CurrentWeapon;
        // An attack needs both a target and an idle weapon. This only starts the animation; the
        // bullet leaves when the clip's event reaches the weapon handler.
        if (CanShoot() && gun is { WeaponState: Weapon.WeaponStates.WeaponIdle })
        {
            _animationController?.Attack();
            if (StopShootAnimNextFrame) StartRoutine(StopShootAnimation());
        }
        // Without a target the shooting pose is dropped, except for a burst-mode gun.
        if (!CanShoot() && gun is not { UseBurstMode: true }) _animationController?.StopShootingAnimation();
    }

    private IEnumerator StopShootAnimation()
    {
        // Waiting for the end of the frame leaves Shooting true for the rest of this one; the stop
        // then also reopens the controller's CanShoot latch.
        yield return Wait.EndOfFrame();
        _animationController?.StopShootingAnimation();
    }

    public void PlayRunStrafeAnimation()
    {
        var f = Transform.Forward;
        if (f.Length() > 1f) f = Vector3.Normalize(f);
        // The inverse rotation expresses the body's heading in the upper body's frame. A bot
        // heading along +Z while its upper body faces +X gets a turnAmount of about -1 and a
        // forwardAmount of about 0.
        var v = VisualParent != null ? Vector3.Transform(f, Quaternion.Inverse(VisualParent.Rotation)) : f;
        turnAmount = v.X;
        forwardAmount = v.Z;
        if (_navMeshAgent is { IsStopped: true }) _animationController?.Strafe(0f, 0f);
        else _animationController?.Strafe(turnAmount, forwardAmount);
        _animationController?.EnemyInSight(CanShoot());
    }

    public void ProcessState()
    {
        if (CurrentState == State.wandering) CaseWandering();
        else CaseStanding();
    }

    /// <summary>
    /// With no player found the distance is infinite, so no "near enough" test passes.
    /// </summary>
    private float PlayerDistance => Player is { } p ? Vector3.Distance(p.Position, Transform.Position) : float.PositiveInfinity;

    private void WanderOn(float threshold)
    {
        // A pending path is skipped because its remaining distance can't be relied on yet.
        if (_navMeshAgent is { PathPending: false } a && a.RemainingDistance < threshold) GetNewDestination();
    }

    private void Stand()
    {
        if (_navMeshAgent is { IsOnNavMesh: true } a) a.IsStopped = true;
        CurrentState = State.standing;
    }

    public void CaseWandering()
    {
        var d = PlayerDistance;
        switch (_npcPersonality?.CurrentPersonality ?? NPCPersonality.Personality.cautious)
        {
            case NPCPersonality.Personality.inYourFace:
                // Without a gun the range is 0, so this personality just wanders between running
                // points.
                var range = _enemyWeaponHandler?.CurrentWeapon?.GetRange() ?? 0f;
                if (d < range)
                {
                    ChasePlayer();
                    // This check has to follow the chase, because SetDestination clears IsStopped
                    // and would undo Stand.
                    if (d < Near)
                    {
                        if (PlayerInStealth) GetNewDestination();
                        else Stand();
                    }
                }
                else if (d > range) WanderOn(0.1f);
                break;
            case NPCPersonality.Personality.aggressive:
                // While the player is in stealth the bot roams instead, picking its next point
                // already within 7 m of the current one.
                if (PlayerInStealth) { WanderOn(7f); break; }
                ChasePlayer();
                if (d < Near) Stand();
                break;
            case NPCPersonality.Personality.cautious:
            case NPCPersonality.Personality.pester:
                WanderOn(0.1f);
                break;
            case NPCPersonality.Personality.camper:
                // The flag is not cleared in this class, so the search for a hiding place is
                // started once.
                if (!onTheWay)
                {
                    onTheWay = true;
                    StartRoutine(HidingSearch());
                }
                if (_navMeshAgent is { PathPending: false } a && a.RemainingDistance < 0.1f)
                {
                    if (PlayerInStealth) GetNewDestination();
                    else Stand();
                }
                break;
        }
    }

    public void CaseStanding()
    {
        // A player in stealth sends any standing bot back to wandering. Otherwise only the
        // aggressive one leaves its spot, once the player is farther than Near; the next update
        // then chases.
        if (PlayerInStealth)
        {
            CurrentState = State.wandering;
            Resume();
            GetNewDestination();
            return;
        }
        if (_npcPersonality?.CurrentPersonality == NPCPersonality.Personality.aggressive && PlayerDistance > Near)
        {
            CurrentState = State.wandering;
            Resume();
        }
    }

    private void Resume()
    {
        if (_navMeshAgent is { IsOnNavMesh: true } a) a.IsStopped = false;
    }

    /// <summary>Draws running points until one lies on the walkable grid (none to draw: it gives up).</summary>
    private IEnumerator HidingSearch()
    {
        // Tries one point per frame, up to 64, and ends early on the first accepted point.
        for (var tries = 0; tries < 64; tries++)
        {
            if (ReturnRandomBushTransform() is not { } point) yield break;
            if (SetDestination(point)) yield break;
            yield return null;
        }
    }

    public bool SetDestination(Vector3 point)
    {
        if (_navMeshAgent == null) return false;
        // The point is moved to the nearest walkable place within 3 m. On failure the current
        // destination and stop flag stay untouched, and callers may simply try again.
        if (NavMesh.SamplePosition(point, 3f, out var hit) && hit.Hit)
        {
            _navMeshAgent.IsStopped = false;
            _navMeshAgent.SetDestination(hit.Position);
            return true;
        }
        Log.Info("[Tevik] Position is not on navmesh " + point);
        return false;
    }

    public void ChasePlayer()
    {
        if (Player is { } p) SetDestination(p.Position);
    }

    public void GetNewDestination()
    {
        if (ReturnRandomBushTransform() is { } point) SetDestination(point);
    }

    public Vector3? ReturnRandomBushTransform() => RandomRunningPoints.Instance?.GetRandomPosition();

    protected override void OnDisable()
    {
        // A disabled bot gets no updates, so its agent is halted here or it would keep walking its
        // last path.
        if (_navMeshAgent is { IsOnNavMesh: true } a) a.IsStopped = true;
    }

    public void GetNearestTarget() => _nearestTarget = _enemyFieldOfView?.GetNearestEnemy();
}
