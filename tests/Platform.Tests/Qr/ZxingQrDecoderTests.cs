/*
 * Round-trips QR codes through the decoder: Render draws a code with ZXing's writer into raw
 * pixels, and Decode must return the same text for each byte layout. The other tests cover frames
 * with no code, buffers that do not match the stated size, and the rule that decoded text stays
 * out of the log. The tests that examine logging open a CapturingLogSink before they call the
 * decoder.
 */
using Gravemoor.Engine.Logging;
using Gravemoor.Platform.Qr;
using ZXing;
using ZXing.QrCode;

namespace Gravemoor.Platform.Tests.Qr;

public sealed class ZxingQrDecoderTests
{
    private readonly ZxingQrDecoder _decoder = new();

    /// <summary>Renders a QR code with ZXing's writer into the requested byte layout (dark modules black).</summary>
    private static byte[] Render(string text, int size, PixelLayout layout, bool inverted = false)
    {
        var matrix = new QRCodeWriter().encode(text, BarcodeFormat.QR_CODE, size, size);
        var bpp = layout == PixelLayout.Luminance8 ? 1 : 4;
        var pixels = new byte[size * size * bpp];
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            // The writer's matrix is true for a dark module; the exclusive or flips that for a
            // light-on-dark code.
            var dark = matrix[x, y] ^ inverted;
            var v = dark ? (byte)0 : (byte)255;
            // Rows are stored top to bottom without padding. For size 240 and four bytes per
            // pixel, x=2, y=1 starts at byte (240 + 2) * 4 = 968.
            var i = (y * size + x) * bpp;
            switch (layout)
            {
                case PixelLayout.Luminance8: pixels[i] = v; break;
                case PixelLayout.Rgba32: pixels[i] = v; pixels[i + 1] = v; pixels[i + 2] = v; pixels[i + 3] = 255; break;
                // Alpha comes first here and last in Rgba32. It stays at 255 in both, so reading
                // it as a colour would add white to dark modules.
                case PixelLayout.Argb32: pixels[i] = 255; pixels[i + 1] = v; pixels[i + 2] = v; pixels[i + 3] = v; break;
            }
        }
        return pixels;
    }

    [Theory]
    [InlineData(PixelLayout.Rgba32, false)]
    [InlineData(PixelLayout.Argb32, false)]
    [InlineData(PixelLayout.Luminance8, false)]
    [InlineData(PixelLayout.Luminance8, true)]
    public void A_generated_code_decodes_back_to_its_text(PixelLayout layout, bool inverted)
    {
        const string token = "qr-login:6f1c2d9e-7a41-4c1b-9e55-0d3f2a8b7c61";
        var pixels = Render(token, 240, layout, inverted);

        Assert.Equal(token, _decoder.Decode(pixels, 240, 240, layout));
    }

    [Fact]
    public void A_frame_without_a_code_gives_null_quietly()
    {
        using var log = new CapturingLogSink();
        var gray = Enumerable.Range(0, 64 * 64).Select(i => (byte)(i * 7 % 256)).ToArray();

        // Finding no code is an ordinary outcome for a frame, so it must not raise a warning.
        Assert.Null(_decoder.Decode(gray, 64, 64, PixelLayout.Luminance8));
        Assert.Empty(log.Warnings);
    }

    /// <summary>
    /// The first case is one byte short of the 40,000 that 100 by 100 needs. In the second, zero
    /// bytes do match a zero width, yet the size is still refused. The third has a negative width.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 100 * 100 * 4 - 1)]
    [InlineData(0, 100, 0)]
    [InlineData(-4, 10, 100)]
    public void A_buffer_that_does_not_fit_the_size_gives_null_and_a_warning(int width, int height, int length)
    {
        using var log = new CapturingLogSink();

        Assert.Null(_decoder.Decode(new byte[Math.Max(0, length)], width, height, PixelLayout.Rgba32));
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void The_decoded_text_is_never_logged()
    {
        using var log = new CapturingLogSink();
        const string secret = "one-time-qr-secret-93af";
        _decoder.Decode(Render(secret, 200, PixelLayout.Rgba32), 200, 200, PixelLayout.Rgba32);
        Assert.DoesNotContain(log.Texts, t => t.Contains(secret));
    }
}
