using System.Numerics;
using Varkons.Support;

namespace Varkons;

/// <summary>
/// The owned equipment, the three slots (head, body, boots), the database rows of the equipped
/// items and the "new" badges. Like the weapons it mirrors the economy inventory. Gameplay asks it
/// for the equipped effects (<see cref="HasEffect"/>) and the owned sets (<see cref="HasWholeSet"/>).
/// </summary>
public sealed class PlayerEquipmentInventory : Singleton<PlayerEquipmentInventory>
{
    public const string NEW_EQUIPMENT_PLAYER_PREF = "newEquipmentItems";
    private static readonly string[] SlotParts = ["HEAD", "BODY", "BOOTS"];

    private readonly List<EquipmentData> AllEquipmentItems = [];
    private readonly EquipmentData?[] EquippedEquipmentItems = new EquipmentData?[3];
    private readonly List<EquipmentTable> AllEquippedItems = [];
    private List<NewEquipmentItem> NewEquipmentItemData = [];
    // Answers of HasWholeSet since the owned list last changed (asked on every hero hit).
    private readonly Dictionary<string, bool> _wholeSets = new(StringComparer.OrdinalIgnoreCase);
    private int _wholeSetsCount = -1;

    public event Action<string>? OnEquipmentEquipped;
    public event Action<string>? OnEquipmentUnEquipped;

    public IReadOnlyList<NewEquipmentItem> NewEquipmentFlags => NewEquipmentItemData;

    protected override void OnEnable() => LoadNewEquipmentItemData();

    /// <summary>The live owned list.</summary>
    public List<EquipmentData> GetAllEquipmentItems() => AllEquipmentItems;

    /// <summary>The database rows of the equipped items, slot order (what <see cref="HasEffect"/> reads).</summary>
    public IReadOnlyList<EquipmentTable> EquippedRows => AllEquippedItems;

    /// <summary>Appends the item and gives it a "new" badge unless it already has one.</summary>
    public void AddEquipmentToInventory(EquipmentData item)
    {
        AllEquipmentItems.Add(item);
        _wholeSets.Clear();
        if (NewEquipmentItemData.Any(f => f.UniqueId == item.UniqueID)) return;
        NewEquipmentItemData.Add(new NewEquipmentItem { UniqueId = item.UniqueID, IsNew = true });
        SaveNewEquipmentList();
    }

    /// <summary>
    /// Puts the item in a slot (0 to 2), writes its item when <paramref name="updateOnCloud"/>,
    /// rebuilds the equipped rows and raises <see cref="OnEquipmentEquipped"/> when asked.
    /// </summary>
    public void EquipItem(EquipmentData item, int index, bool updateOnCloud, bool invokeEquippedEvent)
    {
        if (index is < 0 or >= 3) return;
        EquippedEquipmentItems[index] = item;
        item.IsEquipped = true;
        item.CurrentSlot = index;
        if (updateOnCloud) _ = EconomyManager.Current?.SaveEquipmentToInventory(item, true);
        UpdateEquippedItemsData();
        if (invokeEquippedEvent) OnEquipmentEquipped?.Invoke(item.UniqueID);
    }

    /// <summary>Empties the item's slot, writes its item, rebuilds the rows and raises <see cref="OnEquipmentUnEquipped"/>.</summary>
    public void UnequipItem(EquipmentData item)
    {
        if (item.CurrentSlot is >= 0 and < 3) EquippedEquipmentItems[item.CurrentSlot] = null;
        item.IsEquipped = false;
        item.CurrentSlot = -1;
        _ = EconomyManager.Current?.SaveEquipmentToInventory(item, true);
        UpdateEquippedItemsData();
        OnEquipmentUnEquipped?.Invoke(item.UniqueID);
    }

    /// <summary>Reads the database row of each equipped item again, slot order.</summary>
    public void UpdateEquippedItemsData()
    {
        AllEquippedItems.Clear();
        if (!EquipmentDBManager.Exists) return;
        foreach (var item in EquippedEquipmentItems)
        {
            if (item == null || item.IdNumber == -1) continue;
            try
            {
                AllEquippedItems.Add(EquipmentDBManager.Instance.GetEquipment(EquipmentManager.GetIDFromFullForm(item.EquipmentID), item.Rarity, item.Level));
            }
            catch (Exception e)
            {
                Gravemoor.Engine.Logging.Log.Error($"the row of equipped {item.UniqueID} couldn't be read: {e.Message}");
            }
        }
    }

    /// <summary>Sets the equipped rows directly (a level's test rig without a database).</summary>
    public void SetEquippedRows(IEnumerable<EquipmentTable> rows)
    {
        AllEquippedItems.Clear();
        AllEquippedItems.AddRange(rows);
    }

    public EquipmentData? GetEquipmentForSlot(int slot) => slot is >= 0 and < 3 ? EquippedEquipmentItems[slot] : null;

    /// <summary>The summed strength of an effect over the equipped rows (the first entry of each row with that id).</summary>
    public (bool Found, Vector2 Stat) HasEffect(string effectId)
    {
        var sum = Vector2.Zero;
        for (var r = 0; r < AllEquippedItems.Count; r++)
        {
            var effects = AllEquippedItems[r].EffectDetails;
            if (effects == null) continue;
            for (var i = 0; i < effects.Count; i++)
            {
                if (!string.Equals(effects[i].ID, effectId, StringComparison.Ordinal)) continue;
                sum += effects[i].Stat;
                break;
            }
        }
        return sum.LengthSquared() >= 9.9999994e-11f ? (true, sum) : (false, Vector2.Zero);
    }

