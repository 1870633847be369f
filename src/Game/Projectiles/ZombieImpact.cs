using Gravemoor.Engine;
using Varkons.Zombies;

namespace Varkons.Weapons;

/// <summary>
/// The per-kind hit effects of the zombies. No kind has its own yet, so every bullet falls back
/// to its own impact.
/// </summary>
public static class ZombieImpact
{
    public static Prefab? GetZombieProjectileImpact(ZOMBIE_TYPE kind) => null;
}
