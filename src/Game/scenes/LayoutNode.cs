using System.Numerics;
using Engine;

namespace qerra;

/// <summary>
/// A fluent hand on one scene object of an interface layout. Rectangles are given as design pixels from
/// the parent rectangle's top left, y downwards (under a bare canvas the parent is the design screen),
/// which is how the screen's art is measured.
/// </summary>
internal sealed class LayoutNode
{
    public readonly SceneObject Node;

    LayoutNode(SceneObject node) { Node = node; }

    public static implicit operator SceneObject(LayoutNode n) => n.Node;

    /// <summary>A root of the active scene.</summary>
    public static LayoutNode Root(string name) => new(new SceneObject(name));

    /// <summary>A root carrying a canvas that draws at <paramref name="sortOrder"/>.</summary>
    public static LayoutNode CanvasRoot(string name, int sortOrder) => Root(name).MakeCanvas(sortOrder);

    /// <summary>A child with no rectangle (a grouping node or a world-space node).</summary>
    public LayoutNode Child(string name)
    {
        var obj = new SceneObject(name);
        obj.SetParent(Node);
        return new LayoutNode(obj);
    }

    /// <summary>A child rectangle at x, y (top left, y down) of size w × h in the parent's frame.</summary>
    public LayoutNode Child(string name, float x, float y, float w, float h) => Child(name, x, y, w, h, new Vector2(0.5f, 0.5f));

    public LayoutNode Child(string name, float x, float y, float w, float h, Vector2 pivot)
    {
        var (min, size) = Frame();
        var child = Child(name);
        var rect = child.Node.AddComponent<UiRect>();
        rect.size = new Vector2(w, h);
        rect.pivot = pivot;
        var topLeft = new Vector2(min.X + x, min.Y + size.Y - y);
        child.Node.Transform.LocalPosition = new Vector3(topLeft.X + pivot.X * w, topLeft.Y - (1 - pivot.Y) * h, 0);
        return child;
    }

    /// <summary>A child covering the whole of this node's rectangle.</summary>
    public LayoutNode Fill(string name)
    {
        var (_, size) = Frame();
        return Child(name, 0, 0, size.X, size.Y);
    }

    /// <summary>A child of the given size centred in this node's rectangle, moved by dx, dy (y down).</summary>
    public LayoutNode Centered(string name, float w, float h, float dx = 0, float dy = 0)
    {
        var (_, size) = Frame();
        return Child(name, (size.X - w) / 2 + dx, (size.Y - h) / 2 + dy, w, h);
    }

    (Vector2 Min, Vector2 Size) Frame()
    {
        if (Node.GetComponent<UiRect>() is { } rect) return rect.LocalRect;
        var screen = new Vector2(Design.Width, Design.Height);
        return (-screen / 2, screen);
    }

    public UiRect Rect => Node.GetComponent<UiRect>() ?? throw new InvalidOperationException($"{Node.Path} has no rectangle.");

    // ---- looks -------------------------------------------------------------------------------

    public LayoutNode MakeCanvas(int sortOrder)
    {
        Node.AddComponent<Canvas>().sortOrder = sortOrder;
        // The canvas sets its scale when it is created; an inactive parent would delay that.
        var s = 1f / Design.PixelsPerUnit;
        Node.Transform.LocalScale = new Vector3(s, s, 1);
        return this;
    }

    /// <summary>An interface image of an art piece ("UI/header", "Sprites/bg_item01"); a missing piece shows the fallback colour.</summary>
    public LayoutNode Picture(string resource, Color? fallback = null, bool raycast = true)
    {
        var image = ImageComponent();
        image.raycastTarget = raycast;
        if (World.Current.LayoutArt.Sprite(resource) is { } sprite) image.sprite = sprite;
        else image.color = fallback ?? Palette.Teal;
        return this;
    }

    /// <summary>A flat-coloured interface image.</summary>
    public LayoutNode Flat(Color color, bool raycast = true)
    {
        var image = ImageComponent();
        image.color = color;
        image.raycastTarget = raycast;
        return this;
    }

    /// <summary>Marks the image as a panel behind light text, which high contrast draws darker.</summary>
    public LayoutNode BacksText()
    {
        ImageComponent().backsText = true;
        return this;
    }

    /// <summary>Gives the image its own copy of its sprite under another name.</summary>
    public LayoutNode SpriteName(string name)
    {
        var image = ImageComponent();
        if (image.sprite is { } s) image.sprite = new Sprite(s.Texture, s.Rect, s.Pivot, s.PixelsPerUnit, name);
        return this;
    }

    public LayoutNode Tint(Color color)
    {
        ImageComponent().color = color;
        return this;
    }

