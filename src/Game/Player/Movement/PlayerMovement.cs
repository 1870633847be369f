using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Routines;
using Gravemoor.Engine.Timing;
using Varkons.Core;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.Weapons;

namespace Varkons.Player;

/// <summary>
/// The hero's mover. Every frame it runs the hero by the joystick through the character mover,
/// turns the model to the chosen target (or the running way), sets the aim rig and decides the
/// state the gun reads: idle, moving, aiming or shooting. The root never turns, only the model.
/// </summary>
public sealed partial class PlayerMovement : Behaviour
{
    public enum State
    {
        none = 0,
        idle = 1,
        moving = 2,
        aiming = 3,
        shooting = 4,
        inPortal = 5,
    }

    private const float NoInput = 1e-10f;

    public State currentState;
    public State prevState;

    public CharacterMover? _characterController;
    public PlayerWeaponHandler? _playerWeaponHandler;
    public PlayerInventory? _playerInventory;
    public PlayerAnimationController? _playerAnimatorController;
    public IHeroTargetChoice? _enemyDetection;
    public PlayerHealth? playerHealth;

    /// <summary>The model that turns.</summary>
    public Transform? _visualParent;
    /// <summary>Turned to the joystick's angle; its forward is the running way.</summary>
    public Transform? _followPointParent;
    /// <summary>The marker ahead of the running hero.</summary>
    public Transform? _followPointVisual;
    public Transform? _SpawnOffset;
    /// <summary>Where the line-of-fire ray starts.</summary>
    public Transform? _raycastPoint;

    /// <summary>Joystick motion off (dash, knock-back, abilities, cut-scenes).</summary>
    public bool _disableMovement;
    public SceneObject? _nearestEnemy;

    public event Action<State>? OnStateChanged;

    /// <summary>The last motion direction; y carries gravity and the flip.</summary>
    public Vector3 moveDirection;
    public float gravity = 10f;
    public bool _enableGravity;

    /// <summary>Layers the line-of-fire ray passes through; the second is for a breakable prop as target.</summary>
    public LayerMask AimIgnoreMask;
    public LayerMask AimIgnoreMaskDestructible;

    public float movementDeadZone = 0.04f;
    public float DistanceFromPlayer = 4f;
    public float FollowPointMoveSpeed = 0.5f;
    /// <summary>Set once the hero first runs; the follow camera waits for it.</summary>
    public bool EnableCameraFollowPoint;
    /// <summary>The flip's vertical pace (times gravity) over its run of 0..1, played at twice the frame time.</summary>
    public AnimationCurve FlipGravityCurve = AnimationCurve.Linear(0f, 0f, 1f, 0f);
    public SwipeManager? SwipeManager;

    public float _joystickAngle;
    public bool isFlipping;
    public float DashCooldownTime = 3f;
    public float _dashCooldownTimer = -1f;
    public SceneObject? DashEffect;

    public Transform? cam;
    public Vector3 camForward;
    public Vector3 move;
    public Vector3 moveInput;
    public float forwardAmount;
    public float turnAmount;
    public bool InDash;
    public bool DisableBarrelSelection;

    /// <summary>The point the upper body aims at; it lives in the world, not under the hero.</summary>
    public Transform? AimTarget;
    public AimConstraint? AimConstraint;
    /// <summary>The point ahead of the running hero that flying zombies aim at.</summary>
    public Transform? pigeonAimPoint;

    public SceneObject? MovementDebuffEffect;
    /// <summary>The slow's share of the speed, 0..1.</summary>
    public float MovementDebuffValue = 0.5f;
    public float MovementDebuffDuration = 5f;

    /// <summary>The player owns the whole CHAMPION set; <see cref="movementStat"/> is its (bonus %, health threshold %).</summary>
    public bool isPartOfSet;
    public Vector2 movementStat;
    public float _flipTime;
    public Vector3 direction;
    public Quaternion rotGoal = Quaternion.Identity;
    public string _zombieTag = GameLayers.ZombieTag;
    public bool _playOnce = true;

    /// <summary>Flat metres the hero has been carried, for the yard's figures.</summary>
    public float MetresMoved { get; private set; }

    public Vector3 GetMoveDirection => moveDirection;
    public SceneObject? GetNearestEnemy() => _nearestEnemy;
    public Vector3 FollowPointForward => _followPointParent?.Forward ?? Vector3.UnitZ;
    public Transform? SpawnOffset => _SpawnOffset;
    public Vector3 SpawnOffsetPosition => _SpawnOffset?.Position ?? Transform.Position;
    public Transform? GetPigeonAimPoint() => pigeonAimPoint;

