using System.Runtime.InteropServices;

namespace Solvane.Desktop.Input;

/// <summary>The few Xlib calls the host needs on the connection SDL and GLX already opened: a window's real size on the
/// server (what SDL believes can lag it or, without a window manager, never be granted) and moving it there.</summary>
internal static partial class X11
{
    private const string Library = "libX11.so.6";

    [LibraryImport(Library, EntryPoint = "XGetGeometry")]
    private static partial int XGetGeometry(IntPtr display, nuint drawable, out nuint root, out int x, out int y,
        out uint width, out uint height, out uint border, out uint depth);

    [LibraryImport(Library, EntryPoint = "XMoveResizeWindow")]
    private static partial int XMoveResizeWindow(IntPtr display, nuint window, int x, int y, uint width, uint height);

    [LibraryImport(Library, EntryPoint = "XFlush")]
    private static partial int XFlush(IntPtr display);

    /// <summary>The drawable's size as the X server has it now (one round trip); (0, 0) when it cannot say.</summary>
    public static (int width, int height) Size(IntPtr display, nuint drawable)
    {
        if (display == IntPtr.Zero || drawable == 0) return (0, 0);
        try
        {
            return XGetGeometry(display, drawable, out _, out _, out _, out uint w, out uint h, out _, out _) != 0 ? ((int)w, (int)h) : (0, 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return (0, 0); }
    }

    public static void MoveResize(IntPtr display, nuint window, int x, int y, int width, int height)
    {
        XMoveResizeWindow(display, window, x, y, (uint)width, (uint)height);
        XFlush(display);
    }
}
