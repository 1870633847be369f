// Room Economy: may use the engine, the platform's interfaces, Foundation, Effects, Prefabs, Level, Config, Analytics, Device, Data, Save, Progression.
using Gravemoor.Engine.Logging;
using Gravemoor.Platform;
using Gravemoor.Platform.Cloud;
using Varkons.Save;
using Varkons.Support;

namespace Varkons;

/// <summary>
/// The game's client of the cloud economy. It creates the cloud and the local save managers when
/// it starts; after each sign-in it finishes unfinished reward grants, synchronises the economy
/// configuration, fetches the balances, rebuilds the owned weapons and equipment from the
/// inventory (a new player gets the starter guns) and reads the NFT collection. The balance cache
/// is only ever replaced by a fetch; every change goes to the service and the cache follows.
/// </summary>
public sealed partial class EconomyManager : Singleton<EconomyManager>
{
    public const int ItemsPerFetch = 100;

    /// <summary>The balance cache: the balances of the last completed fetch, in the service's order; empty until then.</summary>
    public List<CurrencyBalance> AllPlayerBalances = [];
    private bool _hooked;

    protected override bool NeedsBootSetup => true;

    /// <summary>Raised after each completed balance fetch has replaced the cache.</summary>
    public event Action? OnCurrencyUpdated;
    /// <summary>True once a sign-in chain has finished; it may come before the first balances arrive.</summary>
    public bool HasFetchedCurrency { get; private set; }
    /// <summary>True once a balance fetch has filled the cache.</summary>
    public bool HasBalances { get; private set; }

    public PlayerDataCloudSaveManager? CloudSave { get; private set; }
    public PlayerDataFileSaveManager? FileSave { get; private set; }
    /// <summary>The progress trackers, created with the save managers they write through.</summary>
    public ProgressTrackers? Trackers { get; private set; }

    /// <summary>The sign-in chain under way (tests wait for it).</summary>
    public Task Initializing { get; private set; } = Task.CompletedTask;

    protected override void OnStart()
    {
        if (!IsRegisteredInstance) return;
        CloudSave = new PlayerDataCloudSaveManager();
        FileSave = new PlayerDataFileSaveManager();
        Trackers = new ProgressTrackers();
        HasFetchedCurrency = false;
        HasInventoryInitialized = false;
        var cloud = Services.Cloud;
        cloud.Authentication.SignedIn += OnSignedIn;
        cloud.Economy.BalanceUpdated += OnBalanceUpdated;
        _hooked = true;
        if (cloud.Authentication.IsSignedIn) OnSignedIn();
    }

    protected override void OnDestroy()
    {
        CloudSave?.Close();
        if (!_hooked) return;
        _hooked = false;
        Services.Cloud.Authentication.SignedIn -= OnSignedIn;
        Services.Cloud.Economy.BalanceUpdated -= OnBalanceUpdated;
    }

    protected override void OnApplicationQuit() => CloudSave?.FlushOnQuit(Runtime.Context);

    private void OnSignedIn() => InventoryInitialize();

    /// <summary>The sign-in chain; fire-and-forget (its failure is logged and leaves <see cref="HasFetchedCurrency"/> as it was).</summary>
    public void InventoryInitialize() => Initializing = RunSignInChain();

    private async Task RunSignInChain()
    {
        try
        {
            // Finish what an earlier run left of its grants once the records they touch are loaded.
            if (Trackers != null) await Trackers.TrophyRoad.Loading;
            if (PlayerStatsRecorder.Current is { } stats) await stats.Loading;
            await ReplayRewardJournal();
            if (IsDestroyed) return;
            await RefreshEconomyConfiguration();
            if (IsDestroyed) return;
            await RefreshInventory();
            if (IsDestroyed) return;
            _ = NFTHandler.Instance.GetCollection();
            HasFetchedCurrency = true;
        }
        catch (Exception e)
        {
            Log.Exception(e, "the economy's sign-in chain stopped");
        }
    }

