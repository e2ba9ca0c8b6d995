/*
 * Follows the three advertising banners through one pass of the game, from title to story, room,
 * menu and log page, in both editions. Banners reads the three as a tuple, so each step also
 * proves that the others are off. In the desktop edition all three stay off throughout.
 */
using Engine;
using qerra;
using Xunit;

namespace Game.Tests.GamePlay;

public class BannerTests : GameSceneTest
{
    const string Top = "UI/AdArea1Banner";
    const string Bottom = "UI/AdArea2Banner";
    const string Rectangle = "WindowCanvas/PopupDialogMenu/Container/Items/ScrollViews/MenuView/RectAdAreaBanner";

    /// <summary>
    /// Finds hidden nodes too, and a banner that does not exist counts as off. ActiveSelf is the
    /// node's own switch and ignores hidden parents.
    /// </summary>
    static bool Active(string path) => World.Current.Scenes.Find(path, includeInactive: true)?.ActiveSelf == true;

    static (bool Top, bool Bottom, bool Rectangle) Banners() => (Active(Top), Active(Bottom), Active(Rectangle));

    [Theory]
    [InlineData(AppConfig.AdSupportedEdition, true)]
    [InlineData(AppConfig.DesktopEdition, false)]
    public void EachScreenShowsItsBannersInTheAdSupportedEditionAndNoneInTheDesktopOne(string edition, bool ads)
    {
        // The edition must be set before the game opens, since the title is checked straight
        // afterwards.
        AppConfig.Current = new AppConfig { Edition = edition };
        OpenGame();
        Assert.Equal((ads, false, false), Banners());

        TapNode(GamePaths.StartButton);
        Seconds(1.2f);
        // The opening story is full screen.
        Assert.Equal((false, false, false), Banners());
        FinishStory();
        Assert.Equal((ads, ads, false), Banners());

        TapNode(GamePaths.MenuButton);
        // The menu swaps both strip banners for the rectangle in its own page, which goes again
        // when the log page replaces that page.
        Assert.Equal((false, false, ads), Banners());
        Assert.Equal(ads, Shown(Rectangle));
        TapNode(GamePaths.MenuLog);
        Assert.Equal((false, false, false), Banners());
        // Without advertising no banner exists at all, not even a hidden one.
        if (!ads) Assert.Null(World.Scenes.Find(Top, includeInactive: true));
    }
}
