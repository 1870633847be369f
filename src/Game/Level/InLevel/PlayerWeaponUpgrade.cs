namespace Varkons;

/// <summary>One bought in-level bonus: a fraction (0.1 = 10 %).</summary>
public sealed class WeaponUpgradeElement
{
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
