using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Physics;
using Varkons.Foundation;
using Varkons.Level.Layouts;
using Varkons.Prefabs.Defences;

namespace Varkons.Defences;

/// <summary>Settings of a "fallingWall" entry: a wall named by a number in the waves' data, and the barricades whose gates it hides.</summary>
public sealed class FallingWallSettings
{
    [Required]
    public int Wall = -1;
    [Range(0.5, 200)]
    public float Length = 6f;
    [Range(0.5, 20)]
    public float Height = 3f;
    public WallLook Look = WallLook.Brick;
    /// <summary>Ids of "barricade" entries whose (locked) gates open when the wall falls.</summary>
    public List<string> Barricades = [];
}

/// <summary>
/// The "fallingWall" layout entry: a <see cref="DestructibleWall"/> along local x at the entry's pose,
/// its pieces solid to everyone but left out of the walkable grid (walkers steer round them), linked
/// to the barricades it names.
/// </summary>
public static class FallingWallEntry
{
    public const string TypeName = "fallingWall";

    public static void Register(LayoutEntryTypes types) =>
        types.Register<FallingWallSettings>(TypeName, Build, Link);

    private static SceneObject Build(LayoutBuildContext context, LayoutEntry entry, FallingWallSettings s)
    {
        var root = new SceneObject(entry.Id, context.Root.Transform);
        root.Transform.Position = entry.Position;
        root.Transform.EulerAngles = new Vector3(0f, entry.Yaw, 0f);
        var wall = root.AddComponent<DestructibleWall>();
        wall.wallNumber = s.Wall;
        wall.walls = WallLooks.Pieces(root.Transform, s.Length, s.Height, LayoutLooks.WallColour(s.Look));
        foreach (var piece in wall.walls)
        {
            var intact = piece.Transform.GetChild(0).Object;
            intact.Layer = GameLayers.Decor;
            var box = intact.AddComponent<BoxCollider>();
            box.Size = new Vector3(s.Length / wall.walls.Count, s.Height, WallLooks.Thickness);
            box.Center = new Vector3(0f, s.Height / 2f, 0f);
        }
        // Walkers steer round the standing wall; it is never cut into the grid, so the gate behind it stays
        // reachable for the day it falls (and while it stands that gate is locked: nothing spawns there).
        var carve = new SceneObject("Avoid", root.Transform);
        var obstacle = carve.AddComponent<NavObstacle>();
        obstacle.Carve = false;
        obstacle.Size = new Vector3(s.Length, s.Height, WallLooks.Thickness + 0.2f);
        obstacle.Center = new Vector3(0f, s.Height / 2f, 0f);
        wall.m_carvedObj = carve;
        wall.CollapseEffect = WallLooks.Collapse;
        wall.CollapseSound = BarricadeSounds.Current.Collapse;
        return root;
    }

    private static void Link(LayoutBuildContext context, LayoutEntry entry, FallingWallSettings s, SceneObject? built)
    {
        if (built?.GetComponent<DestructibleWall>() is not { } wall) return;
        foreach (var id in s.Barricades)
        {
            if (context.FindEntry(id)?.GetComponent<WoodenPlanksDoor>() is { } door) wall.ConnectedPlanksDoor.Add(door);
            else Log.Error($"Layout entry '{entry.Id}' ({TypeName}) at {entry.Path}: '{id}' is no barricade of this level.");
        }
    }
}
