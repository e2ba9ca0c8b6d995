/*
 * Checks how a scroll view moves its content under the wheel, a drag, inertia and direct
 * positioning, driving it frame by frame through the headless platform. List builds the scene for
 * the vertical cases and Pull plays a drag on it, after which a test reads ContentPosition. Most
 * tests run one frame before any input. The last test uses its own horizontal view, whose subclass
 * hooks into the start and end of the drag.
 */
using System.Numerics;
using Xunit;
using static Engine.Tests.UI.UiScene;

namespace Engine.Tests.UI;

public class ScrollViewTests : EngineTest
{
    /// <summary>A 300 × 300 view at the centre showing the top of a 300 × 900 list (content y 150 at rest).</summary>
    static ScrollView List(bool elastic = false, bool inertia = false)
    {
        // The view spans y -150 to 150 and the content hangs from its top edge by its pivot. 900
        // of content in 300 of view leaves 600 of travel, so content y runs from 150 (top) to 750
        // (bottom).
        var view = Rect("view", Canvas(), 0, 0, 300, 300);
        view.AddComponent<Mask>();
        var scroll = view.AddComponent<ScrollView>();
        scroll.horizontal = false;
        scroll.elastic = elastic;
        scroll.inertia = inertia;
        scroll.content = Rect("content", view, 0, 150, 300, 900, pivot: new Vector2(0.5f, 1));
        return scroll;
    }

    /// <summary>Presses at the centre, passes the drag threshold, then moves by (dx, dy) in one step per frame.</summary>
    void Pull(float dx, float dy, int steps = 1, bool release = true)
    {
        // The 12 units up only start the drag and do not move the content: pulling by 200 from
        // rest ends at 350, not 362. The later moves are therefore offset by 12.
        Platform.Down(0, 0);
        Platform.Move(0, 12);
        for (var i = 1; i <= steps; i++) Platform.Move(dx * i / steps, 12 + dy * i / steps);
        if (release) Platform.Up(dx, 12 + dy);
        Platform.Drain();
    }

    /// <summary>
    /// Negative notches move the content up. Twenty of them stop at 750, three positive ones stay
    /// at 150, and a pointer at y 200 is outside the view, so its notch is ignored.
    /// </summary>
    [Theory]
    [InlineData(0, 0, -1, 150 + ScrollView.WheelStep)]
    [InlineData(0, 0, -20, 750)]
    [InlineData(0, 0, 3, 150)]
    [InlineData(0, 200, -1, 150)]
    public void TheWheelOverTheViewScrollsByNotchesWithinTheEnds(float x, float y, float notches, float expectedY)
    {
        var scroll = List();
        Frames(1);
        Platform.Hover = Screen(x, y);
        Platform.InjectWheel(notches);
        Frames(1);
        Assert.Equal(expectedY, scroll.ContentPosition.Y, 0.01f);
    }

    /// <summary>
    /// NormalizedPosition.Y is 1 at the top and 0 at the bottom: a pull of 200 out of 600 gives 1 -
    /// 200/600, about 0.667. Pulls past either end stop exactly there.
    /// </summary>
    [Theory]
    [InlineData(200, 350, 1 - 200f / 600)]
    [InlineData(1000, 750, 0)]
    [InlineData(-100, 150, 1)]
    public void HardStopsKeepTheContentOverTheViewport(float dy, float expectedY, float normalizedY)
    {
        var scroll = List();
        Frames(1);

        Pull(0, dy);

        Assert.Equal(new Vector2(0, expectedY), scroll.ContentPosition);
        Assert.Equal(normalizedY, scroll.NormalizedPosition.Y, 1e-4f);
    }

