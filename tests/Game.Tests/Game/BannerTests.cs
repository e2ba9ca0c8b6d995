/*
 * Walks a new game from the top view through the opening story and the game view into the menu and
 * its log, checking at each stop which of the three banner objects is switched on.
 */
using Xunit;

namespace Game.Tests.GamePlay;

public class BannerTests : GameSceneTest
{
    const string Top = "UI/AdArea1Banner";
    const string Bottom = "UI/AdArea2Banner";
    const string Rectangle = "WindowCanvas/PopupDialogMenu/Container/Items/ScrollViews/MenuView/RectAdAreaBanner";

    (bool Top, bool Bottom, bool Rectangle) Banners() => (Node(Top).ActiveSelf, Node(Bottom).ActiveSelf, Node(Rectangle).ActiveSelf);

    [Fact]
    public void EachScreenShowsItsBanners()
    {
        OpenGame();
        Assert.Equal((true, false, false), Banners());

        TapNode("TopView/Canvas/StartButton");
        Seconds(1.2f);
        // The opening story is full screen.
        Assert.Equal((false, false, false), Banners());
        FinishStory();
        Assert.Equal((true, true, false), Banners());

        TapNode("UI/HeaderArea/MenuButton");
        Assert.Equal((false, false, true), Banners());
        // Banners reads the object's own switch, which could be on inside a closed menu, so Shown
        // is asked too.
        Assert.True(Shown(Rectangle));
        TapNode("WindowCanvas/PopupDialogMenu/Container/Items/ScrollViews/MenuView/Log");
        Assert.Equal((false, false, false), Banners());
    }
}
