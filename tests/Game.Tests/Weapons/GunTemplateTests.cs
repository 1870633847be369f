/*
 * Builds the template for each id in GunTemplateSpecs through one shared GunTemplates and checks
 * its looks, muzzles, class, sounds and hand grips, then looks the same id up in the shipped
 * database. GunIds feeds the theory straight from the specs, so a new spec is tested without a
 * change here. A second theory builds AR1 alone and drives its skin choice with rarities in and
 * out of range.
 */
using Gravemoor.Engine;
using Gravemoor.Game.Tests.Data;
using Gravemoor.Game.Tests.Foundation;
using Varkons;
using Varkons.Weapons;
using Varkons.Weapons.Templates;

namespace Gravemoor.Game.Tests.Weapons;

/// <summary>The gun templates: one per gun id but the grenade launcher, each complete and backed by database rows.</summary>
public sealed class GunTemplateTests : GameTestBase
{
    private static readonly GunTemplates Templates = new();

    public static TheoryData<string> GunIds() => [.. GunTemplateSpecs.GunIds];

    [Fact]
    public void Every_gun_but_the_grenade_launcher_has_a_template()
    {
        Assert.Equal(WeaponCatalogue.GunIds.Length - 1, GunTemplateSpecs.GunIds.Count);
        Assert.False(GunTemplates.HasTemplate(WeaponCatalogue.GrenadeLauncher));
    }

    [Theory]
    [MemberData(nameof(GunIds))]
    public void A_template_has_four_looks_with_muzzles_its_class_sounds_grips_and_rows(string gunId)
    {
        var gun = Templates.Build(gunId);
        var weapon = gun.GetComponent<Weapon>()!;
        var skins = gun.GetComponent<WeaponSkinSelect>()!;
        var hands = gun.GetComponent<GunHandTargets>()!;

        Assert.Equal(4, skins.AllSkins.Length);
        // Distinct makes this fail when two looks share one spawn point, which a plain length
        // check would let through.
        Assert.Equal(4, skins.AllSpawnPoints.Distinct().Count());
        Assert.All(skins.AllSkins, s => Assert.True(s.GetComponentsInChildren<Gravemoor.Engine.Rendering.MeshRenderer>(true).Count >= 5));
        Assert.Equal(gunId, weapon.weaponId);
        // The third AR, SG and MM guns reuse the class of the second; any other id must itself
        // name a WeaponClass, or Enum.Parse throws.
        Assert.Equal(gunId switch { "AR3" => WeaponClass.AR2, "SG3" => WeaponClass.SG2, "MM3" => WeaponClass.MM2, _ => Enum.Parse<WeaponClass>(gunId) }, weapon.weaponClass);
        Assert.Equal(gunId.StartsWith("SG"), weapon is Shotgun);
        Assert.NotNull(weapon.EquipAudioClip);
        Assert.NotNull(weapon.ShootAudioClip);
        Assert.NotNull(weapon.ReloadAudioClip);
        Assert.NotNull(gun.GetComponent<AmmoController>());
        Assert.NotNull(gun.GetComponent<MuzzleFlashController>()?.FlashObject);
        Assert.True(hands.LeftHand!.LocalPosition.Z > hands.RightHand!.LocalPosition.Z);

        var db = new WeaponDatabase(TestDatabase.ShippedPath());
        foreach (var rarity in Enumerable.Range(1, 5))
        {
            var row = db.GetWeapon(gunId, rarity, rarity, 1);
            // A row keeps the id in two halves, so AR and 1 must join to AR1.
            Assert.Equal(gunId, row.InventoryItemID + row.GunID);
        }
    }

    /// <summary>
    /// Rarity r shows look r - 1, held within 0 to 3: 2 shows look 1, 9 stops at look 3 and -3 at
    /// look 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(4, 3)]
    [InlineData(9, 3)]
    [InlineData(-3, 0)]
    public void The_skin_shown_follows_the_rarity_step(int rarity, int shown)
    {
        var skins = Templates.Build("AR1").GetComponent<WeaponSkinSelect>()!;
        skins.SetSkin(rarity);
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == shown), skins.AllSkins.Select(s => s.ActiveSelf));
        Assert.Same(skins.AllSpawnPoints[shown], skins.GetSpawnPoint());
    }
}
