using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;

namespace Varkons.Level.Layouts;

/// <summary>Settings of a "fog" entry: a dark translucent sheet hiding the edge of the map.</summary>
public sealed class FogEntrySettings
{
    /// <summary>Width and depth in metres.</summary>
    [Required] public Vector2 Size;
    public Color4 Colour = Color4.Hex("#0E1220");
    [Range(0, 1)] public float Opacity = 0.8f;
    /// <summary>Height of the sheet above the ground.</summary>
    [Range(0, 10)] public float Height = 0.6f;
}

/// <summary>The entry types and point lists the level itself reads.</summary>
public static class LevelLayoutEntries
{
    public const string FogOfWarRoot = "FogOfWar";
    public const string ZombiePointsOnMap = "zombiePointsOnMap";
    public const string ZombieWalkWavePoints = "zombieWalkWavePoints";

    /// <summary>The level's own share of "Dev": none now; the hero's room adds the hero and the camera's room the gameplay camera.</summary>
    public static void RegisterDevParts(LevelLayoutRegistry registry)
    {
    }

    public static void Register(LayoutEntryTypes types)
    {
        types.Register<FogEntrySettings>("fog", BuildFog);
        types.RegisterPointList(ZombiePointsOnMap, 0, 64);
        types.RegisterPointList(ZombieWalkWavePoints, 0, 64);
    }

    private static SceneObject BuildFog(LayoutBuildContext context, LayoutEntry entry, FogEntrySettings s)
    {
        var root = context.Root.Transform.Find(FogOfWarRoot)?.Object ?? new SceneObject(FogOfWarRoot, context.Root.Transform);
        var material = new Material(s.Colour.WithAlpha(s.Opacity), "Fog") { Unlit = true };
        var sheet = MeshParts.Add(root.Transform, entry.Id, Mesh.Plane, material, entry.Position + new Vector3(0f, s.Height, 0f),
            new Vector3(s.Size.X, 1f, s.Size.Y), new Vector3(0f, entry.Yaw, 0f));
        return sheet.Object;
    }
}
