namespace Gravemoor.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Behaviour
{
    public Mesh Mesh { get; set; } = Mesh.Box;
    public Material Material { get; set; } = new();
    public bool CastShadow { get; set; }
    /// <summary>Hidden renderers keep their place but draw nothing.</summary>
    public bool Visible { get; set; } = true;
}
