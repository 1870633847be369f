/*
 * Plays the older-enemy level as a whole: which wave is awake, what a kill counts for, and how
 * enemies react to hits and to a hero in reach. Tests load the level, run ten steps, then act and
 * assert through OnMainThread, stepping whenever game time has to pass. Waves wake in order, so a
 * test that needs a later one must alternate KillWave and StepUntilWave from wave 0 upwards.
 * Results are read from the wave manager and from OlderEnemyLog.Current.
 */
using Gravemoor.Game.Tests.Play;
using Varkons.Core;
using Varkons.Enemy;
using Varkons.Foundation;

namespace Gravemoor.Game.Tests.Enemies;

/// <summary>The shipped older-enemy yard with the real hero: its waves fought in turn, crabs woken by hits.</summary>
public sealed class OlderEnemyYardTests : SandboxPlay
{
    /// <summary>
    /// Reads the instance anew at each use, so it follows the level now loaded instead of holding
    /// on to an earlier manager.
    /// </summary>
    private static WaveManager Runner => WaveManager.Instance!;

    private static SceneObjectFinder Enemy(string id) => new(id);

    /// <summary>
    /// Holds only the id; the search runs when Object is read. That is why tests read Object inside
    /// OnMainThread.
    /// </summary>
    private readonly record struct SceneObjectFinder(string Id)
    {
        public Gravemoor.Engine.SceneObject Object => Runner.Transform.FindDeep(Id)!.Object;
    }

    /// <summary>
    /// Goes through OlderEnemyTarget with a knock back, not straight to EnemyHealth, so the kill
    /// takes the path on which the tests expect stars.
    /// </summary>
    private static void HeroHit(Gravemoor.Engine.SceneObject enemy, float amount) =>
        enemy.GetComponent<OlderEnemyTarget>()!.ApplyDamageToZombie(new DamageInfo(amount, Health.DamageSource.Default) { Knockback = true });

    [Fact]
    public void The_yard_reads_clean_and_only_its_first_wave_fights()
    {
        OpenLevel("OlderEnemies");
        Step(10);
        Assert.Empty(Errors);
        OnMainThread(() =>
        {
            Assert.Equal(3, Runner.AllWaves.Count);
            Assert.True(Runner.AllWaves[0].Object.ActiveInHierarchy);
            // ActiveSelf shows that the wave itself is switched off, whatever the state of its
            // parents.
            Assert.False(Runner.AllWaves[1].Object.ActiveSelf);
            Assert.False(Runner.AllWaves[2].Object.ActiveSelf);
            Assert.Equal(6, Runner.AllWaves[0].TotalEnemies);
            // The total already includes the sleeping waves: 6 in the first, 5 in the second and
            // the remaining 4 in the third.
            Assert.Equal(15, OlderEnemyLog.Current.EnemiesTotal);
        });
    }

    [Fact]
    public void Killing_a_wave_drops_a_star_each_and_hands_over_after_the_banner()
    {
        OpenLevel("OlderEnemies");
        Step(10);
        OnMainThread(() =>
        {
            // Loops over a copy, because a kill may change the wave's list and a foreach over a
            // changed list throws.
            foreach (var e in Runner.AllWaves[0]._allEnemies.ToList()) HeroHit(e.Object, 10000);
            // Checked without a step in between: the wave's end and its six stars are booked
            // during the hits themselves.
            Assert.Equal(1, OlderEnemyLog.Current.WavesCompleted);
            Assert.Equal(6, OlderEnemyLog.Current.Stars);
            Assert.False(Runner.AllWaves[1].Object.ActiveSelf); // waits for the banner
        });
        StepUntil(() => OnMainThread(() => Runner.AllWaves[1].Object.ActiveInHierarchy), "the second wave after the banner", dt: 1f / 30f, seconds: 20);
        OnMainThread(() =>
        {
            Assert.Equal(5, Runner.AllWaves[1].TotalEnemies);
            Assert.Equal(1, Runner.currentWaveIndex);
        });
    }

    [Theory]
    [InlineData(Health.DamageSource.Trap, false)]
    [InlineData(Health.DamageSource.Player, true)]
    public void A_hit_wakes_a_patrolling_crab_and_its_pack_unless_a_trap_dealt_it(Health.DamageSource source, bool wakes)
    {
        OpenLevel("OlderEnemies");
        Step(10);
        OnMainThread(() =>
        {
            var crab = Enemy("crabC").Object.GetComponent<CrabMovement>()!;
            var neighbour = Enemy("crabA").Object.GetComponent<CrabMovement>()!;
            var health = crab.GetComponent<EnemyHealth>()!;
            // One point of damage is enough to wake the crab. The neighbour is not hit, so its
            // change of state can only come through the pack, and both must change within this
            // call.
            health.Damage(new DamageInfo(1, source));
            var expected = wakes ? EnemyNavMeshMovement.State.following : EnemyNavMeshMovement.State.patrolling;
            Assert.Equal(expected, crab.CurrentState);
            Assert.Equal(expected, neighbour.CurrentState);
        });
    }

