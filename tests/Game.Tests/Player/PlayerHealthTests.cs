/*
 * Checks how the hero loses, regains and keeps health: hits, timed damage, revival, the low-health
 * pulse, regeneration and maximum-health purchases. A test builds a HeroTestScene, fills in gear
 * or settings, calls Begin, then hurts or heals the hero and steps frames until the expected
 * moment. The timing checks stop just before and just after a limit, so the frame counts and frame
 * lengths are part of what is tested. Configuration and the registered zombie side are reached
 * through static members, not through the scene.
 */
using Gravemoor.Game.Tests.Collectables;
using Gravemoor.Engine;
using Gravemoor.Engine.Timing;
using Varkons;
using Varkons.Managers;
using Varkons.RemoteConfig;

using Gravemoor.Game.Tests.Combat;

namespace Gravemoor.Game.Tests.Player;

public sealed class PlayerHealthTests : GameTestBase
{
    /// <summary>
    /// Replaces the revival data on the current remote config, creating a config object first if
    /// there is none. The fill is a percentage: 50 gives half of the maximum. It has to run before
    /// the deadly hit whose revival it is meant to shape.
    /// </summary>
    private static void Revival(float fill, float invulnerable)
    {
        var config = RemoteConfigManager.Current ?? new SceneObject("config").AddComponent<RemoteConfigManager>();
        config.m_playerRevivalSO.Data = new PlayerRevivalData { HealthFillPercentage = fill, InvulnerabilityDuration = invulnerable, RangeToForceKillZombies = 6 };
    }

    /// <summary>
    /// Ways of hurting the hero, looked up by the names in the InlineData rows, so a new path needs
    /// an entry here and a row there under the same key. Some go straight to the health component
    /// and others through the hub, which shows that the switch holds for both routes.
    /// </summary>
    private static readonly Dictionary<string, Action<HeroTestScene>> HurtingPaths = new()
    {
        ["a hit"] = s => s.Health.Damage(TestHit.Health(30f)),
        ["a trap"] = s => s.Health.Damage(TestHit.Health(30f, fromTrap: true)),
        ["burning"] = s => s.Hub.SetPlayerBurning(10f, 2f, 2f),
        ["stink"] = s => s.Hub.SetPlayerZombieGasState(2f, 10f, 0.25f),
        ["a negative fixed amount"] = s => s.Hub.HealthForFixedAmount(-30f),
    };

    /// <summary>
    /// DebugHeroInvulnerable is on in both passes and only DebugMode changes. The pass outside
    /// debug mode also proves that each path really does hurt, without which the first pass could
    /// succeed on a path that does nothing.
    /// </summary>
    [Theory]
    [InlineData("a hit")]
    [InlineData("a trap")]
    [InlineData("burning")]
    [InlineData("stink")]
    [InlineData("a negative fixed amount")]
    public void The_debug_invulnerability_switch_keeps_every_path_from_taking_health_and_only_in_debug_mode(string path)
    {
        var hurt = HurtingPaths[path];
        foreach (var debugMode in new[] { true, false })
        {
            // Configured before the scene is built, so the hero never runs a frame under the
            // previous pass's settings.
            Gravemoor.Platform.Services.Configure(new Gravemoor.Platform.Settings.GameSettings { DebugMode = debugMode },
                new Varkons.Foundation.GameFlowSettings { DebugHeroInvulnerable = true });
            // No invincibility time after a hit, so a grace period cannot be mistaken for the
            // debug switch.
            var scene = new HeroTestScene(new PlayerData { PlayerInitialHealth = 100f, InvincibilityDuration = 0f });
            scene.Begin();

            hurt(scene);
            // Burning and stink hurt over time, so the frames must run before health is read; 120
            // frames are two seconds.
            Step(120);

            if (debugMode) Assert.True(scene.Health.GetHealth() == 100f, path + " took health in debug mode");
            else Assert.True(scene.Health.GetHealth() < 100f, path + " took nothing outside debug mode");
            // The hero of this pass is removed and a frame run before the next pass builds
            // another, so two heroes do not live side by side.
            SceneObject.Destroy(scene.Hub.Object);
            Step();
        }
    }

