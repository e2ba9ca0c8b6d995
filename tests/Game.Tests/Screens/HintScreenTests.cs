/*
 * Plays the hint window in the running game scene: a locked row asks to be unlocked with a
 * rewarded video, and a video watched to its end frees that row's hint or answer. A typical case
 * goes through OpenHints and AskToUnlock, lets the one-second video run out with Seconds(1.1f) and
 * ends it with CloseVideo. The outcome is checked on screen, through lock images and dialogs, and
 * in the save, through Saved. Cases that need other providers or another edition call Configure
 * before OpenHints.
 */
using Engine;
using Game.Tests.Support;
using qerra;
using Xunit;

namespace Game.Tests.Screens;

public class HintScreenTests : ScreenSceneTest
{
    const string HintButton = "HintButton";
    const string AnswerButton = "AnswerButton";
    const string HintLock = "HintLockImage";
    const string AnswerLock = "AnswerLockImage";

    /// <summary>
    /// Looked up again at each use, so it is the controller of the scene loaded at that moment and
    /// not one kept from before a scene change.
    /// </summary>
    static SelectHintController Hints => Node(HintViews).GetComponent<SelectHintController>()!;

    /// <summary>
    /// Starts a new game first, so every row begins locked. The assert stops a case here if the
    /// window did not open, instead of at some later tap on a row.
    /// </summary>
    void OpenHints()
    {
        StartNewGame();
        TapNode(GamePaths.HintButton);
        Assert.True(Shown(GamePaths.HintWindow));
    }

    /// <summary>Taps a locked button, confirms and waits for the video (or the no-video message).</summary>
    void AskToUnlock(int row, string button)
    {
        TapRowButton(row, button);
        Assert.True(Shown(GamePaths.UnlockDialog));
        TapNode(GamePaths.UnlockDialog + "/Container/Button1");
        // Returns as soon as the question is gone, with any video still running: the caller has to
        // let it play with Seconds and end it with CloseVideo.
        Assert.False(Shown(GamePaths.UnlockDialog));
    }

    /// <summary>
    /// Reads the save again on each call, so a case sees what has been written and not what the
    /// open window shows.
    /// </summary>
    static HintItem Saved(int row) => ReadSave().hintDatas[row];

    [Fact]
    public void AFullyWatchedVideoUnlocksTheHintSavesAtOnceAndTheNextTapOpensTheDetail()
    {
        OpenHints();
        Assert.Equal(4, Node(HintRows).ChildCount);
        Assert.Equal("The first room", Text(Row(0).Find("TitleText")!.Path));
        Assert.True(LockShown(0, HintLock));

        TapRowButton(0, HintButton);
        Assert.Equal("Watch a video to unlock this hint?", Text(GamePaths.UnlockDialog + DialogMessage));
        TapNode(GamePaths.UnlockDialog + "/Container/Button1");
        Assert.NotNull(Overlay());
        // The shared settings make a video last 1 second, so 1.1 seconds carry it just past its
        // end and the reward is earned before the close.
        Seconds(1.1f);
        CloseVideo();

        Assert.Null(Overlay());
        Assert.False(LockShown(0, HintLock));
        Assert.True(LockShown(0, AnswerLock));
        Assert.True(Saved(0).unlockHint);
        Assert.False(Saved(0).unlockAnswer);
        Assert.True(Shown(GamePaths.MessageDialog));
        Assert.Equal("Hint unlocked!", Text(GamePaths.MessageDialog + DialogMessage));
        // Unlocking alone must not open the page: the message comes first, and it takes another
        // tap on the now free button to show the detail.
        Assert.False(Shown(HintViews + "/DetailView"));
        TapNode(GamePaths.MessageDialog + "/Container/Button1");

        // The list's resting position. Going back while the list is already on show must leave it
        // there; a slide that ignored the current page would push the views off by a page width.
        var listX = Node(HintViews).Transform.LocalPosition.X;
        Hints.ButtonClickForBack();
        Assert.Equal(listX, Node(HintViews).Transform.LocalPosition.X);

        TapRowButton(0, HintButton);
        Assert.True(Shown(HintViews + "/DetailView"));
        Assert.False(Shown(HintViews + "/ListView"));
        Assert.True(Shown(HintBack));
        Assert.Equal("Look around.", Text(DetailText));
        // The detail page is reached by moving the shared parent 750 to the left, and the back
        // button has to restore exactly the starting X.
        Assert.Equal(listX - 750, Node(HintViews).Transform.LocalPosition.X);

        TapNode(HintBack);
        Assert.True(Shown(HintViews + "/ListView"));
        Assert.False(Shown(HintBack));
        Assert.Equal(listX, Node(HintViews).Transform.LocalPosition.X);
    }

