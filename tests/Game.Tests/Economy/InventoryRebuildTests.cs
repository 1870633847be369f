/*
 * Puts records into the test cloud, starts the economy and compares the local weapons and
 * equipment with what was stored. Most tests seed while signed in, call StartEconomy with signIn
 * false and step until the rebuild settles; the others start from a new player's three starters
 * and then refresh, save or unlock. Seeding comes first because the rebuild reads the cloud as it
 * stands. The cloud's switches hold requests or take it offline, which lets a test look at a
 * rebuild while it is under way or after it has failed.
 */
using Gravemoor.Engine.Json;
using Varkons;

namespace Gravemoor.Game.Tests.Economy;

/// <summary>The owned gear rebuilt from the economy inventory: starters, pages, overlapping requests, bad items and numbering.</summary>
public sealed class InventoryRebuildTests : EconomyYard
{
    /// <summary>
    /// The order is the slot order: the rifle belongs in slot 0, SG1 in slot 1 and MM2 in slot 2.
    /// </summary>
    private static readonly string[] Starters = ["AR1_1", "SG1_1", "MM2_1"];

    /// <summary>
    /// Empty slots read as "-", so one comparison checks both what is equipped and where.
    /// </summary>
    private List<string> Slots() => [.. Enumerable.Range(0, 3).Select(i => Weapons.GetWeaponForSlot(i)?.UniqueID ?? "-")];

    [Fact]
    public void A_new_player_gets_the_three_starter_guns_equipped_in_one_grant()
    {
        var economy = StartEconomy();

        Assert.Equal(Starters, Slots());
        Assert.Equal(Starters, CloudItems().Select(i => i.PlayersInventoryItemId));
        Assert.All(Weapons.AllWeapons, w => Assert.Equal((1, 1, 1, false, true, ""), (w.Rarity, w.Stars, w.Level, w.CanSell, w.IsEquipped, string.Concat(w.TraitIds))));
        Assert.Equal([0, 1, 2], Starters.Select(id => Weapons.AllWeapons.Single(w => w.UniqueID == id).CurrentSlot));
        // The starters hold their numbers: a chest rifle after them takes the next one.
        Assert.Equal("AR1_2", OnMainThread(() => Varkons.Weapons.WeaponUnlockManager.Instance.UnlockWeaponFromChest("AR1", 1, 1)).UniqueID);
        Assert.True(economy.HasInventoryInitialized);
        // Nothing may be left waiting in the journal, or the next sign-in would have a grant to
        // replay.
        Assert.Equal(0, economy.RewardJournalPending);
        Assert.False(File.Exists(RewardJournal.PathInDataFolder));
    }

    [Fact]
    public void A_player_who_owns_a_gun_gets_no_starters_and_a_second_start_grants_none_again()
    {
        StartEconomy();
        var first = CloudItems().Count;
        // Only the local list is emptied. The cloud still holds the three guns, so the rebuild
        // must find them there and not take the player for a new one.
        Weapons.ClearAllWeaponsLocally();

        Run(Economy.RefreshInventory, "a later rebuild");

        Assert.Equal(first, CloudItems().Count);
        Assert.Equal(Starters, Slots());
    }

    [Fact]
    public void Two_hundred_and_fifty_items_are_all_read_over_three_pages()
    {
        SignInCloud();
        for (var i = 1; i <= 250; i++) SeedWeapon("AR2", i);
        StartEconomy(signIn: false);
        Step();
        StepUntilSettled("the rebuild");

        Assert.Equal(250, Economy.allInventoryItems.Count);
        Assert.Equal(250, Weapons.AllWeapons.Count);
        // The sorted numbers must be exactly 1 to 250, so a page read twice or left out shows up
        // even if the total happened to match.
        Assert.Equal(Enumerable.Range(1, 250), Weapons.AllWeapons.Select(w => w.IdNumber).Order());
    }

