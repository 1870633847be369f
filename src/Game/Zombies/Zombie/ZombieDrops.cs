using Gravemoor.Engine;
using Varkons.Core;

namespace Varkons.Zombies;

/// <summary>
/// What a zombie lets fall when it dies: it hears each life's death and hands the zombie to the
/// level's drops (<see cref="ZombieDeathDrops"/>), unless the kill was one without drops.
/// </summary>
public sealed class ZombieDrops : Behaviour
{
    /// <summary>The power-up this life drops, by name ("" for none).</summary>
    public string PowerUp = "";

    private ZombieHitHandler? _onDied;

    /// <summary>Listens to a new life's death.</summary>
    internal void Follow(ZombieHealth life) => life.Died += _onDied ??= SpawnDrops;

    private void SpawnDrops(Zombie zombie, in DamageInfo hit)
    {
        if (zombie.DisableDropsForForceKill) return;
        ZombieDeathDrops.Spawn?.Invoke(zombie);
    }
}

/// <summary>The running game's drop maker for a dead zombie (the level's item drop manager sets it).</summary>
public static class ZombieDeathDrops
{
    private static readonly Varkons.Foundation.PerGame<Action<Zombie>> Hook = new();

    public static Action<Zombie>? Spawn
    {
        get => Hook.Value;
        set => Hook.Value = value;
    }
}
