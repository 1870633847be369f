/*
 * Plugs the spike grate into TrapHotspot: the base class drives each purchase and asks these
 * overrides for the template, spawn point, level record and live trap.
 */
using Gravemoor.Engine;
using Varkons.Obstacles;
using Varkons.Zombies;

namespace Varkons.Defences;

/// <summary>A pad that builds a spike grate of its size and raises its level.</summary>
public sealed class Hotspot_SpikeTrap : TrapHotspot
{
    public Prefab? m_spikeTrapPrefab;
    public SceneObject? m_dummySpikeTrap;
    public Transform? m_spikeTrapSpawnPoint;
    public TrapLevelSpecific m_spikeTrapRemoteConfig = new();
    public SpikeTrap? m_spikeTrap;

    protected override TrapType Kind => TrapType.Spike;
    protected override Prefab? Template => m_spikeTrapPrefab;
    protected override SceneObject? Preview => m_dummySpikeTrap;
    protected override Transform? SpawnPoint => m_spikeTrapSpawnPoint;
    protected override TrapLevelSpecific Levels { get => m_spikeTrapRemoteConfig; set => m_spikeTrapRemoteConfig = value; }
    protected override Trap? Live { get => m_spikeTrap; set => m_spikeTrap = value as SpikeTrap; }

    /// <summary>
    /// The level is zero-based: the first purchase passes 0, the second 1. The cast holds because
    /// SpawnTrap passes Live, whose setter keeps only a SpikeTrap.
    /// </summary>
    protected override void ApplyLevel(Trap trap, TrapLevelValues values, int level) => ((SpikeTrap)trap).UpgradeSpikeTrap(values, level);
}
