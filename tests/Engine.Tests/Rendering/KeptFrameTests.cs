/*
 * Checks when the renderer draws a frame and when it keeps the last one, by comparing FramesDrawn
 * and FramesKept before and after a run of steps. The constructor builds one scene with an example
 * of each kind of drawn content but runs no frame. Apply then makes one named change to it, and
 * the theory expects exactly one new drawing for each name. The last test uses a device that
 * cannot keep a picture, in a world of its own.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests.Rendering;

/// <summary>A frame is drawn only when something in the picture changed; an unchanged one keeps the last picture.</summary>
public class KeptFrameTests : EngineTest
{
    /// <summary>
    /// Setting radius announces nothing, so the change can be noticed only through what Draw sends
    /// to the device.
    /// </summary>
    sealed class Ring : Component, ICustomDraw
    {
        public float radius = 10;
        public int SortingOrder => 0;
        public void Draw(IGraphicsDevice graphics, Matrix3x2 localToScreen) =>
            graphics.DrawRing(Vector2.Transform(Vector2.Zero, localToScreen), radius, radius + 2, Color.White);
    }

    readonly Image image;
    readonly TextLabel label;
    readonly SpriteRenderer spriteRenderer;
    readonly Ring ring;
    readonly Camera camera;
    /// <summary>
    /// This initialiser runs before the base constructor, so the texture is made before the case's
    /// world begins and must not depend on it.
    /// </summary>
    readonly Texture texture = Build.Texture("pic", 64, 64);

    public KeptFrameTests()
    {
        World.Renderer.Install();
        camera = Build.Camera();
        var canvas = Build.Canvas("ui", 2);
        var panel = Build.Image(canvas, "panel", Color.Gray, Vector2.Zero, new(600, 900));
        panel.SceneObject.AddComponent<Mask>();
        panel.SceneObject.AddComponent<AlphaGroup>();
        image = Build.Image(panel.SceneObject, "icon", Color.White, new(0, 100), new(120, 60));
        image.sprite = Sprite.FromTexture(texture);
        label = Build.Node("label", panel.SceneObject, Vector2.Zero, new(300, 60)).AddComponent<TextLabel>();
        label.text = "A line";
        spriteRenderer = new SceneObject("sprite").AddComponent<SpriteRenderer>();
        spriteRenderer.sprite = Sprite.FromTexture(texture);
        ring = new SceneObject("ring").AddComponent<Ring>();
    }

    /// <summary>
    /// Each name must have a case in Apply; one without it throws there and fails its row.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "deactivate", "move", "rotate", "scale", "reparent", "disable component", "image colour", "image sprite",
        "image fill", "image fit", "rect size", "rect pivot", "text", "text colour", "font size", "alignment",
        "line spacing", "sprite colour", "sprite order", "canvas order", "alpha group", "mask off", "custom drawing",
        "new object", "destroy", "background", "window size",
    };

    void Apply(string change)
    {
        switch (change)
        {
            case "deactivate": label.SceneObject.SetActive(false); break;
            case "move": image.SceneObject.Transform.LocalPosition += new Vector3(1, 0, 0); break;
            case "rotate": spriteRenderer.SceneObject.Transform.LocalRotation = 10; break;
            case "scale": image.SceneObject.Transform.LocalScale = new Vector3(2, 2, 1); break;
            case "reparent": image.SceneObject.SetParent(label.SceneObject); break;
            case "disable component": image.Enabled = false; break;
            case "image colour": image.color = Color.Red; break;
            // The new texture has the same size as the old one, so only the texture itself
            // differs.
            case "image sprite": image.sprite = Sprite.FromTexture(Build.Texture("other", 64, 64)); break;
            case "image fill": image.fillAmount = 0.5f; break;
            // The sprite is square and the rectangle 120 × 60, so the fit does change the picture,
            // from 120 to 60 wide.
            case "image fit": image.fit = ImageFit.PreserveAspect; break;
            case "rect size": image.Rect!.size = new(80, 80); break;
            case "rect pivot": image.Rect!.pivot = Vector2.Zero; break;
            case "text": label.text = "Another line"; break;
            case "text colour": label.color = Color.Red; break;
            case "font size": label.fontSize = 40; break;
            case "alignment": label.alignment = TextAlignment.MiddleCenter; break;
            // Spacing shows only between lines, so the label first gets two of them. The frame run
            // here draws that text change, leaving the spacing as the only one still to be drawn.
            case "line spacing": label.text = "two\nlines"; Frames(1); label.lineSpacing = 2; break;
            case "sprite colour": spriteRenderer.color = Color.Blue; break;
            case "sprite order": spriteRenderer.sortingOrder = 5; break;
            case "canvas order": image.SceneObject.AddComponent<Canvas>().sortOrder = -5; break;
            case "alpha group": image.SceneObject.Parent!.GetComponent<AlphaGroup>()!.alpha = 0.5f; break;
            case "mask off": image.SceneObject.Parent!.GetComponent<Mask>()!.Enabled = false; break;
            case "custom drawing": ring.radius = 20; break;
            case "new object": Build.Image(Build.Canvas("more"), "more", Color.Green, Vector2.Zero, new(10, 10)); break;
            case "destroy": SceneObject.Destroy(label.SceneObject); break;
            case "background": camera.backgroundColor = Color.Blue; break;
            case "window size": Platform.HeadlessGraphics.ScreenSize = new Vector2(375, 667); break;
            default: throw new ArgumentException(change);
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeToWhatIsDrawnDrawsTheNextFrameAndOnlyThatOne(string change)
    {
        // The first frame draws the scene and the second settles it, so nothing but the coming
        // change is left to draw.
        Frames(2);
        Apply(change);
        // Read after Apply, because the line spacing case draws a frame of its own.
        var drawn = World.Renderer.FramesDrawn;
        Frames(10);
        Assert.Equal(drawn + 1, World.Renderer.FramesDrawn);
    }

    /// <summary>
    /// The constructor has run no frame, so the first of the hundred draws and the other 99 keep.
    /// Kept frames must not allocate either.
    /// </summary>
    [Fact]
    public void AStillSceneIsDrawnOnceAndThenKept()
    {
        var drawn = World.Renderer.FramesDrawn;
        var kept = World.Renderer.FramesKept;
        Frames(100);
        Assert.Equal(drawn + 1, World.Renderer.FramesDrawn);
        Assert.Equal(kept + 99, World.Renderer.FramesKept);
        Assert.Equal(0, LeastAllocated(() => Frames(100)));
    }

    [Fact]
    public void ADeviceThatCannotKeepAFrameGetsEveryFrame()
    {
        var recording = new RecordingPlatform();
        // The constructor's scene belongs to the former world, so the renderer, camera and image
        // are set up again for this one.
        BeginAnotherWorld(recording);
        World.Renderer.Install();
        Build.Camera();
        Build.Image(Build.Canvas("ui"), "panel", Color.Gray, Vector2.Zero, new(100, 100));
        var drawn = World.Renderer.FramesDrawn;
        Frames(5);
        // Nothing changes during the five frames, yet all five must be drawn.
        Assert.Equal(drawn + 5, World.Renderer.FramesDrawn);
        Assert.Contains(recording.Recorder.Calls, c => c.Op == "quad");
    }
}
