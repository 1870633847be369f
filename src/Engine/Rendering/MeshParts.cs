using System.Numerics;

namespace Gravemoor.Engine.Rendering;

/// <summary>Builds the small drawn pieces that props and figures are assembled from.</summary>
public static class MeshParts
{
    /// <summary>A child object at a local pose that draws <paramref name="mesh"/> with <paramref name="material"/>.</summary>
    public static MeshRenderer Add(Transform? parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale,
        Vector3? euler = null, bool castShadow = false)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        if (euler.HasValue) o.Transform.LocalEulerAngles = euler.Value;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.CastShadow = castShadow;
        return r;
    }
}
