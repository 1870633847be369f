/*
 * Checks enemy parts inside a running level instead of in isolation. A test calls Open first,
 * because Placed and Bandit need a loaded level and its hero. It then changes or reads scene
 * objects through OnMainThread, lets time pass with Step between such calls, and asserts on the
 * outcome. Enemies either stand in the level and are found by id, or are bandits built near the
 * hero with a fixed temper. Hero settings, the WaveManager instance and OlderEnemyLog.Current are
 * shared state that several tests change or compare before and after.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Navigation;
using Gravemoor.Game.Tests.Collectables;
using Gravemoor.Game.Tests.Play;
using Varkons.Core;
using Varkons.Enemy;
using Varkons.Foundation;
using Varkons.Support;
using Varkons.Weapons;

namespace Gravemoor.Game.Tests.Enemies;

/// <summary>The older enemies' parts in the shipped yard with the real hero: routes, sight, health, bots and their guns.</summary>
public sealed class OlderEnemyPartsTests : SandboxPlay
{
    /// <summary>
    /// Searches below the wave manager's transform, so it works only once Open has loaded the
    /// level. An unknown id fails here with a null reference instead of returning null.
    /// </summary>
    private SceneObject Placed(string id) => OnMainThread(() => WaveManager.Instance!.Transform.FindDeep(id)!.Object);

    /// <summary>
    /// The five steps let the loaded level run a little before a test reads or changes it.
    /// </summary>
    private void Open()
    {
        OpenLevel("OlderEnemies");
        Step(5);
    }

    /// <summary>A bandit of a fixed temper built into the running level, <paramref name="offset"/> from the hero, too tough to fall.</summary>
    private NPCMovement Bandit(NPCPersonality.Personality temper, Vector3 offset)
    {
        // Temper and health are set in the same main-thread call that creates the bot, so none of
        // the test's steps can run while it is half set up.
        return OnMainThread(() =>
        {
            var o = RangedEnemyTemplates.Bandit(null, Hero.Transform.Position + offset, 0f, new Varkons.RemoteConfig.WeaponDataAsset());
            o.GetComponent<NPCPersonality>()!.Fixed = temper;
            var health = o.GetComponent<EnemyHealth>()!;
            // The maximum goes up before the current value, so health is not above its maximum in
            // between.
            health.MaximumHealth = 1e6f;
            health.SetHealth(1e6f);
            return o.GetComponent<NPCMovement>()!;
        });
    }

    [Fact]
    public void A_one_offset_route_shuttles_between_its_start_and_the_offset()
    {
        Open();
        var crab = Placed("crabC");
        var route = OnMainThread(() => crab.GetComponent<Varkons.Core.NavMeshPathFollow>()!);
        var seen = new HashSet<(int, int)>();
        for (var i = 0; i < 60; i++)
        {
            // One sample covers 15 steps of 1/30 s, half a second, so the 60 samples span 30
            // seconds of patrol. The set drops repeats and keeps each distinct target once.
            Step(15, 1f / 30f);
            OnMainThread(() => seen.Add(((int)MathF.Round(route.CurrentPoint.X), (int)MathF.Round(route.CurrentPoint.Z))));
        }
        // Tuples sort by X and then Z, so (-12, 18) comes before (-8, 18). A third target anywhere
        // on the route would make the sequences differ.
        Assert.Equal([(-12, 18), (-8, 18)], seen.Order());
    }

    [Fact]
    public void An_off_mesh_destination_is_logged_and_the_old_one_kept()
    {
        Open();
        var stickman = Placed("stickman1");
        OnMainThread(() =>
        {
            var movement = stickman.GetComponent<EnemyNavMeshMovement>()!;
            // Read in the same main-thread call as the refused request, so no step can change the
            // destination between the two readings.
            var before = stickman.GetComponent<NavAgent>()!.Destination;
            Assert.False(movement.SetDestination(new Vector3(500f, 0f, 500f)));
            Assert.Equal(before, stickman.GetComponent<NavAgent>()!.Destination);
        });
        Assert.Contains(Logged, l => l.Text.Contains("Position is not on navmesh"));
    }

    [Theory]
    [InlineData(1f, 50f)]     // hit 1 s ago with a 3 s wait: nothing yet
    [InlineData(6f, 80f)]     // three regenerating seconds of 10 %
    [InlineData(30f, 100f)]   // never past the maximum
    public void Health_regenerates_only_after_the_heros_wait_and_never_past_the_maximum(float seconds, float expected)
    {
        Open();
        var crab = Placed("crabD");
        OnMainThread(() =>
        {
            // Wait and rate come from the hero's data although the crab is the one healing. After
            // the hit health is 50. At 6 s, 3 s of waiting leave 3 s at 10 % of 100, giving 80. At
            // 30 s the 27 s left would add 270, so the maximum must stop it at 100.
            Hero.PlayerData.AutoGenHealthAfterTime = 3f;
            Hero.PlayerData.AutoGenHealthPerSecond = 10f;
            var health = crab.GetComponent<EnemyHealth>()!;
            health.MaximumHealth = 100f;
            health.SetHealth(100f);
            health.Damage(new DamageInfo(50f, Health.DamageSource.Trap));
        });
        Step((int)(seconds * 30), 1f / 30f);
        // One step heals about 0.33 (10 / 30), so the tolerance of 0.5 forgives a start or end
        // that is one step off.
        Assert.Equal(expected, OnMainThread(() => crab.GetComponent<EnemyHealth>()!.GetHealth()), 0.5f);
    }

    [Fact]
    public void A_bots_kill_grows_its_maximum_only_and_drops_no_star()
    {
        Open();
        var bandit = Bandit(NPCPersonality.Personality.cautious, new Vector3(20f, 0f, 0f));
        var crab = Placed("crabD");
        OnMainThread(() =>
        {
            var killer = bandit.GetComponent<EnemyHealth>()!;
            killer.MaximumHealth = 10f;
            // Health of 4 lies well below the maximum of 10, so any healing that came with the
            // growth would show.
            killer.SetHealth(4f);
            var stars = OlderEnemyLog.Current.Stars;
            // The attacker's CharacterInfo ties the kill to the bandit, whose maximum must then
            // grow.
            crab.GetComponent<EnemyHealth>()!.Damage(new DamageInfo(100f, Health.DamageSource.Enemy) { Attacker = bandit.GetComponent<CharacterInfo>() });
            // With a HealthRegenOnStarCollect of 0.2, for example, the maximum would go from 10 to
            // 12 while health stays at 4.
            Assert.Equal(10f * (1f + Hero.PlayerData.HealthRegenOnStarCollect), killer.MaximumHealth, 3);
            Assert.Equal(4f, killer.GetHealth());
            Assert.Equal(stars, OlderEnemyLog.Current.Stars);
            // Confirms that the hit really felled the crab; without a kill, the unchanged star
            // count would prove nothing.
            Assert.False(crab.GetComponent<CrabAI>()!.IsActive);
        });
    }

    /// <summary>
    /// The rows amount to one rule: the target is seen if the looker is hidden or the target is
    /// not. The stealth flag of whichever party is not the target stays false, so each row tests
    /// one target's stealth against the looker's own.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, false, true)]
    [InlineData(false, true, true, false, false)]  // the hero hides
    [InlineData(true, true, true, false, true)]    // a hidden enemy sees everyone
    [InlineData(false, false, false, false, true)]
    [InlineData(false, false, false, true, false)] // the other enemy hides
    [InlineData(true, false, false, true, true)]
    public void Sight_follows_the_stealth_of_both_sides(bool selfHidden, bool targetIsHero, bool heroHidden, bool otherHidden, bool sees)
    {
        Open();
        OnMainThread(() =>
        {
            var eye = Placed("crabC").GetComponent<EnemyFieldOfView>()!;
            eye.GetComponent<EnemyAI>()!.InStealth = selfHidden;
            Hero.InStealth = heroHidden;
            var other = Placed("stickman1");
            other.GetComponent<EnemyAI>()!.InStealth = otherHidden;
            Assert.Equal(sees, eye.DetectPlayer(targetIsHero ? Hero.Object : other));
        });
    }

    [Fact]
    public void Of_two_targets_at_the_same_distance_the_later_is_the_nearest()
    {
        Open();
        OnMainThread(() =>
        {
            var eye = Placed("crabC").GetComponent<EnemyFieldOfView>()!;
            var a = new SceneObject("A");
            var b = new SceneObject("B");
            a.Transform.Position = eye.Transform.Position + new Vector3(3f, 0f, 0f);
            b.Transform.Position = eye.Transform.Position + new Vector3(-3f, 0f, 0f);
            // Leaves just A and B as candidates, and the search follows in the same call before a
            // step can run.
            eye._allEnemies.Clear();
            eye._allEnemies.AddRange([a, b]);
            eye.FindNearestEnemy();
            // Both stand 3 units away and A is looked at first, so B wins only if an equal
            // distance replaces the earlier find. A strictly-nearer comparison would keep A and
            // change whom enemies pick on a tie.
            Assert.Same(b, eye._nearestEnemy);
        });
    }

    /// <summary>
    /// Standing takes three things together: the inYourFace or aggressive temper, a hero who is not
    /// hidden, and a distance within the pistol's 8 m. Each wandering row lacks just one of them.
    /// </summary>
    [Theory]
    [InlineData(NPCPersonality.Personality.inYourFace, false, 5f, NPCMovement.State.standing)]
    [InlineData(NPCPersonality.Personality.inYourFace, true, 5f, NPCMovement.State.wandering)]
    [InlineData(NPCPersonality.Personality.aggressive, false, 5f, NPCMovement.State.standing)]
    [InlineData(NPCPersonality.Personality.aggressive, true, 5f, NPCMovement.State.wandering)]
    [InlineData(NPCPersonality.Personality.cautious, false, 5f, NPCMovement.State.wandering)]
    [InlineData(NPCPersonality.Personality.pester, false, 5f, NPCMovement.State.wandering)]
    [InlineData(NPCPersonality.Personality.inYourFace, false, 12f, NPCMovement.State.wandering)] // beyond its pistol's 8 m
    public void A_bots_temper_decides_whether_it_stands(NPCPersonality.Personality temper, bool heroHidden, float distance, NPCMovement.State expected)
    {
        Open();
        // Stealth is set before the bot exists, so it already holds in the bot's first step.
        OnMainThread(() => Hero.InStealth = heroHidden);
        var bot = Bandit(temper, new Vector3(distance, 0f, 0f));
        Step(6);
        OnMainThread(() =>
        {
            Assert.Equal(expected, bot.CurrentState);
            Assert.Equal(Hero.PlayerData.PlayerMovementSpeed, bot.GetComponent<NavAgent>()!.Speed); // it runs at his speed
        });
    }

    [Fact]
    public void A_burst_of_three_leaves_at_its_interval_on_one_use_of_ammunition_from_the_guns_own_pool()
    {
        Open();
        // At 30 m the hero is far beyond the pistol's 8 m, so the burst starts from the weapon
        // state set by hand below and not from the bot's own aim.
        var bot = Bandit(NPCPersonality.Personality.cautious, new Vector3(30f, 0f, 0f));
        Step(3);
        var gun = OnMainThread(() =>
        {
            var g = bot.GetComponentInChildren<HandgunEnemy>()!;
            g.UseBurstMode = true;
            g.BurstLength = 3;
            g.BurstTimeBetweenShots = 0.2f;
            // With the magazine and both infinite-ammunition switches off, a use must be paid from
            // CurrentAmmoAvailable, where it shows as 10 turning into 9.
            g.MagazineBased = false;
            g.InfiniteAmmo = false;
            g.Ammo!.InfiniteAmmo = false;
            g.Ammo.CurrentAmmoAvailable = 10;
            g.WeaponState = Weapon.WeaponStates.WeaponUse;
            return g;
        });
        var pool = OnMainThread(() => gun.GetComponent<ObjectPooler>()!);
        // Bullets sent so far (a bullet flies its 8 m in 0.4 s, so the first may be back by the third).
        var sent = new HashSet<SceneObject>();
        // Adds the bullets now in flight to the set and returns how many distinct ones have been
        // seen, so a bullet that has gone back to the pool still counts.
        int Out() => OnMainThread(() => { foreach (var o in pool.PooledObjects.Where(o => o.ActiveSelf)) sent.Add(o); return sent.Count; });
        var counts = new List<int>();
        // Each round is 3 + 1 + 2 steps of 1/30 s, exactly the 0.2 s between shots. Counting after
        // the third step samples at 0.1, 0.3 and 0.5 s, midway between shots due near 0, 0.2 and
        // 0.4 s, which gives 1, 2, 3.
        for (var i = 0; i < 3; i++)
        {
            Step(3, 1f / 30f);
            counts.Add(Out());
            Step(1, 1f / 30f);
            // Called for its side effect: a bullet active at this step joins the set too.
            Out();
            // Ammunition is still 10 after the third bullet has left; the single use is charged
            // only when the burst is over.
            Assert.Equal(10, OnMainThread(() => gun.Ammo!.CurrentAmmoAvailable));
            Step(2, 1f / 30f);
        }
        Step(6, 1f / 30f);
        Assert.Equal([1, 2, 3], counts);
        OnMainThread(() =>
        {
            Assert.Equal(9, gun.Ammo!.CurrentAmmoAvailable);
            // Gathers the bullets of all shared pools, to show that none of those fired was
            // borrowed from there.
            var shared = SharedPoolController.Instance!.AllSharedPools.SelectMany(p => p.SharedObjectPooler!.PooledObjects).ToHashSet();
            foreach (var bullet in sent)
            {
                Assert.Equal(GameLayers.EnemyBullet, bullet.Layer);
                Assert.Equal("Banditbullet", bullet.Name);
                Assert.Equal(Health.DamageSource.Enemy, bullet.GetComponent<ProjectileMover>()!.Source);
                Assert.DoesNotContain(bullet, shared);
            }
        });
    }

    [Fact]
    public void A_level_without_running_points_warns_once_and_its_bot_stays()
    {
        Open();
        // The points are removed before the bot is built, so it never gets one to run to.
        OnMainThread(() => RandomRunningPoints.Instance!.AllRandomPoints.Clear());
        var bot = Bandit(NPCPersonality.Personality.cautious, new Vector3(12f, 0f, 0f));
        var start = OnMainThread(() => bot.Transform.Position);
        Step(60);
        // Single fails on a repeat as well as on silence, so a warning written at every one of the
        // 60 steps would not pass.
        Assert.Single(Logged, l => l.Text.Contains("no running points"));
        Assert.True(Vector3.Distance(start, OnMainThread(() => bot.Transform.Position)) < 0.5f);
    }

    [Fact]
    public void The_heros_fire_rate_power_up_leaves_a_bandits_pistol_alone()
    {
        Open();
        var bot = Bandit(NPCPersonality.Personality.cautious, new Vector3(30f, 0f, 0f));
        Step(3);
        var gun = OnMainThread(() =>
        {
            // The power-up is active before the gun is put to use, so it would affect the delay
            // after this shot if it reached enemy weapons.
            Varkons.PowerUpManager.Instance.Activate(Varkons.PowerUpType.FireRate, 3f);
            var g = bot.GetComponentInChildren<HandgunEnemy>()!;
            g.TimeBetweenUses = 1f;
            g.WeaponState = Weapon.WeaponStates.WeaponUse;
            return g;
        });
        Step(1, 1f / 60f);
        Step(36, 1f / 60f); // a tripled rate would be idle after a third of a second
        Assert.Equal(Weapon.WeaponStates.WeaponDelayBetweenUses, OnMainThread(() => gun.WeaponState));
        // After 37 steps (about 0.62 s) the gun was still waiting; 30 more make 67 steps, about
        // 1.12 s, just past its own 1 s delay.
        Step(30, 1f / 60f);
        Assert.Equal(Weapon.WeaponStates.WeaponIdle, OnMainThread(() => gun.WeaponState));
    }
}
