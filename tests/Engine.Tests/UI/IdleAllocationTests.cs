/*
 * Guards against per-frame garbage by building a scene with gestures, a button, a drag trigger, a
 * masked scroll view and two layouts, exercising it once, and then requiring 100 frames without
 * new input to allocate zero bytes. The warm-up has to come first, so that one-time allocations
 * fall outside the measurement.
 */
using System.Numerics;
using Xunit;
using static Engine.Tests.UI.UiScene;

namespace Engine.Tests.UI;

public class IdleAllocationTests : EngineTest
{
    sealed class Gestures : GestureManagerBase
    {
        public override void OnGestureDown(GestureInfo g) { }
        public override void OnGestureUp(GestureInfo g) { }
        public override void OnGestureDrag(GestureInfo g) { }
        public override void OnGestureFlick(GestureInfo g) { }
    }

    [Fact]
    public void SteadyIdleFrameAllocatesNothing()
    {
        World.UiEvents.Install();
        World.Gestures.Install();
        new SceneObject("gestures").AddComponent<Gestures>();
        var canvas = Canvas();
        Rect("button", canvas, 0, 500, 200, 80).AddComponent<Button>().onClick.AddListener(() => { });
        Rect("pad", canvas, 0, -500, 200, 80).AddComponent<EventTrigger>().AddListener(UiEventKind.Drag, _ => { });

        var view = Rect("view", canvas, 0, 0, 300, 300);
        view.AddComponent<Mask>();
        var scroll = view.AddComponent<ScrollView>();
        // The top pivot at y = 150 sits on the upper edge of the 300-high view. The rows alone
        // need 12 × 60 = 720, so the content overflows and can scroll.
        var content = Rect("content", view, 0, 150, 300, 10, image: false, pivot: new Vector2(0.5f, 1));
        scroll.content = content;
        var rows = content.AddComponent<VerticalLayout>();
        rows.fitSize = true;
        for (var i = 0; i < 12; i++) Rect("row" + i, content, 0, 0, 300, 60);
        var grid = Rect("grid", canvas, 0, -300, 400, 200, image: false).AddComponent<GridLayout>();
        for (var i = 0; i < 8; i++) Rect("cell" + i, grid.SceneObject, 0, 0, 10, 10);

        // Warm up every path once: a tap, a scroll with a glide, layouts.
        Platform.Tap(0, 500);
        Platform.Down(0, 0);
        Platform.Move(0, 40);
        Platform.Move(0, 120);
        Platform.Up(0, 120);
        Platform.Drain();
        // Gives the glide time to die down before measuring.
        Seconds(3);

        Assert.Equal(0, LeastAllocated(() => Frames(100)));
    }
}
