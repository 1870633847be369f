/*
 * Unlocks weapons and reads them back from the cloud economy to see which fields survive saving.
 * The constructor configures the services and creates the managers; each test must then sign in
 * and call PlaceEconomy before it unlocks on the main thread. Saving finishes in later frames, so
 * StepUntil polls Items until the new weapon appears, and its JSON is compared with the weapon
 * UnlockWeapon returned.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.Json;
using Gravemoor.Game.Tests.Data;
using Gravemoor.Game.Tests.Foundation;
using Gravemoor.Platform;
using Gravemoor.Platform.Settings;
using Varkons;
using Varkons.Weapons;

namespace Gravemoor.Game.Tests.Weapons;

/// <summary>A created weapon reaches the economy inventory as its item with its fields.</summary>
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
        // The config has to exist on disk and be set before a test signs in and uses the economy;
        // it lists the item ids these tests store.
        Services.Configure(new GameSettings { EconomyConfigFile = config });
        TestDatabase.CopyShipped();
        new SceneObject(Runtime, nameof(WeaponDBManager)).AddComponent<WeaponDBManager>();
        new SceneObject(Runtime, nameof(PlayerWeaponInventory)).AddComponent<PlayerWeaponInventory>();
        _unlock = new SceneObject(Runtime, nameof(WeaponUnlockManager)).AddComponent<WeaponUnlockManager>();
        // Three traits are exactly what a rarity 4 weapon draws, so that test must receive each of
        // them once.
        _unlock.WeaponTraitsData = new WeaponTraitDataSO
        {
            weaponTraitData = new WeaponTraitData { WeaponTraits = [new WeaponTrait { ID = "Weapon_Trait_0" }, new WeaponTrait { ID = "Weapon_Trait_5" }, new WeaponTrait { ID = "Weapon_Trait_7" }] },
        };
    }

    /// <summary>The economy of a player who already owns a gun (so no starter guns are granted), its sign-in chain run.</summary>
    private void PlaceEconomy()
    {
        // Added before EconomyManager becomes active, so the gun is already in the inventory when
        // the sign-in chain looks.
        Await(Cloud.Economy.AddInventoryItemAsync("WEAPON_SG1", Owned, "{\"GunID\":\"SG1\",\"UniqueID\":\"SG1_7\",\"IdNumber\":7}"));
        // The object stays inactive while the component is added, so its start-up runs at
        // SetActive and the Step after it.
        var obj = new SceneObject(Runtime, "EconomyManager", active: false);
        obj.AddComponent<EconomyManager>();
        obj.SetActive(true);
        Step();
    }

    /// <summary>
    /// Serves both as the id of the gun granted beforehand and as the filter that keeps it out of
    /// Items.
    /// </summary>
    private const string Owned = "SG1_7";

    /// <summary>The items saved besides the gun owned at the start.</summary>
    private List<Gravemoor.Platform.Cloud.InventoryItem> Items() =>
        [.. Await(Cloud.Economy.GetInventoryAsync(100)).Items.Where(i => i.PlayersInventoryItemId != Owned)];

    [Fact]
    public void An_unlocked_weapon_is_saved_as_its_economy_item_with_its_fields()
    {
        SignInCloud();
        PlaceEconomy();

        // This overload takes the gun id whole, as AR1; the wallet test passes AR and 1
        // separately.
        var weapon = OnMainThread(() => _unlock.UnlockWeapon("AR1", 3, true, 2, 1, 2));
        StepUntil(() => Items().Count == 1, "the weapon to be saved");

        var item = Assert.Single(Items());
        // Numbers run separately for each gun id: the owned SG1_7 does not stop the first AR1 from
        // getting number 1.
        Assert.Equal(("WEAPON_AR1", "AR1_1"), (item.InventoryItemId, item.PlayersInventoryItemId));
        var stored = FieldJson.FromJson<Varkons.WeaponData>(item.InstanceData);
        Assert.Equal((3, 3, 1, true, 2, true), (stored.Stars, stored.Rarity, stored.Level, stored.IsEquipped, stored.CurrentSlot, stored.CanSell));
        // The traits are drawn at random, so the saved ids are compared with the returned weapon
        // and not with fixed ones.
        Assert.Equal(weapon.TraitIds, stored.TraitIds);
        // Rarity 3 opens two of the four slots.
        Assert.Equal([true, true, false, false], stored.IsUnlockedTrait);
    }

    [Fact]
    public void A_wallet_weapon_keeps_its_token_fields_and_its_rarity_traits_in_the_saved_item()
    {
        SignInCloud();
        PlaceEconomy();

        var weapon = OnMainThread(() => _unlock.UnlockWeapon("AR", 1, 4, true, 1, 1, 4, true, true, "nft-77", true, false, "0xabc"));
        StepUntil(() => Items().Count == 1, "the wallet weapon to be saved");

        var stored = FieldJson.FromJson<Varkons.WeaponData>(Assert.Single(Items()).InstanceData);
        // CanSell is false here but true for the plain unlock above, so the two tests together
        // show that it is really stored.
        Assert.Equal((true, "nft-77", true, false, "0xabc"), (stored.IsNFT, stored.NFTId, stored.IsOG, stored.CanSell, stored.WalletAddress));
        Assert.Equal(("AR1_1", true, 1), (stored.UniqueID, stored.IsEquipped, stored.CurrentSlot));
        Assert.Equal(3, stored.TraitIds.Count);
        // A repeated trait would pass the count of three but not this one.
        Assert.Equal(3, stored.TraitIds.Distinct().Count());
        Assert.Equal(weapon.TraitIds, stored.TraitIds);
        // Rarity 4 opens three slots, one for each trait drawn.
        Assert.Equal([true, true, true, false], stored.IsUnlockedTrait);
    }
}
