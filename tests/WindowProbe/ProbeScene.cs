/*
 * Builds a fixed scene from engine objects: a camera, a sprite in the world and a canvas with the
 * UI parts under it. Build creates them in one pass, using Image for coloured rectangles and Node
 * for children in general; Image itself goes through Node. The engine must be started before
 * Build, and the frames stepped after it, as both callers do.
 */
using System.Numerics;
using Engine;

namespace WindowProbe;

/// <summary>
/// A small scene that uses every kind of drawing: a world sprite, flat and textured images, a mask, a
/// progress bar, wrapped English and Japanese text and a self-drawing ring. Window tests look for its
/// colours at known design positions.
/// </summary>
static class ProbeScene
{
    public static readonly Color Background = new(0.10f, 0.12f, 0.20f);
    public static readonly Color MaskedBar = new(1f, 0.85f, 0.1f);
    /// <summary>
    /// The probe also writes this string's distinct code points, except control characters such as
    /// the newline, to the font's list, so characters added here reach that list too.
    /// </summary>
    public const string Texts = "Hello, window! Wrapped English text.\n日本語のテキストは文字の間で折り返します。";

    sealed class Ring : Component, ICustomDraw
    {
        public int SortingOrder => 5;
        /// <summary>
        /// Only the centre goes through the matrix; the radii 30 and 40 are passed on as they are.
        /// </summary>
        public void Draw(IGraphicsDevice graphics, Matrix3x2 localToScreen) =>
            graphics.DrawRing(Vector2.Transform(Vector2.Zero, localToScreen), 30, 40, new Color(0.3f, 0.9f, 1f));
    }

    public static void Build()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.backgroundColor = Background;

        // Integer division makes squares of 8 pixels: (0, 0) gives 0 and is red, (8, 0) gives 1
        // and is near white, (8, 8) gives 2 and is red again.
        var checker = new Texture("checker", PngWriter.Encode(64, 64, (x, y) =>
            ((x / 8 + y / 8) % 2 == 0) ? ((byte)230, (byte)40, (byte)40, (byte)255) : ((byte)250, (byte)250, (byte)250, (byte)255)));

        var world = new SceneObject("WorldSprite");
        world.Transform.LocalPosition = new Vector3(-1.5f, 3.5f, 0);
        world.Transform.LocalRotation = 20;
        world.AddComponent<SpriteRenderer>().sprite = Sprite.FromTexture(checker, 48f);

        var canvas = new SceneObject("UI");
        canvas.AddComponent<Canvas>().sortOrder = 1;

        Image(canvas, "Red", new Color(0.9f, 0.1f, 0.1f), new(-150, 300), new(200, 200));
        var pic = Image(canvas, "Picture", Color.White, new(150, 300), new(300, 150));
        pic.sprite = Sprite.FromTexture(checker);
        // The texture is square but the rectangle is twice as wide as high, so keeping the
        // proportions looks different from stretching.
        pic.fit = ImageFit.PreserveAspect;

        // The bar is 600 wide but its panel's mask keeps only the middle 400.
        var panel = Image(canvas, "Panel", new Color(0.35f, 0.35f, 0.4f), new(0, 0), new(400, 200));
        panel.SceneObject.AddComponent<Mask>();
        // The parent is the panel, not the canvas, to bring the bar under the mask; 100 units are
        // cut at each end.
        Image(panel.SceneObject, "Bar", MaskedBar, Vector2.Zero, new(600, 100));

        var progress = Image(canvas, "Progress", new Color(0.2f, 0.8f, 0.3f), new(0, 150), new(500, 30));
        // Fills 300 of the 500 units.
        progress.fillAmount = 0.6f;

        var label = Node(canvas, "Label", new(0, -350), new(600, 300)).AddComponent<TextLabel>();
        label.text = Texts;
        label.fontSize = 40;
        label.alignment = TextAlignment.MiddleCenter;

        Node(canvas, "Ring", new(250, -150), null).AddComponent<Ring>();
    }

    static SceneObject Node(SceneObject parent, string name, Vector2 position, Vector2? size)
    {
        var o = new SceneObject(name);
        o.SetParent(parent);
        o.Transform.LocalPosition = new Vector3(position, 0);
        // Without a size the object gets no UiRect, as with the ring, which draws itself.
        if (size is { } s) o.AddComponent<UiRect>().size = s;
        return o;
    }

    static Image Image(SceneObject parent, string name, Color color, Vector2 position, Vector2 size)
    {
        var image = Node(parent, name, position, size).AddComponent<Image>();
        image.color = color;
        return image;
    }
}
