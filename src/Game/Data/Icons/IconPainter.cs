/*
 * Composes an icon from coverage masks, one pixel at a time. Paint renders the masks, derives an
 * outline and a shadow from the silhouette, and blends the layers from back to front with Over.
 * Colour and transparency stay separate: the blends are opaque, and the rounded panel shape alone
 * sets the alpha that Put stores. Pips are blended last, onto the finished bytes.
 */
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.UI;

namespace Varkons.Data.Icons;

/// <summary>
/// Paints a gear icon: a rounded panel in a colour gradient with a soft shine, then a silhouette with
/// a dark outline and drop shadow, accent marks on top and rarity pips along the bottom edge.
/// </summary>
public static class IconPainter
{
    private static readonly Color4 Outline = new(0.06f, 0.06f, 0.08f);
    private static readonly Color4 MetalTop = new(0.95f, 0.96f, 0.98f);
    private static readonly Color4 MetalBottom = new(0.62f, 0.66f, 0.72f);

    /// <summary>
    /// Both masks must have the same size, since one pixel index reads them all; null accents skip
    /// that layer.
    /// </summary>
    public static UiTexture Paint(IconMask silhouette, IconMask? accents, Color4 panel, Color4 accent, int pips)
    {
        int w = silhouette.Width, h = silhouette.Height;
        var body = silhouette.Render();
        var marks = accents?.Render();
        // The grown mask covers the body too, but the body is painted over it, leaving a dark rim
        // about two pixels wide.
        var ring = Dilate(body, w, h, 2);
        // The shadow falls 3 pixels right and 4 down.
        var shadow = Shift(Dilate(body, w, h, 1), w, h, 3, 4);
        var pixels = new byte[w * h * 4];
        var top = Color4.Lerp(panel, Color4.White, 0.28f);
        var bottom = Color4.Lerp(panel, Color4.Black, 0.45f);
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var i = y * w + x;
            var fy = y / (float)(h - 1);
            var c = Color4.Lerp(top, bottom, fy);
            // A diagonal shine band and a darker rim give the panel some depth.
            var band = MathF.Abs((x - w * 0.25f) * 0.55f - y + h * 0.15f);
            // The shine fades linearly: 8 % white at the band's centre, 4 % at distance 4.5 and
            // none from 9 on.
            if (band < 9f) c = Color4.Lerp(c, Color4.White, 0.08f * (1f - band / 9f));
            c = Over(c, Color4.Black, 0.35f * shadow[i]);
            c = Over(c, Outline, ring[i]);
            c = Over(c, Color4.Lerp(MetalTop, MetalBottom, fy), body[i]);
            // Multiplying by the body keeps accents inside the silhouette, so callers may draw
            // them wider.
            if (marks != null) c = Over(c, accent, marks[i] * body[i]);
            var alpha = RoundedCorner(x, y, w, h, 9f);
            var border = Border(x, y, w, h, 9f);
            c = Over(c, Color4.Lerp(panel, Color4.White, 0.55f), border * 0.7f);
            Put(pixels, i, c, alpha);
        }
        // Must follow the pixel loop, because pips blend with the colours already stored.
        PaintPips(pixels, w, h, pips);
        return UiTexture.FromPixels(w, h, pixels);
    }

    /// <summary>The panel colour of a rarity: grey, green, blue, purple, gold.</summary>
    public static Color4 RarityColour(int rarity) => rarity switch
    {
        2 => Color4.Hex("#3FA55A"),
        3 => Color4.Hex("#3A7FD8"),
        4 => Color4.Hex("#9650D8"),
        5 => Color4.Hex("#E3A92F"),
        _ => Color4.Hex("#8A929C"),
    };

    private static void PaintPips(byte[] pixels, int w, int h, int pips)
    {
        for (var p = 0; p < pips; p++)
        {
            // Centres sit at x 12, 22, 32 and so on, one per pip, 10 pixels above the bottom.
            var cx = 12f + p * 10f;
            var cy = h - 10f;
            for (var y = (int)cy - 5; y <= (int)cy + 5; y++)
            for (var x = (int)cx - 5; x <= (int)cx + 5; x++)
            {
                if (x < 0 || y < 0 || x >= w || y >= h) continue;
                var d = MathF.Abs(x + 0.5f - cx) + MathF.Abs(y + 0.5f - cy); // a small diamond
                // The diamond is solid up to distance 3.5 and gone at 4.5, while its colour runs
                // from white at 2.5 to the outline colour at 3.5.
                var a = Math.Clamp(4.5f - d, 0f, 1f);
                var edge = Math.Clamp(d - 2.5f, 0f, 1f);
                if (a <= 0) continue;
                var i = y * w + x;
                var under = new Color4(pixels[i * 4] / 255f, pixels[i * 4 + 1] / 255f, pixels[i * 4 + 2] / 255f);
                var c = Over(under, Color4.Lerp(Color4.White, Outline, edge), a);
                // Keeps the stored alpha, so a pip does not change the panel's shape.
                Put(pixels, i, c, pixels[i * 4 + 3] / 255f);
            }
        }
    }

    /// <summary>
    /// Each pixel takes the highest coverage in a small disc around it, written to a new array so
    /// that grown values do not spread further.
    /// </summary>
    private static float[] Dilate(float[] mask, int w, int h, int radius)
    {
        var result = new float[mask.Length];
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var best = 0f;
            for (var dy = -radius; dy <= radius; dy++)
            for (var dx = -radius; dx <= radius; dx++)
            {
                int sx = x + dx, sy = y + dy;
                // The extra 1 rounds the disc out: radius 2 accepts offset (1, 2), sum 5, but not
                // (2, 2), sum 8; radius 1 accepts its diagonals.
                if (sx < 0 || sy < 0 || sx >= w || sy >= h || dx * dx + dy * dy > radius * radius + 1) continue;
                best = MathF.Max(best, mask[sy * w + sx]);
            }
            result[y * w + x] = best;
        }
        return result;
    }

    private static float[] Shift(float[] mask, int w, int h, int dx, int dy)
    {
        var result = new float[mask.Length];
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            // Looks back to the source pixel; where that lies outside the image the result stays
            // 0.
            int sx = x - dx, sy = y - dy;
            if (sx >= 0 && sy >= 0 && sx < w && sy < h) result[y * w + x] = mask[sy * w + sx];
        }
        return result;
    }

    /// <summary>
    /// Measures from the pixel centre to the nearest point of the panel shrunk by r, so only
    /// corners are rounded. With r 9, pixel (0, 0) is about 12 away and gives 0, while the middle
    /// of an edge is 8.5 away and gives 1. Width and height must be at least 2r, or Math.Clamp
    /// throws.
    /// </summary>
    private static float RoundedCorner(int x, int y, int w, int h, float r)
    {
        var px = x + 0.5f;
        var py = y + 0.5f;
        var cx = Math.Clamp(px, r, w - r);
        var cy = Math.Clamp(py, r, h - r);
        var d = MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy));
        return Math.Clamp(r - d + 0.5f, 0f, 1f);
    }

    /// <summary>
    /// Subtracting the same shape inset by 2 pixels leaves a rim 2 pixels wide that follows the
    /// corners.
    /// </summary>
    private static float Border(int x, int y, int w, int h, float r)
    {
        var inner = RoundedCornerInset(x, y, w, h, r, 2f);
        return Math.Clamp(RoundedCorner(x, y, w, h, r) - inner, 0f, 1f);
    }

    private static float RoundedCornerInset(int x, int y, int w, int h, float r, float inset)
    {
        var px = x + 0.5f - inset;
        var py = y + 0.5f - inset;
        float iw = w - 2 * inset, ih = h - 2 * inset, ir = r - inset;
        var cx = Math.Clamp(px, ir, iw - ir);
        var cy = Math.Clamp(py, ir, ih - ir);
        var d = MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy));
        return Math.Clamp(ir - d + 0.5f, 0f, 1f);
    }

    /// <summary>
    /// The alpha of the upper colour is ignored; amount alone sets the strength, and the result is
    /// opaque.
    /// </summary>
    private static Color4 Over(Color4 under, Color4 over, float amount) =>
        amount <= 0 ? under : Color4.Lerp(under, over with { A = 1 }, Math.Clamp(amount, 0f, 1f)) with { A = 1 };

    /// <summary>
    /// The index counts pixels, not bytes. Adding 0.5 rounds the alpha, so 0.5 becomes 128.
    /// </summary>
    private static void Put(byte[] pixels, int i, Color4 c, float alpha)
    {
        var (r, g, b, _) = c.ToBytes();
        pixels[i * 4] = r;
        pixels[i * 4 + 1] = g;
        pixels[i * 4 + 2] = b;
        pixels[i * 4 + 3] = (byte)(Math.Clamp(alpha, 0f, 1f) * 255f + 0.5f);
    }
}
