/*
 * Checks how World.Gestures turns injected pointer events into Down, Drag, Flick and Up calls. The
 * handler tests install the dispatcher, register Handler objects, inject events with Press, MoveTo
 * and Release, and call Run to step the world until no input is pending. The handlers of a test
 * share one log, so its order shows the order of calls across them. The last test instead lets a
 * component take care of its own registration.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests.Input;

public class GestureTests : EngineTest
{
    readonly List<string> log = new();

    /// <summary>
    /// Record notes the gesture before OnDown runs, so a handler that changes the registrations
    /// from OnDown is already in the log. Without an accepts function it takes every gesture.
    /// </summary>
    sealed class Handler(string name, int order, List<string> log, Func<GestureInfo, bool>? accepts = null) : IGestureHandler
    {
        public readonly List<GestureInfo> Seen = new();
        public Action<GestureInfo>? OnDown;
        public int Order => order;
        public bool IsGestureProcess(GestureInfo g) => accepts?.Invoke(g) ?? true;
        public void OnGestureDown(GestureInfo g) { Record(g); OnDown?.Invoke(g); }
        public void OnGestureUp(GestureInfo g) => Record(g);
        public void OnGestureDrag(GestureInfo g) => Record(g);
        public void OnGestureFlick(GestureInfo g) => Record(g);
        void Record(GestureInfo g) { Seen.Add(g); log.Add($"{g.Kind} {name}"); }
    }

    void Press(float x, float y) => Platform.Inject(new PointerEvent(PointerPhase.Down, new Vector2(x, y)));
    void MoveTo(float x, float y) => Platform.Inject(new PointerEvent(PointerPhase.Move, new Vector2(x, y)));
    void Release(float x, float y) => Platform.Inject(new PointerEvent(PointerPhase.Up, new Vector2(x, y)));

    /// <summary>
    /// Adds no idle frames after the last event, which matters to the flick test, where still
    /// frames decide the result.
    /// </summary>
    void Run()
    {
        while (Platform.HasPendingInput) World.Step();
    }

    /// <summary>
    /// Orders 5, -1, 0 and 0 are registered in that sequence but called as -1, 0, 0, 5, with the
    /// tie kept in registration order. The handler with order 5 declines Up through accepts, so the
    /// log ends at middle2.
    /// </summary>
    [Fact]
    public void HandlersRunInAscendingOrderAndCanDeclineAGesture()
    {
        World.Gestures.Install();
        World.Gestures.Register(new Handler("late", 5, log, g => g.Kind != GestureKind.Up));
        World.Gestures.Register(new Handler("first", -1, log));
        World.Gestures.Register(new Handler("middle", 0, log));
        World.Gestures.Register(new Handler("middle2", 0, log));

        Press(100, 100);
        Release(100, 100);
        Run();

        Assert.Equal(new[]
        {
            "Down first", "Down middle", "Down middle2", "Down late",
            "Up first", "Up middle", "Up middle2",
        }, log);
    }

    /// <summary>
    /// The change happens inside first's Down call, while victim (order 1) is still due in that
    /// same dispatch. So victim gets neither Down nor Up, and newcomer misses the running Down but
    /// gets the Up.
    /// </summary>
    [Fact]
    public void HandlersRemovedDuringADispatchGetNothingMoreAndAddedOnesWaitForTheNext()
    {
        World.Gestures.Install();
        var victim = new Handler("victim", 1, log);
        var newcomer = new Handler("newcomer", 2, log);
        var first = new Handler("first", 0, log)
        {
            OnDown = _ =>
            {
                World.Gestures.Unregister(victim);
                World.Gestures.Register(newcomer);
            },
        };
        World.Gestures.Register(first);
        World.Gestures.Register(victim);

        Press(100, 100);
        Release(100, 100);
        Run();

        Assert.Equal(new[] { "Down first", "Up first", "Up newcomer" }, log);
    }

    /// <summary>
    /// Seen holds Down, the drag to 120, the drag to 150 and Up, so index 2 is the second drag. Its
    /// Delta counts from the previous move (150 - 120 = 30), while StartPosition stays at the
    /// press.
    /// </summary>
    [Fact]
    public void DragStartsPastTheThresholdAndCarriesStartAndDelta()
    {
        World.Gestures.Install();
        var h = new Handler("h", 0, log);
        World.Gestures.Register(h);

        Press(100, 100);
        MoveTo(105, 100);   // 5 design pixels: still a press
        MoveTo(120, 100);
        MoveTo(150, 100);
        Release(150, 100);
        Run();

        Assert.Equal(new[] { "Down h", "Drag h", "Drag h", "Up h" }, log);
        var drag = h.Seen[2];
        Assert.Equal(new Vector2(150, 100), drag.ScreenPosition);
        Assert.Equal(new Vector2(100, 100), drag.StartPosition);
        Assert.Equal(new Vector2(30, 0), drag.Delta);
    }

    /// <summary>
    /// The fast rows move 40, 60 and 80 pixels in successive frames. The slow one moves 3 a frame
    /// and still covers 30, so distance alone must not make a flick.
    /// </summary>
    public static TheoryData<string, float[], int, bool> Strokes => new()
    {
        // name, x positions of the moves (one per frame), still frames before release, flick expected
        { "fast swipe", [140, 200, 280], 0, true },
        { "slow drag", [103, 106, 109, 112, 115, 118, 121, 124, 127, 130], 0, false },
        { "fast swipe then a pause", [140, 200, 280], 12, false },
        { "quick twitch under the threshold", [104], 0, false },
    };

    [Theory]
    [MemberData(nameof(Strokes))]
    public void FlickIsAQuickReleaseAfterAFastMove(string name, float[] moves, int stillFrames, bool flick)
    {
        World.Gestures.Install();
        var h = new Handler("h", 0, log);
        World.Gestures.Register(h);

        Press(100, 500);
        foreach (var x in moves) MoveTo(x, 500);
        // Delivers the moves first, so that the still frames really follow the last move instead
        // of being used up by it.
        Run();
        Frames(stillFrames);
        Release(moves[^1], 500);
        Run();

        var flicks = h.Seen.Where(g => g.Kind == GestureKind.Flick).ToList();
        Assert.True(flick == (flicks.Count == 1), name);
        Assert.Equal(GestureKind.Up, h.Seen[^1].Kind);
        // The count checked above makes flicks[0] exist whenever flick is true. The strokes are
        // horizontal, hence a Y speed near zero.
        if (flick) Assert.True(flicks[0].Velocity.X > GestureDispatcher.FlickMinSpeed && MathF.Abs(flicks[0].Velocity.Y) < 1e-3f, name);
    }

    sealed class Manager : GestureManagerBase
    {
        public int Downs;
        public override void OnGestureDown(GestureInfo g) => Downs++;
        public override void OnGestureUp(GestureInfo g) { }
        public override void OnGestureDrag(GestureInfo g) { }
        public override void OnGestureFlick(GestureInfo g) { }
    }

    /// <summary>
    /// No Register call is made here: AddComponent alone must do it. A frame passes after Destroy
    /// before the second press, and Downs must stay at 1.
    /// </summary>
    [Fact]
    public void ManagerComponentIsRegisteredFromCreationToDestruction()
    {
        var node = new SceneObject("gestures");
        var m = node.AddComponent<Manager>();
        Assert.Contains(m, World.Gestures.Handlers);

        Press(10, 10);
        Release(10, 10);
        Run();
        SceneObject.Destroy(node);
        Frames(1);
        Press(10, 10);
        Release(10, 10);
        Run();

        Assert.Equal(1, m.Downs);
        Assert.DoesNotContain(m, World.Gestures.Handlers);
    }
}
