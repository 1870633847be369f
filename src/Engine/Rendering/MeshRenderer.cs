using System.Numerics;

namespace Gravemoor.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Behaviour
{
    internal int WorldIndex = -1;
    internal RenderWorld? World;
    internal RenderBatch? Batch;
    internal int BatchSlot = -1;
    internal int BatchedVersion;
    private Mesh _mesh = Mesh.Box;
    private Material _material = new();

    /// <summary>Changing it moves the renderer to the batch of its new mesh.</summary>
    public Mesh Mesh
    {
        get => _mesh;
        set
        {
            if (ReferenceEquals(_mesh, value)) return;
            _mesh = value;
            World?.Rebatch(this);
        }
    }

    /// <summary>
    /// Changing it, or the material's properties, moves the renderer to the batch of the new look.
    /// For one object's flash or tint use <see cref="Look"/>, which keeps the batch.
    /// </summary>
    public Material Material
    {
        get => _material;
        set
        {
            if (ReferenceEquals(_material, value)) return;
            _material = value;
            World?.Rebatch(this);
        }
    }
    /// <summary>Puts a soft blob shadow on the ground under the object.</summary>
    public bool CastShadow { get; set; }
    private InstanceLook _look;

    /// <summary>
    /// This object's own flash, dissolve, glow, blink and tints on top of its material; drawn from
    /// the instance data, so it never splits the batch. Write fields in place: <c>r.Look.Flash = 1</c>.
    /// </summary>
    public ref InstanceLook Look => ref _look;
    /// <summary>Hidden renderers keep their place but draw nothing.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>World-space sphere around the mesh (for culling and shadows).</summary>
    public (Vector3 Center, float Radius) WorldBoundingSphere
    {
        get
        {
            var m = Transform.LocalToWorld;
            var center = Vector3.Transform(Mesh.BoundsCenter, m);
            return (center, Mesh.BoundingRadius * MaxAxisScale(m));
        }
    }

    internal static float MaxAxisScale(in Matrix4x4 m)
    {
        var sx = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        var sy = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        var sz = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(sx, MathF.Max(sy, sz)));
    }

    // A clone gets a copy of every field; it starts outside the render list and its batches whatever the original had.
    protected override void OnCreate()
    {
        WorldIndex = -1;
        World = null;
        Batch = null;
        BatchSlot = -1;
    }

    protected override void OnEnable() => Runtime.GetModule<RenderWorld>().Add(this);
    protected override void OnDisable() => Runtime.GetModule<RenderWorld>().Remove(this);
}
