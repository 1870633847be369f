using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Varkons.Foundation;
using Varkons.Weapons;

namespace Gravemoor.Game.Tests.Projectiles;

/// <summary>The grenade's throw, its fuse and threat sphere, the radius damage, and the rocket's burst.</summary>
public sealed class ExplosivesTests : GameTestBase
{
    /// <summary>
    /// Signed downward, as GrenadeLaunch takes it; the expected values below use the plain 9.81.
    /// </summary>
    private const float G = -9.81f;

    public ExplosivesTests()
    {
        GameLayers.Apply(Runtime);
        Runtime.Clock.FixedDeltaTime = 0.02f;
    }

    /// <summary>
    /// With D = 10 the top of the fraction is 981. H = 0 makes the divisor 0 and the angle 90°. H =
    /// -3 gives 2(-30 + 9) = -42 and a negative angle, so 30° is used. H = 4 gives 2(40 + 16) =
    /// 112, and atan(8.76) is about 83.5°.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 30f, 90f)]   // level ground: 90° whatever the minimum
    [InlineData(10f, -3f, 30f, 30f)]  // below: the formula's angle is negative, the minimum holds
    [InlineData(10f, 4f, 30f, 83.5f)] // above: atan(D²g / 2(DH + H²))
    public void The_launch_angle_follows_the_arc_formula_above_the_minimum(float distance, float height, float minimum, float angle) =>
        Assert.Equal(angle, GrenadeLaunch.CalculateLaunchAngle(distance, height, minimum, G), 1);

    [Fact]
    public void On_level_ground_the_throw_speed_is_the_root_of_half_d_g()
    {
        // The square root of 49.05, about 7.0 m/s.
        Assert.Equal(MathF.Sqrt(10f * 9.81f / 2f), GrenadeLaunch.CalculateLaunchSpeed(10f, 0f, 90f, G), 3);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void A_throw_on_level_ground_lands_on_its_target_for_any_arc(float arc)
    {
        // The target is 10 m away on a 6-8-10 triangle, so an error in either the direction or the
        // distance shows in X or Z.
        var (_, v) = GrenadeLaunch.Solve(Vector3.Zero, new Vector3(6f, 0f, 8f), 30f, arc, G)!.Value;
        // The time until a throw comes back to its starting height, which is the landing only
        // because the ground is level.
        var flight = 2f * v.Y / 9.81f;
        var landing = new Vector3(v.X, 0, v.Z) * flight;
        Assert.Equal(6f, landing.X, 2);
        Assert.Equal(8f, landing.Z, 2);
    }

    [Theory]
    [InlineData(0.05f, 0.1f)] // the arc's floor
    [InlineData(5f, 2f)]      // and its cap
    public void The_arc_is_kept_between_its_floor_and_cap(float arc, float used)
    {
        var (_, v) = GrenadeLaunch.Solve(Vector3.Zero, new Vector3(10f, 0f, 0f), 30f, arc, G)!.Value;
        // An arc of 1 leaves the upward speed unscaled and serves as the measure: 0.05 must give
        // 0.1 times it and 5 must give twice it.
        var (_, plain) = GrenadeLaunch.Solve(Vector3.Zero, new Vector3(10f, 0f, 0f), 30f, 1f, G)!.Value;
        Assert.Equal(plain.Y * used, v.Y, 3);
    }

    [Theory]
    [InlineData(10f, 30f, true)]   // far above at a low minimum: the angle is raised until the root is positive
    [InlineData(0f, 30f, false)]   // no distance: no throw
    [InlineData(0.005f, 30f, false)]
    public void A_throw_that_cant_reach_is_raised_or_dropped_but_never_nan(float along, float minimum, bool thrown)
    {
        // The 10 in the first row only selects this target, which is 1 m along and 10 m up. In the
        // other rows the value is the distance itself, and 0.005 m still counts as none.
        var target = along == 10f ? new Vector3(1f, 10f, 0f) : new Vector3(along, 0f, 0f);
        var solved = GrenadeLaunch.Solve(Vector3.Zero, target, minimum, 1f, G);
        Assert.Equal(thrown, solved.HasValue);
        // A NaN in one component makes the sum NaN, so one check covers the three.
        if (solved is { } s) Assert.False(float.IsNaN(s.Velocity.X + s.Velocity.Y + s.Velocity.Z));
    }

    private static Weapon Launcher(EngineRuntime runtime, float delay = 1.2f, float radius = 2.5f)
    {
        var gun = BulletRange.Gun(runtime, damage: 54f);
        gun.ExplosionDelay = delay;
        gun.DamageRadius = radius;
        return gun;
    }

    /// <summary>
    /// The box is 1 m thick and centred at -0.5, which puts its upper face at y = 0.
    /// </summary>
    private static SceneObject Ground(EngineRuntime runtime)
    {
        var g = new SceneObject(runtime, "ground") { Layer = GameLayers.Ground };
        g.Transform.Position = new Vector3(0, -0.5f, 0);
        g.AddComponent<BoxCollider>().Size = new Vector3(60, 1, 60);
        return g;
    }

    [Fact]
    public void A_bouncing_grenade_explodes_once_its_delay_after_the_first_touch_and_its_sphere_is_full_at_half_a_second()
    {
        Ground(Runtime);
        var gun = Launcher(Runtime, delay: 1.2f);
        var grenade = BulletLooks.GrenadeShell.Create(null, new Vector3(0, 3, 0), Quaternion.Identity).GetComponent<GrenadeProjectile>()!;
        OnMainThread(() => grenade.Initialize(gun, Vector3.Zero));
        Step(1, 0.02f);
        // Set on the body after the first step, since the grenade was initialized with no
        // velocity. From 3 m up at 2 m/s upward it takes about a second to land, so the sphere is
        // full before the first touch.
        grenade.GetComponent<Body>()!.Velocity = new Vector3(2f, 2f, 0f);

        Step(30, 0.02f); // 0.6 s: the sphere has grown
        Assert.Equal(1f, grenade.ThreatGrowth);
        // Minus one marks an event not seen yet, so the loop keeps only the first time of each.
        var (touched, exploded) = (-1f, -1f);
        // Starts at 0.62 s because 31 steps have already run. The checks follow the step, so an
        // explosion that also switches the grenade off is still timed; the 5 s limit ends the loop
        // if it never goes off.
        for (var t = 0.62f; t < 5f && grenade.Object.ActiveSelf; t += 0.02f)
        {
            Step(1, 0.02f);
            if (touched < 0f && grenade.FuseLit) touched = t;
            if (exploded < 0f && grenade.Explosions > 0) exploded = t;
        }
        // Another 1.2 s, a whole fuse length, in which a second explosion would show.
        Step(60, 0.02f);
        Assert.False(grenade.Object.ActiveSelf);
        Assert.Equal(1, grenade.Explosions);
        // Compared to one decimal, because both times are only known to a 0.02 s step.
        Assert.Equal(1.2f, exploded - touched, 1);
    }

    [Fact]
    public void A_blast_hits_each_zombie_inside_once_a_frame_even_after_its_effect_is_gone()
    {
        // Five zombies from x = -0.8 to 0.8, within the 2.5 m radius of a blast at the origin; the
        // sixth, at 8 m, is beyond it.
        var zombies = Enumerable.Range(0, 5).Select(i => BulletRange.Zombie(Runtime, new Vector3(i * 0.4f - 0.8f, 0, 0), "z" + i)).ToArray();
        var outside = BulletRange.Zombie(Runtime, new Vector3(8, 0, 0), "outside");
        Step();
        var gun = Launcher(Runtime);
        var blast = new SceneObject(Runtime, "blast");
        OnMainThread(() => blast.AddComponent<ExplosionDamage>().Initialize(gun, LayerMask.FromLayers(GameLayers.Zombie)));
        // The blast's object goes right after the start, so the later hits must not depend on it.
        SceneObject.Destroy(blast);

        var counts = new List<int> { zombies.Sum(z => z.Hits.Count) }; // the first at once
        for (var frame = 0; frame < 5; frame++)
        {
            Step();
            counts.Add(zombies.Sum(z => z.Hits.Count));
        }
        // The total rises by one a frame up to five. The repeated 5 shows that the blast stops and
        // strikes no one twice.
        Assert.Equal([1, 2, 3, 4, 5, 5], counts);
        Assert.All(zombies, z => Assert.Equal((54f, false), (z.Hits[0].Damage, z.Hits[0].ByPlayer)));
        Assert.Empty(outside.Hits);
    }

    [Fact]
    public void A_rocket_into_a_wall_bursts_there_sized_by_its_weapons_radius()
    {
        var wall = new SceneObject(Runtime, "wall") { Layer = GameLayers.Obstacle };
        wall.Transform.Position = new Vector3(0, 1, 6);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4, 3, 0.3f);
        var gun = Launcher(Runtime, radius: 4f);
        gun.ProjectileSpeed = 30f;
        var rocket = OnMainThread(() => BulletRange.Fire<RocketProjectile>(Runtime, gun, new Vector3(0, 1, 0), Vector3.UnitZ, BulletLooks.Rocket));
        // 0.4 s at 30 m/s would be 12 m, so the wall at 6 m is reached in time.
        Step(20, 0.02f);

        Assert.False(rocket.Object.ActiveSelf);
        // The wall's near face is at 6 - 0.15 = 5.85 m, which rounds to 6 at no decimals.
        Assert.Equal(6f, rocket.LastBurst!.Value.Z, 0);
        Assert.Equal(0.8f, rocket.CalculateExplosionScale(), 3);
    }

