using System.Numerics;
using Gravemoor.Engine.Logging;
using Varkons.Managers;
using Varkons.Config;

namespace Varkons.Weapons;

/// <summary>The steps every hero gun shares when it takes its stats from the weapon database.</summary>
internal static class GunBuildRules
{
    /// <summary>The row of an owned record: its table ("_OG" only for an OG NFT) at its rarity, stars and level.</summary>
    public static WeaponTable Row(Varkons.WeaponData record) =>
        WeaponDBManager.Instance.GetWeapon(record.TableId, record.Rarity, record.Stars, record.Level);

    /// <summary>The summed value of an equipment effect on the equipped items; (false, 0) without it.</summary>
    public static (bool Found, Vector2 Value) Effect(string id) => PlayerEquipmentInventory.Current?.HasEffect(id) ?? (false, Vector2.Zero);

    /// <summary>Whether the player owns a whole equipment set.</summary>
    public static bool HasWholeSet(string set) => PlayerEquipmentInventory.Current?.HasWholeSet(set) ?? false;

    public static Vector2 SetStat(string set) => EquipmentDBManager.Instance.GetEquipmentSetStat(set).Stat;

    /// <summary>Fire rate, magazine, reload, speed, damage, range and the row's other flags, with the gun effects.</summary>
    public static void ApplyCommonRow(Weapon gun, WeaponTable row, float projectileSpeedUpgrade)
    {
        var fireRate = row.FireRate > 0f ? row.FireRate : 1f;
        if (row.FireRate <= 0f) Log.Warning($"{row.InventoryItemID}{row.GunID}: fire rate {row.FireRate} read as 1 shot a second");
        gun.TimeBetweenUses = 1f / fireRate;
        var (hasRate, rate) = Effect("GUN_FIRE_RATE");
        if (hasRate) gun.TimeBetweenUses -= gun.TimeBetweenUses * rate.X / 100f;
        gun.MagazineBased = row.UsesMagazine;
        gun.MagazineSize = row.MagazineSize;
        gun.AutoReload = true;
        gun.ReloadTime = row.ReloadSpeed;
        var (hasReload, reload) = Effect("GUN_RELOAD_TIME");
        if (hasReload) gun.ReloadTime -= row.ReloadSpeed * reload.X / 100f;
        gun.AmmoConsumedPerShot = 1;
        gun.ProjectileSpeed = row.ProjectileSpeed * (1f + projectileSpeedUpgrade);
        var damage = row.Damage;
        var (hasDamage, bonus) = Effect("GUN_DAMAGE");
        if (hasDamage) damage += row.Damage * bonus.X / 100f;
        gun.DamageToDo = damage;
        gun.DestroyOnCharacterHit = true;
        gun.Range = row.Range;
        gun.ProjectileTravelRangeScale = row.ProjectileTravelRangeScale;
        gun.KnockbackAmount = row.KnockbackAmount;
        gun.CriticalChance = row.CriticalChance;
        gun.CriticalBonusDamage = row.CriticalDamageMultiplier;
        gun.MovementMultiplier = row.MovementSpeed;
        gun.CanBounce = row.CanBounce;
        gun.NumberOfBounces = row.NumberOfBounces;
        gun.InitialDelay = row.InitialDelay;
        gun.UseBurstMode = row.UseBurstMode;
        gun.ModifyMovementWhileAttacking = true;
        gun.BurstTimeBetweenShots = row.DelayBetweenShots;
        gun.BurstLength = row.NumberOfBulletsToFire;
        gun.Spread = row.Accuracy;
    }

    /// <summary>Infinite ammunition on the gun and its controller, the reserve reset and the magazine loaded.</summary>
    public static void LoadInfiniteAmmo(Weapon gun)
    {
        gun.InfiniteAmmo = true;
        if (gun.Ammo == null) return;
        gun.Ammo.InfiniteAmmo = true;
        gun.Ammo.CurrentAmmoAvailable = gun.Ammo.InitialAmmo;
        gun.Ammo.ReloadWeapon();
    }

    /// <summary>
    /// The class's factors on damage, delay, reload, magazine (half to even) and range. A missing
    /// class or a factor of 0 or less counts as 1 with a warning: a zero would leave a gun without
    /// damage, magazine or delay.
    /// </summary>
    public static void ApplyClassMultipliers(Weapon gun)
    {
        var config = gun.Tuning;
        if (!config.HasConfiguration || !Enum.IsDefined(gun.weaponClass))
        {
            Log.Warning($"{gun.weaponId}: no class multipliers for {gun.weaponClass}; the gun keeps its row's stats");
            return;
        }
        var m = config.WeaponMultipliers.GetMultipliers(gun.weaponClass);
        gun.DamageToDo *= Factor(gun, "Damage", m.Damage);
        gun.TimeBetweenUses *= Factor(gun, "FireRate", m.FireRate);
        gun.ReloadTime *= Factor(gun, "ReloadTime", m.ReloadTime);
        gun.MagazineSize = (int)Math.Round(gun.MagazineSize * (double)Factor(gun, "MagazineSize", m.MagazineSize), MidpointRounding.ToEven);
        gun.Range *= Factor(gun, "Range", m.Range);
    }

    private static float Factor(Weapon gun, string name, float value)
    {
        if (value > 0f) return value;
        Log.Warning($"WeaponMultipliers {gun.weaponClass}.{name} is {value}; 1 is used");
        return 1f;
    }
}
