using Gravemoor.Engine;
using Gravemoor.Engine.Json;
using Gravemoor.Engine.Logging;
using Gravemoor.Platform;
using Gravemoor.Platform.Cloud;
using Varkons.Controllers.Account;
using Varkons.Popup;

namespace Varkons;

/// <summary>
/// Moves a wallet player's progress to a fresh guest account when they log out of the wallet:
/// reads every cloud-save key, balance and inventory item of the wallet account, signs in to a
/// new anonymous account and writes the same data there (NFT weapons stay with the wallet). The
/// wallet account keeps its own copy: without a server of our own nothing can be moved, only copied.
/// The pulled data goes to a <see cref="MigrationJournal"/> before the sign-out; a transfer that
/// fails part-way is finished after the next start's sign-in.
/// </summary>
public sealed class AccountDataMigrator : Behaviour
{
    public const string PleaseWait = "PLEASE WAIT";
    public const string FailedMessage = "ACCOUNT TRANSFER FAILED. IT WILL BE RETRIED AT THE NEXT START.";
    public const float BalancePause = 0.5f;
    public const float ItemPause = 1f;

    public Dictionary<string, string> oldCloudSaveData = [];
    public List<CurrencyBalance> oldEconomyBalances = [];
    public List<InventoryItem> allInventoryItems = [];

    private MigrationJournal? _journal;
    private bool _resumeChecked;

    /// <summary>True while a transfer runs.</summary>
    public bool IsMigrating { get; private set; }
    /// <summary>How the last transfer ended: null while none finished, else whether it succeeded.</summary>
    public bool? LastSucceeded { get; private set; }

    protected override void OnStart()
    {
        if (_resumeChecked) return;
        _resumeChecked = true;
        if (MigrationJournal.Exists) _ = ResumeAfterSignIn();
    }

    /// <summary>The whole transfer; the wait popup stays up until it ends, however it ends.</summary>
    public async Task PerformMigration()
    {
        if (IsMigrating) return;
        IsMigrating = true;
        var popups = PopupManager.Current;
        popups?.ShowMessagePopup(PleaseWait, false, 0f, false);
        var ok = false;
        try
        {
            // What the old account still has queued goes out first, so the transfer carries it.
            await Varkons.Save.PlayerDataCloudSaveManager.BeforeSignOutAsync();
            await PullOldAccountData();
            _journal = Journal();
            _journal.Save();
            await CreateFreshAnonymousAccount();
            _journal.NewPlayerId = Services.Cloud.Authentication.PlayerId ?? "";
            _journal.Save();
            await RestoreDataToNewAccount();
            _journal!.Finish();
            ok = true;
        }
        catch (Exception e)
        {
            Log.Exception(e, "[AccountDataMigrator] the account transfer failed");
        }
        finally
        {
            IsMigrating = false;
            LastSucceeded = ok;
            popups?.ForceCloseMessagePopup();
        }
        if (!ok) popups?.ShowMessagePopup(FailedMessage, false, 0f, true);
    }

    public async Task PullOldAccountData()
    {
        Log.Info("Fetching old account data...");
        var cloud = Services.Cloud;
        oldCloudSaveData = await cloud.CloudSave.LoadAllAsync();
        Log.Info("Cloud Save keys found: " + string.Join(", ", oldCloudSaveData.Keys));

        var balances = await cloud.Economy.GetBalancesAsync(EconomyManager.ItemsPerFetch);
        oldEconomyBalances = [.. balances.Balances];
        foreach (var b in oldEconomyBalances) Log.Info(string.Format("Currency {0}: {1}", b.CurrencyId, b.Balance));

        allInventoryItems = [];
        var page = await InventoryFirstPage();
        allInventoryItems.AddRange(page.Items);
        while (page.HasNext)
        {
            page = await page.GetNextAsync(EconomyManager.ItemsPerFetch);
            allInventoryItems.AddRange(page.Items);
        }
    }

    public async Task CreateFreshAnonymousAccount()
    {
        var auth = Services.Cloud.Authentication;
        await Varkons.Save.PlayerDataCloudSaveManager.BeforeSignOutAsync();
        auth.SignOut();
        auth.ClearSessionToken();
        await auth.SignInAnonymouslyAsync();
        Log.Info("New account created: " + auth.PlayerId);
    }

