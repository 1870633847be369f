using Gravemoor.Engine;
using Varkons.Managers;

namespace Varkons.Player;

/// <summary>
/// On the hero's model, answering its animation events by name: an ability's end (movement, the
/// upper body and the shot gate back, the ability idle), the dash's end, the stomp's damage and
/// the power shot's kick (the gun's own event handler beside it equips and fires).
/// </summary>
public sealed class PlayerAbilityAnimationEvent : Behaviour
{
    private PlayerAnimationController? _playerAnimationController;
    private PlayerAbility? _playerAbility;
    private PlayerMovement? _playerMovement;

    protected override void OnStart() => Find();

    private void Find()
    {
        var hero = PlayerManager.Current?.Object ?? Object.GetComponentInParent<PlayerAbility>()?.Object;
        if (hero == null) return;
        _playerAnimationController = hero.GetComponent<PlayerAnimationController>();
        _playerAbility = hero.GetComponent<PlayerAbility>();
        _playerMovement = hero.GetComponent<PlayerMovement>();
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

    public void AbilityShoot() => _playerAbility?.RaisePowerShotKick();
}
