/*
 * Runs zombies through their state machine in a ZombieTestScene and checks when they change from
 * one state to the next. A test spawns a zombie, adjusts its range, target or position through
 * Main, advances the scene with Ticks and reads m_state, the hero's recorded hits or the zombie's
 * look. Attacker covers the common start: it spawns a zombie at a distance and ticks it past its
 * spawn wait. Changes made between ticks show only once the next tick has run, so the order of
 * moving, ticking and asserting matters.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Varkons;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.Prefabs;
using Varkons.Zombies;

using Gravemoor.Game.Tests.Combat;

namespace Gravemoor.Game.Tests.Zombies;

/// <summary>
/// One tick is 0.05 s of game time, so the tick counts below are durations: 9 ticks are 0.45 s and
/// 80 ticks are 4 s.
/// </summary>
public sealed class ZombieStateTests : GameTestBase
{
    /// <summary>The shipped tuning without the touch damage, so the hero's hits are the attack state's alone.</summary>
    private ZombieTestScene Scene() => OnMainThread(() => new ZombieTestScene(c => c.m_zombieProperties.m_allZombieProperties.GeneralImpactDamage = 0f));

    private T Main<T>(Func<T> f) => OnMainThread(f);

    private void Main(Action a) => OnMainThread(() => { a(); return 0; });

    /// <summary>A zombie of the kind past its spawn, in range 2 of a hero it stands <paramref name="distance"/> m from.</summary>
    private Zombie Attacker(ZombieTestScene scene, ZOMBIE_TYPE kind, float distance)
    {
        var z = Main(() => scene.Spawn(kind, 0f, distance));
        // The range has to be set before the ticks below, since the zombie may pick its next state
        // during them. Bosses also get EnableStates called here, before their spawn wait runs out.
        Main(() =>
        {
            z.m_zombieProperties.m_attackRange = 2f;
            if (z.IsBoss) z.EnableStates();
        });
        // Twelve ticks are 0.6 s, just past the half second a new zombie waits in SPAWN.
        ZombieTestScene.Ticks(12);
        return z;
    }

    /// <summary>
    /// Each row gives the kind, the state that follows SPAWN and whether the agent is enabled then.
    /// The zombies start 40 m away, yet the listed bosses go straight to ATTACK. The plain pigeon
    /// goes on without its agent while the elite one has it.
    /// </summary>
    public static TheoryData<ZOMBIE_TYPE, ZOMBIE_STATE, bool> Spawns => new()
    {
        { ZOMBIE_TYPE.STANDARD_ZOMBIE, ZOMBIE_STATE.CHASE, true },
        { ZOMBIE_TYPE.TANK_BOSS_ZOMBIE, ZOMBIE_STATE.ATTACK, true },
        { ZOMBIE_TYPE.CRAB_BOSS_A_ZOMBIE, ZOMBIE_STATE.ATTACK, true },
        { ZOMBIE_TYPE.CRAB_BOSS_B_ZOMBIE, ZOMBIE_STATE.ATTACK, true },
        { ZOMBIE_TYPE.TANK_BOSS_B_ZOMBIE, ZOMBIE_STATE.ATTACK, true },
        { ZOMBIE_TYPE.PIGEON_ZOMBIE, ZOMBIE_STATE.CHASE, false },
        { ZOMBIE_TYPE.ELITE_PIGEON, ZOMBIE_STATE.CHASE, true },
    };

    [Theory]
    [MemberData(nameof(Spawns))]
    public void A_new_life_waits_half_a_second_of_zombie_time_then_goes_on_with_or_without_its_agent(ZOMBIE_TYPE kind, ZOMBIE_STATE next, bool agent)
    {
        var scene = Scene();
        var z = Main(() => scene.Spawn(kind, 0f, 40f));
        Main(() => { if (z.IsBoss) z.EnableStates(); });
        ZombieTestScene.Ticks(9); // 0.45 s
        Assert.Equal(ZOMBIE_STATE.SPAWN, z.m_state);
        var entered = new List<ZOMBIE_STATE>();
        Main(() => z.m_zombieAnimation!.GetAnimator()!.Speed = 1f);
        // The tenth tick brings the wait to 0.50 s, where summed floats may fall just short, so an
        // eleventh is allowed. Only the first state after SPAWN is kept, so a further change on
        // the second tick cannot hide it.
        for (var t = 0; t < 2; t++)
        {
            ZombieTestScene.Ticks(1);
            if (z.m_state != ZOMBIE_STATE.SPAWN && entered.Count == 0) entered.Add(z.m_state);
        }
        Assert.Equal([next], entered);
        Assert.Equal(agent, z.Agent!.Enabled);
    }

    /// <summary>
    /// The range is 2 m: 1.5 m is inside it, 2.5 m is outside, and the third case is inside but has
    /// a wall in between.
    /// </summary>
    [Theory]
    [InlineData(1.5f, false, true)]
    [InlineData(2.5f, false, false)]
    [InlineData(1.5f, true, false)]
    public void The_chase_turns_to_attack_only_in_range_and_in_sight(float distance, bool wall, bool attacks)
    {
        var scene = Scene();
        // The wall must stand before Attacker runs its ticks, or the zombie could already be
        // attacking. It sits halfway, 0.75 m from both at a distance of 1.5 m.
        if (wall)
            Main(() =>
            {
                var w = new SceneObject("wall") { Layer = GameLayers.Obstacle };
                w.Transform.Position = new Vector3(0f, 1f, distance / 2f);
                w.AddComponent<BoxCollider>().Size = new Vector3(4f, 3f, 0.2f);
                return w;
            });
        var z = Attacker(scene, ZOMBIE_TYPE.STANDARD_ZOMBIE, distance);
        Assert.Equal(attacks ? ZOMBIE_STATE.ATTACK : ZOMBIE_STATE.CHASE, z.m_state);
    }

    [Theory]
    [InlineData(1.5f, 30f, true)]  // the hero is in reach, the point near him that the zombie walks to is not
    [InlineData(30f, 1.5f, false)] // the point is in reach, the hero is not
    public void The_chase_measures_its_reach_to_the_hero_not_to_the_point_it_walks_to(float toHero, float toPoint, bool attacks)
    {
        var scene = Scene();
        // Starting 40 m off guarantees a chasing zombie. Its place and its walking point then
        // change together in one main-thread call, so the single tick that follows sees both.
        var z = Attacker(scene, ZOMBIE_TYPE.ELITE_STANDARD, 40f);
        Assert.Equal(ZOMBIE_STATE.CHASE, z.m_state);
        var point = Main(() => new SceneObject("spread point"));
        Main(() =>
        {
            z.Transform.Position = new Vector3(0f, 0f, toHero);
            // The hero is at the origin, so in the first case the zombie stands at z 1.5 and its
            // point at z 31.5. In the second they stand at 30 and 31.5.
            point.Transform.Position = new Vector3(0f, 0f, toHero + toPoint);
            z.SetCustomPointOnPlayeTarget(point.Transform);
        });
        ZombieTestScene.Ticks(1);
        Assert.Equal(ZOMBIE_TARGET.PLAYER, z.m_zombieTargetType);
        Assert.Equal(attacks ? ZOMBIE_STATE.ATTACK : ZOMBIE_STATE.CHASE, z.m_state);
    }

    [Fact]
    public void The_chase_asks_for_a_path_every_few_ticks_and_only_when_the_target_moved()
    {
        var scene = Scene();
        var z = Attacker(scene, ZOMBIE_TYPE.STANDARD_ZOMBIE, 30f);
        var chase = Assert.IsType<ZombieChaseState>(z.m_currentState);
        var target = z.m_target!;
        var asked = new List<int>();
        // m_lastTargetPos serves as the trace of a path request: a tick on which it changes counts
        // as one where the chase asked.
        var last = chase.m_lastTargetPos;
        for (var tick = 0; tick < 80; tick++)
        {
            // The target moves half a metre on each of the first 60 ticks and then stands still
            // for 20. The first part measures the spacing of the requests, the second shows that
            // they stop.
            if (tick < 60) Main(() => target.Position += new Vector3(0.5f, 0f, 0f));
            ZombieTestScene.Ticks(1);
            if (chase.m_lastTargetPos != last) asked.Add(tick);
            last = chase.m_lastTargetPos;
        }
        // Neighbouring request ticks are paired and subtracted: requests at ticks 3, 9 and 14 give
        // gaps of 6 and 5.
        var gaps = asked.Zip(asked.Skip(1), (a, b) => b - a).ToList();
        Assert.NotEmpty(gaps);
        Assert.All(gaps, g => Assert.InRange(g, 4, 8)); // a counter of 3 to 7, spent before the next request
        Assert.True(asked.Count(t => t >= 60) <= 1, "a target standing still was asked for again: " + string.Join(",", asked)); // one last request catches its final move
    }

    [Theory]
    [InlineData(ZOMBIE_TYPE.STANDARD_ZOMBIE, true)]
    [InlineData(ZOMBIE_TYPE.TANK_ZOMBIE, true)]
    [InlineData(ZOMBIE_TYPE.STINKY_ZOMBIE, true)]
    [InlineData(ZOMBIE_TYPE.ELITE_STANDARD, false)]
    [InlineData(ZOMBIE_TYPE.FAST_ZOMBIE, false)]
    public void An_attacker_holds_to_half_a_metre_past_its_range_and_the_swingers_finish_their_swing(ZOMBIE_TYPE kind, bool finishes)
    {
        var scene = Scene();
        var z = Attacker(scene, kind, 1.5f);
        Assert.Equal(ZOMBIE_STATE.ATTACK, z.m_state);
        // With a range of 2 m the attack holds out to 2.5 m, so at 2.4 m the zombie must stay in
        // it.
        Main(() => z.Transform.Position = new Vector3(0f, 0f, 2.4f));
        ZombieTestScene.Ticks(2);
        Assert.Equal(ZOMBIE_STATE.ATTACK, z.m_state);
        Main(() =>
        {
            // The callback opens a swing just before the zombie is put at 2.6 m, beyond the hold.
            // Kinds that finish their swing stay in ATTACK until the end callback below, while the
            // others drop to CHASE within the two ticks.
            z.AttackStartAnimEventCallback();
            z.Transform.Position = new Vector3(0f, 0f, 2.6f);
        });
        ZombieTestScene.Ticks(2);
        Assert.Equal(finishes ? ZOMBIE_STATE.ATTACK : ZOMBIE_STATE.CHASE, z.m_state);
        Main(z.AttackEndAnimEventCallback);
        // The kinds that had already left the attack must still be chasing here, so the end
        // callback may not disturb them.
        ZombieTestScene.Ticks(1);
        Assert.Equal(ZOMBIE_STATE.CHASE, z.m_state);
    }

    [Fact]
    public void A_plank_attacker_enters_and_leaves_at_the_planks_range_exactly()
    {
        var scene = Scene();
        // Spawned 40 m away and retargeted before its first tick, the zombie has the planks as its
        // target from the start of its life.
        var z = Main(() => scene.Spawn(ZOMBIE_TYPE.ELITE_STANDARD, 0f, 40f));
        var planks = Main(() => new SceneObject("planks"));
        Main(() =>
        {
            z.m_zombieProperties.m_zombiePlanksPrperties.planksAttackRange = 1.5f;
            z.m_target = planks.Transform;
            z.m_zombieTargetType = ZOMBIE_TARGET.WOODEN_PLANKS;
            z.Transform.Position = new Vector3(0f, 0f, 1.49f);
        });
        ZombieTestScene.Ticks(12);
        Assert.Equal(ZOMBIE_STATE.ATTACK, z.m_state);
        // Only 0.02 m past the range is enough to leave, so the half metre of slack given against
        // the hero does not apply to planks.
        Main(() => z.Transform.Position = new Vector3(0f, 0f, 1.52f));
        ZombieTestScene.Ticks(1);
        Assert.Equal(ZOMBIE_STATE.CHASE, z.m_state);
    }

    [Fact]
    public void A_timed_attacker_first_hits_after_0_8_s_then_every_attack_interval()
    {
        var scene = Scene();
        // Attacker is not used here because it would spend 12 ticks unobserved, and the loop needs
        // to see the tick on which the attack begins.
        var z = Main(() => scene.Spawn(ZOMBIE_TYPE.ELITE_STANDARD, 0f, 1.5f));
        Main(() => z.m_zombieProperties.m_attackRange = 2f);
        var interval = z.GetAttackSpeed();
        int? entered = null;
        var hitsAt = new List<float>();
        // The loop covers the spawn wait, the first 0.8 s and two intervals, with two ticks to
        // spare. At an interval of 1 s that is about 12 + 56 + 2 = 70 ticks, enough for hits at
        // 0.8, 1.8 and 2.8 s and no fourth.
        for (var t = 1; t <= 12 + (int)((0.8f + interval * 2f) / 0.05f) + 2; t++)
        {
            var before = scene.HeroHealth.Hits.Count;
            ZombieTestScene.Ticks(1);
            if (entered == null && z.m_state == ZOMBIE_STATE.ATTACK) entered = t;
            // Times count from the tick that entered ATTACK. A hit before that would find no value
            // and throw, which fails the test as well.
            if (scene.HeroHealth.Hits.Count > before) hitsAt.Add((t - entered!.Value) * 0.05f);
        }
        Assert.Equal(3, hitsAt.Count);
        // Hits can only show on whole ticks, so 0.8 s may be seen as 0.85 s. The interval below
        // gets one tick of tolerance each way for the same reason.
        Assert.InRange(hitsAt[0], 0.79f, 0.86f);
        Assert.InRange(hitsAt[1] - hitsAt[0], interval - 0.051f, interval + 0.051f);
    }

    [Fact]
    public void A_timed_blow_due_while_the_hero_is_out_of_reach_does_not_land()
    {
        var scene = Scene();
        var z = Attacker(scene, ZOMBIE_TYPE.ELITE_STANDARD, 1.5f);
        Assert.Equal(ZOMBIE_STATE.ATTACK, z.m_state);
        // The loop below stops with at most 0.06 s left on the attack timer. The two ticks after
        // the move last 0.1 s and so pass the moment the blow is due.
        var attack = (ZombieAttackState)z.m_currentState!;
        while (attack.m_timeBetweenAttacks > 0.06f) ZombieTestScene.Ticks(1);
        Main(() => z.Transform.Position = new Vector3(0f, 0f, 2.6f)); // past the 2 + 0.5 m it holds to
        ZombieTestScene.Ticks(2);
        Assert.Empty(scene.HeroHealth.Hits);
        Assert.Equal(ZOMBIE_STATE.CHASE, z.m_state);
    }

    [Fact]
    public void A_hypnotised_attacker_deals_nothing_and_shows_no_blow()
    {
        var scene = Scene();
        var z = Main(() => scene.Spawn(ZOMBIE_TYPE.ELITE_STANDARD, 0f, 1.5f));
        Main(() =>
        {
            z.m_zombieProperties.m_attackRange = 2f;
            // The target is still the hero's own transform, 1.5 m away, so reach is not what
            // prevents the blow. Only the MAGNET target type differs from an ordinary attacker.
            z.m_zombieTargetType = ZOMBIE_TARGET.MAGNET;
            z.m_target = scene.Hero.Transform;
        });
        // Four seconds go well past the spawn wait and the 0.8 s before a first timed blow.
        ZombieTestScene.Ticks(80);
        Assert.Equal(ZOMBIE_STATE.ATTACK, z.m_state);
        Assert.Empty(scene.HeroHealth.Hits);
        var anim = z.m_zombieAnimation!.GetAnimator()!;
        Assert.False(anim.GetBool(ZombieAnimatorController.Attack));
    }

    /// <summary>
    /// Each row says whether the kind pops and whether it dissolves. The boss does neither, so its
    /// body stays visible until it is handed back.
    /// </summary>
    public static TheoryData<ZOMBIE_TYPE, bool, bool> Deaths => new()
    {
        { ZOMBIE_TYPE.STANDARD_ZOMBIE, true, false },
        { ZOMBIE_TYPE.BOOMER_ZOMBIE, false, true },
        { ZOMBIE_TYPE.TANK_BOSS_ZOMBIE, false, false },
    };

    [Theory]
    [MemberData(nameof(Deaths))]
    public void The_dead_pop_or_dissolve_from_2_to_3_s_and_go_back_once_at_5_s(ZOMBIE_TYPE kind, bool pops, bool dissolves)
    {
        var scene = Scene();
        // Popping depends on this setting, so the expected rows hold only while it is on.
        Assert.True(scene.Config.m_enableZombiePopOnDeath);
        // Boomers burst through their own death; the common one still dissolves them when it runs.
        if (kind == ZOMBIE_TYPE.BOOMER_ZOMBIE) Main(() => scene.Manager.StateWiring = ZombieStateWiring.Shipped.With(kind, new ZombieStateRow()));
        var z = Main(() => scene.Spawn(kind, 0f, 30f));
        Main(() => { if (z.IsBoss) z.EnableStates(); });
        ZombieTestScene.Ticks(12);
        // No blood effect exists before the hit, so the one found alive after it must come from
        // the death.
        Assert.Null(z.m_bloodOnDeathPS);
        Main(() => z.ApplyDamageToZombie(TestHit.Zombie(1e9f, true, "test")));
        ZombieTestScene.Ticks(1);
        Assert.Equal(ZOMBIE_STATE.DIE, z.m_state);
        Assert.True(z.m_bloodOnDeathPS is { IsAlive: true }, "every kind bleeds as it dies, popping or not");
        Assert.Equal(!pops, z.Look.Visible);
        Assert.Equal(pops, Runtime.FindAll<Gravemoor.Engine.Effects.ParticleSystem>().Any(p => p.Object.Name == "Chunks")); // the hidden body bursts
        ZombieTestScene.Ticks(50); // 2.5 s
        // About 2.5 s after death a dissolve running from 2 to 3 s is roughly half done. The wide
        // band leaves room for a tick or two, while kinds that do not dissolve must be outside it.
        var half = z.Look.Get(Material.DissolveName);
        Assert.Equal(dissolves, half is > 0.2f and < 0.8f);
        ZombieTestScene.Ticks(14); // 3.2 s
        Assert.Equal(dissolves ? 1f : 0f, z.Look.Get(Material.DissolveName));
        Assert.Equal(!pops && !dissolves, z.Look.Visible);
        Assert.False(z.Object.IsDestroyed);
        ZombieTestScene.Ticks(40); // 5.2 s
        // The body may be destroyed or merely switched off, and either counts as handed back.
        Assert.True(z.Object.IsDestroyed || !z.Object.ActiveSelf);
        Main(() => ((ZombieDieState)z.m_zombieDieState!).DestroyZombieObj()); // a second pass below 0 hands back nothing more
        Assert.DoesNotContain(Errors, e => e.Contains("Zombie"));
    }

    [Fact]
    public void The_revival_offer_holds_chasers_and_attackers_in_stand_by_then_they_chase()
    {
        var scene = Scene();
        var near = Attacker(scene, ZOMBIE_TYPE.STANDARD_ZOMBIE, 1.5f);
        var far = Attacker(scene, ZOMBIE_TYPE.STANDARD_ZOMBIE, 30f);
        Main(() => scene.Manager.SetPlayerUnderReviveScreen(true));
        ZombieTestScene.Ticks(20);
        Assert.Equal((ZOMBIE_STATE.STAND_BY, ZOMBIE_STATE.STAND_BY), (near.m_state, far.m_state));
        Main(() => scene.Manager.SetPlayerUnderReviveScreen(false));
        ZombieTestScene.Ticks(1);
        // The near zombie stands in attack range, yet on the first tick after the offer it is in
        // CHASE too: leaving STAND_BY leads to the chase, not back to the earlier state.
        Assert.Equal((ZOMBIE_STATE.CHASE, ZOMBIE_STATE.CHASE), (near.m_state, far.m_state));
    }
}
