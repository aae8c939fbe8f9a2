using System.Runtime.InteropServices;

namespace Solvane.Desktop.Input;

/// <summary>The calls that give the window its icon (MonoGame has no icon of its own on this platform but a default).</summary>
internal static unsafe partial class Sdl
{
    /// <summary>Byte order R, G, B, A in memory, as masks of a little-endian 32-bit pixel.</summary>
    public const uint RedMask = 0x000000ff, GreenMask = 0x0000ff00, BlueMask = 0x00ff0000, AlphaMask = 0xff000000;

    [LibraryImport(Library, EntryPoint = "SDL_CreateRGBSurfaceFrom")]
    public static partial IntPtr CreateRGBSurfaceFrom(void* pixels, int width, int height, int depth, int pitch,
        uint rmask, uint gmask, uint bmask, uint amask);

    [LibraryImport(Library, EntryPoint = "SDL_SetWindowIcon")]
    public static partial void SetWindowIcon(IntPtr window, IntPtr surface);

    [LibraryImport(Library, EntryPoint = "SDL_FreeSurface")]
    public static partial void FreeSurface(IntPtr surface);
}
