using Gravemoor.Engine.Json;
using Gravemoor.Engine.Logging;
using Gravemoor.Platform;
using Gravemoor.Platform.Cloud;

namespace Varkons;

/// <summary>Writing owned weapons and equipment to the economy inventory and rebuilding the local inventories from it.</summary>
public sealed partial class EconomyManager
{
    /// <summary>Every item of the last inventory fetch, in the service's order.</summary>
    public List<InventoryItem> allInventoryItems = [];
    private bool isRefreshingInventory;
    private bool _trailingRebuild;
    /// <summary>Equipment to equip again after a start-up; nothing fills it.</summary>
    public List<EquipmentData> preEquipEquipment = [];

    /// <summary>True after the first finished rebuild.</summary>
    public bool HasInventoryInitialized { get; private set; }
    /// <summary>Raised after each finished rebuild.</summary>
    public event Action? OnInventoryUpdated;

    /// <summary>The numbers of new owned items handed out this run.</summary>
    public ItemNumbers Numbers => ItemNumbers.Current;

    public bool IsInventoryRefreshing() => isRefreshingInventory;

    /// <summary>The player item id of an owned record: its UniqueID upper-cased, for add, update and delete alike.</summary>
    public static string PlayerItemId(string uniqueId) => uniqueId.ToUpperInvariant();

    /// <summary>The instance data of a weapon item: the record with its GunID upper-cased.</summary>
    public static string WeaponInstanceData(WeaponData weapon) =>
        FieldJson.ToJson(new WeaponData(weapon) { NFTId = weapon.NFTId, CanSell = weapon.CanSell, GunID = weapon.GunID.ToUpperInvariant() });

    /// <summary>The next free number of a gun id or full equipment id, past the owned, reserved and journalled ones.</summary>
    public int NextItemNumber(string kind)
    {
        IEnumerable<int> owned = kind.StartsWith("EQUIPMENT_", StringComparison.Ordinal)
            ? (PlayerEquipmentInventory.Current?.GetAllEquipmentItems() ?? []).Where(e => e.EquipmentID == kind).Select(e => e.IdNumber)
            : (PlayerWeaponInventory.Current?.AllWeapons ?? []).Where(w => w.GunID == kind).Select(w => w.IdNumber);
        return Numbers.Next(kind, owned, Journal.Pending);
    }

    /// <summary>
    /// Adds (or, with <paramref name="isUpdate"/>, updates) the weapon as the economy item
    /// "WEAPON_" + GunID, then rebuilds when asked. True when the write went through; a failure is logged.
    /// </summary>
    public async Task<bool> SaveGunToInventory(WeaponData weapon, bool isUpdate, bool refreshInventory)
    {
        var ok = await WriteGun(weapon, isUpdate) == null;
        if (refreshInventory && !IsDestroyed) await RefreshInventory();
        return ok;
    }

    /// <summary>Adds or updates the equipment as the economy item named by its EquipmentID, then rebuilds; true when written.</summary>
    public async Task<bool> SaveEquipmentToInventory(EquipmentData equipment, bool isUpdate)
    {
        var ok = await WriteEquipment(equipment, isUpdate) == null;
        if (!IsDestroyed) await RefreshInventory();
        return ok;
    }

    /// <summary>The weapon write; its error (already logged), or null when it went through.</summary>
    internal Task<Exception?> WriteGun(WeaponData weapon, bool isUpdate)
    {
        var definition = "WEAPON_" + weapon.GunID;
        Log.Info("Inventory id " + definition);
        return Write(isUpdate, definition, PlayerItemId(weapon.UniqueID), WeaponInstanceData(weapon));
    }

    /// <summary>The equipment write; its error (already logged), or null when it went through.</summary>
    internal Task<Exception?> WriteEquipment(EquipmentData equipment, bool isUpdate) =>
        Write(isUpdate, equipment.EquipmentID, PlayerItemId(equipment.UniqueID), FieldJson.ToJson(equipment));

