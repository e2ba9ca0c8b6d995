using System.Numerics;
using Engine;
using SkiaSharp;

namespace Game.Tests.Support;

/// <summary>
/// The contrast of a text against what is drawn behind it, as a bound: the panels and pictures under the
/// text (their pixels where the text lies, with their tint and opacity, as drawn with the contrast setting
/// of the moment) over anything at all below them (a room picture may be black or white). Ratios are the
/// usual ones of relative luminance, (lighter + 0.05) / (darker + 0.05). The same bound measures a ring of
/// opaque lines against what it is laid over.
/// </summary>
internal sealed class TextContrast : IDisposable
{
    readonly Dictionary<string, SKBitmap?> pictures = new();

    public void Dispose()
    {
        foreach (var picture in pictures.Values) picture?.Dispose();
    }

    /// <summary>The worst ratio the label's text can have against its background.</summary>
    public double Ratio(TextLabel label)
    {
        var (darkest, lightest) = Behind(label);
        var text = Luminance(label.color);
        // The worst background is the one closest to the text's own luminance.
        var closest = Math.Clamp(text, darkest, lightest);
        return (Math.Max(text, closest) + 0.05) / (Math.Min(text, closest) + 0.05);
    }

    /// <summary>
    /// The darkest and lightest the background of a label can be: the images drawn before it in its window
    /// (its ancestors and what comes earlier among their children) over an unknown backdrop.
    /// </summary>
    (double Darkest, double Lightest) Behind(TextLabel label)
    {
        var layers = new List<Image>();
        var area = TextArea(label);
        for (SceneObject? node = label.SceneObject; node != null; node = node.Parent)
        {
            // The window the label is in counts as shown, whatever its state now.
            if (Drawn(node) is { } own) layers.Add(own);
            if (node.Parent is not { } parent) break;
            for (var i = 0; i < parent.ChildCount && parent.GetChild(i) != node; i++) Collect(parent.GetChild(i), layers);
        }
        return Composite(layers, label.SceneObject, area);
    }

    /// <summary>
    /// The worst ratio a ring of opaque lines in <paramref name="tones"/> can have against what lies under
    /// <paramref name="areas"/> in the tree of <paramref name="window"/>: at each point the line that stands
    /// out most counts, and the worst point of the backdrop's range is taken.
    /// </summary>
    public double RingRatio(IReadOnlyCollection<Color> tones, SceneObject window, IEnumerable<(Vector2 Min, Vector2 Max)> areas)
    {
        var root = window;
        while (root.Parent != null) root = root.Parent;
        var images = new List<Image>();
        Collect(root, images);
        double darkest = 1, lightest = 0;
        foreach (var area in areas)
        {
            var (lo, hi) = Composite(images, root, area);
            (darkest, lightest) = (Math.Min(darkest, lo), Math.Max(lightest, hi));
        }
        var lines = tones.Select(Luminance).ToList();
        double Best(double backdrop) => lines.Max(y => (Math.Max(y, backdrop) + 0.05) / (Math.Min(y, backdrop) + 0.05));
        // The worst point is an end of the range, a line's own luminance or where two lines stand out equally.
        var candidates = new List<double> { darkest, lightest };
        candidates.AddRange(lines);
        foreach (var a in lines)
            foreach (var b in lines) candidates.Add(Math.Sqrt((a + 0.05) * (b + 0.05)) - 0.05);
        return candidates.Select(y => Best(Math.Clamp(y, darkest, lightest))).Min();
    }

    /// <summary>The luminance range of <paramref name="layers"/> that cover the area, composited in drawing order over an unknown backdrop.</summary>
    (double Darkest, double Lightest) Composite(IEnumerable<Image> layers, SceneObject node, (Vector2 Min, Vector2 Max) area)
    {
        var root = node;
        while (root.Parent != null) root = root.Parent;
        var order = DrawingOrder(root);
        var drawn = layers.Where(l => l.Enabled && l.color.A > 0f && Overlaps(l, area)).OrderBy(l => order[l.SceneObject]);

        double darkest = 0, lightest = 1;
        foreach (var layer in drawn)
        {
            var (lo, hi, opacityLo, opacityHi) = Range(layer, area);
            darkest = Math.Min(lo * opacityHi + darkest * (1 - opacityHi), lo * opacityLo + darkest * (1 - opacityLo));
            lightest = Math.Max(hi * opacityHi + lightest * (1 - opacityHi), hi * opacityLo + lightest * (1 - opacityLo));
        }
        return (darkest, lightest);
    }

    static void Collect(SceneObject node, List<Image> layers)
    {
        if (!node.ActiveSelf) return;
        if (Drawn(node) is { } image) layers.Add(image);
        for (var i = 0; i < node.ChildCount; i++) Collect(node.GetChild(i), layers);
    }

    /// <summary>The node's image, unless it only shapes a mask.</summary>
    static Image? Drawn(SceneObject node) =>
        node.GetComponent<Image>() is { } image && (node.GetComponent<Mask>() is not { } mask || mask.showGraphic) ? image : null;

