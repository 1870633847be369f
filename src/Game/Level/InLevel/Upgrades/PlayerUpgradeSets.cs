namespace Varkons;

/// <summary>The nine single-stat upgrades of the hero and the defences, in type order 0 to 8.</summary>
public sealed class PlayerSingleUpgrade
{
    public Upgrade_Single_Element damage { get; }
    public Upgrade_Single_Element reducedDamageTaken { get; }
    public Upgrade_Single_Element maxHealth { get; }
    public Upgrade_Single_Element movementSpeed { get; }
    public Upgrade_Single_Element collectionRange { get; }
    public Upgrade_Single_Element turretDamage { get; }
    public Upgrade_Single_Element turretRange { get; }
    public Upgrade_Single_Element trapDamage { get; }
    public Upgrade_Single_Element trapActiveTime { get; }
    public readonly List<Upgrade_Single_Element> upgradeList;

    public PlayerSingleUpgrade(GPUI_Items record)
    {
        static Upgrade_Single_Element E(GPUICommonData? r, GAMEPLAY_UPGRADES_TYPE t) => new(r, t, GAMEPLAY_UPGRADE_GROUP.SINGLE_UPGRADE, "");
        damage = E(record.DamageIncrease, GAMEPLAY_UPGRADES_TYPE.DAMAGE);
        reducedDamageTaken = E(record.ReducedDamageTaken, GAMEPLAY_UPGRADES_TYPE.REDUCED_DAMAGE_TAKEN);
        maxHealth = E(record.MaxHealth, GAMEPLAY_UPGRADES_TYPE.MAX_HEALTH);
        movementSpeed = E(record.MovementSpeed, GAMEPLAY_UPGRADES_TYPE.MOVEMENT_SPEED);
        collectionRange = E(record.CollectionRange, GAMEPLAY_UPGRADES_TYPE.COLLECTION_RANGE);
        turretDamage = E(record.TurretDamage, GAMEPLAY_UPGRADES_TYPE.TURRET_DAMAGE);
        turretRange = E(record.TurretRange, GAMEPLAY_UPGRADES_TYPE.TURRET_RANGE);
        trapDamage = E(record.TrapDamage, GAMEPLAY_UPGRADES_TYPE.TRAP_DAMAGE);
        trapActiveTime = E(record.TrapActiveTime, GAMEPLAY_UPGRADES_TYPE.TRAP_ACTIVETIME);
        upgradeList = [damage, reducedDamageTaken, maxHealth, movementSpeed, collectionRange, turretDamage, turretRange, trapDamage, trapActiveTime];
    }

    /// <summary>The nine, whatever their records' <c>Enable</c> says.</summary>
    public List<Upgrade_Elements> GetUpgradeElementList() => [.. upgradeList];

    /// <summary>The value of the first single element of <paramref name="type"/>; 0 for a type without one.</summary>
    public float GetValueFor(GAMEPLAY_UPGRADES_TYPE type) => upgradeList.Find(e => e.m_upgradeType == type)?.m_value ?? 0f;
}

/// <summary>The nine upgrades of one gun class ("AR", "SMG", ...); a gun carrying the record reads their values.</summary>
public sealed class PlayerWeaponUpgrade
{
    public readonly string weaponID;
    public Upgrade_Single_Element criticalChance { get; }
    public Upgrade_Single_Element criticalDamage { get; }
    public Upgrade_Single_Element damage { get; }
    public Upgrade_Single_Element magSize { get; }
    public Upgrade_Single_Element moveSpeed { get; }
    public Upgrade_Single_Element reloadSpeed { get; }
    public Upgrade_Single_Element piercingAmount { get; }
    public Upgrade_Single_Element range { get; }
    public Upgrade_Single_Element explossionRadius { get; }
    public readonly List<Upgrade_Single_Element> upgradeList;

    /// <summary>A class with no bought upgrade (every value 0).</summary>
    public PlayerWeaponUpgrade() : this("", default) { }

    public PlayerWeaponUpgrade(string id, GPUI_Weapon record)
    {
        weaponID = id;
        Upgrade_Single_Element E(GPUICommonData? r, GAMEPLAY_UPGRADES_TYPE t) => new(r, t, GAMEPLAY_UPGRADE_GROUP.WEAPON_UPGRADE, id);
        criticalChance = E(record.CriticalChance, GAMEPLAY_UPGRADES_TYPE.WEAPON_CRITICAL_CHANCE);
        criticalDamage = E(record.CriticalDamage, GAMEPLAY_UPGRADES_TYPE.WEAPON_CRITICAL_DAMAGE);
        damage = E(record.Damage, GAMEPLAY_UPGRADES_TYPE.WEAPON_DAMAGE);
        magSize = E(record.MagSize, GAMEPLAY_UPGRADES_TYPE.WEAPON_MAGAZIN_SIZE);
        moveSpeed = E(record.MoveSpeed, GAMEPLAY_UPGRADES_TYPE.WEAPON_MOVEMENT_SPEED);
        reloadSpeed = E(record.ReloadSpeed, GAMEPLAY_UPGRADES_TYPE.WEAPON_RELOAD_SPEED);
        piercingAmount = E(record.PiercingAmount, GAMEPLAY_UPGRADES_TYPE.WEAPON_PIERCING_AMOUNT);
        range = E(record.Range, GAMEPLAY_UPGRADES_TYPE.WEAPON_RANGE);
        explossionRadius = E(record.ExplossionRadius, GAMEPLAY_UPGRADES_TYPE.WEAPON_EXPLOSSION_RADIUS);
        upgradeList = [criticalChance, criticalDamage, damage, magSize, moveSpeed, reloadSpeed, piercingAmount, range, explossionRadius];
    }

    /// <summary>The nine in table order, keeping only those whose record is enabled.</summary>
    public List<Upgrade_Elements> GetUpgradeElementList() => [.. upgradeList.Where(e => e.m_commonData.Enable)];

    /// <summary>Purchases over the nine (the class's upgrade level on its weapon button).</summary>
    public int GetTotalUpgradedElements() => upgradeList.Sum(e => e.m_upgradeCount);
}
