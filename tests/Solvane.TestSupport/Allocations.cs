namespace Solvane.TestSupport;

/// <summary>Managed bytes a piece of work allocates on the calling thread.</summary>
/// <remarks>Tests that use it belong to a collection that runs on its own after the parallel ones: a collection started by
/// another test's thread can charge this thread with part of an allocation block.</remarks>
public static class Allocations
{
    public static long Measure(Action work)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        work();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
