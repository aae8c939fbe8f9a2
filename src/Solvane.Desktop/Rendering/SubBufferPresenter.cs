using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Solvane.Desktop.Input;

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

    /// <summary>The current drawable's size on the X server now. The renderer keeps its buffer at the size it last
    /// found and only looks again after a whole swap, so a copy is safe only while this still equals the size frames
    /// are drawn for: a box outside the buffer ends the process with an X error.</summary>
    public static (int width, int height) DrawableSize()
    {
        // The drawable may have been recreated (full screen, a new window): follow the current one.
        _drawable = GetCurrentDrawable();
        return X11.Size(_display, _drawable);
    }

    /// <summary>Shows <paramref name="boxes"/> (viewport pixels, y down) of the back buffer, a drawable of
    /// <paramref name="size"/> (just read by <see cref="DrawableSize"/>).</summary>
    public static void Present(ReadOnlySpan<Rectangle> boxes, Rectangle viewport, (int width, int height) size)
    {
        var drawable = new Rectangle(0, 0, size.width, size.height);
        foreach (var b in boxes)
        {
            var r = Rectangle.Intersect(new Rectangle(b.X + viewport.X, b.Y + viewport.Y, b.Width, b.Height), drawable);
            if (r.Width <= 0 || r.Height <= 0) continue;
            // GL counts rows from the bottom of the window.
            _copy(_display, _drawable, r.X, size.height - r.Bottom, r.Width, r.Height);
        }
    }
}
