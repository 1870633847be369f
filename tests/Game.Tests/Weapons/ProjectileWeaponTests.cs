/*
 * Fires a ProjectileWeapon and inspects what it passes to Aim.ArmBullet, which Rifle replaces with
 * a recorder of each bullet's yaw and shot. One test runs a burst through frame steps, the other
 * calls the ability's spawn directly; both then compare the ammunition left and the bullets
 * counted by PlayerStatsRecorder.
 */
using Gravemoor.Game.Tests.Foundation;
using Varkons;
using Varkons.Weapons;

namespace Gravemoor.Game.Tests.Weapons;

/// <summary>The ordinary gun's bursts and the ability's fan.</summary>
public sealed class ProjectileWeaponTests : GameTestBase
{
    private const float Dt = 1f / 60f;

    private (ProjectileWeapon Gun, List<(float Yaw, BulletShot Shot)> Armed, PlayerStatsRecorder Stats) Rifle(Action<ProjectileWeapon>? setup = null)
    {
        var stats = new Gravemoor.Engine.SceneObject(Runtime, nameof(PlayerStatsRecorder)).AddComponent<PlayerStatsRecorder>();
        var gun = GunFixture.Gun<ProjectileWeapon>(Runtime, magazine: 10, reserve: 50, setup: setup);
        gun.BulletPool = GunFixture.Pool(Runtime);
        var armed = new List<(float, BulletShot)>();
        gun.Aim.ArmBullet = (bullet, shot) =>
        {
            var f = bullet.Transform.Forward;
            // Yaw is measured in degrees from the Z axis towards X; rounding to two decimals lets
            // the fan be compared with exact angles.
            armed.Add((MathF.Round(MathF.Atan2(f.X, f.Z) * 180f / MathF.PI, 2), shot));
        };
        return (gun, armed, stats);
    }

    [Fact]
    public void A_burst_fires_its_length_over_time_for_one_cartridge()
    {
        var (gun, armed, stats) = Rifle(g => { g.UseBurstMode = true; g.BurstLength = 3; g.BurstTimeBetweenShots = 0.1f; });
        gun.Shoot();
        Step(1, Dt);
        Assert.Single(armed);
        // Thirty frames are half a second: enough for the two shots still due at 0.1 s intervals,
        // and for a wrong fourth to show up.
        Step(30, Dt);

        Assert.Equal(3, armed.Count);
        // The burst costs one of ten cartridges, yet each of its three bullets is counted.
        Assert.Equal((9, 3), (gun.CurrentAmmoLoaded, stats.BulletsFired));
        Assert.All(armed, a => Assert.False(a.Shot.IsAbility));
    }

    [Fact]
    public void The_ability_fan_spreads_five_piercing_bullets_without_ammunition_or_statistics()
    {
        var (gun, armed, stats) = Rifle();

        gun.SpawnAbilityProjectile();

        Assert.Equal([-10f, -5f, 0f, 5f, 10f], armed.Select(a => a.Yaw));
        Assert.All(armed, a => Assert.True(a.Shot.IsAbility && a.Shot.PierceEverything));
        Assert.Equal((10, 0), (gun.CurrentAmmoLoaded, stats.BulletsFired));
    }
}
