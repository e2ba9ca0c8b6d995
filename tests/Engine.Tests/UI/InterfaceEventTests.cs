/*
 * Drives the interface with simulated pointer input and checks which node receives it and which
 * events follow. Most tests place nodes with Rect, attach ClickCounter or Recorder, queue Down,
 * Move and Up on Platform, and call Drain before asserting. Both helpers write to the shared log,
 * whose exact contents are compared, so a missing, extra or misplaced event fails the test. Others
 * read button state, image colour, pointer data or raycast results directly.
 */
using System.Numerics;
using Xunit;
using static Engine.Tests.UI.UiScene;

namespace Engine.Tests.UI;

public class InterfaceEventTests : EngineTest
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the list starts empty each
    /// time.
    /// </summary>
    readonly List<string> log = new();

    Button ClickCounter(SceneObject node)
    {
        var b = node.AddComponent<Button>();
        b.onClick.AddListener(() => log.Add("click " + node.Name));
        return b;
    }

    /// <summary>
    /// Subscribes to every event kind, which lets an exact comparison of the log also prove that
    /// the other kinds did not fire.
    /// </summary>
    EventTrigger Recorder(SceneObject node)
    {
        var t = node.AddComponent<EventTrigger>();
        foreach (var kind in Enum.GetValues<UiEventKind>())
            t.AddListener(kind, _ => log.Add(kind.ToString()));
        return t;
    }

    public enum Overlap { HigherCanvasOrder, LaterSibling, ChildOverParent, InactiveTopSkipped, NonTargetSkipped, DisabledButtonPassesToParent }

    [Theory]
    [InlineData(Overlap.HigherCanvasOrder, "click top")]
    [InlineData(Overlap.LaterSibling, "click top")]
    [InlineData(Overlap.ChildOverParent, "click top")]
    [InlineData(Overlap.InactiveTopSkipped, "click bottom")]
    [InlineData(Overlap.NonTargetSkipped, "click bottom")]
    [InlineData(Overlap.DisabledButtonPassesToParent, "click bottom")]
    public void OnlyTheTopmostReceiverGetsThePress(Overlap setup, string expected)
    {
        SceneObject bottom, top;
        // This switch only builds the tree. The condition under test is applied in the second
        // switch, once both buttons exist. LaterSibling, InactiveTopSkipped and NonTargetSkipped
        // share the default layout.
        switch (setup)
        {
            case Overlap.HigherCanvasOrder:
                // Earlier in the tree but drawn later: the canvas order decides.
                top = Rect("top", Canvas("high", 5), 0, 0, 100, 100);
                bottom = Rect("bottom", Canvas("low", 1), 0, 0, 100, 100);
                break;
            case Overlap.ChildOverParent:
            case Overlap.DisabledButtonPassesToParent:
                bottom = Rect("bottom", Canvas(), 0, 0, 200, 200);
                top = Rect("top", bottom, 0, 0, 100, 100);
                break;
            default:
                var canvas = Canvas();
                bottom = Rect("bottom", canvas, 0, 0, 100, 100);
                // Spans -40 to 60 on both axes while bottom spans -50 to 50, so the press at (5,
                // 5) lies inside both.
                top = Rect("top", canvas, 10, 10, 100, 100);
                break;
        }
        ClickCounter(bottom);
        var topButton = ClickCounter(top);
        var bottomButton = bottom.GetComponent<Button>()!;
        switch (setup)
        {
            case Overlap.InactiveTopSkipped: top.SetActive(false); break;
            case Overlap.NonTargetSkipped: top.GetComponent<Image>()!.raycastTarget = false; break;
            // Disabling the component leaves its image as a raycast target, so the press lands on
            // top and passes up to the parent's button.
            case Overlap.DisabledButtonPassesToParent: topButton.Enabled = false; break;
        }

        Platform.Down(5, 5);
        Platform.Drain();
        var pressedBelow = setup is Overlap.InactiveTopSkipped or Overlap.NonTargetSkipped or Overlap.DisabledButtonPassesToParent;
        // Checked between press and release, because IsPressed shows who took the press before any
        // click is logged.
        Assert.Equal(pressedBelow, bottomButton.IsPressed);
        Platform.Up(5, 5);
        Platform.Drain();

        Assert.Equal(new[] { expected }, log);
    }

    [Fact]
    public void AnInactionableButtonStillShieldsWhatIsBelow()
    {
        var bottom = Rect("bottom", Canvas(), 0, 0, 200, 200);
        var top = Rect("top", bottom, 0, 0, 100, 100);
        Recorder(bottom);
        // Unlike a disabled button, one that is enabled but not interactable still consumes the
        // press: the parent's recorder sees not even a PointerDown.
        ClickCounter(top).interactable = false;

        Platform.Tap(0, 0);

        Assert.Empty(log);
    }

    public static TheoryData<float, float, float, float, bool> Releases => new()
    {
        // press x, y, release x, y, click on "a"
        { 0, 0, 20, 0, true },       // moved but still over the button, and nothing to drag
        { 0, 0, 300, 0, false },     // released over the other button
        { 0, 0, 0, 400, false },     // released over nothing
        { 300, 0, 0, 0, false },     // pressed elsewhere
    };

    [Theory]
    [MemberData(nameof(Releases))]
    public void ClickFiresOnlyOnReleaseOverTheButtonThatWasPressed(float px, float py, float rx, float ry, bool clicked)
    {
        var canvas = Canvas();
        ClickCounter(Rect("a", canvas, 0, 0, 100, 100));
        ClickCounter(Rect("b", canvas, 300, 0, 100, 100));

        Platform.Down(px, py);
        // Passes through the midpoint, so the pointer travels instead of jumping. From (0, 0) to
        // (300, 0) it stops at 150, in the gap between "a" (-50 to 50) and "b" (250 to 350).
        Platform.Move((px + rx) / 2, (py + ry) / 2);
        Platform.Up(rx, ry);
        Platform.Drain();

        Assert.Equal(clicked ? new[] { "click a" } : Array.Empty<string>(), log);
    }

    [Fact]
    public void PressTintsTheButtonUntilRelease()
    {
        var node = Rect("a", Canvas(), 0, 0, 100, 100);
        var image = node.GetComponent<Image>()!;
        image.color = new Color(1, 0.5f, 0.5f);
        var button = ClickCounter(node);
        button.pressedColor = new Color(0.5f, 0.5f, 0.5f);

        Platform.Down(0, 0);
        Platform.Drain();
        // The tint multiplies the image's own colour by channel: 1 × 0.5 = 0.5 and 0.5 × 0.5 =
        // 0.25. Release must bring back the colour set before the press, not plain white.
        Assert.Equal(new Color(0.5f, 0.25f, 0.25f), image.color);
        Platform.Up(0, 0);
        Platform.Drain();
        Assert.Equal(new Color(1, 0.5f, 0.5f), image.color);
    }

    [Fact]
    public void TriggerSeesPressDragsAndReleaseInOrderAndNoClickAfterADrag()
    {
        Recorder(Rect("pad", Canvas(), 0, 0, 400, 400));

        Platform.Down(0, 0);
        Platform.Move(6, 0);      // under the threshold
        Platform.Drain();
        Assert.Equal(new[] { "PointerDown" }, log);

        Platform.Move(30, 0);
        Platform.Move(60, 0);
        Platform.Up(60, 0);
        Platform.Drain();

        // The move to 30 crosses the threshold and raises both BeginDrag and Drag; the move to 60
        // adds only a Drag. On release EndDrag comes before PointerUp, and no PointerClick
        // follows.
        Assert.Equal(new[] { "PointerDown", "BeginDrag", "Drag", "Drag", "EndDrag", "PointerUp" }, log);
    }

    [Fact]
    public void TriggerTapUnderTheThresholdIsAClick()
    {
        Recorder(Rect("pad", Canvas(), 0, 0, 400, 400));

        Platform.Down(0, 0);
        // A diagonal of about 7.07 units, still short of the drag threshold, so the release counts
        // as a click.
        Platform.Move(5, 5);
        Platform.Up(5, 5);
        Platform.Drain();

        Assert.Equal(new[] { "PointerDown", "PointerUp", "PointerClick" }, log);
    }

    [Fact]
    public void PointerDataCarriesPositionsDeltaAndThePressedNode()
    {
        var pad = Rect("pad", Canvas(), 0, 0, 400, 400);
        var seen = new List<(Vector2 Screen, Vector2 World, Vector2 Design, Vector2 Delta, SceneObject? Pressed)>();
        var trigger = pad.AddComponent<EventTrigger>();
        trigger.AddListener(UiEventKind.Drag, d => seen.Add((d.ScreenPosition, d.WorldPosition, d.DesignPosition, d.Delta, d.PressedObject)));

        Platform.Down(0, 0);
        Platform.Move(0, 40);
        Platform.Move(26.68f, 40);
        Platform.Up(26.68f, 40);
        Platform.Drain();

        // The first move already exceeds the threshold and yields one Drag, the second move yields
        // the other.
        Assert.Equal(2, seen.Count);
        var last = seen[1];
        Assert.Equal(Screen(26.68f, 40), last.Screen);
        Assert.Equal(new Vector2(0.2f, 40 / Design.PixelsPerUnit), last.World, Close);
        // Design coordinates have the screen centre at (375, 667) and y growing downwards, so the
        // result is (401.68, 627).
        Assert.Equal(new Vector2(375 + 26.68f, 667 - 40), last.Design, Close);
        // Delta is measured from the previous move at (0, 40), not from the press, hence the zero
        // y.
        Assert.Equal(new Vector2(26.68f, 0), last.Delta, Close);
        Assert.Same(pad, last.Pressed);
    }

    static readonly IEqualityComparer<Vector2> Close = new VectorClose();

    /// <summary>
    /// Treats vectors less than 0.001 apart as equal, to absorb float rounding. The constant hash
    /// keeps the contract that equal values share a hash code.
    /// </summary>
    sealed class VectorClose : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-3f;
        public int GetHashCode(Vector2 v) => 0;
    }

    [Fact]
    public void DragOnAButtonInsideAScrollViewScrollsAndEndsThePressWithoutAClick()
    {
        var view = Rect("view", Canvas(), 0, 0, 300, 300);
        var scroll = view.AddComponent<ScrollView>();
        scroll.horizontal = false;
        // Without inertia the release adds no glide, so the final position can be compared
        // exactly.
        scroll.inertia = false;
        var content = Rect("content", view, 0, 150, 300, 900, image: false, pivot: new Vector2(0.5f, 1));
        scroll.content = content;
        // The content's top is at y = 150, so the row is centred on y = 100, right where the
        // pointer goes down.
        var button = ClickCounter(Rect("row", content, 0, -50, 300, 100));
        Frames(1);

        Platform.Down(0, 100);
        Platform.Move(0, 120);
        Platform.Drain();
        // Starting the scroll takes the press away from the button while the pointer is still over
        // it.
        Assert.False(button.IsPressed);
        Platform.Move(0, 160);
        Platform.Up(0, 160);
        Platform.Drain();

        Assert.Empty(log);
        // The drag counts from where it began, past the threshold.
        Assert.Equal(new Vector2(0, 190), scroll.ContentPosition);
    }

    [Fact]
    public void MaskClipsHitsToItsRectangle()
    {
        var viewport = Rect("viewport", Canvas(), 0, 0, 200, 200, image: false);
        viewport.AddComponent<Mask>();
        Rect("inside", viewport, 0, 0, 100, 100);
        // Spans y 50 to 350 while the viewport ends at 100. A hit at 90 therefore counts, and one
        // at 150 is inside the node but cut off by the mask.
        Rect("overflow", viewport, 0, 200, 100, 300);

        Assert.Equal("inside", World.UiEvents.Raycast(Screen(0, 0))?.Name);
        Assert.Equal("overflow", World.UiEvents.Raycast(Screen(0, 90))?.Name);
        Assert.Null(World.UiEvents.Raycast(Screen(0, 150)));
        Assert.True(World.UiEvents.IsPointerOverInterface(Screen(0, 0)));
        Assert.False(World.UiEvents.IsPointerOverInterface(Screen(0, 150)));
    }

    [Fact]
    public void AThrowingListenerIsLoggedAndTheOthersStillRun()
    {
        World.RethrowComponentExceptions = false;
        var errors = new List<string>();
        Log.Sink sink = (level, msg) => { if (level == LogLevel.Error) errors.Add(msg); };
        World.Log.AddSink(sink);
        try
        {
            var node = Rect("a", Canvas(), 0, 0, 100, 100);
            var b = node.AddComponent<Button>();
            // Registered first, so "second" in the log shows that the exception did not stop the
            // remaining listeners.
            b.onClick.AddListener(() => throw new InvalidOperationException("boom"));
            b.onClick.AddListener(() => log.Add("second"));

            Platform.Tap(0, 0);

            Assert.Equal(new[] { "second" }, log);
            Assert.Contains(errors, e => e.Contains("Canvas/a") && e.Contains("boom"));
        }
        finally { World.Log.RemoveSink(sink); }
    }
}
