/*
 * Checks how the hero's inventory turns equipped records into guns, buttons and a held weapon. A
 * test puts records into slots with Equip, then calls Hero, which builds the inventory from them,
 * so the slots have to be filled first. Slots 0 to 2 are the equipped guns and slot 3 holds the
 * grenade launcher. Later tests drive EquipWeapon and upgrade purchases on the main thread and
 * read the effect from the guns, the handler and the hub.
 */
using System.Numerics;
using Gravemoor.Engine;
using Varkons.Player;
using Varkons.UI;
using Varkons.Weapons;

namespace Gravemoor.Game.Tests.Player;

/// <summary>The hero's inventory: what it builds from the equipped slots, the set-up frames and equipping.</summary>
public sealed class PlayerInventoryTests : InventoryYard
{
    /// <summary>
    /// The guns list has four entries, the last being the launcher, and the disabled list has
    /// three, one for each slot's button. In "AR1 - SG1" the middle slot has no record, so its gun
    /// is null and its button disabled. The fallback rifle appears only when the three slots count
    /// as empty; a record without a unique id builds no gun but still prevents it.
    /// </summary>
    public static TheoryData<string, string?[], bool[]> Slots => new()
    {
        // slot 0, 1, 2 as: "-" no record, "x" IdNumber -1, "0" no unique id, else a gun id
        { "AR1 - SG1", ["AR1_1", null, "SG1_1", "DM4"], [false, true, false] },
        { "x MM2 0", [null, "MM2_1", null, "DM4"], [true, false, true] },
        { "- - -", ["AR1_ForceSpawn", null, null, "DM4"], [false, true, true] },
        { "x x x", ["AR1_ForceSpawn", null, null, "DM4"], [false, true, true] },
        { "0 0 0", [null, null, null, "DM4"], [true, true, true] }, // no unique id: not empty, so no fallback
    };

    [Theory]
    [MemberData(nameof(Slots))]
    public void Each_slot_builds_its_gun_or_disables_its_button_and_an_empty_set_gets_the_fallback_rifle(string slots, string?[] guns, bool[] disabled)
    {
        var parts = slots.Split(' ');
        for (var i = 0; i < 3; i++)
        {
            var part = parts[i];
            // Nothing is equipped here, which leaves the slot without a record, as opposed to one
            // holding a record that cannot be used.
            if (part == "-") continue;
            var record = part switch { "x" => Record("AR1", -1), "0" => NoUniqueId(Record("AR1")), _ => Record(part) };
            Equip(i, record);
        }
        var inventory = Hero();

        Assert.Equal(guns, Guns(inventory));
        Assert.Equal(disabled, Buttons.WeaponButtons.Select(b => b.IsButtonDisabled));
        Assert.True(inventory.IsPlayerInventoryInitialized);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Changes the record it is given and returns that same one, so it can stand inside the switch
    /// expression.
    /// </summary>
    private static Varkons.WeaponData NoUniqueId(Varkons.WeaponData record)
    {
        record.UniqueID = "";
        return record;
    }

    /// <summary>
    /// One bad record must not spoil the others: the rifle in slot 0 is still built, and since the
    /// set is not empty no fallback is added.
    /// </summary>
    [Fact]
    public void A_gun_id_without_a_template_logs_and_leaves_its_slot_empty()
    {
        Equip(0, Record("AR1"));
        Equip(1, Record("ZZ9"));
        var inventory = Hero();

        Assert.Equal(new string?[] { "AR1_1", null, null, "DM4" }, Guns(inventory));
        Assert.Contains(Errors, e => e.Contains("Prefab not found for specified gun id"));
    }

    [Fact]
    public void The_tutorial_runs_the_guns_without_magazines_but_not_the_grenade_launcher()
    {
        // The tutorial has to be active before the hero is built, as the guns are checked without
        // any later refresh.
        new SceneObject(Runtime, "Tutorial").AddComponent<Varkons.Tutorials.GameplayTutorialManager>().IsTutorialActive = true;
        Equip(0, Record("AR1"));
        var inventory = Hero();

        Assert.False(inventory.AvailableWeapons[0]!.MagazineBased);
        Assert.True(inventory.AvailableWeapons[3]!.MagazineBased);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 3)]
    [InlineData(250, 100)]
    public void The_grenade_launcher_is_half_the_players_level_from_1_to_100(int playerLevel, int launcherLevel) =>
        Assert.Equal(launcherLevel, PlayerInventory.GrenadeLevel(playerLevel));

