using System.Runtime.InteropServices;

namespace Solvane.Desktop.Input;

internal static partial class Sdl
{
    [LibraryImport(Library, EntryPoint = "SDL_OpenURL", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenUrlNative(string url);

    /// <summary>Hands <paramref name="url"/> to the system's browser through SDL (the shell's URL handler on Windows, the
    /// workspace on macOS); false when SDL reports failure or is too old to have the call.</summary>
    public static bool OpenUrl(string url)
    {
        try
        {
            return OpenUrlNative(url) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
