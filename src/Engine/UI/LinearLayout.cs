/*
 * Measures the children along one axis, then places them in a second walk with a running offset.
 * Arrange is written once for both directions by indexing vectors with axis and cross, which the
 * subclasses choose through Vertical. The base class fills Items before calling Arrange and polls
 * SettingsChanged for edits.
 */
using System.Numerics;

namespace Engine;

/// <summary>Children one after another along an axis, each at its own size, with spacing between them.</summary>
public abstract class LinearLayout : ChildLayout
{
    public float spacing;
    public ChildAlignment childAlignment = ChildAlignment.UpperLeft;
    /// <summary>Give every child the full inner size across the axis.</summary>
    public bool controlChildSize;

    readonly record struct Settings(float Spacing, ChildAlignment Alignment, bool Control, Padding Padding, bool Fit);

    Settings last;

    /// <summary>True: top to bottom; false: left to right.</summary>
    protected abstract bool Vertical { get; }

    protected override bool SettingsChanged()
    {
        // Comparing also stores the new values, so a change is reported once.
        var now = new Settings(spacing, childAlignment, controlChildSize, padding, fitSize);
        if (now == last) return false;
        last = now;
        return true;
    }

    protected override void Arrange(UiRect rect)
    {
        // Vector2 index 0 is X and 1 is Y.
        var axis = Vertical ? 1 : 0;
        var cross = 1 - axis;
        var count = Items.Count;
        var (_, inner) = Inner(rect);
        var length = 0f;
        for (var i = 0; i < count; i++)
        {
            var child = Items[i];
            if (controlChildSize)
            {
                var s = child.size;
                s[cross] = inner[cross];
                child.size = s;
            }
            // Scale counts here as it does in PlaceTopLeft, so scaled children neither overlap nor
            // leave gaps.
            length += child.Size[axis] * child.Transform.LocalScale.AsVector2()[axis];
        }
        if (count > 1) length += spacing * (count - 1);
        if (fitSize)
        {
            var s = rect.Size;
            // Only the layout's axis is fitted; the size across it stays.
            s[axis] = length + (Vertical ? padding.top + padding.bottom : padding.left + padding.right);
            Resize(rect, s);
        }
        var (topLeft, area) = Inner(rect);
        var align = AlignmentFactor(childAlignment);
        // Free space before the first child: lengths of 50, 50 and 50 with spacing 10 make 170, so
        // a middle alignment in 200 starts at 15, and the next children at 75 and 135. It turns
        // negative when the children overflow and the alignment is not at the start.
        var along = (area[axis] - length) * align[axis];
        for (var i = 0; i < count; i++)
        {
            var child = Items[i];
            var size = child.Size * child.Transform.LocalScale.AsVector2();
            var across = (area[cross] - size[cross]) * align[cross];
            var corner = Vertical
                ? new Vector2(topLeft.X + across, topLeft.Y - along)
                : new Vector2(topLeft.X + along, topLeft.Y - across);
            PlaceTopLeft(child, corner);
            along += size[axis] + spacing;
        }
    }
}

/// <summary>Children stacked from the top down.</summary>
public sealed class VerticalLayout : LinearLayout
{
    protected override bool Vertical => true;
}

/// <summary>Children in a row from the left.</summary>
public sealed class HorizontalLayout : LinearLayout
{
    protected override bool Vertical => false;
}