    public async Task RestoreDataToNewAccount()
    {
        Log.Info("Restoring data to new account...");
        var journal = _journal ??= Journal();
        var cloud = Services.Cloud;
        if (!journal.CloudSaveRestored)
        {
            await cloud.CloudSave.ForceSaveAsync(new Dictionary<string, string>(journal.CloudSave));
            Log.Info("Cloud Save data restored.");
            journal.CloudSaveRestored = true;
            journal.Save();
            await ReloadTrackers();
        }

        for (var i = journal.BalancesRestored; i < journal.Balances.Count; i++)
        {
            var balance = journal.Balances[i];
            await cloud.Economy.SetBalanceAsync(balance.CurrencyId, balance.Amount);
            journal.BalancesRestored = i + 1;
            journal.Save();
            await EngineWait.RealSeconds(Runtime, BalancePause);
        }
        Log.Info("Economy balances restored.");

        // What an earlier run wrote (up to a write whose journal step it missed) is on the account already.
        var present = journal.Items.Count > 0 ? await ItemIdsOnAccount() : [];
        ClearLocalInventories();
        for (var i = 0; i < journal.Items.Count; i++)
        {
            var written = i < journal.ItemsRestored; // by an earlier run: only its local copy is rebuilt
            await RestoreItem(journal, journal.Items[i], present, written);
            if (written) continue;
            journal.ItemsRestored = i + 1;
            journal.Save();
        }
    }

    /// <summary>
    /// The local inventories still hold the wallet account's weapons and equipment (its NFT weapons
    /// too); from here on they mirror the guest account, item by item as the restore writes them.
    /// The "new" badges are the stored ones, so an item the player has seen doesn't turn new again.
    /// </summary>
    private static void ClearLocalInventories()
    {
        var weapons = PlayerWeaponInventory.Instance;
        weapons.ClearAllWeaponsLocally();
        weapons.LoadNewWeaponItemData();
        PlayerEquipmentInventory.Instance.ClearInventory();
    }

    private async Task RestoreItem(MigrationJournal journal, MigrationJournal.Item item, HashSet<string> present, bool written)
    {
        var id = item.InventoryItemId;
        if (id.StartsWith("WEAPON", StringComparison.Ordinal))
        {
            if (ReadOrSkip<WeaponData>(journal, item, written, "Couldn't serialize weapon ", w => string.IsNullOrEmpty(w.GunID) ? "the weapon record has no GunID" : null)
                is not { } weapon) return;
            if (weapon.IsNFT) return;
            if (written)
            {
                if (present.Contains(weapon.UniqueID.ToUpperInvariant())) PlayerWeaponInventory.Instance.AddWeaponToInventory(weapon);
                return;
            }
            if (!present.Contains(weapon.UniqueID.ToUpperInvariant()))
            {
                var error = await Economy.WriteGun(weapon, false);
                if (error != null)
                {
                    StopWhenUnreachable(error);
                    Log.Error("Couldn't serialize weapon " + item.PlayersInventoryItemId + ": " + error.Message + " -- " + item.InstanceData);
                    return;
                }
            }
            await EngineWait.RealSeconds(Runtime, ItemPause);
            PlayerWeaponInventory.Instance.AddWeaponToInventory(weapon);
        }
        else if (id.StartsWith("EQUIPMENT", StringComparison.Ordinal))
        {
            if (ReadOrSkip<EquipmentData>(journal, item, written, "[AccountDataMigrator] Couldn't read equipment ",
                    e => string.IsNullOrEmpty(e.UniqueID) || string.IsNullOrEmpty(e.EquipmentID) ? "the equipment record has no UniqueID or EquipmentID" : null)
                is not { } equipment) return;
            if (written)
            {
                if (present.Contains(equipment.UniqueID)) PlayerEquipmentInventory.Instance.AddEquipmentToInventory(equipment);
                return;
            }
            if (!present.Contains(equipment.UniqueID))
            {
                var error = await Economy.WriteEquipment(equipment, false);
                if (error != null) StopWhenUnreachable(error);
            }
            PlayerEquipmentInventory.Instance.AddEquipmentToInventory(equipment);
            await EngineWait.RealSeconds(Runtime, ItemPause);
        }
    }

