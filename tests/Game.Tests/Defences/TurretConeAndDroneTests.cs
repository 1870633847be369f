/*
 * Covers the cone-shaped field of view, the drone that follows the hero and where mortar shells
 * come down. Cone tests build a turret through ConeTurret, place a zombie, call TurretYard.Scan
 * and read NearestEnemy. Drone and mortar tests step frame by frame and record positions as they
 * change. Warnings are part of the behaviour checked: a drone without a player and a shell without
 * a possible arc must each log one and carry on.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Timing;
using Gravemoor.TestSupport;
using Varkons.Defences;
using Varkons.Foundation;
using Varkons.Weapons;

namespace Gravemoor.Game.Tests.Defences;

public sealed class TurretConeAndDroneTests : GameTestBase
{
    /// <summary>
    /// Gives the turret a range of 10 and no damage, so a test's zombie is seen but not killed. The
    /// angle and facing are set in the callback, ahead of the single frame that starts the turret.
    /// </summary>
    private static TurretAI ConeTurret(float angle, float start = 0f)
    {
        var turret = TurretYard.Turret(TurretTemplates.ConeRegular()[0], Vector3.Zero, t =>
        {
            t.UpgradeTurret(TurretYard.Level(2f, 0f, 10f), 0);
            t.SetViewAngle(angle, start);
        });
        EngineRuntime.Current.Step(1, 1f / 60f);
        return turret;
    }

    /// <summary>
    /// Half of 90 is 45 and the edge itself is outside: 44 is seen on either side, 45 is not. The
    /// zombie stands 6 away, inside the range of 10, so the angle alone decides.
    /// </summary>
    [Theory]
    [InlineData(44f, true)]
    [InlineData(45f, false)]
    [InlineData(-44f, true)]
    [InlineData(120f, false)]
    public void A_ninety_degree_cone_sees_a_zombie_off_its_axis_only_within_half_its_angle(float offAxis, bool seen)
    {
        var yard = new TurretYard();
        var turret = ConeTurret(90f);
        // Angles are measured from the cone's own spawn point, not from the turret's origin, since
        // an offset would shift the cases that lie one degree apart.
        var muzzle = turret.enemyDetection!.EnemyFieldOfView!.SpawnPoint!.Position;
        var a = offAxis * MathF.PI / 180f;
        // Level with the cone's sight line: the zombie's raised point sits at the muzzle's height.
        var z = yard.Zombie(new Vector3(muzzle.X + 6f * MathF.Sin(a), muzzle.Y - 0.9f, muzzle.Z + 6f * MathF.Cos(a)));
        TurretYard.Scan();
        Assert.Equal(seen ? z.Transform : null, turret.enemyDetection.NearestEnemy());
    }

    [Fact]
    public void The_cone_keeps_frozen_zombies_and_its_fan_shows_the_radius_at_scale_one_point_seven()
    {
        var yard = new TurretYard();
        var turret = ConeTurret(90f);
        // Set to true on purpose: the cone must still return the frozen zombie in spite of the
        // flag.
        turret.enemyDetection!.IgnoreFrozenZombies = true;
        var z = yard.Zombie(new Vector3(0f, 0f, 6f));
        TurretYard.Freeze(z);
        TurretYard.Scan();
        Assert.Equal(z.Transform, turret.enemyDetection.NearestEnemy());
        var cone = turret.enemyDetection.EnemyFieldOfView!;
        Assert.Equal(10f, cone.ViewRadius, 3);
        var fan = cone.radiusRenderer!;
        // The drawn radius is the farthest mesh vertex times the world scale. At a scale of 1.7
        // the mesh itself reaches only about 5.88 for a radius of 10.
        var far = fan.Mesh.Vertices.Max(v => v.Length()) * fan.Transform.LossyScale.X;
        Assert.Equal(cone.ViewRadius, far, 2);
    }

    [Fact]
    public void Two_cones_show_two_angles()
    {
        _ = new TurretYard();
        var narrow = ConeTurret(90f).enemyDetection!.EnemyFieldOfView!;
        var wide = ConeTurret(160f, 45f).enemyDetection!.EnemyFieldOfView!;
        // The angle is stored in the material, so two cones sharing one would both show the angle
        // set last.
        Assert.NotSame(narrow.radiusRenderer!.Material, wide.radiusRenderer!.Material);
        // The shader value is the angle over 720: 90 gives 0.125 and 160 gives about 0.222.
        Assert.Equal(90f / 720f, narrow.radiusRenderer.Material.GetFloat(EnemyFieldOfView.AttackRangeProperty), 5);
        Assert.Equal(160f / 720f, wide.radiusRenderer.Material.GetFloat(EnemyFieldOfView.AttackRangeProperty), 5);
        Assert.Equal(45f, wide.FOVParent!.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void The_drone_follow_point_jumps_every_two_seconds_within_its_radius_and_the_drone_glides_there_at_three_metres_a_second()
    {
        var yard = new TurretYard();
        yard.Scene.Hero.Transform.Position = new Vector3(3f, 0f, 3f);
        GameRandom.Seed(11);
        var drone = TurretYard.Turret(TurretTemplates.Drone(0), new Vector3(-6f, 0f, 0f));
        var follow = drone.GetComponent<DroneFollowAI>()!;
        // Set before the first step, so the first follow point is already drawn within this
        // radius.
        follow.followRadius = new Vector3(2f, 0f, 2f);
        Step();
        Assert.NotNull(follow.followTransform);
        var points = new List<Vector3>();
        // The starting point is the reference for spotting jumps and is not counted as one.
        var last = follow.followTransform!.LocalPosition;
        var before = drone.Transform.Position;
        for (var frame = 0; frame < 600; frame++)
        {
            Step();
            var moved = Vector3.Distance(before, drone.Transform.Position);
            // At 3 m/s a frame allows 0.05 m; the small extra absorbs float rounding.
            Assert.True(moved <= 3f / 60f + 1e-4f, $"the drone moved {moved} in a frame");
            before = drone.Transform.Position;
            if (follow.followTransform.LocalPosition == last) continue;
            last = follow.followTransform.LocalPosition;
            points.Add(last);
        }
        // The fifth jump is due right at the end of the 600 frames and may fall just outside them.
        Assert.InRange(points.Count, 4, 5); // ten seconds: a jump every two
        // The radius bounds X and Z separately, so the area is a square around the hero and a
        // corner about 2.83 away is still allowed.
        Assert.All(points, p => Assert.True(MathF.Abs(p.X) <= 2f && p.Y == 0f && MathF.Abs(p.Z) <= 2f, $"{p}"));
        Assert.Equal(drone.Transform.Position + new Vector3(0f, 1.5f, 0f), follow.levelObj!.Position);
    }

    /// <summary>
    /// No TurretYard is created here, so there is no hero for the drone to find.
    /// </summary>
    [Fact]
    public void Without_a_player_the_drone_warns_and_stays()
    {
        var drone = TurretYard.Turret(TurretTemplates.Drone(0), Vector3.Zero);
        Step(30);
        Assert.Contains(Logged, l => l.Level == LogLevel.Warning && l.Text == "Drone cannot find player");
        Assert.Equal(Vector3.Zero, drone.Transform.Position);
    }

    [Fact]
    public void A_mortar_salvo_lands_on_the_ground_under_its_target_with_the_side_shells_around_it()
    {
        var yard = new TurretYard();
        var target = new Vector3(3f, 0f, 11f);
        yard.Zombie(target);
        var mortar = TurretYard.Turret(TurretTemplates.PadTurret(TurretDebuffType.Mortar, 2), Vector3.Zero);
        Assert.Equal(0f, mortar.LandingPoint(new Vector3(2f, 0f, 2f)).Y, 3);
        Assert.Equal(new Vector3(2f, 29f, 2f), mortar.LandingPoint(new Vector3(2f, 30f, 2f))); // over nothing: a metre lower
        // Keeps the place where each shell is first seen with its fuse lit, so later movement does
        // not alter it.
        var landed = new Dictionary<GrenadeProjectile, Vector3>();
        for (var frame = 0; frame < 240; frame++)
        {
            Step();
            // Main shells come from the mortar's own pool and side shells from a pool looked up by
            // name, so both must be searched.
            foreach (var pool in new[] { mortar._objectPooler, TurretPools.Find(TurretPools.SideShell) })
                foreach (var o in pool!.PooledObjects)
                    if (o.GetComponent<GrenadeProjectile>() is { FuseLit: true } shell && !landed.ContainsKey(shell))
                        landed[shell] = shell.Transform.Position;
        }
        var sides = mortar.mortarStats.SideProjectiles;
        Assert.True(landed.Count >= 1 + sides.NumberOfProjectiles, $"{landed.Count} shells landed");
        // Height is left out by comparing X and Z only, and 0.8 is allowed beyond the ring's
        // radius.
        Assert.All(landed.Values, p =>
            Assert.True(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(target.X, target.Z)) <= sides.RadiusFromMainProjectile + 0.8f, $"a shell landed at {p}"));
    }

    [Fact]
    public void A_shell_no_arc_can_reach_is_skipped_with_a_warning()
    {
        var yard = new TurretYard();
        var mortar = TurretYard.Turret(TurretTemplates.PadTurret(TurretDebuffType.Mortar, 0), Vector3.Zero);
        var high = yard.Zombie(new Vector3(0.5f, 0f, 4f));
        Step(2);
        var muzzle = mortar.spawnPoint!.Position;
        high.Transform.Position = new Vector3(muzzle.X, 60f, muzzle.Z); // straight above the muzzle: no arc gets there
        // The zombie was moved by hand, so physics has to take over the new position before the
        // mortar looks for targets.
        Gravemoor.Engine.Physics.Physics.SyncTransforms();
        // The zombie now hangs about 60 up; without a wider view it would not be targeted and no
        // shell would be attempted.
        mortar.enemyDetection!._viewRadius = 100f;
        Step(200);
        Assert.True(DefenceTally.Current.SkippedShells > 0);
        Assert.Contains(Logged, l => l.Level == LogLevel.Warning && l.Text.Contains("the shell is skipped"));
        Assert.DoesNotContain(Logged, l => l.Text.Contains("NaN"));
    }
}
