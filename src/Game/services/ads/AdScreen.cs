using System.Numerics;
using Engine;

namespace qerra;

/// <summary>
/// Builds the stand-ins' full-screen nodes: a canvas root above the whole game and rectangles placed by
/// design pixels from the parent's top left (y down), the way the screen art is measured.
/// </summary>
internal static class AdScreen
{
    /// <summary>Above the game's dialogs, curtain and effects: an advertisement covers everything.</summary>
    public const int SortOrder = 900;

    public static readonly Color Backdrop = new(0.03f, 0.04f, 0.05f, 0.96f);
    public static readonly Color Panel = new(0.09f, 0.16f, 0.19f, 1f);
    public static readonly Color Accent = new(0.91f, 0.72f, 0.41f, 1f);
    public static readonly Color Text = new(0.95f, 0.91f, 0.82f, 1f);
    public static readonly Color Dim = new(0.56f, 0.7f, 0.68f, 1f);

    /// <summary>A root of the active scene with a canvas and a full-screen backdrop that takes every tap.</summary>
    public static SceneObject Root(string name)
    {
        var root = new SceneObject(name);
        root.AddComponent<Canvas>().sortOrder = SortOrder;
        var s = 1f / Design.PixelsPerUnit;
        root.Transform.LocalScale = new Vector3(s, s, 1);
        var rect = root.AddComponent<UiRect>();
        rect.size = new Vector2(Design.Width, Design.Height);
        root.AddComponent<Image>().color = Backdrop;
        return root;
    }

    /// <summary>A child rectangle at x, y (its top left, y down from the parent's top left) of size w × h.</summary>
    public static SceneObject Rect(SceneObject parent, string name, float x, float y, float w, float h)
    {
        var node = new SceneObject(name);
        node.SetParent(parent);
        var rect = node.AddComponent<UiRect>();
        rect.size = new Vector2(w, h);
        var (min, size) = parent.GetComponent<UiRect>()!.LocalRect;
        node.Transform.LocalPosition = new Vector3(min.X + x + w / 2, min.Y + size.Y - y - h / 2, 0);
        return node;
    }

    public static Image Flat(SceneObject node, Color color, bool raycast = false)
    {
        var image = node.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = raycast;
        return image;
    }

    public static TextLabel Label(SceneObject node, string text, float fontSize, TextAlignment alignment, Color color)
    {
        var label = node.AddComponent<TextLabel>();
        label.text = text;
        label.fontSize = fontSize;
        label.alignment = alignment;
        label.color = color;
        return label;
    }

    /// <summary>A round close button with the close glyph (a flat cross of text when the art is missing).</summary>
    public static Button CloseButton(SceneObject parent, float x, float y, float size, Action onClick)
    {
        var node = Rect(parent, "CloseButton", x, y, size, size);
        var plate = node.AddComponent<Image>();
        if (Picture("UI/btn_small") is { } sprite) plate.sprite = sprite;
        else plate.color = Panel;
        var glyph = Rect(node, "Icon", size * 0.2f, size * 0.2f, size * 0.6f, size * 0.6f);
        if (Picture("UI/icon_close") is { } icon)
        {
            var image = glyph.AddComponent<Image>();
            image.sprite = icon;
            image.raycastTarget = false;
        }
        else Label(glyph, "X", size * 0.5f, TextAlignment.MiddleCenter, Text);
        var button = node.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        return button;
    }

    // Each picture is read once per world: every showing builds its nodes anew, and a texture made per showing would pile up.
    static Sprite? Picture(string resource) => World.Current.LayoutArt.Sprite(resource);
}
