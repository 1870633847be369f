/*
 * Checks how RemoteConfigManager starts, picks its environment, fetches, ticks and shuts down. The
 * scripted Remote records a fetch without finishing it, so the state between request and answer
 * can be inspected; the last test uses the local cloud instead. Settings and the stored preference
 * are written before NewManager, and hooks such as StartAttribution are assigned in beforeStart,
 * because NewManager also runs the first frame unless it gets started: false. Step drives the
 * frames after that.
 */
using Gravemoor.Engine.Storage;
using Gravemoor.Platform;
using Gravemoor.Platform.Cloud;
using Gravemoor.Platform.Settings;
using Varkons.Config;
using Varkons.Foundation;
using Varkons;
using Varkons.Managers;

namespace Gravemoor.Game.Tests.Config;

/// <summary>What the manager does when it starts: bootstrap first, environment, attribution, fetch.</summary>
public sealed class RemoteConfigStartTests : ConfigTestBase
{
    [Fact]
    public void Start_applies_the_bootstrap_then_picks_the_environment_starts_attribution_and_fetches()
    {
        var order = new List<string>();
        var manager = NewManager(beforeStart: m =>
        {
            m.RecordsApplied += () => order.Add("records");
            // The text captures the environment and fetch count at the moment of the call, so one
            // string proves that the environment was already set and the fetch had not yet gone
            // out.
            m.StartAttribution = production => order.Add($"attribution {production} {Remote.EnvironmentId} fetches={Remote.FetchCount}");
        });

        Assert.Equal(["records", "attribution True store-f2p fetches=0"], order);
        Assert.Equal(1, Remote.FetchCount);
        Assert.Equal("store-f2p", manager.EnvironmentId);
        Assert.True(manager.IsProduction);
        // The scripted fetch stays pending until Complete is called, so the values in use here are
        // still the bootstrap's.
        Assert.False(manager.IS_DATA_DOWNLODED);
        Assert.Equal("_PROD", RemoteConfigManager.PlayerPrefsSuffix);
        Assert.Equal(1, Remote.ListenerCount);
        // The filter keeps two kinds of line and checks their order. The completed line is
        // expected although no fetch has ended, because applying the bootstrap logs it too. The
        // 101 has to follow the number of keys in the shipped bootstrap.
        Assert.Equal(["LocalRemoteConfig loaded 101 keys", RemoteConfigManager.FetchCompletedLog],
            Logged.Select(l => l.Text).Where(t => t.StartsWith("LocalRemoteConfig", StringComparison.Ordinal) || t == RemoteConfigManager.FetchCompletedLog));
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_suffix_is_dev_until_the_manager_starts()
    {
        var manager = NewManager(started: false);
        Assert.Equal("_DEV", RemoteConfigManager.PlayerPrefsSuffix);
        Step();
        Assert.Equal("_PROD", RemoteConfigManager.PlayerPrefsSuffix);
        Assert.NotNull(manager.GetLocalRC());
    }

    /// <summary>
    /// Row by row: a DEVELOPMENT build gives dev even with the store flag set; PRODUCTION without
    /// the flag gives prodtest, which keeps attribution out of production but still uses the _PROD
    /// suffix; a stored choice overrides the build type in both directions.
    /// </summary>
    [Theory]
    [InlineData("DEVELOPMENT", true, "F2P", null, "dev-f2p", false)]
    [InlineData("PRODUCTION", false, "WEB3", null, "prodtest-web3", false)]
    [InlineData("PRODUCTION", true, "WEB3", "development", "dev-web3", false)]
    [InlineData("DEVELOPMENT", true, "WEB3", "production", "store-web3", true)]
    public void Build_settings_and_the_stored_choice_select_the_environment(string buildType, bool storeBuild, string gameType, string? stored, string environment, bool attributionProduction)
    {
        var settings = Services.Settings;
        settings.BuildType = buildType;
        settings.IsStoreBuild = storeBuild;
        settings.GameType = gameType;
        if (stored != null) Preferences.SetString(ConfigEnvironment.ConfigToLoadPref, stored);
        // Starts as null so that a manager that never calls StartAttribution fails, even in the
        // rows that expect false.
        bool? attribution = null;

        var manager = NewManager(beforeStart: m => m.StartAttribution = p => attribution = p);

        Assert.Equal(environment, Remote.EnvironmentId);
        Assert.Equal(attributionProduction, attribution);
        Assert.Equal(environment.StartsWith("dev", StringComparison.Ordinal) ? "_DEV" : "_PROD", RemoteConfigManager.PlayerPrefsSuffix);
        Assert.Equal(Enum.Parse<RemoteConfigManager.GAME_TYPE>(gameType), manager.GameType);
    }

    [Fact]
    public void An_unknown_build_setting_is_logged_and_falls_back()
    {
        Services.Settings.BuildType = "NIGHTLY";
        var manager = NewManager();
        Assert.Equal(RemoteConfigManager.BUILD_TYPE.PRODUCTION, manager.BuildType);
        Assert.Contains(Errors, e => e.Contains("NIGHTLY", StringComparison.Ordinal));
    }

    [Fact]
    public void The_fetch_waits_until_the_services_are_ready()
    {
        var ready = false;
        NewManager(beforeStart: m => m.ServicesReady = () => ready);
        Step(10);
        Assert.Equal(0, Remote.FetchCount);

        // The lambda captures the variable, so this assignment changes what the manager sees on
        // its next poll.
        ready = true;
        Step(2);

        Assert.Equal(1, Remote.FetchCount);
    }

    [Fact]
    public void Services_that_never_come_up_still_get_a_fetch_after_the_boot_time_out()
    {
        Services.Section<GameFlowSettings>().BootStepTimeoutSeconds = 0.5f;
        NewManager(beforeStart: m => m.ServicesReady = () => false);
        // Twenty frames must stay below the 0.5 second limit and the fifty reached below must pass
        // it, so the counts depend on the frame length the tests run at.
        Step(20);
        Assert.Equal(0, Remote.FetchCount);
        Step(30);
        Assert.Equal(1, Remote.FetchCount);
    }

    [Fact]
    public void A_second_manager_removes_itself_and_does_nothing()
    {
        var first = NewManager();
        var fetches = Remote.FetchCount;

        var second = NewManager();

        // Destruction may be carried out later than the request, so either state counts as
        // removed.
        Assert.True(second.Object.IsDestroyed || second.Object.IsDestroyPending);
        Assert.Same(first, RemoteConfigManager.Current);
        Assert.Equal(fetches, Remote.FetchCount);
    }

    [Fact]
    public void Destroying_the_manager_stops_it_listening()
    {
        var manager = NewManager();
        Gravemoor.Engine.SceneObject.Destroy(manager.Object);
        // The frame lets the destruction finish before the handlers are counted.
        Step();
        Assert.Equal(0, Remote.ListenerCount);
    }

    [Theory]
    [InlineData(true, true, false, 1)]
    [InlineData(true, true, true, 0)]
    [InlineData(true, false, false, 0)]
    [InlineData(false, true, false, 0)]
    public void The_q_key_adds_trophy_experience_only_in_debug_outside_production(bool debugMode, bool enableDebug, bool production, int presses)
    {
        var xp = new List<int>();
        var manager = NewManager(beforeStart: m => m.AddTrophyXp = xp.Add);
        Gravemoor.Platform.Services.Configure(new Gravemoor.Platform.Settings.GameSettings { DebugMode = debugMode });
        // Set after the start, because starting the manager works out IsProduction itself and
        // would overwrite a value given earlier.
        manager.m_enableDebug = enableDebug;
        manager.IsProduction = production;
        var keys = new Gravemoor.Engine.InputSystem.ScriptedInputSource();
        Runtime.GetModule<Gravemoor.Engine.InputSystem.InputModule>().Source = keys;

        // The key is seen down in one frame and up in the next; the list must still hold a single
        // grant.
        keys.Press(Gravemoor.Engine.InputSystem.Key.Q);
        Step();
        keys.Release(Gravemoor.Engine.InputSystem.Key.Q);
        Step();

        Assert.Equal(Enumerable.Repeat(RemoteConfigManager.DebugTrophyXp, presses), xp);
    }

    [Fact]
    public void Every_frame_raises_the_tick()
    {
        var ticks = 0;
        NewManager(beforeStart: m => m.FrameTick += () => ticks++);
        Step(5);
        // Five steps plus the frame NewManager runs itself make six.
        Assert.Equal(6, ticks);
    }

    [Fact]
    public void Against_the_local_cloud_the_store_document_is_applied_as_remote()
    {
        // Drops the scripted service so that the manager talks to the local cloud, which needs a
        // signed-in player.
        RemoteConfigSource.Reset();
        SignInCloud();

        var manager = NewManager();
        Step(2);

        Assert.Equal((RemoteConfigOrigin.Remote, RemoteConfigStatus.Success), (manager.LastResponse!.Origin, manager.LastResponse.Status));
        Assert.True(manager.IS_DATA_DOWNLODED);
        Assert.Equal("store", manager.m_ABTestName);
        Assert.All(manager.KeyReports, r => Assert.Equal((ConfigOrigin.Remote, ConfigKeyState.Ok), (r.Origin, r.State)));
        // One line comes from applying the bootstrap and one from the finished fetch.
        Assert.Equal(2, CountLogged(RemoteConfigManager.FetchCompletedLog));
    }
}
