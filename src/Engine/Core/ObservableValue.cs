using Gravemoor.Engine.Logging;

namespace Gravemoor.Engine;

/// <summary>
/// A value others watch: setting it to something different calls every binding with the new
/// value. A binding belongs to a component, gets the current value at once, and ends by itself
/// when that component or its object is destroyed (or when its handle is disposed).
/// </summary>
public sealed class ObservableValue<T>(T initial = default!)
{
    private readonly List<Binding> _bindings = [];
    private readonly IEqualityComparer<T> _comparer = EqualityComparer<T>.Default;
    private T _value = initial;
    private int _version;
    private int _notifying;

    public T Value
    {
        get => _value;
        set
        {
            if (_comparer.Equals(_value, value)) return;
            _value = value;
            Notify();
        }
    }

    /// <summary>The number of live bindings (ended ones are dropped as they are met).</summary>
    public int BindingCount
    {
        get
        {
            var live = 0;
            foreach (var b in _bindings)
                if (b.IsLive) live++;
            return live;
        }
    }

    /// <summary>Binds <paramref name="onValue"/> to this value for as long as <paramref name="binder"/> lives; calls it now with the current value.</summary>
    public IDisposable Bind(Behaviour binder, Action<T> onValue)
    {
        ArgumentNullException.ThrowIfNull(binder);
        ArgumentNullException.ThrowIfNull(onValue);
        var binding = new Binding(binder, onValue);
        if (!binding.IsLive) return binding;
        _bindings.Add(binding);
        Call(binding, _value);
        return binding;
    }

    /// <summary>Ends every binding (the owner of the value is done with it).</summary>
    public void UnbindAll()
    {
        foreach (var b in _bindings) b.Dispose();
        if (_notifying == 0) _bindings.Clear();
    }

    private void Notify()
    {
        var version = ++_version;
        var value = _value;
        _notifying++;
        try
        {
            var count = _bindings.Count; // bindings made by a callback already got their first call
            for (var i = 0; i < count && version == _version; i++)
            {
                var b = _bindings[i];
                if (b.IsLive) Call(b, value);
            }
        }
        finally
        {
            if (--_notifying == 0) _bindings.RemoveAll(static b => !b.IsLive);
        }
    }

    private static void Call(Binding binding, T value)
    {
        try { binding.OnValue(value); }
        catch (Exception e) { Log.Exception(e, $"A binding of {binding.Binder} failed"); }
    }

    private sealed class Binding(Behaviour binder, Action<T> onValue) : IDisposable
    {
        private bool _disposed;
        public Behaviour Binder { get; } = binder;
        public Action<T> OnValue { get; } = onValue;

        public bool IsLive => !_disposed && !Binder.IsDestroyed && (Binder.Object == null || !Binder.Object.IsDestroyed && !Binder.Object.IsBeingDestroyed);

        public void Dispose() => _disposed = true;
    }
}
