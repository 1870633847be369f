using Gravemoor.Engine;
using Gravemoor.Engine.InputSystem;
using Gravemoor.Engine.Timing;

namespace Varkons.Player;

/// <summary>
/// The desktop's weapon keys: 1-3 tap the weapon buttons, G the grenade control, and in web3 play
/// holding R half a second reloads the gun in hand; like the buttons
/// they do nothing while the controls are frozen or the intro holds gameplay.
/// </summary>
public sealed class WeaponKeys : Behaviour
{
    private static readonly Key[] Slots = [Key.Num1, Key.Num2, Key.Num3];
    public const float HoldToReloadSeconds = 0.5f;
    private float _reloadHeld;
    private bool _reloadAsked;

    protected override void OnUpdate()
    {
        var inventory = GetComponent<PlayerInventory>();
        if (inventory == null || InputManager.Instance is { InputDisabled: true }
            || Varkons.CineCamera.IntroCameraController.Instance is { pauseGamePlay: true }) return;
        for (var i = 0; i < Slots.Length; i++)
            if (Input.GetKeyDown(Slots[i])) PressSlot(inventory, i);
        if (Input.GetKeyDown(Key.G)) inventory.PressGrenade();
        HoldToReload(inventory);
    }

    /// <summary>Web3 play: holding R for half a second reloads the gun in hand, as holding its button does.</summary>
    private void HoldToReload(PlayerInventory inventory)
    {
        if (!Varkons.Config.BuildFlavour.IsWeb3 || !Input.GetKey(Key.R))
        {
            _reloadHeld = 0f;
            _reloadAsked = false;
            return;
        }
        var gun = inventory.GetCurrentEquippedWeapon();
        if (_reloadAsked || gun == null || !gun.MagazineBased || gun.IsReloading() || gun.CurrentAmmoLoaded == gun.MagazineSize
            || GetComponent<Varkons.Managers.PlayerManager>()?.IsInPortal == true) return;
        _reloadHeld += Time.DeltaTime;
        if (_reloadHeld <= HoldToReloadSeconds) return;
        _reloadAsked = true;
        gun.Reload();
    }

    /// <summary>A slot's button as a tap; with no HUD the slot is equipped when it holds a gun.</summary>
    public static void PressSlot(PlayerInventory inventory, int slot)
    {
        if (inventory.AvailableWeapons[slot] == null) return;
        if (WeaponHud.Buttons is { } buttons) buttons.Tap(slot);
        else inventory.EquipWeapon(slot, false);
    }
}
