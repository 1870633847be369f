using Gravemoor.Engine;

namespace Varkons.Support;

/// <summary>A pool that others look up by item type through <see cref="SharedPoolController"/>.</summary>
public class SharedObjectPooler : ObjectPooler
{
    protected override string ParentPrefix => "[SharedObjectPool]";
}

/// <summary>One entry of the shared pool table: an item-type key and its pool.</summary>
public sealed class SharedPools
{
    public string ItemType = "";
    public SharedObjectPooler? SharedObjectPooler;
}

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