    /// <summary>Synchronises the economy configuration, then starts a balance fetch.</summary>
    public async Task RefreshEconomyConfiguration()
    {
        await Services.Cloud.Economy.SyncConfigurationAsync();
        if (!IsDestroyed) GetCurrencyBalance();
    }

    /// <summary>Fire-and-forget balance fetch: it replaces the cache and raises <see cref="OnCurrencyUpdated"/>; a failure is logged.</summary>
    public void GetCurrencyBalance() => _ = FetchBalances();

    private async Task FetchBalances()
    {
        Log.Info("in currency balance");
        try
        {
            var fetched = await GetEconomyBalances();
            if (IsDestroyed) return;
            AllPlayerBalances = fetched;
            HasBalances = true;
            OnCurrencyUpdated?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, "the balances couldn't be fetched");
        }
    }

    /// <summary>Every balance, 100 per page, in the service's order.</summary>
    public async Task<List<CurrencyBalance>> GetEconomyBalances()
    {
        var page = await Services.Cloud.Economy.GetBalancesAsync(ItemsPerFetch);
        var fetched = new List<CurrencyBalance>(page.Balances);
        while (page.HasNext)
        {
            page = await page.GetNextAsync(ItemsPerFetch);
            fetched.AddRange(page.Balances);
        }
        return fetched;
    }

    /// <summary>
    /// A balance fetch that waits out one rate-limit answer (at most 60 s) and tries once more;
    /// the cache is not touched. Gives null when nothing was fetched.
    /// </summary>
    public async Task<List<CurrencyBalance>?> RefreshCurrencyBalances()
    {
        try
        {
            return await GetEconomyBalances();
        }
        catch (CloudRateLimitedException e)
        {
            return await EconomyRetry.RetryEconomyFunction(GetEconomyBalances, e.RetryAfterSeconds);
        }
        catch (Exception e)
        {
            Log.Error("Problem getting Economy currency balances:" + e.Message);
            return null;
        }
    }

    private void OnBalanceUpdated(string currencyId)
    {
        Log.Info("Updated Currency: " + currencyId);
        GetCurrencyBalance();
    }

    /// <summary>The cached balance of a currency; an unknown id logs an error and gives 0. No service call.</summary>
    public long GetBalance(string currencyId)
    {
        foreach (var b in AllPlayerBalances)
            if (string.Equals(b.CurrencyId, currencyId, StringComparison.Ordinal)) return b.Balance;
        Log.Error("No Currency Found : " + currencyId);
        return 0;
    }

    /// <summary>The cached balance, 0 without a log line when there is none (screens that redraw often).</summary>
    public long GetBalanceQuiet(string currencyId)
    {
        foreach (var b in AllPlayerBalances)
            if (string.Equals(b.CurrencyId, currencyId, StringComparison.Ordinal)) return b.Balance;
        return 0;
    }

    public bool IsPlayerBalanceEmpty() => AllPlayerBalances.Count == 0;

    /// <summary>Cached weapon parts of the first grade (not orange, no body-slot ids).</summary>
    public List<CurrencyBalance> GetAllWeaponParts() =>
        [.. AllPlayerBalances.Where(b => b.CurrencyId.StartsWith("PARTS_", StringComparison.Ordinal) && !b.CurrencyId.EndsWith("_ORANGE", StringComparison.Ordinal)
            && b.CurrencyId is not ("PARTS_HEAD" or "PARTS_BODY" or "PARTS_ACCESSORIES"))];

    public List<CurrencyBalance> GetAllOrangeWeaponParts() =>
        [.. AllPlayerBalances.Where(b => b.CurrencyId.EndsWith("_ORANGE", StringComparison.Ordinal))];

    public List<CurrencyBalance> GetAllEquipmentParts() =>
        [.. AllPlayerBalances.Where(b => b.CurrencyId.StartsWith("EQ_PARTS_", StringComparison.Ordinal) && b.CurrencyId != "EQ_PARTS_ACCESSORIES")];

    /// <summary>The first page of the player's inventory, 100 items per fetch; a failure faults the task.</summary>
    public Task<InventoryPage> GetEconomyPlayerInventory() => Services.Cloud.Economy.GetInventoryAsync(ItemsPerFetch);
}
