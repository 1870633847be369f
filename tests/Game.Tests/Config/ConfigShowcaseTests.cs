/*
 * Drives the configuration showcase screen through its UI paths and checks it against the running
 * RemoteConfigManager and the scripted service. Most tests start a manager whose first fetch has
 * completed, then open the scene, and compare rows, chips and detail texts with the manager's key
 * reports. The debug button tests watch the service's environment id and fetch count instead,
 * since those show whether a click did anything. The last test runs the whole executable without a
 * window and reads the order of events from its log.
 */
using Gravemoor.Engine.UI;
using Gravemoor.Game.Tests.Smoke;
using Gravemoor.Platform.Cloud;
using Varkons.Config;
using Varkons;
using Varkons.Diagnostics.Showcases;
using Varkons.Managers;

namespace Gravemoor.Game.Tests.Config;

public sealed class ConfigShowcaseTests : ConfigTestBase
{
    /// <summary>
    /// Any manager a test needs, and any records it edits, must be in place before this call. The
    /// two steps let the scene load and the screen build itself before it is looked up.
    /// </summary>
    private ConfigShowcaseScreen OpenShowcase()
    {
        Runtime.Scenes.Register(ConfigShowcase.SceneName, ConfigShowcase.Build);
        Runtime.Scenes.LoadScene(ConfigShowcase.SceneName);
        Step(2);
        return Runtime.FindFirst<ConfigShowcaseScreen>()!;
    }

    private string Chip(UiTestDriver ui, string name) => ui.Get<Gravemoor.Engine.UI.Text>($"ConfigCanvas/Header/{name}/Value").Content;

    [Fact]
    public void The_screen_shows_the_environment_suffix_and_download_state_over_one_row_per_key()
    {
        ManagerWithRemote();
        var screen = OpenShowcase();
        var ui = new UiTestDriver(Runtime);

        Assert.Equal(("store-f2p", "_PROD", "downloaded: true"), (Chip(ui, "Environment"), Chip(ui, "Suffix"), Chip(ui, "Downloaded")));
        // Expects a row for each key report plus one for each component key that has no report, so
        // a key found in both lists is counted once.
        var expectedRows = RemoteConfigManager.Current!.KeyReports.Count
                           + ConfigKeyRegistry.ComponentKeys.Count(c => RemoteConfigManager.Current.KeyReports.All(r => r.Key != c.Key));
        Assert.Equal(expectedRows, screen.Rows.Count);
        Assert.All(screen.Rows, r => Assert.Equal((ConfigOrigin.Remote, ConfigKeyState.Ok), (r.Origin, r.State)));
        Assert.NotNull(ui.TryFind("ConfigCanvas/Table/Keys/Viewport/Content/Row WeaponMultipliers"));
        Assert.Equal(ConfigShowcaseScreen.FirstSelection, screen.Selected!.Key);
    }

    [Fact]
    public void Clicking_a_row_pretty_prints_that_holders_record()
    {
        // The edit is made before the manager fetches, so 44 can reach the screen only by way of
        // the applied remote record.
        ManagerWithRemote(r => r.Set("EnergyConfigData", """{"MaxCapacity": 44, "EnergyCostPerLevel": 4}"""));
        var screen = OpenShowcase();
        var ui = new UiTestDriver(Runtime);

        const string row = "ConfigCanvas/Table/Keys/Viewport/Content/Row EnergyConfigData";
        // The row is scrolled into view and given 30 steps before the click, and the click's own
        // result is asserted, so a missed row fails here rather than in the detail checks.
        screen.Table.ScrollIntoView(ui.Get<RectTransform>(row));
        ui.Step(30);
        Assert.True(ui.Click(row));

        Assert.Equal("EnergyConfigData", screen.Selected!.Key);
        Assert.Equal("m_energyConfigData.data", screen.DetailHolder.Content);
        Assert.Contains("\"MaxCapacity\": 44", screen.Selected.PrettyJson());
        Assert.Contains("44", screen.DetailJson.Content);
    }

    [Fact]
    public void A_bad_key_and_a_missing_key_show_as_error_and_defaulted_rows()
    {
        ManagerWithRemote(r =>
        {
            // An array where a record is expected gives an error, while a null value makes the key
            // count as missing and fall back to defaults. The count below reads one error, so a
            // defaulted row is not counted as one.
            r.Set("PoisonRing", "[]");
            r.Set("Minimap", null);
        });
        var screen = OpenShowcase();

        Assert.Equal(ConfigKeyState.Error, screen.Rows.Single(r => r.Key == "PoisonRing").State);
        Assert.Equal(ConfigKeyState.Defaulted, screen.Rows.Single(r => r.Key == "Minimap").State);
        Assert.Contains("1 ERRORS", screen.CountsText.Content);
    }

