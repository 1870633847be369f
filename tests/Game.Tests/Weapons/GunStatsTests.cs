/*
 * Checks how a gun's damage, delay, reload, magazine and range come out of its database row, the
 * worn gear, the class multipliers and the ballistic set. The constructor puts the shipped
 * database in place and then starts the managers that serve it. Tests change multipliers or gear
 * first and build the gun afterwards, because the values are worked out while the gun is built and
 * started. The last tests fire real shots from pools to see which values remain afterwards.
 */
using Gravemoor.Engine;
using Gravemoor.Game.Tests.Config;
using Gravemoor.Game.Tests.Data;
using Varkons;
using Varkons.Managers;
using Varkons.Weapons;

namespace Gravemoor.Game.Tests.Weapons;

/// <summary>Gun stats from the shipped weapon database and the class multipliers, and what a shot leaves behind.</summary>
public sealed class GunStatsTests : ConfigTestBase
{
    private readonly RemoteConfigManager _config;

    public GunStatsTests()
    {
        // The copy comes first so that the database is there when the managers start.
        TestDatabase.CopyShipped();
        new SceneObject(Runtime, nameof(WeaponDBManager)).AddComponent<WeaponDBManager>();
        new SceneObject(Runtime, nameof(EquipmentDBManager)).AddComponent<EquipmentDBManager>();
        _config = NewManager();
    }

    private static Varkons.WeaponData Record(string gunId, int rarity = 1, int level = 1, bool og = false, bool nft = false) =>
        new() { GunID = gunId, GunName = "test " + gunId, Rarity = rarity, Stars = rarity, Level = level, IsOG = og, IsNFT = nft };

    /// <summary>
    /// The fixture runs this setup while the gun's object is still inactive and after its own
    /// defaults, so the row overrides them and the first reload fills the magazine at the row's
    /// size.
    /// </summary>
    private T Built<T>(Varkons.WeaponData record, WeaponClass cls) where T : Weapon, new() =>
        GunFixture.Gun<T>(Runtime, reserve: 100, setup: g =>
        {
            g.weaponClass = cls;
            g.AssignDataFromDB(record);
        });

    /// <summary>
    /// The field is looked up by the enum's name, so a class without a field of that name throws
    /// here. SetValueDirect writes into the local itself rather than a boxed copy, and the local is
    /// then stored back.
    /// </summary>
    private void SetMultipliers(WeaponClass cls, WeaponMultipliers m)
    {
        var data = _config.m_weaponMultipliersSO.data;
        typeof(WeaponMultiplierData).GetField(cls.ToString())!.SetValueDirect(__makeref(data), m);
        _config.m_weaponMultipliersSO.data = data;
    }

    /// <summary>
    /// Neutral factors to vary using "with". A factor left at zero would also act as one, but would
    /// log a warning.
    /// </summary>
    private static WeaponMultipliers Ones => new() { Damage = 1, FireRate = 1, ReloadTime = 1, MagazineSize = 1, Range = 1 };

    [Fact]
    public void A_common_first_level_rifle_takes_its_row()
    {
        var gun = Built<ProjectileWeapon>(Record("AR1"), WeaponClass.AR1);

        Assert.Equal((20f, 0.2f, 30, 8f, 1.6f, 1), (gun.DamageToDo, gun.TimeBetweenUses, gun.MagazineSize, gun.CriticalChance, gun.CriticalBonusDamage, gun.AmountPiercingBullets));
        Assert.Equal(("test AR1", "AR", 30), (gun.weaponName, gun.InventoryItemID, gun.CurrentAmmoLoaded));
        Assert.True(gun.InfiniteAmmo && gun.Ammo!.InfiniteAmmo && gun.AutoReload && gun.ModifyMovementWhileAttacking);
        // Two calls must hand back the same object, so changes made to the linked data persist.
        Assert.Same(gun.GetLinkedWeaponData(), gun.GetLinkedWeaponData());
        Assert.Equal((20f, 9f), (gun.originalDamage, gun.defaultRange));
    }

    /// <summary>
    /// The OG mark alone still gives the ordinary 20 damage; with the NFT mark added, the same
    /// rifle gets 23.
    /// </summary>
    [Fact]
    public void The_og_table_is_read_only_for_a_record_that_is_both_og_and_nft()
    {
        var plain = Built<ProjectileWeapon>(Record("AR1", og: true), WeaponClass.AR1).DamageToDo;
        var og = Built<ProjectileWeapon>(Record("AR1", og: true, nft: true), WeaponClass.AR1).DamageToDo;
        Assert.Equal(20f, plain);
        Assert.Equal(23f, og, 3);
    }

