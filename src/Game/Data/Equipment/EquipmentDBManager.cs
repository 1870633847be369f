using System.Numerics;
using Gravemoor.Engine.Storage;
using Varkons.Support;

namespace Varkons;

/// <summary>The equipment side of the weapon database: item rows, display names and set bonuses. The file is chosen on every call.</summary>
public sealed class EquipmentDBManager : Singleton<EquipmentDBManager>
{
    protected override bool NeedsBootSetup => true;

    public EquipmentDatabase Database => new(DataPaths.Data(DatabaseFiles.DatabaseFile));

    /// <summary>The row of a short item id ("HEAD_BALLISTIC") at that rarity and level.</summary>
    public EquipmentTable GetEquipment(string itemId, int rarity, int level) => Database.GetEquipment(itemId, rarity, level);
    public string? GetEquipmentName(string itemId) => Database.GetEquipmentName(itemId);
    public (string? Description, Vector2 Stat) GetEquipmentSetStat(string setName) => Database.GetEquipmentSetStat(setName);
}
