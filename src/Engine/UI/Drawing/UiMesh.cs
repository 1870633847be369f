using System.Numerics;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.UI;

/// <summary>One corner of a UI triangle, already in screen pixels.</summary>
internal readonly record struct UiVertex(Vector2 Position, Color4 Color, Vector2 Uv);

/// <summary>Triangles a widget draws in one go (one texture or none).</summary>
internal sealed class UiMesh
{
    public readonly List<UiVertex> Vertices = [];
    public readonly List<int> Indices = [];
    public UiTexture? Texture;

    public int VertexCount => Vertices.Count;

    public void Clear()
    {
        Vertices.Clear();
        Indices.Clear();
        Texture = null;
    }

    public int Add(Vector2 position, Color4 color, Vector2 uv = default)
    {
        Vertices.Add(new UiVertex(position, color, uv));
        return Vertices.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        Indices.Add(a);
        Indices.Add(b);
        Indices.Add(c);
    }

    /// <summary>Bounding box of every vertex.</summary>
    public UiRect Bounds()
    {
        if (Vertices.Count == 0) return default;
        var min = Vertices[0].Position;
        var max = min;
        foreach (var v in Vertices)
        {
            min = Vector2.Min(min, v.Position);
            max = Vector2.Max(max, v.Position);
        }
        return UiRect.FromMinMax(min, max);
    }
}

/// <summary>Where widgets draw. The window uses raylib; tests record what was drawn.</summary>
internal interface IUiPainter
{
    void Begin();
    void End();
    void DrawMesh(UiMesh mesh);
    /// <summary>One line of text; <paramref name="topLeft"/> is the top-left of its em box, rotation in screen degrees clockwise.</summary>
    void DrawText(string text, Vector2 topLeft, float sizePixels, bool bold, Color4 color, float rotation);
    /// <summary>Clips later drawing to a screen rectangle (intersected with any clip already active).</summary>
    void PushClip(UiRect screenRect);
    void PopClip();
    /// <summary>The active clip rectangle (screen pixels).</summary>
    UiRect CurrentClip { get; }
}
