using Gravemoor.Engine;
using Varkons.Foundation;

namespace Varkons.Support;

/// <summary>The level's table of shared pools, looked up by item type (weapons ask with their ammunition type).</summary>
public sealed class SharedPoolController : Behaviour
{
    private static readonly PerGame<SharedPoolController> Held = new();

    /// <summary>The running game's controller, or null when it has none.</summary>
    public static SharedPoolController? Instance => Held.Value is { IsDestroyed: false } held ? held : null;

    public List<SharedPools> AllSharedPools = [];

    protected override void OnCreate() => Held.Value = this;

    protected override void OnDestroy()
    {
        if (Held.Value == this) Held.Value = null;
    }

    /// <summary>The pool of the first entry whose item type matches exactly, or null.</summary>
    public SharedObjectPooler? GetSharedObjectPooler(string itemType)
    {
        foreach (var entry in AllSharedPools)
            if (string.Equals(entry.ItemType, itemType, StringComparison.Ordinal)) return entry.SharedObjectPooler;
        return null;
    }
}
