using Gravemoor.Engine.Json;
using Gravemoor.Engine.Logging;
using Gravemoor.Platform;

namespace Varkons;

/// <summary>Writing owned weapons and equipment to the economy inventory.</summary>
public sealed partial class EconomyManager
{
    /// <summary>
    /// Adds (or, with <paramref name="isUpdate"/>, updates) the weapon as the economy item
    /// "WEAPON_" + GunID under its upper-cased UniqueID, its fields as instance data. Callers may
    /// leave the task running; it is true when the write went through, and a failure is logged.
    /// The local inventory is not rebuilt after a write; <paramref name="refreshInventory"/> is
    /// only noted.
    /// </summary>
    public async Task<bool> SaveGunToInventory(WeaponData weapon, bool isUpdate, bool refreshInventory) =>
        await WriteGun(weapon, isUpdate, refreshInventory) == null;

    /// <summary>Adds or updates the equipment as the economy item named by its EquipmentID; true when written.</summary>
    public async Task<bool> SaveEquipmentToInventory(EquipmentData equipment, bool isUpdate) =>
        await WriteEquipment(equipment, isUpdate) == null;

    /// <summary>The weapon write; its error (already logged), or null when it went through.</summary>
    internal Task<Exception?> WriteGun(WeaponData weapon, bool isUpdate, bool refreshInventory)
    {
        var definition = "WEAPON_" + weapon.GunID;
        Log.Info("Inventory id " + definition);
        var stored = new WeaponData(weapon) { NFTId = weapon.NFTId, CanSell = weapon.CanSell, GunID = weapon.GunID.ToUpperInvariant() };
        if (refreshInventory) Log.Info("inventory refresh requested after a weapon write");
        var id = weapon.UniqueID.ToUpperInvariant();
        return Write(isUpdate, definition, id, id, FieldJson.ToJson(stored));
    }

    /// <summary>The equipment write; its error (already logged), or null when it went through.</summary>
    internal Task<Exception?> WriteEquipment(EquipmentData equipment, bool isUpdate) =>
        Write(isUpdate, equipment.EquipmentID, equipment.UniqueID, equipment.UniqueID.ToUpperInvariant(), FieldJson.ToJson(equipment));

    private static async Task<Exception?> Write(bool isUpdate, string definition, string addId, string updateId, string json)
    {
        try
        {
            var economy = Services.Cloud.Economy;
            if (isUpdate) await economy.UpdateInventoryItemAsync(updateId, json);
            else await economy.AddInventoryItemAsync(definition, addId, json);
            return null;
        }
        catch (Exception e)
        {
            Log.Error("An inventory write failed: " + e.Message);
            return e;
        }
    }
}
