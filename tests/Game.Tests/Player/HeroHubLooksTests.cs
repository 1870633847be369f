/*
 * Builds the full hero from HeroPrefab, calls or triggers something on his PlayerManager, and
 * reads the result from neighbouring components, the portal, the log or the engine's modules.
 * BuildHero steps one frame so that the components have started before a test touches them; a test
 * that must change the hero before his start calls the prefab itself. Waits are counted in frames,
 * 60 to the second, so a changed duration in the game means changed step counts here.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.InputSystem;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Storage;
using Gravemoor.Platform;
using Gravemoor.Platform.Settings;
using Varkons.Foundation;
using Varkons.Level;
using Varkons.Managers;
using Varkons.Player;
using Varkons.UI;
using Varkons.Weapons;
using Varkons.Weapons.Templates;

namespace Gravemoor.Game.Tests.Player;

/// <summary>The hub's looks and exits on the built hero: the portal dissolve, the level-up glow, the star count, the warnings, the start step and the death's stop.</summary>
public sealed class HeroHubLooksTests : GameTestBase
{
    /// <summary>
    /// The single step runs the components' start, so whatever that start reads, such as the
    /// selected world, has to be in place before this call.
    /// </summary>
    private SceneObject BuildHero()
    {
        var hero = HeroPrefab.Build(skin: "1");
        Step();
        return hero;
    }

    [Fact]
    public void Dissolving_takes_the_hero_out_of_play_and_wins_the_level_once_the_body_is_gone()
    {
        var portal = new SceneObject("portal").AddComponent<Portal>();
        int won = 0;
        portal.LevelWon += () => won++;
        var hero = BuildHero();
        var hub = hero.GetComponent<PlayerManager>()!;
        var rig = hero.GetComponent<SkinSelect>()!.Current!.Rig!;

        hub.DissolvePlayer();
        Assert.True(hub.IsInPortal);
        // After 25 frames the dissolve value stands at 0.5 and the level isn't won yet; 30 more
        // frames carry it past its end. Both counts depend on the speed of the dissolve.
        Step(25);
        Assert.True(rig.Look.TryGet(Material.DissolveName, out var half));
        Assert.Equal(0.5f, half, 3);
        Assert.Equal(0, won);
        Step(30);
        Assert.Equal((1, false), (won, hub.IsDissolving));
        Assert.True(portal.NextLevelPopupShown);
        // Further frames after the end must not raise the win a second time.
        Step(10);
        Assert.Equal(1, won);
    }

    [Fact]
    public void The_level_up_glow_goes_out_after_two_seconds_of_game_time_and_a_second_level_up_starts_the_wait_again()
    {
        var hub = BuildHero().GetComponent<PlayerManager>()!;
        var glow = hub.LevelUpVFX!;
        Assert.False(glow.ActiveSelf);

        hub.PlayLevelUpVFX();
        Step(60);                 // 1 s
        hub.PlayLevelUpVFX();
        // That is 2.5 s after the first level-up, so the glow can still be on only if the second
        // call restarted the two seconds. The 40 frames that follow make 130 since the second
        // call, about 2.2 s, and it is out.
        Step(90);                 // 1.5 s after the second
        Assert.True(glow.ActiveSelf);
        Step(40);
        Assert.False(glow.ActiveSelf);
    }

    [Fact]
    public void Stars_show_their_count_over_the_hero_and_the_kamikaze_warning_follows_its_switch()
    {
        var hub = BuildHero().GetComponent<PlayerManager>()!;
        Assert.False(hub.PowerupUI!.ActiveSelf);

        // The display starts hidden and the calls carry no number, so the hub itself has to count
        // up to the 2 shown below.
        hub.OnStarCollected();
        hub.OnStarCollected();
        Assert.True(hub.PowerupUI.ActiveSelf);
        Assert.Equal("2", hub.PowerupText!.Text);

        hub.TriggerPlayerWarning(true);
        Assert.True(hub.BoomerWarningImage!.ActiveSelf);
        hub.TriggerPlayerWarning(false);
        Assert.False(hub.BoomerWarningImage.ActiveSelf);
    }

    [Theory]
    [InlineData(10, false)]
    [InlineData(11, true)]
    public void The_render_feature_is_on_past_world_ten_and_off_again_when_the_hero_goes(int world, bool on)
    {
        // World 10 is the last with the feature off and 11 the first with it on. The world is
        // chosen before the hero is built, so that it is known when his hub starts.
        Gravemoor.Game.Tests.Level.LevelSelection.Select(world, 1);
        var hero = BuildHero();
        Assert.Equal(on, RenderFeatureToggler.Instance.IsFeatureEnabled(0));

        // The toggler outlives the hero, so his removal has to switch the feature off; the row for
        // world 11 is the one that shows the change.
        SceneObject.Destroy(hero);
        Step();
        Assert.False(RenderFeatureToggler.Instance.IsFeatureEnabled(0));
    }

    [Fact]
    public void A_hero_without_a_star_display_says_so_at_start()
    {
        var hero = HeroPrefab.Build(skin: "1");
        var hub = hero.GetComponent<PlayerManager>()!;
        // BuildHero would be too late here, because its step already runs the start that logs the
        // warning. The reference is cleared as well as the object destroyed, so the hub finds a
        // plain null in the step below.
        SceneObject.Destroy(hub.PowerupUI);
        hub.PowerupUI = null;
        Step();
        Assert.Contains(Logged, l => l.Level == LogLevel.Warning && l.Text == "PlayerManager.PowerupUI is null!");
    }

    [Fact]
    public void The_final_death_stops_the_guns_the_obstacle_and_the_mover()
    {
        var hero = BuildHero();
        // The handler joins after the hub has started, and no frame passes before the death, so
        // OnPlayerDeath has to reach a handler that came later and stop it within the call itself.
        var handler = hero.AddComponent<PlayerWeaponHandler>();
        hero.GetComponent<PlayerManager>()!.OnPlayerDeath();

        Assert.False(handler.Enabled);
        Assert.False(hero.GetComponent<NavObstacle>()!.Enabled);
        Assert.False(hero.GetComponent<CharacterMover>()!.Enabled);
        Assert.True(hero.GetComponent<PlayerManager>()!.IsPlayerDead);
    }

    [Fact]
    public void The_hero_is_an_obstacle_zombies_steer_round_without_carving_and_survives_its_death()
    {
        var hero = BuildHero();
        Assert.False(hero.GetComponent<NavObstacle>()!.Carve);
        // With this off, running out of health doesn't remove the hero's object, so the hub and
        // the other components are still there after his death.
        Assert.False(hero.GetComponent<PlayerHealth>()!.DestroyOnDeath);
        var points = hero.GetComponent<HeroAimPoints>()!;
        Assert.All(new[] { points.FollowPoint, points.RayAimPoint, points.PigeonAimPoint, points.AimTarget, points.SpawnOffset }, Assert.NotNull);
    }

    [Fact]
    public void The_hero_has_one_set_of_aim_and_follow_points_shared_by_the_mover_and_the_target_choice()
    {
        var hero = BuildHero();
        var points = hero.GetComponent<HeroAimPoints>()!;
        var mover = hero.GetComponent<PlayerMovement>()!;
        var detection = hero.GetComponent<EnemyDetection>()!;
        Assert.Single(hero.GetComponents<HeroAimPoints>());
        // The checks compare references, not positions: two separate points at the same spot would
        // pass a position check and then drift apart once one of them moved.
        Assert.Same(mover._followPointParent, points.FollowPoint);
        Assert.Same(mover._raycastPoint, points.RayAimPoint);
        Assert.Same(detection.RaycastPoint, points.RayAimPoint);
        Assert.Same(detection.RunDirection, points.FollowPoint);
        Assert.Same(mover.GetPigeonAimPoint(), points.PigeonAimPoint);
        Assert.Same(hero.GetComponent<PlayerManager>()!.GetPigeonAimPoint(), points.PigeonAimPoint);
        Assert.Same(mover.AimTarget, points.AimTarget);
        Assert.Same(hero.GetComponent<AimConstraint>()!.Target, points.AimTarget);
        Assert.Same(mover.SpawnOffset, points.SpawnOffset);
        // No second, unused set hangs under the hero.
        var names = new List<string>();
        // Collects the name of the given object and of everything below it, depth first. Counting
        // names finds a duplicate that no component refers to, which the reference checks above
        // can't see.
        void Walk(Transform t) { names.Add(t.Object.Name); foreach (var c in t.Children) Walk(c); }
        Walk(hero.Transform);
        foreach (var name in new[] { "FollowPoint", "RayAimPoint", "PigeonAimPoint", "SpawnOffset" })
            Assert.True(names.Count(n => n == name) <= 1, $"{name} twice");
        Assert.DoesNotContain("AimTarget", names); // it stands free in the world, left where the mover aims
    }

    /// <summary>
    /// The first row has the settings' debug mode, the remote switch and a display together and
    /// gets its files; each of the others turns one of the three off and must get no request.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, "1.png", "2.png")]
    [InlineData(true, false, true, null, null)]
    [InlineData(false, true, true, null, null)]
    [InlineData(true, true, false, null, null)] // headless: nothing is drawn to save
    public void F9_asks_for_numbered_screenshots_in_the_data_folder_only_with_the_debug_shortcuts(bool debugMode, bool enableDebug, bool display, string? first, string? second)
    {
        var hub = BuildHero().GetComponent<PlayerManager>()!;
        var config = RemoteConfigManager.Instance;
        Step(); // the manager's start reads the shipped switch; the test sets its own after it
        Services.Configure(new GameSettings { DebugMode = debugMode });
        config.m_enableDebug = enableDebug;
        Runtime.HasDisplay = display;
        // The scripted source takes the place of the input module's own, so the test decides in
        // which frame F9 is down.
        var keys = new ScriptedInputSource();
        Runtime.GetModule<InputModule>().Source = keys;
        var capture = Runtime.GetModule<ScreenCapture>();

        // Steps once with the key down and once with it up, so that the second call counts as a
        // new press and not as a key still held. It returns the path the capture module holds as
        // pending, or null if nothing was asked for.
        string? Press()
        {
            keys.Press(Key.F9);
            Step();
            keys.Release(Key.F9);
            Step();
            return capture.Pending;
        }

        var a = Press();
        // The number moves on from one request to the next: 1.png, then 2.png.
        var b = Press();
        Assert.Equal(first == null ? null : DataPaths.Data(Path.Combine("screenshots", first)), a);
        Assert.Equal(second == null ? null : DataPaths.Data(Path.Combine("screenshots", second)), b);
        // Switched off again, since the display flag belongs to the runtime and not to the hero.
        Runtime.HasDisplay = false;
    }
}
