/*
 * Turns the JSON text of a level layout into a LevelLayout, or into a list of problems when
 * something is wrong. ReadFile loads the text and hands it to Read, which parses it, lets a Walk
 * fill the layout section by section, and then compares the result with the catalogue. Problems
 * collect in one LayoutJson shared by these steps, and later checks consult that list so that a
 * value already reported is not reported again. Reading goes on after most errors with fallback
 * values, so one run can show many faults. The order inside Walk.Root matters: the ground comes
 * before the points checked against it, and the cross-checks come last, when the sections they
 * compare have been read.
 */
using System.Numerics;
using System.Text.Json;

namespace Varkons.Level.Layouts;

/// <summary>What reading one layout file gave: the layout when it has no errors, and every problem found.</summary>
public sealed class LayoutReadResult(LevelLayout? layout, IReadOnlyList<LayoutProblem> problems)
{
    /// <summary>
    /// Null whenever an error was found, even if most of the file was readable, so test Accepted
    /// before using it.
    /// </summary>
    public LevelLayout? Layout { get; } = layout;
    public IReadOnlyList<LayoutProblem> Problems { get; } = problems;
    /// <summary>
    /// Filters Problems afresh on each enumeration; what it leaves out are the warnings, which an
    /// accepted layout may still carry.
    /// </summary>
    public IEnumerable<LayoutProblem> Errors => Problems.Where(p => p.IsError);
    public int ErrorCount => Problems.Count(p => p.IsError);
    /// <summary>
    /// Follows the layout rather than the problem list: a result with warnings only is accepted.
    /// </summary>
    public bool Accepted => Layout != null;
}

/// <summary>
/// Reads a layout file and checks all of it in one pass: malformed JSON, unknown members, wrong
/// kinds, bad numbers, unknown kinds and looks, missing starts and spawn points, duplicate ids,
/// unregistered entry types and lists, dangling references, and disagreement with the catalogue.
/// A file with any error gives no layout.
/// </summary>
public static class LevelLayoutReader
{
    /// <summary>
    /// The member names handed to the root's object check. A new section needs its name here as
    /// well as a reading step in Walk.Root.
    /// </summary>
    private static readonly string[] RootMembers =
        ["format", "world", "level", "gameMode", "light", "sky", "ground", "walls", "obstacles", "playerStarts", "zombieGates", "intro", "points", "entries", "nav"];
    /// <summary>
    /// Shared by the objects that are nothing but a pose: player starts, gate arrows and
    /// helicopters.
    /// </summary>
    private static readonly string[] PoseMembers = ["position", "yaw"];
    /// <summary>The list a wall's bosses stand on (registered by the zombies' room); its point must be on the ground.</summary>
    private const string BossSpawnList = "bossSpawn";

