/*
 * Builds the scene objects of a level from its layout, bakes the walkable grid over them and
 * returns the scene component that gives access to the parts. Build does the work in order on an
 * inactive root, because later steps read what earlier ones stored in the scene and the build
 * context. The root is switched on only when everything is in place, and only then does
 * BakeAndCheck run. An entry or build step that throws is logged and skipped, while an exception
 * from the fixed parts, such as walls or gates, ends the build.
 */
using System.Diagnostics;
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Platform;
using Varkons.Foundation;
using static Varkons.Level.Layouts.LayoutLooks;

namespace Varkons.Level.Layouts;

/// <summary>
/// Turns a checked layout into the level's objects, in a fixed order: light and ground, walls and
/// obstacles, gates, starts and markers, entries (then their links), the other rooms' build steps,
/// and last the walkable grid, which is then checked from every start and spawn point.
/// </summary>
public static class LevelLayoutBuilder
{
    public const string RootName = "Level";
    public const string ConfinerTag = GameLayers.ConfinerTag;

    /// <summary>
    /// Each entry's type must be registered in types, since the result of Find is used without a
    /// null check. Faults found on the baked grid don't stop the level: they are handed over in
    /// BuildProblems.
    /// </summary>
    public static LevelLayoutScene Build(EngineRuntime runtime, LevelLayout layout, LayoutEntryTypes types)
    {
        var clock = Stopwatch.StartNew();
        // Stays inactive while it is filled, so the level is switched on as a whole and not piece
        // by piece.
        var root = new SceneObject(runtime, RootName, active: false);
        var scene = root.AddComponent<LevelLayoutScene>();
        scene.Layout = layout;
        var context = new LayoutBuildContext(runtime, layout, root);

        BuildLight(root.Transform, layout.Light);
        BuildGround(root.Transform, layout.Ground);
        var walls = new SceneObject("Walls", root.Transform);
        for (var i = 0; i < layout.Walls.Count; i++) BuildWall(walls.Transform, layout.Walls[i], i);
        var props = new SceneObject("Obstacles", root.Transform);
        for (var i = 0; i < layout.Obstacles.Count; i++)
        {
            var o = layout.Obstacles[i];
            // The layer decides what the grid sees: the bake takes only the Obstacle layer as
            // obstacles, so a Decor prop leaves the ground under it walkable.
            var prop = LayoutProps.Build(props.Transform, o, i, o.BlocksNav ? GameLayers.Obstacle : GameLayers.Decor);
            if (!o.BlocksNav)
            {
                // Left out of the grid, so walkers steer round it instead.
                var avoid = prop.AddComponent<NavObstacle>();
                avoid.Carve = false;
                avoid.Size = o.Size;
                // Lifted by half the height so the box stands on the prop's origin: a prop 2 m
                // high gets its centre at 1 m.
                avoid.Center = new Vector3(0, o.Size.Y / 2f, 0);
            }
        }
        var gates = new SceneObject("ZombieGates", root.Transform);
        foreach (var gate in layout.ZombieGates)
        {
            // Gates, arrows and spawn points are added together for each gate, so one index means
            // the same gate in all three lists. Keep it so when skipping or adding a gate.
            var g = LayoutGates.Build(gates.Transform, gate, GameLayers.Obstacle, GameLayers.Decor, out var arrow, out var points);
            scene.Gates.Add(g);
            scene.GateArrows.Add(arrow);
            scene.GateSpawnPoints.Add(points);
            context.Gates.Add(g);
        }
        BuildMarkers(root.Transform, layout, scene);

        // First pass, in file order. Only entries that gave an object get into context.Entries.
        foreach (var entry in layout.Entries)
        {
            var type = types.Find(entry.Type)!;
            var made = Guard(entry, () => type.Build(context, entry));
            if (made != null) context.Entries[entry.Id] = made;
        }
        // Links wait for a second pass so that an entry can refer to one written later in the
        // file. Link also runs for an entry whose Build gave nothing, so it has to cope with what
        // FindEntry returns then.
        foreach (var entry in layout.Entries)
        {
            var type = types.Find(entry.Type)!;
            if (type.Link != null) Guard(entry, () => { type.Link(context, entry, context.FindEntry(entry.Id)); return null; });
        }
        // Copied after the links and before the build steps: what a step adds to context.Entries
        // no longer reaches scene.Entries.
        foreach (var (id, obj) in context.Entries) scene.Entries[id] = obj;
        // Looked up by name, so it must come after the entries that may create it; it is null when
        // none did.
        scene.FogOfWar = root.Transform.Find(LevelLayoutEntries.FogOfWarRoot)?.Object;
        AddHotSpotPoints(root, scene);
        foreach (var (name, step) in types.BuildSteps)
        {
            // Each step has its own catch, so one that fails doesn't keep the later ones from
            // running.
            try { step(context); }
            catch (Exception e) { Log.Exception(e, $"Level '{layout.Name}': build step '{name}' failed"); }
        }
        // Taken before the root is switched on, and the bake clock starts after it, so the time
        // for activation is in neither logged figure.
        var built = clock.Elapsed.TotalMilliseconds;

        // Must come before the bake, which works from the level's objects in their layers.
        root.SetActive(true);
        var bake = Stopwatch.StartNew();
        scene.BuildProblems = BakeAndCheck(runtime, layout);
        Log.Info($"Level '{layout.Name}' built: {CountObjects(root)} objects in {built:0.#} ms, walkable grid baked and checked in {bake.Elapsed.TotalMilliseconds:0.#} ms.");
        return scene;
    }

