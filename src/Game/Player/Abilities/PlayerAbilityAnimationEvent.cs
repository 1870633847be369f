using Gravemoor.Engine;
using Varkons.Managers;

namespace Varkons.Player;

/// <summary>
/// On the hero's model, answering its animation events by name: an ability's end (movement, the
/// upper body and the shot gate back, the ability idle), the dash's end, the stomp's damage, the
/// switch's equip and the power shot's kick.
/// </summary>
public sealed class PlayerAbilityAnimationEvent : Behaviour
{
    private PlayerAnimationController? _playerAnimationController;
    private PlayerAbility? _playerAbility;
    private PlayerMovement? _playerMovement;
    private PlayerInventory? _playerInventory;

    protected override void OnStart() => Find();

    private void Find()
    {
        var hero = PlayerManager.Current?.Object ?? Object.GetComponentInParent<PlayerAbility>()?.Object;
        if (hero == null) return;
        _playerAnimationController = hero.GetComponent<PlayerAnimationController>();
        _playerAbility = hero.GetComponent<PlayerAbility>();
        _playerMovement = hero.GetComponent<PlayerMovement>();
        _playerInventory = hero.GetComponent<PlayerInventory>();
    }

    public void AbilityEnd()
    {
        if (_playerAbility == null) Find();
        _playerMovement?.SetDisableMovement(false);
        _playerAnimationController?.AbilityEnd();
        _playerAnimationController?.SmashEnd();
        _playerAbility?.AbilityEnd();
    }

    public void DashEnd() => _playerAnimationController?.DashEnd();

    public void DoDamage() => _playerAbility?.ApplyTankStompDamage();

    public void EquipWeapon() => _playerInventory?.EquipAnimationEvent();

    public void AbilityShoot() => _playerAbility?.RaisePowerShotKick();
}
