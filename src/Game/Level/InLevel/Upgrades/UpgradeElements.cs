using Gravemoor.Engine.Logging;

namespace Varkons;

/// <summary>The groups of in-level upgrades.</summary>
public enum GAMEPLAY_UPGRADE_GROUP { NONE = 0, SINGLE_UPGRADE = 1, MULTIPLE_UPGRADE = 2, WEAPON_UPGRADE = 3 }

/// <summary>The kinds of in-level upgrades; 9 to 11 have no element (the menu and the tutorial still name them).</summary>
public enum GAMEPLAY_UPGRADES_TYPE
{
    DAMAGE = 0,
    REDUCED_DAMAGE_TAKEN = 1,
    MAX_HEALTH = 2,
    MOVEMENT_SPEED = 3,
    COLLECTION_RANGE = 4,
    TURRET_DAMAGE = 5,
    TURRET_RANGE = 6,
    TRAP_DAMAGE = 7,
    TRAP_ACTIVETIME = 8,
    ENERGY_COLLECT = 9,
    HP_PEPLENISH = 10,
    CASH_REPLENISH = 11,
    DAMAGE_IN_MAXHEALTH_RE = 12,
    MAXHEALTH_IN_SPEED_RE = 13,
    TURRETRANGE_IN_TURRETDAMAGE_RE = 14,
    SPEED_IN_ENERGY_IN = 15,
    MAXHEALTH_IN_DAMAGETAKEN_RE = 16,
    DAMAGE_IN_TURRETDAMAGE_IN = 17,
    WEAPON_CRITICAL_CHANCE = 18,
    WEAPON_CRITICAL_DAMAGE = 19,
    WEAPON_DAMAGE = 20,
    WEAPON_MAGAZIN_SIZE = 21,
    WEAPON_MOVEMENT_SPEED = 22,
    WEAPON_RELOAD_SPEED = 23,
    WEAPON_PIERCING_AMOUNT = 24,
    WEAPON_RANGE = 25,
    WEAPON_EXPLOSSION_RADIUS = 26,
}

/// <summary>
/// One purchasable in-level upgrade: how often it may be bought, how often it was, and its record.
/// A record whose table is shorter than its <c>NumberOfTimes</c> is bought only as often as the
/// table reaches (logged when the element is made).
/// </summary>
public abstract class Upgrade_Elements
{
    public bool m_hasReachedLimit;
    public int m_upgradeCount;
    public int m_maxUpgradeCount;
    public string? m_id;
    public GPUICommonData m_commonData;
    public GAMEPLAY_UPGRADE_GROUP m_upgradeGroup;
    public GAMEPLAY_UPGRADES_TYPE m_upgradeType;

    /// <summary>Told after every purchase (the manager's refresh of its fractions).</summary>
    internal Action? Purchased;

    protected Upgrade_Elements(GPUICommonData? record, GAMEPLAY_UPGRADES_TYPE type, GAMEPLAY_UPGRADE_GROUP group, string? id, int tableLength)
    {
        m_commonData = record ?? new GPUICommonData();
        m_upgradeType = type;
        m_upgradeGroup = group;
        m_id = id;
        m_maxUpgradeCount = m_commonData.NumberOfTimes;
        if (record == null)
        {
            m_maxUpgradeCount = 0;
            m_hasReachedLimit = true;
            return;
        }
        var needed = Math.Max(1, m_maxUpgradeCount);
        if (tableLength >= needed) return;
        Log.Warning($"[Upgrades] {type} {id} buys {m_maxUpgradeCount} times but its table has {tableLength} entries; it is bought {tableLength} times.");
        m_maxUpgradeCount = tableLength;
        m_hasReachedLimit = tableLength == 0;
    }

    /// <summary>One purchase: the values of the next table entry, the count, the limit, the manager's refresh.</summary>
    public virtual void OnPurchase()
    {
        SetValues(m_upgradeCount);
        var next = m_upgradeCount + 1;
        m_upgradeCount = next;
        if (next >= m_maxUpgradeCount)
        {
            m_hasReachedLimit = true;
            m_upgradeCount = m_maxUpgradeCount;
        }
        Purchased?.Invoke();
    }

    /// <summary>Sets the element's values from entry <paramref name="count"/> of its tables.</summary>
    protected abstract void SetValues(int count);