    public LayoutNode KeepAspect()
    {
        ImageComponent().fit = ImageFit.PreserveAspect;
        return this;
    }

    public LayoutNode Disabled()
    {
        ImageComponent().Enabled = false;
        return this;
    }

    Image ImageComponent() => Node.GetComponent<Image>() ?? Node.AddComponent<Image>();

    /// <summary>A text label; a caption with two languages keeps following the language of the moment.</summary>
    public LayoutNode Label(Caption text, float size, TextAlignment alignment, Color color, float lineSpacing = 1.3f)
    {
        var label = Node.GetComponent<TextLabel>() ?? Node.AddComponent<TextLabel>();
        label.text = text.Text;
        if (text.IsBilingual) (Node.GetComponent<LocalizedText>() ?? Node.AddComponent<LocalizedText>()).Set(text);
        label.fontSize = size;
        label.alignment = alignment;
        label.color = color;
        label.lineSpacing = lineSpacing;
        return this;
    }

    /// <summary>An interface button (its commands are bound by the game's wiring).</summary>
    public LayoutNode Button()
    {
        Node.AddComponent<Engine.Button>();
        return this;
    }

    /// <summary>Puts the node on a hit layer with a collider over its rectangle.</summary>
    public LayoutNode Hit(string layer)
    {
        var index = Node.World.HitLayers.NameToLayer(layer);
        if (index < 0) throw new ArgumentException($"Unknown hit layer \"{layer}\".", nameof(layer));
        Node.Layer = index;
        Node.AddComponent<BoxCollider2D>();
        return this;
    }

    /// <summary>Clips the subtree to this node's rectangle without drawing the node's own image.</summary>
    public LayoutNode Clip()
    {
        Node.AddComponent<Mask>().showGraphic = false;
        return this;
    }

    public LayoutNode Off()
    {
        Node.SetActive(false);
        return this;
    }

    /// <summary>
    /// Makes the node's space world units again, with its origin at the world origin: templates built for
    /// the design screen (close-ups, item views, puzzle views) then land where they were drawn.
    /// </summary>
    public LayoutNode WorldSpace()
    {
        var scale = Node.Parent?.Transform.LossyScale ?? Vector2.One;
        Node.Transform.LocalScale = new Vector3(1 / scale.X, 1 / scale.Y, 1);
        Node.Transform.Position = Vector3.Zero;
        return this;
    }

    public LayoutNode With<T>(Action<T> setup) where T : Component, new()
    {
        setup(Node.GetComponent<T>() ?? Node.AddComponent<T>());
        return this;
    }
}

/// <summary>The palette of the interface art.</summary>
internal static class Palette
{
    public static readonly Color Night = FromHex(0x0b151b);
    public static readonly Color Ink = FromHex(0x0f1c24);
    public static readonly Color Ink2 = FromHex(0x14262f);
    public static readonly Color DeepTeal = FromHex(0x1d3b45);
    public static readonly Color Teal = FromHex(0x2c5a63);
    public static readonly Color TealLight = FromHex(0x4c7f82);
    public static readonly Color Mist = FromHex(0x8fb3ad);
    public static readonly Color BrassDark = FromHex(0x8a6a35);
    public static readonly Color Brass = FromHex(0xc49a55);
    public static readonly Color Amber = FromHex(0xe7b868);
    public static readonly Color Glow = FromHex(0xffd996);
    public static readonly Color Cream = FromHex(0xf3e8d2);
    public static readonly Color CreamDark = FromHex(0xddcfb2);
    public static readonly Color Sepia = FromHex(0x5a4a3a);

    static Color FromHex(int rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}

/// <summary>Interface art from the app resources, each picture read once per layout build.</summary>
internal sealed class LayoutArt
{
    readonly Dictionary<string, Sprite?> sprites = new();

    /// <summary>Forgets the pictures of the previous build (a new scene gets fresh textures).</summary>
    public void Reset() => sprites.Clear();

    /// <summary>A sprite of the whole picture named like it, or null when the resource is missing (logged).</summary>
    public Sprite? Sprite(string resource)
    {
        if (sprites.TryGetValue(resource, out var cached)) return cached;
        var texture = World.Current.Resources.LoadTexture(resource);
        var sprite = texture == null ? null
            : new Sprite(texture, new PixelRect(0, 0, texture.Width, texture.Height), Vector2.Zero, Design.PixelsPerUnit, texture.Name);
        sprites[resource] = sprite;
        return sprite;
    }
}

internal static class WorldLayoutArt
{
    extension(World world)
    {
        /// <summary>The world's interface art.</summary>
        internal LayoutArt LayoutArt => world.Slot<LayoutArt>();
    }
}