    /// <summary>True when an owned item (equipped or not) exists for each of "HEAD", "BODY" and "BOOTS" of the set.</summary>
    public bool HasWholeSet(string setName)
    {
        if (_wholeSetsCount != AllEquipmentItems.Count)
        {
            _wholeSets.Clear();
            _wholeSetsCount = AllEquipmentItems.Count;
        }
        if (_wholeSets.TryGetValue(setName, out var known)) return known;
        var whole = OwnsWholeSet(setName);
        _wholeSets[setName] = whole;
        return whole;
    }

    private bool OwnsWholeSet(string setName)
    {
        for (var p = 0; p < SlotParts.Length; p++)
        {
            var found = false;
            for (var i = 0; i < AllEquipmentItems.Count && !found; i++)
            {
                var id = AllEquipmentItems[i].EquipmentID;
                found = id.Contains(SlotParts[p], StringComparison.Ordinal) && id.Contains(setName, StringComparison.OrdinalIgnoreCase);
            }
            if (!found) return false;
        }
        return true;
    }

    /// <summary>Every owned item with an id, equipped or not.</summary>
    public int NumberOfEquippedItems() => AllEquipmentItems.Count(i => !string.IsNullOrEmpty(i.EquipmentID));

    /// <summary>Whether an equipped item lists the effect id.</summary>
    public bool IsEquipped(string effectId) => Enumerable.Range(0, 3).Any(slot => ContainsEffect(effectId, slot));

    public bool ContainsEffect(string effectId, int slot) => GetEquipmentForSlot(slot)?.EffectIDs.Contains(effectId) ?? false;

    public (float X, float Y) GetStatsForEffect(string effectId) => (0f, 0f);

    /// <summary>Whether the slot holds a placeholder and an unequipped owned item of the type could fill it.</summary>
    public bool HasItemToEquip(string type, int slot)
    {
        var held = GetEquipmentForSlot(slot);
        if (held == null || held.IdNumber != -1) return false;
        return AllEquipmentItems.Any(i => !i.IsEquipped && i.EquipmentID.Contains(type, StringComparison.Ordinal));
    }

    /// <summary>Whether an owned item can reach its next level (50 at most) with the cached cash and parts; else whether any is new.</summary>
    public bool CanUpgradeAnyEquipment()
    {
        if (EquipmentDBManager.Exists && EconomyManager.Current is { } economy)
        {
            foreach (var item in AllEquipmentItems)
            {
                if (item.Level + 1 > 50) continue;
                var row = EquipmentDBManager.Instance.GetEquipment(EquipmentManager.GetIDFromFullForm(item.EquipmentID), item.Rarity, item.Level + 1);
                if (economy.GetBalance("CASH") >= row.UpgradePriceCash && economy.GetBalance("EQ_PARTS_" + row.InventoryItemID) >= row.UpgradePriceParts) return true;
            }
        }
        return IsAnyEquipmentNew();
    }

    /// <summary>Empties the owned list; slots, rows and badges stay.</summary>
    public void ClearInventory()
    {
        AllEquipmentItems.Clear();
        _wholeSets.Clear();
    }

    /// <summary>Empties the slots and their rows (the rebuild fills them again from the items).</summary>
    public void ClearSlots()
    {
        Array.Clear(EquippedEquipmentItems);
        AllEquippedItems.Clear();
    }

    /// <summary>Equipped items in slot order, then the others by rarity; ties keep their order.</summary>
    public void SortAllEquipmentsList()
    {
        var sorted = AllEquipmentItems.OrderBy(i => i.Rarity).OrderBy(i => i.IsEquipped ? 0 : 1).ThenBy(i => i.CurrentSlot).ToList();
        AllEquipmentItems.Clear();
        AllEquipmentItems.AddRange(sorted);
    }

    /// <summary>Takes an owned item and its badge out of memory; slots, rows and the economy are left alone.</summary>
    public void RemoveEquipment(string uniqueId)
    {
        AllEquipmentItems.RemoveAll(i => i.UniqueID == uniqueId);
        _wholeSets.Clear();
        NewEquipmentItemData.RemoveAll(f => f.UniqueId == uniqueId);
    }

    public void ClearAllEquipmentLocally()
    {
        Array.Clear(EquippedEquipmentItems);
        AllEquippedItems.Clear();
        NewEquipmentItemData.Clear();
    }

    public void LoadNewEquipmentItemData()
    {
        var stored = NewItemFlags.Load<NewEquipmentItem>(NEW_EQUIPMENT_PLAYER_PREF);
        if (stored.Count > 0) NewEquipmentItemData = stored;
    }

    public void SaveNewEquipmentList() => NewItemFlags.Save(NEW_EQUIPMENT_PLAYER_PREF, NewEquipmentItemData);

    public void UpdateNewEquipmentList(string uniqueId)
    {
        var flag = NewEquipmentItemData.FirstOrDefault(f => f.UniqueId == uniqueId);
        if (flag == null) return;
        flag.IsNew = false;
        SaveNewEquipmentList();
    }

    public bool GetIsNewForEquipment(string uniqueId) => NewEquipmentItemData.FirstOrDefault(f => f.UniqueId == uniqueId)?.IsNew ?? false;

    public bool IsAnyEquipmentNew() => NewEquipmentItemData.Any(f => f.IsNew);
}
