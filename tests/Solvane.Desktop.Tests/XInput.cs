using System.Runtime.InteropServices;

namespace Solvane.Desktop.Tests;

/// <summary>Pointer and key events made by the X server itself (the XTest extension), so they reach the window the way a
/// real mouse and keyboard do: through the toolkit's event queue and the host's own input code.</summary>
internal sealed class XInput : IDisposable
{
    public const int LeftButton = 1;
    public const int WheelUp = 4;
    public const int WheelDown = 5;
    public const ulong EscapeKeysym = 0xff1b;
    public const ulong F11Keysym = 0xffc8;
    public const ulong ReturnKeysym = 0xff0d;
    public const ulong LeftAltKeysym = 0xffe9;
    private const int RevertToPointerRoot = 1;
    private static readonly IntPtr PointerRoot = 1;

    private readonly IntPtr _display;

    private XInput(IntPtr display) => _display = display;

    /// <summary>A connection to the display named by DISPLAY; null when there is none or it lacks XTest.</summary>
    public static XInput? Open()
    {
        IntPtr display;
        try { display = XOpenDisplay(IntPtr.Zero); }
        catch (DllNotFoundException) { return null; }
        if (display == IntPtr.Zero) return null;
        if (!XTestQueryExtension(display, out _, out _, out _, out _))
        {
            XCloseDisplay(display);
            return null;
        }
        return new XInput(display);
    }

    /// <summary>Moves the pointer to <paramref name="x"/>, <paramref name="y"/> on the screen.</summary>
    public void MoveTo(int x, int y)
    {
        XTestFakeMotionEvent(_display, -1, x, y, 0);
        XSync(_display, false);
    }

    public void Button(int button, bool down)
    {
        XTestFakeButtonEvent(_display, (uint)button, down, 0);
        XSync(_display, false);
    }

    public void Escape(bool down) => Key(EscapeKeysym, down);

    /// <summary>The key of X keysym <paramref name="keysym"/> (Tab 0xff09, Return 0xff0d, the arrows 0xff51–0xff54, …).</summary>
    public void Key(ulong keysym, bool down)
    {
        XTestFakeKeyEvent(_display, XKeysymToKeycode(_display, keysym), down, 0);
        XSync(_display, false);
    }

    /// <summary>Window <paramref name="window"/>'s size on the X server.</summary>
    public (int width, int height) SizeOf(IntPtr window)
    {
        XGetGeometry(_display, window, out _, out _, out _, out uint w, out uint h, out _, out _);
        return ((int)w, (int)h);
    }

    /// <summary>Resizes window <paramref name="window"/> from outside, as a window manager does when the user drags its border.</summary>
    public void Resize(IntPtr window, int width, int height)
    {
        XResizeWindow(_display, window, (uint)width, (uint)height);
        XSync(_display, false);
    }

    /// <summary>Where window <paramref name="window"/> (an X window id) lies on the screen, its top-left corner.</summary>
    public (int x, int y) OriginOf(IntPtr window)
    {
        XTranslateCoordinates(_display, window, XDefaultRootWindow(_display), 0, 0, out int x, out int y, out _);
        return (x, y);
    }

    /// <summary>Gives the keyboard to window <paramref name="window"/>: a bare X server has no window manager to do it, and a
    /// window of another process that opened and closed (a tool run) can leave the focus nowhere. When the window lets
    /// it go, the focus follows the pointer again.</summary>
    public void Focus(IntPtr window)
    {
        XSetInputFocus(_display, window, RevertToPointerRoot, IntPtr.Zero);
        XSync(_display, false);
    }

    /// <summary>Leaves the focus following the pointer again, as the X server starts, for the tests after this one.</summary>
    public void Dispose()
    {
        XSetInputFocus(_display, PointerRoot, RevertToPointerRoot, IntPtr.Zero);
        XSync(_display, false);
        XCloseDisplay(_display);
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XSync(IntPtr display, [MarshalAs(UnmanagedType.Bool)] bool discard);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern byte XKeysymToKeycode(IntPtr display, ulong keysym);

    [DllImport("libX11.so.6")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool XTranslateCoordinates(IntPtr display, IntPtr from, IntPtr to, int x, int y, out int toX, out int toY,
        out IntPtr child);

    [DllImport("libX11.so.6")]
    private static extern int XGetGeometry(IntPtr display, IntPtr drawable, out IntPtr root, out int x, out int y, out uint width,
        out uint height, out uint border, out uint depth);

    [DllImport("libX11.so.6")]
    private static extern int XResizeWindow(IntPtr display, IntPtr window, uint width, uint height);

    [DllImport("libX11.so.6")]
    private static extern int XSetInputFocus(IntPtr display, IntPtr window, int revertTo, IntPtr time);

    [DllImport("libXtst.so.6")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool XTestQueryExtension(IntPtr display, out int eventBase, out int errorBase, out int major, out int minor);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeButtonEvent(IntPtr display, uint button, [MarshalAs(UnmanagedType.Bool)] bool isPress, ulong delay);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, [MarshalAs(UnmanagedType.Bool)] bool isPress, ulong delay);
}
