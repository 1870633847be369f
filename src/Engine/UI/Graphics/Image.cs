using System.Numerics;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.UI;

public enum ImageType
{
    /// <summary>The plain rectangle.</summary>
    Simple,
    /// <summary>A rounded rectangle with <see cref="Image.CornerRadius"/> corners that keep their size when stretched.</summary>
    Sliced,
    /// <summary>Part of the (rounded) rectangle, by <see cref="Image.FillAmount"/>: bars, timers, cooldown rings.</summary>
    Filled,
}

public enum FillMethod { Horizontal, Vertical, Radial }

/// <summary>
/// A coloured rectangle, optionally textured, rounded, bordered, graded top to bottom or partly filled.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public UiTexture? Texture { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    /// <summary>Corner radius in canvas units (sliced and filled images).</summary>
    public float CornerRadius { get; set; } = 12f;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    /// <summary>Where filling starts. Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 top, 1 right, 2 bottom, 3 left.</summary>
    public int FillOrigin { get; set; }
    /// <summary>Radial fills sweep clockwise from the origin.</summary>
    public bool FillClockwise { get; set; } = true;

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps the texture's aspect ratio inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }
    /// <summary>When set, the colour fades from <see cref="Graphic.Color"/> at the bottom to this at the top.</summary>
    public Color4? TopColor { get; set; }
    public Color4 OutlineColor { get; set; } = Color4.Clear;
    /// <summary>Border width in canvas units, drawn inside the edge.</summary>
    public float OutlineWidth { get; set; }
    /// <summary>Part of the texture shown: x, y, width, height in 0..1 with y up.</summary>
    public UiRect UvRect { get; set; } = new(0, 0, 1, 1);

    private float Radius => Type == ImageType.Simple ? 0 : CornerRadius;

    private UiRect DrawRect(UiRect rect)
    {
        if (!PreserveAspect || Texture == null || Texture.Width <= 0 || Texture.Height <= 0) return rect;
        var aspect = Texture.Width / (float)Texture.Height;
        if (rect.Width / rect.Height > aspect)
        {
            var w = rect.Height * aspect;
            return new UiRect(rect.X + (rect.Width - w) * 0.5f, rect.Y, w, rect.Height);
        }
        var h = rect.Width / aspect;
        return new UiRect(rect.X, rect.Y + (rect.Height - h) * 0.5f, rect.Width, h);
    }

    internal override void Paint(UiPaintContext ctx)
    {
        var rect = DrawRect(ctx.LocalRect);
        if (rect.IsEmpty) return;
        var bottom = Final(Color, ctx);
        var top = Final(TopColor ?? Color, ctx);
        var segments = Radius > 0 ? UiShapes.CornerSegments(Radius, ctx.PixelScale) : 0;
        var outline = ctx.PointsA;
        UiShapes.RoundedRect(outline, rect, Radius, segments);

        var mesh = ctx.Mesh;
        mesh.Clear();
        mesh.Texture = Texture is { UploadFailed: false } ? Texture : null;
        if (Type == ImageType.Filled)
        {
            if (_fillAmount <= 0) return;
            if (FillMethod == FillMethod.Radial)
            {
                var start = (FillOrigin & 3) switch { 0 => MathF.PI / 2, 1 => 0f, 2 => -MathF.PI / 2, _ => MathF.PI };
                var sweep = _fillAmount * MathF.Tau * (FillClockwise ? -1 : 1);
                UiShapes.FillRadial(mesh, outline, rect, start, sweep, ctx.ToScreen, bottom, top, UvRect);
            }
            else
            {
                var axis = FillMethod == FillMethod.Horizontal ? 0 : 1;
                var min = rect.Min[axis];
                var size = rect.Size[axis];
                if (FillOrigin == 0) UiShapes.ClipAxis(outline, axis, min + size * _fillAmount, keepBelow: true, ctx.Scratch);
                else UiShapes.ClipAxis(outline, axis, min + size * (1 - _fillAmount), keepBelow: false, ctx.Scratch);
                UiShapes.FillConvex(mesh, outline, ctx.ToScreen, rect, bottom, top, UvRect);
            }
        }
        else
        {
            UiShapes.FillConvex(mesh, outline, ctx.ToScreen, rect, bottom, top, UvRect);
        }
        ctx.Painter.DrawMesh(mesh);

        if (OutlineWidth > 0 && OutlineColor.A > 0 && Type != ImageType.Filled)
        {
            var borderSegments = Math.Max(1, segments);
            UiShapes.RoundedRect(ctx.PointsA, rect, Radius, borderSegments);
            UiShapes.RoundedRect(ctx.PointsB, rect.Expand(-OutlineWidth), MathF.Max(0, Radius - OutlineWidth), borderSegments);
            mesh.Clear();
            var oc = Final(OutlineColor, ctx);
            UiShapes.FillBand(mesh, ctx.PointsB, ctx.PointsA, ctx.ToScreen, oc, oc);
            ctx.Painter.DrawMesh(mesh);
        }
    }

    internal override void PaintSilhouette(UiPaintContext ctx, Color4 color, Vector2 offset, float softness)
    {
        var rect = DrawRect(ctx.LocalRect).Offset(offset);
        if (rect.IsEmpty) return;
        PaintSoftRoundedRect(ctx, rect, Radius, color, softness);
    }

    /// <summary>A rounded rectangle whose edge fades out over <paramref name="softness"/> units.</summary>
    internal static void PaintSoftRoundedRect(UiPaintContext ctx, UiRect rect, float radius, Color4 color, float softness)
    {
        var c = color with { A = color.A * ctx.Alpha };
        var segments = Math.Max(2, UiShapes.CornerSegments(radius + softness, ctx.PixelScale));
        var mesh = ctx.Mesh;
        mesh.Clear();
        var inset = MathF.Min(softness * 0.5f, MathF.Min(rect.Width, rect.Height) * 0.25f);
        UiShapes.RoundedRect(ctx.PointsA, rect.Expand(-inset), MathF.Max(0, radius - inset), segments);
        UiShapes.FillConvex(mesh, ctx.PointsA, ctx.ToScreen, rect, c, c, new UiRect(0, 0, 1, 1));
        if (softness > 0)
        {
            UiShapes.RoundedRect(ctx.PointsB, rect.Expand(softness - inset), radius + softness - inset, segments);
            UiShapes.FillBand(mesh, ctx.PointsA, ctx.PointsB, ctx.ToScreen, c, c with { A = 0 });
        }
        ctx.Painter.DrawMesh(mesh);
    }
}

/// <summary>A texture shown through a uv window (scrolling backgrounds, atlas cells, video frames).</summary>
public sealed class RawImage : Graphic
{
    public UiTexture? Texture { get; set; }
    /// <summary>Part of the texture shown: x, y, width, height in 0..1 with y up; may go past 1 to repeat where the texture wraps.</summary>
    public UiRect UvRect { get; set; } = new(0, 0, 1, 1);

    internal override void Paint(UiPaintContext ctx)
    {
        var rect = ctx.LocalRect;
        if (rect.IsEmpty) return;
        var c = Final(Color, ctx);
        UiShapes.RoundedRect(ctx.PointsA, rect, 0, 0);
        var mesh = ctx.Mesh;
        mesh.Clear();
        mesh.Texture = Texture is { UploadFailed: false } ? Texture : null;
        UiShapes.FillConvex(mesh, ctx.PointsA, ctx.ToScreen, rect, c, c, UvRect);
        ctx.Painter.DrawMesh(mesh);
    }
}
