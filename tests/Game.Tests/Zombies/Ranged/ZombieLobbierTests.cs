/*
 * Drives lobbiers through aiming, throwing and fleeing, with the hero at the origin. Thrower
 * spawns one and brings it into its attack state, TickUntil advances it to a wanted step of the
 * cycle, and Cycle gives access to that state. No animation plays the throw here: the tests call
 * AttackAnimEventCallback to release and AttackEndAnimEventCallback to finish, and the cycle waits
 * at those steps until they do. The arc line, the ball in the hand and the ground rings are
 * checked along the way.
 */
using System.Numerics;
using Gravemoor.Engine;
using Varkons;
using Varkons.Level.Layouts;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Zombies.Ranged;

/// <summary>The lobbiers' throw cycle, the cluster shot and the flight from the hero, on real zombies with scripted animation events.</summary>
public sealed class ZombieLobbierTests : GameTestBase
{
    /// <summary>
    /// Three globs within 3 m are what the cluster test expects; the other kinds do not depend on
    /// these two values.
    /// </summary>
    private ZombieTestScene Scene() => OnMainThread(() => new ZombieTestScene(c =>
    {
        c.m_zombieProperties.m_allZombieProperties.GeneralImpactDamage = 0f;
        var cluster = c.m_zombieProperties.m_variantZombieProperties.m_clusterShotLobbierZombieProperties;
        (cluster.m_numberOfProjectiles, cluster.m_projectileRadius) = (3, 3f);
    }));

    private T Main<T>(Func<T> f) => OnMainThread(f);

    private void Main(Action a) => OnMainThread(() => { a(); return 0; });

    /// <summary>A lobbier of the kind 8 m from the hero, past its spawn and into its throw cycle.</summary>
    private Zombie Thrower(ZombieTestScene scene, ZOMBIE_TYPE kind = ZOMBIE_TYPE.LOBBIER_ZOMBIE)
    {
        var z = Main(() => scene.Spawn(kind, 0f, 8f));
        ZombieTestScene.Ticks(14);
        Assert.Equal(ZOMBIE_STATE.ATTACK, z.m_state);
        return z;
    }

    /// <summary>
    /// Accepts derived states, so it also serves variants. It fails the test if the zombie has left
    /// its throw cycle.
    /// </summary>
    private static ZombieLobbierAttackState Cycle(Zombie z) => Assert.IsAssignableFrom<ZombieLobbierAttackState>(z.m_currentState);

    /// <summary>
    /// Looks before it ticks, so a step already reached costs no tick. Running out of the limit
    /// does not throw by itself; the assertion after the loop then reports the step the zombie is
    /// stuck in.
    /// </summary>
    private void TickUntil(Zombie z, ZombieLobbierAttackState.LOBBIER_ATTACK step, int limit = 200)
    {
        for (var i = 0; i < limit && Cycle(z).m_lobbierAttack != step; i++) ZombieTestScene.Ticks(1);
        Assert.Equal(step, Cycle(z).m_lobbierAttack);
    }

    [Fact]
    public void A_hero_who_steps_into_the_fear_range_during_the_wind_up_still_gets_the_throw_then_the_lobbier_backs_off()
    {
        var scene = Scene();
        var z = Thrower(scene);
        TickUntil(z, ZombieLobbierAttackState.LOBBIER_ATTACK.WAIT_FOR_ATTACK_DELAY);
        Assert.True(Main(() => z.m_dummyProjectileInHand!.ActiveSelf));
        Main(() => scene.Hero.Transform.Position = new Vector3(0f, 0f, 6f)); // 2 m off, inside the fear range of 5
        TickUntil(z, ZombieLobbierAttackState.LOBBIER_ATTACK.START_ATTACK);
        // Stands in for the animation's release moment. The cycle needs a tick or so to act on it,
        // hence the small limit of 3 on the next line.
        Main(z.AttackAnimEventCallback);
        TickUntil(z, ZombieLobbierAttackState.LOBBIER_ATTACK.WAIT_FOR_ATTACK_COMPLETE, 3);

        Assert.Equal(1, ZombieRangedCounts.Current.Lobs);
        Assert.False(Main(() => z.m_dummyProjectileInHand!.ActiveSelf));
        // The hero is already too close, but the lobbier stays in its attack until the end event
        // arrives.
        Assert.Equal(ZOMBIE_STATE.ATTACK, z.m_state);
        Main(z.AttackEndAnimEventCallback);
        ZombieTestScene.Ticks(2);
        Assert.Equal(ZOMBIE_STATE.LOBBIER_FLEE, z.m_state);
        // A cleared line is left with 2 positions, not 0, so 2 is the sign of an empty arc.
        Assert.Equal(2, Main(() => z.m_lobierArcLine!.PositionCount)); // the arc cleared
    }

