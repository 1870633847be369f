/*
 * Fires bullets and rockets through a stepped engine runtime and checks whether they still fly,
 * what they damage and how a critical hit adds up. A test places its targets, builds a weapon with
 * Gun, launches with Ray on the main thread, then advances frames with Step and reads the
 * projectile or the targets' health. The piercing test launches through BulletRange.Fire instead.
 * Step counts follow from bullet speed and the fixed step, so changing either shifts where a
 * bullet is when the assertions run.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Varkons.Foundation;
using Varkons.Weapons;

namespace Gravemoor.Game.Tests.Projectiles;

/// <summary>The ray-cast bullet and rocket: bounces, range, frames with two steps, and the rocket's radius.</summary>
public sealed class RayBulletTests : GameTestBase
{
    /// <summary>
    /// At the 20 m/s that Gun sets, a 0.02 s step moves a bullet 0.4 m; the distances below rest on
    /// this.
    /// </summary>
    public RayBulletTests()
    {
        GameLayers.Apply(Runtime);
        Runtime.Clock.FixedDeltaTime = 0.02f;
    }

    private static T Ray<T>(EngineRuntime runtime, Weapon gun, Vector3 at, Vector3 travel) where T : Projectile, new()
    {
        var o = new SceneObject(runtime, "ray bullet");
        o.Transform.Position = at;
        o.Transform.Rotation = MathX.LookRotation(-travel, Vector3.UnitY); // it flies backwards along its forward
        o.AddComponent<Body>().IsKinematic = true;
        var p = o.AddComponent<T>();
        p.Initialize(gun);
        return p;
    }

    private static Weapon Gun(EngineRuntime runtime, bool bounce = false, int bounces = 0, float range = 20f)
    {
        var gun = BulletRange.Gun(runtime, damage: 10f, range: range, speed: 20f);
        gun.CanBounce = bounce;
        gun.NumberOfBounces = bounces;
        gun.CollisionMask = LayerMask.FromLayers(GameLayers.Obstacle, GameLayers.Destructible).Value;
        return gun;
    }

    private SceneObject Wall(Vector3 at)
    {
        var wall = new SceneObject(Runtime, "wall") { Layer = GameLayers.Obstacle };
        wall.Transform.Position = at;
        wall.AddComponent<BoxCollider>().Size = new Vector3(6, 3, 0.3f);
        return wall;
    }

    [Theory]
    [InlineData(1, true)]   // a bounce left: reflected and still flying
    [InlineData(0, false)]  // none left: an ordinary hit on a wall ends it
    public void A_wall_reflects_a_bouncing_bullet_until_its_bounces_run_out(int bounces, bool flying)
    {
        Wall(new Vector3(0, 1, 4));
        var bullet = OnMainThread(() => Ray<Projectile>(Runtime, Gun(Runtime, bounce: true, bounces: bounces), new Vector3(0, 1, 0), Vector3.UnitZ));
        // 15 frames of 1/60 s make 0.25 s, about 5 m of flight: enough to reach the wall at 4 m,
        // yet far short of the 20 m range.
        Step(15, 1f / 60f);

        Assert.Equal(flying, bullet.Object.ActiveSelf);
        if (flying) Assert.True(bullet.Transform.Position.Z < 4f, "turned back from the wall");
    }

    [Theory]
    [InlineData(true, 299f, true)]   // a bouncing gun flies 300 m whatever its range
    [InlineData(true, 301f, false)]
    [InlineData(false, 21f, false)]  // any other its weapon's range
    public void A_bullet_ends_at_300_m_when_its_gun_bounces_else_at_its_range(bool bounce, float metres, bool flying)
    {
        var bullet = OnMainThread(() => Ray<Projectile>(Runtime, Gun(Runtime, bounce: bounce, range: 20f), Vector3.Zero, Vector3.UnitZ));
        // The cast drops the half step: 299 m gives 747 steps (298.8 m), 301 m gives 752 (300.8 m)
        // and 21 m gives 52 (20.8 m), each on the intended side of its limit.
        Step((int)(metres / 20f / 0.02f), 0.02f);
        Assert.Equal(flying, bullet.Object.ActiveSelf);
    }

    [Fact]
    public void A_frame_of_two_fixed_steps_still_hits_what_it_crossed()
    {
        // The first frame ends at 0.8 m and the second at 1.6 m, so the crate is crossed inside a
        // frame. A drop from 100 to exactly 90 also means the hit counts once.
        var crate = BulletRange.Prop(Runtime, new Vector3(0, 1, 1.2f));
        var bullet = OnMainThread(() => Ray<Projectile>(Runtime, Gun(Runtime), new Vector3(0, 1, 0), Vector3.UnitZ));
        Step(4, 0.04f); // two 0.02 s steps (0.8 m) each frame
        Assert.Equal(90f, crate.GetHealth());
    }

    [Fact]
    public void A_rocket_hits_every_health_in_its_radius_knocked_by_one_over_distance()
    {
        // The rocket bursts at the near prop; the one beside is roughly 1.5 m from there, inside
        // the 3 m radius, and the far one about 9 m. The near prop losing just 10 shows that
        // impact and blast don't add up.
        var near = BulletRange.Prop(Runtime, new Vector3(0, 1, 4.5f));
        var beside = BulletRange.Prop(Runtime, new Vector3(1.5f, 1, 4f));
        var far = BulletRange.Prop(Runtime, new Vector3(9, 1, 4f));
        var rocket = OnMainThread(() =>
        {
            var r = Ray<Rocket>(Runtime, Gun(Runtime), new Vector3(0, 1, 0), Vector3.UnitZ);
            r.DamageRadius = 3f;
            r.DamageLayer = LayerMask.FromLayers(GameLayers.Destructible);
            return r;
        });
        Step(20, 1f / 60f);

        Assert.Equal((90f, 90f, 100f), (near.GetHealth(), beside.GetHealth(), far.GetHealth()));
    }

    [Theory]
    [InlineData(99, 3)]  // the ability shot's amount: every zombie on the path
    [InlineData(0, 0)]   // never set: stops at the first without damage
    public void A_piercing_bullet_passes_as_many_zombies_as_its_amount(int amount, int hit)
    {
        var line = Enumerable.Range(0, 3).Select(i => BulletRange.Zombie(Runtime, new Vector3(0, 0, 3 + i * 1.5f), "z" + i)).ToArray();
        var gun = BulletRange.Gun(Runtime, speed: 40f);
        var bullet = OnMainThread(() =>
        {
            var b = BulletRange.Fire<PiercingProjectile>(Runtime, gun, new Vector3(0, 1, 0), Vector3.UnitZ, BulletLooks.Ability);
            b.AmountPiercingBullets = amount;
            return b;
        });
        // 25 steps at 40 m/s would carry the bullet 20 m, well past the zombies at 3, 4.5 and 6 m.
        Step(25, 0.02f);

        Assert.Equal(hit, line.Sum(z => z.Hits.Count));
        if (amount == 0) Assert.False(bullet.Object.ActiveSelf);
    }

    [Theory]
    [InlineData(0f, 10f, false)]  // never
    [InlineData(1f, 30f, true)]   // a chance of 1 is a certainty here: the base plus base x bonus (2)
    public void A_ray_bullet_reads_its_critical_chance_as_a_fraction_and_adds_the_bonus_times_the_base(float chance, float damage, bool critical)
    {
        var gun = Gun(Runtime);
        gun.CriticalChance = chance;
        gun.CriticalBonusDamage = 2f;
        var bullet = OnMainThread(() => Ray<Projectile>(Runtime, gun, new Vector3(0, 1, 0), Vector3.UnitZ));

        // A critical hit does 10 + 10 x 2 = 30. Repeating the roll would expose a chance read as a
        // percentage, where 1 would seldom be critical.
        for (var roll = 0; roll < 20; roll++)
            Assert.Equal((damage, critical), bullet.CalculateDamageToDo());
    }
}