    static Dictionary<SceneObject, int> DrawingOrder(SceneObject root)
    {
        var order = new Dictionary<SceneObject, int>();
        void Walk(SceneObject n)
        {
            order[n] = order.Count;
            for (var i = 0; i < n.ChildCount; i++) Walk(n.GetChild(i));
        }
        Walk(root);
        return order;
    }

    /// <summary>A text filled in while playing is measured with a long line of letters in its place.</summary>
    const string Sample = "The quick brown fox jumps over the lazy dog, again and again and again and again.";
    const string ShortSample = "Pump Room";

    /// <summary>Where the label's lines are drawn, in world space.</summary>
    static (Vector2 Min, Vector2 Max) TextArea(TextLabel label)
    {
        var (min, size) = label.Rect!.LocalRect;
        var text = label.text.Length > 0 ? label.text : label.fontSize * label.lineSpacing * 2 > size.Y ? ShortSample : Sample;
        var lines = TextLayout.Create(text, label.fontSize, size.X, World.Current.Graphics!).Lines;
        var lineHeight = label.fontSize * label.lineSpacing;
        var block = Math.Min(lines.Count * lineHeight, size.Y);
        var width = Math.Min(lines.Max(l => l.Width), size.X);
        var top = label.alignment switch
        {
            TextAlignment.UpperLeft or TextAlignment.UpperCenter or TextAlignment.UpperRight => min.Y + size.Y,
            TextAlignment.MiddleLeft or TextAlignment.MiddleCenter or TextAlignment.MiddleRight => min.Y + size.Y / 2 + block / 2,
            _ => min.Y + block,
        };
        var left = ((int)label.alignment % 3) switch { 0 => min.X, 1 => min.X + (size.X - width) / 2, _ => min.X + size.X - width };
        var m = label.Transform.LocalToWorld;
        var a = Vector2.Transform(new Vector2(left, top - block), m);
        var b = Vector2.Transform(new Vector2(left + width, top), m);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    internal static (Vector2 Min, Vector2 Max) WorldRect(UiRect rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        return (min, max);
    }

    static bool Overlaps(Image image, (Vector2 Min, Vector2 Max) area)
    {
        if (image.Rect is not { } rect) return false;
        var (min, max) = WorldRect(rect);
        return min.X < area.Max.X && max.X > area.Min.X && min.Y < area.Max.Y && max.Y > area.Min.Y;
    }

    /// <summary>The luminance range and opacity range of an image where it lies under the area, as drawn.</summary>
    (double Lo, double Hi, double OpacityLo, double OpacityHi) Range(Image image, (Vector2 Min, Vector2 Max) area)
    {
        var color = image.backsText ? World.Current.Contrast.Backing(image.color) : image.color;
        if (image.sprite is not { } sprite || Picture(sprite.Texture.Name) is not { } bitmap)
        {
            var y = Luminance(color);
            return (y, y, color.A, color.A);
        }
        // The part of the picture under the area (the picture is stretched over its rectangle).
        var (min, max) = WorldRect(image.Rect!);
        var size = max - min;
        var x0 = (int)MathF.Floor(Math.Clamp((area.Min.X - min.X) / size.X, 0, 1) * (bitmap.Width - 1));
        var x1 = (int)MathF.Ceiling(Math.Clamp((area.Max.X - min.X) / size.X, 0, 1) * (bitmap.Width - 1));
        var y0 = (int)MathF.Floor(Math.Clamp((max.Y - area.Max.Y) / size.Y, 0, 1) * (bitmap.Height - 1));
        var y1 = (int)MathF.Ceiling(Math.Clamp((max.Y - area.Min.Y) / size.Y, 0, 1) * (bitmap.Height - 1));
        double lo = 1, hi = 0, opacityLo = 1, opacityHi = 0;
        for (var py = y0; py <= y1; py++)
            for (var px = x0; px <= x1; px++)
            {
                var p = bitmap.GetPixel(px, py);
                var tinted = new Color(p.Red / 255f * color.R, p.Green / 255f * color.G, p.Blue / 255f * color.B, p.Alpha / 255f * color.A);
                var y = Luminance(tinted);
                (lo, hi) = (Math.Min(lo, y), Math.Max(hi, y));
                (opacityLo, opacityHi) = (Math.Min(opacityLo, tinted.A), Math.Max(opacityHi, tinted.A));
            }
        return (lo, hi, opacityLo, opacityHi);
    }

    SKBitmap? Picture(string name)
    {
        if (pictures.TryGetValue(name, out var known)) return known;
        var file = Directory.GetFiles(World.Current.Device.ResourcesPath, name + ".png", SearchOption.AllDirectories).FirstOrDefault();
        var bitmap = file == null ? null : SKBitmap.Decode(file);
        pictures[name] = bitmap;
        return bitmap;
    }

    /// <summary>Relative luminance of a colour given in sRGB.</summary>
    internal static double Luminance(Color c)
    {
        static double Linear(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);
    }
}
