/*
 * Tests what stands before the replay of an ending, a rewarded video on some presses, and the
 * review question after a real ending. Both read and advance one stored counter, WED_CNT, which
 * runs through 0, 1, 2 and back to 0 and lets its gate act only at zero. PressCommonEnding opens
 * the game anew on each call, so what carries over from press to press is what was stored.
 */
using Engine;
using qerra;
using Xunit;

namespace Game.Tests.Screens;

public class EndingGateTests : ScreenSceneTest
{
    /// <summary>Presses the common ending on a fresh top view; a video, when one comes, is watched or closed early.</summary>
    (bool Video, bool Replay, int Counter) PressCommonEnding(bool watchToTheEnd = true)
    {
        OpenGame();
        TapNode(GamePaths.CommonEndingButton);
        var video = Overlay() != null;
        if (video)
        {
            Seconds(watchToTheEnd ? 1.1f : 0.4f);
            // The replay must wait while the video is open, even one watched to its end; closing
            // it is what lets the story start.
            Assert.False(Shown(GamePaths.StoryWindow));
            CloseVideo();
        }
        Seconds(1.2f);
        return (video, Shown(GamePaths.StoryWindow), World.Settings.GetInt("WED_CNT"));
    }

    [Fact]
    public void TheFirstOfEveryThreeReplaysCostsAVideoAndTheReplayStartsWhenTheWatchedVideoCloses()
    {
        World.Settings.SetFlag("qerraCLR", true);

        // ToList runs the four presses here, in order. The counter stands at 0, 1, 2 and 0 before
        // them, so the first and the fourth bring a video.
        var presses = Enumerable.Range(0, 4).Select(_ => PressCommonEnding()).ToList();

        Assert.Equal([(true, true, 1), (false, true, 2), (false, true, 0), (true, true, 1)], presses);
    }

    [Fact]
    public void AVideoClosedEarlyReplaysNothingAndTheNextPressPassesWithoutOne()
    {
        World.Settings.SetFlag("qerraCLR", true);

        // Closing early still moves the counter on to 1, which is why the next press finds no
        // video in its way.
        Assert.Equal((true, false, 1), PressCommonEnding(watchToTheEnd: false));
        Assert.Equal((false, true, 2), PressCommonEnding());
    }

    [Fact]
    public void WithoutAVideoTheFirstReplayUnlocksAtOnce()
    {
        Configure(new AppConfig { Edition = AppConfig.AdSupportedEdition, RewardedVideoProviders = ["C"] });
        World.Settings.SetFlag("qerraCLR", true);

        // The counter moves on to 1 here as well, though no video was shown.
        Assert.Equal((false, true, 1), PressCommonEnding());
    }

    /// <summary>
    /// The counter afterwards is (counter + 1) % 3, so 2 wraps round to 0, and it advances whether
    /// or not the question is asked.
    /// </summary>
    [Theory]
    [InlineData(0, true, 1)]
    [InlineData(1, false, 2)]
    [InlineData(2, false, 0)]
    public void TheReviewIsAskedTwoSecondsAfterARealEndingOnlyWhenTheSharedCounterIsAtZero(int counter, bool asked, int after)
    {
        World.Settings.SetInt("WED_CNT", counter);
        StartNewGame();

        Gm.GoEnding();
        FinishStory();
        Assert.True(Shown(GamePaths.EndingWindow));
        Assert.False(Shown(GamePaths.ReviewDialog));
        Seconds(0.9f);

        Assert.Equal(asked, Shown(GamePaths.ReviewDialog));
        Assert.Equal(after, World.Settings.GetInt("WED_CNT"));
        if (!asked) return;
        TapNode(GamePaths.ReviewDialog + "/Container/Button1");
        Assert.Equal([AppConfig.Current.StorePageUrl], Opened);
        Assert.False(Shown(GamePaths.ReviewDialog));
    }

    [Fact]
    public void TheClearIntroductionIsShownOnceEver()
    {
        OpenGame();
        var controller = World.Current.Instance<GameController>()!;

        Assert.True(controller.DisplayMessageForClearIntroduction());
        Assert.Equal("Tap LOAD GAME to play on from just before the ending.", Text(GamePaths.MessageDialog + DialogMessage));
        TapNode(GamePaths.MessageDialog + "/Container/Button1");
        Restart();

        // The controller is fetched again after the restart, so a false here means that the first
        // showing was remembered in stored data and not in the old object.
        Assert.False(World.Current.Instance<GameController>()!.DisplayMessageForClearIntroduction());
        Assert.False(Shown(GamePaths.MessageDialog));
    }
}
