namespace Varkons;

/// <summary>
/// One reward credited as a whole: currency increments (ENERGY among them), account experience,
/// chest keys and new inventory items, under an id the economy, the trophy road and the
/// statistics each remember, so a grant finished after a crash counts once.
/// </summary>
public sealed class RewardGrant
{
    public sealed class Currency
    {
        public string CurrencyId = "";
        public long Amount;
    }

    public sealed class Keys
    {
        public ChestRarity Rarity;
        public int Count;
    }

    public sealed class Item
    {
        public string InventoryItemId = "";
        public string PlayersInventoryItemId = "";
        public string InstanceData = "{}";
        /// <summary>The numbered kind (a gun id or an equipment id) and number the item took.</summary>
        public string NumberKind = "";
        public int Number;
    }

    public string GrantId = "";
    public List<Currency> Currencies = [];
    public int XP;
    public List<Keys> ChestKeys = [];
    public List<Item> Items = [];
    /// <summary>Set once the economy holds the grant's currencies and items.</summary>
    public bool EconomyApplied;

    public static string NewId() => "G" + Guid.NewGuid().ToString("N");

    public RewardGrant AddCurrency(string id, long amount)
    {
        var held = Currencies.FirstOrDefault(c => c.CurrencyId == id);
        if (held != null) held.Amount += amount;
        else Currencies.Add(new Currency { CurrencyId = id, Amount = amount });
        return this;
    }

    public RewardGrant AddKeys(ChestRarity rarity, int count)
    {
        var held = ChestKeys.FirstOrDefault(k => k.Rarity == rarity);
        if (held != null) held.Count += count;
        else ChestKeys.Add(new Keys { Rarity = rarity, Count = count });
        return this;
    }

    public bool IsEmpty => Currencies.Count == 0 && XP <= 0 && ChestKeys.Count == 0 && Items.Count == 0;
}
