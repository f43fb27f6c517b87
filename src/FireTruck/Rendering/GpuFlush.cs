using System.Runtime.InteropServices;
using Raylib_cs;

namespace FireTruck.Rendering;

/// <summary>
/// Hands the commands sent so far to the driver at once (<c>glFlush</c>). A software rasteriser
/// then shades them on its own threads while this one goes on sending the rest of the frame, instead
/// of starting only at the swap. raylib keeps the OpenGL entry points it loaded in exported slots;
/// where its library does not export that slot, flushing does nothing and the frame is merely slower.
/// </summary>
internal sealed unsafe class GpuFlush
{
    private readonly delegate* unmanaged<void> _flush;

    /// <summary>Call once the window's OpenGL context exists: raylib fills the slot when it loads OpenGL.</summary>
    public GpuFlush()
    {
        if (NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
            && NativeLibrary.TryGetExport(library, "glad_glFlush", out var slot))
        {
            _flush = *(delegate* unmanaged<void>*)slot;
        }
    }

    public void Flush()
    {
        if (_flush != null) _flush();
    }
}