    private static async Task<Exception?> Write(bool isUpdate, string definition, string itemId, string json)
    {
        try
        {
            var economy = Services.Cloud.Economy;
            if (isUpdate) await economy.UpdateInventoryItemAsync(itemId, json);
            else await economy.AddInventoryItemAsync(definition, itemId, json);
            return null;
        }
        catch (Exception e)
        {
            Log.Error("exception " + e.Message);
            return e;
        }
    }

    /// <summary>Deletes an owned item (weapon or equipment) by its UniqueID, then rebuilds when asked; true when deleted.</summary>
    public async Task<bool> DeleteGunFromInventory(string weaponId, bool refreshInventory)
    {
        try
        {
            await Services.Cloud.Economy.DeleteInventoryItemAsync(PlayerItemId(weaponId));
        }
        catch (Exception e)
        {
            Log.Error($"the inventory item {weaponId} couldn't be deleted: {e.Message}");
            return false;
        }
        if (refreshInventory && !IsDestroyed) await RefreshInventory();
        return true;
    }

    /// <summary>Every page of the player's inventory into <see cref="allInventoryItems"/>.</summary>
    public async Task GetAllInventoryItems()
    {
        var fetched = new List<InventoryItem>();
        var page = await GetEconomyPlayerInventory();
        fetched.AddRange(page.Items);
        while (page.HasNext)
        {
            page = await page.GetNextAsync(ItemsPerFetch);
            fetched.AddRange(page.Items);
        }
        allInventoryItems = fetched;
    }

    public int NumOfWeaponsInInventoryFetch() =>
        allInventoryItems.Count(i => i.InventoryItemId.StartsWith("WEAPON", StringComparison.Ordinal));

    /// <summary>
    /// Rebuilds the local weapon and equipment inventories from the economy inventory. A request
    /// while one runs returns at once and asks for one more rebuild after it, so a write made
    /// meanwhile still shows. A player without weapons gets the starter guns first.
    /// </summary>
    public async Task RefreshInventory()
    {
        if (isRefreshingInventory)
        {
            _trailingRebuild = true;
            return;
        }
        Log.Info("is refreshing inventory");
        isRefreshingInventory = true;
        try
        {
            do
            {
                _trailingRebuild = false;
                await RebuildOnce();
            } while (_trailingRebuild && !IsDestroyed);
        }
        finally
        {
            isRefreshingInventory = false;
        }
    }

    private async Task RebuildOnce()
    {
        try
        {
            await GetAllInventoryItems();
        }
        catch (Exception e)
        {
            Log.Error("the inventory couldn't be fetched; the owned gear stays as it was: " + e.Message);
            return;
        }
        if (IsDestroyed) return;
        if (NumOfWeaponsInInventoryFetch() == 0 && await InitialWeaponRoutine())
        {
            // The starter grant is in the economy now: read it back.
            await GetAllInventoryItems();
            if (IsDestroyed) return;
        }
        var weapons = PlayerWeaponInventory.Instance;
        var equipment = PlayerEquipmentInventory.Instance;
        var readWeapons = new List<WeaponData>();
        var readEquipment = new List<EquipmentData>();
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var item in allInventoryItems)
        {
            if (item.InventoryItemId.StartsWith("WEAPON", StringComparison.Ordinal))
            {
                var weapon = ReadItem(item, ReadWeapon);
                if (weapon != null && Listed(seen, weapon.UniqueID, item)) readWeapons.Add(weapon);
            }
            else if (item.InventoryItemId.StartsWith("EQUIPMENT", StringComparison.Ordinal))
            {
                var piece = ReadItem(item, ReadEquipment);
                if (piece != null && Listed(seen, piece.UniqueID, item)) readEquipment.Add(piece);
            }
        }

