using Gravemoor.Engine.Json;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Storage;

namespace Varkons;

/// <summary>
/// The grants not yet credited everywhere, kept in the data folder: a grant is written before its
/// credit starts and dropped once the economy, the trophy road and the statistics hold it. Every
/// change is written atomically, so a crash leaves the last state on disk for the next sign-in.
/// </summary>
public sealed class RewardJournal
{
    public const string FileName = "reward_journal.json";

    public List<RewardGrant> Pending = [];

    public static string PathInDataFolder => DataPaths.Data(FileName);

    /// <summary>The journal on disk; empty when there is none (an unreadable file is kept aside and logged).</summary>
    public static RewardJournal Load()
    {
        var path = PathInDataFolder;
        if (!File.Exists(path)) return new RewardJournal();
        try
        {
            if (FieldJson.TryFromJson<RewardJournal>(File.ReadAllText(path), out var journal, out var error) && journal != null) return journal;
            UnreadableFile.KeepAside(path, "[RewardJournal] the reward journal", error ?? "not a journal", "no unfinished grant is replayed");
        }
        catch (IOException e)
        {
            Log.Error($"[RewardJournal] the reward journal couldn't be read: {e.Message}");
        }
        return new RewardJournal();
    }

    public void Save()
    {
        if (Pending.Count == 0)
        {
            try { File.Delete(PathInDataFolder); }
            catch (IOException e) { Log.Error($"[RewardJournal] the empty reward journal couldn't be deleted: {e.Message}"); }
            return;
        }
        AtomicFile.WriteAllText(PathInDataFolder, FieldJson.ToJson(this));
    }

    public void Add(RewardGrant grant)
    {
        Pending.RemoveAll(g => g.GrantId == grant.GrantId);
        Pending.Add(grant);
        Save();
    }

    public void Drop(string grantId)
    {
        if (Pending.RemoveAll(g => g.GrantId == grantId) > 0) Save();
    }
}
