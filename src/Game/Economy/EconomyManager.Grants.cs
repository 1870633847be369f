using Gravemoor.Engine.Logging;
using Gravemoor.Platform;
using Gravemoor.Platform.Cloud;
using Varkons.Foundation;

namespace Varkons;

/// <summary>
/// Crediting a reward exactly once: the grant is journalled before anything is credited, the
/// economy applies its currencies and items in one transaction under the grant's id, then the
/// trophy road adds its experience and the statistics its keys and cash, each skipping an id it
/// already holds; only then is the grant dropped from the journal. The next sign-in replays what
/// a crash left.
/// </summary>
public sealed partial class EconomyManager
{
    /// <summary>The starter guns: gun class, number and slot.</summary>
    public static readonly (string Type, int Number, int Slot)[] StarterWeapons = [("AR", 1, 0), ("SG", 1, 1), ("MM", 2, 2)];

    private RewardJournal? _journal;

    /// <summary>The grants not yet credited everywhere.</summary>
    public RewardJournal Journal => _journal ??= RewardJournal.Load();

    /// <summary>How many grants the journal still holds.</summary>
    public int RewardJournalPending => Journal.Pending.Count;

    /// <summary>
    /// Credits a grant: it is in the journal when this returns; the task answers whether every part
    /// arrived. A refused grant is dropped (logged); one that could not reach the economy stays for
    /// the next sign-in.
    /// </summary>
    public Task<bool> CreditGrant(RewardGrant grant)
    {
        if (string.IsNullOrEmpty(grant.GrantId)) grant.GrantId = RewardGrant.NewId();
        Journal.Add(grant);
        return FinishGrant(grant, replay: false);
    }

    private async Task ReplayRewardJournal()
    {
        foreach (var grant in Journal.Pending.ToList())
        {
            Log.Info($"finishing reward grant {grant.GrantId} left by an earlier run");
            await FinishGrant(grant, replay: true);
        }
    }

    private async Task<bool> FinishGrant(RewardGrant grant, bool replay)
    {
        await HoldAfter("journal", grant);
        if (!grant.EconomyApplied && (grant.Currencies.Count > 0 || grant.Items.Count > 0))
        {
            GrantOutcome outcome;
            try
            {
                outcome = await Services.Cloud.Economy.ApplyGrantAsync(grant.GrantId,
                    [.. grant.Currencies.Select(c => new CurrencyChange(c.CurrencyId, c.Amount))],
                    [.. grant.Items.Select(i => new NewInventoryItem(i.InventoryItemId, i.PlayersInventoryItemId, i.InstanceData))]);
            }
            catch (CloudRequestException e) when (e.ErrorCode is CloudErrorCode.InsufficientBalance or CloudErrorCode.UnknownDefinition
                                                      or CloudErrorCode.Conflict or CloudErrorCode.InvalidParameters or CloudErrorCode.CurrencyLimitExceeded)
            {
                Log.Error($"CreditGrant {grant.GrantId} was refused ({e.Message}); nothing of it was credited");
                Journal.Drop(grant.GrantId);
                foreach (var item in grant.Items) Numbers.Release(item.NumberKind, item.Number);
                return false;
            }
            catch (Exception e)
            {
                Log.Error($"CreditGrant {grant.GrantId} couldn't reach the economy ({e.Message}); it is kept for the next sign-in");
                return false;
            }
            if (IsDestroyed) return false;
            grant.EconomyApplied = true;
            Journal.Save();
            var energy = grant.Currencies.Where(c => c.CurrencyId == "ENERGY").Sum(c => c.Amount);
            if (outcome == GrantOutcome.Applied && !replay && energy != 0) EnergyManager.Current?.AddEnergy((int)energy, writeBalance: false);
            await HoldAfter("economy", grant);
        }
        Trackers?.TrophyRoad.AddXP(grant.XP, grant.GrantId);
        await HoldAfter("xp", grant);
        var cash = grant.Currencies.Where(c => c.CurrencyId == "CASH" && c.Amount > 0).Sum(c => c.Amount);
        PlayerStatsRecorder.Current?.CreditGrant(grant.GrantId, cash, grant.ChestKeys.Select(k => (k.Rarity, k.Count)));
        Journal.Drop(grant.GrantId);
        // New items show with a rebuild: one more after the running one, or one now (the sign-in chain rebuilds after a replay).
        if (grant.Items.Count > 0)
        {
            if (isRefreshingInventory) _trailingRebuild = true;
            else if (!replay) _ = RefreshInventory();
        }
        return true;
    }

