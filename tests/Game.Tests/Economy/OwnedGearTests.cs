/*
 * Checks the local weapon and equipment inventories, mostly without the economy: small builders
 * make the items, the test adds or equips them directly, and the query is compared with the
 * expected answer. Only the upgrade check starts the economy, because it needs real balances.
 * Table-driven cases carry a short description that is passed as the assertion message, so a
 * failure names its case. The last tests read the equipment catalogue and the shipped settings
 * file instead of owned items.
 */
using System.Numerics;
using Varkons;

namespace Gravemoor.Game.Tests.Economy;

/// <summary>The owned weapons and equipment: slots, counts, sorting, effects, sets, badges and upgrade checks.</summary>
public sealed class OwnedGearTests : EconomyYard
{
    /// <summary>
    /// Stars follow the rarity, and the unique id is built from id and number, so two guns of one
    /// id need different numbers to count as two.
    /// </summary>
    private static WeaponData Gun(string id, int rarity = 1, int number = 1, string slot = "PRIMARY", bool nft = false) =>
        new() { GunID = id, IdNumber = number, UniqueID = $"{id}_{number}", Rarity = rarity, Stars = rarity, Level = 1, GunSlot = slot, IsNFT = nft };

    [Fact]
    public void Sorting_puts_the_equipped_in_slot_order_then_the_rest_by_rarity()
    {
        var w = Weapons;
        WeaponData[] guns = [Gun("AR1", 3, 1), Gun("SG1", 1, 2), Gun("DM1", 2, 3), Gun("MM1", 1, 4)];
        foreach (var g in guns) w.AddWeaponToInventory(g);
        w.EquipWeapon(guns[1], 2, false, false);
        w.EquipWeapon(guns[2], 0, false, false);

        w.SortAllWeaponsList();

        // DM1 in slot 0 and SG1 in slot 2 lead although they were added later. The unequipped two
        // follow from low rarity to high: MM1 with 1, then AR1 with 3.
        Assert.Equal(["DM1_3", "SG1_2", "MM1_4", "AR1_1"], w.AllWeapons.Select(g => g.UniqueID));
    }

    /// <summary>
    /// A special gun counts as special only in slots 1 and 2. In slot 0 it still counts as
    /// equipped, so that case expects 1 and 0.
    /// </summary>
    public static TheoryData<string, int[], string[], int, int> SlotCounts => new()
    {
        // case, slots filled, the guns' kinds, equipped, special equipped
        { "slots 0 and 2", [0, 2], ["PRIMARY", "PRIMARY"], 2, 0 },
        { "a special gun only in slot 0", [0], ["SPECIAL"], 1, 0 },
        { "special guns in 1 and 2", [1, 2], ["SPECIAL", "SPECIAL"], 2, 2 },
        { "nothing", [], [], 0, 0 },
    };

