using System.Buffers.Binary;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.UI;

/// <summary>
/// A picture for images: generated pixels (RGBA bytes, top row first) or a file that is read when first
/// drawn. Headless runs never upload anything; a file that can't be read logs an error and draws as plain colour.
/// </summary>
public sealed class UiTexture
{
    private UiTexture(int width, int height, byte[]? pixels, string? path)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
        Path = path;
    }

    public int Width { get; private set; }
    public int Height { get; private set; }
    /// <summary>RGBA bytes, row by row from the top; null for file textures.</summary>
    public byte[]? Pixels { get; }
    public string? Path { get; }
    /// <summary>A picture a camera draws into (see <c>Camera.TargetTexture</c>); empty until first drawn, never uploaded from pixels.</summary>
    public bool IsRenderTarget { get; private init; }
    /// <summary>Smooth (bilinear) sampling; false keeps pixel art crisp.</summary>
    public bool Smooth { get; set; } = true;

    // Set by the window painter once uploaded.
    internal object? GpuHandle;
    internal bool UploadFailed;

    internal void SetLoadedSize(int width, int height)
    {
        Width = width;
        Height = height;
    }

    /// <summary>A <paramref name="width"/>×<paramref name="height"/> picture for a camera to draw into; shown upside down unless the image's uv window flips it (<see cref="FlippedUv"/>).</summary>
    public static UiTexture RenderTarget(int width, int height) =>
        new(Math.Max(1, width), Math.Max(1, height), null, null) { IsRenderTarget = true };

    /// <summary>The uv window that shows a render target the right way up.</summary>
    public static UiRect FlippedUv => new(0, 1, 1, -1);

    public static UiTexture FromPixels(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4)
            throw new ArgumentException($"Pixel data for a {width}x{height} texture needs {width * height * 4} bytes, got {rgba.Length}.");
        return new UiTexture(width, height, rgba, null);
    }

    /// <summary>Builds a texture from a colour function of (x, y), y = 0 at the top row.</summary>
    public static UiTexture Generate(int width, int height, Func<int, int, Color4> pixel)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        var data = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var (r, g, b, a) = pixel(x, y).ToBytes();
            var i = (y * width + x) * 4;
            data[i] = r;
            data[i + 1] = g;
            data[i + 2] = b;
            data[i + 3] = a;
        }
        return new UiTexture(width, height, data, null);
    }

    /// <summary>
    /// A texture read from an image file when first drawn. The size of a PNG is known at once; a missing
    /// file is reported here and draws as plain colour.
    /// </summary>
    public static UiTexture Load(string path)
    {
        var texture = new UiTexture(0, 0, null, path);
        try
        {
            if (!File.Exists(path))
            {
                Log.Error($"UI texture '{path}' was not found.");
                texture.UploadFailed = true;
                return texture;
            }
            Span<byte> header = stackalloc byte[24];
            using var stream = File.OpenRead(path);
            if (stream.Read(header) == 24 && header[0] == 0x89 && header[1] == (byte)'P' && header[2] == (byte)'N' && header[3] == (byte)'G')
                texture.SetLoadedSize((int)BinaryPrimitives.ReadUInt32BigEndian(header[16..]), (int)BinaryPrimitives.ReadUInt32BigEndian(header[20..]));
        }
        catch (Exception e)
        {
            Log.Error($"UI texture '{path}' couldn't be read: {e.Message}");
            texture.UploadFailed = true;
        }
        return texture;
    }

    /// <summary>A soft round dot, white with alpha falling to the edge (glows, particles on menus).</summary>
    public static UiTexture SoftDot(int size = 64) => Generate(size, size, (x, y) =>
    {
        var dx = (x + 0.5f) / size * 2 - 1;
        var dy = (y + 0.5f) / size * 2 - 1;
        var d = MathF.Sqrt(dx * dx + dy * dy);
        var a = Math.Clamp(1 - d, 0, 1);
        return new Color4(1, 1, 1, a * a);
    });
}