    /// <summary>Debug mode's crash drill: the credit stops for good after the named step, logging where.</summary>
    private static Task HoldAfter(string step, RewardGrant grant)
    {
        if (!Services.Settings.DebugMode || Services.Section<GameFlowSettings>().DebugCreditHoldAfter != step) return Task.CompletedTask;
        Log.Warning($"reward grant {grant.GrantId} held after {step}");
        return new TaskCompletionSource().Task;
    }

    /// <summary>
    /// The starter guns for a player without weapons: AR1, SG1 and MM2 in slots 0 to 2, all in one
    /// grant, so a crash never leaves only some of them. False when none could be made or credited.
    /// </summary>
    public async Task<bool> InitialWeaponRoutine()
    {
        if (Journal.Pending.Any(g => g.Items.Any(i => i.InventoryItemId.StartsWith("WEAPON", StringComparison.Ordinal))))
            return false; // a journalled weapon grant comes first
        var factory = OwnedWeaponFactory.Current;
        if (factory == null)
        {
            Log.Warning("no weapon factory is registered; the starter guns can't be made");
            return false;
        }
        await WaitForWeaponDatabase();
        var grant = new RewardGrant { GrantId = RewardGrant.NewId() };
        try
        {
            foreach (var (type, number, slot) in StarterWeapons)
            {
                var weapon = factory.CreateOwnedWeapon(type, number, (int)Rarity.COMMON, true, slot, 1, 1);
                weapon.CanSell = false;
                grant.Items.Add(WeaponItem(weapon));
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, "the starter guns couldn't be made");
            foreach (var item in grant.Items) Numbers.Release(item.NumberKind, item.Number);
            return false;
        }
        Log.Info("a new player: the starter guns " + string.Join(", ", grant.Items.Select(i => i.PlayersInventoryItemId)));
        return await CreditGrant(grant);
    }

    /// <summary>Completes once the weapon database file is in place (at once when no download manager runs).</summary>
    private static Task WaitForWeaponDatabase()
    {
        var download = DBDownloadManager.Current;
        if (download == null || download.IsDBReadyInvoked) return Task.CompletedTask;
        var ready = new TaskCompletionSource();
        void OnReady()
        {
            download.IsDBReady -= OnReady;
            ready.TrySetResult();
        }
        download.IsDBReady += OnReady;
        if (download.IsDBReadyInvoked) OnReady();
        return ready.Task;
    }

    /// <summary>Starts the starter guns (a debug path).</summary>
    public void UnlockInitialWeapons() => _ = InitialWeaponRoutine();

    /// <summary>A grant item for a new weapon record.</summary>
    public static RewardGrant.Item WeaponItem(WeaponData weapon) => new()
    {
        InventoryItemId = "WEAPON_" + weapon.GunID,
        PlayersInventoryItemId = PlayerItemId(weapon.UniqueID),
        InstanceData = WeaponInstanceData(weapon),
        NumberKind = weapon.GunID,
        Number = weapon.IdNumber,
    };

    /// <summary>A grant item for a new equipment record.</summary>
    public static RewardGrant.Item EquipmentItem(EquipmentData piece) => new()
    {
        InventoryItemId = piece.EquipmentID,
        PlayersInventoryItemId = PlayerItemId(piece.UniqueID),
        InstanceData = Gravemoor.Engine.Json.FieldJson.ToJson(piece),
        NumberKind = piece.EquipmentID,
        Number = piece.IdNumber,
    };
}
