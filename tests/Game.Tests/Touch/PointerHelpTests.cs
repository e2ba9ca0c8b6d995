using System.Numerics;
using Engine;
using Game.Tests.GamePlay;
using qerra;
using Xunit;

namespace Game.Tests.Touch;

/// <summary>What tells the player where to tap: the hand cursor, the revealed touch points, the wheel over the bar.</summary>
public class PointerHelpTests : GameSceneTest
{
    const string View = "Rooms/bg_game01_01/bg_game01_01/EventArea/";
    const string Outlines = "FocusCanvas/Outlines";

    static Vector2 ScreenOf(Vector2 design) => World.Current.Cameras.Main!.WorldToScreenPoint(Design.ToWorld(design));

    PointerCursor CursorAt(Vector2 design)
    {
        Platform.Hover = ScreenOf(design);
        Frames(1);
        return World.Input.Cursor;
    }

    [Fact]
    public void TheCursorIsAHandOverWhatATapReachesOnly()
    {
        EnterGame();
        Assert.Equal(PointerCursor.Hand, CursorAt(CentreOf(Node(View + "Battery"))));
        Assert.Equal(PointerCursor.Arrow, CursorAt(new Vector2(EmptyX, EmptyY)));
        Assert.Equal(PointerCursor.Hand, CursorAt(CentreOf(Node(GamePaths.MenuButton))));
        Gm.OpenPauseMenu();
        Assert.Equal(PointerCursor.Arrow, CursorAt(CentreOf(Node(View + "Battery"))));
    }

    [Fact]
    public void HoldingSpaceOutlinesEveryTouchPointOfTheViewUntilItIsLetGo()
    {
        EnterGame();
        int Shown() => Node(Outlines).Children.Count(o => o.ActiveSelf);
        Platform.InjectHeld(Key.Space, true);
        Seconds(0.1f);
        Assert.Equal(0, Shown());
        Seconds(0.4f);
        Assert.Equal(13, Shown());
        Platform.InjectHeld(Key.Space, false);
        Frames(1);
        Assert.Equal(0, Shown());
    }

    [Fact]
    public void TheWheelAndThePageKeysMoveTheItemBar()
    {
        ContinueIn("bg_game01_01", d => AddFillers(d, 12));
        var bar = Node(GamePaths.ItemBar).GetComponent<PageScrollRect>()!;
        Platform.Hover = ScreenOf(CentreOf(Node(GamePaths.ItemBar)));
        Platform.InjectWheel(-1);
        Frames(1);
        Assert.Equal(1, bar.FirstVisibleSlot);
        Platform.InjectKey(Key.PageDown);
        Frames(1);
        Assert.Equal(6, bar.FirstVisibleSlot);
        Platform.InjectKey(Key.PageUp);
        Platform.InjectKey(Key.PageUp);
        Frames(1);
        Assert.Equal(0, bar.FirstVisibleSlot);
    }
}