    [Fact]
    public void The_debug_buttons_switch_environment_and_fetch_without_reapplying_the_records()
    {
        ManagerWithRemote();
        var manager = RemoteConfigManager.Current!;
        // The buttons need both this setting and the manager's own debug flag, so the test turns
        // on the two of them after the first fetch.
        Gravemoor.Platform.Services.Configure(new Gravemoor.Platform.Settings.GameSettings { DebugMode = true });
        manager.m_enableDebug = true;
        // Held to compare by reference at the end: applying the records again would be expected to
        // replace this list.
        var reports = manager.KeyReports;
        var screen = OpenShowcase();
        var ui = new UiTestDriver(Runtime);
        var fetches = Remote.FetchCount;

        Assert.True(ui.Click("ConfigCanvas/Toolbar/DevValues"));
        Assert.Equal("dev-f2p", Remote.EnvironmentId);
        // The click has already started a fetch for the new environment; the scripted service
        // answers only when told to, so the document is served and completed by hand.
        Remote.ServeFile(RemoteDocument("dev-f2p"));
        Remote.Complete(RemoteConfigOrigin.Remote, RemoteConfigStatus.Success);
        ui.Step();
        Assert.Contains("debug fetch  <color=#EDE6D6>dev-f2p</color>", screen.FetchText.Content);

        Assert.True(ui.Click("ConfigCanvas/Toolbar/ProductionValues"));
        Assert.Equal("store-f2p", Remote.EnvironmentId);
        Assert.True(ui.Click("ConfigCanvas/Toolbar/Fetch"));

        // The three fetches are the switch to dev values, the switch back to production values,
        // and the Fetch button; switching environment fetches by itself.
        Assert.Equal(fetches + 3, Remote.FetchCount);
        // The dev document arrived successfully, yet the reports are the same object and the test
        // name is still the store's, so a debug fetch leaves the applied records alone.
        Assert.Same(reports, manager.KeyReports);
        Assert.Equal("store", manager.m_ABTestName);
    }

    /// <summary>
    /// Each row turns on just one of the two conditions, which shows that neither is enough alone.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_debug_buttons_do_nothing_unless_both_the_setting_and_the_environment_allow_debug(bool debugMode, bool enableDebug)
    {
        ManagerWithRemote();
        var manager = RemoteConfigManager.Current!;
        Gravemoor.Platform.Services.Configure(new Gravemoor.Platform.Settings.GameSettings { DebugMode = debugMode });
        manager.m_enableDebug = enableDebug;
        OpenShowcase();
        var ui = new UiTestDriver(Runtime);
        var fetches = Remote.FetchCount;

        // The clicks still land and return true; the refusal shows only in the unchanged
        // environment and fetch count.
        Assert.True(ui.Click("ConfigCanvas/Toolbar/DevValues"));
        Assert.True(ui.Click("ConfigCanvas/Toolbar/Fetch"));

        Assert.Equal("store-f2p", Remote.EnvironmentId);
        Assert.Equal(fetches, Remote.FetchCount);
    }

    [Fact]
    public void Outside_a_store_build_production_values_come_from_the_production_test_environment()
    {
        ManagerWithRemote();
        // Changed after the first fetch, so the switch to production values must look at the store
        // flag at the time of the call and not reuse the earlier choice.
        RemoteConfigManager.Current!.isStoreBuild = false;
        RemoteConfigManager.Current.UseProductionValues();
        Assert.Equal("prodtest-f2p", Remote.EnvironmentId);
    }

    [Fact]
    public void Without_a_manager_the_screen_says_so_instead_of_failing()
    {
        var screen = OpenShowcase();
        Assert.Empty(screen.Rows);
        Assert.Contains("not running", screen.CountsText.Content);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Headless_the_executable_loads_the_bootstrap_then_applies_it_and_the_remote_values()
    {
        var r = AppProcess.Run(["--headless", "--scene", ConfigShowcase.SceneName, "--frames", "90"]);

        Assert.True(r.ExitCode == 0, r.Output);
        var lines = r.Output.Split('\n').Select(l => l.Trim()).ToList();
        // Finds the first line at or after an index that ends with the text, so a log prefix does
        // not matter. Each search starts from the previous hit, which lets the same completion
        // text be found twice. A miss gives -1; Math.Max keeps the next start index valid, and the
        // ordering check below then fails with the full output.
        int At(string text, int from = 0) => lines.FindIndex(from, l => l.EndsWith(text, StringComparison.Ordinal));
        var loaded = At("LocalRemoteConfig loaded 101 keys");
        var bootstrap = At(RemoteConfigManager.FetchCompletedLog, Math.Max(loaded, 0));
        var remote = At("RC - Remote Values changed", Math.Max(bootstrap, 0));
        var applied = At(RemoteConfigManager.FetchCompletedLog, Math.Max(remote, 0));
        Assert.True(loaded >= 0 && bootstrap > loaded && remote > bootstrap && applied > remote, r.Output);
        // Exactly two completions are allowed, one for the bootstrap and one for the remote
        // values, so a repeated application fails even when the order is right.
        Assert.Equal(2, lines.Count(l => l.EndsWith(RemoteConfigManager.FetchCompletedLog, StringComparison.Ordinal)));
        Assert.True(r.Report!.Value.GetProperty("errors").GetInt32() == 0, r.Report.Value.GetProperty("firstError").ToString());
    }
}