    [Fact]
    public void A_request_during_a_rebuild_returns_at_once_and_the_write_it_follows_still_shows()
    {
        var economy = StartEconomy();
        // While the cloud is held the first rebuild can't finish, which keeps it in flight for the
        // second request to meet.
        Cloud.TestSwitches.Hold();
        var first = OnMainThread(economy.RefreshInventory);
        Step();
        SeedWeaponWhileHeld();
        var second = OnMainThread(economy.RefreshInventory);

        // The second request doesn't wait for the running rebuild. It leaves word that another
        // pass is needed, and the first task completes only after that pass, so waiting for the
        // first is enough to see the new gun.
        Assert.True(second.IsCompleted);
        Assert.False(first.IsCompleted);
        Cloud.TestSwitches.Release();
        StepUntilDone(first, "the rebuild and the one after it");

        Assert.Contains("LMG1_4", Weapons.AllWeapons.Select(w => w.UniqueID));
        Assert.False(economy.IsInventoryRefreshing());
    }

    /// <summary>
    /// The task is dropped on purpose: the cloud is held, so waiting here would block before the
    /// test reaches Release.
    /// </summary>
    private static void SeedWeaponWhileHeld() =>
        _ = Cloud.Economy.AddInventoryItemAsync("WEAPON_LMG1", "LMG1_4", FieldJson.ToJson(new WeaponData { GunID = "LMG1", IdNumber = 4, UniqueID = "LMG1_4" }));

