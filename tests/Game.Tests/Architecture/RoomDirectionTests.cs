namespace Gravemoor.Game.Tests.Architecture;

/// <summary>
/// The rooms of src/Game depend one way. <see cref="Order"/> is the architecture: a room may use
/// the rooms listed before it, never one after it. <see cref="NotYetTurned"/> lists the uses that
/// still point the wrong way (none now); the test fails on any other, and on an entry that no longer
/// occurs (so the list only shrinks). A lower room reaches a higher one through an interface or a
/// hook declared low that the higher room registers.
/// </summary>
public sealed class RoomDirectionTests
{
    /// <summary>Lowest first. A room may use every room above it in this list.</summary>
    public static readonly string[] Order =
    [
        "Foundation",  // the base: singleton, pools, helpers, event bus, fader, audio, scene names, game state, the seams rooms above register
        "Effects",     // the level's effect services and pools and the small effect behaviours
        "Prefabs",     // templates: the code that builds characters and things from primitives
        "Level",       // the level catalogue and progress, the yard level
        "Config",      // remote configuration, its records and readers
        "Analytics",   // analytics events and player statistics
        "Device",      // haptics, local notifications, the connectivity watchdog
        "Data",        // the weapon and equipment databases
        "Save",        // save files, the cloud save, the save queue
        "Progression", // inventories and progress trackers
        "Economy",     // currencies, inventory, NFTs
        "Web3",        // the web3 profile
        "Account",     // sign-in, the server clock, the wallet
        "Store",       // the store's purchase dialog
        "Menus",       // the main menu, popups, the skin screen
        "Camera",      // the gameplay camera: presets, the follow rig, shakes and zooms
        "Weapons",     // the hero's guns, their traits and the creation of owned weapons
        "Input",       // the hero's controls: the floating joystick, movement keys, swipes
        "Player",      // the hero: its hub, health, death and revival
        "Projectiles", // the bullets, rockets, grenades and explosions of the guns and turrets
        "Zombies",     // the zombie kinds
        "Enemies",     // the older pre-placed enemies and their wave runner
        "LevelFlow",   // a level's flow: resource counters, the in-level level, the level end and the revival offer
        "Collectables", // the zombies' drops, pickups, coins and power-ups
        "Defences",    // defence pads, magnet and nuke towers, barrels, destructible props, boom gates
        "Hud",         // the view layer: the in-level HUD, the wave strip, health bars, the kill feed
        "Diagnostics", // the showcases
        "Boot",        // start-up: composition root, entry, boot, splash and loading scenes
    ];

    /// <summary>Each room's main file; its first line says what the room may use.</summary>
    public static readonly Dictionary<string, string> MainFiles = new()
    {
        ["Foundation"] = "Foundation/Singleton.cs",
        ["Effects"] = "Effects/ExplosionParticleManager.cs",
        ["Prefabs"] = "Prefabs/CharacterStyles.cs",
        ["Level"] = "Level/LevelDataManager.cs",
        ["Config"] = "Config/RemoteConfigManager.cs",
        ["Camera"] = "Camera/CameraManager.cs",
        ["Analytics"] = "Analytics/AnalyticsManager.cs",
        ["Device"] = "Device/Notifications/NotificationsManager.cs",
        ["Data"] = "Data/DBDownloadManager.cs",
        ["Save"] = "Save/PlayerDataCloudSaveManager.cs",
        ["Progression"] = "Progression/ProgressTrackers.cs",
        ["Economy"] = "Economy/EconomyManager.cs",
        ["Web3"] = "Web3/Web3Handler.cs",
        ["Account"] = "Account/LoginManager.cs",
        ["Store"] = "Store/TestStoreDialog.cs",
        ["Menus"] = "Menus/MainMenu.cs",
        ["Weapons"] = "Weapons/Weapon.cs",
        ["Input"] = "Input/InputManager.cs",
        ["Player"] = "Player/PlayerManager.cs",
        ["Projectiles"] = "Projectiles/ProjectileMover.cs",
        ["Zombies"] = "Zombies/ZombieKinds.cs",
        ["Enemies"] = "Enemies/WaveManager.cs",
        ["LevelFlow"] = "LevelFlow/LevelFlowDevPart.cs",
        ["Collectables"] = "Collectables/CollectablesDevPart.cs",
        ["Defences"] = "Defences/HotSpot_Item.cs",
        ["Hud"] = "Hud/HudDevPart.cs",
        ["Diagnostics"] = "Diagnostics/Showcases/EngineShowcase.cs",
        ["Boot"] = "Boot/CompositionRoot.cs",
    };

    /// <summary>Uses that still point down the list the wrong way ("From -> To"), each to be turned.</summary>
    public static readonly HashSet<string> NotYetTurned = [];

    private static List<string> BackEdges(IEnumerable<RoomGraph.Edge> edges) =>
        [.. edges.Where(e => Array.IndexOf(Order, e.To) > Array.IndexOf(Order, e.From))
            .Select(e => $"{e.From} -> {e.To}").Distinct().Order(StringComparer.Ordinal)];

