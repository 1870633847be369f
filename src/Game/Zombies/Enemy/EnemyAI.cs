using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Timing;
using Gravemoor.Engine.Tweens;
using Varkons.Managers;
using Varkons.Zombies;

namespace Varkons.Enemy;

/// <summary>
/// The base of everything the hero can lock on to: the elite, boss, aerial and stealth flags, the
/// spinning target marker over the current target, a camera-visibility test and the death event.
/// </summary>
public class EnemyAI : Behaviour
{
    public delegate void OnDeathDelegate(EnemyAI enemy);

    public static readonly Color4 AimingGrey = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Color4 LockedRed = new(1f, 0f, 0.176f, 1f);

    /// <summary>The target marker: an object whose renderers (its own and its children's) draw the arrows.</summary>
    public SceneObject? Crosshair;
    public bool IsElite;
    public bool IsBoss;
    public bool UseAltBossWarpPoints;
    public bool AerialEnemy { get; set; }
    /// <summary>The marker's looks when locked and while only aimed at.</summary>
    public Material? ArrowRedTexture, ArrowGrayTexture;
    public bool InStealth { get; set; }

    public bool IsActive { get; protected set; } = true;
    public bool IsDetected { get; protected set; }
    public Zombie? m_zombie { get; private set; }

    /// <summary>The older family's movement and gun; switched off at death when set.</summary>
    public Behaviour? _enemyMovement, _enemyWeaponHandler;

    private readonly List<MeshRenderer> _crosshairRenderers = [];
    private Vector3 _crossHairDefaultScale;
    private Color4 _prevColor, _currentColor;
    private float _rotationSpeed = 100f;
    private bool _markerDetached;
    protected Collider? _objCollider;

    public event OnDeathDelegate? OnDeathEvent;

    /// <summary>The marker's size when shown.</summary>
    public Vector3 CrossHairDefaultScale => _crossHairDefaultScale;

    /// <summary>True while the marker is shown.</summary>
    public bool IsCrosshairShown => Crosshair is { ActiveSelf: true };

    protected override void OnCreate()
    {
        _crosshairRenderers.Clear();
        _markerDetached = false;
        if (Crosshair != null)
        {
            _crosshairRenderers.AddRange(Crosshair.GetComponentsInChildren<MeshRenderer>(true));
            var scale = Crosshair.Transform.LocalScale;
            if (IsElite) scale *= 2.5f;
            if (IsBoss) scale *= 4f;
            _crossHairDefaultScale = scale;
            Crosshair.Transform.LocalScale = Vector3.Zero;
        }
        _objCollider = GetComponent<Collider>();
        SetCrossHairVisibility(false, true);
    }

    protected override void OnDisable() => Crosshair?.SetActive(false);

    protected override void OnDestroy()
    {
        // Once detached the marker no longer goes with the enemy's hierarchy.
        if (_markerDetached && Crosshair is { IsDestroyed: false }) SceneObject.Destroy(Crosshair);
    }

    /// <summary>A new life: this enemy is the zombie's and may be targeted again.</summary>
    public void OnSpawnInitialize(Zombie zombie)
    {
        m_zombie = zombie;
        IsActive = true;
    }

    /// <summary>Death: the older family's parts stop, the enemy can no longer be targeted, the marker goes and the event is raised.</summary>
    public void OnDeath()
    {
        if (_enemyMovement != null) _enemyMovement.Enabled = false;
        if (_enemyWeaponHandler != null) _enemyWeaponHandler.Enabled = false;
        IsActive = false;
        Crosshair?.SetActive(false);
        OnDeathEvent?.Invoke(this);
    }

    /// <summary>
    /// Shows (<paramref name="val"/>) or hides the marker: grey and slow while only aimed at, red and
    /// fast once locked. A change to red on a shown marker pops it; a hidden marker pops as it shows.
    /// </summary>
    public void SetCrossHairVisibility(bool val, bool aiming)
    {
        if (Crosshair == null) return;
        if (!IsActive)
        {
            Crosshair.SetActive(false);
            return;
        }
        if (aiming)
        {
            _currentColor = AimingGrey;
            _rotationSpeed = 30f;
        }
        else
        {
            _currentColor = LockedRed;
            _rotationSpeed = 100f;
            IsDetected = true;
        }
        var look = aiming ? ArrowGrayTexture : ArrowRedTexture;
        foreach (var r in _crosshairRenderers)
        {
            if (look != null) r.Material = look;
            r.Enabled = !aiming;
        }
        if (val)
        {
            var marker = Crosshair.Transform;
            if (Crosshair.ActiveSelf)
            {
                if (!Same(_currentColor, _prevColor) && !Same(_currentColor, AimingGrey) && Same(marker.LocalScale, _crossHairDefaultScale))
                {
                    Tween.Complete(marker);
                    Pop(0.24f);
                }
            }
            else
            {
                Tween.Complete(marker);
                Crosshair.SetActive(true);
                Pop(0.3f);
                if (!_markerDetached)
                {
                    marker.SetParent(null, worldPositionStays: true);
                    _markerDetached = true;
                }
                marker.Position = Transform.Position;
            }
        }
        _prevColor = _currentColor;
        Crosshair.SetActive(val);
    }

    private void Pop(float duration)
    {
        var marker = Crosshair!.Transform;
        marker.LocalScale = Vector3.Zero;
        marker.DoScale(_crossHairDefaultScale, duration).SetEase(Ease.OutBack, 5f);
    }

    private static bool Same(Color4 a, Color4 b)
    {
        float dr = a.R - b.R, dg = a.G - b.G, db = a.B - b.B, da = a.A - b.A;
        return dr * dr + dg * dg + db * db + da * da < 1e-10f;
    }

    private static bool Same(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;

    /// <summary>True while the enemy's collider is inside the gameplay camera's view (the main camera without one).</summary>
    public bool IsVisible
    {
        get
        {
            var camera = CameraManager.Instance?._camera ?? Camera.Main;
            if (camera == null) return false;
            if (_objCollider == null) return camera.IsVisible(Transform.Position, 0.5f);
            var bounds = _objCollider.Bounds;
            return camera.IsVisible(bounds.Min, bounds.Max);
        }
    }

    /// <summary>True while the zombie is frozen solid.</summary>
    public bool IsFrozen => m_zombie?.FrozenStatus ?? false;

    protected override void OnUpdate()
    {
        if (!IsActive || Crosshair is not { ActiveSelf: true } marker) return;
        marker.Transform.Rotation = MathX.FromEuler(0f, _rotationSpeed * Time.DeltaTime, 0f) * marker.Transform.Rotation;
        marker.Transform.Position = Transform.Position;
    }
}
