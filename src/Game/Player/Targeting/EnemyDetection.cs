using System.Collections;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Routines;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.RemoteConfig;
using Varkons.Weapons;
using Varkons.Destructibles;

namespace Varkons.Player;

/// <summary>
/// The hero's automatic target finder. Five times a second it gathers the zombies the hero may
/// shoot at, picks one by fixed priorities, marks the pick red and the other candidates grey, warns
/// of a kamikaze close by, and picks a shootable crate. The mover asks it for the target every frame.
/// </summary>
public sealed partial class EnemyDetection : Behaviour, IHeroTargetChoice
{
    public const float ScanInterval = 0.2f;
    /// <summary>The kamikaze blast range used while the zombie tuning names none.</summary>
    public const float FallbackKamikazeRange = 3f;

    public IZombieTarget? _nearestEnemy;
    /// <summary>Copied from the current gun: flying targets are skipped.</summary>
    public bool IgnoreAerial;
    public float _viewRadius = 5f;

    public LayerMask EnemyLayer = LayerMask.FromLayers(GameLayers.Zombie);
    public LayerMask CrateLayer = LayerMask.FromLayers(GameLayers.Destructible);
    public LayerMask ObstacleLayer = LayerMask.FromLayers(GameLayers.Obstacle);
    public LayerMask GrenadeObstacleLayer = LayerMask.FromLayers(GameLayers.Obstacle);
    public LayerMask CurrentObstacleLayer = LayerMask.FromLayers(GameLayers.Obstacle);

    /// <summary>Candidates of the last scan.</summary>
    public readonly List<IZombieTarget> _allEnemies = new(64);
    public SceneObject? _selectedDestructible;
    public SceneObject? _selectedDestructibleOnTap;

    /// <summary>Where the sight rays start; the hero's chest when nothing sets it.</summary>
    public Transform? RaycastPoint;
    /// <summary>Its forward is the running direction; the hero's own forward when nothing sets it.</summary>
    public Transform? RunDirection;

    public PlayerInventory? _playerInventory;
    public PlayerWeaponHandler? _playerWeaponHandler;

    /// <summary>True after the last scan found a kamikaze within its blast range.</summary>
    public bool KamikazeWarning { get; private set; }
    /// <summary>Scans run since start (the range reports them).</summary>
    public int ScanCount { get; private set; }

    private readonly WaitInstruction wait = Wait.Seconds(ScanInterval);
    private readonly List<Collider> _found = new(64);
    private PhysicsWorld? _world;
    private Routine? _scan;
    private bool _started;

    private PhysicsWorld World => _world ??= Runtime.GetModule<PhysicsWorld>();
    private Vector3 RayPoint => RaycastPoint?.Position ?? Transform.Position + new Vector3(0, 1.2f, 0);
    private Vector3 RunForward => (RunDirection ?? Transform).Forward;

    protected override void OnStart()
    {
        _playerInventory ??= GetComponent<PlayerInventory>();
        _playerWeaponHandler ??= GetComponent<PlayerWeaponHandler>();
        if (_playerInventory != null) _playerInventory.OnWeaponChanged += OnWeaponChanged;
        _started = true;
        _scan = StartRoutine(ScanRoutine());
    }

    protected override void OnEnable()
    {
        // Switched back on after being switched off (the hero's death), it scans again.
        if (_started && _scan == null) _scan = StartRoutine(ScanRoutine());
    }

    protected override void OnDisable()
    {
        StopRoutine(_scan);
        _scan = null;
    }

    protected override void OnDestroy()
    {
        if (_playerInventory != null) _playerInventory.OnWeaponChanged -= OnWeaponChanged;
    }

    protected override void OnUpdate()
    {
        if (CurrentWeapon is { } gun)
            CurrentObstacleLayer = gun.GrenadeLauncher || gun.HandGrenade ? GrenadeObstacleLayer : ObstacleLayer;
    }

    private Weapon? CurrentWeapon => _playerInventory?.GetCurrentEquippedWeapon();

    private IEnumerator ScanRoutine()
    {
        yield return wait;
        while (true)
        {
            Scan();
            yield return wait;
        }
    }

    /// <summary>One scan: the crate, the candidates and the pick.</summary>
    public void Scan()
    {
        ScanCrates();
        ScanEnemies();
        PickTarget();
        ScanCount++;
    }

    /// <summary>
    /// The target to aim at now: a tapped prop first; else the locked enemy (a selected crate's
    /// marker is hidden then); else the selected crate, marked grey; else nothing.
    /// </summary>
    public SceneObject? GetNearestEnemy()
    {
        if (SceneObject.Alive(_selectedDestructibleOnTap)) return _selectedDestructibleOnTap;
        var crate = SceneObject.Alive(_selectedDestructible) ? _selectedDestructible!.GetComponent<DestructibleHealth>() : null;
        if (_nearestEnemy != null)
        {
            crate?.SetCrossHairVisibility(false, true);
            return _nearestEnemy.Transform.Object;
        }
        if (crate != null)
        {
            crate.SetCrossHairVisibility(true, true);
            return _selectedDestructible;
        }
        return null;
    }

    public void SetDestructible(SceneObject? obj) => _selectedDestructible = obj;
    public void SetDestructibleOnTap(SceneObject? obj) => _selectedDestructibleOnTap = obj;
    public void SetViewRadius(float radius) => _viewRadius = radius;
    public float GetViewRadius() => _viewRadius;

    /// <summary>False only when the target is in stealth and the hero is not.</summary>
    public bool DetectPlayer(IZombieTarget target) => !target.InStealth || (PlayerManager.Current?.InStealth ?? false);

    /// <summary>The search follows the new gun's range and its choice on flying targets.</summary>
    public void OnWeaponChanged()
    {
        if (CurrentWeapon is not { } gun) return;
        _viewRadius = gun.GetRange();
        IgnoreAerial = gun.IgnoreAerial;
    }

    private readonly PlayerData _defaultTuning = new();
    private PlayerData Tuning => PlayerManager.Current?.PlayerData ?? _defaultTuning;

    private static float KamikazeRange
    {
        get
        {
            var range = RemoteConfigManager.Current?.m_zombieProperties.m_allZombieProperties.m_kamikazeZombieProperties.m_kamikazeZombieDamageRange ?? 0f;
            return range > 0f ? range : FallbackKamikazeRange;
        }
    }
}
