using System.Runtime.InteropServices;

namespace Solvane.Desktop.Input;

/// <summary>The calls that say which display a window is on and which X window stands behind it.</summary>
internal static unsafe partial class Sdl
{
    private const int SysWmX11 = 2;

    /// <summary>SDL_SysWMinfo as far as X11 needs it: the version asked for, the subsystem, then the X display and window
    /// (the union's other members are no larger than its padding).</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct SysWmInfo
    {
        public byte major, minor, patch;
        public int subsystem;
        public IntPtr display;
        public nuint window;
        private fixed byte _rest[64];
    }

    [LibraryImport(Library, EntryPoint = "SDL_GetWindowDisplayIndex")]
    public static partial int GetWindowDisplayIndex(IntPtr window);

    [LibraryImport(Library, EntryPoint = "SDL_GetWindowWMInfo")]
    private static partial int GetWindowWMInfo(IntPtr window, SysWmInfo* info);

    /// <summary>The X display connection and X window of an SDL window; false when it is not an X11 window.</summary>
    public static bool TryGetX11Window(IntPtr window, out IntPtr display, out nuint xWindow)
    {
        display = IntPtr.Zero;
        xWindow = 0;
        if (window == IntPtr.Zero || !OperatingSystem.IsLinux()) return false;
        try
        {
            var info = new SysWmInfo { major = 2, minor = 0, patch = 0 };
            if (GetWindowWMInfo(window, &info) == 0 || info.subsystem != SysWmX11) return false;
            display = info.display;
            xWindow = info.window;
            return display != IntPtr.Zero && xWindow != 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }
}