    /// <summary>
    /// A write the service refused (a duplicate id, an unknown definition) is skipped; one that
    /// never reached it (no connection, no sign-in, too many requests) stops the restore, so the
    /// item stays in the journal for the next start.
    /// </summary>
    private static void StopWhenUnreachable(Exception error)
    {
        if (error is CloudRequestException { ErrorCode: CloudErrorCode.NetworkError or CloudErrorCode.NotSignedIn
                or CloudErrorCode.NotInitialized or CloudErrorCode.RateLimited or CloudErrorCode.SessionExpired })
            throw error;
    }

    /// <summary>
    /// The item's record, or null when its instance data isn't one: then the error names the item
    /// (once: not again for an item an earlier run wrote) and the item goes on the skipped list.
    /// </summary>
    private static T? ReadOrSkip<T>(MigrationJournal journal, MigrationJournal.Item item, bool written, string errorStart, Func<T, string?> missing) where T : class
    {
        var problem = FieldJson.TryFromJson<T>(item.InstanceData, out var record, out var error) ? missing(record) : error ?? "the instance data is not a record";
        if (problem == null) return record;
        if (!written) Log.Error(errorStart + item.PlayersInventoryItemId + ": " + problem + " -- " + item.InstanceData);
        journal.Skip(item, problem);
        return null;
    }

    /// <summary>Finishes a transfer that an earlier run left unfinished, once a player is signed in.</summary>
    private async Task ResumeAfterSignIn()
    {
        await EngineWait.Until(Runtime, () => GameServicesController.Instance.IsInitialized() && Services.Cloud.Authentication.IsSignedIn);
        var journal = MigrationJournal.Load();
        if (journal == null || IsMigrating || IsDestroyed) return;
        Log.Info("[AccountDataMigrator] finishing the account transfer of an earlier run");
        IsMigrating = true;
        _journal = journal;
        var popups = PopupManager.Current;
        popups?.ShowMessagePopup(PleaseWait, false, 0f, false);
        var ok = false;
        try
        {
            await RestoreDataToNewAccount();
            _journal!.Finish();
            ok = true;
        }
        catch (Exception e)
        {
            Log.Exception(e, "[AccountDataMigrator] finishing the account transfer failed");
        }
        finally
        {
            IsMigrating = false;
            LastSucceeded = ok;
            popups?.ForceCloseMessagePopup();
        }
        if (!ok) popups?.ShowMessagePopup(FailedMessage, false, 0f, true);
    }

    /// <summary>The player item ids the signed-in account already holds (a resumed restore skips them).</summary>
    private static async Task<HashSet<string>> ItemIdsOnAccount()
    {
        var ids = new HashSet<string>(StringComparer.Ordinal);
        var page = await Services.Cloud.Economy.GetInventoryAsync(EconomyManager.ItemsPerFetch);
        foreach (var item in page.Items) ids.Add(item.PlayersInventoryItemId);
        while (page.HasNext)
        {
            page = await page.GetNextAsync(EconomyManager.ItemsPerFetch);
            foreach (var item in page.Items) ids.Add(item.PlayersInventoryItemId);
        }
        return ids;
    }

    /// <summary>
    /// The progress trackers loaded the new account's (empty) records when it signed in; they read
    /// the restored ones again, so their next save writes the player's progress, not a blank record.
    /// </summary>
    private static async Task ReloadTrackers()
    {
        if (EconomyManager.Current?.Trackers is { } trackers) await trackers.ReloadAll();
    }

    private static Task<InventoryPage> InventoryFirstPage() =>
        EconomyManager.Current?.GetEconomyPlayerInventory() ?? Services.Cloud.Economy.GetInventoryAsync(EconomyManager.ItemsPerFetch);

    private static EconomyManager Economy => EconomyManager.Instance;

    private MigrationJournal Journal() => new()
    {
        CloudSave = new Dictionary<string, string>(oldCloudSaveData),
        Balances = oldEconomyBalances.Select(b => new MigrationJournal.Balance { CurrencyId = b.CurrencyId, Amount = b.Balance }).ToList(),
        Items = allInventoryItems.Select(i => new MigrationJournal.Item
        {
            InventoryItemId = i.InventoryItemId,
            PlayersInventoryItemId = i.PlayersInventoryItemId,
            InstanceData = i.InstanceData,
        }).ToList(),
    };
}