        weapons.ClearInventory();
        weapons.ClearSlots();
        foreach (var weapon in readWeapons)
        {
            weapons.AddWeaponToInventory(weapon);
            if (weapon.IsEquipped && weapon.CurrentSlot is >= 0 and < 3) weapons.EquipWeapon(weapon, weapon.CurrentSlot, false, false);
            else (weapon.IsEquipped, weapon.CurrentSlot) = (false, -1);
            Numbers.Release(weapon.GunID, weapon.IdNumber);
        }
        equipment.ClearInventory();
        equipment.ClearSlots();
        foreach (var piece in readEquipment)
        {
            equipment.AddEquipmentToInventory(piece);
            if (piece.IsEquipped && piece.CurrentSlot is >= 0 and < 3) equipment.EquipItem(piece, piece.CurrentSlot, false, false);
            else (piece.IsEquipped, piece.CurrentSlot) = (false, -1);
            Numbers.Release(piece.EquipmentID, piece.IdNumber);
        }
        weapons.SortAllWeaponsList();
        equipment.SortAllEquipmentsList();
        HasInventoryInitialized = true;
        OnInventoryUpdated?.Invoke();
    }

    /// <summary>False (with an error) for a UniqueID already listed in this rebuild.</summary>
    private static bool Listed(HashSet<string> seen, string uniqueId, InventoryItem item)
    {
        if (seen.Add(uniqueId)) return true;
        Log.Error($"the inventory lists {uniqueId} twice; item {item.PlayersInventoryItemId} is left out");
        return false;
    }

    private static T? ReadItem<T>(InventoryItem item, Func<InventoryItem, T> read) where T : class
    {
        try
        {
            return read(item);
        }
        catch (Exception e)
        {
            Log.Error($"Couldn't read inventory item {item.PlayersInventoryItemId} ({e.Message}); it is skipped -- {item.InstanceData}");
            return null;
        }
    }

    private static WeaponData ReadWeapon(InventoryItem item)
    {
        var weapon = item.GetInstanceData<WeaponData>();
        if (string.IsNullOrEmpty(weapon.GunID) || string.IsNullOrEmpty(weapon.UniqueID)) throw new FormatException("no GunID or UniqueID");
        if (weapon.CP == 0 && WeaponDBManager.Exists)
            weapon.CP = WeaponDBManager.Instance.GetWeapon(weapon.TableId, weapon.Rarity, weapon.Stars, weapon.Level).CP;
        return weapon;
    }

    private static EquipmentData ReadEquipment(InventoryItem item)
    {
        var piece = item.GetInstanceData<EquipmentData>();
        var parts = piece.EquipmentID.Split('_');
        if (parts.Length < 3 || string.IsNullOrEmpty(piece.UniqueID)) throw new FormatException($"'{piece.EquipmentID}' is no equipment id");
        if (piece.CP == 0 && EquipmentDBManager.Exists)
            piece.CP = EquipmentDBManager.Instance.GetEquipment(parts[1] + "_" + parts[2], piece.Rarity, piece.Level).CP;
        return piece;
    }

    /// <summary>Deletes every owned weapon's item (no rebuild), then empties the local weapon list.</summary>
    public async Task RemoveAllWeapons()
    {
        var weapons = PlayerWeaponInventory.Instance;
        foreach (var weapon in weapons.GetAllWeapons().ToList()) await DeleteGunFromInventory(weapon.UniqueID, false);
        weapons.ClearInventory();
    }

    /// <summary>Deletes every owned equipment item (no rebuild), then empties the local equipment list.</summary>
    public async Task RemoveAllEquipments()
    {
        var equipment = PlayerEquipmentInventory.Instance;
        foreach (var piece in equipment.GetAllEquipmentItems().ToList())
        {
            Log.Info("delete equipment " + piece.UniqueID);
            await DeleteGunFromInventory(piece.UniqueID, false);
        }
        equipment.ClearInventory();
    }
}