    /// <summary>The bonus in percent the next purchase gives (the first table's entry at the current count).</summary>
    public abstract float NextPercent { get; }

    protected static float Entry(float[]? table, int index) =>
        table is { Length: > 0 } ? table[Math.Clamp(index, 0, table.Length - 1)] : 0f;
}

/// <summary>A single-stat or weapon-class upgrade: one table, one value (a fraction, 0.1 = 10 %).</summary>
public sealed class Upgrade_Single_Element(GPUICommonData? record, GAMEPLAY_UPGRADES_TYPE type, GAMEPLAY_UPGRADE_GROUP group, string? id)
    : Upgrade_Elements(record, type, group, id, record?.IncreasePercent?.Length ?? 0)
{
    public GPUICommonData m_soData => m_commonData;
    public float m_value;

    protected override void SetValues(int count) => m_value = Entry(m_commonData.IncreasePercent, count) / 100f;

    public override float NextPercent => Entry(m_commonData.IncreasePercent, m_upgradeCount);
}

/// <summary>An upgrade that changes two stats: a value from each of its record's two tables.</summary>
public abstract class Upgrade_Combination_Element : Upgrade_Elements
{
    private readonly GPUICombinationData _record;
    protected float First, Second;

    protected Upgrade_Combination_Element(GPUICombinationData? record, GAMEPLAY_UPGRADES_TYPE type)
        : base(record, type, GAMEPLAY_UPGRADE_GROUP.MULTIPLE_UPGRADE, null, ShortestTable(record))
    {
        _record = record ?? new GPUI_Damage_MaxHealth();
    }

    public GPUICombinationData m_soData => _record;

    private static int ShortestTable(GPUICombinationData? record)
    {
        if (record == null) return 0;
        var (a, b) = record.Tables();
        return Math.Min(a?.Length ?? 0, b?.Length ?? 0);
    }

    protected override void SetValues(int count)
    {
        var (a, b) = _record.Tables();
        First = Entry(a, count) / 100f;
        Second = Entry(b, count) / 100f;
    }

    public override float NextPercent => Entry(_record.Tables().First, m_upgradeCount);
}

public sealed class Upgrade_Damage_MaxHealth(GPUI_Damage_MaxHealth? record) : Upgrade_Combination_Element(record, GAMEPLAY_UPGRADES_TYPE.DAMAGE_IN_MAXHEALTH_RE)
{
    public float m_damageIncreaseValue => First;
    public float m_maxHealthReducedValue => Second;
}

public sealed class Upgrade_MaxHealth_MoveSpeed(GPUI_MaxHealth_MoveSpeed? record) : Upgrade_Combination_Element(record, GAMEPLAY_UPGRADES_TYPE.MAXHEALTH_IN_SPEED_RE)
{
    public float m_maxHealthIncreaseValue => First;
    public float m_moveSpeedReducedValue => Second;
}

public sealed class Upgrade_TurretRange_TurretDamage(GPUI_TurretRange_TurretDamage? record) : Upgrade_Combination_Element(record, GAMEPLAY_UPGRADES_TYPE.TURRETRANGE_IN_TURRETDAMAGE_RE)
{
    public float m_turretRangeIncreaseValue => First;
    public float m_turretDamageReducedValue => Second;
}

public sealed class Upgrade_MoveSpeed_Energy(GPUI_MoveSpeed_Energy? record) : Upgrade_Combination_Element(record, GAMEPLAY_UPGRADES_TYPE.SPEED_IN_ENERGY_IN)
{
    public float m_moveSpeedIncreaseValue => First;
    public float m_energyIncreaseValue => Second;
}

public sealed class Upgrade_MaxHealth_DamageTaken(GPUI_MaxHealth_DamageTaken? record) : Upgrade_Combination_Element(record, GAMEPLAY_UPGRADES_TYPE.MAXHEALTH_IN_DAMAGETAKEN_RE)
{
    public float m_maxHealthIncreaseValue => First;
    public float m_damageTakenReducedValue => Second;
}

public sealed class Upgrade_Damage_TurretDamage(GPUI_Damage_TurretDamage? record) : Upgrade_Combination_Element(record, GAMEPLAY_UPGRADES_TYPE.DAMAGE_IN_TURRETDAMAGE_IN)
{
    public float m_damageIncreaseValue => First;
    public float m_turretDamageIncreaseValue => Second;
}
