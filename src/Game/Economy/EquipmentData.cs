namespace Varkons;

/// <summary>
/// One owned equipment item. The field names are the members of its JSON in the economy
/// inventory, so they keep their spelling.
/// </summary>
public sealed class EquipmentData
{
    public int IdNumber = -1;
    /// <summary>"EQUIPMENT_" and the short id, e.g. "EQUIPMENT_HEAD_BALLISTIC".</summary>
    public string EquipmentID = "";
    public string UniqueID = "";
    public int Rarity = 1;
    public int Level = -1;
    public int CP;
    public int CurrentSlot = -1;
    public bool IsEquipped;
    public List<string> EffectIDs = [];
}
