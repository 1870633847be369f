using Gravemoor.Engine.Json;
using Gravemoor.Engine.Logging;

namespace Gravemoor.Platform.Cloud;

/// <summary>
/// A currency the economy knows: its id, display name, the balance a new player starts with, its
/// ceiling (0 = none) and its floor (0 unless a currency may go into debt).
/// </summary>
public sealed class CurrencyDefinition
{
    public string Id = "";
    public string Name = "";
    public long InitialBalance;
    public long MaxBalance;
    public long MinBalance;
}

/// <summary>A kind of inventory item (a weapon or an equipment piece) players may own.</summary>
public sealed class InventoryItemDefinition
{
    public string Id = "";
    public string Name = "";
}

/// <summary>The economy's configuration document: every currency and inventory item definition, in a stable order.</summary>
public sealed class EconomyConfiguration
{
    public List<CurrencyDefinition> Currencies = [];
    public List<InventoryItemDefinition> InventoryItems = [];

    private Dictionary<string, CurrencyDefinition>? _currencyById;
    private HashSet<string>? _itemIds;

    public CurrencyDefinition? FindCurrency(string id)
    {
        _currencyById ??= Currencies.GroupBy(c => c.Id, StringComparer.Ordinal).ToDictionary(g => g.Key, g => g.First(), StringComparer.Ordinal);
        return _currencyById.GetValueOrDefault(id);
    }

    public bool HasInventoryItem(string id)
    {
        _itemIds ??= InventoryItems.Select(i => i.Id).ToHashSet(StringComparer.Ordinal);
        return _itemIds.Contains(id);
    }

    /// <summary>
    /// Reads the document; a missing or malformed file, or one with blank or repeated ids, is
    /// reported and gives null so the caller keeps what it had.
    /// </summary>
    public static EconomyConfiguration? Load(string path)
    {
        if (!File.Exists(path))
        {
            Log.Error($"Economy configuration '{path}' is missing.");
            return null;
        }
        EconomyConfiguration config;
        try
        {
            config = FieldJson.FromJson<EconomyConfiguration>(File.ReadAllText(path));
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or FormatException or InvalidOperationException or OverflowException or IOException)
        {
            Log.Error($"Economy configuration '{path}' couldn't be read ({e.Message}).");
            return null;
        }
        var ids = config.Currencies.Select(c => c.Id).Concat(config.InventoryItems.Select(i => i.Id)).ToList();
        var blank = ids.Any(string.IsNullOrWhiteSpace);
        var repeated = ids.GroupBy(i => i, StringComparer.Ordinal).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        var badBalance = config.Currencies.FirstOrDefault(c => c.MinBalance > 0 || c.InitialBalance < c.MinBalance || c.MaxBalance < 0 || (c.MaxBalance > 0 && c.InitialBalance > c.MaxBalance));
        if (blank || repeated.Count > 0 || badBalance != null)
        {
            var why = blank ? "a blank id" : repeated.Count > 0 ? "repeated ids " + string.Join(", ", repeated) : $"bad balances for {badBalance!.Id}";
            Log.Error($"Economy configuration '{path}' has {why}; it is ignored.");
            return null;
        }
        return config;
    }
}
