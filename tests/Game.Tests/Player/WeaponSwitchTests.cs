/*
 * Checks how PlayerInventory decides which gun is held: the free-to-play switch, the web3 handover
 * on reload, the three-gun style and the grenade launcher. Guns sit in slots 0 to 2, the launcher
 * answers as index 3, and -1 means that no gun is held. Tests fill slots with Equip, build the
 * hero with Hero, then cause a change by a direct call, an input request or a reload. Frames are
 * stepped where the change arrives through the frame update.
 */
using Gravemoor.Engine;
using Varkons.Managers;
using Varkons.Player;
using Varkons.UI;
using Varkons.Weapons;
using Varkons.Level;

namespace Gravemoor.Game.Tests.Player;

/// <summary>Switching guns in free-to-play and web3 play, and the grenade control.</summary>
public sealed class WeaponSwitchTests : InventoryYard
{
    /// <summary>
    /// The callback passes through Hero to set PlayerData on the hub; null leaves the data as it
    /// is.
    /// </summary>
    private PlayerInventory ThreeGuns(Action<PlayerManager>? tune = null)
    {
        Equip(0, Record("AR1"));
        Equip(1, Record("SG1"));
        Equip(2, Record("MM2"));
        return Hero(tune);
    }

    /// <summary>
    /// The search goes up from the current slot and wraps from 2 to 0, skipping slots that are
    /// barred. From 0 with slots 1 and 2 disabled it finds nothing and the index stays 0.
    /// </summary>
    [Theory]
    [InlineData(0, "", 1)]              // the next slot
    [InlineData(2, "", 0)]              // wraps before the grenade
    [InlineData(0, "disabled 1", 2)]    // a disabled button is passed
    [InlineData(0, "empty reserve 1", 2)]
    [InlineData(0, "zapper", 0)]        // the zapper rule always goes back to slot 0
    [InlineData(1, "zapper", 0)]
    [InlineData(0, "disabled 1 2", 0)]  // none qualifies: the gun stays
    public void A_free_to_play_switch_takes_the_next_usable_slot(int from, string setup, int to)
    {
        var inventory = ThreeGuns(hub => hub.PlayerData.DefaultToZapper = setup == "zapper");
        // The starting gun is equipped before any button is disabled, so the setup cannot affect
        // where the switch begins.
        OnMainThread(() => inventory.EquipWeapon(from, true));
        // The range drops the nine characters of "disabled " with its space, so "disabled 1 2"
        // leaves "1 2" and both buttons are disabled.
        if (setup.StartsWith("disabled")) foreach (var s in setup[9..].Split(' ')) Buttons.DisableButton(int.Parse(s));
        // Just the reserve is emptied; the slot is passed over whatever is still loaded in the
        // gun.
        if (setup == "empty reserve 1") inventory.AvailableWeapons[1]!.Ammo!.CurrentAmmoAvailable = 0;

        OnMainThread(inventory.SwitchWeapons);

        Assert.Equal(to, inventory.GetCurrentWeaponIndex());
        // The index changes at once, but the equip animation takes time. Its seconds are rounded
        // up to whole frames, plus one: 0.51 seconds is 30.6 frames, so 32 are stepped.
        Step((int)MathF.Ceiling(PlayerAnimationController.SwitchSeconds(inventory.GetCurrentEquippedWeapon()) * 60f) + 1);
        AssertInTheHands(inventory, to);
    }

    /// <summary>The slot's gun is the one shown, the equip is over and the range ring is that gun's.</summary>
    private static void AssertInTheHands(PlayerInventory inventory, int slot)
    {
        var gun = inventory.AvailableWeapons[slot]!;
        Assert.False(inventory.EquipAnimationPending);
        // OfType drops the empty slots. Comparing the whole list fails both when no gun is visible
        // and when a second one still is.
        Assert.Equal([gun.Object.Name], inventory.AvailableWeapons.OfType<Weapon>().Where(g => g.GunVisual?.ActiveSelf == true).Select(g => g.Object.Name));
        // Passing true includes inactive children, so the ring is found even while it is hidden.
        var ring = inventory.GetComponent<PlayerManager>()!.PlayerRangeParent!.GetComponentInChildren<PlayerRange>(true)!;
        Assert.Equal(gun.GetRange(), ring.Radius, 3);
    }

    [Fact]
    public void The_tab_request_switches_once_late_in_the_frame()
    {
        var inventory = ThreeGuns();
        var input = new SceneObject(Runtime, "Input").AddComponent<InputManager>();
        // Gives the new InputManager a frame before the request is set.
        Step();
        input.SwitchWeapon = true;
        Step();
        // The request must be cleared as it is served; handled twice, it would have moved on to
        // slot 2.
        Assert.Equal((1, false), (inventory.GetCurrentWeaponIndex(), input.SwitchWeapon));
        AssertInTheHands(inventory, 1);
    }

