using Varkons.RemoteConfig;

namespace Varkons.Weapons;

/// <summary>The damage rules of the pooled bullets that don't depend on what they hit.</summary>
public static class BulletDamage
{
    /// <summary>The weapon's damage, or the hero record's ability damage for an ability bullet.</summary>
    public static float Base(Weapon weapon, bool isAbilityBullet, PlayerData? hero) =>
        isAbilityBullet ? hero?.AbilityBulletsDamage ?? new PlayerData().AbilityBulletsDamage : weapon.GetDamage();

    /// <summary>
    /// A critical when <paramref name="roll"/> (0..1) lies under the weapon's chance in percent;
    /// a critical raises the damage by the critical multiplier less one.
    /// </summary>
    public static bool RollCritical(Weapon weapon, float roll, ref float damage)
    {
        if (roll >= weapon.GetCriticalChance() / 100f) return false;
        damage += damage * (weapon.GetCriticalDamage() - 1f);
        return true;
    }
}
