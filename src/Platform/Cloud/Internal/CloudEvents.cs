using Gravemoor.Engine.Logging;

namespace Gravemoor.Platform.Cloud;

/// <summary>Raises service events so that a failing listener is logged and can't undo or fail the request that raised it.</summary>
internal static class CloudEvents
{
    public static void Raise(Action? handlers, string name)
    {
        if (handlers == null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try { ((Action)handler)(); }
            catch (Exception e) { Log.Exception(e, $"A listener of the cloud event {name} failed"); }
        }
    }

    public static void Raise<T>(Action<T>? handlers, T arg, string name)
    {
        if (handlers == null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try { ((Action<T>)handler)(arg); }
            catch (Exception e) { Log.Exception(e, $"A listener of the cloud event {name} failed"); }
        }
    }
}
