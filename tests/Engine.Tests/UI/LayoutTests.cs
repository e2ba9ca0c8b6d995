/*
 * Checks where the grid, vertical and horizontal layouts put their children and how they size them
 * or their own rectangle. Tests fill a Panel through Children, run one frame or force an update,
 * and compare the top-left corners returned by Corner. The panel's origin is its top-left corner
 * and y points up, so positions further down are more negative.
 */
using System.Numerics;
using Xunit;
using static Engine.Tests.UI.UiScene;

namespace Engine.Tests.UI;

public class LayoutTests : EngineTest
{
    static readonly Vector2 TopLeftPivot = new(0, 1);

    /// <summary>A 400 × 300 panel whose local origin is its top-left corner.</summary>
    static SceneObject Panel() => Rect("panel", Canvas(), 0, 0, 400, 300, image: false, pivot: TopLeftPivot);

    static List<SceneObject> Children(SceneObject parent, params Vector2[] sizes)
    {
        var list = new List<SceneObject>();
        for (var i = 0; i < sizes.Length; i++)
            list.Add(Rect("c" + i, parent, 0, 0, sizes[i].X, sizes[i].Y, image: false));
        return list;
    }

    /// <summary>A child's top-left corner in its parent's space.</summary>
    static Vector2 Corner(SceneObject child)
    {
        var r = child.GetComponent<UiRect>()!;
        var (min, size) = r.LocalRect;
        return child.Transform.LocalPosition.AsVector2() + new Vector2(min.X, min.Y + size.Y);
    }

    /// <summary>
    /// Cells step by 100 + 10 = 110 across and 50 + 5 = 55 down, starting at the padding (20, -10).
    /// Two fixed rows for five children make three columns, filled row by row, so the second row
    /// holds two.
    /// </summary>
    public static TheoryData<GridConstraint, int, int, float[]> Grids => new()
    {
        // constraint, count, children, expected corners (x, y pairs) of children 0..4
        { GridConstraint.FixedColumnCount, 2, 5, [20, -10, 130, -10, 20, -65, 130, -65, 20, -120] },
        { GridConstraint.FixedRowCount, 2, 5, [20, -10, 130, -10, 240, -10, 20, -65, 130, -65] },
        // inner width 370: (370 + 10) / 110 gives 3 columns
        { GridConstraint.Flexible, 0, 5, [20, -10, 130, -10, 240, -10, 20, -65, 130, -65] },
    };

    [Theory]
    [MemberData(nameof(Grids))]
    public void GridFillsRowsFromTheUpperLeft(GridConstraint constraint, int count, int children, float[] corners)
    {
        var panel = Panel();
        var grid = panel.AddComponent<GridLayout>();
        grid.cellSize = new Vector2(100, 50);
        grid.spacing = new Vector2(10, 5);
        grid.padding = new Padding(20, 10, 10, 0);
        grid.constraint = constraint;
        grid.constraintCount = count;
        // The 30 × 30 size is deliberately unlike the cell size, so the check for 100 × 50 shows
        // that the grid resizes its children.
        var cells = Children(panel, Enumerable.Repeat(new Vector2(30, 30), children).ToArray());
        Frames(1);

        for (var i = 0; i < children; i++)
        {
            Assert.Equal(new Vector2(corners[2 * i], corners[2 * i + 1]), Corner(cells[i]));
            Assert.Equal(new Vector2(100, 50), cells[i].GetComponent<UiRect>()!.size);
        }
    }

    [Fact]
    public void GridFitsItsRectangleAndSkipsInactiveChildren()
    {
        var panel = Panel();
        var grid = panel.AddComponent<GridLayout>();
        grid.cellSize = new Vector2(100, 50);
        grid.spacing = new Vector2(10, 5);
        grid.constraint = GridConstraint.FixedRowCount;
        grid.constraintCount = 1;
        grid.fitSize = true;
        var cells = Children(panel, new(1, 1), new(1, 1), new(1, 1));
        cells[1].SetActive(false);
        Frames(1);

        // The inactive child takes no slot, so the third child moves into the second column at 100
        // + 10 = 110. The panel shrinks to two cells and one gap: 210 × 50.
        Assert.Equal(new Vector2(110, 0), Corner(cells[2]));
        Assert.Equal(new Vector2(210, 50), panel.GetComponent<UiRect>()!.size);
    }

    [Fact]
    public void VerticalStacksChildrenAlignsThemAndFitsTheHeight()
    {
        var panel = Panel();
        var v = panel.AddComponent<VerticalLayout>();
        v.spacing = 10;
        v.padding = new Padding(0, 0, 5, 5);
        v.childAlignment = ChildAlignment.UpperCenter;
        v.fitSize = true;
        var rows = Children(panel, new(100, 30), new(200, 50), new(400, 20));
        Frames(1);

        // Centring gives x = (400 - 100) / 2 = 150. Each further row starts below the previous one
        // plus spacing: -5 - 30 - 10 = -45, then -45 - 50 - 10 = -105. Only the height is fitted;
        // the width stays 400.
        Assert.Equal(new Vector2(150, -5), Corner(rows[0]));
        Assert.Equal(new Vector2(100, -45), Corner(rows[1]));
        Assert.Equal(new Vector2(0, -105), Corner(rows[2]));
        Assert.Equal(new Vector2(400, 5 + 30 + 10 + 50 + 10 + 20 + 5), panel.GetComponent<UiRect>()!.size);
    }

    [Fact]
    public void LayoutFollowsChildrenAddedActivatedOrResized()
    {
        var panel = Panel();
        var v = panel.AddComponent<VerticalLayout>();
        v.childAlignment = ChildAlignment.MiddleLeft;
        var rows = Children(panel, new(100, 100), new(100, 100));
        Frames(1);
        // Two rows fill 200 of 300, leaving (300 - 200) / 2 = 50 above. A third row uses up the
        // height, so the first moves to 0.
        Assert.Equal(new Vector2(0, -50), Corner(rows[0]));

        var added = Rect("added", panel, 500, 500, 100, 100, image: false);
        Frames(1);
        Assert.Equal(new Vector2(0, 0), Corner(rows[0]));
        Assert.Equal(new Vector2(0, -200), Corner(added));

        rows[0].SetActive(false);
        rows[1].GetComponent<UiRect>()!.size = new Vector2(100, 50);
        Frames(1);
        // The active rows now take 50 + 100 = 150, so the stack starts at (300 - 150) / 2 = 75 and
        // the next row at 75 + 50 = 125.
        Assert.Equal(new Vector2(0, -75), Corner(rows[1]));
        Assert.Equal(new Vector2(0, -125), Corner(added));
    }

    [Fact]
    public void HorizontalControlsChildHeightAndForceUpdateAppliesAtOnce()
    {
        var panel = Panel();
        var h = panel.AddComponent<HorizontalLayout>();
        h.spacing = 5;
        h.controlChildSize = true;
        h.padding = new Padding(10, 0, 20, 80);
        var cells = Children(panel, new(50, 10), new(70, 10));

        // No frame runs in this test, so the positions below can come only from this call.
        World.Layouts.ForceUpdateAll();

        Assert.Equal(new Vector2(10, -20), Corner(cells[0]));
        Assert.Equal(new Vector2(65, -20), Corner(cells[1]));
        // The height is stretched to the panel less its vertical padding, 300 - 20 - 80 = 200.
        // Widths are kept, which puts the second cell at 10 + 50 + 5 = 65.
        Assert.Equal(200, cells[1].GetComponent<UiRect>()!.size.Y);
    }
}
