using Gravemoor.Engine;
using Varkons.Player;

namespace Varkons.Weapons;

/// <summary>
/// Moves the left hand's target for three named gun models (zapper, shotgun, sniper) between idle
/// and shooting places. Built but not wired: the hero's guns are named by their ids, so its names
/// never match and nothing subscribes it.
/// </summary>
public sealed class PlayerIKController : Behaviour
{
    public AimConstraint? LeftHandConstraint;
    public PlayerWeaponHandler? _playerWeaponHandler;
    public PlayerInventory? _playerInventory;
    public PlayerMovement? _playerMovement;
    public Transform? ZapperLeftHand;
    public Transform? ShotgunLeftHand;
    public Transform? SniperLeftHand;
    public Transform? ZapperLeftHandShooting;
    public Transform? ShotgunLeftHandShooting;
    public Transform? SniperLeftHandShooting;
    /// <summary>What the left hand follows.</summary>
    public Transform? LeftHandIK;

    public void OnStateChanged(PlayerMovement.State state)
    {
        if (state is PlayerMovement.State.aiming or PlayerMovement.State.shooting) AssignShootingIK();
        else if (state == PlayerMovement.State.idle) AssignIdleIK();
    }

    public void OnWeaponChanged()
    {
        var state = _playerMovement?.currentState ?? PlayerMovement.State.idle;
        if (state is PlayerMovement.State.idle or PlayerMovement.State.moving) AssignIdleIK();
        else if (state == PlayerMovement.State.shooting) AssignShootingIK();
    }

    private string? GunName => _playerWeaponHandler?.CurrentWeapon?.Object.Name;

    public void AssignIdleIK() => AssignPositionAndRotationLeftHand((GunName ?? "Zapper") switch
    {
        "Zapper" => ZapperLeftHand,
        "Shotgun" => ShotgunLeftHand,
        "Sniper" => SniperLeftHand,
        _ => null,
    });

    public void AssignShootingIK() => AssignPositionAndRotationLeftHand(GunName switch
    {
        "Zapper" => ZapperLeftHandShooting,
        "Shotgun" => ShotgunLeftHandShooting,
        "Sniper" => SniperLeftHandShooting,
        _ => null,
    });

    public void AssignPositionAndRotationLeftHand(Transform? target)
    {
        if (target == null || LeftHandIK == null) return;
        LeftHandIK.Position = target.Position;
        LeftHandIK.Rotation = target.Rotation;
    }

    protected override void OnDestroy()
    {
        if (_playerMovement != null) _playerMovement.OnStateChanged -= OnStateChanged;
        if (_playerInventory != null) _playerInventory.OnWeaponChanged -= OnWeaponChanged;
    }
}
