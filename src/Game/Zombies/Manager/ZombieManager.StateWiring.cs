namespace Varkons.Zombies;

public sealed partial class ZombieManager
{
    /// <summary>The kinds' state rows every life of this level's zombies is wired from.</summary>
    public ZombieStateWiring StateWiring = ZombieStateWiring.Shipped;
}
