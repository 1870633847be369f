/*
 * Maps the columns of a weapon table to the fields of a `WeaponTable` record.
 * `WeaponDatabase.TryGetRow` selects one row by rarity and level, wraps it in a `CellReader` and
 * passes it to `Fill` with a fresh record. `Fill` looks cells up by column name, so the order of
 * `Names` matters to the table's layout and not to reading. The two lists are matched by hand: a
 * new column needs an entry in `Names` and a line in `Fill`.
 */
using Varkons.Data;

namespace Varkons;

/// <summary>The columns of a weapon table and the <see cref="WeaponTable"/> field each one fills.</summary>
public static class WeaponColumns
{
    /// <summary>Every column in table order; the tool that builds the database writes them in this order.</summary>
    public static readonly string[] Names =
    [
        "udid", "inventoryItemID", "gunID", "gunName", "rarity", "tiers", "level", "cp",
        "damage", "fireRate", "reloadTime", "magazineSize", "range", "spread", "criticalChance", "criticalMultiplier",
        "priceCoins", "priceParts", "movementSpeed", "projectileSpeed", "projectileTravelRangeScale", "knockback",
        "canBounce", "noOfBounces", "initialDelay", "bulletsToFire", "useBurstMode", "delayBetweenShots",
        "numberOfPellets", "pelletAngle", "projectileDamageRadius", "pierceAmount", "usesMagazine", "projectileExplosionDelay",
    ];

    /// <summary>Fills the record from a row; a bad cell leaves its field at the record's value.</summary>
    public static void Fill(WeaponTable t, CellReader c)
    {
        // Each call passes the field's current value as the fallback, so with a fresh record an
        // unreadable `magazineSize` stays 7 and an unreadable `fireRate` stays 1.
        t.UDID = c.Text("udid", t.UDID);
        t.InventoryItemID = c.Text("inventoryItemID", t.InventoryItemID);
        t.GunID = c.Text("gunID", t.GunID);
        t.GunName = c.Text("gunName", t.GunName);
        // The enum's numbers are the column's own, so 3 becomes `RARE`; the cast itself checks no
        // range.
        t.Rarity = (Rarity)c.Int("rarity", (int)t.Rarity);
        t.Tiers = c.Int("tiers", t.Tiers);
        t.Level = c.Int("level", t.Level);
        t.CP = c.Int("cp", t.CP);
        t.Damage = c.Float("damage", t.Damage);
        t.FireRate = c.Float("fireRate", t.FireRate);
        // Column and field names differ here: the cell holds `reloadTime`, the field is
        // `ReloadSpeed`.
        t.ReloadSpeed = c.Float("reloadTime", t.ReloadSpeed);
        t.MagazineSize = c.Int("magazineSize", t.MagazineSize);
        t.Range = c.Float("range", t.Range);
        // `Accuracy` carries the `spread` column unchanged, with no conversion between the two.
        t.Accuracy = c.Float("spread", t.Accuracy);
        t.CriticalChance = c.Float("criticalChance", t.CriticalChance);
        t.CriticalDamageMultiplier = c.Float("criticalMultiplier", t.CriticalDamageMultiplier);
        // Both prices let an empty cell count as zero; `NextLevel` hands them on as the upgrade's
        // cost.
        t.UpgradePriceCoins = c.Int("priceCoins", t.UpgradePriceCoins, emptyIsZero: true);
        t.UpgradePriceParts = c.Int("priceParts", t.UpgradePriceParts, emptyIsZero: true);
        t.MovementSpeed = c.Float("movementSpeed", t.MovementSpeed);
        t.ProjectileSpeed = c.Float("projectileSpeed", t.ProjectileSpeed);
        t.ProjectileTravelRangeScale = c.Float("projectileTravelRangeScale", t.ProjectileTravelRangeScale);
        t.KnockbackAmount = c.Float("knockback", t.KnockbackAmount);
        t.CanBounce = c.Bool("canBounce", t.CanBounce);
        t.NumberOfBounces = c.Int("noOfBounces", t.NumberOfBounces);
        t.InitialDelay = c.Float("initialDelay", t.InitialDelay);
        t.NumberOfBulletsToFire = c.Int("bulletsToFire", t.NumberOfBulletsToFire);
        t.UseBurstMode = c.Bool("useBurstMode", t.UseBurstMode);
        t.DelayBetweenShots = c.Float("delayBetweenShots", t.DelayBetweenShots);
        t.NumberOfPellets = c.Int("numberOfPellets", t.NumberOfPellets);
        t.PelletAngle = c.Float("pelletAngle", t.PelletAngle);
        t.ProjectileDamageRadius = c.Float("projectileDamageRadius", t.ProjectileDamageRadius);
        t.AmountPiercingBullets = c.Int("pierceAmount", t.AmountPiercingBullets);
        t.UsesMagazine = c.Bool("usesMagazine", t.UsesMagazine);
        // `NFT`, `GunSlot` and `EnergyRequired` have no column; `TryGetRow` sets them after this
        // method returns.
        t.ProjectileExplosionDelay = c.Float("projectileExplosionDelay", t.ProjectileExplosionDelay);
    }
}
