namespace Gravemoor.Engine.Rendering;

public enum TextureFiltering { Point, Bilinear }

/// <summary>
/// An RGBA image made in code (a QR code, a gradient, a noise map). The pixels live in
/// memory; the window host uploads them the first time the texture is drawn and again after
/// every change.
/// </summary>
public sealed class Texture
{
    private byte[] _pixels;

    public Texture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException("A texture needs a positive size.");
        Width = width;
        Height = height;
        _pixels = new byte[width * height * 4];
    }

    public int Width { get; private set; }
    public int Height { get; private set; }
    public TextureFiltering Filter { get; set; } = TextureFiltering.Bilinear;
    /// <summary>Repeats past its edges (tiled patterns) instead of stretching the edge pixels.</summary>
    public bool Repeat { get; set; }
    /// <summary>Incremented by every change, so the GPU copy knows when to refresh.</summary>
    public int Version { get; private set; }
    /// <summary>Raw RGBA bytes, row by row from the top.</summary>
    public ReadOnlySpan<byte> Pixels => _pixels;
    internal object? GpuHandle { get; set; }

    public static Texture FromPixels(int width, int height, byte[] rgba)
    {
        var t = new Texture(width, height);
        t.SetPixels(rgba);
        return t;
    }

    /// <summary>Fills each pixel from a function of its column and row.</summary>
    public static Texture Generate(int width, int height, Func<int, int, Color4> pixel)
    {
        var t = new Texture(width, height);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                t.Write(x, y, pixel(x, y));
        t.Version++;
        return t;
    }

    public void SetPixels(byte[] rgba)
    {
        if (rgba.Length != Width * Height * 4) throw new ArgumentException($"Expected {Width * Height * 4} bytes, got {rgba.Length}.");
        _pixels = (byte[])rgba.Clone();
        Version++;
    }

    public void SetPixel(int x, int y, Color4 color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        Write(x, y, color);
        Version++;
    }

    public Color4 GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return Color4.Clear;
        var i = (y * Width + x) * 4;
        return Color4.FromBytes(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
    }

    private void Write(int x, int y, Color4 color)
    {
        var i = (y * Width + x) * 4;
        var (r, g, b, a) = color.ToBytes();
        _pixels[i] = r;
        _pixels[i + 1] = g;
        _pixels[i + 2] = b;
        _pixels[i + 3] = a;
    }
}