    [Fact]
    public void The_arc_has_twenty_points_from_the_throw_point_the_last_at_nineteen_twentieths_of_the_way()
    {
        var scene = Scene();
        var z = Thrower(scene);
        TickUntil(z, ZombieLobbierAttackState.LOBBIER_ATTACK.WAIT_FOR_ATTACK_DELAY);
        var (points, start, target) = Main(() => (z.m_lobierArcLine!.Positions.ToArray(), z.m_throwPosition!.Position, Cycle(z).m_attackTargetPos));

        Assert.Equal(20, points.Length);
        // The aim is the hero's position raised 0.15 m off the ground.
        Assert.Equal(new Vector3(0f, 0.15f, 0f), target);
        Assert.Equal(start, points[0]);
        // Point i lies at i/20 of the way, so the twentieth, i = 19, is at 0.95 and the arc stops
        // short of the target. The curve's height at that fraction is added on top of the straight
        // line.
        var last = Vector3.Lerp(start, target, 0.95f) + new Vector3(0f, ZombieAreaOfEffectPoison.MoveCurve().Evaluate(0.95f), 0f);
        Assert.True(Vector3.Distance(last, points[^1]) < 1e-4f, $"{points[^1]} is not {last}");
    }

    [Fact]
    public void The_arc_is_drawn_as_twenty_dots_on_its_points_and_none_once_it_is_cleared()
    {
        var scene = Scene();
        var z = Thrower(scene);
        TickUntil(z, ZombieLobbierAttackState.LOBBIER_ATTACK.WAIT_FOR_ATTACK_DELAY);
        // The dots are placed on a tick of their own after the line gets its points; the same
        // holds for hiding them after ClearArc below.
        ZombieTestScene.Ticks(1);
        var (dots, shown, points, lineDrawn) = Main(() =>
        {
            var arc = z.m_lobierArcLine!;
            var d = arc.GetComponent<ZombieArcDots>()!;
            var on = arc.Transform.Children.Where(c => c.Object.ActiveSelf).Select(c => c.Position).ToArray();
            return (on, d.ShownDots, arc.Positions.ToArray(), arc.Enabled);
        });
        // The line renderer itself is off and serves as the store of points that the dots are laid
        // on.
        Assert.False(lineDrawn);
        Assert.Equal((20, 20), (shown, dots.Length));
        Assert.All(points, p => Assert.Contains(dots, d => Vector3.Distance(d, p) < 1e-4f));

        Main(Cycle(z).ClearArc);
        ZombieTestScene.Ticks(1);
        Assert.Equal(0, Main(() => z.m_lobierArcLine!.GetComponent<ZombieArcDots>()!.ShownDots));
        Assert.DoesNotContain(Main(() => z.m_lobierArcLine!.Transform.Children.ToArray()), c => c.Object.ActiveSelf);
    }

    [Fact]
    public void A_cluster_shot_of_three_puts_one_glob_on_the_hero_and_two_within_the_radius()
    {
        var scene = Scene();
        var z = Thrower(scene, ZOMBIE_TYPE.VARIANT_LOBBIER_CLUSTERSHOT);
        TickUntil(z, ZombieLobbierAttackState.LOBBIER_ATTACK.START_ATTACK);
        Main(z.AttackAnimEventCallback);
        TickUntil(z, ZombieLobbierAttackState.LOBBIER_ATTACK.WAIT_FOR_ATTACK_COMPLETE, 3);

        var points = Main(() => Cycle(z).AttackPoints.ToArray());
        Assert.Equal(3, points.Length);
        Assert.Equal(new Vector3(0f, 0.15f, 0f), points[0]);
        // The hero is at the origin, so the length in x and z is the distance from him. The small
        // margin allows for rounding.
        Assert.All(points.Skip(1), p => Assert.InRange(new Vector2(p.X, p.Z).Length(), 0f, 3f + 1e-4f));
        var globs = Main(() => EngineRuntime.Current.FindAll<ZombieAreaOfEffectPoison>());
        Assert.Equal(3, globs.Count);
        Assert.All(globs, g => Assert.True(g.LobbierBossProjectile));
        // Each of the three globs has its own shrinking ring on the ground.
        Assert.Equal(3, Main(() => EngineRuntime.Current.FindAll<ZombiePreAttackIndicatorAOE>().Count(r => r.m_canInnerCircleScaleDown)));
    }

