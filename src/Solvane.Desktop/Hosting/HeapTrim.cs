using System.Runtime.InteropServices;

namespace Solvane.Desktop.Hosting;

/// <summary>Hands garbage back to the system between frames. The game's frames allocate nothing, so the garbage of an
/// episode that does (a font read on first use, a language change relabelling every screen, a long list built, a
/// forecast) would otherwise stay resident for the whole session: no allocation ever comes to start a collection.</summary>
/// <remarks>Checked at most every <see cref="Interval"/>, with two counters that cost nothing to read: the heap grew by
/// <see cref="GrowthBytes"/> since the last collection we made, or the runtime collected on its own (an episode that
/// allocated enough for that leaves its heap committed). Then one compacting collection that also returns the emptied
/// heap: a few milliseconds, once per episode.</remarks>
internal sealed class HeapTrim
{
    public static readonly TimeSpan Interval = TimeSpan.FromSeconds(5);
    public const long GrowthBytes = 8L << 20;

    private TimeSpan _checkedAt;
    private long _heapAfter = GC.GetTotalMemory(forceFullCollection: false);
    private int _collectionsAfter = GC.CollectionCount(0);

    /// <summary>Trims now, whatever the counters say (start-up, a font loaded between frames).</summary>
    public void Now()
    {
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        _heapAfter = GC.GetTotalMemory(forceFullCollection: false);
        _collectionsAfter = GC.CollectionCount(0);
        TrimNativeHeap();
    }

    private static bool _nativeTrimMissing;

    /// <summary>The C library keeps memory freed by native code (the renderer's buffers, the font rasterizer) for reuse
    /// rather than returning it; glibc gives it back when asked.</summary>
    private static void TrimNativeHeap()
    {
        if (!OperatingSystem.IsLinux() || _nativeTrimMissing) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _nativeTrimMissing = true; // another C library (musl has no such call)
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);

    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo2
    {
        public nuint arena, ordblks, smblks, hblks, hblkhd, usmblks, fsmblks, uordblks, fordblks, keepcost;
    }

    [DllImport("libc", EntryPoint = "mallinfo2")]
    private static extern MallInfo2 MallInfo();

    private static bool _nativeInfoMissing;

    /// <summary>The C heap as glibc counts it, every arena together: bytes in use, bytes free but kept (resident or not),
    /// and bytes of blocks mapped on their own; null where the C library has no such count.</summary>
    public static (long inUse, long free, long mapped)? NativeHeap()
    {
        if (!OperatingSystem.IsLinux() || _nativeInfoMissing) return null;
        try
        {
            var i = MallInfo();
            return ((long)i.uordblks, (long)i.fordblks, (long)i.hblkhd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _nativeInfoMissing = true;
            return null;
        }
    }

    /// <summary>Trims when it is due: the C heap always (native code frees without our knowing: the renderer's textures
    /// and shaders, the font pages that start over), the managed heap when there is something to give back; true when the
    /// managed heap was collected.</summary>
    public bool IfDue(TimeSpan now)
    {
        if (now - _checkedAt < Interval) return false;
        _checkedAt = now;
        if (GC.GetTotalMemory(forceFullCollection: false) - _heapAfter < GrowthBytes && GC.CollectionCount(0) == _collectionsAfter)
        {
            TrimNativeHeap();
            return false;
        }
        Now();
        return true;
    }
}
