/*
 * Poses a held gun by copying one of three reference transforms onto GunVisual whenever the hero's
 * movement state changes. OnStart finds the current hero's PlayerMovement and passes it to Attach,
 * which owns the event subscription until OnDestroy releases it.
 */
using Gravemoor.Engine;
using Varkons.Player;

namespace Varkons.Weapons;

/// <summary>On a gun the hero holds: the gun's carry place for idle, running and shooting, taken at once on each state change.</summary>
public sealed class WeaponPositioning : Behaviour
{
    public PlayerMovement? _playerMovement;
    public Transform? GunVisual;
    public Transform? IdleTransform;
    public Transform? MovingTransform;
    public Transform? ShootingTransform;
    public Weapon? _weapon;

    protected override void OnStart()
    {
        _weapon ??= GetComponent<Weapon>();
        Attach(Managers.PlayerManager.Current?.GetComponent<PlayerMovement>());
    }

    public void Attach(PlayerMovement? mover)
    {
        // Dropping the old subscription first means attaching the same mover twice still gives one
        // call per state change, and Attach(null) only detaches.
        if (_playerMovement != null) _playerMovement.OnStateChanged -= OnStateChanged;
        _playerMovement = mover;
        if (mover != null) mover.OnStateChanged += OnStateChanged;
    }

    protected override void OnDestroy() => Attach(null);

    public void OnStateChanged(PlayerMovement.State state)
    {
        switch (state)
        {
            case PlayerMovement.State.idle: AssignPositionRotation(IdleTransform); break;
            case PlayerMovement.State.moving: AssignPositionRotation(MovingTransform); break;
            case PlayerMovement.State.shooting: AssignPositionRotation(ShootingTransform); break;
        }
    }

    public void AssignPositionRotation(Transform? target)
    {
        if (GunVisual == null || target == null) return;
        // Local values are copied, so the gun lands on the target only when both parents share the
        // same pose.
        GunVisual.LocalPosition = target.LocalPosition;
        GunVisual.LocalRotation = target.LocalRotation;
    }
}
