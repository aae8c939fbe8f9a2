using System.Runtime.InteropServices;

namespace Solvane.Desktop.Tests;

/// <summary>Pointer and key events made by the X server itself (the XTest extension), so they reach the window the way a
/// real mouse and keyboard do: through the toolkit's event queue and the host's own input code.</summary>
internal sealed class XInput : IDisposable
{
    public const int LeftButton = 1;
    public const int WheelUp = 4;
    public const int WheelDown = 5;
    private const ulong EscapeKeysym = 0xff1b;
    private const int RevertToParent = 2;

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

    public void Escape(bool down)
    {
        XTestFakeKeyEvent(_display, XKeysymToKeycode(_display, EscapeKeysym), down, 0);
        XSync(_display, false);
    }

    /// <summary>Gives the keyboard to the top-level window under the pointer: a bare X server has no window manager to
    /// do it when a window opens.</summary>
    public void FocusWindowUnderPointer()
    {
        var root = XDefaultRootWindow(_display);
        if (XQueryPointer(_display, root, out _, out var child, out _, out _, out _, out _, out _) && child != IntPtr.Zero)
        {
            XSetInputFocus(_display, child, RevertToParent, IntPtr.Zero);
            XSync(_display, false);
        }
    }

    public void Dispose() => XCloseDisplay(_display);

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
    private static extern bool XQueryPointer(IntPtr display, IntPtr window, out IntPtr root, out IntPtr child, out int rootX,
        out int rootY, out int winX, out int winY, out uint mask);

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
