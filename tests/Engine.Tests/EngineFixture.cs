using Engine;
using Engine.Headless;
using Xunit;

namespace Engine.Tests;

/// <summary>Base of engine tests: a fresh headless engine per case.</summary>
public abstract class EngineTest : IDisposable
{
    protected readonly HeadlessPlatform Platform;
    protected World World { get; private set; }

    protected EngineTest()
    {
        World = World.Begin();
        World.RethrowComponentExceptions = true;
        World.HitLayers.Register(["UI", "MainRoom"]);
        Platform = new HeadlessPlatform();
        World.Start(Platform);
    }

    protected void Frames(int n) { for (var i = 0; i < n; i++) World.Step(); }

    protected void Seconds(float s) => Frames((int)MathF.Ceiling(s * 60f - 1e-3f));

    protected static long LeastAllocated(Action body) => TestSupport.Allocations.Least(body);

    /// <summary>Ends this case's world and begins another on a new platform.</summary>
    protected void BeginAnotherWorld(IPlatform platform)
    {
        World = World.Begin();
        World.RethrowComponentExceptions = true;
        World.Start(platform);
    }

    public void Dispose()
    {
        World.Dispose();
    }
}