    /// <summary>
    /// Set-up is spread over two frames, so the hero is built with no frames run and then stepped
    /// by hand. After the first frame the buttons hold their guns but nothing is held, index -1.
    /// Slot 0 is empty, so the first gun to come out is the one at index 1.
    /// </summary>
    [Fact]
    public void The_buttons_learn_their_guns_on_the_first_frame_and_the_first_gun_comes_out_on_the_second()
    {
        Equip(1, Record("SG1"));
        Equip(2, Record("MM2"));
        var inventory = Hero(frames: 0);
        StepUntil(() => inventory.SetUpFrames == 1, "the first set-up frame", 1f / 60f);

        Assert.Same(inventory.AvailableWeapons[1], Buttons.WeaponButtons[1].Weapon);
        Assert.Equal(-1, inventory.GetCurrentWeaponIndex());

        Step();
        Assert.Equal(2, inventory.SetUpFrames);
        Assert.Equal(1, inventory.GetCurrentWeaponIndex());
        Assert.Equal([false, true, false, false], inventory.AvailableWeapons.Select(g => g?.GunVisual?.ActiveSelf ?? false));
        // The launcher starts on a full cooldown; the comparison goes to one decimal place.
        Assert.Equal(inventory.GrenadeCooldownTime, inventory.grenadeCooldownTimer, 1);
    }

    [Fact]
    public void An_equip_tells_its_listeners_and_the_hero_names_his_gun()
    {
        Equip(0, Record("AR1"));
        Equip(1, Record("SG1"));
        var inventory = Hero();
        var changes = 0;
        // Subscribed after set-up has brought out the first gun, so only the equip below is
        // counted.
        inventory.OnWeaponChanged += () => changes++;

        OnMainThread(() => inventory.EquipWeapon(1, true));

        Assert.Equal((1, 0, 1), (changes, inventory.prevWeaponIndex, inventory.GetCurrentWeaponIndex()));
        Assert.Same(inventory.AvailableWeapons[1], inventory.WeaponHandler!.CurrentWeapon);
        Assert.Equal(inventory.AvailableWeapons[1]!.weaponName, inventory.GetComponent<Varkons.Core.CharacterInfo>()!.CurrentWeapon);
    }

    /// <summary>
    /// With false as the second argument the equip waits for the animation: the rifle's model stays
    /// visible until the animation event runs, and only then do the two models change places.
    /// </summary>
    [Fact]
    public void An_equip_through_the_animation_swaps_the_models_only_at_its_event()
    {
        Equip(0, Record("AR1"));
        Equip(1, Record("SG1"));
        var inventory = Hero();
        var (rifle, shotgun) = (inventory.AvailableWeapons[0]!, inventory.AvailableWeapons[1]!);

        OnMainThread(() => inventory.EquipWeapon(1, false));
        Assert.Equal((true, false), (rifle.GunVisual!.ActiveSelf, shotgun.GunVisual!.ActiveSelf));

        OnMainThread(() => inventory.GetComponent<PlayerWeaponAnimationEvent>()!.EquipWeapon());
        Assert.Equal((false, true), (rifle.GunVisual!.ActiveSelf, shotgun.GunVisual!.ActiveSelf));
    }

    [Fact]
    public void A_range_bought_for_the_held_guns_class_redraws_the_heros_range_and_another_class_does_not()
    {
        Equip(0, Record("AR1"));
        Equip(1, Record("SG1"));
        var inventory = Hero();
        var hub = inventory.GetComponent<Varkons.Managers.PlayerManager>()!;
        var (rifle, shotgun) = (inventory.AvailableWeapons[0]!, inventory.AvailableWeapons[1]!);
        Varkons.Upgrade_Elements Range(Weapon gun) =>
            new Varkons.Upgrade_Single_Element(null, Varkons.GAMEPLAY_UPGRADES_TYPE.WEAPON_RANGE, Varkons.GAMEPLAY_UPGRADE_GROUP.WEAPON_UPGRADE, gun.InventoryItemID);
        // -1 is a marker no real range would give, so any redraw shows up as a changed value.
        hub.PlayerData.RangeToDetectEnemy = -1f;

        // The rifle is held, so the shotgun's purchase must leave the marker alone.
        OnMainThread(() => shotgun.OnUpgradePurchase(Range(shotgun)));
        Assert.Equal(-1f, hub.PlayerData.RangeToDetectEnemy);
        OnMainThread(() => rifle.OnUpgradePurchase(Range(rifle)));
        Assert.Equal(rifle.GetRange(), hub.PlayerData.RangeToDetectEnemy);
    }
}
