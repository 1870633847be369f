/*
 * Draws widget meshes and text through raylib's batch, and measures text widths for layout.
 * Drawing sits between Begin, which flushes pending geometry and turns culling off, and End, which
 * drops leftover clips, flushes and turns culling back on. In between, DrawMesh resolves a
 * texture, uploading it on first use, while PushClip and PopClip keep a stack of rectangles in
 * step with raylib's single scissor. The measurer gets its fonts from the same place as DrawText
 * and caches the widths.
 */
using System.Numerics;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Rendering;
using Raylib_cs;

namespace Gravemoor.Engine.UI;

/// <summary>Draws UI meshes and text into the open window with raylib's immediate-mode batch.</summary>
internal sealed class RaylibUiPainter : IUiPainter
{
    private const int TrianglesPerBatch = 300;
    private readonly Stack<UiRect> _clips = new();

    public UiRect CurrentClip => _clips.Count > 0 ? _clips.Peek() : new UiRect(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public void Begin()
    {
        // Culling takes effect when a batch is flushed, not when vertices are queued, so earlier
        // geometry must go out before the state changes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
    }

    public void End()
    {
        if (_clips.Count > 0)
        {
            _clips.Clear();
            Raylib.EndScissorMode();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void DrawMesh(UiMesh mesh)
    {
        if (mesh.Indices.Count < 3) return;
        uint textureId;
        var uvFixed = false;
        var fixedUv = Vector2.Zero;
        if (mesh.Texture != null && TryTexture(mesh.Texture, out var tex))
            textureId = tex.Id;
        else
        {
            // With no usable texture, all vertices sample the centre of raylib's shapes rectangle,
            // so only vertex colour varies across the mesh. A rectangle at X 10, 4 wide, in a
            // texture 100 wide gives U = 0.12.
            var shapes = Raylib.GetShapesTexture();
            var rec = Raylib.GetShapesTextureRectangle();
            textureId = shapes.Id;
            uvFixed = true;
            fixedUv = shapes.Width > 0 ? new Vector2((rec.X + rec.Width / 2) / shapes.Width, (rec.Y + rec.Height / 2) / shapes.Height) : Vector2.Zero;
        }

        // Triangles go through raylib's textured quad path as quads with the last corner repeated:
        // starting a triangle batch would reset the bound texture to the default one.
        var indices = mesh.Indices;
        var vertices = mesh.Vertices;
        // Drops a trailing partial triangle: 8 indices leave 6 usable, so indices[i + 2] stays in
        // range.
        var usable = indices.Count - indices.Count % 3;
        for (var start = 0; start < usable; start += TrianglesPerBatch * 3)
        {
            var end = Math.Min(usable, start + TrianglesPerBatch * 3);
            // Makes room for the whole chunk before Begin, at four vertices per triangle. 700
            // triangles go out as chunks of 300, 300 and 100, asking for 1200, 1200 and 400
            // vertices.
            Rlgl.CheckRenderBatchLimit((end - start) / 3 * 4);
            Rlgl.SetTexture(textureId);
            Rlgl.Begin(DrawMode.Quads);
            for (var i = start; i < end; i += 3)
            {
                Vertex(vertices[indices[i]], uvFixed, fixedUv);
                Vertex(vertices[indices[i + 1]], uvFixed, fixedUv);
                Vertex(vertices[indices[i + 2]], uvFixed, fixedUv);
                Vertex(vertices[indices[i + 2]], uvFixed, fixedUv);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    private static void Vertex(UiVertex v, bool uvFixed, Vector2 fixedUv)
    {
        var (r, g, b, a) = v.Color.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
        var uv = uvFixed ? fixedUv : v.Uv;
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(v.Position.X, v.Position.Y);
    }

    public void DrawText(string text, Vector2 topLeft, float sizePixels, bool bold, Color4 color, float rotation)
    {
        if (string.IsNullOrEmpty(text) || color.A <= 0) return;
        var font = Fonts.Get(sizePixels, bold);
        var (r, g, b, a) = color.ToBytes();
        var c = new Color(r, g, b, a);
        if (rotation == 0) Raylib.DrawTextEx(font, text, topLeft, sizePixels, 0, c);
        else Raylib.DrawTextPro(font, text, topLeft, Vector2.Zero, rotation, sizePixels, 0, c);
    }

    public void PushClip(UiRect screenRect)
    {
        // Stores the intersection rather than the requested rectangle, so a nested clip can only
        // shrink its parent and PopClip can reapply the top entry as it is.
        var clip = CurrentClip.Intersect(screenRect);
        _clips.Push(clip);
        Apply(clip);
    }

    public void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.Pop();
        // Raylib holds one scissor, not a stack, so the outer clip has to be set again.
        if (_clips.Count > 0) Apply(_clips.Peek());
        else Raylib.EndScissorMode();
    }

    private static void Apply(UiRect r)
    {
        // Rounds outwards to keep partly covered edge pixels: 10.4 to 20.2 becomes 10 to 21, a
        // width of 11.
        var x0 = (int)MathF.Floor(r.X);
        var y0 = (int)MathF.Floor(r.Y);
        var x1 = (int)MathF.Ceiling(r.XMax);
        var y1 = (int)MathF.Ceiling(r.YMax);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private static unsafe bool TryTexture(UiTexture texture, out Texture2D result)
    {
        // The handle is kept on the texture itself, so later draws return here without another
        // upload.
        if (texture.GpuHandle is Texture2D ready)
        {
            result = ready;
            return true;
        }
        result = default;
        if (texture.UploadFailed || texture.IsRenderTarget) return false; // a target not yet drawn shows plain colour
        Texture2D loaded;
        if (texture.Pixels != null)
        {
            // The pin only has to last for the call, because raylib copies the pixels to the GPU
            // before returning.
            fixed (byte* p = texture.Pixels)
            {
                var image = new Raylib_cs.Image
                {
                    Data = p,
                    Width = texture.Width,
                    Height = texture.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                loaded = Raylib.LoadTextureFromImage(image);
            }
        }
        else if (texture.Path != null) loaded = Raylib.LoadTexture(texture.Path);
        else loaded = default;

        if (loaded.Id == 0)
        {
            // Remembered so that later draws fall back to plain colour without retrying or logging
            // again.
            texture.UploadFailed = true;
            Log.Error($"UI texture '{texture.Path ?? "generated"}' couldn't be uploaded.");
            return false;
        }
        Raylib.SetTextureFilter(loaded, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(loaded, TextureWrap.Repeat);
        texture.SetLoadedSize(loaded.Width, loaded.Height);
        texture.GpuHandle = loaded;
        result = loaded;
        return true;
    }
}

/// <summary>Measures text with the window's fonts, so layout matches what is drawn.</summary>
internal sealed class RaylibTextMeasurer : ITextMeasurer
{
    private readonly Dictionary<(string Text, float Size, bool Bold, int Atlas), float> _cache = [];

    public float Measure(string text, float size, bool bold, float pixelScale)
    {
        if (string.IsNullOrEmpty(text)) return 0;
        // The font is chosen by on-screen pixels but the width is measured in unscaled units, so
        // one size can measure differently at another scale. Size 16 at scale 1.5 is keyed as 24.
        var atlasKey = (int)MathF.Round(size * pixelScale);
        var key = (text, size, bold, atlasKey);
        if (_cache.TryGetValue(key, out var w)) return w;
        if (_cache.Count > 20000) _cache.Clear();
        var font = Fonts.Get(size * pixelScale, bold);
        w = Raylib.MeasureTextEx(font, text, size, 0).X;
        _cache[key] = w;
        return w;
    }
}
