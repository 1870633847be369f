using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Varkons.Managers;
using Varkons.Player;
using Varkons.Zombies;

namespace Varkons.Enemy;

/// <summary>
/// The base of everything the hero can lock on to: the elite, boss, aerial and stealth flags, the
/// spinning target marker over the current target, a camera-visibility test and the death event.
/// </summary>
public class EnemyAI : Behaviour
{
    public delegate void OnDeathDelegate(EnemyAI enemy);

    public bool IsElite;
    public bool IsBoss;
    public bool UseAltBossWarpPoints;
    public bool AerialEnemy { get; set; }
    public bool InStealth { get; set; }
    /// <summary>The marker ring's diameter at the enemy's feet (2.5 times for an elite, 4 times for a boss).</summary>
    public float MarkerSize = 1.2f;

    public bool IsActive { get; protected set; } = true;
    public Zombie? m_zombie { get; private set; }

    /// <summary>The older family's movement and gun; switched off at death when set.</summary>
    public Behaviour? _enemyMovement, _enemyWeaponHandler;

    private TargetMarker? _marker;
    protected Collider? _objCollider;

    public event OnDeathDelegate? OnDeathEvent;

    /// <summary>The target marker's ring (it follows the enemy by position once first shown).</summary>
    public SceneObject? Crosshair => _marker?.Crosshair;

    /// <summary>The marker's size when shown.</summary>
    public Vector3 CrossHairDefaultScale => _marker?._crossHairDefaultScale ?? Vector3.Zero;

    /// <summary>True while the marker is shown.</summary>
    public bool IsCrosshairShown => _marker?.IsShown ?? false;

    /// <summary>True once the hero has locked on to it.</summary>
    public bool IsDetected => _marker?.IsDetected ?? false;

    protected override void OnCreate()
    {
        _marker = GetComponent<TargetMarker>() ?? TargetMarker.Attach(Object, MarkerSize, IsElite, IsBoss);
        _objCollider = GetComponent<Collider>();
    }

    /// <summary>A new life: this enemy is the zombie's and may be targeted again.</summary>
    public void OnSpawnInitialize(Zombie zombie)
    {
        m_zombie = zombie;
        IsActive = true;
    }

    /// <summary>Death: the older family's parts stop, the enemy can no longer be targeted, the marker goes and the event is raised.</summary>
    public virtual void OnDeath()
    {
        if (_enemyMovement != null) _enemyMovement.Enabled = false;
        if (_enemyWeaponHandler != null) _enemyWeaponHandler.Enabled = false;
        IsActive = false;
        _marker?.Hide();
        RaiseDeath();
    }

    /// <summary>Raises <see cref="OnDeathEvent"/> with this enemy (a subclass's own death ends with it).</summary>
    protected void RaiseDeath() => OnDeathEvent?.Invoke(this);

    /// <summary>Shows (<paramref name="val"/>) or hides the marker: grey while only aimed at, red once locked; never on the dead.</summary>
    public void SetCrossHairVisibility(bool val, bool aiming) => _marker?.Show(val, aiming, IsActive);

    /// <summary>Hides the marker (the player-dead state, the death).</summary>
    public void HideCrosshair() => _marker?.Hide();

    /// <summary>
    /// True while the enemy's collider is inside the gameplay camera's view (the main camera without
    /// one); never with no camera. The frustum is the one the frame shares.
    /// </summary>
    public bool IsVisible
    {
        get
        {
            var view = _view ??= Runtime.GetModule<TargetView>();
            return _objCollider == null ? view.Sees(Transform.Position, 0.5f, withoutCamera: false) : view.Sees(_objCollider.Bounds, withoutCamera: false);
        }
    }

    private TargetView? _view;

    /// <summary>True while the zombie is frozen solid.</summary>
    public bool IsFrozen => m_zombie?.FrozenStatus ?? false;
}
