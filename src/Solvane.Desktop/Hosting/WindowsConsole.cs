using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Solvane.Desktop.Hosting;

/// <summary>The Windows build is a windowed program, which gets no console of its own. Started from a console, the
/// tools (sim, autoplay, --version, ...) still print into it: the game joins its parent's console for the streams
/// that were not redirected. Output sent to a file or a pipe is left as it is.</summary>
[SupportedOSPlatform("windows")]
internal static partial class WindowsConsole
{
    private const int StdOutput = -11, StdError = -12;
    private const uint ParentProcess = 0xFFFFFFFF;
    private const uint GenericWrite = 0x40000000, ShareReadWrite = 0x3, OpenExisting = 3;
    private const uint FileTypeUnknown = 0;

    /// <summary>Must run before anything touches <see cref="Console"/>: the console streams are made from the standard
    /// handles the first time they are used.</summary>
    public static void AttachToParent()
    {
        bool output = Missing(StdOutput), error = Missing(StdError);
        // Started from Explorer or a shortcut there is no parent console, and nothing to print into.
        if (!(output || error) || !AttachConsole(ParentProcess)) return;
        var console = CreateFileW("CONOUT$", GenericWrite, ShareReadWrite, IntPtr.Zero, OpenExisting, 0, IntPtr.Zero);
        if (console == IntPtr.Zero || console == -1) return;
        if (output) SetStdHandle(StdOutput, console);
        if (error) SetStdHandle(StdError, console);
    }

    private static bool Missing(int which)
    {
        var handle = GetStdHandle(which);
        return handle == IntPtr.Zero || handle == -1 || GetFileType(handle) == FileTypeUnknown;
    }

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(uint processId);

    [LibraryImport("kernel32.dll")]
    private static partial IntPtr GetStdHandle(int which);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SetStdHandle(int which, IntPtr handle);

    [LibraryImport("kernel32.dll")]
    private static partial uint GetFileType(IntPtr handle);

    [LibraryImport("kernel32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial IntPtr CreateFileW(string name, uint access, uint share, IntPtr security, uint disposition, uint flags, IntPtr template);
}
