/*
 * Checks the layout reader by giving it JSON text and looking at the accepted flag, the layout and
 * the problem list it returns. One valid document is the base: a fault case parses a fresh copy,
 * makes one small edit, writes it back to text and reads that, so cases can't affect each other.
 * Reads use a type table with the game's own entry types plus a test type 'sign', and a catalogue
 * of one world with one level. The last tests leave the JSON aside and check the type table
 * itself: what it refuses to register and how it describes a setting.
 */
using System.Text.Json.Nodes;
using Varkons;
using Varkons.Level.Layouts;

namespace Gravemoor.Game.Tests.Level;

/// <summary>The layout checks: a small valid layout, then one edit per kind of fault, each with the path it must name.</summary>
public sealed class LayoutReaderTests
{
    public enum SignStyle { Plain, Neon }

    /// <summary>
    /// Has one field for each kind of setting the tests need: required text, a ranged number, an
    /// enum, references to an entry, a gate and a point list, and a list of numbers. In JSON a
    /// field has its own name with a lower-case first letter, so renaming one here breaks both the
    /// JSON and the expected paths.
    /// </summary>
    public sealed class SignSettings
    {
        [Required] public string Label = "";
        /// <summary>
        /// The bounds and the default are checked elsewhere: 11 must be refused with "from 0 to
        /// 10", and the member's description must read "0..10" and "1".
        /// </summary>
        [Range(0, 10)] public float Speed = 1f;
        public SignStyle Style = SignStyle.Plain;
        /// <summary>
        /// Holds the id of another entry, which must be a 'sign': naming 'rim', a fog entry, is an
        /// error. Entry 'b' leaves it out and still reads without a problem.
        /// </summary>
        [EntryRef("sign")] public string Next = "";
        /// <summary>
        /// An index into zombieGates. With the two gates below, 1 is accepted and 2 is an error;
        /// entry 'b' leaves it out, keeping -1, and no problem is raised.
        /// </summary>
        [GateRef] public int Gate = -1;
        /// <summary>
        /// Must name a list this layout fills in. 'zombieWalkWavePoints' is a registered name, yet
        /// using it is an error because the valid layout has no such list.
        /// </summary>
        [PointListRef] public string List = "";
        public List<int> Counts = [];
    }

    /// <summary>
    /// Must read with no problems at all: an error here would join the single one each fault case
    /// expects, and a warning would do the same to the warning cases. Entry 'a' refers to 'b', to
    /// gate 1 and to zombiePointsOnMap, so removing any of these raises errors in unrelated tests.
    /// The starts keep clear of the rock at [5, 5] and the wall along z -15, which two cases move
    /// the second start into.
    /// </summary>
    private const string Valid = """
        {
          "format": 1, "world": 0, "level": 0, "gameMode": "SurviveXWaves",
          "light": { "direction": [-0.4, -1, 0.3], "colour": "#AFC4FF", "ambient": "#202030" },
          "sky": { "top": "#0B1026", "horizon": "#28324F", "fog": { "colour": "#1C2236", "start": 20, "end": 80 } },
          "ground": { "size": [40, 40], "look": "dirt", "patches": [ { "look": "grass", "position": [5, 5], "size": [4, 4] } ] },
          "walls": [ { "points": [[-15, -15], [15, -15]], "height": 2.5 } ],
          "obstacles": [ { "kind": "rock", "position": [5, 5] }, { "kind": "deadTree", "position": [-6, 4], "blocksNav": false } ],
          "playerStarts": [ { "position": [0, 0], "yaw": 0 }, { "position": [2, 0] } ],
          "zombieGates": [
            { "position": [0, 18], "yaw": 180, "arrow": { "position": [0, 14], "yaw": 180 }, "spawnPoints": [[0, 20], [2, 20]] },
            { "position": [18, 0], "yaw": 270, "locked": true, "arrow": { "position": [14, 0], "yaw": 270 }, "spawnPoints": [[20, 0]] }
          ],
          "intro": { "points": [[30, 20, 30], [0, 5, 0]], "helicopters": [ { "position": [30, 22, 30], "yaw": 200 } ] },
          "points": { "zombiePointsOnMap": [[10, 0], [0, 10]] },
          "entries": [
            { "type": "sign", "id": "a", "position": [3, 3], "settings": { "label": "hi", "next": "b", "gate": 1, "list": "zombiePointsOnMap", "style": "neon" } },
            { "type": "sign", "id": "b", "position": [4, -3], "yaw": 90, "settings": { "label": "bye", "counts": [1, 2] } },
            { "type": "fog", "id": "rim", "position": [0, 30], "settings": { "size": [60, 8] } }
          ],
          "nav": { "cellSize": 0.5 }
        }
        """;

