/*
 * Checks the kinds that attack with their bodies: dashers that leap along a line, kamikazes that
 * sprint and blow up, and boomers that charge up and burst once killed. Each test spawns a zombie
 * at a chosen distance from the hero at the origin, ticks until its state machine reaches the
 * wanted state, then casts that state to its own class to read its fields. Durations are measured
 * by counting 0.05 s ticks, and strikes and blasts by the change in the shared ZombieEffectCounts.
 * UpBoomer brings a boomer to the start of its charge for the tests that begin there.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Gravemoor.Game.Tests.Audio;
using Varkons;
using Varkons.Audio;
using Varkons.Core;
using Varkons.Foundation;
using Varkons.Managers;
using Varkons.Zombies;

namespace Gravemoor.Game.Tests.Zombies.Kinds;

public sealed class MeleeKindTests : KindTestBase
{
    /// <summary>
    /// Null while the zombie is in a state other than the dash attack, so a wait can poll it from
    /// the spawn on.
    /// </summary>
    private static ZombieDasherAttackState? Dash(Zombie z) => z.m_currentState as ZombieDasherAttackState;

    // ----- dashers -----

    [Theory]
    [InlineData(ZOMBIE_TYPE.DASHER_ZOMBIE)]
    [InlineData(ZOMBIE_TYPE.ELITE_DASHER)]
    public void A_dash_through_the_hero_lasts_its_time_strikes_once_and_ends_a_dash_length_on(ZOMBIE_TYPE kind)
    {
        var scene = Scene();
        var z = OnMainThread(() => scene.Spawn(kind, 0f, 5f));
        TickUntil(() => Dash(z)?.m_dashStates == ZombieDasherAttackState.ZombieDashStates.MOVE, 400, "the dash starts on the swing's hit event");
        var strikes = OnMainThread(() => ZombieEffectCounts.Current.DashStrikes);
        var tuning = (ZombieDasherProperties)z.m_zombieProperties;
        // The tick count and the end point below rest on these two numbers, so a change of tuning
        // fails here first.
        Assert.Equal(2f, tuning.m_dashSpeed);
        Assert.Equal(7f, tuning.m_dashLength);

        var ticks = 0;
        while (OnMainThread(() => Dash(z)!.m_dashStates) == ZombieDasherAttackState.ZombieDashStates.MOVE && ticks < 40)
        {
            OnMainThread(() => ZombieTestScene.Ticks(1));
            ticks++;
        }
        // 0.375 / 0.05 is 7.5, so the eighth tick is the first to pass the end.
        Assert.Equal(8, ticks); // 0.375 s of 0.05 s ticks, finished on the tick that passes it
        Assert.Equal(strikes + 1, OnMainThread(() => ZombieEffectCounts.Current.DashStrikes));
        // From z = 5, a dash of 7 ends at 5 - 7 = -2, beyond the hero at 0.
        Assert.Equal(-2f, Dash(z)!.m_endPos.Z, 3);
        // At an even pace the seventh tick is at 0.35 / 0.375 of the way, about 6.53 of 7, which
        // is z = -1.53. The finishing tick does not snap the zombie onto the end point.
        Assert.InRange(OnMainThread(() => z.Transform.Position.Z), -2f, -1f); // past the hero, at the last step short of the end
        Assert.False(OnMainThread(() => Dash(z)!.m_dasherPath!.m_renderer!.Object.ActiveSelf), "the line hides once the dash is done");
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_dash_that_passes_more_than_2_m_from_the_hero_strikes_nothing()
    {
        var scene = Scene();
        var z = OnMainThread(() => scene.Spawn(ZOMBIE_TYPE.DASHER_ZOMBIE, 0f, 5f));
        TickUntil(() => Dash(z)?.m_dashStates == ZombieDasherAttackState.ZombieDashStates.MOVE, 400, "the dash starts");
        var strikes = OnMainThread(() => ZombieEffectCounts.Current.DashStrikes);
        // Moved only once the leap has begun, when its line along x = 0 is already set. The hero
        // is then 2.5 from the nearest point of the line, past the 2 m reach.
        OnMainThread(() => scene.Hero.Transform.Position = new Vector3(2.5f, 0f, 3f)); // the hero steps aside as it leaps
        TickUntil(() => Dash(z)!.m_dashStates == ZombieDasherAttackState.ZombieDashStates.COMPLETED, 20, "the dash ends");
        Assert.Equal(strikes, OnMainThread(() => ZombieEffectCounts.Current.DashStrikes));
    }

    [Fact]
    public void A_wall_on_the_line_ends_the_dash_short_of_it_at_the_heros_height()
    {
        var scene = Scene();
        OnMainThread(() =>
        {
            var wall = new SceneObject("wall") { Layer = GameLayers.Obstacle };
            wall.Transform.Position = new Vector3(0f, 0.15f, 2.5f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 0.3f, 0.2f); // low: the dasher still sees over it
            // Raised to 0.4 so that the end point's height can be told apart from the ground's.
            scene.Hero.Transform.Position = new Vector3(0f, 0.4f, 0f);
        });
        var z = OnMainThread(() => scene.Spawn(ZOMBIE_TYPE.DASHER_ZOMBIE, 0f, 5f));
        // Entering the attack is enough, as the end point is already worked out by then.
        TickUntil(() => Dash(z) != null, 400, "the dasher attacks");
        var dash = Dash(z)!;
        // The wall is 0.2 thick around z = 2.5, so its near face is at 2.6, and the dash stops 0.3
        // before it, at 2.9.
        Assert.Equal(2.6f + 0.3f, dash.m_endPos.Z, 1);
        Assert.Equal(0.4f, dash.m_endPos.Y, 3);
    }

    [Fact]
    public void A_dasher_leaves_for_the_chase_only_in_its_short_wait()
    {
        var scene = Scene();
        var z = OnMainThread(() => scene.Spawn(ZOMBIE_TYPE.DASHER_ZOMBIE, 0f, 5f));
        TickUntil(() => Dash(z)?.m_dashStates == ZombieDasherAttackState.ZombieDashStates.MOVE, 400, "the dash starts");
        OnMainThread(() => scene.Hero.Transform.Position = new Vector3(0f, 0f, 40f)); // far out of range at once
        // Held in a local because the current state will be the chase by the time its last dash
        // state is read.
        var attack = (ZombieDasherAttackState)z.m_zombieAttackState!;
        var seen = new List<ZombieDasherAttackState.ZombieDashStates>();
        while (OnMainThread(() => z.m_state) == ZOMBIE_STATE.ATTACK && seen.Count < 100)
        {
            // Recorded before each tick. The wait is entered and left for the chase within one
            // tick, so it never shows up in this list, though the state object still holds it
            // afterwards.
            seen.Add(attack.m_dashStates);
            OnMainThread(() => ZombieTestScene.Ticks(1));
        }
        Assert.Equal(ZOMBIE_STATE.CHASE, OnMainThread(() => z.m_state));
        Assert.Equal(ZombieDasherAttackState.ZombieDashStates.SMALL_WAIT, attack.m_dashStates); // it gave up on entering the wait
        Assert.Equal([ZombieDasherAttackState.ZombieDashStates.MOVE, ZombieDasherAttackState.ZombieDashStates.COMPLETED], seen.Distinct());
        Assert.Null(OnMainThread(() => ((ZombieDasherAttackState)z.m_zombieAttackState!).m_dasherPath)); // the line went with the attack
    }

    // ----- kamikazes -----

    [Theory]
    [InlineData(ZOMBIE_TYPE.KAMIKAZE_ZOMBIE)]
    [InlineData(ZOMBIE_TYPE.ELITE_KAMIKAZE)]
    public void A_kamikaze_at_the_hero_strikes_and_blasts_him_in_one_tick(ZOMBIE_TYPE kind)
    {
        var scene = Scene();
        var z = OnMainThread(() => scene.Spawn(kind, 0f, 1.5f));
        TickUntil(() => z.m_state == ZOMBIE_STATE.DIE, 400, "the kamikaze blows up at the hero");
        // The wait ends on the first tick that finds the zombie dying, so both hits must already
        // be in the list.
        var hits = OnMainThread(() => scene.HeroHealth.Hits.ToArray());
        var tuning = (ZombieKamikazeProperties)z.m_zombieProperties;
        Assert.Equal(25f, tuning.m_kamikazePlayerDamage);
        // Difficulty scales the claw hit: a damage percent of 10 makes it 1.1 times the attack
        // damage. The blast's 25 comes unscaled.
        var melee = tuning.m_attackDamage * (1f + z.m_difficultyMulPercent.DamagePercent / 100f);
        // The order matters too: the claw hit comes first, then the blast.
        Assert.Equal([melee, 25f], hits[^2..]);
        Assert.False(OnMainThread(() => z.m_kamikazeBombObj!.ActiveSelf));
        Assert.False(OnMainThread(() => z.m_kamikazeRangeVisualizer!.Ring!.Object.ActiveSelf));
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_kamikaze_shot_dead_far_from_the_hero_still_hurts_the_zombies_round_it()
    {
        var scene = Scene();
        var k = OnMainThread(() => scene.Spawn(ZOMBIE_TYPE.KAMIKAZE_ZOMBIE, 0f, 30f));
        // One bystander is 2 from the kamikaze and the other 8, on either side of the blast's
        // edge; the hero is 30 away.
        var near = OnMainThread(() => scene.Spawn(ZOMBIE_TYPE.TANK_ZOMBIE, 2f, 30f));
        var far = OnMainThread(() => scene.Spawn(ZOMBIE_TYPE.TANK_ZOMBIE, 8f, 30f));
        TickUntil(() => !k.IsSpawning && !near.IsSpawning && !far.IsSpawning, 400, "all are up");
        // Taken once all three are up, so that nothing in the spawning can blur the loss of 40
        // measured below.
        var (nearBefore, farBefore) = OnMainThread(() => (near.m_zombieHealth.m_health, far.m_zombieHealth.m_health));
        var heroHits = OnMainThread(() => scene.HeroHealth.Hits.Count);
        OnMainThread(() => k.ApplyDamageToZombie(new DamageInfo(1000f, Health.DamageSource.Player)));
        OnMainThread(() => ZombieTestScene.Ticks(1));

        Assert.Equal(ZOMBIE_STATE.DIE, OnMainThread(() => k.m_state));
        Assert.Equal(nearBefore - 40f, OnMainThread(() => near.m_zombieHealth.m_health), 2);
        Assert.Equal(farBefore, OnMainThread(() => far.m_zombieHealth.m_health));
        Assert.Equal(heroHits, OnMainThread(() => scene.HeroHealth.Hits.Count));
    }

    [Fact]
    public void Ice_and_a_trap_slow_each_slow_the_sprint_once()
    {
        var scene = Scene();
        var z = OnMainThread(() => scene.Spawn(ZOMBIE_TYPE.KAMIKAZE_ZOMBIE, 0f, 4f));
        TickUntil(() => z.m_state == ZOMBIE_STATE.ATTACK, 400, "the kamikaze sprints");
        // Both slows and the reading share one main-thread call, so no tick runs between them.
        var speed = OnMainThread(() =>
        {
            z.debuffManager.Restart(ZombieDebuffType.Ice, 0.5f, 1f, 10f);
            z.debuffManager.Restart(ZombieDebuffType.TrapSlow, 0.7f, 1f, 10f);
            return ((ZombieKamikazeAttackState)z.m_currentState!).SprintSpeed();
        });
        // 0.5 * 0.7 = 0.35 of a sprint of 6, which is 2.1. Counting the ice twice would give 1.05,
        // the trap twice 1.47.
        Assert.Equal(0.35f * 6f, speed, 3);
    }

    // ----- boomers -----

    private static Zombie UpBoomer(MeleeKindTests t, ZombieTestScene scene, ZOMBIE_TYPE kind, float z)
    {
        var b = t.OnMainThread(() => scene.Spawn(kind, 0f, z));
        // The killing blow waits until the boomer has risen, so that its death starts from a
        // normal living state.
        t.TickUntil(() => !b.IsSpawning && b.m_state != ZOMBIE_STATE.SPAWN, 400, "the boomer is up");
        t.OnMainThread(() => b.ApplyDamageToZombie(new DamageInfo(100000f, Health.DamageSource.Player)));
        // This tick takes the boomer into its die state, which callers then cast m_currentState
        // to. It also uses up the first 0.05 s of the charge.
        t.OnMainThread(() => ZombieTestScene.Ticks(1));
        return b;
    }

    [Theory]
    [InlineData(ZOMBIE_TYPE.BOOMER_ZOMBIE, 4f, 1.2f)]
    [InlineData(ZOMBIE_TYPE.VARIANT_BOOM_RUNNER, 4f, 1.2f)]
    [InlineData(ZOMBIE_TYPE.ELITE_BOOMER, 4f, 1.2f)]
    [InlineData(ZOMBIE_TYPE.BOOMER_MINIBOSS_ZOMBIE, 6f, 1.5f)]
    public void A_boomer_charges_with_its_records_ring_then_bursts_and_pools_5_s_later(ZOMBIE_TYPE kind, float range, float delay)
    {
        var scene = Scene();
        var b = UpBoomer(this, scene, kind, 30f);
        var die = (ZombieBoomerDieState)OnMainThread(() => b.m_currentState!);
        // The ring is drawn at half the range plus 1.2: 3.2 for a range of 4 and 4.2 for a range
        // of 6.
        Assert.Equal(range * 0.5f + 1.2f, OnMainThread(() => b.rangeVisualizer!.Range), 3);
        Assert.Equal(delay, die.Tuning.m_boomerZombieExplodeDelay);
        var blasts = OnMainThread(() => ZombieEffectCounts.Current.Blasts);

        var ticks = 0;
        while (OnMainThread(() => die.m_isBlastMode) && ticks < 100)
        {
            OnMainThread(() => ZombieTestScene.Ticks(1));
            ticks++;
        }
        // Two ticks of tolerance either way, since one tick of the charge had already run before
        // the count began.
        Assert.InRange(ticks * 0.05f, delay - 0.1f, delay + 0.1f);
        Assert.Equal(blasts + 1, OnMainThread(() => ZombieEffectCounts.Current.Blasts));
        Assert.Contains(b, OnMainThread(() => scene.Manager.m_zombies.ToList()));
        // 99 ticks are 4.95 s after the burst, when the boomer must still be listed; two more make
        // 5.05 s, when it must be gone.
        OnMainThread(() => ZombieTestScene.Ticks(99));
        Assert.Contains(b, OnMainThread(() => scene.Manager.m_zombies.ToList()));
        OnMainThread(() => ZombieTestScene.Ticks(2));
        Assert.DoesNotContain(b, OnMainThread(() => scene.Manager.m_zombies.ToList()));
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_boomer_killed_with_drops_off_falls_and_bursts_without_its_cry(bool dropsOff, int cries)
    {
        // The audio manager and its clips are set up before the scene, so they are there when the
        // boomer makes its sounds.
        var audio = OnMainThread(() => AudioManager.CreatePersistent(Runtime, null, 8, 6));
        OnMainThread(() => audio.LoadClips(AudioTestClips.NamedSet()));
        var scene = Scene();
        var b = OnMainThread(() => scene.Spawn(ZOMBIE_TYPE.BOOMER_ZOMBIE, 0f, 30f));
        TickUntil(() => !b.IsSpawning && b.m_state != ZOMBIE_STATE.SPAWN, 400, "the boomer is up");
        // Counts the sources now playing this boomer's own cry, matched by clip reference so that
        // other sounds don't add to it.
        int Crying() => OnMainThread(() => audio.SpatialAudioSources.Count(s => s.IsPlaying && ReferenceEquals(s.Clip, b.DeathCry)));

        OnMainThread(() => scene.Manager.KillAllZombies(null, dropsOff));
        OnMainThread(() => ZombieTestScene.Ticks(1));
        var die = (ZombieBoomerDieState)OnMainThread(() => b.m_currentState!);
        Assert.Equal(cries, Crying()); // the fall
        var (before, after, blasts) = (0, 0, OnMainThread(() => ZombieEffectCounts.Current.Blasts));
        for (var i = 0; i < 100 && OnMainThread(() => die.m_isBlastMode); i++)
        {
            // The loop ends with the tick in which the burst happens, so before and after hold the
            // counts on either side of that tick. Their difference is the burst's own cry, even if
            // the cry from the fall is still playing.
            before = Crying();
            OnMainThread(() => ZombieTestScene.Ticks(1));
            after = Crying();
        }

        Assert.Equal(blasts + 1, OnMainThread(() => ZombieEffectCounts.Current.Blasts));
        Assert.Equal(cries, after - before); // the burst
    }

    [Theory]
    [InlineData(5f, true)]
    [InlineData(7f, false)]
    public void A_charging_boomer_with_range_6_warns_a_hero_within_it(float heroDistance, bool warned)
    {
        // The tuned range of 6 lies between the two hero distances, 5 and 7.
        var scene = Scene(c => c.m_zombieProperties.m_allZombieProperties.m_boomerZombieProperties.m_boomerZombieDamageRange = 6f);
        OnMainThread(() =>
        {
            // The scene's hero is given the player layer and a collider here, so that a physics
            // search for the player can find him.
            scene.Hero.Layer = GameLayers.Player;
            scene.Hero.AddComponent<SphereCollider>().Radius = 0.4f;
        });
        var b = UpBoomer(this, scene, ZOMBIE_TYPE.BOOMER_ZOMBIE, heroDistance);
        OnMainThread(() => ZombieTestScene.Ticks(4));
        var die = (ZombieBoomerDieState)OnMainThread(() => b.m_currentState!);
        // The ring's full size is 6 * 0.5 + 1.2 = 4.2, less than the damage range. A hero at 5 is
        // thus outside the drawn ring and is still warned.
        Assert.Equal(4.2f, OnMainThread(() => b.rangeVisualizer!.Range), 3);
        Assert.True(OnMainThread(() => b.rangeVisualizer!.DrawnRadius) is > 0f and < 4.2f, "the ring grows while the charge runs");
        Assert.Equal(warned, die.m_isPlayerWarned);
    }
}