    /// <summary>
    /// Null means either that build threw or that it had nothing to return; only the log tells them
    /// apart. The link pass uses just the catching and returns null itself.
    /// </summary>
    private static SceneObject? Guard(LayoutEntry entry, Func<SceneObject?> build)
    {
        try { return build(); }
        catch (Exception e)
        {
            Log.Exception(e, $"Layout entry '{entry.Id}' ({entry.Type}) at {entry.Path} could not be built");
            return null;
        }
    }

    private static void BuildLight(Transform root, LayoutLight l)
    {
        var moon = new SceneObject("Moonlight", root);
        moon.Transform.Rotation = LookRotation(l.Direction);
        var light = moon.AddComponent<DirectionalLight>();
        light.Color = l.Colour;
        light.Intensity = 0.9f;
        light.AmbientColor = l.Ambient;
        light.AmbientGroundColor = l.Ambient * 0.45f;
    }

    /// <summary>
    /// Turns a direction into yaw and pitch without roll, where a positive pitch looks down. For
    /// (0, -1, 1) the normalised y is about -0.707, giving yaw 0 and pitch 45. The direction must
    /// not be zero, as it has no heading to normalise.
    /// </summary>
    private static Quaternion LookRotation(Vector3 forward)
    {
        var f = Vector3.Normalize(forward);
        var yaw = MathF.Atan2(f.X, f.Z) * MathX.Rad2Deg;
        // Rounding can push the normalised y slightly past 1, where Asin would give NaN; the clamp
        // prevents that.
        var pitch = MathF.Asin(Math.Clamp(-f.Y, -1f, 1f)) * MathX.Rad2Deg;
        return MathX.FromEuler(pitch, yaw, 0f);
    }

    /// <summary>
    /// Size.Y is the depth along z, not a height.
    /// </summary>
    private static void BuildGround(Transform root, LayoutGround g)
    {
        var ground = new SceneObject("Ground", root) { Layer = GameLayers.Ground };
        var collider = ground.AddComponent<BoxCollider>();
        collider.Size = new Vector3(g.Size.X, 0.2f, g.Size.Y);
        // The box is 0.2 m thick and centred 0.1 m down, so its top lies exactly on y = 0.
        collider.Center = new Vector3(0, -0.1f, 0);
        MeshParts.Add(ground.Transform, "Surface", Mesh.Plane, Solid("Ground" + g.Look, g.Tint ?? GroundColour(g.Look)), Vector3.Zero, new Vector3(g.Size.X, 1f, g.Size.Y));
        // A dark skirt beyond the edge, so the fog has something to swallow.
        MeshParts.Add(ground.Transform, "Skirt", Mesh.Plane, Solid("GroundSkirt", GroundColour(g.Look) * 0.45f), new Vector3(0, -0.02f, 0), new Vector3(g.Size.X * 3f, 1f, g.Size.Y * 3f));
        for (var i = 0; i < g.Patches.Count; i++)
        {
            var p = g.Patches[i];
            var colour = p.Tint ?? LayoutLooks.Vary(GroundColour(p.Look), i, 0.025f);
            // Each patch lies a little higher than the one before, so overlapping patches don't
            // flicker against each other or the ground. Patch 0 is at 0.004 m and patch 7 at
            // 0.0145 m; patch 8 starts again at 0.004 m, which keeps the stack flat.
            MeshParts.Add(ground.Transform, $"Patch_{i}", Mesh.Plane, Solid("Patch" + p.Look, colour),
                p.Pose.Position + new Vector3(0, 0.004f + (i % 8) * 0.0015f, 0), new Vector3(p.Size.X, 1f, p.Size.Y), new Vector3(0, p.Pose.Yaw, 0));
        }
    }

