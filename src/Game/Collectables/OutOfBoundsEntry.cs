using System.Numerics;
using Gravemoor.Engine;
using Varkons.Level.Layouts;

namespace Varkons.Collectables;

/// <summary>Settings of an "outOfBounds" entry.</summary>
public sealed class OutOfBoundsSettings
{
    /// <summary>The box's size: width, height and depth in metres.</summary>
    public Vector3 Size = new(4f, 3f, 4f);
}

/// <summary>The "outOfBounds" layout entry: an unseen box where drops out of the hero's reach gather until he steps in.</summary>
public static class OutOfBoundsEntry
{
    public const string TypeName = "outOfBounds";

    public static void Register(LayoutEntryTypes types) => types.Register<OutOfBoundsSettings>(TypeName, Build);

    private static SceneObject Build(LayoutBuildContext context, LayoutEntry entry, OutOfBoundsSettings s)
    {
        var o = new SceneObject(entry.Id, context.Root.Transform) { Tag = Varkons.Foundation.GameLayers.OutOfBoundsTag };
        o.Transform.Position = entry.Position;
        o.AddComponent<OutOfBoundsPickUp>().Size = Vector3.Max(s.Size, new Vector3(0.1f));
        return o;
    }
}
