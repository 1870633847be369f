/*
 * Runs the row of three weapon buttons and passes calls for a slot on to the matching
 * WeaponButton. OnCreate registers the manager and builds the buttons, in the row made by Build or
 * on a canvas of its own. OnStart then starts a routine that waits for the upgrade manager and
 * subscribes to its purchases, which OnDestroy undoes. Slot calls go through Button, where a bad
 * index gives null and the call does nothing. Pad and unlock calls go through PadButton, which
 * serves only the shotgun and the rocket launcher.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.UI;
using Varkons.Config;
using Varkons.Foundation;
using Varkons.Player;
using Varkons.UI;
using Varkons.Weapons;

namespace Varkons.Managers;

/// <summary>
/// The HUD's three weapon buttons (slots 0-2, bottom right): the inventory, the weapon handler, the
/// weapon keys and the weapon pads reach them through <see cref="IWeaponButtons"/>; in-level class
/// upgrades reach every button with a gun.
/// </summary>
public sealed class WeaponUIManager : Behaviour, IWeaponButtons
{
    private static readonly PerGame<WeaponUIManager> Registered = new();

    /// <summary>
    /// OnDestroy leaves the registration in place, so the IsDestroyed test is what makes a dead
    /// manager read as null.
    /// </summary>
    public static WeaponUIManager? Instance => Registered.Value is { IsDestroyed: false } m ? m : null;

    /// <summary>
    /// Empty until OnCreate fills it; before that Button returns null and the loops over it do
    /// nothing.
    /// </summary>
    public WeaponButton[] WeaponButtons = [];
    public GunIconLook[] ShotGunUpgradedIcons = GunIcons.ShotGunUpgradedIcons;
    public GunIconLook[] RocketLauncherUpgradedIcons = GunIcons.RocketLauncherUpgradedIcons;
    private PlayerInGameUpgradeManager? _upgrades;

    /// <summary>The buttons under a HUD canvas, bottom right.</summary>
    public static WeaponUIManager Build(Transform canvas, Vector2 position)
    {
        var row = UiFactory.CreateRect(canvas, "WeaponButtons");
        row.Place(new Vector2(1f, 0f), new Vector2(WeaponButtonView.RowWidth, WeaponButtonView.Height + WeaponButton.Raise), position, new Vector2(1f, 0f));
        // Added after the row has its rect, so OnCreate finds a RectTransform and builds the
        // buttons right there.
        return row.Object.AddComponent<WeaponUIManager>();
    }

    protected override void OnCreate()
    {
        Registered.Value = this;
        WeaponHud.Buttons = this;
        WeaponHudCounts.ReportFigures();
        var row = GetComponent<RectTransform>();
        if (row == null)
        {
            // Added bare (a yard without HUD): the buttons get a canvas of their own.
            var canvas = HudCanvases.Create("WeaponButtonsCanvas", HudCanvases.Hud, Transform);
            row = UiFactory.CreateRect(canvas.Transform, "WeaponButtons");
            row.Place(new Vector2(1f, 0f), new Vector2(WeaponButtonView.RowWidth, WeaponButtonView.Height + WeaponButton.Raise), new Vector2(-440f, 30f), new Vector2(1f, 0f));
        }
        // The position in the array is the slot number, running left to right from 0 to 2.
        WeaponButtons = [.. Enumerable.Range(0, 3).Select(i => WeaponButtonView.Build(row.Transform, i))];
    }

    protected override void OnStart() => StartRoutine(ListenToUpgrades());

    /// <summary>
    /// Checks again each frame until an upgrade manager exists. The one found is kept in a field,
    /// so OnDestroy unsubscribes from that same object even if Current has changed since.
    /// </summary>
    private System.Collections.IEnumerator ListenToUpgrades()
    {
        while (PlayerInGameUpgradeManager.Current == null) yield return null;
        _upgrades = PlayerInGameUpgradeManager.Current;
        _upgrades.OnUpgradePurchase += OnUpgradePurchase;
    }

    private void OnUpgradePurchase(Upgrade_Elements element)
    {
        // Only weapon upgrades go on to the buttons, and those without a gun are passed over.
        if (element.m_upgradeGroup != GAMEPLAY_UPGRADE_GROUP.WEAPON_UPGRADE) return;
        foreach (var b in WeaponButtons)
            if (b.Weapon != null) b.OnUpgradePurchase(element);
    }

    protected override void OnDestroy()
    {
        // Still null when the manager is destroyed before the routine found an upgrade manager.
        if (_upgrades != null) _upgrades.OnUpgradePurchase -= OnUpgradePurchase;
        WeaponHud.Release(this);
    }

    public WeaponButton? Button(int index) => index >= 0 && index < WeaponButtons.Length ? WeaponButtons[index] : null;

    public void AssignWeaponToButton(int index, Weapon? weapon) => Button(index)?.AssignWeapon(weapon);
    public void DisableButton(int index) => Button(index)?.DisableWeaponButton();
    public void EnableButton(int index) => Button(index)?.EnableWeaponButton();

    /// <summary>
    /// The zapper always counts as enabled, whatever its button's flag says. The other two guns
    /// answer from their button, or true when it does not exist, and an unknown slot such as 5 is
    /// true as well.
    /// </summary>
    public bool IsButtonDisabled(int slot) => slot switch
    {
        (int)WEAPON_TYPE.ZAPPER => false,
        (int)WEAPON_TYPE.SHOTGUN or (int)WEAPON_TYPE.ROCKET_LAUNCHER => Button(slot)?.IsButtonDisabled ?? true,
        _ => true,
    };

    public bool IsButtonDisabled(WEAPON_TYPE weaponType) => IsButtonDisabled((int)weaponType);

    /// <summary>
    /// Writes the flag on every button directly, without going through DisableWeaponButton or
    /// EnableWeaponButton.
    /// </summary>
    public void SetAllButtonsDisabled(bool value)
    {
        foreach (var b in WeaponButtons) b.IsButtonDisabled = value;
    }

    /// <summary>
    /// Returns false, with nothing equipped, when the slot is out of range or its button holds no
    /// weapon.
    /// </summary>
    public bool EquipWeapon(int slot)
    {
        if (Button(slot) is not { Weapon: not null } button) return false;
        button.EquipWeapon();
        return true;
    }

    public void Unequip(int slot) => Button(slot)?.Unequip();
    public void Tap(int slot) => Button(slot)?.Tap();

    public void WeaponHotspotCallback(WEAPON_TYPE weaponType, int upgradeCount, int initialAmmo)
    {
        // The pattern fails on null, so a weapon type without a pad button ends the call here.
        if (PadButton(weaponType) is not var (button, icons)) return;
        button.WeaponHotspotCallback(upgradeCount, initialAmmo, PadIcon(icons, upgradeCount));
        // Comes after the callback, so the button has the pad's level, ammo and icon before it is
        // equipped.
        button.EquipWeapon();
    }

    /// <summary>The icon of a pad level (counted from 1): its entry when inside the list, else the first.</summary>
    public static GunIconLook? PadIcon(GunIconLook[] icons, int upgradeCount)
    {
        if (icons.Length == 0) return null;
        // With three icons, level 2 gives index 1, the second icon; level 0 gives -1 and level 4
        // gives 3, both outside, so they fall back to the first.
        var i = upgradeCount - 1;
        return i >= 0 && i < icons.Length ? icons[i] : icons[0];
    }

    public void WeaponHotspotUpgradeWeapon(WEAPON_TYPE weaponType, WeaponLevelValues upgradeData, int upgradeCount)
    {
        // Does nothing when the type has no pad button or its button holds no weapon yet.
        if (PadButton(weaponType) is var (button, _)) button.Weapon?.UpgradeFromHotspot(upgradeData, upgradeCount);
    }

    public void UnlockShotgun(int initialAmmo) => Unlock(WEAPON_TYPE.SHOTGUN, initialAmmo);
    public void UnlockRocketLauncher(int initialAmmo) => Unlock(WEAPON_TYPE.ROCKET_LAUNCHER, initialAmmo);

    private void Unlock(WEAPON_TYPE type, int initialAmmo)
    {
        // Hands over level 0 with the first icon, or null from an empty list, and unlike the pad
        // callback does not equip the gun.
        if (PadButton(type) is var (button, icons)) button.WeaponHotspotCallback(0, initialAmmo, icons.Length > 0 ? icons[0] : null);
    }

    /// <summary>
    /// Ties the shotgun to slot 1 and the rocket launcher to slot 2, each with its icon list. Null
    /// means another type, the zapper included, or a button that is not built yet.
    /// </summary>
    private (WeaponButton, GunIconLook[])? PadButton(WEAPON_TYPE type) => type switch
    {
        WEAPON_TYPE.SHOTGUN when Button(1) is { } b => (b, ShotGunUpgradedIcons),
        WEAPON_TYPE.ROCKET_LAUNCHER when Button(2) is { } b => (b, RocketLauncherUpgradedIcons),
        _ => null,
    };
}
