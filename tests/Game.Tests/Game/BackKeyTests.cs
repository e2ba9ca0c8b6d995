using Engine;
using Game.Tests.GamePlay;
using Xunit;

namespace Game.Tests.Game;

/// <summary>Escape (a right click, a gamepad's B) closes the topmost thing open, as its on-screen button does.</summary>
public class BackKeyTests : GameSceneTest
{
    const string Pause = "WindowCanvas/PopupDialogPause";
    const string Menu = "WindowCanvas/PopupDialogMenu";
    const string MenuLog = "WindowCanvas/PopupDialogMenu/Container/Items/ScrollViews/LogListView";
    const string MenuBack = "WindowCanvas/PopupDialogMenu/Container/Items/BackButton";
    const string Hint = "WindowCanvas/PopupDialogHint";
    const string Finish = "DialogCanvas/FinishDialog";
    const string CloseUp = "PopupCanvas/PopupDialog2";
    const string Ending = "WindowCanvas/PopupDialogEnding";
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
        var sub = SetUp(open);
        var line = Shown(MessageArea) ? Text(MessageText) : null;
        Platform.InjectKey(Key.Back);
        Frames(2);
        Seconds(open is Open.SubRoom or Open.RoomMove or Open.EndingWindow ? 1.5f : 0.1f);

        var held = open switch
        {
            Open.Title => Shown(Finish),
            Open.QuitDialog => !Shown(Finish) && Shown(TopView),
            Open.Message => (!Shown(MessageArea) || Text(MessageText) != line) && !Shown(Pause),
            Open.Room => Shown(Pause) && Gm.saveData != null,
            Open.PauseMenu => !Shown(Pause) && Shown("UI/HeaderArea"),
            Open.QuitFromPause => !Shown(Finish) && Shown(Pause) && !World.Device.QuitRequested,
            Open.MenuWindow => !Shown(Menu),
            Open.MenuLogPage => Shown(Menu) && !Shown(MenuLog) && !Shown(MenuBack),
            Open.HintWindow => !Shown(Hint),
            Open.CloseUp => !Shown(CloseUp) && !Shown(Pause),
            Open.SubRoom => Rooms.CurrentRoomItem?.roomId == "bg_game01_01" && sub?.ActiveSelf == false,
            Open.RoomMove => Rooms.CurrentRoomItem?.roomId == "bg_game03_03" && !Shown(Pause),
            Open.Story => Shown(Story),
            Open.EndingWindow => Shown(TopView) && !Shown(Ending),
            _ => false,
        };
        Assert.True(held, $"{open}: expected {what}");
    }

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
                TapNode(Pause + "/Container/QuitButton");
                Assert.True(Shown(Finish));
                break;
            case Open.MenuWindow:
                EnterGame();
                TapNode("UI/HeaderArea/MenuButton");
                break;
            case Open.MenuLogPage:
                EnterGame();
                TapNode("UI/HeaderArea/MenuButton");
                TapNode("WindowCanvas/PopupDialogMenu/Container/Items/ScrollViews/MenuView/Log");
                Seconds(0.5f);
                Assert.True(Shown(MenuBack));
                break;
            case Open.HintWindow:
                EnterGame();
                TapNode("UI/HeaderArea/HintButton");
                break;
            case Open.CloseUp:
                EnterGame();
                Tap(PictureX, PictureY);
                Assert.True(Shown(CloseUp));
                break;
            case Open.SubRoom:
                EnterGame();
                Tap(ShelfX, ShelfY);
                Seconds(0.4f);
                ClosePopups();
                return Rooms.CurrentSubRoomRect;
            case Open.RoomMove:
                EnterGame();
                TapNode("UI/FooterArea/MoveButtons/RightButton");
                break;
            case Open.Story:
                OpenGame();
                TapNode("TopView/Canvas/StartButton");
                Seconds(1.5f);
                Assert.True(Shown(Story));
                break;
            case Open.EndingWindow:
                EnterGame();
                Node(Ending).SetActive(true);
                break;
        }
        return null;
    }
}
