using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace Solvane.Desktop.Rendering;

/// <summary>Puts only the changed boxes of the back buffer on screen, through GLX's copy-sub-buffer extension, instead of
/// swapping the whole window: under a software renderer the swap copies every pixel of the window, however few changed.
/// Only where the extension exists (Mesa's GLX); elsewhere the host swaps as usual.</summary>
internal static unsafe partial class SubBufferPresenter
{
    private const string Gl = "libGL.so.1";
    private const string Extension = "GLX_MESA_copy_sub_buffer";

    private static delegate* unmanaged[Cdecl]<IntPtr, nuint, int, int, int, int, void> _copy;
    private static IntPtr _display;
    private static nuint _drawable;

    [LibraryImport(Gl, EntryPoint = "glXGetCurrentDisplay")]
    private static partial IntPtr GetCurrentDisplay();

    [LibraryImport(Gl, EntryPoint = "glXGetCurrentDrawable")]
    private static partial nuint GetCurrentDrawable();

    [LibraryImport(Gl, EntryPoint = "glXQueryExtensionsString")]
    private static partial IntPtr QueryExtensionsString(IntPtr display, int screen);

    [LibraryImport(Gl, EntryPoint = "glXGetProcAddressARB", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr GetProcAddress(string name);

    [LibraryImport("libX11.so.6", EntryPoint = "XDefaultScreen")]
    private static partial int DefaultScreen(IntPtr display);

    /// <summary>Looks for the extension on the current GL context (call on the thread that owns it, after the window
    /// exists); true when sub-rectangles can be presented.</summary>
    public static bool TryStart()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            _display = GetCurrentDisplay();
            _drawable = GetCurrentDrawable();
            if (_display == IntPtr.Zero || _drawable == 0) return false;
            var extensions = Marshal.PtrToStringUTF8(QueryExtensionsString(_display, DefaultScreen(_display))) ?? "";
            if (!extensions.Split(' ').Contains(Extension)) return false;
            _copy = (delegate* unmanaged[Cdecl]<IntPtr, nuint, int, int, int, int, void>)GetProcAddress("glXCopySubBufferMESA");
            return _copy != null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }

    /// <summary>Shows <paramref name="boxes"/> (viewport pixels, y down) of the back buffer.</summary>
    public static void Present(ReadOnlySpan<Rectangle> boxes, Rectangle viewport, int backBufferHeight)
    {
        // The drawable may have been recreated (full screen, a new window): follow the current one.
        _drawable = GetCurrentDrawable();
        foreach (var b in boxes)
        {
            // GL counts rows from the bottom of the window.
            int x = b.X + viewport.X, yTop = b.Y + viewport.Y;
            _copy(_display, _drawable, x, backBufferHeight - (yTop + b.Height), b.Width, b.Height);
        }
    }
}
