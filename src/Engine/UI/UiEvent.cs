using Gravemoor.Engine.Logging;

namespace Gravemoor.Engine.UI;

/// <summary>
/// A widget event with listeners added and removed at run time. A failing listener is logged
/// and the rest still run. Copies of a widget (Instantiate) start with no listeners.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = [];
    // The listeners as the last invoke saw them; rebuilt after a change, so an invoke allocates
    // nothing and a listener that adds or removes one does not disturb the invoke that runs it.
    private Action[]? _snapshot;

    internal UiEvent(object owner) => Owner = owner;

    internal object Owner { get; }
    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        _listeners.Add(listener);
        _snapshot = null;
    }

    public void RemoveListener(Action listener)
    {
        if (_listeners.Remove(listener)) _snapshot = null;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _snapshot = null;
    }

    public void Invoke()
    {
        if (_listeners.Count == 0) return;
        foreach (var l in _snapshot ??= _listeners.ToArray())
        {
            try { l(); }
            catch (Exception e) { Log.Exception(e, "UI event listener failed"); }
        }
    }

    /// <summary>The event stored in <paramref name="field"/>, made fresh when missing or copied from another widget.</summary>
    internal static UiEvent Own(ref UiEvent? field, object owner)
    {
        if (field == null || !ReferenceEquals(field.Owner, owner)) field = new UiEvent(owner);
        return field;
    }
}

/// <summary>A widget event that carries a value (a slider's value, a toggle's state, ...).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = [];
    // The listeners as the last invoke saw them; rebuilt after a change, so an invoke allocates
    // nothing and a listener that adds or removes one does not disturb the invoke that runs it.
    private Action<T>[]? _snapshot;

    internal UiEvent(object owner) => Owner = owner;

    internal object Owner { get; }
    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener)
    {
        _listeners.Add(listener);
        _snapshot = null;
    }

    public void RemoveListener(Action<T> listener)
    {
        if (_listeners.Remove(listener)) _snapshot = null;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _snapshot = null;
    }

    public void Invoke(T value)
    {
        if (_listeners.Count == 0) return;
        foreach (var l in _snapshot ??= _listeners.ToArray())
        {
            try { l(value); }
            catch (Exception e) { Log.Exception(e, "UI event listener failed"); }
        }
    }

    internal static UiEvent<T> Own(ref UiEvent<T>? field, object owner)
    {
        if (field == null || !ReferenceEquals(field.Owner, owner)) field = new UiEvent<T>(owner);
        return field;
    }
}
