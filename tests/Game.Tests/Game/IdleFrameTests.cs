/*
 * Holds the settled game view and top view to zero managed bytes over 120 frames, counted on the
 * test's own thread after two seconds that let the opening work finish.
 */
using Engine;
using Xunit;

namespace Game.Tests.GamePlay;

public class IdleFrameTests : GameSceneTest
{
    [Fact]
    public void AnIdleFrameOfTheGameViewAllocatesNothing()
    {
        EnterGame();
        Seconds(2f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void AnIdleFrameOfTheTopViewAllocatesNothing()
    {
        OpenGame();
        Seconds(2f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
