using System.Reflection;
using System.Runtime.InteropServices;

namespace Solvane.Desktop.Input;

/// <summary>The few SDL calls MonoGame does not expose: an event watch (so no press is lost between two frames) and the
/// display bounds the window is fitted to. Bound to the very library MonoGame loaded, so both see one SDL.</summary>
internal static unsafe partial class Sdl
{
    public const uint WindowEvent = 0x200;
    public const byte WindowShown = 1, WindowExposed = 3, WindowSizeChanged = 6, WindowRestored = 9;
    public const uint MouseMotion = 0x400;
    public const uint MouseButtonDown = 0x401;
    public const uint MouseButtonUp = 0x402;
    public const uint MouseWheel = 0x403;
    public const byte ButtonLeft = 1;
    private const string Library = "SDL2";

    [StructLayout(LayoutKind.Sequential)]
    public struct Rect { public int x, y, w, h; }

    [StructLayout(LayoutKind.Sequential)]
    public struct WindowEventData
    {
        public uint type, timestamp, windowID;
        public byte windowEvent, padding1, padding2, padding3;
        public int data1, data2;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct MouseButtonEvent
    {
        public uint type, timestamp, windowID, which;
        public byte button, state, clicks, padding;
        public int x, y;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct MouseMotionEvent
    {
        public uint type, timestamp, windowID, which, state;
        public int x, y, xrel, yrel;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct MouseWheelEvent
    {
        public uint type, timestamp, windowID, which;
        public int x, y;
        public uint direction;
        public float preciseX, preciseY;
        public int mouseX, mouseY;
    }

    static Sdl() => NativeLibrary.SetDllImportResolver(typeof(Sdl).Assembly, Resolve);

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        if (name != Library) return IntPtr.Zero;
        // MonoGame loads its own copy from runtimes/<rid>/native beside its assembly; loading the same file again returns
        // the same handle, so the watch is added to the SDL that pumps the window's events.
        var dir = Path.GetDirectoryName(typeof(Microsoft.Xna.Framework.Game).Assembly.Location) ?? AppContext.BaseDirectory;
        string file = OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";
        var local = Path.Combine(dir, "runtimes", RuntimeInformation.RuntimeIdentifier, "native", file);
        if (NativeLibrary.TryLoad(local, out var handle)) return handle;
        // A published build keeps its native libraries beside the executable, where MonoGame loads them from.
        if (NativeLibrary.TryLoad(Path.Combine(AppContext.BaseDirectory, file), out handle)) return handle;
        return NativeLibrary.TryLoad(file, out handle) ? handle : IntPtr.Zero;
    }

    [LibraryImport(Library, EntryPoint = "SDL_AddEventWatch")]
    public static partial void AddEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> filter, IntPtr userdata);

    [LibraryImport(Library, EntryPoint = "SDL_DelEventWatch")]
    public static partial void DelEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> filter, IntPtr userdata);

    [LibraryImport(Library, EntryPoint = "SDL_GL_GetProcAddress", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr GL_GetProcAddress(string proc);

    /// <summary>The current GL context's renderer string (for example "llvmpipe (LLVM 15.0.6, 256 bits)"), or null.</summary>
    public static string? GlRenderer()
    {
        const uint GlRendererName = 0x1F01;
        try
        {
            var proc = GL_GetProcAddress("glGetString");
            if (proc == IntPtr.Zero) return null;
            return Marshal.PtrToStringUTF8(((delegate* unmanaged[Cdecl]<uint, IntPtr>)proc)(GlRendererName));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    public const uint MessageBoxError = 0x10;

    /// <summary>A modal box with one button, drawn by the system (X11, Win32, Cocoa) without OpenGL and before or
    /// without SDL_Init: what is left to tell a player when no window can be made. Negative when it could not be shown.</summary>
    [LibraryImport(Library, EntryPoint = "SDL_ShowSimpleMessageBox", StringMarshalling = StringMarshalling.Utf8)]
    public static partial int ShowSimpleMessageBox(uint flags, string title, string message, IntPtr window);

    [LibraryImport(Library, EntryPoint = "SDL_GetError")]
    private static partial IntPtr GetErrorText();

    /// <summary>SDL's message for the call that failed last on this thread.</summary>
    public static string Error() => Marshal.PtrToStringUTF8(GetErrorText()) ?? "";

    [LibraryImport(Library, EntryPoint = "SDL_GetNumVideoDisplays")]
    public static partial int GetNumVideoDisplays();

    [LibraryImport(Library, EntryPoint = "SDL_GetDisplayBounds")]
    public static partial int GetDisplayBounds(int displayIndex, out Rect rect);

    [LibraryImport(Library, EntryPoint = "SDL_GetDisplayUsableBounds")]
    public static partial int GetDisplayUsableBounds(int displayIndex, out Rect rect);
}
