using Varkons.Managers;
using Varkons.Zombies;

namespace Varkons.Obstacles;

/// <summary>The trap level records of "HotspotUpgradeConfig" by kind and size (1 to 3 tiles long).</summary>
public static class TrapLevelTables
{
    /// <summary>The record of a kind and size from the held configuration; none for a kind without records.</summary>
    public static TrapLevelSpecific? For(TrapType kind, int size) => For(RemoteConfigManager.Current?.m_hotspotUpgradeConfig.Config, kind, size);

    public static TrapLevelSpecific? For(HotSpotUpgradeRemoteConfig? config, TrapType kind, int size)
    {
        if (config is not { } c) return null;
        var levels = kind switch
        {
            TrapType.Fire => c.FireTraps,
            TrapType.Spike => c.SpikeTraps,
            TrapType.Mine => c.MineTraps,
            _ => null,
        };
        if (levels == null) return null;
        return size switch { 2 => levels.Trap_1X2, 3 => levels.Trap_1X3, _ => levels.Trap_1X1 };
    }

    /// <summary>Entry <paramref name="level"/> of the record, when it has one.</summary>
    public static bool TryEntry(TrapLevelSpecific? record, int level, out TrapLevelValues values)
    {
        values = default;
        if (record == null || level < 0 || level >= record.LevelValues.Count) return false;
        values = record.LevelValues[level];
        return true;
    }
}
