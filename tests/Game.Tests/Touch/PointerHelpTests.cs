/*
 * Checks the pointer and keyboard aids by feeding hover, wheel and key input into Platform and
 * reading the resulting scene nodes back. A test first starts the game with EnterGame or
 * ContinueIn, then sets input, lets Frames or Seconds run, and only then looks at the cursor, the
 * focus ring, the outlines or the item bar. Positions are kept in design pixels and go through
 * ScreenOf before they serve as a hover position.
 */
using System.Numerics;
using Engine;
using Game.Tests.GamePlay;
using Game.Tests.Support;
using qerra;
using Xunit;

namespace Game.Tests.Touch;

/// <summary>What tells the player where to tap: the hand cursor, the revealed touch points, the wheel over the bar.</summary>
public class PointerHelpTests : GameSceneTest
{
    const string View = "Rooms/bg_game01_01/bg_game01_01/EventArea/";
    const string Outlines = "FocusCanvas/Outlines";

    /// <summary>
    /// Goes from design pixels to world and on through the main camera to screen pixels. The camera
    /// must exist, so the game has to be open before this is called.
    /// </summary>
    static Vector2 ScreenOf(Vector2 design) => World.Current.Cameras.Main!.WorldToScreenPoint(Design.ToWorld(design));

    /// <summary>
    /// One frame runs between the hover and the read, so the cursor returned belongs to the new
    /// position and not to the previous one.
    /// </summary>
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
        // The battery stays where it was, but the menu now takes the tap, so the same point must
        // give the arrow.
        Gm.OpenPauseMenu();
        Assert.Equal(PointerCursor.Arrow, CursorAt(CentreOf(Node(View + "Battery"))));
    }

    [Fact]
    public void HoldingSpaceOutlinesEveryTouchPointOfTheViewUntilItIsLetGo()
    {
        EnterGame();
        // Counts active children on each call, so an outline that exists but is switched off does
        // not count.
        int Shown() => Node(Outlines).Children.Count(o => o.ActiveSelf);
        Platform.InjectHeld(Key.Space, true);
        // A hold of 0.1 s is still too short to reveal anything; 0.4 s more, 0.5 s in all, is
        // enough.
        Seconds(0.1f);
        Assert.Equal(0, Shown());
        Seconds(0.4f);
        Assert.Equal(13, Shown());
        Platform.InjectHeld(Key.Space, false);
        Frames(1);
        Assert.Equal(0, Shown());
    }

    [Fact]
    public void HighContrastThickensTheFocusRingAndTheRevealedOutlines()
    {
        EnterGame();
        // The height of the ring's first child stands for the line thickness.
        float Thickness(string ring) => Node(ring).GetChild(0).GetComponent<UiRect>()!.size.Y;
        (float Focus, float Outline) Measure()
        {
            // Tab brings up the focus ring and the held Space the outlines, so one pass measures
            // both. Space is let go at the end so that the second pass starts a new hold.
            Platform.InjectKey(Key.Tab);
            Platform.InjectHeld(Key.Space, true);
            Seconds(0.5f);
            var measured = (Thickness("FocusCanvas/FocusRing"), Thickness(Outlines + "/Outline00"));
            Platform.InjectHeld(Key.Space, false);
            Frames(1);
            return measured;
        }
        var normal = Measure();
        PlayerSettings.SetSwitch(SaveKit.SettingKeys.HIGH_CONTRAST, true);
        var high = Measure();

        Assert.True(high.Focus >= 1.5f * normal.Focus, $"focus ring {normal.Focus} -> {high.Focus}");
        Assert.True(high.Outline >= 1.5f * normal.Outline, $"outlines {normal.Outline} -> {high.Outline}");
    }

    [Fact]
    public void TheFocusRingStandsOutOnTheCreamPanelsOfTheDialogs()
    {
        EnterGame();
        Gm.OpenPauseMenu();
        Platform.InjectKey(Key.Tab);
        Frames(2);
        var ring = Node("FocusCanvas/FocusRing");
        Assert.True(ring.ActiveSelf);
        // Contrast ratio: the lighter luminance plus 0.05 over the darker plus 0.05, whichever
        // colour comes first. White on black gives 1.05 / 0.05 = 21.
        static double Ratio(Color a, Color b)
        {
            var (la, lb) = (TextContrast.Luminance(a) + 0.05, TextContrast.Luminance(b) + 0.05);
            return Math.Max(la, lb) / Math.Min(la, lb);
        }
        var bands = ring.GetComponentsInChildren<Image>();
        // One band reaching 3 is enough; the other may be close to the cream.
        Assert.Contains(bands, band => Ratio(band.color, Palette.Cream) >= 3);
        // The dark band lies around the light one, not over it.
        var edge = ring.FindChild(FocusRing.EDGE)!.GetChild(0).GetComponent<UiRect>()!;
        Assert.True(edge.size.X > ring.GetChild(0).GetComponent<UiRect>()!.size.X);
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
        // One page is five slots here (1 to 6), so a single page back would leave 1. The 0 shows
        // that both presses count within the frame and that the bar stops at its first slot.
        Platform.InjectKey(Key.PageUp);
        Platform.InjectKey(Key.PageUp);
        Frames(1);
        Assert.Equal(0, bar.FirstVisibleSlot);
    }
}
