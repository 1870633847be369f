using Gravemoor.Engine;

namespace Varkons.Support;

/// <summary>A pool that others look up by item type through <see cref="SharedPoolController"/>.</summary>
public class SharedObjectPooler : ObjectPooler
{
    protected override string ParentPrefix => "[SharedObjectPool]";
}
