/*
 * Fires the ice boss's attacks one at a time and measures where the shards go, then follows one
 * shard into the hero. Boss sets the record and the slow before the spawn and returns only once
 * the boss is attacking, because the tests then use or change the record its state holds. Fired
 * compares the shards before and after a call and turns the new ones into yaws about the line to
 * the hero, on which the ring, fan and spiral tests rest.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Varkons;
using Varkons.Player;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Zombies.Bosses;

/// <summary>The ice boss: its shard rings, fans and spirals, and the slow its shards give.</summary>
public sealed class BossIceTests : GameTestBase
{
    private (BossTestScene Scene, Zombie Boss, ZombieBossIceAttackState State) Boss()
    {
        var scene = OnMainThread(() => new BossTestScene(c =>
        {
            c.m_zombieBossIceSO.data = BossTestScene.Ice(1);
            (c.m_zombieProperties.m_allZombieProperties.m_iceBossZombieProperties.SlowAmount, c.m_zombieProperties.m_allZombieProperties.m_iceBossZombieProperties.SlowDuration) = (50f, 2.5f);
        }));
        var boss = OnMainThread(() => scene.ActiveBoss(ZOMBIE_TYPE.ICE_BOSS_ZOMBIE, 0f, 10f));
        var state = (ZombieBossIceAttackState)boss.m_zombieAttackState!;
        Assert.True(BossTestScene.TicksUntil(() => boss.m_state == ZOMBIE_STATE.ATTACK)); // its record and slow are taken
        return (scene, boss, state);
    }

    /// <summary>The shards fired by <paramref name="fire"/>, in firing order, as yaws from the direction to the hero.</summary>
    private List<float> Fired(Zombie boss, Action fire)
    {
        // The boss's own pattern is running too, so shards already in the air are noted and left
        // out.
        var before = OnMainThread(() => EngineRuntime.Current.FindAll<ZombieIceProjectile>().ToHashSet());
        OnMainThread(fire);
        // The negated position points from the muzzle to the world origin, which is taken as the
        // hero's place.
        var toHero = -boss.IceProjectileParent!.Position;
        // Yaws are brought into 0 to 360, so a shard 20 degrees to the negative side reads 340.
        return OnMainThread(() => EngineRuntime.Current.FindAll<ZombieIceProjectile>().Where(s => !before.Contains(s))
            .Select(s => (BossTestScene.Yaw(toHero, s.m_rigidbody!.Velocity) + 360f) % 360f).ToList());
    }

    [Fact]
    public void A_ring_of_eight_fires_eight_shards_over_seven_directions_the_first_and_last_straight_away_from_the_hero()
    {
        var (_, boss, state) = Boss();
        OnMainThread(() => state.data.AttackOne.NumberOfProjectiles = 8);

        var yaws = Fired(boss, state.AttackOneWave);

        // Eight shards but seven headings: the first and last share 180 degrees, and the six
        // between differ.
        Assert.Equal(8, yaws.Count);
        ZombieTestScene.Ticks(2);
        Assert.True(OnMainThread(() => EngineRuntime.Current.FindAll<ZombieIceProjectile>().Count) >= 8, "shards that leave together fly on together");
        Assert.Equal(7, yaws.Select(y => MathF.Round(y)).Distinct().Count());
        Assert.Equal(180f, yaws[0], 0.5f);
        Assert.Equal(180f, yaws[^1], 0.5f);
    }

    [Fact]
    public void A_fan_of_five_ten_degrees_apart_fires_from_minus_twenty_to_twenty_about_the_hero()
    {
        var (_, boss, state) = Boss();

        // Turns the upper half back into negative angles, so 340 reads -20 and the fan lies evenly
        // about 0.
        var yaws = Fired(boss, () => state.AttackTwoShotgun(Vector3.Zero)).Select(y => y > 180f ? y - 360f : y);

        Assert.Equal([-20f, -10f, 0f, 10f, 20f], yaws.Select(y => MathF.Round(y)).Order());
    }

    [Fact]
    public void A_spiral_of_five_fires_at_one_eighty_two_seventy_nought_ninety_and_one_eighty()
    {
        var (_, boss, state) = Boss();

        // Each index is fired in its own call, so the list follows the index: 180 + 90k, wrapped
        // at 360, gives 0 for k = 2 and 180 again for k = 4.
        var yaws = Enumerable.Range(0, 5).SelectMany(k => Fired(boss, () => state.AttackThreeSpiralShot(Vector3.Zero, k))).ToList();

        // The remainder comes after rounding, since 359.8 rounds to 360 and must count as 0.
        Assert.Equal([180f, 270f, 0f, 90f, 180f], yaws.Select(y => MathF.Round(y) % 360f));
    }

    [Fact]
    public void A_shard_that_reaches_the_hero_hurts_him_and_slows_him_by_the_bosss_slow_percent()
    {
        var (scene, boss, state) = Boss();
        var mover = OnMainThread(() =>
        {
            var body = scene.Scene.Hero.AddComponent<SphereCollider>();
            (body.Radius, body.Center) = (0.6f, new Vector3(0f, 1.6f, 0f)); // at the height the shards fly
            return scene.Scene.Hero.AddComponent<PlayerMovement>();
        });
        // Aims from one unit ahead of the muzzle and then drops the height, so the shard flies
        // level.
        var toHero = -(boss.IceProjectileParent!.Position + boss.Transform.Forward);
        toHero.Y = 0f;
        var shard = OnMainThread(() => state.SpawnProjectile(state.data.AttackOne, Vector3.Normalize(toHero)))!;

        var last = Vector3.Zero;
        Assert.True(BossTestScene.TicksUntil(() =>
        {
            // The position is read only while the shard exists, so the failure message can tell
            // where it was last seen.
            if (!shard.IsDestroyed) last = shard.Transform.Position;
            return shard.IsDestroyed;
        }, 5f));
        Assert.True(scene.Scene.HeroHealth.Hits.Count > 0, $"shard last at {last}, boss at {boss.Transform.Position}, state {boss.m_state}");

        // Looks for one hit among others, as the boss's own pattern can still fire meanwhile.
        Assert.Contains(1f, scene.Scene.HeroHealth.Hits);
        // A slow of 50 percent arrives as the fraction 0.5.
        Assert.Equal(0.5f, mover.MovementDebuffValue, 3);
        Assert.Equal(2.5f, mover.MovementDebuffDuration, 1);
    }
}
