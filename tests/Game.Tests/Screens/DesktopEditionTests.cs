/*
 * Plays through hints, ending replays, the ending and the menu by tapping, and checks that no
 * video, review question or interstitial gets in the way. The constructor sets the configuration
 * the tests start from; the two link tests replace it by calling Configure again, before the game
 * is opened. Several tests also check that the setting WED_CNT was not written, since that counter
 * belongs to the gate tested in EndingGateTests.
 */
using Engine;
using qerra;
using Xunit;

namespace Game.Tests.Screens;

/// <summary>The desktop edition: no advertising on any screen, and what the advertising gated opens on confirmation.</summary>
public class DesktopEditionTests : ScreenSceneTest
{
    /// <summary>
    /// Edition is not set, so these tests run on the default of AppConfig.
    /// </summary>
    public DesktopEditionTests() => Configure(new AppConfig { RewardedVideoSeconds = 1f });

    [Theory]
    [InlineData("HintButton", "HintLockImage", "Show the hint?", "Look around.")]
    [InlineData("AnswerButton", "AnswerLockImage", "Show the answer?", "Take the battery.")]
    public void AConfirmedHintOrAnswerOpensAtOnceAndIsSaved(string button, string lockName, string question, string text)
    {
        StartNewGame();
        TapNode(GamePaths.HintButton);

        TapRowButton(0, button);
        Assert.Equal(question, Text(GamePaths.UnlockDialog + DialogMessage));
        Assert.Equal("Show", Text(GamePaths.UnlockDialog + "/Container/Button1/Text"));
        TapNode(GamePaths.UnlockDialog + "/Container/Button1");

        Assert.Null(Overlay());
        Assert.False(Shown(GamePaths.MessageDialog));
        Assert.Equal(text, Text(DetailText));
        Assert.True(Shown(HintViews + "/DetailView"));
        // The open row must also reach the save, and only for the part asked for: confirming the
        // answer sets unlockAnswer and leaves unlockHint false, and the other way round.
        Assert.False(LockShown(0, lockName));
        var saved = ReadSave().hintDatas[0];
        Assert.Equal(button == "AnswerButton", saved.unlockAnswer);
        Assert.Equal(button == "HintButton", saved.unlockHint);
    }

    [Fact]
    public void EveryReplayOfAClearedGameStartsAtOnceAndTheSharedCounterIsLeftAlone()
    {
        World.Settings.SetFlag("qerraCLR", true);
        // Three rounds cover a full cycle of the counter, which goes 1, 2, 0 where videos are in
        // use, so a gate that closes on just one press in three would show up.
        for (var i = 0; i < 3; i++)
        {
            OpenGame();
            TapNode(GamePaths.CommonEndingButton);
            Assert.Null(Overlay());
            Seconds(1.2f);
            Assert.True(Shown(GamePaths.StoryWindow));
        }
        Assert.False(World.Settings.HasKey("WED_CNT"));
    }

    [Fact]
    public void NoReviewIsAskedOverTheEnding()
    {
        StartNewGame();
        Gm.GoEnding();
        FinishStory();
        // Long enough for the review question to have appeared, had it been due.
        Seconds(2.5f);

        Assert.True(Shown(GamePaths.EndingWindow));
        Assert.False(Shown(GamePaths.ReviewDialog));
        Assert.False(World.Settings.HasKey("WED_CNT"));
    }

    [Fact]
    public void NoInterstitialPlacementExistsAndArmingTheTimerShowsNothing()
    {
        EnterGame();
        Assert.Null(Node(GamePaths.InterAdArea).GetComponent<IInterstitialPlacement>());

        // The wait of 1.1 seconds runs well past the 0.3 set here, so the timer has had time to
        // elapse.
        Gm.timeForDisplayInterAd = 0.3f;
        Seconds(1.1f);
        Assert.False(Shown(InterstitialPlacementBase.CardName));
    }

    [Fact]
    public void TitleLinksWithoutAnAddressAreHiddenAndTheRowClosesUp()
    {
        Configure(new AppConfig { PromotionUrl = "", SupportMail = "" });
        OpenGame();

        Assert.False(Shown(GamePaths.PrButton));
        Assert.False(Shown(GamePaths.ReportButton));
        // With two buttons hidden, the row from the BGM button to the review button must be
        // centred again. A gap left at either end would move the midpoint away from half the
        // design width.
        var left = CentreOf(Node(GamePaths.BgmButton)).X;
        var right = CentreOf(Node(GamePaths.ReviewButton)).X;
        Assert.Equal(Design.Width / 2, (left + right) / 2, 0.5f);
        Assert.Equal("Replay the ending", Text(GamePaths.CommonEndingButton + "/Label"));
        Assert.False(Shown(GamePaths.MenuReport));
    }

    [Theory]
    [InlineData("https://example.org/store", true)]
    [InlineData("", false)]
    public void TheMenuOffersToRateTheGameOnlyWithAStorePage(string storePage, bool offered)
    {
        Configure(new AppConfig { StorePageUrl = storePage });
        EnterGame();
        TapNode(GamePaths.MenuButton);

        Assert.Equal(offered, Shown(GamePaths.MenuReview));
        Assert.Equal("Rate this game", Text(GamePaths.MenuView + "/Review/Label"));
        // The label is checked in both cases, but without a store page the button is hidden and
        // there is nothing to tap.
        if (!offered) return;
        TapNode(GamePaths.MenuReview);
        Assert.Equal([storePage], Opened);
    }
}
