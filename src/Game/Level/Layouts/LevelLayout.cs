using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;

namespace Varkons.Level.Layouts;

/// <summary>
/// A level read from its layout file: metres, y up, the ground on the y = 0 plane around the
/// origin, yaw in degrees with 0 along +z. Everything here has passed the layout checks.
/// </summary>
public sealed class LevelLayout
{
    public const int CurrentFormat = 1;

    /// <summary>The scene name: the file's name without ".json".</summary>
    public string Name = "";
    /// <summary>Where it was read from, for messages.</summary>
    public string File = "";
    public int Format = CurrentFormat;
    public int World;
    public int Level;
    public GameMode? GameMode;
    public LayoutLight Light = new();
    public LayoutSky Sky = new();
    public LayoutGround Ground = new();
    public List<LayoutWall> Walls = [];
    public List<LayoutObstacle> Obstacles = [];
    public List<LayoutPose> PlayerStarts = [];
    public List<LayoutGate> ZombieGates = [];
    public LayoutIntro Intro = new();
    /// <summary>Named point lists, each registered by the room that reads it.</summary>
    public Dictionary<string, List<Vector3>> Points = new(StringComparer.Ordinal);
    public List<LayoutEntry> Entries = [];
    public LayoutNav Nav = new();
}

/// <summary>A place and a heading.</summary>
public readonly record struct LayoutPose(Vector3 Position, float Yaw)
{
    public Quaternion Rotation => MathX.FromEuler(0f, Yaw, 0f);
}

public sealed class LayoutLight
{
    public Vector3 Direction = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));
    public Color4 Colour = Color4.Hex("#AFC4FF");
    public Color4 Ambient = Color4.Hex("#2A3350");
}

public sealed class LayoutSky
{
    public Color4 Top = Color4.Hex("#0B1026");
    public Color4 Horizon = Color4.Hex("#28324F");
    public Color4 FogColour = Color4.Hex("#1C2236");
    public float FogStart = 25f;
    public float FogEnd = 90f;
}

public enum GroundLook { Grass, Dirt, Gravel, Asphalt, Snow, Sand }

public enum WallLook { Stone, Brick, Wood, Metal }

public enum ObstacleKind { Box, Rock, Tree, DeadTree, Fence, Tombstone, Ruin, Car, Lantern }

public sealed class LayoutGround
{
    /// <summary>Width (x) and depth (z) in metres.</summary>
    public Vector2 Size = new(60f, 60f);
    public GroundLook Look = GroundLook.Dirt;
    public Color4? Tint;
    public List<LayoutPatch> Patches = [];
}

/// <summary>A rectangle of another ground look laid over the ground.</summary>
public sealed class LayoutPatch
{
    public GroundLook Look;
    public LayoutPose Pose;
    public Vector2 Size;
    public Color4? Tint;
}

/// <summary>A wall along a polyline of ground points.</summary>
public sealed class LayoutWall
{
    public List<Vector3> Points = [];
    public bool Closed;
    public float Height = 2.5f;
    public float Thickness = 0.6f;
    public WallLook Look = WallLook.Stone;

    /// <summary>The wall's straight runs, the closing one included when the wall is closed.</summary>
    public IEnumerable<(Vector3 A, Vector3 B)> Segments()
    {
        for (var i = 0; i + 1 < Points.Count; i++) yield return (Points[i], Points[i + 1]);
        if (Closed && Points.Count > 2) yield return (Points[^1], Points[0]);
    }
}

public sealed class LayoutObstacle
{
    public ObstacleKind Kind;
    public LayoutPose Pose;
    /// <summary>Width, height and depth; the kind's own size when the file gives none.</summary>
    public Vector3 Size;
    public Color4? Tint;
    /// <summary>False for props that block bodies but not the walkable grid.</summary>
    public bool BlocksNav = true;
    /// <summary>Where in the file it was written, for later messages.</summary>
    public string Path = "";
}

/// <summary>A zombie gate: an arch with a walkable opening and its spawn points behind it.</summary>
public sealed class LayoutGate
{
    public int Number;
    public LayoutPose Pose;
    public float Width = 4f;
    public bool Locked;
    public LayoutPose? Arrow;
    public List<Vector3> SpawnPoints = [];
    public string Path = "";
}

/// <summary>The first-play fly-over: points in flight order and where helicopters hover.</summary>
public sealed class LayoutIntro
{
    public List<Vector3> Points = [];
    public List<LayoutPose> Helicopters = [];
}

public sealed class LayoutNav
{
    public float CellSize = 0.5f;
}

/// <summary>A typed placement: its settings record has been read and checked by its type.</summary>
public sealed class LayoutEntry
{
    public string Type = "";
    public string Id = "";
    public Vector3 Position;
    public float Yaw;
    /// <summary>The entry type's settings record.</summary>
    public object Settings = new();
    public string Path = "";

    public LayoutPose Pose => new(Position, Yaw);
    public T SettingsAs<T>() where T : class => (T)Settings;
}
