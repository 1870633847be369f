namespace Varkons.Foundation;

/// <summary>
/// The store of one level's values: what the rooms hang on a level through <see cref="PerLevel{T}"/>.
/// Emptied when the level ends; a value that is disposable is disposed with it.
/// </summary>
public class LevelScope : IDisposable
{
    private readonly Dictionary<object, object> _values = [];

    /// <summary>True once the level ended; nothing is kept on it any more.</summary>
    public bool IsDisposed { get; private set; }

    internal bool TryGet(object key, out object? value)
    {
        var found = _values.TryGetValue(key, out var held);
        value = held;
        return found;
    }

    internal void Set(object key, object? value)
    {
        if (IsDisposed) return;
        if (value is null) _values.Remove(key);
        else _values[key] = value;
    }

    /// <summary>The number of values hung on this level.</summary>
    public int ValueCount => _values.Count;

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        OnDispose();
        foreach (var value in _values.Values)
            if (value is IDisposable d) d.Dispose();
        _values.Clear();
    }

    /// <summary>What the level itself lets go of before its values go.</summary>
    protected virtual void OnDispose() { }
}

/// <summary>
/// A value that belongs to one level, declared by the room that owns it and kept on the level's
/// <see cref="LevelScope"/> (beside <see cref="PerGame{T}"/>, which belongs to the running game).
/// The next level starts without it.
/// </summary>
public sealed class PerLevel<T> where T : class
{
    private readonly object _key = new();

    /// <summary>The level's value, or null when none was set (or the level ended).</summary>
    public T? Of(LevelScope? level) => level != null && level.TryGet(_key, out var v) ? v as T : null;

    public void Set(LevelScope level, T? value) => level.Set(_key, value);

    /// <summary>The level's value, made on first use; an ended level keeps nothing and makes a new one each time.</summary>
    public T GetOrMake(LevelScope level, Func<T> make)
    {
        if (Of(level) is { } held) return held;
        var made = make();
        level.Set(_key, made);
        return made;
    }
}
