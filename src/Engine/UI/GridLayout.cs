/*
 * Turns a child count and the inner width into columns and rows, then places each child by its
 * index. The base class drives it: OnUpdate polls SettingsChanged, and ForceUpdate fills Items,
 * calls Arrange and records the result. Between passes this class keeps only its last seen
 * settings.
 */
using System.Numerics;

namespace Engine;

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>
/// Cells of one size, filled from the upper left corner row by row. Children take the cell size.
/// </summary>
public sealed class GridLayout : ChildLayout
{
    public Vector2 cellSize = new(100, 100);
    public Vector2 spacing;
    public GridConstraint constraint = GridConstraint.Flexible;
    /// <summary>Columns or rows, as <see cref="constraint"/> says.</summary>
    public int constraintCount = 2;
    /// <summary>Where the block of cells sits when it is smaller than the inner area.</summary>
    public ChildAlignment childAlignment = ChildAlignment.UpperLeft;

    readonly record struct Settings(Vector2 Cell, Vector2 Spacing, GridConstraint Constraint, int Count, ChildAlignment Alignment, Padding Padding, bool Fit);

    Settings last;

    protected override bool SettingsChanged()
    {
        // A setting left out of this snapshot would not trigger a new layout when it changes.
        var now = new Settings(cellSize, spacing, constraint, constraintCount, childAlignment, padding, fitSize);
        if (now == last) return false;
        last = now;
        return true;
    }

    int ColumnsFor(int count, float innerWidth)
    {
        var n = Math.Max(1, count);
        return constraint switch
        {
            GridConstraint.FixedColumnCount => Math.Max(1, constraintCount),
            GridConstraint.FixedRowCount => (n + Math.Max(1, constraintCount) - 1) / Math.Max(1, constraintCount),
            _ => Math.Max(1, (int)MathF.Floor((innerWidth + spacing.X) / (cellSize.X + spacing.X) + 1e-4f)),
        };
    }

    protected override void Arrange(UiRect rect)
    {
        var count = Items.Count;
        var (_, inner) = Inner(rect);
        var columns = ColumnsFor(count, inner.X);
        var rows = count == 0 ? 0 : (count + columns - 1) / columns;
        var usedColumns = Math.Min(columns, Math.Max(count, 1));
        var block = new Vector2(
            usedColumns * cellSize.X + Math.Max(0, usedColumns - 1) * spacing.X,
            rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y);
        if (count == 0) block = Vector2.Zero;
        if (fitSize) Resize(rect, block + new Vector2(padding.left + padding.right, padding.top + padding.bottom));
        // Read again because Resize may have changed the rectangle.
        var (topLeft, area) = Inner(rect);
        var align = AlignmentFactor(childAlignment);
        var origin = new Vector2(topLeft.X + (area.X - block.X) * align.X, topLeft.Y - (area.Y - block.Y) * align.Y);
        for (var i = 0; i < count; i++)
        {
            var child = Items[i];
            child.size = cellSize;
            // Y points up, so rows go negative: with 3 columns and a step of 110, child 5 sits at
            // (220, -110).
            var cell = new Vector2(i % columns * (cellSize.X + spacing.X), -(i / columns) * (cellSize.Y + spacing.Y));
            PlaceTopLeft(child, origin + cell);
        }
    }
}