    /// <summary>
    /// The video is closed at 0.5 of its 1 second. The second wait brings the total to a full
    /// second, so a countdown that kept running after the close would show up as an unlock. The
    /// last tap proves that the row still asks its question.
    /// </summary>
    [Fact]
    public void AVideoClosedBeforeItsEndLeavesTheHintLockedAndUnsaved()
    {
        OpenHints();
        AskToUnlock(0, HintButton);
        Seconds(0.5f);
        CloseVideo();
        Seconds(0.5f);

        Assert.True(LockShown(0, HintLock));
        Assert.False(Saved(0).unlockHint);
        Assert.False(Shown(GamePaths.MessageDialog));
        TapRowButton(0, HintButton);
        Assert.True(Shown(GamePaths.UnlockDialog));
    }

    [Fact]
    public void WithoutAnyVideoTheNoVideoMessageShowsAtOnceAndNothingUnlocks()
    {
        // An empty provider list leaves nobody to ask, so the message has to appear with no
        // overlay and no waiting in between.
        Configure(new AppConfig { Edition = AppConfig.AdSupportedEdition, RewardedVideoSeconds = 1f, RewardedVideoProviders = [] });
        OpenHints();
        AskToUnlock(1, AnswerButton);

        Assert.Null(Overlay());
        Assert.Equal("The video could not be loaded. Please try again in a while.", Text(GamePaths.MessageDialog + DialogMessage));
        Assert.True(LockShown(1, AnswerLock));
        Assert.False(Saved(1).unlockAnswer);
    }

    /// <summary>
    /// The order in the configuration does not count: with A, B and C all present C is asked first,
    /// with A and B it is A, and B gets its turn only when it is alone.
    /// </summary>
    [Theory]
    [InlineData(new[] { "A", "B", "C" }, "C")]
    [InlineData(new[] { "A", "B" }, "A")]
    [InlineData(new[] { "B" }, "B")]
    public void TheFirstProviderWithAVideoOfCThenAThenBShowsIt(string[] providers, string shown)
    {
        Configure(new AppConfig { Edition = AppConfig.AdSupportedEdition, RewardedVideoSeconds = 1f, RewardedVideoProviders = providers });
        OpenHints();
        AskToUnlock(1, AnswerButton);

        Assert.Equal("Provider " + shown, Text(RewardedVideoOverlay.NodeName + "/Panel/Provider"));
        Seconds(1.1f);
        CloseVideo();
        Assert.Equal("Answer unlocked!", Text(GamePaths.MessageDialog + DialogMessage));
        Assert.False(LockShown(1, AnswerLock));
        Assert.True(Saved(1).unlockAnswer);
        TapNode(GamePaths.MessageDialog + "/Container/Button1");

        // The provider loads its next video, so a second unlock can be paid for the same way.
        AskToUnlock(1, HintButton);
        Assert.NotNull(Overlay());
    }

    /// <summary>
    /// Uses the default configuration, where confirming the question leads straight to the detail
    /// page with no video to sit through. Ratios of the list labels are taken before that tap,
    /// while the list is still on show.
    /// </summary>
    [Fact]
    public void WithHighContrastTheHintListAndAHintsPageReadAtSevenToOne()
    {
        Configure(new AppConfig());
        OpenHints();
        PlayerSettings.SetSwitch(SaveKit.SettingKeys.HIGH_CONTRAST, true);
        using var contrast = new TextContrast();
        var ratios = new[] { "TitleText", HintButton + "/Text", AnswerButton + "/Text" }
            .Select(name => Row(0).Find(name)!.GetComponent<TextLabel>()!).Select(l => (l.SceneObject.Path, Ratio: contrast.Ratio(l))).ToList();
        TapRowButton(0, HintButton);
        TapNode(GamePaths.UnlockDialog + "/Container/Button1");
        Assert.True(Shown(HintViews + "/DetailView"));
        ratios.Add((DetailText, contrast.Ratio(Node(DetailText).GetComponent<TextLabel>()!)));

        // Gathers every label below 7 before asserting, so one failed run names all of them with
        // their paths and ratios.
        var low = ratios.Where(r => r.Ratio < 7).ToList();
        Assert.True(low.Count == 0, string.Join("\n", low.Select(r => $"{r.Path}: {r.Ratio:0.0}:1")));
    }

