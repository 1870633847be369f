using Gravemoor.Engine;

namespace Varkons.Support;

/// <summary>One entry of the shared pool table: an item-type key and its pool.</summary>
public sealed class SharedPools
{
    public string ItemType = "";
    public SharedObjectPooler? SharedObjectPooler;
}