    /// <summary>
    /// Messages such as "known: fog, sign" list what is registered here, so another type or point
    /// list can change the expected text. The tests look only at what is read, so the delegate for
    /// 'sign' can return null.
    /// </summary>
    private static LayoutEntryTypes Types()
    {
        var types = new LayoutEntryTypes();
        LevelLayoutEntries.Register(types);
        types.Register<SignSettings>("sign", (_, _, _) => null);
        // Takes 0 to 2 points: the valid layout may leave the list out, and the three points of
        // the "count out of bounds" case are one too many.
        types.RegisterPointList("pair", 0, 2);
        return types;
    }

    /// <summary>
    /// The single level sits at world 0, level 0, and Level_1_1 is the only name the catalogue
    /// knows. A layout read under another name, such as Test, has to give its own world.
    /// </summary>
    private static readonly GameplayLevels Catalogue = new()
    {
        GameplayWorlds = [new GameplayWorld { Level = [new GameplayLevel { LevelName = "Level_1_1", GameType = GameMode.SurviveXWaves }] }],
    };

    /// <summary>
    /// The name matters: the layout takes its own name from the path, and a name the catalogue
    /// knows is checked against that level. The text is passed in, so the path needn't exist.
    /// </summary>
    private static LayoutReadResult Read(string text, string name = "Test") =>
        LevelLayoutReader.Read($"/levels/{name}.json", text, Types(), Catalogue);

    /// <summary>
    /// The edited tree goes back through text, so the reader meets it as it would a file's content.
    /// An edit can therefore only give well-formed JSON; broken syntax has a test of its own.
    /// </summary>
    private static LayoutReadResult ReadEdited(Action<JsonObject> edit, string name = "Test")
    {
        var root = JsonNode.Parse(Valid)!.AsObject();
        edit(root);
        return Read(root.ToJsonString(), name);
    }

    /// <summary>
    /// Keeps a number as it was written: 1e39 goes into the text as a valid JSON number, though it
    /// is beyond the float maximum of about 3.4e38, which is what the "not finite" case needs.
    /// </summary>
    private static JsonNode Json(string text) => JsonNode.Parse(text)!;

    [Fact]
    public void The_valid_layout_is_read_whole_with_entries_as_typed_records()
    {
        var result = Read(Valid);

        Assert.Empty(result.Problems);
        var layout = result.Layout!;
        Assert.Equal("Test", layout.Name);
        Assert.Equal(GameMode.SurviveXWaves, layout.GameMode);
        Assert.Equal(GroundLook.Grass, layout.Ground.Patches[0].Look);
        // The JSON gives gates no number, so it comes from their place in the array, counted from
        // 0.
        Assert.Equal([0, 1], layout.ZombieGates.Select(g => g.Number));
        Assert.True(layout.ZombieGates[1].Locked);
        Assert.Equal(2, layout.ZombieGates[0].SpawnPoints.Count);
        Assert.Equal(new System.Numerics.Vector3(30, 20, 30), layout.Intro.Points[0]);
        Assert.False(layout.Obstacles[1].BlocksNav);
        // The rock has no size in the JSON, so it gets the default of its kind.
        Assert.Equal(ObstacleKinds.DefaultSize(ObstacleKind.Rock), layout.Obstacles[0].Size);
        var sign = layout.Entries[0].SettingsAs<SignSettings>();
        // Speed isn't among the entry's settings, so 1 is the field's initial value; the other
        // four are read from the JSON.
        Assert.Equal(("hi", 1f, SignStyle.Neon, "b", 1), (sign.Label, sign.Speed, sign.Style, sign.Next, sign.Gate));
        Assert.Equal([1, 2], layout.Entries[1].SettingsAs<SignSettings>().Counts);
        Assert.Equal(90f, layout.Entries[1].Yaw);
        // The fog entry sets only its size, so the opacity of 0.8 is a default too.
        Assert.Equal(0.8f, layout.Entries[2].SettingsAs<FogEntrySettings>().Opacity);
    }