    /// <summary>
    /// A fire rate of 4 gives a delay of 1 / 4 = 0.25 s. Ten percent off makes 0.225, 25 percent
    /// off a 2 s reload makes 1.5, and 50 percent on 10 damage makes 15. An unknown effect changes
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("GUN_FIRE_RATE", 10f, 0.225f, 2f, 10f)]
    [InlineData("GUN_RELOAD_TIME", 25f, 0.25f, 1.5f, 10f)]
    [InlineData("GUN_DAMAGE", 50f, 0.25f, 2f, 15f)]
    [InlineData("OTHER", 50f, 0.25f, 2f, 10f)]
    public void Gun_effects_of_the_gear_shorten_delay_and_reload_or_raise_damage(string effect, float percent, float between, float reload, float damage)
    {
        var gear = new SceneObject(Runtime, nameof(PlayerEquipmentInventory)).AddComponent<PlayerEquipmentInventory>();
        // Two items share the effect: their values add up.
        foreach (var share in new[] { 0.4f, 0.6f })
            gear.SetEquippedRows([.. gear.EquippedRows, new EquipmentTable { EffectDetails = [new EffectDetails { ID = effect, Stat = new System.Numerics.Vector2(percent * share, 0f) }] }]);
        var gun = GunFixture.Gun<ProjectileWeapon>(Runtime);
        GunBuildRules.ApplyCommonRow(gun, new WeaponTable { FireRate = 4f, ReloadSpeed = 2f, Damage = 10f }, 0f);
        Assert.Equal((between, reload, damage), (gun.TimeBetweenUses, gun.ReloadTime, gun.DamageToDo));
    }

    [Fact]
    public void The_ballistic_set_is_checked_when_the_gun_starts()
    {
        // The three pieces must be in the inventory before the gun is built, since the set is
        // looked up at its start.
        var gear = new SceneObject(Runtime, nameof(PlayerEquipmentInventory)).AddComponent<PlayerEquipmentInventory>();
        foreach (var part in new[] { "HEAD", "BODY", "BOOTS" })
            gear.AddEquipmentToInventory(new EquipmentData { EquipmentID = "BALLISTIC_" + part, UniqueID = "BALLISTIC_" + part + "_1" });
        var gun = GunFixture.Gun<ProjectileWeapon>(Runtime);
        Assert.Equal((true, 20f), (gun.isPartOfSet, gun.damageIncreasePercent));
    }

    /// <summary>
    /// 25 * 1.5 = 37.5 goes up to the even 38, while 15 * 1.5 = 22.5 goes down to the even 22,
    /// where rounding half up would give 23.
    /// </summary>
    [Theory]
    [InlineData(25, 38)]
    [InlineData(15, 22)]
    public void The_class_magazine_factor_rounds_half_to_even(int magazine, int expected)
    {
        SetMultipliers(WeaponClass.SMG1, Ones with { MagazineSize = 1.5f });
        var gun = GunFixture.Gun<ProjectileWeapon>(Runtime, magazine, setup: g => g.weaponClass = WeaponClass.SMG1);
        GunBuildRules.ApplyClassMultipliers(gun);
        Assert.Equal(expected, gun.MagazineSize);
    }

    [Fact]
    public void A_zero_class_factor_counts_as_one_with_a_warning()
    {
        // Zero and negative factors both count as one, leaving damage 20 and magazine 30, while
        // the valid range factor still applies: 9 * 2 = 18.
        SetMultipliers(WeaponClass.AR1, Ones with { Damage = 0f, MagazineSize = -2f, Range = 2f });
        var gun = Built<ProjectileWeapon>(Record("AR1"), WeaponClass.AR1);

        Assert.Equal((20f, 30, 18f), (gun.DamageToDo, gun.MagazineSize, gun.Range));
        Assert.Contains(Logged, l => l.Level == Gravemoor.Engine.Logging.LogLevel.Warning && l.Text.Contains("AR1.Damage"));
        Assert.Contains(Logged, l => l.Text.Contains("AR1.MagazineSize"));
    }

    [Fact]
    public void The_class_range_stays_after_a_shot_for_the_gun_and_the_shotgun()
    {
        SetMultipliers(WeaponClass.AR1, Ones with { Range = 2f });
        SetMultipliers(WeaponClass.SG1, Ones with { Range = 1.5f });
        var rifle = Built<ProjectileWeapon>(Record("AR1"), WeaponClass.AR1);
        var shotgun = Built<Shotgun>(Record("SG1"), WeaponClass.SG1);
        rifle.BulletPool = GunFixture.Pool(Runtime);
        shotgun.PelletPool = GunFixture.Pool(Runtime);

        // ResetRange after a shot must return to the range with the class factor in it, 18 for the
        // rifle, and not to the row's plain 9.
        rifle.SpawnProjectile();
        rifle.ResetRange();
        shotgun.SpawnProjectile();
        shotgun.ResetRange();

        Assert.Equal((18f, 9f), (rifle.Range, shotgun.Range));
        Assert.Equal((6, 8f), (shotgun.NumberOfPellets, shotgun.PelletAngle));
    }

    [Fact]
    public void The_ballistic_set_adds_its_share_while_a_special_gun_reloads_also_after_a_hotspot_upgrade()
    {
        var bonus = EquipmentDBManager.Instance.GetEquipmentSetStat("BALLISTIC").Stat.X;
        var reloading = false;
        var gun = GunFixture.Gun<ProjectileWeapon>(Runtime, setup: g => g.DamageToDo = 50f);
        gun.BulletPool = GunFixture.Pool(Runtime);
        // The gun asks this function anew, so changing the local switches the reloading state
        // between shots. The set fields are written only after the fixture has started the gun,
        // because starting it works them out.
        gun.Aim.SpecialGunsReloading = () => reloading;
        (gun.isPartOfSet, gun.damageIncreasePercent, gun.originalDamage) = (true, bonus, 50f);

        var damages = new List<float>();
        // Damage is read after the shot, so the list shows whether the bonus was added and also
        // taken off again.
        void Shot(bool whileReloading)
        {
            reloading = whileReloading;
            gun.SpawnProjectile();
            damages.Add(gun.DamageToDo);
        }
        Shot(true);
        Shot(false);
        // The upgrade builds on this linked value: 40 plus 25 percent is 50, which becomes the new
        // base for the bonus.
        gun.WeaponData.DamageToDo = 40f;
        gun.UpgradeFromHotspot(new WeaponLevelValues { Damage = 25f, FireRate = 0f }, 1);
        Shot(false);
        Shot(true);

        Assert.Equal(20f, bonus);
        // 50 plus 20 percent is 60 while reloading. The bonus does not pile up: the next shot is
        // back at 50, and the upgraded gun gives the same pair.
        Assert.Equal([60f, 50f, 50f, 60f], damages);
    }
}
