/*
 * Checks in the full game scene how the interstitial, the two banners and the game manager's ad
 * timer work together. EnterGame comes first in each case; after it the ad is brought up either by
 * ArmInterstitial, which shortens the timer, or by the application regaining focus. The
 * placement's adDisplay flag has to agree with the banners, which are hidden just as long as the
 * card is up.
 */
using Engine;
using qerra;
using Xunit;

namespace Game.Tests.Screens;

public class InterstitialSceneTests : ScreenSceneTest
{
    const string TopBanner = "UI/AdArea1Banner";
    const string BottomBanner = "UI/AdArea2Banner";

    static InterstitialPlacementWithEvents Placement => Node(GamePaths.InterAdArea).GetComponent<InterstitialPlacementWithEvents>()!;

    /// <summary>
    /// Sets the game manager's ad time to 0.3 and runs 1.1 seconds, by which time a loaded ad has
    /// been shown or a missing one has failed.
    /// </summary>
    void ArmInterstitial()
    {
        Gm.timeForDisplayInterAd = 0.3f;
        Seconds(1.1f);
    }

    [Fact]
    public void TheBannersHideWhileTheInterstitialIsOnScreenAndComeBackWhenItIsDismissed()
    {
        EnterGame();
        Assert.True(Shown(TopBanner));
        Assert.True(Shown(BottomBanner));

        ArmInterstitial();
        Assert.True(Shown(InterstitialPlacementBase.CardName));
        Assert.True(Placement.adDisplay);
        Assert.False(Shown(TopBanner));
        Assert.False(Shown(BottomBanner));

        TapNode(InterstitialPlacementBase.CardName + "/CloseButton");
        Assert.False(Shown(InterstitialPlacementBase.CardName));
        Assert.False(Placement.adDisplay);
        Assert.True(Shown(TopBanner));
        Assert.True(Shown(BottomBanner));
        // Loading the next ad takes one more frame after the dismissal, so IsLoaded is read only
        // then.
        Frames(1);
        Assert.True(Placement.IsLoaded);
    }

    /// <summary>
    /// Two seconds without focus bring up nothing. After focus returns the card is still absent at
    /// 0.8 seconds and present at 1.1, which brackets the one-second delay.
    /// </summary>
    [Fact]
    public void FocusRegainedDuringPlayShowsTheInterstitialASecondLater()
    {
        EnterGame();
        World.AppEvents.RaiseFocus(false);
        Seconds(2f);
        Assert.False(Shown(InterstitialPlacementBase.CardName));

        World.AppEvents.RaiseFocus(true);
        Seconds(0.8f);
        Assert.False(Shown(InterstitialPlacementBase.CardName));
        Seconds(0.3f);
        Assert.True(Shown(InterstitialPlacementBase.CardName));
    }

    [Fact]
    public void AFailedShowingLeavesTheBannersAndLoadsAgain()
    {
        Configure(new AppConfig { Edition = AppConfig.AdSupportedEdition, InterstitialsEnabled = false });
        EnterGame();

        ArmInterstitial();
        Assert.False(Placement.adDisplay);
        Assert.True(Shown(TopBanner));
        Assert.False(Placement.IsLoaded);

        // Turning ads on does not load one by itself. The next showing still fails because nothing
        // is loaded, but that failure starts a load, which now succeeds a frame later.
        Configure(new AppConfig { Edition = AppConfig.AdSupportedEdition });
        Gm.timeForDisplayInterAd = 0.3f;
        Seconds(1.1f);
        Assert.False(Placement.adDisplay);
        Frames(1);
        Assert.True(Placement.IsLoaded);
    }
}
