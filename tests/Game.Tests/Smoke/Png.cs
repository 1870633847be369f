/*
 * Decodes a PNG held in memory into RGBA bytes and measures how varied the picture is. Read walks
 * the chunks, taking the size and format from IHDR and joining the IDAT data, then inflates that
 * data and undoes each row's filter, with Paeth as the predictor for filter 4. Unsupported
 * formats, a wrong signature and data that ends too early throw InvalidDataException. Statistics
 * then works on the decoded pixels alone.
 */
using System.IO.Compression;

namespace Gravemoor.Game.Tests.Smoke;

/// <summary>Just enough PNG reading for screenshots: 8-bit RGB or RGBA, not interlaced.</summary>
internal sealed class Png
{
    public int Width { get; private init; }
    public int Height { get; private init; }
    /// <summary>RGBA bytes, row by row.</summary>
    public byte[] Rgba { get; private init; } = [];

    public static Png Read(byte[] file)
    {
        byte[] signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, colorType = 0;
        // The image data may be split over several IDAT chunks, which form one zlib stream only
        // when joined in order.
        using var idat = new MemoryStream();
        var pos = 8;
        while (pos + 8 <= file.Length)
        {
            // Chunk numbers are big-endian, so the bytes 0, 0, 1, 2 give 258.
            var length = (file[pos] << 24) | (file[pos + 1] << 16) | (file[pos + 2] << 8) | file[pos + 3];
            var type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            var data = file.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = (data[0] << 24) | (data[1] << 16) | (data[2] << 8) | data[3];
                height = (data[4] << 24) | (data[5] << 16) | (data[6] << 8) | data[7];
                if (data[8] != 8) throw new InvalidDataException($"bit depth {data[8]} not supported");
                colorType = data[9];
                // Type 2 is RGB and 6 is RGBA; palette and greyscale images stop here.
                if (colorType is not (2 or 6)) throw new InvalidDataException($"colour type {colorType} not supported");
                if (data[12] != 0) throw new InvalidDataException("interlaced PNGs not supported");
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            // The 12 covers the length, the type and the trailing CRC, 4 bytes each. The CRC is
            // skipped, not checked.
            pos += 12 + length;
        }
        var channels = colorType == 6 ? 4 : 3;
        var stride = width * channels;
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        // Each row starts with one filter byte: an RGB image 2 pixels wide has a stride of 6 and
        // takes 7 bytes a row.
        var raw = new byte[(stride + 1) * height];
        var read = 0;
        // One Read may return fewer bytes than asked for, so it is repeated until the buffer is
        // full.
        while (read < raw.Length)
        {
            var n = z.Read(raw, read, raw.Length - read);
            if (n == 0) throw new InvalidDataException("truncated image data");
            read += n;
        }
        var rgba = new byte[width * height * 4];
        // Starts as zeros, which is what the filters expect above the first row.
        var prev = new byte[stride];
        var line = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, line, 0, stride);
            for (var i = 0; i < stride; i++)
            {
                // a is the same channel of the pixel to the left, b the one above, c the one above
                // left. The left value comes from line, which is already decoded up to here, so
                // the bytes must be handled in order.
                int a = i >= channels ? line[i - channels] : 0, b = prev[i], c = i >= channels ? prev[i - channels] : 0;
                // The cast keeps the low 8 bits, as the filters need: 200 + 100 is 300 and becomes
                // 44.
                line[i] = (byte)(line[i] + filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => 0,
                });
            }
            for (var x = 0; x < width; x++)
            {
                var o = (y * width + x) * 4;
                rgba[o] = line[x * channels];
                rgba[o + 1] = line[x * channels + 1];
                rgba[o + 2] = line[x * channels + 2];
                rgba[o + 3] = channels == 4 ? line[x * channels + 3] : (byte)255;
            }
            (prev, line) = (line, prev);
        }
        return new Png { Width = width, Height = height, Rgba = rgba };
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // The order of the tests settles ties: a before b before c. With a = 10, b = 20, c = 15, p
        // is 15 and the distances are 5, 5 and 0, so c is taken.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>Variance of the luminance (0..255 scale) and the number of distinct colours.</summary>
    public (double Variance, int Distinct) Statistics()
    {
        double sum = 0, sumSq = 0;
        var colours = new HashSet<int>();
        var n = Width * Height;
        for (var i = 0; i < n; i++)
        {
            int r = Rgba[i * 4], g = Rgba[i * 4 + 1], b = Rgba[i * 4 + 2];
            var lum = 0.299 * r + 0.587 * g + 0.114 * b;
            sum += lum;
            sumSq += lum * lum;
            colours.Add((r << 16) | (g << 8) | b);
        }
        var mean = sum / n;
        // The variance is the mean of the squares less the square of the mean. Half black and half
        // white gives 32512.5 - 16256.25 = 16256.25, while a single flat colour gives about 0 and
        // one distinct colour. Alpha plays no part in either figure.
        return (sumSq / n - mean * mean, colours.Count);
    }
}
