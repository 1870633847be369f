using System.Numerics;
using Varkons.Support;

namespace Varkons;

/// <summary>
/// The owned equipment, mirrored from the economy inventory, with what the account migration
/// uses: adding an item with its "new" badge.
/// </summary>
public sealed class PlayerEquipmentInventory : Singleton<PlayerEquipmentInventory>
{
    public const string NEW_EQUIPMENT_PLAYER_PREF = "newEquipmentItems";

    private readonly List<EquipmentData> AllEquipmentItems = [];
    private readonly List<EquipmentTable> AllEquippedItems = [];
    private List<NewEquipmentItem> NewEquipmentItemData = [];

    public IReadOnlyList<NewEquipmentItem> NewEquipmentFlags => NewEquipmentItemData;

    protected override void OnEnable()
    {
        var stored = NewItemFlags.Load<NewEquipmentItem>(NEW_EQUIPMENT_PLAYER_PREF);
        if (stored.Count > 0) NewEquipmentItemData = stored;
    }

    /// <summary>The live owned list.</summary>
    public List<EquipmentData> GetAllEquipmentItems() => AllEquipmentItems;

    /// <summary>Appends the item and gives it a "new" badge unless it already has one.</summary>
    public void AddEquipmentToInventory(EquipmentData item)
    {
        AllEquipmentItems.Add(item);
        if (NewEquipmentItemData.Any(f => f.UniqueId == item.UniqueID)) return;
        NewEquipmentItemData.Add(new NewEquipmentItem { UniqueId = item.UniqueID, IsNew = true });
        NewItemFlags.Save(NEW_EQUIPMENT_PLAYER_PREF, NewEquipmentItemData);
    }

    /// <summary>Equips an item's database row locally (in slot order); the effects read from it at once.</summary>
    public void EquipItem(EquipmentTable row) => AllEquippedItems.Add(row);

    /// <summary>Takes every equipped row off.</summary>
    public void UnequipAll() => AllEquippedItems.Clear();

    /// <summary>The summed strength of an effect over the equipped rows (the first entry of each row with that id).</summary>
    public (bool Found, Vector2 Stat) HasEffect(string effectId)
    {
        var sum = Vector2.Zero;
        foreach (var row in AllEquippedItems)
        {
            var entry = row.EffectDetails?.FirstOrDefault(e => e.ID == effectId);
            if (entry != null) sum += entry.Stat;
        }
        return sum.LengthSquared() >= 9.9999994e-11f ? (true, sum) : (false, Vector2.Zero);
    }

    /// <summary>True when an owned item (equipped or not) exists for each of "HEAD", "BODY" and "BOOTS" of the set.</summary>
    public bool HasWholeSet(string setName)
    {
        var set = setName.ToUpperInvariant();
        return new[] { "HEAD", "BODY", "BOOTS" }.All(part =>
            AllEquipmentItems.Any(i => i.EquipmentID.Contains(part, StringComparison.Ordinal) && i.EquipmentID.Contains(set, StringComparison.Ordinal)));
    }
}
