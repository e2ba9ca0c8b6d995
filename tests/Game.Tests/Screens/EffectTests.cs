/*
 * Tests the small visual effects one at a time on bare scene objects: flashing and blinking
 * images, objects that remove themselves, the tap ring, colour and scale tasks, and the click log.
 * Each test builds just the nodes it needs, lets frames or seconds pass and looks at what changed.
 * ImageNode supplies the image nodes and CountSwitches measures the blinking. In the colour and
 * scale tests a Blinker serves merely as the component that runs a task from Tools.
 */
using System.Numerics;
using Engine;
using qerra;
using Xunit;

namespace Game.Tests.Screens;

public class EffectTests : ScreensTest
{
    static (SceneObject Node, Image Image) ImageNode(string name = "Image")
    {
        var node = new SceneObject(name);
        node.AddComponent<UiRect>();
        return (node, node.AddComponent<Image>());
    }

    /// <summary>Counts the frames on which the image's shown state differs from the frame before.</summary>
    static int CountSwitches(Image image, int frames)
    {
        var switches = 0;
        // The starting state is read before the first step, so a switch made before the call is
        // not counted.
        var last = image.Enabled;
        for (var i = 0; i < frames; i++)
        {
            World.Current.Step();
            if (image.Enabled != last) switches++;
            last = image.Enabled;
        }
        return switches;
    }

    [Fact]
    public void AFlashSwitchesAboutFiftyTimesInFiveSecondsThenStopsAndASecondStartWithoutInitializeEndsAtOnce()
    {
        var (node, image) = ImageNode();
        var blinker = node.AddComponent<Blinker>();
        blinker.Initialize(image);
        Frames(1);

        blinker.StartFlash();
        // The added 1 stands for the switch that StartFlash makes at once, before counting begins.
        // At 60 frames a second, 310 frames are a little over five seconds, which leaves room for
        // the flash to end.
        var switches = 1 + CountSwitches(image, 310);

        Assert.InRange(switches, 48, 52);
        Assert.Equal(0, CountSwitches(image, 60));
        var before = image.Enabled;
        // Without a new Initialize the second start must leave the image as it was, so the state
        // is compared with no frame in between.
        blinker.StartFlash();
        Assert.Equal(before, image.Enabled);
    }

    [Fact]
    public void ArrowsRestartedTogetherSwitchTogetherEveryPointSixSeconds()
    {
        var (leftNode, left) = ImageNode("ArrowLeft");
        var (rightNode, right) = ImageNode("ArrowRight");
        var a = leftNode.AddComponent<ArrowBlinker>();
        var b = rightNode.AddComponent<ArrowBlinker>();
        a.startBlick();
        // Starting the second arrow 0.3 seconds late puts the two out of step, so the restart
        // below has something to bring together.
        Seconds(0.3f);
        b.startBlick();

        a.stopBlick();
        b.stopBlick();
        // Both images are given the same state before the restart; otherwise they could switch at
        // the same moments and still show opposite states.
        left.Enabled = right.Enabled = true;
        a.startBlick();
        b.startBlick();

        for (var i = 0; i < 180; i++)
        {
            World.Step();
            Assert.Equal(left.Enabled, right.Enabled);
        }
        // 180 frames are three seconds, and a switch every 0.6 seconds, or 36 frames, makes 180 /
        // 36 = 5.
        Assert.Equal(5, CountSwitches(left, 180));
        a.stopBlick();
        Assert.Equal(0, CountSwitches(left, 60));
    }

    /// <summary>
    /// The frame times differ to show that the life is counted in frames and not in seconds: 20
    /// frames last about 0.67 seconds at 1/30 but only 0.14 at 1/144.
    /// </summary>
    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void AutodestructRemovesItsObjectOnItsTwentiethFrame(float frameTime)
    {
        Platform.FrameTime = frameTime;
        var node = new SceneObject("Spark");
        node.AddComponent<Autodestruct>();
        Frames(19);
        Assert.False(node.IsDestroyed);
        Frames(1);
        Assert.True(node.IsDestroyed);
    }

