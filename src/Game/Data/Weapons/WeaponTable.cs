namespace Varkons;

/// <summary>
/// One row of a weapon table: stats and upgrade prices of a gun at one rarity and level. A fresh
/// record holds the values a caller gets when the row is not found.
/// </summary>
public sealed class WeaponTable
{
    public string UDID = "";
    public string InventoryItemID = "";
    public string GunID = "";
    public string GunName = "";
    public Rarity Rarity = Rarity.COMMON;
    public int Tiers = 1;
    public int Level = 1;
    public int CP;
    public float Damage = 1;
    /// <summary>Shots per second.</summary>
    public float FireRate = 1;
    public float ReloadSpeed = 2;
    public int MagazineSize = 7;
    public float Range = 8;
    public float Accuracy;
    /// <summary>Percent chance of a critical hit.</summary>
    public float CriticalChance = 0.25f;
    public float CriticalDamageMultiplier = 0.2f;
    public int UpgradePriceCoins;
    public int UpgradePriceParts;
    public string GunSlot = "PRIMARY";
    public bool NFT;
    public float MovementSpeed = 0.8f;
    public float ProjectileSpeed = 20;
    public float ProjectileTravelRangeScale = 1;
    public float KnockbackAmount;
    public bool CanBounce;
    public int NumberOfBounces;
    public float InitialDelay;
    public int NumberOfBulletsToFire = 3;
    public bool UseBurstMode;
    public float DelayBetweenShots = 0.2f;
    public int NumberOfPellets = 1;
    public float PelletAngle;
    public float ProjectileDamageRadius;
    public int AmountPiercingBullets;
    public bool UsesMagazine = true;
    public float ProjectileExplosionDelay;
    public int EnergyRequired = 1;
}