    /// <summary>
    /// Each row has a label, the edit, the exact path of the error and a piece of its message. An
    /// edit must break one rule only: [0, -15] puts the start on the wall line but well away from
    /// the rock. A missing member is named by the path it would have had, such as $.format. The
    /// mode "1" has its own row because .NET's enum parsing accepts numbers as text, while a layout
    /// must give the name.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string, string> Faults => new()
    {
        { "unknown root member", r => r["colour"] = "#FFFFFF", "$.colour", "unknown member" },
        { "unknown settings member", r => r["entries"]![0]!["settings"]!["speedy"] = 3, "$.entries[0].settings.speedy", "unknown member" },
        { "wrong kind", r => r["ground"]!["size"] = "big", "$.ground.size", "expected 2 numbers" },
        { "wrong kind of boolean", r => r["zombieGates"]![1]!["locked"] = "yes", "$.zombieGates[1].locked", "true or false" },
        { "not finite", r => r["playerStarts"]![0]!["yaw"] = Json("1e39"), "$.playerStarts[0].yaw", "not finite" },
        { "size zero", r => r["obstacles"]![0]!["size"] = Json("[0, 1, 1]"), "$.obstacles[0].size[0]", "greater than 0" },
        { "wall height negative", r => r["walls"]![0]!["height"] = -1, "$.walls[0].height", "greater than 0" },
        { "unknown kind", r => r["obstacles"]![0]!["kind"] = "tower", "$.obstacles[0].kind", "unknown obstacle kind 'tower'" },
        { "unknown look", r => r["ground"]!["look"] = "lava", "$.ground.look", "unknown ground look" },
        { "unknown mode", r => r["gameMode"] = "Hunt", "$.gameMode", "unknown game mode" },
        { "mode as a number", r => r["gameMode"] = "1", "$.gameMode", "unknown game mode" },
        { "unknown colour", r => r["sky"]!["top"] = "#12", "$.sky.top", "not a colour" },
        { "newer format", r => r["format"] = 2, "$.format", "newer" },
        { "no format", r => r.Remove("format"), "$.format", "required" },
        { "no start", r => r["playerStarts"] = new JsonArray(), "$.playerStarts", "no start" },
        { "gate without spawn points", r => r["zombieGates"]![1]!["spawnPoints"] = new JsonArray(), "$.zombieGates[1].spawnPoints", "at least one spawn point" },
        { "off the ground", r => r["obstacles"]![0]!["position"] = Json("[1, 2, 3]"), "$.obstacles[0].position", "off the ground" },
        { "spawn point off the ground", r => r["zombieGates"]![0]!["spawnPoints"]![1] = Json("[2, 1, 20]"), "$.zombieGates[0].spawnPoints[1]", "off the ground" },
        { "start inside an obstacle", r => r["playerStarts"]![1]!["position"] = Json("[5, 5]"), "$.playerStarts[1]", "inside the rock at $.obstacles[0]" },
        { "start inside a wall", r => r["playerStarts"]![1]!["position"] = Json("[0, -15]"), "$.playerStarts[1]", "inside the wall at $.walls[0]" },
        { "duplicate id", r => r["entries"]![2]!["id"] = "a", "$.entries[2].id", "already the id of $.entries[0]" },
        { "missing id", r => r["entries"]![2]!.AsObject().Remove("id"), "$.entries[2].id", "required" },
        { "unregistered type", r => r["entries"]![1]!["type"] = "turret", "$.entries[1].type", "known: fog, sign" },
        { "unregistered list", r => r["points"]!["nowhere"] = new JsonArray(), "$.points.nowhere", "known: pair, zombiePointsOnMap, zombieWalkWavePoints" },
        { "count out of bounds", r => r["points"]!["pair"] = Json("[[1, 1], [2, 2], [3, 3]]"), "$.points.pair", "takes 0 to 2" },
        { "dangling entry", r => r["entries"]![0]!["settings"]!["next"] = "zz", "$.entries[0].settings.next", "doesn't have" },
        { "entry of the wrong type", r => r["entries"]![0]!["settings"]!["next"] = "rim", "$.entries[0].settings.next", "a 'fog', where a 'sign'" },
        { "dangling gate", r => r["entries"]![0]!["settings"]!["gate"] = 2, "$.entries[0].settings.gate", "gates 0 to 1" },
        { "dangling list", r => r["entries"]![0]!["settings"]!["list"] = "zombieWalkWavePoints", "$.entries[0].settings.list", "doesn't have" },
        { "required setting missing", r => r["entries"]![1]!["settings"]!.AsObject().Remove("label"), "$.entries[1].settings.label", "required" },
        { "setting out of range", r => r["entries"]![1]!["settings"]!["speed"] = 11, "$.entries[1].settings.speed", "from 0 to 10" },
        { "unknown enum setting", r => r["entries"]![1]!["settings"]!["style"] = "gold", "$.entries[1].settings.style", "known: plain, neon" },
        { "bad list item", r => r["entries"]![1]!["settings"]!["counts"] = Json("[1, \"two\"]"), "$.entries[1].settings.counts[1]", "whole number" },
        { "cell size", r => r["nav"]!["cellSize"] = 5, "$.nav.cellSize", "0.25 to 2" },
        { "fog ends before it starts", r => r["sky"]!["fog"]!["end"] = 10, "$.sky.fog.end", "beyond the fog's start" },
        { "not in the catalogue without world", r => r.Remove("world"), "$.world", "not a level of the catalogue" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_fault_is_named_by_its_path_and_rejects_the_layout(string fault, Action<JsonObject> edit, string path, string message)
    {
        var result = ReadEdited(edit);

        Assert.False(result.Accepted, fault);
        // Single also fails on a second error, so a fault that sets off follow-on errors is caught
        // here.
        var problem = Assert.Single(result.Errors);
        Assert.Equal(path, problem.Path);
        Assert.Contains(message, problem.Message);
        Assert.Contains("Test.json", problem.ToString());
    }

    [Theory]
    [InlineData("{ \"format\": 1, ", "line 1")]
    [InlineData("{\n  \"format\": 1,\n  \"ground\": { \"size\": [40, 40] ]\n}", "line 3")]
    public void Malformed_json_is_one_problem_with_its_line(string text, string where)
    {
        var result = Read(text);

        var problem = Assert.Single(result.Problems);
        Assert.Equal("$", problem.Path);
        Assert.Contains(where, problem.Message);
    }

    [Fact]
    public void Three_faults_in_one_file_give_three_problems_in_one_read()
    {
        var result = ReadEdited(r =>
        {
            r["ground"]!["look"] = "lava";
            r["zombieGates"]![0]!["spawnPoints"] = new JsonArray();
            r["entries"]![0]!["settings"]!["speedy"] = 1;
        });

        // Compares a sequence, so order counts as well: ground, gates, entries, which is also
        // their order in the valid document.
        Assert.Equal(["$.ground.look", "$.zombieGates[0].spawnPoints", "$.entries[0].settings.speedy"], result.Errors.Select(p => p.Path));
    }

    [Theory]
    [InlineData("gate without an arrow", "$.zombieGates[1].arrow")]
    [InlineData("one intro point", "$.intro.points")]
    public void Warnings_leave_the_layout_accepted(string what, string path)
    {
        var result = ReadEdited(r =>
        {
            // The label picks the edit: one that starts with "gate" drops the second gate's arrow,
            // any other cuts the intro to one point. A third kind of warning needs a branch of its
            // own.
            if (what.StartsWith("gate")) r["zombieGates"]![1]!.AsObject().Remove("arrow");
            else r["intro"]!["points"] = Json("[[0, 5, 0]]");
        });

        Assert.True(result.Accepted, what);
        // Taken from Problems rather than Errors, so this also shows that no error came with the
        // warning.
        var warning = Assert.Single(result.Problems);
        Assert.Equal(LayoutProblemLevel.Warning, warning.Level);
        Assert.Equal(path, warning.Path);
    }

    /// <summary>
    /// Read under a name the catalogue knows, which already fixes world, level and mode; each row
    /// contradicts one of them. The value is an object because the rows mix numbers and text.
    /// </summary>
    [Theory]
    [InlineData("world", 1, "$.world", "world 0")]
    [InlineData("level", 2, "$.level", "level 0")]
    [InlineData("gameMode", "TimedLevel", "$.gameMode", "plays 'Level_1_1' as SurviveXWaves")]
    public void A_catalogue_level_may_not_contradict_the_catalogue(string member, object value, string path, string message)
    {
        var result = ReadEdited(r => r[member] = JsonValue.Create(value), name: "Level_1_1");

        var problem = Assert.Single(result.Errors);
        Assert.Equal(path, problem.Path);
        Assert.Contains(message, problem.Message);
    }

    /// <summary>
    /// The same missing world is an error under the name Test. Here the name finds the level, and
    /// (0, 0) is its place in the catalogue's lists, not a number taken from "Level_1_1".
    /// </summary>
    [Fact]
    public void A_catalogue_level_takes_world_and_level_from_the_catalogue_when_it_gives_none()
    {
        var result = ReadEdited(r => { r.Remove("world"); r.Remove("level"); r.Remove("gameMode"); }, name: "Level_1_1");

        Assert.True(result.Accepted);
        Assert.Equal((0, 0), (result.Layout!.World, result.Layout.Level));
    }

    [Fact]
    public void References_resolve_whatever_the_file_order()
    {
        // "a" names "b" which comes later; "b" names "a" which came earlier.
        var result = ReadEdited(r => r["entries"]![1]!["settings"]!["next"] = "a");

        Assert.True(result.Accepted);
        Assert.Equal("a", result.Layout!.Entries[1].SettingsAs<SignSettings>().Next);
    }

    private sealed class Unwritable { public System.Numerics.Quaternion Turn = System.Numerics.Quaternion.Identity; }
    /// <summary>
    /// Text fields are allowed, as SignSettings shows; it is the numeric range on one that gets
    /// this record refused.
    /// </summary>
    private sealed class RangeOnText { [Range(0, 1)] public string Name = ""; }

    [Fact]
    public void A_settings_record_the_format_cannot_write_is_refused_at_registration()
    {
        // Starts from an empty table because Types() already holds 'sign'. An unusable record
        // gives an ArgumentException, while a name taken twice gives an InvalidOperationException,
        // even with the same record type.
        var types = new LayoutEntryTypes();
        Assert.Throws<ArgumentException>(() => types.Register<Unwritable>("bad", (_, _, _) => null));
        Assert.Throws<ArgumentException>(() => types.Register<RangeOnText>("bad2", (_, _, _) => null));
        types.Register<SignSettings>("sign", (_, _, _) => null);
        Assert.Throws<InvalidOperationException>(() => types.Register<SignSettings>("sign", (_, _, _) => null));
    }

    [Fact]
    public void Entry_members_are_documented_with_kind_default_and_reference()
    {
        var sign = Types().Find("sign")!;
        var next = sign.Members.Single(m => m.Name == "next");
        var speed = sign.Members.Single(m => m.Name == "speed");

        Assert.Equal("entry id of a 'sign'", next.Reference);
        // The default is the field's initial value as text, so 1f appears as "1", and the range is
        // its two bounds joined by two dots.
        Assert.Equal(("number", "0..10", "1"), (speed.Kind, speed.Range, speed.Default));
        Assert.True(sign.Members.Single(m => m.Name == "label").Required);
    }
}