    /// <summary>
    /// Follows one hero through a deadly hit, an accepted revival, the spared time and a second
    /// deadly hit. While the offer is on screen damage is already disabled, yet the hero does not
    /// count as dead.
    /// </summary>
    [Fact]
    public void A_revived_hero_comes_back_at_the_fill_share_and_is_spared_for_the_invulnerable_seconds_then_a_second_offer_comes()
    {
        var scene = new HeroTestScene();
        scene.Begin();
        Revival(50, 3);

        scene.Health.Damage(TestHit.Health(150f, fromAbility: true));
        Assert.True(scene.Hud.IsRevivalShown);
        Assert.True(scene.Hub.DisableDamage);
        Assert.False(scene.Hub.IsPlayerDead);

        scene.Hud.OnRevived(true);
        // 50 percent of a maximum of 100.
        Assert.Equal(50f, scene.Health.GetHealth());
        Step(120); // 2 s: still spared
        scene.Health.Damage(TestHit.Health(30f));
        Assert.Equal(50f, scene.Health.GetHealth());
        // 120 + 70 = 190 frames, about 3.17 s, just past the 3 s of invulnerability.
        Step(70);
        Assert.False(scene.Hub.DisableDamage);
        // 80 is more than the 50 health left, so this hit is deadly again.
        scene.Health.Damage(TestHit.Health(80f));
        Assert.True(scene.Hud.IsRevivalShown); // one way left: offered again
    }

    /// <summary>
    /// Declining the offer turns the pending death into the real one. The killing hit's details
    /// must survive the wait on the revival screen, because the kill feed row is checked for the
    /// ability flag only after the skip.
    /// </summary>
    [Fact]
    public void Giving_up_is_the_final_death_with_the_killing_hits_flag_slow_motion_and_game_over_after_a_game_second_and_a_half()
    {
        var scene = new HeroTestScene();
        var feed = new SceneObject("feed").AddComponent<Varkons.UI.KillFeed>();
        var zombie = new SceneObject("zombie").AddComponent<Varkons.Core.CharacterInfo>();
        zombie.CharacterName = "Zombie";
        scene.Begin();
        Revival(50, 3);

        scene.Health.Damage(TestHit.Health(150f, chInfo: zombie, fromAbility: true));
        scene.Hud.RevivalUI!.OnClickSkip();

        Assert.True(scene.Hub.IsPlayerDead);
        Assert.False(scene.Hub.DisableDamage);
        // Slow motion halves game time, so the game-over delay of 1.5 game seconds takes about 3 s
        // of frames.
        Assert.Equal(0.5f, Time.TimeScale);
        Assert.True(Assert.Single(feed.Rows).FromAbility);
        Step(170); // 170 frames at half speed: 1.42 s of game time
        Assert.False(scene.Hud.IsGameOverShown);
        // 182 frames at half speed are about 1.52 s of game time, just past the delay. Game over
        // also brings the time scale back to 1, and the hero's health object stays alive.
        Step(12);
        Assert.True(scene.Hud.IsGameOverShown);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(scene.Health.Object.IsDestroyed);
    }

    /// <summary>
    /// Zero percent of the maximum would bring the hero back with no health, so the result is held
    /// at 1. The 5 damage that follows exceeds it and must lead to another revival offer.
    /// </summary>
    [Fact]
    public void A_revival_with_a_zero_fill_leaves_one_health_so_the_hero_can_still_die()
    {
        var scene = new HeroTestScene();
        scene.Begin();
        Revival(0, 0);
        scene.Health.Damage(TestHit.Health(150f));
        scene.Hud.OnRevived(true);
        Step();
        Assert.Equal(1f, scene.Health.GetHealth());
        scene.Health.Damage(TestHit.Health(5f));
        Assert.True(scene.Hud.IsRevivalShown);
    }

