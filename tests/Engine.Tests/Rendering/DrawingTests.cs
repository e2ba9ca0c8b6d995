/*
 * Checks what the renderer sends to the graphics device, using a RecordingPlatform whose Recorder
 * lists the calls of the latest frame. Each test builds a camera and nodes with the Build helpers,
 * runs a frame, and compares the recorded quads, texts and clips with positions worked out by
 * hand. These are window pixels on a screen of 750 × 1334 with y pointing down, so the centre is
 * (375, 667). Tests that need another window size set Recorder.ScreenSize before the frame in
 * question.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests.Rendering;

public class DrawingTests : EngineTest
{
    /// <summary>
    /// Field initialisers run before the base constructor, so this platform exists before the
    /// case's world does.
    /// </summary>
    readonly RecordingPlatform recording = new();
    RecordingGraphics Recorder => recording.Recorder;

    public DrawingTests()
    {
        // Moves the world from the plain headless platform, on which the base constructor started
        // it, to the recording one.
        World.Start(recording);
        World.Renderer.Install();
        World.Renderer.Install(); // a second install must not draw twice
    }

    /// <summary>
    /// Sixteenths are exact in a float, so the colour read back from a quad equals the dictionary
    /// key. Shade(4) is (0.25, 0.75, 0.5), and each i gives a different colour.
    /// </summary>
    static Color Shade(int i) => new(i / 16f, 1f - i / 16f, 0.5f);

    /// <summary>
    /// Drawing runs back to front and hit testing front to back, so one must be the reverse of the
    /// other. All nodes overlap at the origin, and each has its own colour by which its quad is
    /// traced back to it.
    /// </summary>
    [Fact]
    public void WhatIsDrawnOnTopIsWhatTheHitTestFindsFirst()
    {
        Build.Camera();
        var colours = new Dictionary<Color, SceneObject>();
        void Mark(SceneObject node, int shade, Action<Color> paint)
        {
            colours[Shade(shade)] = node;
            paint(Shade(shade));
            node.Layer = World.HitLayers.NameToLayer("UI");
            if (node.GetComponent<BoxCollider2D>() == null) node.AddComponent<BoxCollider2D>();
        }

        var high = Build.Canvas("high", 5);
        var low = Build.Canvas("low", 1);
        var tied = Build.Canvas("tied", 1); // same order as "low", later in the tree
        var a = Build.Image(high, "a", Color.White, Vector2.Zero, new(300, 300));
        var aChild = Build.Image(a.SceneObject, "aChild", Color.White, Vector2.Zero, new(100, 100));
        var b = Build.Image(low, "b", Color.White, Vector2.Zero, new(300, 300));
        var c = Build.Image(tied, "c", Color.White, Vector2.Zero, new(300, 300));
        Mark(a.SceneObject, 1, col => a.color = col);
        Mark(aChild.SceneObject, 2, col => aChild.color = col);
        Mark(b.SceneObject, 3, col => b.color = col);
        Mark(c.SceneObject, 4, col => c.color = col);
        var texture = Build.Texture("t", 64, 64);
        foreach (var (name, order, shade) in new[] { ("spriteTop", 9, 5), ("spriteBottom", -2, 6), ("spriteMid", 1, 7) })
        {
            var node = new SceneObject(name);
            var sr = node.AddComponent<SpriteRenderer>();
            sr.sprite = Sprite.FromTexture(texture);
            sr.sortingOrder = order;
            Mark(node, shade, col => sr.color = col);
            // Mark has made sure that the collider exists. One unit square around the node is
            // enough to cover the tested point.
            node.GetComponent<BoxCollider2D>()!.size = Vector2.One;
        }
        var hidden = Build.Image(high, "hidden", Color.White, Vector2.Zero, new(300, 300));
        Mark(hidden.SceneObject, 8, col => hidden.color = col);
        hidden.SceneObject.SetActive(false);

        Frames(1);

        var drawn = Recorder.Quads.Select(q => colours[q.Color].Name).ToArray();
        var results = new BoxCollider2D?[16];
        var n = World.HitTest.OverlapPoint(Vector2.Zero, results, World.HitLayers.GetMask("UI"));
        var hits = results.Take(n).Select(r => r!.SceneObject.Name).Reverse().ToArray();
        // Sprites and canvases share one order: -2, then the three with 1 in tree order (b, c,
        // spriteMid), then 5 with a child over its parent, then 9. The inactive image must be
        // missing.
        Assert.Equal(new[] { "spriteBottom", "b", "c", "spriteMid", "a", "aChild", "spriteTop" }, drawn);
        Assert.Equal(hits, drawn);
    }

    /// <summary>
    /// Without a camera the frame is still opened and closed, but no quad is sent. The recorder
    /// starts afresh with each frame, so Calls[0] below is the second frame's "begin".
    /// </summary>
    [Fact]
    public void ClearsWithTheCameraBackgroundAndDrawsNothingWithoutACamera()
    {
        var canvas = Build.Canvas("ui");
        Build.Image(canvas, "img", Color.Red, Vector2.Zero, new(10, 10));
        Frames(1);
        Assert.Equal(new[] { "begin", "end" }, Recorder.Calls.Select(c => c.Op));

        Build.Camera(Color.Blue);
        Frames(1);
        Assert.Equal(Color.Blue, Recorder.Calls[0].Color);
        Assert.Single(Recorder.Quads);
    }

    sealed class Broken : Component, ICustomDraw
    {
        public int SortingOrder => 0;
        public void Draw(IGraphicsDevice graphics, Matrix3x2 localToScreen) => throw new InvalidOperationException("broken");
    }

    /// <summary>
    /// The failing node is drawn before its sibling, so the one recorded quad proves that drawing
    /// went on after the exception.
    /// </summary>
    [Fact]
    public void AFailingDrawIsLoggedWithItsNodeAndTheFrameGoesOn()
    {
        Build.Camera();
        var canvas = Build.Canvas("ui");
        Build.Node("bad", canvas).AddComponent<Broken>();
        Build.Image(canvas, "after", Color.Red, Vector2.Zero, new(10, 10));
        var errors = new List<string>();
        Log.Sink sink = (level, message) => { if (level == LogLevel.Error) errors.Add(message); };
        World.Log.AddSink(sink);
        // The base class turns rethrowing on; with it left on, the exception would end the test
        // instead of being logged.
        World.RethrowComponentExceptions = false;
        try { Frames(1); }
        finally { World.Log.RemoveSink(sink); }

        Assert.Contains(errors, e => e.Contains("ui/bad"));
        Assert.Single(Recorder.Quads);
        Assert.Equal("end", Recorder.Calls[^1].Op);
    }

    /// <summary>
    /// The quad's matrix maps the unit square to the window: (0, 0) gives the top left corner and
    /// (1, 1) the bottom right.
    /// </summary>
    static Vector2 Corner(Matrix3x2 m, float u, float v) => Vector2.Transform(new Vector2(u, v), m);

    /// <summary>
    /// The rectangle spans x 275..475 and y 617..717. PreserveAspect fits a 100 × 100 square into
    /// its middle, from x 325. The fill amount keeps the left part and cuts quad and source alike:
    /// at 0.25 the quad is 50 of 200 wide and the source 25 of 100, so the picture is not squeezed.
    /// </summary>
    [Theory]
    // rect 200 × 100 at the screen centre; sprite 100 × 100
    [InlineData(ImageFit.Stretch, 1f, 275f, 617f, 200f, 100f, 100f)]
    [InlineData(ImageFit.PreserveAspect, 1f, 325f, 617f, 100f, 100f, 100f)]
    [InlineData(ImageFit.Stretch, 0.25f, 275f, 617f, 50f, 100f, 25f)]
    [InlineData(ImageFit.PreserveAspect, 0.5f, 325f, 617f, 50f, 100f, 50f)]
    public void ImagesFillTheirRectangle(ImageFit fit, float fill, float x, float y, float w, float h, float sourceWidth)
    {
        Build.Camera();
        var image = Build.Image(Build.Canvas("ui"), "img", Color.White, Vector2.Zero, new(200, 100));
        image.sprite = Sprite.FromTexture(Build.Texture("pic", 100, 100));
        image.fit = fit;
        image.fillAmount = fill;
        Frames(1);

        var quad = Assert.Single(Recorder.Quads);
        AssertNear(new Vector2(x, y), Corner(quad.Matrix, 0, 0));
        AssertNear(new Vector2(x + w, y + h), Corner(quad.Matrix, 1, 1));
        Assert.Equal(sourceWidth, quad.Rect.Width, 3);
    }

    /// <summary>
    /// At 133.4 pixels per unit the sprite's scale matches the screen's, so 267 × 134 texture
    /// pixels cover as many window pixels.
    /// </summary>
    [Fact]
    public void SpritesSitAtTheirPivotInWorldUnits()
    {
        Build.Camera();
        var node = new SceneObject("s");
        node.Transform.LocalPosition = new Vector3(1, 0, 0);
        var texture = Build.Texture("t", 267, 134);
        node.AddComponent<SpriteRenderer>().sprite = new Sprite(texture, new PixelRect(0, 0, 267, 134), new Vector2(0, 0), 133.4f);
        Frames(1);

        var quad = Assert.Single(Recorder.Quads);
        // Pivot bottom left at world (1, 0), i.e. window (375 + 133.4, 667).
        AssertNear(new Vector2(508.4f, 667f - 134f), Corner(quad.Matrix, 0, 0));
        AssertNear(new Vector2(508.4f + 267f, 667f), Corner(quad.Matrix, 1, 1));
    }

    /// <summary>
    /// The outer mask clips although its own graphic is hidden, so no red quad is expected. One
    /// push is enough, because everything drawn below outer lies within both masks; the pop must
    /// come before the sibling.
    /// </summary>
    [Fact]
    public void MasksClipTheirSubtreeAndNestedMasksIntersect()
    {
        Build.Camera();
        var canvas = Build.Canvas("ui");
        var outer = Build.Image(canvas, "outer", Color.Red, Vector2.Zero, new(200, 100));
        outer.SceneObject.AddComponent<Mask>().showGraphic = false;
        var inner = Build.Image(outer.SceneObject, "inner", Color.Green, new(100, 0), new(100, 400));
        inner.SceneObject.AddComponent<Mask>();
        var deep = Build.Image(inner.SceneObject, "deep", Color.Blue, Vector2.Zero, new(500, 500));
        var sibling = Build.Image(canvas, "sibling", Color.Yellow, Vector2.Zero, new(500, 500));
        Frames(1);

        var ops = Recorder.Calls.Select(c => c.Op == "quad" ? c.Color.ToString() : c.Op).ToArray();
        Assert.Equal(new[] { "begin", "push", inner.color.ToString(), deep.color.ToString(), "pop", sibling.color.ToString(), "end" }, ops);
        // outer: x 275..475, y 617..717; inner: x 425..525, y 467..867; both: x 425..475, y 617..717.
        Assert.Equal(new PixelRect(425, 617, 50, 100), Recorder.Calls[1].Rect);
    }

    /// <summary>
    /// The viewport is given in fractions of the window. Its height of 0.8 also scales the content,
    /// so the panel's 200 becomes 160, and viewport and mask together make a single push.
    /// </summary>
    [Fact]
    public void ACameraOnPartOfTheWindowClipsToItsViewport()
    {
        var camera = Build.Camera();
        camera.viewport = new PixelRect(0.25f, 0.1f, 0.5f, 0.8f);
        var canvas = Build.Canvas("ui");
        var panel = Build.Image(canvas, "panel", Color.Red, Vector2.Zero, new(2000, 200));
        panel.SceneObject.AddComponent<Mask>();
        Frames(1);

        // Viewport: x 187.5..562.5, y 133.4..1200.6 (its y counts from the bottom). The wide mask is cut to its width.
        var clip = Assert.Single(Recorder.Calls, c => c.Op == "push").Rect;
        Assert.Equal(187.5f, clip.X, 3);
        Assert.Equal(375f, clip.Width, 3);
        Assert.Equal(200f * 0.8f, clip.Height, 3);
    }

    /// <summary>
    /// The window is 1500 wide, so the clip runs from x 375 to 1125 although the image is 3000
    /// wide.
    /// </summary>
    [Fact]
    public void NothingIsDrawnBesideTheDesignScreenOfAWideWindow()
    {
        Recorder.ScreenSize = new Vector2(2 * Design.Width, Design.Height);
        Build.Camera();
        var canvas = Build.Canvas("ui");
        Build.Image(canvas, "wide", Color.Red, Vector2.Zero, new(3000, 200));
        Frames(1);

        // The camera keeps the design height: the design screen is the middle half of the window.
        var clip = Assert.Single(Recorder.Calls, c => c.Op == "push").Rect;
        Assert.Equal(new PixelRect(Design.Width / 2, 0, Design.Width, Design.Height), clip);
    }

    /// <summary>
    /// The group's alpha multiplies the image's own: 0.5 × 0.5 = 0.25. At zero the quad is not sent
    /// at all, rather than sent invisible.
    /// </summary>
    [Fact]
    public void AlphaGroupsFadeTheirSubtreeAndHideItAtZero()
    {
        Build.Camera();
        var canvas = Build.Canvas("ui");
        var group = canvas.AddComponent<AlphaGroup>();
        group.alpha = 0.5f;
        Build.Image(canvas, "img", new Color(1, 1, 1, 0.5f), Vector2.Zero, new(10, 10));
        Frames(1);
        Assert.Equal(0.25f, Assert.Single(Recorder.Quads).Color.A, 4);

        group.alpha = 0f;
        Frames(1);
        Assert.Empty(Recorder.Quads);
    }

    /// <summary>
    /// The text block is 100 × 40 in a rectangle of 200 × 100. Centred, it starts at 375 - 50 = 325
    /// and 667 - 20 = 647; at the lower right, at 475 - 100 = 375 and 717 - 40 = 677.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.UpperLeft, 275f, 617f)]
    [InlineData(TextAlignment.MiddleCenter, 325f, 647f)]
    [InlineData(TextAlignment.LowerRight, 375f, 677f)]
    public void LabelsAlignTheirLinesInTheRectangle(TextAlignment alignment, float x, float y)
    {
        Build.Camera();
        var node = Build.Node("label", Build.Canvas("ui"), Vector2.Zero, new(200, 100));
        var label = node.AddComponent<TextLabel>();
        // 10 narrow characters of 10 px: 100 px wide; two lines of 20 px (size 20, spacing 1).
        label.text = "abcdefghij\nabcdefghij";
        label.fontSize = 20;
        label.lineSpacing = 1f;
        label.alignment = alignment;
        Frames(1);

        var texts = Recorder.Calls.Where(c => c.Op == "text").ToArray();
        Assert.Equal(2, texts.Length);
        AssertNear(new Vector2(x, y), texts[0].Position);
        AssertNear(new Vector2(x, y + 20), texts[1].Position);
        Assert.Equal(20f, texts[0].Size, 3);
    }

    /// <summary>
    /// At 10 pixels a character, "one two" takes 70 of the 90 available, while "three four" would
    /// need 100 and is broken. In a window of half the size the text is drawn at size 10, but the
    /// line breaks must stay the same.
    /// </summary>
    [Fact]
    public void TextUnderACanvasScalesWithTheWindowAndKeepsItsLines()
    {
        Build.Camera();
        var node = Build.Node("label", Build.Canvas("ui"), Vector2.Zero, new(90, 100));
        var label = node.AddComponent<TextLabel>();
        label.text = "one two three four";
        label.fontSize = 20;
        Frames(1);
        var full = Recorder.Calls.Where(c => c.Op == "text").ToArray();

        Recorder.ScreenSize = new Vector2(Design.Width, Design.Height) / 2;
        Frames(1);
        var half = Recorder.Calls.Where(c => c.Op == "text").ToArray();

        Assert.Equal(new[] { "one two", "three", "four" }, full.Select(t => t.Text));
        Assert.Equal(full.Select(t => t.Text), half.Select(t => t.Text));
        Assert.Equal(10f, half[0].Size, 3);
    }

    /// <summary>
    /// Allows for float rounding in the matrices; a hundredth of a pixel is far below any
    /// difference tested here.
    /// </summary>
    static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}
