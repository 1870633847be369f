using Gravemoor.Engine;

namespace Varkons.Foundation;

/// <summary>
/// A value that belongs to the running game: kept on the current runtime instead of in a
/// process-wide static, so the next game (or test) in the same process starts without it.
/// Read outside a running game it is the default.
/// </summary>
public sealed class PerGame<T>
{
    private readonly object _key = new();

    public T? Value
    {
        get => EngineRuntime.HasCurrent && EngineRuntime.Current.GetModule<PerGameValues>().TryGet(_key, out var v) ? (T?)v : default;
        set
        {
            if (!EngineRuntime.HasCurrent)
            {
                if (value is null) return; // nothing held outside a game, nothing to clear
                throw new InvalidOperationException("No game is running to hold this value.");
            }
            EngineRuntime.Current.GetModule<PerGameValues>().Set(_key, value);
        }
    }

    /// <summary>The running game's value, made on first use; outside a running game a new one each time, held nowhere.</summary>
    public T GetOrMake(Func<T> make)
    {
        if (Value is { } held) return held;
        var made = make();
        if (EngineRuntime.HasCurrent) Value = made;
        return made;
    }
}

/// <summary>The runtime's store behind <see cref="PerGame{T}"/>: dropped with the runtime.</summary>
public sealed class PerGameValues : EngineModule
{
    private readonly Dictionary<object, object?> _values = [];

    internal bool TryGet(object key, out object? value) => _values.TryGetValue(key, out value);
    internal void Set(object key, object? value) => _values[key] = value;
}