    /// <summary>
    /// Each straight run becomes its own object, with the origin at ground level halfway along and
    /// local z pointing along the wall. Collider, body, cap and buttresses are all placed in that
    /// frame.
    /// </summary>
    private static void BuildWall(Transform parent, LayoutWall wall, int index)
    {
        var run = new SceneObject($"Wall_{index}", parent);
        var body = Solid("Wall" + wall.Look, WallColour(wall.Look));
        var cap = Solid("WallCap" + wall.Look, WallColour(wall.Look) * 0.75f);
        var s = 0;
        foreach (var (a, b) in wall.Segments())
        {
            var length = Vector3.Distance(a, b);
            // Points that nearly coincide give no usable direction. The run is skipped without
            // raising s, so segment names stay consecutive.
            if (length < 0.01f) continue;
            var seg = new SceneObject($"Segment_{s}", run.Transform) { Layer = GameLayers.Obstacle };
            seg.Transform.Position = (a + b) / 2f;
            // Turns local z from a towards b: from (0, 0, 0) to (4, 0, 0) the yaw is 90 degrees
            // and the 4 m length lies along x.
            seg.Transform.Rotation = MathX.FromEuler(0, MathF.Atan2(b.X - a.X, b.Z - a.Z) * MathX.Rad2Deg, 0);
            var c = seg.AddComponent<BoxCollider>();
            c.Size = new Vector3(wall.Thickness, wall.Height, length);
            c.Center = new Vector3(0, wall.Height / 2f, 0);
            MeshParts.Add(seg.Transform, "Body", Mesh.Box, Vary(body, s), new Vector3(0, wall.Height / 2f, 0), new Vector3(wall.Thickness, wall.Height, length), castShadow: true);
            // Half the cap's 0.16 m thickness is 0.08 m, so it rests on the wall: at a height of
            // 2.5 m it reaches from 2.5 to 2.66 m.
            MeshParts.Add(seg.Transform, "Cap", Mesh.Box, cap, new Vector3(0, wall.Height + 0.08f, 0), new Vector3(wall.Thickness + 0.12f, 0.16f, length + 0.1f));
            // Buttresses every few metres break the long runs up.
            var buttresses = (int)(length / 4f);
            for (var i = 1; i <= buttresses; i++)
            {
                // Spaces the buttresses evenly and keeps them off the ends. A 12 m run has three,
                // at -3, 0 and 3 m from the middle; a run under 4 m has none.
                var z = -length / 2f + i * length / (buttresses + 1);
                // The centre is at 0.42 of the wall's height and the size is 0.84 of it, so the
                // buttress stands on the ground and ends below the cap.
                MeshParts.Add(seg.Transform, "Buttress", Mesh.Box, cap, new Vector3(0, wall.Height * 0.42f, z), new Vector3(wall.Thickness + 0.3f, wall.Height * 0.84f, 0.45f));
            }
            s++;
        }
    }

    /// <summary>
    /// Keeps the material's name and shifts only its colour, with the segment number as seed, so
    /// neighbouring segments don't look identical.
    /// </summary>
    private static Material Vary(Material m, int seed) => Solid(m.Name, LayoutLooks.Vary(m.BaseColor, seed, 0.03f));

