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
        World.Begin();
        World.Current.RethrowComponentExceptions = true;
        HitLayers.Register(["UI", "MainRoom"]);
        Platform = new HeadlessPlatform();
        World.Current.Start(Platform);
    }

    protected static void Frames(int n) { for (var i = 0; i < n; i++) World.Current.Step(); }

    protected static void Seconds(float s) => Frames((int)MathF.Ceiling(s * 60f - 1e-3f));

    protected static long LeastAllocated(Action body) => TestSupport.Allocations.Least(body);

    public void Dispose()
    {
        World.Current.RethrowComponentExceptions = false;
        World.End();
    }
}