    [Fact]
    public void The_table_names_exactly_the_room_folders()
    {
        Assert.Equal(Order.Order(StringComparer.Ordinal), RoomGraph.Rooms(RoomGraph.GameFolder()));
    }

    [Fact]
    public void Each_rooms_main_file_opens_with_what_the_room_may_use()
    {
        var folder = RoomGraph.GameFolder();
        Assert.Equal(Order.Order(StringComparer.Ordinal), MainFiles.Keys.Order(StringComparer.Ordinal));
        foreach (var (room, file) in MainFiles)
        {
            var below = Order[..Array.IndexOf(Order, room)];
            var note = below.Length == 0
                ? $"// Room {room}: may use only the engine and the platform's interfaces."
                : $"// Room {room}: may use the engine, the platform's interfaces, {string.Join(", ", below)}.";
            Assert.Equal(note, File.ReadLines(Path.Combine(folder, file)).First());
        }
    }

    [Fact]
    public void No_room_uses_a_room_above_it_beyond_the_listed_ones()
    {
        var edges = RoomGraph.Edges(RoomGraph.Sources(RoomGraph.GameFolder()));
        Assert.NotEmpty(edges); // the reader sees the rooms' uses at all
        var back = BackEdges(edges);
        var unexpected = back.Where(b => !NotYetTurned.Contains(b)).ToList();
        var detail = edges.Where(e => unexpected.Contains($"{e.From} -> {e.To}"))
            .Select(e => $"{e.From} -> {e.To}: {e.Name} in {e.File}").Distinct().Order(StringComparer.Ordinal);
        Assert.True(unexpected.Count == 0, "Back-edges:\n" + string.Join("\n", detail));
        Assert.Empty(NotYetTurned.Except(back)); // turned since: take it off the list
    }

    /// <summary>An extension method declared in the highest room, in a namespace every room shares, so only its call can reach it.</summary>
    private const string BootExtension = "namespace Varkons;\npublic static class PlantedBootExtensions { public static int Twice(this int x) => 2 * x; }";

    [Theory]
    [InlineData("full name", "Foundation/Planted.cs", "namespace Varkons.Foundation;\ninternal static class Planted { public static string Scene => Varkons.Boot.GameEntry.DefaultScene; }", "Foundation -> Boot")]
    [InlineData("namespace using", "Save/Planted.cs", "using Varkons.Boot;\nnamespace Varkons.Save;\ninternal static class Planted { }", "Save -> Boot")]
    [InlineData("base class", "Config/Planted.cs", "namespace Varkons.Config;\ninternal sealed class Planted : Varkons.Zombies.ZombieWave { }", "Config -> Zombies")]
    [InlineData("alias", "Save/Planted.cs", "using Entry = Varkons.Boot.GameEntry;\nnamespace Varkons.Save;\ninternal static class Planted { public static string Scene => Entry.DefaultScene; }", "Save -> Boot")]
    [InlineData("using static", "Save/Planted.cs", "using static Varkons.Boot.GameEntry;\nnamespace Varkons.Save;\ninternal static class Planted { public static string Scene => DefaultScene; }", "Save -> Boot")]
    [InlineData("extension method", "Save/Planted.cs", "namespace Varkons.Save;\ninternal static class Planted { public static int Four => 2.Twice(); }", "Save -> Boot")]
    [InlineData("root file", "Planted.cs", "namespace Varkons;\ninternal static class Planted { public static string Scene => Varkons.Boot.GameEntry.DefaultScene; }", "(root) -> Boot")]
    [InlineData("member of a returned type", "Level/Planted.cs", "namespace Varkons.Level;\ninternal static class Planted { public static object? Hud => Varkons.UI.InGameUIManager.Current?.BGM; }", "Level -> Hud")]
    public void A_planted_back_edge_of_each_kind_is_found(string kind, string path, string source, string expected)
    {
        var sources = RoomGraph.Sources(RoomGraph.GameFolder());
        sources[path] = source;
        sources["Boot/PlantedBootExtensions.cs"] = BootExtension;
        Assert.True(BackEdges(RoomGraph.Edges(sources, file => file == path)).Contains(expected), $"the {kind} slip was missed");
    }

    [Fact]
    public void A_scanned_file_that_does_not_compile_fails_instead_of_hiding_its_uses()
    {
        var sources = RoomGraph.Sources(RoomGraph.GameFolder());
        sources["Save/Planted.cs"] = "namespace Varkons.Save;\ninternal static class Planted { public static string Scene => GameEntryMisspelt.DefaultScene; }";
        var e = Assert.Throws<InvalidOperationException>(() => RoomGraph.Edges(sources, file => file == "Save/Planted.cs"));
        Assert.Contains("GameEntryMisspelt", e.Message);
    }

    [Fact]
    public void The_game_has_no_file_outside_a_room()
    {
        Assert.DoesNotContain(RoomGraph.Sources(RoomGraph.GameFolder()).Keys, f => !f.Contains('/'));
    }
}