    /// <summary>
    /// A file that can't be opened or read becomes a result with a single error at "$", so callers
    /// handle it like a faulty layout. Exceptions other than I/O and access failures still reach
    /// the caller.
    /// </summary>
    public static LayoutReadResult ReadFile(string path, LayoutEntryTypes types, GameplayLevels? catalogue)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new LayoutReadResult(null, [new LayoutProblem(path, "$", $"can't be read: {e.Message}")]);
        }
        return Read(path, text, types, catalogue);
    }

    /// <summary>Reads <paramref name="text"/> as the layout named after <paramref name="file"/>.</summary>
    public static LayoutReadResult Read(string file, string text, LayoutEntryTypes types, GameplayLevels? catalogue)
    {
        // Collects the problems of the whole read; the walk and the catalogue check both write to
        // it, and its list becomes the result's.
        var json = new LayoutJson(file);
        JsonDocument doc;
        try
        {
            // Comments are allowed in layout files, but a comma after the last item is a syntax
            // error.
            doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = false });
        }
        catch (JsonException e)
        {
            var line = (e.LineNumber ?? 0) + 1;
            var column = (e.BytePositionInLine ?? 0) + 1;
            json.Error("$", $"is not valid JSON at line {line}, column {column}");
            return new LayoutReadResult(null, json.Problems);
        }
        // The elements passed around below read from this document's memory, so the walk and the
        // catalogue check must finish before it is disposed.
        using (doc)
        {
            // The level's name is the file name without folder and extension, and the catalogue is
            // searched by it. Renaming a file therefore changes which catalogue level it is
            // checked against.
            var layout = new LevelLayout { Name = Path.GetFileNameWithoutExtension(file), File = file };
            new Walk(json, types, layout).Root(doc.RootElement);
            // Must follow the walk, because it compares the world, level and mode that the walk
            // has stored in the layout.
            var catalogueMode = CheckCatalogue(json, layout, doc.RootElement, catalogue);
            // Serves only the wording of the message below: the file's mode wins, then the
            // catalogue's, then SurviveXWaves. The layout's own GameMode stays as the file gave
            // it.
            var mode = layout.GameMode ?? catalogueMode ?? GameMode.SurviveXWaves;
            // An entry whose type is registered as a wave source stands in for gates, so such a
            // layout may have none.
            var ownWaves = layout.Entries.Any(e => types.IsWaveSource(e.Type));
            // Stays quiet when an error under "$.zombieGates" was already reported, since the
            // gates may be missing from the layout just because of that fault.
            if (layout.ZombieGates.Count == 0 && !ownWaves && !json.Problems.Any(p => p.IsError && p.Path.StartsWith("$.zombieGates", StringComparison.Ordinal)))
                json.Error("$.zombieGates", $"has no gate; the zombie waves of a {mode} level come through gates");
            // The problem list is returned either way, so warnings reach the caller along with an
            // accepted layout.
            return new LayoutReadResult(json.Problems.Any(p => p.IsError) ? null : layout, json.Problems);
        }
    }

    /// <returns>The catalogue's mode for the level, or null when it isn't a catalogue level.</returns>
    private static GameMode? CheckCatalogue(LayoutJson json, LevelLayout layout, JsonElement root, GameplayLevels? catalogue)
    {
        // Presence is asked of the JSON itself, because a missing number has already become 0 in
        // the layout and 0 is also a valid world or level.
        var hasWorld = LayoutJson.Has(root, "world", out _);
        var hasLevel = LayoutJson.Has(root, "level", out _);
        var place = catalogue == null ? null : FindInCatalogue(catalogue, layout.Name);
        // Without a catalogue, or without a level of this name in it, nothing can supply the world
        // and level, so the file has to state both.
        if (place is not { } p)
        {
            if (!hasWorld) json.Error("$.world", $"is required: '{layout.Name}' is not a level of the catalogue");
            if (!hasLevel) json.Error("$.level", $"is required: '{layout.Name}' is not a level of the catalogue");
            return null;
        }
        // A regular level may leave out world and level. If written they must agree with the
        // catalogue, and the catalogue's values are stored in both cases. A van level has -1 here
        // and takes the branch below.
        if (p.World >= 0)
        {
            if (hasWorld && layout.World != p.World) json.Error("$.world", $"is {layout.World}, but the catalogue has '{layout.Name}' in world {p.World}");
            if (hasLevel && layout.Level != p.Level) json.Error("$.level", $"is {layout.Level}, but the catalogue has '{layout.Name}' as level {p.Level}");
            layout.World = p.World;
            layout.Level = p.Level;
        }
        else
        {
            if (!hasWorld) json.Error("$.world", $"is required: van level '{layout.Name}' has no world in the catalogue");
            if (!hasLevel) json.Error("$.level", $"is required: van level '{layout.Name}' has no level in the catalogue");
        }
        // A mode the file leaves out is no disagreement; only a written one is compared.
        if (layout.GameMode is { } mode && mode != p.Mode)
            json.Error("$.gameMode", $"is {mode}, but the catalogue plays '{layout.Name}' as {p.Mode}");
        return p.Mode;
    }

    /// <summary>Where the catalogue has a level of this name: world and level (-1, -1 for a van level) and its mode.</summary>
    private static (int World, int Level, GameMode Mode)? FindInCatalogue(GameplayLevels catalogue, string name)
    {
        // World and level are the zero-based array positions, so the third level of the second
        // world gives (1, 2). Worlds are searched before van levels and the first match wins.
        // Empty slots in the arrays are passed over.
        for (var w = 0; w < catalogue.GameplayWorlds.Length; w++)
        {
            var levels = catalogue.GameplayWorlds[w]?.Level ?? [];
            for (var l = 0; l < levels.Length; l++)
                if (levels[l]?.LevelName == name) return (w, l, levels[l].GameType);
        }
        foreach (var van in catalogue.VanLevels)
            if (van?.LevelName == name) return (-1, -1, van.GameType);
        return null;
    }

    /// <summary>The walk over one document, filling the layout as it checks.</summary>
    private sealed class Walk(LayoutJson json, LayoutEntryTypes types, LevelLayout layout)
    {
        /// <summary>
        /// Filled while entry settings are read and resolved only after the whole walk, so an entry
        /// may name another one that comes later in the file.
        /// </summary>
        private readonly List<LayoutReference> _references = [];
        // Every id the file writes, with its type, even on entries rejected for other faults, so
        // one fault is not reported again by everything that names the entry.
        private readonly Dictionary<string, string> _writtenIds = new(StringComparer.Ordinal);

        /// <summary>
        /// Reads the sections in dependency order. Ground sets _groundKnown, which the checks on
        /// walls, obstacles, starts, gates and boss points rely on; moving it after them would
        /// silently switch those checks off.
        /// </summary>
        public void Root(JsonElement root)
        {
            if (!json.Object(root, "$", RootMembers)) return;
            ReadFormat(root);
            // World and level fall back to 0 when absent, without an error here; CheckCatalogue
            // decides whether they were required.
            layout.World = json.Int(root, "$", "world", 0, 0, 999);
            layout.Level = json.Int(root, "$", "level", 0, 0, 999);
            layout.GameMode = json.Enum<GameMode>(root, "$", "gameMode", "game mode");
            if (LayoutJson.Has(root, "light", out var light)) Light(light, "$.light");
            if (LayoutJson.Has(root, "sky", out var sky)) Sky(sky, "$.sky");
            if (LayoutJson.Has(root, "ground", out var ground)) Ground(ground, "$.ground");
            else json.Error("$.ground", "is required");
            if (LayoutJson.Has(root, "walls", out var walls))
                foreach (var (w, path) in json.Array(walls, "$.walls")) Wall(w, path);
            if (LayoutJson.Has(root, "obstacles", out var obstacles))
                foreach (var (o, path) in json.Array(obstacles, "$.obstacles")) Obstacle(o, path);
            PlayerStarts(root);
            if (LayoutJson.Has(root, "zombieGates", out var gates))
                foreach (var (g, path) in json.Array(gates, "$.zombieGates")) Gate(g, path);
            if (LayoutJson.Has(root, "intro", out var intro)) Intro(intro, "$.intro");
            // Also reached when the file has no intro at all. It is a warning, so the level still
            // loads without the fly-over.
            if (layout.Intro.Points.Count < 2)
                json.Warn("$.intro.points", $"has {layout.Intro.Points.Count} point(s); the first-play fly-over needs at least 2 and is skipped");
            if (LayoutJson.Has(root, "points", out var points)) Points(points, "$.points");
            if (LayoutJson.Has(root, "entries", out var entries))
                foreach (var (e, path) in json.Array(entries, "$.entries")) Entry(e, path);
            if (LayoutJson.Has(root, "nav", out var nav) && json.Object(nav, "$.nav", ["cellSize"]))
            {
                layout.Nav.CellSize = json.Number(nav, "$.nav", "cellSize", layout.Nav.CellSize, NumberRule.Positive);
                // After the error the cell size goes back to 0.5, so that CheckGridSize doesn't
                // add a second complaint based on the rejected value.
                if (layout.Nav.CellSize is < LayoutLimits.MinCellSize or > LayoutLimits.MaxCellSize)
                {
                    json.Error("$.nav.cellSize", $"must be from {LayoutLimits.MinCellSize} to {LayoutLimits.MaxCellSize} metres");
                    layout.Nav.CellSize = 0.5f;
                }
            }
            // These three compare sections with each other: the grid needs ground and cell size,
            // references need all gates, point lists and entries, and starts need obstacles and
            // walls.
            CheckGridSize();
            ResolveReferences();
            CheckStartsAreClear();
        }

        private void ReadFormat(JsonElement root)
        {
            if (!LayoutJson.Has(root, "format", out var f))
            {
                json.Error("$.format", $"is required (this game reads format {LevelLayout.CurrentFormat})");
                return;
            }
            var format = json.ToInt(f, "$.format", LevelLayout.CurrentFormat);
            // Formats from 1 up to CurrentFormat are accepted and read by the same code, with no
            // conversion step in between.
            if (format > LevelLayout.CurrentFormat) json.Error("$.format", $"is {format}, newer than this game reads ({LevelLayout.CurrentFormat})");
            else if (format < 1) json.Error("$.format", $"is {format}; formats start at 1");
            layout.Format = format;
        }

        private void Light(JsonElement e, string path)
        {
            if (!json.Object(e, path, ["direction", "colour", "ambient"])) return;
            if (LayoutJson.Has(e, "direction", out var d) && json.Numbers(d, path + ".direction", 3, NumberRule.Any) is { } n)
            {
                var dir = new Vector3(n[0], n[1], n[2]);
                // The limit applies to the squared length, so a vector shorter than 0.001 counts
                // as zero. Normalising a zero vector would give NaN components. A direction of [0,
                // -2, 0] is stored as [0, -1, 0].
                if (dir.LengthSquared() < 1e-6f) json.Error(path + ".direction", "must not be zero");
                else layout.Light.Direction = Vector3.Normalize(dir);
            }
            // Where no colour comes back, the default already in the layout is kept; the same
            // pattern is used for the sky.
            layout.Light.Colour = json.Colour(e, path, "colour") ?? layout.Light.Colour;
            layout.Light.Ambient = json.Colour(e, path, "ambient") ?? layout.Light.Ambient;
        }

        private void Sky(JsonElement e, string path)
        {
            if (!json.Object(e, path, ["top", "horizon", "fog"])) return;
            var sky = layout.Sky;
            sky.Top = json.Colour(e, path, "top") ?? sky.Top;
            sky.Horizon = json.Colour(e, path, "horizon") ?? sky.Horizon;
            // Without a usable fog object the default fog stays and the start and end check is not
            // run.
            if (!LayoutJson.Has(e, "fog", out var fog) || !json.Object(fog, path + ".fog", ["colour", "start", "end"])) return;
            sky.FogColour = json.Colour(fog, path + ".fog", "colour") ?? sky.FogColour;
            sky.FogStart = json.Number(fog, path + ".fog", "start", sky.FogStart, NumberRule.NonNegative);
            sky.FogEnd = json.Number(fog, path + ".fog", "end", sky.FogEnd, NumberRule.Positive);
            // Compares the final values, so a file that writes only one of the two is checked
            // against the other's default. Equal values are refused too.
            if (sky.FogEnd <= sky.FogStart) json.Error(path + ".fog.end", $"must be beyond the fog's start ({sky.FogStart})");
        }

        /// <summary>True once the ground's size was read and is within bounds; only then are points checked against it.</summary>
        private bool _groundKnown;

        private void Ground(JsonElement e, string path)
        {
            if (!json.Object(e, path, ["size", "look", "tint", "patches"])) return;
            var g = layout.Ground;
            // Size is read before the patches because OnTheGround needs it for them. A missing,
            // malformed or oversized one leaves _groundKnown false, which turns off the ground and
            // grid checks instead of measuring against a size the file didn't validly give.
            if (!LayoutJson.Has(e, "size", out var size)) json.Error(path + ".size", "is required");
            else if (json.Numbers(size, path + ".size", 2, NumberRule.Positive) is { } s)
            {
                if (MathF.Max(s[0], s[1]) > LayoutLimits.MaxGroundSide)
                    json.Error(path + ".size", $"is {s[0]} × {s[1]} m; a side may be at most {LayoutLimits.MaxGroundSide} m");
                else
                {
                    g.Size = new Vector2(s[0], s[1]);
                    _groundKnown = true;
                }
            }
            g.Look = json.Enum<GroundLook>(e, path, "look", "ground look") ?? g.Look;
            g.Tint = json.Colour(e, path, "tint");
            if (!LayoutJson.Has(e, "patches", out var patches)) return;
            foreach (var (p, pp) in json.Array(patches, path + ".patches"))
            {
                if (!json.Object(p, pp, ["look", "position", "yaw", "size", "tint"])) continue;
                var patch = new LayoutPatch
                {
                    Look = json.Enum<GroundLook>(p, pp, "look", "ground look") ?? Required<GroundLook>(pp, "look", p),
                    Pose = Pose(p, pp, allowHeight: false),
                    Tint = json.Colour(p, pp, "tint"),
                };
                // Only the patch's centre has to lie on the ground; its edges may reach past it.
                OnTheGround(patch.Pose.Position, pp + ".position");
                // A size that is present but malformed also fails this condition, so the next
                // branch asks again whether it is there and says "is required" only when it is
                // absent.
                if (LayoutJson.Has(p, "size", out var ps) && json.Numbers(ps, pp + ".size", 2, NumberRule.Positive) is { } n) patch.Size = new Vector2(n[0], n[1]);
                else if (!LayoutJson.Has(p, "size", out _)) json.Error(pp + ".size", "is required");
                g.Patches.Add(patch);
            }
        }

        private void Wall(JsonElement e, string path)
        {
            if (!json.Object(e, path, ["points", "closed", "height", "thickness", "look"])) return;
            var wall = new LayoutWall
            {
                Closed = json.Bool(e, path, "closed", false),
                Height = json.Number(e, path, "height", 2.5f, NumberRule.Positive),
                Thickness = json.Number(e, path, "thickness", 0.6f, NumberRule.Positive),
            };
            wall.Look = json.Enum<WallLook>(e, path, "look", "wall look") ?? wall.Look;
            wall.Points = GroundPoints(e, path, "points", onTheGround: true);
            // When the member is missing GroundPoints has already said so, hence the test for its
            // presence before the count is judged.
            if (LayoutJson.Has(e, "points", out _) && wall.Points.Count < 2) json.Error(path + ".points", $"needs at least 2 points, found {wall.Points.Count}");
            layout.Walls.Add(wall);
        }

        private void Obstacle(JsonElement e, string path)
        {
            if (!json.Object(e, path, ["kind", "position", "yaw", "size", "tint", "blocksNav"])) return;
            // A missing or unknown kind becomes the enum's default value so that the rest of the
            // obstacle is still checked; the error already prevents the layout from being
            // accepted.
            var kind = json.Enum<ObstacleKind>(e, path, "kind", "obstacle kind") ?? Required<ObstacleKind>(path, "kind", e);
            var o = new LayoutObstacle
            {
                Kind = kind,
                Pose = Pose(e, path, allowHeight: false),
                Size = ObstacleKinds.DefaultSize(kind),
                Tint = json.Colour(e, path, "tint"),
                BlocksNav = json.Bool(e, path, "blocksNav", true),
                Path = path,
            };
            // A written size replaces the kind's default as a whole; the three numbers are X, Y
            // and Z, and the start check uses X and Z as the footprint.
            if (LayoutJson.Has(e, "size", out var s) && json.Numbers(s, path + ".size", 3, NumberRule.Positive) is { } n) o.Size = new Vector3(n[0], n[1], n[2]);
            OnTheGround(o.Pose.Position, path + ".position");
            layout.Obstacles.Add(o);
        }

        private void PlayerStarts(JsonElement root)
        {
            if (LayoutJson.Has(root, "playerStarts", out var starts))
                foreach (var (s, path) in json.Array(starts, "$.playerStarts"))
                    if (json.Object(s, path, PoseMembers))
                    {
                        var start = Pose(s, path, allowHeight: false);
                        OnTheGround(start.Position, path + ".position");
                        layout.PlayerStarts.Add(start);
                    }
            // Counts the starts that were stored, so an empty list and a missing one give the same
            // error.
            if (layout.PlayerStarts.Count == 0) json.Error("$.playerStarts", "has no start; the hero needs at least one");
        }

        private void Gate(JsonElement e, string path)
        {
            if (!json.Object(e, path, ["position", "yaw", "width", "locked", "arrow", "spawnPoints"])) return;
            var gate = new LayoutGate
            {
                Number = layout.ZombieGates.Count,
                Pose = Pose(e, path, allowHeight: false),
                Width = json.Number(e, path, "width", 4f, NumberRule.Positive),
                Locked = json.Bool(e, path, "locked", false),
                Path = path,
            };
            OnTheGround(gate.Pose.Position, path + ".position");
            if (LayoutJson.Has(e, "arrow", out var arrow))
            {
                if (json.Object(arrow, path + ".arrow", PoseMembers))
                {
                    gate.Arrow = Pose(arrow, path + ".arrow", allowHeight: false);
                    OnTheGround(gate.Arrow.Value.Position, path + ".arrow.position");
                }
            }
            else json.Warn(path + ".arrow", "is missing; the gate shows no arrow when it opens");
            gate.SpawnPoints = GroundPoints(e, path, "spawnPoints", onTheGround: true);
            // An absent "spawnPoints", or a point with a fault, has already been reported under
            // this path, so only a list that is truly empty is reported here.
            if (gate.SpawnPoints.Count == 0 && !HasErrorsUnder(path + ".spawnPoints"))
                json.Error(path + ".spawnPoints", "is empty; a gate needs at least one spawn point");
            layout.ZombieGates.Add(gate);
        }

        private void Intro(JsonElement e, string path)
        {
            if (!json.Object(e, path, ["points", "helicopters"])) return;
            if (LayoutJson.Has(e, "points", out var points))
                foreach (var (p, pp) in json.Array(points, path + ".points"))
                    if (json.Position(p, pp, allowHeight: true) is { } v) layout.Intro.Points.Add(v);
            if (LayoutJson.Has(e, "helicopters", out var helis))
                foreach (var (h, hp) in json.Array(helis, path + ".helicopters"))
                    if (json.Object(h, hp, PoseMembers)) layout.Intro.Helicopters.Add(Pose(h, hp, allowHeight: true));
        }

        private void Points(JsonElement e, string path)
        {
            if (e.ValueKind != JsonValueKind.Object)
            {
                json.Error(path, $"expected an object of named point lists, found {LayoutJson.Describe(e)}");
                return;
            }
            foreach (var list in e.EnumerateObject())
            {
                var lp = LayoutJson.Member(path, list.Name);
                // Names come from the registered lists, so a list has to be registered in the
                // LayoutEntryTypes before a layout may use it.
                if (!types.TryGetPointList(list.Name, out var bounds))
                {
                    json.Error(lp, $"unknown point list '{list.Name}' (known: {string.Join(", ", types.PointListNames)})");
                    continue;
                }
                var points = new List<Vector3>();
                foreach (var (p, pp) in json.Array(list.Value, lp))
                    if (json.Position(p, pp, allowHeight: false) is { } v)
                    {
                        // Points of the other lists may lie off the ground without an error.
                        if (list.Name == BossSpawnList) OnTheGround(v, pp);
                        points.Add(v);
                    }
                // Bounds are inclusive: a list registered for 0 to 64 accepts 64 points and
                // refuses 65. The count is judged only if the value is an array and its points had
                // no errors, because faulty points are missing from the count.
                if (list.Value.ValueKind == JsonValueKind.Array && (points.Count < bounds.Min || points.Count > bounds.Max) && !HasErrorsUnder(lp))
                    json.Error(lp, $"has {points.Count} points; '{list.Name}' takes {bounds.Min} to {(bounds.Max == int.MaxValue ? "any number" : bounds.Max.ToString())}");
                // Stored even when the list has errors, so references to it still resolve and one
                // fault isn't reported twice. If the file repeats a name, the later list replaces
                // the earlier one.
                layout.Points[list.Name] = points;
            }
        }

        private void Entry(JsonElement e, string path)
        {
            if (!json.Object(e, path, ["type", "id", "position", "yaw", "settings"])) return;
            var type = json.String(e, path, "type");
            var id = json.String(e, path, "id");
            if (!LayoutJson.Has(e, "type", out _)) json.Error(path + ".type", "is required");
            if (!LayoutJson.Has(e, "id", out _)) json.Error(path + ".id", "is required");
            else if (id is { Length: 0 }) json.Error(path + ".id", "must not be empty");
            else if (id != null && layout.Entries.Any(x => x.Id == id))
                json.Error(path + ".id", $"'{id}' is already the id of {layout.Entries.First(x => x.Id == id).Path}");
            if (!LayoutJson.Has(e, "position", out _)) json.Error(path + ".position", "is required");
            var pose = Pose(e, path, allowHeight: false);
            // When absent, settings is left as a default element of kind Undefined, which is
            // turned into null for the settings reader below.
            LayoutJson.Has(e, "settings", out var settings);
            var entry = new LayoutEntry { Type = type ?? "", Id = id ?? "", Position = pose.Position, Yaw = pose.Yaw, Path = path };
            // Must come before the early returns, so that an entry with a missing or unknown type
            // still counts as written. For a repeated id the first type is kept.
            if (!string.IsNullOrEmpty(id)) _writtenIds.TryAdd(id, type ?? "");
            if (type == null) return;
            var entryType = types.Find(type);
            if (entryType == null)
            {
                json.Error(path + ".type", $"unknown entry type '{type}' (known: {string.Join(", ", types.TypeNames)})");
                return;
            }
            // The shape reports bad settings under the given path and adds the references it meets
            // to _references for ResolveReferences.
            entry.Settings = entryType.Shape.Read(settings.ValueKind == JsonValueKind.Undefined ? null : settings, path + ".settings", json, _references);
            // The type's own check runs only on settings that were read without errors. It names
            // the member at fault, and an empty name puts the error on the settings as a whole.
            if (entryType.Check is { } check && !HasErrorsUnder(path + ".settings"))
                check(entry.Settings, (member, message) => json.Error(member.Length == 0 ? path + ".settings" : LayoutJson.Member(path + ".settings", member), message));
            layout.Entries.Add(entry);
        }

        private void ResolveReferences()
        {
            foreach (var r in _references)
            {
                switch (r.Kind)
                {
                    case LayoutReferenceKind.Entry:
                        if (!_writtenIds.TryGetValue(r.Id!, out var targetType)) json.Error(r.Path, $"names entry '{r.Id}', which the layout doesn't have");
                        else if (r.EntryType != null && types.Find(targetType) != null && targetType != r.EntryType)
                            json.Error(r.Path, $"names entry '{r.Id}', a '{targetType}', where a '{r.EntryType}' is needed");
                        break;
                    case LayoutReferenceKind.Gate:
                        // Gate numbers start at 0, so with three gates 0, 1 and 2 are valid and 3
                        // is an error.
                        if (r.Gate < 0 || r.Gate >= layout.ZombieGates.Count)
                            json.Error(r.Path, $"names gate {r.Gate}, but the layout has gates 0 to {layout.ZombieGates.Count - 1}");
                        break;
                    case LayoutReferenceKind.PointList:
                        if (!layout.Points.ContainsKey(r.Id!))
                            json.Error(r.Path, $"names point list '{r.Id}', which the layout doesn't have");
                        break;
                }
            }
        }

        private void CheckStartsAreClear()
        {
            for (var i = 0; i < layout.PlayerStarts.Count; i++)
            {
                var p = layout.PlayerStarts[i].Position;
                foreach (var o in layout.Obstacles)
                    if (!HasErrorsUnder(o.Path + ".position") && InsideFootprint(p, o.Pose, new Vector2(o.Size.X, o.Size.Z), 0.2f))
                        json.Error($"$.playerStarts[{i}]", $"stands inside the {JsonNameOf(o.Kind)} at {o.Path}");
                for (var w = 0; w < layout.Walls.Count; w++)
                {
                    var wall = layout.Walls[w];
                    foreach (var (a, b) in wall.Segments())
                        if (DistanceToSegment(p, a, b) < wall.Thickness / 2f + 0.2f)
                        {
                            json.Error($"$.playerStarts[{i}]", $"stands inside the wall at $.walls[{w}]");
                            break;
                        }
                }
            }
        }

        private static bool InsideFootprint(Vector3 p, LayoutPose pose, Vector2 size, float margin)
        {
            // Undoing the obstacle's rotation lets a turned box be tested along its own axes.
            // Height is ignored, and size.Y holds the depth along Z. With a width of 2 and a
            // margin of 0.2, a local X of 1.1 is inside and 1.2 is not.
            var local = Vector3.Transform(p - pose.Position, Quaternion.Inverse(pose.Rotation));
            return MathF.Abs(local.X) < size.X / 2f + margin && MathF.Abs(local.Z) < size.Y / 2f + margin;
        }

        private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
        {
            var ab = new Vector2(b.X - a.X, b.Z - a.Z);
            var ap = new Vector2(p.X - a.X, p.Z - a.Z);
            // t is the nearest point's place along the segment, kept between its ends. From (0, 0)
            // to (4, 0), the point (7, 4) gives 28 / 16 = 1.75, clamped to 1, and so a distance of
            // 5. Two ends that coincide use t = 0, which avoids dividing by zero.
            var t = ab.LengthSquared() < 1e-9f ? 0f : Math.Clamp(Vector2.Dot(ap, ab) / ab.LengthSquared(), 0f, 1f);
            return Vector2.Distance(ap, ab * t);
        }

        private static string JsonNameOf(ObstacleKind kind) => LayoutJson.LowerFirst(kind.ToString());

        private LayoutPose Pose(JsonElement e, string path, bool allowHeight)
        {
            // A missing or unreadable position becomes the origin. Absence isn't reported here;
            // Entry, which requires a position, does that itself.
            var position = LayoutJson.Has(e, "position", out var p) ? json.Position(p, path + ".position", allowHeight) ?? Vector3.Zero : Vector3.Zero;
            return new LayoutPose(position, json.Number(e, path, "yaw", 0f));
        }

        /// <summary>A point of the level's floor that lies outside the ground is an error.</summary>
        private void OnTheGround(Vector3 p, string path)
        {
            // Without a known ground there is nothing to compare with, and a position already
            // reported would only be a fallback value.
            if (!_groundKnown || HasErrorsUnder(path)) return;
            // The ground is centred on the origin, so a 40 × 30 m one reaches from -20 to 20 in X
            // and -15 to 15 in Z. The extra millimetre lets points on the very edge pass despite
            // rounding.
            var half = layout.Ground.Size / 2f + new Vector2(1e-3f);
            if (MathF.Abs(p.X) <= half.X && MathF.Abs(p.Z) <= half.Y) return;
            // The invariant culture keeps the decimal point, so the numbers look as they do in the
            // JSON on any machine.
            var at = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"[{p.X}, {p.Z}]");
            json.Error(path, $"is off the ground: {at} lies outside the {layout.Ground.Size.X} × {layout.Ground.Size.Y} m ground");
        }

        /// <summary>More walkable cells than the grids may hold is an error, at the cell size (or the ground when it is the default).</summary>
        private void CheckGridSize()
        {
            if (!_groundKnown) return;
            var cell = layout.Nav.CellSize;
            // A partly covered cell counts as a whole one: 50 × 30.2 m at 0.5 m gives 100 × 61 =
            // 6100 cells. The product is taken in long so that a large ground with small cells
            // can't overflow an int.
            var cells = (long)MathF.Ceiling(layout.Ground.Size.X / cell) * (long)MathF.Ceiling(layout.Ground.Size.Y / cell);
            if (cells <= LayoutLimits.MaxGridCells) return;
            json.Error("$.nav.cellSize", $"gives {cells} walkable cells over the {layout.Ground.Size.X} × {layout.Ground.Size.Y} m ground; a grid holds at most {LayoutLimits.MaxGridCells} (take bigger cells)");
        }

        /// <summary>
        /// Unreadable points are reported and left out, so the result can be shorter than the
        /// file's list. Points off the ground are reported but kept.
        /// </summary>
        private List<Vector3> GroundPoints(JsonElement e, string path, string name, bool onTheGround = false)
        {
            var list = new List<Vector3>();
            if (!LayoutJson.Has(e, name, out var points))
            {
                json.Error(LayoutJson.Member(path, name), "is required");
                return list;
            }
            foreach (var (p, pp) in json.Array(points, LayoutJson.Member(path, name)))
                if (json.Position(p, pp, allowHeight: false) is { } v)
                {
                    if (onTheGround) OnTheGround(v, pp);
                    list.Add(v);
                }
            return list;
        }

        /// <summary>
        /// Called when an enum came back null, which happens for a missing member and for a bad
        /// value alike. It reports only the missing one and returns the default value so reading
        /// can go on.
        /// </summary>
        private T Required<T>(string path, string name, JsonElement e) where T : struct
        {
            if (!LayoutJson.Has(e, name, out _)) json.Error(LayoutJson.Member(path, name), "is required");
            return default;
        }

        /// <summary>
        /// Looks only at what has been reported so far, so call it after the checks it depends on.
        /// The match is by leading text: "$.zombieGates[1].spawnPoints" also covers
        /// "$.zombieGates[1].spawnPoints[0]". Warnings don't count.
        /// </summary>
        private bool HasErrorsUnder(string path) => json.Problems.Any(p => p.IsError && p.Path.StartsWith(path, StringComparison.Ordinal));
    }
}
