/*
 * Drags the item bar with injected pointer events and checks which page it settles on. DragBar
 * works in design coordinates and passes each point through Window to get the pixel the platform
 * expects. Pages to the right have negative indexes, because the content moves left to reveal
 * them, so a page's resting X is its index times the page width.
 */
using System.Numerics;
using Engine;
using qerra;
using Xunit;

namespace Game.Tests.Screens;

public class ItemBarPagingTests : ScreenSceneTest
{
    static Vector2 Window(Vector2 design) => World.Current.Cameras.Main!.WorldToScreenPoint(Design.ToWorld(design));

    /// <summary>Drags the bar's content left by <paramref name="pages"/> pages: a first short move starts the drag, the rest moves it.</summary>
    void DragBar(PageScrollRect bar, float pages)
    {
        var start = CentreOf(Node(GamePaths.ItemBar)) + new Vector2(200, 0);
        var begun = start - new Vector2(UiEvents.DragThreshold + 2, 0);
        var end = begun - new Vector2(pages * bar.pageWidth, 0);
        Platform.Inject(new PointerEvent(PointerPhase.Down, Window(start)));
        Platform.Inject(new PointerEvent(PointerPhase.Move, Window(begun)));
        for (var i = 1; i <= 4; i++) Platform.Inject(new PointerEvent(PointerPhase.Move, Window(Vector2.Lerp(begun, end, i / 4f))));
        Platform.Inject(new PointerEvent(PointerPhase.Up, Window(end)));
        // The press, the first move, four more moves and the release make seven events, and seven
        // frames deliver them at one per frame.
        Frames(7);
    }

    /// <summary>
    /// Halves go to the even neighbour: 0.5 returns to page 0, while 1.5 and 2.5 both end on -2.
    /// Values off the half go to the nearest page, so 0.6 and 1.4 both give -1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(0.6f, -1)]
    [InlineData(1.4f, -1)]
    [InlineData(1.5f, -2)]
    [InlineData(2.5f, -2)]
    public void AReleasedDragSnapsToTheNearestPageAndAHalfPageToTheEvenOne(float pages, int page)
    {
        EnterGame();
        var bar = Node(GamePaths.ItemBar).GetComponent<PageScrollRect>()!;
        Assert.Equal(126f, bar.pageWidth);

        DragBar(bar, pages);

        Assert.Equal(page, bar.GetCurrentPageIndex());
        Assert.Equal(page, bar.GetPageIndex());
        // With a width of 126, page -2 rests at -252. The position is read again 30 frames later
        // to catch any drift from speed left over after the release.
        Assert.Equal(page * bar.pageWidth, bar.content!.Transform.LocalPosition.X);
        Assert.Equal(Vector2.Zero, bar.Velocity);
        Frames(30);
        Assert.Equal(page * bar.pageWidth, bar.content.Transform.LocalPosition.X);
        // The left arrow is fully transparent on page 0, where nothing lies to the left, and
        // opaque on the others.
        Assert.Equal(page == 0 ? 0f : 1f, Node(GamePaths.ArrowLeft).GetComponent<Image>()!.color.A);
    }
}
