namespace Varkons;

/// <summary>The groups of in-level upgrades; gun upgrades are group 3.</summary>
public enum GAMEPLAY_UPGRADE_GROUP { NONE = 0, WEAPON_UPGRADE = 3 }

/// <summary>The kinds of in-level upgrades this code tells apart.</summary>
public enum GAMEPLAY_UPGRADES_TYPE { NONE = 0, TURRET_DAMAGE = 5, TURRET_RANGE = 6, WEAPON_RANGE = 25 }

/// <summary>One bought in-level bonus: its group, the gun class it is for ("AR"), its kind and a fraction (0.1 = 10 %).</summary>
public sealed class WeaponUpgradeElement
{
    public GAMEPLAY_UPGRADE_GROUP m_upgradeGroup;
    public string m_id = "";
    public GAMEPLAY_UPGRADES_TYPE m_upgradeType;
    public float m_value;
}

/// <summary>The in-level upgrades bought for one gun class; each getter of a gun multiplies by (1 + value).</summary>
public sealed class PlayerWeaponUpgrade
{
    public WeaponUpgradeElement criticalChance = new();
    public WeaponUpgradeElement criticalDamage = new();
    public WeaponUpgradeElement damage = new();
    public WeaponUpgradeElement magSize = new();
    public WeaponUpgradeElement moveSpeed = new();
    public WeaponUpgradeElement reloadSpeed = new();
    public WeaponUpgradeElement piercingAmount = new();
    public WeaponUpgradeElement range = new();
    public WeaponUpgradeElement explossionRadius = new();
}
