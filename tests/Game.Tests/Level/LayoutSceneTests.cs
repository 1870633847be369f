/*
 * Runs layouts inside a game and checks what they become: objects on their layers, navigation
 * grids, registered scene names and a started level. A test usually starts the game, which fills
 * the layout registry from the shipped files, then loads a scene by name and inspects the static
 * LevelLayoutScene.Instance. Two tests write their own layouts to a folder under the test's data
 * directory and have the registry read that. Many expected numbers come from the shipped Sandbox
 * layout, so editing that file can mean editing these tests.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Scenes;
using Gravemoor.Engine.Storage;
using Gravemoor.Engine.Timing;
using Gravemoor.Game.Tests.Foundation;
using Gravemoor.Platform.Settings;
using Varkons;
using Varkons.Boot;
using Varkons.Foundation;
using Varkons.Level.Layouts;
using Varkons.Managers;

namespace Gravemoor.Game.Tests.Level;

/// <summary>Layouts as scenes: registration order, the game mode first, the build, the grid checks and the level start.</summary>
public sealed class LayoutSceneTests : GameTestBase
{
    /// <summary>
    /// Belongs to the runtime and is there before the game starts: the test of scene names fills it
    /// by hand and calls GameEntry.Start afterwards.
    /// </summary>
    private LevelLayoutRegistry Registry => Runtime.GetModule<LevelLayoutRegistry>();

    private void StartWithShippedLayouts() => StartGame(flow: new GameFlowSettings { LoadingScreenMinimumSeconds = 0f });

    /// <summary>
    /// Checks the load first and the instance second, so a failure tells a name that didn't load
    /// from a scene that loaded but isn't a layout.
    /// </summary>
    private LevelLayoutScene LoadLevel(string name)
    {
        Assert.NotNull(Runtime.Scenes.LoadScene(name));
        var level = LevelLayoutScene.Instance;
        Assert.NotNull(level);
        return level!;
    }

    /// <summary>
    /// Tests change this text with Replace, which does nothing when the fragment isn't found, so
    /// the fragments they search for must match the file's spacing and line ends exactly.
    /// </summary>
    private static string SandboxText => File.ReadAllText(DataPaths.Content("levels/layouts/Sandbox.json"));

    [Fact]
    public void Every_shipped_layout_builds_without_a_warning_or_error()
    {
        StartWithShippedLayouts();
        Assert.Empty(Registry.Rejected);
        Assert.NotEmpty(Registry.Layouts);
        foreach (var name in Registry.Layouts.Keys)
        {
            Logged.Clear();
            LoadLevel(name);
            // A few steps after the load, so that messages from the first frames count as well.
            Step(3);
            // Looks only at lines that contain the layout's name, at any level but Info; errors
            // that don't name it are left to the next check.
            Assert.DoesNotContain(Logged, l => l.Level != Gravemoor.Engine.Logging.LogLevel.Info && l.Text.Contains(name));
            Assert.Empty(Errors);
        }
    }

    [Fact]
    public void The_sandbox_is_built_on_the_right_layers_with_its_gates_in_order()
    {
        StartWithShippedLayouts();
        var level = LoadLevel("Sandbox");
        var layout = level.Layout;
        var physics = Runtime.GetModule<PhysicsWorld>();

        var ground = level.Transform.Find("Ground")!.Object;
        Assert.Equal(GameLayers.Ground, ground.Layer);
        // Only objects with a collider must be on the obstacle layer; others under Walls aren't
        // checked.
        Assert.All(level.Transform.Find("Walls")!.Object.SelfAndDescendants().Where(o => o.GetComponent<Collider>() != null),
            o => Assert.Equal(GameLayers.Obstacle, o.Layer));
        // Obstacles become children in list order, which lets the loop pair them by index. One
        // with blocksNav false belongs on the Decor layer instead of Obstacle.
        var props = level.Transform.Find("Obstacles")!.Children.Select(c => c.Object).ToList();
        Assert.Equal(layout.Obstacles.Count, props.Count);
        for (var i = 0; i < props.Count; i++)
            Assert.Equal(layout.Obstacles[i].BlocksNav ? GameLayers.Obstacle : GameLayers.Decor, props[i].Layer);
        // The fog must be something to look at only: four children, see-through materials, and no
        // collider that could stop a walker or a ray.
        var fog = level.FogOfWar!;
        Assert.Equal(4, fog.Transform.Children.Count);
        Assert.Empty(fog.SelfAndDescendants().SelectMany(o => o.GetComponents<Collider>()));
        Assert.All(fog.SelfAndDescendants().SelectMany(o => o.GetComponents<MeshRenderer>()), r => Assert.True(r.Material!.IsTransparent));

        Assert.Equal(["ZombieGate_0", "ZombieGate_1", "ZombieGate_2", "ZombieGate_3"], level.Gates.Select(g => g.Name));
        for (var g = 0; g < level.Gates.Count; g++)
        {
            // Looks each point up by the index in its name, so the comparison also proves that the
            // numbering follows the file's order.
            var points = Enumerable.Range(0, layout.ZombieGates[g].SpawnPoints.Count).Select(i => level.Gates[g].Transform.Find("SpawnPoint_" + i)!).ToList();
            Assert.Equal(layout.ZombieGates[g].SpawnPoints, points.Select(p => Round(p.Position)));
        }
        Assert.NotNull(level.Gates[3].Transform.Find("Grille"));
        Assert.Null(level.Gates[0].Transform.Find("Grille"));
        // The arrow is built along with the level but starts switched off.
        Assert.False(level.Transform.Find("ZombieGates/GateArrow_0")!.Object.ActiveSelf);
        Assert.Equal("Confiner", level.Confiner!.Tag);
        Assert.Equal(8, LevelHotSpotPointsController.Instance!.m_zombiePointsOnMap.Length);
        Assert.Equal(8, LevelHotSpotPointsController.Instance.m_zombieWalkWavePoints.Length);
        Assert.Equal(5, level.IntroMarkers.Count); // from 45 m over the north-east down towards the centre
        Assert.False(level.IntroMarkers[0].Object.ActiveInHierarchy);
        // A ray straight down from 5 m, limited to the ground layer, must hit at height 0. That
        // makes the ground's surface, not the middle of its collider, the zero level.
        Assert.True(physics.Raycast(new Ray(new Vector3(0, 5, 0), -Vector3.UnitY), out var hit, 10f, LayerMask.FromLayers(GameLayers.Ground)));
        Assert.Equal(0f, hit.Point.Y, 3);
    }

    /// <summary>
    /// Positions worked out through parent transforms can be off in the last digits; three decimals
    /// make them equal to those in the file.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));

    [Fact]
    public void Sandbox_spawn_points_reach_the_first_start_in_every_size_class_and_paths_go_round_walls()
    {
        StartWithShippedLayouts();
        var level = LoadLevel("Sandbox");
        var nav = Runtime.GetModule<NavSystem>();

        // One grid per walker radius, smallest first, so the empty result of the check below
        // covers three sizes.
        Assert.Equal([0.4f, 1.0f, 1.8f], nav.Grids.Select(g => g.AgentRadius));
        Assert.Empty(LayoutReachability.Check(nav, level.Layout));

        // From outside the north wall to inside it: the path goes through the gate, not the wall.
        var from = new Vector3(15, 0, 31);
        var to = new Vector3(15, 0, 22);
        var path = new NavPath();
        Assert.True(nav.CalculatePath(from, to, path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        // The ends are 9 m apart, from z 31 to z 22, so the path must exceed 18 m. A path straight
        // through the wall would be about 9 m.
        Assert.True(path.Length > Vector3.Distance(from, to) * 2f, $"path of {path.Length} m");
        // Both ends are at x 15, so a corner within 3 m of x 0 can only come from a detour to the
        // gate.
        Assert.Contains(path.Corners, c => MathF.Abs(c.X) < 3f);
    }

    [Fact]
    public void A_gate_walled_off_from_the_start_is_reported_as_an_error_for_the_smallest_walkers()
    {
        // Puts a closed rectangle, x -4 to 4 and z 28 to 34.5, in front of the other walls in the
        // list, shutting in the spawn points of gate 0.
        var walled = SandboxText.Replace("\"walls\": [", "\"walls\": [\n    {\"points\": [[-4, 28], [4, 28], [4, 34.5], [-4, 34.5]], \"closed\": true},");
        var folder = Path.Combine(DataDir, "layouts");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "Walled.json"), walled);
        StartWithShippedLayouts();
        Registry.ReadAll(GameplayLevels.Shipped, folder);
        var layout = Registry.Layouts["Walled"];
        // Built directly, so the layout needs no registered scene. The build has to come before
        // the check, which works on the navigation grids of the built level.
        LevelLayoutBuilder.Build(Runtime, layout, Registry.Types);

        var problems = LayoutReachability.Check(Runtime.GetModule<NavSystem>(), layout);

        var errors = problems.Where(p => p.IsError).ToList();
        Assert.Equal(3, errors.Count);
        Assert.All(errors, p => Assert.StartsWith("$.zombieGates[0].spawnPoints", p.Path));
        Assert.All(problems.Where(p => !p.IsError), p => Assert.Contains("m", p.Message));
    }

    [Fact]
    public void A_layout_takes_a_free_catalogue_name_a_code_scene_keeps_its_own_and_a_rejected_one_is_absent()
    {
        var folder = Path.Combine(DataDir, "layouts");
        Directory.CreateDirectory(folder);
        // World and level are removed, so the (0, 0) checked at the end has to come from the
        // catalogue's entry for Level_1_1.
        var catalogueLevel = SandboxText.Replace("\"world\": 0,\n", "").Replace("\"level\": 0,\n", "");
        File.WriteAllText(Path.Combine(folder, "Level_1_1.json"), catalogueLevel);
        File.WriteAllText(Path.Combine(folder, "Showcase.json"), SandboxText);
        // An unknown ground look is one error, which is why the reason given further down says "1
        // problem logged".
        File.WriteAllText(Path.Combine(folder, "Broken.json"), SandboxText.Replace("\"look\": \"dirt\"", "\"look\": \"lava\""));
        var scenes = Runtime.Scenes;
        // Takes the start-up steps one by one, because their order decides who gets a name: code
        // scenes first, then layouts, then the yard for catalogue names still free. The layout
        // parts must be registered before ReadAll, since an entry of an unknown type gets its
        // layout rejected.
        SceneDiscovery.RegisterAll(scenes, typeof(GameEntry).Assembly);
        GameEntry.RegisterLayoutParts(Registry);
        Registry.ReadAll(GameplayLevels.Shipped, folder);
        Registry.RegisterScenes(scenes);
        YardLevelScene.RegisterAll(scenes, GameplayLevels.Shipped);
        GameEntry.Start(Runtime);

        Assert.Contains(Logged, l => l.Text.Contains("Layout 'Showcase' is not used"));
        Assert.False(scenes.IsRegistered("Broken"));
        Assert.Equal("layout 'Broken' was rejected (1 problem logged)", GameEntry.MissingSceneReason(Runtime, "Broken"));
        Assert.Contains(Logged, l => l.Text.Contains("Broken.json $.ground.look"));
        Assert.True(scenes.IsRegistered("Level_1_2")); // the yard still stands in where no layout is
        LoadLevel("Level_1_1");
        Assert.Equal((0, 0), (LevelLayoutScene.Instance!.Layout.World, LevelLayoutScene.Instance.Layout.Level));
        // The name belongs to a code scene, so that one loads. Instance must be null again,
        // although a layout was loaded just before.
        scenes.LoadScene("Showcase");
        Assert.Null(LevelLayoutScene.Instance);
    }

    [Fact]
    public void A_direct_start_sets_world_level_and_mode_before_any_dev_part_is_built()
    {
        StartWithShippedLayouts();
        Step(5);
        var seen = new List<(int, int, GameMode)>();
        // Notes what the managers hold at the moment dev parts are built; a check after the load
        // couldn't show that the values were set in time.
        Registry.AddDevPart("probe", _ =>
        {
            var p = LevelProgressManager.Instance;
            seen.Add((p.ReturnCurrentWorld(), p.ReturnCurrentLevel(), GameManager.Instance.CurrentGameMode));
        });
        // Deliberately not the layout's mode, so seeing SurviveXWaves in the probe proves that the
        // load set it.
        GameManager.Instance.CurrentGameMode = GameMode.RoomProgression;

        LoadLevel("Sandbox");
        Assert.Equal(GameManager.GameState.Pregame, GameManager.Instance.CurrentGameState);
        Step(3);

        Assert.Equal([(0, 0, GameMode.SurviveXWaves)], seen);
        // Shows that the choice reaches the wave data: world 0, level 0 gives the waves of
        // Level_1_1.
        Assert.Equal("Waves_Level_1_1", RemoteConfigManager.Instance.GetZombieLevelWaveData().LevelWaveData);
    }

    [Fact]
    public void Through_the_loading_scene_a_forced_van_mode_survives()
    {
        StartWithShippedLayouts();
        var data = DataManager.Instance;
        // Two things differ from the direct start above: DataManager already names this level, and
        // the mode is VanRepairMode. The layout must then leave the mode alone instead of setting
        // its own.
        data.Level = "Sandbox";
        GameManager.Instance.CurrentGameMode = GameMode.VanRepairMode;

        LoadLevel("Sandbox");

        Assert.Equal(GameMode.VanRepairMode, GameManager.Instance.CurrentGameMode);
    }

    [Fact]
    public void Only_dev_starts_the_level_and_one_seed_gives_one_start()
    {
        StartWithShippedLayouts();
        Runtime.Scenes.Register("Other", _ => new SceneObject("Other thing"));
        var chosen = new List<int>();
        for (var run = 0; run < 2; run++)
        {
            // Seeded anew in each run. Seeding once before the loop would let the second run go on
            // from where the first left the random sequence, and the chosen starts could differ.
            GameRandom.Seed(41);
            LoadLevel("Sandbox");
            var starter = Varkons.Controllers.LevelController.Instance!;
            // Another scene arriving must not count as the level being ready: SceneLoaded stays
            // false here and turns true only while stepping.
            Runtime.Scenes.LoadScene("Other", LoadSceneMode.Additive);
            Assert.False(starter.SceneLoaded);
            Runtime.StepUntil(() => starter.SceneLoaded, 30);
            Assert.True(starter.SceneLoaded);
            Assert.Equal(GameManager.GameState.InGame, GameManager.Instance.CurrentGameState);
            var hero = Varkons.Managers.PlayerManager.Instance;
            Assert.Equal(LevelLayoutScene.Instance!.PlayerStarts[starter.ChosenStart].Position, hero.Transform.Position);
            chosen.Add(starter.ChosenStart);
        }
        Assert.Equal(chosen[0], chosen[1]);
    }

    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void The_grid_overlay_shows_only_in_debug_mode(bool debug, bool showGrid, bool shown)
    {
        StartGame(new GameSettings { DebugMode = debug }, new GameFlowSettings { LoadingScreenMinimumSeconds = 0f, ShowNavGrid = showGrid });

        var level = LoadLevel("Sandbox");

        var overlay = level.Transform.Find("NavGridOverlay");
        Assert.Equal(shown, overlay != null);
        // Counts distinct names because several children may share one; three matches the number
        // of navigation grids.
        if (overlay != null) Assert.Equal(3, overlay.Children.Select(c => c.Object.Name).Distinct().Count());
    }

    /// <summary>
    /// Looks for each name in backquotes, so a new entry type, setting, point list or enum value
    /// fails here until the README has it. Those names come from the code, but the layout's own
    /// members are listed by hand below, and a new one must be added there.
    /// </summary>
    [Fact]
    public void The_layout_readme_documents_every_registered_type_list_and_member()
    {
        StartWithShippedLayouts();
        var readme = File.ReadAllText(DataPaths.Content("levels/layouts/README.md"));
        foreach (var type in Registry.Types.Types)
        {
            Assert.Contains($"`{type.Name}`", readme);
            foreach (var member in type.Members) Assert.Contains($"`{member.Name}`", readme);
        }
        foreach (var list in Registry.Types.PointListNames) Assert.Contains($"`{list}`", readme);
        foreach (var member in new[] { "format", "world", "level", "gameMode", "light", "sky", "ground", "walls", "obstacles", "playerStarts", "zombieGates", "intro", "points", "entries", "nav",
                     "patches", "closed", "thickness", "blocksNav", "spawnPoints", "arrow", "locked", "helicopters", "cellSize", "settings" })
            Assert.Contains($"`{member}`", readme);
        // Lowers only the first letter to get the JSON spelling, so DeadTree is looked up as
        // deadTree.
        foreach (var kind in Enum.GetNames<ObstacleKind>().Concat(Enum.GetNames<GroundLook>()).Concat(Enum.GetNames<WallLook>()))
            Assert.Contains($"`{char.ToLowerInvariant(kind[0]) + kind[1..]}`", readme);
    }
}
