using System.Runtime.InteropServices;
using Raylib_cs;

namespace Gravemoor.Engine.Rendering;

/// <summary>
/// glDrawElementsInstancedBaseInstance as raylib's GL loader found it for the current context
/// (GL 4.2 or ARB_base_instance), or nothing. With it a batch's instances start at an offset the
/// draw names, so each vertex array points its instance attributes at the start of the instance
/// buffers once, instead of being re-pointed for every draw.
/// </summary>
internal sealed unsafe class GlBaseInstance
{
    private const uint UnsignedShort = 0x1403;
    private readonly delegate* unmanaged<uint, int, uint, void*, int, uint, void> _draw;

    private GlBaseInstance(delegate* unmanaged<uint, int, uint, void*, int, uint, void> draw) => _draw = draw;

    /// <summary>Looks the call up once the window's context exists; null when the context lacks it.</summary>
    public static GlBaseInstance? Find()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib)) return null;
        if (!NativeLibrary.TryGetExport(lib, "glad_glDrawElementsInstancedBaseInstance", out var slot)) return null;
        var draw = (delegate* unmanaged<uint, int, uint, void*, int, uint, void>)*(nint*)slot;
        return draw == null ? null : new GlBaseInstance(draw);
    }

    /// <summary>Draws 16-bit indexed triangles from the bound vertex array, <paramref name="instances"/> times from instance <paramref name="first"/>.</summary>
    public void DrawTriangles(int indexCount, int instances, int first) =>
        _draw(RaylibConvert.GlTriangles, indexCount, UnsignedShort, null, instances, (uint)first);
}
