/*
 * Base for the economy tests: it builds the needed services one by one, without booting the game,
 * and offers helpers to seed the cloud, start the economy and read the service back. The
 * constructor places everything but the economy itself, so a test can seed cloud items first and
 * then call StartEconomy. Asynchronous work is started on the main thread through Run and
 * completes while frames are stepped.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.Json;
using Gravemoor.Game.Tests.Data;
using Gravemoor.Platform.Cloud;
using Varkons;
using Varkons.Weapons;

namespace Gravemoor.Game.Tests.Economy;

/// <summary>
/// The economy's services as the boot creates them, over the shipped economy and weapon database:
/// the inventories, the weapon factory, the statistics, the reward manager, energy and the economy
/// itself, started after the test has seeded the cloud.
/// </summary>
public abstract class EconomyYard : GameTestBase
{
    protected EconomyYard()
    {
        // Comes first so that the shipped database is in place when the managers below wake.
        TestDatabase.CopyShipped();
        Place<WeaponDBManager>();
        Place<EquipmentDBManager>();
        Place<PlayerWeaponInventory>();
        Place<PlayerEquipmentInventory>();
        Place<WeaponUnlockManager>();
        Place<PlayerStatsRecorder>();
        Place<EquipmentManager>();
        Place<GameRewardManager>();
    }

    /// <summary>
    /// The object is created inactive and switched on only after the component is attached, so the
    /// service wakes on a complete object. Tests that must set fields before waking follow the same
    /// order by hand.
    /// </summary>
    protected T Place<T>() where T : Varkons.Support.Singleton<T>, new()
    {
        var obj = new SceneObject(Runtime, typeof(T).Name, active: false);
        var service = obj.AddComponent<T>();
        obj.SetActive(true);
        return service;
    }

    protected EconomyManager Economy => EconomyManager.Instance;
    protected PlayerWeaponInventory Weapons => PlayerWeaponInventory.Instance;
    protected PlayerEquipmentInventory Gear => PlayerEquipmentInventory.Instance;

    /// <summary>Signs in (unless told not to), starts the economy and steps until its sign-in chain and grants are through.</summary>
    protected EconomyManager StartEconomy(bool signIn = true)
    {
        // With signIn false the economy gets a single step and is returned unsettled. A caller
        // that has signed in by itself, as the energy tests do, must then call StepUntilSettled.
        if (signIn) SignInCloud();
        var economy = Place<EconomyManager>();
        Step();
        if (signIn) StepUntilSettled("the economy's sign-in chain");
        return economy;
    }

    /// <summary>
    /// Initialization alone is not enough: an inventory refresh or journaled rewards can still be
    /// under way after it, and either could change balances or items during a test.
    /// </summary>
    protected void StepUntilSettled(string what) =>
        StepUntil(() => EconomyManager.Current is { } e && e.Initializing.IsCompleted && !e.IsInventoryRefreshing() && e.RewardJournalPending == 0
            && e.HasBalances, what);

    /// <summary>An owned weapon as the cloud holds it.</summary>
    protected static void SeedWeapon(string gunId, int number, bool equipped = false, int slot = -1, string? uniqueId = null)
    {
        // The cloud ids are upper-cased while the record inside keeps the gun's own spelling, so
        // gun "ar1" number 2 is stored as AR1_2 with a UniqueID of ar1_2.
        var id = uniqueId ?? gunId + "_" + number;
        var record = new WeaponData { GunID = gunId, IdNumber = number, UniqueID = id, Rarity = 1, Stars = 1, Level = 1, IsEquipped = equipped, CurrentSlot = slot };
        Await(Cloud.Economy.AddInventoryItemAsync("WEAPON_" + gunId.ToUpperInvariant(), id.ToUpperInvariant(), FieldJson.ToJson(record)));
    }

    protected static void SeedEquipment(string shortId, int number, bool equipped = false, int slot = -1, int level = 1)
    {
        // Equipment ids go to the cloud exactly as built here, without the upper-casing weapons
        // get, so shortId must already have the right case.
        var record = new EquipmentData { EquipmentID = "EQUIPMENT_" + shortId, IdNumber = number, UniqueID = $"EQUIPMENT_{shortId}_{number}", Rarity = 1, Level = level, IsEquipped = equipped, CurrentSlot = slot };
        Await(Cloud.Economy.AddInventoryItemAsync(record.EquipmentID, record.UniqueID, FieldJson.ToJson(record)));
    }

    /// <summary>
    /// Single throws if the currency is missing or listed twice, so a wrong id fails loudly instead
    /// of reading as 0.
    /// </summary>
    protected static long ServiceBalance(string id) => Await(Cloud.Economy.GetBalancesAsync(100)).Balances.Single(b => b.CurrencyId == id).Balance;

    protected static List<InventoryItem> CloudItems()
    {
        var items = new List<InventoryItem>();
        var page = Await(Cloud.Economy.GetInventoryAsync(100));
        items.AddRange(page.Items);
        // Inventory comes in pages of up to 100; stopping at the first would hide the later items.
        while (page.HasNext)
        {
            page = Await(page.GetNextAsync(100));
            items.AddRange(page.Items);
        }
        return items;
    }

    protected T Run<T>(Func<Task<T>> start, string what) => StepUntilDone(OnMainThread(start), what);

    protected void Run(Func<Task> start, string what) => StepUntilDone(OnMainThread(start), what);
}