    [Theory]
    [InlineData(5f, 0f)]   // the ground 5 m under the target
    [InlineData(25f, 24f)] // out of the 20 m probe's reach: a metre under the target
    public void The_launcher_aims_at_the_ground_under_its_target_or_a_metre_below_it(float height, float aimedY)
    {
        Ground(Runtime);
        var launcher = new SceneObject(Runtime, "launcher").AddComponent<GrenadeLauncher>();
        launcher.Enabled = false; // only its ground probe is asked
        Step();

        var aimed = OnMainThread(() => launcher.GetTargetGroundPosition(new Vector3(3f, height, 4f)));

        // The ground's upper face is y = 0, so a target at 5 m aims at 0. At 25 m the probe ends
        // at 5 m and finds nothing, leaving 25 - 1 = 24. X and Z stay the target's.
        Assert.Equal(new Vector3(3f, aimedY, 4f), aimed);
    }

    [Fact]
    public void A_blast_adds_the_heros_attack_upgrade_to_the_weapons_damage()
    {
        var hub = Varkons.Player.HeroPrefab.Build().GetComponent<Varkons.Managers.PlayerManager>()!;
        // Lets the hub start before the upgrade is written into its data.
        Step();
        hub.CurrentHeroUpgradeData.AttackDamage = 0.5f;
        var zombie = BulletRange.Zombie(Runtime, new Vector3(20, 0, 0));
        Step();
        var blast = new SceneObject(Runtime, "blast");
        blast.Transform.Position = new Vector3(20, 0.5f, 0);
        OnMainThread(() => blast.AddComponent<ExplosionDamage>().Initialize(Launcher(Runtime), LayerMask.FromLayers(GameLayers.Zombie)));
        Step();

        // 54 x (1 + 0.5) = 81, taken once.
        Assert.Equal(81f, Assert.Single(zombie.Hits).Damage);
    }
}
