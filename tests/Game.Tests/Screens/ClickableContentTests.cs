/*
 * Checks that a tap on a row of cells selects the item in the slot of the same number. Strip
 * builds the row over a running game, and the test taps it at points measured from its left edge.
 * The result is read from the Frame child of each game slot, not from the strip.
 */
using System.Numerics;
using Engine;
using qerra;
using Xunit;

namespace Game.Tests.Screens;

public class ClickableContentTests : ScreenSceneTest
{
    const string Frame = "Frame";

    /// <summary>A strip of three cells 100 wide, 10 apart, its left edge at design x 100, on top of the game.</summary>
    static SceneObject Strip()
    {
        var canvas = new SceneObject("StripCanvas");
        canvas.AddComponent<Canvas>().sortOrder = 950;
        canvas.Transform.LocalScale = new Vector3(1 / Design.PixelsPerUnit, 1 / Design.PixelsPerUnit, 1);
        var strip = new SceneObject("Strip");
        strip.SetParent(canvas);
        var rect = strip.AddComponent<UiRect>();
        rect.size = new Vector2(330, 100);
        rect.pivot = new Vector2(0, 0.5f);
        // The canvas scale makes one local unit one design pixel, and the left pivot puts the
        // strip's edge, not its middle, at design x 100.
        strip.Transform.LocalPosition = new Vector3(100 - Design.Width / 2, 0, 0);
        strip.AddComponent<Image>().color = Color.Clear;
        var grid = strip.AddComponent<GridLayout>();
        grid.cellSize = new Vector2(100, 100);
        grid.spacing = new Vector2(10, 0);
        for (var i = 0; i < 3; i++)
        {
            var cell = new SceneObject($"Cell{i}");
            cell.SetParent(strip);
            cell.AddComponent<UiRect>();
        }
        strip.AddComponent<ClickableContent>();
        return strip;
    }

    static bool Selected(int slot) => Node(Slot(slot)).FindChild(Frame)!.ActiveSelf;

    /// <summary>
    /// Cells start every 110 units, so 215 falls in the gap after cell 1 (110 to 210) and still
    /// counts as cell 1, while 340 lies past the 330 wide strip. With -1 no slot matches, so all
    /// three must stay unselected.
    /// </summary>
    [Theory]
    [InlineData(215f, 1)]
    [InlineData(5f, 0)]
    [InlineData(-20f, -1)]
    [InlineData(340f, -1)]
    public void AClickSelectsTheItemOfTheCellUnderItAndNothingOutsideTheCells(float localX, int selected)
    {
        ContinueIn("bg_game01_01", d => AddFillers(d, 5));
        Strip();
        Frames(1);

        Tap(100 + localX, Design.Height / 2);

        for (var slot = 0; slot < 3; slot++) Assert.Equal(slot == selected, Selected(slot));
    }
}
