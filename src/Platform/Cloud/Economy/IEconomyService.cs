namespace Gravemoor.Platform.Cloud;

/// <summary>
/// The signed-in player's currencies and inventory items. Balances never go below zero or above a
/// currency's maximum; a refused change leaves the balance as it was. Any request may fail with
/// <see cref="CloudRateLimitedException"/>, which says when to retry.
/// </summary>
public interface IEconomyService
{
    /// <summary>Raised with the currency id after every successful balance change.</summary>
    event Action<string>? BalanceUpdated;

    /// <summary>The configuration as of the last sync (or start-up).</summary>
    EconomyConfiguration Configuration { get; }

    /// <summary>Reloads the currency and inventory item definitions.</summary>
    Task<EconomyConfiguration> SyncConfigurationAsync();

    /// <summary>The first page of balances (1 to 100 per page).</summary>
    Task<BalancesPage> GetBalancesAsync(int itemsPerFetch = 20);
    /// <summary>Adds <paramref name="amount"/> (which may be negative) to the balance.</summary>
    Task<CurrencyBalance> IncrementBalanceAsync(string currencyId, long amount);
    /// <summary>Takes <paramref name="amount"/> (not negative) off the balance; refused with <see cref="CloudErrorCode.InsufficientBalance"/> below zero.</summary>
    Task<CurrencyBalance> DecrementBalanceAsync(string currencyId, long amount);
    Task<CurrencyBalance> SetBalanceAsync(string currencyId, long balance);

    /// <summary>The first page of the player's items (1 to 100 per page), oldest first.</summary>
    Task<InventoryPage> GetInventoryAsync(int itemsPerFetch = 20);
    /// <summary>Adds an item of a declared definition; the player item id is made up when not given.</summary>
    Task<InventoryItem> AddInventoryItemAsync(string inventoryItemId, string? playersInventoryItemId = null, string? instanceDataJson = null);
    /// <summary>Replaces an item's instance data.</summary>
    Task<InventoryItem> UpdateInventoryItemAsync(string playersInventoryItemId, string instanceDataJson);
    Task DeleteInventoryItemAsync(string playersInventoryItemId);

    /// <summary>
    /// Applies a grant once: every currency change, every item added and the grant's id are written
    /// together or not at all. A grant id already applied changes nothing and answers
    /// <see cref="GrantOutcome.AlreadyApplied"/>; one refused change or item refuses the whole grant.
    /// </summary>
    Task<GrantOutcome> ApplyGrantAsync(string grantId, IReadOnlyList<CurrencyChange> changes, IReadOnlyList<NewInventoryItem> newItems);
}
