using Engine;
using Engine.Headless;
using Xunit;

// The engine keeps its scene and clock in static state: cases run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Engine.Tests;

/// <summary>Base of engine tests: a fresh headless engine per case.</summary>
public abstract class EngineTest : IDisposable
{
    protected readonly HeadlessPlatform Platform;

    protected EngineTest()
    {
        Loop.Reset();
        Loop.RethrowComponentExceptions = true;
        Platform = new HeadlessPlatform();
        Loop.Start(Platform);
    }

    protected static void Frames(int n) { for (var i = 0; i < n; i++) Loop.Step(); }

    protected static void Seconds(float s) => Frames((int)MathF.Ceiling(s * 60f - 1e-3f));

    /// <summary>
    /// What the body allocates on this thread, the least over three runs: the runtime may fill a cache of its
    /// own once while the body runs, which shows in one run; an allocation of the body's shows in every run.
    /// </summary>
    protected static long LeastAllocated(Action body)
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

    public void Dispose()
    {
        Loop.RethrowComponentExceptions = false;
        Loop.Reset();
    }
}
