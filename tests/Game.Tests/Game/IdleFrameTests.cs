/*
 * Checks that 120 frames without input allocate nothing, in the game view and in the top view,
 * once two seconds have passed since opening.
 */
using Engine;
using TestSupport;
using Xunit;

namespace Game.Tests.GamePlay;

public class IdleFrameTests : GameSceneTest
{
    [Fact]
    public void AnIdleFrameOfTheGameViewAllocatesNothing()
    {
        EnterGame();
        Seconds(2f);
        Assert.Equal(0, Allocations.Least(() => Frames(120)));
    }

    [Fact]
    public void AnIdleFrameOfTheTopViewAllocatesNothing()
    {
        OpenGame();
        Seconds(2f);
        Assert.Equal(0, Allocations.Least(() => Frames(120)));
    }
}