    protected override void OnCreate()
    {
        _characterController = GetComponent<CharacterMover>();
        _playerWeaponHandler = GetComponent<PlayerWeaponHandler>();
        _playerInventory = GetComponent<PlayerInventory>();
        _playerAnimatorController = GetComponent<PlayerAnimationController>();
        playerHealth = GetComponent<PlayerHealth>();
        DashEffect?.SetActive(false);
        isPartOfSet = PlayerEquipmentInventory.Current?.HasWholeSet("CHAMPION") ?? false;
        if (isPartOfSet) movementStat = GunBuildRules.SetStat("CHAMPION");
        AimTarget?.SetParent(null, true);
    }

    protected override void OnStart()
    {
        _playerInventory ??= GetComponent<PlayerInventory>();
        _playerWeaponHandler ??= GetComponent<PlayerWeaponHandler>();
        _playerAnimatorController ??= GetComponent<PlayerAnimationController>();
        // The trigger fires on this mover's shooting state and the animation's shot gate from now on.
        if (_playerWeaponHandler is { Trigger: null or DetectionTrigger } handler && _playerAnimatorController != null)
            handler.Trigger = new MoverTrigger(this, _playerAnimatorController);
        cam = Camera.Main?.Transform;
        _enemyDetection ??= GetComponent<IHeroTargetChoice>();
        StartRoutine(EnableGravityWhenUnarmed());
    }

    protected override void OnDisable() => _playerAnimatorController?.SetSpeed(0f);

    protected override void OnDestroy()
    {
        if (AimTarget != null && !AimTarget.Object.IsDestroyed) SceneObject.Destroy(AimTarget.Object);
    }

    private IEnumerator EnableGravityWhenUnarmed()
    {
        yield return Wait.Until(() => _playerWeaponHandler == null || _playerWeaponHandler.CurrentWeapon == null);
        _enableGravity = true;
    }

    /// <summary>Sets the state and tells the listeners when it differs from the last one told.</summary>
    public void SetPlayerState(State state)
    {
        currentState = state;
        if (currentState != prevState) OnStateChanged?.Invoke(state);
        prevState = currentState;
    }

    protected override void OnUpdate() => FrameStep();

    /// <summary>The frame's step: guards, the slow's countdown, running and turning, then the line of fire.</summary>
    public void FrameStep()
    {
        if (currentState == State.inPortal) return;
        if (!_disableMovement && GameManager.Current?.CurrentGameState != GameManager.GameState.InGame) return;
        if (Time.TimeScale == 0f) return;
        if (PlayerManager.Current is { IsPlayerDead: true }) return;
        var dt = Time.DeltaTime;
        PlayerStatsRecorder.Current?.IncrementPlayTime(dt);

        if (MovementDebuffDuration > 0f)
        {
            MovementDebuffDuration -= dt;
            if (MovementDebuffDuration <= 0f)
            {
                MovementDebuffEffect?.SetActive(false);
                MovementDebuffValue = 0f;
            }
        }

        if (!_disableMovement)
        {
            var input = InputManager.Instance;
            _joystickAngle = input?.GetJoystickAngle() ?? 0f;
            if ((input?.GetInputDirection() ?? Vector3.Zero).LengthSquared() >= NoInput && _followPointParent != null)
                _followPointParent.LocalRotation = MathX.FromEuler(0f, _joystickAngle, 0f);
            Movement(dt);
            HandleRotation(dt);
        }
        CarryPush(dt);

        if (_nearestEnemy != null && _playerWeaponHandler?.CurrentWeapon != null) CheckPlayerInFront();
    }

    /// <summary>Moves the character by a world delta and counts the flat distance it really went.</summary>
    private void Carry(Vector3 delta)
    {
        if (_characterController == null || !_characterController.Enabled) return;
        var before = Transform.Position;
        _characterController.Move(delta);
        var after = Transform.Position;
        var flat = MathX.FlatDistance(before, after);
        if (flat <= 0f) return;
        MetresMoved += flat;
        PlayerStatsRecorder.Current?.AddDistanceMoved(flat);
    }

    private bool Grounded => _characterController?.IsGrounded ?? true;

    private float GunMoveSpeed => _playerWeaponHandler?.CurrentWeapon is { } gun ? gun.GetMoveSpeed() : 1f;

