using System.Numerics;
using Gravemoor.Engine;
using Varkons.Destructibles;
using Varkons.Foundation;
using Varkons.Fx;
using Varkons.Prefabs.Defences;

namespace Varkons.Defences;

/// <summary>The explosive barrel as a pad places it: the drum, its flames (lit while it burns) and its range ring.</summary>
public static class BarrelTemplate
{
    public static ExplosiveBarrel Create(Transform? parent, Vector3 position)
    {
        var o = new SceneObject("ExplosiveBarrel", parent) { Tag = GameLayers.RedBarrelTag };
        o.Transform.Position = position;
        PropLooks.Barrel(o.Transform);
        var ring = new SceneObject("Range", o.Transform).AddComponent<RangeVisualizer>();
        var flames = PropLooks.Flames(o.Transform, new Vector3(0, 1.05f, 0), 1.2f);
        var barrel = o.AddComponent<ExplosiveBarrel>();
        barrel.rangeVisualizer = ring;
        barrel.FireParticles = flames;
        return barrel;
    }

    /// <summary>A pale see-through drum showing where a bought barrel will stand.</summary>
    public static SceneObject Preview(Transform parent, Vector3 localPosition)
    {
        var o = new SceneObject("BarrelPreview", parent);
        o.Transform.LocalPosition = localPosition;
        var ghost = PadLooks.Glowing("BarrelGhost", new Gravemoor.Engine.Rendering.Color4(1f, 0.45f, 0.35f, 0.35f), 0.4f);
        Gravemoor.Engine.Rendering.MeshParts.Add(o.Transform, "Ghost", Gravemoor.Engine.Rendering.Mesh.Cylinder, ghost, new Vector3(0, 0.5f, 0), new Vector3(0.75f, 1f, 0.75f));
        return o;
    }
}
