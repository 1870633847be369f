namespace Gravemoor.Engine;

/// <summary>
/// Arrays for walking a copy of a list while hooks may change it, one per level of nesting (a
/// hook that switches another object on walks at the next level), kept for reuse: after the
/// first deep walk, copying allocates nothing. Main thread only; each <see cref="Take"/> is
/// paired with a <see cref="Release"/>.
/// </summary>
internal sealed class ScratchStack<T> where T : class
{
    private T[][] _levels = new T[4][];
    private int _depth;

    /// <summary>An array of at least <paramref name="size"/> at the next level of nesting.</summary>
    public T[] Take(int size)
    {
        if (_depth == _levels.Length) Array.Resize(ref _levels, _levels.Length * 2);
        var level = _levels[_depth];
        if (level == null || level.Length < size) _levels[_depth] = level = new T[Math.Max(8, Math.Max(size, (level?.Length ?? 0) * 2))];
        _depth++;
        return level;
    }

    /// <summary>Gives back the last level taken, clearing the <paramref name="used"/> entries so it holds no objects alive.</summary>
    public void Release(int used)
    {
        _depth--;
        Array.Clear(_levels[_depth], 0, used);
    }
}
