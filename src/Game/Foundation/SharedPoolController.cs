using Gravemoor.Engine;

namespace Varkons.Support;

/// <summary>The level's table of shared pools, looked up by item type (weapons ask with their ammunition type).</summary>
public sealed class SharedPoolController : Behaviour
{
    public static SharedPoolController? Instance { get; private set; }

    public List<SharedPools> AllSharedPools = [];

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The pool of the first entry whose item type matches exactly, or null.</summary>
    public SharedObjectPooler? GetSharedObjectPooler(string itemType)
    {
        foreach (var entry in AllSharedPools)
            if (string.Equals(entry.ItemType, itemType, StringComparison.Ordinal)) return entry.SharedObjectPooler;
        return null;
    }
}