    /// <summary>
    /// The arguments act as 2 damage a tick, 3 seconds and 2 ticks a second. With a tick at the
    /// start and one at the very end that makes 3 × 2 + 1 = 7 ticks, and 100 - 7 × 2 = 86 health.
    /// </summary>
    [Fact]
    public void Burning_three_seconds_at_frequency_two_ticks_at_once_then_every_half_second_the_last_in_the_final_frame()
    {
        var scene = new HeroTestScene();
        scene.Begin();
        int ticks = 0;
        scene.Health.OnHit += _ => ticks++;

        scene.Health.SetToBurning(2f, 3f, 2f);
        // The cap of 200 frames, ten seconds, turns a burn that never ends into a failed assertion
        // instead of a hang.
        for (int i = 0; i < 200 && scene.Health.IsBurning; i++) Step(1, 0.05f);

        Assert.Equal(7, ticks); // 0, 0.5, ... 3.0
        Assert.Equal(86f, scene.Health.GetHealth());
    }

    /// <summary>
    /// Here the arguments act as seconds, damage and pause between ticks. Three ticks of 5 fit into
    /// 2.05 s, so 100 falls to 85; the 3 s of frames outlast the effect.
    /// </summary>
    [Fact]
    public void Stink_ticks_at_the_hubs_pace_and_the_shield_holds_it()
    {
        var scene = new HeroTestScene();
        scene.Begin();
        scene.Hub.SetPlayerZombieGasState(2.05f, 5f, 0.5f);
        for (int i = 0; i < 60; i++) Step(1, 0.05f);
        Assert.Equal(85f, scene.Health.GetHealth()); // a tick takes its own frame: about 0.55, 1.1 and 1.65 s

        scene.PowerUps.Activate(PowerUpType.Shield);
        // The same gas with the shield up must leave the 85 untouched.
        scene.Hub.SetPlayerZombieGasState(2f, 5f, 0.5f);
        for (int i = 0; i < 60; i++) Step(1, 0.05f);
        Assert.Equal(85f, scene.Health.GetHealth());
    }

    /// <summary>
    /// The limit is a quarter of the maximum: 100 - 76 = 24 lies just under 25 and starts the
    /// pulse. The heal of 20 lifts health clearly over it, and one frame later both the flag and
    /// the effect object must be off.
    /// </summary>
    [Fact]
    public void Low_health_starts_one_pulse_and_a_heal_above_a_quarter_stops_it_in_the_frame()
    {
        var scene = new HeroTestScene();
        var pulse = new SceneObject("pulse");
        scene.Health.LowHealthPulseEffect = pulse;
        scene.Begin();

        scene.Health.Damage(TestHit.Health(76f));
        Assert.True(scene.Health.IsLowHealthPulsing);
        scene.Health.Damage(TestHit.Health(5f));
        Step(20);
        Assert.True(scene.Health.IsLowHealthPulsing); // a second low hit starts no second pulse
        scene.Health.HealthFixedAmount(20f);
        Step();
        Assert.False(scene.Health.IsLowHealthPulsing);
        Assert.False(pulse.ActiveSelf);
    }

