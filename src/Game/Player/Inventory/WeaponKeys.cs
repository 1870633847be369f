using Gravemoor.Engine;
using Gravemoor.Engine.InputSystem;
using Varkons.UI;

namespace Varkons.Player;

/// <summary>
/// The desktop's weapon keys: 1-3 press the weapon buttons, G the grenade control; like the buttons
/// they do nothing while the controls are frozen or the intro holds gameplay.
/// </summary>
public sealed class WeaponKeys : Behaviour
{
    private static readonly Key[] Slots = [Key.Num1, Key.Num2, Key.Num3];

    protected override void OnUpdate()
    {
        var inventory = GetComponent<PlayerInventory>();
        if (inventory == null || InputManager.Instance is { InputDisabled: true }
            || Varkons.CineCamera.IntroCameraController.Instance is { pauseGamePlay: true }) return;
        for (var i = 0; i < Slots.Length; i++)
            if (Input.GetKeyDown(Slots[i])) PressSlot(inventory, i);
        if (Input.GetKeyDown(Key.G)) inventory.PressGrenade();
    }

    /// <summary>A slot's button, when it may be pressed and holds a gun.</summary>
    public static void PressSlot(PlayerInventory inventory, int slot)
    {
        var buttons = WeaponUIManager.Instance;
        if (inventory.AvailableWeapons[slot] == null || (buttons?.IsButtonDisabled(slot) ?? false)) return;
        if (buttons?.Button(slot) is { OnPress: not null } button) button.EquipWeapon();
        else inventory.EquipWeapon(slot, false);
    }
}
