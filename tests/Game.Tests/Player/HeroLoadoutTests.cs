/*
 * Checks the hero's weapon slots as PlayerInventory, the hub, the buttons and the trait manager
 * see them. InventoryYard supplies the database, the owned guns and the hero: Equip puts records
 * into slots first, then Hero builds him and steps until he is armed from them, so a slot left out
 * stays null. Slots 0 to 2 hold guns, and slot 3 gets the grenade launcher without an Equip. Calls
 * that change the hero go through OnMainThread, and the result is read from the slots afterwards.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.InputSystem;
using Varkons.Player;
using Varkons.UI;

using Gravemoor.Game.Tests.Combat;

namespace Gravemoor.Game.Tests.Player;

/// <summary>The hero's range ring against stealth and the held gun, the inventory's questions over all its slots, and the weapon keys.</summary>
public sealed class HeroLoadoutTests : InventoryYard
{
    [Theory]
    [InlineData("gun")]      // the held gun's range, the ring's effect on
    [InlineData("stealth")]  // the stealth range, the ring's effect left alone
    [InlineData("hidden")]   // while the hero is hidden nothing changes at all
    public void The_visual_range_follows_stealth_or_the_held_gun_and_stays_put_while_hidden(string mode)
    {
        Equip(0, Record("AR1"));
        var inventory = Hero();
        var hub = inventory.GetComponent<Varkons.Managers.PlayerManager>()!;
        var detection = hub.GetComponent<EnemyDetection>()!;
        var ring = hub.PlayerRangeParent!.GetComponentInChildren<PlayerRange>(true)!;
        var rifle = inventory.AvailableWeapons[0]!;
        // The two ranges get -1, which is neither the gun's nor the stealth range, and the effect
        // is put off, so a value that was left alone can be told from one that was written.
        hub.PlayerData.RangeToDetectEnemy = -1f;
        detection._viewRadius = -1f;
        ring.EnableEffect = false;
        // In the hidden case the hero is in stealth while the call below passes false; without the
        // early way out he would get the gun's range.
        hub.InStealth = mode == "hidden";
        Assert.NotEqual(rifle.GetRange(), hub.PlayerData.StealthRange); // the two ranges tell the cases apart

        OnMainThread(() => hub.SetPlayerVisualRange(mode == "stealth"));

        var expected = mode switch { "gun" => rifle.GetRange(), "stealth" => hub.PlayerData.StealthRange, _ => -1f };
        Assert.Equal((expected, expected), (hub.PlayerData.RangeToDetectEnemy, detection._viewRadius));
        // The ring's radius was not preset, so there is no known value to compare it with in the
        // hidden case.
        if (mode != "hidden") Assert.Equal(expected, ring.Radius, 3);
        Assert.Equal(mode == "gun", ring.EnableEffect);
    }

    [Theory]
    [InlineData(0, false)] // the slot-0 gun is not one of the special guns
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void Only_a_reload_in_slot_1_or_2_counts_as_the_special_guns_reloading(int slot, bool special)
    {
        Equip(0, Record("AR1"));
        Equip(1, Record("SG1"));
        Equip(2, Record("MM2"));
        var inventory = Hero();
        Assert.False(inventory.AreSpecialGunsReloading());

        OnMainThread(() => inventory.AvailableWeapons[slot]!.Reload());
        Step();

        // Shows that the reload really began; otherwise the false expected for slot 0 would also
        // come from a gun that isn't reloading.
        Assert.True(inventory.AvailableWeapons[slot]!.IsReloading());
        Assert.Equal(special, inventory.AreSpecialGunsReloading());
    }

    [Fact]
    public void Ammunition_for_all_weapons_reaches_every_filled_slot_and_the_grenade_launcher()
    {
        Equip(0, Record("AR1"));
        Equip(2, Record("MM2"));
        var inventory = Hero();
        // The empty slot 1 gives null, and null plus 5 stays null, so the comparison below keeps
        // the gap in its place.
        var before = inventory.AvailableWeapons.Select(g => g?.GetTotalAmmo()).ToArray();

        OnMainThread(() => inventory.AddAmmoToAllWeapons(5));

        Assert.Equal(before.Select(a => a + 5), inventory.AvailableWeapons.Select(g => g?.GetTotalAmmo()));
        Assert.Null(inventory.AvailableWeapons[1]);
        Assert.NotNull(inventory.AvailableWeapons[3]);
    }

    [Fact]
    public void Hiding_and_showing_all_weapons_covers_every_filled_slot()
    {
        Equip(0, Record("AR1"));
        Equip(1, Record("SG1"));
        var inventory = Hero();
        // Three states per slot: shown, hidden, or null where there is no gun. Slot 2 is left
        // empty between filled ones, so a loop that stopped at the first gap would miss the
        // launcher in slot 3.
        bool?[] Shown() => [.. inventory.AvailableWeapons.Select(g => g?.GunVisual?.ActiveSelf)];

        OnMainThread(inventory.EnableAllWeapons);
        Assert.Equal([true, true, null, true], Shown());
        OnMainThread(inventory.DisableAllWeapons);
        Assert.Equal([false, false, null, false], Shown());
    }

    [Theory]
    [InlineData(Key.Num2, "", 1)]
    [InlineData(Key.Num3, "disabled 2", 0)]  // a disabled button is not pressed
    [InlineData(Key.Num3, "no gun 2", 0)]    // nor an empty slot's
    [InlineData(Key.Num1, "launcher", 0)]    // a number key takes the launcher out of the hands
    [InlineData(Key.G, "ready", 3)]          // G throws once the cooldown is over
    [InlineData(Key.G, "", 0)]               // and not before
    public void The_number_keys_press_their_weapon_buttons_and_G_the_grenade(Key key, string setup, int held)
    {
        Equip(0, Record("AR1"));
        Equip(1, Record("SG1"));
        if (setup != "no gun 2") Equip(2, Record("MM2"));
        var inventory = Hero();
        if (setup == "disabled 2") Buttons.DisableButton(2);
        // A timer below zero means the cooldown is over. The last row leaves the timer as the hero
        // starts with it, and G then does nothing.
        if (setup is "launcher" or "ready") inventory.grenadeCooldownTimer = -1f;
        // Puts slot 3 in the hands first, so that the expected 0 comes from the number key and not
        // from the slot the hero starts with.
        if (setup == "launcher") OnMainThread(inventory.PressGrenade);
        var keys = new ScriptedInputSource();
        Runtime.GetModule<InputModule>().Source = keys;

        keys.Press(key);
        Step();

        Assert.Equal(held, inventory.GetCurrentWeaponIndex());
    }

    [Fact]
    public void Dissolving_into_the_portal_hides_the_gun_in_the_hands()
    {
        Equip(0, Record("AR1"));
        var inventory = Hero();
        var rifle = inventory.AvailableWeapons[0]!;
        // The gun has to be visible beforehand, or the check at the end would pass without the
        // dissolve doing anything.
        Assert.True(rifle.GunVisual!.ActiveSelf);

        OnMainThread(inventory.GetComponent<Varkons.Managers.PlayerManager>()!.DissolvePlayer);

        Assert.False(rifle.GunVisual.ActiveSelf);
    }

    [Fact]
    public void The_trait_manager_follows_the_held_gun_but_not_the_grenade_launcher()
    {
        TestLevel.Start(Runtime);
        var traits = new SceneObject(Runtime, nameof(Varkons.Weapons.WeaponTraitManager)).AddComponent<Varkons.Weapons.WeaponTraitManager>();
        Equip(0, Record("AR1"));
        Equip(1, Record("SG1"));
        var inventory = Hero();
        var shotgun = inventory.AvailableWeapons[1]!;

        OnMainThread(() => inventory.EquipWeapon(1, true));
        Assert.Same(shotgun, traits.equippedWeapon);
        // Ends the cooldown, without which the press would leave the shotgun in the hands.
        inventory.grenadeCooldownTimer = -1f;
        OnMainThread(inventory.PressGrenade);

        // Confirms the switch to the launcher took place, so the unchanged trait gun below is a
        // real exception and not a press that failed.
        Assert.Equal(3, inventory.GetCurrentWeaponIndex());
        Assert.Same(shotgun, traits.equippedWeapon);
    }
}