    [Fact]
    public void In_web3_play_a_reload_hands_over_to_the_next_gun_and_with_all_reloading_none_is_held_until_one_is_back()
    {
        Config.GameType = RemoteConfigManager.GAME_TYPE.WEB3;
        Equip(0, Record("AR1"));
        // Slot 1 stays empty, so the handover has to pass over it from 0 to 2.
        Equip(2, Record("MM2"));
        var inventory = Hero();
        var (rifle, marksman) = (inventory.AvailableWeapons[0]!, inventory.AvailableWeapons[2]!);
        Assert.Equal(0, inventory.GetCurrentWeaponIndex());

        rifle.Reload();
        Step(3);
        Assert.Equal(2, inventory.GetCurrentWeaponIndex());

        marksman.Reload();
        Step(3);
        // Both guns are now reloading, so no slot qualifies.
        Assert.Equal(-1, inventory.GetCurrentWeaponIndex());
        Assert.Null(inventory.GetCurrentEquippedWeapon());

        // Either reload may end first; the test asks just that the gun then held is not reloading.
        StepUntil(() => inventory.GetCurrentWeaponIndex() != -1, "a reload to end", 0.05f, 20);
        Assert.False(inventory.GetCurrentEquippedWeapon()!.IsReloading());
    }

    [Fact]
    public void The_grenade_waits_for_its_cooldown_then_throws_and_the_spent_launcher_hands_back_the_gun()
    {
        var ui = new SceneObject(Runtime, "HUD").AddComponent<InGameUIManager>();
        ui.AnswerFor(LevelRun.Start(new SceneObject(Runtime, "level"), "grenade test"));
        var inventory = ThreeGuns();
        OnMainThread(() => inventory.EquipWeapon(1, true));
        // The cooldown is already running when the hero appears, so the first press must do
        // nothing.
        Assert.True(inventory.grenadeCooldownTimer > 0f);
        OnMainThread(inventory.PressGrenade);
        Assert.Equal(1, inventory.GetCurrentWeaponIndex()); // gated

        StepUntil(() => inventory.grenadeCooldownTimer < 0f, "the cooldown", 0.1f, 10);
        Assert.True(ui.GrenadeReady);
        OnMainThread(inventory.PressGrenade);
        Assert.Equal((3, 1), (inventory.GetCurrentWeaponIndex(), inventory.prevWeaponIndex));
        // This press must not store the launcher's own index 3 as the previous slot, or the spent
        // launcher would have no gun to hand back to.
        OnMainThread(inventory.PressGrenade); // a second press while the launcher is out
        Assert.Equal(1, inventory.prevWeaponIndex);

        var launcher = inventory.grenadeWeapon!;
        // Puts the launcher in its spent state by hand: nothing loaded and a reload begun. The
        // next frame must return to slot 1.
        launcher.CurrentAmmoLoaded = 0;
        launcher.WeaponState = Weapon.WeaponStates.WeaponReloadStart;
        Step();
        Assert.Equal(1, inventory.GetCurrentWeaponIndex());
        // The remaining time divided by the full time rounds to 1, which shows a cooldown that has
        // just restarted.
        Assert.Equal((1, 1f), (ui.GrenadeRingStarts, MathF.Round(inventory.grenadeCooldownTimer / inventory.GrenadeCooldownTime, 1)));
    }

    [Fact]
    public void The_intros_end_restarts_the_grenade_cooldown()
    {
        var intro = new SceneObject(Runtime, "Intro").AddComponent<Varkons.CineCamera.IntroCameraController>();
        var inventory = ThreeGuns();
        // A value well below zero stands for a cooldown long over. No frame is stepped after
        // EndSequence, so the timer can be compared exactly with the full time.
        inventory.grenadeCooldownTimer = -5f;
        OnMainThread(intro.EndSequence);
        Assert.Equal(inventory.GrenadeCooldownTime, inventory.grenadeCooldownTimer);
    }

    [Theory]
    [InlineData(1, 2)]  // away from slot 0 a reload opens every button, so the switch may take slot 2
    [InlineData(0, 1)]  // from slot 0 the buttons stay as they are: the disabled slot 2 is passed
    public void A_three_gun_reload_away_from_slot_0_opens_every_button_before_it_switches(int from, int to)
    {
        var inventory = ThreeGuns(hub => hub.PlayerData.ThreeGunStyle = true);
        OnMainThread(() => inventory.EquipWeapon(from, true));
        Buttons.DisableButton(2);
        // With 0 and 2 both disabled, slot 2 can be reached from 1 only if the reload opens the
        // buttons before the switch looks for a slot.
        if (from == 1) Buttons.DisableButton(0);

        OnMainThread(() => inventory.AvailableWeapons[from]!.Reload());
        Step(3);

        Assert.Equal(to, inventory.GetCurrentWeaponIndex());
        // From slot 1 button 2 must have been opened; from slot 0 it must still be disabled.
        Assert.Equal(from != 0, !Buttons.IsButtonDisabled(2));
    }

    [Fact]
    public void A_disabled_inventory_no_longer_equips_a_gun_whose_reload_ends()
    {
        Config.GameType = RemoteConfigManager.GAME_TYPE.WEB3;
        Equip(0, Record("AR1"));
        Equip(2, Record("MM2"));
        var inventory = Hero();
        inventory.AvailableWeapons[0]!.Reload();
        Step(3);
        inventory.AvailableWeapons[2]!.Reload();
        Step(3);
        Assert.Equal(-1, inventory.GetCurrentWeaponIndex());

        // Disabled while both guns are still reloading, so the ends of the reloads fall after this
        // point.
        inventory.Enabled = false;
        // An empty slot counts as finished, and taking three slots leaves the grenade launcher out
        // of the wait.
        StepUntil(() => inventory.AvailableWeapons.Take(3).All(g => g == null || !g.IsReloading()), "the reloads to end", 0.05f, 40);
        // Three more frames, as many as a handover is given above, so a late equip would show.
        Step(3);

        Assert.Equal(-1, inventory.GetCurrentWeaponIndex());
    }
}
