using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Draws the live scenes through the main camera once per frame: sprite renderers, interface images and
/// text labels, and components that draw themselves. Order is by (sort key, tree order), the key being the
/// nearest canvas's or sprite renderer's order as in <see cref="HitTest"/>, so what is drawn on top is what
/// a tap finds first. A <see cref="Mask"/> clips its subtree. The steady frame allocates nothing.
/// </summary>
public sealed class Renderer
{
    enum Kind : byte { Sprite, Image, Text, Custom }

    struct Item
    {
        public int Key, Sequence, Clip;
        public Kind Kind;
        public float Alpha;
        public Component Source;
        public Matrix3x2 LocalToScreen;
    }

    Item[] items = new Item[256];
    int count;
    readonly List<PixelRect> clips = new();
    readonly List<SceneObject> roots = new();
    readonly ConditionalWeakTable<TextLabel, TextLayout> layouts = new();
    readonly Comparison<Item> byOrder;
    readonly FrameRecording recording = new();
    bool installed;

    readonly World world;

    internal Renderer(World world)
    {
        this.world = world;
        byOrder = CompareItems;
    }

    /// <summary>Draws every frame from now on; calling it again does nothing.</summary>
    public void Install()
    {
        if (installed) return;
        installed = true;
    }

    /// <summary>Items drawn in the last frame (tests and diagnostics).</summary>
    public int DrawnLastFrame { get; private set; }

    /// <summary>Adds the device textures of the frame being drawn, or drawn last, and of the one before.</summary>
    internal void AddTexturesOfLastFrame(HashSet<object> into) => recording.AddTextures(into);

    /// <summary>Frames drawn on the device, and frames whose picture was kept because nothing in it changed.</summary>
    public int FramesDrawn { get; private set; }
    public int FramesKept { get; private set; }

    /// <summary>The frame's drawing, once installed and when there is a device to draw on.</summary>
    internal void DrawFrame()
    {
        var g = world.Graphics;
        if (!installed || g == null) return;
        var camera = world.Cameras.Main;
        recording.Begin(g, camera?.backgroundColor ?? Color.Black);
        // The frame is always closed, so a fault in one frame cannot leave the device mid-frame for the next.
        try
        {
            if (camera == null) DrawnLastFrame = 0;
            else
            {
                Collect(camera, g.ScreenSize);
                Emit(recording);
            }
        }
        finally { Present(g); }
    }

    /// <summary>Draws the recorded frame, unless it is the picture already shown and the device can keep that.</summary>
    void Present(IGraphicsDevice g)
    {
        if (recording.SameAsLast() && g.KeepLastFrame())
        {
            FramesKept++;
            return;
        }
        FramesDrawn++;
        g.BeginFrame(recording.ClearColor);
        try { recording.Replay(g); }
        finally { g.EndFrame(); }
    }

    // ---- collecting: a depth-first walk of active nodes

    void Collect(Camera camera, Vector2 screen)
    {
        count = 0;
        clips.Clear();
        roots.Clear();
        // A camera that uses part of the window (letterboxing) draws nothing outside it, and nothing is drawn
        // beside the design screen: what waits off screen (a parked curtain) stays unseen in a wide window.
        var clip = -1;
        var v = camera.viewport;
        var visible = new PixelRect(v.X * screen.X, (1 - v.Y - v.Height) * screen.Y, v.Width * screen.X, v.Height * screen.Y);
        var worldToScreen = camera.WorldToScreen;
        var a = Vector2.Transform(Design.ToWorld(Vector2.Zero), worldToScreen);
        var b = Vector2.Transform(Design.ToWorld(new Vector2(Design.Width, Design.Height)), worldToScreen);
        var design = new PixelRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        var shown = visible.Intersect(design);
        if (shown.Width < screen.X - 0.5f || shown.Height < screen.Y - 0.5f)
        {
            clips.Add(shown);
            clip = 0;
        }
        world.Scenes.CollectRoots(roots);
        for (var i = 0; i < roots.Count; i++) Visit(roots[i], worldToScreen, 0, clip, 1f);
        roots.Clear();
        items.AsSpan(0, count).Sort(byOrder);
    }

