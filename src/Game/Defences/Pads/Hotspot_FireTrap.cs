/*
 * Supplies the fire-specific parts of the pad flow in TrapHotspot, which runs the purchases and
 * the cooldown label and reaches this pad's fields through the overrides.
 */
using Gravemoor.Engine;
using Varkons.Obstacles;
using Varkons.Zombies;

namespace Varkons.Defences;

/// <summary>A pad that builds a fire grid of its size and raises its level.</summary>
public sealed class Hotspot_FireTrap : TrapHotspot
{
    public Prefab? m_fireTrapPrefab;
    public SceneObject? m_dummyfireTrap;
    public Transform? m_fireTrapSpawnPoint;
    public TrapLevelSpecific m_fireTrapRemoteConfig = new();
    public FireTrap? m_fireTrap;

    protected override TrapType Kind => TrapType.Fire;
    protected override Prefab? Template => m_fireTrapPrefab;
    protected override SceneObject? Preview => m_dummyfireTrap;
    protected override Transform? SpawnPoint => m_fireTrapSpawnPoint;
    /// <summary>
    /// OnStart replaces this record with the table's one for the kind and size, so values set
    /// earlier are lost.
    /// </summary>
    protected override TrapLevelSpecific Levels { get => m_fireTrapRemoteConfig; set => m_fireTrapRemoteConfig = value; }
    /// <summary>
    /// A trap of another class is stored as null, so SpawnTrap then skips ApplyLevel.
    /// </summary>
    protected override Trap? Live { get => m_fireTrap; set => m_fireTrap = value as FireTrap; }

    protected override void ApplyLevel(Trap trap, TrapLevelValues values, int level) => ((FireTrap)trap).UpgradeFireTrap(values, level);
}
