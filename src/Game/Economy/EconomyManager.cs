// Room Economy: may use the engine, the platform's interfaces, Foundation, Effects, Prefabs, Level, Config, Analytics, Device, Data, Save, Progression.
using Gravemoor.Engine.Logging;
using Gravemoor.Platform;
using Gravemoor.Platform.Cloud;
using Varkons.Save;
using Varkons.Support;

namespace Varkons;

/// <summary>
/// The game's economy client, as far as start-up needs it: it creates the cloud and the local save
/// managers when it starts, keeps the balances fetched after each sign-in (and each balance change)
/// and reads the player's inventory in pages of 100.
/// </summary>
public sealed partial class EconomyManager : Singleton<EconomyManager>
{
    public const int ItemsPerFetch = 100;

    private readonly Dictionary<string, long> _balances = new(StringComparer.Ordinal);
    private bool _hooked;

    protected override bool NeedsBootSetup => true;

    /// <summary>Raised after the balance list was fetched or one balance changed.</summary>
    public event Action? OnCurrencyUpdated;
    /// <summary>True once a balance list has been fetched.</summary>
    public bool HasFetchedCurrencies { get; private set; }

    public PlayerDataCloudSaveManager? CloudSave { get; private set; }
    public PlayerDataFileSaveManager? FileSave { get; private set; }
    /// <summary>The progress trackers, created with the save managers they write through.</summary>
    public ProgressTrackers? Trackers { get; private set; }

    protected override void OnStart()
    {
        if (!IsRegisteredInstance) return;
        CloudSave = new PlayerDataCloudSaveManager();
        FileSave = new PlayerDataFileSaveManager();
        Trackers = new ProgressTrackers();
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

    /// <summary>The cached balance of a currency; an unknown id logs an error and gives 0. No service call.</summary>
    public long GetBalance(string currencyId)
    {
        if (_balances.TryGetValue(currencyId, out var balance)) return balance;
        Log.Error("No Currency Found : " + currencyId);
        return 0;
    }

    /// <summary>The first page of the player's inventory, 100 items per fetch; a failure faults the task.</summary>
    public Task<InventoryPage> GetEconomyPlayerInventory() => Services.Cloud.Economy.GetInventoryAsync(ItemsPerFetch);

    /// <summary>Fetches every page of balances into the cache.</summary>
    public async Task RefreshBalances()
    {
        try
        {
            var page = await Services.Cloud.Economy.GetBalancesAsync(ItemsPerFetch);
            var fetched = new Dictionary<string, long>(StringComparer.Ordinal);
            while (true)
            {
                foreach (var b in page.Balances) fetched[b.CurrencyId] = b.Balance;
                if (!page.HasNext) break;
                page = await page.GetNextAsync(ItemsPerFetch);
            }
            _balances.Clear();
            foreach (var (id, value) in fetched) _balances[id] = value;
            HasFetchedCurrencies = true;
            OnCurrencyUpdated?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, "the balances couldn't be fetched");
        }
    }

    private void OnSignedIn() => _ = RefreshBalances();

    private void OnBalanceUpdated(string currencyId) => _ = RefreshBalances();
}
