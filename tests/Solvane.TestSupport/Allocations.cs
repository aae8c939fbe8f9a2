namespace Solvane.TestSupport;

/// <summary>Managed bytes a piece of work allocates on the calling thread.</summary>
/// <remarks>Tests that use it belong to a collection that runs on its own after the parallel ones: a collection started by
/// another test's thread can charge this thread with part of an allocation block.</remarks>
public static class Allocations
{
    /// <summary>Room for what other threads allocate meanwhile, so that no collection runs during the measurement: a
    /// collection started elsewhere retires this thread's allocation block and can charge it with part of one.</summary>
    private const long NoCollectionBudget = 64L * 1024 * 1024;

    public static long Measure(Action work)
    {
        bool quiet = false;
        try { quiet = GC.TryStartNoGCRegion(NoCollectionBudget); }
        catch (InvalidOperationException) { } // already in one
        try
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        finally
        {
            if (quiet && System.Runtime.GCSettings.LatencyMode == System.Runtime.GCLatencyMode.NoGCRegion) GC.EndNoGCRegion();
        }
    }
}
