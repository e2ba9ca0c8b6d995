/*
 * Feeds several pointer events to a single frame and checks that none is lost, merged or
 * reordered. Buttons made by Logged and a GestureLog handler write to the same log, so it shows
 * how interface and gesture calls interleave. The second test adds a scene change in the middle of
 * the input and checks that what was meant for the old scene does not reach the new one.
 */
using Xunit;
using static Engine.Tests.UI.UiScene;

namespace Engine.Tests.Input;

/// <summary>Several pointer changes in one frame, as a quick click or a touchpad tap delivers them.</summary>
public class QueuedPointerTests : EngineTest
{
    readonly List<string> log = new();

    sealed class GestureLog(List<string> log) : IGestureHandler
    {
        public int Order => 0;
        public bool IsGestureProcess(GestureInfo g) => true;
        public void OnGestureDown(GestureInfo g) => log.Add("gesture down");
        public void OnGestureUp(GestureInfo g) => log.Add("gesture up");
        public void OnGestureDrag(GestureInfo g) => log.Add("gesture drag");
        public void OnGestureFlick(GestureInfo g) => log.Add("gesture flick");
    }

    /// <summary>
    /// The log listener is added before the node is returned, so a caller's own click listener
    /// comes after it in the list.
    /// </summary>
    Button Logged(SceneObject node)
    {
        var b = node.AddComponent<Button>();
        b.onClick.AddListener(() => log.Add("click " + node.Name));
        var t = node.AddComponent<EventTrigger>();
        t.AddListener(UiEventKind.PointerDown, _ => log.Add("down " + node.Name));
        return b;
    }

    static PointerEvent At(PointerPhase phase, float x, float y) => new(phase, Screen(x, y));

    /// <summary>
    /// One Step has to deal with the whole burst; a second one would hide events that were put off
    /// to a later frame.
    /// </summary>
    void OneFrame(params PointerEvent[] events)
    {
        Platform.InjectInOneFrame(events);
        World.Step();
    }

    /// <summary>
    /// The interface comes first for each single change, not for the burst as a whole: "down left"
    /// is followed by its "gesture down" before the release is looked at. In the last row the
    /// pointer is 300 away from a button 100 high when it is released, so there is a drag but no
    /// click.
    /// </summary>
    public static TheoryData<string, PointerEvent[], string[]> Bursts => new()
    {
        {
            "press and release",
            [At(PointerPhase.Down, 0, 0), At(PointerPhase.Up, 0, 0)],
            ["down left", "gesture down", "click left", "gesture up"]
        },
        {
            "two clicks",
            [At(PointerPhase.Down, 0, 0), At(PointerPhase.Up, 0, 0), At(PointerPhase.Down, 200, 0), At(PointerPhase.Up, 200, 0)],
            ["down left", "gesture down", "click left", "gesture up", "down right", "gesture down", "click right", "gesture up"]
        },
        {
            "release outside",
            [At(PointerPhase.Down, 0, 0), At(PointerPhase.Move, 0, 300), At(PointerPhase.Up, 0, 300)],
            ["down left", "gesture down", "gesture drag", "gesture up"]
        },
    };

    [Theory]
    [MemberData(nameof(Bursts))]
    public void EveryChangeOfAFrameReachesTheInterfaceAndThenTheGesturesInOrder(string what, PointerEvent[] burst, string[] expected)
    {
        var canvas = Canvas();
        Logged(Rect("left", canvas, 0, 0, 100, 100));
        Logged(Rect("right", canvas, 200, 0, 100, 100));
        World.Gestures.Install();
        World.Gestures.Register(new GestureLog(log));

        OneFrame(burst);

        // The message carries the real log, since a failed SequenceEqual would only report false.
        Assert.True(expected.SequenceEqual(log), $"{what}: {string.Join(", ", log)}");
    }

    /// <summary>
    /// The click on "leave" asks for the scene Second. Both scenes have a button at the same place,
    /// so any event that slipped through would show up as "stay" in the log.
    /// </summary>
    [Fact]
    public void NothingAimedAtAFormerSceneReachesTheNextOne()
    {
        World.Scenes.Register("First", _ => Logged(Rect("leave", Canvas(), 0, 0, 100, 100)).onClick.AddListener(() => World.Scenes.Load("Second")));
        World.Scenes.Register("Second", _ => Logged(Rect("stay", Canvas(), 0, 0, 100, 100)));
        World.Scenes.LoadNow("First");
        World.Gestures.Install();
        World.Gestures.Register(new GestureLog(log));

        // The frame's second click, a press held over the change and a queued tap all belong to the first scene.
        Platform.Down(0, 0);
        Platform.Up(0, 0);
        OneFrame(At(PointerPhase.Down, 0, 0), At(PointerPhase.Up, 0, 0), At(PointerPhase.Down, 0, 0), At(PointerPhase.Up, 0, 0), At(PointerPhase.Down, 0, 0));
        Assert.Equal("Second", World.Scenes.Active.Name);
        // Four presses were made on the first scene, but only the first one and its release are
        // logged.
        Assert.Equal(new[] { "down leave", "gesture down", "click leave", "gesture up" }, log);
        Assert.False(Platform.HasPendingInput);
        log.Clear();
        // This release belongs to the last press of the burst, made before the change, so it must
        // produce neither a click nor a gesture.
        OneFrame(At(PointerPhase.Up, 0, 0));
        Assert.Empty(log);

        // A fresh tap must work again, which shows that only old input was dropped.
        Platform.Tap(0, 0);
        Assert.Equal(new[] { "down stay", "gesture down", "click stay", "gesture up" }, log);
    }
}