    [Theory]
    [MemberData(nameof(SlotCounts))]
    public void The_slot_counts_look_at_the_filled_slots(string why, int[] slots, string[] kinds, int equipped, int special)
    {
        // The guns go straight into slots without being added to the inventory, so both counts
        // must come from the slots and not from the owned list.
        for (var i = 0; i < slots.Length; i++) Weapons.EquipWeapon(Gun("AR1", number: i + 1, slot: kinds[i]), slots[i], false, false);

        Assert.True((equipped, special) == (Weapons.GetNumberOfEquippedWeapons(), Weapons.GetNumberOfSpecialEquippedWeapons()), why);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void Three_NFT_guns_make_the_NFT_set(int nfts, bool has)
    {
        for (var i = 0; i < nfts; i++) Weapons.AddWeaponToInventory(Gun("AR1", number: i + 1, nft: true));
        Assert.Equal(has, Weapons.Has3NFTs());
        Assert.False(Weapons.RemoveWeaponsForNFT()); // the wallet still holds every token
    }

    [Fact]
    public void The_starter_rifle_is_never_new_others_stay_new_until_opened_and_a_rebuild_keeps_the_flags()
    {
        Weapons.AddWeaponToInventory(Gun("AR0"));
        Weapons.AddWeaponToInventory(Gun("SG1"));
        Assert.Equal((false, true), (Weapons.GetIsNewForWeapon("AR0_1"), Weapons.GetIsNewForWeapon("SG1_1")));

        Weapons.UpdateNewWeaponList("SG1_1");
        // Clearing drops the guns but not the saved flags. SG1 comes back under the same unique id
        // and finds its opened state again, and AR0_1 stays in the saved text although it isn't
        // added back.
        Weapons.ClearInventory();
        Weapons.AddWeaponToInventory(Gun("SG1"));
        Weapons.LoadNewWeaponItemData();

        Assert.False(Weapons.GetIsNewForWeapon("SG1_1"));
        Assert.False(Weapons.IsAnyWeaponNew());
        Assert.Equal("""{"Items":[{"UniqueId":"AR0_1","IsNew":false},{"UniqueId":"SG1_1","IsNew":false}]}""",
            Gravemoor.Engine.Storage.Preferences.GetString(PlayerWeaponInventory.NEW_WEAPON_PLAYER_PREF, ""));
    }

    [Theory]
    [InlineData(50, "PARTS_AR_ORANGE")] // the next level, 51, takes orange parts
    [InlineData(49, "PARTS_AR")]
    public void The_upgrade_check_reads_the_parts_of_the_next_level(int level, string parts)
    {
        var economy = StartEconomy();
        // The starters have to go, or one of them could be upgradable and answer for the gun under
        // test.
        Weapons.ClearInventory();
        var gun = new WeaponData { GunID = "AR1", IdNumber = 5, UniqueID = "AR1_5", Rarity = 5, Stars = 5, Level = level };
        Weapons.AddWeaponToInventory(gun);
        // The price is on the row of the level being reached: a gun at 50 pays what row 51 asks.
        var row = WeaponDBManager.Instance.GetWeapon("AR1", 5, 5, level + 1);
        Assert.True(row.UpgradePriceParts > 0, "the table has the next level's row");
        Run(() => economy.IncrementCurrency(parts, row.UpgradePriceParts), "the parts");
        Run(() => economy.IncrementCurrency("CASH", row.UpgradePriceCoins), "the cash");
        // The check reads the local balances, so it has to wait until both credits have arrived
        // there.
        StepUntil(() => economy.GetBalance(parts) >= row.UpgradePriceParts && economy.GetBalance("CASH") >= row.UpgradePriceCoins, "the balances");

        Assert.True(Weapons.CanUpgradeAnyWeapon());
        // The parts were topped up to the price and no further than needed, so taking one away is
        // enough to turn the answer, with the cash untouched.
        Run(() => economy.DecrementCurrency(parts, 1), "one part less");
        StepUntil(() => economy.GetBalance(parts) < row.UpgradePriceParts, "the balance");
        Assert.False(Weapons.CanUpgradeAnyWeapon());
    }

    private EquipmentData Item(string shortId, int number = 1, int level = 1) => new()
    {
        EquipmentID = "EQUIPMENT_" + shortId, IdNumber = number, UniqueID = $"EQUIPMENT_{shortId}_{number}", Rarity = 1, Level = level,
    };

    /// <summary>
    /// Each tuple becomes one effect entry, with X and Y as the two halves of its Stat vector.
    /// </summary>
    private static EquipmentTable Row(params (string Id, float X, float Y)[] effects) =>
        new() { EffectDetails = [.. effects.Select(e => new EffectDetails { ID = e.Id, Stat = new Vector2(e.X, e.Y) })] };

    /// <summary>
    /// Worked through for the first case: ARMOR (3, 0) and (2, 0.5) in two rows give (5, 0.5).
    /// Within one row only the first ARMOR entry counts, so 1 and 9 give 1. A sum of zero is
    /// reported as not found.
    /// </summary>
    public static TheoryData<string, EquipmentTable[], bool, float, float> Effects => new()
    {
        { "two items add up", [Row(("ARMOR", 3, 0)), Row(("ARMOR", 2, 0.5f))], true, 5, 0.5f },
        { "nothing equipped", [], false, 0, 0 },
        { "a zero effect is none", [Row(("EVASION", 0, 0)), Row(("ARMOR", 0, 0))], false, 0, 0 },
        { "a second entry in one row is ignored", [Row(("ARMOR", 1, 0), ("ARMOR", 9, 0))], true, 1, 0 },
        { "another effect doesn't count", [Row(("HEALTH", 4, 0))], false, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void An_effect_sums_the_first_entry_of_each_equipped_row(string why, EquipmentTable[] rows, bool found, float x, float y)
    {
        // The rows are set directly, so these cases don't depend on the shipped equipment table.
        Gear.SetEquippedRows(rows);

        // The word "zero" in the case name decides that EVASION is asked for instead of ARMOR, so
        // renaming that case changes what it checks.
        var (has, stat) = Gear.HasEffect(rows.Length > 0 && why.Contains("zero") ? "EVASION" : "ARMOR");

        Assert.True((found, x, y) == (has, stat.X, stat.Y), why);
    }

    [Fact]
    public void Equipping_an_owned_item_reads_its_row_for_the_effects()
    {
        var head = Item("HEAD_BALLISTIC", level: 1);
        Gear.AddEquipmentToInventory(head);
        var row = EquipmentDBManager.Instance.GetEquipment("HEAD_BALLISTIC", 1, 1);
        var effect = row.EffectDetails!.First();

        Gear.EquipItem(head, 0, false, false);

        // The expected stat is read from the same table row, so the check follows the table when
        // its values change.
        Assert.Equal((true, effect.Stat), Gear.HasEffect(effect.ID));
        Assert.Same(head, Gear.GetEquipmentForSlot(0));
        Assert.True(Gear.IsEquipped(effect.ID) || head.EffectIDs.Count == 0);
    }

    [Theory]
    [InlineData("DEFENDERS", true)]
    [InlineData("defenders", true)]
    [InlineData("BALLISTIC", false)]
    public void A_set_counts_when_its_three_parts_are_owned_equipped_or_not(string set, bool whole)
    {
        // DEFENDERS has head, body and boots; BALLISTIC lacks its boots, so it isn't whole. None
        // of the five is put in a slot.
        foreach (var id in new[] { "HEAD_DEFENDERS", "BODY_DEFENDERS", "BOOTS_DEFENDERS", "HEAD_BALLISTIC", "BODY_BALLISTIC" })
            Gear.AddEquipmentToInventory(Item(id));

        Assert.Equal(whole, Gear.HasWholeSet(set));
        Assert.Equal(5, Gear.NumberOfEquippedItems());
    }

    [Fact]
    public void A_new_equipment_item_is_new_whatever_its_id()
    {
        Gear.AddEquipmentToInventory(Item("BOOTS_TECHNO"));
        Assert.True(Gear.GetIsNewForEquipment("EQUIPMENT_BOOTS_TECHNO_1"));
        Gear.UpdateNewEquipmentList("EQUIPMENT_BOOTS_TECHNO_1");
        Assert.False(Gear.IsAnyEquipmentNew());
    }

    [Fact]
    public void The_catalogue_names_sets_and_numbers_past_the_owned_items()
    {
        Gear.AddEquipmentToInventory(Item("HEAD_BALLISTIC", 1));
        Gear.AddEquipmentToInventory(Item("HEAD_BALLISTIC", 4));

        // The result is the next free number, one past the highest owned: 1 and 4 give 5, and the
        // gap at 2 isn't filled. With none owned it is 1.
        Assert.Equal(5, EquipmentManager.GetHighestIdNumberForEquipmentID("EQUIPMENT_HEAD_BALLISTIC"));
        Assert.Equal(1, EquipmentManager.GetHighestIdNumberForEquipmentID("EQUIPMENT_BODY_BALLISTIC"));
        Assert.Equal("DEFENDERS", EquipmentManager.GetNameFromId("BODY_DEFENDERS"));
        Assert.Equal("BOOTS_TECHNO", EquipmentManager.GetIDFromFullForm("EQUIPMENT_BOOTS_TECHNO"));
        // With twelve ids and even draws, 600 tries leave practically no chance of missing one, so
        // the count can be checked exactly.
        Assert.Equal(12, Enumerable.Range(0, 600).Select(_ => EquipmentManager.GetRandomEquipmentID()).Distinct().Count());
    }

    [Fact]
    public void Every_effect_the_game_asks_for_has_a_shipped_text_with_its_value()
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Gravemoor.Engine.Storage.DataPaths.Content("rc_bootstrap.json")));
        // ToDictionary throws on a repeated ID, so this also fails if the shipped file lists an
        // effect twice.
        var effects = doc.RootElement.GetProperty("settings").GetProperty("body").GetProperty("configs").GetProperty("settings")
            .GetProperty("EffectsData").GetProperty("Effects").EnumerateArray()
            .ToDictionary(e => e.GetProperty("ID").GetString()!, e => e.GetProperty("Description").GetString()!);
        string[] asked = ["GUN_DAMAGE", "GUN_FIRE_RATE", "GUN_RELOAD_TIME", "HEALTH", "HEALTH_REGEN", "MOVEMENT_SPEED", "ARMOR", "EVASION", "DEFENSES_DAMAGE", "DEFENSES_FIRE_RATE"];

        // {X} is the place in the text where the effect's value goes; without it the player would
        // see no number.
        Assert.All(asked, id => Assert.Contains("{X}", effects[id]));
    }
}
