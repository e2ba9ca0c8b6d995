/*
 * Runs the interstitial and banner placements alone, each on a bare scene object without the game
 * scene. Place builds an interstitial and steps two frames so that its first load has been
 * answered before a case calls Show. The cases then read the order of events from the info log
 * through InfoLines, and look for the ad card in the scene itself.
 */
using Engine;
using qerra;
using Xunit;

namespace Game.Tests.Screens;

public class InterstitialPlacementTests : ScreensTest
{
    /// <summary>
    /// The rate is set before the first frame runs, so the placement starts with it already in
    /// place.
    /// </summary>
    InterstitialPlacement Place(float displayRate = 1f)
    {
        var area = new SceneObject("InterAdArea");
        var placement = area.AddComponent<InterstitialPlacement>();
        placement.displayRate = displayRate;
        Frames(2);
        return placement;
    }

    /// <summary>
    /// ToList runs inside the lock because the query is lazy: returned unfinished, it would walk
    /// the list after the lock was released.
    /// </summary>
    List<string> InfoLines() { lock (Logged) return Logged.Where(l => l.Level == LogLevel.Info).Select(l => l.Message).ToList(); }

    static SceneObject Card() => World.Current.Scenes.Find(InterstitialPlacementBase.CardName)!;

    [Fact]
    public void EveryEventOfAShowingIsLoggedAndADismissalLoadsTheNextAd()
    {
        var placement = Place();
        placement.Show();
        Platform.Tap(Card().Find("Card")!);
        Platform.Tap(Card().Find("CloseButton")!);
        // The load that follows a dismissal is answered a frame later, which gives the second
        // LOG_RECEIVED at the end of the expected list.
        Frames(1);

        Assert.Equal(
            [InterstitialPlacement.LOG_RECEIVED, InterstitialPlacement.LOG_SHOWN, InterstitialPlacement.LOG_TAPPED,
             InterstitialPlacement.LOG_DISMISSED, InterstitialPlacement.LOG_RECEIVED],
            InfoLines());
        Assert.True(placement.IsLoaded);
        Assert.False(placement.IsShowing);
    }

    /// <summary>
    /// With interstitials disabled the load made by Place fails, Show fails, and that failure
    /// starts one more load. The list stops at three entries although two frames pass, so a failed
    /// load does not start another by itself.
    /// </summary>
    [Fact]
    public void AFailedShowingLoadsAgainAndAFailedLoadIsOnlyNoted()
    {
        Configure(new AppConfig { InterstitialsEnabled = false });
        var placement = Place();
        placement.Show();
        Frames(2);

        Assert.Equal(
            [InterstitialPlacement.LOG_LOAD_FAILED, InterstitialPlacement.LOG_SHOW_FAILED, InterstitialPlacement.LOG_LOAD_FAILED],
            InfoLines());
        Assert.Null(World.Scenes.Find(InterstitialPlacementBase.CardName));
    }

    /// <summary>
    /// At a rate of 0.5 the first of two calls is held back and the second shows. The held-back
    /// call keeps the loaded ad, as no second LOG_RECEIVED stands between the two entries.
    /// </summary>
    [Fact]
    public void TheDisplayRateHoldsBackItsShareOfShowings()
    {
        var placement = Place(displayRate: 0.5f);

        placement.Show();
        Assert.False(placement.IsShowing);
        placement.Show();
        Assert.True(placement.IsShowing);

        Assert.Equal([InterstitialPlacement.LOG_RECEIVED, InterstitialPlacement.LOG_RATE_CANCELLED, InterstitialPlacement.LOG_SHOWN], InfoLines());
    }

    /// <summary>
    /// The card is searched for in the whole scene, not below the placement, so one left behind by
    /// its destroyed owner would be found.
    /// </summary>
    [Fact]
    public void ThePlacementTakesItsCardAlongWhenItGoes()
    {
        var placement = Place();
        placement.Show();

        SceneObject.Destroy(placement.SceneObject);
        Frames(2);

        Assert.Null(World.Scenes.Find(InterstitialPlacementBase.CardName));
    }
}

public class BannerPlacementTests : ScreensTest
{
    [Fact]
    public void TheBannerShowsWhenThePlacementStartsAndHidesOnRequest()
    {
        var area = new SceneObject("AdArea");
        area.AddComponent<UiRect>();
        var placement = area.AddComponent<BannerPlacement>();
        Frames(1);

        Assert.True(placement.IsBannerShown);
        Assert.True(area.FindChild(BannerPlacementBase.BannerName)!.ActiveSelf);
        placement.HideBanner();
        Assert.False(area.FindChild(BannerPlacementBase.BannerName)!.ActiveSelf);
    }
}
