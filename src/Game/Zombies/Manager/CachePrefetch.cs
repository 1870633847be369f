using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Varkons.Zombies;

/// <summary>
/// Hints that ask the processor to bring an object's memory into its caches before it is read. A
/// horde's tick walks thousands of zombies whose parts lie far apart in memory, and waits on
/// memory far more than it computes; asking a few zombies ahead lets those waits overlap. A hint
/// never faults and changes no value; where the processor has no such hint it does nothing.
/// </summary>
internal static class CachePrefetch
{
    private const int Line = 64;

    /// <summary>The first cache lines of the object (its header and first fields).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Object(object? target, int lines = 1)
    {
        if (!Sse.IsSupported || target == null) return;
        var start = (byte*)Unsafe.As<object, nint>(ref target);
        for (var i = 0; i < lines; i++) Sse.Prefetch0(start + i * Line);
    }

    /// <summary>The cache line holding one field (of an object the caller already reached).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Field<T>(ref T field)
    {
        if (Sse.IsSupported) Sse.Prefetch0(Unsafe.AsPointer(ref field));
    }
}
