using Varkons.Config;
using Varkons.Foundation;
using Varkons.Weapons;

namespace Varkons.Player;

/// <summary>
/// What the inventory, the weapon handler, the weapon keys and the weapon pads ask of the HUD's
/// weapon buttons. The HUD registers its buttons in <see cref="WeaponHud.Buttons"/>; with no HUD a
/// press equips the slot directly.
/// </summary>
public interface IWeaponButtons
{
    void AssignWeaponToButton(int index, Weapon? weapon);
    void DisableButton(int index);
    void EnableButton(int index);
    /// <summary>By slot: slot 0 is never disabled, 1 and 2 report their button, any other counts as disabled.</summary>
    bool IsButtonDisabled(int slot);
    /// <summary>Sets the flags only; the buttons keep their look.</summary>
    void SetAllButtonsDisabled(bool value);
    /// <summary>Takes the slot into the hand through its button; false when no button holds a gun there.</summary>
    bool EquipWeapon(int slot);
    void Unequip(int slot);
    /// <summary>A player's tap (or key 1-3): ignored in a portal and on a disabled, current or reloading slot.</summary>
    void Tap(int slot);

    void WeaponHotspotCallback(Varkons.Managers.WEAPON_TYPE weaponType, int upgradeCount, int initialAmmo);
    void WeaponHotspotUpgradeWeapon(Varkons.Managers.WEAPON_TYPE weaponType, WeaponLevelValues upgradeData, int upgradeCount);
    void UnlockShotgun(int initialAmmo);
    void UnlockRocketLauncher(int initialAmmo);
}

/// <summary>The ammunition display of the gun in hand: told when a reload starts.</summary>
public interface IWeaponInfo
{
    void ReloadGun(Weapon? gun);
}

/// <summary>The running game's weapon HUD, registered by the HUD when it is built.</summary>
public static class WeaponHud
{
    private static readonly PerGame<IWeaponButtons> RegisteredButtons = new();
    private static readonly PerGame<IWeaponInfo> RegisteredInfo = new();

    public static IWeaponButtons? Buttons
    {
        get => RegisteredButtons.Value;
        set => RegisteredButtons.Value = value;
    }

    public static IWeaponInfo? Info
    {
        get => RegisteredInfo.Value;
        set => RegisteredInfo.Value = value;
    }

    /// <summary>Drops a registration when it is still the given one (a destroyed HUD).</summary>
    public static void Release(object hud)
    {
        if (ReferenceEquals(RegisteredButtons.Value, hud)) RegisteredButtons.Value = null;
        if (ReferenceEquals(RegisteredInfo.Value, hud)) RegisteredInfo.Value = null;
    }
}