    [Fact]
    public void ElasticEdgeGivesPartlyAndSpringsBack()
    {
        var scroll = List(elastic: true);
        Frames(1);

        Pull(0, -100, release: false);
        var held = scroll.ContentPosition.Y;
        // Following the pointer fully would put the content at 50, so the range shows that it
        // gives way, but by less than the pull.
        Assert.InRange(held, 100, 149);
        // The held pointer is at 12 - 100 = -88, so releasing there adds no movement of its own.
        Platform.Up(0, -88);
        Seconds(1);

        Assert.Equal(150, scroll.ContentPosition.Y);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void InertiaCarriesTheContentOnOnlyWhenAsked(bool inertia)
    {
        var scroll = List(inertia: inertia);
        Frames(1);

        // Three steps of 40 build up a speed, and the content is still far from the end at 750,
        // which leaves inertia room to carry it on.
        Pull(0, 120, steps: 3);
        var released = scroll.ContentPosition.Y;
        Seconds(3);

        var rest = scroll.ContentPosition.Y;
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        if (inertia) Assert.InRange(rest, released + 20, 750);
        else Assert.Equal(released, rest);
    }

    [Fact]
    public void NormalizedPositionMovesTheContentAndReportsTheChange()
    {
        var scroll = List();
        var reports = new List<Vector2>();
        scroll.PositionChanged += reports.Add;
        Frames(1);

        // Zero is the bottom end, so y becomes 750. Two frames follow to show that one change
        // gives one report, and the list also proves that the first frame reported nothing.
        scroll.NormalizedPosition = new Vector2(0, 0);
        Frames(2);

        Assert.Equal(new Vector2(0, 750), scroll.ContentPosition);
        Assert.Equal(new[] { Vector2.Zero }, reports);
    }

    [Fact]
    public void ContentShorterThanTheViewStaysAtItsPivotSide()
    {
        var scroll = List();
        // Content of 100 in a view of 300 has no travel, so neither the normalized position nor a
        // drag may move it from 150.
        scroll.content!.GetComponent<UiRect>()!.size = new Vector2(300, 100);
        Frames(1);

        scroll.NormalizedPosition = Vector2.Zero;
        Pull(0, 80);

        Assert.Equal(new Vector2(0, 150), scroll.ContentPosition);
    }

    /// <summary>What a paged view does with the hooks: stop, round to a page (ties to even), place.</summary>
    sealed class Paged : ScrollView
    {
        public float pageWidth = 200;
        public readonly List<string> Calls = new();

        protected override void OnBeginDrag(PointerData data)
        {
            base.OnBeginDrag(data);
            Calls.Add("begin");
        }

        protected override void OnEndDrag(PointerData data)
        {
            base.OnEndDrag(data);
            // Movement stops after the base class has ended the drag and before the page is
            // placed, so leftover speed cannot carry the content off the page.
            StopMovement();
            var page = (int)MathF.Round(ContentPosition.X / pageWidth, MidpointRounding.ToEven);
            SetContentPosition(new Vector2(pageWidth * page, ContentPosition.Y));
            Calls.Add("end " + page);
        }
    }

    /// <summary>
    /// Pages count down as the content moves left: -300/200 = -1.5 rounds to -2, -100/200 = -0.5 to
    /// 0, and -290/200 = -1.45 to -1.
    /// </summary>
    [Theory]
    [InlineData(-300, -2)]
    [InlineData(-100, 0)]
    [InlineData(-290, -1)]
    public void DerivedViewCanSnapToPagesWhenTheDragEnds(float dx, int page)
    {
        // With its pivot at the top left the view covers x 0 to 200 and y -100 to 0, so the press
        // at (100, -50) hits its middle.
        var view = Rect("bar", Canvas(), 0, 0, 200, 100, pivot: new Vector2(0, 1));
        var paged = view.AddComponent<Paged>();
        paged.vertical = false;
        paged.elastic = false;
        paged.content = Rect("content", view, 0, 0, 1000, 100, pivot: new Vector2(0, 1));
        Frames(1);

        Platform.Down(100, -50);
        Platform.Move(112, -50);
        Platform.Move(112 + dx / 2, -50);
        Platform.Move(112 + dx, -50);
        Platform.Up(112 + dx, -50);
        Platform.Drain();
        // Half a second more shows that the content stays on the page it was put on.
        Seconds(0.5f);

        Assert.Equal(new[] { "begin", "end " + page }, paged.Calls);
        Assert.Equal(new Vector2(200 * page, 0), paged.ContentPosition);
    }
}
