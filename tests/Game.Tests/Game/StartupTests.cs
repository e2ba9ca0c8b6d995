using Engine;
using qerra;
using Xunit;

namespace Game.Tests.GamePlay;

public class StartupTests : GameSceneTest
{
    [Fact]
    public void FirstStartShowsTheOpeningStoryThenTheStartMessage()
    {
        OpenGame();
        Assert.True(Shown(TopView));
        TapNode("TopView/Canvas/StartButton");
        Assert.True(Shown(Story));
        FinishStory();

        Assert.False(Shown(TopView));
        Assert.True(Shown("UI/HeaderArea"));
        Assert.Equal("Bedroom", Text("UI/HeaderArea/RoomNameText"));
        Assert.True(Shown(MessageArea));
        Assert.Equal("Where am I……", Text(MessageText));
        Assert.True(Flag("keop1"));
        Assert.True(Flag("ke046S"));
        Assert.Equal("bg_game01_01", Rooms.CurrentParentRoom?.Name);
    }
}
