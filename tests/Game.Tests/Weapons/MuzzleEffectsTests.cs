using Gravemoor.Engine;
using Varkons.Weapons;
using Varkons.Weapons.Templates;

namespace Gravemoor.Game.Tests.Weapons;

/// <summary>A shot's muzzle effects: the flash shows at the muzzle and hides again; casings, when a gun has them, remove themselves.</summary>
public sealed class MuzzleEffectsTests : GameTestBase
{
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_shot_flashes_and_its_casings_are_gone_after_their_life(int casings)
    {
        var gun = new GunTemplates().Build("AR1");
        var muzzle = gun.GetComponent<MuzzleFlashController>()!;
        if (casings > 0)
        {
            muzzle.BulletShellSpawnPoint = gun.Transform;
            muzzle.numberOfBulletCasings = casings;
            muzzle.BulletShellCasing = new Prefab("Casing", o => o.AddComponent<Gravemoor.Engine.Physics.Body>().UseGravity = false);
        }
        Step();
        int Flying() => Runtime.FindAll<Gravemoor.Engine.Physics.Body>(true).Count;
        OnMainThread(muzzle.Flash);

        Assert.True(muzzle.FlashObject!.ActiveSelf);
        Assert.Equal((casings, casings), (muzzle.CasingsThrown, Flying()));
        Step((int)(MuzzleFlashController.CasingLife * 60f) + 5);
        Assert.False(muzzle.FlashObject.ActiveSelf);
        Assert.Equal(0, Flying());
    }
}
