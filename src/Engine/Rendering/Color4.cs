/*
 * Holds an RGBA colour as four floats, reads it from bytes or hex text, and turns it back into
 * bytes or a vector. Hex parsing packs the digits into one 32-bit value and hands its bytes to
 * FromBytes. Scaling and multiplying can push channels past 1, and nothing limits them until
 * ToBytes.
 */
using System.Globalization;
using System.Numerics;

namespace Gravemoor.Engine.Rendering;

/// <summary>A colour with float channels in 0..1 (values above 1 allowed for glow).</summary>
public readonly record struct Color4(float R, float G, float B, float A = 1f)
{
    public static readonly Color4 White = new(1, 1, 1);
    public static readonly Color4 Black = new(0, 0, 0);
    public static readonly Color4 Clear = new(0, 0, 0, 0);
    public static readonly Color4 Red = new(1, 0, 0);
    public static readonly Color4 Green = new(0, 1, 0);
    public static readonly Color4 Blue = new(0, 0, 1);
    public static readonly Color4 Yellow = new(1, 0.92f, 0.016f);
    public static readonly Color4 Gray = new(0.5f, 0.5f, 0.5f);

    public static Color4 FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA"; returns false on anything else.</summary>
    public static bool TryParseHex(string text, out Color4 color)
    {
        color = White;
        var s = text.TrimStart('#');
        if (s.Length is not (6 or 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        // Six digits carry no alpha, so they move up one byte and gain an opaque one: "#FF8000"
        // reads as 0x00FF8000 and becomes 0xFF8000FF, giving bytes 255, 128, 0, 255.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    public static Color4 Hex(string text) => TryParseHex(text, out var c) ? c : White;

    public Color4 WithAlpha(float a) => this with { A = a };

    public static Color4 Lerp(Color4 a, Color4 b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color4(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public static Color4 operator *(Color4 a, Color4 b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    /// <summary>
    /// Scales brightness only; alpha stays as it is, unlike in the colour product above.
    /// </summary>
    public static Color4 operator *(Color4 a, float k) => new(a.R * k, a.G * k, a.B * k, a.A);

    public Vector4 ToVector4() => new(R, G, B, A);

    /// <summary>
    /// The cast truncates, so adding 0.5 rounds to nearest: 0.5 gives 127.5 + 0.5 = 128. Clamping
    /// first keeps glow values within a byte.
    /// </summary>
    public (byte R, byte G, byte B, byte A) ToBytes() =>
        ((byte)(Math.Clamp(R, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(G, 0f, 1f) * 255f + 0.5f),
         (byte)(Math.Clamp(B, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(A, 0f, 1f) * 255f + 0.5f));
}
