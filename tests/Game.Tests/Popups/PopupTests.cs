/*
 * Drives the message and close-up popups of a running game scene through screen taps, then checks
 * what is on screen and what the save data's log holds. Each test enters a scene before it taps. A
 * tap on the note opens a three-line message, a tap on the picture opens a close-up with a line of
 * its own, and a tap on an empty spot moves the message on.
 */
using Engine;
using Game.Tests.GamePlay;
using qerra;
using SaveKit;
using Xunit;

namespace Game.Tests.Popups;

public class PopupTests : GameSceneTest
{
    const float NoteX = 135, NoteY = 815;
    const float PictureX = 350, PictureY = 840;
    static readonly string[] NoteLines = ["First line", "Second line", "Third line"];

    List<string> LogTexts() => Gm.saveData!.logDatas.Select(l => l.logText).ToList();

    [Fact]
    public void AThreeLineMessageShowsItsLinesInOrderAndIsLoggedInOrder()
    {
        EnterGame();
        // Entries already in the log are counted first, so the comparison below covers just what
        // the note adds.
        var before = LogTexts().Count;
        Tap(NoteX, NoteY);
        // All three lines are logged by the opening tap, before the player has moved past the
        // first.
        Assert.Equal(NoteLines, LogTexts().Skip(before));
        foreach (var line in NoteLines)
        {
            Assert.Equal(line, Text(GamePaths.MessageText));
            Tap(EmptyX, EmptyY);
        }
        Assert.False(Shown(GamePaths.MessageArea));
    }

    [Fact]
    public void TheSameMessageTwiceInARowIsLoggedOnce()
    {
        EnterGame();
        Tap(NoteX, NoteY);
        ClosePopups();
        var logged = LogTexts().Count;
        Tap(NoteX, NoteY);
        Assert.Equal("First line", Text(GamePaths.MessageText));
        Assert.Equal(logged, LogTexts().Count);
    }

    [Fact]
    public void AFullLogDropsItsOldestEntry()
    {
        ContinueIn("bg_game01_01", d =>
        {
            for (var i = 0; i < 50; i++) d.logDatas.Add(new LogItem { logType = 0, logText = $"entry {i}" });
        });
        Tap(NoteX, NoteY);
        var log = LogTexts();
        Assert.Equal(50, log.Count);
        // The 50 entries plus the note's three make 53, so entries 0, 1 and 2 go and entry 3
        // becomes the oldest.
        Assert.Equal("entry 3", log[0]);
        Assert.Equal(NoteLines, log.TakeLast(3));
    }

    [Fact]
    public void NarrationAndMessagesHaveTheirOwnBackgrounds()
    {
        StartNewGame();
        Assert.True(Shown(GamePaths.MessageArea + "/Image1"));
        Assert.False(Shown(GamePaths.MessageArea + "/Image2"));
        ClosePopups();
        Tap(NoteX, NoteY);
        Assert.False(Shown(GamePaths.MessageArea + "/Image1"));
        Assert.True(Shown(GamePaths.MessageArea + "/Image2"));
    }

    [Fact]
    public void AMessageOverACloseUpKeepsItOnScreenAndItsLineComesBack()
    {
        EnterGame();
        Tap(PictureX, PictureY);
        Assert.Equal("A picture on the wall.", Text(GamePaths.MessageText));
        Tap(200, 875);
        Assert.Equal("Something is written behind the frame.", Text(GamePaths.MessageText));
        Assert.True(Shown(GamePaths.SparePopup));
        // This dismisses the message laid over the close-up, not the close-up itself, whose own
        // line then returns.
        Tap(EmptyX, EmptyY);
        Assert.Equal("A picture on the wall.", Text(GamePaths.MessageText));
        Assert.True(Shown(GamePaths.SparePopup));
    }

    [Fact]
    public void ClosingTheLastPopupBringsBackTheMoveButtons()
    {
        EnterGame();
        Tap(PictureX, PictureY);
        Assert.False(Shown(GamePaths.MoveRight));
        TapNode(GamePaths.CloseButton);
        Assert.False(Shown(GamePaths.SparePopup));
        Assert.False(Shown(GamePaths.MessageArea));
        Assert.True(Shown(GamePaths.MoveRight));
    }

    [Fact]
    public void ACloseUpClosesItselfAfterItsDelayUnlessThePlayerClosedItFirst()
    {
        EnterGame();
        Tap(PictureX, PictureY);
        Gm.AutoClosePopupDialog2("spare013", 0.5f);
        Seconds(0.6f);
        Assert.False(Shown(GamePaths.SparePopup));
        Assert.False(Shown(GamePaths.MessageArea));

        Seconds(0.3f);
        Tap(PictureX, PictureY);
        Gm.AutoClosePopupDialog2("spare013", 0.5f);
        TapNode(GamePaths.CloseButton);
        Seconds(0.4f);
        // The note opens about 0.4 s into the 0.5 s delay and is checked at about 0.7 s. A timer
        // that outlived the closed popup would run out in between and take this message down.
        Tap(NoteX, NoteY);
        Seconds(0.3f);
        Assert.Equal("First line", Text(GamePaths.MessageText));
    }

    [Fact]
    public void AStateGroupThatIsNotThereHidesAllGroups()
    {
        EnterGame();
        Tap(PictureX, PictureY);
        var area = Node(GamePaths.SparePopup + "/Container/Spares/spare013/EventArea");
        // An unknown group name returns false but still has an effect: every child of the event
        // area is switched off. A later call with a known name brings that group back.
        Assert.False(Gm.ChangeStateOfObjectInPopupDialog2("", "Nowhere"));
        Assert.All(area.Children, c => Assert.False(c.ActiveSelf));
        Assert.True(Gm.ChangeStateOfObjectInPopupDialog2("", "Ring"));
        Assert.True(area.FindChild("Ring")!.ActiveSelf);
    }
}