    /// <summary>
    /// Marker lists keep the layout's order, so ChosenStart-style indexes and numbered names match
    /// the positions in the file.
    /// </summary>
    private static void BuildMarkers(Transform root, LevelLayout layout, LevelLayoutScene scene)
    {
        var starts = new SceneObject("PlayerStarts", root);
        for (var i = 0; i < layout.PlayerStarts.Count; i++)
            scene.PlayerStarts.Add(Marker(starts.Transform, "PlayerStart_" + i, layout.PlayerStarts[i]));
        // Inactive in its own right, so these markers stay off when the root is switched on; only
        // their transforms are of use.
        var intro = new SceneObject("IntroMarkers", root, active: false);
        for (var i = 0; i < layout.Intro.Points.Count; i++)
            scene.IntroMarkers.Add(Marker(intro.Transform, "IntroPoint_" + i, new LayoutPose(layout.Intro.Points[i], 0)));
        for (var i = 0; i < layout.Intro.Helicopters.Count; i++)
            scene.HelicopterMarkers.Add(Marker(intro.Transform, "Helicopter_" + i, layout.Intro.Helicopters[i]));
        var points = new SceneObject("Points", root);
        foreach (var (name, list) in layout.Points)
        {
            var holder = new SceneObject(name, points.Transform);
            // ToArray runs the Select once. Left lazy, it would create new marker objects each
            // time the list was read.
            scene.Points[name] = list.Select((p, i) => Marker(holder.Transform, $"{name}_{i}", new LayoutPose(p, 0))).ToArray();
        }
        var confiner = new SceneObject("Confiner", root) { Tag = ConfinerTag };
        var box = confiner.AddComponent<BoxCollider>();
        box.Size = new Vector3(layout.Ground.Size.X, 12f, layout.Ground.Size.Y);
        // Half of the 12 m height, so the box reaches from the ground up to 12 m over the whole
        // ground area.
        box.Center = new Vector3(0, 6f, 0);
        box.Enabled = false; // read for its bounds only
        scene.Confiner = confiner;
    }

    private static Transform Marker(Transform parent, string name, LayoutPose pose)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = pose.Position;
        o.Transform.Rotation = pose.Rotation;
        return o.Transform;
    }

    /// <summary>
    /// Reads scene.Points, so BuildMarkers must have run. A list the layout doesn't have becomes an
    /// empty array, which readers can loop over without a null check.
    /// </summary>
    private static void AddHotSpotPoints(SceneObject root, LevelLayoutScene scene)
    {
        var points = root.AddComponent<LevelHotSpotPointsController>();
        points.m_zombiePointsOnMap = scene.Points.GetValueOrDefault(LevelLayoutEntries.ZombiePointsOnMap) ?? [];
        points.m_zombieWalkWavePoints = scene.Points.GetValueOrDefault(LevelLayoutEntries.ZombieWalkWavePoints) ?? [];
    }

    /// <summary>Bakes the walkable grids and checks the level on them; returns what the check found.</summary>
    private static List<LayoutProblem> BakeAndCheck(EngineRuntime runtime, LevelLayout layout)
    {
        var nav = runtime.GetModule<NavSystem>();
        // The ground is centred on the origin, so a 60 by 40 m ground is baked from -30 to 30 in x
        // and -20 to 20 in z, from 0.1 m below the surface up to y = 0.
        var half = new Vector3(layout.Ground.Size.X / 2f, 0f, layout.Ground.Size.Y / 2f);
        var baked = nav.Bake(new NavBakeSettings
        {
            CellSize = layout.Nav.CellSize,
            GroundLayers = LayerMask.FromLayers(GameLayers.Ground),
            ObstacleLayers = LayerMask.FromLayers(GameLayers.Obstacle),
            GroundBounds = new Bounds(-half - new Vector3(0, 0.1f, 0), half),
        });
        // Without a grid the path checks would mean nothing, so this single problem is returned in
        // place of theirs.
        if (!baked)
        {
            var failed = new LayoutProblem(layout.File, "$.ground", "the walkable grid could not be baked");
            Log.Error($"Level '{layout.Name}': {failed}");
            return [failed];
        }
        // Check logs its own findings, so they are only passed on here.
        var problems = LayoutReachability.Check(nav, layout);
        // Built after the bake, so the overlay can't affect the grid it shows. It hangs below the
        // level and is therefore counted in the logged number of objects.
        if (Services.Settings.DebugMode && Services.Section<GameFlowSettings>().ShowNavGrid && LevelLayoutScene.Instance is { } scene)
            NavGridOverlay.Build(nav, scene.Transform);
        return problems;
    }

    /// <summary>
    /// Counts the object itself and everything below it: a root with two childless children gives
    /// 3.
    /// </summary>
    private static int CountObjects(SceneObject root)
    {
        var n = 1;
        foreach (var child in root.Transform.Children) n += CountObjects(child.Object);
        return n;
    }
}
