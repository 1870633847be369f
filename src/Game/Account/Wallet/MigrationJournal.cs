using Gravemoor.Engine.Json;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Storage;

namespace Varkons;

/// <summary>
/// What an account transfer pulled from the wallet account, kept in the data folder until the
/// guest account holds all of it: the cloud-save keys, the balances and the inventory items (no
/// tokens), and how far the restore got. Every change is written atomically, so a crash leaves
/// the last completed step on disk and the next start carries on from there.
/// </summary>
public sealed class MigrationJournal
{
    public const string FileName = "account_migration.json";

    public sealed class Balance
    {
        public string CurrencyId = "";
        public long Amount;
    }

    public sealed class Item
    {
        public string InventoryItemId = "";
        public string PlayersInventoryItemId = "";
        public string InstanceData = "";
    }

    /// <summary>An inventory item whose record couldn't be read: it is left out of the transfer, not retried.</summary>
    public sealed class Skipped
    {
        public string PlayersInventoryItemId = "";
        public string InventoryItemId = "";
        public string Reason = "";
        public string InstanceData = "";
    }

    public Dictionary<string, string> CloudSave = [];
    public List<Balance> Balances = [];
    public List<Item> Items = [];
    /// <summary>The guest account the data goes to, once it exists.</summary>
    public string NewPlayerId = "";
    public bool CloudSaveRestored;
    /// <summary>How many balances, and how many items, are already written (they go in order).</summary>
    public int BalancesRestored;
    public int ItemsRestored;
    /// <summary>The unreadable items, in inventory order; kept with the finished journal.</summary>
    public List<Skipped> SkippedItems = [];

    public static string PathInDataFolder => DataPaths.Data(FileName);

    public static bool Exists => File.Exists(PathInDataFolder);

    public void Save() => AtomicFile.WriteAllText(PathInDataFolder, FieldJson.ToJson(this));

    /// <summary>The unfinished transfer, or null when there is none (an unreadable file is kept aside and logged).</summary>
    public static MigrationJournal? Load()
    {
        var path = PathInDataFolder;
        if (!File.Exists(path)) return null;
        try
        {
            if (FieldJson.TryFromJson<MigrationJournal>(File.ReadAllText(path), out var journal, out var error)) return journal;
            UnreadableFile.KeepAside(path, "[AccountDataMigrator] the transfer journal", error ?? "not a journal", "no unfinished transfer is resumed");
        }
        catch (IOException e)
        {
            Log.Error($"[AccountDataMigrator] the transfer journal couldn't be read: {e.Message}");
            return null;
        }
        return null;
    }

    /// <summary>
    /// Ends a finished transfer: the journal goes, unless it lists skipped items, in which case it
    /// is kept under a time-stamped name so their records are never lost.
    /// </summary>
    public void Finish()
    {
        if (SkippedItems.Count == 0)
        {
            Delete();
            return;
        }
        var kept = PathInDataFolder + ".skipped-" + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            Save();
            File.Move(PathInDataFolder, kept, overwrite: true);
            Log.Warning($"[AccountDataMigrator] the transfer finished without {SkippedItems.Count} unreadable item(s): {string.Join(", ", SkippedItems.Select(i => i.PlayersInventoryItemId))}; their records are kept in {Path.GetFileName(kept)}");
        }
        catch (IOException e)
        {
            Log.Error($"[AccountDataMigrator] the finished transfer journal couldn't be kept aside: {e.Message}");
        }
    }

    /// <summary>Puts an unreadable item on the skipped list once.</summary>
    public void Skip(Item item, string reason)
    {
        if (SkippedItems.Any(s => s.PlayersInventoryItemId == item.PlayersInventoryItemId)) return;
        SkippedItems.Add(new Skipped { PlayersInventoryItemId = item.PlayersInventoryItemId, InventoryItemId = item.InventoryItemId, Reason = reason, InstanceData = item.InstanceData });
    }

    public static void Delete()
    {
        try { File.Delete(PathInDataFolder); }
        catch (IOException e) { Log.Error($"[AccountDataMigrator] the finished transfer journal couldn't be deleted: {e.Message}"); }
    }
}
