using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Timing;
using Varkons.Foundation;
using Varkons.Destructibles;

namespace Varkons.Player;

/// <summary>
/// The hero's older targeting view: every frame it finds the nearest enemy in sight inside its
/// radius, keeps a hand-picked target from a shooting joystick, and draws the view cone as a flat
/// fan on the ground ("ViewMesh"). It leaves every marker to <see cref="EnemyDetection"/>.
/// </summary>
public sealed partial class FieldOfView : Behaviour
{
    public const float RangeSlack = 0.5f;
    public const float SightRaise = 1.5f;
    public const float ItemRaise = 0.5f;

    public float ViewRadius = 5f;
    public float ViewAngle = 90f;
    public LayerMask TargetMask = LayerMask.FromLayers(GameLayers.Zombie);
    public LayerMask ManualAimTargetMask = LayerMask.FromLayers(GameLayers.Zombie);
    public LayerMask ObstacleMask = LayerMask.FromLayers(GameLayers.Obstacle);
    public readonly List<IZombieTarget> AllEnemies = new(32);
    /// <summary>Origin and heading of the cone; this object when nothing sets it.</summary>
    public Transform? FOVParent;
    /// <summary>Rays per degree of the cone.</summary>
    public float meshResolution = 10f;
    /// <summary>Draws the cone; none draws nothing.</summary>
    public MeshRenderer? ViewMeshFilter;
    public Mesh? viewMesh;
    public PlayerInventory? _playerInventory;
    /// <summary>Where the sight rays start; the hero's chest when nothing sets it.</summary>
    public Transform? RaycastPoint;

    public IZombieTarget? _nearestEnemy;
    public IZombieTarget? _targetVisualOnEnemy;
    public IZombieTarget? _tempEnemyUnderTarget;
    public IZombieTarget? _targetEnemy;
    public DestructibleHealth? _targetDestructible;
    public DestructibleHealth? _destructibleInRadar;
    public DestructibleHealth? _tempDestructible;
    public readonly List<IZombieTarget> _allEnemiesUnderRadar = [];
    public readonly List<DestructibleHealth> _allCratesUnderRadar = [];

    /// <summary>What <see cref="Rotate"/> turns the cone toward.</summary>
    public Transform? Target;
    public float TurnSpeed = 0.01f;
    public Quaternion rotGoal = Quaternion.Identity;
    public Vector3 direction;

    private readonly List<Collider> _found = new(32);
    private PhysicsWorld? _world;
    private InputManager? _input;

    private PhysicsWorld World => _world ??= Runtime.GetModule<PhysicsWorld>();
    private Transform Parent => FOVParent ?? Transform;
    private Vector3 RayPoint => RaycastPoint?.Position ?? Transform.Position + new Vector3(0, 1.2f, 0);

    protected override void OnStart()
    {
        _playerInventory ??= GetComponentInParent<PlayerInventory>();
        if (_playerInventory != null) _playerInventory.OnWeaponChanged += OnWeaponChanged;
        viewMesh = BuildMesh(new Vector3[1]);
        if (ViewMeshFilter != null) ViewMeshFilter.Mesh = viewMesh;
        _input = InputManager.Instance;
        if (_input != null)
        {
            _input.OnShootingJoystickUp += OnShootingJoystickUp;
            _input.OnShootingJoystickDown += OnShootingJoystickDown;
        }
    }

    protected override void OnDestroy()
    {
        if (_playerInventory != null) _playerInventory.OnWeaponChanged -= OnWeaponChanged;
        if (_input != null)
        {
            _input.OnShootingJoystickUp -= OnShootingJoystickUp;
            _input.OnShootingJoystickDown -= OnShootingJoystickDown;
        }
        viewMesh?.ReleaseGpuCopy();
    }

    protected override void OnUpdate() => FindTargetsInRange();

    protected override void OnLateUpdate()
    {
        if (ViewMeshFilter != null) DrawFieldOfView();
    }

