/*
 * Drives the world through an InjectingPlatform wrapped around the headless one. A test queues
 * input, through PointerDriver or straight into window.Injected, and Deliver then steps frames
 * until the driver is idle. The outcome is read from the clicks or keys collected on the way.
 */
using Xunit;
using static Engine.Tests.UI.UiScene;

namespace Engine.Tests.Input;

/// <summary>Synthetic presses through a wrapped platform, as scripts and tools make them in a window.</summary>
public class PointerDriverTests : EngineTest
{
    readonly InjectingPlatform window;
    readonly PointerDriver pointer;

    public PointerDriverTests()
    {
        // The base constructor has already started the world on the bare platform; starting it
        // again on the wrapper makes its frames see the injected input.
        window = new InjectingPlatform(Platform);
        World.Start(window);
        pointer = new PointerDriver(window.Injected);
    }

    /// <summary>Runs frames until the injected input is delivered; returns the keys the frames saw.</summary>
    List<Key> Deliver()
    {
        var keys = new List<Key>();
        // Steps before looking at Busy, so keys injected without the driver get a frame too.
        do
        {
            World.Step();
            keys.AddRange(World.Input.KeysPressed);
        } while (pointer.Busy);
        return keys;
    }

    [Fact]
    public void A_tap_on_a_node_presses_the_middle_of_its_rectangle()
    {
        var clicks = new List<string>();
        var canvas = Canvas();
        foreach (var (name, x) in new[] { ("left", -150f), ("right", 150f) })
            Rect(name, canvas, x, 200, 120, 80).AddComponent<Button>().onClick.AddListener(() => clicks.Add(name));
        World.UiEvents.Install();

        pointer.TapNode(canvas.FindChild("right")!);
        Deliver();

        Assert.Equal(["right"], clicks);
    }

    /// <summary>
    /// A is queued while First is active and is dropped by the change; only D, queued afterwards,
    /// arrives.
    /// </summary>
    [Fact]
    public void Input_queued_after_a_scene_change_reaches_the_new_scene()
    {
        World.Scenes.Register("First", _ => { });
        World.Scenes.Register("Second", _ => { });
        World.Scenes.LoadNow("First");

        window.Injected.InjectKey(Key.A);
        World.Scenes.LoadNow("Second");
        window.Injected.InjectKey(Key.D);

        Assert.Equal([Key.D], Deliver());
    }
}
