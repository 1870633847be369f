using System.Numerics;
using Gravemoor.Engine;
using Varkons.Foundation;
using Varkons.Weapons;

namespace Gravemoor.Game.Tests.Projectiles;

/// <summary>The flash a pooled bullet shows when its shot asks for one: where it stands, which way it points, what holds it.</summary>
public sealed class BulletFlashTests : GameTestBase
{
    public BulletFlashTests() => GameLayers.Apply(Runtime);

    [Theory]
    [InlineData(true, 3f)]   // at the muzzle, along the muzzle's right axis, the streak stretched
    [InlineData(false, 0f)]  // no muzzle: at the bullet, along its flight, the streak left as it was
    public void A_bullets_flash_stands_at_the_muzzle_along_its_right_axis_and_follows_the_gun(bool hasMuzzle, float stretch)
    {
        var gun = BulletRange.Gun(Runtime);
        gun.Transform.Position = new Vector3(0, 1, 0);
        if (hasMuzzle)
        {
            var muzzle = new SceneObject(Runtime, "Muzzle", gun.Transform);
            muzzle.Transform.Position = new Vector3(0.3f, 1.2f, 0.5f);
            muzzle.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, 0f, 0f);
            gun.MuzzlePoint = muzzle.Transform;
        }
        var from = new Vector3(0, 1, 2);
        var bullet = OnMainThread(() =>
        {
            var mover = BulletLooks.For(BulletLooks.Basic).Create(null, from, MathX.LookRotation(Vector3.UnitZ, Vector3.UnitY)).GetComponent<ProjectileMover>()!;
            mover.Arm(new BulletShot(gun, null, false, false, true, true, stretch));
            return mover;
        });
        Step(1, 0.01f);

        var flash = bullet.flash!;
        var (at, along) = hasMuzzle ? (gun.MuzzlePoint!.Position, gun.MuzzlePoint.Right) : (from, Vector3.UnitZ);
        Assert.True(flash.ActiveSelf);
        Assert.Same(gun.Transform, flash.Transform.Parent);
        Assert.True(Vector3.Distance(at, flash.Transform.Position) < 0.01f, $"flash at {flash.Transform.Position}, wanted {at}");
        Assert.True(Vector3.Dot(along, flash.Transform.Forward) > 0.999f, $"flash along {flash.Transform.Forward}, wanted {along}");
        Assert.Equal(hasMuzzle ? stretch : 0.001f, flash.Transform.Children[6].LocalScale.Z, 4);
    }
}
