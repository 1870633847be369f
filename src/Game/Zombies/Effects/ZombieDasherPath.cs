using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Effects;
using Gravemoor.Engine.Rendering;

namespace Varkons.Zombies;

/// <summary>
/// The striped ground line of a dasher's charge: 0.4 m wide and as long as the dash, starting at
/// the dasher and facing where it will run.
/// </summary>
public sealed class ZombieDasherPath : Behaviour
{
    /// <summary>Scaled to (width, 1, length); the stripes lie on it.</summary>
    public Transform? m_scalingObj;
    /// <summary>The stripes; their repeats along the length follow it.</summary>
    public Decal? m_renderer;
    public Vector3 m_scale;

    /// <summary>Lays the path from <paramref name="start"/> towards <paramref name="end"/> and shows it.</summary>
    public void InitializeDasher(Vector3 start, Vector3 end, float length)
    {
        InitializeDasher(length);
        Transform.Position = start;
        var along = end - start;
        if (along.LengthSquared() >= 1e-10f) Transform.Rotation = MathX.LookRotation(Vector3.Normalize(along), Vector3.UnitY);
        m_renderer?.Object.SetActive(true);
    }

    /// <summary>Only the path's size and its stripes' repeats.</summary>
    public void InitializeDasher(float length)
    {
        m_scale = new Vector3(0.4f, 1f, length);
        if (m_scalingObj != null) m_scalingObj.LocalScale = m_scale;
        if (m_renderer != null) m_renderer.Tiling = length;
    }

    public void DisableDasherPath() => m_renderer?.Object.SetActive(false);

    public void DestroyDasherPath() => SceneObject.Destroy(Object);

    /// <summary>A path object: yellow stripes over a dark strip, hidden until laid.</summary>
    public static ZombieDasherPath Create()
    {
        var root = new SceneObject("DasherPath");
        var path = root.AddComponent<ZombieDasherPath>();
        var scaling = new SceneObject("Scale", root.Transform);
        var stripes = new SceneObject("Stripes", scaling.Transform);
        var under = stripes.AddComponent<Decal>();
        under.Shape = DecalShape.Square;
        under.Offset = new Vector3(0f, 0f, 0.5f);
        under.Tint = new Color4(0.05f, 0.05f, 0.04f, 0.7f);
        var lines = Decal.Pattern(stripes, DecalShape.Stripes, Vector2.One, new Color4(1f, 0.85f, 0.1f, 0.9f));
        lines.Offset = new Vector3(0f, 0f, 0.5f);
        lines.HeightOffset = 0.03f;
        path.m_scalingObj = scaling.Transform;
        path.m_renderer = lines;
        stripes.SetActive(false);
        return path;
    }
}