    [Fact]
    public void A_barricade_target_mid_throw_clears_the_arc_the_ring_and_the_hand_ball_once_and_strikes_on_the_hit_event()
    {
        var scene = Scene();
        var z = Thrower(scene);
        TickUntil(z, ZombieLobbierAttackState.LOBBIER_ATTACK.WAIT_FOR_ATTACK_DELAY);
        // One metre behind the lobbier, which stands at z = 8.
        var planks = Main(() => new SceneObject("planks") { Transform = { Position = new Vector3(0f, 0f, 9f) } });
        var hits = new List<float>();
        Main(() =>
        {
            z.PlankHit += hits.Add;
            z.SetCustomeTarget(ZOMBIE_TARGET.WOODEN_PLANKS, planks.Transform);
        });
        ZombieTestScene.Ticks(1);
        Assert.Equal(2, Main(() => z.m_lobierArcLine!.PositionCount));
        Assert.False(Main(() => z.m_dummyProjectileInHand!.ActiveSelf));
        // The flag is used up by the first tick on the new target, which is what limits the
        // clearing to one time.
        Assert.False(Cycle(z)._clearVfxOnChangeToPlank);
        // The ring takes longer to go than the arc and the ball, so it is looked for after two
        // more ticks.
        ZombieTestScene.Ticks(2);
        Assert.Empty(Main(() => EngineRuntime.Current.FindAll<ZombiePreAttackIndicatorAOE>()));

        // Switched on again by hand: if the clearing ran on a later tick, the ball would be off at
        // the next check.
        Main(() => z.m_dummyProjectileInHand!.SetActive(true));
        ZombieTestScene.Ticks(1);
        Assert.True(Main(() => z.m_dummyProjectileInHand!.ActiveSelf)); // cleared once, not every tick
        // With planks as the target, the same release event leads to a blow on them and not to a
        // throw.
        Main(z.AttackAnimEventCallback);
        ZombieTestScene.Ticks(1);
        Assert.Single(hits);
    }

    public static TheoryData<float[], float?> FleePoints => new()
    {
        // map points on the x axis; the hero stands at the origin, the lobbier 3 m from him at x = 3
        { [10f, -10f, 20f], 20f },   // both +x points run away from him; the later one wins the tie
        { [-10f, 12f], 12f },
        { [2f, -3f], null },         // every point within the fear range of the hero: no new destination
    };

    [Theory]
    [MemberData(nameof(FleePoints))]
    public void A_fleeing_lobbier_walks_to_the_map_point_most_opposite_the_hero_outside_its_fear_range(float[] xs, float? chosen)
    {
        var scene = Scene();
        Main(() =>
        {
            var map = new SceneObject("map points").AddComponent<LevelHotSpotPointsController>();
            map.m_zombiePointsOnMap = [.. xs.Select(x => new SceneObject("point") { Transform = { Position = new Vector3(x, 0f, 0f) } }.Transform)];
        });
        // Three metres is inside the fear range of 5, so the lobbier goes to fleeing without a
        // throw.
        var z = Main(() => scene.Spawn(ZOMBIE_TYPE.LOBBIER_ZOMBIE, 3f, 0f));
        ZombieTestScene.Ticks(14);
        Assert.Equal(ZOMBIE_STATE.LOBBIER_FLEE, z.m_state);
        var flee = Assert.IsType<ZombieLobbierFleeState>(z.m_currentState);
        // Set even when no point qualifies; the search counts as done either way.
        Assert.True(flee.m_isPosCalculated);
        // Zero is the value the position keeps when no point was chosen, as in the row with 2 and
        // -3, both nearer to the hero than 5.
        Assert.Equal(chosen is { } x ? new Vector3(x, 0f, 0f) : Vector3.Zero, flee.m_fleePos);
    }
}
