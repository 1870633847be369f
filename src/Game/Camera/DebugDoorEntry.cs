using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Varkons.Level;
using Varkons.Level.Layouts;

namespace Varkons.CineCamera;

/// <summary>Settings of a "debugDoor" entry: a plank gate the door pan can be tried on.</summary>
public sealed class DebugDoorSettings
{
    /// <summary>Where the pan camera flies to look at the door, in level coordinates.</summary>
    [Required] public Vector3 PanPosition;
    /// <summary>Width of the gate in metres.</summary>
    [Range(1, 20)] public float Width = 5f;
}

/// <summary>
/// The camera's layout entries: "debugDoor" (a barricade of planks between two posts carrying a
/// destructible wall, the target of the debug door pan) and the point list "victoryZoomTarget".
/// </summary>
public static class DebugDoorEntry
{
    public const string TypeName = "debugDoor";
    public const string VictoryZoomTargetList = "victoryZoomTarget";
    public const string PanPositionName = "PanPosition";

    private static readonly Color4 Plank = new(0.36f, 0.26f, 0.16f);
    private static readonly Color4 Post = new(0.22f, 0.16f, 0.11f);

    public static void Register(LayoutEntryTypes types)
    {
        types.Register<DebugDoorSettings>(TypeName, Build);
        types.RegisterPointList(VictoryZoomTargetList, 0, 1);
    }

    private static SceneObject Build(LayoutBuildContext context, LayoutEntry entry, DebugDoorSettings s)
    {
        var door = new SceneObject(entry.Id, context.Root.Transform);
        door.Transform.Position = entry.Position;
        door.Transform.Rotation = entry.Pose.Rotation;
        var post = LayoutLooks.Solid("DoorPost", Post);
        foreach (var side in new[] { -1f, 1f })
            MeshParts.Add(door.Transform, "Post", Mesh.Box, post, new Vector3(side * s.Width / 2f, 1.3f, 0), new Vector3(0.35f, 2.6f, 0.35f), castShadow: true);
        for (var i = 0; i < 4; i++)
        {
            var tilt = (i % 2 == 0 ? 1f : -1f) * 2.5f;
            MeshParts.Add(door.Transform, "Plank", Mesh.Box, LayoutLooks.Solid("DoorPlank", LayoutLooks.Vary(Plank, i, 0.05f)),
                new Vector3(0, 0.45f + i * 0.55f, 0), new Vector3(s.Width - 0.2f, 0.38f, 0.12f), new Vector3(0, 0, tilt), castShadow: true);
        }
        MeshParts.Add(door.Transform, "Brace", Mesh.Box, post, new Vector3(0, 1.2f, -0.1f), new Vector3(s.Width * 0.95f, 0.18f, 0.1f), new Vector3(0, 0, 24f));
        var wall = door.AddComponent<HotSpot_DestructibleWall>();
        var pan = new SceneObject(PanPositionName, context.Root.Transform);
        pan.Transform.Position = s.PanPosition;
        wall.panPosition = pan.Transform;
        return door;
    }
}
