/*
 * Checks keyboard control in two ways: the order cases read the list from FocusTargets.Collect
 * without pressing a key, and the others inject keys and look at what the game did. Press queues
 * its keys on the platform and then steps the world, since the keys take effect only as frames
 * run. The expected lists are exact, so adding, removing or moving a tappable object in these
 * screens changes them.
 */
using Engine;
using Game.Tests.GamePlay;
using qerra;
using Xunit;

namespace Game.Tests.Touch;

/// <summary>The focus ring's order over what is tappable in front, and keys as the taps they stand for.</summary>
public class KeyboardFocusTests : GameSceneTest
{
    static List<string> FocusOrder()
    {
        var targets = new List<FocusTarget>();
        FocusTargets.Collect(targets);
        return targets.Select(t => t.Node.Name).ToList();
    }

    void Press(Key key, int times = 1)
    {
        // The repeats are queued together, with no frame between them, so eight Tabs must still
        // count as eight moves.
        for (var i = 0; i < times; i++) Platform.InjectKey(key);
        Frames(2);
    }

    [Fact]
    public void InARoomTheRingReadsHeaderBarViewAndFooterInOrder()
    {
        EnterGame();
        Assert.Equal(
        [
            "HintButton", "MenuButton",
            "Slot00", "Slot01", "Slot02", "Slot03", "Slot04",
            "Lamp", "Battery", "Wire", "Toolbox", "Box", "Key", "Door", "Safe", "Drawer", "Shelf",
            "Note", "Picture", "Chest",
            "RightButton",
        ], FocusOrder());
    }

    [Fact]
    public void InADialogTheRingHoldsItsButtonsOnly()
    {
        EnterGame();
        Gm.OpenPauseMenu();
        Assert.Equal(["ResumeButton", "SettingsButton", "TitleButton", "QuitButton"], FocusOrder());
        TapNode(GamePaths.PauseQuit);
        // The dialog now in front replaces the pause menu's buttons in the list, and Button2 comes
        // before Button1.
        Assert.Equal(["Button2", "Button1"], FocusOrder());
    }

    [Fact]
    public void TabAndEnterTapWhatTheRingStandsOn()
    {
        EnterGame();
        // Two header buttons and five slots take the first seven Tabs, so the eighth lands on the
        // lamp.
        Press(Key.Tab, 8);
        Assert.Equal("Lamp", Node(GamePaths.ClassKeeper).GetComponent<KeyboardControl>()!.Focused?.Name);
        Press(Key.Enter);
        Assert.Equal(1, GameQueries.ItemCount("item008"));
        Assert.True(Shown(GamePaths.ItemPopup));
        // The lamp has gone into the bar: Shift+Tab starts again from the end, at the popup's close button.
        Press(Key.BackTab);
        Assert.Equal("CloseButton", Node(GamePaths.ClassKeeper).GetComponent<KeyboardControl>()!.Focused?.Name);
        Press(Key.Space);
        Assert.False(Shown(GamePaths.ItemPopup));
    }

    [Fact]
    public void EnterWithNothingFocusedReadsOnThroughTheStoryAndTheMessages()
    {
        OpenGame();
        TapNode(GamePaths.StartButton);
        Seconds(2.5f);
        // The limit of 40 turns a story that never ends into a failed check below, not an endless
        // loop.
        for (var i = 0; i < 40 && Shown(GamePaths.StoryWindow); i++) { Press(Key.Enter); Seconds(0.1f); }
        Assert.False(Shown(GamePaths.StoryWindow));
        Seconds(1.2f);
        var line = Text(GamePaths.MessageText);
        Press(Key.Enter);
        // Enter may close the message or bring the next one; either counts as reading on.
        Assert.True(!Shown(GamePaths.MessageArea) || Text(GamePaths.MessageText) != line);
    }

    [Fact]
    public void ArrowsDuringARoomMoveAreIgnoredAsTapsWouldBe()
    {
        EnterGame();
        Press(Key.Right);
        Press(Key.Right);
        Press(Key.Left);
        Seconds(1);
        Assert.Equal("bg_game03_03", Rooms.CurrentRoomItem?.roomId);
        // Right, Right, Left all obeyed would also end one room to the right, so it is the single
        // move sound that shows the later two were dropped.
        Assert.Equal(1, SoundCount(Sounds.Move));
    }
}