    [Fact]
    public void A_second_knock_back_inside_the_first_is_ignored()
    {
        OpenLevel("OlderEnemies");
        Step(10);
        var movement = OnMainThread(() => Enemy("stickman1").Object.GetComponent<EnemyNavMeshMovement>()!);
        OnMainThread(() =>
        {
            movement.KnockBack(0.5f);
            movement.KnockBack(3f);
            // Speed tells which knock back holds. With a FollowSpeed of 4, for example, the first
            // gives 2 and the second would give 12.
            Assert.Equal(0.5f * movement.FollowSpeed, movement.GetSpeed(), 3);
        });
        // 20 steps of 1/60 s are a third of a second, by which time the first knock back must have
        // ended.
        Step(20, 1f / 60f);
        OnMainThread(() => Assert.False(movement.IsKnockedBack));
    }

    [Fact]
    public void A_crab_in_reach_strikes_the_hero()
    {
        OpenLevel("OlderEnemies");
        Step(10);
        var crab = OnMainThread(() => Enemy("crabD").Object);
        OnMainThread(() =>
        {
            var health = crab.GetComponent<EnemyHealth>()!;
            // A million health keeps the crab from falling before it can strike.
            health.MaximumHealth = 1e6f;
            health.SetHealth(1e6f);
            Hero.SetPlayerStartPos(crab.Transform.Position + new System.Numerics.Vector3(0f, 0f, -2f));
        });
        // The log counts strikes over the run, so the wait looks for a rise above this value and
        // not for a fixed number.
        var before = OnMainThread(() => OlderEnemyLog.Current.Strikes);
        StepUntil(() => OnMainThread(() => OlderEnemyLog.Current.Strikes) > before, "a strike", dt: 1f / 30f, seconds: 15);
        OnMainThread(() => Assert.Equal(EnemyNavMeshMovement.State.shooting, crab.GetComponent<CrabMovement>()!.CurrentState));
    }

    /// <summary>
    /// The wave must be awake already, so callers wait with StepUntilWave before killing any wave
    /// after the first.
    /// </summary>
    private void KillWave(int index) => OnMainThread(() =>
    {
        foreach (var e in Runner.AllWaves[index]._allEnemies.ToList()) HeroHit(e.Object, 10000);
    });

    /// <summary>
    /// The index counts from 0 while the name shown on a time-out counts from 1.
    /// </summary>
    private void StepUntilWave(int index) =>
        StepUntil(() => OnMainThread(() => Runner.AllWaves[index].Object.ActiveInHierarchy), $"wave {index + 1}", dt: 1f / 30f, seconds: 20);

    [Fact]
    public void The_last_waves_end_raises_the_runs_end_once_and_the_total_keeps_its_first_sum()
    {
        OpenLevel("OlderEnemies");
        Step(10);
        var ends = 0;
        // Subscribed before the first kill, so an end raised too early would be counted too.
        OnMainThread(() => Runner.OnWavesComplete += () => ends++);
        var total = OnMainThread(() => Runner.GetTotalEnemies());
        KillWave(0);
        StepUntilWave(1);
        KillWave(1);
        StepUntilWave(2);
        KillWave(2);
        // Gives a second, unwanted raise 30 steps in which to show up.
        Step(30);
        OnMainThread(() =>
        {
            Assert.Equal(3, OlderEnemyLog.Current.WavesCompleted);
            Assert.True(OlderEnemyLog.Current.AllWavesComplete);
            Assert.Equal(15, OlderEnemyLog.Current.Stars);
            Runner.AllWaves[2].AddEnemyToTotal(); // a late minion's count
            // The sum was first asked for before any kill and is kept from then on, so an enemy
            // added later must not change it.
            Assert.Equal(total, Runner.GetTotalEnemies());
        });
        Assert.Equal(1, ends);
    }

    private static Gravemoor.Engine.SceneObject Placed(string id) => Runner.Transform.FindDeep(id)!.Object;

    [Fact]
    public void The_snipers_laser_turns_red_before_each_shot()
    {
        OpenLevel("OlderEnemies");
        Step(10);
        // The sniper belongs to the third wave, so the first two have to be cleared before it
        // wakes.
        KillWave(0);
        StepUntilWave(1);
        KillWave(1);
        StepUntilWave(2);
        var sniper = OnMainThread(() => Placed("sniper").GetComponentInChildren<Varkons.Weapons.Sniper>()!);
        OnMainThread(() =>
        {
            var health = sniper.GetComponentInParent<EnemyHealth>()!;
            health.MaximumHealth = 1e6f;
            health.SetHealth(1e6f);
            Hero.SetPlayerStartPos(Placed("sniper").Transform.Position + new System.Numerics.Vector3(0f, 0f, -12f));
            // The hero has to survive as a target for up to 8 seconds of shots.
            Hero.SetInvulnerable(true);
        });
        float? redAt = null, shotAt = null;
        // The laser turns back to yellow as the shot leaves.
        for (var t = 0f; t < 8f && shotAt == null; t += 1f / 60f)
        {
            Step(1, 1f / 60f);
            OnMainThread(() =>
            {
                if (redAt == null && sniper.LaserIsRed) redAt = t;
                else if (redAt != null && !sniper.LaserIsRed) shotAt = t;
            });
        }
        // A laser that lost its red because the gun fell back to idle would look like a shot; a
        // weapon that is not idle rules that out.
        OnMainThread(() => Assert.NotEqual(Varkons.Weapons.Weapon.WeaponStates.WeaponIdle, sniper.WeaponState));
        Assert.NotNull(redAt);
        Assert.NotNull(shotAt);
        // The bounds lie 0.05 s, three frames, on either side of a 0.6 s warning.
        Assert.InRange(shotAt!.Value - redAt!.Value, 0.55f, 0.65f);
    }
}
