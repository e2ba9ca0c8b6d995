namespace TestSupport;

/// <summary>Allocation checks shared by the test projects (compiled into each as a linked file).</summary>
public static class Allocations
{
    /// <summary>
    /// What the body allocates on this thread, the least over three runs: the runtime may fill a cache of its
    /// own once while the body runs, which shows in one run; an allocation of the body's shows in every run.
    /// </summary>
    public static long Least(Action body)
    {
        var least = long.MaxValue;
        for (var run = 0; run < 3; run++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            body();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
