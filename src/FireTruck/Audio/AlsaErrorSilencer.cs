using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace FireTruck.Audio;

/// <summary>
/// alsa-lib writes every failed probe of a missing sound device straight to standard error, some 35
/// lines a start on a machine without a sound card. Its error printer is replaced by one that drops
/// them: the game says "no sound device; playing silently" once, in its own log. The library is
/// loaded by the same name raylib's audio back end opens, so both share one instance and one printer.
/// </summary>
internal static unsafe class AlsaErrorSilencer
{
    /// <summary>Call before the audio device is opened; where alsa-lib is absent there is nothing to silence.</summary>
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler;
        // The library stays loaded for the whole run: the printer must outlive every call into it.
        _ = set(&Drop);
    }

    /// <summary>alsa-lib's printer takes a format and its arguments; this one reads none of them.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(nint file, int line, nint function, int error, nint format)
    {
    }
}
