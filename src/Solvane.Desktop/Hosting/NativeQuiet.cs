using System.Runtime.InteropServices;

namespace Solvane.Desktop.Hosting;

/// <summary>Native settings that must be in place before the libraries that read them load: the software renderer's
/// thread count, ALSA's error printer and how much free heap glibc keeps. Linux only; each does nothing where its
/// library is absent.</summary>
internal static unsafe partial class NativeQuiet
{
    /// <summary>Mesa's software renderer starts a thread per core. Frames that redraw a few boxes cost least shaded by one
    /// thread beside the game's (measured: idle home 21 % of a core with two, 15 % with one; a battle 66 % and 41 %):
    /// more threads mostly cost waking up and handing work over. A value the user set wins.</summary>
    public const string SoftwareRendererThreads = "1";

    /// <summary>glibc hands the top of its heap back to the system whenever more than 128 KB of it lies free, and the
    /// renderer frees and takes again a block of about that size every frame: each frame then paid for fresh pages
    /// (page faults and a shrinking break, 7 % of the heaviest battle's CPU, measured). Free memory at the top is
    /// kept up to this much; the host's own trim (<see cref="HeapTrim"/>) still gives it back.</summary>
    public const int HeapTopKept = 64 << 20;
    private const int TrimThreshold = -1; // mallopt's M_TRIM_THRESHOLD

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetAlsaErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void> handler);

    public static void Apply()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            // .NET keeps its own copy of the environment; the native one is what Mesa reads when the window's GL starts.
            SetEnv("LP_NUM_THREADS", SoftwareRendererThreads, overwrite: 0);
            // A threshold the user gave glibc wins.
            if (Environment.GetEnvironmentVariable("MALLOC_TRIM_THRESHOLD_") is null
                && Environment.GetEnvironmentVariable("GLIBC_TUNABLES")?.Contains("trim_threshold", StringComparison.Ordinal) != true)
                MallOpt(TrimThreshold, HeapTopKept);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        try
        {
            // Without a sound card, OpenAL's probe of ALSA makes ALSA print a screenful of errors to stderr; the game
            // says once in its log that it runs silent, which is all the player needs to know.
            SetAlsaErrorHandler(&IgnoreAlsaError);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    // ALSA's handler is variadic; the extra arguments are never read, which the calling convention allows.
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void IgnoreAlsaError(IntPtr file, int line, IntPtr function, int err, IntPtr format) { }
}
