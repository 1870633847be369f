using Gravemoor.Engine;
using Gravemoor.Engine.Json;
using Gravemoor.Game.Tests.Data;
using Gravemoor.Game.Tests.Foundation;
using Gravemoor.Platform;
using Gravemoor.Platform.Settings;
using Varkons;
using Varkons.Weapons;

namespace Gravemoor.Game.Tests.Weapons;

/// <summary>A created weapon reaches the economy inventory as its item, and the default guns stay in memory.</summary>
public sealed class WeaponSavingTests : GameTestBase
{
    private readonly WeaponUnlockManager _unlock;

    public WeaponSavingTests()
    {
        var config = Path.Combine(DataDir, "economy.json");
        File.WriteAllText(config, """
            { "Currencies": [ { "Id": "CASH", "InitialBalance": 10 } ],
              "InventoryItems": [ { "Id": "WEAPON_AR1" }, { "Id": "WEAPON_SG1" }, { "Id": "WEAPON_MM2" } ] }
            """);
        Services.Configure(new GameSettings { EconomyConfigFile = config });
        TestDatabase.CopyShipped();
        new SceneObject(Runtime, nameof(WeaponDBManager)).AddComponent<WeaponDBManager>();
        new SceneObject(Runtime, nameof(PlayerWeaponInventory)).AddComponent<PlayerWeaponInventory>();
        _unlock = new SceneObject(Runtime, nameof(WeaponUnlockManager)).AddComponent<WeaponUnlockManager>();
        _unlock.WeaponTraitsData = new WeaponTraitDataSO
        {
            weaponTraitData = new WeaponTraitData { WeaponTraits = [new WeaponTrait { ID = "Weapon_Trait_0" }, new WeaponTrait { ID = "Weapon_Trait_5" }, new WeaponTrait { ID = "Weapon_Trait_7" }] },
        };
    }

    private void PlaceEconomy()
    {
        var obj = new SceneObject(Runtime, "EconomyManager", active: false);
        obj.AddComponent<EconomyManager>();
        obj.SetActive(true);
        Step();
    }

    private List<Gravemoor.Platform.Cloud.InventoryItem> Items() => Await(Cloud.Economy.GetInventoryAsync(100)).Items;

    [Fact]
    public void An_unlocked_weapon_is_saved_as_its_economy_item_with_its_fields()
    {
        SignInCloud();
        PlaceEconomy();

        var weapon = OnMainThread(() => _unlock.UnlockWeapon("AR1", 3, true, 2, 1, 2));
        StepUntil(() => Items().Count == 1, "the weapon to be saved");

        var item = Assert.Single(Items());
        Assert.Equal(("WEAPON_AR1", "AR1_1"), (item.InventoryItemId, item.PlayersInventoryItemId));
        var stored = FieldJson.FromJson<Varkons.WeaponData>(item.InstanceData);
        Assert.Equal((3, 3, 1, true, 2, true), (stored.Stars, stored.Rarity, stored.Level, stored.IsEquipped, stored.CurrentSlot, stored.CanSell));
        Assert.Equal(weapon.TraitIds, stored.TraitIds);
        Assert.Equal([true, true, false, false], stored.IsUnlockedTrait);
    }

    [Fact]
    public void The_default_guns_fill_three_slots_without_saving_or_taking_numbers()
    {
        SignInCloud();
        PlaceEconomy();

        var loadout = OnMainThread(() => _unlock.CreateDefaultLoadout());
        Step(10);

        Assert.Equal(["AR1_1", "SG1_1", "MM2_1"], loadout.Select(w => w.UniqueID));
        Assert.Equal([0, 1, 2], loadout.Select(w => w.CurrentSlot));
        Assert.All(loadout, w => Assert.Equal((1, 1, 1, true, ""), (w.Rarity, w.Stars, w.Level, w.IsEquipped, string.Concat(w.TraitIds))));
        Assert.Empty(Items());
        Assert.Equal("AR1_1", OnMainThread(() => _unlock.UnlockWeaponFromChest("AR1", 1, 1)).UniqueID);
    }
}
