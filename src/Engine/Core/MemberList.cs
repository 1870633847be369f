namespace Gravemoor.Engine;

/// <summary>
/// A list of registered members in the order they joined, each at most once. Joining and the
/// membership check cost the same however many members there are, so thousands of systems switching
/// on in one frame do not each walk the whole list.
/// </summary>
internal sealed class MemberList<T> where T : class
{
    private readonly List<T> _items = [];
    private readonly HashSet<T> _members = new(ReferenceEqualityComparer.Instance);

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    public IReadOnlyList<T> Items => _items;

    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    /// <summary>Adds the member at the end unless it is already in.</summary>
    public void Add(T item)
    {
        if (_members.Add(item)) _items.Add(item);
    }

    /// <summary>Takes the member out, keeping the others' order.</summary>
    public bool Remove(T item) => _members.Remove(item) && _items.Remove(item);

    public bool Contains(T item) => _members.Contains(item);

    public void CopyTo(T[] array) => _items.CopyTo(array);
}
