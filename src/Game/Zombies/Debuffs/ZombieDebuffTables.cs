using Gravemoor.Engine.Logging;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.Config;

namespace Varkons.Zombies;

/// <summary>
/// The turret and trap tables by level, as a level holds them. A level outside a table is
/// no effect, and says so once per table per game.
/// </summary>
public static class ZombieDebuffTables
{
    private static readonly PerGame<HashSet<string>> Warned = new();
    private static readonly PerGame<ZombieDebuffConfigs> Empty = new();

    public static ZombieDebuffConfigs ConfigOf(LevelTuning tuning) =>
        (tuning.HasConfiguration ? tuning.Debuffs.Config : null) ?? (Empty.Value ??= new ZombieDebuffConfigs());

    /// <summary>The table entry at <paramref name="level"/>, or null (level -1 silently, any other miss with a warning).</summary>
    public static T? At<T>(TurretDebuffLevels<T> table, int level, string tableName) where T : class
    {
        if (level >= 0 && level < table.LevelValues.Count && table.LevelValues[level] is { } values) return values;
        if (level != -1 && (Warned.Value ??= []).Add(tableName))
            Log.Warning($"HotspotDebuffTurrets.{tableName} has no level {level} ({table.LevelValues.Count} levels): that effect does nothing.");
        return null;
    }

    /// <summary>Whether the type may start at this level: its table holds it, or it has no table.</summary>
    public static bool HasLevel(LevelTuning tuning, ZombieDebuffType type, int level)
    {
        if (level == -1) return false;
        var c = ConfigOf(tuning);
        return type switch
        {
            ZombieDebuffType.Fire => At(c.FireTurret, level, nameof(c.FireTurret)) != null,
            ZombieDebuffType.Poison => At(c.PoisonTurret, level, nameof(c.PoisonTurret)) != null,
            ZombieDebuffType.Ice => At(c.IceTurret, level, nameof(c.IceTurret)) != null,
            ZombieDebuffType.Electric => At(c.ElectricTurret, level, nameof(c.ElectricTurret)) != null,
            ZombieDebuffType.TrapFireDOT => At(c.FireTrap, level, nameof(c.FireTrap)) != null,
            ZombieDebuffType.TrapSlow => At(c.SpikeTrap, level, nameof(c.SpikeTrap)) != null,
            _ => true,
        };
    }
}