    [Fact]
    public void Unreadable_items_anywhere_in_the_list_are_skipped_and_the_rest_still_arrive()
    {
        SignInCloud();
        SeedWeapon("AR1", 1, equipped: true, slot: 0);
        // Level is text where a number belongs, so this record can't be turned into a WeaponData.
        Await(Cloud.Economy.AddInventoryItemAsync("WEAPON_SG1", "SG1_1", """{"GunID":"SG1","Level":"high"}"""));
        SeedEquipment("HEAD_TECHNO", 1);
        // This one is well-formed JSON but carries neither a full equipment id nor a unique id,
        // and it has to be skipped as well. The two bad records stand second and fourth of five,
        // so good ones follow each of them.
        Await(Cloud.Economy.AddInventoryItemAsync("EQUIPMENT_BODY_TECHNO", "EQUIPMENT_BODY_TECHNO_9", """{"EquipmentID":"BODY"}"""));
        SeedWeapon("MM2", 1);

        var economy = StartEconomy(signIn: false);
        StepUntilSettled("the rebuild");

        Assert.Equal(["AR1_1", "MM2_1"], Weapons.AllWeapons.Select(w => w.UniqueID));
        Assert.Equal(["EQUIPMENT_HEAD_TECHNO_1"], Gear.GetAllEquipmentItems().Select(e => e.UniqueID));
        Assert.True(economy.HasInventoryInitialized);
        Assert.Equal(2, Errors.Count(e => e.StartsWith("Couldn't read inventory item", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_failed_fetch_keeps_the_gear_as_it_was_and_clears_the_busy_flag()
    {
        var economy = StartEconomy();
        Cloud.TestSwitches.Offline = true;

        Run(economy.RefreshInventory, "the failed rebuild");

        // The list is replaced only by a fetch that worked; an offline rebuild must not leave the
        // player with no gear.
        Assert.Equal(Starters, Weapons.AllWeapons.Select(w => w.UniqueID));
        Assert.False(economy.IsInventoryRefreshing());
        Assert.Contains(Errors, e => e.StartsWith("the inventory couldn't be fetched", StringComparison.Ordinal));
        Cloud.TestSwitches.Offline = false;
        Run(economy.RefreshInventory, "a rebuild after it");
        Assert.Equal(Starters, Slots());
    }

    [Fact]
    public void One_unique_id_listed_twice_arrives_once()
    {
        SignInCloud();
        SeedWeapon("AR1", 3, uniqueId: "AR1_3");
        // The cloud ids differ, AR1_3 and AR1_3_COPY, and the unique ids inside differ only in
        // case. Duplicates are therefore matched on the inner id, ignoring case, and the first one
        // listed is kept.
        Await(Cloud.Economy.AddInventoryItemAsync("WEAPON_AR1", "AR1_3_COPY", FieldJson.ToJson(new WeaponData { GunID = "AR1", IdNumber = 3, UniqueID = "ar1_3" })));

        StartEconomy(signIn: false);
        StepUntilSettled("the rebuild");

        Assert.Equal(["AR1_3"], Weapons.AllWeapons.Select(w => w.UniqueID));
        Assert.Contains(Errors, e => e.Contains("lists ar1_3 twice"));
    }

    /// <summary>
    /// The last column is 1 where the CP comes from the AR2_OG row and 0 for the plain AR2 row.
    /// IsOG alone isn't enough: the third record has it without IsNFT and still reads the plain
    /// row.
    /// </summary>
    public static TheoryData<string, string, int> StoredWithoutCp => new()
    {
        // what, the stored record, the table its CP comes from (the level-1 common row)
        { "plain", """{"GunID":"AR2","UniqueID":"AR2_1","IdNumber":1,"Rarity":1,"Stars":1,"Level":1}""", 0 },
        { "OG NFT", """{"GunID":"AR2","UniqueID":"AR2_2","IdNumber":2,"Rarity":1,"Stars":1,"Level":1,"IsNFT":true,"IsOG":true}""", 1 },
        { "OG only", """{"GunID":"AR2","UniqueID":"AR2_3","IdNumber":3,"Rarity":1,"Stars":1,"Level":1,"IsOG":true}""", 0 },
    };

    [Theory]
    [MemberData(nameof(StoredWithoutCp))]
    public void A_weapon_stored_without_combat_power_takes_it_from_its_table(string what, string json, int og)
    {
        SignInCloud();
        Await(Cloud.Economy.AddInventoryItemAsync("WEAPON_AR2", FieldJson.FromJson<WeaponData>(json).UniqueID, json));

        StartEconomy(signIn: false);
        StepUntilSettled("the rebuild");

        var expected = WeaponDBManager.Instance.GetWeapon(og == 1 ? "AR2_OG" : "AR2", 1, 1, 1).CP;
        // A zero in the table would let a weapon whose CP was never filled in pass the next check.
        Assert.NotEqual(0, expected);
        Assert.True(Assert.Single(Weapons.AllWeapons).CP == expected, what);
        Assert.Equal(0, FieldJson.FromJson<WeaponData>(CloudItems().Single().InstanceData).CP); // only the local copy is filled
    }

    [Fact]
    public void Equipment_stored_without_combat_power_takes_it_from_its_short_ids_row()
    {
        SignInCloud();
        SeedEquipment("HEAD_BALLISTIC", 2, equipped: true, slot: 0, level: 3);

        StartEconomy(signIn: false);
        StepUntilSettled("the rebuild");

        var item = Assert.Single(Gear.GetAllEquipmentItems());
        // The row is looked up by HEAD_BALLISTIC, without the EQUIPMENT_ prefix that the unique id
        // carries, at rarity 1 and the seeded level 3.
        Assert.Equal(EquipmentDBManager.Instance.GetEquipment("HEAD_BALLISTIC", 1, 3).CP, item.CP);
        // The slot must hold the very object in the list, so a change to one shows in the other.
        Assert.Same(item, Gear.GetEquipmentForSlot(0));
    }

    [Fact]
    public void A_saved_weapon_keeps_its_instance_data_keys_and_upper_cases_its_ids()
    {
        var economy = StartEconomy();
        var weapon = new WeaponData { GunID = "AR2", GunName = "Rifle", GunSlot = "PRIMARY", IdNumber = 7, UniqueID = "ar2_7", Level = 3, Rarity = 2, Stars = 2, CP = 40 };

        Assert.True(Run(() => economy.SaveGunToInventory(weapon, false, false), "the add"));
        weapon.Level = 4;
        Assert.True(Run(() => economy.SaveGunToInventory(weapon, true, true), "the update"));

        // The cloud's key is the upper-cased AR2_7, while the UniqueID inside the record stays
        // ar2_7. Code that looks a weapon up has to allow for both spellings, as the delete below
        // does when it is given the lower-case one.
        var item = CloudItems().Single(i => i.PlayersInventoryItemId == "AR2_7");
        Assert.Equal("WEAPON_AR2", item.InventoryItemId);
        var stored = FieldJson.FromJson<WeaponData>(item.InstanceData);
        Assert.Equal(("AR2", "ar2_7", 7, 4, 40), (stored.GunID, stored.UniqueID, stored.IdNumber, stored.Level, stored.CP));
        Assert.Contains("ar2_7", Weapons.AllWeapons.Select(w => w.UniqueID)); // the update's rebuild lists it
        Assert.True(Run(() => economy.DeleteGunFromInventory("ar2_7", true), "the delete"));
        Assert.DoesNotContain("AR2_7", CloudItems().Select(i => i.PlayersInventoryItemId));
    }

    [Fact]
    public void Two_chest_guns_of_one_gun_take_distinct_numbers_and_both_arrive()
    {
        StartEconomy();

        // No frames are stepped between the two unlocks, so the second can't count on the first
        // having been saved and listed. The starter holds number 1, which leaves 2 and 3.
        var first = OnMainThread(() => Varkons.Weapons.WeaponUnlockManager.Instance.UnlockWeaponFromChest("AR1", 2, 2));
        var second = OnMainThread(() => Varkons.Weapons.WeaponUnlockManager.Instance.UnlockWeaponFromChest("AR1", 2, 2));
        StepUntilSettled("both chest guns");

        Assert.Equal(["AR1_2", "AR1_3"], new[] { first.UniqueID, second.UniqueID });
        Assert.Equal(["AR1_1", "AR1_2", "AR1_3"], Weapons.AllWeapons.Where(w => w.GunID == "AR1").Select(w => w.UniqueID).Order());
    }

    [Fact]
    public void Two_equipment_items_of_one_id_take_distinct_numbers_from_the_level_0_effects()
    {
        StartEconomy();

        // The prefixed and the short id mean the same item and share one run of numbers, giving 1
        // and then 2.
        var a = OnMainThread(() => EquipmentManager.Instance.UnlockEquipmentFromChest("EQUIPMENT_HEAD_BALLISTIC", Rarity.COMMON, 12))!;
        var b = OnMainThread(() => EquipmentManager.Instance.UnlockEquipmentFromChest("HEAD_BALLISTIC", Rarity.COMMON, 150))!;
        StepUntilSettled("both items");

        Assert.Equal(["EQUIPMENT_HEAD_BALLISTIC_1", "EQUIPMENT_HEAD_BALLISTIC_2"], new[] { a.UniqueID, b.UniqueID });
        // A level within range is kept, and 150 is cut to 99.
        Assert.Equal((12, 99), (a.Level, b.Level));
        // The effect ids are those of level 0 even though the item is level 12; only its CP
        // follows the level.
        Assert.Equal(EquipmentManager.GetEffectIds("HEAD_BALLISTIC", 0, 1), a.EffectIDs);
        Assert.Equal(EquipmentDBManager.Instance.GetEquipment("HEAD_BALLISTIC", 1, 12).CP, a.CP);
        Assert.Equal(2, Gear.GetAllEquipmentItems().Count);
        // An id outside the catalogue gives null and no item.
        Assert.Null(OnMainThread(() => EquipmentManager.Instance.UnlockEquipmentFromChest("HAT_FANCY", Rarity.COMMON, 1)));
    }
}
