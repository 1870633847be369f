using Gravemoor.Engine;
using Gravemoor.Engine.InputSystem;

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

    /// <summary>A slot's button as a tap; with no HUD the slot is equipped when it holds a gun.</summary>
    public static void PressSlot(PlayerInventory inventory, int slot)
    {
        if (inventory.AvailableWeapons[slot] == null) return;
        if (WeaponHud.Buttons is { } buttons) buttons.Tap(slot);
        else inventory.EquipWeapon(slot, false);
    }
}
