/*
 * Follows the start-up from the boot scene to the main menu and on into levels. The first two
 * tests run the game inside the test process, stepping it and clicking buttons by their path in
 * the UI tree, then check GameManager's state and that no errors were logged. The others start the
 * real executable and read its report or output. In-process tests set preferences before StartGame
 * so that the start-up sees them.
 */
using Gravemoor.Engine.Storage;
using Gravemoor.Game.Tests.Foundation;
using Varkons.Foundation;
using Varkons;
using Varkons.Managers;

namespace Gravemoor.Game.Tests.Smoke;

/// <summary>The game's start from "Boot" to the menu, into a level and back, as a player clicks through it.</summary>
public sealed class BootSmokeTests : GameTestBase
{
    [Fact]
    public void From_boot_to_the_menu_PLAY_opens_Level_1_1_built_from_its_layout()
    {
        // Both preferences are turned off before the start so that neither splash step stands
        // between boot and the menu.
        Preferences.SetInt(SplashScene.ShowPPPref, 0);
        Preferences.SetInt(SplashScene.ShowVideoPref, 0);
        var ui = StartGame();
        Runtime.Scenes.LoadScene(Varkons.Boot.GameEntry.DefaultScene);

        Assert.True(StepUntilScene(SceneNames.MainMenu, 600));
        Step(30);
        Assert.True(ui.Click("MainMenuCanvas/MainMenu/PlayButtonPanel/PlayButton"));
        // Waiting for the loading scene before the level shows that the click goes through it and
        // doesn't jump straight to Level_1_1.
        Assert.True(StepUntilScene(SceneNames.LoadingScene, 120));
        Assert.True(StepUntilScene("Level_1_1", 300));
        Step(60);
        Assert.Equal(GameManager.GameState.InGame, GameManager.Instance.CurrentGameState);
        Assert.Equal(GameMode.SurviveXWaves, GameManager.Instance.CurrentGameMode);
        // The null-conditional makes a level opened without a layout scene fail as a mismatch with
        // null rather than throw.
        Assert.Equal("Level_1_1", Varkons.Level.Layouts.LevelLayoutScene.Instance?.Layout.Name);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_van_button_opens_the_van_level_in_van_repair_mode_and_its_button_leads_back()
    {
        Preferences.SetInt(SplashScene.ShowPPPref, 0);
        Preferences.SetInt(SplashScene.ShowVideoPref, 0);
        var ui = StartGame();
        Runtime.Scenes.LoadScene(SceneNames.Boot);
        Assert.True(StepUntilScene(SceneNames.MainMenu, 600));
        Step(30);

        Assert.True(ui.Click("MainMenuCanvas/MainMenu/VanButton"));
        Assert.True(StepUntilScene("Van_1", 400));
        Step(5);
        // The mode is checked as well as the scene, since PLAY above leads to SurviveXWaves
        // through the same loading route.
        Assert.Equal(GameMode.VanRepairMode, GameManager.Instance.CurrentGameMode);
        Assert.Equal("VAN", ui.Get<Gravemoor.Engine.UI.Text>("LevelHud/Banner/BannerText").Content);
        Step(60);
        Assert.True(ui.Click("LevelHud/MainMenuButton"));
        Assert.True(StepUntilScene(SceneNames.LoadingScene, 120));
        Assert.True(StepUntilScene(SceneNames.MainMenu, 300));
        Step(10);
        // Returning must also put the game state back to MainMenu, beyond merely showing the menu
        // scene.
        Assert.Equal(GameManager.GameState.MainMenu, GameManager.Instance.CurrentGameState);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_executable_reaches_the_menu_headless_from_boot()
    {
        using var dir = new TempFolder("smoke");
        var r = AppProcess.Run(dir.Path, ["--headless", "--frames", "900", "--pref", "ShowPP=0", "--pref", "ShowVideo=0"]);

        Assert.True(r.ExitCode == 0, r.Output);
        var report = r.Report!.Value;
        var scenes = report.GetProperty("scenes").EnumerateArray().Select(s => s.GetString()).ToList();
        // The list is exact and ordered: with nobody clicking, the run must enter the menu once
        // and stay there until its frames run out.
        Assert.Equal([SceneNames.Boot, SceneNames.MainMenu], scenes);
        Assert.True(report.GetProperty("errors").GetInt32() == 0, report.GetProperty("firstError").ToString());
        Assert.False(Directory.Exists(dir.File("sound-cache")), "a headless run synthesised music nobody can hear");
    }

    [Fact]
    public void Starting_in_the_menu_still_runs_the_start_up_first()
    {
        // The menu is requested directly, so the two log lines below can only come from start-up
        // work done ahead of it.
        var r = AppProcess.Run(["--headless", "--scene", SceneNames.MainMenu, "--frames", "120"]);

        Assert.True(r.ExitCode == 0, r.Output);
        Assert.Contains("persistent services created", r.Output);
        Assert.Contains("PlayerID: ", r.Output);
        Assert.True(r.Report!.Value.GetProperty("errors").GetInt32() == 0, r.Report.Value.GetProperty("firstError").ToString());
    }

    [Fact]
    public void Help_lists_the_scenes_marks_the_start_up_ones_internal_and_names_the_default_data_folder()
    {
        var r = AppProcess.Run(["--help"]);
        Assert.Equal(0, r.ExitCode);
        // Trimming the carriage return lets the whole-line comparisons below hold on Windows too.
        var lines = r.Output.Split('\n').Select(l => l.TrimEnd('\r')).ToList();
        // Start-up scenes are matched by prefix, because text containing "internal" follows the
        // name. The trailing space stops a longer scene name from matching.
        foreach (var scene in new[] { SceneNames.Boot, SceneNames.LoadingScene })
            Assert.Contains(lines, l => l.StartsWith("  " + scene + " ") && l.Contains("internal"));
        // Here the entire line must equal the indented name, so a playable scene marked internal,
        // or given any other suffix, fails.
        foreach (var scene in new[] { SceneNames.MainMenu, "Level_1_1", "Level_1_2", "Level_1_3", "Van_1", "StoreDialogShowcase", "FiringLane" })
            Assert.Contains("  " + scene, lines);
        // The expected folder is computed in this process and must match what the child prints, so
        // both need the same environment.
        Assert.Contains(lines, l => l.Contains(Gravemoor.Engine.Storage.DataPaths.DefaultDataDirectory()));
        Assert.Contains("ShowPP=0", r.Output);
    }
}
