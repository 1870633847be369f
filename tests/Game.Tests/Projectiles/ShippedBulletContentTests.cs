/*
 * Loads the shipped configuration and weapon database and checks values that bullets depend on.
 * One test reads the turret effects through the config manager; the other copies the database,
 * registers the grenade launcher and looks up each catalogued gun.
 */
using Gravemoor.Engine;
using Gravemoor.Game.Tests.Config;
using Gravemoor.Game.Tests.Data;
using Varkons;
using Varkons.Weapons;
using Varkons.Weapons.Templates;

namespace Gravemoor.Game.Tests.Projectiles;

/// <summary>What the shipped data gives the bullets: the turret heads' splash and freeze, and a row for every gun.</summary>
public sealed class ShippedBulletContentTests : ConfigTestBase
{
    [Fact]
    public void The_shipped_turret_special_effects_parse()
    {
        var data = NewManager().m_turretSpecialEffectsSO.data;
        Assert.Equal((2.5f, 30f, 0.25f), (data.MachineGunAOESize, data.MachineGunAOEDamagePerc, data.FreezeTimePerHit));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Every_gun_template_has_database_rows_the_grenade_launcher_included()
    {
        // The copy comes before the manager is created, so that the shipped rows are there for it
        // to read.
        TestDatabase.CopyShipped();
        var db = new SceneObject(Runtime, nameof(WeaponDBManager)).AddComponent<WeaponDBManager>();
        GrenadeLauncherTemplate.Register();
        var ids = GunTemplateCatalogue.Current.GunIds.ToList();
        // Without this check the loop could pass with the launcher missing from the catalogue.
        Assert.Contains("DM4", ids);
        foreach (var id in ids)
        {
            var row = db.GetWeapon(id, 1, 1, 1);
            Assert.True(row.Damage > 0, id);
        }
        var launcher = db.GetWeapon("DM4", 1, 1, 1);
        Assert.Equal((54f, 4), (launcher.Damage, launcher.MagazineSize));
    }
}