    void Visit(SceneObject node, in Matrix3x2 parentToScreen, int order, int clip, float alpha)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        var m = node.Transform.LocalMatrix * parentToScreen;
        var comps = node.ComponentList;
        Mask? mask = null;
        // The same rule as the hit test: the last enabled canvas or sprite renderer sets the order below it.
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Canvas canvas when canvas.Enabled: order = canvas.sortOrder; break;
                case SpriteRenderer sr when sr.Enabled: order = sr.sortingOrder; break;
                case AlphaGroup group when group.Enabled: alpha *= Math.Clamp(group.alpha, 0f, 1f); break;
                case Mask mk when mk.Enabled: mask = mk; break;
            }
        }
        if (alpha <= 0f) return;
        if (mask != null && mask.SceneObject.GetComponent<UiRect>() is { } maskRect) clip = AddClip(maskRect, m, clip);

        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Enabled) continue;
            switch (c)
            {
                case SpriteRenderer { sprite: not null } sr: Add(Kind.Sprite, sr, sr.sortingOrder, m, clip, alpha); break;
                case Image image when mask == null || mask.showGraphic: Add(Kind.Image, image, order, m, clip, alpha); break;
                case TextLabel { text.Length: > 0 } label: Add(Kind.Text, label, order, m, clip, alpha); break;
                case ICustomDraw custom: Add(Kind.Custom, c, custom.SortingOrder, m, clip, alpha); break;
            }
        }
        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++) Visit(children[i], m, order, clip, alpha);
    }

    void Add(Kind kind, Component source, int key, in Matrix3x2 m, int clip, float alpha)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count] = new Item { Kind = kind, Source = source, Key = key, Sequence = count, LocalToScreen = m, Clip = clip, Alpha = alpha };
        count++;
    }

    static int CompareItems(Item a, Item b) => a.Key != b.Key ? a.Key.CompareTo(b.Key) : a.Sequence.CompareTo(b.Sequence);

    /// <summary>The window-pixel bounds of the rectangle, within the enclosing clip.</summary>
    int AddClip(UiRect rect, in Matrix3x2 m, int parent)
    {
        var (min, size) = rect.LocalRect;
        var a = Vector2.Transform(min, m);
        var b = Vector2.Transform(min + new Vector2(size.X, 0), m);
        var c = Vector2.Transform(min + size, m);
        var d = Vector2.Transform(min + new Vector2(0, size.Y), m);
        var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        var r = new PixelRect(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
        if (parent >= 0) r = r.Intersect(clips[parent]);
        clips.Add(r);
        return clips.Count - 1;
    }

    // ---- drawing, in order

    void Emit(IGraphicsDevice g)
    {
        var current = -1;
        var drawn = 0;
        for (var i = 0; i < count; i++)
        {
            ref var item = ref items[i];
            if (item.Clip != current)
            {
                if (current >= 0) g.PopClip();
                current = item.Clip;
                if (current >= 0) g.PushClip(clips[current]);
            }
            if (current < 0 || clips[current] is { Width: > 0, Height: > 0 })
            {
                try { Draw(g, ref item); drawn++; }
                catch (Exception e) when (!world.RethrowComponentExceptions)
                {
                    Log.Error($"Drawing {item.Source.GetType().Name} on {item.Source.SceneObject.Path} failed: {e}");
                }
            }
            item.Source = null!;
        }
        if (current >= 0) g.PopClip();
        DrawnLastFrame = drawn;
    }

    void Draw(IGraphicsDevice g, ref Item item)
    {
        switch (item.Kind)
        {
            case Kind.Sprite: DrawSprite(g, (SpriteRenderer)item.Source, item.LocalToScreen, item.Alpha); break;
            case Kind.Image: DrawImage(g, (Image)item.Source, item.LocalToScreen, item.Alpha); break;
            case Kind.Text: DrawText(g, (TextLabel)item.Source, item.LocalToScreen, item.Alpha); break;
            case Kind.Custom: ((ICustomDraw)item.Source).Draw(g, item.LocalToScreen); break;
        }
    }

    static Color Faded(Color c, float alpha) => alpha >= 1f ? c : c.WithAlpha(c.A * alpha);

    /// <summary>The unit square (y down) onto a local rectangle given by its bottom-left corner and size (y up).</summary>
    static Matrix3x2 UnitTo(float x, float y, float w, float h) =>
        new(w, 0, 0, -h, x, y + h);

    void DrawSprite(IGraphicsDevice g, SpriteRenderer sr, in Matrix3x2 m, float alpha)
    {
        var s = sr.sprite!;
        var w = s.Rect.Width / s.PixelsPerUnit;
        var h = s.Rect.Height / s.PixelsPerUnit;
        var color = Faded(sr.color, alpha);
        var unit = UnitTo(-s.Pivot.X * w, -s.Pivot.Y * h, w, h) * m;
        // A picture the device could not make is left out rather than drawn as a flat box; one off the window
        // is not made at all.
        if (color.A <= 0f || recording.OffScreen(unit) || s.Texture.Handle is not { } texture) return;
        g.DrawQuad(texture, s.Rect, unit, color);
    }

    void DrawImage(IGraphicsDevice g, Image image, in Matrix3x2 m, float alpha)
    {
        if (image.Rect is not { } rect) return;
        var color = Faded(image.backsText ? world.Contrast.Backing(image.color) : image.color, alpha);
        var fill = Math.Clamp(image.fillAmount, 0f, 1f);
        if (color.A <= 0f || fill <= 0f) return;
        var (min, size) = rect.LocalRect;
        var sprite = image.sprite;
        if (sprite != null && image.fit == ImageFit.PreserveAspect && sprite.Rect.Height > 0 && size.Y > 0)
        {
            var aspect = sprite.Rect.Width / sprite.Rect.Height;
            if (size.X / size.Y > aspect)
            {
                var w = size.Y * aspect;
                min.X += (size.X - w) / 2;
                size.X = w;
            }
            else
            {
                var h = size.X / aspect;
                min.Y += (size.Y - h) / 2;
                size.Y = h;
            }
        }
        var unit = UnitTo(min.X, min.Y, size.X * fill, size.Y) * m;
        if (sprite == null) { g.DrawQuad(null, default, unit, color); return; }
        if (recording.OffScreen(unit) || sprite.Texture.Handle is not { } texture) return;
        var src = sprite.Rect;
        g.DrawQuad(texture, src with { Width = src.Width * fill }, unit, color);
    }

    void DrawText(IGraphicsDevice g, TextLabel label, in Matrix3x2 m, float alpha)
    {
        var color = Faded(label.color, alpha);
        if (color.A <= 0f || label.fontSize <= 0f) return;
        var rect = label.Rect;
        Vector2 min = default, size = default;
        if (rect != null) (min, size) = rect.LocalRect;
        var width = rect != null ? size.X : float.PositiveInfinity;
        if (!layouts.TryGetValue(label, out var layout))
        {
            layout = new TextLayout();
            layouts.Add(label, layout);
        }
        var fontSize = world.TextStyle.FittedSize(label, new Vector2(width, size.Y), recording.Target);
        var lines = layout.Update(label.text, fontSize, width, recording.Target).Lines;

        var lineHeight = fontSize * label.lineSpacing;
        var blockHeight = lines.Count * lineHeight;
        var top = label.alignment switch
        {
            TextAlignment.UpperLeft or TextAlignment.UpperCenter or TextAlignment.UpperRight => min.Y + size.Y,
            TextAlignment.MiddleLeft or TextAlignment.MiddleCenter or TextAlignment.MiddleRight => min.Y + size.Y / 2 + blockHeight / 2,
            _ => min.Y + blockHeight,
        };
        var column = (int)label.alignment % 3;
        // Text is drawn upright: its size follows the node's vertical scale into the window.
        var pixelSize = fontSize * new Vector2(m.M21, m.M22).Length();
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Text.Length == 0) continue;
            var x = column switch { 0 => min.X, 1 => min.X + (size.X - line.Width) / 2, _ => min.X + size.X - line.Width };
            var glyphTop = top - i * lineHeight - (lineHeight - fontSize) / 2;
            g.DrawText(line.Text, Vector2.Transform(new Vector2(x, glyphTop), m), pixelSize, color);
        }
    }
}
