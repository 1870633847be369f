/*
 * Serves a player's currency balances, inventory and one-off grants from the cloud database,
 * checking them against definitions held in memory. Requests pass through Economy, which puts them
 * on the context's queue; the queued work takes the player, validates its input and then opens one
 * read or write transaction. Balance changes meet in ReadBalance and WriteBalance, which cloud
 * functions also call inside transactions of their own. BalanceUpdated is raised once the
 * transaction has returned. LoadConfiguration has to run before currencies and items can be
 * recognised.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Gravemoor.Platform.Cloud;

/// <summary>
/// The economy in the cloud database. A currency the player never changed reads as its initial
/// balance; changes are stored per player. Definitions come from the shipped configuration.
/// </summary>
internal sealed class LocalEconomy(CloudContext ctx) : IEconomyService
{
    /// <summary>
    /// Applies to balance pages and inventory pages alike; 1 and 100 are both accepted.
    /// </summary>
    public const int MaxItemsPerFetch = 100;
    /// <summary>
    /// Also bounds grant ids, because ApplyGrantAsync checks them with the same validator.
    /// </summary>
    public const int MaxPlayerItemIdLength = 100;

    /// <summary>
    /// Replaced as a whole and not edited in place here, so a reader that copies the reference
    /// works on one consistent set of definitions. Volatile lets other threads see the replacement.
    /// </summary>
    private volatile EconomyConfiguration _configuration = new();

    /// <summary>
    /// Carries the currency id, not the amount; a listener that needs the new balance has to ask
    /// for it.
    /// </summary>
    public event Action<string>? BalanceUpdated;

    public EconomyConfiguration Configuration => _configuration;

    /// <summary>Loads the configuration at start-up; a broken document leaves an empty one (and is logged).</summary>
    internal void LoadConfiguration()
    {
        var loaded = EconomyConfiguration.Load(ctx.ContentPath(ctx.Settings.EconomyConfigFile));
        // A null result keeps whatever was loaded before, so a failed reload doesn't take away
        // definitions already in use.
        if (loaded != null) _configuration = loaded;
    }

    /// <summary>
    /// Needs initialised services but no player. The configuration in force is returned, which is
    /// still the previous one when loading gave null.
    /// </summary>
    public Task<EconomyConfiguration> SyncConfigurationAsync() => Economy(() =>
    {
        ctx.RequireInitialized();
        LoadConfiguration();
        return _configuration;
    });

    public Task<BalancesPage> GetBalancesAsync(int itemsPerFetch = 20) => BalancesFrom(0, itemsPerFetch);

    /// <summary>
    /// Pages by position in the configured currency list. With 45 currencies and pages of 20, the
    /// offsets are 0, 20 and 40; the last slice holds 5, so next is 45 and no further page is
    /// announced. The page receives this method as its way to fetch the next one, so later pages
    /// are queued and validated too.
    /// </summary>
    private Task<BalancesPage> BalancesFrom(int offset, int itemsPerFetch) => Economy(() =>
    {
        var player = ctx.RequirePlayer();
        ValidatePageSize(itemsPerFetch);
        var currencies = _configuration.Currencies;
        var slice = currencies.Skip(offset).Take(itemsPerFetch).ToList();
        // The inner ToList makes the balances load while the read transaction is open; a lazy
        // sequence would use tx after Read had returned.
        var balances = ctx.Database.Read(tx => slice.Select(c => ReadBalance(tx, player, c)).ToList());
        var next = offset + slice.Count;
        return new BalancesPage(balances, next < currencies.Count, next, BalancesFrom);
    });

    /// <summary>
    /// The checked addition throws on overflow instead of wrapping round, and ChangeBalance turns
    /// that into CurrencyLimitExceeded.
    /// </summary>
    public Task<CurrencyBalance> IncrementBalanceAsync(string currencyId, long amount) =>
        ChangeBalance(currencyId, current => checked(current + amount));

    public Task<CurrencyBalance> DecrementBalanceAsync(string currencyId, long amount)
    {
        // Subtracting a negative would add: 100 - (-5) is 105. The refusal comes back as a failed
        // task, so an awaiting caller meets it like other errors, but it never enters the queue.
        if (amount < 0)
            return Task.FromException<CurrencyBalance>(new CloudRequestException(CloudErrorCode.InvalidParameters, "A decrement amount can't be negative."));
        return ChangeBalance(currencyId, current => checked(current - amount));
    }

    /// <summary>
    /// Ignores the current balance, yet still passes the floor and ceiling checks in WriteBalance.
    /// </summary>
    public Task<CurrencyBalance> SetBalanceAsync(string currencyId, long balance) => ChangeBalance(currencyId, _ => balance);

    /// <summary>
    /// Reads, computes and stores within one write transaction, so the new value rests on the
    /// balance it replaces. With 100 stored, a decrement of 30 calls change(100) and writes 70.
    /// </summary>
    private Task<CurrencyBalance> ChangeBalance(string currencyId, Func<long, long> change) => Economy(() =>
    {
        var player = ctx.RequirePlayer();
        var currency = RequireCurrency(currencyId);
        var result = ctx.Database.Write(tx =>
        {
            var current = ReadBalance(tx, player, currency).Balance;
            long next;
            try { next = change(current); }
            catch (OverflowException) { throw new CloudRequestException(CloudErrorCode.CurrencyLimitExceeded, $"{currencyId} would overflow."); }
            return WriteBalance(tx, player, currency, next);
        });
        // Reached only when the write succeeded, since a refusal throws out of Write. Listeners
        // therefore run after the transaction's work, and a request that leaves the amount
        // unchanged still notifies them.
        CloudEvents.Raise(BalanceUpdated, currencyId, nameof(BalanceUpdated));
        return result;
    });

    public Task<InventoryPage> GetInventoryAsync(int itemsPerFetch = 20) => InventoryAfter(0, itemsPerFetch);

    /// <summary>
    /// Continues after a seq value rather than a row count, so deleting an item from an earlier
    /// page doesn't make the next page skip one.
    /// </summary>
    private Task<InventoryPage> InventoryAfter(long afterSeq, int itemsPerFetch) => Economy(() =>
    {
        var player = ctx.RequirePlayer();
        ValidatePageSize(itemsPerFetch);
        // One row more than the page is requested, purely to learn whether another page exists.
        // For a page of 20 the limit is 21; a 21st row sets hasNext and is then dropped from the
        // page.
        var rows = ctx.Database.Read(tx => tx.Query(
            """
            SELECT seq, definition_id, player_item_id, instance_data, created_utc, modified_utc FROM inventory
            WHERE player_id = $p AND seq > $after ORDER BY seq LIMIT $limit;
            """,
            r => (Seq: r.GetInt64(0), Item: new InventoryItem(r.GetString(1), r.GetString(2), r.GetString(3), ParseTime(r.GetString(4)), ParseTime(r.GetString(5)))),
            ("$p", player), ("$after", afterSeq), ("$limit", itemsPerFetch + 1)));
        var hasNext = rows.Count > itemsPerFetch;
        var page = rows.Take(itemsPerFetch).ToList();
        // The cursor is the last row handed out, not the extra one, which would otherwise be
        // missed on the next page. An empty page keeps the old cursor.
        var last = page.Count > 0 ? page[^1].Seq : afterSeq;
        return new InventoryPage(page.Select(r => r.Item).ToList(), hasNext, last, InventoryAfter);
    });

    public Task<InventoryItem> AddInventoryItemAsync(string inventoryItemId, string? playersInventoryItemId = null, string? instanceDataJson = null) => Economy(() =>
    {
        var player = ctx.RequirePlayer();
        if (string.IsNullOrEmpty(inventoryItemId) || !_configuration.HasInventoryItem(inventoryItemId))
            throw new CloudRequestException(CloudErrorCode.UnknownDefinition, $"'{inventoryItemId}' isn't an inventory item definition.");
        // Only null gets a generated id; an empty string goes on to the validator and is refused.
        var itemId = playersInventoryItemId ?? CloudIds.NewItemId();
        ValidatePlayerItemId(itemId);
        var data = NormaliseInstanceData(instanceDataJson);
        var now = ctx.Now;
        ctx.Database.Write(tx =>
        {
            // Checked in the same transaction as the insert, so a taken id is reported as Conflict
            // and not as a database error.
            if (tx.Scalar("SELECT 1 FROM inventory WHERE player_id = $p AND player_item_id = $i;", ("$p", player), ("$i", itemId)) != null)
                throw new CloudRequestException(CloudErrorCode.Conflict, $"The player already has an item '{itemId}'.");
            tx.Execute("""
                INSERT INTO inventory(player_id, player_item_id, definition_id, instance_data, created_utc, modified_utc)
                VALUES ($p, $i, $d, $data, $now, $now);
                """, ("$p", player), ("$i", itemId), ("$d", inventoryItemId), ("$data", data), ("$now", now));
        });
        // Parsed back from the stored text, so the returned times match what a later read of the
        // row gives.
        var stamp = ParseTime(now);
        return new InventoryItem(inventoryItemId, itemId, data, stamp, stamp);
    });

    /// <summary>
    /// Replaces the item's instance data as a whole; nothing is merged with the old object.
    /// </summary>
    public Task<InventoryItem> UpdateInventoryItemAsync(string playersInventoryItemId, string instanceDataJson) => Economy(() =>
    {
        var player = ctx.RequirePlayer();
        ValidatePlayerItemId(playersInventoryItemId);
        var data = NormaliseInstanceData(instanceDataJson);
        return ctx.Database.Write(tx => UpdateItem(tx, player, playersInventoryItemId, data));
    });

    public Task DeleteInventoryItemAsync(string playersInventoryItemId) => Economy(() =>
    {
        var player = ctx.RequirePlayer();
        ValidatePlayerItemId(playersInventoryItemId);
        var deleted = ctx.Database.Write(tx => tx.Execute(
            "DELETE FROM inventory WHERE player_id = $p AND player_item_id = $i;", ("$p", player), ("$i", playersInventoryItemId)));
        if (deleted == 0) throw new CloudRequestException(CloudErrorCode.NotFound, $"The player has no item '{playersInventoryItemId}'.");
        // The value only gives Economy a result type; callers see a plain Task.
        return true;
    });

    /// <summary>
    /// Applies currency changes and new items together, at most once per player and grant id.
    /// Definitions, ids and instance data are checked before the transaction; balance limits and id
    /// conflicts are checked inside it. A throw there can follow earlier writes, so all-or-nothing
    /// depends on Write undoing the transaction.
    /// </summary>
    public Task<GrantOutcome> ApplyGrantAsync(string grantId, IReadOnlyList<CurrencyChange> changes, IReadOnlyList<NewInventoryItem> newItems) => Economy(() =>
    {
        var player = ctx.RequirePlayer();
        ValidatePlayerItemId(grantId);
        // ToList runs the currency checks now; left lazy, they would run inside the transaction
        // and again when the events are raised.
        var currencies = changes.Select(c => (Currency: RequireCurrency(c.CurrencyId), c.Amount)).ToList();
        var items = newItems.Select(i =>
        {
            if (string.IsNullOrEmpty(i.InventoryItemId) || !_configuration.HasInventoryItem(i.InventoryItemId))
                throw new CloudRequestException(CloudErrorCode.UnknownDefinition, $"'{i.InventoryItemId}' isn't an inventory item definition.");
            ValidatePlayerItemId(i.PlayersInventoryItemId);
            return i with { InstanceData = NormaliseInstanceData(i.InstanceData) };
        }).ToList();
        var outcome = ctx.Database.Write(tx =>
        {
            // A repeated grant id stops here before anything is written, which is what lets a
            // caller retry.
            if (tx.Scalar("SELECT 1 FROM grants WHERE player_id = $p AND grant_id = $g;", ("$p", player), ("$g", grantId)) != null)
                return GrantOutcome.AlreadyApplied;
            // Changes apply in list order, and each sees the one before. From 100, +50 then -30 on
            // one currency gives 150, then 120; each step must respect the limits by itself.
            foreach (var (currency, amount) in currencies)
            {
                long next;
                try { next = checked(ReadBalance(tx, player, currency).Balance + amount); }
                catch (OverflowException) { throw new CloudRequestException(CloudErrorCode.CurrencyLimitExceeded, $"{currency.Id} would overflow."); }
                WriteBalance(tx, player, currency, next);
            }
            var now = ctx.Now;
            foreach (var item in items)
            {
                // Also catches an id listed twice in the same grant, because the first insert is
                // already visible here.
                if (tx.Scalar("SELECT 1 FROM inventory WHERE player_id = $p AND player_item_id = $i;", ("$p", player), ("$i", item.PlayersInventoryItemId)) != null)
                    throw new CloudRequestException(CloudErrorCode.Conflict, $"The player already has an item '{item.PlayersInventoryItemId}'.");
                tx.Execute("""
                    INSERT INTO inventory(player_id, player_item_id, definition_id, instance_data, created_utc, modified_utc)
                    VALUES ($p, $i, $d, $data, $now, $now);
                    """, ("$p", player), ("$i", item.PlayersInventoryItemId), ("$d", item.InventoryItemId), ("$data", item.InstanceData), ("$now", now));
            }
            // Recorded in the same transaction as the changes, so the grant and its marker are
            // stored together.
            tx.Execute("INSERT INTO grants(player_id, grant_id, applied_utc) VALUES ($p, $g, $now);", ("$p", player), ("$g", grantId), ("$now", now));
            return GrantOutcome.Applied;
        });
        // Distinct gives one notification per currency even if it was changed several times; a
        // repeated grant gives none.
        if (outcome == GrantOutcome.Applied)
            foreach (var id in currencies.Select(c => c.Currency.Id).Distinct()) RaiseBalanceUpdated(id);
        // Comes after the write, so the caller gets a network error although the grant is stored.
        // Retrying with the same grant id then reaches the AlreadyApplied branch.
        if (ctx.Switches.TakeLostAnswer()) throw new CloudRequestException(CloudErrorCode.NetworkError, "The answer was lost on the way back.");
        return outcome;
    });

    // ---- shared with the cloud functions, which change several records in one transaction ----

    internal CurrencyDefinition RequireCurrency(string currencyId) =>
        (string.IsNullOrEmpty(currencyId) ? null : _configuration.FindCurrency(currencyId))
        ?? throw new CloudRequestException(CloudErrorCode.UnknownDefinition, $"'{currencyId}' isn't a currency.");

    /// <summary>
    /// A missing row yields the initial balance stamped DateTimeOffset.MinValue, and no row is
    /// created. Players without a row therefore follow later changes to the configured initial
    /// balance.
    /// </summary>
    internal CurrencyBalance ReadBalance(CloudDatabase.Tx tx, string player, CurrencyDefinition currency)
    {
        var row = tx.Query("SELECT balance, modified_utc FROM balances WHERE player_id = $p AND currency_id = $c;",
            r => (Balance: r.GetInt64(0), Modified: r.GetString(1)), ("$p", player), ("$c", currency.Id));
        return row.Count == 0
            ? new CurrencyBalance(currency.Id, currency.InitialBalance, DateTimeOffset.MinValue)
            : new CurrencyBalance(currency.Id, row[0].Balance, ParseTime(row[0].Modified));
    }

    /// <summary>Stores a balance after checking the currency's floor and ceiling; a refusal throws and writes nothing.</summary>
    internal CurrencyBalance WriteBalance(CloudDatabase.Tx tx, string player, CurrencyDefinition currency, long balance)
    {
        if (balance < currency.MinBalance)
            throw new CloudRequestException(CloudErrorCode.InsufficientBalance,
                currency.MinBalance == 0 ? $"{currency.Id} can't go below zero." : $"{currency.Id} can't go below {currency.MinBalance}.");
        // A MaxBalance of zero or less means no ceiling. With 1000, a balance of 1000 passes and
        // 1001 is refused.
        if (currency.MaxBalance > 0 && balance > currency.MaxBalance)
            throw new CloudRequestException(CloudErrorCode.CurrencyLimitExceeded, $"{currency.Id} can't go above {currency.MaxBalance}.");
        var now = ctx.Now;
        // The first change inserts the row and later ones overwrite it. The stored number is the
        // full balance, not a difference, so callers must compute it in this same transaction.
        tx.Execute("""
            INSERT INTO balances(player_id, currency_id, balance, modified_utc) VALUES ($p, $c, $b, $now)
            ON CONFLICT(player_id, currency_id) DO UPDATE SET balance = excluded.balance, modified_utc = excluded.modified_utc;
            """, ("$p", player), ("$c", currency.Id), ("$b", balance), ("$now", now));
        return new CurrencyBalance(currency.Id, balance, ParseTime(now));
    }

    /// <summary>
    /// Stores data unchecked, so callers must pass the text of a JSON object. The row is read first
    /// for its definition and creation time, and a missing one throws NotFound.
    /// </summary>
    internal InventoryItem UpdateItem(CloudDatabase.Tx tx, string player, string playerItemId, string data)
    {
        var now = ctx.Now;
        var rows = tx.Query("SELECT definition_id, created_utc FROM inventory WHERE player_id = $p AND player_item_id = $i;",
            r => (Definition: r.GetString(0), Created: r.GetString(1)), ("$p", player), ("$i", playerItemId));
        if (rows.Count == 0) throw new CloudRequestException(CloudErrorCode.NotFound, $"The player has no item '{playerItemId}'.");
        tx.Execute("UPDATE inventory SET instance_data = $data, modified_utc = $now WHERE player_id = $p AND player_item_id = $i;",
            ("$data", data), ("$now", now), ("$p", player), ("$i", playerItemId));
        return new InventoryItem(rows[0].Definition, playerItemId, data, ParseTime(rows[0].Created), ParseTime(now));
    }

    /// <summary>
    /// Gives null for a missing item where UpdateItem throws, so a caller can answer with a refusal
    /// of its own.
    /// </summary>
    internal InventoryItem? FindItem(CloudDatabase.Tx tx, string player, string playerItemId) =>
        tx.Query("SELECT definition_id, player_item_id, instance_data, created_utc, modified_utc FROM inventory WHERE player_id = $p AND player_item_id = $i;",
            r => new InventoryItem(r.GetString(0), r.GetString(1), r.GetString(2), ParseTime(r.GetString(3)), ParseTime(r.GetString(4))),
            ("$p", player), ("$i", playerItemId)).FirstOrDefault();

    /// <summary>
    /// WriteBalance doesn't notify, so code calling it directly must raise this for each changed
    /// currency after its transaction.
    /// </summary>
    internal void RaiseBalanceUpdated(string currencyId) => CloudEvents.Raise(BalanceUpdated, currencyId, nameof(BalanceUpdated));

    /// <summary>An economy request: queued in order, refused when a rate limit is switched on.</summary>
    private Task<T> Economy<T>(Func<T> work) => ctx.Queue.Enqueue(() =>
    {
        // Tested when the queued request's turn comes, before its work, so a refused request reads
        // and writes nothing.
        if (ctx.Switches.TakeRateLimit(out var retryAfter)) throw new CloudRateLimitedException(retryAfter);
        return work();
    });

    private static void ValidatePageSize(int itemsPerFetch)
    {
        if (itemsPerFetch is < 1 or > MaxItemsPerFetch)
            throw new CloudRequestException(CloudErrorCode.InvalidParameters, $"A page holds 1 to {MaxItemsPerFetch} entries, not {itemsPerFetch}.");
    }

    private static void ValidatePlayerItemId(string? id)
    {
        // Only ASCII letters, digits, underscore and hyphen pass: "sword_01" is accepted, "sword
        // 01" is not.
        if (string.IsNullOrEmpty(id) || id.Length > MaxPlayerItemIdLength || !id.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-'))
            throw new CloudRequestException(CloudErrorCode.InvalidParameters, $"'{id}' isn't a valid player item id.");
    }

    /// <summary>Instance data must be a JSON object (none means an empty one); it is stored as given.</summary>
    internal static string NormaliseInstanceData(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return "{}";
        try
        {
            // Arrays, plain values and the JSON literal null parse without an exception but aren't
            // objects, so they reach the same error as malformed text.
            if (JsonNode.Parse(json) is JsonObject) return json;
        }
        catch (JsonException) { /* reported below */ }
        throw new CloudRequestException(CloudErrorCode.InvalidParameters, "Instance data must be a JSON object.");
    }

    /// <summary>
    /// The invariant culture makes stored times read the same under any regional setting of the
    /// device.
    /// </summary>
    private static DateTimeOffset ParseTime(string text) =>
        DateTimeOffset.Parse(text, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.RoundtripKind);
}
