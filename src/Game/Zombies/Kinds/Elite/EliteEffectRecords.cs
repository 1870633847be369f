using System.Reflection;

namespace Varkons.Zombies;

/// <summary>
/// The elite kinds' records by effect: each kind's container holds a full record per effect it can
/// draw, and the effect records add their own values under shared names.
/// </summary>
public static class EliteEffectRecords
{
    private static readonly string[] EntryNames = ["fireElite", "healElite", "speedElite", "poisonElite", "shieldElite"];
    private static readonly Dictionary<(Type, string), FieldInfo?> Fields = [];

    /// <summary>The kind's container in the elite tables; null for a kind that is not elite.</summary>
    public static object? ContainerOf(EliteZombieProperties elites, ZOMBIE_TYPE kind) => kind switch
    {
        ZOMBIE_TYPE.ELITE_STANDARD => elites.m_eliteStandardZombieProperties,
        ZOMBIE_TYPE.ELITE_BOOMER => elites.m_eliteBoomerZombieProperties,
        ZOMBIE_TYPE.ELITE_DASHER => elites.m_eliteDasherZombieProperties,
        ZOMBIE_TYPE.ELITE_KAMIKAZE => elites.m_eliteKamikazeZombieProperties,
        ZOMBIE_TYPE.ELITE_LOBBIER => elites.m_eliteLobbierZombieProperties,
        ZOMBIE_TYPE.ELITE_PIGEON => elites.m_elitePigeonZombieProperties,
        ZOMBIE_TYPE.ELITE_SPITTER => elites.m_eliteSpitterZombieProperties,
        ZOMBIE_TYPE.ELITE_STINKY => elites.m_eliteStinkyZombieProperties,
        ZOMBIE_TYPE.ELITE_TANK => elites.m_eliteTankZombieProperties,
        _ => null,
    };

    /// <summary>The container's record for the effect; null when the container has none for it.</summary>
    public static ZombieProperties? EntryOf(object container, Zombie.EliteSpecialType effect) =>
        Field(container.GetType(), EntryNames[(int)effect])?.GetValue(container) as ZombieProperties;

    /// <summary>One of an effect record's own values ("FireRadius", "HealAmount", ...); null when the record has no such value.</summary>
    public static float? Value(ZombieProperties entry, string name) =>
        Field(entry.GetType(), name)?.GetValue(entry) is float f ? f : null;

    private static FieldInfo? Field(Type type, string name)
    {
        lock (Fields)
        {
            if (!Fields.TryGetValue((type, name), out var f)) Fields[(type, name)] = f = type.GetField(name, BindingFlags.Instance | BindingFlags.Public);
            return f;
        }
    }
}
