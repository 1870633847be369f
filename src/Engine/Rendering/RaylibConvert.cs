using Raylib_cs;

namespace Gravemoor.Engine.Rendering;

/// <summary>Conversions between engine types and raylib's (drawing code only).</summary>
internal static class RaylibConvert
{
    public static Color ToRaylib(this Color4 c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Color(r, g, b, a);
    }

    // OpenGL enums rlgl takes as plain ints.
    public const int GlFloat = 0x1406;
    public const int GlUnsignedByte = 0x1401;
    public const int GlTriangles = 0x0004;
    public const int GlQuads = 0x0007;
    public const int GlLines = 0x0001;
    public const int CullFront = 0;
    public const int CullBack = 1;
}
