using Gravemoor.Engine.Json;
using Gravemoor.Engine.Logging;
using Gravemoor.Platform;
using Varkons.Support;

namespace Varkons;

/// <summary>
/// The statistics record every subsystem feeds. Lifetime cash and the chest keys live in the
/// cloud save under "player_stats", read after each sign-in and written whole on each change;
/// play time is not kept across runs yet.
/// </summary>
public sealed class PlayerStatsRecorder : Singleton<PlayerStatsRecorder>
{
    private PlayerStatsData _record = new();
    private bool _hooked;

    /// <summary>The read of the record after the last sign-in (completed when there was none).</summary>
    public Task Loading { get; private set; } = Task.CompletedTask;

    protected override void OnStart()
    {
        if (!IsRegisteredInstance || Services.Cloud is not { } cloud) return;
        cloud.Authentication.SignedIn += OnSignedIn;
        _hooked = true;
        if (cloud.Authentication.IsSignedIn) OnSignedIn();
    }

    protected override void OnDestroy()
    {
        if (_hooked) Services.Cloud.Authentication.SignedIn -= OnSignedIn;
        _hooked = false;
    }

    private void OnSignedIn() => Loading = Load();

    private async Task Load()
    {
        try
        {
            var stored = await Services.Cloud.CloudSave.LoadAsync([PlayerStatsData.Key]);
            _record = stored.TryGetValue(PlayerStatsData.Key, out var json) && FieldJson.TryFromJson<PlayerStatsData>(json, out var read, out _) && read != null
                ? read : new PlayerStatsData();
            if (_record.ChestKeys.Length != 4) Array.Resize(ref _record.ChestKeys, 4);
        }
        catch (Exception e)
        {
            Log.Exception(e, "the player statistics couldn't be read");
        }
    }

    private void Save()
    {
        var json = FieldJson.ToJson(_record);
        _ = Services.Cloud.CloudSave.ForceSaveAsync(new Dictionary<string, string> { [PlayerStatsData.Key] = json })
            .ContinueWith(t => Log.Error("the player statistics couldn't be saved: " + t.Exception!.GetBaseException().Message), TaskContinuationOptions.OnlyOnFaulted);
    }

    /// <summary>Lifetime cash earned: confirmed positive cash credits.</summary>
    public long GetCashEarned() => _record.CashEarned;

    /// <summary>Adds a confirmed cash credit to the lifetime figure; nothing for 0 or less.</summary>
    public void IncrementCash(long amount)
    {
        if (amount <= 0) return;
        _record.CashEarned += amount;
        Save();
    }

    /// <summary>Chest keys held of one rarity.</summary>
    public int GetChestKeys(ChestRarity rarity) => _record.ChestKeys[(int)rarity];

    /// <summary>
    /// Adds <paramref name="count"/> keys; a grant whose id the record already lists adds nothing.
    /// The grant id is saved with the change.
    /// </summary>
    public void IncrementChestKeys(ChestRarity rarity, int count, string? grantId = null)
    {
        if (count <= 0) return;
        if (grantId != null)
        {
            if (_record.AppliedGrants.Contains(grantId)) return;
            _record.AppliedGrants.Add(grantId);
            if (_record.AppliedGrants.Count > PlayerStatsData.RememberedGrants) _record.AppliedGrants.RemoveAt(0);
        }
        _record.ChestKeys[(int)rarity] += count;
        Save();
    }

    /// <summary>
    /// The statistics' share of a reward grant: its cash toward the lifetime figure and its keys,
    /// once per grant id (saved with the change).
    /// </summary>
    public void CreditGrant(string grantId, long cash, IEnumerable<(ChestRarity Rarity, int Count)> keys)
    {
        if (_record.AppliedGrants.Contains(grantId)) return;
        _record.AppliedGrants.Add(grantId);
        if (_record.AppliedGrants.Count > PlayerStatsData.RememberedGrants) _record.AppliedGrants.RemoveAt(0);
        if (cash > 0) _record.CashEarned += cash;
        foreach (var (rarity, count) in keys) if (count > 0) _record.ChestKeys[(int)rarity] += count;
        Save();
    }

    /// <summary>Spends one key; false when none is held.</summary>
    public bool DecrementChestKeys(ChestRarity rarity)
    {
        if (_record.ChestKeys[(int)rarity] <= 0) return false;
        _record.ChestKeys[(int)rarity]--;
        Save();
        return true;
    }

    /// <summary>Lifetime play time in seconds (not kept across runs yet).</summary>
    public float GetPlayTime() => 0f;

    /// <summary>Seconds the hero has been in play and metres he has run, this run.</summary>
    public float PlayTime { get; private set; }
    public float DistanceMoved { get; private set; }

    public void IncrementPlayTime(float seconds)
    {
        if (float.IsFinite(seconds) && seconds > 0f) PlayTime += seconds;
    }

    public void AddDistanceMoved(float metres)
    {
        if (float.IsFinite(metres) && metres > 0f) DistanceMoved += metres;
    }

    /// <summary>Shots of the hero's guns this run: bullets and pellets fired, grenades tossed, bullets that hit.</summary>
    public int BulletsFired { get; private set; }
    public int GrenadesTossed { get; private set; }
    public int BulletsHit { get; private set; }
    /// <summary>Zombies killed this run.</summary>
    public int EnemiesKilled { get; private set; }

    public void RecordBulletFired() => BulletsFired++;
    public void RecordGrenadeTossed() => GrenadesTossed++;
    public void RecordBulletHit() => BulletsHit++;
    public void RecordEnemyKilled() => EnemiesKilled++;

    /// <summary>Traps and turrets built on shop spots this run.</summary>
    public int TrapTurretsBuilt { get; private set; }
    public void RecordTrapTurretsBuilt() => TrapTurretsBuilt++;
}
