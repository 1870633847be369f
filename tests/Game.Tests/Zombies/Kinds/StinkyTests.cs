/*
 * Follows stinky zombies through wandering, turning on the hero, death and reuse from the pool.
 * WalkPoints supplies the level's waypoints and is called before the scene is made. Wander exposes
 * the chase state that holds the current waypoint, and doubles as the test for whether wandering
 * has begun. A standard zombie far off at (60, 60) keeps the stinky from being the last kind
 * alive, which would send it at the hero.
 */
using System.Numerics;
using Gravemoor.Engine;
using Varkons;
using Varkons.Level.Layouts;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Zombies.Kinds;

public sealed class StinkyTests : KindTestBase
{
    private void WalkPoints(params Vector3[] at) => Main(() =>
    {
        var points = new SceneObject("points").AddComponent<LevelHotSpotPointsController>();
        points.m_zombieWalkWavePoints = [.. at.Select((p, i) =>
        {
            var o = new SceneObject("walk " + i);
            o.Transform.Position = p;
            return o.Transform;
        })];
    });

    /// <summary>
    /// Null while the zombie is in another state, so callers wait for a value before they use the
    /// result.
    /// </summary>
    private static ZombieStinkyChaseState? Wander(Zombie z) => z.m_currentState as ZombieStinkyChaseState;

    [Theory]
    [InlineData(ZOMBIE_TYPE.STINKY_ZOMBIE)]
    [InlineData(ZOMBIE_TYPE.ELITE_STINKY)]
    public void Four_walk_points_are_all_visited_before_any_is_visited_again(ZOMBIE_TYPE kind)
    {
        Vector3[] corners = [new(20f, 0f, 20f), new(-20f, 0f, 20f), new(-20f, 0f, -20f), new(20f, 0f, -20f)];
        WalkPoints(corners);
        var scene = Scene();
        Main(() => scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE, 60f, 60f)); // another kind lives: the stinky wanders
        var z = Main(() => scene.Spawn(kind, 0f, 15f));
        TickUntil(() => Wander(z) != null, 400, "the stinky wanders");
        var goals = new List<Vector3>();
        // Eight goals make two full rounds of the four corners, which are checked separately
        // below.
        for (var i = 0; i < 8; i++)
        {
            var goal = Main(() => Wander(z)!.m_targetWayPoint);
            goals.Add(goal);
            // Putting the zombie on its goal replaces the walk; the tick after it lets the state
            // notice the arrival and choose the next point.
            Main(() => z.Transform.Position = goal); // it arrives
            Main(() => ZombieTestScene.Ticks(1));
        }
        Assert.Equal(4, goals.Take(4).Distinct().Count());
        Assert.Equal(4, goals.Skip(4).Distinct().Count());
        Assert.All(goals, g => Assert.Contains(g, corners));
        Assert.Equal(ZOMBIE_STATE.CHASE, Main(() => z.m_state)); // it never turned on the hero
    }

    [Fact]
    public void Without_walk_points_a_stinky_stays_where_it_is()
    {
        var scene = Scene();
        Main(() => scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE, 60f, 60f));
        var z = Main(() => scene.Spawn(ZOMBIE_TYPE.STINKY_ZOMBIE, 3f, 15f));
        TickUntil(() => Wander(z) != null, 400, "the stinky wanders");
        Main(() => ZombieTestScene.Ticks(40));
        // With no points the target keeps its zero value, which is also a real place in the world.
        // The stopped agent is what shows that the zombie is not walking there.
        Assert.Equal(Vector3.Zero, Main(() => Wander(z)!.m_targetWayPoint));
        Assert.True(Main(() => z.Agent!.IsStopped), "it does not head for the world origin");
        Assert.Equal(ZOMBIE_STATE.CHASE, Main(() => z.m_state));
    }

    [Theory]
    [InlineData(true, ZOMBIE_STATE.ATTACK)]
    [InlineData(false, ZOMBIE_STATE.CHASE)]
    public void A_stinky_goes_for_the_hero_only_once_only_stinkies_are_left(bool onlyStinkies, ZOMBIE_STATE expected)
    {
        WalkPoints(new(20f, 0f, 20f), new(-20f, 0f, 20f));
        var scene = Scene();
        if (!onlyStinkies) Main(() => scene.Spawn(ZOMBIE_TYPE.STANDARD_ZOMBIE, 60f, 60f));
        // At 1.2 m the hero is close enough to attack, so what decides between ATTACK and CHASE is
        // whether another kind is alive.
        var z = Main(() => scene.Spawn(ZOMBIE_TYPE.STINKY_ZOMBIE, 0f, 1.2f));
        TickUntil(() => z.m_state != ZOMBIE_STATE.SPAWN, 400, "the stinky is up");
        // Called by hand so the flag is up to date before the ten ticks in which the zombie reacts
        // to it.
        Main(() => scene.Manager.CheckForOnlyStickeyLeft());
        Main(() => ZombieTestScene.Ticks(10));
        Assert.Equal(onlyStinkies, Main(() => scene.Manager.m_isOnlyStinkeyLeft));
        Assert.Equal(expected, Main(() => z.m_state));
    }

    [Fact]
    public void A_dead_stinky_leaves_its_last_gas_fading_where_it_fell_and_takes_it_back_next_life()
    {
        var scene = Scene();
        var z = Main(() => scene.Spawn(ZOMBIE_TYPE.STINKY_ZOMBIE, 5f, 20f));
        TickUntil(() => z.m_state != ZOMBIE_STATE.SPAWN, 400, "the stinky is up");
        var gas = Main(() => z.StinkyGasLifeTime!);
        // Kept from the living zombie, to prove after the respawn that the shortened lifetime was
        // put back.
        var lifetime = Main(() => gas.StartLifetime.MaxValue);
        Assert.Equal(((ZombieStinkyProperties)z.m_zombieProperties).m_poisonStayDuration, lifetime);
        Main(() => z.ForceKillZombie());
        Main(() => ZombieTestScene.Ticks(1));
        // The gas is detached from the body so it can fade where it is, with its lifetime cut to
        // 1.
        Assert.Null(Main(() => gas.Transform.Parent));
        Assert.Equal(1f, Main(() => gas.StartLifetime.MaxValue));
        Assert.False(Main(() => z.StinkySmoke!.ActiveSelf));

        Main(() => ZombieTestScene.Ticks(110)); // pooled
        var again = Main(() => scene.Spawn(ZOMBIE_TYPE.STINKY_ZOMBIE, 5f, 20f));
        // The same instance must come back, otherwise the checks below would look at a new
        // zombie's gas and prove nothing about the reset.
        Assert.Same(z, again);
        Assert.Same(z.StinkyGasParent, Main(() => gas.Transform.Parent));
        Assert.Equal(lifetime, Main(() => gas.StartLifetime.MaxValue));
        Assert.True(Main(() => z.StinkySmoke!.ActiveSelf));
    }
}
