using Gravemoor.Engine.Json;

namespace Gravemoor.Platform.Cloud;

/// <summary>One currency balance of the signed-in player.</summary>
public sealed record CurrencyBalance(string CurrencyId, long Balance, DateTimeOffset Modified);

/// <summary>
/// One owned inventory item: its definition id (<see cref="InventoryItemId"/>, e.g. "WEAPON_AR1"),
/// the player's own id of it and its instance data as JSON text.
/// </summary>
public sealed record InventoryItem(string InventoryItemId, string PlayersInventoryItemId, string InstanceData, DateTimeOffset Created, DateTimeOffset Modified)
{
    /// <summary>The instance data read into a record (fields missing from the JSON keep their defaults).</summary>
    public T GetInstanceData<T>() => FieldJson.FromJson<T>(InstanceData);
}

/// <summary>A page of balances, in the configuration's currency order.</summary>
public sealed class BalancesPage
{
    private readonly Func<int, int, Task<BalancesPage>> _fetch;
    private readonly int _nextOffset;

    internal BalancesPage(List<CurrencyBalance> balances, bool hasNext, int nextOffset, Func<int, int, Task<BalancesPage>> fetch)
    {
        Balances = balances;
        HasNext = hasNext;
        _nextOffset = nextOffset;
        _fetch = fetch;
    }

    public List<CurrencyBalance> Balances { get; }
    public bool HasNext { get; }

    /// <summary>The following page; fails with <see cref="CloudErrorCode.NotFound"/> when there is none.</summary>
    public Task<BalancesPage> GetNextAsync(int itemsPerFetch = 20) =>
        HasNext ? _fetch(_nextOffset, itemsPerFetch)
                : Task.FromException<BalancesPage>(new CloudRequestException(CloudErrorCode.NotFound, "There is no next page of balances."));
}

/// <summary>A page of inventory items in the order they were added.</summary>
public sealed class InventoryPage
{
    private readonly Func<long, int, Task<InventoryPage>> _fetch;
    private readonly long _after;

    internal InventoryPage(List<InventoryItem> items, bool hasNext, long after, Func<long, int, Task<InventoryPage>> fetch)
    {
        Items = items;
        HasNext = hasNext;
        _after = after;
        _fetch = fetch;
    }

    public List<InventoryItem> Items { get; }
    public bool HasNext { get; }

    /// <summary>The following page; fails with <see cref="CloudErrorCode.NotFound"/> when there is none.</summary>
    public Task<InventoryPage> GetNextAsync(int itemsPerFetch = 20) =>
        HasNext ? _fetch(_after, itemsPerFetch)
                : Task.FromException<InventoryPage>(new CloudRequestException(CloudErrorCode.NotFound, "There is no next page of inventory items."));
}

/// <summary>One currency change of a grant: an increment (negative to take).</summary>
public sealed record CurrencyChange(string CurrencyId, long Amount);

/// <summary>One inventory item a grant adds under the player's own id.</summary>
public sealed record NewInventoryItem(string InventoryItemId, string PlayersInventoryItemId, string InstanceData);

/// <summary>What a grant did: applied now, or found already applied (then it changed nothing).</summary>
public enum GrantOutcome
{
    Applied = 0,
    AlreadyApplied = 1,
}