    [Fact]
    public void TheTapRingTouchesOnlyAtFirstDrawsItselfAndGoesAfterItsLifetime()
    {
        var node = new SceneObject("TapCircle");
        var collider = node.AddComponent<BoxCollider2D>();
        collider.radius = 0.5f;
        var ring = node.AddComponent<TapCircle>();
        ring.material.SetFloat(TapCircle.ANIMATION_TIME, 1f);
        ring.material.SetFloat(TapCircle.START_WIDTH, 0.2f);
        ring.material.SetFloat(TapCircle.WIDTH, 0.4f);
        World.Renderer.Install();
        new SceneObject("Camera").AddComponent<Camera>();
        Frames(1);

        Assert.Equal(1, Platform.HeadlessGraphics.QuadsLastFrame);
        // The ring takes its start time from the first frame, one sixtieth of a second in, and its
        // lifetime counts from there.
        Assert.Equal(1f / 60f, ring.material.GetFloat(TapCircle.START_TIME), 4);
        Seconds(0.05f);
        Assert.False(collider.Enabled);
        Assert.Equal(1.2f, TapCircle.Lifetime(1f, 0.2f, 0.4f), 5);
        // Now 1.15 seconds after the start, short of the lifetime of 1.2. The next 0.11 bring it
        // to 1.26, when the ring must be gone.
        Seconds(1.1f);
        Assert.False(node.IsDestroyed);
        Seconds(0.11f);
        Assert.True(node.IsDestroyed);
    }

    [Fact]
    public void ASmoothBlinkOfThreeFromTheStartColourEndsAtTheEndColourAndOneAtNeitherChangesNothing()
    {
        var (node, image) = ImageNode();
        var runner = node.AddComponent<Blinker>();
        image.color = Color.Red;
        runner.StartTask(Tools.ColorSmoothBlink(image, 3, 0.5f, Color.Red, Color.Blue));
        var reached = new List<Color> { image.color };
        for (var i = 0; i < 240; i++)
        {
            World.Step();
            // Only exact hits on the two end colours are recorded, and only when they differ from
            // the last one, so blended colours and a colour held for several frames add nothing.
            // Three blinks from red thus read red, blue, red, blue.
            if ((image.color == Color.Red || image.color == Color.Blue) && image.color != reached[^1]) reached.Add(image.color);
        }

        Assert.Equal([Color.Red, Color.Blue, Color.Red, Color.Blue], reached);
        Assert.Equal(0, World.Tasks.RunningCount);

        image.color = Color.Green;
        runner.StartTask(Tools.ColorSmoothBlink(image, 3, 0.5f, Color.Red, Color.Blue));
        Seconds(2f);
        Assert.Equal(Color.Green, image.color);
    }

    [Fact]
    public void AScaleChangeStartsInTheFirstFrameAndEndsExactlyOnTheTarget()
    {
        var (node, _) = ImageNode();
        var runner = node.AddComponent<Blinker>();
        Frames(1);

        runner.StartTask(Tools.ChangeScale(node, new Vector3(3, 3, 1), 0.5f));
        // No frame has passed since StartTask, so the first step of the change must happen within
        // that call.
        Assert.True(node.Transform.LocalScale.X > 1f);
        Seconds(0.5f);

        // Compared without a tolerance: the task has to land on the target itself, not merely near
        // it.
        Assert.Equal(new Vector3(3, 3, 1), node.Transform.LocalScale);
        Assert.Equal(0, World.Tasks.RunningCount);
        // The task is not started here, so the negative duration must be rejected by the call
        // itself and not by the first step.
        Assert.Throws<ArgumentOutOfRangeException>(() => Tools.ChangeScale(node, Vector3.One, -1f));
    }

    [Fact]
    public void AClickOnTheWatchedImageIsLogged()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var (node, image) = ImageNode();
        node.SetParent(canvas);
        var detector = new SceneObject("Detector").AddComponent<ClickDetector>();
        detector.ClickImage = image;
        Frames(1);

        Platform.Tap(node);

        Assert.Equal(1, CountLogged(ClickDetector.CLICK_LOG));
    }
}
