using Gravemoor.Engine;
using Varkons.Weapons;
using Varkons.Weapons.Templates;

namespace Gravemoor.Game.Tests.Weapons;

/// <summary>A shot's muzzle effects: the flash shows at the muzzle and hides again; a rifle or shotgun throws casings that remove themselves.</summary>
public sealed class MuzzleEffectsTests : GameTestBase
{
    [Theory]
    [InlineData("AR1", 1)]
    [InlineData("SG1", 1)]
    [InlineData("DM1", 0)] // a launcher throws no casing
    public void A_shot_flashes_and_throws_casings_that_are_gone_after_their_life(string gunId, int casings)
    {
        var gun = new GunTemplates().Build(gunId);
        var muzzle = gun.GetComponent<MuzzleFlashController>()!;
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
