using Gravemoor.Engine.Logging;
using ZXing;
using ZXing.Common;

namespace Gravemoor.Platform.Qr;

/// <summary>
/// QR decoding with ZXing. The decoder looks for QR codes only, tries harder on blurry frames and
/// also reads light-on-dark codes. The decoded text is a login credential, so it is never logged.
/// </summary>
public sealed class ZxingQrDecoder : IQrDecoder
{
    private readonly BarcodeReaderGeneric _reader = new()
    {
        AutoRotate = true,
        Options = new DecodingOptions
        {
            PossibleFormats = [BarcodeFormat.QR_CODE],
            TryHarder = true,
            TryInverted = true,
        },
    };

    public string? Decode(ReadOnlySpan<byte> pixels, int width, int height, PixelLayout layout)
    {
        var bytesPerPixel = layout == PixelLayout.Luminance8 ? 1 : 4;
        if (width <= 0 || height <= 0 || pixels.Length < (long)width * height * bytesPerPixel)
        {
            Log.Warning($"QR decode skipped: a {width}x{height} {layout} image needs {(long)Math.Max(0, width) * Math.Max(0, height) * bytesPerPixel} bytes, got {pixels.Length}.");
            return null;
        }
        try
        {
            var source = new RGBLuminanceSource(pixels[..(width * height * bytesPerPixel)].ToArray(), width, height, ToZxing(layout));
            var result = _reader.Decode(source);
            return string.IsNullOrEmpty(result?.Text) ? null : result.Text;
        }
        catch (Exception e)
        {
            Log.Warning($"QR decode failed: {e.Message}");
            return null;
        }
    }

    private static RGBLuminanceSource.BitmapFormat ToZxing(PixelLayout layout) => layout switch
    {
        PixelLayout.Rgba32 => RGBLuminanceSource.BitmapFormat.RGBA32,
        PixelLayout.Argb32 => RGBLuminanceSource.BitmapFormat.ARGB32,
        _ => RGBLuminanceSource.BitmapFormat.Gray8,
    };
}