    private void OnWeaponChanged()
    {
        if (_playerInventory?.GetCurrentEquippedWeapon() is { } gun) ViewRadius = gun.GetRange();
    }

    /// <summary>The chosen target's object: the hand-picked enemy, else a prop in the radar, else the nearest enemy.</summary>
    public SceneObject? GetTargetEnemy()
    {
        _targetEnemy = null;
        _targetDestructible = null;
        if (_targetVisualOnEnemy is { IsActive: true }) _targetEnemy = _targetVisualOnEnemy;
        else if (_destructibleInRadar != null && IsActiveProp(_destructibleInRadar))
        {
            _targetDestructible = _destructibleInRadar;
            return _destructibleInRadar.Object;
        }
        else _targetEnemy = _nearestEnemy;
        return _targetEnemy is { IsActive: true } ? _targetEnemy.Transform.Object : null;
    }

    /// <summary>Closer than the radius and a half metre, with nothing on the obstacle mask in the way.</summary>
    public bool ItemInRange(Transform item)
    {
        var distance = Vector3.Distance(Transform.Position, item.Position);
        if (distance >= ViewRadius + RangeSlack) return false;
        var from = RayPoint;
        var dir = item.Position + new Vector3(0, ItemRaise, 0) - from;
        if (dir.LengthSquared() < 1e-12f) return true;
        return !World.Raycast(from, Vector3.Normalize(dir), out _, distance, ObstacleMask);
    }

    public bool IsEnemyInRange(IZombieTarget enemy) => enemy.IsActive && ItemInRange(enemy.Transform);
    public bool IsDestructibleInRange(DestructibleHealth prop) => IsActiveProp(prop) && ItemInRange(prop.Transform);

    private static bool IsActiveProp(DestructibleHealth prop) => prop.GetComponent<DestructibleObject>() is not { IsActive: false };

    /// <summary>The per-frame search and nearest pick.</summary>
    public void FindTargetsInRange()
    {
        if (_nearestEnemy != null && !IsEnemyInRange(_nearestEnemy)) _nearestEnemy = null;
        if (_targetVisualOnEnemy != null && !IsEnemyInRange(_targetVisualOnEnemy)) _targetVisualOnEnemy = null;
        if (_destructibleInRadar != null && !IsDestructibleInRange(_destructibleInRadar)) _destructibleInRadar = null;
        _allEnemiesUnderRadar.Clear();
        _allCratesUnderRadar.Clear();
        FindVisibleTargets();
        FindNearestEnemy();
    }

    private void FindVisibleTargets()
    {
        AllEnemies.Clear();
        var from = RayPoint;
        World.OverlapSphere(Transform.Position, ViewRadius, _found, TargetMask);
        foreach (var c in _found)
        {
            var z = c.Object.GetComponentInParent<IZombieTarget>();
            if (z is not { IsActive: true, IsVisible: true }) continue;
            if (TargetSight.IsClear(World, from, z.Transform, ObstacleMask, SightRaise)) AllEnemies.Add(z);
        }
    }

    private void FindNearestEnemy()
    {
        IZombieTarget? pick = null;
        var best = float.PositiveInfinity;
        var hero = Transform.Position;
        foreach (var z in AllEnemies)
        {
            var d = Vector3.Distance(hero, z.Transform.Position);
            if (d <= best && z.IsActive) { pick = z; best = d; }
        }
        _nearestEnemy = pick;
    }

    /// <summary>Turns the cone toward <see cref="Target"/> a little each call, keeping only its yaw.</summary>
    public void Rotate()
    {
        if (Target == null) return;
        direction = Target.Position - Parent.Position;
        if (direction.Flat().LengthSquared() < 1e-12f) return;
        rotGoal = MathX.YawTowards(direction);
        var turned = Quaternion.Slerp(Parent.Rotation, rotGoal, TurnSpeed);
        Parent.Rotation = MathX.FromEuler(0f, MathX.ToEuler(turned).Y, 0f);
    }
}
