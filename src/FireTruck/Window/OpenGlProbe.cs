using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace FireTruck.Window;

/// <summary>What the X display offers the window.</summary>
internal enum DisplaySupport
{
    /// <summary>There is no X display to check (Windows, macOS, Wayland alone, no X libraries): the window just tries.</summary>
    Unknown,
    NoDisplay,
    NoOpenGl33,
    Ready,
}

/// <summary>
/// Asks the X display, before raylib does, for what raylib's window needs: an OpenGL 3.3 core context.
/// raylib crashes inside InitWindow when that context cannot be made, so the question is put through
/// GLX directly, with X errors caught instead of ending the process.
/// </summary>
internal static unsafe class OpenGlProbe
{
    private const string X11 = "libX11.so.6";
    private const string Gl = "libGL.so.1";

    private const int GlxXRenderable = 0x8012;
    private const int GlxDrawableType = 0x8010;
    private const int GlxWindowBit = 0x1;
    private const int GlxRenderType = 0x8011;
    private const int GlxRgbaBit = 0x1;
    private const int GlxContextMajor = 0x2091;
    private const int GlxContextMinor = 0x2092;
    private const int GlxContextProfileMask = 0x9126;
    private const int GlxContextCoreProfileBit = 0x1;

    public static DisplaySupport Check()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return DisplaySupport.Unknown;
        try
        {
            return CheckX();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return DisplaySupport.Unknown;
        }
    }

    private static DisplaySupport CheckX()
    {
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) return DisplaySupport.NoDisplay;
        var previous = XSetErrorHandler(&IgnoreError);
        try
        {
            return CanMakeCoreContext(display) ? DisplaySupport.Ready : DisplaySupport.NoOpenGl33;
        }
        finally
        {
            // XSync answers 1 whatever happened; the errors it flushes reach the handler instead.
            _ = XSync(display, 0);
            XSetErrorHandler(previous);
            // The connection stays open until the process ends: closing it tears down Mesa's screen for
            // this display while the window's own is being made, and under load that crashed the game.
        }
    }

    private static bool CanMakeCoreContext(IntPtr display)
    {
        var create = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)glXGetProcAddressARB("glXCreateContextAttribsARB");
        if (create == null) return false;
        int* visual = stackalloc int[] { GlxXRenderable, 1, GlxDrawableType, GlxWindowBit, GlxRenderType, GlxRgbaBit, 0 };
        var configs = glXChooseFBConfig(display, XDefaultScreen(display), visual, out var count);
        if (configs == IntPtr.Zero) return false;
        try
        {
            if (count <= 0) return false;
            int* wanted = stackalloc int[] { GlxContextMajor, 3, GlxContextMinor, 3, GlxContextProfileMask, GlxContextCoreProfileBit, 0 };
            var context = create(display, Marshal.ReadIntPtr(configs), IntPtr.Zero, 1, wanted);
            _ = XSync(display, 0);
            if (context == IntPtr.Zero) return false;
            glXDestroyContext(display, context);
            return true;
        }
        finally
        {
            // XFree always answers 1; there is nothing to learn from it.
            _ = XFree(configs);
        }
    }

    /// <summary>Xlib's own handler ends the process on any error; a refused context is an answer here, not a reason to stop.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int IgnoreError(IntPtr display, IntPtr error) => 0;

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] private static extern int XDefaultScreen(IntPtr display);
    [DllImport(X11)] private static extern int XSync(IntPtr display, int discard);
    [DllImport(X11)] private static extern int XFree(IntPtr data);
    [DllImport(X11)] private static extern delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> handler);
    [DllImport(Gl)] private static extern IntPtr glXGetProcAddressARB([MarshalAs(UnmanagedType.LPStr)] string name);
    [DllImport(Gl)] private static extern IntPtr glXChooseFBConfig(IntPtr display, int screen, int* attributes, out int count);
    [DllImport(Gl)] private static extern void glXDestroyContext(IntPtr display, IntPtr context);
}
