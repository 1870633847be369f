namespace Gravemoor.Platform.Qr;

/// <summary>Byte layouts a camera frame or a screenshot may come in.</summary>
public enum PixelLayout
{
    /// <summary>4 bytes a pixel: red, green, blue, alpha.</summary>
    Rgba32,
    /// <summary>4 bytes a pixel: alpha, red, green, blue.</summary>
    Argb32,
    /// <summary>1 byte a pixel: brightness.</summary>
    Luminance8,
}

/// <summary>Finds a QR code in an image and returns its text.</summary>
public interface IQrDecoder
{
    /// <summary>
    /// The text of the QR code in the image, or null when none is found. Bad input (a buffer that
    /// doesn't match the size) is logged as a warning and also gives null.
    /// </summary>
    string? Decode(ReadOnlySpan<byte> pixels, int width, int height, PixelLayout layout);
}
