using Engine;

namespace qerra;

/// <summary>A scroll view that snaps to whole pages when a drag ends; a page is one cell of the content's grid.</summary>
public class PageScrollRect : ScrollView
{
    public float pageWidth;
    int pageIndex;
    int prevPageIndex;

    // The content is in place by the first frame, whether a template or code made the view.
    protected override void OnStart()
    {
        base.OnStart();
        if (pageWidth <= 0 && content?.GetComponent<GridLayout>() is { } grid) pageWidth = grid.cellSize.X + grid.spacing.X;
    }

    public int GetCurrentPageIndex() => pageIndex;
    public int GetPageIndex() => prevPageIndex;
    public void SetPageIndex(int index) => prevPageIndex = index;

    /// <summary>The slot at the left edge of the bar, wherever the game or a drag has put it.</summary>
    public int FirstVisibleSlot => pageWidth > 0 ? -(int)MathF.Round(ContentPosition.X / pageWidth) : 0;

    /// <summary>Shows the bar <paramref name="slots"/> slots further right (left when negative), within its ends.</summary>
    public void PageBy(int slots)
    {
        if (pageWidth <= 0 || content == null || viewport?.GetComponent<UiRect>() is not { } view) return;
        var visible = (int)MathF.Round(view.size.X / pageWidth);
        var last = Math.Max(0, content.ChildCount - visible);
        pageIndex = -Math.Clamp(FirstVisibleSlot + slots, 0, last);
        SetContentPosition(new System.Numerics.Vector2(pageWidth * pageIndex, ContentPosition.Y));
        if (World.Has<GameManager>()) World.Instance<GameManager>()?.OnChangedScrollByScroll(pageIndex);
        prevPageIndex = pageIndex;
    }

    /// <summary>A wheel notch moves the bar by one slot.</summary>
    protected override void OnWheel(float notches) => PageBy(notches > 0 ? -1 : 1);

    protected override void OnEndDrag(PointerData data)
    {
        base.OnEndDrag(data);
        StopMovement();
        if (pageWidth <= 0) return;
        // Pages to the left are negative; a release at exactly half a page goes to the even neighbour.
        pageIndex = (int)MathF.Round(ContentPosition.X / pageWidth, MidpointRounding.ToEven);
        SetContentPosition(new System.Numerics.Vector2(pageWidth * pageIndex, ContentPosition.Y));
        if (World.Has<GameManager>()) World.Instance<GameManager>()?.OnChangedScrollByScroll(pageIndex);
        prevPageIndex = pageIndex;
    }
}
