using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace FireTruck.Engine.Memory;

/// <summary>
/// Asks the processor to start loading an object's memory before a loop reaches it. Walks over
/// thousands of scattered objects (a crowd's transforms) otherwise wait on each miss in turn. Only a
/// hint: nothing is read, a stale or wrong address is harmless, and without the instruction it does nothing.
/// </summary>
internal static class CacheHint
{
    /// <summary>Starts loading the first <paramref name="lines"/> cache lines of <paramref name="o"/>.</summary>
    public static unsafe void Prefetch(object? o, int lines = 2)
    {
        if (!Sse.IsSupported || o is null) return;
        // The object's address, read through the local that holds it; a move by the collector meanwhile only wastes the hint.
        var address = *(byte**)Unsafe.AsPointer(ref o);
        for (var i = 0; i < lines; i++) Sse.Prefetch0(address + 64 * i);
    }

    /// <summary>Starts loading the cache line of an array element or field.</summary>
    public static unsafe void Prefetch<T>(ref T place)
    {
        if (Sse.IsSupported) Sse.Prefetch0(Unsafe.AsPointer(ref place));
    }
}
