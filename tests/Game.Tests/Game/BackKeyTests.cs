/*
 * Checks the back key in fourteen situations with one theory. SetUp brings the game into the
 * situation named by an Open value, the test injects Key.Back and lets time pass, and a switch
 * then decides whether the right thing closed or, during a move or a story, nothing did. A new
 * situation needs an Open value, a data row, a case in SetUp and an arm in the switch.
 */
using Engine;
using Game.Tests.GamePlay;
using qerra;
using Xunit;

namespace Game.Tests.Game;

/// <summary>Escape (a right click, a gamepad's B) closes the topmost thing open, as its on-screen button does.</summary>
public class BackKeyTests : GameSceneTest
{
    /// <summary>
    /// Points tapped in the start room: the picture opens a close-up and the shelf leads into a
    /// sub-room.
    /// </summary>
    const float PictureX = 350, PictureY = 840;
    const float ShelfX = 660, ShelfY = 565;

    public enum Open { Title, QuitDialog, Message, Room, PauseMenu, QuitFromPause, MenuWindow, MenuLogPage, HintWindow, CloseUp, SubRoom, RoomMove, Story, EndingWindow }

    [Theory]
    [InlineData(Open.Title, "the quit dialog opens")]
    [InlineData(Open.QuitDialog, "the dialog declines")]
    [InlineData(Open.Message, "the message line goes")]
    [InlineData(Open.Room, "the pause menu opens")]
    [InlineData(Open.PauseMenu, "the game resumes")]
    [InlineData(Open.QuitFromPause, "the dialog declines back to the pause menu")]
    [InlineData(Open.MenuWindow, "the menu closes")]
    [InlineData(Open.MenuLogPage, "the log goes back to the menu page")]
    [InlineData(Open.HintWindow, "the hints close")]
    [InlineData(Open.CloseUp, "the close-up closes")]
    [InlineData(Open.SubRoom, "the player walks back")]
    [InlineData(Open.RoomMove, "nothing, the move goes on")]
    [InlineData(Open.Story, "nothing, the story goes on")]
    [InlineData(Open.EndingWindow, "back to the title")]
    public void BackClosesTheTopmostThing(Open open, string what)
    {
        // The sub-room's node is fetched before the key is pressed, so that the test can check
        // afterwards that this very node was switched off.
        var sub = SetUp(open);
        // The line is remembered because another message may follow it: the case passes when the
        // area is hidden or its text has changed, as long as the pause menu stayed closed.
        var line = Shown(GamePaths.MessageArea) ? Text(GamePaths.MessageText) : null;
        Platform.InjectKey(Key.Back);
        Frames(2);
        // Walking back, finishing a move and returning to the title take longer than closing a
        // window.
        Seconds(open is Open.SubRoom or Open.RoomMove or Open.EndingWindow ? 1.5f : 0.1f);

        // Many arms also check what must not happen, such as the pause menu opening behind a
        // close-up or the game quitting. An Open value without an arm counts as a failure.
        var held = open switch
        {
            Open.Title => Shown(GamePaths.FinishDialog),
            Open.QuitDialog => !Shown(GamePaths.FinishDialog) && Shown(GamePaths.TopView),
            Open.Message => (!Shown(GamePaths.MessageArea) || Text(GamePaths.MessageText) != line) && !Shown(GamePaths.PauseWindow),
            Open.Room => Shown(GamePaths.PauseWindow) && Gm.saveData != null,
            Open.PauseMenu => !Shown(GamePaths.PauseWindow) && Shown(GamePaths.Header),
            Open.QuitFromPause => !Shown(GamePaths.FinishDialog) && Shown(GamePaths.PauseWindow) && !World.Device.QuitRequested,
            Open.MenuWindow => !Shown(GamePaths.MenuWindow),
            Open.MenuLogPage => Shown(GamePaths.MenuWindow) && !Shown(GamePaths.LogList) && !Shown(GamePaths.MenuPageBack),
            Open.HintWindow => !Shown(GamePaths.HintWindow),
            Open.CloseUp => !Shown(GamePaths.SparePopup) && !Shown(GamePaths.PauseWindow),
            Open.SubRoom => Rooms.CurrentRoomItem?.roomId == "bg_game01_01" && sub?.ActiveSelf == false,
            Open.RoomMove => Rooms.CurrentRoomItem?.roomId == "bg_game03_03" && !Shown(GamePaths.PauseWindow),
            Open.Story => Shown(GamePaths.StoryWindow),
            Open.EndingWindow => Shown(GamePaths.TopView) && !Shown(GamePaths.EndingWindow),
            _ => false,
        };
        // The second theory argument is only used here, to say in words what was expected.
        Assert.True(held, $"{open}: expected {what}");
    }

    /// <summary>
    /// Returns the sub-room's node for Open.SubRoom and null otherwise. Several cases assert that
    /// the thing is open first, because a check that it is hidden afterwards would also pass if it
    /// had never opened.
    /// </summary>
    SceneObject? SetUp(Open open)
    {
        switch (open)
        {
            case Open.Title: OpenGame(); break;
            case Open.QuitDialog:
                OpenGame();
                Gm.ButtonClickForFinish();
                break;
            case Open.Message: StartNewGame(); break;
            case Open.Room: EnterGame(); break;
            case Open.PauseMenu:
                EnterGame();
                Gm.OpenPauseMenu();
                break;
            case Open.QuitFromPause:
                EnterGame();
                Gm.OpenPauseMenu();
                // Opens the quit dialog on top of the pause menu, so the key has two things to
                // choose from and must take only the upper one.
                TapNode(GamePaths.PauseQuit);
                Assert.True(Shown(GamePaths.FinishDialog));
                break;
            case Open.MenuWindow:
                EnterGame();
                TapNode(GamePaths.MenuButton);
                break;
            case Open.MenuLogPage:
                EnterGame();
                TapNode(GamePaths.MenuButton);
                TapNode(GamePaths.MenuLog);
                // Gives the log page time to open, so that the key acts on the page and not on the
                // menu.
                Seconds(0.5f);
                Assert.True(Shown(GamePaths.MenuPageBack));
                break;
            case Open.HintWindow:
                EnterGame();
                TapNode(GamePaths.HintButton);
                break;
            case Open.CloseUp:
                EnterGame();
                Tap(PictureX, PictureY);
                Assert.True(Shown(GamePaths.SparePopup));
                break;
            case Open.SubRoom:
                EnterGame();
                Tap(ShelfX, ShelfY);
                Seconds(0.4f);
                // Anything that popped up on entering the sub-room is closed, or the key would
                // close that instead of leading back.
                ClosePopups();
                return Rooms.CurrentSubRoomRect;
            case Open.RoomMove:
                EnterGame();
                // No time passes after the tap, so the key arrives while the move is under way.
                // The move must still end in bg_game03_03.
                TapNode(GamePaths.MoveRight);
                break;
            case Open.Story:
                OpenGame();
                TapNode(GamePaths.StartButton);
                // Waits until the opening story has come up.
                Seconds(1.5f);
                Assert.True(Shown(GamePaths.StoryWindow));
                break;
            case Open.EndingWindow:
                EnterGame();
                // The window is switched on directly, which saves playing through to an ending.
                Node(GamePaths.EndingWindow).SetActive(true);
                break;
        }
        return null;
    }
}