    /// <summary>
    /// Covers the gear's regeneration first and the purchased one second, on a single running
    /// clock. The gear heals 5 percent of the maximum every 2 s, here 10 of 200, but not within 8 s
    /// of a hit and not between waves.
    /// </summary>
    [Fact]
    public void Both_regenerations_heal_on_their_terms()
    {
        var scene = new HeroTestScene();
        scene.Equip(("HEALTH_REGEN", 5, 2));
        scene.Begin();
        // A maximum of 200 with health at 100 leaves room for the heals, so none is hidden by the
        // cap.
        scene.Health.MaximumHealth = 200f;
        scene.Health.SetHealth(100f);
        scene.Health.Damage(TestHit.Health(0f)); // a hit: the gear waits 8 s
        for (int i = 0; i < 150; i++) Step(1, 0.05f); // 7.5 s
        Assert.Equal(100f, scene.Health.GetHealth());
        for (int i = 0; i < 60; i++) Step(1, 0.05f); // to 10.5 s: the call at 8 s is just inside the 8 s, the one at 10 s heals
        Assert.Equal(110f, scene.Health.GetHealth());
        var cooldown = new CoolDown { IsWaveOnCoolDown = true };
        // The call at 12 s falls into the pause between waves and must heal nothing; after the
        // pause ends, the one at 14 s brings 120.
        ZombieSide.Register(cooldown);
        for (int i = 0; i < 40; i++) Step(1, 0.05f); // 12.5 s, between waves
        Assert.Equal(110f, scene.Health.GetHealth());
        cooldown.IsWaveOnCoolDown = false;
        for (int i = 0; i < 40; i++) Step(1, 0.05f);
        Assert.Equal(120f, scene.Health.GetHealth());

        scene.Upgrades.m_canUpdateHealth = true;
        scene.Upgrades.m_healthTimeInterval = 1f;
        scene.Upgrades.m_healthIncrementValue = 3.5f;
        float before = scene.Health.GetHealth();
        for (int i = 0; i < 10; i++) Step(1, 0.05f); // 0.5 s of frames, plus the once-a-second call
        Assert.Equal(before, scene.Health.GetHealth());
        // By now 1.1 s have passed since the upgrade was switched on, so one heal of 3.5 is due.
        // The clock stands near 15.6 s, short of the gear's next call at 16 s, so the two heals do
        // not mix.
        for (int i = 0; i < 12; i++) Step(1, 0.05f);
        Assert.Equal(before + 3.5f, scene.Health.GetHealth());
        Assert.True(scene.Bar.LastNumberWasHeal);
    }

    /// <summary>
    /// The last number of the gear is its period. With zero there is no usable pace, so the gear is
    /// turned off and a warning is logged.
    /// </summary>
    [Fact]
    public void A_gear_regeneration_without_a_period_is_switched_off_with_a_warning()
    {
        var scene = new HeroTestScene();
        scene.Equip(("HEALTH_REGEN", 5, 0));
        scene.Begin();
        Assert.Contains(Logged, l => l.Level == Gravemoor.Engine.Logging.LogLevel.Warning && l.Text.Contains("switched off"));
    }

    /// <summary>
    /// The first purchase raises both maximum and health to 150. The second cancels the bonus, 0.5
    /// - 0.5 = 0, which puts the maximum back to 100 but does not cut health, so 150 of 100 is the
    /// expected state.
    /// </summary>
    [Fact]
    public void A_purchase_with_a_net_zero_bonus_resets_the_maximum_and_leaves_health_alone()
    {
        var scene = new HeroTestScene();
        scene.Begin();
        scene.Upgrades.m_maxHealthIncreaseValue = 0.5f;
        scene.Upgrades.PurchasedUpgrade(new Upgrade_Single_Element(null, GAMEPLAY_UPGRADES_TYPE.MAX_HEALTH, GAMEPLAY_UPGRADE_GROUP.SINGLE_UPGRADE, ""));
        Assert.Equal((150f, 150f), (scene.Health.MaximumHealth, scene.Health.GetHealth()));

        scene.Upgrades.m_maxHealthReducedValue = 0.5f;
        scene.Upgrades.PurchasedUpgrade(new Upgrade_Single_Element(null, GAMEPLAY_UPGRADES_TYPE.MAX_HEALTH, GAMEPLAY_UPGRADE_GROUP.SINGLE_UPGRADE, ""));
        Assert.Equal((100f, 150f), (scene.Health.MaximumHealth, scene.Health.GetHealth()));
    }

    /// <summary>
    /// A zombie side with no zombies: the test sets the wave pause by hand, and the other two
    /// members accept their calls and do nothing.
    /// </summary>
    private sealed class CoolDown : IZombieSide
    {
        public bool IsWaveOnCoolDown { get; set; }
        public void ForceKillZombiesNearToPlayer(float range) { }
        public bool IsPlayerInRevivalScreen { set { } }
    }
}
