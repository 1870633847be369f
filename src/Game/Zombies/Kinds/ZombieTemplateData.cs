using Gravemoor.Engine;

namespace Varkons.Zombies;

/// <summary>The spawn recipe of one zombie, made fresh for every spawn.</summary>
public sealed class ZombieTemplateData
{
    /// <summary>The kind's template.</summary>
    public Prefab? m_template;
    /// <summary>The kind's tuning record (the shared one: a zombie copies it when its life starts).</summary>
    public ZombieProperties m_zombieProperties = new();
    /// <summary>A copy of the kind's difficulty entry.</summary>
    public DifficultyZomMulPercent m_zombieDifficultyMultiplier = new();
    /// <summary>The gate whose spawn point was chosen; empty until one is chosen (none inside the map).</summary>
    public object? m_spawnnedFrom;
    public ZOMBIE_TYPE Kind;
}
