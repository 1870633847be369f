namespace Varkons;

/// <summary>
/// Hands out the numbers of new owned items, weapons and equipment alike: past every number owned,
/// every number handed out and not yet listed by a rebuild, and every number of a journalled grant.
/// A number is given back when a rebuild lists its item or its grant was refused, one by one.
/// </summary>
public sealed class ItemNumbers
{
    private static readonly Varkons.Foundation.PerGame<ItemNumbers> Game = new();

    /// <summary>The running game's numbers.</summary>
    public static ItemNumbers Current => Game.GetOrMake(() => new ItemNumbers());

    private readonly Dictionary<string, HashSet<int>> _reserved = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The next free number of a kind (a gun id or a full equipment id), reserved until released.</summary>
    public int Next(string kind, IEnumerable<int> owned, IEnumerable<RewardGrant> journalled)
    {
        var highest = 0;
        foreach (var n in owned) highest = Math.Max(highest, n);
        if (_reserved.TryGetValue(kind, out var held)) foreach (var n in held) highest = Math.Max(highest, n);
        foreach (var grant in journalled)
            foreach (var item in grant.Items)
                if (string.Equals(item.NumberKind, kind, StringComparison.OrdinalIgnoreCase)) highest = Math.Max(highest, item.Number);
        var next = highest + 1;
        if (held == null) _reserved[kind] = held = [];
        held.Add(next);
        return next;
    }

    public void Release(string kind, int number)
    {
        if (_reserved.TryGetValue(kind, out var held)) held.Remove(number);
    }

    public bool IsReserved(string kind, int number) => _reserved.TryGetValue(kind, out var held) && held.Contains(number);
}
