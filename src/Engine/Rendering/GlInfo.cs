using System.Runtime.InteropServices;
using Raylib_cs;

namespace Gravemoor.Engine.Rendering;

/// <summary>Strings the GL driver reports about itself, read through the GL loader inside the raylib library.</summary>
internal static unsafe class GlInfo
{
    private const int GlRenderer = 0x1F01;

    /// <summary>The renderer's name (for example "llvmpipe (LLVM 15.0.7, 256 bits)"), or null without a GL context.</summary>
    public static string? Renderer()
    {
        try
        {
            var lib = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            if (!NativeLibrary.TryGetExport(lib, "glad_glGetString", out var slot)) return null;
            var getString = (delegate* unmanaged<int, byte*>)*(nint*)slot;
            if (getString == null) return null;
            var text = getString(GlRenderer);
            return text == null ? null : Marshal.PtrToStringUTF8((nint)text);
        }
        catch (Exception) { return null; }
    }
}
