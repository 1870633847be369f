using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Timing;
using Varkons.Support;

namespace Varkons;

/// <summary>
/// The equipment catalogue (12 short ids: three slot parts by four sets) and the creation of new
/// owned equipment items, each credited as a grant so it reaches the economy once.
/// </summary>
public sealed class EquipmentManager : Singleton<EquipmentManager>
{
    public const string Prefix = "EQUIPMENT_";
    public const int MaxLevel = 50;

    /// <summary>The short ids in draw order.</summary>
    public static readonly string[] ShortIds =
    [
        "HEAD_BALLISTIC", "HEAD_TECHNO", "HEAD_CHAMPION", "HEAD_DEFENDERS",
        "BODY_BALLISTIC", "BODY_TECHNO", "BODY_CHAMPION", "BODY_DEFENDERS",
        "BOOTS_BALLISTIC", "BOOTS_TECHNO", "BOOTS_CHAMPION", "BOOTS_DEFENDERS",
    ];

    /// <summary>One of the 12 short ids, each as likely.</summary>
    public static string GetRandomEquipmentID() => ShortIds[GameRandom.Range(0, ShortIds.Length)];

    /// <summary>The short id of a full id (the "EQUIPMENT_" prefix dropped); a short id stays as it is.</summary>
    public static string GetIDFromFullForm(string id) => id.StartsWith(Prefix, StringComparison.Ordinal) ? id[Prefix.Length..] : id;

    /// <summary>The set name of a short id: "HEAD_BALLISTIC" gives "BALLISTIC".</summary>
    public static string GetNameFromId(string shortId)
    {
        var parts = GetIDFromFullForm(shortId).Split('_');
        return parts.Length > 1 ? parts[1] : "";
    }

    /// <summary>Whether the id is one of the catalogue's short ids.</summary>
    public static bool IsEquipment(string id) => Array.IndexOf(ShortIds, id) >= 0;

    /// <summary>The equip slot of an id: 0 head, 1 body, 2 boots (-1 for none).</summary>
    public static int SlotOf(string id) =>
        id.Contains("HEAD", StringComparison.Ordinal) ? 0 : id.Contains("BODY", StringComparison.Ordinal) ? 1 : id.Contains("BOOTS", StringComparison.Ordinal) ? 2 : -1;

    /// <summary>1 + the highest owned number of a full equipment id; 1 when none is owned.</summary>
    public static int GetHighestIdNumberForEquipmentID(string equipmentId)
    {
        var highest = 0;
        foreach (var item in PlayerEquipmentInventory.Current?.GetAllEquipmentItems() ?? [])
            if (item.EquipmentID == equipmentId) highest = Math.Max(highest, item.IdNumber);
        return highest + 1;
    }

    /// <summary>The effect ids of the database row of (short id, rarity, level), in row order.</summary>
    public static List<string> GetEffectIds(string shortId, int level, int rarity)
    {
        if (!EquipmentDBManager.Exists) return [];
        var row = EquipmentDBManager.Instance.GetEquipment(shortId, rarity, level);
        return [.. (row.EffectDetails ?? []).Select(e => e.ID)];
    }

    /// <summary>
    /// Creates a new owned item (a short or full id; the level clamped to the rows, 0 to 99) and credits
    /// it as a grant; null for an id outside the catalogue. The item reaches the inventory with the
    /// rebuild that follows the grant.
    /// </summary>
    public EquipmentData? UnlockEquipmentFromChest(string id, Rarity rarity, int level, bool isEquipped = false, int slot = -1)
    {
        var item = CreateOwnedItem(id, rarity, level, isEquipped, slot);
        if (item == null) return null;
        if (EconomyManager.Current is not { } economy) Log.Warning($"No economy to save equipment {item.UniqueID}");
        else
        {
            var grant = new RewardGrant();
            grant.Items.Add(EconomyManager.EquipmentItem(item));
            _ = economy.CreditGrant(grant);
        }
        return item;
    }

    /// <summary>The record of a new owned item, numbered (reserved) but not credited; null for an id outside the catalogue.</summary>
    public static EquipmentData? CreateOwnedItem(string id, Rarity rarity, int level, bool isEquipped = false, int slot = -1)
    {
        var shortId = GetIDFromFullForm(id);
        if (!IsEquipment(shortId))
        {
            Log.Error($"'{id}' is no equipment id; nothing was unlocked");
            return null;
        }
        level = Math.Clamp(level, 0, 99);
        var row = EquipmentDBManager.Exists ? EquipmentDBManager.Instance.GetEquipment(shortId, (int)rarity, level) : new EquipmentTable();
        var fullId = Prefix + shortId;
        var economy = EconomyManager.Current;
        var number = economy?.NextItemNumber(fullId) ?? GetHighestIdNumberForEquipmentID(fullId);
        var item = new EquipmentData
        {
            EquipmentID = fullId,
            IdNumber = number,
            UniqueID = fullId + "_" + number,
            Rarity = (int)rarity,
            Level = level,
            CurrentSlot = slot,
            IsEquipped = isEquipped,
            EffectIDs = GetEffectIds(shortId, 0, (int)rarity),
            CP = row.CP,
        };
        return item;
    }

    /// <summary>Writes a changed item (after an upgrade) to the economy, with a rebuild.</summary>
    public void UpdateEquipment(EquipmentData item) => _ = EconomyManager.Current?.SaveEquipmentToInventory(item, true);
}