    private void Movement(float dt)
    {
        var input = InputManager.Instance;
        var n = input?.GetInputDirection() ?? Vector3.Zero;
        var r = input?.GetInputDirectionNotNormalized() ?? Vector3.Zero;

        var view = Camera.Main?.Transform;
        if (view != null)
        {
            var up = view.Up;
            camForward = new Vector3(up.X, 0f, up.Z);
            camForward = camForward.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(camForward);
            move = r.X * view.Right + r.Y * camForward;
        }
        else move = n.X * Vector3.UnitX + n.Y * Vector3.UnitZ;
        if (move.Length() > 1f) move = Vector3.Normalize(move);
        Move(move);

        var s = PlayerManager.Current;
        if (r.LengthSquared() < NoInput)
        {
            if (_enableGravity)
            {
                var y = Grounded ? moveDirection.Y : -gravity * dt;
                moveDirection = new Vector3(0f, y, 0f);
                Carry(dt * Speed(0f).Base * moveDirection);
            }
            if (_nearestEnemy == null) SetPlayerState(State.idle);
            _followPointVisual?.Object.SetActive(false);
            if (pigeonAimPoint != null) pigeonAimPoint.LocalPosition = pigeonAimPoint.LocalPosition with { X = 0f, Z = 0f };
        }
        else
        {
            EnableCameraFollowPoint = true;
            _followPointVisual?.Object.SetActive(true);
            SetPlayerState(State.moving);
            var a = MathF.Min(1f, new Vector2(r.X, r.Y).Length());
            var v = Speed(a).Pace;
            if (_followPointVisual != null) _followPointVisual.LocalPosition = new Vector3(0f, _followPointVisual.LocalPosition.Y, a * 1.5f);
            if (pigeonAimPoint != null)
                pigeonAimPoint.LocalPosition = new Vector3(0f, pigeonAimPoint.LocalPosition.Y, a * (s?.PlayerData.PigeonAimDistanceFromPlayer ?? 1f));

            float y;
            if (isFlipping)
            {
                _flipTime += 2f * dt;
                y = FlipGravityCurve.Evaluate(_flipTime) * gravity * dt;
            }
            else if (!Grounded) y = -2f * gravity * dt;
            else y = moveDirection.Y;
            moveDirection = new Vector3(n.X, y, n.Y);
            var trait = WeaponTraitManager.Current?.GetWeaponTraitBuffValue(WeaponTraitBuff.MovementSpeed) ?? 1f;
            Carry(trait * dt * v * moveDirection);
            if (Tutorials.GameplayTutorialManager.Instance is { CurrentTutorialState: Tutorials.GameplayTutorialManager.TutorialStates.MOVE_START } tutorial)
                tutorial.SetTutorialState(Tutorials.GameplayTutorialManager.TutorialStates.MOVE_FINISH);
        }

        _playerAnimatorController?.SetGrounded(Grounded);
        var w = GunMoveSpeed;
        _playerAnimatorController?.SetSpeed(new Vector3(w * moveDirection.X, 0f, w * moveDirection.Z).Length());
    }

    /// <summary>The speed's parts as the hero stands now: F · P for idle gravity, and the pace at a deflection.</summary>
    private (float Base, float Pace) Speed(float deflection)
    {
        var hub = PlayerManager.Current;
        var upgrades = PlayerInGameUpgradeManager.Of(Varkons.Level.LevelRun.Current);
        var u = upgrades == null ? 0f : upgrades.m_movementSpeedIncreaseValue - upgrades.m_movementSpeedReducedValue;
        var s = hub?.HeroData.PlayerMovementSpeed ?? 5.5f;
        var p = PowerUpManager.Current?.GetPowerUpEffectModifier(PowerUpType.MovementSpeed) ?? 1f;
        var data = DataManager.Current;
        var skin = data != null && data.HasSkinBuff(SkinSelectScreen.SKIN_BUFFS.MOVEMENT_SPEED) ? data.GetBuffValue() : 0f;
        var set = 0f;
        if (isPartOfSet && hub != null && hub.MaxHealth > 0f && hub.CurrentHealth < movementStat.Y / 100f * hub.MaxHealth) set = movementStat.X;
        var speed = new MoveSpeed(s, u, MovementDebuffValue, GunMoveSpeed, p, skin, set);
        return ((1f - MovementDebuffValue) * (s + s * u) * p, speed.At(deflection));
    }

    /// <summary>The camera-relative input in the model's own frame, for the strafe blend.</summary>
    private void Move(Vector3 worldMove)
    {
        moveInput = worldMove.Length() > 1f ? Vector3.Normalize(worldMove) : worldMove;
        var local = _visualParent != null ? Vector3.Transform(moveInput, Quaternion.Inverse(_visualParent.Rotation)) : moveInput;
        turnAmount = local.X;
        forwardAmount = local.Z;
        _playerAnimatorController?.EnemyInSight(_nearestEnemy != null);
        _playerAnimatorController?.Strafe(turnAmount, forwardAmount);
    }
}
