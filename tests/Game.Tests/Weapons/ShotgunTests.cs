/*
 * Spawns a shotgun's pellets and records, through a replaced Aim.ArmBullet, the yaw, flash flag
 * and scale each one is armed with. Fan calls SpawnProjectile directly to test the spread alone,
 * while the last test goes through Shoot and a frame step to check the cartridge and the
 * statistics as well.
 */
using Gravemoor.Game.Tests.Foundation;
using Varkons.Weapons;

namespace Gravemoor.Game.Tests.Weapons;

/// <summary>The shotgun's fan of pellets.</summary>
public sealed class ShotgunTests : GameTestBase
{
    private List<(float Yaw, bool Flash, float Scale)> Fan(int pellets)
    {
        var shotgun = GunFixture.Gun<Shotgun>(Runtime, setup: g => { g.NumberOfPellets = pellets; g.PelletAngle = 10f; g.Range = 7f; });
        shotgun.PelletPool = GunFixture.Pool(Runtime);
        var armed = new List<(float, bool, float)>();
        shotgun.Aim.ArmBullet = (pellet, shot) =>
        {
            var f = pellet.Transform.Forward;
            armed.Add((MathF.Round(MathF.Atan2(f.X, f.Z) * 180f / MathF.PI, 2), shot.MuzzleFlash, shot.ScaleAdjustment));
        };
        shotgun.SpawnProjectile();
        return armed;
    }

    /// <summary>
    /// The first yaw is minus the pellet angle times half the count, rounded down: 4 pellets start
    /// at -20 and end at 10, so index 2 is the one at 0 and flashes. With no pellets, -1 matches no
    /// index.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { -20f, -10f, 0f, 10f, 20f }, 2)]
    [InlineData(4, new[] { -20f, -10f, 0f, 10f }, 2)]
    [InlineData(1, new[] { 0f }, 0)]
    [InlineData(0, new float[0], -1)]
    public void Pellets_fan_out_around_the_aim_and_only_the_middle_one_flashes(int pellets, float[] yaws, int flashing)
    {
        var fan = Fan(pellets);

        Assert.Equal(yaws, fan.Select(p => p.Yaw));
        Assert.Equal(Enumerable.Range(0, pellets).Select(i => i == flashing), fan.Select(p => p.Flash));
        // The scale follows the range: 7 times 0.14286 is about 1.
        Assert.All(fan, p => Assert.Equal(7f * 0.14286f, p.Scale, 4));
    }

    [Fact]
    public void A_use_spends_one_cartridge_and_records_each_pellet_fired()
    {
        var stats = new Gravemoor.Engine.SceneObject(Runtime, nameof(Varkons.PlayerStatsRecorder)).AddComponent<Varkons.PlayerStatsRecorder>();
        var shotgun = GunFixture.Gun<Shotgun>(Runtime, magazine: 6, reserve: 30);
        shotgun.PelletPool = GunFixture.Pool(Runtime);
        var pellets = 0;
        shotgun.Aim.ArmBullet = (_, _) => pellets++;
        shotgun.Shoot();
        Step(1, 1f / 60f);
        // Five pellets leave the gun and five are recorded, but the magazine drops only from 6 to
        // 5.
        Assert.Equal((5, 5, 5), (pellets, shotgun.CurrentAmmoLoaded, stats.BulletsFired));
    }
}
