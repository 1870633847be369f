using Gravemoor.Engine;

namespace Varkons.Zombies;

/// <summary>What a zombie lets fall when it dies: the stand-in holds the power-up this life carries.</summary>
public sealed class ZombieDrops : Behaviour
{
    /// <summary>The power-up this life drops, by name ("" for none).</summary>
    public string PowerUp = "";
}
