using Gravemoor.Engine;

namespace Varkons.Zombies;

/// <summary>One gate of the level: whether it is locked, its spawn points, its screen icon and ground arrow.</summary>
public sealed class SpawnArea
{
    /// <summary>No zombie may come out while set; the level's walls lock and unlock gates.</summary>
    public bool LockedGate;
    public ZombieSpawnGate? Gate;
    public GateIndicatorState? GateIcon;
    public SceneObject? Arrow;
    /// <summary>Paired with a negative gate number in the current wave.</summary>
    public bool UsedAsAltGate;
}

/// <summary>A gate's spawn points.</summary>
public sealed class ZombieSpawnGate : Behaviour
{
    public List<Transform> SpawnPoints = [];
}
