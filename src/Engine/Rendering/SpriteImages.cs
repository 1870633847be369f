namespace Gravemoor.Engine.Rendering;

/// <summary>The small built-in sprites effects draw with, made as RGBA bytes.</summary>
internal static class SpriteImages
{
    /// <summary>White with an alpha that falls smoothly from the centre to the edge.</summary>
    public static byte[] SoftDot(int size) => Radial(size, r =>
    {
        var t = Math.Clamp(1f - r, 0f, 1f);
        return t * t * (3f - 2f * t);
    });

    /// <summary>Nearly flat in the middle, fading out towards the rim (blob shadows).</summary>
    public static byte[] ShadowBlob(int size) => Radial(size, r =>
    {
        var t = Math.Clamp((1f - r) / 0.7f, 0f, 1f);
        return t * t * (3f - 2f * t);
    });

    private static byte[] Radial(int size, Func<float, float> alpha)
    {
        var px = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f) / size * 2f - 1f;
                var dy = (y + 0.5f) / size * 2f - 1f;
                var a = alpha(MathF.Sqrt(dx * dx + dy * dy));
                var i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(Math.Clamp(a, 0f, 1f) * 255f + 0.5f);
            }
        return px;
    }
}