    /// <summary>
    /// Relies on the fixture's third row having only an answer and its fourth only a hint. A
    /// missing half loses both its button and its lock, since a lock left enabled would float over
    /// nothing.
    /// </summary>
    [Fact]
    public void ARowWithOnlyAnAnswerShowsItInTheHintsPlaceAndOneWithOnlyAHintHasNoAnswer()
    {
        OpenHints();
        var answerOnly = Row(2);
        Assert.False(answerOnly.Find(HintButton)!.ActiveSelf);
        Assert.False(LockShown(2, HintLock));
        Assert.True(answerOnly.Find(AnswerButton)!.ActiveSelf);
        Assert.True(LockShown(2, AnswerLock));
        // The lone answer button moves to the middle at X 0 with its lock at -120, and takes the
        // height of a normal row's hint button, which row 0 supplies for comparison.
        Assert.Equal(0f, answerOnly.Find(AnswerButton)!.Transform.LocalPosition.X);
        Assert.Equal(-120f, answerOnly.Find(AnswerLock)!.Transform.LocalPosition.X);
        Assert.Equal(Row(0).Find(HintButton)!.Transform.LocalPosition.Y, answerOnly.Find(AnswerButton)!.Transform.LocalPosition.Y);

        var hintOnly = Row(3);
        Assert.True(hintOnly.Find(HintButton)!.ActiveSelf);
        Assert.False(hintOnly.Find(AnswerButton)!.ActiveSelf);
        Assert.False(LockShown(3, AnswerLock));
    }

    /// <summary>
    /// The expected text holds a real line break, so the break written in the table has to be
    /// turned into one before the label gets it.
    /// </summary>
    [Fact]
    public void ALineBreakWrittenInTheTableShowsTheTextOnTwoLines()
    {
        OpenHints();
        AskToUnlock(3, HintButton);
        Seconds(1.1f);
        CloseVideo();
        TapNode(GamePaths.MessageDialog + "/Container/Button1");

        TapRowButton(3, HintButton);

        Assert.Equal("Look out of the window.\nWhat do you see?", Text(DetailText));
    }

    /// <summary>
    /// Unlocks row 0 in a first game, leaves through the menu and starts again from the title. Row
    /// 0 must be locked in the second game, and an unlock of row 1 must reach the new save without
    /// bringing the old one back.
    /// </summary>
    [Fact]
    public void ANewGameLocksEveryRowAgainAndItsUnlocksLandInTheNewSave()
    {
        OpenHints();
        AskToUnlock(0, HintButton);
        Seconds(1.1f);
        CloseVideo();
        TapNode(GamePaths.MessageDialog + "/Container/Button1");
        TapNode(GamePaths.HintWindow + "/Container/Items/Close");
        TapNode(GamePaths.MenuButton);
        TapNode(GamePaths.MenuExit);
        Seconds(1.2f);

        TapNode(GamePaths.StartButton);
        TapNode(GamePaths.InitOk);
        FinishStory();
        TapNode(GamePaths.HintButton);
        Assert.True(LockShown(0, HintLock));
        AskToUnlock(1, HintButton);
        Seconds(1.1f);
        CloseVideo();

        Assert.False(Saved(0).unlockHint);
        Assert.True(Saved(1).unlockHint);
        // Identity matters here, not equal content: a row still holding an item of the earlier
        // save would unlock on screen while the new save stayed unchanged.
        Assert.Same(Gm.saveData!.hintDatas[1], Row(1).GetComponent<SelectHintButton>()!.hintItem);
    }
}
