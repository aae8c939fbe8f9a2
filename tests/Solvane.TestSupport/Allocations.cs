namespace Solvane.TestSupport;

/// <summary>Managed bytes a piece of work allocates on the calling thread.</summary>
/// <remarks>The per-thread counter jumps by part of an allocation quantum when a collection, started by any thread,
/// retires this thread's allocation buffer. Tests run side by side on several threads, so a window in which a
/// collection happened is measured again.</remarks>
public static class Allocations
{
    public static long Measure(Action work, int attempts = 5)
    {
        long bytes = 0;
        for (int i = 0; i < attempts; i++)
        {
            int collections = GC.CollectionCount(0);
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (GC.CollectionCount(0) == collections) return bytes;
        }
        return bytes;
    }
}
