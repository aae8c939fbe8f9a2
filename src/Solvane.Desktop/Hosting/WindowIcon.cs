using Solvane.Content.Art;
using Solvane.Desktop.Input;
using Solvane.Platform;

namespace Solvane.Desktop.Hosting;

/// <summary>Puts the game's own icon on its window, for the task bar and the window switcher.</summary>
internal static class WindowIcon
{
    /// <summary>One size goes to the window: twice the 32 px portrait, so a desktop that halves or quarters it for its
    /// task bar keeps whole pixels. The installed menu entry carries every size.</summary>
    public const int Size = 64;

    /// <returns>Whether the window took the icon; a window without one is only logged, never a reason to stop.</returns>
    public static unsafe bool Apply(IntPtr window, ILog log)
    {
        if (window == IntPtr.Zero) return false;
        try
        {
            var rgba = AppIcon.Rgba(Size);
            fixed (byte* pixels = rgba)
            {
                // SDL copies the pixels into the window's icon, so the surface may go at once.
                var surface = Sdl.CreateRGBSurfaceFrom(pixels, Size, Size, 32, Size * 4, Sdl.RedMask, Sdl.GreenMask, Sdl.BlueMask, Sdl.AlphaMask);
                if (surface == IntPtr.Zero)
                {
                    log.Warn("The window icon could not be made; the window keeps its default one.");
                    return false;
                }
                Sdl.SetWindowIcon(window, surface);
                Sdl.FreeSurface(surface);
            }
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Warn($"The window icon could not be set: {e.Message}");
            return false;
        }
    }
}
