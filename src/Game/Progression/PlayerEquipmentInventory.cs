using Varkons.Support;

namespace Varkons;

/// <summary>
/// The owned equipment, mirrored from the economy inventory. Only what the account migration needs
/// exists so far: adding an item with its "new" badge.
/// </summary>
public sealed class PlayerEquipmentInventory : Singleton<PlayerEquipmentInventory>
{
    public const string NEW_EQUIPMENT_PLAYER_PREF = "newEquipmentItems";

    private readonly List<EquipmentData> AllEquipmentItems = [];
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
}
