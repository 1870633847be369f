/*
 * Checks the three weapon buttons against a real hero's inventory, with the equipment helpers of
 * InventoryYard. ThreeGuns fills the slots, creates the hero and steps two frames, so each button
 * is tied to its gun before a test acts. Tests then change guns directly, call the button manager,
 * or send clicks and keys, and read the result from the buttons or the inventory. Slots count from
 * 0, while the button names and number keys count from 1.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.InputSystem;
using Gravemoor.Engine.UI;
using Gravemoor.Game.Tests.Player;
using Varkons;
using Varkons.Managers;
using Varkons.Player;
using Varkons.UI;
using Varkons.Weapons;

namespace Gravemoor.Game.Tests.Hud.Weapons;

/// <summary>The HUD's weapon buttons over the real hero's inventory: ammunition, taps and keys, reloads, disabling and pads.</summary>
public sealed class WeaponButtonTests : InventoryYard
{
    private const string Row = "WeaponButtonsCanvas/WeaponButtons/";

    /// <summary>
    /// Guns are equipped before the hero is created, because the inventory is built from what is
    /// equipped then. Slot 0 is the gun in hand at the start.
    /// </summary>
    private PlayerInventory ThreeGuns()
    {
        Equip(0, Record("AR1", rarity: 3));
        Equip(1, Record("SG1"));
        Equip(2, Record("MM2"));
        var inventory = Hero();
        Step(2);
        return inventory;
    }

    private WeaponButton B(int slot) => Buttons.WeaponButtons[slot];

    [Theory]
    [InlineData(true, true, 12, 999, 30, "12/30", 0.4f)]   // loaded over magazine, bar by magazine
    [InlineData(true, false, 12, 90, 30, "12/90", 0.5f)]   // loaded over reserve, bar by reserve
    [InlineData(false, true, 0, 999, 30, "", 1f)]          // nothing written, full bar
    [InlineData(false, false, 0, 90, 30, "90/30", 0.5f)]   // reserve over magazine
    public void The_ammunition_text_and_bar_follow_the_gun_kind(bool magazine, bool infinite, int loaded, int reserve, int size, string text, float fill)
    {
        var inventory = ThreeGuns();
        var gun = inventory.AvailableWeapons[0]!;
        OnMainThread(() =>
        {
            gun.MagazineBased = magazine;
            gun.InfiniteAmmo = infinite;
            gun.Ammo!.InfiniteAmmo = infinite;
            gun.MagazineSize = size;
            gun.Ammo.MaxAmmo = 180;
            // A reserve of 999 marks the endless cases and is replaced by a full reserve of 180. A
            // reserve of 90 therefore fills half the bar, while the magazine case shows 12 of 30,
            // or 0.4.
            gun.Ammo.CurrentAmmoAvailable = reserve == 999 ? 180 : reserve;
            gun.CurrentAmmoLoaded = loaded;
            // Adding nothing changes no count but raises the event that makes the button read the
            // fields set directly above.
            gun.AddTotalAmmo(0); // the gun's own use event
        });
        Assert.Equal(text, B(0).BulletsText!.Content);
        Assert.Equal(reserve == 999 && !magazine ? 1f : fill, B(0).AmmoBar!.FillAmount, 3);
        OnMainThread(B(0).EquipWeapon); // the class and infinity icons refresh on equipping
        Assert.Equal(!magazine && infinite, B(0).infinitiIcon!.ActiveSelf);
    }

    [Fact]
    public void An_empty_reserve_makes_the_button_half_transparent_and_a_reload_end_keeps_it_so()
    {
        var inventory = ThreeGuns();
        var gun = inventory.AvailableWeapons[0]!;
        OnMainThread(() =>
        {
            gun.InfiniteAmmo = false;
            gun.Ammo!.InfiniteAmmo = false;
            // An empty magazine with five rounds in reserve gives the reload something to load, so
            // it can start.
            gun.Ammo.CurrentAmmoAvailable = 5;
            gun.CurrentAmmoLoaded = 0;
            gun.Reload();
        });
        StepUntil(() => B(0).IsReloadingShown, "the reload overlay", dt: 1f / 60f, seconds: 5);
        Assert.Equal(0.25f, B(0).CanvasGroup!.Alpha);
        Assert.True(B(0).ReloadingBg!.ActiveSelf);
        Step(3);
        Assert.Matches(@"^\d\.\d$", B(0).ReloadingTimer!.Content);
        // The reserve runs out during the reload, so its end must choose the half-transparent look
        // of 0.5 and not restore full opacity.
        OnMainThread(() => gun.Ammo!.CurrentAmmoAvailable = 0);
        StepUntil(() => !B(0).IsReloadingShown, "the reload end", dt: 1f / 60f, seconds: 10);
        Assert.Equal(0.5f, B(0).CanvasGroup!.Alpha);
        Assert.False(B(0).ReloadingBg!.ActiveSelf);
        Assert.Equal("", B(0).ReloadingTimer!.Content);
    }

    /// <summary>
    /// All three slots are disabled, yet slot 0 reads as enabled. Slots 1 and 2 report their flag,
    /// and an index outside the row, such as 3 or -1, counts as disabled.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(-1, true)]
    public void A_disabled_slot_reads_by_its_index(int slot, bool expected)
    {
        ThreeGuns();
        OnMainThread(() => { for (var i = 0; i < 3; i++) Buttons.DisableButton(i); });
        Assert.Equal(expected, Buttons.IsButtonDisabled(slot));
        Assert.False(Buttons.IsButtonDisabled(WEAPON_TYPE.ZAPPER));
    }

    [Fact]
    public void Clearing_every_flag_leaves_the_disabled_look()
    {
        ThreeGuns();
        // The bulk call changes only the flags; the lock icon and the 0.25 alpha set by
        // DisableButton stay, so flag and look can differ.
        OnMainThread(() => { Buttons.DisableButton(2); Buttons.SetAllButtonsDisabled(false); });
        Assert.False(Buttons.IsButtonDisabled(2));
        Assert.True(B(2).InactiveWeaponIcon!.ActiveSelf);
        Assert.Equal(0.25f, B(2).CanvasGroup!.Alpha);
    }

    [Fact]
    public void A_pad_unlock_of_a_disabled_button_adds_rounds_and_keeps_the_lock()
    {
        var inventory = ThreeGuns();
        var gun = inventory.AvailableWeapons[1]!;
        OnMainThread(() =>
        {
            gun.InfiniteAmmo = false;
            gun.Ammo!.InfiniteAmmo = false;
            gun.Ammo.MaxAmmo = 100;
            gun.Ammo.CurrentAmmoAvailable = 0;
            Buttons.DisableButton(1);
            // Unlocking clears the flag, restores full opacity and adds 20 rounds to the empty
            // reserve, but leaves the lock icon on.
            Buttons.UnlockShotgun(20);
        });
        Assert.Equal(20, gun.GetTotalAmmo());
        Assert.False(Buttons.IsButtonDisabled(1));
        Assert.True(B(1).InactiveWeaponIcon!.ActiveSelf);
        Assert.Equal(1f, B(1).CanvasGroup!.Alpha);
        Assert.Same(GunIcons.ShotGunUpgradedIcons[0], B(1).WeaponIcon!.Look);
        Assert.Equal(0, inventory.GetCurrentWeaponIndex()); // an unlock does not equip
    }

    /// <summary>
    /// Levels count from 1 and icons from 0, so level 2 picks icon 1. Levels 0 and 4 fall outside
    /// the three icons and get the first.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 0)]   // past the list
    [InlineData(0, 0)]
    public void A_pad_level_picks_its_icon_or_the_first(int level, int icon) =>
        Assert.Same(GunIcons.RocketLauncherUpgradedIcons[icon], WeaponUIManager.PadIcon(GunIcons.RocketLauncherUpgradedIcons, level));

    [Fact]
    public void A_pad_purchase_equips_the_pad_gun_with_the_level_icon()
    {
        var inventory = ThreeGuns();
        OnMainThread(() => Buttons.WeaponHotspotCallback(WEAPON_TYPE.ROCKET_LAUNCHER, 2, 5));
        Assert.Equal(2, inventory.GetCurrentWeaponIndex());
        Assert.Same(GunIcons.RocketLauncherUpgradedIcons[1], B(2).WeaponIcon!.Look);
        // A zapper pad has no button in this row, so the rocket launcher stays in hand.
        OnMainThread(() => Buttons.WeaponHotspotCallback(WEAPON_TYPE.ZAPPER, 3, 5));
        Assert.Equal(2, inventory.GetCurrentWeaponIndex());
    }

    [Theory]
    [InlineData("free", 1)]
    [InlineData("disabled", 0)]
    [InlineData("current", 1)]
    [InlineData("reloading", 0)]
    [InlineData("portal", 0)]
    public void Key_two_follows_the_tap_rules(string setup, int expected)
    {
        var inventory = ThreeGuns();
        var ui = new UiTestDriver(Runtime);
        // This press comes before the switch counter is attached, so only the second press, on the
        // gun already in hand, is judged.
        if (setup == "current") ui.PressKey(Key.Num2);
        var switches = 0;
        OnMainThread(() =>
        {
            inventory.OnWeaponChanged += () => switches++;
            if (setup == "disabled") Buttons.DisableButton(1);
            if (setup == "reloading") inventory.AvailableWeapons[1]!.Reload();
            if (setup == "portal") inventory.GetComponent<PlayerManager>()!.DisablePlayer(false);
        });
        if (setup == "reloading") Step(2);
        ui.PressKey(Key.Num2);
        Assert.Equal(expected, inventory.GetCurrentWeaponIndex());
        // The index alone cannot tell a refused press from a repeated one, so switches are counted
        // too; only the free slot gives one.
        Assert.Equal(setup == "free" ? 1 : 0, switches);
    }

    [Fact]
    public void A_click_raises_the_gun_in_hand_and_lowers_the_last()
    {
        var inventory = ThreeGuns();
        var ui = new UiTestDriver(Runtime);
        // Slot 1 is not in hand yet, so this is its lowered height. Slot 0 is later compared with
        // the same value, as the buttons share one resting line.
        var rest = B(1).GetComponent<RectTransform>()!.AnchoredPosition.Y;
        Assert.True(ui.Click(Row + "WeaponButton2"));
        Step(30);
        Assert.Equal(1, inventory.GetCurrentWeaponIndex());
        Assert.Equal(rest + WeaponButton.Raise, B(1).GetComponent<RectTransform>()!.AnchoredPosition.Y, 1);
        Assert.Equal(rest, B(0).GetComponent<RectTransform>()!.AnchoredPosition.Y, 1);
        Assert.True(B(1).ActiveGlow!.ActiveSelf);
        Assert.False(B(0).ActiveGlow!.ActiveSelf);
        Assert.True(B(0).InActiveAmmoIcon!.ActiveSelf);
        Assert.Equal(1, WeaponHudCounts.Current.WeaponTaps);
    }

    [Theory]
    [InlineData("f2p", 10, false)]
    [InlineData("web3 base magazine", 0, false)]
    [InlineData("web3", 10, true)]
    public void Holding_a_button_reloads_only_in_web3_and_short_of_the_base_magazine(string setup, int fired, bool reloads)
    {
        var inventory = ThreeGuns();
        var gun = inventory.AvailableWeapons[0]!;
        OnMainThread(() =>
        {
            Config.GameType = setup.StartsWith("web3") ? RemoteConfigManager.GAME_TYPE.WEB3 : RemoteConfigManager.GAME_TYPE.F2P;
            gun.MagazineBased = true;
            gun.CurrentAmmoLoaded = gun.MagazineSize - fired;
        });
        var ui = new UiTestDriver(Runtime);
        var at = ui.ScreenPointOf(Row + "WeaponButton1");
        var reloaded = false;
        OnMainThread(() => gun.OnReloadStarted += () => reloaded = true);
        // A drag from a point to itself without release is a long hold.
        ui.DragAt(at, at, steps: 40, release: false);
        Assert.Equal(reloads, reloaded);
    }

    [Fact]
    public void A_destroyed_button_is_no_longer_told_by_its_gun()
    {
        var inventory = ThreeGuns();
        var gun = inventory.AvailableWeapons[2]!;
        // The reference is kept because the slot's text has to be read after the object is
        // destroyed.
        var button = B(2);
        var before = button.BulletsText!.Content;
        OnMainThread(() => SceneObject.Destroy(button.Object));
        Step();
        // Adding minus the total plus 7 sets the total to 7 and raises the gun's event. A button
        // still subscribed would rewrite its text.
        OnMainThread(() => { gun.Ammo!.InfiniteAmmo = false; gun.InfiniteAmmo = false; gun.Ammo.MaxAmmo = 500; gun.AddTotalAmmo(-gun.GetTotalAmmo() + 7); });
        Assert.Equal(before, button.BulletsText!.Content);
    }

    /// <summary>
    /// The 25-frame row differs from the last only in its length, so the hold must last longer than
    /// 25 frames and at most 40 to start a reload.
    /// </summary>
    [Theory]
    [InlineData("f2p", 10, 40, false)]
    [InlineData("web3 base magazine", 0, 40, false)]
    [InlineData("web3 short hold", 10, 25, false)]
    [InlineData("web3", 10, 40, true)]
    public void Holding_R_reloads_the_gun_in_hand_only_in_web3(string setup, int fired, int frames, bool reloads)
    {
        var inventory = ThreeGuns();
        var gun = inventory.AvailableWeapons[0]!;
        OnMainThread(() =>
        {
            // The prefix test puts all three web3 rows in that mode, so a full magazine or a short
            // hold is what stops the reload there.
            Config.GameType = setup.StartsWith("web3") ? RemoteConfigManager.GAME_TYPE.WEB3 : RemoteConfigManager.GAME_TYPE.F2P;
            gun.MagazineBased = true;
            gun.CurrentAmmoLoaded = gun.MagazineSize - fired;
        });
        var reloaded = false;
        OnMainThread(() => gun.OnReloadStarted += () => reloaded = true);
        var keys = new ScriptedInputSource();
        // The scripted source keeps R down for an exact number of frames, which a plain key press
        // would not.
        Runtime.GetModule<InputModule>().Source = keys;
        keys.Press(Key.R);
        Step(frames);
        keys.Release(Key.R);
        Step(2);
        Assert.Equal(reloads, reloaded);
    }
}
